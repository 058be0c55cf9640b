using System.Numerics;
using Voxelcrawl.Game.Voxels;
using P = Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.ModelForge.Sculpting;

/// <summary>
/// A model being built in its box of cells: each cell is empty or holds a colour and a body part. Brushes fill
/// boxes, balls, discs and thick lines, mirror them across the box's middle in x (a right limb becomes the left
/// one), repaint what is there or carve it away. Cell coordinates are x right, y up, z forward; a brush that
/// reaches outside the box is a modelling mistake and throws.
/// </summary>
public sealed class Sculpt
{
    private readonly C[] colors;
    private readonly P[] parts;
    private (int X, int Y, int Z) origin;

    public Sculpt(ModelVolumeShape shape)
    {
        Shape = shape;
        colors = new C[shape.CellCount];
        parts = new P[shape.CellCount];
    }

    /// <summary>The 32³ box of a six-part body (<see cref="DefaultModelTemplate"/>).</summary>
    public static readonly ModelVolumeShape FigureShape = new(32, 32, 32, DefaultModelTemplate.Origin);

    public ModelVolumeShape Shape { get; }

    public int X => Shape.XSize;

    public int Y => Shape.YSize;

    public int Z => Shape.ZSize;

    public static Sculpt Figure() => new(FigureShape);

    public static Sculpt Weapon() => new(WeaponModelTemplate.Shape);

    /// <summary>
    /// A costume drawn where it is worn: from here on the brushes take cells of the body box, and a cell lands on
    /// the costume box's cell + 16 − the socket's point.
    /// </summary>
    public static Sculpt Worn(Game.Core.GameDefine.AccType socket)
    {
        var s = new Sculpt(AccModelTemplate.Shape);
        var point = DefaultModelTemplate.SocketPoints[(int)socket];
        var centre = AccModelTemplate.Shape.PivotCell;
        s.origin = ((int)(centre.X - point.X), (int)(centre.Y - point.Y), (int)(centre.Z - point.Z));
        return s;
    }

    /// <summary>Whether the box's own cell (without a costume's shift) is filled.</summary>
    public bool Filled(int x, int y, int z) => Inside(x, y, z) && colors[Shape.Index(x, y, z)] != 0;

    public bool Inside(int x, int y, int z) => x >= 0 && y >= 0 && z >= 0 && x < X && y < Y && z < Z;

    // Filling -------------------------------------------------------------------------

