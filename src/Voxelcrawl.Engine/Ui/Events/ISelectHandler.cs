namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>This object took (true) or lost (false) the keyboard focus: a press on it, or <see cref="UiSystem.SelectedObject"/>.</summary>
public interface ISelectHandler
{
    void OnSelect(bool selected);
}
