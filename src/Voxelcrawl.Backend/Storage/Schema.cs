using System.Data.Common;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// The database layout, one script per schema version. The store's version says which scripts have run;
/// each runs in its own transaction together with the version bump, so an interrupted upgrade is retried whole.
/// </summary>
internal static class Schema
{
    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE meta (key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;

        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY,
            in_date TEXT NOT NULL UNIQUE,
            custom_id TEXT UNIQUE,
            password_hash TEXT,
            platform_subject TEXT UNIQUE,
            nickname TEXT UNIQUE,
            role TEXT NOT NULL DEFAULT 'player',
            blocked_reason TEXT,
            memo TEXT NOT NULL DEFAULT '',
            seed_key TEXT UNIQUE,
            created_at TEXT NOT NULL);

        CREATE TABLE blocked_identities (
            provider TEXT NOT NULL,
            subject TEXT NOT NULL,
            reason TEXT NOT NULL,
            PRIMARY KEY (provider, subject)) WITHOUT ROWID;

        CREATE TABLE game_rows (
            id INTEGER PRIMARY KEY,
            table_name TEXT NOT NULL,
            in_date TEXT NOT NULL UNIQUE,
            owner_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            updated_at TEXT NOT NULL,
            rank_score INTEGER,
            score_seq INTEGER);
        CREATE INDEX game_rows_by_table ON game_rows (table_name, in_date);
        CREATE INDEX game_rows_by_owner ON game_rows (owner_id, table_name, in_date);
        CREATE INDEX game_rows_by_rank ON game_rows (table_name, rank_score DESC, score_seq) WHERE rank_score IS NOT NULL;

        CREATE TABLE game_cells (
            row_id INTEGER NOT NULL REFERENCES game_rows(id) ON DELETE CASCADE,
            name TEXT NOT NULL,
            ord INTEGER NOT NULL,
            is_number INTEGER NOT NULL,
            text TEXT,
            num INTEGER,
            PRIMARY KEY (row_id, name)) WITHOUT ROWID;

        CREATE TABLE logs (
            id INTEGER PRIMARY KEY,
            in_date TEXT NOT NULL,
            account_id INTEGER,
            name TEXT NOT NULL,
            params TEXT NOT NULL);

        CREATE TABLE posts (
            id INTEGER PRIMARY KEY,
            in_date TEXT NOT NULL UNIQUE,
            kind TEXT NOT NULL,
            target_id INTEGER REFERENCES accounts(id) ON DELETE CASCADE,
            title TEXT NOT NULL,
            content TEXT NOT NULL,
            item_type TEXT NOT NULL,
            item_count INTEGER NOT NULL,
            sent_date TEXT NOT NULL,
            reservation_date TEXT NOT NULL,
            expiration_date TEXT NOT NULL,
            seed_key TEXT UNIQUE);

        CREATE TABLE post_claims (
            post_id INTEGER NOT NULL REFERENCES posts(id) ON DELETE CASCADE,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            claimed_at TEXT NOT NULL,
            PRIMARY KEY (post_id, account_id)) WITHOUT ROWID;

        CREATE TABLE notices (
            id INTEGER PRIMARY KEY,
            in_date TEXT NOT NULL UNIQUE,
            kind TEXT NOT NULL,
            uuid TEXT NOT NULL UNIQUE,
            title TEXT NOT NULL,
            content TEXT NOT NULL,
            posting_date TEXT NOT NULL,
            seed_key TEXT UNIQUE);

        CREATE TABLE coupons (
            code TEXT PRIMARY KEY,
            in_date TEXT NOT NULL UNIQUE,
            title TEXT NOT NULL,
            items TEXT NOT NULL,
            listed INTEGER NOT NULL,
            expiration_date TEXT) WITHOUT ROWID;

        CREATE TABLE coupon_uses (
            code TEXT NOT NULL REFERENCES coupons(code) ON DELETE CASCADE,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            used_at TEXT NOT NULL,
            PRIMARY KEY (code, account_id)) WITHOUT ROWID;

