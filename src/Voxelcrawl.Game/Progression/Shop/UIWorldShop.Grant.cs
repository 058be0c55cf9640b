/*
 * Turns the row held in currentShopTable into goods on the account. OnBuyItem, the ad callback and
 * the store completion set that row and settle the payment before GetShopItem runs, so nothing
 * here checks a price. GetShopItem applies each return item, saves the profile, refreshes the open
 * tab and balances, and clears the row at the end. The training helpers serve two of its cases,
 * while SetChestRate is called separately, when the shop is set up.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>The shop's grants of a paid row, and its chest rate popup.</summary>
public partial class UIWorldShop
{
    public const int TrainingRefundText = 50021;
    /// <summary>
    /// Serves both as the level Package_2 raises to and as the last upgrade row that can be
    /// refunded.
    /// </summary>
    public const int TopTrainingLevel = 6;
    public const int OpenSlotsMax = 6;
    public const int OpenSlotsStep = 3;
    public const int InvenLevelMax = 999;
    public const int InvenLevelStep = 5;
    public const string TrainingRecordedLog = "The training stage is already recorded: ";

    /// <summary>The rows whose grant is also written to the server copy of the profile.</summary>
    public static readonly IReadOnlySet<int> ServerSavedRows = new HashSet<int> { 301, 302, 303, 304, 203, 204 };

    /// <summary>
    /// Costume ids handed to the costume panel: CostumePackage_1 gives this set, CostumePackage_2
    /// the next, CostumePackage_3 both joined.
    /// </summary>
    public static readonly List<int> CostumeSet1 = [1002, 2012, 3001, 4004, 5006];
    public static readonly List<int> CostumeSet2 = [1019, 2013, 3002, 4006, 5007];

    /// <summary>The rate popup's chest kinds in order, by the title each shows.</summary>
    public static readonly int[] ChestRateTitles = [20000023, 20000019, 20000025, 20000021, 20000005, 20000006, 20000038, 20000036];

    /// <summary>
    /// Grants the row being bought, every return item in order, then saves, refreshes and reports. A grant always
    /// runs to its end once paid for.
    /// </summary>
    private void GetShopItem()
    {
        if (currentShopTable is not { } row) return;
        var account = LocalPlayer.Account;
        // A row never bought has no entry and counts as 0, so its first grant stores 1.
        account.onlyBuyOnceShopItem[row.id] = account.onlyBuyOnceShopItem.GetValueOrDefault(row.id) + 1;
        // Collects only goods with a count to show in the closing item list; draws have panels of
        // their own, and flags and packages add no entry, save a training refund.
        var list = new List<ItemUIData>();
        foreach (var item in row.returnItems)
        {
            int amount = item.returnItemAmount;
            switch (item.returnItemType)
            {
                case ItemType.GoldCube:
                    account.goldCubeCount += amount;
                    list.Add(new ItemUIData(ItemType.GoldCube, amount));
                    break;
                // The panel receives the whole row, not this item, and the amount read above plays
                // no part.
                case ItemType.Weapon or ItemType.Rune or ItemType.SkillPiece:
                    equipDirection.ShowDirection(row);
                    break;
                case ItemType.Stone:
                    account.stoneCount += amount;
                    stoneDirection.StartDirection(amount);
                    list.Add(new ItemUIData(ItemType.Stone, amount));
                    break;
                case ItemType.TicketAccBox or ItemType.StoneAccBox:
                    accDirection.ShowDirection(row);
                    break;
                case ItemType.AccTicket:
                    account.accTicket += amount;
                    list.Add(new ItemUIData(ItemType.AccTicket, amount));
                    break;
                case ItemType.AdRemove_1:
                    account.isAdRemove_1 = true;
                    break;
                case ItemType.AdRemove_2:
                    account.isAdRemove_2 = true;
                    break;
                case ItemType.Training:
                    UnlockTraining();
                    break;
                case ItemType.WeaponTicket:
                    account.weaponTicket += amount;
                    list.Add(new ItemUIData(ItemType.WeaponTicket, amount));
                    break;
                case ItemType.RuneTicket:
                    account.runeTicket += amount;
                    list.Add(new ItemUIData(ItemType.RuneTicket, amount));
                    break;
                case ItemType.Package_1:
                    // Capped sums: 2 open slots become 5, but 5 become 6 rather than 8, and an
                    // inventory level of 997 stops at 999.
                    account.openModelCount = Math.Min(OpenSlotsMax, account.openModelCount + OpenSlotsStep);
                    account.openWeaponCount = Math.Min(OpenSlotsMax, account.openWeaponCount + OpenSlotsStep);
                    account.runeInvenLevel = Math.Min(InvenLevelMax, account.runeInvenLevel + InvenLevelStep);
                    account.weaponInvenLevel = Math.Min(InvenLevelMax, account.weaponInvenLevel + InvenLevelStep);
                    break;
                case ItemType.Package_2:
                    UpgradeTraining(list);
                    break;
                case ItemType.StarterAttend:
                    account.isStarterAttend = true;
                    // Closes the shop in the middle of the grant, which also stops its coroutines.
                    // The loop and the steps after it still run.
                    OnCloseBtn();
                    UIWorldManager.Instance.lobbyManager.starterAttendManager.ShowAttend();
                    break;
                case ItemType.CostumePackage_1:
                    accDirection.GetDirect(Grade.Hero, CostumeSet1);
                    break;
                case ItemType.CostumePackage_2:
                    accDirection.GetDirect(Grade.Hero, CostumeSet2);
                    break;
                case ItemType.CostumePackage_3:
                    accDirection.GetDirect(Grade.Hero, [.. CostumeSet1, .. CostumeSet2]);
                    break;
            }
        }
        // The profile is saved before the refresh and the dialogs, once for the whole row.
        LocalPlayer.LocalData?.SaveAccountData();
        UpdateWallet();
        // A store purchase can complete before any tab was opened, while curTapType is still
        // ShopType.Max; that value would index past the end of shopManagers.
        if (curTapType is >= 0 and < ShopType.Max) shopManagers[(int)curTapType].UpdateShopItems();
        if (list.Count > 0) UIDialog.Instance.ShowItemList(list);
        // Started after the loop, so the StopAllCoroutines of a StarterAttend item cannot drop it.
        if (ServerSavedRows.Contains(row.id)) StartCoroutine(Cor_SaveData());
        if (row.needItemType == ShopBuyType.Cash)
        {
            LocalPlayer.BackEndManager.logBE.ShopInAppLog(row.id);
            UIDialog.Instance.chatManager.InAppItemResult(row.id);
        }
        // Callers keep the row in a local for their message. Once cleared, another call without a
        // new purchase returns at the guard on top.
        currentShopTable = null;
    }

    /// <summary>Records the next training level's stage as cleared, which opens that level.</summary>
    private static void UnlockTraining()
    {
        if (UIWorldShopSlot.NextTraining() is not { } target)
        {
            Debug.Log(NoTrainingTargetLog);
            return;
        }
        Debug.Log(target.stageID);
        // TryAdd leaves an entry that is already there as it was, so a recorded clear is not
        // overwritten by the 1.
        if (!LocalPlayer.Account.stageClearData.TryAdd(target.stageID, 1)) Debug.LogWarning(TrainingRecordedLog + target.stageID.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Both training upgrades to the top, refunding the stones the levels already had cost.</summary>
    private static void UpgradeTraining(List<ItemUIData> inList)
    {
        var account = LocalPlayer.Account;
        // Must be summed before the levels are raised, or the refund would always cover all six
        // rows. Speed level 2 and count level 0 refund rows 1 and 2 once.
        int refund = UpgradeCost(account.trainingSpeedLevel) + UpgradeCost(account.trainingCountLevel);
        if (account.trainingSpeedLevel < TopTrainingLevel) account.trainingSpeedLevel = TopTrainingLevel;
        if (account.trainingCountLevel < TopTrainingLevel) account.trainingCountLevel = TopTrainingLevel;
        // With both levels at 0 there is nothing to give back, yet the upgrade above has already
        // been applied.
        if (refund <= 0) return;
        account.stoneCount += refund;
        UIDialog.Instance.ShowConfirmMessage(TrainingRefundText, ItemType.Stone, refund, null);
        inList.Add(new ItemUIData(ItemType.Stone, refund));
    }

    /// <summary>The stones of upgrade rows 1 up to the level, of the six there are.</summary>
    private static int UpgradeCost(int inLevel)
    {
        var rows = LocalPlayer.TableManager.trainingUpgrade;
        int sum = 0;
        // Level 0 skips the loop and gives 0, a level above six still counts six rows, and a
        // missing row adds nothing.
        for (int id = 1; id <= Math.Min(inLevel, TopTrainingLevel); id++) sum += rows[id]?.needStone ?? 0;
        return sum;
    }

    /// <summary>The chance of each grade per chest kind, from the rate rows grouped by id / 1000.</summary>
    private void SetChestRate()
    {
        var rates = new int[ChestRateTitles.Length][];
        for (int k = 0; k < rates.Length; k++) rates[k] = new int[(int)Grade.Max];
        foreach (var row in LocalPlayer.TableManager.worldShopRate.GetAllTable())
        {
            int group = row.id / 1000;
            // Row id 3002 belongs to group 3 and lands in rates[2]. Groups outside 1 to 8 and
            // grades outside the enum are skipped, as they would index out of range; a grade
            // without a row keeps 0.
            if (group < 1 || group > rates.Length || row.itemGrade is < 0 or >= Grade.Max) continue;
            rates[group - 1][(int)row.itemGrade] = row.itemRate;
        }
        // Slots and titles are paired by index, in the order the layout added the slots; the
        // smaller count bounds the loop.
        for (int k = 0; k < Math.Min(chestRates.Count, rates.Length); k++) chestRates[k].SetInform(UIDialog.Localize(ChestRateTitles[k]), rates[k]);
    }
}
