/*
 * Follows guilds from founding through joining, approval, expulsion, greetings, goods and ranking
 * to the handover of the master's role. Each test founds its guilds with CreationFields, then lets
 * other clients apply with the guild key that Key reads from a member. The join mode decides what
 * an application does, so tests that need members at once call SetGuildJoinMode(true) before
 * anyone applies. GetMyGuild answers PreconditionFailed to a player without a guild, and the tests
 * use that to prove that someone is outside.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Guilds;

public sealed class GuildLifecycleTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// The Title given here is the greeting. Tests that expect a change to be refused compare
    /// against this same text, so altering it means altering those assertions too.
    /// </summary>
    private static BackendParameters CreationFields() =>
        new BackendParameters().Add("Title", "길드 인사말입니다").Add("GuildImg", "1").Add("GuildPoint", 10).Add("GuildLevel", 1);

    /// <summary>
    /// Reads the key from the caller's own guild, so the client must already belong to one. For
    /// anyone else GetMyGuild is refused and Ok fails the test.
    /// </summary>
    private static string Key(BackendClient client) => Cell.GetText(Ok(client.GetMyGuild()).Json["guild"], "inDate")!;

    /// <summary>
    /// Keeps the order of the reply, so comparing the result with a list checks the order of the
    /// members or applicants as well as their names.
    /// </summary>
    private static List<string> Nicknames(BackendReply reply) => reply.Rows.Select(r => Cell.GetText(r, "nickname")!).ToList();

    /// <summary>
    /// One pass through the plain case, seen from both sides. The joiner reaches the guild by
    /// listing and by name, and both ways must give the same key.
    /// </summary>
    [Fact]
    public void A_guild_is_founded_listed_found_by_name_joined_and_left()
    {
        var master = backend.Player("Chief");
        Refused(master.GetMyGuild(), BackendStatus.PreconditionFailed);
        Ok(master.CreateGuild("Founders", 2, "KR", CreationFields()));
        // With this mode on, an application makes the applicant a member at once and the reply
        // says joined is true. Without it the application waits for the master.
        Ok(master.SetGuildJoinMode(true));

        var guild = Ok(master.GetMyGuild()).Json["guild"];
        Assert.Equal("Founders", Cell.GetText(guild, "guildName"));
        Assert.Equal("Chief", Cell.GetText(guild, "masterNickname"));
        Assert.Equal(master.PlayerKey, Cell.GetText(guild, "masterInDate"));
        Assert.Equal(1, Cell.GetNumber(guild, "memberCount"));
        Assert.True(Cell.GetFlag(guild, "_immediateRegistration"));
        Assert.Equal("길드 인사말입니다", Cell.GetText(guild, "Title"));
        // The 2 passed to CreateGuild comes back as goodsCount, the number of kinds of goods the
        // guild keeps.
        Assert.Equal(2, Cell.GetNumber(guild, "goodsCount"));

        var joiner = backend.Player("Joiner");
        var listed = Ok(joiner.GetGuildList(40)).Rows.Single();
        var found = Cell.GetText(Ok(joiner.GetGuildKeyByName("Founders")).Json, "guildInDate")!;
        Assert.Equal(Cell.GetText(listed, "inDate"), found);
        Assert.Equal("Founders", Cell.GetText(Ok(joiner.GetGuildInfo(found)).Json["guild"], "guildName"));
        Refused(joiner.GetGuildKeyByName("Nobody"), BackendStatus.NotFound);

        Assert.True(Ok(joiner.ApplyGuild(found)).Json["joined"]!.GetValue<bool>());
        var members = Ok(joiner.GetGuildMembers(found));
        Assert.Equal(["Chief", "Joiner"], Nicknames(members));
        // The master is listed before the member, in the same order as the nicknames above.
        Assert.Equal(["master", "member"], members.Rows.Select(r => Cell.GetText(r, "position")));
        Assert.Equal(joiner.PlayerKey, Cell.GetText(members.Rows[1], "gamerInDate"));

        Ok(joiner.WithdrawGuild());
        Refused(joiner.GetMyGuild(), BackendStatus.PreconditionFailed);
        // The joiner has already left, so the master is refused even as the only member. Withdraw
        // is a different call and does succeed for a master, as the last test shows.
        Refused(master.WithdrawGuild(), BackendStatus.Forbidden);
    }

    /// <summary>
    /// The join mode is left as it was on creation, which makes applicants wait. One applicant is
    /// approved and one rejected, so both ways out of the queue are covered.
    /// </summary>
    [Fact]
    public void Applicants_wait_for_the_masters_approval_or_rejection()
    {
        var master = backend.Player("Boss");
        Ok(master.CreateGuild("Gate", 2, "KR", CreationFields()));
        var key = Key(master);
        var first = backend.Player("First");
        var second = backend.Player("Second");

        Assert.False(Ok(first.ApplyGuild(key)).Json["joined"]!.GetValue<bool>());
        Ok(second.ApplyGuild(key));
        // A second application to the same guild while the first is still waiting is a Conflict.
        // It neither joins the player nor adds a second entry, as the list of two applicants below
        // confirms.
        Refused(first.ApplyGuild(key), BackendStatus.Conflict);
        Refused(first.GetMyGuild(), BackendStatus.PreconditionFailed);

        var applicants = Ok(master.GetGuildApplicants());
        Assert.Equal(["First", "Second"], Nicknames(applicants));
        Assert.Equal(first.PlayerKey, Cell.GetText(applicants.Rows[0], "inDate"));

        // The caller is in no guild yet, so the refusal is PreconditionFailed. Once First is a
        // member without the master's role, the similar refusal below is Forbidden instead.
        Refused(second.ApproveApplicant(first.PlayerKey!), BackendStatus.PreconditionFailed);
        Ok(master.ApproveApplicant(first.PlayerKey!));
        Ok(master.RejectApplicant(second.PlayerKey!));
        // A rejection removes the application, so rejecting the same player again finds nothing.
        Refused(master.RejectApplicant(second.PlayerKey!), BackendStatus.NotFound);
        Refused(first.GetGuildApplicants(), BackendStatus.Forbidden);

        Assert.Empty(Ok(master.GetGuildApplicants()).Rows);
        Assert.Equal(["Boss", "First"], Nicknames(Ok(master.GetGuildMembers(key))));
        Refused(second.GetMyGuild(), BackendStatus.PreconditionFailed);
    }

    /// <summary>
    /// The member really belongs to the guild, so each Forbidden it receives is about its role and
    /// not about being outside.
    /// </summary>
    [Fact]
    public void Only_the_master_expels_changes_the_greeting_and_the_join_mode()
    {
        var master = backend.Player("Boss");
        Ok(master.CreateGuild("Gate", 2, "KR", CreationFields()));
        Ok(master.SetGuildJoinMode(true));
        var member = backend.Player("Member");
        Ok(member.ApplyGuild(Key(master)));

        Refused(member.ExpelMember(master.PlayerKey!), BackendStatus.Forbidden);
        Refused(member.ModifyGuild(new BackendParameters().Add("Title", "hijacked")), BackendStatus.Forbidden);
        Refused(member.SetGuildJoinMode(false), BackendStatus.Forbidden);
        // The master may expel others but not itself, which would leave the guild without a
        // master.
        Refused(master.ExpelMember(master.PlayerKey!), BackendStatus.Forbidden);
        // The name is not among the fields that ModifyGuild accepts, so even the master gets
        // BadRequest, not Forbidden.
        Refused(master.ModifyGuild(new BackendParameters().Add("guildName", "renamed")), BackendStatus.BadRequest);

        Ok(master.ModifyGuild(new BackendParameters().Add("Title", "new greeting")));
        Ok(master.ExpelMember(member.PlayerKey!));

        Assert.Equal("new greeting", Cell.GetText(Ok(master.GetMyGuild()).Json["guild"], "Title"));
        Refused(member.GetMyGuild(), BackendStatus.PreconditionFailed);
        // The expelled player is no longer a member, so a second attempt finds no one to expel.
        Refused(master.ExpelMember(member.PlayerKey!), BackendStatus.NotFound);
    }

    /// <summary>
    /// The limit counts UTF-16 units, the length of a .NET string, and not visible characters. 126
    /// shields make 252 units and are refused, although 126 plain letters would be well inside the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("g", 250, true)]
    [InlineData("g", 251, false)]
    [InlineData("\U0001F6E1", 125, true)]      // a surrogate pair each: 250 UTF-16 units
    [InlineData("\U0001F6E1", 126, false)]
    public void A_changed_greeting_is_held_to_250_text_units(string piece, int count, bool accepted)
    {
        string greeting = string.Concat(Enumerable.Repeat(piece, count));
        var master = backend.Player("Boss");
        Ok(master.CreateGuild("Gate", 2, "KR", CreationFields()));

        var changed = master.ModifyGuild(new BackendParameters().Add("Title", greeting));

        // Success and refusal share one assertion, so a refusal with the wrong status fails just
        // as a wrong outcome does.
        Assert.Equal(accepted ? "" : BackendStatus.BadRequest, changed.IsSuccess ? "" : changed.StatusCode);
        // A refused change must leave the greeting from the creation of the guild in place,
        // neither cut short nor emptied.
        Assert.Equal(accepted ? greeting : "길드 인사말입니다", Cell.GetText(Ok(master.GetMyGuild()).Json["guild"], "Title"));
    }

    /// <summary>
    /// A number is refused and not converted to the text "5", and the old greeting stays.
    /// </summary>
    [Fact]
    public void A_greeting_must_be_text()
    {
        var master = backend.Player("Boss");
        Ok(master.CreateGuild("Gate", 2, "KR", CreationFields()));

        Refused(master.ModifyGuild(new BackendParameters().Add("Title", 5)), BackendStatus.BadRequest);
        Assert.Equal("길드 인사말입니다", Cell.GetText(Ok(master.GetMyGuild()).Json["guild"], "Title"));
    }

    /// <summary>
    /// Alpha gets 10 + 10 of goods 1 from two members and 5 of goods 2, while Beta gets 20 of goods
    /// 1 from its master alone. The totals are checked per guild, then per member, then as a
    /// ranking.
    /// </summary>
    [Fact]
    public void Goods_add_up_per_member_and_rank_guilds_by_activity()
    {
        var a = backend.Player("A");
        Ok(a.CreateGuild("Alpha", 2, "KR", CreationFields()));
        Ok(a.SetGuildJoinMode(true));
        var b = backend.Player("B");
        Ok(b.CreateGuild("Beta", 2, "KR", CreationFields()));
        var a2 = backend.Player("A2");
        Ok(a2.ApplyGuild(Key(a)));

        Ok(a.ContributeGoods(1, 10));
        Ok(a2.ContributeGoods(1, 10));
        Ok(b.ContributeGoods(1, 20));
        Ok(a.ContributeGoods(2, 5));
        // The guild was created with two kinds of goods, so kind 3 does not exist. The next call
        // names a valid kind but gives nothing, and an amount of zero is refused as well.
        Refused(a.ContributeGoods(3, 5), BackendStatus.BadRequest);
        Refused(a.ContributeGoods(1, 0), BackendStatus.BadRequest);

        var goods = Ok(a.GetMyGuildGoods()).Json["goods"];
        Assert.Equal(20, Cell.GetNumber(goods, "totalGoods1Amount"));
        Assert.Equal(5, Cell.GetNumber(goods, "totalGoods2Amount"));
        Assert.Equal([10L, 10L], Ok(a.GetGuildMembers(Key(a))).Rows.Select(r => Cell.GetNumber(r, "totalGoods1Amount")!.Value));

        // Beta reached 20 after Alpha did, so Alpha ranks first.
        var board = Ok(a.GetGuildRank(GuildBoard, 30)).Rows;
        Assert.Equal(["Alpha", "Beta"], board.Select(r => Cell.GetText(r, "guildName")));
        Assert.Equal([1L, 2L], board.Select(r => Cell.GetNumber(r, "rank")!.Value));
        // Alpha holds 25 goods in all, yet its score is 20: this board counts goods 1 only. That
        // is what makes the two guilds tie.
        Assert.Equal([20L, 20L], board.Select(r => Cell.GetNumber(r, "score")!.Value));
        Assert.Equal(Key(a), Cell.GetText(board[0], "guildInDate"));
        Refused(a.GetGuildRank("wrong-board", 30), BackendStatus.NotFound);
    }

    /// <summary>
    /// Covers three limits in one guild: the name, the single membership of a player, and the
    /// number of members.
    /// </summary>
    [Fact]
    public void Names_are_unique_one_guild_per_player_and_a_full_guild_takes_no_one()
    {
        var master = backend.Player("Boss");
        Ok(master.CreateGuild("Crowd", 2, "KR", CreationFields()));
        Ok(master.SetGuildJoinMode(true));
        // A player without a guild tries the taken name, so the name alone causes the Conflict. In
        // the next call the name is free, and the Conflict comes from the master already having a
        // guild.
        Refused(backend.Player().CreateGuild("Crowd", 2, "KR", CreationFields()), BackendStatus.Conflict);
        Refused(master.CreateGuild("Second", 2, "KR", CreationFields()), BackendStatus.Conflict);

        // Each pass uses a new player, since one player can join only once. 29 joiners and the
        // founder make 30, the most a guild takes, so the next application is refused.
        for (var i = 0; i < 29; i++) Ok(backend.Player().ApplyGuild(Key(master)));
        Assert.Equal(30, Cell.GetNumber(Ok(master.GetMyGuild()).Json["guild"], "memberCount"));

        Refused(backend.Player().ApplyGuild(Key(master)), BackendStatus.PreconditionFailed);
    }

    /// <summary>
    /// Heir joins before Later, so Heir must inherit. Of the three members two remain, which shows
    /// that the old master is gone and not merely demoted.
    /// </summary>
    [Fact]
    public void A_master_who_withdraws_hands_the_guild_to_the_longest_member()
    {
        var master = backend.Player("Old");
        Ok(master.CreateGuild("Heirs", 2, "KR", CreationFields()));
        Ok(master.SetGuildJoinMode(true));
        var heir = backend.Player("Heir");
        Ok(heir.ApplyGuild(Key(master)));
        Ok(backend.Player("Later").ApplyGuild(Key(master)));

        Ok(master.Withdraw());

        var guild = Ok(heir.GetMyGuild()).Json["guild"];
        Assert.Equal("Heir", Cell.GetText(guild, "masterNickname"));
        Assert.Equal(2, Cell.GetNumber(guild, "memberCount"));
    }
}
