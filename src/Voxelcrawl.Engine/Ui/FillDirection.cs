namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// How a filled sprite grows: from the left (or, inverted, the right), from the bottom (or the top), or
/// clockwise round its centre from twelve o'clock (inverted: anticlockwise), as a cooldown wipe does.
/// </summary>
public enum FillDirection
{
    Horizontal,
    Vertical,
    Radial360,
}
