namespace Voxelcrawl.Engine.Ui;

/// <summary>How a panel cuts its widgets: not at all, hard at its clip rectangle, or fading out near its edges.</summary>
public enum PanelClipping
{
    None,
    Clip,
    SoftClip,
}
