/*
 * Each seed from 1 to 20 plays the first dungeon stage from entry, through its portal, into the
 * second. One game instance carries the whole test: it waits until the scene is ready, checks the
 * layout, puts the hero beside the portal and steers him in. The hero's HP and stamina pass
 * through LocalPlayer.GamePlayInfo, so that record is checked first and the new hero is then
 * compared with it.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.Dungeon;

/// <summary>The first story dungeon played in the stepped host, seed by seed: the layout passes and the portal leads on.</summary>
public sealed class DungeonTravelTests
{
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 20)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_layout_passes_and_the_hero_put_beside_the_portal_walks_in_and_travels_with_its_HP_and_stamina(int seed)
    {
        using var game = new DungeonGame(seed);
        game.Enter();
        var scene = game.UntilReady();

        Assert.Equal(DungeonScene.SceneName(1), game.ActiveScene);
        Assert.Equal(0, GameSceneDungeonManager.LayoutReloadCount);
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.StartsWith(GameSceneDungeonManager.PathNotFoundMessage, StringComparison.Ordinal)
            || e.Message.StartsWith(GameSceneDungeonManager.LayoutFaultMessage, StringComparison.Ordinal));
        var hero = game.Hero;
        var end = scene.roomFinder.endRoomPos;
        scene.OnMoveHero(end);
        Assert.Equal(end + new Vector3(GameSceneDungeonManager.MoveHeroOffset, 0f, 0f), hero.Transform.Position);
        // Both values are set apart from a full hero's, so a next stage that simply filled him up
        // again would fail below.
        hero.CurrentHp = hero.unitStat.Hp - 17;
        hero.unitSkill.currentStemina = 12.5f;
        long carried = hero.CurrentHp;

        // The hero stands offset along x from the portal, so holding the stick along negative x
        // walks him back into it.
        hero.aiStateData.joystickDir = -Vector3.UnitX;
        game.Host.RunUntil(() => LocalPlayer.GamePlayInfo.loadStageID == DungeonGame.SecondStage, 600);
        hero.aiStateData.joystickDir = Vector3.Zero;
        // The stage ID changes before the scene does, so this waits for a different scene object
        // that already has its hero.
        game.Host.RunUntil(() => game.Scene is { } next && next != scene && next.heroActor is not null, 600);

        // Stamina comes back while the hero walks; the portal carries what it had when it stepped in.
        var info = LocalPlayer.GamePlayInfo;
        Assert.Equal(carried, info.currentHp);
        Assert.InRange(info.currentStemina, 12.5f, hero.unitSkill.maxStemina);
        var nextHero = game.Hero;
        Assert.Equal(carried, nextHero.CurrentHp);
        Assert.Equal(info.currentStemina, nextHero.unitSkill.currentStemina);
        Assert.Equal(game.Scene.roomFinder.startRoomPos, nextHero.Transform.Position);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }
}
