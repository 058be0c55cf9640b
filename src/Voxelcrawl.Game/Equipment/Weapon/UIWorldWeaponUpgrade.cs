using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's upgrade panel: up to five other weapons fed to one as material, each worth experience and
/// gold by its own level and grade. A full bar raises the weapon one level and restarts its experience at 0; any
/// experience beyond the need is lost. Everything is spent and saved before the sequence plays.
/// </summary>
public class UIWorldWeaponUpgrade : UIWorldEquipmentPanel
{
    public const int MaxMaterialCount = 5;
    public const string ListNameFormat = "{0:000000}";

    public const int MaxLevelText = 40135;
    public const int BarFullText = 40136;
    public const int NoMaterialText = 40137;
    public const int UpgradedText = 40138;
    public const int NoGoldText = 40104;
    public const int LevelUpQuestion = 60053;
    public const int ExpQuestion = 60054;
    public const int LevelUpText = 138;

    public const string StartSound = "Spell_2";
    public const string RemoveSound = "UI/Select_1";
    public const string ExpSound = "ExpBuff";
    public const string LevelUpSound = "LevelUp_1";

    public const float RemoveSeconds = 0.2f;
    public const float LabelGrowSeconds = 0.2f;
    public const float LabelShrinkSeconds = 0.5f;
    public const float LabelScale = 3f;
    public const float LevelUpSeconds = 1f;

    public GameObject root = null!;
    public UIWeaponInform selectWeaponInform = null!;
    public UISlotPool<UIWorldWeaponSlot> weaponList = null!;
    public GameObject noneListMark = null!;
    public Label curLevelLabel = null!;
    public Label nextLevelLabel = null!;
    public Label curAttackPowerLabel = null!;
    public Label nextAttackPowerLabel = null!;
    public Label progressLabel = null!;
    public ProgressBar curBar = null!;
    public Sprite nextBar = null!;
    public Label needGoldLabel = null!;
    public Button upgradeButton = null!;
    public Button closeButton = null!;
    public Button autoSelectButton = null!;
    public GameObject materialMark = null!;
    public GameObject upgradeMark = null!;
    public GameObject enchantEffect_1 = null!;
    public GameObject enchantEffect_2 = null!;
    public UIWeaponInform[] selectWeaponInforms = [];
    public Button[] selectWeaponButtons = [];
    public GameObject[] removeEffect = [];

    public WeaponData? selectWeaponData;
    public TWeaponUpgrade? upgradeTable;
    public int curLevel;
    public int nextLevel;
    public int maxExp;
    public int curCount;
    public int materialCount;
    public int selectCount;
    public int totalNeedGold;
    public readonly List<long> materialList = new();
    public bool isUpgrade;
    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    private bool IsTopLevel => selectWeaponData!.level >= GameDefine.MaxWeaponLevel;

