using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// Starts the game's data, then stands every model in its cell of the gallery, turned a little to show a side and
/// its top, under an orthographic camera at a fixed scale, with a label under each and a title over each section.
/// <see cref="IsReady"/> turns true once everything is meshed; <see cref="Size"/> is then the picture's size in pixels.
/// </summary>
internal sealed class ModelGallery : Behaviour
{
    public const float PixelsPerUnit = 50f;
    public const float Margin = 0.6f;
    public const float TitleHeight = 1.1f;
    public const float OutlinePixels = 2f;
    public static readonly Color Background = new(0.74f, 0.79f, 0.86f);
    private static readonly Color LabelColor = new(0.10f, 0.11f, 0.16f);
    private static readonly Color MissingColor = new(0.80f, 0.10f, 0.12f);

    /// <summary>Turned to show the left side, and tipped to show the top, as a player's camera above the stage sees them.</summary>
    private static readonly Quaternion Turn = Quaternion.Concatenate(QuaternionUtil.Euler(0f, 28f, 0f), QuaternionUtil.Euler(14f, 0f, 0f));

    private readonly List<(string Text, Vector2 At, float Size, Color Color)> labels = new();
    private readonly List<string> missing = new();
    private FontSet? fonts;
    private Camera? view;

    public bool IsReady { get; private set; }

    public Vector2 Size { get; private set; }

    /// <summary>Why the gallery could not be built, if it could not.</summary>
    public string? Failure { get; private set; }

    /// <summary>The models the tables name that could not be shown; their labels are red.</summary>
    public IReadOnlyList<string> Missing => missing;

    protected override void Start() => StartCoroutine(Build());

    private IEnumerator Build()
    {
        var hub = LocalPlayer.Instance;
        var init = hub.StartCoroutine(hub.Cor_InitGame())!;
        while (!init.IsDone) yield return null;
        if (!hub.isInit)
        {
            Failure = "The game's data did not load: " + hub.InitError?.Message;
            yield break;
        }
        fonts = FontSet.ForContent(EngineContext.Current.Content);
        Light();
        float top = Margin;
        foreach (var section in GalleryLayout.Sections(LocalPlayer.TableManager))
        {
            labels.Add((section.Title, Pixels(Margin, top + 0.15f), 24f, LabelColor));
            top += TitleHeight;
            foreach (var row in section.Rows)
            {
                for (int column = 0; column < row.Count; column++) Place(row[column], Margin + column * GalleryCell.Width, top, section.CellHeight);
                top += section.CellHeight;
            }
        }
        Size = new Vector2(2f * Margin + GalleryLayout.Columns * GalleryCell.Width, top + Margin) * PixelsPerUnit;
        view = Camera();
        yield return null;
        IsReady = true;
    }

    private void Place(GalleryCell cell, float left, float top, float height)
    {
        float bottom = top + height - GalleryCell.LabelHeight;
        // The turn tips the toes down in the picture; lift the feet clear of the label.
        float floor = bottom - 0.3f;
        // The camera looks back along −Z, so the picture's right is world −X.
        var foot = new Vector3(-(left + GalleryCell.Width * 0.5f), -floor, 0f);
        GameObject? shown = cell.What switch
        {
            GalleryCell.Kind.Figure => DefaultModelTemplate.BuildWithModel(cell.Path)?.GameObject,
            GalleryCell.Kind.Weapon => Instantiate(cell.Path),
            GalleryCell.Kind.Held => Armed(cell),
            _ => Dressed(cell),
        };
        float width = fonts!.MeasureWidth(cell.Label, 15f) / PixelsPerUnit;
        labels.Add((cell.Label, Pixels(left + (GalleryCell.Width - width) * 0.5f, bottom + 0.08f), 15f, shown is null ? MissingColor : LabelColor));
        if (shown is null)
        {
            missing.Add(cell.Path);
            return;
        }
        if (cell.What == GalleryCell.Kind.Weapon) foot.Y += WeaponModelTemplate.Shape.PivotCell.Y * ModelVolumeShape.VoxelSize;
        shown.Transform.Position = foot;
        // A back piece is seen from behind, where it is.
        shown.Transform.Rotation = cell.Socket == AccType.Body ? Quaternion.Concatenate(QuaternionUtil.Euler(0f, 180f, 0f), Turn) : Turn;
    }

    private GameObject? Dressed(GalleryCell cell)
    {
        var body = DefaultModelTemplate.BuildWithModel(LocalPlayer.TableManager.unitData.GetAllTable()[0].modelPath);
        var costume = Instantiate(cell.Path);
        if (body is null || costume is null)
        {
            if (body is not null) EngineObject.Destroy(body.GameObject);
            return null;
        }
        costume.Transform.SetParent(body.accPivot[(int)cell.Socket]!, false);
        return body.GameObject;
    }

    /// <summary>The first hero holding a weapon as the actors do: in the weapon socket, turned by Euler (0, −90, −90).</summary>
    private GameObject? Armed(GalleryCell cell)
    {
        var body = DefaultModelTemplate.BuildWithModel(LocalPlayer.TableManager.unitData.GetAllTable()[0].modelPath);
        var weapon = Instantiate(cell.Path);
        if (body is null || weapon is null)
        {
            if (body is not null) EngineObject.Destroy(body.GameObject);
            return null;
        }
        weapon.Transform.SetParent(body.weaponPivotTr!, false);
        weapon.Transform.LocalRotation = QuaternionUtil.Euler(0f, -90f, -90f);
        body.parts[(int)EPartsType.RightArm].Transform.LocalRotation = QuaternionUtil.Euler(cell.ArmPitch, 0f, 0f);
        return body.GameObject;
    }

    private static GameObject? Instantiate(string path) =>
        Resources.Load<Prefab>(path) is { } prefab ? EngineObject.Instantiate(prefab) : null;

    private static void Light()
    {
        var render = RenderSystem.Current;
        render.Settings.AmbientLight = new Color(0.50f, 0.53f, 0.62f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(42f, 160f, 0f);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.8f;
    }

    private Camera Camera()
    {
        var camera = new GameObject("Gallery Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = Background;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 200f;
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        return camera;
    }

    /// <summary>Keeps the camera on the gallery's top left whatever the window's size, and draws the labels.</summary>
    protected override void LateUpdate()
    {
        if (view is null || fonts is null) return;
        float w = Screen.Width / PixelsPerUnit, h = Screen.Height / PixelsPerUnit;
        // The outline's width grows with the screen's height; keep it at the few pixels a phone shows.
        RenderSystem.Current.Settings.OutlineMaterial.SetFloat(Material.OutlineWidthProperty, OutlinePixels * 720f / (20f * Screen.Height));
        view.OrthographicSize = h * 0.5f;
        view.Transform.Position = new Vector3(-w * 0.5f, -h * 0.5f, 50f);
        var overlay = RenderSystem.Current.Overlay;
        foreach (var (text, at, size, color) in labels) overlay.DrawText(TextRun.Create(fonts, text, size, at, color));
    }

    private static Vector2 Pixels(float x, float y) => new Vector2(x, y) * PixelsPerUnit;
}
