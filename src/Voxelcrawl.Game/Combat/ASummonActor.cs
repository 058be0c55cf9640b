using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// An ally that a summoning attack makes for its master: it takes the master's side and a share of its strength,
/// fights by its own AI and ends after <see cref="LifeSeconds"/> or when killed, going straight back to the stage
/// builder's pool. Its deaths are not reported, and it has no per-frame update: its cooldowns, stamina and buff
/// timers stand still for its whole life.
/// </summary>
public class ASummonActor : AAIActor
{
    public const float LifeSeconds = 30f;

    /// <summary>A summon moves a little slower than its master, so that it falls in behind.</summary>
    public const float MasterMoveSpeedShare = 0.9f;

    public const string DieEffectName = "SoulExplosionOrange";
    public const float DieEffectScale = 2f;
    public const string DieSound = "Die_1";
    public const float DieSoundVolume = 0.5f;

    public AUnitActor? masterActor;

    /// <summary>The life counts from each set-up.</summary>
    public override void Init_UnitSetting(UnitData inUnitData)
    {
        base.Init_UnitSetting(inUnitData);
        if (unitTable is not null) ChangeParts(unitTable.modelPath);
        StopCoroutine(nameof(Cor_CheckTime));
        StartCoroutine(nameof(Cor_CheckTime));
    }

    /// <summary>
    /// Side and strength from the master's totals. Only the summon object takes the master's layer: its children
    /// keep theirs. Attack and hit points are <paramref name="power"/> shares cut to whole numbers in single precision.
    /// </summary>
    public void UpdateStageStat(AUnitActor inMaster, float power)
    {
        masterActor = inMaster;
        GameObject.Layer = inMaster.GameObject.Layer;
        ignoreLayer = inMaster.ignoreLayer;
        var master = inMaster.unitStat;
        unitStat.attackPower = (long)(float)(master.AttackPower * power);
        unitStat.characterHp = (long)(float)(master.Hp * power);
        unitStat.armor = master.Armor;
        unitStat.attackRating = master.AttackRating;
        unitStat.criRate = master.CriRate;
        unitStat.criPower = master.CriPower;
        unitStat.criResist = master.CriResist;
        unitStat.moveSpeed = master.MoveSpeed * MasterMoveSpeedShare;
        UpdateStat();
        currentHp = unitStat.Hp;
    }

    /// <summary>Back to the pool at once, which switches the summon off and so ends its life routine.</summary>
    public override void DieActor()
    {
        base.DieActor();
        EffectManager.Instance.CreateEffectOnWorldPos(DieEffectName, centerTransform.Position, myTransform.LocalScale.X * DieEffectScale);
        SoundManager.Instance.PlaySound(DieSound, DieSoundVolume);
        StageBuilder.Instance.DeactiveSummonActor(this);
    }

    public IEnumerator Cor_CheckTime()
    {
        yield return new WaitForSeconds(LifeSeconds);
        DieActor();
    }
}
