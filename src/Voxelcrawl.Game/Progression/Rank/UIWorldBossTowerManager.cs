using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The rank screen's boss tower tab: the tower's floors from the stage table, the ticket, the own place and
/// score on the boss tower board, its top list and the start of a floor. The selection is cleared at every
/// showing; a ticket spent here is saved only with the profile's next save.
/// </summary>
public class UIWorldBossTowerManager : Behaviour, IBackKeyPopUp
{
    public const int MaxTicket = 1;
    public const int NoFloorText = 40073;
    public const int LockedFloorText = 40074;
    public const int NoTicketText = 40075;

    /// <summary>Seconds after the list is built before it centres on the highest open floor.</summary>
    public const float CentreDelay = 0.5f;

    public const float LoadDelay = 0.1f;

    public const string FloorSlotNameFormat = "{0:00000}";

    public UIWorldRankManager eventsender = null!;

    /// <summary>The selected floor's stage id; 0 for none.</summary>
    public int curStageID;

    public TStage? stageTable;

    public GameObject root = null!;
    public UISlotPool<UIWorldBossTowerSlot> floorSlots = null!;
    public CenterOnChild centerOnChild = null!;
    public GameObject rankRoot = null!;
    public UISlotPool<UIWorldRandomRankListSlot> rankSlots = null!;

    public Label ticketLabel = null!;
    public Label myRankLabel = null!;
    public Label myScoreLabel = null!;
    public Button startButton = null!;
    public Button rankButton = null!;
    public Button rankCloseButton = null!;

    public List<UIWorldBossTowerSlot> activeList => floorSlots.activeList;

    public List<UIWorldBossTowerSlot> deactiveList => floorSlots.deactiveList;

    public List<UIWorldRandomRankListSlot> activeRankList => rankSlots.activeList;

    public List<UIWorldRandomRankListSlot> deactiveRankList => rankSlots.deactiveList;

    private Coroutine? centring;

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    public void SetInit(UIWorldRankManager inEventsender)
    {
        eventsender = inEventsender;
        rankButton.OnClick.Set(OnRankOpenBtn);
        rankCloseButton.OnClick.Set(OnRankCloseBtn);
        startButton.OnClick.Set(OnStartBtn);
        floorSlots.template.SetActive(false);
        rankSlots.template.SetActive(false);
        foreach (var go in new[] { rankRoot, root })
        {
            go.SetActive(false);
            go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    public void ShowBossTower()
    {
        BackKeyManager.Instance.PushPopup(this);
        root.SetActive(true);
        curStageID = 0;
        ticketLabel.Text = LocalPlayer.Account.bossTowerTicket.ToString(CultureInfo.InvariantCulture) + "/" + MaxTicket.ToString(CultureInfo.InvariantCulture);
        LocalPlayer.BackEndManager.bossTowerRank.GetMyRank(SetInform, null);
        MakeList();
        TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.BossTower, true, null);
    }

    public void DisableWindow()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    public void BackKeyResponse()
    {
        if (rankRoot.ActiveSelf) rankRoot.SetActive(false);
        else eventsender.OnLobbyBtn();
    }

    public void SetInform()
    {
        myRankLabel.Text = Info.bossRank.ToString(CultureInfo.InvariantCulture);
        myScoreLabel.Text = Info.bossRankScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every stage of the tower type in table order, numbered from 1, then centred a moment later.</summary>
    private void MakeList()
    {
        floorSlots.Recycle();
        foreach (var row in LocalPlayer.TableManager.stageData.GetAllTable())
        {
            if (row.stageType == GameDefine.StageType.BossTower) floorSlots.Add().SetInit(this, row);
        }
        floorSlots.Finish();
        SetSelectMark();
        StopCoroutine(centring);
        centring = StartCoroutine(Cor_CheckMain());
    }

    private IEnumerator Cor_CheckMain()
    {
        yield return new WaitForSeconds(CentreDelay);
        var last = activeList.LastOrDefault(s => s.isEnable);
        if (last is not null) centerOnChild.CenterOn(last.Transform);
    }

    public void SetSelectMark()
    {
        foreach (var slot in activeList) slot.SetSeelctMark(slot.stageID == curStageID);
    }

    /// <summary>
    /// Starts the selected floor for one ticket, refilling by server time first when none is left; the ticket
    /// label stays as it was. A floor whose scene this build lacks is refused before anything is spent.
    /// </summary>
    public void OnStartBtn()
    {
        var dialog = UIDialog.Instance;
        if (curStageID == 0)
        {
            dialog.ShowSlideMessage(NoFloorText);
            return;
        }
        var cleared = LocalPlayer.Account.stageClearData;
        stageTable = LocalPlayer.TableManager.stageData[curStageID];
        if (stageTable is null)
        {
            UIWorldRandomRankManager.Refuse($"There is no stage {curStageID} in the stage table.");
            return;
        }
        if (stageTable.needEnterID != 0 && !cleared.ContainsKey(stageTable.needEnterID))
        {
            dialog.ShowSlideMessage(LockedFloorText);
            return;
        }
        var account = LocalPlayer.Account;
        if (account.bossTowerTicket <= 0)
        {
            account.UpdateTicketDay();
            if (account.bossTowerTicket <= 0)
            {
                dialog.ShowSlideMessage(NoTicketText);
                return;
            }
        }
        if (!SceneCatalogue.Contains(stageTable.mapScene))
        {
            UIWorldRandomRankManager.Refuse($"Stage {stageTable.id} plays in the scene '{stageTable.mapScene}', which this build does not have.");
            return;
        }

        account.bossTowerTicket--;
        var info = Info;
        info.loadStageID = curStageID;
        info.currentHp = 0;
        info.currentStemina = 0f;
        StaticFunction.Run.DungeonStart();
        StartCoroutine(Cor_Load(stageTable.mapScene));
    }

    /// <summary>The popup opens whether the read succeeds or not; a failed read keeps the last entries.</summary>
    public void OnRankOpenBtn()
    {
        LocalPlayer.BackEndManager.bossTowerRank.GetRankList(Success_RankList, null);
        rankRoot.SetActive(true);
    }

    public void OnRankCloseBtn() => rankRoot.SetActive(false);

    /// <summary>The own labels stay as the own-rank read left them.</summary>
    public void Success_RankList()
    {
        rankSlots.Recycle();
        foreach (var data in Info.RankList) rankSlots.Add().Setinit(data);
        rankSlots.Finish();
    }

    private IEnumerator Cor_Load(string inScene)
    {
        yield return new WaitForSeconds(LoadDelay);
        GameSceneManager.Instance.LoadScene(inScene);
    }
}
