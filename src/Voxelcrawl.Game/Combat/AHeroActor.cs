using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.HeroStates;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The player's hero: an AI actor whose states follow the HUD instead of an enemy. The joystick writes its
/// direction into the state data; the skill buttons reserve skills for the states and build up a held skill in up
/// to two steps. On top of the unit it adds the stat sheet of everything the player owns and the run's items, the
/// run items' effects on hits and damage, the player's body, motion and accessories, and a per-frame tick of its
/// skills and buffs.
/// </summary>
public class AHeroActor : AAIActor
{
    /// <summary>The dodge every hero has, whatever its loadout.</summary>
    public const int AvoidSkillID = 1000001;

    public const string AvoidDashAnim = "Avoid_Dash";
    public const string AvoidAnim = "Avoid_1";
    public const string HitEffect = "SoftFightAction2";
    public const string EndureHitAnim = "Hit_7";
    public const string BuildUpText1 = "DamageUp + 150%";
    public const string BuildUpText2 = "DamageUp + 200%";
    public const string RecoveryEffect = "MagicPillarBlastYellow";
    public const string RecoveryHealEffect = "HealGreen";
    public const int RecoveryMessage = 40001;
    public const float RecoveryEffectScale = 4f;
    public const float RecoveryHealEffectScale = 1.5f;
    public const float SizeRelicFactor = 1.4f;
    public const int MaxBuildUpCount = 2;

    /// <summary>The skill whose button is held or was last held; 0 for none.</summary>
    public int currentPressSkillID;

    /// <summary>Build-up steps per second of holding.</summary>
    public float skillUpSpeed = 1f;

    /// <summary>The running build-up, or none (the name is spelled so elsewhere too).</summary>
    public Coroutine? skillCorutine;

    /// <summary>Whether this hero counts as a user of the chain burst's pool; it does from its first set-up on.</summary>
    private bool chainUser;

    /// <summary>The engine's per-frame call: skills, then buffs.</summary>
    protected override void Update() => UpdateDeltaTime(Time.DeltaTime);

    /// <summary>Outside the action tool the hero also takes the stage's debuff resistance, cooldown and drop bonuses.</summary>
    public override void Init_UnitSetting(UnitData inUnitData)
    {
        base.Init_UnitSetting(inUnitData);
        ChangeParts(inUnitData.equipModelID);
        if (LocalPlayer.isActionTool || GameSceneManager.Instance.stageTable is not { } stage) return;
        unitStat.stageResistDebuff = stage.heroResistDebuff;
        unitStat.stageCoolTime = stage.heroCoolTime;
        unitStat.stageDropUp = stage.addItemDrop;
    }

