using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby bar's ad block: a daily stone reward for watching ads, and shortcuts to the shop's free-draw tabs
/// once the first stage is cleared, each while its daily ad count lasts.
/// </summary>
public class UIWorldLobbyAdReward : Behaviour
{
    public const int DailyRewards = 5;
    public const int RewardStones = 20;
    public const int RefillsInText = 325;
    public const int HoursText = 394;
    public const int MinutesText = 395;

    public Label countLabel = null!;
    public Button rewardButton = null!;
    public Grid grid = null!;
    public Button weaponAdsButton = null!;
    public Button runeAdsButton = null!;
    public Button costumeAdsButton = null!;

    /// <summary>The stage to clear before the shop shortcuts show.</summary>
    public int OpenID = 1000;

    public virtual void SetInit()
    {
        SetInform();
        rewardButton.OnClick.Set(OnRewardBtn);
        weaponAdsButton.OnClick.Set(OnWeaponBtn);
        runeAdsButton.OnClick.Set(OnRuneBtn);
        costumeAdsButton.OnClick.Set(OnCostumeBtn);
        // Nothing shows the daily reward again; a layout that wants it shows the button itself.
        rewardButton.GameObject.SetActive(false);
    }

    public void SetInform() =>
        countLabel.Text = LocalPlayer.Account.lobbyRewardCount.ToString(CultureInfo.InvariantCulture) + " / " + DailyRewards.ToString(CultureInfo.InvariantCulture);

    public void OnRewardBtn()
    {
        if (LocalPlayer.Account.lobbyRewardCount == 0)
        {
            ShowRemainTime();
            return;
        }
        LocalPlayer.Instance.ADSShow(SuccessAD, null, false);
    }

    public void SuccessAD()
    {
        var account = LocalPlayer.Account;
        account.lobbyRewardCount--;
        account.stoneCount += RewardStones;
        UIDialog.Instance.ShowItemList(new ItemUIData(ItemType.Stone, RewardStones));
        UIWorldManager.Instance.wallet.UpdateWallet();
        SetInform();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    /// <summary>Whole hours left in the server day, or the minutes when less than an hour is left.</summary>
    public void ShowRemainTime()
    {
        var left = LocalPlayer.GamePlayInfo.remainTodayEndTime;
        int hours = (int)left.TotalHours;
        string amount = hours > 0
            ? hours.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(HoursText)
            : ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(MinutesText);
        UIDialog.Instance.ShowSlideMessage(UIDialog.Localize(RefillsInText) + " : " + amount);
    }

    public virtual void CheckAdsButton()
    {
        weaponAdsButton.GameObject.SetActive(false);
        runeAdsButton.GameObject.SetActive(false);
        costumeAdsButton.GameObject.SetActive(false);
        var account = LocalPlayer.Account;
        if (account.stageClearData.ContainsKey(OpenID))
        {
            costumeAdsButton.GameObject.SetActive(account.accADSCount > 0);
            weaponAdsButton.GameObject.SetActive(account.weaponADSCount > 0);
            runeAdsButton.GameObject.SetActive(account.runeADSCount > 0);
        }
        grid.Reposition();
    }

    public void OnWeaponBtn() => UIWorldManager.Instance.worldShop.ShowShop(ShopType.Weapon, null);

    public void OnRuneBtn() => UIWorldManager.Instance.worldShop.ShowShop(ShopType.Rune, null);

    public void OnCostumeBtn() => UIWorldManager.Instance.worldShop.ShowShop(ShopType.Acc, null);
}
