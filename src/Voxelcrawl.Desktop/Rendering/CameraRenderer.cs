/*
 * Turns one camera's view into raylib draw calls. Draw sets the viewport, clear and matrices,
 * SetScene loads lights, fog and outline settings into the four shader programs, and DrawOne then
 * issues each item the engine collected. SetScene must run before the items, because it also
 * decides outlineOn, which DrawOne reads. The item list and light arrays are fields reused by
 * every call, so an instance draws one camera at a time. Mesh copies come from a cache that is
 * passed in and shared with the caller.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Engine.Rendering;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;
using EngineMaterial = Voxelcrawl.Engine.Rendering.Material;
using EngineShader = Voxelcrawl.Engine.Rendering.Shader;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees into the bound target: clear, then the draw items in the engine's order, each mesh of an
/// outlined material followed by its outline shell. Counts what it drew for the frame statistics. Packed meshes draw
/// through the lattice shaders, which take the same scene and material settings.
/// </summary>
internal sealed class CameraRenderer : IDisposable
{
    private const float OutlinePixelsPerUnit = 20f;
    private const float ReferenceHeight = 720f;
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Particles without a material of their own: lit cubes that fade with their colour's alpha.</summary>
    private static readonly EngineMaterial ParticleMaterial = new(EngineShader.VoxelLit, "Particles") { Mode = SurfaceMode.Transparent };

    private readonly ShaderProgram voxel = new(ShaderSources.VoxelVertex, ShaderSources.VoxelFragment);
    private readonly ShaderProgram outline = new(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
    private readonly ShaderProgram latticeVoxel = new(ShaderSources.LatticeVoxelVertex, ShaderSources.VoxelFragment);
    private readonly ShaderProgram latticeOutline = new(ShaderSources.LatticeOutlineVertex, ShaderSources.OutlineFragment);
    /// <summary>
    /// The lattice whose coordinates each lattice program holds at present, null until its first
    /// packed mesh. The two are tracked apart because each program has uniforms of its own.
    /// </summary>
    private MeshLattice? voxelLattice;
    private MeshLattice? outlineLattice;
    private readonly ParticleBatch particles = new();
    private readonly GpuResourceCache cache;
    private readonly List<DrawItem> items = new();
    /// <summary>
    /// The lengths of these arrays are the light limits: SetScene takes at most two directional and
    /// four point lights.
    /// </summary>
    private readonly Vector3[] directionalDirections = new Vector3[2];
    private readonly Vector3[] directionalColors = new Vector3[2];
    private readonly Vector3[] pointPositions = new Vector3[4];
    private readonly Vector3[] pointColors = new Vector3[4];
    private readonly float[] pointRanges = new float[4];
    private bool outlineOn;

    public CameraRenderer(GpuResourceCache cache)
    {
        this.cache = cache;
        // This table depends only on which sides meet, not on a lattice, so setting it once serves
        // every packed mesh.
        latticeOutline.Set("outlineDirections", GpuMesh.OutlineDirectionsBySides);
    }

    /// <summary>
    /// Adds up over all cameras of a frame; the backend sets it back to zero before the first.
    /// Particles and lines count as draw calls but add no triangles here.
    /// </summary>
    public long TrianglesDrawn { get; set; }

    public int DrawCalls { get; set; }

    public void Draw(RenderSystem system, Camera camera, int targetWidth, int targetHeight)
    {
        var rect = camera.PixelRect;
        int x = (int)MathF.Round(rect.X), w = (int)MathF.Round(rect.Width), h = (int)MathF.Round(rect.Height);
        // The rect counts Y from the top while OpenGL counts from the bottom. In a target 720
        // high, a rect at Y 0 with height 360 gives y = 360, the upper half.
        int y = targetHeight - (int)MathF.Round(rect.Y) - h;
        // Leaves before any state is changed, and keeps a zero height out of the aspect division.
        if (w <= 0 || h <= 0) return;

        // This camera is only a placeholder: BeginMode3D is called for the 3D state it sets up,
        // and its matrices are replaced below, which therefore has to happen after this call.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(x, y, w, h);
        // A clear ignores the viewport but obeys the scissor, so this keeps it from wiping what
        // other cameras drew outside this rect.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(camera);
        float aspect = (float)w / h;
        Rlgl.SetMatrixProjection(camera.Orthographic
            ? RaylibSpace.Orthographic(camera.OrthographicSize, aspect, camera.NearClipPlane, camera.FarClipPlane)
            : RaylibSpace.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane));
        Rlgl.SetMatrixModelView(RaylibSpace.ViewMatrix(camera.WorldToCameraMatrix));
        SetScene(system, camera.Transform.Position, w, h);

        system.CollectDrawItems(camera, items);
        foreach (var item in items) DrawOne(item, camera.Transform.Position);
        // The last item may have been transparent and left depth writes off, which would also stop
        // the next camera's clear from resetting depth.
        Rlgl.EnableDepthMask();
        if (camera.TargetTexture is null) DebugShapeDrawer.Draw(system.DebugShapes);

        Raylib.EndMode3D();
        Rlgl.DisableScissorTest();
        // Gives the whole window back to what is drawn next, such as the overlay and the UI.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void Clear(Camera camera)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        var c = RaylibSpace.ToRaylib(camera.BackgroundColor);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        // The clear call covers colour and depth together, so a depth-only clear masks colour
        // writes and unmasks them afterwards.
        if (camera.ClearFlags == CameraClearFlags.Depth) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void SetScene(RenderSystem system, Vector3 eye, int viewportWidth, int viewportHeight)
    {
        // Lights are taken in list order: a third directional or fifth point light is passed over,
        // and a negative intensity counts as zero.
        int directional = 0, point = 0;
        foreach (var light in system.Lights)
        {
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * MathF.Max(0f, light.Intensity);
            if (light.Type == LightType.Directional && directional < directionalColors.Length)
            {
                directionalDirections[directional] = light.Transform.Forward;
                directionalColors[directional++] = color;
            }
            else if (light.Type == LightType.Point && point < pointColors.Length)
            {
                pointPositions[point] = light.Transform.Position;
                pointColors[point] = color;
                // A range of zero or less reaches the shader as 0.001.
                pointRanges[point++] = MathF.Max(light.Range, 1e-3f);
            }
        }
        var settings = system.Settings;
        // The fourth component tells the shader whether fog is on: 1 with fog, 0 without.
        var fog = settings.Fog ? new Vector4(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B, 1f) : Vector4.Zero;
        var fogRange = new Vector2(settings.FogStartDistance, settings.FogEndDistance);

        // Both programs get the scene, since only DrawOne finds out which one a mesh needs. The
        // spans stop at the light counts, so entries left from an earlier camera are not sent.
        foreach (var program in (ReadOnlySpan<ShaderProgram>)[voxel, latticeVoxel])
        {
            program.Set("ambient", new Vector3(settings.AmbientLight.R, settings.AmbientLight.G, settings.AmbientLight.B));
            program.Set("directionalCount", directional);
            program.Set("directionalDirection", directionalDirections.AsSpan(0, directional));
            program.Set("directionalColor", directionalColors.AsSpan(0, directional));
            program.Set("pointCount", point);
            program.Set("pointPosition", pointPositions.AsSpan(0, point));
            program.Set("pointColor", pointColors.AsSpan(0, point));
            program.Set("pointRange", pointRanges.AsSpan(0, point));
            program.Set("eye", eye);
            program.Set("fogColor", fog);
            program.Set("fogRange", fogRange);
        }

        // Scales the outline with the viewport height: a width of 0.1 is 2 pixels at 720 high and
        // 3 at 1080.
        float pixels = settings.OutlineWidth * OutlinePixelsPerUnit * viewportHeight / ReferenceHeight;
        var oc = settings.OutlineColor;
        foreach (var program in (ReadOnlySpan<ShaderProgram>)[outline, latticeOutline])
        {
            program.Set("outlineColor", new Vector3(oc.R, oc.G, oc.B));
            program.Set("eye", eye);
            program.Set("fogColor", fog);
            program.Set("fogRange", fogRange);
            // Clip space is 2 units across, so one pixel is 2 / size. Two pixels in a 1280 by 720
            // viewport give about (0.0031, 0.0056).
            program.Set("pixelSize", new Vector2(2f * pixels / viewportWidth, 2f * pixels / viewportHeight));
        }
        outlineOn = pixels > 0f;
    }

    private void DrawOne(DrawItem item, Vector3 eye)
    {
        // Transparent items are still depth tested but do not write depth, so they cannot hide
        // what is drawn after them.
        bool transparent = item.Queue > RenderQueue.GeometryLast;
        if (transparent) Rlgl.DisableDepthMask();
        else Rlgl.EnableDepthMask();
        switch (item.Renderer)
        {
            // A mesh renderer lacking a mesh or a material matches no case and draws nothing.
            case MeshRenderer mesh when mesh.Mesh is { } m && item.Material is { } material:
                var gpu = cache.Get(m);
                var shaded = gpu.IsPacked ? Packed(latticeVoxel, ref voxelLattice, gpu) : voxel;
                ApplyMaterial(shaded, material, transparent);
                var model = RaylibSpace.Model(mesh.Transform.LocalToWorldMatrix);
                foreach (var part in gpu.Parts) Raylib.DrawMesh(part, shaded.Material, model);
                TrianglesDrawn += gpu.TriangleCount;
                DrawCalls += gpu.Parts.Count;
                if (!transparent && material.Outlined && outlineOn)
                {
                    // The shell shows its inside only, so it never covers the mesh it surrounds.
                    Rlgl.SetCullFace(CullFront);
                    var shell = gpu.IsPacked ? Packed(latticeOutline, ref outlineLattice, gpu) : outline;
                    foreach (var part in gpu.Parts) Raylib.DrawMesh(part, shell.Material, model);
                    // Later items expect back faces to be culled, so the shell's setting must not
                    // outlast it.
                    Rlgl.SetCullFace(CullBack);
                    TrianglesDrawn += gpu.TriangleCount;
                    DrawCalls += gpu.Parts.Count;
                }
                break;
            case ParticleSystem system:
                // Settings go into the program before the batch draws with it. Particles use the
                // plain voxel program, never the lattice one.
                ApplyMaterial(voxel, item.Material ?? ParticleMaterial, transparent);
                particles.Draw(system, voxel);
                DrawCalls++;
                break;
            case LineRenderer line:
                // Without a material the tint is white, which leaves the line's own colours
                // unchanged.
                LineBatch.Draw(line, eye, item.Material?.Color ?? EngineColor.White);
                DrawCalls++;
                break;
        }
    }

    /// <summary>A lattice program with the packed mesh's coordinates set, unless the last mesh it drew had the same lattice.</summary>
    private static ShaderProgram Packed(ShaderProgram program, ref MeshLattice? current, GpuMesh gpu)
    {
        // Compares by reference, so an equal lattice in another object is sent again. The field
        // passed as current must be the one that belongs to this program, or a mesh would be drawn
        // with another lattice's coordinates.
        if (!ReferenceEquals(current, gpu.Lattice))
        {
            program.Set("latticeCoordinates", gpu.LatticeTable);
            current = gpu.Lattice;
        }
        return program;
    }

    /// <summary>
    /// Programs are shared between items, so this sets every material value on each draw rather
    /// than relying on what the last item left.
    /// </summary>
    private static void ApplyMaterial(ShaderProgram program, EngineMaterial material, bool transparent)
    {
        var color = material.GetColor(EngineMaterial.ColorProperty) * material.GetColor(EngineMaterial.TintProperty);
        var add = material.GetColor(EngineMaterial.AddColorProperty);
        program.Set("baseColor", RaylibSpace.ToVector(color));
        program.Set("addColor", new Vector3(add.R, add.G, add.B));
        program.Set("lit", material.Shader == EngineShader.VoxelLit ? 1 : 0);
        // A cutout material keeps its own cutoff in any queue. Otherwise transparent items get
        // 0.004, just above 1/255, and opaque ones -1, which lies below every alpha.
        program.Set("cutoff", material.Mode == SurfaceMode.Cutout ? material.GetFloat(EngineMaterial.CutoffProperty) : transparent ? 0.004f : -1f);
    }

    /// <summary>
    /// The cache is left alone because the backend that made it disposes it.
    /// </summary>
    public void Dispose()
    {
        voxel.Dispose();
        outline.Dispose();
        latticeVoxel.Dispose();
        latticeOutline.Dispose();
        particles.Dispose();
    }
}
