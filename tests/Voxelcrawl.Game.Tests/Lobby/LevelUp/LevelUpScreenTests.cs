/*
 * Drives the lobby's level-up screen through a signed-in game and checks its marks, tickets, mode
 * buttons and training target list. The constructor starts the game and so readies the account; a
 * test shapes that account, calls Open and presses buttons. Results are read back from labels,
 * slide messages, recorded calls and the account itself. Much of the state is reached through
 * static entry points such as LocalPlayer and UIDialog.Instance, while the router exists only once
 * Open has entered the lobby.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby.LevelUp;

public sealed class LevelUpScreenTests : IDisposable
{
    private readonly LobbyGame lobby;

    public LevelUpScreenTests()
    {
        // The defense mode's scene stands in as an empty scene until it exists.
        if (!SceneCatalogue.Contains("Defense")) SceneCatalogue.Register("Defense", static () => { });
        // This signs the player in but does not enter the lobby, so a test can still change the
        // account before the screen first reads it.
        lobby = new LobbyGame();
    }

    public void Dispose() => lobby.Dispose();

    /// <summary>
    /// Usable only after Open: Router reads LobbyGame.Lobby, which stays null until Enter has run.
    /// </summary>
    private UIWorldLevelUpManager Screen => lobby.Router.levelUpManager;

    private static AccountData Account => LocalPlayer.Account;

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    /// <summary>
    /// The cast holds only while the test host has its recording settings in place. Tests compare
    /// this count with an earlier reading rather than a fixed number, because starting and opening
    /// the lobby may save as well.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    /// <summary>
    /// Reads the fade overlay, not the active scene, so it turns true as soon as a load is asked
    /// for and before the new scene has arrived.
    /// </summary>
    private static bool SceneRequested => UIDialog.Instance.fadeRoot.ActiveSelf;

    /// <summary>
    /// The member is matched by its name as a string, so it has to follow a rename of the method;
    /// otherwise the check for no questions would pass whatever happened. ToList fixes the result
    /// at the moment of the call.
    /// </summary>
    private static IReadOnlyList<RecordedCall> Questions => CallLog.Of(UIDialog.Instance.okCancel).Calls.Where(c => c.Member == "ShowOkCancelMessage").ToList();

    private static void Clear(params int[] inStages)
    {
        // Any stage given here counts as cleared through the value 1. Marks and story events need
        // this before Open, while the mode buttons look at the account when pressed and also
        // accept it afterwards.
        foreach (int stage in inStages) Account.stageClearData[stage] = 1;
    }

    /// <summary>
    /// Builds the expected refusal from the same text and stage table the game uses. The stage must
    /// exist in the table, or the lookup gives null and the test fails here.
    /// </summary>
    private static string Locked(int inStageID) =>
        string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(UIWorldLevelUpManager.LockedText), LocalPlayer.TableManager.stageData[inStageID]!.GetLevelStageName2());

    private void Open()
    {
        // The order matters: Enter creates the lobby that Router needs and counts today's
        // attendance as claimed, so no calendar covers the screen; RunEntrance waits for the hero
        // to idle; only then is the world switched.
        lobby.Enter();
        lobby.RunEntrance();
        lobby.Router.OnWorldType(UIWorldManager.WorldType.LevelUp);
    }

    /// <summary>
    /// With nothing cleared only the first training event is raised. With both stages cleared the
    /// defense event comes before the idle one, which the third row pins down.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { TheaterEvent.FirstTraining }, false, false)]
    [InlineData(new[] { UIWorldLevelUpManager.IdleOpenID }, new[] { TheaterEvent.FirstTraining, TheaterEvent.IdleOpen }, true, false)]
    [InlineData(new[] { UIWorldLevelUpManager.IdleOpenID, UIWorldLevelUpManager.DefenceOpenID }, new[] { TheaterEvent.FirstTraining, TheaterEvent.DefenceOpen, TheaterEvent.IdleOpen }, true, true)]
    public void Opening_marks_the_open_modes_and_raises_their_story_events_in_order(int[] inCleared, TheaterEvent[] inEvents, bool inIdle, bool inDefence)
    {
        // Must come before Open, since the story events checked below are raised while the screen
        // opens.
        Clear(inCleared);
        Open();

        Assert.True(Screen.root.ActiveSelf);
        Assert.Equal(inIdle, Screen.trainingRoot.ActiveSelf);
        Assert.Equal(inIdle, Screen.idleOpenMark.ActiveSelf);
        Assert.Equal(!inIdle, Screen.idleLockMark.ActiveSelf);
        Assert.Equal(inDefence, Screen.defenceOpenMark.ActiveSelf);
        Assert.Equal(!inDefence, Screen.defenceLockMark.ActiveSelf);
        // The lobby may check other story events on its way in, so only the three of this screen
        // are kept. The sequence comparison then tests their order as well as their presence.
        var raised = lobby.Theater.Log.Calls.Where(c => c.Member == "CheckTheater").Select(c => (TheaterEvent)c.Args[0]!)
            .Where(e => e is TheaterEvent.FirstTraining or TheaterEvent.DefenceOpen or TheaterEvent.IdleOpen);
        Assert.Equal(inEvents, raised);
    }

    /// <summary>
    /// 330 minutes is five and a half hours and shows as 5 hours, the half being dropped; 40
    /// minutes holds no full hour, so the label changes to minutes.
    /// </summary>
    [Theory]
    [InlineData(5 * 60 + 30, "5", UIWorldLevelUpManager.HoursText)]
    [InlineData(40, "40", UIWorldLevelUpManager.MinutesText)]
    public void The_ticket_labels_show_the_count_of_three_and_the_time_left_in_hours_or_else_minutes(int inMinutes, string inAmount, int inUnit)
    {
        Open();
        Account.defenseTicket = 2;
        // Set after Open, so the explicit UpdateTicketInform call below is what has to bring these
        // values to the labels.
        Info.remainTodayEndTime = TimeSpan.FromMinutes(inMinutes);

        Screen.UpdateTicketInform();

        Assert.Equal("2/3", Screen.ticketLabel.Text);
        // The amount and its unit are joined first, and the result fills the one placeholder of
        // the remaining-time text.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(UIWorldLevelUpManager.RemainTimeText), inAmount + UIDialog.Localize(inUnit)), Screen.remainTimeLabel.Text);
    }

    [Fact]
    public void The_craft_mode_is_refused_before_its_stage_is_cleared_and_otherwise_loads_its_scene_with_a_fresh_hero()
    {
        Open();
        // Values other than zero, so that the refused press can be seen to keep them and the
        // accepted one to reset them.
        Info.currentHp = 50;
        Info.currentStemina = 20f;

        Screen.OnCraftDungeonBtn();
        Assert.Equal(Locked(UIWorldLevelUpManager.IdleOpenID), UIDialog.Instance.slideMessages[^1]);
        // The expected text above comes from the game's own tables, so this literal prefix checks
        // independently that a level name was really filled in.
        Assert.StartsWith("Lv.", UIDialog.Instance.slideMessages[^1][..3], StringComparison.Ordinal);
        Assert.False(SceneRequested);
        Assert.Equal(50, Info.currentHp);

        Clear(UIWorldLevelUpManager.IdleOpenID);
        Screen.OnCraftDungeonBtn();
        Assert.Equal(UIWorldLevelUpManager.CraftStageID, Info.loadStageID);
        // Zero for both hit points and stamina is the state in which the run hands over the hero;
        // the 50 and 20 set above must be gone.
        Assert.Equal(0, Info.currentHp);
        Assert.Equal(0f, Info.currentStemina);
        Assert.True(SceneRequested);
        // The press only starts the change of scene, so the host has to be stepped until the craft
        // scene is active, with 300 as the limit.
        lobby.Host.RunUntil(() => SceneManager.ActiveSceneName == "Craft", 300);
        Assert.Equal("Craft", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_defense_mode_is_refused_before_its_stage_is_cleared()
    {
        Open();
        int tickets = Account.defenseTicket;

        Screen.OnDefenseStageBtn();

        Assert.Equal(Locked(UIWorldLevelUpManager.DefenceOpenID), UIDialog.Instance.slideMessages[^1]);
        Assert.Equal(tickets, Account.defenseTicket);
        Assert.False(SceneRequested);
    }

    [Fact]
    public void Without_tickets_on_a_new_server_day_the_refill_comes_first_and_the_run_starts_without_asking()
    {
        Clear(UIWorldLevelUpManager.DefenceOpenID);
        Open();
        Account.defenseTicket = 0;
        // Only the day of the month is kept. On the 15th this stores 14, and on the 1st it stores
        // 0, which equals no real day, so the account always looks as if it was last refilled on
        // another day.
        Account.lastUpTicketDay = LocalPlayer.BackEndManager.Time().Day - 1;
        // Taken after Open so that saves made while entering do not count.
        int saves = Saves;

        Screen.OnDefenseStageBtn();

        Assert.Empty(Questions);
        // The refill brings 0 up to 3 and the run spends one, leaving 2. Had the empty count been
        // judged before the refill, a purchase question would have appeared instead.
        Assert.Equal(AccountData.DailyTicketCount - 1, Account.defenseTicket);
        Assert.Equal(UIWorldLevelUpManager.DefenseStageID, Info.loadStageID);
        Assert.Equal(0, Info.currentHp);
        Assert.True(SceneRequested);
        Assert.True(Saves > saves);
        // Reads the stored account back instead of the one in memory, which proves that the spent
        // ticket was written and not only counted.
        Assert.Equal(AccountData.DailyTicketCount - 1, EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!.defenseTicket);
    }

    /// <summary>
    /// The two amounts lie on either side of the price: 299 is one stone short and 300 is exactly
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void Without_tickets_the_same_day_buying_three_costs_300_stones_and_the_wallet_shows_the_rest(int inStones, bool inBought)
    {
        Clear(UIWorldLevelUpManager.DefenceOpenID);
        Open();
        // The day of the last refill is left as it is, so no free refill comes ahead of the
        // question.
        Account.defenseTicket = 0;
        Account.stoneCount = inStones;

        Screen.OnDefenseStageBtn();
        // Counted after the question appears and before it is confirmed, so the difference below
        // belongs to the purchase alone.
        int saves = Saves;
        var question = Assert.Single(Questions);
        Assert.Equal(UIDialog.Localize(UIWorldLevelUpManager.BuyTicketQuestion), (string)question.Args[0]!);
        Assert.Equal(0, Account.defenseTicket);
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);

        // Confirming only buys tickets. The run does not start by itself, even when the purchase
        // succeeds.
        Assert.False(SceneRequested);
        if (!inBought)
        {
            Assert.Equal(UIDialog.Localize(UIWorldHeroGrowth.NoStonesText), UIDialog.Instance.slideMessages[^1]);
            Assert.Equal(299, Account.stoneCount);
            Assert.Equal(0, Account.defenseTicket);
            Assert.Equal(saves, Saves);
            return;
        }
        // 300 stones less the price of 300 leave 0, and the tickets go from 0 to 3 in a single
        // save.
        Assert.Equal(0, Account.stoneCount);
        Assert.Equal(AccountData.DailyTicketCount, Account.defenseTicket);
        Assert.Equal("3/3", Screen.ticketLabel.Text);
        Assert.Equal("0", lobby.Router.wallet.stoneLabel.Text);
        Assert.Equal(saves + 1, Saves);
    }

    [Fact]
    public void The_target_list_holds_a_slot_per_training_row_and_only_a_new_choice_is_stored_and_saved()
    {
        Open();
        var list = Screen.defenseStageManager;
        var rows = LocalPlayer.TableManager.training.GetAllTable().ToList();
        list.openListButton.OnClick.Invoke();

        Assert.True(list.root.ActiveSelf);
        Assert.Equal(rows.Select(r => r.id), list.activeList.Select(s => s.table.id));
        // Slots are named by their place in the table, counted from 1 and padded to six digits, so
        // the first is 000001.
        Assert.Equal(rows.Select((_, i) => $"{i + 1:000000}"), list.activeList.Select(s => s.GameObject.Name));
        int saves = Saves;

        // Choosing the row already selected closes the list like any other choice but must not
        // cause a save.
        list.OnSelectBtn(Account.selectTrainingID);
        Assert.False(list.root.ActiveSelf);
        Assert.Equal(saves, Saves);

        // Needs a table with at least two different ids; First throws otherwise.
        var other = rows.First(r => r.id != Account.selectTrainingID);
        list.ShowDefenseStage();
        // Opening the list a second time must not add the rows again to those of the first
        // opening.
        Assert.Equal(rows.Count, list.activeList.Count);
        list.OnSelectBtn(other.id);
        Assert.False(list.root.ActiveSelf);
        Assert.Equal(other.id, Account.selectTrainingID);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(other.itemCount), list.countLabel.Text);
        Assert.Equal(saves + 1, Saves);
    }

    [Fact]
    public void The_back_key_closes_the_target_list_first_then_routes_to_the_lobby()
    {
        Open();
        Screen.defenseStageManager.ShowDefenseStage();

        // One press undoes one layer: the first closes the list and leaves the world unchanged,
        // and only the second leaves for the lobby.
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Screen.defenseStageManager.root.ActiveSelf);
        Assert.Equal(UIWorldManager.WorldType.LevelUp, lobby.Router.currentWorld);

        BackKeyManager.Instance.BackKeyResponse();
        Assert.Equal(UIWorldManager.WorldType.Lobby, lobby.Router.currentWorld);
        Assert.False(Screen.root.ActiveSelf);
    }
}