    private bool BarFull => selectCount >= maxExp;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        upgradeButton.OnClick.Set(OnUpgradeBtn);
        closeButton.OnClick.Set(OnCloseBtn);
        autoSelectButton.OnClick.Set(OnAutoSelectBtn);
        HideRemoveEffects();
        for (int i = 0; i < selectWeaponButtons.Length; i++)
        {
            int index = i;
            selectWeaponButtons[i].OnClick.Set(() => OnMaterialWeaponBtn(index));
        }
        weaponList.template.SetActive(false);
        ParkPanel();
    }

    /// <summary>Stops a sequence the last opening left playing, so that it cannot end on this one.</summary>
    public void ShowWeaponUpgrade(WeaponData inData)
    {
        StopCoroutine(nameof(Cor_Material));
        StopCoroutine(nameof(Cor_Upgrade));
        HideRemoveEffects();
        OpenPanel();
        isUpgrade = false;
        selectWeaponData = inData;
        materialList.Clear();
        foreach (var card in selectWeaponInforms) card.GameObject.SetActive(false);
        CreateList();
        UpdateInform();
    }

    public void DeactiveList() => weaponList.Recycle();

    /// <summary>The weapons no stronger than the one upgraded: no higher level, no higher grade, weakest first.</summary>
    public void CreateList()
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
    public void UpdateInform()
    {
        enchantEffect_1.SetActive(false);
        enchantEffect_2.SetActive(false);
        var weapon = selectWeaponData!;
        selectWeaponInform.SetWeaponInform(weapon);
        if (IsTopLevel)
        {
            UIDialog.Instance.ShowSlideMessage(MaxLevelText);
            OnCloseBtn();
            return;
        }

        var tables = LocalPlayer.TableManager;
        upgradeTable = tables.weaponUpgrade[weapon.level];
        curLevel = weapon.level;
        nextLevel = weapon.level + 1;
        maxExp = upgradeTable?.GetMaxExp(weapon.grade) ?? 0;
        curCount = selectCount = weapon.upgrade;
        totalNeedGold = 0;
        materialCount = 0;

        foreach (var slot in weaponList.activeList)
        {
            bool chosen = materialList.Contains(slot.weaponUID);
            slot.SetSelectMark(chosen);
            if (!chosen || tables.weaponUpgrade[slot.weaponData.level] is not { } row) continue;
            totalNeedGold += row.GetMaterialGold(slot.weaponData.grade);
            materialCount += row.GetMaterial(slot.weaponData.grade);
        }
        var weapons = LocalPlayer.Account.weaponDatas;
        for (int i = 0; i < selectWeaponInforms.Length; i++)
        {
            var card = selectWeaponInforms[i];
            bool shown = i < materialList.Count && weapons.ContainsKey(materialList[i]);
            card.GameObject.SetActive(shown);
            if (shown) card.SetWeaponInform(weapons[materialList[i]]);
        }
        selectCount = curCount + materialCount;

        curBar.Value = Fraction(curCount);
        nextBar.FillAmount = Fraction(selectCount);
        progressLabel.Text = Num(selectCount) + "/" + Num(maxExp);
        curAttackPowerLabel.Text = Num(weapon.AD);
        nextAttackPowerLabel.Text = Num(tables.WeaponStat[nextLevel]?.GetGradeDamage(weapon.grade) ?? 0);
        curLevelLabel.Text = "Lv." + Num(curLevel);
        nextLevelLabel.Text = "Lv." + Num(nextLevel);
        needGoldLabel.Text = Num(totalNeedGold);
        upgradeMark.SetActive(BarFull);
        materialMark.SetActive(!BarFull);
    }

    /// <summary>An entry's callback: a chosen weapon is taken out again, another one is added while there is room.</summary>
    public void OnSelectEvent(long inUID)
    {
        var account = LocalPlayer.Account;
        if (isUpgrade || inUID == account.equipWeaponUID || inUID == account.equipWeaponUID_2) return;
        if (!materialList.Remove(inUID))
        {
            if (BarFull) UIDialog.Instance.ShowSlideMessage(BarFullText);
            else if (materialList.Count < MaxMaterialCount) materialList.Add(inUID);
        }
        UpdateInform();
    }

    public void OnMaterialWeaponBtn(int index)
    {
        if (index >= materialList.Count) return;
        materialList.RemoveAt(index);
        UpdateInform();
    }

    /// <summary>Offers the first entries in list order, the weakest, until the bar is full or five are chosen.</summary>
    public void OnAutoSelectBtn()
    {
        if (isUpgrade) return;
        materialList.Clear();
        selectCount = selectWeaponData!.upgrade;
        var offered = weaponList.activeList.Take(MaxMaterialCount).Select(s => s.weaponUID).ToList();
        foreach (long uid in offered) OnSelectEvent(uid);
    }

    public void OnUpgradeBtn()
    {
        if (isUpgrade) return;
        if (materialList.Count == 0 && curCount < maxExp)
        {
            UIDialog.Instance.ShowSlideMessage(NoMaterialText);
            return;
        }
        if (IsTopLevel)
        {
            UIDialog.Instance.ShowSlideMessage(MaxLevelText);
            OnCloseBtn();
            return;
        }
        if (LocalPlayer.Account.goldCubeCount < totalNeedGold)
        {
            UIDialog.Instance.ShowSlideMessage(NoGoldText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(BarFull ? LevelUpQuestion : ExpQuestion, GameDefine.ItemType.GoldCube, totalNeedGold, OnConfirmUpgrade, null);
    }

    /// <summary>
    /// Rechecks what the question was asked on, so that an answer given twice, or after the sequence began or the
    /// materials went, spends nothing.
    /// </summary>
    public void OnConfirmUpgrade()
    {
        var account = LocalPlayer.Account;
        var weapon = selectWeaponData;
        if (isUpgrade || weapon is null || !root.ActiveSelf || IsTopLevel || account.goldCubeCount < totalNeedGold) return;
        if (materialList.Count == 0 && curCount < maxExp) return;
        if (materialList.Any(uid => !account.weaponDatas.ContainsKey(uid))) return;

        weapon.upgrade += materialCount;
        UIDialog.Instance.ShowSlideMessage(UpgradedText);
        if (weapon.upgrade >= maxExp)
        {
            weapon.level++;
            weapon.upgrade = 0;
            account.weaponLevelUpCount++;
        }
        foreach (long uid in materialList) account.weaponDatas.Remove(uid);
        materialList.Clear();
        account.goldCubeCount -= totalNeedGold;
        LocalPlayer.LocalData?.SaveAccountData();
        StartCoroutine(nameof(Cor_Material));
    }

    public IEnumerator Cor_Material()
    {
        isUpgrade = true;
        HideRemoveEffects();
        SoundManager.Instance.PlaySound(StartSound, 1f);
        enchantEffect_1.SetActive(true);
        for (int i = 0; i < selectWeaponInforms.Length; i++)
        {
            if (!selectWeaponInforms[i].GameObject.ActiveSelf) continue;
            SoundManager.Instance.PlaySound(RemoveSound, 1f);
            selectWeaponInforms[i].GameObject.SetActive(false);
            removeEffect[i].SetActive(true);
            yield return new WaitForSeconds(RemoveSeconds);
        }
        var label = progressLabel.Transform;
        label.TweenScale(Vector3.One * LabelScale, LabelGrowSeconds);
        yield return new WaitForSeconds(LabelGrowSeconds);
        label.TweenScale(Vector3.One, LabelShrinkSeconds).SetEase(Ease.OutQuad);
        SoundManager.Instance.PlaySound(ExpSound, 1f);
        if (BarFull) StartCoroutine(nameof(Cor_Upgrade));
        else EndDirection();
        yield return null;
    }

    public IEnumerator Cor_Upgrade()
    {
        UIDialog.Instance.ShowSlideMessage(LevelUpText);
        enchantEffect_2.SetActive(true);
        yield return new WaitForSeconds(LevelUpSeconds);
        SoundManager.Instance.PlaySound(LevelUpSound, 1f);
        EndDirection();
    }

    /// <summary>A panel closed during the sequence is left closed: only the wallet still catches up.</summary>
    public void EndDirection()
    {
        isUpgrade = false;
        enchantEffect_1.SetActive(false);
        enchantEffect_2.SetActive(false);
        if (root.ActiveSelf)
        {
            CreateList();
            UpdateInform();
        }
        eventsender.eventSender.eventsender.wallet.UpdateWallet();
    }

    public void OnCloseBtn() => ClosePanel();

    /// <summary>Lower level first, then lower grade; full ties keep no particular order.</summary>
    public static int SortSlot(WeaponData a, WeaponData b)
    {
        int byLevel = a.level.CompareTo(b.level);
        return byLevel != 0 ? byLevel : a.grade.CompareTo(b.grade);
    }

    protected override void OnPanelClosed() => eventsender.OnCloseEnchantSell();

    /// <summary>As a real fraction of the need: a need of 0 (a table without the column) reads as full.</summary>
    private float Fraction(int inCount) => maxExp <= 0 ? 1f : Math.Clamp((float)inCount / maxExp, 0f, 1f);

    private void HideRemoveEffects()
    {
        foreach (var effect in removeEffect) effect.SetActive(false);
    }

    private static string Num(long inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
