using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The rank screen's random dungeon tab: the ticket, the own place and score, the board's top list, the weekly
/// rank rewards and the start of a run. A ticket spent here is saved only with the profile's next save.
/// </summary>
public class UIWorldRandomRankManager : Behaviour, IBackKeyPopUp
{
    public const int MaxTicket = 1;
    public const int RewardTimeText = 30037;
    public const int NoTicketText = 40075;

    /// <summary>The stage id a random dungeon run loads under, whichever of its scenes it plays in.</summary>
    public const int RandomDungeonStageID = 200000001;

    /// <summary>Seconds on the random dungeon's countdown when a run starts.</summary>
    public const float StartDungeonTime = 80f;

    /// <summary>Seconds between the start and the scene change.</summary>
    public const float LoadDelay = 0.1f;

    /// <summary>Top-list entries are named by their place in the list from 0, reward entries from 1.</summary>
    public const string RankSlotNameFormat = "{0:000000}";

    public const string RewardSlotNameFormat = "{0:00000}";

    public const string NoRandomDungeonMessage = "The random dungeon table has no rows, so no run can start.";

    public UIWorldRankManager eventsender = null!;

    /// <summary>The id of the reward being claimed.</summary>
    public string indata = "";

    public GameObject root = null!;
    public GameObject rankRoot = null!;
    public UISlotPool<UIWorldRandomRankListSlot> rankSlots = null!;
    public GameObject rankRewardRoot = null!;
    public UISlotPool<UIWorldMailSlot> rewardSlots = null!;
    public GameObject informRoot = null!;

    public Label myRankLabel = null!;
    public Label myScoreLabel = null!;
    public Label myRandomDungeonTicketLabel = null!;
    public Label remainRewardTimeLabel = null!;

    public Button rankButton = null!;
    public Button rankCloseButton = null!;
    public Button rankRewardOpenButton = null!;
    public Button rankRewardCloseButton = null!;
    public Button startRandomDungeonButton = null!;
    public UICustomButton informButton = null!;
    public GameObject rankRewardMark = null!;
    public GameObject noneMark = null!;

    public List<UIWorldRandomRankListSlot> activeList => rankSlots.activeList;

    public List<UIWorldRandomRankListSlot> deactiveList => rankSlots.deactiveList;

    public List<UIWorldMailSlot> rewardActiveList => rewardSlots.activeList;

    public List<UIWorldMailSlot> rewardDeactiveList => rewardSlots.deactiveList;

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    private static BERandomRank Board => LocalPlayer.BackEndManager.randomRankBE;

    public void SetInit(UIWorldRankManager inEventsender)
    {
        eventsender = inEventsender;
        startRandomDungeonButton.OnClick.Set(OnStartRandomBtn);
        rankRewardOpenButton.OnClick.Set(OnOpenRankRewardBtn);
        rankRewardCloseButton.OnClick.Set(OnCloseRankRewardBtn);
        rankButton.OnClick.Set(OnRankOpenBtn);
        rankCloseButton.OnClick.Set(OnRankCloseBtn);
        informButton.onStartPressEvent = OnPressStartInformBtn;
        informButton.onEndPressEvent = OnPressEndInformBtn;
        informRoot.SetActive(false);
        rankSlots.template.SetActive(false);
        rewardSlots.template.SetActive(false);
        foreach (var go in new[] { root, rankRoot, rankRewardRoot })
        {
            go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            go.SetActive(false);
        }
        SetRewardTime();
    }

