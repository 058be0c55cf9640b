/*
 * Checks how mail gets from the server's post box into the player's cached list, and how posts are
 * claimed one by one or all together. Posts are put in by the server's operator through Send, the
 * wrapper is run through Mail, and the results are read from the static Cache, the calls list and
 * the raw client. Posts that the operator would refuse to send are made by changing the database
 * row afterwards. A fetch must come before anything that reads Cache, because claiming does not
 * update it.
 */
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>The mail wrapper against the game's own server, whose world sends every player a welcome gift of 300 stones.</summary>
public sealed class BEMailTests : IDisposable
{
    private readonly ServerGame server = new();
    private readonly List<string> calls = new();

    public void Dispose() => server.Dispose();

    private static List<MailInfo> Cache => LocalPlayer.GamePlayInfo.mailList;

    private BackendOperator Operator => server.Game.Server.Service!.Operator;

    private Action Success => () => calls.Add("success");

    private Action Failure => () => calls.Add("failure, popup shown: " + Confirm.IsOpen);

    private IEnumerable<string> Lines => server.Game.Host.Log.Entries.Select(e => e.Message);

    private static BEMail Mail => LocalPlayer.BackEndManager.mailBE;

    /// <summary>
    /// Returns the key under which the post is stored. It equals the inDate of the fetched mail,
    /// and tests also use it to find the row in the database.
    /// </summary>
    private string Send(string title, string type, int count, TimeSpan lifetime) => Operator.SendMail(title, title + " inside", type, count, lifetime);

