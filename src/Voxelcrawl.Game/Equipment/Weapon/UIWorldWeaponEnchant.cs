using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's enchant panel: one weapon of the target's grade is given up with the step's gold cubes for a
/// chance at the next enchant. A failure costs what was paid and nothing more; the step from +0 never fails. The
/// outcome is decided and saved before its sequence plays, so leaving mid-sequence loses nothing.
/// </summary>
public class UIWorldWeaponEnchant : UIWorldEquipmentPanel
{
    public const string MaterialNameFormat = "{0:00000}";

    /// <summary>Materials are named by level first, so lower levels come first; this many entries fit in one level.</summary>
    public const int LevelNameStep = 1000;

    public const int MaxEnchantText = 40128;
    public const int NoMaterialText = 40145;
    public const int NoGoldText = 40104;
    public const int EnchantQuestion = 60049;

    public const string StartSound = "Spell_2";
    public const string SuccessSound = "ExpBuff";
    public const string FailSound = "Die_3";

    /// <summary>Fine enough that every chance of the table is met exactly, and never reaching 1.</summary>
    private const int DrawSteps = 1 << 24;

    public GameObject root = null!;
    public UIWeaponInform weaponInform = null!;
    public UISlotPool<UIWorldWeaponSlot> materialList = null!;
    public Label enchantCountLabel = null!;
    public Label percentLabel = null!;
    public Label curAttack = null!;
    public Label nextAttack = null!;
    public Button enchantButton = null!;
    public Button closeButton = null!;
    public GameObject enchantEffect_1 = null!;
    public GameObject enchantEffect_2 = null!;
    public GameObject successMark = null!;
    public GameObject failMark = null!;

