using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>
/// A HUD hub that records every event pushed into it, then does what the hub does; its pieces are the hub's, each
/// with its recording double (the map piece records nothing).
/// </summary>
public sealed class RecordingUIInGameManager : UIInGameManager, IRecorder
{
    public CallLog Log { get; } = new();

    protected override void Awake()
    {
        allyHud = HudPiece.Add<RecordingUIInGameAllyHud>(this, "AllyHud");
        mapHud = HudPiece.Add<UIInGameMapHud>(this, "MapHud");
        enemyHud = HudPiece.Add<RecordingUIInGameEnemyHud>(this, "EnemyHud");
        resultWindow = HudPiece.Add<RecordingUIIngameResult>(this, "ResultWindow");
    }

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void DeactiveUI()
    {
        Log.Add(nameof(DeactiveUI));
        base.DeactiveUI();
    }

    public override void DamageHit(AUnitActor inUnit, long inDamage, GameDefine.Damage inDamageType)
    {
        Log.Add(nameof(DamageHit), inUnit, inDamage, inDamageType);
        base.DamageHit(inUnit, inDamage, inDamageType);
    }

    public override void Heal(AUnitActor inUnit, long inAmount)
    {
        Log.Add(nameof(Heal), inUnit, inAmount);
        base.Heal(inUnit, inAmount);
    }

    public override void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState)
    {
        Log.Add(nameof(ShowActorState), inActor, inState);
        base.ShowActorState(inActor, inState);
    }

    public override void ShowStateText(Transform inTarget, string inText)
    {
        Log.Add(nameof(ShowStateText), inTarget, inText);
        base.ShowStateText(inTarget, inText);
    }

    public override void SkillBuildUp(int inSkillID, float inBuildUp)
    {
        Log.Add(nameof(SkillBuildUp), inSkillID, inBuildUp);
        base.SkillBuildUp(inSkillID, inBuildUp);
    }

    public override void EnableSkillHud(GameDefine.EnableSkillHudType inType)
    {
        Log.Add(nameof(EnableSkillHud), inType);
        base.EnableSkillHud(inType);
    }

    public override void StartBuff(AUnitActor inUnit, GameDefine.Buff inBuff)
    {
        Log.Add(nameof(StartBuff), inUnit, inBuff);
        base.StartBuff(inUnit, inBuff);
    }

    public override void EndBuff(AUnitActor inUnit, GameDefine.Buff inBuff)
    {
        Log.Add(nameof(EndBuff), inUnit, inBuff);
        base.EndBuff(inUnit, inBuff);
    }

    public override void StartSkill(AUnitActor inUnit, SkillData inSkill)
    {
        Log.Add(nameof(StartSkill), inUnit, inSkill);
        base.StartSkill(inUnit, inSkill);
    }

    public override void DieActor(AActorBase inActor)
    {
        Log.Add(nameof(DieActor), inActor);
        base.DieActor(inActor);
    }

    public override void UpdateWallet()
    {
        Log.Add(nameof(UpdateWallet));
        base.UpdateWallet();
    }

    public override void UpdateHeroInform()
    {
        Log.Add(nameof(UpdateHeroInform));
        base.UpdateHeroInform();
    }
}
