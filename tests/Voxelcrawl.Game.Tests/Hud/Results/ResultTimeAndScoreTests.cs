/*
 * Checks what the length of a finished run turns into: the play time label, the list of ten-minute
 * clears, the score and its post to the rank board. Most tests build a fixture for a stage, set
 * the run's length with `Lasted` and then open a panel, which works out label and score on
 * opening, so the length has to come first. Posts go through the record or lobby button and are
 * checked in the static `LocalPlayer` and `UIDialog.Instance` and in the server's own rows.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Tests.Hud.Results;

/// <summary>
/// The shown play time (90 % of the real one), the ten-minute clear that reads only its minute, the score for the
/// stage rank board on the device's clock, and the posts of the record button and of leaving.
/// </summary>
public sealed class ResultTimeAndScoreTests
{
    /// <summary>
    /// Constants, because attribute arguments must be known at compile time.
    /// </summary>
    private const string H = ResultFixture.Hour, M = ResultFixture.Minute, S = ResultFixture.Second;

    /// <summary>
    /// The seconds are divided by five as integers and taken from 999: 100 s gives 999 - 20 = 979,
    /// 4994 s gives 999 - 998 = 1. Both ends are held, at 0 from 4995 s on and at 999 for a
    /// negative time. Without the hold the last three digits would run over into the stage: -7 / 5
    /// is -1, so stage 3000 would reach 3_001_000 and read back as 3001.
    /// </summary>
    [Theory]
    // stage, seconds played, score
    [InlineData(1000, 100, 1_000_979)]
    [InlineData(1000, 0, 1_000_999)]
    [InlineData(1000, 4, 1_000_999)]
    [InlineData(1000, 5, 1_000_998)]
    [InlineData(2000, 4994, 2_000_001)]
    [InlineData(2000, 4995, 2_000_000)]
    [InlineData(2000, 90_000, 2_000_000)]
    // A device clock moved back before the run's start.
    [InlineData(3000, -7, 3_000_999)]
    [InlineData(3000, -100_000, 3_000_999)]
    public void The_score_is_the_stage_in_thousands_and_999_less_one_per_five_seconds(int stage, long seconds, int score)
    {
        Assert.Equal(score, UIInGameResultSuccess.ScoreOf(stage, seconds));
        // The rank board reads the record back as it was made.
        Assert.Equal(stage, StageRecord.StageID(score));
        // The seconds come back only in steps of five, so 4994 s may read back as 4990 s. Times
        // outside this range are left out, because a held score no longer tells them apart.
        if (seconds is >= 0 and < 4995) Assert.InRange(seconds - StageRecord.Seconds(score), 0, StageRecord.SecondsPerStep - 1);
    }

    /// <summary>
    /// Nine tenths of 665.2 s is 598.68 s, shown as 9 minutes 58 seconds; 667.2 s gives 600.48 s,
    /// ten whole minutes, and is not recorded. A part that is zero is left out together with its
    /// unit, so 0.9 s gives an empty text, and a text can end in the space that follows the hours
    /// or minutes.
    /// </summary>
    [Theory]
    // real seconds, shown text, counts as a ten-minute clear
    [InlineData(100.2, "1" + M + " 30" + S, true)]
    [InlineData(665.2, "9" + M + " 58" + S, true)]
    [InlineData(667.2, "10" + M + " ", false)]
    // 1 h 5 min shown: only the minute is read.
    [InlineData(4334.2, "1" + H + " 5" + M + " ", true)]
    [InlineData(4000.2, "1" + H + " ", true)]
    [InlineData(0.5, "", true)]
    [InlineData(0.9, "", true)]
    [InlineData(2.0, "1" + S, true)]
    public void The_clear_shows_nine_tenths_of_the_play_time_and_records_a_clear_whose_shown_minute_is_under_ten(double seconds, string shown, bool recorded)
    {
        using var fixture = new ResultFixture();
        fixture.Lasted(seconds);

        fixture.Open(true);

        Assert.Equal(shown, fixture.Success.playTimeLabel.Text);
        Assert.Equal(recorded ? [ResultFixture.TipStage] : [], fixture.Account.clearStage10MinIDs);
        // The score uses the real seconds, cut to a whole number, and not the nine tenths on the
        // label.
        Assert.Equal(UIInGameResultSuccess.ScoreOf(ResultFixture.TipStage, (long)seconds), fixture.Success.score);
    }

    [Fact]
    public void A_stage_cleared_within_ten_minutes_before_is_listed_once_and_the_list_is_saved_with_the_rewards()
    {
        using var fixture = new ResultFixture();
        // The stage is already listed, so the clear must add no second entry and must leave the
        // order as it is.
        fixture.Account.clearStage10MinIDs.AddRange([ResultFixture.TipStage, 7]);
        fixture.Lasted(30);

        fixture.Open(true);
        Assert.Equal([ResultFixture.TipStage, 7], fixture.Account.clearStage10MinIDs);

        using var again = new ResultFixture(ResultFixture.LaterStage);
        // Counted after the fixture is built, so the difference is what this opening saved: a
        // single save has to carry both the rewards and the new entry.
        int saves = again.Saves;
        again.Lasted(30);
        again.Open(true);
        Assert.Equal([ResultFixture.LaterStage], again.Account.clearStage10MinIDs);
        Assert.Equal(saves + 1, again.Saves);
    }

    [Fact]
    public void A_run_of_100_seconds_on_stage_1000_scores_1000979()
    {
        using var fixture = new ResultFixture();
        fixture.Lasted(100.3);

        fixture.Open(true);

        Assert.Equal(1_000_979, fixture.Success.score);
    }

    [Fact]
    public void A_device_clock_moved_back_shows_no_time_and_the_best_score()
    {
        using var fixture = new ResultFixture();
        // By the device's clock the run ends an hour before it began. Both panels must show an
        // empty label, and the score is held at 999.
        fixture.Lasted(-3600);

        fixture.Open(true);
        fixture.Open(false);

        Assert.Equal("", fixture.Success.playTimeLabel.Text);
        Assert.Equal("", fixture.Fail.playTimeLabel.Text);
        Assert.Equal(1_000_999, fixture.Success.score);
    }

    [Theory]
    [InlineData(ResultFixture.TipStage, true)]
    [InlineData(ResultFixture.BossStage, true)]
    [InlineData(ResultFixture.LaterStage, false)]
    public void Leaving_posts_the_score_of_the_first_two_stages_and_of_no_later_one(int stage, bool posted)
    {
        using var fixture = new ResultFixture(stage);
        fixture.Lasted(100.3);
        fixture.Open(true);

        // Leaving posts without being asked, but only for the first two stages. The scene is
        // loaded once either way, and no message appears.
        fixture.Success.lobbyButton.OnClick.Invoke();

        Assert.Equal(posted ? stage * 1000 + 979 : 0, LocalPlayer.GamePlayInfo.stageRankScore);
        Assert.Equal(posted ? 1 : 0, OwnRows(fixture).Count);
        Assert.Empty(UIDialog.Instance.slideMessages);
        Assert.Equal(1, fixture.Hud.Scene.Log.Count("LoadScene"));
    }

    [Theory]
    // stage, record button shown (normal and boss stages only)
    [InlineData(ResultFixture.TipStage, true)]
    [InlineData(ResultFixture.BossStage, true)]
    [InlineData(ResultFixture.WaveStage, false)]
    public void The_record_button_shows_on_normal_and_boss_stages_and_hides_once_the_board_has_the_score(int stage, bool shown)
    {
        using var fixture = new ResultFixture(stage);
        fixture.Lasted(100.3);

        fixture.Open(true);
        Assert.Equal(shown, ResultFixture.Shown(fixture.Success.recordButton));
        // With the button hidden there is nothing to press, so the row for the wave stage ends
        // here.
        if (!shown) return;

        fixture.Success.recordButton.OnClick.Invoke();

        Assert.Equal(stage * 1000 + 979, LocalPlayer.GamePlayInfo.stageRankScore);
        Assert.Equal([LocalPlayer.LocaleManager.GetLocaleString(UIInGameResultSuccess.RecordSavedMessage)], UIDialog.Instance.slideMessages);
        Assert.False(ResultFixture.Shown(fixture.Success.recordButton));
    }

    [Fact]
    public void A_score_below_the_best_still_says_saved_and_a_failed_post_keeps_the_button_for_another_try()
    {
        using var fixture = new ResultFixture();
        // The stored best of 1_000_990 is above this run's 1_000_979, so the press must report
        // success and still keep the higher value.
        LocalPlayer.GamePlayInfo.stageRankScore = 1_000_990;
        fixture.Lasted(100.3);
        fixture.Open(true);

        fixture.Success.recordButton.OnClick.Invoke();
        Assert.Single(UIDialog.Instance.slideMessages);
        Assert.False(ResultFixture.Shown(fixture.Success.recordButton));
        Assert.Equal(1_000_990, LocalPlayer.GamePlayInfo.stageRankScore);

        // For the second half the button is shown again by hand and the best is lowered to
        // 900_000, so that the same run now counts as an improvement. Updating and inserting rows
        // are both made to fail, since either could let the post through.
        fixture.Success.recordButton.GameObject.SetActive(true);
        LocalPlayer.GamePlayInfo.stageRankScore = 900_000;
        fixture.Game.Server.Service!.Faults.Fail(BackendOperations.UpdateRow, BackendStatus.Unavailable, "down", times: 10);
        fixture.Game.Server.Service!.Faults.Fail(BackendOperations.InsertRow, BackendStatus.Unavailable, "down", times: 10);
        fixture.Success.recordButton.OnClick.Invoke();

        // Still one message, the one from the first press: the failure goes to the confirm dialog
        // instead.
        Assert.Single(UIDialog.Instance.slideMessages);
        Assert.True(ResultFixture.Shown(fixture.Success.recordButton));
        Assert.StartsWith(BEStageRank.UpdateFailPrefix, UIDialog.Instance.confirm.confirmDescLabel.Text);
        Assert.Equal(900_000, LocalPlayer.GamePlayInfo.stageRankScore);
    }

    /// <summary>
    /// Reads the player's rows from the server's table, so a post is confirmed apart from the score
    /// kept in `LocalPlayer`.
    /// </summary>
    private static System.Text.Json.Nodes.JsonArray OwnRows(ResultFixture fixture) =>
        Server.ServerGame.Ok(fixture.Game.Server.Client.GetMyRows(BEStageRank.TableName)).Rows;
}
