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
    /// <summary>The spend; its parameters are named apart, so it can go into another change's command (<see cref="SpendReturningSql"/>).</summary>
    private const string SpendSql = """
        INSERT INTO text_budgets (account_id, kind, start, used) VALUES (@budget_account, @budget_kind, @budget_now, @budget_n)
        ON CONFLICT (account_id, kind) DO UPDATE SET
            start = CASE WHEN text_budgets.start <= @budget_over THEN @budget_now ELSE text_budgets.start END,
            used = CASE WHEN text_budgets.start <= @budget_over THEN @budget_n ELSE text_budgets.used + @budget_n END
        WHERE text_budgets.start <= @budget_over OR text_budgets.used + @budget_n <= @budget_cap
        """;

    private readonly string change = "spend " + kind;

    public long PerSpan => perSpan;

    /// <summary>The spend as a statement of a WITH that returns one row when it fits and none when it does not, counting nothing then.</summary>
    public const string SpendReturningSql = SpendSql + " RETURNING 1";

    public bool TrySpend(long accountId, long characters) =>
        Fits(characters) && database.Apply(change, db => db.Execute(SpendSql, SpendArgs(accountId, characters))) > 0;

    /// <summary>False when <paramref name="characters"/> would not fit even a fresh span, which needs no look at the store.</summary>
    public bool Fits(long characters) => characters <= perSpan;

    /// <summary>The parameters of <see cref="SpendReturningSql"/> for a spend of <paramref name="characters"/>.</summary>
    public (string Name, object? Value)[] SpendArgs(long accountId, long characters)
    {
        var now = clock.GetUtcNow().UtcTicks;
        return [("@budget_account", accountId), ("@budget_kind", kind), ("@budget_now", now), ("@budget_n", characters), ("@budget_over", now - span.Ticks), ("@budget_cap", perSpan)];
    }
}
