/*
 * Runs several clients against one live test server and checks that what one does, the others see:
 * chat lines, guild membership, ranks and mail. xUnit makes a new instance of the class for each
 * test, so InitializeAsync starts a server before each one and DisposeAsync stops it afterwards.
 * In the chat tests, all clients join and poll once before anyone sends, so that the later polls
 * hold only the lines under test.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using static Voxelcrawl.Server.Tests.TestServer;

namespace Voxelcrawl.Server.Tests;

/// <summary>Two players on one server over HTTP share one world.</summary>
public sealed class TwoPlayerTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await Start();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The tests rely on a poll handing over waiting events once, so that the next poll returns
    /// only what came since.
    /// </summary>
    private static JsonArray Poll(BackendClient client) => Ok(client.PollChat()).Json["events"]!.AsArray();

    [Fact]
    public void Chat_lines_cross_both_ways()
    {
        var ann = server.Player("Ann");
        var ben = server.Player("Ben");
        Ok(ann.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        Ok(ben.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        Poll(ann);
        Poll(ben);

        Ok(ann.SendChat(ChatKind.Public, "12|hello Ben"));
        Ok(ben.SendChat(ChatKind.Public, "3|hi Ann"));

        // A sender gets its own line back too, so both players expect the same two entries, in
        // sending order.
        Assert.Equal(["Ann:12|hello Ben", "Ben:3|hi Ann"], Poll(ben).Select(e => $"{e!["nickname"]}:{e["message"]}"));
        Assert.Equal(["Ann:12|hello Ben", "Ben:3|hi Ann"], Poll(ann).Select(e => $"{e!["nickname"]}:{e["message"]}"));
    }

    [Fact]
    public void One_joins_the_other_s_guild_both_rank_and_one_claims_the_operator_s_mail()
    {
        var chief = server.Player("Chief");
        var ben = server.Player("Ben");
        Ok(chief.CreateGuild("Founders", 2, "KR", new BackendParameters().Add("Title", "hello").Add("GuildImg", "1").Add("GuildPoint", 10).Add("GuildLevel", 1)));
        Ok(chief.SetGuildJoinMode(true));
        var guildKey = Cell.GetText(Ok(chief.GetMyGuild()).Json["guild"], "inDate")!;

        // No approval step follows: with the join mode set above, the application alone must make
        // Ben a member, which the member list check proves.
        Ok(ben.ApplyGuild(guildKey));
        // 700 against 500 puts Chief first on the board, the order the rank check expects.
        Ok(chief.InsertRow("StageClear", new BackendParameters().Add("score", 700).Add("data", "{}")));
        Ok(ben.InsertRow("StageClear", new BackendParameters().Add("score", 500).Add("data", "{}")));
        server.Service.Operator.SendMail("Gift", "For you", "Stone", 25, TimeSpan.FromDays(3), toPlayerKey: ben.PlayerKey);
        var mail = Ok(ben.GetMail());

        Assert.Equal(["Chief", "Ben"], Ok(chief.GetGuildMembers(guildKey)).Rows.Select(r => Cell.GetText(r, "nickname")));
        Assert.Equal(["Chief", "Ben"], Ok(ben.GetRankList(StageBoard, 10)).Rows.Select(r => Cell.GetText(r, "nickname")));
        var post = Cell.GetText(Assert.Single(mail.Rows), "inDate")!;
        Assert.Equal(25, Cell.GetNumber(Ok(ben.ClaimMail(post)).Rows.Single(), "itemCount"));
        Assert.Empty(Ok(chief.GetMail()).Rows);
    }

    [Fact]
    public void Many_players_at_once_each_get_every_line_of_the_others()
    {
        const int Players = 40;
        const int Lines = 3;
        var clients = Enumerable.Range(0, Players).AsParallel().Select(_ => server.Player()).ToList();
        foreach (var client in clients)
        {
            Ok(client.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        }
        foreach (var client in clients) Poll(client);

        Parallel.ForEach(clients, new ParallelOptions { MaxDegreeOfParallelism = 16 }, client =>
        {
            // One client's sends run one after another, so its own order is fixed while the
            // clients interleave. The space after the key keeps the prefix filter below from
            // matching a longer key with the same beginning.
            for (var i = 0; i < Lines; i++) Ok(client.SendChat(ChatKind.Public, $"1|{client.PlayerKey} {i}"));
        });

        Parallel.ForEach(clients, client =>
        {
            var lines = Poll(client).Select(e => e!["message"]!.GetValue<string>()).ToList();
            // 40 players with 3 lines each make 120, the client's own included, and a single poll
            // must return them all.
            Assert.Equal(Players * Lines, lines.Count);
            // Each sender's own lines arrive in the order it sent them.
            foreach (var sender in clients)
                Assert.Equal(Enumerable.Range(0, Lines).Select(i => $"1|{sender.PlayerKey} {i}"), lines.Where(l => l.StartsWith($"1|{sender.PlayerKey} ", StringComparison.Ordinal)));
        });
    }
}
