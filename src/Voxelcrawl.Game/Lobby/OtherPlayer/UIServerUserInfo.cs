using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// Another player's equipment as it was at their last score: level, nickname, weapons, runes, costumes, skills and
/// hero growth. Hosted by the dialog layer; holding a weapon or rune shows its full card. It is not on the
/// back-key stack: only its close button hides it.
/// </summary>
/// <remarks>
/// The snapshot comes from another player's device through the server, so it is read as untrusted: a missing or
/// short record reads as empty, an id this game's tables do not know hides that card (logged), and the nickname is
/// shown as plain text.
/// </remarks>
public class UIServerUserInfo : Behaviour
{
    public const int GrowthRowCount = 7;
    public const string UnknownItemMessage = "다른 유저 정보에 없는 아이디가 있습니다 - ";

    public UserEquipData? data;

    public GameObject root = null!;
    public Button? closeButton;
    public Label? levelLabel;
    public Label? nicknameLabel;
    public UIWeaponInform? weaponInform;
    public UIWeaponInform? weaponInform2;
    public UIRuneInform? rune_1;
    public UIRuneInform? rune_2;
    public UIRuneInform? rune_3;
    public UIRuneInform? rune_4;
    public UIAccInform? accInform_1;
    public UIAccInform? accInform_2;
    public UIAccInform? accInform_3;
    public UIAccInform? accInform_4;
    public UIAccInform? accInform_5;
    public UISkillInform? skillInform_1;
    public UISkillInform? skillInform_2;
    public UISkillInform? skillInform_3;
    public UICustomButton? weaponButton;
    public UICustomButton? weaponButton2;
    public UICustomButton? runeButton_1;
    public UICustomButton? runeButton_2;
    public UICustomButton? runeButton_3;
    public UICustomButton? runeButton_4;

    /// <summary>One entry per growth type, in the order of <see cref="GameDefine.GrowthType"/>.</summary>
    public Sprite?[] growthImg = new Sprite?[GrowthRowCount];
    public Label?[] growthLevelLabel = new Label?[GrowthRowCount];
    public Label?[] growthTypeLabel = new Label?[GrowthRowCount];
    public Label?[] growthValueLabel = new Label?[GrowthRowCount];

    public bool IsOpen => root.ActiveSelf;

