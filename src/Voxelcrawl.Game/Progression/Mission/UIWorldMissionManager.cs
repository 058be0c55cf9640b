using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The missions popup of the lobby bar: the daily tab (counts that restart every server day, each row paid once a
/// day) and the mission tab (lifetime goals in chains, one open goal of each kind, each paid once and doubled for
/// a rewarded ad). It also keeps the dots that tell the lobby a reward is waiting.
/// </summary>
public class UIWorldMissionManager : Behaviour, IBackKeyPopUp
{
    public enum MissionType
    {
        Daily = 0,
        Mission = 1,
    }

    /// <summary>The daily row kept on top of its tab while it is incomplete.</summary>
    public const int HighlightDailyID = 10001;

    public const int DoubleQuestion = 60034;
    public const string GetSound = "Get_1";
    public const float RebuildDelay = 0.1f;
    public const string SlotNameFormat = "{0:00000}";

    public MissionType curType = MissionType.Daily;
    public int curMissionID;
    public UISlotPool<UIWorldDailyMissionSlot> dailySlots = null!;
    public UISlotPool<UIWorldMissionSlot> missionSlots = null!;
    public GameObject root = null!;
    public Button dailyButton = null!;
    public Button missionButton = null!;
    public Button closeButton = null!;
    public GameObject selectMark = null!;
    public GameObject noneListMark = null!;
    public GameObject rewardMark = null!;
    public GameObject dailyRewardMark = null!;
    public GameObject missionRewardMark = null!;
    public UIWorldLobbyManager? eventsender;

    public List<UIWorldDailyMissionSlot> activeList => dailySlots.activeList;

    public List<UIWorldDailyMissionSlot> deactiveList => dailySlots.deactiveList;

    public List<UIWorldMissionSlot> activeMissionList => missionSlots.activeList;

    public List<UIWorldMissionSlot> deactiveMissionList => missionSlots.deactiveList;

    public bool IsOpen => root.ActiveSelf;

    public void SetInit(UIWorldLobbyManager inEventsender)
    {
        eventsender = inEventsender;
        dailySlots.template.SetActive(false);
        missionSlots.template.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
        closeButton.OnClick.Set(DisableMission);
        dailyButton.OnClick.Set(OnDailyMissionBtn);
        missionButton.OnClick.Set(OnMIssionBtn);
        CheckReward();
    }

    public void ShowMission()
    {
        BackKeyManager.Instance.PushPopup(this);
        root.SetActive(true);
        curType = MissionType.Daily;
        MakeMIssionList();
    }

    public void DisableMission()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    public void BackKeyResponse() => DisableMission();

    public void OnDailyMissionBtn() => ChangeTab(MissionType.Daily);

    public void OnMIssionBtn() => ChangeTab(MissionType.Mission);

    public void MakeMIssionList()
    {
        var tab = curType == MissionType.Daily ? dailyButton : missionButton;
        selectMark.Transform.LocalPosition = tab.Transform.LocalPosition;
        if (curType == MissionType.Daily) CreateDailyMissionList();
        else CreateMissionList();
    }

    public void InVokeList() => MakeMIssionList();

    /// <summary>
    /// Every daily row, named so that the grid shows complete unpaid rows first, then rows under way, then the rows
    /// paid today; the highlighted row is never pushed down for being incomplete.
    /// </summary>
    public void CreateDailyMissionList()
    {
        DeactiveDailyMission();
        var rows = LocalPlayer.TableManager.missionDaily.GetAllTable();
        for (int i = 0; i < rows.Count; i++)
        {
            var slot = dailySlots.Add();
            slot.SetInit(this, rows[i]);
            int number = UIWorldDailyMissionSlot.IsPaid(rows[i].id) ? i + 10001 : i + 1;
            if (!slot.isAbleGet() && rows[i].id != HighlightDailyID) number += 1000;
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, SlotNameFormat, number);
        }
        dailySlots.Finish();
        noneListMark.SetActive(activeList.Count == 0);
    }

    /// <summary>The open goal of every kind, the complete ones first.</summary>
    public void CreateMissionList()
    {
        DeactiveDailyMission();
        var open = OpenMissions();
        for (int i = 0; i < open.Count; i++)
        {
            var slot = missionSlots.Add();
            slot.SetInit(this, open[i]);
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, SlotNameFormat, slot.isAbleGet() ? i + 1 : i + 1001);
        }
        missionSlots.Finish();
        noneListMark.SetActive(activeMissionList.Count == 0);
    }

    public void DeactiveDailyMission()
    {
        dailySlots.Recycle();
        missionSlots.Recycle();
    }

    /// <summary>Each kind's first row in file order that has not been paid: one open step per chain.</summary>
    public static List<TMission> OpenMissions()
    {
        var paid = LocalPlayer.Account.clearMissionIDs;
        var taken = new HashSet<GameDefine.MissionType>();
        return [.. LocalPlayer.TableManager.mission.GetAllTable().Where(r => !paid.Contains(r.id) && taken.Add(r.missionType))];
    }

    /// <summary>The lobby's dot and the tabs' dots: a reached goal, or a complete daily row not paid today.</summary>
    public void CheckReward()
    {
        rewardMark.SetActive(false);
        dailyRewardMark.SetActive(false);
        missionRewardMark.SetActive(false);
        if (OpenMissions().Any(UIWorldMissionSlot.IsAbleMission))
        {
            rewardMark.SetActive(true);
            missionRewardMark.SetActive(true);
        }
        if (LocalPlayer.TableManager.missionDaily.GetAllTable().Any(r => !UIWorldDailyMissionSlot.IsPaid(r.id) && UIWorldDailyMissionSlot.GetCount(r) >= r.clearValue))
        {
            rewardMark.SetActive(true);
            dailyRewardMark.SetActive(true);
        }
    }

    /// <summary>A daily reward, never doubled and never paid twice in a day.</summary>
    public void OnDailyRecieveBtn(int inMissionID)
    {
        var account = LocalPlayer.Account;
        if (account.recieveDailyMissionIDs.Contains(inMissionID)) return;
        var row = LocalPlayer.TableManager.missionDaily.GetTable(inMissionID);
        if (row is null) return;
        SoundManager.Instance.PlaySound(GetSound, 1f);
        account.AddItem(row.rewardType, row.rewardAmount);
        account.recieveDailyMissionIDs.Add(inMissionID);
        UIDialog.Instance.ShowItemList(new ItemUIData(row.rewardType, row.rewardAmount));
        UIWorldManager.Instance.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
        CheckReward();
        Invoke(InVokeList, RebuildDelay);
    }

    /// <summary>
    /// A goal's reward, asked first whether to double it for an ad. Goals the profile can lose again (a floor, a
    /// level, a clear) are checked once more before the question.
    /// </summary>
    public void OnRecieveBtn(int inMissionID)
    {
        curMissionID = inMissionID;
        var row = LocalPlayer.TableManager.mission.GetTable(inMissionID);
        if (row is null) return;
        if (row.missionType is GameDefine.MissionType.RandomFloor or GameDefine.MissionType.LevelUp or GameDefine.MissionType.StageClear
            && !UIWorldMissionSlot.IsAbleMission(row)) return;
        UIDialog.Instance.ShowOkCancelMessage(DoubleQuestion, StartADS, ReciveMission);
    }

    public void ReciveMission() => Pay(1);

    /// <summary>Without an ad nothing is paid and the goal stays open.</summary>
    public void StartADS() => LocalPlayer.Instance.ADSShow(SuccessADS, null, false);

    public void SuccessADS() => Pay(2);

    private void Pay(int inTimes)
    {
        var account = LocalPlayer.Account;
        var row = LocalPlayer.TableManager.mission.GetTable(curMissionID);
        if (row is null || account.clearMissionIDs.Contains(curMissionID)) return;
        int amount = row.rewardAmount * inTimes;
        SoundManager.Instance.PlaySound(GetSound, 1f);
        account.clearMissionIDs.Add(curMissionID);
        account.AddItem(row.rewardType, amount);
        UIDialog.Instance.ShowItemList(new ItemUIData(row.rewardType, amount));
        UIWorldManager.Instance.wallet.UpdateWallet();
        Invoke(InVokeList, RebuildDelay);
        CheckReward();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    private void ChangeTab(MissionType inType)
    {
        if (curType == inType) return;
        curType = inType;
        MakeMIssionList();
    }
}
