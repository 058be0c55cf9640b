/*
 * Holds the statements behind the operator's changes. Each method works on the session it is given
 * and opens no write of its own, so BackendOperator can run one alone while SeedApplier runs many
 * in a single write. HasSeedKey and HasCoupon tell SeedApplier what is already stored, so that it
 * adds content once.
 */
using Voxelcrawl.Backend.Info;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Operator;

/// <summary>Writes the operator makes, shared by the seed and the operator's own calls.</summary>
internal static class OperatorStore
{
    /// <summary>
    /// A null seedKey marks a notice posted by hand, which HasSeedKey can never match. The kind
    /// decides whether players see the row among notices or events.
    /// </summary>
    public static string AddNotice(DbSession db, RowKeys keys, string now, string kind, string title, string content, string? seedKey)
    {
        var uuid = Guid.NewGuid().ToString();
        db.Execute("""
            INSERT INTO notices (in_date, kind, uuid, title, content, posting_date, seed_key) VALUES (@key, @kind, @uuid, @title, @content, @now, @seed)
            """,
            ("@key", keys.Next()), ("@kind", kind), ("@uuid", uuid), ("@title", title), ("@content", content), ("@now", now), ("@seed", seedKey));
        return uuid;
    }

    /// <summary>
    /// A null expires means the coupon does not run out.
    /// </summary>
    public static void AddCoupon(DbSession db, RowKeys keys, string code, string title, IEnumerable<OperatorSeed.CouponItem> items, bool listed, string? expires) =>
        db.Execute("""
            INSERT INTO coupons (code, in_date, title, items, listed, expiration_date) VALUES (@code, @key, @title, @items, @listed, @expires)
            """,
            ("@code", code), ("@key", keys.Next()), ("@title", title), ("@items", InfoOperations.ItemsJson(items.Select(i => (i.ItemType, i.Count)))),
            ("@listed", listed ? 1 : 0), ("@expires", expires));

    /// <summary>
    /// Coupons have no seed key; the code itself tells whether one is already there.
    /// </summary>
    public static bool HasCoupon(DbSession db, string code) => db.ScalarLong("SELECT 1 FROM coupons WHERE code = @c", ("@c", code)) is not null;

    /// <summary>
    /// Blocking the same identity again replaces the reason instead of failing, which lets the seed
    /// repeat its blocks at every start.
    /// </summary>
    public static void Block(DbSession db, string provider, string subject, string reason) =>
        db.Execute("""
            INSERT INTO blocked_identities (provider, subject, reason) VALUES (@p, @s, @r)
            ON CONFLICT (provider, subject) DO UPDATE SET reason = excluded.reason
            """, ("@p", provider), ("@s", subject), ("@r", reason));

    /// <summary>
    /// Each table has its own fixed statement, so the name is never put into SQL text and an
    /// unlisted one throws.
    /// </summary>
    public static bool HasSeedKey(DbSession db, string table, string key) => table switch
    {
        "notices" => db.ScalarLong("SELECT 1 FROM notices WHERE seed_key = @k", ("@k", key)) is not null,
        "posts" => db.ScalarLong("SELECT 1 FROM posts WHERE seed_key = @k", ("@k", key)) is not null,
        "accounts" => db.ScalarLong("SELECT 1 FROM accounts WHERE seed_key = @k", ("@k", key)) is not null,
        "guilds" => db.ScalarLong("SELECT 1 FROM guilds WHERE seed_key = @k", ("@k", key)) is not null,
        _ => throw new ArgumentOutOfRangeException(nameof(table), table, "No seeded table of that name."),
    };

    public static void SetVersion(DbSession db, string version, int updateType)
    {
        MetaStore.Set(db, MetaStore.LatestVersion, version);
        MetaStore.Set(db, MetaStore.UpdateType, updateType.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void SetTemporaryNotice(DbSession db, bool isUse, string contents)
    {
        // InfoOperations compares with lowercase "true", so the "True" that bool.ToString gives
        // would read as off.
        MetaStore.Set(db, MetaStore.TemporaryNoticeInUse, isUse ? "true" : "false");
        MetaStore.Set(db, MetaStore.TemporaryNoticeContents, contents);
    }
}
