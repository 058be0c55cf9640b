using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Backend.Tests.Support;

/// <summary>
/// A service on a store of its own (a SQLite file in a fresh temporary folder, or a fresh PostgreSQL database when
/// VOXELCRAWL_PG is set), with a fixed clock and a small world.
/// </summary>
public sealed class TestBackend : IDisposable
{
    public const string RandomBoard = "00000000-0000-4000-8000-000000000001";
    public const string StageBoard = "00000000-0000-4000-8000-000000000002";
    public const string BossBoard = "00000000-0000-4000-8000-000000000003";
    public const string GuildBoard = "00000000-0000-4000-8000-000000000004";
    public const string PublicChannel = "00000000-0000-4000-8000-0000000000c1";
    public const string ReviewId = "review.account";
    public const string ReviewPassword = "review-password-for-tests";
    public const string Password = "correct horse";

    public static readonly byte[] SigningKey = "test signing key of the platform sign-in stand-in"u8.ToArray();

    private readonly TimeProvider? elapsedClock;
    private readonly bool durableSessions;
    private int players;

    /// <param name="elapsedClock">What spans (session idleness, text budgets) are measured on; the machine's time unless a test ages them.</param>
    /// <param name="durableSessions">Keeps the sessions in the store on a SQLite file too, as a server does.</param>
    public TestBackend(OperatorSeed? seed = null, Action<FaultInjection>? faults = null, TimeProvider? elapsedClock = null, bool durableSessions = false)
    {
        this.elapsedClock = elapsedClock;
        this.durableSessions = durableSessions;
        Folder = Directory.CreateTempSubdirectory("voxelcrawl-backend-").FullName;
        Store = new TestDatabase(Folder, BackendOptions.DefaultDatabaseFileName);
        Clock = new FakeClock(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));
        Seed = seed ?? SmallWorld;
        Service = Open();
        faults?.Invoke(Service.Faults);
    }

    public static OperatorSeed SmallWorld => new()
    {
        LatestVersion = new OperatorSeed.VersionSeed("1.12.0", 2),
        RankBoards =
        [
            new OperatorSeed.RankBoardSeed(RandomBoard, "RandomDungeon"),
            new OperatorSeed.RankBoardSeed(StageBoard, "StageClear"),
            new OperatorSeed.RankBoardSeed(BossBoard, "BossTower"),
        ],
        GuildRankBoard = GuildBoard,
        ChatChannels = [new OperatorSeed.ChatChannelSeed(PublicChannel, "#World#1", 100)],
        ReviewAccount = new OperatorSeed.ReviewAccountSeed(ReviewId, ReviewPassword),
        BlockedAccounts = [new OperatorSeed.BlockedAccountSeed("blocked.player", null, "cheating")],
    };

    public string Folder { get; }

    public TestDatabase Store { get; }

    /// <summary>The store the service opens: the file's path or the database's connection string.</summary>
    public string DatabasePath => Store.ConnectionString;

    /// <summary>The dialect of the store, for tests that write to it directly.</summary>
    internal SqlDialect Dialect => Store.IsPostgres ? SqlDialect.Postgres : SqlDialect.Sqlite;

    public FakeClock Clock { get; }

    public OperatorSeed Seed { get; }

    public BackendService Service { get; private set; }

    public BackendClient Client() => new(new InProcessTransport(Service));

    /// <summary>Signs up and in a new player with a nickname of its own (or none when <paramref name="nickname"/> is empty).</summary>
    public BackendClient Player(string? nickname = null)
    {
        var n = Interlocked.Increment(ref players);
        var client = Client();
        Ok(client.CustomSignUp($"player{n}", Password));
        Ok(client.CustomSignIn($"player{n}", Password));
        nickname ??= $"p{n}";
        if (nickname.Length > 0) Ok(client.CreateNickname(nickname));
        return client;
    }

    public BackendClient Reviewer()
    {
        var client = Client();
        Ok(client.CustomSignIn(ReviewId, ReviewPassword));
        return client;
    }

    /// <summary>Closes the service and opens the same store again, as a restart would.</summary>
    public void Restart()
    {
        Service.Dispose();
        Service = Open();
    }

    public static BackendReply Ok(BackendReply reply)
    {
        Assert.True(reply.IsSuccess, $"expected success, got {reply}");
        return reply;
    }

    public static BackendReply Refused(BackendReply reply, string status)
    {
        Assert.False(reply.IsSuccess, $"expected status {status}, got success");
        Assert.Equal(status, reply.StatusCode);
        return reply;
    }

    public void Dispose()
    {
        Service.Dispose();
        Store.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Another service with the same settings on another store (a crash image of this one, for instance).</summary>
    public BackendService OpenAt(string path) => Open(path);

    private BackendService Open(string? path = null) => new(new BackendOptions
    {
        DatabasePath = path ?? DatabasePath,
        Clock = Clock,
        PasswordIterations = 1000,
        PlatformSigningKey = SigningKey,
        Seed = Seed,
        ElapsedClock = elapsedClock ?? TimeProvider.System,
        DurableSessions = durableSessions,
    });
}
