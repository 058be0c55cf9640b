/*
 * Plays public, guild and whisper chat between several clients of one backend. What a player sends
 * is queued for the sessions it concerns, the sender's own included, and PollChat hands the events
 * over and removes them. Tests therefore poll once to clear earlier joins where these would get in
 * the way, then act and poll again. Membership is checked from outside, through refused sends and
 * joins, the joined flag and the channel's user count.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Chat;

public sealed class ChatTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    private static JsonArray Poll(BackendClient client) => Ok(client.PollChat()).Json["events"]!.AsArray();

    /// <summary>
    /// Host, port and id are taken from the channel list, as a client would, so the listing must
    /// give values that a join accepts.
    /// </summary>
    private static void JoinPublic(BackendClient client)
    {
        var channel = Ok(client.GetChatChannels()).Rows[0]!;
        Ok(client.JoinChat(ChatKind.Public, channel["serverHostName"]!.GetValue<string>(), channel["serverPort"]!.GetValue<int>(), channel["uuid"]!.GetValue<string>()));
    }

    /// <summary>
    /// Gives type, name, message and isRemote as one string, so that order and content are compared
    /// together. The name falls back to from where there is no nickname, and a join has no message:
    /// join:Ann::false.
    /// </summary>
    private static IEnumerable<string> Describe(JsonArray events) =>
        events.Select(e => $"{e!["type"]}:{e["nickname"] ?? e["from"]}:{e["message"]}:{e["isRemote"]}");

    [Fact]
    public void Channel_lists_are_plain_records_with_user_counts()
    {
        var client = backend.Player();
        var channel = Ok(client.GetChatChannels()).Rows.Single()!;
        Assert.Equal("#World#1", channel["alias"]!.GetValue<string>());
        Assert.Equal(PublicChannel, channel["uuid"]!.GetValue<string>());
        // Being signed in is not enough to be counted; the number goes to 1 only after the join
        // below.
        Assert.Equal(0, channel["joinedUserCount"]!.GetValue<int>());

        JoinPublic(client);

        Assert.Equal(1, Ok(client.GetChatChannels()).Rows[0]!["joinedUserCount"]!.GetValue<int>());
        Assert.True(Ok(client.IsChatJoined(ChatKind.Public)).Json["joined"]!.GetValue<bool>());
        // Public and guild channels are tracked apart, so joining one leaves the other unjoined.
        Assert.False(Ok(client.IsChatJoined(ChatKind.Guild)).Json["joined"]!.GetValue<bool>());
    }

    [Fact]
    public void Two_sessions_receive_joins_and_lines_in_order_and_poll_takes_them()
    {
        var ann = backend.Player("Ann");
        var ben = backend.Player("Ben");
        JoinPublic(ann);
        JoinPublic(ben);

        Ok(ann.SendChat(ChatKind.Public, "12|hello"));
        Ok(ben.SendChat(ChatKind.Public, "3|hi Ann"));
        Ok(ann.SendChat(ChatKind.Public, "12|how are you"));

        // Ann joined first and sees both joins, while Ben's events begin with his own. isRemote is
        // false for a session's own events, so the flags are reversed between the two lists.
        Assert.Equal(
            ["join:Ann::false", "join:Ben::true", "chat:Ann:12|hello:false", "chat:Ben:3|hi Ann:true", "chat:Ann:12|how are you:false"],
            Describe(Poll(ann)));
        Assert.Equal(
            ["join:Ben::false", "chat:Ann:12|hello:true", "chat:Ben:3|hi Ann:false", "chat:Ann:12|how are you:true"],
            Describe(Poll(ben)));
        // The first polls took the events, so nothing is delivered twice.
        Assert.Empty(Poll(ann));
        Assert.Empty(Poll(ben));
    }

    [Fact]
    public void Sending_needs_a_joined_channel_and_leaving_stops_delivery()
    {
        var ann = backend.Player("Ann");
        var ben = backend.Player("Ben");
        Refused(ann.SendChat(ChatKind.Public, "1|nobody hears"), BackendStatus.PreconditionFailed);
        JoinPublic(ann);
        JoinPublic(ben);
        Ok(ben.LeaveChat(ChatKind.Public));
        // Clears what reached Ben before he left, so that the empty poll below speaks only of
        // Ann's later line.
        Poll(ben);

        Ok(ann.SendChat(ChatKind.Public, "1|still there?"));

        Assert.Empty(Poll(ben));
        Refused(ben.SendChat(ChatKind.Public, "1|back"), BackendStatus.PreconditionFailed);
        // Ann is joined, so the refusal is for the length of the line and not for a missing
        // channel.
        Refused(ann.SendChat(ChatKind.Public, new string('x', 1001)), BackendStatus.BadRequest);
        Refused(backend.Player("").JoinChat(ChatKind.Public, "", 0, PublicChannel), BackendStatus.PreconditionFailed);
    }

    [Fact]
    public void Guild_chat_stays_in_the_guild_and_an_expelled_member_is_told()
    {
        var master = backend.Player("Master");
        Ok(master.CreateGuild("Hall", 2, "KR", new BackendParameters()));
        // With this mode on, the application alone makes the player a member: no approval follows,
        // and the member can join the guild's chat.
        Ok(master.SetGuildJoinMode(true));
        var member = backend.Player("Member");
        Ok(member.ApplyGuild(Cell.GetText(Ok(master.GetMyGuild()).Json["guild"], "inDate")!));
        var outsider = backend.Player("Loner");
        // Without a guild there is no channel to ask for (412); naming the channel of someone
        // else's guild is a different refusal, 403.
        Refused(outsider.GetGuildChatChannel(), BackendStatus.PreconditionFailed);

        var channel = Ok(master.GetGuildChatChannel()).Json;
        var uuid = channel["uuid"]!.GetValue<string>();
        Assert.Equal("#Hall", channel["alias"]!.GetValue<string>());
        // The master joins before the member, so the member's events start with the member's own
        // join.
        Ok(master.JoinChat(ChatKind.Guild, "", 0, uuid));
        Ok(member.JoinChat(ChatKind.Guild, "", 0, uuid));
        Refused(outsider.JoinChat(ChatKind.Guild, "", 0, uuid), BackendStatus.Forbidden);
        Ok(master.SendChat(ChatKind.Guild, "welcome"));

        Assert.Equal(["join:Member::false", "guildChat:Master:welcome:true"], Describe(Poll(member)));

        Ok(master.ExpelMember(member.PlayerKey!));

        // The earlier poll emptied the queue, so the single event here comes from the expulsion,
        // which has also taken the member out of the channel.
        var error = Poll(member).Single()!;
        Assert.Equal("error", error["type"]!.GetValue<string>());
        Assert.False(Ok(member.IsChatJoined(ChatKind.Guild)).Json["joined"]!.GetValue<bool>());
        // Knowing the channel's id does not help, since membership is checked again on joining.
        Refused(member.JoinChat(ChatKind.Guild, "", 0, uuid), BackendStatus.Forbidden);
    }

    [Fact]
    public void Whispers_reach_the_named_player_and_notices_reach_everyone()
    {
        var ann = backend.Player("Ann");
        var ben = backend.Player("Ben");
        JoinPublic(ann);
        JoinPublic(ben);
        // Both queues are emptied of joins, so that the events can be addressed by index below.
        Poll(ann);
        Poll(ben);

        Ok(ann.Whisper("Ben", "psst"));
        Refused(ann.Whisper("Nobody", "hello?"), BackendStatus.NotFound);
        // The call returns how many sessions the notice reached, here the two that have joined.
        Assert.Equal(2, backend.Service.Operator.BroadcastChatNotice("[Logout]Ben"));

        var benEvents = Poll(ben);
        Assert.Equal("whisper", benEvents[0]!["type"]!.GetValue<string>());
        Assert.Equal("Ann", benEvents[0]!["from"]!.GetValue<string>());
        Assert.True(benEvents[0]!["isRemote"]!.GetValue<bool>());
        Assert.Equal("notice", benEvents[1]!["type"]!.GetValue<string>());
        Assert.Equal("[Logout]Ben", benEvents[1]!["message"]!.GetValue<string>());
        // The sender gets a copy of the whisper too, naming the recipient in to and marked as not
        // remote.
        var annEvents = Poll(ann);
        Assert.Equal("Ben", annEvents[0]!["to"]!.GetValue<string>());
        Assert.False(annEvents[0]!["isRemote"]!.GetValue<bool>());
    }

    [Fact]
    public void A_session_that_stops_polling_keeps_only_the_newest_events()
    {
        var ann = backend.Player("Ann");
        var ben = backend.Player("Ben");
        JoinPublic(ann);
        JoinPublic(ben);
        for (var i = 0; i < 600; i++) Ok(ann.SendChat(ChatKind.Public, $"1|{i}"));

        var events = Poll(ben);

        Assert.Equal(500, events.Count);
        Assert.Equal("1|599", events[^1]!["message"]!.GetValue<string>());
    }

    [Fact]
    public void Logging_out_leaves_chat()
    {
        var ann = backend.Player("Ann");
        var ben = backend.Player("Ben");
        JoinPublic(ann);
        JoinPublic(ben);

        // Ben never calls LeaveChat, so the count falls from 2 to 1 only because the end of his
        // session takes his presence along.
        Ok(ben.LogOut());

        Assert.Equal(1, Ok(ann.GetChatChannels()).Rows[0]!["joinedUserCount"]!.GetValue<int>());
    }
}
