namespace Voxelcrawl.Backend.Mail;

/// <summary>Posts the operator sends: mail in the post box, and rank rewards in their own list.</summary>
internal static class PostKind
{
    public const string Mail = "admin";
    public const string RankReward = "rank";
}
