/*
 * Keeps the SQL for account rows and for the reasons that block them. Callers pass in the
 * DbSession of their own Read or Write, so a check and the change that relies on it can share one
 * callback. The record lookups select the same columns and build their result through Map, giving
 * null when no row matches. Whatever writes a nickname here also writes nickname_key, its folded
 * form, which the look-alike check searches.
 */
using System.Data.Common;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>Account lookups and the block list.</summary>
internal static class AccountStore
{
    /// <summary>
    /// Map reads these by position, so a column added, removed or moved here needs the same change
    /// there.
    /// </summary>
    private const string Columns = "id, in_date, custom_id, password_hash, platform_subject, nickname, role, blocked_reason";

    public static AccountRecord? ByCustomId(DbSession db, string customId) =>
        db.QuerySingle($"SELECT {Columns} FROM accounts WHERE custom_id = @v", Map, ("@v", customId));

    public static AccountRecord? ByPlatformSubject(DbSession db, string subject) =>
        db.QuerySingle($"SELECT {Columns} FROM accounts WHERE platform_subject = @v", Map, ("@v", subject));

    public static AccountRecord? ById(DbSession db, long id) =>
        db.QuerySingle($"SELECT {Columns} FROM accounts WHERE id = @v", Map, ("@v", id));

    public static AccountRecord? ByKey(DbSession db, string key) =>
        db.QuerySingle($"SELECT {Columns} FROM accounts WHERE in_date = @v", Map, ("@v", key));

    public static AccountRecord? ByNickname(DbSession db, string nickname) =>
        db.QuerySingle($"SELECT {Columns} FROM accounts WHERE nickname = @v", Map, ("@v", nickname));

    /// <summary>True when an account other than <paramref name="exceptId"/> has a nickname that folds to <paramref name="key"/> (<see cref="NameFold.Key"/>).</summary>
    public static bool NicknameKeyTaken(DbSession db, string key, long exceptId) =>
        db.ScalarLong("SELECT 1 FROM accounts WHERE nickname_key = @k AND id <> @id LIMIT 1", ("@k", key), ("@id", exceptId)) is not null;

    /// <summary>
    /// Both columns change in one statement, so the key cannot lag behind the name. Nothing is
    /// checked here; ChangeNickname looks for clashes first.
    /// </summary>
    public static void SetNickname(DbSession db, long id, string nickname) =>
        db.Execute("UPDATE accounts SET nickname = @n, nickname_key = @k WHERE id = @id", ("@n", nickname), ("@k", NameFold.Key(nickname)), ("@id", id));

    /// <summary>Folds the nicknames stored before names were compared folded.</summary>
    public static void FillNicknameKeys(DbSession db)
    {
        // Picks only rows whose key is still null, so a repeated run finds nothing left to do. For
        // the same reason it does not refresh keys already stored if the folding rules change.
        var unfolded = db.Query("SELECT id, nickname FROM accounts WHERE nickname IS NOT NULL AND nickname_key IS NULL", r => (r.GetInt64(0), r.GetString(1)));
        foreach (var (id, nickname) in unfolded) SetNickname(db, id, nickname);
    }

    /// <summary>
    /// Null stands both for an account without a nickname and for an id with no row.
    /// </summary>
    public static string? Nickname(DbSession db, long id) => db.ScalarText("SELECT nickname FROM accounts WHERE id = @id", ("@id", id));

    /// <summary>The reason an account, or the identity it signs in with, is blocked; null when it is not.</summary>
    public static string? BlockReason(DbSession db, string provider, string subject, AccountRecord? account) =>
        account?.BlockedReason
        ?? db.ScalarText("SELECT reason FROM blocked_identities WHERE provider = @p AND subject = @s", ("@p", provider), ("@s", subject));

    /// <summary>
    /// Returns the new row's id, not its key. It looks for no duplicates, so callers do that first
    /// within the same Write. Without a nickname the folded key stays null too, and
    /// FillNicknameKeys passes such rows over.
    /// </summary>
    public static long Insert(DbSession db, string key, string now, string? customId, string? passwordHash, string? platformSubject, string memo,
        string role = AccountRecord.PlayerRole, string? nickname = null, string? seedKey = null) =>
        db.Insert("""
            INSERT INTO accounts (in_date, custom_id, password_hash, platform_subject, nickname, nickname_key, role, memo, seed_key, created_at)
            VALUES (@key, @custom, @hash, @platform, @nick, @fold, @role, @memo, @seed, @now)
            """,
            ("@key", key), ("@custom", customId), ("@hash", passwordHash), ("@platform", platformSubject), ("@nick", nickname),
            ("@fold", nickname is null ? null : NameFold.Key(nickname)),
            ("@role", role), ("@memo", memo), ("@seed", seedKey), ("@now", now));

    /// <summary>
    /// Id, key and role are read without a null check, so those columns must hold a value in each
    /// row.
    /// </summary>
    private static AccountRecord Map(DbDataReader r) => new(
        r.GetInt64(0), r.GetString(1), NullableText(r, 2), NullableText(r, 3), NullableText(r, 4), NullableText(r, 5), r.GetString(6), NullableText(r, 7));

    /// <summary>
    /// GetString fails on a database NULL, hence the test before it.
    /// </summary>
    private static string? NullableText(DbDataReader r, int i) => r.IsDBNull(i) ? null : r.GetString(i);
}
