using System.Text.Json;
using System.Text.Json.Serialization;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Engine.Services.Purchases;
using Voxelcrawl.Engine.Services.SignIn;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Services;

/// <summary>
/// Deployment values of the platform services (ad units, service keys, store page, products, the game server's
/// board ids) and the desktop stand-ins' behaviour switches. Shipped in "Settings/Platform.json"; a
/// "platform-settings.json" in the data folder replaces it, so no key lives in the code.
/// </summary>
public sealed record PlatformSettings
{
    public const string ResourcePath = "Settings/Platform";
    public const string OverrideFile = "platform-settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public string AdSdkKey { get; init; } = "";

    public string RewardedAdUnitId { get; init; } = "";

    public string InterstitialAdUnitId { get; init; } = "";

    public string OfferwallKey { get; init; } = "";

    public string StorePageUrl { get; init; } = "";

    /// <summary>The outside pages of the options screen: the publisher's community, its forum, its page in the store, the terms.</summary>
    public string CommunityPageUrl { get; init; } = "";

    public string ForumPageUrl { get; init; } = "";

    public string DeveloperPageUrl { get; init; } = "";

    public string PrivacyPolicyUrl { get; init; } = "";

    /// <summary>The support form; Korean players get its Korean variant.</summary>
    public string SupportPageUrl { get; init; } = "";

    public string SupportPageUrlKR { get; init; } = "";

    public string SupportMailAddress { get; init; } = "";

    /// <summary>The id of the game server's guild rank board, as its deployment names it.</summary>
    public string GuildRankBoardId { get; init; } = "";

    /// <summary>The ids of the game server's random dungeon, stage clear and boss tower rank boards.</summary>
    public string RandomRankBoardId { get; init; } = "";

    public string StageRankBoardId { get; init; } = "";

    public string BossTowerRankBoardId { get; init; } = "";

    /// <summary>The code support staff type into the title's hidden key; empty, as shipped, switches the key off.</summary>
    public string SupportCode { get; init; } = "";

    public List<ProductSetting> Products { get; init; } = new();

    public AdFill AdFill { get; init; } = AdFill.Normal;

    public bool SignInSucceeds { get; init; } = true;

    public float SignInSeconds { get; init; } = DesktopPlatformSignIn.SignInSeconds;

    public bool NetworkReachable { get; init; } = true;

    public IEnumerable<StoreProduct> Catalogue => Products.Select(p => new StoreProduct(p.Id, p.Price));

    /// <exception cref="InvalidDataException">The settings file is not valid JSON of this shape.</exception>
    public static PlatformSettings Load(ContentRoot content, DataFolder data)
    {
        var overridePath = data.Resolve(OverrideFile);
        if (File.Exists(overridePath)) return Parse(File.ReadAllText(overridePath), overridePath);
        var shipped = content.Resolve(ResourcePath, ".json");
        return shipped is not null && File.Exists(shipped) ? Parse(File.ReadAllText(shipped), shipped) : new PlatformSettings();
    }

    public static PlatformSettings Parse(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<PlatformSettings>(json, Options) ?? throw new InvalidDataException($"{source} holds no settings.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source} is not valid platform settings: {e.Message}", e);
        }
    }

    public sealed record ProductSetting(string Id, string Price);
}
