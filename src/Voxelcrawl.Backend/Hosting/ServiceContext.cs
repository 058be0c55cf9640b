/*
 * Holds the one set of collaborators that BackendService builds in its constructor and hands to
 * the operations classes, the operator and the seed applier.
 */
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Chat;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>What every area of the service shares.</summary>
internal sealed class ServiceContext
{
    public required BackendOptions Options { get; init; }

    public required BackendDatabase Database { get; init; }

    public required ServerClock Clock { get; init; }

    /// <summary>
    /// Starts from the larger of the latest stored key's ticks and the latest stored sequence.
    /// </summary>
    public required RowKeys Keys { get; init; }

    public required ISessionStore Sessions { get; init; }

    public required IChatHub Chat { get; init; }

    /// <summary>Chat text each player may send, lines and whispers together.</summary>
    public required ITextBudget ChatBudget { get; init; }

    public required ITextBudget LogBudget { get; init; }

    public required PasswordHasher Hasher { get; init; }

    public required WorldSettings World { get; init; }

    /// <summary>
    /// Computed on each read, so a changed clock offset shows at once.
    /// </summary>
    public string Now => ServerClock.Format(Clock.UtcNow);
}
