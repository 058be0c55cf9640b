/*
 * Runs the test stage until its hero falls, then checks the end of the run and the lighting it
 * leaves behind. The stage's own lights are collected before the first step, which lets the test
 * tell them apart from a light that appears during the run.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Sandbox;

public class StageTestSceneTests
{
    [Fact]
    public void The_test_stage_starts_on_the_shipped_game_and_its_fallen_hero_ends_the_run_under_the_dead_light_alone()
    {
        StageTestScene.Register();
        using var game = new TestGame(new HostOptions { Content = ContentRoot.Default });
        game.Host.LoadScene(StageTestScene.Name);
        var scene = EngineObject.FindObjectOfType<GameSceneManager>()!;
        var lights = EngineObject.FindObjectsOfType<Light>();

        // Game over alone is not enough, because the lights may still be fading; the first one
        // reaching zero marks the end of the fade.
        game.Host.RunUntil(() => scene.isGameOver && lights[0].Intensity <= 0f, 1200);

        Assert.True(scene.heroActor!.IsDie);
        Assert.True(LocalPlayer.GamePlayInfo.isRevive);
        Assert.All(lights, l => Assert.True(l.Intensity <= 0f, $"{l.Name} is still lit"));
        // This searches the scene afresh, since the dead light is not among the lights collected
        // at the start.
        var dead = Assert.Single(EngineObject.FindObjectsOfType<Light>(), l => l.Intensity > 0f);
        Assert.Equal(scene.heroActor.Transform.Position.Y + GameSceneManager.DeadLightHeight, dead.Transform.Position.Y, 3);
        Assert.Equal(0, game.Host.Log.Count(Engine.Diagnostics.LogLevel.Error));
    }
}
