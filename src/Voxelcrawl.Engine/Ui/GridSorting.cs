namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// The order a grid takes its children in: as they are, by object name (ordinal), by local x, by local y
/// from the top, or by a comparison the screen supplies.
/// </summary>
public enum GridSorting
{
    None,
    Alphabetic,
    Horizontal,
    Vertical,
    Custom,
}
