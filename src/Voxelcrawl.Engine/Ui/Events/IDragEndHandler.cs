namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>A drag ended with the release of the press (or its cancellation by the input blocker).</summary>
public interface IDragEndHandler
{
    void OnDragEnd();
}