    public Sculpt Set(P part, C color, int x, int y, int z)
    {
        x += origin.X;
        y += origin.Y;
        z += origin.Z;
        if (!Inside(x, y, z)) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}, {z}) lies outside the {X}×{Y}×{Z} box.");
        int i = Shape.Index(x, y, z);
        colors[i] = color;
        parts[i] = part;
        return this;
    }

    public Sculpt Set(C color, int x, int y, int z) => Set(P.Body, color, x, y, z);

    public Sculpt Box(P part, C color, Span x, Span y, Span z)
    {
        foreach (var (cx, cy, cz) in Cells(x, y, z))
        {
            int i = Shape.Index(cx, cy, cz);
            colors[i] = color;
            parts[i] = part;
        }
        return this;
    }

    /// <summary>A box and its mirror image; the image of a right limb's box belongs to the left limb.</summary>
    public Sculpt Pair(P part, C color, Span x, Span y, Span z) =>
        Box(part, color, x, y, z).Box(Mirrored(part), color, x.Mirror(X), y, z);

    public Sculpt Box(C color, Span x, Span y, Span z) => Box(P.Body, color, x, y, z);

    /// <summary>Fills only the empty cells of the box: a layer laid over what is there (hoods, sleeves, armour).</summary>
    public Sculpt Wrap(P part, C color, Span x, Span y, Span z)
    {
        foreach (var (cx, cy, cz) in Cells(x, y, z))
        {
            int i = Shape.Index(cx, cy, cz);
            if (colors[i] != 0) continue;
            colors[i] = color;
            parts[i] = part;
        }
        return this;
    }

    public Sculpt Pair(C color, Span x, Span y, Span z) => Pair(P.Body, color, x, y, z);

    /// <summary>Every cell whose middle lies inside the ellipsoid around <paramref name="centre"/> with the given radii.</summary>
    public Sculpt Ball(P part, C color, Vector3 centre, Vector3 radii) => Fill(part, color, InBall(centre, radii));

    public Sculpt Ball(C color, Vector3 centre, Vector3 radii) => Ball(P.Body, color, centre, radii);

    public Sculpt BallPair(C color, Vector3 centre, Vector3 radii) => BallPair(P.Body, color, centre, radii);

    public Sculpt BallPair(P part, C color, Vector3 centre, Vector3 radii) =>
        Ball(part, color, centre, radii).Ball(Mirrored(part), color, MirrorPoint(centre), radii);

    /// <summary>Every cell whose middle lies within <paramref name="radius"/> of the segment between the two points.</summary>
    public Sculpt Line(P part, C color, Vector3 from, Vector3 to, float radius) => Fill(part, color, NearSegment(from, to, radius));

    public Sculpt Line(C color, Vector3 from, Vector3 to, float radius) => Line(P.Body, color, from, to, radius);

    public Sculpt LinePair(C color, Vector3 from, Vector3 to, float radius) => LinePair(P.Body, color, from, to, radius);

    public Sculpt LinePair(P part, C color, Vector3 from, Vector3 to, float radius) =>
        Line(part, color, from, to, radius).Line(Mirrored(part), color, MirrorPoint(from), MirrorPoint(to), radius);

    /// <summary>A round slab: cells within <paramref name="radius"/> of <paramref name="centre"/> across the axis, along it over <paramref name="along"/>.</summary>
    public Sculpt Disc(P part, C color, char axis, Vector3 centre, float radius, Span along, float inner = -1f) =>
        Fill(part, color, InDisc(axis, centre, radius, along, inner));

    public Sculpt Disc(C color, char axis, Vector3 centre, float radius, Span along, float inner = -1f) =>
        Disc(P.Body, color, axis, centre, radius, along, inner);

    public Sculpt Fill(P part, C color, Func<int, int, int, bool> inside)
    {
        for (int z = 0; z < Z; z++)
            for (int y = 0; y < Y; y++)
                for (int x = 0; x < X; x++)
                {
                    if (inside(x - origin.X, y - origin.Y, z - origin.Z)) Set(part, color, x - origin.X, y - origin.Y, z - origin.Z);
                }
        return this;
    }

    // Repainting and carving ----------------------------------------------------------

    /// <summary>Repaints the filled cells of the box, keeping their parts.</summary>
    public Sculpt Paint(C color, Span x, Span y, Span z)
    {
        foreach (var (cx, cy, cz) in Cells(x, y, z))
        {
            int i = Shape.Index(cx, cy, cz);
            if (colors[i] != 0) colors[i] = color;
        }
        return this;
    }

    /// <summary>Repaints the <paramref name="depth"/> frontmost filled cells (toward +z) of every column in x and y: faces, buckles, emblems.</summary>
    public Sculpt Front(C color, Span x, Span y, int depth = 1) => Surface(color, x, y, depth, front: true);

    public Sculpt FrontPair(C color, Span x, Span y, int depth = 1) => Front(color, x, y, depth).Front(color, x.Mirror(X), y, depth);

    /// <summary>Repaints the rearmost filled cells (toward −z) of every column in x and y.</summary>
    public Sculpt Back(C color, Span x, Span y, int depth = 1) => Surface(color, x, y, depth, front: false);

    /// <summary>Gives the filled cells for which <paramref name="where"/> holds to another part.</summary>
    public Sculpt Reassign(P part, Func<int, int, int, bool> where)
    {
        for (int z = 0; z < Z; z++)
            for (int y = 0; y < Y; y++)
                for (int x = 0; x < X; x++)
                {
                    int i = Shape.Index(x, y, z);
                    if (colors[i] != 0 && where(x - origin.X, y - origin.Y, z - origin.Z)) parts[i] = part;
                }
        return this;
    }

    /// <summary>Repaints the filled cells that have an empty neighbour above them: the top skin of a shape.</summary>
    public Sculpt PaintTop(C color, Func<int, int, int, bool> where)
    {
        for (int z = 0; z < Z; z++)
            for (int y = 0; y < Y; y++)
                for (int x = 0; x < X; x++)
                {
                    int i = Shape.Index(x, y, z);
                    if (colors[i] != 0 && !Filled(x, y + 1, z) && where(x - origin.X, y - origin.Y, z - origin.Z)) colors[i] = color;
                }
        return this;
    }

    /// <summary>Repaints every filled cell of one colour.</summary>
    public Sculpt Recolor(C from, C to)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            if (colors[i] == from) colors[i] = to;
        }
        return this;
    }

    /// <summary>Repaints the filled cells for which <paramref name="where"/> holds.</summary>
    public Sculpt PaintWhere(C color, Func<int, int, int, bool> where)
    {
        for (int z = 0; z < Z; z++)
            for (int y = 0; y < Y; y++)
                for (int x = 0; x < X; x++)
                {
                    int i = Shape.Index(x, y, z);
                    if (colors[i] != 0 && where(x - origin.X, y - origin.Y, z - origin.Z)) colors[i] = color;
                }
        return this;
    }

    public Sculpt Carve(Span x, Span y, Span z)
    {
        foreach (var (cx, cy, cz) in Cells(x, y, z)) colors[Shape.Index(cx, cy, cz)] = 0;
        return this;
    }

    public Sculpt CarvePair(Span x, Span y, Span z) => Carve(x, y, z).Carve(x.Mirror(X), y, z);

    public Sculpt CarveWhere(Func<int, int, int, bool> where)
    {
        for (int z = 0; z < Z; z++)
            for (int y = 0; y < Y; y++)
                for (int x = 0; x < X; x++)
                {
                    if (where(x - origin.X, y - origin.Y, z - origin.Z)) colors[Shape.Index(x, y, z)] = 0;
                }
        return this;
    }

    // Reading -------------------------------------------------------------------------

    public IEnumerable<(int X, int Y, int Z, C Color, P Part)> FilledCells()
    {
        for (int z = 0; z < Z; z++)
            for (int y = 0; y < Y; y++)
                for (int x = 0; x < X; x++)
                {
                    int i = Shape.Index(x, y, z);
                    if (colors[i] != 0) yield return (x, y, z, colors[i], parts[i]);
                }
    }

    public int Count => colors.Count(c => c != 0);

    /// <summary>The filled cells in the brushes' cells: for a worn costume, the body box cells they cover.</summary>
    public IEnumerable<(int X, int Y, int Z)> BrushCells() =>
        FilledCells().Select(c => (c.X - origin.X, c.Y - origin.Y, c.Z - origin.Z));

    /// <summary>The model's voxel keys as the exporter lists them: part by part in part order, ascending position within a part.</summary>
    public List<int> Keys()
    {
        var keys = new List<int>(Count);
        for (int part = 0; part < (int)P.MAX; part++)
        {
            for (int i = 0; i < colors.Length; i++)
            {
                if (colors[i] != 0 && (int)parts[i] == part) keys.Add((int)colors[i] * 1_000_000 + part * 100_000 + i);
            }
        }
        return keys;
    }

    // Helpers -------------------------------------------------------------------------

    public static P Mirrored(P part) => part switch
    {
        P.LeftArm => P.RightArm,
        P.RightArm => P.LeftArm,
        P.LeftLeg => P.RightLeg,
        P.RightLeg => P.LeftLeg,
        _ => part,
    };

    public Vector3 MirrorPoint(Vector3 p) => new(X - p.X, p.Y, p.Z);

    /// <summary>The box's own cells of a brush's spans.</summary>
    private IEnumerable<(int, int, int)> Cells(Span x, Span y, Span z)
    {
        x = x.Shift(origin.X);
        y = y.Shift(origin.Y);
        z = z.Shift(origin.Z);
        for (int cz = z.From; cz <= z.To; cz++)
            for (int cy = y.From; cy <= y.To; cy++)
                for (int cx = x.From; cx <= x.To; cx++)
                {
                    if (!Inside(cx, cy, cz)) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({cx}, {cy}, {cz}) lies outside the {X}×{Y}×{Z} box.");
                    yield return (cx, cy, cz);
                }
    }

    private Sculpt Surface(C color, Span x, Span y, int depth, bool front)
    {
        x = x.Shift(origin.X);
        y = y.Shift(origin.Y);
        for (int cy = y.From; cy <= y.To; cy++)
            for (int cx = x.From; cx <= x.To; cx++)
            {
                int painted = 0;
                for (int step = 0; step < Z && painted < depth; step++)
                {
                    int cz = front ? Z - 1 - step : step;
                    int i = Shape.Index(cx, cy, cz);
                    if (colors[i] == 0)
                    {
                        if (painted > 0) break;
                        continue;
                    }
                    colors[i] = color;
                    painted++;
                }
            }
        return this;
    }

    private static Func<int, int, int, bool> InBall(Vector3 centre, Vector3 radii) => (x, y, z) =>
    {
        var d = (new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) - centre) / radii;
        return d.LengthSquared() <= 1f;
    };

    private static Func<int, int, int, bool> NearSegment(Vector3 a, Vector3 b, float radius) => (x, y, z) =>
    {
        var p = new Vector3(x + 0.5f, y + 0.5f, z + 0.5f);
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t) <= radius * radius;
    };

    private static Func<int, int, int, bool> InDisc(char axis, Vector3 centre, float radius, Span along, float inner) => (x, y, z) =>
    {
        var p = new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) - centre;
        var (a, u, v) = axis switch
        {
            'x' => (x, p.Y, p.Z),
            'y' => (y, p.X, p.Z),
            'z' => (z, p.X, p.Y),
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "A disc's axis is 'x', 'y' or 'z'."),
        };
        float r2 = u * u + v * v;
        return a >= along.From && a <= along.To && r2 <= radius * radius && (inner < 0f || r2 > inner * inner);
    };
}
