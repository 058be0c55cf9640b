using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The chat: lists the public channels and fetches the guild's, joins one of each, sends lines and polls the
/// server every 0.1 s while a channel is joined, turning each event into a call on the chat window. Events are
/// taken only inside the poll, so the window never hears of a line beside other game code. A send while
/// disconnected is dropped and the channels are listed and joined again; nothing is retried.
/// </summary>
public class BEChatting
{
    public const string ChatListFailPrefix = "채팅 리스트 실패 - ";
    public const string ChatStatusFailPrefix = "GetChatStatus Fail  - ";
    public const string SendFailPrefix = "SendChat Fail - ";
    public const string ChatStatusLog = "채팅 상태 : ";
    public const string PublicChatLog = "OnChat {0}, {1}";
    public const string GuildChatLog = "OnChat {0}";
    public const string JoinFailLog = "The chat channel could not be joined: ";
    public const string PollFailLog = "The chat server could not be polled: ";
    public const string MalformedEventLog = "A chat event that cannot be read is dropped: ";
    public const string UnreadableChannelLog = "A chat channel record cannot be read: ";
    public const string UnreadableStatusLog = "The chat server's status cannot be read: ";
    public const string LeaveFailLog = "The chat channel could not be left: ";
    public const string WhisperFailLog = "The whisper was not sent: ";

    /// <summary>The status the chat server reports when it is not running, on which the game lists and joins again.</summary>
    public const string ServerDownStatus = "n";

    /// <summary>"Chat is disconnected. Reconnecting..."</summary>
    public const int DisconnectedMessage = 40020;

    public const float PollSeconds = 0.1f;

    // The events of the chat service, by their "type".
    public const string SessionListEvent = "sessionList";
    public const string JoinEvent = "join";
    public const string PublicChatEvent = "chat";
    public const string GuildChatEvent = "guildChat";
    public const string NoticeEvent = "notice";
    public const string WhisperEvent = "whisper";
    public const string ErrorEvent = "error";

    /// <summary>The long-lived component the poll routine runs on (the hub), so polling goes on across scene loads.</summary>
    public Behaviour? localContent;

    /// <summary>The running poll; none before the first join and after a leave.</summary>
    public Coroutine? chatCorutine;

    private readonly ServerConnection server;
    private IReadOnlyDictionary<string, Action<JsonObject>> handlers = new Dictionary<string, Action<JsonObject>>();
    private bool pollFailing;
    private bool pollPending;

    public BEChatting(ServerConnection inServer) => server = inServer;

    public void SetInit(Behaviour inLocalContent)
    {
        localContent = inLocalContent;
        server.Start(ChatHandlers);
    }

    /// <summary>Installs the handlers of the seven events, replacing any earlier ones.</summary>
    public void ChatHandlers() => handlers = new Dictionary<string, Action<JsonObject>>(StringComparer.Ordinal)
    {
        // The game shows no member list.
        [SessionListEvent] = static _ => { },
        [JoinEvent] = OnJoin,
        [PublicChatEvent] = OnPublicChat,
        [GuildChatEvent] = OnGuildChat,
        [NoticeEvent] = OnNotice,
        // The game has no whisper window: whispers are never shown.
        [WhisperEvent] = static _ => { },
        [ErrorEvent] = static _ => { },
    };

    /// <summary>Lists the public channels into <see cref="GamePlayInfo.chatList"/>, emptied first, so a failed listing leaves it empty.</summary>
    public void GetChatList(Action? inSCall, Action? inFCall)
    {
        var list = LocalPlayer.GamePlayInfo.chatList;
        // Whatever the answer: from now on the window reconnects when the game comes back to the foreground.
        UIDialog.Instance.chatManager.isInit = true;
        list.Clear();
        ServerCall.Run(() => server.Client.GetChatChannels(), ChatListFailPrefix, reply => ReadChannels(reply.Rows, list), inSCall, inFCall);
    }

