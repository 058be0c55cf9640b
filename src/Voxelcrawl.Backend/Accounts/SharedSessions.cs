using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>
/// The live sessions in the database, for servers that share one, or a server alone on its file that must keep them
/// across a restart: a token issued by one instance works on every other, and on the next. Rows are keyed by
/// <see cref="SessionKey"/>, never by the token itself. Idleness is measured on <paramref name="clock"/>'s time of
/// day, which instances agree on well enough for a limit of hours; a use renews the stored time only when it has
/// moved on noticeably, so most calls only read. On a database across a network, a call with a token this instance
/// has met before checks it in the same trip as its first statement, which applies only once the check has passed,
/// so an ending on any instance is seen at the next call without a trip of its own.
/// </summary>
/// <param name="chatInDatabase">
/// True when chat presences live in the database too and go with their sessions; otherwise the sessions this store
/// ends hand back their tokens, for the caller to release their presences in memory.
/// </param>
internal sealed class SharedSessions(BackendDatabase database, TimeProvider clock, TimeSpan idleLimit, bool chatInDatabase) : ISessionStore
{
    private static readonly List<string> None = [];

    /// <summary>How long a token this instance has found in the database counts as live without asking again.</summary>
    private static readonly TimeSpan VouchFor = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Tokens found live lately, with when they were last found and their sessions (what a session is does not change
    /// for its life); only tokens the database knew get in, so it holds no more than the sessions in use.
    /// </summary>
    private readonly ConcurrentDictionary<string, (long At, Session Session)> vouched = new(StringComparer.Ordinal);

    /// <summary>
    /// The check a call's first statement carries: it renews the session when its stored use has aged past the
    /// renewal step, and raises unless the session is there and has not been idle too long; null where the database
    /// cannot check so.
    /// </summary>
    private readonly string? guardSql = database.Dialect.RaiseWhenNone is { } raise ? $"""
        WITH renewed AS (
            UPDATE sessions SET last_use = @guard_now
            WHERE token = @guard_token AND last_use >= @guard_oldest AND last_use < @guard_renew)
        SELECT {raise} FROM sessions WHERE token = @guard_token AND last_use >= @guard_oldest
        """ : null;

    /// <summary>
    /// Where chat presences live in memory: the sessions this instance has issued or found since it started, by key,
    /// the only ones that can hold a presence, so the rows a sweep deletes can be told back as tokens.
    /// </summary>
    private readonly ConcurrentDictionary<string, (string Token, long AccountId)>? held = chatInDatabase ? null : new(StringComparer.Ordinal);

    private readonly long renewAfter = idleLimit.Ticks / 100;
    private long lastSweep = clock.GetUtcNow().UtcTicks;

    private long Now => clock.GetUtcNow().UtcTicks;

    public Session Create(long accountId, string playerKey, bool isReview)
    {
        var session = new Session(Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32)), accountId, playerKey, isReview);
        database.Touch(db => db.Execute(
            "INSERT INTO sessions (token, account_id, player_key, is_review, last_use) VALUES (@t, @a, @k, @r, @now)",
            ("@t", SessionKey.Of(session.Token)), ("@a", accountId), ("@k", playerKey), ("@r", isReview), ("@now", Now)));
        held?.TryAdd(SessionKey.Of(session.Token), (session.Token, accountId));
        vouched[session.Token] = (Now, session);
        return session;
    }

    public Session? Find(string? token)
    {
        if (token is null) return null;
        var now = Now;
        var key = SessionKey.Of(token);
        var found = database.Read(db => db.QuerySingle(
            "SELECT account_id, player_key, is_review, last_use FROM sessions WHERE token = @t",
            r => Tuple.Create(new Session(token, r.GetInt64(0), r.GetString(1), r.GetInt64(2) != 0), r.GetInt64(3)), ("@t", key)));
        if (found is null)
        {
            vouched.TryRemove(token, out _);
            held?.TryRemove(key, out _);
            return null;
        }
        var (session, lastUse) = found;
        if (now - lastUse > idleLimit.Ticks)
        {
            Remove(token);
            return null;
        }
        vouched[token] = (now, session);
        held?.TryAdd(key, (token, session.AccountId));
        if (now - lastUse > renewAfter)
            database.Touch(db => db.Execute("UPDATE sessions SET last_use = @now WHERE token = @t AND last_use < @now", ("@t", key), ("@now", now)));
        return session;
    }

    /// <remarks>A token met before is found at once, and checked by the guard of the call's first statement; any other is looked up first.</remarks>
    public Session? FindForCall(string? token)
    {
        if (token is null || guardSql is null || !vouched.TryGetValue(token, out var seen)) return Find(token);
        var now = Now;
        vouched[token] = (now, seen.Session);
        database.GuardNext(guardSql,
            ("@guard_token", SessionKey.Of(token)), ("@guard_now", now), ("@guard_oldest", now - idleLimit.Ticks), ("@guard_renew", now - renewAfter));
        return seen.Session;
    }

    /// <remarks>One that was idle too long is ended; one that is gone already stays gone.</remarks>
    public void Refused(string token)
    {
        vouched.TryRemove(token, out _);
        var key = SessionKey.Of(token);
        held?.TryRemove(key, out _);
        database.Touch(db => db.Execute("DELETE FROM sessions WHERE token = @t AND last_use < @oldest", ("@t", key), ("@oldest", Now - idleLimit.Ticks)));
    }

    /// <remarks>
    /// A token found live within <see cref="VouchFor"/> is taken as live without a round trip: the answer chooses a
    /// call budget only, and the call itself still finds its session in the database, so a token another instance
    /// has just ended is refused all the same.
    /// </remarks>
    public bool IsLive(string token)
    {
        var now = Now;
        if (vouched.TryGetValue(token, out var seen) && now - seen.At < VouchFor.Ticks) return true;
        var session = database.Read(db => db.QuerySingle("SELECT account_id, player_key, is_review FROM sessions WHERE token = @t",
            r => new Session(token, r.GetInt64(0), r.GetString(1), r.GetInt64(2) != 0), ("@t", SessionKey.Of(token))));
        if (session is null)
        {
            vouched.TryRemove(token, out _);
            return false;
        }
        vouched[token] = (now, session);
        return true;
    }

    public bool Remove(string token)
    {
        vouched.TryRemove(token, out _);
        var key = SessionKey.Of(token);
        held?.TryRemove(key, out _);
        return database.Touch(db => db.Execute("DELETE FROM sessions WHERE token = @t", ("@t", key))) > 0;
    }

    /// <remarks>Where chat is in the database their presences go with them, so no token comes back for the caller to release.</remarks>
    public List<string> RemoveAccount(long accountId)
    {
        foreach (var (token, seen) in vouched)
            if (seen.Session.AccountId == accountId) vouched.TryRemove(token, out _);
        database.Touch(db => db.Execute("DELETE FROM sessions WHERE account_id = @a", ("@a", accountId)));
        if (held is null) return None;
        var ended = new List<string>();
        foreach (var (key, session) in held)
            if (session.AccountId == accountId && held.TryRemove(key, out _)) ended.Add(session.Token);
        return ended;
    }

    /// <summary>
    /// At most once per quarter of the limit on each instance; whichever instance sweeps first ends them for all.
    /// Where chat is in the database their presences go with them, so no token comes back for the caller to release.
    /// </summary>
    public List<string> RemoveIdle()
    {
        var now = Now;
        var last = Interlocked.Read(ref lastSweep);
        if (now - last < idleLimit.Ticks / 4 || Interlocked.CompareExchange(ref lastSweep, now, last) != last) return None;
        foreach (var (token, seen) in vouched)
            if (now - seen.At > idleLimit.Ticks) vouched.TryRemove(token, out _);
        if (held is null)
        {
            database.Touch(db => db.Execute("DELETE FROM sessions WHERE last_use < @oldest", ("@oldest", now - idleLimit.Ticks)));
            return None;
        }
        var keys = database.Touch(db => db.Query("DELETE FROM sessions WHERE last_use < @oldest RETURNING token", r => r.GetString(0), ("@oldest", now - idleLimit.Ticks)));
        var ended = new List<string>();
        foreach (var key in keys)
            if (held.TryRemove(key, out var session)) ended.Add(session.Token);
        return ended;
    }
}
