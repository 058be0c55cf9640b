using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The floating buff start and end popups over actors. Until they exist it shows nothing.</summary>
public class UIInGameBuffInstancePool : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void BuffStart(AUnitActor inTarget, GameDefine.Buff inBuff)
    {
    }

    public virtual void BuffEnd(AUnitActor inTarget, GameDefine.Buff inBuff)
    {
    }

    public virtual void DeactiveAllSlot()
    {
    }
}