    /// <summary>Fetches the guild's channel into <see cref="GamePlayInfo.guildChatList"/>; a player without a guild fails silently.</summary>
    public void GetGuildChatList(Action? inSCall, Action? inFCall)
    {
        UIDialog.Instance.SetDisableClick(false);
        var list = LocalPlayer.GamePlayInfo.guildChatList;
        list.Clear();
        ServerCall.Run(() => server.Client.GetGuildChatChannel(), null, reply =>
        {
            Debug.Log(reply.JsonText);
            return ReadChannels(new JsonArray(reply.Json.DeepClone()), list);
        }, inSCall, inFCall);
    }

    /// <summary>
    /// Joins a channel; on success the poll starts afresh and the window's title shows the channel's name. A refused
    /// join empties the title and stops the poll only when no kind is still joined: one poll serves both, and a
    /// refused guild join must not silence the public channel. The callbacks are never called.
    /// </summary>
    public void JoinChannel(ChatInfo inInfo, ChannelType inType, Action? inSCall, Action? inFCall)
    {
        UIDialog.Instance.SetDisableClick(false);
        bool anyJoined = false;
        server.Send(() =>
        {
            var join = server.Client.JoinChat(Kind(inType), inInfo.serverHostName, inInfo.serverPort, inInfo.uuid);
            if (!join.IsSuccess) anyJoined = Joined(ChannelType.Public) || Joined(ChannelType.Guild);
            return join;
        }, reply =>
        {
            if (reply.IsSuccess)
            {
                StopPoll();
                var host = localContent ?? throw new InvalidOperationException("The chat has no component to poll on: SetInit was not called.");
                chatCorutine = host.StartCoroutine(Cor_ChechChat());
                UIDialog.Instance.ChangeChatTItle(inInfo.alias);
                return;
            }
            Debug.LogWarning(JoinFailLog + reply);
            if (!anyJoined) StopPoll();
            UIDialog.Instance.ChangeChatTItle("");
        });
    }

    /// <summary>Stops the poll and leaves the public channel, then the guild's; input is not touched.</summary>
    public void LeaveChannel()
    {
        StopPoll();
        var refusals = new List<BackendReply>();
        server.Send(() =>
        {
            foreach (var kind in (ReadOnlySpan<ChannelType>)[ChannelType.Public, ChannelType.Guild])
            {
                if (!Joined(kind)) continue;
                var leave = server.Client.LeaveChat(Kind(kind));
                if (!leave.IsSuccess) refusals.Add(leave);
            }
            return BackendReply.Success();
        }, _ =>
        {
            foreach (var refusal in refusals) Debug.LogWarning(LeaveFailLog + refusal);
        });
    }

    /// <summary>
    /// Sends a line on the channel of that kind. A public line that opens with a marker is a system line: it goes
    /// through the service's announce operation, which relays it as the service's own.
    /// </summary>
    public void PublicChat(string inMessage, ChannelType inType)
    {
        UIDialog.Instance.SetDisableClick(false);
        bool announce = inType == ChannelType.Public && ChatMarkers.IsMarked(inMessage);
        SendIfJoined(inType, () => announce ? server.Client.AnnounceChat(inMessage) : server.Client.SendChat(Kind(inType), inMessage));
    }

    /// <summary>Sends a line on the guild's channel as it was typed, held to one line of visible text (<see cref="ChatText.Clean"/>).</summary>
    public void GuildChat(string inMessage)
    {
        UIDialog.Instance.SetDisableClick(false);
        string line = ChatText.Clean(inMessage);
        SendIfJoined(ChannelType.Guild, () => server.Client.SendChat(ChatKind.Guild, line));
    }

    /// <summary>Lists and joins again each kind that is not joined.</summary>
    public void ReconnectChatting()
    {
        bool guildJoined = false;
        server.Send(() =>
        {
            guildJoined = Joined(ChannelType.Guild);
            return server.Client.IsChatJoined(Kind(ChannelType.Public));
        }, reply =>
        {
            if (!Joined(reply)) GetChatList(OnCompleteChatList, null);
            if (!guildJoined) GetGuildChatList(OnCompleteGuildChatList, null);
        });
    }

    public void OnCompleteChatList()
    {
        var list = LocalPlayer.GamePlayInfo.chatList;
        if (list.Count > 0) JoinChannel(list[0], ChannelType.Public, null, null);
    }

