/*
 * Draws the island with Raylib, building and uploading its mesh on the first Draw and reusing the
 * model until Dispose. Draw and Dispose need the window's graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Engine.Scenes;
using EngineColor32 = Voxelcrawl.Engine.Mathematics.Color32;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>Uploads the sandbox island once and draws it from the orbiting camera.</summary>
internal sealed class TestSceneRenderer : IDisposable
{
    private Model model;
    private bool loaded;

    public unsafe void Draw(EngineContext context)
    {
        if (!loaded) Load();
        var orbit = EngineObject.FindObjectOfType<OrbitClock>();
        // Without a clock in the scene the view rests at 35 degrees, the clock's own starting
        // angle.
        float angle = (orbit?.Angle ?? 35f) * MathF.PI / 180f;
        var centre = new Vector3(TestIslandMesh.Size / 2f, 4f, TestIslandMesh.Size / 2f);
        var camera = new Camera3D
        {
            Position = centre + new Vector3(MathF.Cos(angle) * 30f, 20f, MathF.Sin(angle) * 30f),
            Target = centre,
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(camera);
        Raylib.DrawModel(model, Vector3.Zero, 1f, Color.White);
        Raylib.EndMode3D();
    }

    private unsafe void Load()
    {
        var (positions, colors) = TestIslandMesh.Build();
        // Vertices are unindexed, so every three positions form one triangle.
        var mesh = new Mesh(positions.Count, positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        var vertices = mesh.VerticesAs<Vector3>();
        var meshColors = mesh.ColorsAs<Color>();
        for (int i = 0; i < positions.Count; i++)
        {
            vertices[i] = positions[i];
            EngineColor32 c = colors[i];
            meshColors[i] = new Color(c.R, c.G, c.B, c.A);
        }
        // The buffers must be filled before this call, which copies them to the graphics card as
        // static data.
        Raylib.UploadMesh(ref mesh, false);
        model = Raylib.LoadModelFromMesh(mesh);
        loaded = true;
    }

    public void Dispose()
    {
        // Unloading the model also frees its mesh. Clearing the flag makes a second Dispose do
        // nothing.
        if (loaded) Raylib.UnloadModel(model);
        loaded = false;
    }
}
