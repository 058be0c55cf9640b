namespace Voxelcrawl.Engine.Ui;

/// <summary>The axes a scroll view moves its content along.</summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
