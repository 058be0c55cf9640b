/*
 * Checks the member and applicant pages against three views of the same guild: the rows on screen,
 * the cached guild data of the local player and the server's lists. FoundWith prepares the guild
 * on the server before game.Open, so the screen starts from a finished state, and changes made
 * after that show how long the cache is kept. The other players act through their own backend
 * clients, while the player under test acts through clicks. Expelling, approving and rejecting
 * must bring all three views into step, except that a newly approved member reaches the member
 * page only with a refresh.
 */
using System.Globalization;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using static Voxelcrawl.Game.Progression.UIWorldGuildManager;
using static Voxelcrawl.Game.Tests.Progression.Guild.GuildGame;

namespace Voxelcrawl.Game.Tests.Progression.Guild;

/// <summary>The own guild's member and applicant pages, for the player as master of "Wardens" or as a member of "Ironclad".</summary>
public sealed class GuildMemberTests : IDisposable
{
    private readonly GuildGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldGuildMemeberList Members => game.Screen.guildMember;

    private UIWorldGuildJoinList Applicants => game.Screen.guildJoinList;

    /// <summary>
    /// The player's cached guild, which exists only once a guild has been read. A test must open
    /// the screen before using this or ServerMembers.
    /// </summary>
    private static MyGuildData Mine => LocalPlayer.GamePlayInfo.myGuildData!;

    /// <summary>The member rows as the grid lays them out, top first.</summary>
    private List<UIWorldGuildMemberListSlot> MemberRows =>
        Members.memberSlots.grid.GetChildList().Select(t => t.GameObject.GetComponent<UIWorldGuildMemberListSlot>()!).ToList();

    /// <summary>
    /// Asks the server directly, so a change made only in the cache or on the screen does not pass
    /// for a real one. The guild's inDate from the cache serves as its key.
    /// </summary>
    private List<string> ServerMembers => Ok(game.Client.GetGuildMembers(Mine.guildData.inDate)).Rows.Select(r => Cell.GetText(r, "nickname")!).ToList();

    /// <summary>
    /// Needs the player to be the guild's master, since the server refuses this list to others.
    /// </summary>
    private List<string> ServerApplicants => Ok(game.Client.GetGuildApplicants()).Rows.Select(r => Cell.GetText(r, "nickname")!).ToList();

    /// <summary>The player's own guild with the given others joined and applied.</summary>
    private (BackendClient[] Joined, BackendClient[] Applied) FoundWith(string[] joined, string[] applied)
    {
        // Both groups send the same ApplyGuild call and only the join mode tells them apart. The
        // guild starts open, so the first group become members at once; the mode is then switched
        // to approval, and the second group stay applicants. Swapping these steps would mix up the
        // groups.
        game.Found("Wardens", immediate: true);
        string key = game.GuildKey("Wardens");
        // ToArray creates each player once. A lazy query would call OtherPlayer again whenever it
        // was enumerated, and the returned clients would not be those that applied.
        var members = joined.Select(n => game.OtherPlayer(n)).ToArray();
        foreach (var member in members) Ok(member.ApplyGuild(key));
        Ok(game.Client.SetGuildJoinMode(false));
        var applicants = applied.Select(n => game.OtherPlayer(n)).ToArray();
        foreach (var applicant in applicants) Ok(applicant.ApplyGuild(key));
        return (members, applicants);
    }