    /// <summary>
    /// The newest post comes first, so Tickets, sent last, gets index 1 and the welcome gift index
    /// 3. The stale entry shows that the cache is emptied before it is filled.
    /// </summary>
    [Fact]
    public void The_fetch_fills_the_cache_in_the_servers_order_with_indexes_from_1_and_the_time_left()
    {
        Send("Gold", "GoldCube", 25, TimeSpan.FromDays(3));
        string tickets = Send("Tickets", "RuneTicket", 2, TimeSpan.FromHours(5));
        Cache.Add(new MailInfo { title = "stale" });

        Mail.SetMailList(Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.Equal([(1, "Tickets"), (2, "Gold"), (3, "Welcome gift")], Cache.Select(m => (m.mailIndex, m.title)));
        Assert.Equal([ItemType.RuneTicket, ItemType.GoldCube, ItemType.Stone], Cache.Select(m => m.item.itemtype));
        Assert.Equal([2, 25, 300], Cache.Select(m => m.itemCount));
        Assert.Equal([TimeSpan.FromHours(5), TimeSpan.FromDays(3), TimeSpan.FromDays(30)], Cache.Select(m => m.remainTime));
        var first = Cache[0];
        // The expiry is the sending time plus the lifetime: 09:26:53 and five hours give 14:26:53.
        Assert.Equal((tickets, "Tickets inside", "2025-03-14T14:26:53.000Z"), (first.inDate, first.content, first.expirationDate));
        Assert.Equal(("2025-03-14T09:26:53.000Z", "2025-03-14T09:26:53.000Z"), (first.sentDate, first.reservationDate));
        Assert.Contains(Lines, l => l.StartsWith("{\"fromAdmin\":[", StringComparison.Ordinal));
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_time_left_is_taken_once_against_the_devices_own_clock()
    {
        // The expiry comes from the server's clock but is measured against the device's. Half an
        // hour behind therefore turns 30 days into 30 days and 30 minutes.
        server.Game.DeviceTime.Advance(TimeSpan.FromMinutes(-30)); // a device clock half an hour behind the server
        Mail.SetMailList(null, null);
        var fetched = Cache[0].remainTime;

        server.Game.DeviceTime.Advance(TimeSpan.FromHours(1));
        server.Game.ServerTime.Advance(TimeSpan.FromHours(1));
        // Both clocks have moved an hour and the game runs on for two seconds, yet the value
        // stays. It is computed at the fetch and not counted down.
        server.Game.Host.RunFor(2f);

        Assert.Equal(TimeSpan.FromDays(30) + TimeSpan.FromMinutes(30), fetched);
        Assert.Equal(fetched, Cache[0].remainTime);
    }

    [Fact]
    public void A_post_of_a_type_the_game_does_not_know_is_left_out_and_the_fetch_still_ends()
    {
        string sword = Send("Sword", "Stone", 1, TimeSpan.FromDays(1));
        Send("Gold", "GoldCube", 5, TimeSpan.FromDays(1));
        // Stored by a server from before posts were checked.
        ServerDatabase.Execute(server.Game, $"UPDATE posts SET item_type = 'Sword' WHERE in_date = '{sword}'");
        // Input is blocked beforehand, so the last assertion shows that the fetch releases it even
        // when a post is skipped.
        UIDialog.Instance.SetDisableClick(true);

        Mail.SetMailList(Success, Failure);

        Assert.Equal(["success"], calls);
        // The skipped post was second in the server's order and still uses up index 2. The indexes
        // follow the server's list and may have gaps, so they are not positions in Cache.
        Assert.Equal([(1, "Gold"), (3, "Welcome gift")], Cache.Select(m => (m.mailIndex, m.title)));
        Assert.Contains(Lines, l => l.StartsWith(BEMail.SkippedPostLog, StringComparison.Ordinal) && l.Contains("\"Sword\"", StringComparison.Ordinal));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// Enum.TryParse would accept a number, trim spaces and combine names separated by commas, so
    /// parsing alone is too lenient a test for a type name.
    /// </summary>
    [Theory]
    [InlineData("10")]         // a number the enum parser would take
    [InlineData("stone")]      // another letter case
    [InlineData(" Stone")]
    [InlineData("Stone,Rune")] // a flags combination
    public void Only_an_exact_member_name_is_an_item_type(string text)
    {
        string post = Send("Odd", "Stone", 1, TimeSpan.FromDays(1));
        ServerDatabase.Execute(server.Game, $"UPDATE posts SET item_type = '{text}' WHERE in_date = '{post}'");

        Mail.SetMailList(null, null);

        Assert.Equal(["Welcome gift"], Cache.Select(m => m.title));
    }

    /// <summary>
    /// Unlike a post of an unknown type, this one stays in the list, with zero time left and its
    /// unreadable text in the log.
    /// </summary>
    [Fact]
    public void An_expiry_that_cannot_be_read_leaves_no_time_and_is_logged()
    {
        string post = Send("Odd", "Stone", 1, TimeSpan.FromDays(1));
        ServerDatabase.Execute(server.Game, $"UPDATE posts SET expiration_date = 'when the moon is full' WHERE in_date = '{post}'");

        Mail.SetMailList(null, null);

        Assert.Equal(("Odd", TimeSpan.Zero), (Cache[0].title, Cache[0].remainTime));
        Assert.Contains(BEMail.UnreadableExpiryLog + "when the moon is full", Lines);
    }

    [Fact]
    public void An_empty_post_box_empties_the_cache()
    {
        // The raw client empties the box without touching the cache, so only the fetch can remove
        // the stale entry.
        Ok(server.Client.ClaimAllMail());
        Cache.Add(new MailInfo { title = "stale" });

        Mail.SetMailList(Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.Empty(Cache);
    }

    [Fact]
    public void A_failed_fetch_keeps_the_cache_and_its_indexes()
    {
        Send("Gold", "GoldCube", 5, TimeSpan.FromDays(1));
        Mail.SetMailList(null, null);
        // A copy of the list, because comparing Cache with itself would prove nothing. The box is
        // then emptied on the server, so a fetch that got through would visibly change the cache.
        var before = Cache.ToList();
        Ok(server.Client.ClaimAllMail());
        server.FailNext(BackendOperations.GetMail);

        Mail.SetMailList(Success, Failure);

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(before, Cache);
        Assert.Equal([1, 2], Cache.Select(m => m.mailIndex));
        Assert.Equal(BEMail.ListFailPrefix + "503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// The key is taken from the cache once and used twice. The first claim removes the post on the
    /// server, so the second finds nothing and gets a 404.
    /// </summary>
    [Fact]
    public void Claiming_one_post_takes_it_off_the_server_and_a_second_claim_is_confirmed()
    {
        Mail.SetMailList(null, null);
        string gift = Cache[0].inDate;

        Mail.RecieveMail(gift, Success, Failure);
        Assert.Empty(Ok(server.Client.GetMail()).Rows);
        Mail.RecieveMail(gift, Success, Failure);

        Assert.Equal(["success", "failure, popup shown: False"], calls);
        Assert.StartsWith(BEMail.ClaimFailPrefix + "404\n", Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void Claiming_all_returns_every_claimed_post_also_one_that_arrived_after_the_fetch()
    {
        Mail.SetMailList(null, null);
        // Sent after the fetch, so it is missing from Cache. That it is returned shows that the
        // result comes from the server's reply and not from the cached list.
        Send("Late", "GoldCube", 7, TimeSpan.FromHours(2));
        // Starts at -1 so that a success callback that never ran cannot be mistaken for one that
        // saw no log line. The expected 0 means the reply is logged only after that callback, and
        // the check that follows finds it exactly once.
        int logsAtCallback = -1;

        var claimed = Answer<List<MailInfo>>(claimed => Mail.RecieveAllMail(claimed, () => logsAtCallback = Lines.Count(l => l.StartsWith("{\"rows\":[", StringComparison.Ordinal)), Failure));

        Assert.NotNull(claimed);
        Assert.Equal([(1, "Late", ItemType.GoldCube, 7), (2, "Welcome gift", ItemType.Stone, 300)],
            claimed.Select(m => (m.mailIndex, m.title, m.item.itemtype, m.itemCount)));
        Assert.Equal(TimeSpan.FromHours(2), claimed[0].remainTime);
        Assert.Single(Cache); // the cache is the screen's to empty
        Assert.Empty(Ok(server.Client.GetMail()).Rows);
        Assert.Equal(0, logsAtCallback);
        Assert.Single(Lines, l => l.StartsWith("{\"rows\":[", StringComparison.Ordinal));
        Assert.Empty(calls);
    }

    [Fact]
    public void A_failed_claim_of_all_claims_nothing_and_is_confirmed()
    {
        server.FailNext(BackendOperations.ClaimAllMail);

        // The callback for the claimed posts must not run on a failure, which leaves Answer with
        // null.
        Assert.Null(Answer<List<MailInfo>>(claimed => Mail.RecieveAllMail(claimed, Success, Failure)));

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(BEMail.ClaimAllFailPrefix + "503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Single(Ok(server.Client.GetMail()).Rows);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// Keeps two separate lists in step. A type counts as granted when AddItem changes the
    /// account's serialised form, and the operator must offer exactly those types, or players could
    /// get posts that give nothing.
    /// </summary>
    [Fact]
    public void The_operator_sends_exactly_the_item_types_a_claim_grants()
    {
        foreach (var type in Enum.GetValues<ItemType>())
        {
            // A new account for each type, so that an earlier grant cannot affect the comparison.
            var account = LocalPlayer.Account = new AccountData();
            string before = System.Text.Json.JsonSerializer.Serialize(account, Voxelcrawl.Engine.Storage.SaveStore.DefaultOptions);
            account.AddItem(type, 1);
            bool grants = System.Text.Json.JsonSerializer.Serialize(account, Voxelcrawl.Engine.Storage.SaveStore.DefaultOptions) != before;

            Assert.True(grants == BackendOperator.PostItemTypes.Contains(type.ToString()), $"{type}: a claim grants {grants}, the operator sends it {!grants}");
        }
    }

    [Fact]
    public void The_operator_refuses_a_weapon_post()
    {
        // The refusal comes before anything is stored, as the fetch afterwards finds the welcome
        // gift alone.
        Assert.Throws<ArgumentException>(() => Send("Blade", "Weapon", 1, TimeSpan.FromDays(1)));

        Mail.SetMailList(null, null);
        Assert.Equal(["Welcome gift"], Cache.Select(m => m.title));
    }
}
