/*
 * Runs a seeded random-dungeon game per test and checks how a run ends, or goes on, through
 * recorded HUD calls, the host's log and static run state. Tests that spoil a floor change the
 * first floor's table row, or set how many builds come out bad, before they enter the game,
 * because the scene reads both while it builds. From there the host is stepped until a condition
 * holds, then a fixed time longer, so that late or repeated effects also show up in the counts.
 */
using System.Globalization;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Stages.RandomFloors;

/// <summary>How a random-dungeon run ends, and the floors it cannot build as the table or the layout gives them.</summary>
public sealed class RandomEndTests : IDisposable
{
    /// <summary>
    /// A result is counted by this recorded call name, so zero means the run's result has not
    /// opened yet.
    /// </summary>
    private const string Result = "resultWindow.ShowRandomDungeonResult";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts its own game from
    /// the same seed.
    /// </summary>
    private readonly RandomDungeonGame game = new(5);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Matching the start of the message finds entries that carry a reason after the fixed text, as
    /// the layout fault does.
    /// </summary>
    private List<LogEntry> Logged(string inStart) =>
        [.. game.Host.Log.Entries.Where(e => e.Message.StartsWith(inStart, StringComparison.Ordinal))];

    [Fact]
    public void A_hero_death_reported_twice_stops_the_clock_and_opens_one_result_a_second_later_with_no_revive_offered()
    {
        var scene = game.EnterReady();
        var clock = scene.randomDungeonUI;
        game.Host.RunUntil(() => clock.phaseRoot.ActiveSelf, 60 * 10);
        game.Host.RunFor(0.5f);
        var hud = RandomDungeonGame.Hud;
        hud.ClearLogs();

        // The fall itself reports through the hero's death state; a second report follows.
        var hero = game.Hero;
        hero.isImmune = false;
        hero.DieActor();
        game.Host.Step();
        scene.OnDieActor(hero);

        Assert.True(scene.isGameOver);
        Assert.True(scene.disableBackKey);
        // The flag is up although nobody brought the hero back: a fail sets it, and the dialog
        // check at the end shows that no offer was made.
        Assert.True(LocalPlayer.GamePlayInfo.isRevive);
        // Read right after the two reports and compared exactly 3.9 s later, so a clock that ran
        // on for even one frame would fail.
        float stopped = clock.curRandomDungeonTime;
        game.Host.RunFor(0.9f);
        Assert.True(TestGame.BlockerOn);
        Assert.Equal(0, hud.Log.Count(Result));

        // The first wait stops just short of the second the result takes. This one goes far enough
        // past it for a result from the second report to open too, so a count of 1 shows that the
        // report was ignored.
        game.Host.RunFor(3f);
        Assert.Equal(1, hud.Log.Count(Result));
        Assert.False(TestGame.BlockerOn);
        Assert.Equal(stopped, clock.curRandomDungeonTime);
        Assert.Equal(0, hud.Log.Count("resultWindow.ShowFail"));
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
    }

    [Fact]
    public void A_clear_is_no_end_in_this_mode()
    {
        var scene = game.EnterReady();
        var hud = RandomDungeonGame.Hud;
        hud.ClearLogs();

        scene.GameClear();
        // Two seconds outlast the half second after which an ordinary stage shows its clear
        // result.
        game.Host.RunFor(2f);

        Assert.False(scene.isGameOver);
        Assert.Equal(0, hud.Log.Count("resultWindow.ShowClear"));
        Assert.NotEqual(GameSceneManager.WinState, RandomDungeonGame.HeroState(game.Hero));
    }

