using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

public sealed partial class Frame
{
    /// <summary>
    /// A new array in the first palette colour (value 128): every cell active, the bottom layer only, or none.
    /// The chunks are not re-meshed here.
    /// </summary>
    public void GenerateBasic(FillMode mode)
    {
        var volume = ParentVolume ?? throw new InvalidOperationException($"{GameObject.Name} is not under a volume.");
        var fill = volume.PaletteColors.Length > 0 ? ToColor32(volume.PaletteColors[0]) : default;
        var voxels = new Voxel[XSize * YSize * ZSize];
        for (int z = 0; z < ZSize; z++)
            for (int y = 0; y < YSize; y++)
                for (int x = 0; x < XSize; x++)
                {
                    bool active = mode == FillMode.AllVoxels || (mode == FillMode.BaseOnly && y == 0);
                    voxels[VoxelArray.Index(x, y, z, XSize, YSize)] = new Voxel(active ? VoxelState.Active : VoxelState.Inactive, 128, fill);
                }
        Voxels = voxels;
        SaveForSerialize();
    }

    /// <summary>An empty frame of this frame's size: every cell inactive, clear, value 128.</summary>
    public void GenerateNewFrame()
    {
        ParentVolume = Transform.Parent?.GameObject.GetComponent<Volume>();
        var voxels = new Voxel[XSize * YSize * ZSize];
        Array.Fill(voxels, new Voxel(VoxelState.Inactive, 128, default));
        Voxels = voxels;
        SaveForSerialize();
    }

    /// <summary>A copy of every cell of <paramref name="source"/> within this frame's size, meshed at once.</summary>
    public void GenerateNewFrame(Frame source)
    {
        ParentVolume = Transform.Parent?.GameObject.GetComponent<Volume>();
        var voxels = new Voxel[XSize * YSize * ZSize];
        if (source.Voxels is { } from)
        {
            var size = new TessadinePoint(XSize, YSize, ZSize);
            Helper.CopyVoxelsInBox(ref from, ref voxels, size, size, activeOnly: false);
        }
        Voxels = voxels;
        CreateChunks();
        SaveForSerialize();
    }

    public void ScrollX(int amount) => Scroll(0, amount);

    public void ScrollY(int amount) => Scroll(1, amount);

    public void ScrollZ(int amount) => Scroll(2, amount);

    /// <summary>
    /// Moves every cell by <paramref name="amount"/> along the axis with wrap-around: afterwards cell p holds what was
    /// at (p − amount) mod size. A whole turn or more moves the cells as its remainder does.
    /// </summary>
    private void Scroll(int axis, int amount)
    {
        if (Voxels is not { } voxels) return;
        int size = axis switch { 0 => XSize, 1 => YSize, _ => ZSize };
        if (size <= 0) return;
        amount %= size;
        var sizes = new TessadinePoint(XSize, YSize, ZSize);
        var saved = new Voxel[XSize * YSize * ZSize];
        if (amount > 0)
        {
            Helper.CopyVoxelsInBox(ref voxels, ref saved, Slabs(axis, 0, size - 1 - amount), Slabs(axis, 0, 0), sizes, sizes, false);
            Helper.CopyVoxelsInBox(ref voxels, ref voxels, Slabs(axis, size - amount, size - 1), Slabs(axis, 0, 0), sizes, sizes, false);
            Helper.CopyVoxelsInBox(ref saved, ref voxels, Slabs(axis, 0, size - 1 - amount), Slabs(axis, amount, amount), sizes, sizes, false);
        }
        else if (amount < 0)
        {
            int a = -amount;
            Helper.CopyVoxelsInBox(ref voxels, ref saved, Slabs(axis, 0, a - 1), Slabs(axis, 0, 0), sizes, sizes, false);
            Helper.CopyVoxelsInBox(ref voxels, ref voxels, Slabs(axis, a, size - 1), Slabs(axis, 0, 0), sizes, sizes, false);
            Helper.CopyVoxelsInBox(ref saved, ref voxels, Slabs(axis, 0, a - 1), Slabs(axis, size - a, size - a), sizes, sizes, false);
        }
        UpdateAllChunks();
        SaveForSerialize();
    }

    /// <summary>The slabs from..to along one axis, across the whole frame on the other two.</summary>
    private TessadineBox Slabs(int axis, int from, int to) => axis switch
    {
        0 => new TessadineBox(from, 0, 0, to, YSize - 1, ZSize - 1),
        1 => new TessadineBox(0, from, 0, XSize - 1, to, ZSize - 1),
        _ => new TessadineBox(0, 0, from, XSize - 1, YSize - 1, to),
    };

    /// <summary>Brings every Hidden voxel back as Active and marks its chunk.</summary>
    public void Rebuild()
    {
        if (chunks is null) GetChunkReferences();
        if (Voxels is not { } voxels) return;
        for (int x = 0; x < XSize; x++)
            for (int y = 0; y < YSize; y++)
                for (int z = 0; z < ZSize; z++)
                {
                    int index = VoxelArray.Index(x, y, z, XSize, YSize);
                    var voxel = VoxelArray.ReadOrEmpty(voxels, index);
                    if (voxel.State != VoxelState.Hidden) continue;
                    VoxelArray.TryWrite(voxels, index, voxel.WithState(VoxelState.Active));
                    SetChunkAtVoxelPositionDirty(x, y, z);
                }
    }

    /// <summary>The frame bytes of the cells (see <see cref="FrameBytes"/>).</summary>
    public byte[] ToCompressedByteArray() =>
        FrameBytes.Write(Voxels ?? throw new InvalidOperationException($"{GameObject.Name} has no voxels."), XSize, YSize, ZSize);

    /// <summary>Decodes frame bytes into a new <see cref="Voxels"/> array; a damaged stream throws before the voxels change.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a gzip stream.</exception>
    public void FromCompressedByteArray(byte[] bytes) => Voxels = FrameBytes.Read(bytes, XSize, YSize, ZSize);

    /// <summary>
    /// Nothing while the game runs: the game only reads frame bytes. Templates get theirs from <see cref="FrameBaker"/>.
    /// </summary>
    public void SaveForSerialize()
    {
    }

    private static Color32 ToColor32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);
}
