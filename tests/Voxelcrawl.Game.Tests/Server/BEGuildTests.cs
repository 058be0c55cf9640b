/*
 * Runs the guild operations of BEGuild against a real game server and checks both what the player
 * would notice and what the server then holds. A typical test prepares accounts and guilds through
 * raw clients, runs one operation through Call, and compares three things: the calls list that the
 * Success and Failure callbacks fill, the player's state in Info, and the server's own answer to a
 * raw client. Raw client calls take no callbacks, so calls records the wrapper's outcomes alone.
 * Info and Confirm are static, so the wrapper and the assertions meet there.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>The guild wrapper against the game's own server, whose world holds the guilds "Ironclad" (immediate joining) and "Lanterns" (approval).</summary>
public sealed class BEGuildTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and for each row of a theory, so the
    /// server, its world and the calls list start afresh every time.
    /// </summary>
    private readonly ServerGame server = new();
    private readonly List<string> calls = new();

    public void Dispose() => server.Dispose();

    private BEGuild Guild => server.Hub.guildBE;

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    private Action Success => () => calls.Add("success");

    /// <summary>
    /// Confirm.IsOpen is read when the callback runs. An entry ending in "False" together with a
    /// filled ConfirmText afterwards therefore pins an order: the callback runs first and the popup
    /// opens after it.
    /// </summary>
    private Action Failure => () => calls.Add("failure, popup shown: " + Confirm.IsOpen);

    /// <summary>
    /// A lazy query, so each assertion that enumerates it sees the log entries written up to that
    /// moment.
    /// </summary>
    private IEnumerable<string> Lines => server.Game.Host.Log.Entries.Select(e => e.Message);

    private static string ConfirmText => Confirm.confirmDescLabel.Text;

    /// <summary>Runs an operation as a screen does: through the hub's getter, which blocks input.</summary>
    private static void Call(Action<BEGuild> inOperation) => inOperation(LocalPlayer.BackEndManager.guildBE);

    /// <summary>
    /// Flag and status are compared as one tuple, so a reply that carries the expected code but
    /// counts as a success still fails the test.
    /// </summary>
    private static void Refused(BackendReply inReply, string inStatus) => Assert.Equal((false, inStatus), (inReply.IsSuccess, inReply.StatusCode));

    /// <summary>
    /// The key is looked up by name with the player's raw client, so it also works for guilds the
    /// player is not in. The guild must exist by then, because the server answers an unknown name
    /// with 404.
    /// </summary>
    private string GuildKey(string name) => Cell.GetText(Ok(server.Client.GetGuildKeyByName(name)).Json, "guildInDate")!;

    private BackendClient MasterOf(string guildName, bool immediate)
    {
        var master = server.OtherPlayer(guildName + "Boss");
        Ok(master.CreateGuild(guildName, 2, "KR", new BackendParameters()));
        Ok(master.SetGuildJoinMode(immediate));
        return master;
    }

    /// <summary>
    /// Founding takes two server calls, the creation and then the join mode. The join mode is read
    /// from the server inside the success callback, because a check made after Call has returned
    /// could not tell whether it was set before or after success was reported.
    /// </summary>
    [Fact]
    public void Founding_writes_the_guilds_fields_turns_on_immediate_joining_and_then_reports_success()
    {
        bool immediateAtCallback = false;

        Call(g => g.OnClickCreateGuild("Wardens", () =>
        {
            immediateAtCallback = Cell.GetFlag(Ok(server.Client.GetMyGuild()).Json["guild"], "_immediateRegistration") == true;
            Success();
        }, Failure));

        Assert.Equal(["success"], calls);
        Assert.True(immediateAtCallback);
        var guild = Ok(server.Client.GetMyGuild()).Json["guild"];
        Assert.Equal((BEGuild.DefaultTitle, "1"), (Cell.GetText(guild, "Title"), Cell.GetText(guild, "GuildImg")));
        Assert.Equal((10L, 1L, 2L), (Cell.GetNumber(guild, "GuildPoint"), Cell.GetNumber(guild, "GuildLevel"), Cell.GetNumber(guild, "goodsCount")));
        // The founder is the guild's first member row, and the server itself gives it the master
        // position.
        Assert.Equal("master", Cell.GetText(Ok(server.Client.GetGuildMembers(GuildKey("Wardens"))).Rows[0], "position"));
        Assert.Contains(BEGuild.CreateLog, Lines);
        Assert.Contains(BEGuild.RegistrationLog, Lines);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// FailNext names the join mode operation, so the creation before it goes through. The guild
    /// exists, the caller hears success, and the popup is the only hint that immediate joining is
    /// still off.
    /// </summary>
    [Fact]
    public void A_founding_whose_join_mode_call_fails_still_succeeds_and_shows_that_calls_confirmation()
    {
        server.FailNext(BackendOperations.SetGuildJoinMode);

        Call(g => g.OnClickCreateGuild("Wardens", Success, Failure));

        Assert.Equal(["success"], calls);
        Assert.Equal(BEGuild.RegistrationFailPrefix + "503\nthe server is down", ConfirmText);
        // The flag is nullable and Assert.False also fails on null, so the field must be present
        // in the reply and hold false.
        Assert.False(Cell.GetFlag(Ok(server.Client.GetMyGuild()).Json["guild"], "_immediateRegistration"));
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// Only the 409 is pinned, as the server's wording after the line break is left open. That the
    /// player has no guild and that no join mode line was logged show that the sequence stops at
    /// the refused creation.
    /// </summary>
    [Fact]
    public void A_taken_name_is_refused_and_nothing_follows()
    {
        Call(g => g.OnClickCreateGuild("Ironclad", Success, Failure));

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.StartsWith(BEGuild.CreateFailPrefix + "409\n", ConfirmText, StringComparison.Ordinal);
        Refused(server.Client.GetMyGuild(), BackendStatus.PreconditionFailed);
        Assert.DoesNotContain(BEGuild.RegistrationLog, Lines);
    }

    [Fact]
    public void The_own_guild_fills_a_new_record_with_its_greeting_and_goods()
    {
        // Ironclad admits applicants at once, so this single raw call makes the player a member
        // without any approval.
        Ok(server.Client.ApplyGuild(GuildKey("Ironclad")));
        Info.myGuildData = new MyGuildData();
        // The old record is kept to prove that the read stores a new object in Info instead of
        // filling the existing one. Code that holds on to the old reference does not see the new
        // values.
        var before = Info.myGuildData;

        Call(g => g.OnClickGetMyGuildInfo(Success, Failure));

        Assert.Equal(["success"], calls);
        var mine = Assert.IsType<MyGuildData>(Info.myGuildData);
        Assert.NotSame(before, mine);
        var guild = mine.guildData;
        Assert.Equal(("Ironclad", "Rook", 4, true), (guild.guildName, guild.masterNickname, guild.memberCount, guild._immediateRegistration));
        Assert.Equal(("Steady hands, sharp blades.", 2), (guild.guildTitle, guild.guildGoods));
        Assert.Equal(GuildKey("Ironclad"), guild.inDate);
        Assert.NotEmpty(guild.masterInDate);
        Assert.Empty(mine.guildMember);
        Assert.Empty(mine.guildApplicants);
        // The server's raw reply is logged as well, and there a text value sits under an "S" key.
        Assert.Contains(Lines, l => l.Contains("\"guildName\":{\"S\":\"Ironclad\"}", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the null row nothing is injected, and the server's own refusal runs the failure callback
    /// without a popup. With 500 or 503 neither callback runs, so joining the empty calls list
    /// gives "", and the popup is what tells the player. The stored record is dropped in all three
    /// rows, which is why a non-null one is put in place first.
    /// </summary>
    [Theory]
    [InlineData(null, "failure, popup shown: False", false)] // no guild: the server's 412, silent
    [InlineData("500", "", true)]
    [InlineData("503", "", true)]
    public void An_own_guild_read_that_fails_forgets_the_guild_and_only_a_player_without_one_hears_back(string? status, string expected, bool popup)
    {
        if (status is not null) server.FailNext(BackendOperations.GetMyGuild, status, "broken");
        Info.myGuildData = new MyGuildData();

        Call(g => g.OnClickGetMyGuildInfo(Success, Failure));

        Assert.Equal(expected, string.Join(",", calls));
        Assert.Null(Info.myGuildData);
        Assert.Equal(popup, Confirm.IsOpen);
        if (popup) Assert.Equal(BEGuild.MyGuildFailPrefix + status + "\nbroken", ConfirmText);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_list_is_a_new_list_of_the_first_40_guilds_in_the_servers_order()
    {
        // These 39 guilds and the world's two make 41, one more than the list takes. The newest
        // come first, so Band38 leads, Band0 is 39th, Lanterns is 40th and Ironclad falls off the
        // end. Each guild needs an account of its own as founder.
        for (int i = 0; i < 39; i++) Ok(server.OtherPlayer("Lead" + i).CreateGuild("Band" + i, 2, "KR", new BackendParameters()));
        var before = Info.guildList;

        Call(g => g.OnClickGetGuildList(Success, Failure));

        Assert.Equal(["success"], calls);
        Assert.NotSame(before, Info.guildList);
        Assert.Equal(40, Info.guildList.Count);
        Assert.Equal(["Band38", "Band37"], Info.guildList.Take(2).Select(g => g.guildName));
        Assert.DoesNotContain(Info.guildList, g => g.guildName == "Ironclad");
        var band = Info.guildList[0];
        // Band38 was created without extra parameters and without a join mode call, hence the
        // approval mode, the empty greeting and the zero goods. Its founder is its only member.
        Assert.Equal(("Lead38", 1, false, "", 0), (band.masterNickname, band.memberCount, band._immediateRegistration, band.guildTitle, band.guildGoods));
        Assert.Equal(GuildKey("Band38"), band.inDate);
    }

    [Fact]
    public void A_failed_list_keeps_the_last_one()
    {
        // A first good read supplies the list that the failing read must leave alone. Passing null
        // for both callbacks is allowed, and keeps this preparation out of calls.
        Call(g => g.OnClickGetGuildList(null, null));
        var listed = Info.guildList;
        server.FailNext(BackendOperations.GetGuildList);

        Call(g => g.OnClickGetGuildList(Success, Failure));

        Assert.Equal(["failure, popup shown: False"], calls);
        // The same instance must still be there, so a failure neither clears the list nor swaps in
        // an empty one.
        Assert.Same(listed, Info.guildList);
        Assert.Equal(["Lanterns", "Ironclad"], listed.Select(g => g.guildName));
        Assert.Equal(BEGuild.ListFailPrefix + "503\nthe server is down", ConfirmText);
    }

    /// <summary>
    /// The result goes to serchGuildData, apart from the player's own record in myGuildData. Its
    /// key, name, master, member count and join mode can be relied on, but the empty greeting and
    /// zero goods only mean that a search does not read them.
    /// </summary>
    [Fact]
    public void A_search_finds_the_guild_by_name_and_reads_it_without_greeting_or_goods()
    {
        Call(g => g.GulidSearch("Lanterns", Success, Failure));

        Assert.Equal(["success"], calls);
        var found = Assert.IsType<GuildData>(Info.serchGuildData);
        Assert.Equal(("Lanterns", "Tamsin", 2, false), (found.guildName, found.masterNickname, found.memberCount, found._immediateRegistration));
        Assert.Equal((GuildKey("Lanterns"), "", 0), (found.inDate, found.guildTitle, found.guildGoods));
        Assert.NotEmpty(found.masterInDate);
    }

    /// <summary>
    /// A search first turns the name into a key and then reads the guild by that key. "Nobody"
    /// makes the first request fail with the server's own 404, while FailNext breaks the second
    /// after "Lanterns" has been found. The earlier result is cleared between the two requests, so
    /// step 1 keeps the earlier object and step 2 leaves null.
    /// </summary>
    [Theory]
    [InlineData(1, "404", true)]  // no guild has the name: the last result stays
    [InlineData(2, "503", false)] // the name was found, so the last result is gone
    public void A_search_failing_at_either_step_calls_back_and_confirms_under_one_prefix(int step, string status, bool keeps)
    {
        var earlier = new GuildData { guildName = "earlier" };
        Info.serchGuildData = earlier;
        if (step == 2) server.FailNext(BackendOperations.GetGuildInfo);

        Call(g => g.GulidSearch(step == 1 ? "Nobody" : "Lanterns", Success, Failure));

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(keeps ? earlier : null, Info.serchGuildData);
        Assert.StartsWith(BEGuild.SearchFailPrefix + status + "\n", ConfirmText, StringComparison.Ordinal);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// The three operations build on each other: the application gives the membership that
    /// contributing and withdrawing act on. The server is asked after each step, because once the
    /// player has left, it no longer has a guild to report.
    /// </summary>
    [Fact]
    public void Applying_to_an_immediate_guild_joins_it_and_leaving_it_reaches_the_server()
    {
        Call(g => g.OnClickApplyGuild(GuildKey("Ironclad"), Success, Failure));
        Assert.Equal("Ironclad", Cell.GetText(Ok(server.Client.GetMyGuild()).Json["guild"], "guildName"));

        Call(g => g.ContributeGoods(Success, Failure));
        Assert.Equal(350, Cell.GetNumber(Ok(server.Client.GetMyGuildGoods()).Json["goods"], "totalGoods1Amount"));

        Call(g => g.OnClickWithdrawGuild(Success, Failure));

        Assert.Equal(["success", "success", "success"], calls);
        Refused(server.Client.GetMyGuild(), BackendStatus.PreconditionFailed);
        // The filter keeps just the log lines that start with this word, which the three success
        // messages share, and drops the rest, such as logged replies. What remains must be these
        // three lines in the order of the operations.
        Assert.Equal([BEGuild.ApplyLog, BEGuild.ContributeLog, BEGuild.WithdrawLog], Lines.Where(l => l.StartsWith("길드", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_master_sees_applicants_approves_rejects_lists_and_expels_members()
    {
        // Founding and the later guild read get null callbacks, so that the seven successes
        // counted at the end belong to the operations under test.
        Call(g => g.OnClickCreateGuild("Wardens", null, null));
        // Founding has turned immediate joining on. Without switching it off here, both applicants
        // would become members at once and the applicant list would stay empty.
        Call(g => g.OnClickSetRegistrationValue(false, Success, Failure));
        var joiner = server.OtherPlayer("Joiner");
        var refused = server.OtherPlayer("Denied");
        Ok(joiner.ApplyGuild(GuildKey("Wardens")));
        Ok(refused.ApplyGuild(GuildKey("Wardens")));
        // Reading applicants or members requires a known guild in Info, so this read has to come
        // first. The record is then held in mine, and the later assertions show that those reads
        // fill the lists of this same record.
        Call(g => g.OnClickGetMyGuildInfo(null, null));
        var mine = Info.myGuildData!;

        Call(g => g.OnClickGetApplicants(Success, Failure));
        Assert.Equal([("Joiner", joiner.PlayerKey!), ("Denied", refused.PlayerKey!)], mine.guildApplicants.Select(a => (a.nickname, a.gamerInDate)));

        Call(g => g.ApproveApplicantV3(joiner.PlayerKey!, Success, Failure));
        Call(g => g.OnClickRejectApplicant(refused.PlayerKey!, Success, Failure));
        // The second read must replace the two earlier entries. One applicant was approved and the
        // other rejected, so neither is waiting any longer.
        Call(g => g.OnClickGetApplicants(Success, Failure));
        Assert.Empty(mine.guildApplicants);
        Assert.Equal("Wardens", Cell.GetText(Ok(joiner.GetMyGuild()).Json["guild"], "guildName"));
        Refused(refused.GetMyGuild(), BackendStatus.PreconditionFailed);

        // The joiner contributes through its own client, which gives the member row a total that
        // differs from the master's 0.
        Ok(joiner.ContributeGoods(1, 25));
        Call(g => g.OnClickGetGuildMemberList(Success, Failure));
        Assert.Equal([("Player", "master", 0), ("Joiner", "member", 25)], mine.guildMember.Select(m => (m.nickname, m.position, m.totalGoods1Amount)));
        Assert.Equal(joiner.PlayerKey, mine.guildMember[1].gamerInDate);
        Assert.Equal(TestGame.StartTime.UtcDateTime, mine.guildMember[1].inDate, TimeSpan.FromSeconds(1));

        Call(g => g.OnClickExpelMember(joiner.PlayerKey!, Success, Failure));

        // Seven successes: the join mode, two applicant reads, the approval, the rejection, the
        // member list and the expulsion.
        Assert.Equal(Enumerable.Repeat("success", 7), calls);
        Refused(joiner.GetMyGuild(), BackendStatus.PreconditionFailed);
        Assert.Contains(BEGuild.ApproveLog, Lines);
        Assert.Contains(BEGuild.RejectLog, Lines);
        Assert.Contains(BEGuild.ExpelLog, Lines);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// The zone is set before the read, since the date is converted while the member list is being
    /// filled. Joiner becomes a member at once, because founding through the wrapper leaves the
    /// guild open.
    /// </summary>
    [Fact]
    public void A_join_date_is_shown_in_the_devices_zone_and_one_that_cannot_be_read_is_the_default_date_logged()
    {
        server.Game.DeviceTime.Zone = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
        var joiner = server.OtherPlayer("Joiner");
        Call(g => g.OnClickCreateGuild("Wardens", null, null));
        Ok(joiner.ApplyGuild(GuildKey("Wardens")));
        // The stored date is overwritten directly in the database to get text that is no date.
        // Only Joiner's row changes, so the founder's row still shows a normal conversion in the
        // same read.
        ServerDatabase.Execute(server.Game, "UPDATE guild_members SET joined_at = 'long ago' WHERE account_id = (SELECT id FROM accounts WHERE nickname = 'Joiner')");
        Call(g => g.OnClickGetMyGuildInfo(null, null));

        Call(g => g.OnClickGetGuildMemberList(Success, Failure));

        var members = Info.myGuildData!.guildMember;
        Assert.Equal(["success"], calls);
        // The start time moved on by the zone's nine hours, with a second's tolerance for the time
        // at which the server stored it.
        Assert.Equal(TestGame.StartTime.UtcDateTime.AddHours(9), members[0].inDate, TimeSpan.FromSeconds(1));
        // One unreadable date costs that member the date alone: the row stays in the list and the
        // operation still reports success.
        Assert.Equal(("Joiner", default(DateTime)), (members[1].nickname, members[1].inDate));
        Assert.Contains(BEGuild.UnreadableJoinDateLog + "long ago", Lines);
    }

    /// <summary>
    /// With no guild in Info both reads throw to the caller instead of using the failure callback,
    /// so calls stays empty. The getter has blocked input by then, and the last assertion shows
    /// that it is released although an exception passes through.
    /// </summary>
    [Fact]
    public void The_member_and_applicant_reads_need_a_known_guild_and_still_give_input_back()
    {
        Info.myGuildData = null;

        Assert.Throws<InvalidOperationException>(() => Call(g => g.OnClickGetGuildMemberList(Success, Failure)));
        Assert.Throws<InvalidOperationException>(() => Call(g => g.OnClickGetApplicants(Success, Failure)));

        Assert.Empty(calls);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// The popup is never closed between the three calls, and its text still changes to the latest
    /// failure. The server decides on the master's rights: the player is a plain member of
    /// Ironclad, so each call is answered with 403.
    /// </summary>
    [Fact]
    public void Master_only_calls_by_a_member_are_confirmed_with_their_prefixes()
    {
        Ok(server.Client.ApplyGuild(GuildKey("Ironclad")));
        Call(g => g.OnClickGetMyGuildInfo(null, null));

        Call(g => g.OnClickSetRegistrationValue(false, Success, Failure));
        Assert.Equal(BEGuild.RegistrationFailPrefix + "403\nonly the guild master may do that", ConfirmText);
        Call(g => g.ModifyGuildTItle("Mine now", Success, Failure));
        Assert.StartsWith(BEGuild.ModifyFailPrefix + "403\n", ConfirmText, StringComparison.Ordinal);
        Call(g => g.OnClickGetApplicants(Success, Failure));
        Assert.StartsWith(BEGuild.ApplicantsFailPrefix + "403\n", ConfirmText, StringComparison.Ordinal);

        // The first confirmation is still open when the next failures call back.
        Assert.Equal(["failure, popup shown: False", "failure, popup shown: True", "failure, popup shown: True"], calls);
    }

    [Fact]
    public void A_new_greeting_is_written_to_the_guilds_title()
    {
        Call(g => g.OnClickCreateGuild("Wardens", null, null));

        Call(g => g.ModifyGuildTItle("Hold the line", Success, Failure));

        Assert.Equal(["success"], calls);
        Assert.Equal("Hold the line", Cell.GetText(Ok(server.Client.GetMyGuild()).Json["guild"], BEGuild.TitleField));
        Assert.Contains(BEGuild.ModifyLog, Lines);
    }

    [Fact]
    public void The_rank_board_refills_the_same_list_in_board_order()
    {
        // Unlike the guild list, which is replaced by a new one, this list object is kept and
        // refilled. The stale entry shows that it is emptied first, and Assert.Same that holders
        // of the reference see the new ranks.
        var list = Info.guildRankList;
        list.Add(new GuildRankData { guildName = "stale" });

        Call(g => g.GetGuildRank(Success, Failure));

        Assert.Equal(["success"], calls);
        Assert.Same(list, Info.guildRankList);
        Assert.Equal([("Ironclad", 1, 340), ("Lanterns", 2, 120)], list.Select(r => (r.guildName, r.rank, r.score)));
        Assert.Equal(GuildKey("Ironclad"), list[0].guildInDate);
    }

    [Fact]
    public void A_board_id_the_deployment_does_not_know_is_confirmed_and_the_list_kept()
    {
        Info.guildRankList.Add(new GuildRankData { guildName = "kept" });
        // The hub's wrapper carries the known board id, so one with an unknown id is built by hand
        // on the same server and called directly, not through Call.
        var elsewhere = new BEGuild(server.Game.Server, "00000000-0000-4000-8000-00000000dead");

        elsewhere.GetGuildRank(Success, Failure);

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(["kept"], Info.guildRankList.Select(r => r.guildName));
        Assert.StartsWith(BEGuild.RankFailPrefix + "404\n", ConfirmText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Every row must end in a 403 under its own prefix, with the server's guild unchanged. The
    /// operation text picks the call in the switch below, where "reject" is the default branch.
    /// </summary>
    [Theory]
    [InlineData("join mode", BEGuild.RegistrationFailPrefix)]
    [InlineData("greeting", BEGuild.ModifyFailPrefix)]
    [InlineData("expel", BEGuild.ExpelFailPrefix)]
    [InlineData("applicants", BEGuild.ApplicantsFailPrefix)]
    [InlineData("approve", BEGuild.ApproveFailPrefix)]
    [InlineData("reject", BEGuild.RejectFailPrefix)]
    public void A_member_who_is_not_master_is_refused_each_masters_operation_and_the_guild_stays_as_it_was(string operation, string prefix)
    {
        // A second account in an approval guild, with one applicant waiting and one other member.
        var master = server.OtherPlayer("Warden");
        // A guild created through the raw client stays in approval mode, so the player has to
        // apply and be approved, and Hope's application remains waiting.
        Ok(master.CreateGuild("Gate", 2, "KR", new BackendParameters()));
        Ok(server.Client.ApplyGuild(GuildKey("Gate")));
        Ok(master.ApproveApplicant(server.Client.PlayerKey!));
        var hopeful = server.OtherPlayer("Hope");
        Ok(hopeful.ApplyGuild(GuildKey("Gate")));
        // Needed for the "applicants" row, which would otherwise throw for want of a known guild
        // before the server could refuse it.
        Call(g => g.OnClickGetMyGuildInfo(null, null));
        string hopefulKey = hopeful.PlayerKey!, masterKey = master.PlayerKey!;

        Call(g =>
        {
            switch (operation)
            {
                case "join mode": g.OnClickSetRegistrationValue(true, Success, Failure); break;
                case "greeting": g.ModifyGuildTItle("Mine now", Success, Failure); break;
                case "expel": g.OnClickExpelMember(masterKey, Success, Failure); break;
                case "applicants": g.OnClickGetApplicants(Success, Failure); break;
                case "approve": g.ApproveApplicantV3(hopefulKey, Success, Failure); break;
                default: g.OnClickRejectApplicant(hopefulKey, Success, Failure); break;
            }
        });

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.StartsWith(prefix + "403\n", ConfirmText, StringComparison.Ordinal);
        var guild = Ok(master.GetMyGuild()).Json["guild"];
        // The member count of 2 is Warden and the player. It would be 3 if the approval had taken
        // effect and 1 if the expulsion had. The true passed for the join mode and the new
        // greeting would show here as well.
        Assert.Equal((false, "", 2L), (Cell.GetFlag(guild, "_immediateRegistration"), Cell.GetText(guild, "Title") ?? "", Cell.GetNumber(guild, "memberCount")));
        // Hope must still be waiting, which rules out a hidden approval or rejection. The master's
        // client asks, because the player may not read this list.
        Assert.Equal(["Hope"], Ok(master.GetGuildApplicants()).Rows.Select(r => Cell.GetText(r, "nickname")));
        Assert.Empty(Info.myGuildData!.guildApplicants);
    }

    /// <summary>
    /// The rows sit on both sides of the limit: 250 is the longest greeting accepted and 251 the
    /// shortest refused.
    /// </summary>
    [Theory]
    [InlineData(250, true)]
    [InlineData(251, false)]
    public void A_masters_greeting_past_250_text_units_is_refused_by_the_server_even_when_the_screen_is_passed(int length, bool accepted)
    {
        // The guild starts with the greeting "first", so a refused change can be told from one
        // that blanked or cut the text.
        Ok(server.Client.CreateGuild("Wardens", 2, "KR", new BackendParameters().Add("Title", "first")));
        string greeting = new('g', length);

        Call(g => g.ModifyGuildTItle(greeting, Success, Failure));

        Assert.Equal(accepted ? "success" : "failure, popup shown: False", calls.Single());
        if (!accepted) Assert.StartsWith(BEGuild.ModifyFailPrefix + "400\n", ConfirmText, StringComparison.Ordinal);
        Assert.Equal(accepted ? greeting : "first", Cell.GetText(Ok(server.Client.GetMyGuild()).Json["guild"], "Title"));
    }

    [Fact]
    public void The_hub_takes_the_board_id_from_the_deployment_settings_which_name_the_shipped_worlds_board()
    {
        // The wrapper's board id is compared with the test settings first. The shipped settings
        // are then loaded separately and must name the board that the built-in world creates, or
        // the rank board would be answered with 404.
        Assert.Equal(TestGame.GuildRankBoard, Guild.guildRankUUID);
        var shipped = PlatformSettings.Load(ContentRoot.Default, server.Game.Host.Context.DataFolder);
        Assert.Equal(OperatorSeed.BuiltIn.GuildRankBoard, shipped.GuildRankBoardId);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", shipped.GuildRankBoardId);
    }

    [Fact]
    public void A_player_without_a_guild_reads_no_goods_silently_and_keeps_the_activity()
    {
        // Values other than the defaults are set first, so that a read which reset them to zero
        // would be noticed.
        Info.guildGoods[0] = 450;
        (Info.activityGuildLevel, Info.activityGuildPer) = (3, 0.5f);

        Call(g => g.GetMyGuildGoodsV3(Success, Failure));

        // The failure callback does run, so the caller can react, but the popup stays closed both
        // during it and afterwards.
        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal((450, 3, 0.5f), (Info.guildGoods[0], Info.activityGuildLevel, Info.activityGuildPer));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }
}