    [Fact]
    public void A_floor_row_without_bosses_is_logged_and_builds_a_floor_whose_portal_is_open_while_the_monsters_come()
    {
        var floor = RandomDungeonGame.Floor(RandomDungeonGame.FirstFloor);
        floor.monsterIDs2.Clear();

        var scene = game.EnterReady();
        game.Host.RunUntil(() => RandomDungeonGame.Crowd.Count > 0, 60 * 10);

        // Single covers two rules at once: the fault is logged once, and the floor raises no other
        // error while it builds.
        var error = Assert.Single(game.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(GameSceneRandomManager.NoBossMessage + floor.id.ToString(CultureInfo.InvariantCulture), error.Message);
        Assert.Null(RandomDungeonGame.Builder.bossActor);
        // Nothing has been killed yet, so a floor count of 2 shows that the portal takes the hero
        // without a fight.
        game.Hero.MoveEnforcePos(EngineObject.FindObjectOfType<NextStagePortal>()!.Transform.Position);
        game.Host.RunFor(0.2f);
        Assert.Equal(2, RandomDungeonGame.Run.randomDungeonFloor);
        Assert.False(scene.isGameOver);
    }

    [Fact]
    public void A_floor_row_without_monsters_is_logged_and_sends_none_while_the_boss_waits()
    {
        var floor = RandomDungeonGame.Floor(RandomDungeonGame.FirstFloor);
        floor.monsterIDs.Clear();

        var scene = game.EnterReady();
        game.Host.RunUntil(() => scene.randomDungeonUI.phaseRoot.ActiveSelf, 60 * 10);
        // Monsters normally start 3 s after the navigation check and follow every 2 s, so 8 s
        // would have brought several.
        game.Host.RunFor(8f);

        var error = Assert.Single(game.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(GameSceneRandomManager.NoMonsterMessage + floor.id.ToString(CultureInfo.InvariantCulture), error.Message);
        Assert.Empty(RandomDungeonGame.Crowd);
        Assert.NotNull(RandomDungeonGame.Builder.bossActor);
        Assert.False(scene.isGameOver);
    }

    /// <summary>
    /// One case stays within the reload limit and recovers, the other has more bad builds than the
    /// limit allows.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(99)]
    public void A_layout_with_no_room_left_for_the_boss_builds_the_floors_scene_again_and_the_run_ends_at_the_reload_limit(int roomless)
    {
        var floor = RandomDungeonGame.Floor(RandomDungeonGame.FirstFloor);
        floor.sceneName = RandomDungeonGame.SabotageScene;
        game.RoomlessBuilds = roomless;

        game.Enter();
        // Each reload makes a new controller, so it is looked up at every step, and a step that
        // finds none just goes on waiting. Either outcome ends the wait: a failed run or a boss
        // made.
        game.Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneRandomManager>() is { } scene
            && (scene.isGameOver || RandomDungeonGame.Builder.bossActor is not null), 60 * 30);
        // The result opens about a second after the run ends, so the failing case needs this time
        // before it is counted.
        game.Host.RunFor(2f);

        // Counts the builds turned down. The first build is not a reload, hence the limit plus
        // one. With 2 bad builds and a limit of at least 2, that gives 2 turned down and a third,
        // good build. With 99, it gives the limit plus one and no good build.
        int builds = Math.Min(roomless, GameSceneLayoutManager.MaxLayoutReloads + 1);
        var turnedDown = Logged(GameSceneLayoutManager.LayoutFaultMessage);
        Assert.Equal(builds, turnedDown.Count);
        Assert.All(turnedDown, e => Assert.Equal(GameSceneLayoutManager.LayoutFaultMessage + GameSceneRandomManager.NoBossRoomReason, e.Message));
        Assert.Equal(RandomDungeonGame.SabotageScene, game.Host.Context.ActiveSceneName);
        bool failed = roomless > GameSceneLayoutManager.MaxLayoutReloads;
        Assert.Equal(failed ? builds : builds + 1, game.SceneBuilds);
        Assert.Equal(failed, game.Scene.isGameOver);
        Assert.Equal(failed ? 1 : 0, RandomDungeonGame.Hud.Log.Count(Result));
        Assert.Equal(failed, RandomDungeonGame.Builder.bossActor is null);
        Assert.Equal(failed ? 1 : 0, Logged(GameSceneLayoutManager.ReloadLimitMessage).Count);
    }

    [Fact]
    public void A_layout_the_hero_cannot_walk_through_builds_the_floors_scene_again_and_only_a_passing_one_sends_monsters()
    {
        var floor = RandomDungeonGame.Floor(RandomDungeonGame.FirstFloor);
        floor.sceneName = RandomDungeonGame.SabotageScene;
        game.UnreachableBuilds = 2;

        game.Enter();
        // The third build is the first that can be walked through, and a monster in it shows that
        // the fight got going there.
        game.Host.RunUntil(() => game.SceneBuilds == 3 && RandomDungeonGame.Crowd.Count > 0, 60 * 30);

        Assert.Equal(2, Logged(GameSceneLayoutManager.PathNotFoundMessage).Count);
        Assert.Equal(3, game.SceneBuilds);
        Assert.Equal(RandomDungeonGame.SabotageScene, game.Host.Context.ActiveSceneName);
        // The count is static and outlives the scenes, yet it is back at zero once a layout
        // passes, despite the two reloads before it.
        Assert.Equal(0, GameSceneLayoutManager.LayoutReloadCount);
        Assert.False(game.Scene.isGameOver);
    }
}
