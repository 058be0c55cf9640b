using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The object templates of the voxel volumes. Template builders that bring a volume with stored frames build the
/// objects with <see cref="BuildVolume"/> and <see cref="BuildFrame"/> and set each frame's bytes before the
/// template's creation callbacks run.
/// </summary>
public static class TessadineTemplates
{
    public const string VolumePath = "Tessadine/Volume";
    public const string FramePath = "Tessadine/Frame";
    public const string ChunkPath = "Tessadine/Chunk";

    private static readonly Lazy<(Prefab Volume, Prefab Frame, Prefab Chunk)> Registered = new(static () => (
        PrefabRegistry.Register(VolumePath, static () => BuildVolume().GameObject),
        PrefabRegistry.Register(FramePath, static () => BuildFrame().GameObject),
        PrefabRegistry.Register(ChunkPath, static () => BuildChunk().GameObject)));

    /// <summary>A volume without frames, with its sized "Hitbox".</summary>
    public static Prefab VolumePrefab => Registered.Value.Volume;

    /// <summary>An empty frame with its "Chunks" child.</summary>
    public static Prefab FramePrefab => Registered.Value.Frame;

    /// <summary>A chunk with its mesh holder and renderer.</summary>
    public static Prefab ChunkPrefab => Registered.Value.Chunk;

    /// <summary>Registers the templates; once per process.</summary>
    public static void Register() => _ = Registered.Value;

    public static Volume BuildVolume(string name = "Volume")
    {
        var go = new GameObject(name);
        var volume = go.AddComponent<Volume>();
        volume.FramePrefab = FramePrefab;
        var hitbox = new GameObject(Volume.HitboxName);
        hitbox.AddComponent<BoxCollider>();
        hitbox.Transform.SetParent(go.Transform, false);
        volume.UpdateBoxCollider();
        return volume;
    }

    public static Frame BuildFrame(string name = "Frame")
    {
        var go = new GameObject(name);
        var frame = go.AddComponent<Frame>();
        frame.ChunkPrefab = ChunkPrefab;
        new GameObject(Frame.ChunksName).Transform.SetParent(go.Transform, false);
        return frame;
    }

    public static Chunk BuildChunk()
    {
        var go = new GameObject("Chunk");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        return go.AddComponent<Chunk>();
    }
}
