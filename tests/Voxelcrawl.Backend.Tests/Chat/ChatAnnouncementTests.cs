/*
 * Follows an announcement from the client's marked line to its two results: a system event in the
 * public channel and a record in the announcement log. Item lines carry four balances after the
 * last slash, which are cut from the relayed text and kept only in the log. The constructor joins
 * Ann and Ben and empties their queues, so a test's first poll shows only its own events. Refusals
 * are checked on both sides, with Ben's queue and the log staying empty.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Chat;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Chat;

public sealed class ChatAnnouncementTests : IDisposable
{
    /// <summary>
    /// Elder is seeded as a chat resident, a speaker the operator can use by name without a
    /// signed-in client.
    /// </summary>
    private readonly TestBackend backend = new(SmallWorld with
    {
        Players = [new OperatorSeed.PlayerSeed("resident-key", "Elder", ChatResident: true)],
    });

    private readonly BackendClient ann;
    private readonly BackendClient ben;

    public ChatAnnouncementTests()
    {
        ann = backend.Player("Ann");
        ben = backend.Player("Ben");
        Ok(ann.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        Ok(ben.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        // The joins themselves queue events, which would otherwise come up in the tests' exact
        // comparisons.
        Poll(ann);
        Poll(ben);
    }

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// Polling takes the events out of the session's queue, so a second call returns only newer
    /// ones.
    /// </summary>
    private static JsonArray Poll(BackendClient client) => Ok(client.PollChat()).Json["events"]!.AsArray();

    /// <summary>
    /// A field that is missing prints as nothing, so an event without a player key shows two bars
    /// in a row.
    /// </summary>
    private static string Describe(JsonNode? e) =>
        $"{e!["nickname"]}|{e["gamerInDate"]}|{e["isSystem"]}|{e["message"]}";

    /// <summary>
    /// Reads the log anew at each use, so it reflects what has been written up to that moment.
    /// </summary>
    private IReadOnlyList<LoggedRecord> Announcements =>
        backend.Service.Operator.ReadLogs().Where(l => l.Name == ChatOperations.AnnouncementLog).ToList();

    [Fact]
    public void An_item_announcement_reaches_the_channel_as_the_services_line_without_the_balances_which_only_the_log_keeps()
    {
        Ok(ann.AnnounceChat("[SYSTEM119]Ann found the Legend weapon Axe L3/1250,2,0,7"));

        // The line keeps Ann's nickname but carries no player key and has the system flag set;
        // sender and listener receive it alike.
        const string relayed = "Ann||true|[SYSTEM119]Ann found the Legend weapon Axe L3";
        Assert.Equal([relayed], Poll(ben).Select(Describe));
        Assert.Equal([relayed], Poll(ann).Select(Describe));
        var log = Announcements.Single();
        Assert.Equal(ann.PlayerKey, log.PlayerKey);
        // The balances 1250,2,0,7 go by position into Stone, AccTicket, WeaponTicket and
        // RuneTicket. The comparison is on the JSON text, so the order of the columns counts as
        // well.
        Assert.Equal(
            """{"Line":{"S":"[SYSTEM119]Ann found the Legend weapon Axe L3"},"Stone":{"N":1250},"AccTicket":{"N":2},"WeaponTicket":{"N":0},"RuneTicket":{"N":7}}""",
            log.Parameters.ToJsonString());
    }

    [Fact]
    public void Markers_in_a_players_line_or_a_residents_stay_plain_text()
    {
        // This has the full form of an announcement, but sent as ordinary chat it keeps its slash
        // and numbers and is not flagged as a system line.
        Ok(ann.SendChat(ChatKind.Public, "[SYSTEM119]Ann found nothing/0,0,0,0"));
        backend.Service.Operator.SayInChat("Elder", PublicChannel, "[SYSTEM110]hidden?");

        Assert.Equal(
            [$"Ann|{ann.PlayerKey}|false|[SYSTEM119]Ann found nothing/0,0,0,0", "Elder||false|[SYSTEM110]hidden?"],
            Poll(ben).Select(Describe));
        Assert.Empty(Announcements);
    }

    /// <summary>
    /// In the second row only the last slash separates the balances, so the one in 1/2 stays in the
    /// text. A SYSTEM110 line has no balances and nothing is cut from it.
    /// </summary>
    [Theory]
    [InlineData("[SYSTEM119]Ann found a rune/1,2,3,4", "[SYSTEM119]Ann found a rune")]
    [InlineData("[SYSTEM119]Ann found the 1/2 shield/1,2,3,4", "[SYSTEM119]Ann found the 1/2 shield")]
    [InlineData("[SYSTEM110]Ann 님이 Gem pack <= 구입시도", "[SYSTEM110]Ann 님이 Gem pack <= 구입시도")]
    public void The_relayed_line_stops_before_the_last_slash_and_a_purchase_report_goes_as_it_is(string sent, string relayed)
    {
        Ok(ann.AnnounceChat(sent));

        Assert.Equal(relayed, Poll(ben).Single()!["message"]!.GetValue<string>());
        Assert.Equal(relayed, Cell.GetText(Announcements.Single().Parameters, ChatOperations.AnnouncementLineColumn));
    }

    [Theory]
    [InlineData("12|hello")]                              // no marker
    [InlineData(" [SYSTEM119]Ann found/1,2,3,4")]         // the marker must open the line
    [InlineData("[SYSTEM110]")]                           // a report with no text
    [InlineData("[SYSTEM119]Ann found a rune")]           // no balances
    [InlineData("[SYSTEM119]Ann found a rune/1,2,3")]     // three balances
    [InlineData("[SYSTEM119]Ann found a rune/1,2,3,4,5")] // five
    [InlineData("[SYSTEM119]Ann found a rune/1,2,3,-4")]  // a negative balance
    [InlineData("[SYSTEM119]Ann found a rune/1,2,3,4 ")]  // a blank after the last
    [InlineData("[SYSTEM119]Ann found a rune/1,2,,4")]    // an empty one
    [InlineData("[SYSTEM119]Ben found a rune/1,2,3,4")]   // speaks for another player
    public void A_line_off_the_form_is_refused_and_neither_relayed_nor_logged(string sent)
    {
        Refused(ann.AnnounceChat(sent), BackendStatus.BadRequest);

        Assert.Empty(Poll(ben));
        Assert.Empty(Announcements);
    }

    [Fact]
    public void Only_a_session_in_a_public_channel_announces()
    {
        var loner = backend.Player("Loner");
        Refused(loner.AnnounceChat("[SYSTEM119]Loner found a rune/1,2,3,4"), BackendStatus.PreconditionFailed);
        Ok(ann.LeaveChat(ChatKind.Public));
        Refused(ann.AnnounceChat("[SYSTEM119]Ann found a rune/1,2,3,4"), BackendStatus.PreconditionFailed);
        // Ben is still in the channel, so he gets 400 for the line itself and not 412 for lacking
        // a channel.
        Refused(ben.AnnounceChat(new string('x', ChatOperations.MaxMessageLength + 1)), BackendStatus.BadRequest);

        // Also shows that Ann's leaving queued no event for Ben.
        Assert.Empty(Poll(ben));
        Assert.Empty(Announcements);
    }
}
