using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Engine.Rendering;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;
using EngineMaterial = Voxelcrawl.Engine.Rendering.Material;
using EngineShader = Voxelcrawl.Engine.Rendering.Shader;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees into the bound target: clear, then the draw items in the engine's order, each mesh of an
/// outlined material followed by its outline shell. Counts what it drew for the frame statistics.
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
    private readonly ParticleBatch particles = new();
    private readonly GpuResourceCache cache;
    private readonly List<DrawItem> items = new();
    private readonly Vector3[] directionalDirections = new Vector3[2];
    private readonly Vector3[] directionalColors = new Vector3[2];
    private readonly Vector3[] pointPositions = new Vector3[4];
    private readonly Vector3[] pointColors = new Vector3[4];
    private readonly float[] pointRanges = new float[4];
    private bool outlineOn;

    public CameraRenderer(GpuResourceCache cache) => this.cache = cache;

    public long TrianglesDrawn { get; set; }

    public int DrawCalls { get; set; }

    public void Draw(RenderSystem system, Camera camera, int targetWidth, int targetHeight)
    {
        var rect = camera.PixelRect;
        int x = (int)MathF.Round(rect.X), w = (int)MathF.Round(rect.Width), h = (int)MathF.Round(rect.Height);
        int y = targetHeight - (int)MathF.Round(rect.Y) - h;
        if (w <= 0 || h <= 0) return;

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(x, y, w, h);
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
        Rlgl.EnableDepthMask();
        if (camera.TargetTexture is null) DebugShapeDrawer.Draw(system.DebugShapes);

        Raylib.EndMode3D();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void Clear(Camera camera)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        var c = RaylibSpace.ToRaylib(camera.BackgroundColor);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        if (camera.ClearFlags == CameraClearFlags.Depth) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void SetScene(RenderSystem system, Vector3 eye, int viewportWidth, int viewportHeight)
    {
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
                pointRanges[point++] = MathF.Max(light.Range, 1e-3f);
            }
        }
        var settings = system.Settings;
        var fog = settings.Fog ? new Vector4(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B, 1f) : Vector4.Zero;
        var fogRange = new Vector2(settings.FogStartDistance, settings.FogEndDistance);

        voxel.Set("ambient", new Vector3(settings.AmbientLight.R, settings.AmbientLight.G, settings.AmbientLight.B));
        voxel.Set("directionalCount", directional);
        voxel.Set("directionalDirection", directionalDirections.AsSpan(0, directional));
        voxel.Set("directionalColor", directionalColors.AsSpan(0, directional));
        voxel.Set("pointCount", point);
        voxel.Set("pointPosition", pointPositions.AsSpan(0, point));
        voxel.Set("pointColor", pointColors.AsSpan(0, point));
        voxel.Set("pointRange", pointRanges.AsSpan(0, point));
        voxel.Set("eye", eye);
        voxel.Set("fogColor", fog);
        voxel.Set("fogRange", fogRange);

        float pixels = settings.OutlineWidth * OutlinePixelsPerUnit * viewportHeight / ReferenceHeight;
        var oc = settings.OutlineColor;
        outline.Set("outlineColor", new Vector3(oc.R, oc.G, oc.B));
        outline.Set("eye", eye);
        outline.Set("fogColor", fog);
        outline.Set("fogRange", fogRange);
        outline.Set("pixelSize", new Vector2(2f * pixels / viewportWidth, 2f * pixels / viewportHeight));
        outlineOn = pixels > 0f;
    }

    private void DrawOne(DrawItem item, Vector3 eye)
    {
        bool transparent = item.Queue > RenderQueue.GeometryLast;
        if (transparent) Rlgl.DisableDepthMask();
        else Rlgl.EnableDepthMask();
        switch (item.Renderer)
        {
            case MeshRenderer mesh when mesh.Mesh is { } m && item.Material is { } material:
                ApplyMaterial(material, transparent);
                var gpu = cache.Get(m);
                var model = RaylibSpace.Model(mesh.Transform.LocalToWorldMatrix);
                foreach (var part in gpu.Parts) Raylib.DrawMesh(part, voxel.Material, model);
                TrianglesDrawn += gpu.TriangleCount;
                DrawCalls += gpu.Parts.Count;
                if (!transparent && material.Outlined && outlineOn)
                {
                    // The shell shows its inside only, so it never covers the mesh it surrounds.
                    Rlgl.SetCullFace(CullFront);
                    foreach (var part in gpu.Parts) Raylib.DrawMesh(part, outline.Material, model);
                    Rlgl.SetCullFace(CullBack);
                    TrianglesDrawn += gpu.TriangleCount;
                    DrawCalls += gpu.Parts.Count;
                }
                break;
            case ParticleSystem system:
                ApplyMaterial(item.Material ?? ParticleMaterial, transparent);
                particles.Draw(system, voxel);
                DrawCalls++;
                break;
            case LineRenderer line:
                LineBatch.Draw(line, eye, item.Material?.Color ?? EngineColor.White);
                DrawCalls++;
                break;
        }
    }

    private void ApplyMaterial(EngineMaterial material, bool transparent)
    {
        var color = material.GetColor(EngineMaterial.ColorProperty) * material.GetColor(EngineMaterial.TintProperty);
        var add = material.GetColor(EngineMaterial.AddColorProperty);
        voxel.Set("baseColor", RaylibSpace.ToVector(color));
        voxel.Set("addColor", new Vector3(add.R, add.G, add.B));
        voxel.Set("lit", material.Shader == EngineShader.VoxelLit ? 1 : 0);
        voxel.Set("cutoff", material.Mode == SurfaceMode.Cutout ? material.GetFloat(EngineMaterial.CutoffProperty) : transparent ? 0.004f : -1f);
    }

    public void Dispose()
    {
        voxel.Dispose();
        outline.Dispose();
        particles.Dispose();
    }
}
