/*
 * Follows the guild screen from opening to closing, together with the ranking popup that lies
 * above it. Opening reads the player's guild first and then shows either the guild list or the
 * information page with its tabs. The screen and the popup both register with the back key
 * manager, which closes the topmost one first, so the tests check that stack as well as the
 * visible roots. Failed reads are forced by arming a fault before the click or opening that sends
 * the request.
 */
using System.Numerics;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using static Voxelcrawl.Game.Progression.UIWorldGuildManager;
using static Voxelcrawl.Game.Tests.Progression.Guild.GuildGame;

namespace Voxelcrawl.Game.Tests.Progression.Guild;

/// <summary>The guild screen's opening, pages and closing, and the guild ranking popup.</summary>
public sealed class GuildScreenTests : IDisposable
{
    private readonly GuildGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldGuildManager Screen => game.Screen;

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    /// <summary>
    /// Gathers the visibility of the four pages and the tab bar, so that a single comparison proves
    /// the right page is on and the others are off.
    /// </summary>
    private (bool List, bool Info, bool Members, bool Applicants, bool Tabs) Shown =>
        (Screen.guildList.root.ActiveSelf, Screen.guildInfo.root.ActiveSelf, Screen.guildMember.root.ActiveSelf, Screen.guildJoinList.root.ActiveSelf, Screen.guildTap.ActiveSelf);

    [Fact]
    public void A_player_in_no_guild_sees_the_list_alone_and_closing_goes_back_to_the_lobby()
    {
        game.Open();

        Assert.Equal(GuildPage.GuildList, Screen.curPage);
        // Without a guild the tab bar stays hidden too, as there are no guild pages to switch
        // between.
        Assert.Equal((true, false, false, false, false), Shown);
        Assert.False(Screen.isGuildMaster);
        Assert.False(game.Router.lobbyManager.lobbyRoot.ActiveSelf);
        // The last entry is the one the back key closes next, so the screen must lie on top.
        Assert.Equal(BackKeyManager.Instance.popups[^1], Screen);

        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Screen.IsOpen);
        Assert.DoesNotContain(Screen, BackKeyManager.Instance.popups);
        Assert.True(game.Router.lobbyManager.lobbyRoot.ActiveSelf);
        // The camera takes time to travel back, so the test lets a second pass and accepts a
        // position within one unit of the lobby's.
        game.Lobby.Host.RunFor(1f);
        Assert.True(Vector3.Distance(game.Router.cameraTr.Position, game.Router.lobbyCameraTr.Position) < 1f);

