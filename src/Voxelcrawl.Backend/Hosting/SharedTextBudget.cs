using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>
/// A text budget in the database, for servers that share one: each spend is one statement that starts the span
/// anew once it has passed, or adds to it only while the sum fits, so two instances spending at once cannot both
/// take the last of it. Spans are measured on <paramref name="clock"/>'s time of day, which instances agree on well
/// enough for a span of minutes.
/// </summary>
internal sealed class SharedTextBudget(BackendDatabase database, TimeProvider clock, string kind, TimeSpan span, long perSpan) : ITextBudget
{
    private const string SpendSql = """
        INSERT INTO text_budgets (account_id, kind, start, used) VALUES (@a, @kind, @now, @n)
        ON CONFLICT (account_id, kind) DO UPDATE SET
            start = CASE WHEN text_budgets.start <= @over THEN @now ELSE text_budgets.start END,
            used = CASE WHEN text_budgets.start <= @over THEN @n ELSE text_budgets.used + @n END
        WHERE text_budgets.start <= @over OR text_budgets.used + @n <= @cap
        """;

    private readonly string change = "spend " + kind;

    public long PerSpan => perSpan;

    public bool TrySpend(long accountId, long characters)
    {
        if (characters > perSpan) return false;
        var now = clock.GetUtcNow().UtcTicks;
        return database.Apply(change, db => db.Execute(SpendSql,
            ("@a", accountId), ("@kind", kind), ("@now", now), ("@n", characters), ("@over", now - span.Ticks), ("@cap", perSpan))) > 0;
    }
}
