using Raylib_cs;
using EngineMesh = Voxelcrawl.Engine.Rendering.Mesh;
using EngineRenderTexture = Voxelcrawl.Engine.Rendering.RenderTexture;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and render textures, made on first draw and remade when a mesh changes. Engine objects
/// have no unload call of their own, so a copy that no camera used for a few seconds is released.
/// </summary>
internal sealed class GpuResourceCache : IDisposable
{
    private const long UnusedFramesBeforeRelease = 300;

    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, (RenderTexture2D Target, long LastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, EngineRenderTexture> texturesById = new();
    private readonly List<object> expired = new();
    private readonly OutlineScratch scratch = new();
    private long frame;

    public int UploadsThisFrame { get; private set; }

    public GpuMesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu) && gpu.Version != mesh.Version)
        {
            gpu.Dispose();
            gpu = null;
        }
        if (gpu is null)
        {
            gpu = new GpuMesh(mesh, scratch);
            meshes[mesh] = gpu;
            UploadsThisFrame++;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (!textures.TryGetValue(texture, out var entry))
        {
            entry.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
            texturesById[texture.Id] = texture;
        }
        textures[texture] = (entry.Target, frame);
        return entry.Target;
    }

    /// <summary>Whether the texture has been drawn into already (a UI may show one before its camera first draws).</summary>
    public bool TryGet(EngineRenderTexture texture, out RenderTexture2D target)
    {
        bool found = textures.TryGetValue(texture, out var entry);
        target = entry.Target;
        if (found) textures[texture] = (entry.Target, frame);
        return found;
    }

    /// <summary>The same by the texture's id, as a UI draw list names it.</summary>
    public bool TryGet(int textureId, out RenderTexture2D target)
    {
        target = default;
        return texturesById.TryGetValue(textureId, out var texture) && TryGet(texture, out target);
    }

    public void EndFrame()
    {
        expired.Clear();
        foreach (var (mesh, gpu) in meshes)
        {
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeRelease) expired.Add(mesh);
        }
        foreach (var (texture, entry) in textures)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease) expired.Add(texture);
        }
        foreach (var key in expired)
        {
            if (key is EngineMesh m && meshes.Remove(m, out var gpu)) gpu.Dispose();
            if (key is EngineRenderTexture t && textures.Remove(t, out var entry))
            {
                texturesById.Remove(t.Id);
                Raylib.UnloadRenderTexture(entry.Target);
            }
        }
        frame++;
        UploadsThisFrame = 0;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        foreach (var entry in textures.Values) Raylib.UnloadRenderTexture(entry.Target);
        meshes.Clear();
        textures.Clear();
        texturesById.Clear();
    }
}
