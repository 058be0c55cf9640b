/*
 * Fills a three-step reward track from one level's table row and the account's records, and pays
 * the steps out in order. SetInit wires the claim button and SetReward picks the level; SetInform
 * then recomputes the counts and redraws. OnReciveBtn relies on the counts left by that last
 * redraw, pays the current step and calls SetReward again so the track moves on. The account holds
 * the lasting state, while the count fields are a copy that a redraw replaces.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The story tab's track of three rewards for the stage missions met on one dungeon level. Only missions of
/// that level's stages count; a claim is granted, recorded by level and saved at once.
/// </summary>
public class UIWorldDungeonStageMissionReward : Behaviour
{
    public const int RewardCount = 3;

    public GameObject root = null!;
    public GameObject[] slotObject = [];
    public GameObject[] reciveMark = [];
    public Sprite[] rewardImg = [];
    public Label[] rewardCount = [];
    public Label[] missionCount = [];
    public Label curCountLabel = null!;
    public Label totalCountLabel = null!;
    public ProgressBar curRewardBar = null!;
    public Button getButton = null!;

    public int clearCount1;
    public int clearCount2;
    public int clearCount3;
    public int curCount;
    public int maxCount;
    public int getCount;
    public int stageLevel = 1;
    public TStageMissionReward? rewardTable;

    private int[] ClearCounts => [clearCount1, clearCount2, clearCount3];

    public void SetInit() => getButton.OnClick.Set(OnReciveBtn);

    public void SetReward(int inLevel)
    {
        stageLevel = inLevel;
        rewardTable = LocalPlayer.TableManager.stageMissionReward[inLevel];
        // A level the reward table lacks has no track; the lookup logs the miss.
        root.SetActive(rewardTable is not null);
        if (rewardTable is not null) SetInform();
    }

    private void SetInform()
    {
        var table = rewardTable!;
        clearCount1 = table.missionClearCount1;
        clearCount2 = table.missionClearCount2;
        clearCount3 = table.missionClearCount3;
        maxCount = clearCount3;
        var account = LocalPlayer.Account;
        // A claim adds the level number to the account's list once more, so its repeats count the
        // paid steps and also give the index of the next one: 2 means steps 0 and 1 are paid.
        getCount = account.stageMissionReward.Count(level => level == stageLevel);
        var stages = LocalPlayer.TableManager.stageData;
        // An entry is a stage id times ten plus the mission's place, so 1203 divided by ten gives
        // stage 120. An entry whose stage has no row yields null, which equals no level, and is
        // left out.
        curCount = account.stageMission.Count(entry => stages.GetTable(entry / 10)?.itemLevel == stageLevel);
        var types = RewardTypes(table);
        var counts = RewardCounts(table);
        for (int i = 0; i < RewardCount; i++)
        {
            rewardImg[i].SpriteName = StaticFunction.GetItemImgName(types[i]);
            rewardCount[i].Text = counts[i].ToString(CultureInfo.InvariantCulture);
            missionCount[i].Text = ClearCounts[i].ToString(CultureInfo.InvariantCulture);
            reciveMark[i].SetActive(getCount > i);
        }
        curCountLabel.Text = curCount.ToString(CultureInfo.InvariantCulture);
        totalCountLabel.Text = maxCount.ToString(CultureInfo.InvariantCulture);
        curRewardBar.Value = (float)curCount / maxCount;
        getButton.GameObject.SetActive(false);
        // The bound is tested first because getCount is 3 once the track is finished, past the end
        // of the array. With thresholds 3, 6 and 9, seven missions and one claim, 7 reaches 6 and
        // the button moves to slot 1; after that claim 7 is below 9 and it stays hidden.
        if (getCount < RewardCount && curCount >= ClearCounts[getCount])
        {
            getButton.GameObject.SetActive(true);
            getButton.Transform.LocalPosition = slotObject[getCount].Transform.LocalPosition;
        }
    }

    private void OnReciveBtn()
    {
        if (rewardTable is not { } table || getCount >= RewardCount || curCount < ClearCounts[getCount]) return;
        var type = RewardTypes(table)[getCount];
        int count = RewardCounts(table)[getCount];
        UIDialog.Instance.ShowItemList(new ItemUIData(type, count));
        var account = LocalPlayer.Account;
        account.stageMissionReward.Add(stageLevel);
        account.AddItem(type, count);
        LocalPlayer.LocalData?.SaveAccountData();
        UIWorldManager.Instance.wallet.UpdateWallet();
        // Recounts the claims; until this runs, getCount still points at the step just paid.
        SetReward(stageLevel);
    }

    private static GameDefine.ItemType[] RewardTypes(TStageMissionReward inTable) => [inTable.rewardType1, inTable.rewardType2, inTable.rewardType3];

    private static int[] RewardCounts(TStageMissionReward inTable) => [inTable.rewardCount1, inTable.rewardCount2, inTable.rewardCount3];
}
