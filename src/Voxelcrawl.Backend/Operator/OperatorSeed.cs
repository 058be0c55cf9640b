using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voxelcrawl.Backend.Operator;

/// <summary>
/// The operator's world, read from a JSON file: deployment settings (rank board ids, chat channels, the latest
/// version) applied at every start, and content (notices, mail, coupons, rank rewards, blocked accounts, the review
/// account, simulated players and guilds) added once each, by key, so a fresh install has a living world and a
/// restart adds only what is new.
/// </summary>
public sealed record OperatorSeed
{
    private static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web) { ReadCommentHandling = JsonCommentHandling.Skip };

    public VersionSeed? LatestVersion { get; init; }

    public TemporaryNoticeSeed? TemporaryNotice { get; init; }

    public List<RankBoardSeed> RankBoards { get; init; } = [];

    public string GuildRankBoard { get; init; } = "";

    public List<ChatChannelSeed> ChatChannels { get; init; } = [];

    /// <summary>The account whose writes the public gallery accepts; its password is a setting, kept out of code.</summary>
    public ReviewAccountSeed? ReviewAccount { get; init; }

    public List<NoticeSeed> Notices { get; init; } = [];

    public List<NoticeSeed> Events { get; init; } = [];

    public List<CouponSeed> Coupons { get; init; } = [];

    public List<PostSeed> Mail { get; init; } = [];

    public List<PostSeed> RankRewards { get; init; } = [];

    public List<BlockedAccountSeed> BlockedAccounts { get; init; } = [];

    /// <summary>The names the operator's staff go by, which no player may take or imitate.</summary>
    public List<string> ReservedNicknames { get; init; } = [];

    public List<PlayerSeed> Players { get; init; } = [];

    public List<GuildSeed> Guilds { get; init; } = [];

    /// <summary>The world that ships inside the service.</summary>
    public static OperatorSeed BuiltIn
    {
        get
        {
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Voxelcrawl.Backend.DefaultSeed.json")
                               ?? throw new InvalidOperationException("The built-in seed is missing from the assembly.");
            using var reader = new StreamReader(stream);
            return Parse(reader.ReadToEnd());
        }
    }

    /// <exception cref="JsonException">The text is not a seed.</exception>
    public static OperatorSeed Parse(string json) =>
        JsonSerializer.Deserialize<OperatorSeed>(json, JsonOptions) ?? throw new JsonException("The seed file is empty.");

    public static OperatorSeed Load(string path) => Parse(File.ReadAllText(path));

    public sealed record VersionSeed(string Version, int UpdateType);

    public sealed record TemporaryNoticeSeed(bool IsUse, string Contents);

    public sealed record RankBoardSeed(string Uuid, string Table);

    public sealed record ChatChannelSeed(string Uuid, string Alias, int MaxUserCount);

    public sealed record ReviewAccountSeed(string CustomId, string? Password);

    public sealed record NoticeSeed(string Key, string Title, string Content);

    public sealed record CouponItem(string ItemType, long Count);

    public sealed record CouponSeed(string Code, string Title, List<CouponItem> Items, bool Listed = false, int? ExpiresInDays = null);

    /// <summary>A post to one player (by its seed key or nickname) or, with no addressee, to everyone.</summary>
    public sealed record PostSeed(string Key, string Title, string Content, string ItemType, long ItemCount, int ExpiresInDays = 30, string? To = null);

    public sealed record BlockedAccountSeed(string? CustomId, string? PlatformId, string Reason = "");

    /// <summary>A simulated player: its rows are objects of typed cells, as a write would send them.</summary>
    public sealed record PlayerSeed(string Key, string Nickname, bool ChatResident = false, List<PlayerRowSeed>? Rows = null);

    public sealed record PlayerRowSeed(string Table, JsonObject Columns);

    /// <summary>A guild of simulated players, named by their seed keys.</summary>
    public sealed record GuildSeed(string Key, string Name, string Master, List<string>? Members = null, bool Immediate = true, string Title = "", long Activity = 0);
}
