using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The description of the centred stage on the dungeon screen: its name and level, the hero level it asks for
/// (warm while the hero is far below it), its missions with their marks, its silver cubes, what it can drop and
/// its repeat-clear track. Only story stages have missions and skill pieces.
/// </summary>
public class UIWorldDungeonDesc : Behaviour
{
    public const string LevelPrefix = "LV.";
    public const string LowLevelColor = "[FF8C75]";
    public const string LevelColor = "[FFFFFF]";

    /// <summary>Growth levels a hero may lag behind a stage's level before it is shown in the warning colour.</summary>
    public const int LevelSlack = 20;

    public UIWorldDungeonRepeatReward reapeatReward = null!;
    public Label stageNameLabel = null!;
    public Label needLevelLabel = null!;
    public GameObject missionRoot = null!;
    public Label missionLabel_1 = null!;
    public Label missionLabel_2 = null!;
    public Label missionLabel_3 = null!;
    public GameObject missionCompleteMark_1 = null!;
    public GameObject missionCompleteMark_2 = null!;
    public GameObject missionCompleteMark_3 = null!;
    public Label cubeCountlabel = null!;

    /// <summary>The drop preview: its scroll list, grid, entry template and pooled entries.</summary>
    public UISlotPool<UIWorldDungeonRewardSlot> rewardSlots = null!;

    public UIWorldDungeonScreen eventsender = null!;
    public int stageID;
    public TStage? stageTable;
    public TDropDungeonItem? dungeonItem;
    public TDropDungeonSkillPiece? skillItem;
    public TStageMission? missionTable;
    public readonly List<UIWorldDungeonRewardSlot.RewardData> rewardList = new();

    public ScrollView? scrollView => rewardSlots.scrollView;

    public Grid grid => rewardSlots.grid;

    public GameObject rewardSlotPrefab => rewardSlots.template;

    public List<UIWorldDungeonRewardSlot> activeList => rewardSlots.activeList;

    public List<UIWorldDungeonRewardSlot> deactiveList => rewardSlots.deactiveList;

    public void SetInit(UIWorldDungeonScreen inEventsender)
    {
        eventsender = inEventsender;
        reapeatReward.SetInit();
        rewardSlotPrefab.SetActive(false);
    }

    public void SetStageDesc(int inStageID)
    {
        stageID = inStageID;
        var tables = LocalPlayer.TableManager;
        stageTable = tables.stageData[inStageID];
        dungeonItem = tables.dropDungeonItem[inStageID];
        skillItem = null;
        missionTable = null;
        if (stageTable?.stageType == GameDefine.StageType.Normal)
        {
            skillItem = tables.dropDungeonSkillPiece[inStageID];
            missionTable = tables.stageMission[inStageID];
        }
        SetInform();
    }

    private void SetInform()
    {
        if (stageTable is not { } stage)
        {
            stageNameLabel.Text = "";
            missionRoot.SetActive(false);
            reapeatReward.SetStageReward(0);
            rewardSlots.Recycle();
            return;
        }
        SetMissions(stage);
        stageNameLabel.Text = LevelPrefix + stage.itemLevel.ToString(CultureInfo.InvariantCulture) + " " + stage.GetNormalStageName();

        rewardSlots.Recycle();
        rewardList.Clear();
        if (skillItem is not null) rewardList.AddRange(skillItem.GetRewardData());
        if (dungeonItem is not null) rewardList.AddRange(dungeonItem.GetRewardData(stage.stageType));
        foreach (var data in rewardList) rewardSlots.Add().SetInit(data);
        // The entries sort themselves by the names they give their objects.
        rewardSlots.Finish();

        string color = StaticFunction.GetHeroGrowthLevel() < stage.heroLevel - LevelSlack ? LowLevelColor : LevelColor;
        needLevelLabel.Text = color + LevelPrefix + stage.heroLevel.ToString(CultureInfo.InvariantCulture);
        reapeatReward.SetStageReward(stageID);
        cubeCountlabel.Text = stage.monsterSilverCube.ToString(CultureInfo.InvariantCulture);
    }

    private void SetMissions(TStage inStage)
    {
        bool normal = inStage.stageType == GameDefine.StageType.Normal;
        missionRoot.SetActive(normal);
        if (!normal) return;
        var marks = new[] { missionCompleteMark_1, missionCompleteMark_2, missionCompleteMark_3 };
        var labels = new[] { missionLabel_1, missionLabel_2, missionLabel_3 };
        var account = LocalPlayer.Account;
        for (int k = 0; k < marks.Length; k++)
        {
            marks[k].SetActive(missionTable is not null && account.stageMission.Contains(missionTable.id * 10 + k + 1));
        }
        labels[0].Text = missionTable is null ? "" : StaticFunction.GetStageMissionName(missionTable.mission_1);
        labels[1].Text = missionTable is null ? "" : StaticFunction.GetStageMissionName(missionTable.mission_2);
        labels[2].Text = missionTable is null ? "" : StaticFunction.GetStageMissionName(missionTable.mission_3);
    }
}
