using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The pause screen's skill change: the hero's three skill slots over the list of every skill the run holds. The
/// player picks a slot, then a skill for it, and applies; the change lasts to the end of the run, the profile's
/// loadout is never touched. A slot keeps the time its cooldown has run through the exchange.
/// </summary>
public class UIInGameSkillChange : Behaviour
{
    public const int EquippedText = 86;
    public const int AppliedText = 40055;
    public const int AlreadyEquippedText = 40056;
    public const int SlotCount = 3;

    public GameObject root = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public UICustomButton[] skillSlot = [];
    public UISkillInform[] skillSlotInform = [];
    public Button applyButton = null!;
    public GameObject selectSlotMark = null!;
    public GameObject slotTemplate = null!;
    public List<UIInGameSkillChangeSlot> activeList = new();
    public List<UIInGameSkillChangeSlot> deactiveList = new();
    public List<int> equipSkillIds = new();
    public int curSelectSkillID;
    public AHeroActor? target;
    public GameDefine.SkillSlot currentSelectSlot;
    public UIInGamePause? eventsender;

    public void SetInit(UIInGamePause inEventSender, AHeroActor inTarget)
    {
        eventsender = inEventSender;
        target = inTarget;
        applyButton.OnClick.Set(OnApplySkill);
        UICustomButton.ButtonEvent[] clicks = [OnClickSlot_1, OnClickSlot_2, OnClickSlot_3];
        UICustomButton.ButtonEvent[] presses = [OnStartPress_1, OnStartPress_2, OnStartPress_3];
        for (int k = 0; k < skillSlot.Length && k < SlotCount; k++)
        {
            skillSlot[k].onClickEvent = clicks[k];
            skillSlot[k].onStartPressEvent = presses[k];
            skillSlot[k].onEndPressEvent = OnEndPress;
        }
        slotTemplate.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>A fresh working copy of the hero's slots, slot 1 selected with its own skill as the choice.</summary>
    public void ShowUI()
    {
        root.SetActive(true);
        // A loadout shorter than three slots reads as empty slots, so every slot can take a skill.
        equipSkillIds = [.. Hero.unitData.skillIDList];
        while (equipSkillIds.Count < SlotCount) equipSkillIds.Add(0);
        currentSelectSlot = GameDefine.SkillSlot.Skill_1;
        curSelectSkillID = equipSkillIds[0];
        MoveSlotMark();
        CreateSkillSlot();
        grid.Reposition();
        scrollView.ResetPosition();
        SetSelectMark();
        UpdateSkillSlotInform();
    }

    public void DeactiveUI() => root.SetActive(false);

    /// <summary>
    /// One cell per distinct skill of the run, the first finding winning; each is named by its place in the run's
    /// list, gaps and all, so the grid keeps the order the skills were found in.
    /// </summary>
    private void CreateSkillSlot()
    {
        foreach (var cell in activeList)
        {
            cell.GameObject.SetActive(false);
            deactiveList.Add(cell);
        }
        activeList.Clear();
        var skills = StaticFunction.Run.skillLists;
        var listed = new HashSet<int>();
        for (int i = 0; i < skills.Count; i++)
        {
            int id = skills[i];
            if (id == 0 || !listed.Add(id)) continue;
            var cell = StaticFunction.SetClassPool(activeList, deactiveList, slotTemplate, grid.GameObject);
            cell.GameObject.SetActive(true);
            cell.GameObject.Name = (i + 1).ToString("00000", CultureInfo.InvariantCulture);
            cell.SetInit(this, id);
        }
    }

    public void SetSelectMark()
    {
        foreach (var cell in activeList) cell.SetSelectMark(cell.skillID == curSelectSkillID);
    }

    /// <summary>The slots' cards from the working copy, and the equipped label on the cells of the skills in them.</summary>
    public void UpdateSkillSlotInform()
    {
        foreach (var cell in activeList) cell.HideSlotIndex();
        for (int k = 0; k < SlotCount && k < skillSlotInform.Length; k++)
        {
            int id = equipSkillIds[k];
            // An empty slot has no skill for a card to show.
            skillSlotInform[k].GameObject.SetActive(id != 0);
            if (id == 0) continue;
            skillSlotInform[k].SetSkillInform(id);
            foreach (var cell in activeList)
            {
                if (cell.skillID == id) cell.SetSlotIndex();
            }
        }
    }

    public void OnClickSlot_1() => OnSelectSlot(GameDefine.SkillSlot.Skill_1);

    public void OnClickSlot_2() => OnSelectSlot(GameDefine.SkillSlot.Skill_2);

    public void OnClickSlot_3() => OnSelectSlot(GameDefine.SkillSlot.Skill_3);

    /// <summary>Another slot drops the choice made for the one before: the choice becomes the new slot's own skill.</summary>
    public void OnSelectSlot(GameDefine.SkillSlot inSlot)
    {
        if (inSlot == currentSelectSlot) return;
        currentSelectSlot = inSlot;
        MoveSlotMark();
        curSelectSkillID = equipSkillIds[(int)inSlot];
        SetSelectMark();
    }

    /// <summary>A skill already in a slot cannot be chosen again; the player hears why and nothing changes.</summary>
    public void OnSelectSkill(int inSkillID)
    {
        if (inSkillID == curSelectSkillID) return;
        if (equipSkillIds.Take(SlotCount).Contains(inSkillID))
        {
            UIDialog.Instance.ShowSlideMessage(AlreadyEquippedText);
            return;
        }
        curSelectSkillID = inSkillID;
        SetSelectMark();
        UpdateSkillSlotInform();
    }

    public void OnStartPress_1() => OnStartPress(GameDefine.SkillSlot.Skill_1);

    public void OnStartPress_2() => OnStartPress(GameDefine.SkillSlot.Skill_2);

    public void OnStartPress_3() => OnStartPress(GameDefine.SkillSlot.Skill_3);

    /// <summary>An empty slot shows nothing.</summary>
    public void OnStartPress(GameDefine.SkillSlot inSlot)
    {
        int id = (int)inSlot < equipSkillIds.Count ? equipSkillIds[(int)inSlot] : 0;
        if (id != 0) UIDialog.Instance.ShowSkillInform(id);
    }

    public void OnEndPress() => UIDialog.Instance.EndSkillInform();

    /// <summary>
    /// Writes the choice into the selected slot and rebuilds the hero's active skills from the slots. Each slot's
    /// new skill is credited with the time the slot's cooldown had run (the book counts up, not down): it is ready
    /// when the old skill would have been only for equal cooldowns, a longer one waits the difference. A slot empty
    /// before carries nothing, so its skill starts on its full cooldown.
    /// </summary>
    public void OnApplySkill()
    {
        UIDialog.Instance.ShowSlideMessage(AppliedText);
        var hero = Hero;
        var book = hero.unitSkill;
        var ran = new float?[SlotCount];
        for (int k = 0; k < SlotCount; k++)
        {
            int id = equipSkillIds[k];
            if (id != 0 && book.FindSKillData(id) is { } skill) ran[k] = skill.currentCoolTime;
        }
        equipSkillIds[(int)currentSelectSlot] = curSelectSkillID;
        hero.unitData.skillIDList = [.. equipSkillIds];
        book.ChangeActiveSkill(hero.unitData.skillIDList);
        hero.UpdateStat();
        UIInGameManager.Instance.allyHud.UpdateSkillHud();
        SetSelectMark();
        UpdateSkillSlotInform();
        for (int k = 0; k < SlotCount; k++)
        {
            int id = equipSkillIds[k];
            if (ran[k] is { } time && id != 0 && book.FindSKillData(id) is { } skill) skill.currentCoolTime = time;
        }
    }

    private AHeroActor Hero => target ?? throw new InvalidOperationException("The skill change works on its hero, and it was set up without one.");

    private void MoveSlotMark()
    {
        int k = (int)currentSelectSlot;
        if (k < skillSlot.Length) selectSlotMark.Transform.LocalPosition = skillSlot[k].Transform.LocalPosition;
    }
}