        // The second round closes with the lobby button, which must lead to the same state as the
        // back key.
        game.Open();
        game.Ui.Click(Screen.lobbyButton.GameObject);
        Assert.False(Screen.IsOpen);
        Assert.True(game.Router.lobbyManager.lobbyRoot.ActiveSelf);
    }

    [Theory]
    [InlineData("Rook", true)]
    [InlineData("rook", false)]
    [InlineData("ROOK", false)]
    [InlineData("Rook ", false)]
    public void Only_a_nickname_equal_to_the_masters_case_included_shows_the_masters_tab(string ownNickname, bool master)
    {
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        // Only the local nickname changes; on the server the player remains an ordinary member of
        // Rook's guild. The screen finds the master by comparing this name with the guild's master
        // name, so it must be set before the opening. "rook" and "Rook " both fail, as neither
        // case nor spaces are ignored.
        LocalPlayer.Account.userNickName = ownNickname;

        game.Open();

        Assert.Equal(GuildPage.GuildInfo, Screen.curPage);
        Assert.Equal((false, true, false, false, true), Shown);
        Assert.Equal((master, master), (Screen.isGuildMaster, Screen.guildApplicantButton.GameObject.ActiveSelf));
        // The mark has no state of its own to read, so its place is compared with that of the
        // selected tab.
        Assert.Equal(Screen.guildInfoButton.Transform.LocalPosition, Screen.selectmark.Transform.LocalPosition);
    }

    [Fact]
    public void The_masters_tab_stays_until_the_lobby_is_set_up_again_and_each_tab_shows_its_page_under_the_mark()
    {
        Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        // The first opening under the master's name switches the applicant tab on. The second,
        // under the player's own name, clears isGuildMaster but does not hide the tab again.
        LocalPlayer.Account.userNickName = "Rook";
        game.Open();
        game.Ui.Click(Screen.lobbyButton.GameObject);
        LocalPlayer.Account.userNickName = Nickname;

        game.Open();

        Assert.False(Screen.isGuildMaster);
        Assert.True(Screen.guildApplicantButton.GameObject.ActiveSelf);
        // The information tab comes last because it is already the current page, so clicking it
        // first would show no change.
        foreach (var (tab, page, shown) in new[]
                 {
                     (Screen.guildMemberButton, GuildPage.GuildMember, (false, false, true, false, true)),
                     (Screen.guildApplicantButton, GuildPage.GuildApplicant, (false, false, false, true, true)),
                     (Screen.guildInfoButton, GuildPage.GuildInfo, (false, true, false, false, true)),
                 })
        {
            game.Ui.Click(tab.GameObject);
            Assert.Equal((page, shown), (Screen.curPage, Shown));
            Assert.Equal(tab.Transform.LocalPosition, Screen.selectmark.Transform.LocalPosition);
            if (page != GuildPage.GuildApplicant) continue;
            // The tab left from before asks for the applicants, which the server shows the master alone.
            Assert.StartsWith(BEGuild.ApplicantsFailPrefix + "403", Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
            game.CloseConfirm();
        }
    }

    [Theory]
    [InlineData(BackendOperations.GetMyGuild, BEGuild.MyGuildFailPrefix)]
    [InlineData(BackendOperations.GetGuildList, BEGuild.ListFailPrefix)]
    public void A_failed_read_at_opening_shows_the_services_confirmation_and_no_page(string operation, string prefix)
    {
        // The lobby is entered before the fault is armed, so the fault is kept for the read made
        // when the screen opens.
        game.Enter();
        game.Fail(operation);

        game.Open();

        // Max stands for no page at all. The screen itself is open and can still be left with the
        // back key.
        Assert.Equal(GuildPage.Max, Screen.curPage);
        Assert.Equal((false, false, false, false, false), Shown);
        Assert.True(Confirm.IsOpen);
        Assert.StartsWith(prefix + BackendStatus.Unavailable, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        game.CloseConfirm();
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Screen.IsOpen);
    }

    [Fact]
    public void The_ranking_lists_the_top_guilds_by_activity_and_closes_before_the_screen()
    {
        game.Open();
        var rank = Screen.guildRank;

        game.Ui.Click(rank.guildRankButton_1.GameObject);

        Assert.True(rank.IsOpen);
        Assert.Equal(["000001", "000002"], rank.activeList.Select(s => s.GameObject.Name));
        // The order differs from the guild list, where Lanterns comes first: here the activity
        // score decides.
        Assert.Equal(["Ironclad", "Lanterns"], rank.activeList.Select(s => s.guildNameLabel.Text));
        var first = rank.activeList[0];
        // Level and bar are worked out from the row's own score with the game's function, so the
        // test checks that the row shows them and not the formula behind them.
        StaticFunction.CalculActivityGuildLevel(first.rankData.score, out int level, out float per);
        Assert.Equal(("1", StaticFunction.GetRankColor(1).ToColor(), "Lv." + level, per), (first.rankLabel.Text, first.rankLabel.Color, first.activityLevelLabel.Text, first.activityBar.Value));
        Assert.Equal(StaticFunction.GetRankColor(2).ToColor(), rank.activeList[1].rankLabel.Color);

        // The popup lies above the screen, so one press closes the popup alone.
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(rank.IsOpen);
        Assert.True(Screen.IsOpen);

        // Read again at every press: a guild founded meanwhile with more activity comes first.
        var founder = game.OtherPlayer("Nova");
        Ok(founder.CreateGuild("Embers", 2, "KR", new BackendParameters()));
        Ok(founder.ContributeGoods(1, 500));
        game.Ui.Click(rank.guildRankButton_1.GameObject);
        Assert.Equal(["Embers", "Ironclad", "Lanterns"], rank.activeList.Select(s => s.guildNameLabel.Text));
        Assert.Equal(["000001", "000002", "000003"], rank.activeList.Select(s => s.GameObject.Name));
        // The two rows from the first showing were used again and one was added, so none is left
        // over.
        Assert.Empty(rank.deacriveList);
        game.Ui.Click(rank.closeRank.GameObject);
        Assert.False(rank.IsOpen);
        Assert.DoesNotContain(rank, BackKeyManager.Instance.popups);
    }

    [Fact]
    public void A_failed_ranking_read_leaves_the_popup_closed()
    {
        game.Open();
        game.Fail(BackendOperations.GetGuildRank);

        game.Ui.Click(Screen.guildRank.guildRankButton_1.GameObject);

        Assert.False(Screen.guildRank.IsOpen);
        // The popup joins the back key's stack only after a successful read. Otherwise the next
        // press would be spent on a popup nobody sees.
        Assert.DoesNotContain(Screen.guildRank, BackKeyManager.Instance.popups);
        Assert.StartsWith(BEGuild.RankFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_ranked_guilds_name_shows_its_brackets_as_typed()
    {
        var founder = game.OtherPlayer("Red");
        Ok(founder.CreateGuild("[ff0000]Red", 2, "KR", new BackendParameters()));
        // A large contribution puts the guild first, so row 0 is the one to look at.
        Ok(founder.ContributeGoods(1, 5000));
        game.Open();

        game.Ui.Click(Screen.guildRank.guildRankButton_1.GameObject);

        // The opening bracket is doubled, so the label draws "[ff0000]Red" literally instead of
        // colouring the name.
        Assert.Equal("[[ff0000]Red", Screen.guildRank.activeList[0].guildNameLabel.Text);
    }
}
