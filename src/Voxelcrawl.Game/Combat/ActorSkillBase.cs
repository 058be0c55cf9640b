using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A unit's skill book: its skills by type, the stamina that pays for them, the running cooldowns and the
/// normal-attack combo. Every unit constructs one; each set-up of the unit replaces it with a new book.
/// </summary>
public class ActorSkillBase
{
    public const string NoSkillMessage = "스킬 테이블을 찾을 수 없습니다 - ";
    public const float DefaultMaxStemina = 50f;

    /// <summary>The owner; none until <see cref="SetInit"/>.</summary>
    public AUnitActor? unitActor;

    /// <summary>
    /// The skills by type, enumerated Buff, Normal, Skill, Avoid, Special: the order <see cref="FindSKillData"/>
    /// searches in. The lists exist from construction so that a book not set up yet reads as empty.
    /// </summary>
    public readonly OrderedDictionary<GameDefine.SkillType, List<SkillData>> skillDic = new();

    /// <summary>Skills whose cooldown runs, in the order they were added; a skill may be listed more than once.</summary>
    public readonly List<SkillData> coolTimeSkills = new();

    /// <summary>The last skill of type Skill or Normal started; the hits it places read its factor and build-up.</summary>
    public SkillData? currentSkill;

    /// <summary>Index in the Normal list of the next normal attack.</summary>
    public int currentNormalAttackCount;

    public float currentStemina;
    public float recoveryStemina;
    public float maxStemina = DefaultMaxStemina;

    /// <summary>The weapon whose normal attacks fill the Normal list; none for a unit without a weapon row.</summary>
    public TWeapon? equipWeapon;

    public ActorSkillBase() => CreateLists();

    protected AUnitActor Owner => unitActor ?? throw new InvalidOperationException("The skill book has no owner: SetInit it first.");

    /// <summary>Binds the owner, takes the stamina limits from its stat sheet and adds the skills; the stamina itself is kept.</summary>
    public void SetInit(AUnitActor inUnitActor, IEnumerable<int> inSkillIDs)
    {
        unitActor = inUnitActor;
        currentSkill = null;
        coolTimeSkills.Clear();
        currentNormalAttackCount = 0;
        CreateLists();
        maxStemina = inUnitActor.unitStat.MaxStemina;
        recoveryStemina = inUnitActor.unitStat.RecoveryStemina;
        AddSkill(inSkillIDs);
    }

    public void AddSkill(IEnumerable<int> inSkillIDs)
    {
        foreach (int skillID in inSkillIDs) AddSkill(skillID);
    }

