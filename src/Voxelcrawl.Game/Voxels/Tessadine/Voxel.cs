using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// One cell of a voxel model: state, a free value and a colour, packed into one 64-bit word so that a worker thread
/// meshing the array never sees half of a concurrent write (see <see cref="VoxelArray"/>).
/// Its byte form is six bytes: state, value, r, g, b, a.
/// </summary>
public readonly struct Voxel : IEquatable<Voxel>
{
    public const int BYTE_SIZE = 6;

    private readonly ulong packed;

    public Voxel(VoxelState state, byte value, Color32 color)
    {
        packed = (ulong)state | (ulong)value << 8 | (ulong)color.R << 16 | (ulong)color.G << 24
            | (ulong)color.B << 32 | (ulong)color.A << 40;
    }

    /// <summary>Reads the six voxel bytes; an array of any other length gives an Inactive opaque-black voxel of value 128.</summary>
    public Voxel(byte[] bytes)
        : this(bytes.Length == BYTE_SIZE ? (VoxelState)bytes[0] : VoxelState.Inactive,
               bytes.Length == BYTE_SIZE ? bytes[1] : (byte)128,
               bytes.Length == BYTE_SIZE ? new Color32(bytes[2], bytes[3], bytes[4], bytes[5]) : new Color32(0, 0, 0, 255))
    {
    }

    internal Voxel(ulong packed) => this.packed = packed;

    internal ulong Packed => packed;

    /// <summary>The colour as one word, r in the low byte up to a in the high byte: what the meshers compare and look up.</summary>
    internal uint ColorBits => (uint)(packed >> 16);

    public VoxelState State => (VoxelState)(byte)packed;

    public byte Value => (byte)(packed >> 8);

    public Color32 Color => new((byte)(packed >> 16), (byte)(packed >> 24), (byte)(packed >> 32), (byte)(packed >> 40));

    public bool Active => State == VoxelState.Active;

    public Voxel WithState(VoxelState state) => new((packed & ~0xFFUL) | (byte)state);

    public byte[] ToBytes()
    {
        var c = Color;
        return [(byte)State, Value, c.R, c.G, c.B, c.A];
    }

    internal void WriteBytes(Span<byte> destination)
    {
        var c = Color;
        destination[0] = (byte)State;
        destination[1] = Value;
        destination[2] = c.R;
        destination[3] = c.G;
        destination[4] = c.B;
        destination[5] = c.A;
    }

    public bool Equals(Voxel other) => packed == other.packed;

    public override bool Equals(object? obj) => obj is Voxel v && Equals(v);

    public override int GetHashCode() => packed.GetHashCode();

    public static bool operator ==(Voxel a, Voxel b) => a.packed == b.packed;

    public static bool operator !=(Voxel a, Voxel b) => a.packed != b.packed;

    public override string ToString() => $"{State} {Value} ({Color.R}, {Color.G}, {Color.B}, {Color.A})";
}