    public override void After_UnitSetting()
    {
        base.After_UnitSetting();
        StaticFunction.ChangeLayer(GameObject, GameObject.Layer);
        // A chain's burst and sound are readied with the hero rather than at its first chain, amid the blows.
        if (!chainUser)
        {
            chainUser = true;
            EffectManager.Instance.AddUser(ACLeaderStartSkill.ChainEffect);
        }
        SoundManager.Instance.ReadySound(ACLeaderStartSkill.ChainSound);
        unitSkill.AddSkill(AvoidSkillID);
        animEventContoller.AddAnim(AvoidDashAnim);
        animEventContoller.AddAnim(AvoidAnim);
        var account = LocalPlayer.Account;
        foreach (long uid in account.equipAcc)
        {
            if (uid != 0 && account.accCollections.TryGetValue(uid, out var acc)) ChangeAcc(acc);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (chainUser && EffectManager.IsInit) EffectManager.Instance.RemoveUser(ACLeaderStartSkill.ChainEffect);
    }

    /// <summary>A slot the player hid stays empty.</summary>
    public override void ChangeAcc(AccData inAccData)
    {
        if (LocalPlayer.Account.isHideAcc[(int)inAccData.type]) ReleaseAcc(inAccData.type);
        else base.ChangeAcc(inAccData);
    }

    /// <summary>Shows what the profile has in the slot now; an empty slot is emptied, an unowned UID changes nothing.</summary>
    public void UpdateAccEquip(GameDefine.AccType inType)
    {
        var account = LocalPlayer.Account;
        long uid = account.equipAcc[(int)inType];
        if (uid == 0) ReleaseAcc(inType);
        else if (account.accCollections.TryGetValue(uid, out var acc)) ChangeAcc(acc);
    }

    /// <summary>
    /// The hero's whole rebuild, in place of the unit's: the sheet from every source, speed and stamina, the skills'
    /// colour bonuses, the size relics and the build-up speed.
    /// </summary>
    public override void UpdateStat()
    {
        // Only a unit id without a row comes without a weapon (the table logged it); its sheet keeps its base values.
        if (unitData.weaponData is { } weapon) unitStat.UpdateHeroStat(weapon, actorType);
        myMovement.UpdateMoveSpeed();
        unitSkill.UpdateStat();
        foreach (var skill in unitSkill.GetSkillDataByType(GameDefine.SkillType.Skill))
        {
            skill.addColorSkillDamagePer = skill.skillTable.skillColor switch
            {
                GameDefine.SkillColor.Blue => unitStat.blueSkillDamagePer,
                GameDefine.SkillColor.Red => unitStat.redSkillDamagePer,
                _ => 0f,
            };
        }

        var relics = StaticFunction.Run.relicItems;
        if (unitTable is not null) unitScale = unitTable.unitScale;
        if (relics[(int)GameDefine.RelicItem.SizeUp]) unitScale *= SizeRelicFactor;
        if (relics[(int)GameDefine.RelicItem.SizeDown]) unitScale /= SizeRelicFactor;
        skillUpSpeed = relics[(int)GameDefine.RelicItem.ReduceSkillUpTime] ? RelicValue(GameDefine.RelicItem.ReduceSkillUpTime) : 1f;
        myTransform.LocalScale = new Vector3(unitScale, unitScale, unitScale);
    }

    /// <summary>
    /// The AI actor's hit chain between the run items: traps miss under AvoidTrap; EndureHit turns the hit's
    /// reaction into "Hit_7" on the attack record itself, so every later target of that record plays it too; the
    /// hit effect shows whatever the chain decided, then the critical-revenge and cooldown relics.
    /// </summary>
    public override void TakeHit(HitData inHitData)
    {
        var relics = StaticFunction.Run.relicItems;
        if (inHitData.attackActor.actorType == GameDefine.EActorType.Trap && relics[(int)GameDefine.RelicItem.AvoidTrap]) return;
        if (relics[(int)GameDefine.RelicItem.EndureHit]) inHitData.attackEvent.hitAnimName = EndureHitAnim;
        base.TakeHit(inHitData);
        EffectManager.Instance.CreateEffectOnWorldPos(HitEffect, centerTransform.Position, 1f);
        if (inHitData.isCri && relics[(int)GameDefine.RelicItem.RevengeCritical]) unitBuff.StartBuff(GameDefine.Buff.CriUp_1);
        if (relics[(int)GameDefine.RelicItem.HitReduceCoolTime]) unitSkill.ReduceCooltime(RelicValue(GameDefine.RelicItem.HitReduceCoolTime));
    }

    /// <summary>
    /// The damage cap and double damage first; a blow that would kill is taken back once per run by RecoveryHp,
    /// and that blow is not reported.
    /// </summary>
    public override void TakeDamage(long inDamage, GameDefine.Damage inDamageType)
    {
        if (isDie || isImmune) return;
        var relics = StaticFunction.Run.relicItems;
        if (relics[(int)GameDefine.RelicItem.DamageLimit])
        {
            float limit = RelicValue(GameDefine.RelicItem.DamageLimit) * unitStat.Hp;
            if (limit < inDamage) inDamage = (long)limit;
        }
        if (relics[(int)GameDefine.RelicItem.DoubleDamage]) inDamage *= 2;

        currentHp -= inDamage;
        if (currentHp <= 0)
        {
            currentHp = 0;
            if (relics[(int)GameDefine.RelicItem.RecoveryHp])
            {
                Recover(relics);
                return;
            }
            DieActor();
        }
        GameSceneManager.Instance.DamageHit(this, inDamage, inDamageType);
    }

    /// <summary>The normal-attack button: reserves the attack and drops any held skill.</summary>
    public void OnPressStartNormalHud(int inNormalAttackID)
    {
        if (isDie) return;
        aiStateData.reserverSkillID = inNormalAttackID;
        currentPressSkillID = 0;
        aiStateData.skillBuildUpCount = 0;
        StopBuildUp();
    }

    /// <summary>The avoid button dodges at once, ahead of anything reserved.</summary>
    public void StartAvoidSkill(SkillData inAvoidSkill)
    {
        if (!inAvoidSkill.IsAbleSkill() || isDie) return;
        aiStateData.reserverSkillID = 0;
        currentPressSkillID = 0;
        EnforceStartSkill(inAvoidSkill);
    }

    /// <summary>
    /// A skill button pressed: only an active skill builds up, and not while the running skill may be cancelled.
    /// Pressing the button that was last held does nothing until another button or a stop clears it.
    /// </summary>
    public void StartPressSkillButton(SkillData inSkillData)
    {
        if (isDie || !inSkillData.IsAbleSkill() || currentPressSkillID == inSkillData.skillID) return;
        currentPressSkillID = inSkillData.skillID;
        aiStateData.skillBuildUpCount = 0;
        if (inSkillData.skillType != GameDefine.SkillType.Skill) return;
        StopBuildUp();
        if (!isEnableSkillCancel) skillCorutine = buildUpRecord = StartCoroutine(Cor_CheckBuildUpCount(), buildUpRecord);
    }

    /// <summary>The button released: the skill is reserved with the build-up reached. The pressed id stays.</summary>
    public void EndPressSkillButton(SkillData inSkillData)
    {
        if (isDie || currentPressSkillID != inSkillData.skillID || !inSkillData.IsAbleSkill()) return;
        aiStateData.reserverSkillID = currentPressSkillID;
        StopBuildUp();
    }

    /// <summary>The HUD cancelled a held button.</summary>
    public void SkillStop()
    {
        aiStateData.reserverSkillID = 0;
        currentPressSkillID = 0;
        StopBuildUp();
    }

    /// <summary>
    /// The build-up of a held button: each step takes 1 ÷ <see cref="skillUpSpeed"/> seconds of game time, and the
    /// time past a step's end is dropped. The HUD is told the progress every frame; it ends at the second step.
    /// </summary>
    /// <summary>Skills are pressed again and again: one record and one set of steps serve every build-up.</summary>
    public IEnumerator Cor_CheckBuildUpCount() => (buildUpSteps ??= new BuildUpSteps(this)).Begin();

    private Coroutine? buildUpRecord;
    private BuildUpSteps? buildUpSteps;

    /// <summary>Each frame the build-up grows by the frame time times the build-up speed; each whole one is announced, up to the last.</summary>
    private sealed class BuildUpSteps(AHeroActor owner) : RoutineSteps
    {
        private float t;

        protected override bool Step(int step)
        {
            var data = owner.aiStateData;
            if (step == 0)
            {
                data.skillBuildUpCount = 0;
                t = 0f;
            }
            t += Time.DeltaTime * owner.skillUpSpeed;
            var hud = UIInGameManager.Instance;
            hud.SkillBuildUp(owner.currentPressSkillID, t + data.skillBuildUpCount);
            if (t <= 1f) return true;
            t = 0f;
            int count = ++data.skillBuildUpCount;
            hud.ShowStateText(owner.hudTransform, count == 1 ? BuildUpText1 : BuildUpText2);
            if (count != MaxBuildUpCount) return true;
            hud.SkillBuildUp(owner.currentPressSkillID, MaxBuildUpCount);
            return false;
        }
    }

    private void StopBuildUp()
    {
        if (skillCorutine != null) StopCoroutine(skillCorutine);
        skillCorutine = null;
    }

    /// <summary>The once-a-run rescue: back to the relic's share of full HP, immune for a while.</summary>
    private void Recover(bool[] relics)
    {
        relics[(int)GameDefine.RelicItem.RecoveryHp] = false;
        currentHp = (long)(RelicValue(GameDefine.RelicItem.RecoveryHp) * unitStat.Hp);
        UIInGameManager.Instance.Heal(this, currentHp);
        unitBuff.StartBuff(GameDefine.Buff.Immune);
        UIDialog.Instance.ShowInGameSlideMessage(RecoveryMessage);
        EffectManager.Instance.CreateEffectOnWorldPos(RecoveryEffect, myTransform.Position, RecoveryEffectScale);
        EffectManager.Instance.CreateEffectOnChild(RecoveryHealEffect, centerTransform, RecoveryHealEffectScale);
    }

    private static float RelicValue(GameDefine.RelicItem inRelic) => LocalPlayer.TableManager.relicValue[inRelic];
}
