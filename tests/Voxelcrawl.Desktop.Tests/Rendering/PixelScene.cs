/*
 * Builds the small scene that the pixel tests sample, with its colours and rectangles exposed as
 * constants to compare against. Build needs a live host, since it writes to the current render
 * system, and returns the main camera so that callers can project world points. A second camera
 * films a far-off box into a texture, and the overlay behaviour draws that texture and the bar in
 * each frame. AddBox and Box also serve other tests that need a simple lit shape.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Desktop.Tests.Rendering;

/// <summary>
/// A scene whose pixels are known: a lit red box in the middle, a blue box to its right (+X), sky elsewhere, a bar
/// across the top, and a picture-in-picture of a texture camera filming a green box against magenta.
/// </summary>
internal static class PixelScene
{
    public static readonly Color Sky = new(0.56f, 0.77f, 0.93f);
    public static readonly Color Bar = new(0.10f, 0.12f, 0.18f);
    public static readonly Color InsetBackground = new(0.80f, 0.20f, 0.80f);
    /// <summary>
    /// As wide as the window and 24 pixels high, so samples near either end of the top rows must
    /// show it.
    /// </summary>
    public static readonly Rect BarRect = new(0, 0, WindowFixture.Width, 24);
    /// <summary>
    /// The same 64 x 64 as the render texture, so the picture is shown without scaling.
    /// </summary>
    public static readonly Rect InsetRect = new(16, 280, 64, 64);

    public static Camera Build()
    {
        RenderSystem.Current.Settings.OutlineMaterial.SetFloat(Material.OutlineWidthProperty, 0.3f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Sky;
        camera.Transform.Position = new Vector3(0f, 3f, -12f);
        camera.Transform.LookAt(Vector3.Zero);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Forward = new Vector3(0.4f, -0.8f, 0.45f);

        // One material is shared by the boxes on purpose: a test changes a single renderer's own
        // material and expects the other box to stay as it was.
        var voxel = new Material(Shader.VoxelLit);
        AddBox("Red box", Vector3.Zero, 3f, new Color32(200, 60, 50), voxel);
        AddBox("Blue box", new Vector3(5f, 0f, 0f), 1f, new Color32(40, 70, 220), voxel);
        // Far outside the main camera's view, so it can only reach the window through the inset.
        AddBox("Green box", new Vector3(100f, 0f, 0f), 2f, new Color32(40, 200, 60), voxel);

        var inset = new RenderTexture(64, 64);
        var insetCamera = new GameObject("Inset Camera").AddComponent<Camera>();
        insetCamera.TargetTexture = inset;
        insetCamera.BackgroundColor = InsetBackground;
        insetCamera.FieldOfView = 30f;
        // From 12 away, the box's front face fills about a third of the 30 degree view, which
        // leaves the corners of the inset plain background.
        insetCamera.Transform.Position = new Vector3(100f, 0f, -12f);
        insetCamera.Transform.LookAt(new Vector3(100f, 0f, 0f));

        new GameObject("Overlay").AddComponent<OverlayFiller>().Inset = inset;
        return camera;
    }

    public static void AddBox(string name, Vector3 centre, float size, Color32 color, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<MeshFilter>().SharedMesh = Box(size, color);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>A box around the origin: four vertices per face, clockwise seen from outside.</summary>
    public static Mesh Box(float size, Color32 color)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Any axis at right angles to the normal will do; the Y faces need X because Y is
            // their own normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // With w = n x u, u x w gives n back, so the corner order below winds alike on all six
            // faces.
            var w = Vector3.Cross(n, u);
            int first = positions.Count;
            // Corners are not shared between faces, because each face needs its own flat normal.
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                // For size 3 and normal +X, u is +Y and w is +Z, so the first corner is (1, -1,
                // -1) * 1.5 = (1.5, -1.5, -1.5).
                positions.Add((n + u * a + w * b) * size * 0.5f);
                normals.Add(n);
            }
            // Two triangles share the diagonal from the first corner; the second face gives 4, 5,
            // 6 and 4, 6, 7.
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh("Box") { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Colors32 = Enumerable.Repeat(color, positions.Count).ToArray();
        mesh.Triangles = indices.ToArray();
        return mesh;
    }

    private sealed class OverlayFiller : Behaviour
    {
        public RenderTexture? Inset { get; set; }

        /// <summary>
        /// Draws in every frame rather than once, so the bar and the inset are present in whichever
        /// frame is captured.
        /// </summary>
        protected override void LateUpdate()
        {
            var overlay = RenderSystem.Current.Overlay;
            overlay.FillRect(BarRect, Bar);
            // Inset is assigned only after the component has been added, so it may still be null.
            if (Inset is not null) overlay.DrawTexture(Inset, InsetRect, Color.White);
        }
    }
}
