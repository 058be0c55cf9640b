using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>A strip of buff icons (the hero's, or one under an enemy bar). Until the strip exists it shows nothing.</summary>
public class UIInGameBuffHud : Behaviour
{
    public virtual void SetInit(AUnitActor inTarget)
    {
    }

    public virtual void StartBuff(GameDefine.Buff inBuff)
    {
    }

    public virtual void EndBuff(GameDefine.Buff inBuff)
    {
    }
}
