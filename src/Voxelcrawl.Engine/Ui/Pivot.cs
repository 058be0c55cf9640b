namespace Voxelcrawl.Engine.Ui;

/// <summary>The point of a widget's rectangle that sits at its transform's position.</summary>
public enum Pivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
