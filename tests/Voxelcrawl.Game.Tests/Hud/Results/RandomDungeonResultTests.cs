/*
 * Checks the random dungeon's result from opening to leaving. A test first describes the finished
 * run with Ended, then opens the panel, which fixes the points and the best floor at once while
 * the labels still have to count up over game time. Leaving pays the run's cubes into the account,
 * saves, and posts the points if they beat the best known score. The posting tests therefore
 * compare three places: the account, LocalPlayer's rank score and the rows on the test server.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Server;

namespace Voxelcrawl.Game.Tests.Hud.Results;

/// <summary>
/// The random dungeon's result: kills and floors into points, the count-up that shows them, the best floor, and
/// leaving with or without a post to the rank board, including a board that cannot be reached.
/// </summary>
public sealed class RandomDungeonResultTests : IDisposable
{
    private readonly ResultFixture fixture = new();

    public RandomDungeonResultTests()
    {
        // The fixture's constructor has already run as a field initializer, so its content
        // directory exists here. Its own sound list names only the other panels' sounds, so this
        // panel's closing sound is added for the test that counts how often it plays.
        SoundContent.WriteWav(fixture.Hud.Units.Actors.Tables.Directory, SoundManager.SoundFolder + UIInGameRandomDungeonResult.TotalSound, seconds: 0.1f);
    }

    public void Dispose() => fixture.Dispose();

    private UIInGameRandomDungeonResult Panel => fixture.Window.randomDungeonResult;

    /// <summary>The run ends on this floor with these kills and 40 silver cubes found.</summary>
    private void Ended(int kills, int floor)
    {
        fixture.Run.deadMonsterCount = kills;
        fixture.Run.randomDungeonFloor = floor;
        fixture.Run.silverCubeCount = 40;
    }

    /// <summary>
    /// Reads the signed-in player's rows back from the server, so a post is judged by what was
    /// stored and not by what the panel shows.
    /// </summary>
    private JsonArray OwnRows() => ServerGame.Ok(fixture.Game.Server.Client.GetMyRows(BERandomRank.RandomDungeon)).Rows;

    /// <summary>
    /// Points are 3 per kill and 1000 per floor: 45 kills on floor 7 give 135 + 7000 = 7135. The
    /// best floor is the larger of the old and the new one, so floor 1 leaves a best of 10 alone.
    /// </summary>
    [Theory]
    // kills, floor, best floor before, points, best floor after
    [InlineData(45, 7, 3, 7135, 7)]
    [InlineData(0, 1, 10, 1000, 10)]
    [InlineData(100, 12, 12, 12300, 12)]
    public void Opening_scores_kills_and_floors_and_raises_the_best_floor_without_saving(int kills, int floor, int bestBefore, int points, int bestAfter)
    {
        Ended(kills, floor);
        fixture.Account.randomDungeonClearFloor = bestBefore;
        int saves = fixture.Saves;

        fixture.Window.ShowRandomDungeonResult();

        Assert.True(ResultFixture.Shown(Panel.root));
        Assert.Equal(points, Panel.totalPoint);
        Assert.Equal(bestAfter, fixture.Account.randomDungeonClearFloor);
        Assert.Equal((kills.ToString(), floor.ToString(), "0"), (Panel.killCountLabel.Text, Panel.floorLabel.Text, Panel.pointLabel.Text));
        Assert.Equal(saves, fixture.Saves);
        Assert.Contains(Panel, BackKeyManager.Instance.popups);
    }

    /// <summary>
    /// Fractions of a second are dropped and parts that are zero are left out. 7200.5 seconds thus
    /// show the hours alone, with the space that follows them, and 0.4 seconds show an empty text.
    /// </summary>
    [Theory]
    // seconds played, shown time: the whole time, not the share the other results show
    [InlineData(3725.4, "1hr 2min 5sec")]
    [InlineData(100.2, "1min 40sec")]
    [InlineData(7200.5, "2hr ")]
    [InlineData(0.4, "")]
    public void The_time_is_the_whole_time_played(double seconds, string shown)
    {
        Ended(1, 1);
        fixture.Lasted(seconds);

        fixture.Window.ShowRandomDungeonResult();

        Assert.Equal(shown, Panel.playTimeLabel.Text);
    }

    /// <summary>Each case: kills, floor, then (kills, points) after the kill ticks and (floor, points) after the floor ticks.</summary>
    [Theory]
    [InlineData(45, 7, 15, 120, 0, 7125, 7135)]
    [InlineData(95, 40, 5, 270, 10, 40275, 40285)]
    [InlineData(10, 1, 0, 30, 0, 1020, 1030)]
    public void The_count_up_lowers_kills_then_floors_into_the_points_and_ends_on_the_exact_total(
        int kills, int floor, int killsLeft, int afterKills, int floorLeft, int afterFloors, int total)
    {
        // The expected values fit 30 ticks for kills and 30 for floors, with whole steps of at
        // least 1. For 45 kills and floor 7, a tick takes 45 / 30 = 1 kill and adds 135 / 30 = 4
        // points, leaving 15 kills and 120 points; the label then jumps to 0 and 135. Floor ticks
        // add 7000 / 30 = 233 each, reaching 7125 before the final jump to 7135.
        Ended(kills, floor);
        fixture.Window.ShowRandomDungeonResult();
        var shown = new List<(string Kills, string Floor, string Points)>();
        double start = Time.TimeAsDouble;

        while (Time.TimeAsDouble - start < 8.0)
        {
            var now = (Panel.killCountLabel.Text, Panel.floorLabel.Text, Panel.pointLabel.Text);
            // Only changes are kept, so list positions give the order of the displays, whatever
            // number of frames each one stayed.
            if (shown.Count == 0 || shown[^1] != now) shown.Add(now);
            fixture.Host.Step();
        }

        string f = floor.ToString();
        Assert.Equal((kills.ToString(), f, "0"), shown[0]);
        int at = 0;
        foreach (var expected in new[] { (killsLeft.ToString(), f, afterKills.ToString()), ("0", f, (kills * 3).ToString()) })
        {
            // The search includes the position of the previous match. With 10 kills the ticks
            // already end on 0 kills and 30 points, so both expected entries are the same one. A
            // missing entry gives -1 and fails the check below.
            at = shown.IndexOf(expected, at);
            Assert.True(at > 0, expected + " not shown in order: " + string.Join(" | ", shown));
        }
        Assert.Equal([("0", floorLeft.ToString(), afterFloors.ToString()), ("0", "0", total.ToString())], shown[^2..]);
        Assert.Equal(60, fixture.Played(UIInGameRandomDungeonResult.TickSound));
        Assert.Equal(1, fixture.Played(UIInGameRandomDungeonResult.TotalSound));
        Assert.Equal(total, Panel.totalPoint);
    }

    [Fact]
    public void The_count_up_waits_two_seconds_and_stands_still_in_a_pause()
    {
        Ended(45, 7);
        fixture.Window.ShowRandomDungeonResult();
        fixture.Host.RunFor(1.9f);
        Assert.Equal("45", Panel.killCountLabel.Text);

        Time.TimeScale = 0f;
        fixture.Host.RunFor(1f);
        Assert.Equal("45", Panel.killCountLabel.Text);
        Time.TimeScale = 1f;
        // Game time is now 1.9 + 0.12 = 2.02 seconds, as the pause adds nothing. That is just past
        // the wait, so exactly one kill has been counted off.
        fixture.Host.RunFor(0.12f);

        Assert.Equal("44", Panel.killCountLabel.Text);
    }

    /// <summary>
    /// A tie with 7135 is not posted; 7134 is the highest best score that still lets the run
    /// through.
    /// </summary>
    [Theory]
    // best known score, posted
    [InlineData(7135, false)]
    [InlineData(9000, false)]
    [InlineData(7134, true)]
    [InlineData(0, true)]
    public void Leaving_posts_only_points_that_beat_the_best_and_always_pays_the_run_into_the_profile(int best, bool posted)
    {
        Ended(45, 7);
        LocalPlayer.GamePlayInfo.rankScore = best;
        long cubes = fixture.Account.silverCubeCount;
        int saves = fixture.Saves;
        fixture.Window.ShowRandomDungeonResult();
        fixture.Host.RunFor(1f);

        Panel.lobbyButton.OnClick.Invoke();

        var rows = OwnRows();
        Assert.Equal(posted ? 1 : 0, rows.Count);
        if (posted) Assert.Equal((7135, 7), (ServerCells.GetInt(rows[0], BERandomRank.Score), ServerCells.GetInt(rows[0], BERandomRank.Floor)));
        Assert.Equal(posted ? 7135 : best, LocalPlayer.GamePlayInfo.rankScore);
        Assert.Equal(cubes + 40, fixture.Account.silverCubeCount);
        Assert.Equal(7, fixture.Account.randomDungeonClearFloor);
        Assert.Equal(saves + 1, fixture.Saves);
        Assert.Equal(1, fixture.Hud.Scene.Log.Count("LoadScene"));
        Assert.DoesNotContain(Panel, BackKeyManager.Instance.popups);
    }

    [Theory]
    // the call that fails: finding the own row (the server out of reach from the first call), or the write itself
    [InlineData(BackendOperations.GetMyRows)]
    [InlineData(BackendOperations.UpdateRow)]
    public void A_failed_post_saves_the_run_at_once_keeps_the_panel_and_the_next_press_leaves_without_posting(string failing)
    {
        Ended(45, 7);
        long cubes = fixture.Account.silverCubeCount;
        int saves = fixture.Saves;
        // A post can only reach the update call if the player already has a row, so one with score
        // 1 is put in before the fault is set.
        if (failing == BackendOperations.UpdateRow) ServerGame.Ok(fixture.Game.Server.Client.InsertRow(BERandomRank.RandomDungeon, new BackendParameters().Add(BERandomRank.Score, 1)));
        fixture.Game.Server.Service!.Faults.Fail(failing, BackendStatus.Unavailable, "down");
        fixture.Window.ShowRandomDungeonResult();

        BackKeyManager.Instance.BackKeyResponse();

        Assert.StartsWith(BERandomRank.UpdateFailPrefix, UIDialog.Instance.confirm.confirmDescLabel.Text);
        Assert.True(ResultFixture.Shown(Panel.root));
        Assert.Equal(0, fixture.Hud.Scene.Log.Count("LoadScene"));
        Assert.Equal(cubes + 40, fixture.Account.silverCubeCount);
        Assert.Equal(7, fixture.Account.randomDungeonClearFloor);
        Assert.Equal(saves + 1, fixture.Saves);

        // The server answers again from here on, so the missing 7135 row below shows that the
        // second press did not try to post. It also lets OwnRows read the table in the case where
        // that very call was failing.
        fixture.Game.Server.Service!.Faults.Clear(failing);
        Panel.lobbyButton.OnClick.Invoke();

        Assert.Equal(1, fixture.Hud.Scene.Log.Count("LoadScene"));
        Assert.Equal(cubes + 40, fixture.Account.silverCubeCount);
        Assert.Equal(saves + 1, fixture.Saves);
        Assert.Equal(0, LocalPlayer.GamePlayInfo.rankScore);
        Assert.DoesNotContain(OwnRows(), row => ServerCells.GetInt(row, BERandomRank.Score) == 7135);
        Assert.DoesNotContain(Panel, BackKeyManager.Instance.popups);
    }
}
