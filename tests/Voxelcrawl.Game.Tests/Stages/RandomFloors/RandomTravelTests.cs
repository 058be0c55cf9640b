/*
 * Takes one run through four portals per seed and checks what crosses each scene change. On each
 * trip the test kills the boss, gives the hero known HP and stamina, moves it onto the portal and
 * compares the saved values first with the old scene and then with the new one. The controller,
 * its clock and the hero belong to a scene, so they are fetched again on every trip.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.RandomFloors;

/// <summary>Floor after floor through the portal, seed by seed: the count, the hero's HP and stamina and the phase clock carried.</summary>
public sealed class RandomTravelTests
{
    private const int Trips = 4;
    /// <summary>
    /// One 60 fps step, widened by one percent for rounding.
    /// </summary>
    private const float Frame = 1.01f / 60f;

    /// <summary>Seeds whose trips draw the floor they leave at least once.</summary>
    public static TheoryData<int> Seeds() => [9, 10, 12];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Each_portal_counts_one_floor_up_whatever_row_it_draws_and_the_next_floor_starts_with_the_hero_and_the_clock_as_they_left(int seed)
    {
        using var game = new RandomDungeonGame(seed);
        var scene = game.EnterReady();
        var rows = new List<int> { scene.randomDungeonTable.id };
        for (int trip = 1; trip <= Trips; trip++)
        {
            var clock = scene.randomDungeonUI;
            game.Host.RunUntil(() => clock.phaseRoot.ActiveSelf, 60 * 10);
            game.Host.RunFor(0.5f);
            RandomDungeonGame.Builder.bossActor!.DieActor();
            var hero = game.Hero;
            // HP and stamina differ on every trip, 10 to 40 below full and 3 to 12, so values left
            // over from an earlier trip cannot pass.
            hero.CurrentHp = hero.unitStat.Hp - 10 * trip;
            hero.unitSkill.currentStemina = 3f * trip;
            long hp = hero.CurrentHp;
            float stamina = hero.unitSkill.currentStemina;
            var portal = EngineObject.FindObjectOfType<NextStagePortal>()!;
            hero.MoveEnforcePos(portal.Transform.Position);
            game.Host.RunUntil(() => RandomDungeonGame.Run.randomDungeonFloor == trip + 1, 60);

            // The clock runs on through the frame the hero stepped in.
            var info = LocalPlayer.GamePlayInfo;
            float time = info.curRandomDungeonTime;
            Assert.InRange(clock.curRandomDungeonTime, time - Frame, time);
            Assert.True(time < UIInGameRandomDungeonManager.PhaseSeconds);
            Assert.Equal(hp, info.currentHp);
            Assert.Equal(stamina, info.currentStemina);
            // The next row is drawn before the old scene goes, and both the saved info and the old
            // controller already point to it.
            var drawn = info.nextRandomDungeonTable!;
            Assert.Same(drawn, scene.randomDungeonTable);
            rows.Add(drawn.id);

            var left = scene;
            // The old controller can still be found while the load is pending, so the wait asks
            // for a different one that has its hero.
            game.Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneRandomManager>() is { heroActor: not null } next && next != left, 60 * 10);
            scene = game.Scene;
            Assert.Equal(drawn.sceneName, game.Host.Context.ActiveSceneName);
            Assert.Same(drawn, scene.randomDungeonTable);
            Assert.Equal(trip + 1, RandomDungeonGame.Run.randomDungeonFloor);
            Assert.Equal(hp, game.Hero.CurrentHp);
            Assert.Equal(stamina, game.Hero.unitSkill.currentStemina);
            game.UntilReady();
            game.Host.RunUntil(() => scene.randomDungeonUI.phaseRoot.ActiveSelf, 60 * 10);
            // The new clock takes up the saved time, and neither the load nor the set-up has added
            // to it.
            Assert.InRange(scene.randomDungeonUI.curRandomDungeonTime, time - Frame, time);
        }
        // Guards the choice of seeds: two equal neighbours, as in 3, 5, 5, mean that a trip drew
        // the row it left.
        Assert.True(rows.Zip(rows.Skip(1)).Any(pair => pair.First == pair.Second), "no trip drew the floor it left: " + string.Join(",", rows));
    }
}
