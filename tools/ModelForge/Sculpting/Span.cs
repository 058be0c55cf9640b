namespace Voxelcrawl.ModelForge.Sculpting;

/// <summary>An inclusive run of cells along one axis: a single cell (5) or both ends ((3, 9), in either order).</summary>
public readonly record struct Span(int From, int To)
{
    public static implicit operator Span(int cell) => new(cell, cell);

    public static implicit operator Span((int A, int B) ends) => new(Math.Min(ends.A, ends.B), Math.Max(ends.A, ends.B));

    /// <summary>The run mirrored in a box of <paramref name="size"/> cells (cell c becomes size − 1 − c).</summary>
    public Span Mirror(int size) => new(size - 1 - To, size - 1 - From);

    public Span Shift(int by) => new(From + by, To + by);
}
