/*
 * Runs two TestServer instances, east and west, on one PostgreSQL database and checks that what is
 * done through one is seen, and counted against limits, through the other. InitializeAsync starts
 * both only where PostgreSQL is configured; otherwise the fields stay null, so each test calls
 * RequirePostgres before anything else. Tests sign clients up with Player, act through both
 * instances, at times in parallel, and compare the replies. The race tests expect exact numbers of
 * successes, whichever request comes first.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Server;
using Voxelcrawl.Testing;
using static Voxelcrawl.Server.Tests.TestServer;

namespace Voxelcrawl.Server.Tests;

/// <summary>
/// Two server instances on one PostgreSQL database serve one world: a player on each, and what one does reaches
/// the other through the database alone. These run where VOXELCRAWL_PG names a server (CI starts one).
/// </summary>
[Trait("Store", "PostgreSQL")]
public sealed class SharedDatabaseTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-shared-").FullName;
    private TestDatabase? database;
    private TestServer east = null!;
    private TestServer west = null!;

    public async Task InitializeAsync()
    {
        if (!TestDatabase.OnPostgres) return;
        database = new TestDatabase(folder);
        var settings = new ServerSettings { DatabasePath = database.ConnectionString, CallsPerSecondPerSession = 1000, CallsPerSecondPerAddress = 1000 };
        // Both start at once on an empty database: one builds the schema while the other waits for it.
        var started = await Task.WhenAll(Start(settings), Start(settings));
        (east, west) = (started[0], started[1]);
    }

    public async Task DisposeAsync()
    {
        // A null database means that nothing was started. Otherwise the servers stop before the
        // database they use goes away.
        if (database is null) return;
        await east.DisposeAsync();
        await west.DisposeAsync();
        database.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static void RequirePostgres() =>
        Skip.IfNot(TestDatabase.OnPostgres, $"{TestDatabase.ServerVariable} names no PostgreSQL server to share");

    /// <summary>A player signed up and in through <paramref name="on"/>, with an id of its own across both instances.</summary>
    private static BackendClient Player(TestServer on, string nickname)
    {
        // The id comes from the nickname, "Ann" giving "ann_id", because TestServer.Player counts
        // per server and both instances would sign up player1. Some tests use such an id to sign
        // the same player in on the second instance.
        var client = on.Client();
        Ok(client.CustomSignUp(nickname.ToLowerInvariant() + "_id", Password));
        Ok(client.CustomSignIn(nickname.ToLowerInvariant() + "_id", Password));
        Ok(client.CreateNickname(nickname));
        return client;
    }

    /// <summary>
    /// A poll takes the waiting events with it: the tests poll once to clear what joining caused,
    /// and the next poll then holds only what came later.
    /// </summary>
    private static JsonArray Poll(BackendClient client) => Ok(client.PollChat()).Json["events"]!.AsArray();

    private static List<string> Lines(BackendClient client) => Poll(client).Select(e => $"{e!["nickname"]}:{e["message"]}").ToList();

    [SkippableFact]
    public void Chat_lines_whispers_and_notices_cross_between_the_instances_in_order()
    {
        RequirePostgres();
        var ann = Player(east, "Ann");
        var ben = Player(west, "Ben");
        Ok(ann.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        Ok(ben.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        // Ann asks east, so a count of 2 includes Ben's join through west.
        Assert.Equal(2, Ok(ann.GetChatChannels()).Json["rows"]![0]!["joinedUserCount"]!.GetValue<int>());
        Poll(ann);
        Poll(ben);

        Ok(ann.SendChat(ChatKind.Public, "1|hello from the east"));
        Ok(ben.SendChat(ChatKind.Public, "2|hello from the west"));
        Ok(ben.Whisper("Ann", "just you"));

        // Only Ben's first two events are compared, the two lines in sending order. The poll also
        // clears whatever follows them, so that the notice is alone in his next one.
        Assert.Equal(["Ann:1|hello from the east", "Ben:2|hello from the west"], Lines(ben).Take(2));
        var annSees = Poll(ann);
        Assert.Equal(["Ann:1|hello from the east", "Ben:2|hello from the west"], annSees.Take(2).Select(e => $"{e!["nickname"]}:{e["message"]}"));
        Assert.Equal("whisper", annSees[2]!["type"]!.GetValue<string>());
        Assert.Equal("just you", annSees[2]!["message"]!.GetValue<string>());
        Assert.Equal(2, east.Service.Operator.BroadcastChatNotice("maintenance soon"));
        Assert.Equal("maintenance soon", Assert.Single(Poll(ben))!["message"]!.GetValue<string>());
    }

    [SkippableFact]
    public void A_player_joins_a_guild_made_on_the_other_instance_and_its_chat_and_expulsion_cross_too()
    {
        RequirePostgres();
        var chief = Player(east, "Chief");
        var ben = Player(west, "Ben");
        Ok(chief.CreateGuild("Founders", 2, "KR", new BackendParameters().Add("Title", "hello")));
        // With this mode on, ApplyGuild makes the player a member at once, with no approval by the
        // chief.
        Ok(chief.SetGuildJoinMode(true));
        var guildKey = Cell.GetText(Ok(chief.GetMyGuild()).Json["guild"], "inDate")!;

        Ok(ben.ApplyGuild(guildKey));
        var channel = Ok(ben.GetGuildChatChannel()).Json["uuid"]!.GetValue<string>();
        Ok(chief.JoinChat(ChatKind.Guild, "", 0, channel));
        Ok(ben.JoinChat(ChatKind.Guild, "", 0, channel));
        Poll(chief);
        Poll(ben);
        Ok(ben.SendChat(ChatKind.Guild, "1|glad to be here"));

        Assert.Equal(["Chief", "Ben"], Ok(chief.GetGuildMembers(guildKey)).Rows.Select(r => Cell.GetText(r, "nickname")));
        Assert.Equal(["Ben:1|glad to be here"], Lines(chief));

        Ok(chief.ExpelMember(ben.PlayerKey!));
        // The expulsion is made through east and must reach Ben on west as one error event that
        // names the guild's channel. Events of other types may stand beside it.
        var told = Assert.Single(Poll(ben), e => e!["type"]!.GetValue<string>() == "error");
        Assert.Equal(channel, told!["channel"]!.GetValue<string>());
        Refused(ben.SendChat(ChatKind.Guild, "1|still here?"), BackendStatus.PreconditionFailed);
        Assert.Equal(["Chief"], Ok(ben.GetGuildMembers(guildKey)).Rows.Select(r => Cell.GetText(r, "nickname")));
    }

    [SkippableFact]
    public void Players_rushing_a_guild_through_both_instances_never_fill_it_past_its_cap()
    {
        RequirePostgres();
        var chief = Player(east, "Chief");
        Ok(chief.CreateGuild("Crowded", 2, "KR", new BackendParameters()));
        Ok(chief.SetGuildJoinMode(true));
        var guildKey = Cell.GetText(Ok(chief.GetMyGuild()).Json["guild"], "inDate")!;
        var cap = east.Options.MaxGuildMembers;
        // Even numbers go to east and odd ones to west. With ten more rushers than the cap and one
        // seat held by the chief, cap - 1 applications succeed and 11 are refused.
        var rushers = Enumerable.Range(0, cap + 10).AsParallel().Select(i => Player(i % 2 == 0 ? east : west, $"r{i}")).ToList();

        // The degree is set because PLINQ would otherwise go by the number of processors, and a
        // small machine would hardly race.
        var replies = rushers.AsParallel().WithDegreeOfParallelism(16).Select(p => p.ApplyGuild(guildKey)).ToList();

        Assert.Equal(cap - 1, replies.Count(r => r.IsSuccess));
        Assert.All(replies.Where(r => !r.IsSuccess), r => Assert.Equal(BackendStatus.PreconditionFailed, r.StatusCode));
        Assert.Equal(cap, Ok(chief.GetGuildMembers(guildKey)).Rows.Count);
    }

    [SkippableFact]
    public void Saves_racing_on_one_row_through_both_instances_never_grow_it_past_its_cap()
    {
        RequirePostgres();
        var here = Player(east, "Ann");
        var there = west.Client();
        Ok(there.CustomSignIn("ann_id", Password));
        var key = Ok(here.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 1).Add("Data", "x"))).Json["inDate"]!.GetValue<string>();

        // Any two of these fit the row's cap together; a third does not.
        var replies = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8)
            .Select(i => (i % 2 == 0 ? here : there).UpdateRow("RandomDungeon", key, new BackendParameters().Add($"Part{i}", new string('y', 30_000))))
            .ToList();

        // Two parts make 60,000 characters and fit; a third would make 90,000. Eight saves
        // therefore give 2 successes and 6 refusals. If one instance checked the size without
        // seeing the other's save, more than two could pass.
        Assert.Equal(2, replies.Count(r => r.IsSuccess));
        Assert.All(replies.Where(r => !r.IsSuccess), r => Assert.Equal(BackendStatus.BadRequest, r.StatusCode));
        // Each save adds a cell under its own name and keeps the others, so the stored row must
        // show as many Part cells as there were successes.
        Assert.Equal(2, Ok(here.GetMyRows("RandomDungeon")).Rows.Single()!.AsObject().Count(c => c.Key.StartsWith("Part", StringComparison.Ordinal)));
    }

    [SkippableFact]
    public void A_player_signed_in_on_both_instances_has_one_chat_budget_between_them()
    {
        RequirePostgres();
        var here = Player(east, "Ann");
        var there = west.Client();
        Ok(there.CustomSignIn("ann_id", Password));
        Ok(here.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        Ok(there.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        var line = "1|" + new string('x', 998);
        // The line is 1000 characters long, and the division rounds down: a budget of 5,500 would
        // allow 5 lines and leave 500, too little for another.
        var lines = (int)(east.Options.ChatTextPerMinute / line.Length);

        // Half the minute's budget through each instance, at once.
        var replies = Enumerable.Range(0, lines).AsParallel().WithDegreeOfParallelism(8)
            .Select(i => (i % 2 == 0 ? here : there).SendChat(ChatKind.Public, line)).ToList();

        Assert.All(replies, r => Assert.True(r.IsSuccess, r.ToString()));
        // Each instance has carried only about half of the budget, so a count kept per instance
        // would let these two through.
        Refused(here.SendChat(ChatKind.Public, line), BackendStatus.Forbidden);
        Refused(there.SendChat(ChatKind.Public, line), BackendStatus.Forbidden);
    }

    [SkippableFact]
    public void A_session_from_one_instance_is_good_on_the_other_until_it_signs_out_and_its_token_is_never_stored()
    {
        RequirePostgres();
        var ann = Player(east, "Ann");
        using var other = west.Transport();
        var token = ann.SessionToken;

        Assert.True(other.Send(new BackendRequest(BackendOperations.GetUserInfo, token)).IsSuccess);
        // Done before the query, so that chat_presences can hold a row for this session when it is
        // searched.
        Ok(ann.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        // A token is a bearer secret: whoever reads the database must not find one to play with.
        Assert.DoesNotContain(token, database!.Query("SELECT token FROM sessions UNION ALL SELECT token FROM chat_presences", r => r.GetString(0)));
        Ok(ann.LogOut());

        // The log-out went through east, yet west must refuse the token at its next use, although
        // it accepted the same token earlier.
        Assert.Equal(BackendStatus.Unauthorized, other.Send(new BackendRequest(BackendOperations.GetUserInfo, token)).StatusCode);
    }
}
