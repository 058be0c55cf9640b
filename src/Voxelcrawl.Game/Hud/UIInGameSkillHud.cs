using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The hero's buttons: the normal attack, the active skills and the dodge. They only tell the hero what the player
/// pressed; the hero's AI states decide what happens. On a desktop the keys press the same buttons.
/// </summary>
public class UIInGameSkillHud : Behaviour
{
    public const int CoolTimeTalk = 91000013;
    public const int SteminaTalk = 91000014;
    public const string RefuseSound = "UI/Ok_3";
    public const Key NormalKey = Key.J;
    public const Key AvoidKey = Key.K;

    /// <summary>Where a hidden button waits, well off the canvas.</summary>
    public static readonly Vector3 HiddenPos = new(10000f, 0f, 0f);

    /// <summary>The keys of the active skill buttons, in display order.</summary>
    public static readonly Key[] SkillKeys = [Key.U, Key.I, Key.O];

    public UICustomButton normalSkillButton = null!;
    public List<UIInGameSkillSlotHud> activeSkillSlotHuds = [];
    public UIInGameSkillSlotHud avoidSkillSlotHud = null!;
    public GameObject[] disableSkillMark = [];
    public Vector3 normalHudPos;
    public Vector3 craftHudPos;
    public AHeroActor? actor;
    public List<SkillData> activeSkillData = [];
    public List<SkillData> avoidSkillData = [];
    public SkillData? normalSkillData;

    internal static bool IsCraftStage => GameSceneManager.Instance.stageTable?.stageType == GameDefine.StageType.Craft;

    /// <summary>Builds the buttons from the hero's current skills; a hero with fewer skills than slots leaves the rest locked.</summary>
    public virtual void SetInit()
    {
        SetActiveButton(true);
        actor = GameSceneManager.Instance.heroActor;
        var book = actor?.unitSkill;
        activeSkillData = book is null ? [] : [.. book.GetSkillDataByType(GameDefine.SkillType.Skill)];
        avoidSkillData = book is null ? [] : [.. book.GetSkillDataByType(GameDefine.SkillType.Avoid)];
        normalSkillData = book?.GetSkillDataByType(GameDefine.SkillType.Normal).FirstOrDefault();
        for (int i = 0; i < activeSkillSlotHuds.Count; i++)
        {
            activeSkillSlotHuds[i].SetInit(i < activeSkillData.Count ? activeSkillData[i] : null, this, actor);
        }
        avoidSkillSlotHud.SetInit(avoidSkillData.FirstOrDefault(), this, actor);
        normalSkillButton.onPressEvent = OnPressNormalSkill;
        normalSkillButton.onEndPressEvent = GameSceneManager.Instance.InputNormalAttack;
        foreach (var mark in disableSkillMark) mark.SetActive(false);
        normalSkillButton.Transform.LocalPosition = IsCraftStage ? craftHudPos : normalHudPos;
    }

    /// <summary>Moves every button off screen, or back where it stands in ordinary stages.</summary>
    public void SetActiveButton(bool isActive)
    {
        normalSkillButton.Transform.LocalPosition = isActive ? normalHudPos : HiddenPos;
        foreach (var slot in Slots()) slot.skillRoot.Transform.LocalPosition = isActive ? slot.normalPos : HiddenPos;
    }

    /// <summary>Any skill's stamina can make another unusable, so every active button checks again; the dodge only for itself.</summary>
    public virtual void StartSkill(SkillData inSkillData)
    {
        foreach (var slot in activeSkillSlotHuds) slot.OnStartSkill();
        if (avoidSkillSlotHud.skillID == inSkillData.skillID) avoidSkillSlotHud.OnStartSkill();
    }

    public virtual void SkillBuildUp(int inSkillID, float inBuildUpCount) => FindSkillSlot(inSkillID)?.OnBuildUp(inBuildUpCount);

