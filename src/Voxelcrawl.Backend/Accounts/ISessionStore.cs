namespace Voxelcrawl.Backend.Accounts;

/// <summary>
/// The live sessions, by their random tokens: in memory for the game's embedded service, in the database for a
/// server, so a player signed in through one instance is known to all and to the next after a restart.
/// </summary>
internal interface ISessionStore
{
    Session Create(long accountId, string playerKey, bool isReview);

    /// <summary>The session of the token, renewed; null when there is none or it has been idle too long (it is ended then).</summary>
    Session? Find(string? token);

    /// <summary>
    /// The session of the token for the call about to run: as <see cref="Find"/>, or, where the store can check it
    /// with the call's first statement, at once from what it knows of the token, its check then guarding that
    /// statement (<see cref="Storage.BackendDatabase.GuardNext"/>); a refused check ends the call by <see cref="Refused"/>.
    /// </summary>
    Session? FindForCall(string? token);

    /// <summary>Forgets a token whose guard refused the call, ending its session when it has been idle too long, as <see cref="Find"/> would.</summary>
    void Refused(string token);

    /// <summary>True when the token names a session that has not been ended; unlike <see cref="Find"/>, it renews nothing.</summary>
    bool IsLive(string token);

    bool Remove(string token);

    /// <summary>Ends every session of an account and returns the tokens whose chat presences the caller must end (none where they go with the sessions).</summary>
    List<string> RemoveAccount(long accountId);

    /// <summary>Ends the sessions idle too long, now and then rather than on every call, and returns the tokens whose chat presences the caller must end.</summary>
    List<string> RemoveIdle();
}
