using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The run's passive tree. Until the tree exists it shows nothing.</summary>
public class UIHeroPassiveManager : Behaviour
{
    public virtual void SetInit()
    {
    }

    /// <summary>Opens the tree from the panel's level button.</summary>
    public virtual void ShowPassive()
    {
    }

    /// <summary>Offers the three passives drawn at a level-up.</summary>
    public virtual void ShowRandomPassive()
    {
    }
}
