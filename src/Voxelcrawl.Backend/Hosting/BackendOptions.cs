using Voxelcrawl.Backend.Operator;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>How the service is set up. Secrets (the signing key, the review password) come in here, never from code.</summary>
public sealed class BackendOptions
{
    /// <summary>The database file's name in the game's data folder when the service runs embedded.</summary>
    public const string DefaultDatabaseFileName = "backend.db";

    /// <summary>The store: a SQLite file's path, or a PostgreSQL connection string naming its host (shared by several servers).</summary>
    public required string DatabasePath { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Added to the clock from the start; <see cref="ServerClock.Offset"/> changes it later.</summary>
    public TimeSpan ServerTimeOffset { get; init; }

    /// <summary>The key the platform sign-in stand-in signs identity tokens with; without it federated sign-in is refused.</summary>
    public byte[]? PlatformSigningKey { get; init; }

    /// <summary>PBKDF2 rounds for new password hashes (stored hashes keep their own count).</summary>
    public int PasswordIterations { get; init; } = 600_000;

    /// <summary>The operator's world; null uses the seed built into the service.</summary>
    public OperatorSeed? Seed { get; init; }

    /// <summary>Overrides the review account's password given by the seed.</summary>
    public string? ReviewAccountPassword { get; init; }

    /// <summary>Host and port the chat channel lists name; the in-process service ignores them when joining.</summary>
    public string ChatServerHost { get; init; } = "localhost";

    public ushort ChatServerPort { get; init; }

    /// <summary>A session unused for this long ends; the player signs in again.</summary>
    public TimeSpan SessionIdleLimit { get; init; } = TimeSpan.FromHours(2);

    /// <summary>
    /// Keeps the sessions in the store even on a SQLite file, so a signed-in player's token outlives a restart of the
    /// server. A PostgreSQL store always keeps them; the game's embedded service keeps them in memory, since a restart
    /// of the service is a restart of the game, which signs in anew.
    /// </summary>
    public bool DurableSessions { get; init; }

    /// <summary>
    /// The machine's time that spans are measured on (session idleness, the players' text budgets); unlike
    /// <see cref="Clock"/>, no operator moves it.
    /// </summary>
    public TimeProvider ElapsedClock { get; init; } = TimeProvider.System;

    /// <summary>Characters of chat one player may send in a minute: twenty of the longest lines.</summary>
    public long ChatTextPerMinute { get; init; } = 20_000;

    /// <summary>Characters of log records one player may write in an hour.</summary>
    public long LogTextPerHour { get; init; } = 1 << 20;

    /// <summary>Events kept for a session that does not poll; the oldest go first.</summary>
    public int MaxQueuedChatEvents { get; init; } = 500;

    /// <summary>About how many characters one chat poll's reply may hold; what does not fit waits for the next poll.</summary>
    public int MaxChatPollSize { get; init; } = 128 * 1024;

    /// <summary>The longest text one game-info cell may hold.</summary>
    public int MaxCellTextLength { get; init; } = 1 << 20;

    public int MaxGuildMembers { get; init; } = 30;
}
