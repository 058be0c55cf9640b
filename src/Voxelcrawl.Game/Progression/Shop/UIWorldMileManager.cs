/*
 * Shows the mileage gauge of the open tab and pays out its two rewards. UIWorldShop calls SetInit
 * first, because the claim handlers reach the draw panels through eventsender, and then
 * ChangeShopTap on each tab change and wallet refresh. The miles and the claim step live in
 * LocalPlayer.Account, not here. A press runs Claim, which changes both by reference; the handler
 * then redraws the gauge from the account and saves it.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The mileage gauges of the weapon, rune and costume tabs. Luxury draws fill them; at the first stop the player
/// claims a Hero item of the kind, at the second a Legend one, which spends the gauge's length and keeps the rest.
/// </summary>
public class UIWorldMileManager : Behaviour
{
    /// <summary>
    /// Half of MaxMile, which is why the layout draws this stop at the middle of the bar; a change
    /// here needs the stop moved there too.
    /// </summary>
    public const int FirstStop = 40;
    public const int MaxMile = 80;
    public const int NotEnoughText = 40148;

    public GameObject weaponRoot = null!;
    public GameObject runeRoot = null!;
    public GameObject accRoot = null!;
    public ProgressBar weaponBar = null!;
    public ProgressBar runeBar = null!;
    public ProgressBar accBar = null!;
    public Label weaponCountLabel = null!;
    public Label runeCountLabel = null!;
    public Label accCountLabel = null!;
    public GameObject weaponDisableMark_1 = null!;
    public GameObject weaponDisableMark_2 = null!;
    public GameObject runeDisableMark_1 = null!;
    public GameObject runeDisableMark_2 = null!;
    public GameObject accDisableMark_1 = null!;
    public GameObject accDisableMark_2 = null!;
    public GameObject weaponGetMark = null!;
    public GameObject runeGetMark = null!;
    public GameObject accGetMark = null!;
    public Button weaponGetButton = null!;
    public Button runeGetButton = null!;
    public Button accGetButton = null!;

    public UIWorldShop eventsender = null!;

    public virtual void SetInit(UIWorldShop inEventsender)
    {
        eventsender = inEventsender;
        weaponGetButton.OnClick.Set(OnWeaponGetBtn);
        runeGetButton.OnClick.Set(OnRuneGetBtn);
        accGetButton.OnClick.Set(OnAccGetBtn);
    }

    public virtual void ChangeShopTap(ShopType inType)
    {
        // All three are hidden first, so a tab without a gauge, or ShopType.Max before any tab is
        // chosen, leaves none on screen.
        weaponRoot.SetActive(false);
        runeRoot.SetActive(false);
        accRoot.SetActive(false);
        switch (inType)
        {
            case ShopType.Acc: ShowCostume(); break;
            case ShopType.Weapon: ShowWeapon(); break;
            case ShopType.Rune: ShowRune(); break;
        }
    }

    private void ShowWeapon()
    {
        var account = LocalPlayer.Account;
        Show(weaponRoot, weaponCountLabel, weaponBar, weaponDisableMark_1, weaponDisableMark_2, weaponGetMark, account.weaponMile, account.weaponMileGetCount);
    }

    private void ShowRune()
    {
        var account = LocalPlayer.Account;
        Show(runeRoot, runeCountLabel, runeBar, runeDisableMark_1, runeDisableMark_2, runeGetMark, account.runeMile, account.runeMileGetCount);
    }

    private void ShowCostume()
    {
        var account = LocalPlayer.Account;
        Show(accRoot, accCountLabel, accBar, accDisableMark_1, accDisableMark_2, accGetMark, account.costumeMile, account.costumeMileGetCount);
    }

    private static void Show(GameObject inRoot, Label inCount, ProgressBar inBar, GameObject inMark1, GameObject inMark2, GameObject inGetMark, int inMile, int inStep)
    {
        inRoot.SetActive(true);
        inCount.Text = inMile.ToString(CultureInfo.InvariantCulture) + " / " + MaxMile.ToString(CultureInfo.InvariantCulture);
        // The cast keeps the fraction: 40 miles give 0.5, where integer division would give 0.
        // Miles may pass MaxMile, so 95 gives 1.1875 and the label reads "95 / 80".
        inBar.Value = inMile / (float)MaxMile;
        inMark1.SetActive(inMile < FirstStop);
        inMark2.SetActive(inMile < MaxMile);
        // A step above 0 means the Hero item of this round is claimed and the Legend one is next.
        inGetMark.SetActive(inStep > 0);
    }

    private void OnWeaponGetBtn()
    {
        var account = LocalPlayer.Account;
        // Both refs point into the account itself, so the redraw and the save below see the new
        // values. A refused claim changes nothing and returns before them.
        if (!Claim(ref account.weaponMile, ref account.weaponMileGetCount, g => eventsender.equipDirection.GetDirect(ItemType.Weapon, g, 1))) return;
        ShowWeapon();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    private void OnRuneGetBtn()
    {
        var account = LocalPlayer.Account;
        if (!Claim(ref account.runeMile, ref account.runeMileGetCount, g => eventsender.equipDirection.GetDirect(ItemType.Rune, g, 1))) return;
        ShowRune();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    private void OnAccGetBtn()
    {
        var account = LocalPlayer.Account;
        if (!Claim(ref account.costumeMile, ref account.costumeMileGetCount, g => eventsender.accDirection.GetDirect(g, 1))) return;
        ShowCostume();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    /// <summary>Grants the stop the step stands at; false, with the refusal shown, before that stop is reached.</summary>
    private static bool Claim(ref int ioMile, ref int ioStep, Action<Grade> inGrant)
    {
        // The step, not the mileage alone, picks the reward: at 95 miles with step 0 the player
        // still gets the Hero item first.
        if ((ioStep == 0 && ioMile < FirstStop) || (ioStep == 1 && ioMile < MaxMile))
        {
            UIDialog.Instance.ShowSlideMessage(NotEnoughText);
            return false;
        }
        switch (ioStep)
        {
            case 0:
                inGrant(Grade.Hero);
                // The miles stay untouched here, so at 80 or more the next press can claim the
                // Legend item at once.
                ioStep = 1;
                break;
            case 1:
                inGrant(Grade.Legend);
                ioStep = 0;
                // Only a full round spends miles: 95 becomes 15, and with the step back at 0 the
                // Hero stop must be reached again.
                ioMile -= MaxMile;
                break;
        }
        return true;
    }
}
