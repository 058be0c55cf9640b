/*
 * Answers the game's guild requests: Register binds the handlers to operation names, and a handler
 * reads its arguments from the CallContext, does its storage work in one Database.Read or
 * Database.Write callback and returns a BackendReply. A refusal is a thrown BackendFault, often
 * from inside the callback. Requests about the caller's own guild don't name it: Mine and Master
 * look it up from the stored membership and check the role. Apply either adds a member at once or
 * leaves a row in guild_applicants, which Approve or Reject then looks up through Applicant.
 * GuildStore carries the shared membership, field and goods changes.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.GameInfo;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Guilds;

/// <summary>Guild life: founding, join mode, applying and approval, leaving and expulsion, goods, lists, search and the activity board.</summary>
internal sealed class GuildOperations(ServiceContext context)
{
    /// <summary>
    /// Counted in UTF-16 units by CheckName, so a character outside the basic plane uses two: ten
    /// emoji of that sort already fill a name.
    /// </summary>
    public const int MaxNameLength = 20;

    /// <summary>The greeting's limit in UTF-16 units: the guild screen shows it whole in one box.</summary>
    public const int MaxTitleLength = 250;

    /// <summary>
    /// The one field with a limit of its own: Fields admits it like other free fields, and Modify
    /// then holds it to MaxTitleLength.
    /// </summary>
    public const string TitleField = "Title";
    /// <summary>
    /// The limit for a single field, handed to the argument reader in Fields; MaxFieldsText bounds
    /// the sum, so five fields of 1000 pass here and exceed 4096 together.
    /// </summary>
    private const int MaxFieldTextLength = 1000;

    /// <summary>Text over all of a guild's fields: its greeting and a few small values.</summary>
    private const int MaxFieldsText = 4096;
    /// <summary>
    /// Bounds both the number of kinds a guild is founded with and the kind number a contribution
    /// may name, so the two must move together.
    /// </summary>
    private const int MaxGoodsKinds = 10;
    /// <summary>
    /// Applies to one contribution, not to a member's or a guild's running total.
    /// </summary>
    private const long MaxContribution = 1_000_000;

    /// <summary>
    /// Field names a caller may not send; Fields refuses the whole call if one appears. The
    /// comparison is ordinal, so the names match by exact case.
    /// </summary>
    private static readonly HashSet<string> ReservedFields = new(StringComparer.Ordinal)
    {
        "inDate", "guildName", "masterNickname", "masterInDate", "memberCount", "_immediateRegistration", "goodsCount",
    };

    /// <summary>
    /// The handlers are private, so this table is the way to them: a new operation needs a line
    /// here as well as its method.
    /// </summary>
    public void Register(OperationTable table)
    {
        table.Add(BackendOperations.CreateGuild, CreateGuild);
        table.Add(BackendOperations.SetGuildJoinMode, SetJoinMode);
        table.Add(BackendOperations.GetMyGuild, GetMyGuild);
        table.Add(BackendOperations.GetMyGuildGoods, GetMyGuildGoods);
        table.Add(BackendOperations.GetGuildList, GetGuildList);
        table.Add(BackendOperations.GetGuildKeyByName, GetGuildKeyByName);
        table.Add(BackendOperations.GetGuildInfo, GetGuildInfo);
        table.Add(BackendOperations.GetGuildMembers, GetMembers);
        table.Add(BackendOperations.ApplyGuild, Apply);
        table.Add(BackendOperations.WithdrawGuild, WithdrawGuild);
        table.Add(BackendOperations.ContributeGoods, ContributeGoods);
        table.Add(BackendOperations.GetGuildApplicants, GetApplicants);
        table.Add(BackendOperations.ApproveApplicant, Approve);
        table.Add(BackendOperations.RejectApplicant, Reject);
        table.Add(BackendOperations.ExpelMember, Expel);
        table.Add(BackendOperations.ModifyGuild, Modify);
        table.Add(BackendOperations.GetGuildRank, GetGuildRank);
    }

    /// <summary>
    /// Returns the name unchanged when it passes; it refuses rather than trims, so " Wolves" is an
    /// error and not "Wolves".
    /// </summary>
    public static string CheckName(string name)
    {
        // Has to come first: an empty name would make the name[0] lookup further down throw an
        // index error instead of a bad-request fault.
        if (string.IsNullOrWhiteSpace(name)) throw BackendFault.BadRequest("guild name is blank");
        if (name.Length > MaxNameLength) throw BackendFault.BadRequest("guild name is too long");
        // Only the ends are tested for white space, so "Night Owls" with its inner space is
        // accepted, while a control character is refused at any position.
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1]) || TextRules.HasControlCharacter(name))
            throw BackendFault.BadRequest("guild name holds characters that are not allowed");
        return name;
    }

    /// <summary>
    /// Founds a guild with the caller's account and replies with the new guild's key as inDate, the
    /// value other operations take as guildInDate.
    /// </summary>
    private BackendReply CreateGuild(CallContext call)
    {
        // The reader gets a limit of 80, wider than the 20 a name may have, so that a name of 21
        // to 80 units reaches CheckName and gets its specific message.
        var name = CheckName(call.Args.Text("guildName", MaxNameLength * 4));
        var goodsKinds = call.Args.Count("goodsCount", 1, MaxGoodsKinds, 1);
        var country = call.Args.OptionalText("countryCode", 8);
        var fields = Fields(call);
        // A new guild has no stored fields, hence the empty dictionary; Modify passes the stored
        // lengths in the same place.
        RowLimits.Check(new Dictionary<string, long>(), fields, MaxFieldsText, "the guild's fields");
        var accountId = call.Caller.AccountId;
        var key = context.Database.Write("create guild", db =>
        {
            // Membership and name are checked in the same write that creates the guild, so the
            // checks and the insert belong to one unit of work. Keep them together when changing
            // this.
            if (GuildStore.MemberOf(db, accountId) is not null) throw BackendFault.Conflict("this player is already in a guild");
            if (db.ScalarLong("SELECT 1 FROM guilds WHERE name = @n", ("@n", name)) is not null) throw BackendFault.Conflict("guild name is already taken");
            return GuildStore.Create(db, context.Keys, name, goodsKinds, country, fields, accountId).Key;
        });
        return BackendReply.Success(new JsonObject { ["inDate"] = key });
    }

    /// <summary>
    /// Stores the flag that Apply reads. It changes only the guild's row: players already waiting
    /// in guild_applicants stay there after a switch to immediate joining and still need approval.
    /// </summary>
    private BackendReply SetJoinMode(CallContext call)
    {
        var immediate = call.Args.Flag("immediate");
        context.Database.Write("guild join mode", db =>
        {
            var mine = Master(db, call.Caller);
            db.Execute("UPDATE guilds SET immediate = @v WHERE id = @g", ("@v", immediate ? 1 : 0), ("@g", mine.GuildId));
        });
        return BackendReply.Success();
    }

    private BackendReply GetMyGuild(CallContext call) => context.Database.Read(db =>
    {
        var mine = Mine(db, call.Caller);
        return BackendReply.Success(new JsonObject { ["guild"] = GuildStore.Describe(db, mine.GuildId, withFields: true) });
    });

    private BackendReply GetMyGuildGoods(CallContext call) => context.Database.Read(db =>
    {
        // Properties are named after the kind number, so kind 2 becomes totalGoods2Amount. A kind
        // without a row in guild_goods is absent from the reply rather than zero.
        var mine = Mine(db, call.Caller);
        var goods = new JsonObject();
        foreach (var (kind, total) in db.Query("SELECT kind, total FROM guild_goods WHERE guild_id = @g ORDER BY kind",
                     r => (r.GetInt64(0), r.GetInt64(1)), ("@g", mine.GuildId)))
            goods[$"totalGoods{kind}Amount"] = Cell.Number(total);
        return BackendReply.Success(new JsonObject { ["goods"] = goods });
    });

    /// <summary>
    /// Pages from the newest key down. The reply's page key is the key of the last row shown, and
    /// the next call asks for keys strictly below it, so a guild founded between two calls does not
    /// shift the later pages.
    /// </summary>
    private BackendReply GetGuildList(CallContext call)
    {
        var limit = call.Args.Count("limit", 1, GameInfoOperations.MaxPageRows, 40);
        var after = call.Args.OptionalText("pageKey", 64);
        return context.Database.Read(db =>
        {
            // One row more than the page is read to learn whether another page exists. With limit
            // 40, 41 rows mean more follow and ids[39] supplies the page key; 40 or fewer give an
            // empty key, which ends the listing.
            var ids = db.Query(after.Length == 0
                    ? "SELECT id, in_date FROM guilds ORDER BY in_date DESC LIMIT @n"
                    : "SELECT id, in_date FROM guilds WHERE in_date < @k ORDER BY in_date DESC LIMIT @n",
                r => (Id: r.GetInt64(0), Key: r.GetString(1)), ("@k", after), ("@n", limit + 1));
            var rows = new JsonArray();
            foreach (var (id, _) in ids.Take(limit)) rows.Add(GuildStore.Describe(db, id, withFields: false));
            return BackendReply.Success(new JsonObject { ["rows"] = rows }, ids.Count > limit ? ids[limit - 1].Key : "");
        });
    }

    private BackendReply GetGuildKeyByName(CallContext call)
    {
        // The limit is far above MaxNameLength, so a search text too long to be a guild name
        // simply finds nothing and is answered as not found.
        var name = call.Args.Text("guildName", 1000);
        var key = context.Database.Read(db => db.ScalarText("SELECT in_date FROM guilds WHERE name = @n", ("@n", name)))
                  ?? throw BackendFault.NotFound("no guild has that name");
        return BackendReply.Success(new JsonObject { ["guildInDate"] = Cell.Text(key) });
    }

    private BackendReply GetGuildInfo(CallContext call)
    {
        var key = call.Args.Text("guildInDate", 64);
        return context.Database.Read(db =>
        {
            var id = GuildStore.IdByKey(db, key) ?? throw BackendFault.NotFound("there is no such guild");
            return BackendReply.Success(new JsonObject { ["guild"] = GuildStore.Describe(db, id, withFields: true) });
        });
    }

    /// <summary>
    /// Lists a guild by its key, longest-standing members first, without asking whether the caller
    /// belongs to it.
    /// </summary>
    private BackendReply GetMembers(CallContext call)
    {
        var key = call.Args.Text("guildInDate", 64);
        var limit = call.Args.Count("limit", 1, GameInfoOperations.MaxPageRows, GameInfoOperations.MaxPageRows);
        return context.Database.Read(db =>
        {
            var id = GuildStore.IdByKey(db, key) ?? throw BackendFault.NotFound("there is no such guild");
            var rows = new JsonArray();
            // The subquery picks the member's amount of kind 1, matching the totalGoods1Amount
            // property; COALESCE turns a member with no such row into 0. An account without a
            // nickname is shown with an empty one. In the reply inDate is the joining key, while
            // gamerInDate is the player's key, which Expel expects.
            foreach (var (nickname, position, player, joined, goods) in db.Query("""
                         SELECT a.nickname, m.position, a.in_date, m.joined_at,
                             COALESCE((SELECT amount FROM guild_member_goods g WHERE g.account_id = m.account_id AND g.kind = 1), 0)
                         FROM guild_members m JOIN accounts a ON a.id = m.account_id
                         WHERE m.guild_id = @g ORDER BY m.joined_at LIMIT @n
                         """,
                         r => (r.IsDBNull(0) ? "" : r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4)),
                         ("@g", id), ("@n", limit)))
                rows.Add(new JsonObject
                {
                    ["inDate"] = Cell.Text(joined),
                    ["nickname"] = Cell.Text(nickname),
                    ["position"] = Cell.Text(position),
                    ["gamerInDate"] = Cell.Text(player),
                    ["totalGoods1Amount"] = Cell.Number(goods),
                });
            return BackendReply.Success(new JsonObject { ["rows"] = rows });
        });
    }

    /// <summary>
    /// The reply's joined flag tells the two outcomes apart: true means the player is a member now,
    /// false means the application waits for the guild.
    /// </summary>
    private BackendReply Apply(CallContext call)
    {
        var key = call.Args.Text("guildInDate", 64);
        var accountId = call.Caller.AccountId;
        var joined = context.Database.Write("apply to guild", db =>
        {
            var id = GuildStore.IdByKey(db, key) ?? throw BackendFault.NotFound("there is no such guild");
            if (GuildStore.MemberOf(db, accountId) is not null) throw BackendFault.Conflict("this player is already in a guild");
            // Only a second application to the same guild is refused, so one player can wait at
            // several guilds at once; Approve has to allow for that.
            if (db.ScalarLong("SELECT 1 FROM guild_applicants WHERE guild_id = @g AND account_id = @a", ("@g", id), ("@a", accountId)) is not null)
                throw BackendFault.Conflict("this player has already applied to this guild");
            // Runs before the join mode is known, so a full guild refuses applications too, not
            // just immediate joins.
            CheckRoom(db, id);
            // The null-forgiving mark rests on the guild id having been found earlier in this same
            // write.
            var (immediate, kinds) = db.QuerySingle("SELECT immediate, goods_kinds FROM guilds WHERE id = @g",
                r => Tuple.Create(r.GetInt64(0) != 0, r.GetInt32(1)), ("@g", id))!;
            if (immediate)
                GuildStore.AddMember(db, context.Keys, id, accountId, GuildPosition.Member, kinds);
            else
                db.Execute("INSERT INTO guild_applicants (guild_id, account_id, applied_at) VALUES (@g, @a, @at)",
                    ("@g", id), ("@a", accountId), ("@at", context.Keys.Next()));
            return immediate;
        });
        return BackendReply.Success(new JsonObject { ["joined"] = joined });
    }

    private BackendReply WithdrawGuild(CallContext call)
    {
        var accountId = call.Caller.AccountId;
        var chat = context.Database.Write("leave guild", db =>
        {
            var mine = Mine(db, call.Caller);
            // Refused before anything is removed, so a guild is not left without its master by
            // this route.
            if (mine.IsMaster) throw BackendFault.Forbidden("the guild master cannot leave the guild");
            GuildStore.RemoveMember(db, accountId);
            return mine.ChatUuid;
        });
        // Done after the write has returned, so a refused or failed departure leaves the player in
        // the guild's chat channel. The channel id was taken from the membership before its
        // removal.
        context.Chat.RemoveFromGuildChannel(accountId, chat, "you left the guild");
        return BackendReply.Success();
    }

    private BackendReply ContributeGoods(CallContext call)
    {
        // Checks the kind against the most any guild may keep; a call that names no kind counts
        // toward the activity kind, which GetGuildRank ranks.
        var kind = call.Args.Count("goodsKind", 1, MaxGoodsKinds, GuildStore.ActivityKind);
        var amount = call.Args.Number("amount");
        // The lower bound of 1 keeps zero and negative amounts out, so a contribution cannot lower
        // a total.
        if (amount is < 1 or > MaxContribution) throw BackendFault.BadRequest($"'amount' must be from 1 to {MaxContribution}");
        context.Database.Write("contribute goods", db =>
        {
            var mine = Mine(db, call.Caller);
            // The guild's own number of kinds is known only once it is loaded. In a guild with 3
            // kinds, kind 4 passes the first range check and is refused here.
            if (kind > mine.GoodsKinds) throw BackendFault.BadRequest($"this guild keeps {mine.GoodsKinds} kinds of goods");
            GuildStore.Contribute(db, context.Keys, mine.GuildId, call.Caller.AccountId, kind, amount);
        });
        return BackendReply.Success();
    }

    /// <summary>
    /// Oldest applications come first. Here inDate is the player's key, unlike in GetMembers, and
    /// it is what Approve and Reject take as gamerInDate.
    /// </summary>
    private BackendReply GetApplicants(CallContext call)
    {
        var limit = call.Args.Count("limit", 1, GameInfoOperations.MaxPageRows, GameInfoOperations.MaxPageRows);
        return context.Database.Read(db =>
        {
            var mine = Mine(db, call.Caller);
            if (!mine.ManagesApplicants) throw BackendFault.Forbidden("only the guild master sees applicants");
            var rows = new JsonArray();
            foreach (var (nickname, player, applied) in db.Query("""
                         SELECT a.nickname, a.in_date, p.applied_at FROM guild_applicants p JOIN accounts a ON a.id = p.account_id
                         WHERE p.guild_id = @g ORDER BY p.applied_at LIMIT @n
                         """,
                         r => (r.IsDBNull(0) ? "" : r.GetString(0), r.GetString(1), r.GetString(2)), ("@g", mine.GuildId), ("@n", limit)))
                rows.Add(new JsonObject
                {
                    ["inDate"] = Cell.Text(player),
                    ["nickname"] = Cell.Text(nickname),
                    ["appliedDate"] = Cell.Text(applied),
                });
            return BackendReply.Success(new JsonObject { ["rows"] = rows });
        });
    }

    private BackendReply Approve(CallContext call)
    {
        var player = call.Args.Text("gamerInDate", 64);
        context.Database.Write("approve applicant", db =>
        {
            var mine = Mine(db, call.Caller);
            if (!mine.ManagesApplicants) throw BackendFault.Forbidden("only the guild master approves applicants");
            // Looks only among applications to the caller's own guild, so a manager cannot take in
            // a player who never applied or who applied elsewhere.
            var applicant = Applicant(db, mine.GuildId, player);
            // A player may have applied to several guilds and joined one of them since, so
            // membership is looked at again at approval time.
            if (GuildStore.MemberOf(db, applicant) is not null)
            {
                db.Execute("DELETE FROM guild_applicants WHERE account_id = @a", ("@a", applicant));
                throw BackendFault.Conflict("the applicant has joined another guild");
            }
            // Checked again because the guild may have filled up after the application was
            // accepted.
            CheckRoom(db, mine.GuildId);
            GuildStore.AddMember(db, context.Keys, mine.GuildId, applicant, GuildPosition.Member, mine.GoodsKinds);
        });
        return BackendReply.Success();
    }

    /// <summary>
    /// Removes this guild's application only; the player's applications to other guilds stay, and
    /// nothing here stops a new application.
    /// </summary>
    private BackendReply Reject(CallContext call)
    {
        var player = call.Args.Text("gamerInDate", 64);
        context.Database.Write("reject applicant", db =>
        {
            var mine = Mine(db, call.Caller);
            if (!mine.ManagesApplicants) throw BackendFault.Forbidden("only the guild master rejects applicants");
            var applicant = Applicant(db, mine.GuildId, player);
            db.Execute("DELETE FROM guild_applicants WHERE guild_id = @g AND account_id = @a", ("@g", mine.GuildId), ("@a", applicant));
        });
        return BackendReply.Success();
    }

    private BackendReply Expel(CallContext call)
    {
        var player = call.Args.Text("gamerInDate", 64);
        var (expelled, chat) = context.Database.Write("expel member", db =>
        {
            var mine = Master(db, call.Caller);
            var target = AccountStore.ByKey(db, player);
            var membership = target is null ? null : GuildStore.MemberOf(db, target.Id);
            // An unknown key, a player without a guild and a member of another guild get the same
            // answer. The guild comparison is what confines a master to its own members.
            if (target is null || membership is null || membership.GuildId != mine.GuildId) throw BackendFault.NotFound("that player is not a member of this guild");
            // The master is a member of its own guild and so passes the test above; without this
            // line it could remove itself.
            if (target.Id == call.Caller.AccountId) throw BackendFault.Forbidden("the guild master cannot expel itself");
            GuildStore.RemoveMember(db, target.Id);
            return (target.Id, mine.ChatUuid);
        });
        // Follows the finished write, as in WithdrawGuild, so the chat channel is left only once
        // the membership is gone.
        context.Chat.RemoveFromGuildChannel(expelled, chat, "you were expelled from the guild");
        return BackendReply.Success();
    }

    private BackendReply Modify(CallContext call)
    {
        var fields = Fields(call);
        // The greeting is what the master types; the screen's own check runs on the player's device, so a client
        // sending past it is refused here. Founding writes the game's fixed greeting.
        foreach (var field in fields)
            if (field.Name == TitleField && (field.IsNumber || field.Text.Length > MaxTitleLength))
                throw BackendFault.BadRequest($"'{TitleField}' must be a text of at most {MaxTitleLength} UTF-16 units");
        context.Database.Write("modify guild", db =>
        {
            // Resolving the guild through Master is also the permission check, so it must come
            // before the fields are written.
            long guildId = Master(db, call.Caller).GuildId;
            // The limit covers the guild's fields as a whole, so the lengths already stored are
            // weighed along with the new values, within the write that then stores them.
            RowLimits.Check(GuildStore.FieldLengths(db, guildId), fields, MaxFieldsText, "the guild's fields");
            GuildStore.SetFields(db, guildId, fields);
        });
        return BackendReply.Success();
    }

    private BackendReply GetGuildRank(CallContext call)
    {
        var board = call.Args.Text("boardId", 64);
        // The length test matters when no board is configured: an empty request would otherwise
        // equal an empty setting and be answered with a ranking.
        if (board != context.World.GuildRankBoard || board.Length == 0) throw BackendFault.NotFound($"there is no guild rank board '{board}'");
        var limit = call.Args.Count("limit", 1, GameInfoOperations.MaxPageRows, 30);
        var rows = new JsonArray();
        var place = 0;
        // Equal totals are ordered by the lower reached_seq and still get separate places: totals
        // 500, 500 and 300 rank 1, 2 and 3. The place is counted up from the order of the rows, so
        // the ORDER BY decides it.
        foreach (var (key, name, total) in context.Database.Read(db => db.Query("""
                     SELECT g.in_date, g.name, gg.total FROM guild_goods gg JOIN guilds g ON g.id = gg.guild_id
                     WHERE gg.kind = @k ORDER BY gg.total DESC, gg.reached_seq LIMIT @n
                     """,
                     r => (r.GetString(0), r.GetString(1), r.GetInt64(2)), ("@k", GuildStore.ActivityKind), ("@n", limit))))
            rows.Add(new JsonObject
            {
                ["inDate"] = Cell.Text(key),
                ["guildName"] = Cell.Text(name),
                ["guildInDate"] = Cell.Text(key),
                ["rank"] = Cell.Number(++place),
                ["score"] = Cell.Number(total),
            });
        return BackendReply.Success(new JsonObject { ["rows"] = rows });
    }

    /// <summary>
    /// Shared by CreateGuild and Modify, so both refuse reserved names before they open a write.
    /// </summary>
    private static List<CellValue> Fields(CallContext call)
    {
        var fields = call.Args.Columns("fields", MaxFieldTextLength);
        foreach (var field in fields)
            if (ReservedFields.Contains(field.Name)) throw BackendFault.BadRequest($"'{field.Name}' is set by the service");
        return fields;
    }

    /// <summary>
    /// A caller without a guild gets a precondition fault here, so code after this call can rely on
    /// a membership.
    /// </summary>
    private static Membership Mine(DbSession db, Session caller) =>
        GuildStore.MemberOf(db, caller.AccountId) ?? throw BackendFault.Precondition("this player is not in a guild");

    /// <summary>
    /// A player in no guild fails in Mine with a precondition fault; a member who is not the master
    /// gets a forbidden one.
    /// </summary>
    private static Membership Master(DbSession db, Session caller)
    {
        var mine = Mine(db, caller);
        return mine.IsMaster ? mine : throw BackendFault.Forbidden("only the guild master may do that");
    }

    /// <summary>
    /// Turns a player's key into an account id, provided that player has applied to this guild. An
    /// unknown player and one who has not applied are answered alike.
    /// </summary>
    private static long Applicant(DbSession db, long guildId, string playerKey) =>
        db.ScalarLong("""
            SELECT p.account_id FROM guild_applicants p JOIN accounts a ON a.id = p.account_id
            WHERE p.guild_id = @g AND a.in_date = @k
            """, ("@g", guildId), ("@k", playerKey))
        ?? throw BackendFault.NotFound("that player has not applied to this guild");

    /// <summary>
    /// Call it in the same write as the insert it guards, as Apply and Approve do. It refuses once
    /// the count equals the limit: with a limit of 30, the 30th member still fits and the 31st does
    /// not.
    /// </summary>
    private void CheckRoom(DbSession db, long guildId)
    {
        if (GuildStore.MemberCount(db, guildId) >= context.Options.MaxGuildMembers) throw BackendFault.Precondition("the guild is full");
    }
}
