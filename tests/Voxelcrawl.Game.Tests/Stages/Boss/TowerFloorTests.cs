/*
 * Plays tower floors from the intro banner to the result and, in one test, back out to the world
 * scene. Fight brings a floor to the point where the boss can be hit; a test then lets the clock
 * run out, kills the boss or fells the hero, and waits for the result panel to open. CountUp has
 * to follow at once, since it expects the labels still at zero. The scores fit together as 1000
 * points for each floor number plus up to 1000 for the share of the boss's HP taken off.
 */
using System.Globalization;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Stages.Boss;

/// <summary>
/// Tower floors played in the stepped host against the clock: the countdown, time over, a late kill, the hero's
/// death, the scored result and its count-up, and leaving, which pays out and posts a better score to the rank board.
/// </summary>
public sealed class TowerFloorTests : IDisposable
{
    /// <summary>The tower's fifth floor: ten gold cubes.</summary>
    private const int FifthFloor = 400005;

    /// <summary>
    /// Signed in because leaving a floor posts the score to the server, where it is read back as
    /// the player's own row.
    /// </summary>
    private readonly BossGame game = new(signedIn: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew at each use, so after a scene change it gives the new floor's panel. It can
    /// be used only once a tower scene is up.
    /// </summary>
    private static UITowerBossManager Panel => EngineObject.FindObjectOfType<UITowerBossManager>()!;

    [Fact]
    public void Time_over_with_the_boss_at_40_percent_on_floor_3_fails_without_a_revive_and_scores_3600_points_and_4_cubes_counted_up_in_steps()
    {
        var scene = Fight(BossGame.TowerFloor);
        var boss = scene.bossActor!;
        var hero = BossGame.Hero;
        // HP that divides by 5 makes two fifths of it a whole number, so the boss stands at
        // exactly 40 percent and the label can be compared as "40.00%".
        Assert.Equal(0, boss.unitStat.Hp % 5);
        boss.CurrentHp = boss.unitStat.Hp * 2 / 5;
        // The boss stands aside, so that only the clock can end the floor.
        boss.SetPlayAI(false);
        // Cleared first, so that finding it false at the end shows that running out of time did
        // not set it.
        LocalPlayer.GamePlayInfo.isRevive = false;
        var panel = Panel;
        Assert.True(panel.timerRoot.ActiveSelf);
        Assert.False(panel.introRoot.ActiveSelf);

        // Every call of the countdown, with the time the clock showed in that frame.
        var calls = new List<(string Call, float Shown)>();
        string last = "";
        game.Host.RunUntil(() =>
        {
            var label = panel.limitTimeLabel;
            // Notes a call when the shown text changes, not in each frame, together with the
            // clock's value in that same frame.
            if (label.GameObject.ActiveSelf && label.Text != last)
            {
                last = label.Text;
                calls.Add((last, float.Parse(panel.timerLabel.Text, CultureInfo.InvariantCulture)));
            }
            return scene.isGameOver;
        }, 70 * 60);

        Assert.Equal([.. Enumerable.Range(1, 10).Reverse().Select(n => n.ToString(CultureInfo.InvariantCulture)), UITowerBossManager.TimeOverText], calls.Select(c => c.Call));
        // The call for 10 is the first entry, so n is found at index 10 - n. Each must appear just
        // after the clock drops below its number: 10 between 9.95 and 9.9999.
        for (int n = 10; n >= 1; n--) Assert.InRange(calls[10 - n].Shown, n - 0.05f, n - 0.0001f);
        Assert.True(hero.isDie, "time over takes the hero out of the fight");
        Assert.False(hero.aiController.Enabled);
        Assert.False(LocalPlayer.GamePlayInfo.isRevive, "a time over is no death");
        Assert.False(panel.timerRoot.ActiveSelf);

        game.Host.RunUntil(() => panel.resultRoot.ActiveSelf, 20 * 60);
        Assert.False(panel.isClear);
        // 3600 points are 3000 for floor 3 and 600 for the 60 percent of HP taken off. The 4 cubes
        // compare with 8 for clearing the same floor.
        Assert.Equal((3600, 4), (panel.totalPoint, panel.goldCube));
        Assert.Equal("40.00%", panel.bossHpLabel.Text);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(UITowerBossManager.FloorText), 3), panel.floorLabel.Text);
        Assert.False(UIInGameManager.Instance.GameObject.ActiveSelf, "the HUD is put away");
        var (points, cubes) = CountUp(panel);
        // The points climb in 30 equal steps: 3600 / 30 = 120 each.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => 120 * i), points);
        Assert.Equal([1, 2, 3, 4], cubes);
    }

    [Fact]
    public void A_kill_with_half_a_second_left_clears_the_floor_the_clock_stops_and_ten_cubes_count_up_one_a_step()
    {
        var scene = Fight(FifthFloor);
        var boss = scene.bossActor!;
        boss.SetPlayAI(false);
        var panel = Panel;
        game.Host.RunUntil(() => float.Parse(panel.timerLabel.Text, CultureInfo.InvariantCulture) < 0.5f, 70 * 60);

        boss.TakeDamage(boss.CurrentHp, GameDefine.Damage.Normal);
        Assert.True(scene.isGameOver);
        bool timeOver = false;
        game.Host.RunUntil(() =>
        {
            // Remembers the text if it appears in any frame, since by the time the result opens it
            // may have been replaced.
            timeOver |= panel.limitTimeLabel.Text == UITowerBossManager.TimeOverText;
            return panel.resultRoot.ActiveSelf;
        }, 20 * 60);

        Assert.False(timeOver, "the clear stopped the clock");
        Assert.False(BossGame.Hero.isDie);
        Assert.Equal(5, LocalPlayer.Account.bossTowerClearFloor);
        Assert.True(panel.isClear);
        // Floor 5 with the boss at zero gives 5000 + 1000 points, which count up in 30 steps of
        // 200.
        Assert.Equal((6000, 10), (panel.totalPoint, panel.goldCube));
        Assert.Equal("0.00%", panel.bossHpLabel.Text);
        var (points, cubes) = CountUp(panel);
        Assert.Equal(Enumerable.Range(1, 30).Select(i => 200 * i), points);
        Assert.Equal(Enumerable.Range(1, 10), cubes);
    }

    [Fact]
    public void The_heros_death_fails_the_floor_at_once_with_a_revive_and_no_question_and_the_floor_stays_unrecorded()
    {
        var scene = Fight(BossGame.TowerFloor);
        LocalPlayer.GamePlayInfo.isRevive = false;
        // Three revives are left, so the missing question is the tower's rule and not a lack of
        // revives.
        StaticFunction.Run.remainReviveCount = 3;
        int floor = LocalPlayer.Account.bossTowerClearFloor;

        BossGame.Hero.TakeDamage(BossGame.Hero.CurrentHp * 2, GameDefine.Damage.Normal);
        game.Host.RunUntil(() => Panel.resultRoot.ActiveSelf, 20 * 60);

        // The death sets the flag that a time over leaves alone.
        Assert.True(LocalPlayer.GamePlayInfo.isRevive);
        Assert.False(Panel.isClear);
        Assert.False(UIDialog.Instance.okCancel.okCancelRoot.ActiveSelf, "no revive is offered");
        Assert.Equal(floor, LocalPlayer.Account.bossTowerClearFloor);
        Assert.True(scene.bossActor!.GetHpPer() > 0f);
    }

    [Fact]
    public void Leaving_pays_the_floors_cubes_records_a_first_clear_once_and_posts_only_a_strictly_better_score()
    {
        var account = LocalPlayer.Account;
        long cubesBefore = account.goldCubeCount;
        ClearAndLeave();

        Assert.Equal(1, account.stageClearData[BossGame.TowerFloor]);
        Assert.Equal(cubesBefore + 8, account.goldCubeCount);
        Assert.Equal(4000, LocalPlayer.GamePlayInfo.bossRankScore);
        // Single also checks that the player has exactly one row on the board, besides its score
        // of 3000 + 1000.
        Assert.Equal(4000, Cell.GetNumber(Ok(game.Game.Server.Client.GetMyRows(BEBossTowerRank.BossTower)).Rows.Single(), BEBossTowerRank.Score));
        Assert.Equal("World", game.Host.Context.ActiveSceneName);

        // The same score again is no better: nothing is posted, and the clear is not counted up.
        ClearAndLeave();

        Assert.Equal(1, account.stageClearData[BossGame.TowerFloor]);
        // The cubes are paid for each clear, 8 and 8 again, while the clear count above stays at
        // 1.
        Assert.Equal(cubesBefore + 16, account.goldCubeCount);
        // The log covers both runs, so one entry means that the second, equal score was not
        // posted.
        Assert.Single(game.Host.Log.Entries, e => e.Message == BERankBoard.UpdateDoneLog);
    }

    private void ClearAndLeave()
    {
        var scene = Fight(BossGame.TowerFloor);
        scene.bossActor!.TakeDamage(scene.bossActor.CurrentHp, GameDefine.Damage.Normal);
        var panel = Panel;
        game.Host.RunUntil(() => panel.resultRoot.ActiveSelf, 20 * 60);
        CountUp(panel);
        panel.lobbyButton.OnClick.Invoke();
        game.Host.RunUntil(() => game.Host.Context.ActiveSceneName == "World", 10 * 60);
        // One more second after the scene change leaves time for the steps that follow leaving
        // before the caller checks them.
        game.Host.RunFor(1f);
    }

    /// <summary>Steps through the count-up, taking the shown points and cubes at each change, and checks that it ends on the exact values.</summary>
    private (List<int> Points, List<int> Cubes) CountUp(UITowerBossManager panel)
    {
        var points = new List<int>();
        var cubes = new List<int>();
        Assert.Equal(("0", "0"), (panel.resultPointLabel.Text, panel.goldCubeLabel.Text));
        // 300 frames, or five seconds, with no early stop, so a count that ran past its target
        // would show up in the lists or the final check.
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            game.Host.Step();
            int p = int.Parse(panel.resultPointLabel.Text, CultureInfo.InvariantCulture);
            int c = int.Parse(panel.goldCubeLabel.Text, CultureInfo.InvariantCulture);
            // An empty list counts as 0, so the starting zero is not recorded and the first entry
            // is the first step up.
            if (p != (points.Count > 0 ? points[^1] : 0)) points.Add(p);
            if (c != (cubes.Count > 0 ? cubes[^1] : 0)) cubes.Add(c);
        }
        Assert.Equal((panel.totalPoint.ToString(CultureInfo.InvariantCulture), panel.goldCube.ToString(CultureInfo.InvariantCulture)), (panel.resultPointLabel.Text, panel.goldCubeLabel.Text));
        return (points, cubes);
    }

    private GameSceneTowerBossManager Fight(int inStageID)
    {
        game.Enter(inStageID);
        var scene = game.UntilReady<GameSceneTowerBossManager>();
        game.Host.RunFor(GameSceneTowerBossManager.IntroDelay);
        // Checked before the walk, while the hero is still outside the boss area, so the banner
        // belongs to the floor's start and not to the boss's entrance.
        Assert.True(Panel.introRoot.ActiveSelf, "the intro banner shows");
        game.WalkIntoBossArea();
        game.UntilFight();
        if (scene.bossActor is { } boss) game.UntilBossShown(boss);
        return scene;
    }
}
