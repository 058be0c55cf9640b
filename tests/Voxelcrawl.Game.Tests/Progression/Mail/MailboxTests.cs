/*
 * Drives the mailbox by touch and follows a post through the server, the cached mail list, the
 * shown slots, the account and the saved profile. Open enters the lobby on its first call, which
 * fetches the posts, and later calls only reopen the mailbox, so a post sent after the first Open
 * stays unseen until a refresh or a claim of all. Claims must change every one of those places
 * together or, when the server refuses, none of them. Most tests therefore take a snapshot of
 * goods, saves or slots before the click and compare with it afterwards.
 */
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Game.Tests.Server;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Mail;

/// <summary>
/// The mailbox in a signed-in lobby, opened from the lobby bar's mail button and driven by touch. The server sends
/// every new player a welcome gift of 300 stones; the tests' posts come from the operator.
/// </summary>
public sealed class MailboxTests : IDisposable
{
    private const string WelcomeGift = "Welcome gift";

    private readonly LobbyGame lobby = new();
    /// <summary>
    /// Keeps Open from entering the lobby twice, so a test can close the mailbox and open it again
    /// within the same session.
    /// </summary>
    private bool entered;

    // The texts are read in English unless a test says otherwise.
    public MailboxTests() => Account.locale = Locale.EN;

    public void Dispose() => lobby.Dispose();

    private BackendOperator Operator => lobby.Game.Server.Service!.Operator;

    private UIWorldMailManager Mailbox => lobby.Router.lobbyManager.mailManager;

    private static UIRecieveItemManager Received => UIDialog.Instance.recieveManager;

    private static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    private static AccountData Account => LocalPlayer.Account;

    private static List<MailInfo> Cache => LocalPlayer.GamePlayInfo.mailList;

    /// <summary>
    /// Counts the account saves logged so far, which works because the test lobby installs a
    /// recording data setting. Tests compare it with an earlier count, since entering the lobby may
    /// save as well.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    /// <summary>
    /// Loads the account from storage anew, so it shows what was written and not what is held in
    /// memory.
    /// </summary>
    private static AccountData Saved => EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!;

    /// <summary>
    /// Throws when no slide message has been shown yet, so it also fails a test whose message never
    /// appeared.
    /// </summary>
    private static string LastSlide => UIDialog.Instance.slideMessages[^1];

    /// <summary>
    /// Returns the post's in_date, the key by which tests change that post in the database. The
    /// description is made from the title, so "Tickets" reads "Tickets inside".
    /// </summary>
    private string Send(string title, string type, int count, TimeSpan lifetime) => Operator.SendMail(title, title + " inside", type, count, lifetime);

    /// <summary>
    /// The fault hits the next call of this operation alone and is then used up, so the same call
    /// succeeds afterwards. An armed fault that was not hit stays in wait.
    /// </summary>
    private void Fail(string operation) => lobby.Game.Server.Service!.Faults.Fail(operation, BackendStatus.Unavailable, "the server is down", times: 1);

    /// <summary>Enters the lobby (which fetches the posts) and opens the mailbox with the bar's button.</summary>
    private void Open()
    {
        if (!entered)
        {
            lobby.Enter();
            lobby.RunEntrance();
            entered = true;
        }
        lobby.Ui.Click("MailButton");
        Assert.True(Mailbox.IsOpen);
    }

    /// <summary>
    /// Single demands one match, so the titles within a test must differ, and a claimed post can no
    /// longer be looked up here.
    /// </summary>
    private UIWorldMailSlot Slot(string title) => Mailbox.activeList.Single(s => s.info.title == title);

    private void Claim(string title)
    {
        lobby.Ui.Click(Slot(title).recieveButton.GameObject);
    }

    private void CloseReceived() => lobby.Ui.Click(Received.closeResultButton.GameObject);

    private List<string> Shown => Mailbox.activeList.Select(s => s.info.title).ToList();

    /// <summary>
    /// Bundles every counted good into one value. A test writes the expected result as the snapshot
    /// "with" the changed fields, which at the same time proves that the others stayed as they
    /// were.
    /// </summary>
    private static (long Silver, long Gold, long Stone, long Acc, long Weapon, long Rune) Goods(AccountData inAccount) =>
        (inAccount.silverCubeCount, inAccount.goldCubeCount, inAccount.stoneCount, inAccount.accTicket, inAccount.weaponTicket, inAccount.runeTicket);

