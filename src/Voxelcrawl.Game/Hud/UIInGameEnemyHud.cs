using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The enemy side of the HUD: HP bars over enemies and the boss bar. Until the bars exist it shows nothing.</summary>
public class UIInGameEnemyHud : Behaviour
{
    public UIInGameBossHpHud bossHpHud = null!;

    public virtual void SetInit(Camera? inGameCamera, UiCamera inUiCamera)
    {
    }

    public virtual void UpdateHp(AUnitActor inTarget)
    {
    }

    public virtual void TargetDie(AActorBase inTarget)
    {
    }

    public virtual void StartBuff(AUnitActor inActor, GameDefine.Buff inBuffType)
    {
    }

    public virtual void EndBuff(AUnitActor inActor, GameDefine.Buff inBuffType)
    {
    }

    public virtual void DeactiveUI()
    {
    }
}
