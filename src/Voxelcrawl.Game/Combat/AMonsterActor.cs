using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Every enemy of a stage: normal monsters, elites, curse monsters and bosses (the unit row says which). The
/// stage builder pools it and sets it up; its creator gives it the stage's strength and starts its AI. A hit
/// always shakes the camera, also one that missed; a boss flies into a rage once it falls below half its hit
/// points. Each death is reported once to the scene controller.
/// </summary>
public class AMonsterActor : AAIActor
{
    public const float EndureHitColorSeconds = 0.7f;

    /// <summary>Super armour takes this much stagger strength off every hit.</summary>
    public const int SuperArmorLevelCut = 2;

    public const float HitShakeAmount = 0.06f;
    public const float BuildUpHitShakeAmount = 0.15f;
    public const float HitShakeSeconds = 0.15f;
    public const float BulletTimeShakeAmount = 0.15f;
    public const float BulletTimeShakeSeconds = 0.2f;

    /// <summary>The build-up count of a hit that shakes harder.</summary>
    public const int HardShakeSkillUpCount = 2;

    public const float RageHpPer = 0.5f;
    public const string RageSound = "Chain_1";
    public const float RageSoundVolume = 1f;
    public const int RageMessageID = 40004;
    public const string HitEffectName = "SwordHitYellow";

    public const float BerserkerAttackSpeed = 0.5f;
    public const float BerserkerMoveSpeed = 8f;
    public const float BerserkerAttackPer = 0.5f;

    /// <summary>Whether this body counts as a user of the hit (its own and the hero's) and death effects' pools; it does from its first set-up on.</summary>
    private bool effectUser;

    /// <summary>The effects of inflicted buffs this body counts as a user of, each once.</summary>
    private readonly HashSet<string> buffEffectsUsed = new(StringComparer.Ordinal);

    protected override void Update() => UpdateDeltaTime(Time.DeltaTime);

    public override void Init_UnitSetting(UnitData inUnitData)
    {
        base.Init_UnitSetting(inUnitData);
        if (!effectUser)
        {
            effectUser = true;
            EffectManager.Instance.AddUser(HitEffectName);
            EffectManager.Instance.AddUser(AiStates.ACDeactiveMonster.EffectName);
            // Every monster may land a blow on the hero in one frame, each showing the hero's hit effect.
            EffectManager.Instance.AddUser(AHeroActor.HitEffect);
        }
        // One blow may burn every monster at once: each readies an instance of the effect of every buff the attacks inflict.
        var inflicted = AnimEventController.InflictedBuffEffects;
        for (int i = 0; i < inflicted.Count; i++)
        {
            if (buffEffectsUsed.Add(inflicted[i])) EffectManager.Instance.AddUser(inflicted[i]);
        }
        // Loaded with the unit rather than at its death, which comes amid the blows.
        if (unitTable is not null) animEventContoller.AddAnim(unitTable.dieAnimName);
        animEventContoller.BindClips();
        SoundManager.Instance.ReadySound(AiStates.ACDeactiveMonster.Sound);
        // A pooled body may still be showing the endure tint of its earlier life.
        StopCoroutine(nameof(Cor_EndureHitColor));
        if (unitTable is not null) ChangeParts(unitTable.modelPath);
    }

    public override void After_UnitSetting()
    {
        base.After_UnitSetting();
        StaticFunction.ChangeLayer(GameObject, GameObject.Layer);
        SetPlayAI(false);
        if (unitTable is not { accID: not 0 } row) return;
        var acc = new AccData();
        acc.SetAccData(row.accID, Grade.Normal);
        ChangeAcc(acc);
    }

    /// <summary>Stage strength from the scene's stage row: each product in double precision, cut to a whole number.</summary>
    public void UpdateStageStat(TStage stageTable)
    {
        var info = LocalPlayer.GamePlayInfo;
        int t = (int)actorType;
        unitStat.attackPower = (long)(info.addMonsterAttackValue[t] * stageTable.monsterAttack);
        unitStat.characterHp = (long)(info.addMonsterHpValue[t] * stageTable.monsterHp);
        unitStat.criRate = stageTable.monsterCri;
        unitStat.evaid = stageTable.monsterEvoid;
        unitStat.accAttackSpeed = stageTable.addMonsterAttackSpeed;
        unitStat.accMoveSpeed = stageTable.addMonsterMoveSpeed;
        unitStat.criResist = stageTable.monsterCriResist;
        UpdateStat();
        currentHp = unitStat.Hp;
    }