    [Fact]
    public void The_mailbox_lists_the_cached_posts_in_order_with_their_item_count_and_time_left()
    {
        Send("Gold", "GoldCube", 25, TimeSpan.FromDays(3));
        Send("Tickets", "RuneTicket", 2, TimeSpan.FromHours(5));

        Open();

        // The newest post comes first: Tickets was sent last, and the welcome gift was there
        // before both.
        Assert.Equal(["Tickets", "Gold", WelcomeGift], Shown);
        Assert.Equal(["00001", "00002", "00003"], Mailbox.activeList.Select(s => s.GameObject.Name));
        var tickets = Slot("Tickets").mailInform;
        Assert.Equal(("Tickets inside", "x2", "5h", StaticFunction.GetItemImgName(ItemType.RuneTicket)),
            (tickets.descLabel!.Text, tickets.itemCount!.Text, tickets.remainTImeLabel!.Text, tickets.itemImg!.SpriteName));
        Assert.False(Mailbox.noneListMark.ActiveSelf);
        Assert.Contains(Mailbox, BackKeyManager.Instance.popups);

        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Mailbox.IsOpen);
        Assert.DoesNotContain(Mailbox, BackKeyManager.Instance.popups);
    }

    [Theory]
    [InlineData(29 * 3600, 0, "1d")]        // one day five hours
    [InlineData(24 * 3600, 0, "1d")]
    [InlineData(24 * 3600 - 1, 0, "23h")]
    [InlineData(3660, 0, "1h")]
    [InlineData(3599, 0, "59m")]
    [InlineData(59, 0, "1m")]
    [InlineData(3600, 3600 - 59, "1m")]     // 59 seconds left by the device's clock
    [InlineData(3600, 3 * 3600, "1m")]      // already past by the device's clock, still listed by the server's
    public void The_time_left_shows_in_its_largest_whole_unit_and_never_under_a_minute(int lifetimeSeconds, int deviceAheadSeconds, string expected)
    {
        // The server judges the lifetime by its own clock, while the shown time comes from the
        // device's. Moving only the device ahead shortens the display without expiring the post:
        // of 3600 seconds with the device 3541 ahead, 59 remain, which shows as "1m". Units are
        // cut, not rounded, so 86399 seconds give "23h".
        Send("Timed", "Stone", 1, TimeSpan.FromSeconds(lifetimeSeconds));
        // Done before the opening, because the text is worked out when the slot is filled.
        lobby.Game.DeviceTime.Advance(TimeSpan.FromSeconds(deviceAheadSeconds));

        Open();

        Assert.Equal(expected, Slot("Timed").mailInform.remainTImeLabel!.Text);
    }

    [Fact]
    public void The_time_left_reads_in_the_players_language()
    {
        Send("Timed", "Stone", 1, TimeSpan.FromHours(29));
        // Replaces the English set by the constructor, and must come before Open, which writes the
        // texts. 29 hours still make one whole day.
        Account.locale = Locale.KR;

        Open();

        Assert.Equal("1일", Slot("Timed").mailInform.remainTImeLabel!.Text);
    }

    [Fact]
    public void Claiming_one_post_grants_it_once_removes_exactly_it_and_the_next_claim_finds_its_own_slot()
    {
        Send("Gold", "GoldCube", 25, TimeSpan.FromDays(3));
        Send("Tickets", "RuneTicket", 2, TimeSpan.FromHours(5));
        Open();
        var before = Goods(Account);
        int saves = Saves;
        // Held on to before the claim, because afterwards the slot is no longer in the active list
        // and could not be found by title.
        var ticketSlot = Slot("Tickets");

        Claim("Tickets");

        Assert.Equal(before with { Rune = before.Rune + 2 }, Goods(Account));
        Assert.Equal(["Gold", WelcomeGift], Cache.Select(m => m.title));
        Assert.Equal(["Gold", WelcomeGift], Shown);
        Assert.False(ticketSlot.GameObject.ActiveSelf);
        // The slot is hidden and kept for reuse, not destroyed.
        Assert.Contains(ticketSlot, Mailbox.deactiveList);
        Assert.True(Received.IsOpen);
        Assert.Equal([(ItemType.RuneTicket, 2)], Received.recieveList.Select(i => (i.itemType, i.itemCount)));
        Assert.Equal(saves + 1, Saves);
        // Read back from storage, this shows that the save came after the grant and not before it.
        Assert.Equal(before.Rune + 2, Saved.runeTicket);
        // Touches are blocked while a request runs. A blocker left on would swallow all further
        // clicks.
        Assert.False(TestGame.BlockerOn);

        CloseReceived();
        // The removal moved the gift from third to second place. A slot that remembered its old
        // position would claim the wrong post or none.
        Claim(WelcomeGift);

        // Compared with the snapshot from before both claims, so a ticket post granted twice would
        // show here too.
        Assert.Equal(before with { Rune = before.Rune + 2, Stone = before.Stone + 300 }, Goods(Account));
        Assert.Equal(["Gold"], Shown);
        Assert.Equal(["Gold"], Cache.Select(m => m.title));
        Assert.Equal([(ItemType.Stone, 300)], Received.recieveList.Select(i => (i.itemType, i.itemCount)));
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(before.Stone + 300), lobby.Router.wallet.stoneLabel.Text);

        // The server no longer holds the claimed posts: fetching again brings back only the one left.
        CloseReceived();
        // Asks the server again, which proves that the claims took effect there and not only in
        // the cache.
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        Assert.Equal(["Gold"], Shown);
    }

    [Fact]
    public void A_post_of_a_type_the_profile_keeps_no_count_of_is_claimed_removed_and_listed_but_adds_nothing()
    {
        string relic = Send("Relic", "Stone", 7, TimeSpan.FromDays(1));
        // Stored by an operator tool that does not check what a post carries.
        ServerDatabase.Execute(lobby.Game, $"UPDATE posts SET item_type = 'Relic' WHERE in_date = '{relic}'");
        Open();
        var before = Goods(Account);

        Claim("Relic");

        // The server accepts the claim, but the account has no field for this item type, so all
        // six counts stay the same.
        Assert.Equal(before, Goods(Account));
        Assert.Equal([WelcomeGift], Shown);
        Assert.Equal([WelcomeGift], Cache.Select(m => m.title));
        // The result popup lists what the server handed out, whether or not the account could
        // count it.
        Assert.Equal([(ItemType.Relic, 7)], Received.recieveList.Select(i => (i.itemType, i.itemCount)));
    }

    [Fact]
    public void Claiming_all_grants_exactly_the_posts_the_server_claimed_also_one_sent_after_the_fetch()
    {
        Send("Gold", "GoldCube", 25, TimeSpan.FromDays(3));
        Open();
        // Sent after the fetch, so neither the cache nor the slots know of it. It can be granted
        // only if the game goes by the server's reply and not by its own list.
        Send("Late", "SilverCube", 40, TimeSpan.FromDays(2));
        var before = Goods(Account);
        int saves = Saves;
        // Copied, because the claim empties the active list itself and the slots are still needed
        // to check that they are hidden.
        var slots = Mailbox.activeList.ToList();

        lobby.Ui.Click(Mailbox.recieveAllButton.GameObject);

        Assert.Equal(before with { Silver = before.Silver + 40, Gold = before.Gold + 25, Stone = before.Stone + 300 }, Goods(Account));
        Assert.Equal([(ItemType.SilverCube, 40), (ItemType.GoldCube, 25), (ItemType.Stone, 300)], Received.recieveList.Select(i => (i.itemType, i.itemCount)));
        Assert.Empty(Cache);
        Assert.Empty(Mailbox.activeList);
        Assert.All(slots, s => Assert.False(s.GameObject.ActiveSelf));
        // Three posts lead to one save, so the goods are stored together.
        Assert.Equal(saves + 1, Saves);
        Assert.Equal(before.Silver + 40, Saved.silverCubeCount);
        // The empty mark is decided when the list is built, not by a claim.
        Assert.False(Mailbox.noneListMark.ActiveSelf);

        // Nothing is left to claim, and an empty cache sends nothing: a failing server would have said so.
        CloseReceived();
        // Applies to claiming all and is not used up by the click that follows, as no request goes
        // out. The refresh at the end calls another operation and is not affected.
        Fail(BackendOperations.ClaimAllMail);
        lobby.Ui.Click(Mailbox.recieveAllButton.GameObject);
        Assert.False(Confirm.IsOpen);
        Assert.False(Received.IsOpen);
        Assert.Equal(before with { Silver = before.Silver + 40, Gold = before.Gold + 25, Stone = before.Stone + 300 }, Goods(Account));
        Assert.False(TestGame.BlockerOn);

        lobby.Ui.Click(Mailbox.closeButton.GameObject);
        Open();
        // Reopening builds the list anew from the empty cache, and that is when the mark comes on.
        Assert.True(Mailbox.noneListMark.ActiveSelf);

        // The server holds none of them any more.
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        Assert.Empty(Shown);
        Assert.Empty(Cache);
    }

    [Fact]
    public void A_claimed_post_the_game_cannot_read_is_left_out_with_a_log_and_the_rest_are_granted()
    {
        // Sent as an ordinary stone post, so that the first fetch can read it and the mailbox
        // lists it.
        string sword = Send("Sword", "Stone", 1, TimeSpan.FromDays(1));
        Open();
        // Changed on the server after the fetch into an item the game has no name for.
        ServerDatabase.Execute(lobby.Game, $"UPDATE posts SET item_type = 'Sword' WHERE in_date = '{sword}'");
        var before = Goods(Account);

        lobby.Ui.Click(Mailbox.recieveAllButton.GameObject);

        Assert.Equal(before with { Stone = before.Stone + 300 }, Goods(Account));
        Assert.Equal([(ItemType.Stone, 300)], Received.recieveList.Select(i => (i.itemType, i.itemCount)));
        // The entry names the unreadable type in quotes, so the log tells which item was lost.
        Assert.Contains(lobby.Host.Log.Entries, e => e.Message.StartsWith(BEMail.SkippedPostLog, StringComparison.Ordinal) && e.Message.Contains("\"Sword\"", StringComparison.Ordinal));
        // The server has already given the post away, so it leaves the cache even though nothing
        // was granted for it.
        Assert.Empty(Cache);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData(BackendOperations.ClaimMail, BEMail.ClaimFailPrefix)]
    [InlineData(BackendOperations.ClaimAllMail, BEMail.ClaimAllFailPrefix)]
    public void A_refused_claim_says_why_and_grants_and_removes_nothing(string operation, string prefix)
    {
        Send("Gold", "GoldCube", 25, TimeSpan.FromDays(3));
        Open();
        var before = Goods(Account);
        int saves = Saves;
        var slots = Mailbox.activeList.ToList();
        // Armed after the opening and after the snapshots, so everything before the claim runs
        // undisturbed.
        Fail(operation);

        // Each operation has its own button: the slot's for one post, the mailbox's for all of
        // them.
        if (operation == BackendOperations.ClaimMail) Claim("Gold");
        else lobby.Ui.Click(Mailbox.recieveAllButton.GameObject);

        Assert.True(Confirm.IsOpen);
        // The message is put together from the operation's prefix, the status code and, on a
        // second line, the server's own words as given to Fail.
        Assert.Equal(prefix + BackendStatus.Unavailable + "\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Equal(before, Goods(Account));
        Assert.Equal(["Gold", WelcomeGift], Cache.Select(m => m.title));
        // The same slots in the same order show that the list was not even rebuilt.
        Assert.Equal(slots, Mailbox.activeList);
        Assert.All(slots, s => Assert.True(s.GameObject.ActiveSelf));
        Assert.Equal(saves, Saves);
        Assert.False(Received.IsOpen);
        Assert.False(TestGame.BlockerOn);

        // The posts are still on the server and can be claimed once it answers.
        lobby.Ui.Click(Confirm.confirmButton.GameObject);
        // The fault was used up by the first try, so this claim gets through and proves that the
        // failure did not leave the slot unusable.
        Claim("Gold");
        Assert.Equal(before.Gold + 25, Account.goldCubeCount);
    }

    [Fact]
    public void Sorting_orders_the_shown_posts_by_time_left_and_leaves_the_cache_as_fetched()
    {
        Send("Three days", "Stone", 1, TimeSpan.FromDays(3));
        Send("Five hours", "Stone", 1, TimeSpan.FromHours(5));
        Send("One day", "Stone", 1, TimeSpan.FromDays(1));
        Open();
        // Titles copied before sorting. As fetched they run One day, Five hours, Three days, gift,
        // which differs from the sorted order, so sorting the cache by mistake would be noticed.
        var cached = Cache.Select(m => m.title).ToList();

        lobby.Ui.Click(Mailbox.sortButton.GameObject);

        // The welcome gift comes last because it has more than three days left.
        string[] sorted = ["Five hours", "One day", "Three days", WelcomeGift];
        Assert.Equal(sorted, Shown);
        // The slots are renumbered for their new places. The names must follow the shown order,
        // not the fetched one.
        Assert.Equal(["00001", "00002", "00003", "00004"], Mailbox.activeList.Select(s => s.GameObject.Name));
        // The grid lays them out top down in the new order.
        var heights = Mailbox.activeList.Select(s => s.Transform.LocalPosition.Y).ToList();
        Assert.Equal(heights.OrderByDescending(y => y), heights);
        Assert.Equal(cached, Cache.Select(m => m.title));
        Assert.Equal(UIDialog.Localize(UIWorldMailManager.SortedText), LastSlide);
    }

    [Fact]
    public void Refreshing_fetches_at_most_once_in_ten_seconds_and_a_failed_fetch_keeps_the_list_and_still_waits()
    {
        Open();
        Send("New", "Stone", 5, TimeSpan.FromDays(1));

        // Works straight after opening, so the fetch made on entering the lobby does not start the
        // cooldown.
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldMailManager.RefreshedText), LastSlide);
        Assert.Equal(["New", WelcomeGift], Shown);

        // Within the cooldown nothing is asked: a failing server would have said so.
        Fail(BackendOperations.GetMail);
        // The fault is not spent by this click, so it is still waiting for the refresh after the
        // cooldown, which then fails as the test needs.
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldMailManager.RefreshWaitText), LastSlide);
        Assert.False(Confirm.IsOpen);

        // The extra 0.2 seconds carry the clock clearly past the end of the cooldown, so the
        // result does not hang on a single frame.
        lobby.Host.RunFor(UIWorldMailManager.RefreshCooldown + 0.2f);
        var slots = Mailbox.activeList.ToList();
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        Assert.True(Confirm.IsOpen);
        Assert.Equal(BEMail.ListFailPrefix + BackendStatus.Unavailable + "\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Equal(slots, Mailbox.activeList);
        Assert.Equal(["New", WelcomeGift], Cache.Select(m => m.title));
        lobby.Ui.Click(Confirm.confirmButton.GameObject);

        // The fault is used up, so a request would succeed now and show the refreshed text. The
        // wait text proves that the failed fetch started a cooldown as well.
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldMailManager.RefreshWaitText), LastSlide);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void Reopening_the_mailbox_ends_the_cooldown_and_the_old_one_does_not_cut_the_next_short()
    {
        Open();
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        // Six of the ten seconds have passed, so without reopening the next refresh would still
        // have to wait.
        lobby.Host.RunFor(6f);

        lobby.Ui.Click(Mailbox.closeButton.GameObject);
        Open();
        Send("New", "Stone", 5, TimeSpan.FromDays(1));
        // Allowed at second 6 because reopening ended the first cooldown. It starts a second one,
        // which lasts until second 16.
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldMailManager.RefreshedText), LastSlide);
        Assert.Equal(["New", WelcomeGift], Shown);

        // Past where the first cooldown would have ended, the second still runs.
        lobby.Host.RunFor(5f);
        // Now at second 11, past the first cooldown's end at 10 but only five seconds into the
        // second. A timer left over from the first would have allowed this refresh too early.
        lobby.Ui.Click(Mailbox.refreshButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldMailManager.RefreshWaitText), LastSlide);
    }
}