    public void OnCompleteGuildChatList()
    {
        var list = LocalPlayer.GamePlayInfo.guildChatList;
        if (list.Count > 0) JoinChannel(list[0], ChannelType.Guild, null, null);
    }

    /// <summary>Sends a whisper, held to one line of visible text; nothing in the game shows whispers, so only a refusal is logged.</summary>
    public void WhisperChat(string inMessage, string inNickname)
    {
        UIDialog.Instance.SetDisableClick(false);
        string line = ChatText.Clean(inMessage);
        server.Send(() => server.Client.Whisper(inNickname, line), static reply =>
        {
            if (!reply.IsSuccess) Debug.LogWarning(WhisperFailLog + reply);
        });
    }

    /// <summary>Asks the chat server's status and shows it; a server that is not running makes the game list and join again.</summary>
    public void GetChatStatus(Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.GetChatStatus(), ChatStatusFailPrefix, reply =>
        {
            if (reply.Json["chatServerStatus"] is not JsonObject status || status["chatServer"] is not JsonValue value
                || value.GetValueKind() != JsonValueKind.String)
            {
                Debug.LogWarning(UnreadableStatusLog + reply.JsonText);
                return false;
            }
            string text = value.GetValue<string>();
            UIDialog.Instance.ShowConfirmMessage(ChatStatusLog + text, null);
            Debug.Log(ChatStatusLog + text);
            if (text == ServerDownStatus) GetChatList(OnCompleteChatList, null);
            return true;
        }, inSCall, inFCall);

    /// <summary>Whether the chat server holds this game in a channel of that kind; a server that cannot answer holds it in none.</summary>
    /// <remarks>It waits for the server's answer: the game's own flows ask it off the main thread, as part of their requests.</remarks>
    public bool IsConnected(ChannelType inType) => Joined(inType);

    /// <summary>
    /// The poll: waits 0.1 s, then hands the pending events to their handlers every 0.1 s until it is stopped. The
    /// waits are in real time: the chat goes on while the game is paused or slowed.
    /// </summary>
    public IEnumerator Cor_ChechChat()
    {
        yield return new WaitForSecondsRealtime(PollSeconds);
        while (true)
        {
            DispatchPending();
            yield return new WaitForSecondsRealtime(PollSeconds);
        }
    }

    /// <summary>Takes the server's pending events, oldest first, and runs the handler of each; one that carries a failed state is dropped.</summary>
    internal void DispatchPending()
    {
        // One poll at a time: a slow server is asked again once it has answered, not ten times a second meanwhile.
        if (pollPending) return;
        pollPending = true;
        server.Send(() => server.Client.PollChat(), reply =>
        {
            pollPending = false;
            Dispatch(reply);
        });
    }

    private void Dispatch(BackendReply reply)
    {
        if (!reply.IsSuccess || reply.Json["events"] is not JsonArray events)
        {
            // Once per outage: the poll comes ten times a second.
            if (!pollFailing) Debug.LogWarning(PollFailLog + (reply.IsSuccess ? reply.JsonText : reply.ToString()));
            pollFailing = true;
            return;
        }
        pollFailing = false;
        foreach (var node in events)
        {
            if (node is not JsonObject e || Text(e, "type") is not { } type || !handlers.TryGetValue(type, out var handle))
            {
                Debug.LogWarning(MalformedEventLog + node?.ToJsonString());
                continue;
            }
            if (e["status"] is not null && Text(e, "status") != BackendStatus.Ok) continue;
            handle(e);
        }
    }

    private void OnJoin(JsonObject e)
    {
        if (Sender(e) is { } member) UIDialog.Instance.chatManager.JoinMember(member);
    }

