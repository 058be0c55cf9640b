using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Chat;

/// <summary>
/// Chat in memory, for a service alone on its store. Every change happens under one lock so each receiver sees
/// events in the order they were made. An event is made once and queued for each receiver as it is; a poll copies
/// what it takes for its receiver after letting the lock go, so a line to a full channel holds the others up for
/// no more than a queue step per member.
/// </summary>
internal sealed class ChatHub(ServerClock clock, int maxQueuedEvents, int maxPollSize, ITextBudget chatBudget) : IChatHub
{
    private readonly object gate = new();
    private readonly Dictionary<string, ChatChannel> channels = new(StringComparer.Ordinal);
    private readonly List<ChatChannel> publicChannels = [];
    private readonly Dictionary<string, ChatPresence> presences = new(StringComparer.Ordinal);

    public void AddPublicChannel(string uuid, string alias, int maxUserCount)
    {
        lock (gate)
        {
            if (channels.ContainsKey(uuid)) return;
            var channel = new ChatChannel(uuid, alias, ChatKind.Public, maxUserCount, ServerClock.Format(clock.UtcNow));
            channels.Add(uuid, channel);
            publicChannels.Add(channel);
        }
    }

    /// <summary>A simulated player who stays in the first public channel, so a fresh world is not empty.</summary>
    public void AddResident(string nickname)
    {
        lock (gate)
            if (publicChannels.Count > 0 && !publicChannels[0].Residents.Contains(nickname)) publicChannels[0].Residents.Add(nickname);
    }

    public JsonArray PublicChannels(string host, ushort port)
    {
        lock (gate)
        {
            var rows = new JsonArray();
            foreach (var channel in publicChannels) rows.Add(channel.Describe(host, port));
            return rows;
        }
    }

    public JsonObject GuildChannel(string uuid, string guildName, string host, ushort port)
    {
        lock (gate)
        {
            if (!channels.TryGetValue(uuid, out var channel))
            {
                channel = new ChatChannel(uuid, "#" + guildName, ChatKind.Guild, 0, ServerClock.Format(clock.UtcNow));
                channels.Add(uuid, channel);
            }
            return channel.Describe(host, port);
        }
    }

    /// <summary>Joins a channel, leaving the session's earlier channel of that kind; everyone in the channel hears of it.</summary>
    /// <param name="guildChannel">The caller's own guild channel, the only guild channel it may join.</param>
    public void Join(Session session, string nickname, ChatKind kind, string uuid, string? guildChannel)
    {
        lock (gate)
        {
            if (!channels.TryGetValue(uuid, out var channel) || channel.Kind != kind) throw BackendFault.NotFound("there is no such chat channel");
            if (kind == ChatKind.Guild && uuid != guildChannel) throw BackendFault.Forbidden("only members join their guild's channel");
            var presence = Presence(session, nickname);
            if (presence.Joined.TryGetValue(kind, out var current))
            {
                if (current == channel) return;
                current.Members.Remove(presence);
            }
            if (channel.MaxUserCount > 0 && channel.UserCount >= channel.MaxUserCount) throw BackendFault.Precondition("the chat channel is full");
            presence.Joined[kind] = channel;
            channel.Members.Add(presence);
            ToChannel(channel, ChatEvents.Line("join", channel.Kind, channel.Uuid, presence.Nickname, presence.PlayerKey, "", null), presence.PlayerKey);
        }
    }

    public void Leave(string token, ChatKind kind)
    {
        lock (gate)
            if (presences.TryGetValue(token, out var presence) && presence.Joined.Remove(kind, out var channel))
                channel.Members.Remove(presence);
    }

    public bool IsJoined(string token, ChatKind kind)
    {
        lock (gate) return presences.TryGetValue(token, out var presence) && presence.Joined.ContainsKey(kind);
    }

    public bool Send(Session caller, ChatKind kind, string message)
    {
        if (!chatBudget.TrySpend(caller.AccountId, message.Length)) return false;
        lock (gate)
        {
            if (!presences.TryGetValue(caller.Token, out var sender) || !sender.Joined.TryGetValue(kind, out var channel))
                throw BackendFault.Precondition($"not in a {(kind == ChatKind.Public ? "public" : "guild")} channel");
            ToChannel(channel, ChatEvents.Line(ChatEvents.LineType(kind), channel.Kind, channel.Uuid, sender.Nickname, sender.PlayerKey, "", message), sender.PlayerKey);
        }
        return true;
    }

    /// <summary>The nickname of a session in a public channel, or null when it is in none.</summary>
    public string? PublicSender(string token)
    {
        lock (gate)
            return presences.TryGetValue(token, out var sender) && sender.Joined.ContainsKey(ChatKind.Public) ? sender.Nickname : null;
    }

    /// <summary>
    /// Relays a checked system line to the sender's public channel as the service's own: flagged as a system line
    /// and without the sender's player key, so no receiver can take a player's line for one.
    /// </summary>
    public void Announce(string token, string line)
    {
        lock (gate)
        {
            if (!presences.TryGetValue(token, out var sender) || !sender.Joined.TryGetValue(ChatKind.Public, out var channel))
                throw BackendFault.Precondition("not in a public channel");
            ToChannel(channel, ChatEvents.Unsigned(channel.Kind, channel.Uuid, sender.Nickname, isSystem: true, line), "");
        }
    }

