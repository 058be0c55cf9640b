namespace Voxelcrawl.IconForge.Style;

/// <summary>The outline of an icon's plate: square for most things; round for runes, which are shown turned.</summary>
public enum PlateShape
{
    Square,
    Round,
}
