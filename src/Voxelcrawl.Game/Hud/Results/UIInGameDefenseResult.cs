using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The defense mode's result panel. Until it exists it keeps its host and shows nothing.</summary>
public class UIInGameDefenseResult : Behaviour
{
    public UIIngameResult eventsender = null!;

    public virtual void SetInit(UIIngameResult inEventsender) => eventsender = inEventsender;

    public virtual void ShowResult(int inItemCount)
    {
    }
}