    public virtual void SetInit()
    {
        if (weaponButton is not null)
        {
            weaponButton.onStartPressEvent = OnPressStartWeapon;
            weaponButton.onEndPressEvent = OnPressEndWeapon;
        }
        if (weaponButton2 is not null)
        {
            weaponButton2.onStartPressEvent = OnPressStartWeapon_2;
            weaponButton2.onEndPressEvent = OnPressEndWeapon;
        }
        BindRune(runeButton_1, OnPressStartRune_1);
        BindRune(runeButton_2, OnPressStartRune_2);
        BindRune(runeButton_3, OnPressStartRune_3);
        BindRune(runeButton_4, OnPressStartRune_4);
        closeButton?.OnClick.Set(OnCloseBtn);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    public virtual void SetUserInfom(UserEquipData inData)
    {
        root.SetActive(true);
        data = inData;
        if (levelLabel is not null) levelLabel.Text = "Lv." + inData.level.ToString(CultureInfo.InvariantCulture);
        if (nicknameLabel is not null) nicknameLabel.Text = Markup.Escape(inData.nickname ?? "");

        ShowWeapon(weaponInform, inData.equipWeapon);
        ShowWeapon(weaponInform2, inData.equipWeapon_2);
        ShowRune(rune_1, inData.rune_1);
        ShowRune(rune_2, inData.rune_2);
        ShowRune(rune_3, inData.rune_3);
        ShowRune(rune_4, inData.rune_4);
        ShowAcc(accInform_1, inData.acc_1);
        ShowAcc(accInform_2, inData.acc_2);
        ShowAcc(accInform_3, inData.acc_3);
        ShowAcc(accInform_4, inData.acc_4);
        ShowAcc(accInform_5, inData.acc_5);
        ShowSkill(skillInform_1, inData.skill_1);
        ShowSkill(skillInform_2, inData.skill_2);
        ShowSkill(skillInform_3, inData.skill_3);
        SetGrowthInform();
    }

    public virtual void OnCloseBtn() => root.SetActive(false);

    /// <summary>The first seven growth levels of the snapshot; a level the snapshot lacks reads as 0, and so does the value of a level the table lacks.</summary>
    public void SetGrowthInform()
    {
        var levels = data?.cubeGrowthLevel ?? [];
        for (int k = 0; k < GrowthRowCount; k++)
        {
            var type = (GameDefine.GrowthType)k;
            if (!LocalPlayer.TableManager.growthData.TryGetValue(type, out var row))
            {
                Debug.LogError(UnknownItemMessage + type);
                continue;
            }
            int level = levels.ElementAtOrDefault(k);
            double value = row.levelUpValue.TryGetValue(level, out double v) ? v : 0;
            if (growthImg[k] is { } img) img.SpriteName = row.imgName;
            if (growthLevelLabel[k] is { } levelText) levelText.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
            if (growthTypeLabel[k] is { } name) name.Text = LocalPlayer.LocaleManager.GetLocaleString(row.growthName);
            if (growthValueLabel[k] is { } valueText) valueText.Text = StaticFunction.GetHeroGrowthValueText(type, value);
        }
    }

    public void OnPressStartWeapon() => ShowHeldWeapon(data?.equipWeapon);

    public void OnPressStartWeapon_2() => ShowHeldWeapon(data?.equipWeapon_2);

    public void OnPressEndWeapon() => UIDialog.Instance.EndWeaponInform();

    public void OnPressStartRune_1() => ShowHeldRune(data?.rune_1);

    public void OnPressStartRune_2() => ShowHeldRune(data?.rune_2);

    public void OnPressStartRune_3() => ShowHeldRune(data?.rune_3);

    public void OnPressStartRune_4() => ShowHeldRune(data?.rune_4);

    public void OnPressEndRune() => UIDialog.Instance.EndRuneInform();

    /// <summary>A filled slot whose weapon this game's table knows.</summary>
    public static bool IsShown(WeaponData? inWeapon) => inWeapon is not null && inWeapon.UID != 0 && Known(LocalPlayer.TableManager.weaponData.ContainKey(inWeapon.id), "weapon", inWeapon.id);

    /// <summary>A filled slot whose rune set this game knows.</summary>
    public static bool IsShown(RuneData? inRune) => inRune is not null && inRune.UID != 0 && Known(inRune.runeSet is >= 0 and < GameDefine.RuneSet.Max, "rune set", (int)inRune.runeSet);

    /// <summary>A filled slot whose costume this game's table knows.</summary>
    public static bool IsShown(AccData? inAcc) => inAcc is not null && inAcc.UID != 0 && Known(LocalPlayer.TableManager.accData.ContainKey(inAcc.id), "costume", inAcc.id);

    /// <summary>A skill this game's table knows; 0 is an empty slot.</summary>
    public static bool IsShown(int inSkillID) => inSkillID != 0 && Known(LocalPlayer.TableManager.skillData.ContainKey(inSkillID), "skill", inSkillID);

    private static bool Known(bool inKnown, string inKind, int inID)
    {
        if (!inKnown) Debug.LogError(UnknownItemMessage + inKind + " " + inID.ToString(CultureInfo.InvariantCulture));
        return inKnown;
    }

    private void BindRune(UICustomButton? inButton, UICustomButton.ButtonEvent inStart)
    {
        if (inButton is null) return;
        inButton.onStartPressEvent = inStart;
        inButton.onEndPressEvent = OnPressEndRune;
    }

    private static void ShowWeapon(UIWeaponInform? inCard, WeaponData? inWeapon)
    {
        if (inCard is null) return;
        inCard.GameObject.SetActive(false);
        if (!IsShown(inWeapon)) return;
        inCard.GameObject.SetActive(true);
        inCard.SetWeaponInform(inWeapon!);
    }

    private static void ShowRune(UIRuneInform? inCard, RuneData? inRune)
    {
        if (inCard is null) return;
        inCard.GameObject.SetActive(false);
        if (!IsShown(inRune)) return;
        inCard.GameObject.SetActive(true);
        inCard.SetRuneInform(inRune!);
    }

    private static void ShowAcc(UIAccInform? inCard, AccData? inAcc)
    {
        if (inCard is null) return;
        inCard.GameObject.SetActive(false);
        if (!IsShown(inAcc)) return;
        inCard.GameObject.SetActive(true);
        inCard.SetInit(inAcc!);
    }

    private static void ShowSkill(UISkillInform? inCard, int inSkillID)
    {
        if (inCard is null) return;
        inCard.GameObject.SetActive(false);
        if (!IsShown(inSkillID)) return;
        inCard.GameObject.SetActive(true);
        inCard.SetSkillInform(inSkillID);
    }

    private static void ShowHeldWeapon(WeaponData? inWeapon)
    {
        if (inWeapon is not null && inWeapon.UID != 0 && LocalPlayer.TableManager.weaponData.ContainKey(inWeapon.id)) UIDialog.Instance.ShowWeaponInform(inWeapon);
    }

    private static void ShowHeldRune(RuneData? inRune)
    {
        if (inRune is not null && inRune.UID != 0 && inRune.runeSet is >= 0 and < GameDefine.RuneSet.Max) UIDialog.Instance.ShowRuneInform(inRune);
    }
}
