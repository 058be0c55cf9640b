/*
 * Turns each operation of the service into a named request with a JSON object of arguments and
 * hands the reply back to the caller. The public methods differ mainly in the operation name and
 * the argument keys, and all of them send through Call, which attaches the session held at that
 * moment. Replies that open or renew a session pass through KeepSession, and those that end one
 * pass through EndSession; these two helpers alone change the shared state, the token and the
 * player key. Arguments are not checked here, so a refusal by the service arrives as a failed
 * reply that the caller must look at.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Client;

/// <summary>
/// The game's side of the service: one method per operation, each returning the reply before it returns. It keeps
/// the session of the last sign-in and sends it with every call; the transport decides where the service runs.
/// </summary>
public sealed class BackendClient(IBackendTransport transport)
{
    /// <summary>
    /// Null until a sign-in succeeds and again after a successful log-out or withdrawal. It is set
    /// and cleared together with PlayerKey, so either both hold a non-empty text or both are null.
    /// </summary>
    public string? SessionToken { get; private set; }

    /// <summary>
    /// Taken from the "inDate" field of the sign-in reply, the name under which the service's keys
    /// travel.
    /// </summary>
    public string? PlayerKey { get; private set; }

    /// <summary>
    /// Tells only that a token is held here, without asking the service. A token the service has
    /// stopped accepting still gives true; CheckSession is the call that finds out.
    /// </summary>
    public bool IsSignedIn => SessionToken is not null;

    // Accounts

    public BackendReply CustomSignUp(string customId, string password, string memo = "") =>
        Call(BackendOperations.CustomSignUp, new() { ["customId"] = customId, ["password"] = password, ["memo"] = memo });

    /// <summary>
    /// A refused sign-in leaves an earlier session in place, because KeepSession changes nothing on
    /// failure. The request itself also carries that earlier token, if there is one.
    /// </summary>
    public BackendReply CustomSignIn(string customId, string password, string memo = "") =>
        KeepSession(Call(BackendOperations.CustomSignIn, new() { ["customId"] = customId, ["password"] = password, ["memo"] = memo }));

    /// <summary>Signs in with the platform sign-in's identity token; a null token (no platform user) is refused by the service.</summary>
    public BackendReply FederatedSignIn(string? token, string memo = "") =>
        KeepSession(Call(BackendOperations.FederatedSignIn, new() { ["token"] = token, ["memo"] = memo }));

    public BackendReply GetUserInfo() => Call(BackendOperations.GetUserInfo);

    public BackendReply CreateNickname(string nickname) => Call(BackendOperations.CreateNickname, new() { ["nickname"] = nickname });

    public BackendReply UpdateNickname(string nickname) => Call(BackendOperations.UpdateNickname, new() { ["nickname"] = nickname });

    public BackendReply GetPlayerKeyByNickname(string nickname) => Call(BackendOperations.GetPlayerKeyByNickname, new() { ["nickname"] = nickname });

    /// <summary>
    /// The request goes out while the token is still held, since the service needs it to know which
    /// session to end; EndSession clears it only once the reply is in. If the call fails, for
    /// example with no network, the client stays signed in and the call can be repeated.
    /// </summary>
    public BackendReply LogOut() => EndSession(Call(BackendOperations.LogOut));

    /// <summary>
    /// Clears the session in the same order as LogOut: the token is sent first and dropped only
    /// when the service reports success.
    /// </summary>
    public BackendReply Withdraw(string reason = "") => EndSession(Call(BackendOperations.Withdraw, new() { ["reason"] = reason }));

    public BackendReply UpdatePassword(string oldPassword, string newPassword) =>
        Call(BackendOperations.UpdatePassword, new() { ["oldPassword"] = oldPassword, ["newPassword"] = newPassword });

    /// <summary>Asks for a new password to be sent to the recovery address of the id's account.</summary>
    public BackendReply ResetPassword(string customId, string email) =>
        Call(BackendOperations.ResetPassword, new() { ["customId"] = customId, ["email"] = email });

    /// <summary>
    /// The reply is held to the same rule as a sign-in: it must carry both a session and a player
    /// key. The new token then replaces the old one for all later calls; on failure the old one is
    /// kept.
    /// </summary>
    public BackendReply RefreshSession() => KeepSession(Call(BackendOperations.RefreshSession));

    /// <summary>Succeeds while the session of the last sign-in is still valid.</summary>
    public BackendReply CheckSession() => Call(BackendOperations.CheckSession);

    // Server time, version, notices, events, coupons

    public BackendReply GetServerTime() => Call(BackendOperations.GetServerTime);

    public BackendReply GetLatestVersion() => Call(BackendOperations.GetLatestVersion);

    public BackendReply GetNotices(int limit) => Call(BackendOperations.GetNotices, new() { ["limit"] = limit });

    public BackendReply GetTemporaryNotice() => Call(BackendOperations.GetTemporaryNotice);

    public BackendReply GetEvents(int limit) => Call(BackendOperations.GetEvents, new() { ["limit"] = limit });

    public BackendReply GetCoupons() => Call(BackendOperations.GetCoupons);

    public BackendReply UseCoupon(string code) => Call(BackendOperations.UseCoupon, new() { ["code"] = code });

    // Game-info tables and logs

    public BackendReply GetMyRows(string table, int limit = 1) => Call(BackendOperations.GetMyRows, new() { ["table"] = table, ["limit"] = limit });

    public BackendReply GetPlayerRows(string table, string playerKey, int limit = 1) =>
        Call(BackendOperations.GetPlayerRows, new() { ["table"] = table, ["playerKey"] = playerKey, ["limit"] = limit });

    /// <summary>
    /// ToCells puts the columns into their wire form before sending. On success the reply carries
    /// the new row's key under "inDate", which is the rowKey that UpdateRow expects.
    /// </summary>
    public BackendReply InsertRow(string table, BackendParameters columns) =>
        Call(BackendOperations.InsertRow, new() { ["table"] = table, ["columns"] = columns.ToCells() });

    /// <summary>
    /// The row key is sent as "inDate", not under its parameter name. Only the columns named are
    /// written; the row's other columns keep their values.
    /// </summary>
    public BackendReply UpdateRow(string table, string rowKey, BackendParameters columns) =>
        Call(BackendOperations.UpdateRow, new() { ["table"] = table, ["inDate"] = rowKey, ["columns"] = columns.ToCells() });

    /// <summary>A page of any player's rows, newest first: the first <paramref name="limit"/> rows for an empty key, else the rows after it.</summary>
    public BackendReply GetPublicRows(string table, int limit, string pageKey = "") =>
        Call(BackendOperations.GetPublicRows, new() { ["table"] = table, ["limit"] = limit, ["pageKey"] = pageKey });

    /// <summary>
    /// Log records are only written through this client; there is no method that reads them back.
    /// </summary>
    public BackendReply InsertLog(string name, BackendParameters columns) =>
        Call(BackendOperations.InsertLog, new() { ["name"] = name, ["columns"] = columns.ToCells() });

    // Rank boards

    public BackendReply GetRankList(string boardId, int limit, int offset = 0) =>
        Call(BackendOperations.GetRankList, new() { ["boardId"] = boardId, ["limit"] = limit, ["offset"] = offset });

    public BackendReply GetMyRank(string boardId, int gap = 0) => Call(BackendOperations.GetMyRank, new() { ["boardId"] = boardId, ["gap"] = gap });

    public BackendReply GetRankRewards() => Call(BackendOperations.GetRankRewards);

    /// <summary>
    /// The key is sent under "inDate", as for rows and mail, so renaming the parameter does not
    /// alter the request but changing the string does.
    /// </summary>
    public BackendReply ClaimRankReward(string rewardKey) => Call(BackendOperations.ClaimRankReward, new() { ["inDate"] = rewardKey });

    // Mail

    public BackendReply GetMail() => Call(BackendOperations.GetMail);

    public BackendReply ClaimMail(string postKey) => Call(BackendOperations.ClaimMail, new() { ["inDate"] = postKey });

    public BackendReply ClaimAllMail() => Call(BackendOperations.ClaimAllMail);

    // Guilds

    public BackendReply CreateGuild(string guildName, int goodsCount, string countryCode, BackendParameters fields) =>
        Call(BackendOperations.CreateGuild, new()
        {
            ["guildName"] = guildName, ["goodsCount"] = goodsCount, ["countryCode"] = countryCode, ["fields"] = fields.ToCells(),
        });

    public BackendReply SetGuildJoinMode(bool immediate) => Call(BackendOperations.SetGuildJoinMode, new() { ["immediate"] = immediate });

    public BackendReply GetMyGuild() => Call(BackendOperations.GetMyGuild);

    public BackendReply GetMyGuildGoods() => Call(BackendOperations.GetMyGuildGoods);

    /// <summary>
    /// The default empty page key asks for the list from its start, in the same form as
    /// GetPublicRows.
    /// </summary>
    public BackendReply GetGuildList(int limit, string pageKey = "") =>
        Call(BackendOperations.GetGuildList, new() { ["limit"] = limit, ["pageKey"] = pageKey });

    public BackendReply GetGuildKeyByName(string guildName) => Call(BackendOperations.GetGuildKeyByName, new() { ["guildName"] = guildName });

    public BackendReply GetGuildInfo(string guildKey) => Call(BackendOperations.GetGuildInfo, new() { ["guildInDate"] = guildKey });

    public BackendReply GetGuildMembers(string guildKey, int limit = 100) =>
        Call(BackendOperations.GetGuildMembers, new() { ["guildInDate"] = guildKey, ["limit"] = limit });

    public BackendReply ApplyGuild(string guildKey) => Call(BackendOperations.ApplyGuild, new() { ["guildInDate"] = guildKey });

    public BackendReply WithdrawGuild() => Call(BackendOperations.WithdrawGuild);

    public BackendReply ContributeGoods(int goodsKind, long amount) =>
        Call(BackendOperations.ContributeGoods, new() { ["goodsKind"] = goodsKind, ["amount"] = amount });

    public BackendReply GetGuildApplicants(int limit = 100) => Call(BackendOperations.GetGuildApplicants, new() { ["limit"] = limit });

    /// <summary>
    /// The player key is sent as "gamerInDate" in the three calls that act on another member or
    /// applicant, while guild keys go as "guildInDate".
    /// </summary>
    public BackendReply ApproveApplicant(string playerKey) => Call(BackendOperations.ApproveApplicant, new() { ["gamerInDate"] = playerKey });

    public BackendReply RejectApplicant(string playerKey) => Call(BackendOperations.RejectApplicant, new() { ["gamerInDate"] = playerKey });

    public BackendReply ExpelMember(string playerKey) => Call(BackendOperations.ExpelMember, new() { ["gamerInDate"] = playerKey });

    public BackendReply ModifyGuild(BackendParameters fields) => Call(BackendOperations.ModifyGuild, new() { ["fields"] = fields.ToCells() });

    public BackendReply GetGuildRank(string boardId, int limit) => Call(BackendOperations.GetGuildRank, new() { ["boardId"] = boardId, ["limit"] = limit });

    // Chat

    public BackendReply GetChatChannels() => Call(BackendOperations.GetChatChannels);

    public BackendReply GetGuildChatChannel() => Call(BackendOperations.GetGuildChatChannel);

    public BackendReply GetChatStatus() => Call(BackendOperations.GetChatStatus);

    /// <summary>
    /// The kind is sent as a word through KindName, not as the enum's number, so reordering
    /// ChatKind does not change the request.
    /// </summary>
    public BackendReply JoinChat(ChatKind kind, string host, int port, string uuid) =>
        Call(BackendOperations.JoinChat, new() { ["kind"] = KindName(kind), ["host"] = host, ["port"] = port, ["uuid"] = uuid });

    public BackendReply LeaveChat(ChatKind kind) => Call(BackendOperations.LeaveChat, new() { ["kind"] = KindName(kind) });

    public BackendReply IsChatJoined(ChatKind kind) => Call(BackendOperations.IsChatJoined, new() { ["kind"] = KindName(kind) });

    public BackendReply SendChat(ChatKind kind, string message) =>
        Call(BackendOperations.SendChat, new() { ["kind"] = KindName(kind), ["message"] = message });

    /// <summary>Hands a system line (one starting with a <see cref="ChatMarkers"/> marker) to the service, which relays it to the public channel as its own.</summary>
    public BackendReply AnnounceChat(string message) => Call(BackendOperations.AnnounceChat, new() { ["message"] = message });

    public BackendReply Whisper(string nickname, string message) =>
        Call(BackendOperations.Whisper, new() { ["nickname"] = nickname, ["message"] = message });

    /// <summary>Takes the chat events waiting for this session (under "events", oldest first).</summary>
    public BackendReply PollChat() => Call(BackendOperations.PollChat);

    /// <summary>
    /// Reads SessionToken at the time of each call, so a renewed token is used from the next
    /// request on. Before a sign-in it is null, and HttpTransport then sends no Authorization
    /// header. Operations without arguments pass null instead of an empty object.
    /// </summary>
    private BackendReply Call(string operation, JsonObject? arguments = null) =>
        transport.Send(new BackendRequest(operation, SessionToken, arguments));

    /// <summary>A sign-in that succeeded must name the session and the player; a reply that does not is a failed call, and the client stays as it was.</summary>
    private BackendReply KeepSession(BackendReply reply)
    {
        // A failed reply goes back untouched, so the caller sees the service's own status and
        // error.
        if (!reply.IsSuccess) return reply;
        // Both texts are read before either property is assigned, so a token is never paired with
        // another reply's player. For example, a reply with "session": "abc" but no "inDate"
        // becomes a BadReply failure, and both properties keep their former values.
        if (Text(reply.Json["session"]) is not { } session || Text(reply.Json["inDate"]) is not { } player)
            return BackendReply.Failure(BackendStatus.BadReply, BackendStatus.BadReplyError, "the sign-in reply names no session or no player");
        SessionToken = session;
        PlayerKey = player;
        return reply;
    }

    /// <summary>
    /// Gives null for a missing field, for a value that is not a string, such as the number 5, and
    /// for an empty string. KeepSession can therefore treat all three as an absent name.
    /// </summary>
    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) && text.Length > 0 ? text : null;

    /// <summary>
    /// Clears the token and the key together, and only on success: after a failure the service may
    /// still hold the session, and the token is needed to try again.
    /// </summary>
    private BackendReply EndSession(BackendReply reply)
    {
        if (reply.IsSuccess)
        {
            SessionToken = null;
            PlayerKey = null;
        }
        return reply;
    }

    /// <summary>
    /// These words are part of the request format. Any kind other than Public is sent as "guild",
    /// so a further ChatKind value needs its own case here.
    /// </summary>
    private static string KindName(ChatKind kind) => kind == ChatKind.Public ? "public" : "guild";
}
