namespace Voxelcrawl.Engine.Ui;

/// <summary>The touch area of a widget: none, its rectangle, or the ellipse inside its rectangle.</summary>
public enum WidgetCollider
{
    None,
    Box,
    Circle,
}