    public void Whisper(string token, string nickname, string message)
    {
        lock (gate)
        {
            if (!presences.TryGetValue(token, out var sender) || sender.Joined.Count == 0) throw BackendFault.Precondition("not in chat");
            var targets = presences.Values.Where(p => p.Nickname == nickname && p.Joined.Count > 0).ToList();
            if (targets.Count == 0) throw BackendFault.NotFound("that player is not in chat");
            var heard = ChatEvents.Whisper(sender.Nickname, nickname, message, isRemote: true);
            foreach (var target in targets) Enqueue(target, heard, "", ChatEvents.Size(heard));
            var said = ChatEvents.Whisper(sender.Nickname, nickname, message, isRemote: false);
            Enqueue(sender, said, "", ChatEvents.Size(said));
        }
    }

    /// <summary>
    /// Takes and returns the events queued for the session, oldest first, as many as fit the reply's size cap; the
    /// rest wait for the next poll, which the reply's "more" tells of.
    /// </summary>
    public JsonObject Poll(string token)
    {
        var taken = new List<(JsonObject Event, string SenderKey, int Size)>();
        var more = false;
        string? playerKey = null;
        lock (gate)
        {
            if (presences.TryGetValue(token, out var presence))
            {
                playerKey = presence.PlayerKey;
                long size = 0;
                while (presence.Events.TryPeek(out var next) && (taken.Count == 0 || size + next.Size <= maxPollSize))
                {
                    taken.Add(presence.Events.Dequeue());
                    size += next.Size;
                }
                more = presence.Events.Count > 0;
            }
        }
        var events = new JsonArray();
        foreach (var (shared, senderKey, _) in taken)
        {
            var e = shared.DeepClone();
            // A player's own lines come back to it marked as its own.
            if (senderKey.Length > 0 && senderKey == playerKey) e["isRemote"] = false;
            events.Add(e);
        }
        return new JsonObject { ["events"] = events, ["more"] = more };
    }

    public void Disconnect(string token)
    {
        lock (gate)
        {
            if (!presences.Remove(token, out var presence)) return;
            foreach (var channel in presence.Joined.Values) channel.Members.Remove(presence);
        }
    }

    /// <summary>Takes a player out of its former guild's channel and tells each of its sessions why.</summary>
    public void RemoveFromGuildChannel(long accountId, string uuid, string reason)
    {
        lock (gate)
            foreach (var presence in presences.Values)
            {
                if (presence.AccountId != accountId || !presence.Joined.TryGetValue(ChatKind.Guild, out var channel) || channel.Uuid != uuid) continue;
                presence.Joined.Remove(ChatKind.Guild);
                channel.Members.Remove(presence);
                var told = ChatEvents.LeftGuild(uuid, reason);
                Enqueue(presence, told, "", ChatEvents.Size(told));
            }
    }

    /// <summary>An operator notice to every session in chat; returns how many received it.</summary>
    public int BroadcastNotice(string text)
    {
        lock (gate)
        {
            var count = 0;
            var notice = ChatEvents.Notice(text);
            var size = ChatEvents.Size(notice);
            foreach (var presence in presences.Values.Where(p => p.Joined.Count > 0))
            {
                Enqueue(presence, notice, "", size);
                count++;
            }
            return count;
        }
    }

    /// <summary>A line from a simulated resident of a public channel.</summary>
    public void Say(string nickname, string uuid, string message)
    {
        lock (gate)
        {
            if (!channels.TryGetValue(uuid, out var channel) || !channel.Residents.Contains(nickname))
                throw new ArgumentException($"'{nickname}' is not a resident of channel '{uuid}'.");
            ToChannel(channel, ChatEvents.Unsigned(channel.Kind, channel.Uuid, nickname, isSystem: false, message), "");
        }
    }

    public void Rename(long accountId, string nickname)
    {
        lock (gate)
            foreach (var presence in presences.Values)
                if (presence.AccountId == accountId) presence.Nickname = nickname;
    }

    private ChatPresence Presence(Session session, string nickname)
    {
        if (!presences.TryGetValue(session.Token, out var presence))
        {
            presence = new ChatPresence(session.Token, session.AccountId, session.PlayerKey, nickname);
            presences.Add(session.Token, presence);
        }
        presence.Nickname = nickname;
        return presence;
    }

    /// <summary>Queues <paramref name="e"/>, which no one may change from now on, for every member of <paramref name="channel"/>.</summary>
    private void ToChannel(ChatChannel channel, JsonObject e, string senderKey)
    {
        var size = ChatEvents.Size(e);
        foreach (var member in channel.Members) Enqueue(member, e, senderKey, size);
    }

    private void Enqueue(ChatPresence presence, JsonObject e, string senderKey, int size)
    {
        // A session that stops polling must not hold memory without bound; it loses its oldest events first.
        while (presence.Events.Count >= maxQueuedEvents) presence.Events.Dequeue();
        presence.Events.Enqueue((e, senderKey, size));
    }
}
