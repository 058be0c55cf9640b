/*
 * Fixes the strings by which a caller and the service agree on which operation a request asks for.
 * A caller puts one in BackendRequest.Operation, WireFormat carries it as the "operation" member,
 * and on the service side a class such as RankOperations registers its handlers under the same
 * constants. Each value is spelled like its identifier and no two are equal, so a name picks out
 * one operation. Constants are copied into the code that uses them when it is compiled, so a
 * changed value reaches both ends only once both are rebuilt.
 */
namespace Voxelcrawl.Backend.Protocol;

/// <summary>The names of the service's operations, as they travel in <see cref="BackendRequest.Operation"/>.</summary>
public static class BackendOperations
{
    // Accounts
    public const string CustomSignUp = "CustomSignUp";
    public const string CustomSignIn = "CustomSignIn";
    public const string FederatedSignIn = "FederatedSignIn";
    public const string GetUserInfo = "GetUserInfo";
    public const string CreateNickname = "CreateNickname";
    public const string UpdateNickname = "UpdateNickname";
    public const string GetPlayerKeyByNickname = "GetPlayerKeyByNickname";
    public const string LogOut = "LogOut";
    public const string Withdraw = "Withdraw";
    public const string UpdatePassword = "UpdatePassword";
    public const string ResetPassword = "ResetPassword";
    public const string RefreshSession = "RefreshSession";
    public const string CheckSession = "CheckSession";

    // Server time, version, notices, events, coupons
    public const string GetServerTime = "GetServerTime";
    public const string GetLatestVersion = "GetLatestVersion";
    public const string GetNotices = "GetNotices";
    public const string GetTemporaryNotice = "GetTemporaryNotice";
    public const string GetEvents = "GetEvents";
    public const string GetCoupons = "GetCoupons";
    public const string UseCoupon = "UseCoupon";

    // Game-info tables and logs
    public const string GetMyRows = "GetMyRows";
    public const string GetPlayerRows = "GetPlayerRows";
    public const string InsertRow = "InsertRow";
    public const string UpdateRow = "UpdateRow";
    public const string GetPublicRows = "GetPublicRows";
    public const string InsertLog = "InsertLog";

    // Rank boards
    public const string GetRankList = "GetRankList";
    /// <summary>
    /// Takes a "gap" besides the board id: the reply holds the caller's own row with up to that
    /// many neighbours on each side, and is a success with no rows when the caller has no score.
    /// </summary>
    public const string GetMyRank = "GetMyRank";
    public const string GetRankRewards = "GetRankRewards";
    /// <summary>
    /// Needs an "inDate" argument naming the one reward to claim, and runs as a database write,
    /// unlike the three reads above.
    /// </summary>
    public const string ClaimRankReward = "ClaimRankReward";

    // Mail
    public const string GetMail = "GetMail";
    public const string ClaimMail = "ClaimMail";
    public const string ClaimAllMail = "ClaimAllMail";

    // Guilds
    public const string CreateGuild = "CreateGuild";
    public const string SetGuildJoinMode = "SetGuildJoinMode";
    public const string GetMyGuild = "GetMyGuild";
    public const string GetMyGuildGoods = "GetMyGuildGoods";
    public const string GetGuildList = "GetGuildList";
    public const string GetGuildKeyByName = "GetGuildKeyByName";
    public const string GetGuildInfo = "GetGuildInfo";
    public const string GetGuildMembers = "GetGuildMembers";
    public const string ApplyGuild = "ApplyGuild";
    public const string WithdrawGuild = "WithdrawGuild";
    public const string ContributeGoods = "ContributeGoods";
    public const string GetGuildApplicants = "GetGuildApplicants";
    public const string ApproveApplicant = "ApproveApplicant";
    public const string RejectApplicant = "RejectApplicant";
    public const string ExpelMember = "ExpelMember";
    public const string ModifyGuild = "ModifyGuild";
    public const string GetGuildRank = "GetGuildRank";

    // Chat
    public const string GetChatChannels = "GetChatChannels";
    public const string GetGuildChatChannel = "GetGuildChatChannel";
    public const string GetChatStatus = "GetChatStatus";
    public const string JoinChat = "JoinChat";
    public const string LeaveChat = "LeaveChat";
    public const string IsChatJoined = "IsChatJoined";
    public const string SendChat = "SendChat";
    /// <summary>
    /// Carries the lines for which ChatMarkers.IsMarked is true. The test looks only at the start
    /// of the line and is case-sensitive, so a marker further in does not count.
    /// </summary>
    public const string AnnounceChat = "AnnounceChat";
    public const string Whisper = "Whisper";
    public const string PollChat = "PollChat";
}