    /// <summary>
    /// Adds the skill to the list of its type and to the cooldowns (it starts ready, so the walk soon drops it
    /// again). None for id 0 and for an id without a Skill row (logged).
    /// </summary>
    public virtual SkillData? AddSkill(int inSkillID)
    {
        if (inSkillID == 0) return null;
        var row = LocalPlayer.TableManager.skillData.GetTable(inSkillID);
        if (row is null)
        {
            Debug.LogError(NoSkillMessage + inSkillID.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        var skill = new SkillData(row, this, row.damagePer);
        skillDic[row.skillType].Add(skill);
        coolTimeSkills.Add(skill);
        return skill;
    }

    /// <summary>Restarts the combo with the weapon's normal attacks; the ones replaced keep their cooldown entries.</summary>
    public virtual void ChangeWeapon(TWeapon? inWeapon)
    {
        equipWeapon = inWeapon;
        ResetNormalSkill(inWeapon?.skillIDList);
    }

    /// <summary>Starts the skill's cooldown from the build-up count given; stamina is not checked and may go below 0.</summary>
    public virtual void StartSkill(int inSkillID, int inSkillUpCount)
    {
        if (FindStartedSkill(inSkillID) is not { } skill) return;
        skill.skillUpCount = inSkillUpCount;
        skill.currentCoolTime = 0f;
        currentStemina -= skill.needStemina;
        FinishStart(skill);
    }

    /// <summary>
    /// The combo step due, which becomes the current skill; the combo then moves on and wraps after the last step.
    /// Costs no stamina and starts no cooldown. None when the weapon gave no normal attack.
    /// </summary>
    public virtual SkillData? StartNoramlSkill()
    {
        var normals = skillDic[GameDefine.SkillType.Normal];
        return normals.Count == 0 ? null : StartComboStep(normals, holdLastStep: false);
    }

    /// <summary>
    /// Stamina regenerates up to the cap; then one step of the cooldown walk. At most one cooldown finishes per
    /// frame, and the entries after it wait for the next frame: the HUD and the AI were tuned to that pace.
    /// </summary>
    public void UpdateActorSkill(float inDelta)
    {
        currentStemina = MathF.Min(maxStemina, currentStemina + recoveryStemina * inDelta);
        for (int i = 0; i < coolTimeSkills.Count; i++)
        {
            var skill = coolTimeSkills[i];
            skill.currentCoolTime += inDelta;
            if (skill.currentCoolTime <= skill.coolTime) continue;
            skill.currentCoolTime = skill.coolTime;
            coolTimeSkills.RemoveAt(i);
            return;
        }
    }

    /// <summary>The first type with an able skill of Skill, Buff and Normal, and a random able skill of it.</summary>
    public SkillData? GetAbleSkillData() =>
        GetAbleSkillData(GameDefine.SkillType.Skill) ?? GetAbleSkillData(GameDefine.SkillType.Buff) ?? GetAbleSkillData(GameDefine.SkillType.Normal);

    /// <summary>A uniformly random skill of the type that is ready and affordable; none when there is none.</summary>
    public SkillData? GetAbleSkillData(GameDefine.SkillType inType)
    {
        // Counted, then walked to the drawn one: the AI asks at every choice, so no list is made.
        var skills = skillDic[inType];
        int able = 0;
        foreach (var skill in skills)
        {
            if (skill.IsAbleSkill()) able++;
        }
        if (able == 0) return null;
        int pick = RandomValues.Range(0, able);
        foreach (var skill in skills)
        {
            if (skill.IsAbleSkill() && pick-- == 0) return skill;
        }
        throw new InvalidOperationException("The ready skills changed while one was drawn.");
    }

    /// <summary>The first skill with the id in the lists' order; none when the book does not hold it.</summary>
    public SkillData? FindSKillData(int inSkillID)
    {
        foreach (var skills in skillDic.Values)
        {
            foreach (var skill in skills)
            {
                if (skill.skillID == inSkillID) return skill;
            }
        }
        return null;
    }

    /// <summary>The book's own list of that type, not a copy.</summary>
    public List<SkillData> GetSkillDataByType(GameDefine.SkillType inType) => skillDic[inType];

    /// <summary>Switches the normal attacks to the weapon's fever set or back; the combo restarts and the HUD rebuilds its buttons.</summary>
    public void SetFeverNoramlSkill(bool isFever)
    {
        ResetNormalSkill(isFever ? equipWeapon?.skillIDList2 : equipWeapon?.skillIDList);
        UIInGameManager.Instance.allyHud.UpdateSkillHud();
    }

    /// <summary>Replaces the active skills; each new one starts on its full cooldown. The replaced ones keep their cooldown entries.</summary>
    public void ChangeActiveSkill(IEnumerable<int> inSkillIDs)
    {
        skillDic[GameDefine.SkillType.Skill].Clear();
        foreach (int skillID in inSkillIDs)
        {
            if (skillID == 0) continue;
            if (AddSkill(skillID) is { } skill) skill.currentCoolTime = 0f;
        }
    }

    /// <summary>Moves every running cooldown on by the seconds; they still finish one per frame.</summary>
    public void ReduceCooltime(float inSeconds)
    {
        foreach (var skill in coolTimeSkills) skill.currentCoolTime += inSeconds;
    }

    /// <summary>Puts every special skill on its full cooldown together, without cost or head start.</summary>
    public void StartSpecialSkill()
    {
        foreach (var skill in skillDic[GameDefine.SkillType.Special])
        {
            skill.currentCoolTime = 0f;
            coolTimeSkills.Add(skill);
        }
    }

    /// <summary>The combo restarts and the stamina limits follow the stat sheet.</summary>
    public void UpdateStat()
    {
        currentNormalAttackCount = 0;
        maxStemina = Owner.unitStat.MaxStemina;
        recoveryStemina = Owner.unitStat.RecoveryStemina;
    }

    /// <summary>The skill to start, which becomes current when it is a Skill or a Normal; an id the book does not hold is logged.</summary>
    protected SkillData? FindStartedSkill(int inSkillID)
    {
        var skill = FindSKillData(inSkillID);
        if (skill is null)
        {
            Debug.LogError(inSkillID.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        if (skill.skillType is GameDefine.SkillType.Skill or GameDefine.SkillType.Normal) currentSkill = skill;
        return skill;
    }

    /// <summary>
    /// The cooldown reduction is a share of the cooldown skipped at once; the skill then cools and the scene hears
    /// of the start.
    /// </summary>
    protected void FinishStart(SkillData inSkill)
    {
        var owner = Owner;
        inSkill.currentCoolTime += owner.unitStat.ReduceCoolTime * inSkill.coolTime;
        coolTimeSkills.Add(inSkill);
        GameSceneManager.Instance.StartSkill(owner, inSkill);
    }

    /// <summary>Starts the step due and moves the combo on; past the last step it wraps, or stays on the last step.</summary>
    protected SkillData StartComboStep(List<SkillData> inNormals, bool holdLastStep)
    {
        var skill = inNormals[currentNormalAttackCount];
        currentSkill = skill;
        skill.skillUpCount = 0;
        currentNormalAttackCount++;
        if (currentNormalAttackCount >= inNormals.Count) currentNormalAttackCount = holdLastStep ? inNormals.Count - 1 : 0;
        GameSceneManager.Instance.StartSkill(Owner, skill);
        return skill;
    }

    /// <summary>The combo starts again on a new Normal list.</summary>
    protected void ResetNormalSkill(IEnumerable<int>? inSkillIDs)
    {
        currentNormalAttackCount = 0;
        skillDic[GameDefine.SkillType.Normal].Clear();
        if (inSkillIDs is not null) AddSkill(inSkillIDs);
    }

    private void CreateLists()
    {
        skillDic.Clear();
        skillDic.Add(GameDefine.SkillType.Buff, []);
        skillDic.Add(GameDefine.SkillType.Normal, []);
        skillDic.Add(GameDefine.SkillType.Skill, []);
        skillDic.Add(GameDefine.SkillType.Avoid, []);
        skillDic.Add(GameDefine.SkillType.Special, []);
    }
}
