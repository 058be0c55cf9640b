using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The skill tab of the equipment screen: the three equipped skills, each previewed on the lobby hero when its slot
/// is chosen, and the list of every collectable skill with its level and pieces, from which a skill is equipped into
/// the chosen slot, opened for gold cubes or taken to the upgrade panel. The equipped list is the profile's own, and
/// the run's loadout is the same list, so an equip reaches the next run without a copy.
/// </summary>
public class UIWorldSkillManager : Behaviour
{
    public const string ListNameFormat = "{0:000000000}";

    public const int NotOpenedText = 40143;
    public const int AlreadyEquippedText = 40125;
    public const int EquippedText = 40055;
    public const int NoGoldText = 40104;
    public const int OpenQuestion = 60057;
    public const int OpenedText = 40144;
    public const string OpenSound = "LevelUp_1";

    /// <summary>How long the open celebration stays after its clip has played.</summary>
    public const float OpenHoldSeconds = 2f;

    public GameObject skillRoot = null!;
    public UISlotPool<UIWorldSkillSlot> skillList = null!;
    public UISkillInform[] skillInforms = [];
    public UICustomButton[] skillBtns = [];
    public GameObject selectSlotMark = null!;
    public UICustomButton modelDrag = null!;
    public Button changeSkillButton = null!;
    public Button skillCollectionButton = null!;
    public GameObject rewardMark1 = null!;
    public GameObject rewardMark2 = null!;
    public GameObject openSkillRoot = null!;
    public Label openSkillName = null!;
    public Sprite openSkillImg = null!;

    public UIWorldSkillUpgrade skillUpgrade = null!;
    public UIWorldSkillCollection skillCollect = null!;

    /// <summary>The profile's equipped list itself: writing it equips.</summary>
    public List<int> selectSkillIDs = new();
    public GameDefine.SkillSlot curSelectSlot = GameDefine.SkillSlot.Skill_1;
    public int curSelectSkilliD;
    public AHeroActor target = null!;
    public UIWorldEquipmentManager eventSender = null!;

    public virtual void SetInit(UIWorldEquipmentManager inEventSender, AHeroActor inTarget)
    {
        eventSender = inEventSender;
        target = inTarget;
        skillCollect.SetInit();
        skillUpgrade.SetInit(this);
        UICustomButton.ButtonEvent[] slots = [OnPressSlot_1, OnPressSlot_2, OnPressSlot_3];
        for (int i = 0; i < skillBtns.Length; i++)
        {
            skillBtns[i].onStartPressEvent = slots[i];
            skillBtns[i].onEndPressEvent = OnPressEnd;
        }
        modelDrag.onDragEvent = OnModelDrag;
        changeSkillButton.OnClick.Set(OnChangeSkill);
        skillCollectionButton.OnClick.Set(OnCollectionBtn);
        skillList.template.SetActive(false);
        skillRoot.Transform.LocalPosition = Vector3.Zero;
        skillRoot.SetActive(false);
        openSkillRoot.SetActive(false);
        SetRewardMark();
    }

    public virtual void ShowSkillWIndow()
    {
        skillRoot.SetActive(true);
        skillCollect.OnClose();
        curSelectSkilliD = 0;
        curSelectSlot = GameDefine.SkillSlot.Skill_1;
        MoveSlotMark();
        CreateSkillList();
        UpdateSkillInform();
        SetSelectMark();
        GameSceneManager.Instance.goddessActor?.ShowHelpPage(GameDefine.HelpPage.Skill);
        openSkillRoot.SetActive(false);
    }

    public virtual void DisableWindow() => skillRoot.SetActive(false);

    /// <summary>The grid takes the entries' names as their order only here, so later renames wait for the next opening.</summary>
    public void CreateSkillList()
    {
        skillList.Recycle();
        foreach (var row in LocalPlayer.TableManager.skillCollectionData.GetAllTable())
        {
            skillList.Add().SetInit(this, row.skillID);
        }
        if (skillList.activeList.Count > 0) curSelectSkilliD = skillList.activeList[0].skillID;
        skillList.Finish();
    }

    public void UpdateSkillInform()
    {
        selectSkillIDs = LocalPlayer.Account.equipSkills;
        for (int i = 0; i < skillInforms.Length; i++)
        {
            skillInforms[i].GameObject.SetActive(i < selectSkillIDs.Count);
            if (i < selectSkillIDs.Count) skillInforms[i].SetSkillInform(selectSkillIDs[i]);
        }
        foreach (var slot in skillList.activeList) slot.SetInform();
    }

    public void SetSelectMark()
    {
        foreach (var slot in skillList.activeList) slot.SetSelectMark(slot.skillID == curSelectSkilliD);
    }

    /// <summary>Lit while any skill below the top level holds more pieces than its next level takes.</summary>
    public void SetRewardMark()
    {
        rewardMark1.SetActive(false);
        rewardMark2.SetActive(false);
        var account = LocalPlayer.Account;
        var rows = LocalPlayer.TableManager.skillCollectionData;
        foreach (var (skillID, pieces) in account.skillCollections)
        {
            int level = account.skillLevels.GetValueOrDefault(skillID);
            if (level == GameDefine.MaxSkillLevel || rows.GetTable(skillID) is not { } row) continue;
            if (pieces <= row.GetCurMaxCount(level)) continue;
            rewardMark1.SetActive(true);
            rewardMark2.SetActive(true);
            return;
        }
    }

    public void OnSelectSkill(int inSelectSkill)
    {
        if (inSelectSkill == curSelectSkilliD) return;
        curSelectSkilliD = inSelectSkill;
        SetSelectMark();
    }

