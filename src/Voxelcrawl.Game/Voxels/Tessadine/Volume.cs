using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// One voxel model: a box of cells in one or more frames (child objects, exactly one of them active), each cut into
/// chunks that carry the meshes. The cell operations here act on the current frame.
/// </summary>
public sealed partial class Volume : Behaviour
{
    public const string HitboxName = "Hitbox";

    public Prefab? FramePrefab;
    public int XChunkSize = 16;
    public int YChunkSize = 16;
    public int ZChunkSize = 16;
    public int XSize = 32;
    public int YSize = 32;
    public int ZSize = 32;
    public float VoxelSize = 0.1f;
    public float OverlapAmount;

    /// <summary>The model's local point that sits on the volume's origin: frames and "Hitbox" are placed at −Pivot.</summary>
    public Vector3 Pivot;

    public int CurrentFrame;
    public List<Frame> Frames = new();
    public BoxCollider? Hitbox;
    public MeshingMode MeshingMode = MeshingMode.Greedy;
    public MeshingMode MeshColliderMeshingMode = MeshingMode.Greedy;

    /// <summary>When set, a chunk's collider does not follow its drawn mesh.</summary>
    public bool GenerateMeshColliderSeparately;

    public Material? Material;
    public bool CollisionTrigger;
    public CollisionMode CollisionMode = CollisionMode.None;
    public float SelfShadingIntensity = 0.2f;
    public int ChunkLayer;

    /// <summary>Authoring colours; entry 0 fills <see cref="Frame.GenerateBasic"/>.</summary>
    public Color[] PaletteColors = new Color[25];

    /// <summary>Meshes exist only while the game runs: a frame builds all of them when it is created.</summary>
    public bool RuntimOnlyMesh;

    /// <summary>
    /// Builds chunk meshes in place of the meshing modes' own meshers when set (tests count and hold builds through
    /// it); read on the main thread when a build is requested.
    /// </summary>
    internal ChunkMesher? Mesher;

    protected override void Awake()
    {
        Hitbox = Transform.Find(HitboxName)?.GameObject.GetComponent<BoxCollider>();
        // Showing every frame once in turn lets each frame's own creation step run; with two or more frames the
        // round ends on the current one.
        int current = CurrentFrame;
        for (int n = NumFrames(); n > 0; n--) NextFrame();
        CurrentFrame = current;
    }

    // Frames --------------------------------------------------------------------------

    public int NumFrames() => Frames.Count;

    /// <summary>The current frame, or none when the index is outside the list.</summary>
    public Frame? GetCurrentFrame() => CurrentFrame >= 0 && CurrentFrame < Frames.Count ? Frames[CurrentFrame] : null;

    public void SetFrame(int index)
    {
        if (index < 0 || index >= NumFrames()) return;
        CurrentFrame = index;
        ChangeFrame();
    }

    public void NextFrame()
    {
        if (NumFrames() < 2) return;
        CurrentFrame = CurrentFrame + 1 >= NumFrames() ? 0 : CurrentFrame + 1;
        ChangeFrame();
    }

    public void PrevFrame()
    {
        if (NumFrames() < 2) return;
        CurrentFrame = CurrentFrame - 1 < 0 ? NumFrames() - 1 : CurrentFrame - 1;
        ChangeFrame();
    }

