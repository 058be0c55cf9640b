namespace Voxelcrawl.Backend.Guilds;

/// <summary>The position words of guild members, as the game reads them.</summary>
internal static class GuildPosition
{
    public const string Master = "master";
    public const string ViceMaster = "viceMaster";
    public const string Member = "member";
}
