/*
 * Shows how far the player is with one stage's three repeat-clear rewards and pays them out in
 * order. SetInit must run once to hook up the button; SetStageReward then loads a stage's
 * thresholds and the account's progress, and SetInform draws them. A claim changes the account and
 * runs SetStageReward again, so the display is rebuilt from the account's data. getCount links it
 * all: it is both the number of rewards taken and the index of the next one.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The description panel's track of three rewards for clearing one stage again and again. A claim is granted,
/// recorded and saved at once; the claim button waits on the anchor of the next reward until it is earned.
/// </summary>
public class UIWorldDungeonRepeatReward : Behaviour
{
    public const int RewardCount = 3;

    /// <summary>The tutorial's stage; with 0 (nothing centred) the stages without a track.</summary>
    public const int TutorialStageID = 1000;

    public GameObject root = null!;
    public GameObject[] slotObject = [];
    public GameObject[] reciveMark = [];
    public Sprite[] rewardImg = [];
    public Label[] rewardCount = [];
    public Label totalCountLabel = null!;
    public Label[] clearCountLabel = [];
    public Button getButton = null!;
    public Sprite firstRewardGage = null!;
    public Sprite secondRewardGage = null!;
    public Sprite curRewardGage = null!;

    public int clearCount1;
    public int clearCount2;
    public int clearCount3;
    public int curCount;
    public int getCount;
    public int curSelectID;
    public TStageReward? rewardTable;

    /// <summary>
    /// Built from the three fields on each read, so it cannot lag behind them; writing to the
    /// returned array changes nothing.
    /// </summary>
    private int[] ClearCounts => [clearCount1, clearCount2, clearCount3];

    public void SetInit()
    {
        getButton.OnClick.Set(OnReciveBtn);
        root.SetActive(false);
    }

    public void SetStageReward(int inStageID)
    {
        // Hidden first, so that each early return below leaves no track of the previous stage on
        // screen.
        root.SetActive(false);
        if (inStageID is 0 or TutorialStageID) return;
        curSelectID = inStageID;
        // A stage the reward table lacks has no track; the lookup logs the miss.
        rewardTable = LocalPlayer.TableManager.stageReward[inStageID];
        if (rewardTable is null) return;
        root.SetActive(true);
        clearCount1 = rewardTable.stageClearCount1;
        clearCount2 = rewardTable.stageClearCount2;
        clearCount3 = rewardTable.stageClearCount3;
        for (int i = 0; i < RewardCount; i++) clearCountLabel[i].Text = ClearCounts[i].ToString(CultureInfo.InvariantCulture);
        var account = LocalPlayer.Account;
        // A stage with no entry counts as zero clears.
        curCount = account.stageClearData.GetValueOrDefault(inStageID);
        // The list holds a stage's id once per claimed reward, so two entries mean the first two
        // rewards are taken.
        getCount = account.stageClearReward.Count(id => id == inStageID);
        SetInform();
    }

    private void SetInform()
    {
        var table = rewardTable!;
        // The last threshold is the full bar. With thresholds 5, 10 and 20 and 12 clears, the
        // overlays cover 0.75 and 0.5 from the right and the fill 0.6 from the left.
        firstRewardGage.FillAmount = 1f - (float)clearCount1 / clearCount3;
        secondRewardGage.FillAmount = 1f - (float)clearCount2 / clearCount3;
        curRewardGage.FillAmount = (float)curCount / clearCount3;
        totalCountLabel.Text = curCount.ToString(CultureInfo.InvariantCulture) + "/" + clearCount3.ToString(CultureInfo.InvariantCulture);
        var types = RewardTypes(table);
        var counts = RewardCounts(table);
        for (int i = 0; i < RewardCount; i++)
        {
            reciveMark[i].SetActive(i < getCount);
            rewardImg[i].SpriteName = StaticFunction.GetItemImgName(types[i]);
            rewardCount[i].Text = counts[i].ToString(CultureInfo.InvariantCulture);
        }
        getButton.GameObject.SetActive(true);
        // Must return here: with all three taken, getCount is 3 and would index past the arrays
        // below.
        if (getCount >= RewardCount)
        {
            getButton.GameObject.SetActive(false);
            return;
        }
        if (curCount < ClearCounts[getCount]) getButton.GameObject.SetActive(false);
        getButton.Transform.LocalPosition = slotObject[getCount].Transform.LocalPosition;
    }

    private void OnReciveBtn()
    {
        // Checks again at the click, so a press without an earned reward grants nothing.
        if (rewardTable is not { } table || getCount >= RewardCount || curCount < ClearCounts[getCount]) return;
        var type = RewardTypes(table)[getCount];
        int count = RewardCounts(table)[getCount];
        UIDialog.Instance.ShowItemList(new ItemUIData(type, count));
        var account = LocalPlayer.Account;
        // The claim and the item are both entered before the save, so one save holds the two
        // together.
        account.stageClearReward.Add(curSelectID);
        account.AddItem(type, count);
        LocalPlayer.LocalData?.SaveAccountData();
        UIWorldManager.Instance.wallet.UpdateWallet();
        SetStageReward(curSelectID);
    }

    private static GameDefine.ItemType[] RewardTypes(TStageReward inTable) => [inTable.rewardType1, inTable.rewardType2, inTable.rewardType3];

    private static int[] RewardCounts(TStageReward inTable) => [inTable.rewardCount1, inTable.rewardCount2, inTable.rewardCount3];
}
