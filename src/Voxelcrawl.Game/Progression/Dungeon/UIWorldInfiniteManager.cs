using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The dungeon screen's infinite tab. Until it is built it is an empty page: no carousel, tickets or enter button.</summary>
public class UIWorldInfiniteManager : Behaviour
{
    public GameObject root = null!;
    public UIWorldDungeonScreen eventsender = null!;
    public int currentSelectStageID;

    public void SetInit(UIWorldDungeonScreen inEventSender)
    {
        eventsender = inEventSender;
        currentSelectStageID = 0;
        root.SetActive(false);
    }

    public void CreateStageSlot()
    {
        root.SetActive(true);
        currentSelectStageID = 0;
    }

    public void DisableWindow() => root.SetActive(false);
}
