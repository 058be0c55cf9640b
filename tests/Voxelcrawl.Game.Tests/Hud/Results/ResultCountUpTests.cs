/*
 * Checks the count-up of the clear and fail panels, and that the rewards do not depend on it.
 * Opening a panel moves the run's cubes into the account, saves, and puts a new run in place; the
 * labels then only replay the amounts over game time. The tests set the kills and the pay before
 * opening, step the host, and sample the labels or wait for the ad button, which marks the end of
 * the count-up. Others leave early or set the stage up again to see that nothing is lost or bound
 * twice.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Tests.Hud.Results;

/// <summary>
/// The count-up both panels share: the rewards move into the profile and are saved before anything counts, the
/// labels tick after 5 s, settle on 0 kills and the total, and the ad button follows.
/// </summary>
public sealed class ResultCountUpTests : IDisposable
{
    private readonly ResultFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<bool, int, int, int, int, string, string> CountUps()
    {
        var data = new TheoryData<bool, int, int, int, int, string, string>();
        foreach (bool success in new[] { true, false })
        {
            // panel, kills, silver per two kills, total, ticks shown, last tick's silver and kills
            data.Add(success, 0, 5, 0, 0, "", "");
            // The total is kills times silver, halved and rounded down: 1 * 9 / 2 = 4. A tick's
            // step is a twentieth of the amount but at least 1, so one tick shows 1 silver and 0
            // kills before the labels settle on 4.
            data.Add(success, 1, 9, 4, 1, "1", "0");
            // 7 * 3 / 2 = 10 silver, counted in steps of 1. The kills run out after seven ticks,
            // so the last 3 silver come with the settling.
            data.Add(success, 7, 3, 10, 7, "7", "0");
            // The steps are 50 silver and 25 kills. The nineteenth tick shows 950 and 25; a
            // twentieth would equal the settled 1000 and 0, so it is neither expected as a tick
            // nor heard.
            data.Add(success, 500, 4, 1000, 19, "950", "25");
            // Twenty ticks reach neither the total nor zero kills: the count-up stops there all the same.
            data.Add(success, 100, 1, 50, 20, "40", "0");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CountUps))]
    public void The_labels_tick_from_five_seconds_and_settle_on_no_kills_and_the_total(bool success, int kills, int silverPerTwo, int total, int ticks, string lastSilver, string lastKills)
    {
        fixture.Kills(kills, silverPerTwo);
        var panel = fixture.Panel(success);
        double opened = Time.TimeAsDouble;
        // Sounds are counted as a difference from here, so only those of this opening matter.
        int tickSounds = fixture.Played(UIInGameResultPanel.TickSound);

        fixture.Open(success);
        var shown = new List<(double At, string Silver, string Kills)> { (0, panel.silverCubeCountLabel.Text, panel.deadMonsterLabel.Text) };
        double adAt = -1;
        while (adAt < 0)
        {
            fixture.Host.Step();
            var now = (Time.TimeAsDouble - opened, panel.silverCubeCountLabel.Text, panel.deadMonsterLabel.Text);
            // The time is left out of the comparison, as it differs on every step and would add an
            // entry per frame.
            if ((now.Item2, now.Item3) != (shown[^1].Silver, shown[^1].Kills)) shown.Add(now);
            if (ResultFixture.Shown(panel.adsButton)) adAt = now.Item1;
        }

        Assert.Equal(total, panel.totalSilverCount);
        Assert.Equal(("0", kills.ToString(System.Globalization.CultureInfo.InvariantCulture)), (shown[0].Silver, shown[0].Kills));
        // Leaves out the opening display and whatever equals the final one, so only the ticks in
        // between remain. Without kills the list holds a single entry and no tick is left.
        var ticked = shown.Skip(1).Where(s => (s.Silver, s.Kills) != (shown[^1].Silver, shown[^1].Kills)).ToList();
        Assert.Equal(ticks, ticked.Count);
        Assert.Equal(ticks, fixture.Played(UIInGameResultPanel.TickSound) - tickSounds);
        if (ticks > 0)
        {
            Assert.InRange(ticked[0].At, UIInGameResultPanel.CountUpWait, UIInGameResultPanel.CountUpWait + ResultFixture.Frame);
            Assert.Equal((lastSilver, lastKills), (ticked[^1].Silver, ticked[^1].Kills));
        }
        Assert.Equal(("0", total.ToString(System.Globalization.CultureInfo.InvariantCulture)), (shown[^1].Kills, shown[^1].Silver));
        // The last tick's wait (or none), the pop's hold, then the button.
        double settled = UIInGameResultPanel.CountUpWait + ticks * UIInGameResultPanel.CountUpTickSeconds;
        // Each wait ends on a frame and can overrun by up to one, so the upper bound grows with
        // the number of ticks, plus one frame each for the first wait and the hold.
        Assert.InRange(adAt, settled + UIInGameResultPanel.PopHold - ResultFixture.Frame, settled + UIInGameResultPanel.PopHold + (ticks + 2) * ResultFixture.Frame);
    }

    [Fact]
    public void With_no_kills_the_ad_button_comes_about_five_and_a_sixth_seconds_after_opening()
    {
        fixture.Kills(0, 5);
        double opened = Time.TimeAsDouble;
        fixture.Open(true);

        fixture.Host.RunUntil(() => ResultFixture.Shown(fixture.Success.adsButton));

        // With no ticks, only the first wait and the pop's hold remain. Two frames of about 0.0168
        // seconds are allowed on top, which puts the limit near 5.183.
        Assert.InRange(Time.TimeAsDouble - opened, 5.15, 5.15 + 2 * ResultFixture.Frame);
        Assert.Equal(("0", "0"), (fixture.Success.silverCubeCountLabel.Text, fixture.Success.deadMonsterLabel.Text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewards_are_in_the_saved_profile_before_the_count_up_shows_anything_and_leaving_then_loses_nothing(bool success)
    {
        // Held before opening, because the fixture's Run property returns the new run afterwards
        // and could not show that the object was replaced.
        var run = fixture.Run;
        // 12 * 5 / 2 = 30 silver, so the account goes from 100 to 130.
        fixture.Kills(12, 5);
        run.goldCubeCount = 3;
        run.silverCubeCount = 999;
        fixture.Account.silverCubeCount = 100;
        fixture.Account.goldCubeCount = 1;
        int saves = fixture.Saves;

        fixture.Open(success);

        // The run's own silver count is replaced by the one the kills earn.
        Assert.Equal((130L, 4L), (fixture.Account.silverCubeCount, fixture.Account.goldCubeCount));
        Assert.Equal(saves + 1, fixture.Saves);
        // Loads the saved data itself, since the account in memory would look right even if the
        // save had come before the payment.
        var stored = fixture.Host.Context.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!;
        Assert.Equal((130L, 4L), (stored.silverCubeCount, stored.goldCubeCount));
        Assert.NotSame(run, LocalPlayer.GamePlayInfo.dungeonData);
        Assert.Equal("0", fixture.Panel(success).silverCubeCountLabel.Text);

        // Still inside the five-second wait: the player leaves before a single tick, and the
        // account and the number of saves must stay as they were.
        fixture.Host.RunFor(2f);
        BackKeyManager.Instance.BackKeyResponse();

        Assert.Equal(["LoadScene World"], fixture.Hud.Scene.Log.Calls.Where(c => c.Member == "LoadScene").Select(c => c.Member + " " + c.Args[0]));
        Assert.Equal(130L, fixture.Account.silverCubeCount);
        Assert.Equal(saves + 1, fixture.Saves);
        Assert.Empty(fixture.Panel(success).activeList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_collects_the_drops_still_lying_in_the_stage_once(bool success)
    {
        // Drops the calls logged while the stage was built, so that what is found below comes from
        // the opening and the 8 seconds after it.
        fixture.Hud.Hud.ClearLogs();

        fixture.Open(success);
        fixture.Host.RunFor(8f);

        Assert.Equal(["dropItemPool.GetAllDropItem"], fixture.Hud.HudCalls.Where(c => c.StartsWith("dropItemPool.", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stage_set_up_hides_the_panel_again_and_binds_its_buttons_once(bool success)
    {
        var panel = fixture.Panel(success);
        fixture.Open(success);
        fixture.Host.RunFor(1f);

        fixture.Window.SetInit();
        // The second set-up is the one that would double the listeners if binding added to the old
        // ones.
        fixture.Window.SetInit();

        Assert.False(ResultFixture.Shown(success ? fixture.Success.successRoot : fixture.Fail.failRoot));
        Assert.False(ResultFixture.Shown(panel.tipMark));
        Assert.False(ResultFixture.Shown(panel.itemTemplate));
        Assert.Equal(1, panel.lobbyButton.OnClick.Count);
        Assert.Equal(1, panel.adsButton.OnClick.Count);
        if (success)
        {
            Assert.False(fixture.Success.recordButton.GameObject.ActiveSelf);
            Assert.Equal(1, fixture.Success.recordButton.OnClick.Count);
        }
    }
}
