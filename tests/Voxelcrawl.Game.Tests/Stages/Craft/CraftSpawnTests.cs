/*
 * Measures when, where and in what state monsters enter the hall. Spawns are seen from outside, as
 * growth of the shared Out collection between steps, while the interval is read from the HUD's
 * slot and the cap from the scene. Some tests change table rows before entering, others change the
 * scene or the profile afterwards and have the HUD apply it. Time limits are mostly a number of
 * 3.6-second intervals plus a small margin, so they have to follow if the default interval
 * changes.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Tests.Stages.Craft.CraftGame;

namespace Voxelcrawl.Game.Tests.Stages.Craft;

/// <summary>
/// The training hall's spawning, stepped at the fixed rate with the hero held still: the interval of the speed
/// level and the ad boost, the cap of live monsters, the spawn points in turn, and the strength monsters come with.
/// </summary>
public sealed class CraftSpawnTests : IDisposable
{
    private readonly CraftGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Game time of every spawn from now on, as far as <paramref name="inSeconds"/>.</summary>
    private List<double> SpawnTimes(float inSeconds)
    {
        // Growth of Out is read after each step, so two monsters in one frame give the same time
        // twice. A fall in the count only resets the starting point; a monster leaving in the very
        // frame another comes would hide that spawn.
        var times = new List<double>();
        int before = Out.Count;
        int frames = (int)MathF.Ceiling(inSeconds * StepsPerSecond);
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            int now = Out.Count;
            for (; before < now; before++) times.Add(Time.TimeAsDouble);
            before = now;
        }
        return times;
    }

    [Theory]
    [InlineData(false, 3.0)]
    [InlineData(true, 0.75)]
    public void With_a_speed_level_time_of_3_monsters_come_every_3_seconds_and_four_times_as_often_under_the_ad_boost(bool inBoost, double inGap)
    {
        // Changed before entering, so that the hall is set up with these values; the cap of 50
        // stays well out of reach of five spawns.
        LocalPlayer.TableManager.trainingUpgrade[1]!.time = 3f;
        LocalPlayer.TableManager.trainingUpgrade[1]!.monsterCount = 50;
        game.Enter();
        if (inBoost) game.Hud.craftAdTimer.OnConfirmAds();

        // Half a second past the fifth spawn is less than either gap, so a sixth does not fit: at
        // a gap of 0.75 the window is 4.25 seconds and the sixth would come at 4.5.
        var times = SpawnTimes((float)(inGap * 5 + 0.5));

        Assert.Equal(3f * (inBoost ? 0.25f : 1f), game.Hud.GetRefeshTime);
        Assert.Equal(5, times.Count);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Spawns happen on whole frames, so a gap may be off by a frame; one and a half frames,
        // 0.025 seconds, are allowed.
        Assert.All(gaps, g => Assert.InRange(g, inGap - 1.5 / StepsPerSecond, inGap + 1.5 / StepsPerSecond));
        Assert.Equal(inBoost, game.Hud.boostMark.ActiveSelf);
    }

    [Fact]
    public void Without_upgrade_rows_the_interval_is_3_6_seconds_and_the_cap_8()
    {
        game.Enter();
        Account.trainingSpeedLevel = 99;
        Account.trainingCountLevel = 99;
        // Both values are put back to their defaults first, because level 99 finds no row and
        // OnUpgradeTraining then keeps what it finds.
        game.Scene.maxSpawnCount = GameSceneCraftManager.DefaultMaxSpawnCount;
        game.Hud.refreshTime = UIInGameCraftManager.DefaultRefreshTime;

        game.Hud.OnUpgradeTraining();

        Assert.Equal(3.6f, game.Slot.time);
        Assert.Equal(8, game.Scene.maxSpawnCount);
    }

    [Fact]
    public void At_the_cap_a_due_spawn_says_so_and_starts_a_fresh_interval_and_one_kill_lets_the_next_one_through()
    {
        var scene = game.Enter();
        // Filling the field takes almost half a minute, and the hero must outlast the monsters for
        // that long.
        game.KeepAlive = true;
        scene.maxSpawnCount = 8;
        game.RunUntil(() => Out.Count == 8, 8 * 3.6f + 1f);
        var messages = UIDialog.Instance.inGameSlideMessages;
        int said = messages.Count;

        // A little over one interval, enough for the ninth spawn to fall due.
        game.RunUntil(() => messages.Count > said, 3.7f);
        Assert.Equal(UIDialog.Localize(GameSceneCraftManager.CapMessage), messages[^1]);
        Assert.Equal(8, Out.Count);
        // The refused spawn has used up its interval: the clock is back at zero, give or take a
        // frame.
        Assert.InRange(game.Slot.elapsedTime, 0f, 0.02f);

        Kill(Alive[0]);
        Assert.Equal(7, Out.Count);
        said = messages.Count;
        game.RunUntil(() => Out.Count == 8, 3.7f);
        // No further message: with 7 out, the next due spawn is let through.
        Assert.Equal(said, messages.Count);
    }

    [Fact]
    public void The_three_spawn_points_are_used_in_turn_each_with_a_step_of_at_most_one_unit_to_the_right_or_left()
    {
        var scene = game.Enter();
        var spawned = new List<Vector3>();
        var seen = new HashSet<long>();
        // The condition is read before each step, so a position is noted as soon as its monster
        // appears. The set of ids keeps a monster from being noted twice, also when RunUntil reads
        // the condition once more at its end.
        game.RunUntil(() =>
        {
            foreach (var monster in Out.Values)
            {
                if (seen.Add(monster.actorIdx)) spawned.Add(monster.Transform.Position);
            }
            return spawned.Count == 5;
        }, 5 * 3.6f + 1f);

        int[] expected = [0, 1, 2, 0, 1];
        for (int i = 0; i < expected.Length; i++)
        {
            var point = scene.monsterSpawnPos[expected[i]].Position;
            // Only X varies, by up to one unit either way; Z has to be that of the point itself.
            Assert.InRange(spawned[i].X - point.X, -1f, 1f);
            Assert.Equal(point.Z, spawned[i].Z, 3);
        }
        // The index names the point to be used next: after 0, 1, 2, 0, 1 that is 2.
        Assert.Equal(2, scene.currentSpawnIndex);
    }

    [Fact]
    public void A_training_monster_comes_with_the_training_row_s_hit_points_and_crit_resistance_and_its_model_turned_to_the_viewer()
    {
        var scene = game.Enter();
        var row = scene.trainingTable!;

        scene.OnCreateMonster(row.id);

        var monster = Assert.Single(Alive);
        Assert.Equal(row.monsterID, monster.unitTable!.id);
        // The row's hit points are scaled by the run's factor for this kind of actor, and the
        // fraction is cut off, not rounded.
        long hp = (long)(LocalPlayer.GamePlayInfo.addMonsterHpValue[(int)monster.actorType] * row.monsterHp);
        Assert.Equal(hp, monster.unitStat.characterHp);
        Assert.Equal(monster.unitStat.Hp, monster.CurrentHp);
        Assert.Equal(row.criResist, monster.unitStat.criResist);
        Assert.True(monster.aiController.Enabled);
        Assert.NotNull(monster.defaultModel!.GetComponent<CraftActorRotation>());
        Assert.NotNull(scene.heroActor!.defaultModel!.GetComponent<CraftActorRotation>());
    }

    [Fact]
    public void The_hero_trains_under_the_training_graph_beside_the_goddess_to_the_stage_s_music()
    {
        // Entered with the hero fighting, since Enter otherwise switches its AI off and the check
        // of the enabled controller would fail.
        var scene = game.Enter(inHeroFights: true);

        // Only the end of the name is compared, so a leading path does not matter.
        Assert.EndsWith(GameSceneCraftManager.CraftHeroController, scene.heroActor!.aiController.Controller!.Name, StringComparison.Ordinal);
        Assert.True(scene.heroActor.aiController.Enabled);
        Assert.NotNull(scene.goddessActor);
        Assert.Equal(scene.stageTable!.bgm, SoundManager.Instance.currentBgm);
        Assert.Equal(GameSceneCraftManager.BgmVolume, SoundManager.Instance.currentBgmValue);
        Assert.Equal(scene.trainingTable!.criResist, StaticFunction.Run.stageMonsterCriResist);
        var hud = Voxelcrawl.Game.Hud.UIInGameManager.Instance;
        // The hall shares the normal stage HUD but hides its pause button, the leader's HP display
        // and the joystick.
        Assert.False(hud.pauseButton.GameObject.ActiveSelf);
        Assert.False(hud.allyHud.leaderHpHud.GameObject.ActiveSelf);
        Assert.False(hud.allyHud.joystick.stickImg.ActiveSelf);
    }
}