    public WeaponData? target;
    public long selectMaterialUID;
    public int needCount;
    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        ParkPanel();
        materialList.template.SetActive(false);
        eventsender = inEventsender;
        enchantButton.OnClick.Set(OnEnchantBtn);
        closeButton.OnClick.Set(OnCloseBtn);
    }

    /// <summary>Nothing for a UID the profile does not hold.</summary>
    public void ShowWeaponEnchant(long inUID)
    {
        StopDirection();
        if (!LocalPlayer.Account.weaponDatas.TryGetValue(inUID, out var weapon)) return;
        target = weapon;
        if (weapon.Enchant == GameDefine.MaxWeaponEnchant)
        {
            UIDialog.Instance.ShowSlideMessage(MaxEnchantText);
            OnCloseBtn();
            return;
        }
        OpenPanel();
        selectMaterialUID = 0;
        SetInform();
    }

    /// <summary>Also the end of every sequence, which is how the panel closes once the weapon has reached the top.</summary>
    public void SetInform()
    {
        if (target is not { } weapon) return;
        if (weapon.Enchant == GameDefine.MaxWeaponEnchant)
        {
            UIDialog.Instance.ShowSlideMessage(MaxEnchantText);
            OnCloseBtn();
            return;
        }
        // A material picked from the list the sequence left standing may be gone by now.
        if (!LocalPlayer.Account.weaponDatas.ContainsKey(selectMaterialUID)) selectMaterialUID = 0;
        var row = LocalPlayer.TableManager.weaponEnchant[weapon.Enchant + 1];
        long next = NextEnchantDamage(weapon, row?.value ?? 0f);
        weaponInform.SetWeaponInform(weapon);
        needCount = weapon.GetReinforceGold();
        enchantCountLabel.Text = needCount.ToString(CultureInfo.InvariantCulture);
        curAttack.Text = weapon.TotalAttackDamage.ToString(CultureInfo.InvariantCulture);
        nextAttack.Text = NextAttackText(weapon, next);
        percentLabel.Text = PercentText(row?.percent ?? 0f);
        enchantButton.GameObject.SetActive(true);
        closeButton.GameObject.SetActive(true);
        enchantEffect_1.SetActive(false);
        enchantEffect_2.SetActive(false);
        successMark.SetActive(false);
        failMark.SetActive(false);
        MakeWeaponList();
        foreach (var slot in materialList.activeList) slot.SetSelectMark(slot.weaponUID == selectMaterialUID);
    }

    /// <summary>The next step's share of the base attack, taken in single precision as the weapon's own enchant damage is, and at least 1 per enchant.</summary>
    public static long NextEnchantDamage(WeaponData inWeapon, float inValue) =>
        Math.Max((long)(inValue * (float)inWeapon.AD), inWeapon.Enchant + 1);

    /// <summary>The attack after success and the gain over today's, as in 1250(+50).</summary>
    public static string NextAttackText(WeaponData inWeapon, long inNextDamage)
    {
        long after = inNextDamage + inWeapon.AD;
        return after.ToString(CultureInfo.InvariantCulture) + "(+" + (after - inWeapon.TotalAttackDamage).ToString(CultureInfo.InvariantCulture) + ")";
    }

    public static string PercentText(float inPercent) => (inPercent * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";

    /// <summary>Weapons of the target's grade only; their level, enchant and options do not matter.</summary>
    public void MakeWeaponList()
    {
        DeactiveList();
        if (target is not { } weapon) return;
        int i = 0;
        foreach (var material in UIWorldWeaponManager.GetCandidateWeapons(weapon.UID))
        {
            if (material.grade != weapon.grade) continue;
            var slot = materialList.Add();
            slot.SetInit(OnSelectSlot, material);
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, MaterialNameFormat, i + LevelNameStep * material.level);
            i++;
        }
        materialList.Finish();
    }

    public void DeactiveList() => materialList.Recycle();

    /// <summary>One material per attempt: picking another replaces it.</summary>
    public void OnSelectSlot(long inUID)
    {
        if (inUID == selectMaterialUID) return;
        selectMaterialUID = inUID;
        foreach (var slot in materialList.activeList) slot.SetSelectMark(slot.weaponUID == selectMaterialUID);
    }

    public void OnEnchantBtn()
    {
        if (target is null) return;
        if (selectMaterialUID == 0)
        {
            UIDialog.Instance.ShowSlideMessage(NoMaterialText);
            return;
        }
        if (target.Enchant == GameDefine.MaxWeaponEnchant)
        {
            UIDialog.Instance.ShowSlideMessage(MaxEnchantText);
            return;
        }
        if (LocalPlayer.Account.goldCubeCount < needCount)
        {
            UIDialog.Instance.ShowSlideMessage(NoGoldText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(EnchantQuestion, GameDefine.ItemType.GoldCube, needCount, ConfirmEnchant, null);
    }

    /// <summary>
    /// Rechecks what the question was asked on, so that an answer given twice, or one given after the panel moved on,
    /// spends once and never overdraws or takes a material that is gone.
    /// </summary>
    public void ConfirmEnchant()
    {
        var account = LocalPlayer.Account;
        if (target is not { } weapon || weapon.Enchant == GameDefine.MaxWeaponEnchant || !root.ActiveSelf) return;
        if (selectMaterialUID == 0 || !account.weaponDatas.ContainsKey(selectMaterialUID) || account.goldCubeCount < needCount) return;

        account.goldCubeCount -= needCount;
        account.weaponEnchantCount++;
        account.weaponDatas.Remove(selectMaterialUID);
        selectMaterialUID = 0;
        var row = LocalPlayer.TableManager.weaponEnchant[weapon.Enchant + 1];
        float r = RandomValues.Range(0, DrawSteps) / (float)DrawSteps;
        bool success = r < (row?.percent ?? 0f) || weapon.Enchant == 0;
        if (success) weapon.enchant++;
        StopDirection();
        StartCoroutine(success ? nameof(Cor_SuccessDirection) : nameof(Cor_FailDirection));
        UIWorldManager.Instance.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    public IEnumerator Cor_SuccessDirection()
    {
        BeginDirection();
        yield return new WaitForSeconds(1f);
        var label = EnchantLabel;
        label?.TweenScale(Vector3.One * 3f, 0.2f);
        SoundManager.Instance.PlaySound(SuccessSound, 1f);
        enchantEffect_2.SetActive(true);
        successMark.SetActive(true);
        weaponInform.SetWeaponInform(target!);
        yield return new WaitForSeconds(0.2f);
        label?.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(1f);
        SetInform();
    }

    public IEnumerator Cor_FailDirection()
    {
        BeginDirection();
        yield return new WaitForSeconds(1.2f);
        var label = EnchantLabel;
        label?.TweenScale(Vector3.One * 2f, 0.1f);
        SoundManager.Instance.PlaySound(FailSound, 1f);
        failMark.SetActive(true);
        weaponInform.SetWeaponInform(target!);
        yield return new WaitForSeconds(0.2f);
        label?.TweenScale(Vector3.One, 1f).SetEase(Ease.BounceIn);
        yield return new WaitForSeconds(1f);
        SetInform();
    }

    public void OnCloseBtn() => ClosePanel();

    /// <summary>
    /// The panel's routines run on the screen's host, which stays shown: a sequence cut short by the back key must
    /// not play on, nor leave the card's enchant enlarged.
    /// </summary>
    protected override void OnPanelClosed()
    {
        StopDirection();
        eventsender.OnCloseEnchantSell();
    }

    private Transform? EnchantLabel => weaponInform.weaponEnchant?.Transform;

    private void BeginDirection()
    {
        SoundManager.Instance.PlaySound(StartSound, 1f);
        enchantButton.GameObject.SetActive(false);
        closeButton.GameObject.SetActive(false);
        enchantEffect_1.SetActive(true);
    }

    private void StopDirection()
    {
        StopAllCoroutines();
        if (EnchantLabel is not { } label) return;
        Tween.Kill(label, TweenKind.Scale);
        label.LocalScale = Vector3.One;
    }
}