        CREATE TABLE guilds (
            id INTEGER PRIMARY KEY,
            in_date TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL UNIQUE,
            immediate INTEGER NOT NULL,
            goods_kinds INTEGER NOT NULL,
            country TEXT NOT NULL,
            chat_uuid TEXT NOT NULL UNIQUE,
            seed_key TEXT UNIQUE);

        CREATE TABLE guild_fields (
            guild_id INTEGER NOT NULL REFERENCES guilds(id) ON DELETE CASCADE,
            name TEXT NOT NULL,
            ord INTEGER NOT NULL,
            is_number INTEGER NOT NULL,
            text TEXT,
            num INTEGER,
            PRIMARY KEY (guild_id, name)) WITHOUT ROWID;

        CREATE TABLE guild_goods (
            guild_id INTEGER NOT NULL REFERENCES guilds(id) ON DELETE CASCADE,
            kind INTEGER NOT NULL,
            total INTEGER NOT NULL,
            reached_seq INTEGER NOT NULL,
            PRIMARY KEY (guild_id, kind)) WITHOUT ROWID;
        CREATE INDEX guild_goods_by_rank ON guild_goods (kind, total DESC, reached_seq);

        CREATE TABLE guild_members (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
            guild_id INTEGER NOT NULL REFERENCES guilds(id) ON DELETE CASCADE,
            position TEXT NOT NULL,
            joined_at TEXT NOT NULL);
        CREATE INDEX guild_members_by_guild ON guild_members (guild_id, joined_at);

        CREATE TABLE guild_member_goods (
            account_id INTEGER NOT NULL REFERENCES guild_members(account_id) ON DELETE CASCADE,
            kind INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (account_id, kind)) WITHOUT ROWID;

        CREATE TABLE guild_applicants (
            guild_id INTEGER NOT NULL REFERENCES guilds(id) ON DELETE CASCADE,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            applied_at TEXT NOT NULL,
            PRIMARY KEY (guild_id, account_id)) WITHOUT ROWID;
        CREATE INDEX guild_applicants_by_account ON guild_applicants (account_id);
        """,
        // Each row's text length over its cells, kept by every write, so a page can be sized without reading any text.
        """
        ALTER TABLE game_rows ADD COLUMN text_length INTEGER NOT NULL DEFAULT 0;
        UPDATE game_rows SET text_length = (SELECT COALESCE(SUM(LENGTH(text)), 0) FROM game_cells WHERE row_id = game_rows.id);
        """,
        // Each nickname's folded form, so a look-alike of a taken name is found by index; the service fills older rows at start.
        """
        ALTER TABLE accounts ADD COLUMN nickname_key TEXT;
        CREATE INDEX accounts_by_nickname_key ON accounts (nickname_key);
        """,
        // Sessions and chat for servers that share one database, and sessions for a server alone on its file (the
        // embedded service keeps both in memory), by the hashes of the session tokens;
        // a store whose version was set back (by hand, to redo later scripts) may hold them already.
        """
        CREATE TABLE IF NOT EXISTS sessions (
            token TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL,
            player_key TEXT NOT NULL,
            is_review INTEGER NOT NULL,
            last_use INTEGER NOT NULL) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS sessions_by_account ON sessions (account_id);
        CREATE INDEX IF NOT EXISTS sessions_by_last_use ON sessions (last_use);

        CREATE TABLE IF NOT EXISTS chat_channels (
            uuid TEXT PRIMARY KEY,
            ord INTEGER NOT NULL,
            alias TEXT NOT NULL,
            kind INTEGER NOT NULL,
            max_users INTEGER NOT NULL,
            registered TEXT NOT NULL) WITHOUT ROWID;

        CREATE TABLE IF NOT EXISTS chat_residents (
            uuid TEXT NOT NULL REFERENCES chat_channels(uuid) ON DELETE CASCADE,
            nickname TEXT NOT NULL,
            PRIMARY KEY (uuid, nickname)) WITHOUT ROWID;

