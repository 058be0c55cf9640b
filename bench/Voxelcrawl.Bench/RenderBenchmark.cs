/*
 * Times real frames in a window with its own stopwatch. Run opens the window, measures the scene
 * with only a camera and a light, then meshes and adds the voxel field, times the first frame that
 * draws it, and measures again with the same camera and frame count. Every frame goes through the
 * host's Step, and the counts in the reports come from the renderer's LastFrame, so they must be
 * read before another frame is drawn.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Camera = Voxelcrawl.Engine.Rendering.Camera;
using Material = Voxelcrawl.Engine.Rendering.Material;
using Mesh = Voxelcrawl.Engine.Rendering.Mesh;
using Shader = Voxelcrawl.Engine.Rendering.Shader;

namespace Voxelcrawl.Bench;

/// <summary>
/// Uploads and draws the 64-chunk voxel field in a 1280 × 720 window with the full voxel look (lights, fog, outline),
/// and an empty frame for comparison. Reports the upload time, the mean and 95th-percentile frame time and triangles
/// per second. Run under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Voxelcrawl.Bench -- render</c>.
/// </summary>
internal static class RenderBenchmark
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Has to come before InitWindow, because multisampling is chosen when the window is
        // created.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Voxelcrawl render benchmark");
        // Zero lifts raylib's frame cap, which would otherwise add waiting to the times.
        Raylib.SetTargetFPS(0);
        try
        {
            using var renderer = new RaylibRenderBackend(activeAntiAliasing: 4);
            // Declared after the renderer, so it is disposed first; both are gone before the
            // finally block closes the window and its graphics context.
            using var host = new GameHost(new HostOptions { Renderer = renderer });
            AddCamera();
            var empty = Measure(host, renderer, frames);
            Report("empty frame", empty);

            var build = Stopwatch.StartNew();
            var meshes = VoxelField.Build();
            build.Stop();
            AddField(meshes);
            // Covers one whole frame, so the figure holds drawing as well as uploading; meshing
            // was timed on its own above.
            var upload = Stopwatch.StartNew();
            host.Step();
            upload.Stop();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"64 chunks: {meshes.Sum(m => m.TriangleCount):N0} triangles, {meshes.Sum(m => m.VertexCount):N0} vertices; meshed in {build.Elapsed.TotalMilliseconds:0.0} ms on worker threads; first frame with the upload {upload.Elapsed.TotalMilliseconds:0.0} ms ({renderer.LastFrame.Uploads} uploads)"));
            Report("64-chunk field", Measure(host, renderer, frames));
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void AddCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 400f;
        camera.Transform.Position = new Vector3(-20f, 45f, -20f);
        camera.Transform.LookAt(new Vector3(64f, 0f, 64f));
        new GameObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(0.4f, -1f, 0.3f);
        var settings = RenderSystem.Current.Settings;
        // The camera stands about 127 units from the point it looks at, between the two fog
        // distances, so the fog shows on the field.
        settings.Fog = true;
        settings.FogStartDistance = 80f;
        settings.FogEndDistance = 220f;
    }

    private static void AddField(Mesh[] meshes)
    {
        var material = new Material(Shader.VoxelLit, "Voxel");
        for (int i = 0; i < meshes.Length; i++)
        {
            var go = new GameObject(meshes[i].Name);
            // Lays the meshes out row by row: with 8 chunks to a side, mesh 10 goes to column 2 of
            // row 1.
            go.Transform.Position = new Vector3(i % VoxelField.ChunksPerSide, 0f, i / VoxelField.ChunksPerSide) * VoxelField.ChunkSize;
            go.AddComponent<MeshFilter>().SharedMesh = meshes[i];
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
    }

    /// <summary>
    /// Needs at least one frame, as it averages the times and indexes into them.
    /// </summary>
    private static (double MeanMs, double P95Ms, long Triangles, int DrawCalls) Measure(GameHost host, RaylibRenderBackend renderer, int frames)
    {
        // Ten untimed frames let one-off work finish before the clock starts.
        host.Step(10);
        var times = new double[frames];
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // With 300 sorted times the index is 285, leaving 14 slower frames above it. Triangles and
        // draw calls are those of the last frame alone, which stands for the rest because the
        // scene does not change.
        return (times.Average(), times[(int)(frames * 0.95)], renderer.LastFrame.Triangles, renderer.LastFrame.DrawCalls);
    }

    private static void Report(string what, (double MeanMs, double P95Ms, long Triangles, int DrawCalls) r)
    {
        // For example, 500,000 triangles at a mean of 2 ms give 250 million a second; a zero mean
        // reports 0 instead of dividing by it.
        double perSecond = r.MeanMs > 0 ? r.Triangles / (r.MeanMs / 1000.0) : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {r.MeanMs:0.00} ms mean, {r.P95Ms:0.00} ms p95 per frame; {r.Triangles:N0} triangles in {r.DrawCalls} draw calls; {perSecond / 1e6:0.0} M triangles/s"));
    }
}
