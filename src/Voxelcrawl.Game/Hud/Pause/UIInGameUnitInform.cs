using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The pause screen's hero tab: the hero's stat sheet, weapon, skills and runes, and the items found in this run
/// face down. Holding the weapon, a skill, a weapon option or a rune shows its full card beside the finger.
/// </summary>
public class UIInGameUnitInform : Behaviour
{
    public GameObject root = null!;
    public Grid grid = null!;
    public GameObject noneBoxMark = null!;
    public UIActorInform actorInform = null!;
    public UIWeaponInform weaponInform = null!;
    public UISkillInform[] skillInforms = [];
    public UIRuneInform[] runeInforms = [];
    public UICustomButton weaponButton = null!;
    public UICustomButton[] runeButtons = [];
    public UICustomButton[] skillButtons = [];
    public UICustomButton[] weaponCubeButtons = [];
    public GameObject itemTemplate = null!;
    public List<UIInGameResultItemSlot> activeList = new();
    public List<UIInGameResultItemSlot> deactiveList = new();
    public AHeroActor? target;
    public UnitStat? unitStat;
    public UIInGamePause? eventsender;

    public void SetInit(UIInGamePause inEventSender)
    {
        eventsender = inEventSender;
        itemTemplate.SetActive(false);
        weaponButton.onStartPressEvent = OnWeaponPressStart;
        weaponButton.onEndPressEvent = OnWeaponPressEnd;
        for (int i = 0; i < skillButtons.Length; i++)
        {
            int slot = i;
            skillButtons[i].onStartPressEvent = () => OnSkillPressStart(slot);
            skillButtons[i].onEndPressEvent = OnSkillPressEnd;
        }
        for (int i = 0; i < weaponCubeButtons.Length; i++)
        {
            int slot = i;
            weaponCubeButtons[i].onStartPressEvent = () => OnWeaponCubePressStart(slot);
            weaponCubeButtons[i].onEndPressEvent = OnWeaponCubePressEnd;
        }
        for (int i = 0; i < runeButtons.Length; i++)
        {
            int slot = i;
            runeButtons[i].onStartPressEvent = () => OnRunePressStart(slot);
            runeButtons[i].onEndPressEvent = OnRunePressEnd;
        }
        root.SetActive(false);
    }

    public void ShowHeroInform(AHeroActor inHero)
    {
        target = inHero;
        unitStat = inHero.unitStat;
        root.SetActive(true);
        actorInform.SetInit(inHero);

        var weapon = inHero.unitData.weaponData;
        weaponInform.GameObject.SetActive(weapon is not null);
        if (weapon is not null) weaponInform.SetWeaponInform(weapon);

        var skills = inHero.unitData.skillIDList;
        for (int k = 0; k < skillInforms.Length; k++)
        {
            // An empty slot holds 0, and a card needs a skill to show.
            var row = SkillRow(skills, k);
            skillInforms[k].GameObject.SetActive(row is not null);
            if (row is not null) skillInforms[k].SetSkillInform(row);
        }

        var account = LocalPlayer.Account;
        for (int i = 0; i < runeInforms.Length && i < account.equipRunes.Length; i++)
        {
            long uid = account.equipRunes[i];
            // A rune the profile no longer holds has nothing to show either.
            bool held = uid != 0 && account.runeDatas.ContainsKey(uid);
            runeInforms[i].GameObject.SetActive(held);
            if (held) runeInforms[i].SetRuneInform(uid);
        }

        CreateItemList();
    }

    public void DeactiveUI() => root.SetActive(false);

    /// <summary>The run's finds, face down in the order found; the empty mark exactly when there are none.</summary>
    private void CreateItemList()
    {
        foreach (var slot in activeList)
        {
            deactiveList.Add(slot);
            slot.GameObject.SetActive(false);
        }
        activeList.Clear();
        var items = StaticFunction.Run.resultItems;
        for (int i = 0; i < items.Count; i++)
        {
            var slot = StaticFunction.SetClassPool(activeList, deactiveList, itemTemplate, grid.GameObject);
            slot.GameObject.SetActive(true);
            slot.GameObject.Name = (i + 1).ToString("000000", CultureInfo.InvariantCulture);
            slot.SetHideImg(items[i]);
        }
        noneBoxMark.SetActive(activeList.Count == 0);
        grid.Reposition();
    }

    public void OnWeaponPressStart()
    {
        if (target?.unitData.weaponData is { } weapon) UIDialog.Instance.ShowWeaponInform(weapon);
    }

    public void OnWeaponPressEnd() => UIDialog.Instance.EndWeaponInform();

    /// <summary>An empty slot, or one whose skill has no row, shows nothing.</summary>
    public void OnSkillPressStart(int inSlot)
    {
        if (target is not null && SkillRow(target.unitData.skillIDList, inSlot) is { } row) UIDialog.Instance.ShowSkillInform(row.id);
    }

    public void OnSkillPressEnd() => UIDialog.Instance.EndSkillInform();

    /// <summary>The option at that position of the current weapon slot's list; option 0 shows nothing.</summary>
    public void OnWeaponCubePressStart(int inSlot)
    {
        var run = StaticFunction.Run;
        var options = LocalPlayer.GamePlayInfo.curSelectWeaponSlot == 1 ? run.equipWeaponCube : run.equipWeaponCube2;
        if (inSlot < options.Length) UIDialog.Instance.ShowWeaponCubeInform(options[inSlot]);
    }

    public void OnWeaponCubePressEnd() => UIDialog.Instance.EndWeaponCubeInform();

    /// <summary>UID 0 shows nothing.</summary>
    public void OnRunePressStart(int inSlot)
    {
        var runes = LocalPlayer.Account.equipRunes;
        if (inSlot < runes.Length) UIDialog.Instance.ShowRuneInform(runes[inSlot]);
    }

    public void OnRunePressEnd() => UIDialog.Instance.EndRuneInform();

    private static TSkill? SkillRow(List<int> inSkills, int inSlot)
    {
        if (inSlot >= inSkills.Count || inSkills[inSlot] == 0) return null;
        return LocalPlayer.TableManager.skillData[inSkills[inSlot]];
    }
}
