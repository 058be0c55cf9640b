using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The stage clear rank board of the dungeon screen. Until it is built it shows nothing when asked.</summary>
public class UIWorldStageClearRank : Behaviour
{
    public void SetInit()
    {
    }

    public void ShowRank()
    {
    }
}
