using System.Numerics;

namespace Voxelcrawl.Engine.Ui;

/// <summary>Where each <see cref="Pivot"/> lies in its rectangle: 0 to 1 from the left and from the bottom.</summary>
public static class PivotOffsets
{
    public static Vector2 Of(Pivot pivot) => pivot switch
    {
        Pivot.TopLeft => new Vector2(0f, 1f),
        Pivot.Top => new Vector2(0.5f, 1f),
        Pivot.TopRight => new Vector2(1f, 1f),
        Pivot.Left => new Vector2(0f, 0.5f),
        Pivot.Center => new Vector2(0.5f, 0.5f),
        Pivot.Right => new Vector2(1f, 0.5f),
        Pivot.BottomLeft => new Vector2(0f, 0f),
        Pivot.Bottom => new Vector2(0.5f, 0f),
        Pivot.BottomRight => new Vector2(1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(pivot), pivot, null),
    };
}
