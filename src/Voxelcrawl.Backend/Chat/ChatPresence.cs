using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Chat;

/// <summary>A signed-in session in chat: its joined channels and the events waiting for its next poll.</summary>
internal sealed class ChatPresence(string token, long accountId, string playerKey, string nickname)
{
    public string Token { get; } = token;

    public long AccountId { get; } = accountId;

    public string PlayerKey { get; } = playerKey;

    public string Nickname { get; set; } = nickname;

    public Dictionary<ChatKind, ChatChannel> Joined { get; } = [];

    /// <summary>
    /// The events waiting, each shared by every receiver and copied for each as a poll takes it, with the key of the
    /// player who made it (empty when no player did) and its size as a reply would carry it, near enough to cap a
    /// poll's reply without writing it out.
    /// </summary>
    public Queue<(JsonObject Event, string SenderKey, int Size)> Events { get; } = new();
}