    /// <summary>The marks only cover the buttons; the hero's states decide what input they take.</summary>
    public virtual void EnableSkillHud(GameDefine.EnableSkillHudType inType)
    {
        switch (inType)
        {
            case GameDefine.EnableSkillHudType.None:
                foreach (var mark in disableSkillMark) mark.SetActive(false);
                break;
            case GameDefine.EnableSkillHudType.Disable:
                foreach (var mark in disableSkillMark) mark.SetActive(true);
                break;
            case GameDefine.EnableSkillHudType.DisableNormal:
                if (disableSkillMark.Length > 0) disableSkillMark[0].SetActive(true);
                break;
        }
    }

    /// <summary>Asked every frame a skill button is held, so a plain search that makes nothing.</summary>
    public UIInGameSkillSlotHud? FindSkillSlot(int inSkillID)
    {
        foreach (var slot in activeSkillSlotHuds)
        {
            if (slot.skillID == inSkillID) return slot;
        }
        return null;
    }

    /// <summary>The hero starts charging a skill that is off cooldown and affordable.</summary>
    public void OnPressStartSkillHud(SkillData inSkillData)
    {
        if (!inSkillData.IsSkillCoolTime() && inSkillData.IsEnoughStemina()) actor?.StartPressSkillButton(inSkillData);
    }

    /// <summary>Holding an active skill only charges it, which the hero does on its own.</summary>
    public void OnPressSkillHud(SkillData inSkillData)
    {
    }

    /// <summary>Fires the charged skill, or says over the hero why it cannot.</summary>
    public void OnPressEndSkillHud(SkillData inSkillData)
    {
        if (inSkillData.IsSkillCoolTime()) Refuse(CoolTimeTalk);
        else if (!inSkillData.IsEnoughStemina()) Refuse(SteminaTalk);
        else actor?.EndPressSkillButton(inSkillData);
    }

    public void SkillStop(SkillData inSkillData)
    {
        if (inSkillData.skillType == GameDefine.SkillType.Skill) actor?.SkillStop();
    }

    /// <summary>The dodge acts while held; its start of press has nothing to do.</summary>
    public void OnPressStartAvoid()
    {
    }

    public void OnPressAvoid()
    {
        if (avoidSkillData is [var dodge, ..] && dodge.IsEnoughStemina()) actor?.StartAvoidSkill(dodge);
    }

    public void OnPressNormalSkill()
    {
        if (actor is not null && normalSkillData is not null && actor.aiStateData.isEnableReserve) actor.OnPressStartNormalHud(normalSkillData.skillID);
    }

    /// <summary>The desktop's keys press, hold and release the buttons as one touch each would.</summary>
    protected override void Update()
    {
        if (GameInput.GetKey(NormalKey)) OnPressNormalSkill();
        if (GameInput.GetKeyUp(NormalKey)) GameSceneManager.Instance.InputNormalAttack();
        for (int i = 0; i < SkillKeys.Length && i < activeSkillSlotHuds.Count; i++) PressByKey(activeSkillSlotHuds[i], SkillKeys[i]);
        PressByKey(avoidSkillSlotHud, AvoidKey);
    }

    private static void PressByKey(UIInGameSkillSlotHud inSlot, Key inKey)
    {
        if (GameInput.GetKeyDown(inKey)) inSlot.OnPressStartSkillHud();
        if (GameInput.GetKey(inKey)) inSlot.OnPressSkillHud();
        if (GameInput.GetKeyUp(inKey)) inSlot.OnPressEndSkillHud();
    }

    private void Refuse(int inTextID)
    {
        TheaterManager.Instance.SimpleConversation(Camera.Main, actor, LocalPlayer.LocaleManager.GetLocaleString(inTextID));
        SoundManager.Instance.PlaySound(RefuseSound, 1f);
    }

    private IEnumerable<UIInGameSkillSlotHud> Slots() => activeSkillSlotHuds.Append(avoidSkillSlotHud);
}
