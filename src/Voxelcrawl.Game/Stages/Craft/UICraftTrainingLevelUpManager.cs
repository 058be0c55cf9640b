/*
 * Sells two upgrade tracks, speed and count, one level at a time against the profile's stoneCount.
 * SetInit has to run first: it wires the buttons, takes the top level from the table and leaves
 * the panel hidden. A press looks up the price and asks; the confirmation charges through Spend,
 * raises the profile's level, and Bought then saves, redraws and tells the craft HUD. Both tracks
 * read the same rows, so one row holds the price of reaching its level on either track, with that
 * level's interval and cap.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The training level-up screen: gems buy the next speed level (a shorter spawn interval) and the next count level
/// (a higher cap of live monsters). The gems are checked at the button and again at the confirmation, since the
/// question may stay open while they are spent elsewhere; a level bought applies at once.
/// </summary>
public class UICraftTrainingLevelUpManager : Behaviour
{
    public const int IntervalUnitText = 396;
    public const int CapUnitText = 542;
    public const int NoStonesText = 40040;
    public const int SpeedDoneText = 40041;
    public const int CountDoneText = 40042;
    public const int SpeedQuestion = 60004;
    public const int CountQuestion = 60005;
    public const string UpgradeSound = "ExpBuff";

    public GameObject root = null!;
    public Button openButton = null!;
    public Button closeButton = null!;
    public Button upgradeSpeedButton = null!;
    public Button upgradeCountButton = null!;
    public Label levelSpeedLabel_1 = null!;
    public Label levelCountLabel_1 = null!;
    public Label levelSpeedLabel_2 = null!;
    public Label levelCountLabel_2 = null!;
    public Label descSpeedLabel = null!;
    public Label descCountLabel = null!;
    public Label descSpeedLabel2 = null!;
    public Label descCountLabel2 = null!;
    public Label upgradeSpeedStoneLabel = null!;
    public Label upgradeCountStoneLabel = null!;
    public Label myStoneLabel = null!;
    public GameObject maxLevelSpeedMark = null!;
    public GameObject maxLevelCountMark = null!;
    public GameObject upgradeEffect1 = null!;
    public GameObject upgradeEffect2 = null!;
    /// <summary>
    /// This and countLevel are display copies from the last SetInform; the purchase path reads the
    /// profile's levels instead.
    /// </summary>
    public int speedLevel;
    public int countLevel;
    /// <summary>
    /// The table's row count serves as the top level, which fits rows keyed from 1 without gaps.
    /// Until SetInit it is 0, so Price finds nothing to sell.
    /// </summary>
    public int MaxLevel;
    public UIInGameCraftManager eventsender = null!;

    /// <summary>The upgrade row of a level, none past the table.</summary>
    public static TTrainingUpgrade? Row(int inLevel)
    {
        // The key is tested before the indexer, so a level without a row gives null and callers
        // can treat it as absent.
        var rows = LocalPlayer.TableManager.trainingUpgrade;
        return rows.ContainKey(inLevel) ? rows[inLevel] : null;
    }

    public void SetInit(UIInGameCraftManager inEventSender)
    {
        eventsender = inEventSender;
        MaxLevel = LocalPlayer.TableManager.trainingUpgrade.GetCount();
        openButton.OnClick.Set(OnOpenBtn);
        closeButton.OnClick.Set(OnCloseBtn);
        upgradeSpeedButton.OnClick.Set(OnUpgradeSpeedBtn);
        upgradeCountButton.OnClick.Set(OnUpgradeCountBtn);
        upgradeEffect1.SetActive(false);
        upgradeEffect2.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
        SetInform();
    }

    public void SetInform()
    {
        var account = LocalPlayer.Account;
        speedLevel = account.trainingSpeedLevel;
        countLevel = account.trainingCountLevel;
        levelSpeedLabel_1.Text = Level(speedLevel);
        levelCountLabel_1.Text = Level(countLevel);
        myStoneLabel.Text = account.stoneCount.ToString(CultureInfo.InvariantCulture);
        // The current level may have no row; its text is then blank, while the next level can
        // still be offered.
        var speed = Row(speedLevel);
        var count = Row(countLevel);
        descSpeedLabel2.Text = speed is null ? "" : Interval(speed);
        descCountLabel2.Text = count is null ? "" : Cap(count);

        // The same two conditions as in Price, so the button shows only when there is a price.
        // With rows 1 to 10, level 9 offers row 10; at level 10 the test 10 < 10 fails and the
        // maximum mark shows instead.
        bool speedOpen = speedLevel < MaxLevel && Row(speedLevel + 1) is not null;
        upgradeSpeedButton.GameObject.SetActive(speedOpen);
        maxLevelSpeedMark.SetActive(!speedOpen);
        if (speedOpen)
        {
            var next = Row(speedLevel + 1)!;
            levelSpeedLabel_2.Text = Level(speedLevel) + " > " + Level(speedLevel + 1);
            descSpeedLabel.Text = (speed is null ? "" : Interval(speed)) + " > " + Interval(next);
            upgradeSpeedStoneLabel.Text = next.needStone.ToString(CultureInfo.InvariantCulture);
        }

        bool countOpen = countLevel < MaxLevel && Row(countLevel + 1) is not null;
        upgradeCountButton.GameObject.SetActive(countOpen);
        maxLevelCountMark.SetActive(!countOpen);
        if (countOpen)
        {
            var next = Row(countLevel + 1)!;
            levelCountLabel_2.Text = Level(countLevel) + " > " + Level(countLevel + 1);
            descCountLabel.Text = (count is null ? "" : Cap(count)) + " > " + Cap(next);
            upgradeCountStoneLabel.Text = next.needStone.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnOpenBtn()
    {
        // An effect left active by the last purchase is switched off before the panel appears.
        upgradeEffect1.SetActive(false);
        upgradeEffect2.SetActive(false);
        root.SetActive(true);
        // Stones and levels may have changed while the panel was closed, so the labels are read
        // afresh.
        SetInform();
    }

    public void OnCloseBtn() => root.SetActive(false);

    public void OnUpgradeSpeedBtn()
    {
        // No price means no further level, and the press does nothing. The price found here only
        // decides whether to ask; it isn't handed to the confirmation.
        if (Price(LocalPlayer.Account.trainingSpeedLevel) is not { } price) return;
        if (LocalPlayer.Account.stoneCount < price)
        {
            UIDialog.Instance.ShowSlideMessage(NoStonesText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(SpeedQuestion, OnConfirmUpgradeSpeed, null);
    }

    public void OnConfirmUpgradeSpeed()
    {
        // Spend needs the level before the increment: at level 3 it charges row 4's needStone, and
        // only then does the level become 4. Raising it first would charge row 5.
        if (!Spend(LocalPlayer.Account.trainingSpeedLevel)) return;
        LocalPlayer.Account.trainingSpeedLevel++;
        Bought(SpeedDoneText, upgradeEffect1);
    }

    public void OnUpgradeCountBtn()
    {
        // The count track has its own level but shares the price rows, so going from 3 to 4 costs
        // the same here as on the speed track.
        if (Price(LocalPlayer.Account.trainingCountLevel) is not { } price) return;
        if (LocalPlayer.Account.stoneCount < price)
        {
            UIDialog.Instance.ShowSlideMessage(NoStonesText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(CountQuestion, OnConfirmUpgradeCount, null);
    }

    public void OnConfirmUpgradeCount()
    {
        if (!Spend(LocalPlayer.Account.trainingCountLevel)) return;
        LocalPlayer.Account.trainingCountLevel++;
        Bought(CountDoneText, upgradeEffect2);
    }

    /// <summary>The gems for the level after <paramref name="inLevel"/>; none at the top level.</summary>
    private int? Price(int inLevel) => inLevel < MaxLevel && Row(inLevel + 1) is { } next ? next.needStone : null;

    /// <summary>Takes the next level's price when the gems are there still; else says so and takes nothing.</summary>
    private bool Spend(int inLevel)
    {
        // The price is worked out again from the level passed in, so a confirmation arriving at
        // the top level takes nothing.
        if (Price(inLevel) is not { } price) return false;
        var account = LocalPlayer.Account;
        if (account.stoneCount < price)
        {
            UIDialog.Instance.ShowSlideMessage(NoStonesText);
            return false;
        }
        // Holding exactly the price is enough: 50 stones against a price of 50 leave 0.
        account.stoneCount -= price;
        return true;
    }

    /// <summary>
    /// Call only after both the stones and the level have changed, so that the save and the redrawn
    /// labels include both.
    /// </summary>
    private void Bought(int inMessage, GameObject inEffect)
    {
        LocalPlayer.LocalData?.SaveAccountData();
        SetInform();
        SoundManager.Instance.PlaySound(UpgradeSound, 1f);
        UIDialog.Instance.ShowSlideMessage(inMessage);
        // Switching off first gives a repeat purchase a fresh activation even if the effect is
        // still on from the one before.
        inEffect.SetActive(false);
        inEffect.SetActive(true);
        // Comes after the level is raised, so the HUD finds the new level in the profile.
        eventsender.OnUpgradeTraining();
    }

    private static string Level(int inLevel) => "Lv." + inLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>The interval in its shortest invariant form ("3.6", "3") and its unit.</summary>
    private static string Interval(TTrainingUpgrade inRow) => inRow.time.ToString(CultureInfo.InvariantCulture) + " " + UIDialog.Localize(IntervalUnitText);

    private static string Cap(TTrainingUpgrade inRow) => inRow.monsterCount.ToString(CultureInfo.InvariantCulture) + " " + UIDialog.Localize(CapUnitText);
}
