/*
 * Checks what the fail panel does differently from the clear panel, and the hint mark they share.
 * Every test builds its own fixture, passing the stage to the constructor where it matters,
 * because the chosen stage must be in place before a panel opens. The tips are compared with the
 * localized texts the fixture wrote, and the loss test looks at the account, the rank score and
 * the server rows after leaving.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Tests.Hud.Results;

/// <summary>Where the fail panel differs from the clear: a random tip, no score, no ten-minute record, no post; and the hint both carry.</summary>
public sealed class ResultFailTests
{
    [Fact]
    public void The_tip_is_one_of_the_eight_tips_and_changes_between_openings()
    {
        using var fixture = new ResultFixture();
        var tips = Enumerable.Range(UIInGameResultFail.FirstTipText, 8).Select(LocalPlayer.LocaleManager.GetLocaleString).ToHashSet();
        var shown = new HashSet<string>();

        // Fixed seeds make the draws repeatable, and 60 of them give all eight tips a chance to
        // appear. SetInit closes the panel again so that the next seed gets a fresh opening.
        for (int seed = 0; seed < 60; seed++)
        {
            RandomValues.InitState(seed);
            fixture.Open(false);
            shown.Add(fixture.Fail.failTipLabel.Text);
            fixture.Window.SetInit();
        }

        // The first argument is the allowed set. No foreign tip together with an equal count means
        // that every tip was shown.
        Assert.Subset(tips, shown);
        Assert.Equal(tips.Count, shown.Count);
    }

    /// <summary>
    /// The stage type does not decide: 1000 and 1001 are both Normal, yet only 1000 has the hint,
    /// and the Boss stage 2000 has it too.
    /// </summary>
    [Theory]
    // panel, chosen stage, hint shown
    [InlineData(true, ResultFixture.TipStage, true)]
    [InlineData(true, ResultFixture.BossStage, true)]
    [InlineData(true, ResultFixture.PlainStage, false)]
    [InlineData(true, ResultFixture.LaterStage, false)]
    [InlineData(false, ResultFixture.TipStage, true)]
    [InlineData(false, ResultFixture.BossStage, true)]
    [InlineData(false, ResultFixture.PlainStage, false)]
    [InlineData(false, ResultFixture.LaterStage, false)]
    public void The_hint_marks_the_first_two_stages(bool success, int stage, bool shown)
    {
        using var fixture = new ResultFixture(stage);

        fixture.Open(success);

        Assert.Equal(shown, ResultFixture.Shown(fixture.Panel(success).tipMark));
    }

    [Fact]
    public void A_loss_shows_its_time_but_records_no_ten_minute_clear_and_leaving_posts_nothing()
    {
        using var fixture = new ResultFixture(ResultFixture.BossStage);
        fixture.Lasted(100.2);

        fixture.Open(false);
        // 100.2 seconds played appear as 1 minute 30, a shortened time and not the full 1 minute
        // 40.
        Assert.Equal("1" + ResultFixture.Minute + " 30" + ResultFixture.Second, fixture.Fail.playTimeLabel.Text);
        fixture.Host.RunFor(1f);
        BackKeyManager.Instance.BackKeyResponse();

        // 100.2 seconds are far below ten minutes, so it is the loss, not the time, that keeps
        // this list empty.
        Assert.Empty(fixture.Account.clearStage10MinIDs);
        Assert.Equal(0, LocalPlayer.GamePlayInfo.stageRankScore);
        Assert.Empty(Server.ServerGame.Ok(fixture.Game.Server.Client.GetMyRows(Game.Server.BEStageRank.TableName)).Rows);
        Assert.Equal(1, fixture.Hud.Scene.Log.Count("LoadScene"));
        Assert.False(ResultFixture.Shown(fixture.Success.successRoot));
    }
}
