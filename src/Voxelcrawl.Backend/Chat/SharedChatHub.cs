using System.Data.Common;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Chat;

/// <summary>
/// Chat in the database, for servers that share one: channels, who is in them and every session's queue of
/// events are rows, so a line posted through one instance reaches a member polling another. Changes that reach
/// other sessions are ordered changes, so each receiver's queue holds events in the order they were made; a poll
/// takes only its own session's rows and waits for nobody.
/// </summary>
internal sealed class SharedChatHub(BackendDatabase database, ServerClock clock, int maxQueuedEvents, int maxPollSize) : IChatHub
{
    private const string DescribeSql = """
        SELECT c.uuid, c.alias, c.max_users, c.registered,
               (SELECT COUNT(*) FROM chat_members m WHERE m.uuid = c.uuid) + (SELECT COUNT(*) FROM chat_residents r WHERE r.uuid = c.uuid)
        FROM chat_channels c
        """;

    private const string AddChannelSql = """
        INSERT INTO chat_channels (uuid, ord, alias, kind, max_users, registered)
        VALUES (@u, (SELECT COALESCE(MAX(ord), 0) + 1 FROM chat_channels), @alias, @kind, @max, @now)
        ON CONFLICT (uuid) DO NOTHING
        """;

    private const string MembersOfChannel = "SELECT token FROM chat_members WHERE uuid = @c";

    private const string InChat = "EXISTS (SELECT 1 FROM chat_members m WHERE m.token = p.token)";

    private string Now => ServerClock.Format(clock.UtcNow);

    public void AddPublicChannel(string uuid, string alias, int maxUserCount) =>
        database.Write("chat channel", db => db.Execute(AddChannelSql,
            ("@u", uuid), ("@alias", alias), ("@kind", (long)ChatKind.Public), ("@max", (long)maxUserCount), ("@now", Now)));

    public void AddResident(string nickname) =>
        database.Write("chat resident", db => db.Execute("""
            INSERT INTO chat_residents (uuid, nickname)
            SELECT uuid, @n FROM chat_channels WHERE kind = @public ORDER BY ord LIMIT 1
            ON CONFLICT DO NOTHING
            """, ("@n", nickname), ("@public", (long)ChatKind.Public)));

    public JsonArray PublicChannels(string host, ushort port)
    {
        var rows = database.Read(db => db.Query(DescribeSql + " WHERE c.kind = @public ORDER BY c.ord", r => Describe(r, host, port), ("@public", (long)ChatKind.Public)));
        var list = new JsonArray();
        foreach (var row in rows) list.Add(row);
        return list;
    }

    public JsonObject GuildChannel(string uuid, string guildName, string host, ushort port) =>
        database.Write("guild chat channel", db =>
        {
            db.Execute(AddChannelSql, ("@u", uuid), ("@alias", "#" + guildName), ("@kind", (long)ChatKind.Guild), ("@max", 0L), ("@now", Now));
            return db.QuerySingle(DescribeSql + " WHERE c.uuid = @u", r => Describe(r, host, port), ("@u", uuid))!;
        });

    public void Join(Session session, string nickname, ChatKind kind, string uuid, string? guildChannel)
    {
        var full = database.Write("join chat", db =>
        {
            var channel = db.QuerySingle("SELECT kind, max_users FROM chat_channels WHERE uuid = @u", r => Tuple.Create(r.GetInt64(0), r.GetInt64(1)), ("@u", uuid));
            if (channel is null || channel.Item1 != (long)kind) throw BackendFault.NotFound("there is no such chat channel");
            if (kind == ChatKind.Guild && uuid != guildChannel) throw BackendFault.Forbidden("only members join their guild's channel");
            db.Execute("""
                INSERT INTO chat_presences (token, account_id, player_key, nickname) VALUES (@t, @a, @k, @n)
                ON CONFLICT (token) DO UPDATE SET nickname = excluded.nickname
                """, ("@t", session.Token), ("@a", session.AccountId), ("@k", session.PlayerKey), ("@n", nickname));
            var current = db.ScalarText("SELECT uuid FROM chat_members WHERE token = @t AND kind = @kind", ("@t", session.Token), ("@kind", (long)kind));
            if (current == uuid) return false;
            if (current is not null) db.Execute("DELETE FROM chat_members WHERE token = @t AND kind = @kind", ("@t", session.Token), ("@kind", (long)kind));
            var users = db.ScalarLong("SELECT (SELECT COUNT(*) FROM chat_members WHERE uuid = @u) + (SELECT COUNT(*) FROM chat_residents WHERE uuid = @u)", ("@u", uuid)) ?? 0;
            // Leaving the earlier channel stands even when the new one turns out full, as it does in memory.
            if (channel.Item2 > 0 && users >= channel.Item2) return true;
            db.Execute("INSERT INTO chat_members (token, kind, uuid) VALUES (@t, @kind, @u)", ("@t", session.Token), ("@kind", (long)kind), ("@u", uuid));
            EnqueueToChannel(db, uuid, session.PlayerKey, remote => ChatEvents.Line("join", kind, uuid, nickname, session.PlayerKey, remote ? "" : session.PlayerKey, null));
            return false;
        });
        if (full) throw BackendFault.Precondition("the chat channel is full");
    }

