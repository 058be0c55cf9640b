/*
 * Reads and writes guild rows through the session the caller passes in, keeping no state of its
 * own. Create inserts the guild row first, because its generated id ties together the custom
 * fields, the goods totals and the master's member row that follow. Goods kinds run from 1 to the
 * guild's goods_kinds, and zero rows for them are made up front, for the guild in Create and for a
 * member in AddMember, which lets Contribute get by with plain updates. ReleaseForWithdrawal
 * chooses a new master by the joined_at keys AddMember stamps, and Describe turns the stored rows
 * into reply cells.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Guilds;

/// <summary>Guild rows: the guild, its custom fields, its goods totals, members with their contributions, applicants.</summary>
internal static class GuildStore
{
    /// <summary>The goods kind whose total is the guild's activity, ranked on the guild board.</summary>
    public const int ActivityKind = 1;

    /// <summary>
    /// The inner join finds a row only for an account that is in a guild; otherwise the result is
    /// null. Columns are read by position, so the select list must keep the order of Membership's
    /// parameters.
    /// </summary>
    public static Membership? MemberOf(DbSession db, long accountId) =>
        db.QuerySingle("""
            SELECT g.id, g.in_date, m.position, g.chat_uuid, g.goods_kinds
            FROM guild_members m JOIN guilds g ON g.id = m.guild_id WHERE m.account_id = @a
            """,
            r => new Membership(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt32(4)), ("@a", accountId));

    /// <summary>
    /// The key is the in_date value Create generated and returned; the id found here is what the
    /// other methods take.
    /// </summary>
    public static long? IdByKey(DbSession db, string key) => db.ScalarLong("SELECT id FROM guilds WHERE in_date = @k", ("@k", key));

    public static int MemberCount(DbSession db, long guildId) =>
        (int)(db.ScalarLong("SELECT COUNT(*) FROM guild_members WHERE guild_id = @g", ("@g", guildId)) ?? 0);

    public static (long Id, string Key) Create(DbSession db, RowKeys keys, string name, int goodsKinds, string country, IReadOnlyList<CellValue> fields,
        long masterId, bool immediate = false, string? seedKey = null)
    {
        var key = keys.Next();
        var id = db.Insert("""
            INSERT INTO guilds (in_date, name, immediate, goods_kinds, country, chat_uuid, seed_key)
            VALUES (@key, @name, @imm, @kinds, @country, @chat, @seed)
            """,
            ("@key", key), ("@name", name), ("@imm", immediate ? 1 : 0), ("@kinds", goodsKinds), ("@country", country),
            ("@chat", Guid.NewGuid().ToString()), ("@seed", seedKey));
        SetFields(db, id, fields);
        // With goodsKinds 3 this inserts kinds 1, 2 and 3; with 0 it inserts none, and a later
        // Contribute then matches no row.
        for (var kind = 1; kind <= goodsKinds; kind++)
            db.Execute("INSERT INTO guild_goods (guild_id, kind, total, reached_seq) VALUES (@g, @k, 0, @seq)",
                ("@g", id), ("@k", kind), ("@seq", keys.NextTicks()));
        // Passes the same goodsKinds, so the master's amounts cover exactly the kinds the guild
        // has totals for.
        AddMember(db, keys, id, masterId, GuildPosition.Master, goodsKinds);
        return (id, key);
    }

    /// <summary>The stored text length of each of a guild's fields, by name.</summary>
    public static Dictionary<string, long> FieldLengths(DbSession db, long guildId) =>
        db.Query("SELECT name, COALESCE(LENGTH(text), 0) FROM guild_fields WHERE guild_id = @g", r => (r.GetString(0), r.GetInt64(1)), ("@g", guildId))
            .ToDictionary(f => f.Item1, f => f.Item2, StringComparer.Ordinal);

    /// <summary>
    /// Inserts or overwrites by name and leaves fields that are not passed untouched. A new field
    /// takes the next ord, starting at 0, while an overwritten one keeps its place: with a and b
    /// stored at 0 and 1, writing b and c leaves b at 1 and puts c at 2. The unused one of text and
    /// num is stored as null.
    /// </summary>
    public static void SetFields(DbSession db, long guildId, IReadOnlyList<CellValue> fields)
    {
        foreach (var field in fields)
            db.Execute("""
                INSERT INTO guild_fields (guild_id, name, ord, is_number, text, num)
                VALUES (@g, @name, (SELECT COALESCE(MAX(ord), -1) + 1 FROM guild_fields WHERE guild_id = @g), @isn, @text, @num)
                ON CONFLICT (guild_id, name) DO UPDATE SET is_number = excluded.is_number, text = excluded.text, num = excluded.num
                """,
                ("@g", guildId), ("@name", field.Name), ("@isn", field.IsNumber ? 1 : 0),
                ("@text", field.IsNumber ? null : field.Text), ("@num", field.IsNumber ? field.Number : null));
    }

    /// <summary>Makes the player a member; its applications to any guild end with it.</summary>
    public static void AddMember(DbSession db, RowKeys keys, long guildId, long accountId, string position, int goodsKinds)
    {
        db.Execute("DELETE FROM guild_applicants WHERE account_id = @a", ("@a", accountId));
        // joined_at takes a generated key rather than a formatted time; ReleaseForWithdrawal sorts
        // on it to find the longest-standing member.
        db.Execute("INSERT INTO guild_members (account_id, guild_id, position, joined_at) VALUES (@a, @g, @p, @at)",
            ("@a", accountId), ("@g", guildId), ("@p", position), ("@at", keys.Next()));
        for (var kind = 1; kind <= goodsKinds; kind++)
            db.Execute("INSERT INTO guild_member_goods (account_id, kind, amount) VALUES (@a, @k, 0)", ("@a", accountId), ("@k", kind));
    }

    /// <summary>
    /// Touches only the member row: the guild's totals are not reduced, and a master's place is not
    /// handed on.
    /// </summary>
    public static void RemoveMember(DbSession db, long accountId) =>
        db.Execute("DELETE FROM guild_members WHERE account_id = @a", ("@a", accountId));

    /// <summary>
    /// Both updates need an existing row for the kind and change nothing without one, so the
    /// member's amount and the guild's total stay in step only when both were created with the same
    /// kinds.
    /// </summary>
    public static void Contribute(DbSession db, RowKeys keys, long guildId, long accountId, int kind, long amount)
    {
        db.Execute("UPDATE guild_member_goods SET amount = amount + @n WHERE account_id = @a AND kind = @k", ("@n", amount), ("@a", accountId), ("@k", kind));
        // A guild that reaches a total first keeps the higher place among equal totals.
        db.Execute("UPDATE guild_goods SET total = total + @n, reached_seq = @seq WHERE guild_id = @g AND kind = @k",
            ("@n", amount), ("@seq", keys.NextTicks()), ("@g", guildId), ("@k", kind));
    }

    /// <summary>Before an account is deleted: a master hands the guild to its longest-standing member, or the guild ends with it.</summary>
    public static void ReleaseForWithdrawal(DbSession db, long accountId)
    {
        var membership = MemberOf(db, accountId);
        if (membership is null || !membership.IsMaster) return;
        // The leaving master is excluded by id, and the smallest joined_at wins. The master's own
        // row is not changed here, so the account's deletion has to follow.
        var heir = db.ScalarLong("SELECT account_id FROM guild_members WHERE guild_id = @g AND account_id <> @a ORDER BY joined_at LIMIT 1",
            ("@g", membership.GuildId), ("@a", accountId));
        if (heir is null)
            db.Execute("DELETE FROM guilds WHERE id = @g", ("@g", membership.GuildId));
        else
            db.Execute("UPDATE guild_members SET position = @p WHERE account_id = @a", ("@p", GuildPosition.Master), ("@a", heir));
    }

    /// <summary>The guild's cells: name, master, member count, join mode, goods count, then its custom fields when asked.</summary>
    public static JsonObject? Describe(DbSession db, long guildId, bool withFields)
    {
        // The left joins keep the guild in the result even when no member holds the master
        // position; the nickname and in_date are then null and become empty text.
        var guild = db.QuerySingle("""
            SELECT g.in_date, g.name, g.immediate, g.goods_kinds,
                (SELECT COUNT(*) FROM guild_members m WHERE m.guild_id = g.id),
                a.nickname, a.in_date
            FROM guilds g
            LEFT JOIN guild_members mm ON mm.guild_id = g.id AND mm.position = 'master'
            LEFT JOIN accounts a ON a.id = mm.account_id
            WHERE g.id = @g
            """,
            r => new JsonObject
            {
                ["inDate"] = Cell.Text(r.GetString(0)),
                ["guildName"] = Cell.Text(r.GetString(1)),
                ["masterNickname"] = Cell.Text(r.IsDBNull(5) ? "" : r.GetString(5)),
                ["masterInDate"] = Cell.Text(r.IsDBNull(6) ? "" : r.GetString(6)),
                ["memberCount"] = Cell.Number(r.GetInt64(4)),
                ["_immediateRegistration"] = Cell.Flag(r.GetInt64(2) != 0),
                ["goodsCount"] = Cell.Number(r.GetInt64(3)),
            },
            ("@g", guildId));
        if (guild is null || !withFields) return guild;
        // Fields are added in ord order, so they appear in the reply in the order they were first
        // stored.
        foreach (var field in db.Query("SELECT name, is_number, text, num FROM guild_fields WHERE guild_id = @g ORDER BY ord",
                     r => CellValue.Read(r, r.GetString(0), 1), ("@g", guildId)))
            guild[field.Name] = field.ToCell();
        return guild;
    }
}
