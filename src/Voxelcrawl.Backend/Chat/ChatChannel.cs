using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Chat;

/// <summary>One chat channel: its description as channel lists give it, the sessions in it and the simulated residents.</summary>
internal sealed class ChatChannel(string uuid, string alias, ChatKind kind, int maxUserCount, string registrationDate)
{
    public string Uuid { get; } = uuid;

    public string Alias { get; } = alias;

    public ChatKind Kind { get; } = kind;

    public int MaxUserCount { get; } = maxUserCount;

    public List<ChatPresence> Members { get; } = [];

    public List<string> Residents { get; } = [];

    public int UserCount => Members.Count + Residents.Count;

    public JsonObject Describe(string host, ushort port) => ChatEvents.Channel(Uuid, Alias, UserCount, MaxUserCount, registrationDate, host, port);
}
