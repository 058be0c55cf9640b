namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>Pressed and released on this object without dragging past the drag threshold.</summary>
public interface IClickHandler
{
    void OnClick();
}
