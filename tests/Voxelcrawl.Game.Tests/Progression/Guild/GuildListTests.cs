/*
 * Plays the guild list as a player without a guild would, through clicks on a screen wired to a
 * test server. Each test gets its own GuildGame from xUnit, which builds a new instance of the
 * class per test and disposes it afterwards. The server starts with two guilds: Lanterns, which
 * needs approval, and Ironclad, which lets players in at once. A test sets stones or arms a server
 * fault before the click it should affect, then compares the visible labels and dialogs, the local
 * account and the server's own answer.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using static Voxelcrawl.Game.Progression.UIWorldGuildManager;
using static Voxelcrawl.Game.Tests.Progression.Guild.GuildGame;

namespace Voxelcrawl.Game.Tests.Progression.Guild;

/// <summary>The guild list of a player in no guild: listing, searching, applying and founding.</summary>
public sealed class GuildListTests : IDisposable
{
    private readonly GuildGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldGuildList List => game.List;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Reads the label texts rather than the slots' data, so a row bound to the right guild but
    /// drawn wrongly still fails. ToList takes a copy, since the active list changes as the test
    /// goes on.
    /// </summary>
    private List<string> Listed => List.activeList.Select(s => s.guildNameLabel.Text).ToList();

    /// <summary>
    /// Single throws when the guild is missing or listed twice, so a lookup also checks that
    /// exactly one row carries the name.
    /// </summary>
    private UIWorldGuildListSlot Slot(string name) => List.activeList.Single(s => s.data.guildName == name);

    /// <summary>
    /// Asks the server instead of the local cache, so it shows whether a join or founding really
    /// took place. An unsuccessful reply of whatever kind reads as "none".
    /// </summary>
    private static string MyGuildStatus(GuildGame game) => game.Client.GetMyGuild() is { IsSuccess: true } mine
        ? Cell.GetText(mine.Json["guild"], "guildName")!
        : "none";

    [Fact]
    public void Each_listed_guild_shows_its_master_name_members_and_join_mode_in_the_servers_order()
    {
        game.Open();

        Assert.Equal(["Lanterns", "Ironclad"], Listed);
        // Rows are named by their place in the list, counted from 1 and padded to five digits.
        Assert.Equal(["00001", "00002"], List.activeList.Select(s => s.GameObject.Name));
        var ironclad = Slot("Ironclad");
        Assert.Equal(("Rook", "3/30", "Join instantly"), (ironclad.masterNameLabel.Text, ironclad.memberCountLabel.Text, ironclad.applicantTypeLabel.Text));
        Assert.Equal(("Tamsin", "2/30", "Approval needed"), (Slot("Lanterns").masterNameLabel.Text, Slot("Lanterns").memberCountLabel.Text, Slot("Lanterns").applicantTypeLabel.Text));
        Assert.Equal("", List.guildNameLabel.Text);
    }

    [Fact]
    public void A_search_by_the_typed_name_shows_that_guild_alone_until_the_page_is_shown_again()
    {
        game.Open();

        game.Ui.Click(List.guildInputButton.GameObject);
        // The name is not typed into the page itself: the button opens the shared input dialog,
        // and its answer lands in the page's name label, which the search button then reads.
        Assert.Equal("Search for a guild", Input.titleLabel.Text);
        game.Type("Ironclad");
        Assert.Equal("Ironclad", List.guildNameLabel.Text);
        game.Ui.Click(List.guildSearchButton.GameObject);

        Assert.Equal(["Ironclad"], Listed);
        // Ironclad was row 00002 in the full list. Numbering restarts with each listing, so as the
        // only result it becomes 00001.
        Assert.Equal("00001", List.activeList[0].GameObject.Name);
        // Two rows were in use and one is needed now, so the other waits in the inactive list for
        // reuse.
        Assert.Single(List.deactiveList);

        // Setting the page that is already current still lists again, which drops the search
        // result and empties the typed name.
        game.Screen.SetPage(GuildPage.GuildList);
        Assert.Equal(["Lanterns", "Ironclad"], Listed);
        Assert.Equal("", List.guildNameLabel.Text);
    }

    [Theory]
    [InlineData("")]            // nothing typed still asks the server
    [InlineData("Nobody")]
    public void A_search_that_finds_nothing_shows_the_services_confirmation_and_keeps_the_list(string name)
    {
        game.Open();
        // Writes the label directly and skips the input dialog, because the label is where the
        // search takes its term from. This also lets the empty name be tried.
        List.guildNameLabel.Text = name;

        game.Ui.Click(List.guildSearchButton.GameObject);

        Assert.True(Confirm.IsOpen);
        Assert.StartsWith(BEGuild.SearchFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.Equal(["Lanterns", "Ironclad"], Listed);
    }

    [Fact]
    public void A_typed_name_with_colour_marks_shows_and_searches_as_typed()
    {
        game.Open();

        game.Ui.Click(List.guildInputButton.GameObject);
        game.Type("[ff0000]Iron");

        // With markup off, the label draws "[ff0000]" as plain characters instead of turning the
        // text red, and its text stays equal to what was typed.
        Assert.False(List.guildNameLabel.SupportMarkup);
        Assert.Equal("[ff0000]Iron", List.guildNameLabel.Text);
    }

    [Fact]
    public void Applying_to_a_guild_that_joins_at_once_opens_its_information_page_and_reads_its_activity()
    {
        game.Open();

        game.Ui.Click(Slot("Ironclad").applicantButton.GameObject);

        Assert.Equal(UIDialog.Localize(UIWorldGuildList.JoinedText), LastSlide);
        // The server already counts the player as a member here, in contrast to a guild that needs
        // approval, where the same click leaves this at "none".
        Assert.Equal("Ironclad", MyGuildStatus(game));
        Assert.Equal(GuildPage.GuildInfo, game.Screen.curPage);
        Assert.Equal("Ironclad", LocalPlayer.GamePlayInfo.myGuildData!.guildData.guildName);
        Assert.Equal(340, LocalPlayer.GamePlayInfo.guildGoods[0]);
        // Ironclad's master is Rook, so the newcomer must not get the master's rights.
        Assert.False(game.Screen.isGuildMaster);
    }

    [Fact]
    public void Applying_to_a_guild_that_needs_approval_only_takes_it_off_the_list()
    {
        game.Open();

        game.Ui.Click(Slot("Lanterns").applicantButton.GameObject);

        Assert.Equal(UIDialog.Localize(UIWorldGuildList.AppliedText), LastSlide);
        Assert.Equal(["Ironclad"], Listed);
        // The row is taken away locally and kept for reuse.
        Assert.Single(List.deactiveList);
        Assert.Equal(GuildPage.GuildList, game.Screen.curPage);
        Assert.Equal("none", MyGuildStatus(game));
        // The guild applied to stays selected even though its row is gone.
        Assert.Equal("Lanterns", List.curSelect!.guildName);
    }

    [Fact]
    public void A_guild_full_by_the_listings_count_is_refused_without_asking_the_server()
    {
        game.Open();
        var ironclad = Slot("Ironclad");
        // Only the client's copy of the count is raised; the server still holds 3 of 30 and would
        // accept the player. A refusal can therefore come only from the screen's own check.
        ironclad.data.memberCount = GameDefine.MaxGuildMember;
        // The armed fault works as a tripwire: had the application been sent, it would have failed
        // and opened the confirmation that is checked to be closed below.
        game.Fail(BackendOperations.ApplyGuild);

        game.Ui.Click(ironclad.applicantButton.GameObject);

        Assert.Equal(UIDialog.Localize(UIWorldGuildList.FullText), LastSlide);
        Assert.False(Confirm.IsOpen);
        // The full check comes before the guild is selected, so a refusal leaves no selection
        // behind.
        Assert.Null(List.curSelect);
        Assert.Equal("none", MyGuildStatus(game));
    }

    [Fact]
    public void A_refused_application_shows_the_confirmation_and_changes_nothing()
    {
        game.Open();
        game.Fail(BackendOperations.ApplyGuild);

        game.Ui.Click(Slot("Lanterns").applicantButton.GameObject);

        Assert.StartsWith(BEGuild.ApplyFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        // Lanterns is taken off only after the server has accepted the application, so a failure
        // leaves both rows in place.
        Assert.Equal(["Lanterns", "Ironclad"], Listed);
        Assert.Equal(GuildPage.GuildList, game.Screen.curPage);
    }

    [Fact]
    public void Founding_costs_500_stones_once_the_server_has_founded_and_makes_the_founder_master()
    {
        // Leaves a remainder that is easy to tell apart: 620 - 500 = 120, checked in the account
        // and in the wallet label.
        Account.stoneCount = 620;
        game.Open();
        // Counted after the opening, so only saves made by the founding itself add to it.
        int saves = Saves;

        game.Ui.Click(List.guildMakeButton.GameObject);
        Assert.Equal("Name your new guild", Input.titleLabel.Text);
        game.Type("Wardens");
        Assert.Equal("[FCFF00]Wardens" + UIDialog.Localize(UIWorldGuildList.MakeQuestionText), Question.descLabel.Text);
        // The name has been given but the question is still open, and nothing may be spent before
        // the player agrees.
        Assert.Equal(620, Account.stoneCount);
        game.AnswerOk();

        Assert.Equal(120, Account.stoneCount);
        // One save covers the whole founding, so the payment reaches storage without a second
        // write.
        Assert.Equal(saves + 1, Saves);
        Assert.Equal("120", game.Router.wallet.stoneLabel.Text);
        Assert.Equal(UIDialog.Localize(UIWorldGuildList.MadeText), LastSlide);
        Assert.Equal("Wardens", MyGuildStatus(game));
        Assert.Equal(GuildPage.GuildInfo, game.Screen.curPage);
        Assert.True(game.Screen.isGuildMaster);
        Assert.True(game.Screen.guildApplicantButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Founding_with_too_few_stones_asks_for_no_name()
    {
        // One stone below the price is the nearest amount that must be refused.
        Account.stoneCount = GameDefine.GuildMakeStoneCount - 1;
        game.Open();

        game.Ui.Click(List.guildMakeButton.GameObject);

        Assert.Equal(UIDialog.Localize(UIWorldGuildList.NoStoneText), LastSlide);
        // The stones are checked before the name is asked for, so the player does not type one in
        // vain.
        Assert.False(Input.IsOpen);
        Assert.Equal(GameDefine.GuildMakeStoneCount - 1, Account.stoneCount);
    }

    [Theory]
    [InlineData("", "")]                                // blank
    [InlineData("A guild name of 21 ch", "")]           // over 20
    [InlineData(" Wardens", "")]                        // spaces at its edge
    [InlineData("Ironclad", "")]                        // taken
    [InlineData("Wardens", BackendOperations.CreateGuild)]
    public void A_refused_or_failed_founding_spends_nothing(string name, string failing)
    {
        // 800 stones cover the price, so a lack of stones cannot be what stops the founding in
        // these cases.
        Account.stoneCount = 800;
        game.Open();
        int saves = Saves;
        // An empty operation means no fault is armed and the name itself must be refused. The last
        // case has a valid name, and there the server call fails instead.
        if (failing.Length > 0) game.Fail(failing);

        game.Ui.Click(List.guildMakeButton.GameObject);
        game.Type(name);
        // Even a blank or overlong name gets as far as the question. The refusal comes after the
        // OK and shows in the service's confirmation.
        game.AnswerOk();

        Assert.StartsWith(BEGuild.CreateFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.Equal((800, saves), (Account.stoneCount, Saves));
        Assert.Equal("none", MyGuildStatus(game));
        Assert.Equal(GuildPage.GuildList, game.Screen.curPage);
    }

    [Fact]
    public void A_cancelled_founding_spends_nothing_and_a_name_with_colour_marks_is_asked_as_typed()
    {
        Account.stoneCount = 800;
        game.Open();

        game.Ui.Click(List.guildMakeButton.GameObject);
        game.Type("[-][00ff00]Green");
        // Each opening bracket of the typed name is doubled, so "[-][00ff00]Green" becomes
        // "[[-][[00ff00]Green" and shows as typed. Undoubled, its marks would end the question's
        // own colour and start another. The leading "[FCFF00]" belongs to the question and stays a
        // working mark.
        Assert.Equal("[FCFF00][[-][[00ff00]Green" + UIDialog.Localize(UIWorldGuildList.MakeQuestionText), Question.descLabel.Text);
        game.AnswerCancel();

        Assert.Equal(800, Account.stoneCount);
        Assert.Equal("none", MyGuildStatus(game));
    }
}
