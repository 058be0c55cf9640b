using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Chat;

/// <summary>The events a chat poll delivers, as both hubs make them.</summary>
internal static class ChatEvents
{
    /// <summary>What an event's names, flags, channel and key add to its texts in a reply.</summary>
    private const int Overhead = 160;

    /// <summary>An event's size as a reply would carry it, near enough to cap a poll's reply without writing it out.</summary>
    public static int Size(JsonObject e)
    {
        var size = Overhead;
        foreach (var (_, value) in e)
            if (value is JsonValue v && v.TryGetValue<string>(out var text)) size += text.Length;
        return size;
    }

    /// <summary>A line, a join or a guild line from a player, as the receiver with <paramref name="receiverKey"/> sees it.</summary>
    public static JsonObject Line(string type, ChatKind kind, string channel, string nickname, string senderKey, string receiverKey, string? message)
    {
        var e = new JsonObject
        {
            ["type"] = type,
            ["kind"] = KindName(kind),
            ["channel"] = channel,
            ["nickname"] = nickname,
            ["gamerInDate"] = senderKey,
            ["isRemote"] = senderKey != receiverKey,
            ["isSystem"] = false,
        };
        if (message is not null) e["message"] = message;
        return e;
    }

    /// <summary>A line no player's key stands behind: a relayed system line or a simulated resident's.</summary>
    public static JsonObject Unsigned(ChatKind kind, string channel, string nickname, bool isSystem, string message) => new()
    {
        ["type"] = "chat",
        ["kind"] = KindName(kind),
        ["channel"] = channel,
        ["nickname"] = nickname,
        ["gamerInDate"] = "",
        ["isRemote"] = true,
        ["isSystem"] = isSystem,
        ["message"] = message,
    };

    public static JsonObject Whisper(string from, string to, string message, bool isRemote) => new()
    {
        ["type"] = "whisper",
        ["from"] = from,
        ["to"] = to,
        ["message"] = message,
        ["isRemote"] = isRemote,
    };

    public static JsonObject LeftGuild(string uuid, string reason) => new()
    {
        ["type"] = "error",
        ["status"] = BackendStatus.Forbidden,
        ["message"] = reason,
        ["kind"] = KindName(ChatKind.Guild),
        ["channel"] = uuid,
    };

    public static JsonObject Notice(string text) => new() { ["type"] = "notice", ["message"] = text };

    public static string LineType(ChatKind kind) => kind == ChatKind.Public ? "chat" : "guildChat";

    /// <summary>The plain channel record of chat lists (read field by field, not as typed cells).</summary>
    public static JsonObject Channel(string uuid, string alias, int userCount, int maxUserCount, string registrationDate, string host, ushort port) => new()
    {
        ["alias"] = alias,
        ["joinedUserCount"] = userCount,
        ["maxUserCount"] = maxUserCount,
        ["registrationDate"] = registrationDate,
        ["serverHostName"] = host,
        ["serverPort"] = (int)port,
        ["uuid"] = uuid,
    };

    private static string KindName(ChatKind kind) => kind == ChatKind.Public ? "public" : "guild";
}