    public void Leave(string token, ChatKind kind) =>
        database.Touch(db => db.Execute("DELETE FROM chat_members WHERE token = @t AND kind = @kind", ("@t", token), ("@kind", (long)kind)));

    public bool IsJoined(string token, ChatKind kind) =>
        database.Read(db => db.ScalarLong("SELECT 1 FROM chat_members WHERE token = @t AND kind = @kind", ("@t", token), ("@kind", (long)kind))) is not null;

    public void Send(string token, ChatKind kind, string message) =>
        database.Write("send chat", db =>
        {
            var sender = Sender(db, token, kind) ?? throw BackendFault.Precondition($"not in a {(kind == ChatKind.Public ? "public" : "guild")} channel");
            EnqueueToChannel(db, sender.Uuid, sender.PlayerKey,
                remote => ChatEvents.Line(ChatEvents.LineType(kind), kind, sender.Uuid, sender.Nickname, sender.PlayerKey, remote ? "" : sender.PlayerKey, message));
        });

    public string? PublicSender(string token) => database.Read(db => Sender(db, token, ChatKind.Public)?.Nickname);

    public void Announce(string token, string line) =>
        database.Write("announce chat", db =>
        {
            var sender = Sender(db, token, ChatKind.Public) ?? throw BackendFault.Precondition("not in a public channel");
            EnqueueToChannel(db, sender.Uuid, "", _ => ChatEvents.Unsigned(ChatKind.Public, sender.Uuid, sender.Nickname, isSystem: true, line));
        });

    public void Whisper(string token, string nickname, string message) =>
        database.Write("whisper", db =>
        {
            var sender = db.ScalarText($"SELECT p.nickname FROM chat_presences p WHERE p.token = @t AND {InChat}", ("@t", token))
                ?? throw BackendFault.Precondition("not in chat");
            var heard = ChatEvents.Whisper(sender, nickname, message, isRemote: true);
            var targets = db.Execute($"""
                INSERT INTO chat_events (token, event, size)
                SELECT p.token, @e, @size FROM chat_presences p WHERE p.nickname = @n AND {InChat} ORDER BY p.token
                """, ("@e", heard.ToJsonString()), ("@size", (long)ChatEvents.Size(heard)), ("@n", nickname));
            if (targets == 0) throw BackendFault.NotFound("that player is not in chat");
            Enqueue(db, token, ChatEvents.Whisper(sender, nickname, message, isRemote: false));
            Trim(db, $"SELECT p.token FROM chat_presences p WHERE p.nickname = @n OR p.token = @t", ("@n", nickname), ("@t", token));
        });

    public JsonObject Poll(string token)
    {
        var queued = database.Read(db => db.Query(
            "SELECT id, event, size FROM chat_events WHERE token = @t ORDER BY id LIMIT @n",
            r => (Id: r.GetInt64(0), Event: r.GetString(1), Size: r.GetInt64(2)), ("@t", token), ("@n", (long)maxQueuedEvents + 1)));
        var events = new JsonArray();
        long size = 0, last = 0;
        foreach (var next in queued)
        {
            if (events.Count > 0 && size + next.Size > maxPollSize) break;
            events.Add(JsonNode.Parse(next.Event));
            size += next.Size;
            last = next.Id;
        }
        if (events.Count > 0) database.Touch(db => db.Execute("DELETE FROM chat_events WHERE token = @t AND id <= @last", ("@t", token), ("@last", last)));
        return new JsonObject { ["events"] = events, ["more"] = events.Count < queued.Count };
    }

    public void Disconnect(string token) => database.Touch(db => db.Execute("DELETE FROM chat_presences WHERE token = @t", ("@t", token)));

