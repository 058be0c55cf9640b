namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>
/// A press moved past the drag threshold. Drag events go to the pressed object, or, when it handles none,
/// to the nearest object above it that does (a scroll view under its slots).
/// </summary>
public interface IDragStartHandler
{
    void OnDragStart();
}
