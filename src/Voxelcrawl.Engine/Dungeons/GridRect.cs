namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// A rectangle of grid units, [X0, X1) by [Z0, Z1), used while a layout grows. Directions are numbered
/// 0 east (+x), 1 north (+z), 2 west (-x), 3 south (-z).
/// </summary>
internal readonly record struct GridRect(int X0, int Z0, int X1, int Z1)
{
    public const int East = 0;
    public const int North = 1;
    public const int West = 2;
    public const int South = 3;

    public int SizeX => X1 - X0;

    public int SizeZ => Z1 - Z0;

    /// <summary>
    /// At least one unit of gap on some axis, so that a wall fits between the two; touching or overlapping rects
    /// fail. Diagonal neighbours one unit apart on both axes keep clear.
    /// </summary>
    public bool KeepsClearOf(GridRect other) =>
        X1 + 1 <= other.X0 || other.X1 + 1 <= X0 || Z1 + 1 <= other.Z0 || other.Z1 + 1 <= Z0;

    /// <summary>The length of the side facing <paramref name="direction"/>.</summary>
    public int SideLength(int direction) => direction is East or West ? SizeZ : SizeX;

    /// <summary>
    /// The rect that leaves this one through the side facing <paramref name="direction"/>: it starts
    /// <paramref name="offset"/> units along that side from its lower end, is <paramref name="width"/> wide along the
    /// side and reaches <paramref name="length"/> units out.
    /// </summary>
    public GridRect Leave(int direction, int offset, int width, int length) => direction switch
    {
        East => new(X1, Z0 + offset, X1 + length, Z0 + offset + width),
        North => new(X0 + offset, Z1, X0 + offset + width, Z1 + length),
        West => new(X0 - length, Z0 + offset, X0, Z0 + offset + width),
        _ => new(X0 + offset, Z0 - length, X0 + offset + width, Z0),
    };

    /// <summary>The last <paramref name="length"/> units of this rect towards <paramref name="direction"/>.</summary>
    public GridRect FarEnd(int direction, int length) => direction switch
    {
        East => new(X1 - length, Z0, X1, Z1),
        North => new(X0, Z1 - length, X1, Z1),
        West => new(X0, Z0, X0 + length, Z1),
        _ => new(X0, Z0, X1, Z0 + length),
    };

    public GridRect Shifted(int dx, int dz) => new(X0 + dx, Z0 + dz, X1 + dx, Z1 + dz);
}