    private void OnPublicChat(JsonObject e)
    {
        if (Line(e) is not { } item) return;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, PublicChatLog, server.DeviceClock.GetLocalNow().TimeOfDay, item.Contents));
        UIDialog.Instance.chatManager.AddChat(item);
    }

    private void OnGuildChat(JsonObject e)
    {
        if (Line(e) is not { } item) return;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, GuildChatLog, item.Contents));
        UIDialog.Instance.chatManager.AddGuildChat(item);
    }

    private static void OnNotice(JsonObject e)
    {
        if (Text(e, "message") is not { } text)
        {
            Debug.LogWarning(MalformedEventLog + e.ToJsonString());
            return;
        }
        UIDialog.Instance.ShowSlideMessage(text);
        UIDialog.Instance.chatManager.AdminChat(text);
    }

    /// <summary>
    /// Sends a line made by <paramref name="send"/> when the server holds this game in a channel of that kind, the
    /// check and the send going out together; not joined, the line is dropped and the game lists and joins again.
    /// Input is not held: a chat line never locks the player out.
    /// </summary>
    private void SendIfJoined(ChannelType inType, Func<BackendReply> send)
    {
        bool joined = false;
        server.Send(() =>
        {
            joined = Joined(inType);
            return joined ? send() : BackendReply.Success();
        }, reply =>
        {
            if (!joined) Disconnected();
            else if (!reply.IsSuccess) Refused(reply);
        });
    }

    /// <summary>Asks the server whether it holds this game in a channel of that kind; a server that cannot answer holds it in none.</summary>
    private bool Joined(ChannelType inType) => Joined(server.Client.IsChatJoined(Kind(inType)));

    private static bool Joined(BackendReply inReply) =>
        inReply.IsSuccess && inReply.Json["joined"] is JsonValue joined && joined.GetValueKind() == JsonValueKind.True;

    private void StopPoll()
    {
        if (chatCorutine is not null) localContent?.StopCoroutine(chatCorutine);
        chatCorutine = null;
    }

    private void Disconnected()
    {
        UIDialog.Instance.ShowSlideMessage(DisconnectedMessage);
        ReconnectChatting();
    }

    /// <summary>A line the server refused although the channel is joined (too long, or a system line off its form): the player is told; it is not sent.</summary>
    private static void Refused(BackendReply inReply) =>
        UIDialog.Instance.ShowSlideMessage(ServerCall.FailureText(SendFailPrefix, inReply.StatusCode, inReply.Message));

    /// <summary>Reads every record or none: a list is never left half filled.</summary>
    private static bool ReadChannels(JsonArray inRows, List<ChatInfo> inList)
    {
        var read = new List<ChatInfo>(inRows.Count);
        foreach (var row in inRows)
        {
            ChatInfo? channel = null;
            try
            {
                if (row is JsonObject) channel = row.Deserialize<ChatInfo>(ServerJson.Records);
            }
            catch (JsonException e)
            {
                Debug.LogWarning(UnreadableChannelLog + e.Message);
                return false;
            }
            if (channel is null || channel.alias is null || channel.uuid is null || channel.serverHostName is null)
            {
                Debug.LogWarning(UnreadableChannelLog + row?.ToJsonString());
                return false;
            }
            read.Add(channel);
        }
        inList.AddRange(read);
        return true;
    }

    private static ChatItem? Line(JsonObject e)
    {
        if (Sender(e) is not { } sender) return null;
        if (Text(e, "message") is not { } text)
        {
            Debug.LogWarning(MalformedEventLog + e.ToJsonString());
            return null;
        }
        return new ChatItem(sender, sender.Nickname, text, sender.IsRemote);
    }

    private static ChatSession? Sender(JsonObject e)
    {
        if (Text(e, "nickname") is not { } nickname || Flag(e, "isRemote") is not { } isRemote)
        {
            Debug.LogWarning(MalformedEventLog + e.ToJsonString());
            return null;
        }
        return new ChatSession(nickname, Text(e, "gamerInDate") ?? "", isRemote, Flag(e, "isSystem") ?? false);
    }

    private static string? Text(JsonObject e, string member) =>
        e[member] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    private static bool? Flag(JsonObject e, string member) =>
        e[member] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : null;

    private static ChatKind Kind(ChannelType inType) => inType switch
    {
        ChannelType.Public => ChatKind.Public,
        ChannelType.Guild => ChatKind.Guild,
        _ => throw new ArgumentOutOfRangeException(nameof(inType), inType, "There is no such kind of chat channel."),
    };
}
