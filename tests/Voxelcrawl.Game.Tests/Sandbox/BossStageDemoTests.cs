using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Stages.Boss;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Sandbox;

/// <summary>The smoke runs' hand on a boss stage: it walks the hero into the boss area and fights until the floor is over.</summary>
public sealed class BossStageDemoTests
{
    [Fact]
    public void The_demo_walks_the_hero_into_the_boss_area_and_fights_until_the_tower_floor_ends()
    {
        using var game = new BossGame();
        new GameObject(nameof(BossStageDemo)).AddComponent<BossStageDemo>();
        game.Host.Step();
        game.Enter(400001);
        var scene = game.UntilReady<GameSceneTowerBossManager>();

        game.Host.RunUntil(() => scene.isGameOver, 80 * 60);

        Assert.Null(EngineObject.FindObjectOfType<BossBuildTrigger>());
        var boss = scene.bossActor!;
        Assert.True(boss.CurrentHp < boss.unitStat.Hp, "the hero fought the boss");
        Assert.True(scene.isGameOver);
    }
}
