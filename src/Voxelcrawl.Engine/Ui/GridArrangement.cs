namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// How a grid places its children: in rows (Horizontal), in columns (Vertical), or each where it stands,
/// snapped to the nearest cell (CellSnap).
/// </summary>
public enum GridArrangement
{
    Horizontal,
    Vertical,
    CellSnap,
}
