/*
 * Routes HP, death and buff events by actor type: a boss goes to the one boss bar, other actors to
 * the pool of floating bars. SetInit prepares the pool, the boss bar and the distance meter
 * together. A boss's death hides its bar and the meter in one call.
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The enemy side of the HUD: floating HP bars over enemies, the boss bar and the boss distance meter.</summary>
public class UIInGameEnemyHud : Behaviour
{
    public UIHpHudPool hpHudPool = null!;
    public UIInGameBossHpHud bossHpHud = null!;
    public UIInGameBossMeterHud bossMeterHud = null!;

    public virtual void SetInit(Camera? inGameCamera, UiCamera inUiCamera)
    {
        hpHudPool.SetInit();
        bossHpHud.SetInit();
        bossMeterHud.SetInit(inGameCamera, inUiCamera);
    }

    public virtual void UpdateHp(AUnitActor inTarget)
    {
        // Showing HP switches the boss bar on, so an update that arrives after death would bring
        // back a bar that TargetDie has hidden.
        if (inTarget.IsDie) return;
        if (inTarget.actorType == GameDefine.EActorType.Boss) bossHpHud.UpdateHp(inTarget);
        else hpHudPool.UpdateHpHud(inTarget);
    }

    public virtual void TargetDie(AActorBase inTarget)
    {
        if (inTarget.actorType == GameDefine.EActorType.Boss)
        {
            bossHpHud.TargetDie();
            bossMeterHud.BossDie();
        }
        else
        {
            hpHudPool.TargetDie(inTarget);
        }
    }

    public virtual void StartBuff(AUnitActor inActor, GameDefine.Buff inBuffType)
    {
        if (inActor.actorType == GameDefine.EActorType.Boss) bossHpHud.buffHud.StartBuff(inBuffType);
        else hpHudPool.StartBuff(inActor, inBuffType);
    }

    public virtual void EndBuff(AUnitActor inActor, GameDefine.Buff inBuffType)
    {
        if (inActor.actorType == GameDefine.EActorType.Boss) bossHpHud.buffHud.EndBuff(inBuffType);
        else hpHudPool.EndBuff(inActor, inBuffType);
    }

    /// <summary>
    /// Clears the floating bars only; the boss bar and the meter are left as they are.
    /// </summary>
    public virtual void DeactiveUI() => hpHudPool.DeactiveUI();
}
