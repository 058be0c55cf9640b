namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>
/// A touch or the primary mouse button went down (true) or up (false) on this object's widget. Like every
/// UI event it reaches the handlers on the object whether or not they are enabled; each decides for itself.
/// </summary>
public interface IPressHandler
{
    void OnPress(bool pressed);
}
