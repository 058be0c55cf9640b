/*
 * Sells growth steps for cubes or stones. SetInit builds one slot per growth row and must run
 * before ShowHeroGrowth, which refreshes them when the panel opens. A slot's confirmed press comes
 * back through OnLevelUpButton or OnLevelUpStoneButton into LevelUp, which checks the cap and the
 * price, changes the account, refreshes the hero and the slots, opens the timed window, saves and
 * then runs updateCall. windowRoutine holds the running window so that a new step or a reopened
 * panel can cancel it.
 */
using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The growth panel: a slot per growth line, the two payments for a step and the window that announces the step
/// just bought. Its host gives the callback run after every step.
/// </summary>
public class UIWorldHeroGrowth : Behaviour
{
    public const int NoCubesText = 40093;
    public const int NoStonesText = 40095;
    public const string LevelUpSound = "LevelUp_2";
    public const string TutorialEvent = "af_tuto_levelup";

    /// <summary>The growth level a first stone step reaches.</summary>
    public const int TutorialGrowthLevel = 2;

    /// <summary>How long the window stays after its clip has played.</summary>
    public const float WindowHoldSeconds = 2f;

    public GameObject levelUpRoot = null!;
    public Label totallevelLabel = null!;
    public Sprite levelUpImg = null!;
    public Label levelLabel = null!;
    public Label nameLabel = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public GameObject slotPrefab = null!;
    public Action? updateCall;
    public readonly Dictionary<GameDefine.GrowthType, UIWorldHeroGrowthSlot> growthSlotList = new();

    private Coroutine? windowRoutine;

    /// <summary>
    /// Call once per panel: growthSlotList.Add throws on a growth type it already holds.
    /// </summary>
    public void SetInit(Action? inUpdateCall)
    {
        updateCall = inUpdateCall;
        levelUpRoot.SetActive(false);
        slotPrefab.SetActive(false);
        int position = 1;
        foreach (var row in LocalPlayer.TableManager.growthData.Values)
        {
            var slot = UiTools.AddChild(grid.GameObject, slotPrefab);
            slot.SetActive(true);
            slot.Name = string.Format(CultureInfo.InvariantCulture, "{0:000}", position++);
            var growthSlot = slot.GetComponent<UIWorldHeroGrowthSlot>()!;
            growthSlot.SetInit(row, this);
            growthSlotList.Add(row.growthType, growthSlot);
        }
        grid.Reposition();
        scrollView.ResetPosition();
        totallevelLabel.Text = TotalLevelText();
    }

    public void ShowHeroGrowth()
    {
        // Stopping the routine also stops its final hide, so the window has to be hidden here as
        // well.
        if (windowRoutine is not null) StopCoroutine(windowRoutine);
        windowRoutine = null;
        levelUpRoot.SetActive(false);
        UpdateSlots();
    }

    public void OnLevelUpButton(THeroGrowth inTable) => LevelUp(inTable, false);

    public void OnLevelUpStoneButton(THeroGrowth inTable) => LevelUp(inTable, true);

    private void LevelUp(THeroGrowth inTable, bool inStone)
    {
        var account = LocalPlayer.Account;
        int type = (int)inTable.growthType;
        // Prices are stored under the level being reached: going from 4 to 5 pays entry 5. The cap
        // is tested first, so the price tables are not read past maxLevel.
        int target = account.cubeGrowthLevel[type] + 1;
        if (target > inTable.maxLevel)
        {
            UIDialog.Instance.ShowSlideMessage(UIWorldHeroGrowthSlot.TopLevelText);
            return;
        }
        if (inStone)
        {
            int cost = inTable.levelUpNeedStone[target];
            // A refusal returns before the account is touched, so a step is either paid and
            // counted or not taken at all.
            if (account.stoneCount < cost)
            {
                UIDialog.Instance.ShowSlideMessage(NoStonesText);
                return;
            }
            account.stoneCount -= cost;
        }
        else
        {
            long cost = inTable.levelUpNeedCube[target];
            if (account.silverCubeCount < cost)
            {
                UIDialog.Instance.ShowSlideMessage(NoCubesText);
                return;
            }
            account.silverCubeCount -= cost;
        }
        // The level must be raised before the refresh below, since the slots read it from the
        // account.
        account.cubeGrowthLevel[type]++;
        GameSceneManager.Instance.heroActor?.UpdateStat();
        UpdateSlots();

        levelUpImg.SpriteName = inTable.imgName;
        levelLabel.Text = "LV." + target.ToString(CultureInfo.InvariantCulture);
        nameLabel.Text = UIDialog.Localize(inTable.growthName);
        SoundManager.Instance.PlaySound(LevelUpSound, 1f);
        // Without this stop, the earlier step's routine would hide the new window when its own
        // wait ran out.
        if (windowRoutine is not null) StopCoroutine(windowRoutine);
        windowRoutine = StartCoroutine(Cor_LevelUpWindow());

        totallevelLabel.Text = TotalLevelText();
        LocalPlayer.LocalData?.SaveAccountData();
        // Reads the overall level after the step, so the event needs a stone payment that leaves
        // it at exactly 2; cube steps never log it.
        if (inStone && StaticFunction.GetHeroGrowthLevel() == TutorialGrowthLevel) LocalPlayer.Instance.AppsFlyerLog(TutorialEvent);
        updateCall?.Invoke();
    }

    private void UpdateSlots()
    {
        foreach (var slot in growthSlotList.Values) slot.UpdateSlot();
    }

    /// <summary>Hiding and showing again restarts the window's clip.</summary>
    private IEnumerator Cor_LevelUpWindow()
    {
        levelUpRoot.SetActive(false);
        levelUpRoot.SetActive(true);
        var clip = levelUpRoot.GetComponent<ClipAnimation>();
        clip?.Play();
        // A 1.5 second clip keeps the window up for 3.5 seconds; with no clip it stays for the 2
        // second hold alone.
        yield return new WaitForSeconds((clip?.Clip?.Length ?? 0f) + WindowHoldSeconds);
        levelUpRoot.SetActive(false);
        windowRoutine = null;
    }

    private static string TotalLevelText() => "Lv." + StaticFunction.GetHeroGrowthLevel().ToString(CultureInfo.InvariantCulture);
}
