/*
 * Checks how a backend is filled from an OperatorSeed, how the review password setting works with
 * it, and how faults are injected. Each test creates its own TestBackend with using, where the
 * other test classes hold one in a field, because the seed or the way of opening differs from test
 * to test. The seed in force is read back through ordinary clients, so the tests see what a player
 * would see.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Operator;

public sealed class SeedTests
{
    [Fact]
    public void The_built_in_world_has_boards_guilds_mail_and_chat_residents()
    {
        var seed = OperatorSeed.BuiltIn;
        using var backend = new TestBackend(seed);
        var player = backend.Player("Rookie");

        // The board's id is looked up through its table, not written out. Single also fails if the
        // seed holds no board or several boards for RandomDungeon.
        var board = Ok(player.GetRankList(seed.RankBoards.Single(b => b.Table == "RandomDungeon").Uuid, 30));
        Assert.Equal("Rook", Cell.GetText(board.Rows[0], "nickname"));
        // The top entry leads to that player's row, whose Data cell holds JSON as text. It has to
        // be parsed before the nickname inside can be compared with the one on the board.
        var snapshot = Cell.GetText(Ok(player.GetPlayerRows("RandomDungeon", Cell.GetText(board.Rows[0], "gamerIndate")!)).Rows[0], "Data")!;
        Assert.Equal("Rook", System.Text.Json.Nodes.JsonNode.Parse(snapshot)!["nickname"]!.GetValue<string>());
        Assert.Equal(["Ironclad", "Lanterns"], Ok(player.GetGuildRank(seed.GuildRankBoard, 30)).Rows.Select(r => Cell.GetText(r, "guildName")));
        Assert.Single(Ok(player.GetMail()).Rows);
        Assert.Single(Ok(player.GetRankRewards()).Rows);
        Assert.Single(Ok(player.GetNotices(1)).Rows);
        Assert.Equal("100", Ok(player.UseCoupon("WELCOME100")).Json["itemsCount"]!.GetValue<string>());
        Assert.Equal(5, Ok(player.GetChatChannels()).Rows[0]!["joinedUserCount"]!.GetValue<int>());
        Refused(backend.Client().CustomSignUp("blocked.demo", "a long password"), BackendStatus.Forbidden);
        // The shipped seed names the review account but holds no password: without the setting no one signs in as it.
        Refused(backend.Client().CustomSignIn(seed.ReviewAccount!.CustomId, "anything at all"), BackendStatus.Unauthorized);
        // The id counts as taken even while no password is set, so nobody can register it as a
        // player.
        Refused(backend.Client().CustomSignUp(seed.ReviewAccount!.CustomId, "a squatter's password"), BackendStatus.Conflict);
    }

    /// <summary>
    /// Seed entries are recognised by their keys, here "hello" and "sim-a". The world is seeded,
    /// restarted and seeded again with one post added, and only the new post may appear.
    /// </summary>
    [Fact]
    public void Content_is_added_once_per_key_across_restarts()
    {
        var seed = TestBackend.SmallWorld with
        {
            Mail = [new OperatorSeed.PostSeed("hello", "Hello", "Welcome", "Stone", 300)],
            Players = [new OperatorSeed.PlayerSeed("sim-a", "Sim", Rows: [new("BossTower", new() { ["Score"] = Cell.Number(50) })])],
        };
        using var backend = new TestBackend(seed);
        backend.Restart();
        backend.Service.Operator.ApplySeed(seed with { Mail = [.. seed.Mail, new OperatorSeed.PostSeed("later", "Later", "More", "Stone", 1)] });

        var player = backend.Player();

        Assert.Equal(["Later", "Hello"], Ok(player.GetMail()).Rows.Select(r => Cell.GetText(r, "title")));
        // The simulated player's row is stored once as well, so the board shows one entry and not
        // one for each time the seed was applied.
        Assert.Single(Ok(player.GetRankList(BossBoard, 30)).Rows);
    }

    [Fact]
    public void The_review_password_setting_overrides_the_seed_and_can_change()
    {
        using var backend = new TestBackend();
        // Closes the running service first, since the services opened below use the same database
        // file.
        backend.Service.Dispose();
        // Each service opened here differs only in the review password, so a different answer to a
        // sign-in can come only from that setting.
        BackendService Open(string password) => new(new BackendOptions
        {
            DatabasePath = backend.DatabasePath, Clock = backend.Clock, PasswordIterations = 1000, Seed = backend.Seed, ReviewAccountPassword = password,
        });

        // The using block closes the first service before the second opens the file. The account
        // already exists by then, so the second service has to replace its password and not just
        // create it.
        using (var first = Open("first review password"))
            Ok(new BackendClient(new InProcessTransport(first)).CustomSignIn(ReviewId, "first review password"));
        using var second = Open("second review password");
        var client = new BackendClient(new InProcessTransport(second));

        Refused(client.CustomSignIn(ReviewId, "first review password"), BackendStatus.Unauthorized);
        Ok(client.CustomSignIn(ReviewId, "second review password"));
        // Recommend refuses inserts from ordinary players, so this success shows that the new
        // password leads to the review account with its rights intact.
        Ok(client.InsertRow("Recommend", new BackendParameters().Add("Name", "pick")));
    }

    /// <summary>
    /// With times given, the fault ends by itself: two calls fail and the third succeeds. Without
    /// it the fault stays until Clear is called for that operation.
    /// </summary>
    [Fact]
    public void Injected_faults_answer_with_the_given_status_for_as_many_calls_as_asked()
    {
        using var backend = new TestBackend();
        var player = backend.Player();
        backend.Service.Faults.Fail(BackendOperations.GetMail, "500", "mail server on fire", times: 2);

        var first = player.GetMail();
        var second = player.GetMail();

        // Status and message are the ones passed to Fail, while the error code is InjectedError,
        // which tells an injected failure from a real refusal with the same status.
        Assert.Equal(("500", "mail server on fire", BackendStatus.InjectedError), (first.StatusCode, first.Message, first.ErrorCode));
        Refused(second, "500");
        Ok(player.GetMail());

        backend.Service.Faults.Fail(BackendOperations.GetServerTime, BackendStatus.Unavailable, "down");
        Refused(player.GetServerTime(), BackendStatus.Unavailable);
        Refused(player.GetServerTime(), BackendStatus.Unavailable);
        backend.Service.Faults.Clear(BackendOperations.GetServerTime);
        Ok(player.GetServerTime());
    }
}
