using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// The lattice the vertices of a packed quad mesh sit on (<see cref="Mesh.SetLatticeVertexBuffers"/>). Each vertex is
/// one 32-bit word: bytes 0-2 the whole lattice coordinates x, y, z, byte 3 the side of its quad in bits 0-2 (0 −z,
/// 1 +z, 2 +x, 3 −x, 4 +y, 5 −y), its corner in the quad in bits 3-4 and, in bits 5-7 of a quad's first two words,
/// the low and high three bits of its triangle pattern. Its position is the coordinates looked up per axis, plus the
/// side's push of that corner when the lattice has pushes; its normal is the side's. The values are the ones a float
/// writer would have stored, so a mesh decodes to the same floats bit for bit. Every four vertices make a quad, whose
/// two triangles are its pattern's six vertex numbers, so a packed mesh carries no index buffer. A lattice never changes.
/// </summary>
public sealed class MeshLattice
{
    public const int MaxCoordinate = 255;

    private static readonly Vector3[] SideNormals =
    [
        new(0, 0, -1), new(0, 0, 1), new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0),
    ];

    public const int MaxPatterns = 64;

    private readonly float[] coordinates;
    private readonly Vector3[] pushes;
    private readonly byte[] patterns;

    /// <param name="coordinates">The position along an axis of each whole coordinate 0, 1, 2, …</param>
    /// <param name="pushes">Empty, or the push of each side's four corners (side × 4 + corner).</param>
    /// <param name="triangles">Six vertex numbers 0-3 per triangle pattern, at most <see cref="MaxPatterns"/> patterns.</param>
    public MeshLattice(float[] coordinates, Vector3[] pushes, ReadOnlySpan<byte> triangles)
    {
        ArgumentNullException.ThrowIfNull(coordinates);
        ArgumentNullException.ThrowIfNull(pushes);
        if (triangles.Length == 0 || triangles.Length % 6 != 0 || triangles.Length > MaxPatterns * 6 || triangles.ContainsAnyExceptInRange((byte)0, (byte)3))
            throw new ArgumentException($"{triangles.Length} pattern entries; a lattice has 1 to {MaxPatterns} patterns of six vertex numbers 0 to 3.", nameof(triangles));
        if (coordinates.Length == 0 || coordinates.Length > MaxCoordinate + 1)
            throw new ArgumentException($"{coordinates.Length} coordinates; a lattice has 1 to {MaxCoordinate + 1}.", nameof(coordinates));
        if (pushes.Length is not (0 or 24)) throw new ArgumentException($"{pushes.Length} pushes; a lattice has none or 24.", nameof(pushes));
        this.coordinates = coordinates;
        this.pushes = pushes;
        patterns = triangles.ToArray();
    }

    public ReadOnlySpan<float> Coordinates => coordinates;

    /// <summary>Empty when vertices sit on the lattice points themselves.</summary>
    public ReadOnlySpan<Vector3> Pushes => pushes;

    public bool Pushed => pushes.Length != 0;

    /// <summary>Six vertex numbers per triangle pattern.</summary>
    public ReadOnlySpan<byte> Patterns => patterns;

    public static uint Pack(int x, int y, int z, int side, int corner) =>
        (uint)x | (uint)y << 8 | (uint)z << 16 | (uint)side << 24 | (uint)corner << 27;

    /// <summary>The bits a quad's first word (<paramref name="second"/> false) or second word adds for its pattern.</summary>
    public static uint PatternBits(int pattern, bool second) => (uint)(second ? pattern >> 3 : pattern & 7) << 29;

    /// <summary>The triangle pattern of the quad whose first two words are given.</summary>
    public static int PatternOf(uint first, uint second) => (int)(first >> 29) | (int)(second >> 29) << 3;

    /// <summary>The triangles of the quads of <paramref name="vertices"/> as indices into them, six a quad.</summary>
    public void DecodeTriangles<T>(ReadOnlySpan<uint> vertices, Span<T> indices)
        where T : unmanaged, IBinaryInteger<T>
    {
        for (int q = 0, v = 0; v + 3 < vertices.Length; q++, v += 4)
        {
            var pattern = patterns.AsSpan(PatternOf(vertices[v], vertices[v + 1]) * 6, 6);
            for (int k = 0; k < 6; k++) indices[q * 6 + k] = T.CreateTruncating(v + pattern[k]);
        }
    }

    public static int SideOf(uint vertex) => (int)(vertex >> 24) & 7;

    public static int CornerOf(uint vertex) => (int)(vertex >> 27) & 3;

    /// <summary>The outward normal of a side.</summary>
    public static Vector3 SideNormal(int side) => SideNormals[side];

    public Vector3 Position(uint vertex)
    {
        var p = new Vector3(coordinates[(byte)vertex], coordinates[(byte)(vertex >> 8)], coordinates[(byte)(vertex >> 16)]);
        return pushes.Length == 0 ? p : p + pushes[SideOf(vertex) * 4 + CornerOf(vertex)];
    }

    /// <summary>Every vertex as a float position, for readers that want them so; a renderer reads the words.</summary>
    public void Decode(ReadOnlySpan<uint> vertices, Span<Vector3> positions)
    {
        for (int i = 0; i < vertices.Length; i++) positions[i] = Position(vertices[i]);
    }

    /// <summary>
    /// The box around the vertices. Without pushes the coordinates run one way, so the lowest and highest whole
    /// coordinate per axis give the box exactly without a position per vertex.
    /// </summary>
    public Bounds BoundsOf(ReadOnlySpan<uint> vertices)
    {
        if (vertices.IsEmpty) return default;
        if (Pushed)
        {
            var min = Position(vertices[0]);
            var max = min;
            foreach (uint v in vertices)
            {
                var p = Position(v);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return Bounds.FromMinMax(min, max);
        }
        uint low = uint.MaxValue, high = 0;
        foreach (uint v in vertices)
        {
            low = ByteMin(low, v);
            high = ByteMax(high, v);
        }
        var a = Position(low & 0xFF_FFFF);
        var b = Position(high & 0xFF_FFFF);
        return Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
    }

    private static uint ByteMin(uint a, uint b) =>
        Math.Min(a & 0xFF, b & 0xFF) | Math.Min(a & 0xFF00, b & 0xFF00) | Math.Min(a & 0xFF_0000, b & 0xFF_0000);

    private static uint ByteMax(uint a, uint b) =>
        Math.Max(a & 0xFF, b & 0xFF) | Math.Max(a & 0xFF00, b & 0xFF00) | Math.Max(a & 0xFF_0000, b & 0xFF_0000);
}
