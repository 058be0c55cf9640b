/*
 * Fills one shop row from a table entry and passes a confirmed purchase to the tab that owns the
 * row. SetInit stores the tab and the entry, then SetInform writes the common look, and
 * SetShopTypeInform and SetADSType overwrite parts of it for packages and ad rows. That order
 * matters, since the later steps build on or replace text set earlier. A click goes through
 * OnClickBuyBtn, a confirm dialog and ConfirmBuy to the tab's own OnClickBuyBtn, so purchase rules
 * such as the one-time check live in the tab.
 */
using System.Globalization;
using System.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// One row of the shop: picture, name, description, sale badge and the buy button with its price. A package the
/// player owns, and a training package with nothing left to unlock, hide themselves; an ad row shows the day's
/// views left, or when they come back.
/// </summary>
public class UIWorldShopSlot : Behaviour
{
    /// <summary>
    /// Only the denominator of the views text, as in 2/3; the count itself comes from the account.
    /// </summary>
    public const int DailyAdViews = 3;
    public const int WatchAdText = 374;
    public const int RefillsInText = 325;
    public const int HoursText = 394;
    public const int MinutesText = 395;
    public const int StonesText = 46;
    public const int NoViewsLeftText = 40124;
    public const int BuyQuestionText = 60041;
    public const string LevelPrefix = "Lv.";
    public const string Highlight = "[FCFF00]";
    public const string BonusColor = "[769DFF]";

    public Label titleLabel = null!;
    public Label itemDescLabel = null!;
    public Sprite itemImg = null!;
    public Label itemPriceLabel = null!;
    public Sprite needItemImg = null!;
    public Label saleLabel = null!;
    public Button buyButton = null!;
    public GameObject adsMark = null!;

    /// <summary>An ad row still has views left today; every other row is always buyable.</summary>
    public bool isTimeItemGetAble;

    public TWorldShop shopTable = null!;
    public UIWorldShopBase eventsender = null!;

    /// <summary>
    /// Both fields must be stored before SetInform runs, because it reads shopTable throughout.
    /// </summary>
    public void SetInit(UIWorldShopBase inEventSender, TWorldShop inShopTable)
    {
        eventsender = inEventSender;
        shopTable = inShopTable;
        buyButton.OnClick.Set(OnClickBuyBtn);
        SetInform();
    }

    /// <summary>
    /// Rebuilds the row from the table and the account, so it can be called again after a purchase.
    /// It first undoes what an earlier pass may have hidden or shown, since the branches below
    /// change the ad mark and the currency icon in one direction only.
    /// </summary>
    public void SetInform()
    {
        var locale = LocalPlayer.LocaleManager;
        adsMark.SetActive(false);
        needItemImg.GameObject.SetActive(true);
        titleLabel.Text = locale.GetLocaleString(shopTable.itemName);
        itemDescLabel.Text = locale.GetLocaleString(shopTable.itemDesc);
        itemImg.SpriteName = shopTable.itemImg;
        itemPriceLabel.Text = locale.GetLocaleCount(shopTable.itemPrice);
        isTimeItemGetAble = true;
        // A cash row takes the store's localized price, which already carries its currency, so the
        // icon is hidden. If the store has no such product, the table's number stays as the price.
        if (shopTable is { needItemType: ShopBuyType.Cash, shopType: ShopType.Stone or ShopType.Package }
            && PlatformServices.Current.Purchases.FindProduct(shopTable.productName) is { } product)
        {
            itemPriceLabel.Text = product.LocalizedPrice;
            needItemImg.GameObject.SetActive(false);
        }
        // Cash, like any other type not listed, gets a null sprite name.
        needItemImg.SpriteName = shopTable.needItemType switch
        {
            ShopBuyType.Stone => "Icon_GemCube",
            ShopBuyType.AccTicket => "Icon_Ticket1",
            ShopBuyType.WeaponTicket => "Icon_Ticket3",
            ShopBuyType.RuneTicket => "Icon_Ticket2",
            ShopBuyType.ADS => "btnIconMedia",
            ShopBuyType.Gold => "Icon_Gold2",
            _ => null,
        };
        if (shopTable.needItemType == ShopBuyType.ADS) adsMark.SetActive(true);
        saleLabel.GameObject.SetActive(shopTable.sale.Length > 0);
        saleLabel.Text = shopTable.sale;
        // Must come last: it prefixes the title and replaces the description and price written
        // above.
        SetShopTypeInform();
    }

    /// <summary>The next training level's shop row, when there is one; its stage is the one a training package unlocks.</summary>
    public static TTraining? NextTraining()
    {
        // With clearDungeonLevel at 4 this looks for level 5. If that level has no row marked
        // isShop the result is null, even when a higher level has one.
        int level = LocalPlayer.Account.clearDungeonLevel + 1;
        return LocalPlayer.TableManager.training.GetAllTable().FirstOrDefault(t => t.level == level && t.isShop);
    }

