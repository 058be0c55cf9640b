/*
 * Logs a call with its arguments and then forwards the same arguments to the base HUD, so the real
 * enemy display still runs under test. The entry is written before the base call, so it stands
 * even if the base throws. RecordingUIInGameManager puts this double in its enemyHud field and
 * echoes the log into its own, where entries read like "enemyHud.UpdateHp".
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>The enemy side of the HUD recording what it is asked to show.</summary>
public sealed class RecordingUIInGameEnemyHud : UIInGameEnemyHud, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit(Camera? inGameCamera, UiCamera inUiCamera)
    {
        Log.Add(nameof(SetInit), inGameCamera, inUiCamera);
        base.SetInit(inGameCamera, inUiCamera);
    }

    public override void UpdateHp(AUnitActor inTarget)
    {
        Log.Add(nameof(UpdateHp), inTarget);
        base.UpdateHp(inTarget);
    }

    public override void TargetDie(AActorBase inTarget)
    {
        Log.Add(nameof(TargetDie), inTarget);
        base.TargetDie(inTarget);
    }

    /// <summary>
    /// The buff type is logged beside the actor, so a start can be paired with its EndBuff entry.
    /// </summary>
    public override void StartBuff(AUnitActor inActor, GameDefine.Buff inBuffType)
    {
        Log.Add(nameof(StartBuff), inActor, inBuffType);
        base.StartBuff(inActor, inBuffType);
    }

    public override void EndBuff(AUnitActor inActor, GameDefine.Buff inBuffType)
    {
        Log.Add(nameof(EndBuff), inActor, inBuffType);
        base.EndBuff(inActor, inBuffType);
    }

    public override void DeactiveUI()
    {
        Log.Add(nameof(DeactiveUI));
        base.DeactiveUI();
    }
}