    [Fact]
    public void Members_show_in_the_servers_order_with_position_join_date_and_attendances()
    {
        var (joined, _) = FoundWith(["Pia", "Dax"], []);
        // Gives Pia a different activity from the others, so a value drawn on the wrong row is
        // noticed. The 25 contributed goods show as "2" in her row.
        Ok(joined[0].ContributeGoods(1, 25));
        game.Open();

        game.Ui.Click(game.Screen.guildMemberButton.GameObject);

        Assert.Equal([Nickname, "Pia", "Dax"], MemberRows.Select(s => s.nicknameLabel.Text));
        // Names count down from 999999, one less per row: the first row gets 999999, the third
        // 999997.
        Assert.Equal(["999999", "999998", "999997"], MemberRows.Select(s => s.GameObject.Name));
        Assert.Equal(["Master", "Member", "Member"], MemberRows.Select(s => s.guildPositionLabel.Text));
        Assert.Equal(["0", "2", "0"], MemberRows.Select(s => s.activePoint.Text));
        var pia = MemberRows[1];
        // Formats the expected date with the current culture, as the row does, so the test does
        // not depend on the machine's regional settings.
        Assert.Equal(pia.data.inDate.ToString("d", CultureInfo.CurrentCulture), pia.joinDateLabel.Text);
        Assert.Equal(game.Lobby.Game.ServerTime.Now.Date, pia.data.inDate.Date);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_master_sees_expel_buttons_and_never_on_the_own_row(bool master)
    {
        // As master the player founds the guild and Pia joins it. Otherwise the player joins
        // Ironclad, which has a master already.
        if (master) FoundWith(["Pia"], []);
        else Ok(game.Client.ApplyGuild(game.GuildKey("Ironclad")));
        game.Open();

        game.Ui.Click(game.Screen.guildMemberButton.GameObject);

        // For a plain member the expected value is false on every row. For the master it is true
        // on every row but the own one.
        Assert.All(MemberRows, s => Assert.Equal(master && s.data.nickname != Nickname, s.expelButton.GameObject.ActiveSelf));
        // Assert.All passes on an empty list, so the count makes sure that the master really has
        // one row with the button.
        Assert.Equal(master ? 1 : 0, MemberRows.Count(s => s.expelButton.GameObject.ActiveSelf));
    }

    [Fact]
    public void Expelling_the_last_other_member_leaves_the_master_alone()
    {
        FoundWith(["Pia"], []);
        game.Open();
        game.Ui.Click(game.Screen.guildMemberButton.GameObject);

        // Row 0 is the master, so row 1 is Pia.
        game.Ui.Click(MemberRows[1].expelButton.GameObject);
        Assert.Equal("Pia" + UIDialog.Localize(UIWorldGuildMemeberList.ExpelQuestionText), Question.descLabel.Text);
        game.AnswerOk();

        Assert.Equal(UIDialog.Localize(UIWorldGuildMemeberList.ExpelledText), LastSlide);
        // The rows, the cache and the server must each have lost Pia; the next two checks cover
        // the other two.
        Assert.Equal([Nickname], MemberRows.Select(s => s.nicknameLabel.Text));
        Assert.Equal([Nickname], Mine.guildMember.Select(m => m.nickname));
        Assert.Equal([Nickname], ServerMembers);
    }

    [Fact]
    public void A_failed_expulsion_keeps_the_list()
    {
        FoundWith(["Pia"], []);
        game.Open();
        game.Ui.Click(game.Screen.guildMemberButton.GameObject);
        // Armed only after the member page has been read, so the expulsion is the call that fails.
        game.Fail(BackendOperations.ExpelMember);

        game.Ui.Click(MemberRows[1].expelButton.GameObject);
        game.AnswerOk();

        Assert.StartsWith(BEGuild.ExpelFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.Equal([Nickname, "Pia"], MemberRows.Select(s => s.nicknameLabel.Text));
        // The cache keeps both members too, so showing the page again would not lose Pia.
        Assert.Equal(2, Mine.guildMember.Count);
    }

    [Fact]
    public void The_cached_members_show_until_a_confirmed_refresh_reads_them_again()
    {
        FoundWith(["Pia"], []);
        game.Open();
        game.Ui.Click(game.Screen.guildMemberButton.GameObject);
        // Opening the guild again lets Tey join at once. The page has already been read, so from
        // here on the server has three members and the cache two.
        Ok(game.Client.SetGuildJoinMode(true));
        Ok(game.OtherPlayer("Tey").ApplyGuild(game.GuildKey("Wardens")));

        // Going to another tab and back shows the page anew, but from the cache.
        game.Ui.Click(game.Screen.guildInfoButton.GameObject);
        game.Ui.Click(game.Screen.guildMemberButton.GameObject);
        Assert.Equal([Nickname, "Pia"], MemberRows.Select(s => s.nicknameLabel.Text));

        game.Ui.Click(Members.refreshButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldGuildMemeberList.RefreshQuestionText), Question.descLabel.Text);
        game.AnswerOk();
        Assert.Equal([Nickname, "Pia", "Tey"], MemberRows.Select(s => s.nicknameLabel.Text));
        // Active and spare rows add up to three, so the refresh reused the two existing rows and
        // made only one more.
        Assert.Equal(3, Members.activeList.Count + Members.deactiveList.Count);
    }

    [Fact]
    public void Approving_asks_and_confirms_and_the_newcomer_shows_among_the_members_after_a_refresh()
    {
        FoundWith([], ["Lux", "Ivo"]);
        game.Open();
        // Visiting the members first puts the list without Lux into the cache, which the stale
        // view checked further down depends on.
        game.Ui.Click(game.Screen.guildMemberButton.GameObject);

        game.Ui.Click(game.Screen.guildApplicantButton.GameObject);
        Assert.Equal(["Lux", "Ivo"], Applicants.activeList.Select(s => s.nicknameLabel.Text));
        // Applicant rows are numbered upwards from 1 with four digits, unlike the member rows,
        // which count down.
        Assert.Equal(["0001", "0002"], Applicants.activeList.Select(s => s.GameObject.Name));
        game.Ui.Click(Applicants.activeList[0].applyButton.GameObject);
        Assert.Equal("Lux" + UIDialog.Localize(UIWorldGuildJoinList.ApproveQuestionText), Question.descLabel.Text);
        game.AnswerOk();

        Assert.Equal(UIDialog.Localize(UIWorldGuildJoinList.ApprovedText), LastSlide);
        Assert.Equal(["Ivo"], Applicants.activeList.Select(s => s.nicknameLabel.Text));
        // The approved applicant leaves the cached applicants at once, so no refresh is needed on
        // this page.
        Assert.Equal(["Ivo"], Mine.guildApplicants.Select(m => m.nickname));
        Assert.Equal(["Ivo"], ServerApplicants);
        Assert.Equal([Nickname, "Lux"], ServerMembers);

        game.Ui.Click(game.Screen.guildMemberButton.GameObject);
        // Lux is a member on the server by now, but the approval does not touch the cached member
        // list.
        Assert.Equal([Nickname], MemberRows.Select(s => s.nicknameLabel.Text));
        game.Ui.Click(Members.refreshButton.GameObject);
        game.AnswerOk();
        Assert.Equal([Nickname, "Lux"], MemberRows.Select(s => s.nicknameLabel.Text));
    }

    [Fact]
    public void Rejecting_asks_nothing_and_says_nothing()
    {
        FoundWith([], ["Lux", "Ivo"]);
        game.Open();
        game.Ui.Click(game.Screen.guildApplicantButton.GameObject);
        // Taken before the click, because earlier steps may have left slide messages of their own.
        int slides = UIDialog.Instance.slideMessages.Count;

        game.Ui.Click(Applicants.activeList[1].rejectButton.GameObject);

        Assert.False(Question.IsOpen);
        Assert.Equal(slides, UIDialog.Instance.slideMessages.Count);
        Assert.Equal(["Lux"], Applicants.activeList.Select(s => s.nicknameLabel.Text));
        Assert.Equal(["Lux"], ServerApplicants);
        // Ivo has gone from the applicants without becoming a member, which tells a rejection from
        // an approval.
        Assert.Equal([Nickname], ServerMembers);
    }

    [Fact]
    public void An_empty_applicant_list_is_read_again_at_every_showing_and_a_refresh_asks_first()
    {
        FoundWith([], []);
        game.Open();
        game.Ui.Click(game.Screen.guildApplicantButton.GameObject);
        Assert.Empty(Applicants.activeList);

        // The applicant page was empty when last shown. Unlike the member list, an empty applicant
        // list does not count as read, so the next showing finds Lux.
        Ok(game.OtherPlayer("Lux").ApplyGuild(game.GuildKey("Wardens")));
        game.Ui.Click(game.Screen.guildInfoButton.GameObject);
        game.Ui.Click(game.Screen.guildApplicantButton.GameObject);
        Assert.Equal(["Lux"], Applicants.activeList.Select(s => s.nicknameLabel.Text));

        Ok(game.OtherPlayer("Ivo").ApplyGuild(game.GuildKey("Wardens")));
        game.Ui.Click(Applicants.refreshButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldGuildJoinList.RefreshQuestionText), Question.descLabel.Text);
        // Ivo applied while the page was open, and the confirmed refresh brings him in behind Lux.
        game.AnswerOk();
        Assert.Equal(["Lux", "Ivo"], Applicants.activeList.Select(s => s.nicknameLabel.Text));
    }
}
