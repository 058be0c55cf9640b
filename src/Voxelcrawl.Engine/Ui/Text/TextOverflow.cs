namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>What a label does with text that does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>Lowers the font size until the text fits.</summary>
    ShrinkContent,

    /// <summary>Drops the lines below the box (and, without wrapping, the characters right of it).</summary>
    ClampContent,

    /// <summary>No wrapping: the box takes the size of the text.</summary>
    ResizeFreely,

    /// <summary>Wraps at the box width; the box takes the height of the text.</summary>
    ResizeHeight,
}