    private void SetShopTypeInform()
    {
        // An earlier refresh may have hidden the whole row, so it is shown again before the
        // ownership checks decide.
        GameObject.SetActive(true);
        buyButton.GameObject.SetActive(true);
        var account = LocalPlayer.Account;
        if (shopTable.shopType == ShopType.Package && shopTable.returnItems.Count > 0)
        {
            // The first returned item alone decides how the package is treated; the entries after
            // it play no part in the choice.
            var first = shopTable.returnItems[0].returnItemType;
            bool bought = account.onlyBuyOnceShopItem.ContainsKey(shopTable.id);
            switch (first)
            {
                case ItemType.Training:
                    var next = NextTraining();
                    // Ownership is judged by the stage, not by onlyBuyOnceShopItem, because the
                    // same package id is sold again at each level.
                    if (next is null || account.stageClearData.ContainsKey(next.stageID))
                    {
                        GameObject.SetActive(false);
                        return;
                    }
                    // The prefix goes onto the title SetInform has just reset, so repeated
                    // refreshes don't stack it. A cleared level of 4 gives "Lv.5 " before the
                    // name.
                    titleLabel.Text = LevelPrefix + (account.clearDungeonLevel + 1).ToString(CultureInfo.InvariantCulture) + " " + titleLabel.Text;
                    break;
                case ItemType.CostumePackage_1 or ItemType.CostumePackage_2 or ItemType.CostumePackage_3:
                    if (bought)
                    {
                        GameObject.SetActive(false);
                        return;
                    }
                    itemDescLabel.Text = CostumeLines(first == ItemType.CostumePackage_3);
                    break;
                default:
                    if (bought)
                    {
                        GameObject.SetActive(false);
                        return;
                    }
                    break;
            }
        }
        if (shopTable.needItemType == ShopBuyType.ADS) SetADSType();
    }

    /// <summary>A line per costume (or, for the grand set, per pair of costumes) with its ability at Hero, then the stones the package adds.</summary>
    private string CostumeLines(bool inPairs)
    {
        var locale = LocalPlayer.LocaleManager;
        var accs = LocalPlayer.TableManager.accData;
        var ids = shopTable.returnItemIds;
        var lines = new List<string>();
        int step = inPairs ? 2 : 1;
        for (int i = 0; i < ids.Count; i += step)
        {
            // A missing first costume drops its whole line, including its partner; a missing
            // second one just leaves its name out.
            if (accs[ids[i]] is not { } row) continue;
            string names = locale.GetLocaleString(row.accName);
            if (inPairs && i + 1 < ids.Count && accs[ids[i + 1]] is { } second) names += ", " + locale.GetLocaleString(second.accName);
            // The value and description come from the first costume of a pair, so the partner adds
            // only its name.
            double value = StaticFunction.GetAccAbilityValue(row.accAbility, Grade.Hero);
            lines.Add(Highlight + names + "[-] : " + StaticFunction.GetAccAbilityDesc(row.accAbility) + " " + StaticFunction.GetAccAbilityValueString(row.accAbility, value));
        }
        var text = new StringBuilder(string.Join("\n", lines));
        // The bonus is read from the second returned item; a package with a single item gets no
        // bonus line.
        if (shopTable.returnItems.Count > 1)
        {
            text.Append(BonusColor).Append('\n').Append(locale.GetLocaleString(StonesText)).Append(" +")
                .Append(shopTable.returnItems[1].returnItemAmount.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>The day's views of the draw kind the row gives, or the time until they are refilled.</summary>
    private void SetADSType()
    {
        var account = LocalPlayer.Account;
        // A row with no returned items, or with a type other than weapon or rune, uses the
        // accADSCount views.
        int views = shopTable.returnItems.Count == 0 ? account.accADSCount : shopTable.returnItems[0].returnItemType switch
        {
            ItemType.Weapon => account.weaponADSCount,
            ItemType.Rune => account.runeADSCount,
            _ => account.accADSCount,
        };
        if (views > 0)
        {
            itemPriceLabel.Text = UIDialog.Localize(WatchAdText) + " " + Highlight + views.ToString(CultureInfo.InvariantCulture) + "/" + DailyAdViews.ToString(CultureInfo.InvariantCulture);
            isTimeItemGetAble = true;
            return;
        }
        var left = LocalPlayer.GamePlayInfo.remainTodayEndTime;
        // Fractions are cut off, so 5 h 59 min shows as 5 hours. Below one hour the text switches
        // to whole minutes, and the last minute shows 0.
        int hours = (int)left.TotalHours;
        string time = hours > 0
            ? hours.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(HoursText)
            : ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(MinutesText);
        itemPriceLabel.Text = UIDialog.Localize(RefillsInText) + " : " + time;
        isTimeItemGetAble = false;
    }

    /// <summary>
    /// With no views left the click ends in a message, before any question is asked. Otherwise
    /// nothing is bought until the dialog calls ConfirmBuy.
    /// </summary>
    private void OnClickBuyBtn()
    {
        if (!isTimeItemGetAble)
        {
            UIDialog.Instance.ShowSlideMessage(NoViewsLeftText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(BuyQuestionText, ConfirmBuy, null);
    }

    /// <summary>
    /// The call is virtual, so a package row runs the package tab's already-bought check here,
    /// after the player has confirmed.
    /// </summary>
    private void ConfirmBuy() => eventsender.OnClickBuyBtn(shopTable.id);
}
