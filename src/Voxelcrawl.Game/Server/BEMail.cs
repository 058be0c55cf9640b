using System.Text.Json.Nodes;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The post box of operator mail: the list into <see cref="GamePlayInfo.mailList"/>, claiming one post and
/// claiming all. Claiming grants nothing here; the mail screen adds what was claimed to the profile.
/// </summary>
public class BEMail
{
    public const string ListFailPrefix = "GetPostListV2 Fail - ";
    public const string ClaimFailPrefix = "ReceiveAdminPostItemV2 Fail - ";
    public const string ClaimAllFailPrefix = "ReceiveAdminPostAllV2 Fail - ";

    public const string PostsMember = "fromAdmin";
    public const string UnreadableListLog = "The post list in the server's reply cannot be read: ";
    public const string SkippedPostLog = "A post is left out: its item or count cannot be read - ";
    public const string UnreadableExpiryLog = "A post's expiry cannot be read, so it shows no time left: ";

    private readonly ServerConnection server;

    public BEMail(ServerConnection inServer) => server = inServer;

    /// <summary>
    /// Fetches the admin posts into the cache, in the server's order; each post's index is its place in the reply
    /// counted from 1. A post the game cannot use is left out with a log; a failure keeps the cache as it was.
    /// </summary>
    public void SetMailList(Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.GetMail(), ListFailPrefix, reply =>
        {
            Debug.Log(reply.JsonText);
            if (reply.Json[PostsMember] is not JsonArray posts)
            {
                Debug.LogWarning(UnreadableListLog + reply.JsonText);
                return false;
            }
            var list = LocalPlayer.GamePlayInfo.mailList;
            list.Clear();
            list.AddRange(ReadPosts(posts));
            return true;
        }, inSCall, inFCall);

    /// <summary>Claims the one admin post whose server id is <paramref name="inData"/>.</summary>
    public void RecieveMail(string inData, Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.ClaimMail(inData), ClaimFailPrefix, _ => true, inSCall, inFCall);

    /// <summary>
    /// Claims every admin post and hands <paramref name="inClaimed"/> the posts the server claimed, also those sent
    /// after the list was fetched, so that the caller grants exactly those; it is not called when the claim failed.
    /// </summary>
    public void RecieveAllMail(Action<List<MailInfo>> inClaimed, Action? inSCall, Action? inFCall)
    {
        List<MailInfo> claimed = [];
        string raw = "";
        ServerCall.Run(() => server.Client.ClaimAllMail(), ClaimAllFailPrefix, reply =>
        {
            raw = reply.JsonText;
            if (reply.Json["rows"] is not JsonArray rows)
            {
                Debug.LogWarning(UnreadableListLog + raw);
                return false;
            }
            claimed = ReadPosts(rows);
            return true;
        }, () =>
        {
            inSCall?.Invoke();
            Debug.Log(raw);
            inClaimed(claimed);
        }, inFCall);
    }

    private List<MailInfo> ReadPosts(JsonArray inPosts)
    {
        var now = server.DeviceClock.GetLocalNow().DateTime;
        var list = new List<MailInfo>();
        for (int i = 0; i < inPosts.Count; i++)
        {
            if (ReadPost(inPosts[i], i + 1, now) is { } mail) list.Add(mail);
        }
        return list;
    }

    /// <summary>One post; none (logged) when its item type is not a member name of the game's item types or it has no count.</summary>
    private MailInfo? ReadPost(JsonNode? inRow, int inIndex, DateTime inNow)
    {
        string? typeName = ServerCells.GetString(ServerCells.GetMap(inRow, "item"), "itemtype");
        int? count = ServerCells.GetInt(inRow, "itemCount");
        if (ItemTypeNamed(typeName) is not { } type || count is null)
        {
            Debug.LogWarning(SkippedPostLog + inRow?.ToJsonString());
            return null;
        }
        var mail = new MailInfo
        {
            mailIndex = inIndex,
            inDate = ServerCells.GetString(inRow, "inDate") ?? "",
            title = ServerCells.GetString(inRow, "title") ?? "",
            content = ServerCells.GetString(inRow, "content") ?? "",
            expirationDate = ServerCells.GetString(inRow, "expirationDate") ?? "",
            itemCount = count.Value,
            reservationDate = ServerCells.GetString(inRow, "reservationDate") ?? "",
            sentDate = ServerCells.GetString(inRow, "sentDate") ?? "",
            item = new MailItem { itemtype = type },
        };
        if (BackEndManager.ReadServerTime(mail.expirationDate, server.DeviceClock.LocalTimeZone) is { } expiry) mail.remainTime = expiry - inNow;
        else Debug.LogWarning(UnreadableExpiryLog + mail.expirationDate);
        return mail;
    }

    /// <summary>The item type of exactly that member name; the enum parser alone would also take numbers, other cases, blanks and lists of names.</summary>
    internal static GameDefine.ItemType? ItemTypeNamed(string? inName) =>
        Enum.TryParse(inName, ignoreCase: false, out GameDefine.ItemType type) && Enum.GetName(type) == inName ? type : null;
}
