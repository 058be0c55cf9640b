namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>The mouse came over this object's widget (true) or left it (false).</summary>
public interface IHoverHandler
{
    void OnHover(bool isOver);
}
