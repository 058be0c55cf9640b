namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>A box of cells, both corners inclusive; the corners are sorted per axis on construction.</summary>
public sealed class TessadineBox
{
    public TessadineBox(int x1, int y1, int z1, int x2, int y2, int z2)
    {
        BottomLeftFront = new TessadinePoint(Math.Min(x1, x2), Math.Min(y1, y2), Math.Min(z1, z2));
        TopRightBack = new TessadinePoint(Math.Max(x1, x2), Math.Max(y1, y2), Math.Max(z1, z2));
    }

    public TessadineBox(TessadinePoint a, TessadinePoint b)
        : this(a.X, a.Y, a.Z, b.X, b.Y, b.Z)
    {
    }

    public TessadinePoint BottomLeftFront { get; }

    public TessadinePoint TopRightBack { get; }
}
