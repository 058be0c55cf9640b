using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>
/// The live sessions in the database, for servers that share one: a token issued by one instance works on every
/// other. Rows are keyed by <see cref="SessionKey"/>, never by the token itself. Idleness is measured on <paramref name="clock"/>'s time of day, which instances agree on well enough for
/// a limit of hours; a use renews the stored time only when it has moved on noticeably, so most calls only read.
/// </summary>
internal sealed class SharedSessions(BackendDatabase database, TimeProvider clock, TimeSpan idleLimit) : ISessionStore
{
    private static readonly List<string> None = [];

    /// <summary>How long a token this instance has found in the database counts as live without asking again.</summary>
    private static readonly TimeSpan VouchFor = TimeSpan.FromSeconds(10);

    /// <summary>Tokens found live lately, with when and whose; only tokens the database knew get in, so it holds no more than the sessions in use.</summary>
    private readonly ConcurrentDictionary<string, (long At, long AccountId)> vouched = new(StringComparer.Ordinal);

    private readonly long renewAfter = idleLimit.Ticks / 100;
    private long lastSweep = clock.GetUtcNow().UtcTicks;

    private long Now => clock.GetUtcNow().UtcTicks;

    public Session Create(long accountId, string playerKey, bool isReview)
    {
        var session = new Session(Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32)), accountId, playerKey, isReview);
        database.Touch(db => db.Execute(
            "INSERT INTO sessions (token, account_id, player_key, is_review, last_use) VALUES (@t, @a, @k, @r, @now)",
            ("@t", SessionKey.Of(session.Token)), ("@a", accountId), ("@k", playerKey), ("@r", isReview), ("@now", Now)));
        return session;
    }

    public Session? Find(string? token)
    {
        if (token is null) return null;
        var now = Now;
        var found = database.Read(db => db.QuerySingle(
            "SELECT account_id, player_key, is_review, last_use FROM sessions WHERE token = @t",
            r => Tuple.Create(new Session(token, r.GetInt64(0), r.GetString(1), r.GetInt64(2) != 0), r.GetInt64(3)), ("@t", SessionKey.Of(token))));
        if (found is null)
        {
            vouched.TryRemove(token, out _);
            return null;
        }
        var (session, lastUse) = found;
        if (now - lastUse > idleLimit.Ticks)
        {
            Remove(token);
            return null;
        }
        vouched[token] = (now, session.AccountId);
        if (now - lastUse > renewAfter)
            database.Touch(db => db.Execute("UPDATE sessions SET last_use = @now WHERE token = @t AND last_use < @now", ("@t", SessionKey.Of(token)), ("@now", now)));
        return session;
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
        var account = database.Read(db => db.ScalarLong("SELECT account_id FROM sessions WHERE token = @t", ("@t", SessionKey.Of(token))));
        if (account is null)
        {
            vouched.TryRemove(token, out _);
            return false;
        }
        vouched[token] = (now, account.Value);
        return true;
    }

    public bool Remove(string token)
    {
        vouched.TryRemove(token, out _);
        return database.Touch(db => db.Execute("DELETE FROM sessions WHERE token = @t", ("@t", SessionKey.Of(token)))) > 0;
    }

    /// <remarks>Their chat presences go with them in the database, so no token comes back for the caller to release.</remarks>
    public List<string> RemoveAccount(long accountId)
    {
        foreach (var (token, seen) in vouched)
            if (seen.AccountId == accountId) vouched.TryRemove(token, out _);
        database.Touch(db => db.Execute("DELETE FROM sessions WHERE account_id = @a", ("@a", accountId)));
        return None;
    }

    /// <summary>
    /// At most once per quarter of the limit on each instance; whichever instance sweeps first ends them for all,
    /// their chat presences with them, so no token comes back for the caller to release.
    /// </summary>
    public List<string> RemoveIdle()
    {
        var now = Now;
        var last = Interlocked.Read(ref lastSweep);
        if (now - last < idleLimit.Ticks / 4 || Interlocked.CompareExchange(ref lastSweep, now, last) != last) return None;
        foreach (var (token, seen) in vouched)
            if (now - seen.At >= VouchFor.Ticks) vouched.TryRemove(token, out _);
        database.Touch(db => db.Execute("DELETE FROM sessions WHERE last_use < @oldest", ("@oldest", now - idleLimit.Ticks)));
        return None;
    }
}