    public void ShowRandomRank()
    {
        BackKeyManager.Instance.PushPopup(this);
        root.SetActive(true);
        rankRewardRoot.SetActive(false);
        SetTicketLabel();
        Board.GetMyRank(SetInform, null);
        GameSceneManager.Instance.goddessActor?.ShowHelpPage(GameDefine.HelpPage.RandomDungeon);
        TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.RandomDungeon, true, null);
    }

    public void DisableRandomRank()
    {
        root.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
    }

    /// <summary>Closes the top list when it is open; otherwise leaves for the lobby, also from over the reward popup.</summary>
    public void BackKeyResponse()
    {
        if (rankRoot.ActiveSelf) rankRoot.SetActive(false);
        else eventsender.OnLobbyBtn();
    }

    public void SetInform()
    {
        myRankLabel.Text = Info.rank.ToString(CultureInfo.InvariantCulture);
        myScoreLabel.Text = Info.rankScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the waiting rewards; a failed read leaves none, so the mark goes out.</summary>
    public void ServerRankRewardList()
    {
        Board.ReceiveRewardList();
        rankRewardMark.SetActive(Info.rankRewardList.Count > 0);
    }

    public void SetRewardTime() =>
        remainRewardTimeLabel.Text = string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(RewardTimeText), UIWorldRankManager.WeekTimeText(Info.remainThisWeekEndTime));

    /// <summary>The popup opens whether the read succeeds or not; a failed read keeps the last entries.</summary>
    public void OnRankOpenBtn()
    {
        Board.GetRankList(Success_RankList, null);
        rankRoot.SetActive(true);
    }

    public void OnRankCloseBtn() => rankRoot.SetActive(false);

    public void Success_RankList() => CreateRankList();

    public void OnOpenRankRewardBtn()
    {
        rankRewardRoot.SetActive(true);
        SetRewardTime();
        CreateRewardList();
    }

    public void OnCloseRankRewardBtn() => rankRewardRoot.SetActive(false);

    public void OnPressStartInformBtn() => informRoot.SetActive(true);

    public void OnPressEndInformBtn() => informRoot.SetActive(false);

    /// <summary>Claims a reward on the server; the item is granted only once the server has taken the claim.</summary>
    public void OnRecieveBtn(MailInfo inInfo)
    {
        indata = inInfo.inDate;
        Board.ReceiveRankReward(indata, OnCompleteRecieve, null);
    }

    public void OnCompleteRecieve()
    {
        var received = new List<ItemUIData>();
        var rewards = Info.rankRewardList;
        int cached = rewards.FindIndex(r => r.inDate == indata);
        if (cached >= 0)
        {
            var reward = rewards[cached];
            received.Add(new ItemUIData(reward));
            LocalPlayer.Account.AddItem(reward.item.itemtype, reward.itemCount);
            rewards.RemoveAt(cached);
        }
        int shown = rewardActiveList.FindIndex(s => s.info.inDate == indata);
        if (shown >= 0)
        {
            var slot = rewardActiveList[shown];
            rewardActiveList.RemoveAt(shown);
            rewardDeactiveList.Add(slot);
            slot.GameObject.SetActive(false);
        }
        rewardSlots.grid.Reposition();
        LocalPlayer.LocalData?.SaveAccountData();
        UIWorldManager.Instance.wallet.UpdateWallet();
        UIDialog.Instance.ShowItemList(received);
    }

    /// <summary>
    /// Starts a run for one ticket, refilling by server time first when none is left. The spent ticket is not
    /// saved here. A run whose scene this build lacks is refused before anything is spent.
    /// </summary>
    public void OnStartRandomBtn()
    {
        var account = LocalPlayer.Account;
        if (account.randomDungeonTicket <= 0)
        {
            account.UpdateTicketDay();
            if (account.randomDungeonTicket <= 0)
            {
                UIDialog.Instance.ShowSlideMessage(NoTicketText);
                return;
            }
        }
        var dungeon = LocalPlayer.TableManager.randomDungeon.GetAllTable().FirstOrDefault();
        if (dungeon is null)
        {
            Refuse(NoRandomDungeonMessage);
            return;
        }
        if (!SceneCatalogue.Contains(dungeon.sceneName))
        {
            Refuse($"The random dungeon plays in the scene '{dungeon.sceneName}', which this build does not have.");
            return;
        }

        account.randomDungeonTicket--;
        SetTicketLabel();
        var info = Info;
        info.loadStageID = RandomDungeonStageID;
        info.nextRandomDungeonTable = dungeon;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.curRandomDungeonTime = StartDungeonTime;
        StaticFunction.Run.DungeonStart();
        StartCoroutine(Cor_Load(dungeon));
    }

    private void SetTicketLabel() =>
        myRandomDungeonTicketLabel.Text = LocalPlayer.Account.randomDungeonTicket.ToString(CultureInfo.InvariantCulture) + "/" + MaxTicket.ToString(CultureInfo.InvariantCulture);

    private IEnumerator Cor_Load(TRandomDungeon inDungeon)
    {
        yield return new WaitForSeconds(LoadDelay);
        GameSceneManager.Instance.LoadScene(inDungeon.sceneName);
    }

    private void CreateRankList()
    {
        rankSlots.Recycle();
        foreach (var data in Info.RankList) rankSlots.Add().Setinit(data);
        rankSlots.Finish();
        SetInform();
    }

    private void CreateRewardList()
    {
        rewardSlots.Recycle();
        foreach (var reward in Info.rankRewardList) rewardSlots.Add().SetInit(OnRecieveBtn, reward, true);
        rewardSlots.Finish();
        noneMark.SetActive(rewardActiveList.Count == 0);
    }

    internal static void Refuse(string inText)
    {
        Debug.LogError(inText);
        UIDialog.Instance.ShowConfirmMessage(inText, null);
    }
}
