/*
 * Keeps one running count per account in process memory; TrySpend restarts it once the span has
 * passed, then adds the spend only if the sum stays within the cap.
 */
using System.Collections.Concurrent;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>The text budgets of a service alone on its store, in memory.</summary>
internal sealed class TextBudget(TimeProvider clock, TimeSpan span, long perSpan) : ITextBudget
{
    private readonly ConcurrentDictionary<long, Spent> spent = new();

    public long PerSpan => perSpan;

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
            // With a cap of 100 and 90 used, a spend of 10 passes while 11 is refused and leaves
            // the count at 90.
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