        CREATE TABLE IF NOT EXISTS chat_presences (
            token TEXT PRIMARY KEY REFERENCES sessions(token) ON DELETE CASCADE,
            account_id INTEGER NOT NULL,
            player_key TEXT NOT NULL,
            nickname TEXT NOT NULL) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS chat_presences_by_account ON chat_presences (account_id);

        CREATE TABLE IF NOT EXISTS chat_members (
            id INTEGER PRIMARY KEY,
            token TEXT NOT NULL REFERENCES chat_presences(token) ON DELETE CASCADE,
            kind INTEGER NOT NULL,
            uuid TEXT NOT NULL REFERENCES chat_channels(uuid) ON DELETE CASCADE,
            seen INTEGER NOT NULL,
            left_at INTEGER);
        CREATE INDEX IF NOT EXISTS chat_members_by_token ON chat_members (token, kind);
        CREATE INDEX IF NOT EXISTS chat_members_by_channel ON chat_members (uuid);

        CREATE TABLE IF NOT EXISTS chat_events (
            id INTEGER PRIMARY KEY,
            uuid TEXT,
            token TEXT REFERENCES chat_presences(token) ON DELETE CASCADE,
            sender_key TEXT NOT NULL,
            event TEXT NOT NULL,
            size INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS chat_events_by_channel ON chat_events (uuid, id);
        CREATE INDEX IF NOT EXISTS chat_events_by_token ON chat_events (token, id);
        """,
        // Each player's text budgets, for servers that share one database, so a player reaching several has one budget.
        """
        CREATE TABLE IF NOT EXISTS text_budgets (
            account_id INTEGER NOT NULL,
            kind TEXT NOT NULL,
            start INTEGER NOT NULL,
            used INTEGER NOT NULL,
            PRIMARY KEY (account_id, kind)) WITHOUT ROWID;
        """,
    ];

    /// <summary>The version a store has once <see cref="Migrate"/> has run.</summary>
    public static int CurrentVersion => Migrations.Length;

    /// <summary>
    /// Runs the scripts the store has not run yet, each in its own transaction together with the version bump, or
    /// all in <paramref name="transaction"/> when the caller holds one.
    /// </summary>
    public static void Migrate(DbConnection connection, SqlDialect dialect, DbTransaction? transaction = null)
    {
        var version = dialect.ReadVersion(connection, transaction);
        if (version > Migrations.Length)
            throw new InvalidOperationException($"The backend database is at schema version {version}, newer than this build knows ({Migrations.Length}).");
        for (var i = version; i < Migrations.Length; i++)
        {
            var own = transaction is null ? connection.BeginTransaction() : null;
            using var command = connection.CreateCommand();
            command.Transaction = transaction ?? own;
            command.CommandText = dialect.Translate(Migrations[i]) + "\n" + dialect.SetVersionSql(i + 1);
            command.ExecuteNonQuery();
            own?.Commit();
            own?.Dispose();
        }
    }

    /// <summary>The greatest row key the store holds, so keys issued after a restart still sort after it.</summary>
    public const string LatestKeySql = """
        SELECT MAX(v) FROM (
            SELECT MAX(in_date) AS v FROM accounts UNION ALL
            SELECT MAX(in_date) FROM game_rows UNION ALL
            SELECT MAX(in_date) FROM logs UNION ALL
            SELECT MAX(in_date) FROM posts UNION ALL
            SELECT MAX(in_date) FROM notices UNION ALL
            SELECT MAX(in_date) FROM coupons UNION ALL
            SELECT MAX(in_date) FROM guilds UNION ALL
            SELECT MAX(joined_at) FROM guild_members UNION ALL
            SELECT MAX(applied_at) FROM guild_applicants) AS keys
        """;

    /// <summary>The greatest ordering number the store holds (rank ties are broken by these).</summary>
    public const string LatestSequenceSql = """
        SELECT MAX(v) FROM (
            SELECT MAX(score_seq) AS v FROM game_rows UNION ALL
            SELECT MAX(reached_seq) FROM guild_goods) AS sequences
        """;
}
