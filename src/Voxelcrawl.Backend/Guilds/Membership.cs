/*
 * Carries what MemberOf reads about an account's guild, and derives the member's rights by
 * comparing Position with the GuildPosition words.
 */
namespace Voxelcrawl.Backend.Guilds;

/// <summary>A player's place in its guild.</summary>
internal sealed record Membership(long GuildId, string GuildKey, string Position, string ChatUuid, int GoodsKinds)
{
    public bool IsMaster => Position == GuildPosition.Master;

    public bool ManagesApplicants => Position is GuildPosition.Master or GuildPosition.ViceMaster;
}
