using System.Numerics;
using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>
/// A small turntable out in the world, below the review screen: one shown object (a figure or a weapon volume)
/// filmed by a camera of its own into a texture that a widget of the screen shows. Each turntable stands apart
/// from the others, far enough that no camera sees a neighbour's object.
/// </summary>
public sealed class GalleryPreview : Behaviour
{
    /// <summary>The layer of the turntables: only their cameras draw it.</summary>
    public const int PreviewLayer = 12;

    public const int TextureSize = 192;
    public const float Spacing = 100f;

    private static readonly PerGame<StrongBox<int>> Made = new(static () => new StrongBox<int>());
    private static readonly Color Backdrop = new(0.2f, 0.23f, 0.3f);

    private RenderTexture? texture;
    private Camera? camera;

    /// <summary>The object turned by a drag: the figure or the weapon volume.</summary>
    public Transform Shown { get; private set; } = null!;

    public RenderTextureHandle Texture => texture is null ? RenderTextureHandle.None : RenderTextureHandle.For(texture);

    /// <summary>Whether the camera films the turntable; a long list stops the ones scrolled out of sight.</summary>
    public bool Filming
    {
        get => camera != null && camera.Enabled;
        set
        {
            if (camera != null) camera.Enabled = value;
        }
    }

    /// <summary>A turntable with a figure that can wear a voxel model, its parts' boxes switched off.</summary>
    public static (GalleryPreview Stage, LoadByNameActor Actor) Figure(string inName)
    {
        var stage = Create(inName, new Vector3(0f, DefaultModelTemplate.PartSize * DefaultModelTemplate.PartVoxelSize * 0.5f, 0f), 7f);
        var actor = new GameObject("Figure").AddComponent<LoadByNameActor>();
        actor.Transform.SetParent(stage.Transform, false);
        actor.Init();
        stage.Place(actor.Transform);
        return (stage, actor);
    }

    /// <summary>A turntable with an empty weapon volume of the custom weapons' box.</summary>
    public static (GalleryPreview Stage, Volume Weapon) Weapon(string inName)
    {
        var shape = WeaponModelTemplate.Shape;
        var stage = Create(inName, new Vector3(0f, (shape.YSize * 0.5f - shape.PivotCell.Y) * ModelVolumeShape.VoxelSize, 0f), 12f);
        var weapon = shape.Build("Weapon", inHitbox: false);
        weapon.Transform.SetParent(stage.Transform, false);
        stage.Place(weapon.Transform);
        return (stage, weapon);
    }

    /// <summary>Turns the shown object about its own vertical axis.</summary>
    public void Turn(float inDegrees) => Shown.Rotate(new Vector3(0f, inDegrees, 0f));

    /// <summary>Shows the turntable's picture on the widget.</summary>
    public void ShowOn(UiTexture inWidget) => inWidget.Texture = Texture;

    protected override void OnDestroy()
    {
        if (texture is not null) Destroy(texture);
        texture = null;
    }

    private static GalleryPreview Create(string inName, Vector3 inCentre, float inDistance)
    {
        int slot = Made.Value.Value++;
        var root = new GameObject(inName);
        root.Transform.Position = new Vector3(slot * Spacing, -1000f, 0f);
        var stage = root.AddComponent<GalleryPreview>();
        stage.texture = new RenderTexture(TextureSize, TextureSize, inName);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform, false);
        camera.FieldOfView = 30f;
        camera.FarClipPlane = Spacing * 0.5f;
        camera.CullingMask = 1 << PreviewLayer;
        camera.BackgroundColor = Backdrop;
        camera.TargetTexture = stage.texture;
        stage.camera = camera;
        // A little above the object and in front of it (+Z is a model's front).
        camera.Transform.LocalPosition = inCentre + new Vector3(0f, inDistance * 0.25f, inDistance);
        camera.Transform.LookAt(root.Transform.Position + inCentre);
        return stage;
    }

    private void Place(Transform inShown)
    {
        Shown = inShown;
        // Chunks meshed later take their volume's chunk layer.
        foreach (var volume in inShown.GetComponentsInChildren<Volume>(includeInactive: true)) volume.ChunkLayer = PreviewLayer;
        StaticFunction.ChangeLayer(inShown.GameObject, PreviewLayer);
    }
}
