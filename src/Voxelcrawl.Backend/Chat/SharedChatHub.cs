using System.Data.Common;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Chat;

/// <summary>
/// Chat in the database, for servers that share one: channels, who is in them and the events are rows, so a line
/// posted through one instance reaches a member polling another. A channel's line is stored once, in the channel's
/// log; each membership remembers the last event its session has taken (and, once left, the last one it was still
/// in the channel for), and a poll reads the channel logs past that together with the session's own events
/// (whispers, notices). Changes to a channel's log or members hold that channel's lock, so within a channel event
/// ids rise in the order the events were committed and every receiver sees them in that order, and a poll moves each
/// membership on by the lines it took of that channel alone; lines of different channels wait for nobody. A
/// session's own events are dropped by their ids as a poll takes them, so one committed late is taken by the next
/// poll. A poll waits for nobody. Sessions are named by <see cref="SessionKey"/>, and a presence goes with its
/// session's row. Only a PostgreSQL database is shared, so a poll is one statement in its own words (a lateral
/// join, changes inside a WITH).
/// </summary>
internal sealed class SharedChatHub(BackendDatabase database, ServerClock clock, int maxQueuedEvents, int maxPollSize, SharedTextBudget chatBudget) : IChatHub
{
    private const string DescribeSql = """
        SELECT c.uuid, c.alias, c.max_users, c.registered,
               (SELECT COUNT(*) FROM chat_members m WHERE m.uuid = c.uuid AND m.left_at IS NULL) + (SELECT COUNT(*) FROM chat_residents r WHERE r.uuid = c.uuid)
        FROM chat_channels c
        """;

    private const string AddChannelSql = """
        INSERT INTO chat_channels (uuid, ord, alias, kind, max_users, registered)
        VALUES (@u, (SELECT COALESCE(MAX(ord), 0) + 1 FROM chat_channels), @alias, @kind, @max, @now)
        ON CONFLICT (uuid) DO NOTHING
        """;

    private const string InChat = "EXISTS (SELECT 1 FROM chat_members m WHERE m.token = p.token AND m.left_at IS NULL)";

    /// <summary>The channel's newest event id; a change of the channel holding its lock knows that every later one is higher.</summary>
    private const string LastEventSql = "SELECT COALESCE(MAX(id), 0) FROM chat_events WHERE uuid = @u";

    /// <summary>
    /// A poll in one statement: of the newest events the session may still take (its channels' lines past what it
    /// has taken, up to where it left a channel, and its own events), as many of the oldest as fit the reply's cap
    /// ("@cap", always at least one), oldest first, each with the session's player, whose own lines come back marked
    /// as such, and how many were queued. Taking any moves each membership on to the newest line it took of its
    /// channel, and past the floor (below the oldest of a full poll lies what no poll could return any more), drops
    /// a left membership once nothing of it is left to take, and drops the session's own events taken or below the
    /// floor. Each membership walks its channel's log back from the newest line by the log's index, so a poll costs
    /// the lines it returns, not the length the log has grown to since it was last trimmed.
    /// </summary>
    private const string PollSql = """
        WITH queued AS (
            SELECT id, event, size, sender_key, member FROM (
                SELECT e.id, e.event, e.size, e.sender_key, m.id AS member FROM chat_members m
                CROSS JOIN LATERAL (
                    SELECT id, event, size, sender_key FROM chat_events
                    WHERE uuid = m.uuid AND id > m.seen AND (m.left_at IS NULL OR id <= m.left_at)
                    ORDER BY id DESC LIMIT @n) AS e
                WHERE m.token = @t
                UNION ALL
                SELECT id, event, size, sender_key, NULL FROM chat_events WHERE token = @t) AS mine
            ORDER BY id DESC LIMIT @n),
        floor AS (SELECT CASE WHEN COUNT(*) = @n THEN MIN(id) - 1 ELSE 0 END AS id, COUNT(*) AS queued FROM queued),
        ranked AS (SELECT q.*, SUM(size) OVER (ORDER BY id) AS running, ROW_NUMBER() OVER (ORDER BY id) AS k FROM queued q),
        taken AS (SELECT id, event, size, sender_key, member FROM ranked WHERE k = 1 OR running <= @cap),
        moved AS (
            SELECT m.id, m.left_at, GREATEST(m.seen, f.id, COALESCE((SELECT MAX(t.id) FROM taken t WHERE t.member = m.id), 0)) AS seen
            FROM chat_members m CROSS JOIN floor f
            WHERE m.token = @t AND EXISTS (SELECT 1 FROM taken)),
        advanced AS (
            UPDATE chat_members m SET seen = v.seen FROM moved v
            WHERE m.id = v.id AND m.seen < v.seen AND (v.left_at IS NULL OR v.left_at > v.seen)),
        ended AS (DELETE FROM chat_members m USING moved v WHERE m.id = v.id AND v.left_at <= v.seen),
        dropped AS (
            DELETE FROM chat_events WHERE token = @t AND EXISTS (SELECT 1 FROM taken)
            AND (id IN (SELECT id FROM taken WHERE member IS NULL) OR id <= (SELECT id FROM floor)))
        SELECT t.event, t.sender_key, (SELECT player_key FROM chat_presences WHERE token = @t), f.queued
        FROM taken t CROSS JOIN floor f ORDER BY t.id
        """;

