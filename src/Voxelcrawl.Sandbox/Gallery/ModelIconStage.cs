using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// Stands every model whose picture is an icon in a square cell of its own, at the gallery's angle and with the
/// game's outline, each fitted to its cell once it is meshed. The window films the cells twice, over black and over
/// white (<see cref="Background"/>), and keeps what differs as each picture's transparency (<see cref="ModelIconMatte"/>).
/// Weapons lean to the upper right, as in the flat icons; back pieces are seen from behind.
/// </summary>
internal sealed class ModelIconStage : Behaviour
{
    /// <summary>A cell's side as filmed: twice the picture's, so that edges come out smooth when it is halved.</summary>
    public const int CellPixels = 2 * ModelIconMatte.PicturePixels;

    public const int Columns = 13;
    public const float PixelsPerUnit = 50f;

    /// <summary>The outline as filmed, in pixels: about two in the halved picture, as thick as the flat icons' line at 48 pixels.</summary>
    public const float OutlinePixels = 4.5f;

    /// <summary>How much of a cell the model may fill; the rest keeps its outline and shadow clear of the badge's rim.</summary>
    private const float Fill = 0.9f;

    private const int SettleFrames = 3;

    private static readonly Quaternion Turn = Quaternion.Concatenate(QuaternionUtil.Euler(0f, 28f, 0f), QuaternionUtil.Euler(14f, 0f, 0f));

    private readonly List<(ModelIconCell Cell, GameObject Shown)> placed = new();
    private readonly List<string> missing = new();
    private Camera? view;

    public bool IsReady { get; private set; }

    /// <summary>Why the cells could not be built, if they could not.</summary>
    public string? Failure { get; private set; }

    public IReadOnlyList<string> Missing => missing;

    /// <summary>The cells in picture order, left to right and top to bottom.</summary>
    public IReadOnlyList<ModelIconCell> Cells => placed.Select(p => p.Cell).ToList();

    public Vector2 Size { get; private set; }

    /// <summary>The camera's clear colour: black for the first film, white for the second.</summary>
    public Color Background
    {
        get => view?.BackgroundColor ?? Color.Black;
        set
        {
            if (view is not null) view.BackgroundColor = value;
        }
    }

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
        Light();
        foreach (var cell in ModelIconList.Cells(LocalPlayer.TableManager))
        {
            var shown = Show(cell);
            if (shown is null) missing.Add(cell.Name + " (" + cell.Path + ")");
            else
            {
                shown.Transform.Rotation = Rotation(cell);
                placed.Add((cell, shown));
            }
        }
        int rows = (placed.Count + Columns - 1) / Columns;
        Size = new Vector2(Columns * CellPixels, Math.Max(rows, 1) * CellPixels);
        for (int frames = 0; !Meshed(); frames++)
        {
            if (frames > 600)
            {
                Failure = "The models were not meshed after 600 frames.";
                yield break;
            }
            yield return null;
        }
        for (int i = 0; i < placed.Count; i++) Fit(placed[i].Shown, i);
        view = Camera();
        for (int i = 0; i < SettleFrames; i++) yield return null;
        IsReady = true;
    }

    private static GameObject? Show(ModelIconCell cell) => cell.What switch
    {
        GalleryCell.Kind.Figure => DefaultModelTemplate.BuildWithModel(cell.Path)?.GameObject,
        _ => Resources.Load<Prefab>(cell.Path) is { } prefab ? EngineObject.Instantiate(prefab) : null,
    };

    private static Quaternion Rotation(ModelIconCell cell) => cell.What switch
    {
        GalleryCell.Kind.Weapon => Quaternion.Concatenate(Turn, QuaternionUtil.Euler(0f, 0f, 45f)),
        GalleryCell.Kind.Costume when cell.Socket == AccType.Body => Quaternion.Concatenate(QuaternionUtil.Euler(0f, 180f, 0f), Turn),
        _ => Turn,
    };

    private bool Meshed()
    {
        foreach (var (_, shown) in placed)
        {
            foreach (var chunk in shown.GetComponentsInChildren<Chunk>())
            {
                if (chunk.IsUpdated || chunk.Status != ChunkStatus.NoChange) return false;
            }
        }
        return true;
    }

    /// <summary>Scales the model about its origin so that its drawn vertices fill the cell, and centres them in it.</summary>
    private void Fit(GameObject shown, int index)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in shown.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        if (min.X > max.X)
        {
            missing.Add(shown.Name + " (nothing drawn)");
            return;
        }
        float cellUnits = CellPixels / PixelsPerUnit;
        var extent = max - min;
        float scale = Fill * cellUnits / MathF.Max(extent.X, extent.Y);
        // Pixels run right and down; the camera looks back along −Z, so world x and y run against them.
        var centre = new Vector2(-((index % Columns) + 0.5f) * cellUnits, -((index / Columns) + 0.5f) * cellUnits);
        var middle = (min + max) * 0.5f * scale;
        shown.Transform.LocalScale = new Vector3(scale);
        shown.Transform.Position = new Vector3(centre.X - middle.X, centre.Y - middle.Y, 0f);
    }

    private static void Light()
    {
        var render = RenderSystem.Current;
        render.Settings.AmbientLight = new Color(0.52f, 0.55f, 0.64f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(42f, 160f, 0f);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.8f;
    }

    private Camera Camera()
    {
        var camera = new GameObject("Model Icon Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = Color.Black;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 200f;
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        return camera;
    }

    /// <summary>Keeps the camera on the cells' top left whatever the window's size, with the outline at its filmed width.</summary>
    protected override void LateUpdate()
    {
        if (view is null) return;
        float w = Screen.Width / PixelsPerUnit, h = Screen.Height / PixelsPerUnit;
        RenderSystem.Current.Settings.OutlineMaterial.SetFloat(Material.OutlineWidthProperty, OutlinePixels * 720f / (20f * Screen.Height));
        view.OrthographicSize = h * 0.5f;
        view.Transform.Position = new Vector3(-w * 0.5f, -h * 0.5f, 50f);
    }
}
