namespace Voxelcrawl.Engine.Ui;

/// <summary>Whether a table's rows go down from its origin or up.</summary>
public enum TableDirection
{
    Down,
    Up,
}
