namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Ties one edge of a widget to its parent's rectangle: <see cref="Relative"/> picks the point along the
/// parent (0 its left or bottom edge, 1 its right or top edge, 0.5 its centre) and <see cref="Absolute"/>
/// adds canvas units. The default value ties nothing.
/// </summary>
public readonly record struct Anchor
{
    public Anchor(float relative, float absolute)
    {
        IsSet = true;
        Relative = relative;
        Absolute = absolute;
    }

    public static readonly Anchor None = default;

    public bool IsSet { get; }

    public float Relative { get; }

    public float Absolute { get; }

    /// <summary>To the parent's left (or bottom) edge plus <paramref name="offset"/>.</summary>
    public static Anchor Start(float offset = 0f) => new(0f, offset);

    public static Anchor Middle(float offset = 0f) => new(0.5f, offset);

    /// <summary>To the parent's right (or top) edge plus <paramref name="offset"/>; insets are negative.</summary>
    public static Anchor End(float offset = 0f) => new(1f, offset);
}