    /// <summary>
    /// A player's line, once the channel's lock is taken: it spends the sender's chat budget and, if that fits, puts
    /// the line into the log if its sender is still in the channel; it tells how much of that it did.
    /// </summary>
    private const string SendSql = $$"""
        WITH spent AS ({{SharedTextBudget.SpendReturningSql}}),
        sent AS (
            INSERT INTO chat_events (uuid, sender_key, event, size)
            SELECT @u, @k, @e, @size WHERE EXISTS (SELECT 1 FROM spent)
            AND EXISTS (SELECT 1 FROM chat_members WHERE token = @t AND kind = @kind AND uuid = @u AND left_at IS NULL)
            RETURNING 1)
        SELECT (SELECT COUNT(*) FROM spent), (SELECT COUNT(*) FROM sent)
        """;

    /// <summary>How often an instance drops the events no poll could still return.</summary>
    private static readonly TimeSpan TrimInterval = TimeSpan.FromSeconds(5);

    private long lastTrim = Stopwatch.GetTimestamp();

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
        var key = SessionKey.Of(session.Token);
        var full = database.WriteLocked("join chat", db =>
        {
            var channel = db.QuerySingle("SELECT kind, max_users FROM chat_channels WHERE uuid = @u", r => Tuple.Create(r.GetInt64(0), r.GetInt64(1)), ("@u", uuid));
            if (channel is null || channel.Item1 != (long)kind) throw BackendFault.NotFound("there is no such chat channel");
            if (kind == ChatKind.Guild && uuid != guildChannel) throw BackendFault.Forbidden("only members join their guild's channel");
            var current = CurrentChannel(db, key, kind);
            // Both channels change; their locks are taken in one order, so two sessions swapping channels cannot wait on each other.
            foreach (var locked in new[] { uuid, current }.OfType<string>().Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)) db.Lock(ChannelLock(locked));
            if (CurrentChannel(db, key, kind) != current) throw BackendFault.Conflict("the session changed channels meanwhile; try again");
            db.Execute("""
                INSERT INTO chat_presences (token, account_id, player_key, nickname) VALUES (@t, @a, @k, @n)
                ON CONFLICT (token) DO UPDATE SET nickname = excluded.nickname
                """, ("@t", key), ("@a", session.AccountId), ("@k", session.PlayerKey), ("@n", nickname));
            if (current == uuid) return false;
            if (current is not null) LeaveAt(db, key, kind, current);
            var users = db.ScalarLong("""
                SELECT (SELECT COUNT(*) FROM chat_members WHERE uuid = @u AND left_at IS NULL) + (SELECT COUNT(*) FROM chat_residents WHERE uuid = @u)
                """, ("@u", uuid)) ?? 0;
            // Leaving the earlier channel stands even when the new one turns out full, as it does in memory.
            if (channel.Item2 > 0 && users >= channel.Item2) return true;
            db.Execute("INSERT INTO chat_members (token, kind, uuid, seen) VALUES (@t, @kind, @u, @last)",
                ("@t", key), ("@kind", (long)kind), ("@u", uuid), ("@last", db.ScalarLong(LastEventSql, ("@u", uuid)) ?? 0));
            ToChannel(db, uuid, session.PlayerKey, ChatEvents.Line("join", kind, uuid, nickname, session.PlayerKey, "", null));
            return false;
        });
        if (full) throw BackendFault.Precondition("the chat channel is full");
    }

    public void Leave(string token, ChatKind kind)
    {
        var key = SessionKey.Of(token);
        database.WriteLocked("leave chat", db =>
        {
            if (CurrentChannel(db, key, kind) is not { } uuid) return;
            db.Lock(ChannelLock(uuid));
            LeaveAt(db, key, kind, uuid);
        });
    }

    public bool IsJoined(string token, ChatKind kind) =>
        database.Read(db => db.ScalarLong("SELECT 1 FROM chat_members WHERE token = @t AND kind = @kind AND left_at IS NULL", ("@t", SessionKey.Of(token)), ("@kind", (long)kind))) is not null;

    /// <summary>
    /// A line in the sender's channel: who and where it is read first (with the call's first statement, so with its
    /// session check), then, in one command holding the channel's lock, the budget is spent and the line goes into
    /// the log if its sender is still in that channel; a sender in no channel still spends, as it does in memory.
    /// </summary>
    public bool Send(Session caller, ChatKind kind, string message)
    {
        var key = SessionKey.Of(caller.Token);
        var sender = database.Read(db => Sender(db, key, kind));
        if (sender is null)
        {
            if (!chatBudget.TrySpend(caller.AccountId, message.Length)) return false;
            throw NotIn(kind);
        }
        if (!chatBudget.Fits(message.Length)) return false;
        var line = ChatEvents.Line(ChatEvents.LineType(kind), kind, sender.Uuid, sender.Nickname, sender.PlayerKey, "", message);
        // One command: the lock, then the spend and the line, which see what was committed while the lock was awaited.
        var (_, done) = database.Apply("send chat", db => db.QueryThen(SqlDialect.Postgres.LockSql!, _ => "", SendSql, r => (Spent: r.GetInt64(0) > 0, Sent: r.GetInt64(1) > 0),
            [("@key", ChannelLock(sender.Uuid)), ("@u", sender.Uuid), ("@k", sender.PlayerKey), ("@e", line.ToJsonString()),
                ("@size", (long)ChatEvents.Size(line)), ("@t", key), ("@kind", (long)kind), .. chatBudget.SpendArgs(caller.AccountId, message.Length)]));
        if (!done[0].Spent) return false;
        if (!done[0].Sent) throw NotIn(kind);
        return true;
    }

    public string? PublicSender(string token) => database.Read(db => Sender(db, SessionKey.Of(token), ChatKind.Public)?.Nickname);

    public void Announce(string token, string line) =>
        database.WriteLocked("announce chat", db =>
        {
            var sender = Sender(db, SessionKey.Of(token), ChatKind.Public) ?? throw BackendFault.Precondition("not in a public channel");
            db.Lock(ChannelLock(sender.Uuid));
            if (Sender(db, SessionKey.Of(token), ChatKind.Public)?.Uuid != sender.Uuid) throw BackendFault.Precondition("not in a public channel");
            ToChannel(db, sender.Uuid, "", ChatEvents.Unsigned(ChatKind.Public, sender.Uuid, sender.Nickname, isSystem: true, line));
        });

    public void Whisper(string token, string nickname, string message) =>
        database.WriteLocked("whisper", db =>
        {
            var sender = db.ScalarText($"SELECT p.nickname FROM chat_presences p WHERE p.token = @t AND {InChat}", ("@t", SessionKey.Of(token)))
                ?? throw BackendFault.Precondition("not in chat");
            var heard = ChatEvents.Whisper(sender, nickname, message, isRemote: true);
            var targets = db.Execute($"""
                INSERT INTO chat_events (token, sender_key, event, size)
                SELECT p.token, '', @e, @size FROM chat_presences p WHERE p.nickname = @n AND {InChat} ORDER BY p.token
                """, ("@e", heard.ToJsonString()), ("@size", (long)ChatEvents.Size(heard)), ("@n", nickname));
            if (targets == 0) throw BackendFault.NotFound("that player is not in chat");
            ToSession(db, SessionKey.Of(token), ChatEvents.Whisper(sender, nickname, message, isRemote: false));
        });

    public JsonObject Poll(string token)
    {
        TrimNowAndThen();
        var queued = 0L;
        var events = new JsonArray();
        database.Apply("take chat events", db => db.Query(PollSql, r =>
        {
            var e = JsonNode.Parse(r.GetString(0))!;
            // A player's own lines come back to it marked as its own.
            if (r.GetString(1) is { Length: > 0 } sender && !r.IsDBNull(2) && sender == r.GetString(2)) e["isRemote"] = false;
            events.Add(e);
            queued = r.GetInt64(3);
            return 0;
        }, ("@t", SessionKey.Of(token)), ("@n", (long)maxQueuedEvents), ("@cap", (long)maxPollSize)));
        return new JsonObject { ["events"] = events, ["more"] = events.Count < queued };
    }

    public void Disconnect(string token) => database.Touch(db => db.Execute("DELETE FROM chat_presences WHERE token = @t", ("@t", SessionKey.Of(token))));

    public void RemoveFromGuildChannel(long accountId, string uuid, string reason) =>
        database.WriteLocked("leave guild chat", db =>
        {
            db.Lock(ChannelLock(uuid));
            var keys = db.Query("""
                SELECT p.token FROM chat_presences p JOIN chat_members m ON m.token = p.token
                WHERE p.account_id = @a AND m.kind = @guild AND m.uuid = @u AND m.left_at IS NULL
                """, r => r.GetString(0), ("@a", accountId), ("@guild", (long)ChatKind.Guild), ("@u", uuid));
            foreach (var key in keys)
            {
                LeaveAt(db, key, ChatKind.Guild, uuid);
                ToSession(db, key, ChatEvents.LeftGuild(uuid, reason));
            }
        });

    public int BroadcastNotice(string text) =>
        database.Apply("chat notice", db =>
        {
            var notice = ChatEvents.Notice(text);
            return db.Execute($"""
                INSERT INTO chat_events (token, sender_key, event, size)
                SELECT p.token, '', @e, @size FROM chat_presences p WHERE {InChat} ORDER BY p.token
                """, ("@e", notice.ToJsonString()), ("@size", (long)ChatEvents.Size(notice)));
        });

    public void Say(string nickname, string uuid, string message) =>
        database.WriteLocked("resident line", db =>
        {
            db.Lock(ChannelLock(uuid));
            var kind = db.ScalarLong("""
                SELECT c.kind FROM chat_channels c JOIN chat_residents r ON r.uuid = c.uuid WHERE c.uuid = @u AND r.nickname = @n
                """, ("@u", uuid), ("@n", nickname))
                ?? throw new ArgumentException($"'{nickname}' is not a resident of channel '{uuid}'.");
            ToChannel(db, uuid, "", ChatEvents.Unsigned((ChatKind)kind, uuid, nickname, isSystem: false, message));
        });

    public void Rename(long accountId, string nickname) =>
        database.Write("rename in chat", db => db.Execute("UPDATE chat_presences SET nickname = @n WHERE account_id = @a", ("@n", nickname), ("@a", accountId)));

    private static JsonObject Describe(DbDataReader r, string host, ushort port) =>
        ChatEvents.Channel(r.GetString(0), r.GetString(1), (int)r.GetInt64(4), (int)r.GetInt64(2), r.GetString(3), host, port);

    private static Sender? Sender(DbSession db, string key, ChatKind kind) => db.QuerySingle("""
        SELECT m.uuid, p.nickname, p.player_key FROM chat_presences p JOIN chat_members m ON m.token = p.token
        WHERE p.token = @t AND m.kind = @kind AND m.left_at IS NULL
        """, r => new Sender(r.GetString(0), r.GetString(1), r.GetString(2)), ("@t", key), ("@kind", (long)kind));

    private static BackendFault NotIn(ChatKind kind) => BackendFault.Precondition($"not in a {(kind == ChatKind.Public ? "public" : "guild")} channel");

    /// <summary>The lock of a channel's log and members.</summary>
    private static string ChannelLock(string uuid) => "chat:" + uuid;

    private static string? CurrentChannel(DbSession db, string key, ChatKind kind) =>
        db.ScalarText("SELECT uuid FROM chat_members WHERE token = @t AND kind = @kind AND left_at IS NULL", ("@t", key), ("@kind", (long)kind));

    /// <summary>
    /// Ends a membership of <paramref name="uuid"/>, whose lock the change holds, at the channel's newest line: what
    /// the channel said until then stays the session's to take.
    /// </summary>
    private static void LeaveAt(DbSession db, string key, ChatKind kind, string uuid) =>
        db.Execute("UPDATE chat_members SET left_at = @last WHERE token = @t AND kind = @kind AND uuid = @u AND left_at IS NULL",
            ("@t", key), ("@kind", (long)kind), ("@u", uuid), ("@last", db.ScalarLong(LastEventSql, ("@u", uuid)) ?? 0));

    /// <summary>
    /// A line in a channel's log, stored as everyone but its sender sees it; <paramref name="senderKey"/> (empty
    /// when no player speaks) lets a poll mark the sender's own copy.
    /// </summary>
    private static void ToChannel(DbSession db, string uuid, string senderKey, JsonObject e) =>
        db.Execute("INSERT INTO chat_events (uuid, sender_key, event, size) VALUES (@u, @k, @e, @size)",
            ("@u", uuid), ("@k", senderKey), ("@e", e.ToJsonString()), ("@size", (long)ChatEvents.Size(e)));

    private static void ToSession(DbSession db, string key, JsonObject e) =>
        db.Execute("INSERT INTO chat_events (token, sender_key, event, size) VALUES (@t, '', @e, @size)",
            ("@t", key), ("@e", e.ToJsonString()), ("@size", (long)ChatEvents.Size(e)));

    /// <summary>
    /// A poll returns at most the newest events of its session, so older ones of a channel's log or a session's
    /// queue can never be returned again; now and then each instance drops them, so a channel nobody polls, or a
    /// session that stops polling, does not fill the database.
    /// </summary>
    private void TrimNowAndThen()
    {
        var last = Interlocked.Read(ref lastTrim);
        if (Stopwatch.GetElapsedTime(last) < TrimInterval || Interlocked.CompareExchange(ref lastTrim, Stopwatch.GetTimestamp(), last) != last) return;
        database.Touch(db => db.Execute("""
            DELETE FROM chat_events WHERE id IN (
                SELECT id FROM (
                    SELECT id, ROW_NUMBER() OVER (PARTITION BY uuid, token ORDER BY id DESC) AS n FROM chat_events) AS ranked
                WHERE n > @max)
            """, ("@max", (long)maxQueuedEvents)));
    }
}
