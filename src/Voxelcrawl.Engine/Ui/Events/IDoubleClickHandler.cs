namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>A second click on this object soon after the first (after its <see cref="IClickHandler.OnClick"/>).</summary>
public interface IDoubleClickHandler
{
    void OnDoubleClick();
}
