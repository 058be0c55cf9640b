/*
 * Runs the level-up screen and decides whether the player may enter the craft and defense stages.
 * SetInit wires the panels and buttons and leaves the screen hidden; ShowBuildUpLevel and
 * DisAbleBuildUp open and close it and update its back key entry. Clear records in the account
 * open the two modes, and a side mode button passes that gate, then SceneStage, before it fills
 * GamePlayInfo and loads a scene. Defense also costs a ticket, and ConfirmBuyTicket refills those
 * for stones. Wallet refreshes and the way back to the lobby go through eventSender.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The level-up screen: the growth panel, and the gates to the two side modes, the idle craft mode and the
/// defense mode with its daily tickets and the list of defense targets.
/// </summary>
public class UIWorldLevelUpManager : Behaviour, IBackKeyPopUp
{
    public const int IdleOpenID = 2000;
    public const int DefenceOpenID = 6000;
    public const int CraftStageID = 100000;
    public const int DefenseStageID = 200000;
    public const int TicketPrice = 300;
    public const int LockedText = 40094;
    public const int BuyTicketQuestion = 60045;
    public const int RemainTimeText = 517;
    public const int HoursText = 394;
    public const int MinutesText = 395;

    public GameObject root = null!;
    public UIWorldHeroGrowth heroGrowth = null!;
    public UIWorldDefenseStageManager defenseStageManager = null!;
    public GameObject trainingRoot = null!;
    public Button lobbyButton = null!;
    public Button craftDungeonBtn = null!;
    public Button defenseButton = null!;
    public Label ticketLabel = null!;
    public Label remainTimeLabel = null!;
    public UIWorldManager eventSender = null!;
    public GameObject idleOpenMark = null!;
    public GameObject idleLockMark = null!;
    public GameObject defenceOpenMark = null!;
    public GameObject defenceLockMark = null!;

    public virtual void SetInit(UIWorldManager inWorldManager)
    {
        // Pushed while still hidden: a back key reaching this entry routes to the lobby.
        BackKeyManager.Instance.PushPopup(this);
        eventSender = inWorldManager;
        heroGrowth.SetInit(OnUpdateInform);
        defenseStageManager.SetInit(this);
        craftDungeonBtn.OnClick.Set(OnCraftDungeonBtn);
        defenseButton.OnClick.Set(OnDefenseStageBtn);
        lobbyButton.OnClick.Set(OnLobbyBtn);
        root.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        SetOpenMark();
    }

    /// <summary>
    /// The training block follows the idle gate alone; each mode shows either its open or its lock
    /// mark, never both.
    /// </summary>
    public void SetOpenMark()
    {
        bool idleOpen = Cleared(IdleOpenID), defenceOpen = Cleared(DefenceOpenID);
        trainingRoot.SetActive(idleOpen);
        idleOpenMark.SetActive(idleOpen);
        idleLockMark.SetActive(!idleOpen);
        defenceOpenMark.SetActive(defenceOpen);
        defenceLockMark.SetActive(!defenceOpen);
    }

    public virtual void ShowBuildUpLevel()
    {
        BackKeyManager.Instance.PushPopup(this);
        eventSender.wallet.UpdateWallet();
        root.SetActive(true);
        heroGrowth.ShowHeroGrowth();
        // The target list may have been left open, so the screen starts with it closed.
        defenseStageManager.CloseList();
        UpdateTicketInform();
        var theater = TheaterManager.Instance;
        theater.CheckTheater(GameDefine.TheaterEvent.FirstTraining, true, null);
        // An opening event is checked once its mode's gate stage is cleared; FirstTraining has no
        // such condition.
        if (Cleared(DefenceOpenID)) theater.CheckTheater(GameDefine.TheaterEvent.DefenceOpen, true, null);
        if (Cleared(IdleOpenID)) theater.CheckTheater(GameDefine.TheaterEvent.IdleOpen, true, null);
    }

    public virtual void DisAbleBuildUp()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    public void UpdateTicketInform()
    {
        ticketLabel.Text = LocalPlayer.Account.defenseTicket.ToString(CultureInfo.InvariantCulture) + "/" + AccountData.DailyTicketCount.ToString(CultureInfo.InvariantCulture);
        var left = LocalPlayer.GamePlayInfo.remainTodayEndTime;
        // Both casts drop the fraction: 5 h 40 min left shows 5 with the hours text, 40 min shows
        // 40 with the minutes text, and under a minute shows 0.
        int hours = (int)left.TotalHours;
        string time = hours > 0
            ? hours.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(HoursText)
            : ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(MinutesText);
        remainTimeLabel.Text = string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(RemainTimeText), time);
    }

    public void BackKeyResponse()
    {
        // Back peels one layer at a time: an open target list closes first, and the next press
        // leaves for the lobby.
        if (defenseStageManager.root.ActiveSelf)
        {
            defenseStageManager.CloseList();
            return;
        }
        OnLobbyBtn();
    }

    public void OnLobbyBtn() => eventSender.OnWorldType(UIWorldManager.WorldType.Lobby);

    public void OnUpdateInform() => eventSender.wallet.UpdateWallet();

    public void OnCraftDungeonBtn()
    {
        if (!Cleared(IdleOpenID))
        {
            ShowLocked(IdleOpenID);
            return;
        }
        if (SceneStage(CraftStageID) is not { } row) return;
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        // LoadScene gets the scene alone; the stage id travels through GamePlayInfo and so is set
        // first.
        info.loadStageID = row.id;
        GameSceneManager.Instance.LoadScene(row.mapScene);
    }

    public void OnDefenseStageBtn()
    {
        if (!Cleared(DefenceOpenID))
        {
            ShowLocked(DefenceOpenID);
            return;
        }
        var account = LocalPlayer.Account;
        if (account.defenseTicket == 0)
        {
            // With none left, let the account update its ticket day and read the count again, so
            // stones are asked for when that brought no tickets.
            account.UpdateTicketDay();
            if (account.defenseTicket == 0)
            {
                UIDialog.Instance.ShowOkCancelMessage(BuyTicketQuestion, GameDefine.ItemType.Stone, TicketPrice, ConfirmBuyTicket, null);
                return;
            }
        }
        if (SceneStage(DefenseStageID) is not { } row) return;
        // Spent after SceneStage has accepted the stage, and persisted by the save at the end.
        account.defenseTicket--;
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = row.id;
        GameSceneManager.Instance.LoadScene(row.mapScene);
        StaticFunction.Run.DungeonStart();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    /// <summary>Buys a day's tickets; the wallet shows the stones spent at once, as after every spend.</summary>
    public void ConfirmBuyTicket()
    {
        var account = LocalPlayer.Account;
        // Checked at the answer, since the question opens without looking at the stone count.
        if (account.stoneCount < TicketPrice)
        {
            UIDialog.Instance.ShowSlideMessage(UIWorldHeroGrowth.NoStonesText);
            return;
        }
        account.stoneCount -= TicketPrice;
        // Sets the count instead of adding to it. Buying does not start the stage: the player
        // presses the defense button again.
        account.defenseTicket = AccountData.DailyTicketCount;
        UpdateTicketInform();
        eventSender.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    /// <summary>The side mode's stage, or none, said on screen, when the table or this build lacks it; nothing is spent then.</summary>
    private static TStage? SceneStage(int inStageID)
    {
        var row = LocalPlayer.TableManager.stageData[inStageID];
        // The tests run in this order because the scene check needs a row; a null fault therefore
        // means a row whose scene is in the catalogue.
        string? fault = row is null ? $"There is no stage {inStageID} in the stage table."
            : SceneCatalogue.Contains(row.mapScene) ? null
            : $"Stage {inStageID} plays in the scene '{row.mapScene}', which this build does not have yet.";
        if (fault is null) return row;
        Debug.LogError(fault);
        UIDialog.Instance.ShowConfirmMessage(fault, null);
        return null;
    }

    /// <summary>
    /// The presence of the key is what counts; the stored value is not looked at.
    /// </summary>
    private static bool Cleared(int inStageID) => LocalPlayer.Account.stageClearData.ContainsKey(inStageID);

    private static void ShowLocked(int inStageID)
    {
        // Falls back to the bare id when the table lacks the gate stage, so the message still
        // names something.
        string name = LocalPlayer.TableManager.stageData[inStageID]?.GetLevelStageName2() ?? inStageID.ToString(CultureInfo.InvariantCulture);
        UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(LockedText), name));
    }
}
