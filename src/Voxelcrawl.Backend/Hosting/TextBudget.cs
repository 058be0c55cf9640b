using System.Collections.Concurrent;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>
/// How much text each player may send in a span of time (chat lines, log records): a cap on what one player can
/// make the service store or hand to everyone else. The span starts at a player's first text and begins again
/// once it has passed.
/// </summary>
internal sealed class TextBudget(TimeProvider clock, TimeSpan span, long perSpan)
{
    private readonly ConcurrentDictionary<long, Spent> spent = new();

    public long PerSpan => perSpan;

    /// <summary>Counts <paramref name="characters"/> against the player's budget; false, counting nothing, when they do not fit.</summary>
    public bool TrySpend(long accountId, long characters)
    {
        long now = clock.GetTimestamp();
        var entry = spent.GetOrAdd(accountId, static (_, start) => new Spent { Start = start }, now);
        lock (entry)
        {
            if (clock.GetElapsedTime(entry.Start, now) >= span)
            {
                entry.Start = now;
                entry.Used = 0;
            }
            if (entry.Used + characters > perSpan) return false;
            entry.Used += characters;
            return true;
        }
    }

    private sealed class Spent
    {
        public long Start;
        public long Used;
    }
}