    /// <summary>The selection moves without its mark: the entry pressed is the one the answer applies to.</summary>
    public void OnLevelUpSkill(int inSkillID)
    {
        curSelectSkilliD = inSkillID;
        var account = LocalPlayer.Account;
        int pieces = account.skillCollections.GetValueOrDefault(inSkillID);
        int level = account.skillLevels.GetValueOrDefault(inSkillID);
        if (level is >= 1 and < GameDefine.MaxSkillLevel)
        {
            skillUpgrade.ShowSkillUpgrade(inSkillID);
            return;
        }
        if (level != 0 || LocalPlayer.TableManager.skillCollectionData.GetTable(inSkillID) is not { } row) return;
        if (pieces < row.lv1Count)
        {
            UIDialog.Instance.ShowSlideMessage(NotOpenedText);
            return;
        }
        if (account.goldCubeCount < row.lv1Gold)
        {
            UIDialog.Instance.ShowSlideMessage(NoGoldText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(OpenQuestion, GameDefine.ItemType.GoldCube, row.lv1Gold, OnConfirmOpenSkill, null);
    }

    /// <summary>Checks again what the question was asked on, so that an answer given twice opens once and never overdraws.</summary>
    public void OnConfirmOpenSkill()
    {
        var account = LocalPlayer.Account;
        int skillID = curSelectSkilliD;
        if (LocalPlayer.TableManager.skillCollectionData.GetTable(skillID) is not { } row) return;
        if (account.skillLevels.GetValueOrDefault(skillID) != 0) return;
        if (account.skillCollections.GetValueOrDefault(skillID) < row.lv1Count || account.goldCubeCount < row.lv1Gold) return;

        account.skillLevels[skillID] = account.skillLevels.GetValueOrDefault(skillID) + 1;
        account.skillOpenCount++;
        account.skillCollections[skillID] = account.skillCollections.GetValueOrDefault(skillID) - row.lv1Count;
        account.goldCubeCount -= row.lv1Gold;
        eventSender.eventsender.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();

        SoundManager.Instance.PlaySound(OpenSound, 1f);
        UpdateSkillInform();
        UIDialog.Instance.ShowSlideMessage(OpenedText);
        if (LocalPlayer.TableManager.skillData[skillID] is { } skill)
        {
            openSkillImg.SpriteName = skill.skillImg;
            openSkillName.Text = LocalPlayer.LocaleManager.GetLocaleString(skill.skillName);
        }
        SetRewardMark();
        StopCoroutine(nameof(Cor_SkillOpenDirection));
        StartCoroutine(nameof(Cor_SkillOpenDirection));
    }

    public void OnChangeSkill()
    {
        int skillID = curSelectSkilliD;
        if (skillID == 0) return;
        if (LocalPlayer.Account.skillLevels.GetValueOrDefault(skillID) == 0)
        {
            UIDialog.Instance.ShowSlideMessage(NotOpenedText);
            return;
        }
        if (selectSkillIDs.Contains(skillID))
        {
            UIDialog.Instance.ShowSlideMessage(AlreadyEquippedText);
            return;
        }
        UIDialog.Instance.ShowSlideMessage(EquippedText);
        selectSkillIDs[(int)curSelectSlot] = skillID;
        UpdateSkillInform();
        SetSelectMark();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    public void OnPressSlot_1() => OnPressSlot(GameDefine.SkillSlot.Skill_1);

    public void OnPressSlot_2() => OnPressSlot(GameDefine.SkillSlot.Skill_2);

    public void OnPressSlot_3() => OnPressSlot(GameDefine.SkillSlot.Skill_3);

    public void OnPressEnd() => UIDialog.Instance.EndSkillInform();

    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = target.myTransform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    public void OnCollectionBtn() => skillCollect.ShowSkillCollect();

    /// <summary>The upgrade panel's return: its level-ups change the cards, the entries and the red dots.</summary>
    public void OnCloseSkillUp()
    {
        UpdateSkillInform();
        SetRewardMark();
    }

    /// <summary>The hero plays the skill once at its attack speed, then idles; polled, since the clip may be any length.</summary>
    public IEnumerator Cor_CheckSkillEnd(int inSkillID)
    {
        if (LocalPlayer.TableManager.skillData[inSkillID] is { } skill)
        {
            target.PlayAnim(skill.actionName, WrapMode.Once, target.unitStat.AttackSpeed, false);
            do yield return null;
            while (target.IsPlayAnim());
        }
        target.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
    }

    /// <summary>Hiding and showing again restarts the celebration's clip.</summary>
    public IEnumerator Cor_SkillOpenDirection()
    {
        openSkillRoot.SetActive(false);
        openSkillRoot.SetActive(true);
        float clip = openSkillRoot.GetComponent<ClipAnimation>()?.Clip?.Length ?? 0f;
        yield return new WaitForSeconds(clip + OpenHoldSeconds);
        openSkillRoot.SetActive(false);
    }

    private void OnPressSlot(GameDefine.SkillSlot inSlot)
    {
        if (inSlot == curSelectSlot) return;
        curSelectSlot = inSlot;
        MoveSlotMark();
        int index = (int)inSlot;
        if (index >= selectSkillIDs.Count) return;
        int skillID = selectSkillIDs[index];
        UIDialog.Instance.ShowSkillInform(skillID);
        StopCoroutine(nameof(Cor_CheckSkillEnd));
        StartCoroutine(nameof(Cor_CheckSkillEnd), skillID);
    }

    private void MoveSlotMark()
    {
        int index = (int)curSelectSlot;
        if (index < skillBtns.Length) selectSlotMark.Transform.LocalPosition = skillBtns[index].Transform.LocalPosition;
    }
}
