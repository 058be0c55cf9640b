/*
 * Applies a seed in three stages. Apply first fills the in-memory world settings and public chat
 * channels, then prepares the review account's password hash, and then stores everything else in
 * one database write. Within that write, version, temporary notice, review account and blocks are
 * set again on each run, while notices, events, coupons, players, guilds and posts are skipped
 * when their key or code is already stored. Residents are collected during the write and join the
 * chat after it. Invalid seed data throws, which ends the run.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.GameInfo;
using Voxelcrawl.Backend.Guilds;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Info;
using Voxelcrawl.Backend.Mail;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Operator;

/// <summary>Puts a seed into the service: settings every time, content once per key, all of it in one transaction.</summary>
internal static class SeedApplier
{
    public static void Apply(ServiceContext context, OperatorSeed seed)
    {
        foreach (var board in seed.RankBoards)
        {
            // A wrong table name throws here, before the seed's write begins, so none of its rows
            // are stored.
            if (!TableCatalogue.Tables.TryGetValue(board.Table, out var table) || !table.IsRanked)
                throw new InvalidDataException($"Rank board '{board.Uuid}' names '{board.Table}', which is not a rank table.");
            context.World.RankBoards[board.Uuid] = board.Table;
        }
        if (seed.GuildRankBoard.Length > 0) context.World.GuildRankBoard = seed.GuildRankBoard;
        if (seed.ReviewAccount is { } reviewSeed) context.World.ReviewCustomId = reviewSeed.CustomId;
        // The set compares folded keys exactly, so names must go through the same NameFold.Key as
        // the ones it starts with.
        foreach (var name in seed.ReservedNicknames) context.World.ReservedNicknameKeys.Add(NameFold.Key(name));
        foreach (var channel in seed.ChatChannels) context.Chat.AddPublicChannel(channel.Uuid, channel.Alias, channel.MaxUserCount);

        var review = ReviewAccount(context, seed);
        var residents = new List<string>();
        context.Database.Write("seed", db =>
        {
            var now = context.Now;
            if (seed.LatestVersion is { } version) OperatorStore.SetVersion(db, version.Version, version.UpdateType);
            if (seed.TemporaryNotice is { } notice) OperatorStore.SetTemporaryNotice(db, notice.IsUse, notice.Contents);
            if (review is { } r) ApplyReviewAccount(context, db, r.CustomId, r.Password, r.Hash);
            // Where is lazy, so each key is checked just before its own insert: if the seed lists
            // a key twice, the second entry finds the first one's row and is skipped.
            foreach (var n in seed.Notices.Where(n => !OperatorStore.HasSeedKey(db, "notices", n.Key)))
                OperatorStore.AddNotice(db, context.Keys, now, InfoOperations.NoticeKind, n.Title, n.Content, n.Key);
            // Events are looked up in the same table without regard to kind, so an event needs a
            // key that no notice uses.
            foreach (var n in seed.Events.Where(n => !OperatorStore.HasSeedKey(db, "notices", n.Key)))
                OperatorStore.AddNotice(db, context.Keys, now, InfoOperations.EventKind, n.Title, n.Content, n.Key);
            // The expiry counts from the run that first adds the coupon; later runs skip the code
            // and do not extend it.
            foreach (var c in seed.Coupons.Where(c => !OperatorStore.HasCoupon(db, c.Code)))
                OperatorStore.AddCoupon(db, context.Keys, c.Code, c.Title, c.Items, c.Listed,
                    c.ExpiresInDays is { } days ? ServerClock.Format(context.Clock.UtcNow.AddDays(days)) : null);
            foreach (var b in seed.BlockedAccounts)
            {
                if (b.CustomId is not null) OperatorStore.Block(db, AccountRecord.CustomProvider, b.CustomId, b.Reason);
                if (b.PlatformId is not null) OperatorStore.Block(db, AccountRecord.PlatformProvider, b.PlatformId, b.Reason);
            }
            // Players must come first: guilds find their master and members by seed key, and posts
            // may be addressed to a seeded player.
            foreach (var player in seed.Players) AddPlayer(context, db, player, residents);
            foreach (var guild in seed.Guilds) AddGuild(context, db, guild);
            foreach (var post in seed.Mail) AddPost(context, db, PostKind.Mail, post);
            foreach (var post in seed.RankRewards) AddPost(context, db, PostKind.RankReward, post);
        });
        foreach (var nickname in residents) context.Chat.AddResident(nickname);
    }

    /// <summary>
    /// A null result means there is no review account to apply; a null Hash inside it means the
    /// stored hash already matches the password.
    /// </summary>
    private static (string CustomId, string Password, string? Hash)? ReviewAccount(ServiceContext context, OperatorSeed seed)
    {
        // The password from the options wins over the one in the seed.
        var password = context.Options.ReviewAccountPassword ?? seed.ReviewAccount?.Password;
        if (seed.ReviewAccount is not { } account || string.IsNullOrEmpty(password)) return null;
        CredentialRules.CheckId(account.CustomId);
        CredentialRules.CheckPassword(password);
        var stored = context.Database.Read(db => AccountStore.ByCustomId(db, account.CustomId)?.PasswordHash);
        // Hash only when the setting changed: hashing is slow on purpose and runs outside the database lock.
        var hash = stored is not null && context.Hasher.Verify(password, stored) ? null : context.Hasher.Hash(password);
        return (account.CustomId, password, hash);
    }

    private static void ApplyReviewAccount(ServiceContext context, DbSession db, string customId, string password, string? hash)
    {
        // Looked up again because the earlier read ran outside this write. An existing account
        // gets the review role each time, and COALESCE keeps its stored hash when no new one was
        // made.
        var existing = AccountStore.ByCustomId(db, customId);
        if (existing is null)
            AccountStore.Insert(db, context.Keys.Next(), context.Now, customId, hash ?? context.Hasher.Hash(password), null, "review", AccountRecord.ReviewRole);
        else
            db.Execute("UPDATE accounts SET role = @role, password_hash = COALESCE(@hash, password_hash) WHERE id = @id",
                ("@role", AccountRecord.ReviewRole), ("@hash", hash), ("@id", existing.Id));
    }

    private static void AddPlayer(ServiceContext context, DbSession db, OperatorSeed.PlayerSeed player, List<string> residents)
    {
        // Rows are written only along with a new account, so rows added to the seed later for a
        // known player have no effect.
        if (!OperatorStore.HasSeedKey(db, "accounts", player.Key))
        {
            CredentialRules.CheckNickname(player.Nickname);
            // Returning here also skips the resident list below, so a nickname held by another
            // account does not join the chat as a simulated player.
            if (AccountStore.NicknameKeyTaken(db, NameFold.Key(player.Nickname), exceptId: 0)) return;
            var id = AccountStore.Insert(db, context.Keys.Next(), context.Now, null, null, null, "simulated", nickname: player.Nickname, seedKey: player.Key);
            foreach (var row in player.Rows ?? [])
            {
                if (!TableCatalogue.Tables.TryGetValue(row.Table, out var table))
                    throw new InvalidDataException($"Seed player '{player.Key}' has a row in unknown table '{row.Table}'.");
                // A JSON node can have only one parent, so the columns are cloned to leave the
                // seed's own object free to be used again. CallArguments then applies the cell
                // text limit.
                var cells = new CallArguments(new JsonObject { ["columns"] = row.Columns.DeepClone() }).Columns("columns", context.Options.MaxCellTextLength);
                RowStore.Insert(db, context.Keys, context.Now, table, id, cells);
            }
        }
        // Reached for players stored by an earlier run too, as residents are handed to the chat on
        // every run.
        if (player.ChatResident) residents.Add(player.Nickname);
    }

    private static void AddGuild(ServiceContext context, DbSession db, OperatorSeed.GuildSeed guild)
    {
        if (OperatorStore.HasSeedKey(db, "guilds", guild.Key)) return;
        GuildOperations.CheckName(guild.Name);
        var master = SeedAccount(db, guild.Master) ?? throw new InvalidDataException($"Seed guild '{guild.Key}' names unknown master '{guild.Master}'.");
        // The guild is left out without an error when its master already belongs to one or its
        // name is taken.
        if (GuildStore.MemberOf(db, master) is not null || db.ScalarLong("SELECT 1 FROM guilds WHERE name = @n", ("@n", guild.Name)) is not null) return;
        var fields = new List<CellValue> { CellValue.OfText("Title", guild.Title), CellValue.OfText("GuildImg", "1"), CellValue.OfNumber("GuildPoint", 10), CellValue.OfNumber("GuildLevel", 1) };
        var (id, _) = GuildStore.Create(db, context.Keys, guild.Name, 2, "KR", fields, master, guild.Immediate, guild.Key);
        // Unlike an unknown master, an unknown member is passed over, as is one who is already in
        // a guild.
        foreach (var member in guild.Members ?? [])
            if (SeedAccount(db, member) is { } account && GuildStore.MemberOf(db, account) is null)
                GuildStore.AddMember(db, context.Keys, id, account, GuildPosition.Member, 2);
        // Credited to the master, and only when the guild is created, so a restart does not add it
        // again.
        if (guild.Activity > 0) GuildStore.Contribute(db, context.Keys, id, master, GuildStore.ActivityKind, guild.Activity);
    }

    private static void AddPost(ServiceContext context, DbSession db, string kind, OperatorSeed.PostSeed post)
    {
        // Checked before the seed key, so even a post sent by an earlier run must keep a permitted
        // item type.
        if (!BackendOperator.PostItemTypes.Contains(post.ItemType))
            throw new InvalidDataException($"Seed post '{post.Key}' carries '{post.ItemType}', which a claim does not grant.");
        if (OperatorStore.HasSeedKey(db, "posts", post.Key)) return;
        long? target = null;
        // The seed key is tried before the nickname, so if "Ash" is one player's key and another's
        // nickname, the post goes to the first. Without an addressee the target stays null, which
        // means everyone.
        if (post.To is not null)
            target = SeedAccount(db, post.To) ?? AccountStore.ByNickname(db, post.To)?.Id
                     ?? throw new InvalidDataException($"Seed post '{post.Key}' is addressed to unknown player '{post.To}'.");
        var now = context.Clock.UtcNow;
        PostStore.Send(db, context.Keys.Next(), kind, target, post.Title, post.Content, post.ItemType, post.ItemCount,
            ServerClock.Format(now), ServerClock.Format(now.AddDays(post.ExpiresInDays)), post.Key);
    }

    private static long? SeedAccount(DbSession db, string seedKey) => db.ScalarLong("SELECT id FROM accounts WHERE seed_key = @k", ("@k", seedKey));
}