    /// <summary>Training and defense strength: hit points grow with the wave; the attack stays the unit row's.</summary>
    public void UpdateStageStat(TTraining inTraining, double inWaveCount)
    {
        var info = LocalPlayer.GamePlayInfo;
        unitStat.accMoveSpeed = 0f;
        unitStat.accAttackSpeed = 0f;
        unitStat.characterHp = (long)(info.addMonsterHpValue[(int)actorType] * inTraining.monsterHp * inWaveCount);
        unitStat.criResist = inTraining.criResist;
        UpdateStat();
        currentHp = unitStat.Hp;
    }

    /// <summary>The rage values while Berserker runs; the buff rebuilds the sheet when it starts and ends.</summary>
    public override void UpdateStat()
    {
        bool rage = unitBuff.IsBuff(Buff.Berserker);
        unitStat.berserkerAttackSpeed = rage ? BerserkerAttackSpeed : 0f;
        unitStat.berserkerMoveSpeed = rage ? BerserkerMoveSpeed : 0f;
        unitStat.berserkerAttackPer = rage ? BerserkerAttackPer : 0f;
        base.UpdateStat();
    }

    /// <summary>
    /// Super armour lowers the stagger strength on the shared hit record itself, so every later target of the same
    /// attack volume gets the lowered level too. Shake, slow motion, rage and the spark follow every hit, also one
    /// that was refused because the monster is dead, immune or evaded it; rage is tested after the damage, so a
    /// boss killed outright still announces it.
    /// </summary>
    public override void TakeHit(HitData inHitData)
    {
        if (unitBuff.IsBuff(Buff.SuperArmor_1) || unitBuff.IsBuff(Buff.SuperArmor_2)) inHitData.attackLevel -= SuperArmorLevelCut;
        if (inHitData.attackLevel < currentEndureHitLevel)
        {
            StopCoroutine(nameof(Cor_EndureHitColor));
            StartCoroutine(nameof(Cor_EndureHitColor));
        }

        base.TakeHit(inHitData);

        var scene = GameSceneManager.Instance;
        scene.ShakeCamera(inHitData.skillUpCount == HardShakeSkillUpCount ? BuildUpHitShakeAmount : HitShakeAmount, HitShakeSeconds);
        if (inHitData.attackEvent.isBulletTime)
        {
            // Scenes without slow motion still shake.
            if (scene.bulletTimer != null) scene.bulletTimer.StartActionBulletTime();
            scene.ShakeCamera(BulletTimeShakeAmount, BulletTimeShakeSeconds);
        }
        if (actorType == EActorType.Boss && !unitBuff.IsBuff(Buff.Berserker) && GetHpPer() < RageHpPer)
        {
            SoundManager.Instance.PlaySound(RageSound, RageSoundVolume);
            UIDialog.Instance.ShowInGameSlideMessage(RageMessageID);
            StartBuff(Buff.Berserker);
        }
        EffectManager.Instance.CreateEffectOnWorldPos(HitEffectName, centerTransform.Position, 1f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!effectUser || !EffectManager.IsInit) return;
        EffectManager.Instance.RemoveUser(HitEffectName);
        EffectManager.Instance.RemoveUser(AiStates.ACDeactiveMonster.EffectName);
        EffectManager.Instance.RemoveUser(AHeroActor.HitEffect);
        foreach (string effect in buffEffectsUsed) EffectManager.Instance.RemoveUser(effect);
    }

    /// <summary>Once per death: later calls on a dead monster (several hits in one frame) do nothing.</summary>
    public override void DieActor()
    {
        if (isDie) return;
        defaultModel?.ReleaseAllAcc();
        base.DieActor();
        GameSceneManager.Instance.OnDieActor(this);
    }

    /// <summary>Tints the monster for a hit that did not break its endurance.</summary>
    public IEnumerator Cor_EndureHitColor()
    {
        myActorColor?.StartActorColor(UActorColor.ColorType.EndrueHit);
        yield return new WaitForSeconds(EndureHitColorSeconds);
        myActorColor?.EndActorColor(UActorColor.ColorType.EndrueHit);
    }
}
