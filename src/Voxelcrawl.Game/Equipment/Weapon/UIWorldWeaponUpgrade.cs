/*
 * Raises one weapon by consuming others. ShowWeaponUpgrade stores the target, and CreateList and
 * UpdateInform then work from it. Clicks and auto select both go through OnSelectEvent, which
 * offers a UID to the material list. UpdateInform turns that list into the gold cost, the
 * experience gained and the figures on screen, and OnConfirmUpgrade spends exactly those totals,
 * so they must be up to date when the player confirms.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's upgrade panel: up to five other weapons fed to one as material; a level raises the weapon's
/// attack to its grade's value on the next level's stat row.
/// </summary>
public class UIWorldWeaponUpgrade : UIWorldMaterialUpgrade
{
    public const int BarFullText = 40136;
    public const int UpgradedText = 40138;
    public const int LevelUpQuestion = 60053;

    public UIWeaponInform selectWeaponInform = null!;
    public UISlotPool<UIWorldWeaponSlot> weaponList = null!;
    public Label curAttackPowerLabel = null!;
    public Label nextAttackPowerLabel = null!;
    public UIWeaponInform[] selectWeaponInforms = [];
    public Button[] selectWeaponButtons = [];

    public WeaponData? selectWeaponData;
    public TWeaponUpgrade? upgradeTable;
    public UIWorldWeaponManager eventsender = null!;

    protected override IReadOnlyList<Component> MaterialCards => selectWeaponInforms;

    /// <summary>
    /// Needs a target already set by ShowWeaponUpgrade. A level above the maximum counts as top
    /// level too.
    /// </summary>
    protected override bool IsTopLevel => selectWeaponData!.level >= GameDefine.MaxWeaponLevel;

    protected override int TopLevelButtonText => MaxLevelText;

    protected override int LevelUpQuestionText => LevelUpQuestion;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        weaponList.template.SetActive(false);
        SetUpFrame(selectWeaponButtons, OnMaterialWeaponBtn);
    }

    /// <summary>
    /// The order matters: CreateList filters against the target's level and grade, and UpdateInform
    /// then walks the entries CreateList made.
    /// </summary>
    public void ShowWeaponUpgrade(WeaponData inData)
    {
        OpenFrame();
        selectWeaponData = inData;
        CreateList();
        UpdateInform();
    }

    public void DeactiveList() => weaponList.Recycle();

    /// <summary>The weapons no stronger than the one upgraded: no higher level, no higher grade, weakest first.</summary>
    public override void CreateList()
    {
        DeactiveList();
        var target = selectWeaponData!;
        var candidates = UIWorldWeaponManager.GetCandidateWeapons(target.UID)
            .Where(w => w.level <= target.level && w.grade <= target.grade)
            .ToList();
        candidates.Sort(SortSlot);
        foreach (var weapon in candidates) weaponList.Add().SetInit(OnSelectEvent, weapon);
        weaponList.Finish();
        noneListMark.SetActive(weaponList.activeList.Count == 0);
    }

    /// <summary>
    /// At the top level the panel closes before any row is read: the table need not have a row for that level, nor
    /// the stat table one for the level after it.
    /// </summary>
    public override void UpdateInform()
    {
        HideEnchantEffects();
        var weapon = selectWeaponData!;
        selectWeaponInform.SetWeaponInform(weapon);
        if (IsTopLevel)
        {
            CloseAtTopLevel(MaxLevelText);
            return;
        }

        var tables = LocalPlayer.TableManager;
        upgradeTable = tables.weaponUpgrade[weapon.level];
        curLevel = weapon.level;
        nextLevel = weapon.level + 1;
        maxExp = upgradeTable?.GetMaxExp(weapon.grade) ?? 0;
        // The bar starts from the experience already stored in the weapon; the sums below restart
        // at zero so that a refresh doesn't count a material twice.
        curCount = selectCount = weapon.upgrade;
        totalNeedGold = 0;
        materialCount = 0;

        foreach (var slot in weaponList.activeList)
        {
            bool chosen = materialList.Contains(slot.weaponUID);
            slot.SetSelectMark(chosen);
            // A chosen material whose level has no upgrade row keeps its select mark but adds
            // neither gold nor experience.
            if (!chosen || tables.weaponUpgrade[slot.weaponData.level] is not { } row) continue;
            totalNeedGold += row.GetMaterialGold(slot.weaponData.grade);
            materialCount += row.GetMaterial(slot.weaponData.grade);
        }
        var weapons = LocalPlayer.Account.weaponDatas;
        for (int i = 0; i < selectWeaponInforms.Length; i++)
        {
            var card = selectWeaponInforms[i];
            // Cards fill from the left in pick order: with two picks, cards 0 and 1 show and the
            // rest are hidden. The ContainsKey test also keeps the lookup below from throwing for
            // a UID no longer in the account.
            bool shown = i < materialList.Count && weapons.ContainsKey(materialList[i]);
            card.GameObject.SetActive(shown);
            if (shown) card.SetWeaponInform(weapons[materialList[i]]);
        }
        ShowProgress();
        curAttackPowerLabel.Text = Num(weapon.AD);
        // Shows 0 when the stat table has no row for the next level.
        nextAttackPowerLabel.Text = Num(tables.WeaponStat[nextLevel]?.GetGradeDamage(weapon.grade) ?? 0);
    }

    /// <summary>An entry's callback: a chosen weapon is taken out again, another one is added while there is room.</summary>
    public void OnSelectEvent(long inUID)
    {
        var account = LocalPlayer.Account;
        // Picks are frozen while isUpgrade is set, and a weapon equipped in either slot is refused
        // as material.
        if (isUpgrade || inUID == account.equipWeaponUID || inUID == account.equipWeaponUID_2) return;
        OfferMaterial(inUID, BarFullText);
    }

    public void OnMaterialWeaponBtn(int index) => RemoveMaterialAt(index);

    /// <summary>
    /// Offers the entries in list order, weakest first, and passes OnSelectEvent as the callback so
    /// that automatic picks meet the same checks as clicks.
    /// </summary>
    public override void OnAutoSelectBtn() =>
        AutoSelect(selectWeaponData!.upgrade, weaponList.activeList.Select(s => s.weaponUID), OnSelectEvent);

    public override void OnConfirmUpgrade()
    {
        var account = LocalPlayer.Account;
        var weapon = selectWeaponData;
        // Nothing is spent unless AnswerStands agrees; it is given the account's ContainsKey to
        // look up weapons by UID.
        if (weapon is null || !AnswerStands(account.weaponDatas.ContainsKey)) return;

        weapon.upgrade += materialCount;
        UIDialog.Instance.ShowSlideMessage(UpgradedText);
        // One confirmation gives at most one level, and the surplus is dropped: with 70 stored, 50
        // added and a maximum of 100, the sum of 120 raises the level and leaves 0.
        if (weapon.upgrade >= maxExp)
        {
            weapon.level++;
            weapon.upgrade = 0;
            account.weaponLevelUpCount++;
        }
        // The UIDs must be read before the list is cleared. Saving comes after the level,
        // materials and gold have all changed, so the save holds the whole exchange, and the
        // coroutine starts only after that.
        foreach (long uid in materialList) account.weaponDatas.Remove(uid);
        materialList.Clear();
        account.goldCubeCount -= totalNeedGold;
        LocalPlayer.LocalData?.SaveAccountData();
        StartCoroutine(nameof(Cor_Material));
    }

    public static int SortSlot(WeaponData a, WeaponData b) => ByLevelThenGrade(a.level, a.grade, b.level, b.grade);

    protected override void OnPanelClosed() => eventsender.OnCloseEnchantSell();
}
