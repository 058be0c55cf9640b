namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>Horizontal placement of each line in the text box; <see cref="Automatic"/> follows the widget's pivot.</summary>
public enum TextAlignment
{
    Automatic,
    Left,
    Center,
    Right,
}
