using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Chat;

/// <summary>
/// Chat channels, the sessions in them and each session's queue of events, which the client drains by polling;
/// each receiver sees events in the order they were made. In memory for a service alone on its store, in the
/// database when several server instances share it, so a line posted on one reaches a member polling another.
/// </summary>
internal interface IChatHub
{
    void AddPublicChannel(string uuid, string alias, int maxUserCount);

    /// <summary>A simulated player who stays in the first public channel, so a fresh world is not empty.</summary>
    void AddResident(string nickname);

    JsonArray PublicChannels(string host, ushort port);

    JsonObject GuildChannel(string uuid, string guildName, string host, ushort port);

    /// <summary>Joins a channel, leaving the session's earlier channel of that kind; everyone in the channel hears of it.</summary>
    /// <param name="guildChannel">The caller's own guild channel, the only guild channel it may join.</param>
    void Join(Session session, string nickname, ChatKind kind, string uuid, string? guildChannel);

    void Leave(string token, ChatKind kind);

    bool IsJoined(string token, ChatKind kind);

    /// <summary>
    /// A line to the channel of <paramref name="kind"/> the caller is in, counted against its chat budget first: false,
    /// sending nothing, when the budget has no room for it, else a precondition failure when the caller is in no such channel.
    /// </summary>
    bool Send(Session caller, ChatKind kind, string message);

    /// <summary>The nickname of a session in a public channel, or null when it is in none.</summary>
    string? PublicSender(string token);

    /// <summary>
    /// Relays a checked system line to the sender's public channel as the service's own: flagged as a system line
    /// and without the sender's player key, so no receiver can take a player's line for one.
    /// </summary>
    void Announce(string token, string line);

    void Whisper(string token, string nickname, string message);

    /// <summary>
    /// Takes and returns the events queued for the session, oldest first, as many as fit the reply's size cap; the
    /// rest wait for the next poll, which the reply's "more" tells of.
    /// </summary>
    JsonObject Poll(string token);

    void Disconnect(string token);

    /// <summary>Takes a player out of its former guild's channel and tells each of its sessions why.</summary>
    void RemoveFromGuildChannel(long accountId, string uuid, string reason);

    /// <summary>An operator notice to every session in chat; returns how many received it.</summary>
    int BroadcastNotice(string text);

    /// <summary>A line from a simulated resident of a public channel.</summary>
    void Say(string nickname, string uuid, string message);

    void Rename(long accountId, string nickname);
}
