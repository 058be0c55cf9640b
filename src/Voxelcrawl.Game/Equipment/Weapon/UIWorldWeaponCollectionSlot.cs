using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// One catalogue entry: a weapon id at one grade, previewed at +12 and the catalogue's level. A click claims it once
/// it is earned; holding it shows the floating card of the preview weapon.
/// </summary>
public class UIWorldWeaponCollectionSlot : Behaviour
{
    public const int PreviewEnchant = 12;

    public UIWeaponInform weaponInform = null!;
    public UICustomButton slotButton = null!;
    public Label valueLabel = null!;
    public GameObject disableMark = null!;
    public GameObject getMark = null!;

    public int weaponID;
    public GameDefine.Grade grade;
    public int level;
    public WeaponData weaponData = null!;
    public bool isAbleReward;
    public UIWorldWeaponCollectionManager eventsender = null!;

    public int WeaponKey => weaponID * 10 + (int)grade;

    public void SetInit(UIWorldWeaponCollectionManager inEventsender, GameDefine.Grade inGrade, int inWeaponID, int inLevel)
    {
        eventsender = inEventsender;
        grade = inGrade;
        weaponID = inWeaponID;
        UpdateInform(inLevel);
        slotButton.onClickEvent = OnRewardBtn;
        slotButton.onStartPressEvent = OnStartPressBtn;
        slotButton.onEndPressEvent = OnEndPressBtn;
        valueLabel.Text = UIWorldWeaponCollectionManager.PercentText(UIWorldWeaponCollectionManager.RewardValue((int)inGrade));
    }

    /// <summary>The preview is a default weapon: it takes no UID, so building the catalogue uses up none.</summary>
    public void UpdateInform(int inLevel)
    {
        level = inLevel;
        weaponData = new WeaponData();
        weaponData.SetWeaponData(weaponID, level, grade, true);
        weaponData.enchant = PreviewEnchant;
        var account = LocalPlayer.Account;
        int key = WeaponKey;
        isAbleReward = account.weaponCollect.Contains(key);
        getMark.SetActive(isAbleReward);
        disableMark.SetActive(!isAbleReward && !account.weaponCollectReward.Contains(key));
        weaponInform.SetWeaponInform(weaponData);
    }

    public void OnRewardBtn()
    {
        if (isAbleReward) eventsender.OnGetReward(WeaponKey);
    }

    public void OnStartPressBtn() => UIDialog.Instance.ShowWeaponInform(weaponData);

    public void OnEndPressBtn() => UIDialog.Instance.EndWeaponInform();
}
