/*
 * Checks the own guild's page against both the local copy and the server. Most tests join or found
 * a guild through the player's client before the lobby is entered, because the entry reads the
 * guild and its activity bonuses into LocalPlayer. They then open the screen, act by touch, and
 * answer the question or confirm popup that follows. Results are compared in the labels, in
 * Info.myGuildData and in fresh server reads through ServerTitle, ServerImmediate and OwnGoods,
 * which shows whether a change was really sent.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using static Voxelcrawl.Game.Progression.UIWorldGuildManager;
using static Voxelcrawl.Game.Tests.Progression.Guild.GuildGame;

namespace Voxelcrawl.Game.Tests.Progression.Guild;

/// <summary>The own guild's information page: its texts, the level table, attendance, join mode, greeting and leaving.</summary>
public sealed class GuildInfoTests : IDisposable
{
    private readonly GuildGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldGuildInfo Page => game.Screen.guildInfo;

    private static AccountData Account => LocalPlayer.Account;

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    /// <summary>
    /// Asks the server anew on every read, so it can differ from the title held in
    /// Info.myGuildData. Ok fails the test if the player is in no guild.
    /// </summary>
    private string ServerTitle => Cell.GetText(Ok(game.Client.GetMyGuild()).Json["guild"], "Title")!;

    /// <summary>
    /// A missing flag counts as false, because only an explicit true equals true.
    /// </summary>
    private bool ServerImmediate => Cell.GetFlag(Ok(game.Client.GetMyGuild()).Json["guild"], "_immediateRegistration") == true;

    /// <summary>
    /// Finds the player's row among the members by nickname and throws unless exactly one matches.
    /// A missing amount gives -1, which keeps it apart from a real 0. The guild's name comes from
    /// Info.myGuildData, so that must be loaded first.
    /// </summary>
    private long OwnGoods => Cell.GetNumber(Ok(game.Client.GetGuildMembers(game.GuildKey(Info.myGuildData!.guildData.guildName))).Rows
        .Single(r => Cell.GetText(r, "nickname") == Nickname), "totalGoods1Amount") ?? -1;

    [Fact]
    public void A_member_sees_the_guild_its_bonuses_and_the_leave_button_but_not_the_masters_buttons()
    {
        // Ironclad takes members at once, so applying is enough to join; with its three members
        // the player makes the 4 of 4/30.
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        // Entering fills the activity values, so the test's own numbers are written after it. Open
        // calls Enter again, but that returns at once the second time and leaves them in place.
        game.Enter();
        (Info.activityGuildLevel, Info.activityGuildPer) = (3, 0.25f);
        Info.activityGuildValue[0] = 0.05f;
        Info.activityGuildValue[1] = 0.1f;
        Info.activityGuildValue[2] = 0.02f;
        // The value 0.034 is 3.4 percent and shows that the label keeps whole percents only, here
        // +3%.
        Info.activityGuildValue[3] = 0.034f;

        game.Open();

        Assert.Equal(("Ironclad", "Rook", "4/30", "Join instantly"), (Page.guildNameLabel.Text, Page.guildMasterLabel.Text, Page.guildCountLabel.Text, Page.appliCantTypeLabel.Text));
        Assert.Equal(("Steady hands, sharp blades.", "x10", Info.myGuildData!.guildData.guildGoods.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (Page.guildTitle.Text, Page.guildAttendLabel.Text, Page.guildPoint.Text));
        Assert.Equal((true, false, false), (Page.withdrawButton.GameObject.ActiveSelf, Page.changeTitle.GameObject.ActiveSelf, Page.applicantChangeButton.GameObject.ActiveSelf));
        var buff = Page.activityGuildBuff;
        Assert.Equal(("Lv.3", 0.25f), (buff.levelLabel!.Text, buff.expBar!.Value));
        Assert.Equal(["+5%", "+10%", "+2%", "+3%"], new[] { buff.potionLabel!, buff.goldLabel!, buff.reviveLabel!, buff.itemDropLabel! }.Select(l => l.Text));
    }

    [Fact]
    public void The_master_sees_the_greeting_and_join_mode_buttons_and_no_leave_button()
    {
        // The founder is the master, and founding before Open lets the lobby entry read the guild
        // with the player in that role.
        game.Found("Wardens");

        game.Open();

        Assert.Equal((false, true, true), (Page.withdrawButton.GameObject.ActiveSelf, Page.changeTitle.GameObject.ActiveSelf, Page.applicantChangeButton.GameObject.ActiveSelf));
        game.Ui.Click(Page.changeTitle.GameObject);
        Assert.Equal("Write a guild greeting", Input.titleLabel.Text);
    }

    [Fact]
    public void The_level_table_holds_every_levels_bonuses_and_shows_only_while_the_info_button_is_held()
    {
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        game.Open();
        var rows = LocalPlayer.TableManager.guildLevel.GetAllTable();

        Assert.Equal(9, rows.Count);
        Assert.Equal(string.Join("\n", rows.Select(r => "LV." + r.level)), Page.buffLevelLabel.Text);
        // Rounded before the cast, since a product such as 0.07 times 100 can land just below the
        // whole number in floating point and the cast alone would lose one percent.
        Assert.Equal(string.Join("\n", rows.Select(r => ((int)Math.Round(r.potionUp * 100f)) + "%")), Page.buffInfoLabel_1.Text);
        Assert.Equal(string.Join("\n", rows.Select(r => ((int)Math.Round(r.itemDrop * 100f)) + "%")), Page.buffInfoLabel_4.Text);
        // The rows are separated by line breaks with none after the last, which would add an empty
        // line to the column.
        Assert.False(Page.buffInfoLabel_2.Text.EndsWith('\n'));
        Assert.False(Page.guildBuffInfoRoot.ActiveSelf);

        // Press leaves the finger down, so the table can be checked between it and Release; a full
        // click would be over before the check.
        game.Press(Page.guildInfoBtn.GameObject);
        Assert.True(Page.guildBuffInfoRoot.ActiveSelf);
        game.Release();
        Assert.False(Page.guildBuffInfoRoot.ActiveSelf);
    }

    [Fact]
    public void Attendance_pays_once_per_day_of_the_month_by_the_servers_clock()
    {
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        Account.stoneCount = 40;
        // Both clocks are set before the page is filled, because the fill decides from the day
        // whether the button is shown.
        game.SetTime(new DateTimeOffset(2025, 4, 5, 10, 0, 0, TimeSpan.Zero));
        game.Open();
        // Taken after opening, so saves made during the lobby entry do not count toward the one
        // expected from the attendance.
        int saves = Saves;
        Assert.True(Page.attendButton.GameObject.ActiveSelf);
        var (points, level) = (Page.guildPoint.Text, Page.activityGuildBuff.levelLabel!.Text);
        int total = Info.guildGoods[0];

        game.Ui.Click(Page.attendButton.GameObject);

        // Attendance pays 10 stones, 40 to 50, stores the 5 of 5 April as the last day, and saves
        // once.
        Assert.Equal((50, 5, saves + 1), (Account.stoneCount, Account.lastGuildGoodDay, Saves));
        Assert.Equal(UIDialog.Localize(UIWorldGuildInfo.AttendText), LastSlide);
        Assert.Equal("50", game.Router.wallet.stoneLabel.Text);
        Assert.False(Page.attendButton.GameObject.ActiveSelf);
        // The contribution reached the server as 10 goods on the player's own member row.
        Assert.Equal(10, OwnGoods);
        // The guild's points and activity stay as read until the next lobby entry.
        Assert.Equal((points, level, total), (Page.guildPoint.Text, Page.activityGuildBuff.levelLabel!.Text, Info.guildGoods[0]));

        // The same day again, the 5th of the next month, then the 6th.
        foreach (var (time, shown) in new[]
                 {
                     (new DateTimeOffset(2025, 4, 5, 23, 0, 0, TimeSpan.Zero), false),
                     (new DateTimeOffset(2025, 5, 5, 9, 0, 0, TimeSpan.Zero), false),
                     (new DateTimeOffset(2025, 5, 6, 9, 0, 0, TimeSpan.Zero), true),
                 })
        {
            game.SetTime(time);
            // Setting the page fills it again and takes over the new day; changing the clock alone
            // would leave the button as it was.
            game.Screen.SetPage(GuildPage.GuildInfo);
            // Only the day number is stored, so 5 May matches the stored 5 and stays closed, while
            // 6 May opens again.
            Assert.Equal(shown, Page.attendButton.GameObject.ActiveSelf);
            if (!shown)
            {
                // A hidden button cannot be touched, so the handler is called directly to show
                // that it refuses a second payment by itself.
                Page.OnAttendBtn();
                Assert.Equal((50, 10L), (Account.stoneCount, OwnGoods));
            }
        }
    }

    [Fact]
    public void A_failed_attendance_changes_nothing()
    {
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        Account.stoneCount = 40;
        game.Open();
        // The fault hits one call only, and it is armed after opening so that the click is what
        // meets it.
        game.Fail(BackendOperations.ContributeGoods);

        game.Ui.Click(Page.attendButton.GameObject);

        Assert.StartsWith(BEGuild.ContributeFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        // Neither stones nor the stored day may change when the server refuses, or the player
        // would lose the day's attendance.
        Assert.Equal((40, 0), (Account.stoneCount, Account.lastGuildGoodDay));
        // The button stays, so the player can try again the same day.
        Assert.True(Page.attendButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Before_the_page_is_first_filled_the_attendance_does_nothing()
    {
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        Account.lastGuildGoodDay = 3;
        game.Enter();
        // Loads the guild without opening the screen, as OwnGoods needs its name while the page
        // must remain unfilled.
        Call(g => g.OnClickGetMyGuildInfo(null, null));

        Page.OnAttendBtn();

        // Before the first fill the page's day equals the last attendance day on the account, here
        // 3, so the day counts as attended and nothing is contributed.
        Assert.Equal((3, 0L), (Page.day, OwnGoods));
    }

    [Fact]
    public void Two_join_mode_switches_restore_the_first_mode_confirming_each()
    {
        game.Found("Wardens", immediate: true);
        game.Open();

        // Starting from immediate joining, the first turn switches to approval and the second back
        // again.
        foreach (bool next in new[] { false, true })
        {
            game.Ui.Click(Page.applicantChangeButton.GameObject);
            // The question names the mode the guild would change to, not the present one.
            Assert.Equal(UIDialog.Localize(UIWorldGuildInfo.ModeQuestionText) + "[FCFF00]" + StaticFunction.GetGuildApplicantType(next), Question.descLabel.Text);
            game.AnswerOk();

            Assert.Equal(UIDialog.Localize(UIWorldGuildInfo.ModeChangedText), Confirm.confirmDescLabel.Text);
            game.CloseConfirm();
            // The local copy and the server must agree after each switch, since the next question
            // is derived from the current mode.
            Assert.Equal((next, next), (Info.myGuildData!.guildData._immediateRegistration, ServerImmediate));
            Assert.Equal(StaticFunction.GetGuildApplicantType(next), Page.appliCantTypeLabel.Text);
        }
    }

    /// <summary>
    /// The limit is inclusive: 250 is still asked and sent, while 251 ends with the slide message
    /// and no question.
    /// </summary>
    [Theory]
    [InlineData(250, true)]
    [InlineData(251, false)]
    public void A_greeting_of_at_most_250_text_units_is_asked_and_sent(int length, bool sent)
    {
        game.Found("Wardens");
        game.Open();
        string greeting = new('g', length);

        game.Ui.Click(Page.changeTitle.GameObject);
        game.Type(greeting);

        Assert.Equal(!sent, LastSlide == UIDialog.Localize(UIWorldGuildInfo.TitleTooLongText));
        Assert.Equal(sent, Question.IsOpen);
        if (sent)
        {
            // The label already shows the new greeting while the question is open, before anything
            // is sent.
            Assert.Equal(greeting, Page.guildTitle.Text);
            Assert.Equal(greeting + UIDialog.Localize(UIWorldGuildInfo.TitleQuestionText), Question.descLabel.Text);
            game.AnswerOk();
            Assert.Equal(UIDialog.Localize(UIWorldGuildInfo.TitleChangedText), LastSlide);
        }
        // A refused greeting leaves the title that Found gave the guild, on the server, in the
        // local copy and on the label.
        Assert.Equal(sent ? greeting : "Welcome", ServerTitle);
        Assert.Equal(sent ? greeting : "Welcome", Info.myGuildData!.guildData.guildTitle);
        Assert.Equal(sent ? greeting : "Welcome", Page.guildTitle.Text);
    }

    [Fact]
    public void A_cancelled_greeting_stays_on_the_label_unsent_until_the_page_is_filled_again_and_shows_its_brackets()
    {
        game.Found("Wardens");
        game.Open();

        game.Ui.Click(Page.changeTitle.GameObject);
        game.Type("[ff0000]Hello");
        // The opening bracket is doubled so that the label prints it; a single one would be read
        // as a colour code and vanish from the text.
        Assert.Equal("[[ff0000]Hello" + UIDialog.Localize(UIWorldGuildInfo.TitleQuestionText), Question.descLabel.Text);
        game.AnswerCancel();

        Assert.Equal("[[ff0000]Hello", Page.guildTitle.Text);
        Assert.Equal(("Welcome", "Welcome"), (ServerTitle, Info.myGuildData!.guildData.guildTitle));
        // Filling the page takes the title from the guild data again, which replaces the cancelled
        // text left on the label.
        game.Screen.SetPage(GuildPage.GuildInfo);
        Assert.Equal("Welcome", Page.guildTitle.Text);
    }

    [Fact]
    public void A_greeting_confirmed_after_the_player_stopped_being_master_is_not_sent()
    {
        game.Found("Wardens");
        game.Open();
        game.Ui.Click(Page.changeTitle.GameObject);
        game.Type("Mine");

        // The role is taken away while the question is open, so the handler has to check it again
        // at the answer and not only when the button is clicked.
        game.Screen.isGuildMaster = false;
        game.AnswerOk();

        Assert.Equal("Welcome", ServerTitle);
        Assert.Equal("Welcome", Info.myGuildData!.guildData.guildTitle);
    }

    [Fact]
    public void Leaving_ends_the_guild_bonuses_at_once_and_opens_the_guild_list()
    {
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        game.Open();
        // Makes sure there is a guild level to lose, so the 0 expected after leaving is a real
        // change.
        Assert.True(Info.activityGuildLevel > 1);

        game.Ui.Click(Page.withdrawButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldGuildInfo.LeaveQuestionText), Question.descLabel.Text);
        game.AnswerOk();

        Assert.Equal(UIDialog.Localize(UIWorldGuildInfo.LeftGuildText), Confirm.confirmDescLabel.Text);
        Assert.Equal(0, Info.activityGuildLevel);
        Assert.Equal(GuildPage.GuildList, game.Screen.curPage);
        // The server gives this status to a player without a guild, which proves that the leave
        // took effect there too.
        Assert.Equal(BackendStatus.PreconditionFailed, game.Client.GetMyGuild().StatusCode);
    }

    [Fact]
    public void After_leaving_with_a_failed_re_read_the_tabs_show_no_page()
    {
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        game.Open();
        game.Ui.Click(Page.withdrawButton.GameObject);
        // Armed only now, because the fault is used up by the first matching call and the lobby
        // entry would have taken it. The leave itself succeeds, and the read of the guild that
        // follows it fails.
        game.Fail(BackendOperations.GetMyGuild);
        game.AnswerOk();
        Assert.Null(Info.myGuildData);
        Assert.StartsWith(BEGuild.MyGuildFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        while (Confirm.IsOpen) game.CloseConfirm();

        game.Ui.Click(game.Screen.guildMemberButton.GameObject);

        // Max stands for no page: with no guild data the member tab has nothing to show, and the
        // tab bar is hidden as well.
        Assert.Equal(GuildPage.Max, game.Screen.curPage);
        Assert.False(game.Screen.guildMember.root.ActiveSelf);
        Assert.False(game.Screen.guildTap.ActiveSelf);
    }

    [Fact]
    public void Founding_keeps_the_activity_widgets_as_they_were_until_the_next_lobby_entry()
    {
        // Provides the stones that founding a guild costs, so the purchase goes through.
        Account.stoneCount = 600;
        game.Open();

        game.Ui.Click(game.List.guildMakeButton.GameObject);
        game.Type("Wardens");
        game.AnswerOk();

        Assert.Equal(GuildPage.GuildInfo, game.Screen.curPage);
        // The lobby was entered without a guild, so the activity level and bonuses remain at zero
        // although the page already shows the new guild's name and master.
        Assert.Equal(("Lv.0", "+0%"), (Page.activityGuildBuff.levelLabel!.Text, Page.activityGuildBuff.potionLabel!.Text));
        Assert.Equal(("Wardens", Nickname), (Page.guildNameLabel.Text, Page.guildMasterLabel.Text));
    }

    private static void Call(Action<BEGuild> inOperation) => inOperation(LocalPlayer.BackEndManager.guildBE);
}
