using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>The live sessions, by their random tokens; every call but sign-in and a few public reads names one.</summary>
internal sealed class SessionRegistry
{
    private readonly ConcurrentDictionary<string, Session> sessions = new(StringComparer.Ordinal);

    public Session Create(long accountId, string playerKey, bool isReview)
    {
        var session = new Session(Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32)), accountId, playerKey, isReview);
        sessions[session.Token] = session;
        return session;
    }

    public Session? Find(string? token) => token is not null && sessions.TryGetValue(token, out var s) ? s : null;

    public bool Remove(string token) => sessions.TryRemove(token, out _);

    /// <summary>Ends every session of an account and returns their tokens.</summary>
    public List<string> RemoveAccount(long accountId)
    {
        var removed = new List<string>();
        foreach (var (token, session) in sessions)
            if (session.AccountId == accountId && sessions.TryRemove(token, out _)) removed.Add(token);
        return removed;
    }
}
