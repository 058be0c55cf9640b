using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Equipment;

/// <summary>The costume screen's collection popup. Until it exists there are no reward marks to refresh.</summary>
public class UIWorldAccCollection : Behaviour
{
    public virtual void SetRewardMark()
    {
    }
}
