/*
 * Loads the lobby scene directly on a new test game, then runs the host until start-up has
 * finished and the lobby's hero is idling.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Road;

/// <summary>A launch with <c>--scene</c> builds that scene before the game's start-up has run, and it still comes up.</summary>
public sealed class LaunchIntoSceneTests
{
    [Fact]
    public void A_launch_straight_into_the_lobby_builds_it_before_the_start_up_and_its_hero_comes_in()
    {
        using var game = new TestGame(new HostOptions { Content = ContentRoot.Default });

        game.Host.LoadScene(WorldScene.SceneName);
        // Both conditions are needed: IsInit shows that start-up has caught up with the scene, and
        // the idle animation shows that the hero's entrance is over. The property pattern also
        // copes with a manager, hero or animator that is still null.
        game.Host.RunUntil(() => LocalPlayer.IsInit && EngineObject.FindObjectOfType<WorldSceneManager>() is { heroActor.animController: { } hero }
            && hero.currentAnimName.Contains(WorldSceneManager.IdleAnimName, StringComparison.Ordinal), 30 * 60);

        Assert.Equal(WorldScene.SceneName, game.Host.Context.ActiveSceneName);
        Assert.Equal(0, game.Host.Log.Count(Engine.Diagnostics.LogLevel.Error));
    }
}
