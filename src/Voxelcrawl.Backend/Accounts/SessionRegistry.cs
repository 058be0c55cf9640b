using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>
/// The live sessions, by their random tokens; every call but sign-in and a few public reads names one. A session
/// left unused for longer than the idle limit ends: a token that leaked or was forgotten on a shared device stops
/// working, while a player who keeps playing keeps it, since every use renews it. Idleness is measured on
/// <paramref name="clock"/>, the machine's own time, never on the world time an operator may move.
/// </summary>
internal sealed class SessionRegistry(TimeProvider clock, TimeSpan idleLimit) : ISessionStore
{
    private static readonly List<string> None = [];

    private readonly ConcurrentDictionary<string, Live> sessions = new(StringComparer.Ordinal);
    private long lastSweep = clock.GetTimestamp();

    public Session Create(long accountId, string playerKey, bool isReview)
    {
        var session = new Session(Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32)), accountId, playerKey, isReview);
        sessions[session.Token] = new Live(session, clock.GetTimestamp());
        return session;
    }

    /// <summary>The session of the token, renewed; null when there is none or it has been idle too long (it is ended then).</summary>
    public Session? Find(string? token)
    {
        if (token is null || !sessions.TryGetValue(token, out var live)) return null;
        long now = clock.GetTimestamp();
        if (clock.GetElapsedTime(Interlocked.Read(ref live.LastUse), now) > idleLimit)
        {
            sessions.TryRemove(token, out _);
            return null;
        }
        Interlocked.Exchange(ref live.LastUse, now);
        return live.Session;
    }

    /// <summary>In memory a session is found at once.</summary>
    public Session? FindForCall(string? token) => Find(token);

    /// <summary>Never called: a session found in memory guards nothing.</summary>
    public void Refused(string token) => throw new InvalidOperationException("Sessions in memory are checked before the call, never by a guard.");

    /// <summary>True when the token names a session that has not been ended; unlike <see cref="Find"/>, it renews nothing.</summary>
    public bool IsLive(string token) => sessions.ContainsKey(token);

    public bool Remove(string token) => sessions.TryRemove(token, out _);

    /// <summary>Ends every session of an account and returns their tokens.</summary>
    public List<string> RemoveAccount(long accountId)
    {
        var removed = new List<string>();
        foreach (var (token, live) in sessions)
            if (live.Session.AccountId == accountId && sessions.TryRemove(token, out _)) removed.Add(token);
        return removed;
    }

    /// <summary>
    /// Ends the sessions idle too long that no call has named since, at most once per quarter of the limit, and
    /// returns their tokens, so that what they held (a chat presence) goes too.
    /// </summary>
    public List<string> RemoveIdle()
    {
        long now = clock.GetTimestamp();
        long last = Interlocked.Read(ref lastSweep);
        if (clock.GetElapsedTime(last, now) < idleLimit / 4 || Interlocked.CompareExchange(ref lastSweep, now, last) != last) return None;
        var removed = new List<string>();
        foreach (var (token, live) in sessions)
            if (clock.GetElapsedTime(Interlocked.Read(ref live.LastUse), now) > idleLimit && sessions.TryRemove(token, out _)) removed.Add(token);
        return removed;
    }

    private sealed class Live(Session session, long lastUse)
    {
        public readonly Session Session = session;
        public long LastUse = lastUse;
    }
}