    public void RemoveFromGuildChannel(long accountId, string uuid, string reason) =>
        database.Write("leave guild chat", db =>
        {
            var tokens = db.Query("""
                SELECT p.token FROM chat_presences p JOIN chat_members m ON m.token = p.token
                WHERE p.account_id = @a AND m.kind = @guild AND m.uuid = @u
                """, r => r.GetString(0), ("@a", accountId), ("@guild", (long)ChatKind.Guild), ("@u", uuid));
            foreach (var token in tokens)
            {
                db.Execute("DELETE FROM chat_members WHERE token = @t AND kind = @guild", ("@t", token), ("@guild", (long)ChatKind.Guild));
                Enqueue(db, token, ChatEvents.LeftGuild(uuid, reason));
            }
            Trim(db, "SELECT token FROM chat_presences WHERE account_id = @a", ("@a", accountId));
        });

    public int BroadcastNotice(string text) =>
        database.Write("chat notice", db =>
        {
            var notice = ChatEvents.Notice(text);
            var count = db.Execute($"""
                INSERT INTO chat_events (token, event, size)
                SELECT p.token, @e, @size FROM chat_presences p WHERE {InChat} ORDER BY p.token
                """, ("@e", notice.ToJsonString()), ("@size", (long)ChatEvents.Size(notice)));
            Trim(db, "SELECT token FROM chat_presences");
            return count;
        });

    public void Say(string nickname, string uuid, string message) =>
        database.Write("resident line", db =>
        {
            var kind = db.ScalarLong("""
                SELECT c.kind FROM chat_channels c JOIN chat_residents r ON r.uuid = c.uuid WHERE c.uuid = @u AND r.nickname = @n
                """, ("@u", uuid), ("@n", nickname))
                ?? throw new ArgumentException($"'{nickname}' is not a resident of channel '{uuid}'.");
            EnqueueToChannel(db, uuid, "", _ => ChatEvents.Unsigned((ChatKind)kind, uuid, nickname, isSystem: false, message));
        });

    public void Rename(long accountId, string nickname) =>
        database.Write("rename in chat", db => db.Execute("UPDATE chat_presences SET nickname = @n WHERE account_id = @a", ("@n", nickname), ("@a", accountId)));

    private static JsonObject Describe(DbDataReader r, string host, ushort port) =>
        ChatEvents.Channel(r.GetString(0), r.GetString(1), (int)r.GetInt64(4), (int)r.GetInt64(2), r.GetString(3), host, port);

    private static Sender? Sender(DbSession db, string token, ChatKind kind) => db.QuerySingle("""
        SELECT m.uuid, p.nickname, p.player_key FROM chat_presences p JOIN chat_members m ON m.token = p.token
        WHERE p.token = @t AND m.kind = @kind
        """, r => new Sender(r.GetString(0), r.GetString(1), r.GetString(2)), ("@t", token), ("@kind", (long)kind));

    /// <summary>
    /// Queues an event for every member of a channel: <paramref name="make"/>(false) for the sessions of the
    /// player with <paramref name="senderKey"/>, <paramref name="make"/>(true) for everyone else.
    /// </summary>
    private void EnqueueToChannel(DbSession db, string uuid, string senderKey, Func<bool, JsonObject> make)
    {
        var own = make(false);
        var others = make(true);
        db.Execute("""
            INSERT INTO chat_events (token, event, size)
            SELECT m.token, CASE WHEN p.player_key = @k THEN @own ELSE @others END, @size
            FROM chat_members m JOIN chat_presences p ON p.token = m.token
            WHERE m.uuid = @c ORDER BY m.token
            """, ("@k", senderKey), ("@own", own.ToJsonString()), ("@others", others.ToJsonString()), ("@size", (long)ChatEvents.Size(others)), ("@c", uuid));
        Trim(db, MembersOfChannel, ("@c", uuid));
    }

    private void Enqueue(DbSession db, string token, JsonObject e) =>
        db.Execute("INSERT INTO chat_events (token, event, size) VALUES (@t, @e, @size)", ("@t", token), ("@e", e.ToJsonString()), ("@size", (long)ChatEvents.Size(e)));

    /// <summary>A session that stops polling must not fill the database; the queues of <paramref name="tokens"/> lose their oldest events first.</summary>
    private void Trim(DbSession db, string tokens, params (string Name, object? Value)[] args) =>
        db.Execute($"""
            DELETE FROM chat_events WHERE id IN (
                SELECT id FROM (
                    SELECT id, ROW_NUMBER() OVER (PARTITION BY token ORDER BY id DESC) AS n FROM chat_events WHERE token IN ({tokens})) AS ranked
                WHERE n > @max)
            """, [.. args, ("@max", (long)maxQueuedEvents)]);
}
