namespace Voxelcrawl.Backend.Hosting;

/// <summary>
/// How much text each player may send in a span of time (chat lines, log records): a cap on what one player can
/// make the service store or hand to everyone else. The span starts at a player's first text and begins again
/// once it has passed. In memory for a service alone on its store; in the database when several server instances
/// share it, so a player who reaches them all still has one budget.
/// </summary>
internal interface ITextBudget
{
    long PerSpan { get; }

    /// <summary>Counts <paramref name="characters"/> against the player's budget; false, counting nothing, when they do not fit.</summary>
    bool TrySpend(long accountId, long characters);
}