    /// <summary>Deactivates every frame object, then activates the current one.</summary>
    public void ChangeFrame()
    {
        foreach (var frame in Frames) frame.GameObject.SetActive(false);
        GetCurrentFrame()?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Inserts a new frame at <paramref name="index"/> and makes it current: an empty one on a volume without
    /// frames, else a copy of the current frame.
    /// </summary>
    public void AddFrame(int index)
    {
        var prefab = FramePrefab ?? throw new InvalidOperationException($"{GameObject.Name} has no frame template.");
        var go = Instantiate(prefab);
        var frame = go.GetComponent<Frame>() ?? throw new InvalidOperationException($"The frame template {prefab.Name} carries no frame.");
        frame.XSize = XSize;
        frame.YSize = YSize;
        frame.ZSize = ZSize;
        go.Name = "Frame";
        go.Layer = GameObject.Layer;
        go.Transform.SetParent(Transform);
        go.Transform.LocalPosition = -Pivot;
        go.Transform.Rotation = Transform.Rotation;
        go.Transform.LocalScale = Transform.LocalScale;
        if (GetCurrentFrame() is { } current) frame.GenerateNewFrame(current);
        else frame.GenerateNewFrame();
        Frames.Insert(index, frame);
        SetFrame(index);
        UpdateFrameNames();
    }

    /// <summary>Removes the current frame; the last frame of a volume stays.</summary>
    public void DeleteFrame()
    {
        if (NumFrames() < 2) return;
        DestroyImmediate(Frames[CurrentFrame].GameObject);
        Frames.RemoveAt(CurrentFrame);
        if (CurrentFrame >= NumFrames()) CurrentFrame = NumFrames() - 1;
        SetFrame(CurrentFrame);
        UpdateFrameNames();
    }

    /// <summary>Swaps the current frame with the next one; which frame object is shown does not change.</summary>
    public void MoveFrameRight()
    {
        if (CurrentFrame >= NumFrames() - 1) return;
        (Frames[CurrentFrame], Frames[CurrentFrame + 1]) = (Frames[CurrentFrame + 1], Frames[CurrentFrame]);
        CurrentFrame++;
        UpdateFrameNames();
    }

    public void MoveFrameLeft()
    {
        if (CurrentFrame <= 0 || CurrentFrame >= NumFrames()) return;
        (Frames[CurrentFrame], Frames[CurrentFrame - 1]) = (Frames[CurrentFrame - 1], Frames[CurrentFrame]);
        CurrentFrame--;
        UpdateFrameNames();
    }

    public void UpdateFrameNames()
    {
        for (int i = 0; i < Frames.Count; i++) Frames[i].GameObject.Name = string.Create(CultureInfo.InvariantCulture, $"Frame {i + 1}");
    }

    // Cells of the current frame -------------------------------------------------------

    public Voxel? GetVoxelAtWorldPosition(Vector3 world) => Current.GetVoxelAtWorldPosition(world);

    public Voxel? GetVoxelAtArrayPosition(int x, int y, int z) => Current.GetVoxelAtArrayPosition(x, y, z);

    public Vector3 SetVoxelAtWorldPosition(Vector3 world, Voxel voxel) => Current.SetVoxelAtWorldPosition(world, voxel);

    public Vector3 SetVoxelStateAtWorldPosition(Vector3 world, VoxelState state) => Current.SetVoxelStateAtWorldPosition(world, state);

    public void SetVoxelAtArrayPosition(int x, int y, int z, Voxel voxel) => Current.SetVoxelAtArrayPosition(x, y, z, voxel);

    public void SetVoxelAtArrayPosition(TessadinePoint cell, Voxel voxel) => Current.SetVoxelAtArrayPosition(cell, voxel);

    public void SetVoxelStateAtArrayPosition(int x, int y, int z, VoxelState state) => Current.SetVoxelStateAtArrayPosition(x, y, z, state);

    public void SetVoxelStateAtArrayPosition(TessadinePoint cell, VoxelState state) => Current.SetVoxelStateAtArrayPosition(cell, state);

    public Vector3 GetVoxelPosition(Vector3 world) => Current.GetVoxelPosition(world);

    public TessadinePoint GetVoxelArrayPosition(Vector3 world) => Current.GetVoxelArrayPosition(world);

    public Vector3 GetVoxelWorldPosition(int x, int y, int z) => Current.GetVoxelWorldPosition(x, y, z);

    public void UpdateChunks(bool immediate) => Current.UpdateChunks(immediate);

    public void UpdateAllChunks() => Current.UpdateAllChunks();

    public void UpdateAllChunksNextFrame() => Current.UpdateAllChunksNextFrame();

    private Frame Current => GetCurrentFrame() ?? throw new InvalidOperationException($"{GameObject.Name} has no frame {CurrentFrame}.");

    // Whole volume --------------------------------------------------------------------

    public void CreateChunks()
    {
        foreach (var frame in Frames)
        {
            if (frame != null) frame.CreateChunks();
        }
        UpdateBoxCollider();
    }

    public void UpdatePivot()
    {
        foreach (var frame in Frames) frame.Transform.LocalPosition = -Pivot;
        UpdateBoxCollider();
    }

    /// <summary>Sizes the "Hitbox" child's box to the volume and places it at −Pivot; a volume without one is left alone.</summary>
    public void UpdateBoxCollider()
    {
        var child = Transform.Find(HitboxName);
        if (child == null) return;
        Hitbox = child.GameObject.GetComponent<BoxCollider>();
        if (Hitbox != null)
        {
            var size = new Vector3(XSize, YSize, ZSize) * VoxelSize;
            Hitbox.Size = size;
            Hitbox.Center = size * 0.5f;
        }
        child.LocalPosition = -Pivot;
    }

    /// <summary>A new first frame filled by <see cref="Frame.GenerateBasic"/>.</summary>
    public void GenerateBasic(FillMode mode)
    {
        AddFrame(0);
        Frames[0].GenerateBasic(mode);
        UpdateBoxCollider();
    }

    public void ScrollX(int amount, bool allFrames) => ForFrames(allFrames, f => f.ScrollX(amount));

    public void ScrollY(int amount, bool allFrames) => ForFrames(allFrames, f => f.ScrollY(amount));

    public void ScrollZ(int amount, bool allFrames) => ForFrames(allFrames, f => f.ScrollZ(amount));

    public void Rebuild() => Frames.ForEach(static f => f.Rebuild());

    public void SaveForSerialize() => Frames.ForEach(static f => f.SaveForSerialize());

    public void ChangeCollisionMode(CollisionMode mode)
    {
        CollisionMode = mode;
        Frames.ForEach(static f => f.GenerateMeshColliders());
    }

    private void ForFrames(bool allFrames, Action<Frame> action)
    {
        if (allFrames) Frames.ForEach(action);
        else action(Current);
    }
}
