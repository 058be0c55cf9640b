namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>The mouse wheel turned over this object (positive away from the user); goes up the tree like drags.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}
