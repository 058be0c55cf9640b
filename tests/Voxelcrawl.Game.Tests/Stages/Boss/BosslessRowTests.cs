using System.Globalization;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.Boss;

/// <summary>
/// A stage row whose monster rates name no Boss unit (the shipped validator refuses one; a fixture may hold one):
/// the stage says so in the log, makes no boss and plays on, every boss step passing the missing boss by.
/// </summary>
public sealed class BosslessRowTests : IDisposable
{
    private readonly BossGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(BossGame.MiddleStage)]
    [InlineData(BossGame.TowerFloor)]
    public void A_row_without_a_boss_unit_is_logged_makes_no_boss_and_the_stage_plays_on_through_the_entrance(int stageID)
    {
        var row = LocalPlayer.TableManager.stageData[stageID]!;
        row.monsterRateDatas.Clear();
        row.monsterRateDatas.Add(new OrderedDictionary<int, int> { [1501] = 1 });

        game.Enter(stageID);
        GameSceneManager scene = stageID == BossGame.TowerFloor ? game.UntilReady<GameSceneTowerBossManager>() : game.UntilReady<GameSceneBossManager>();

        string noBoss = stageID.ToString(CultureInfo.InvariantCulture) + GameSceneBossManager.NoBossMessage;
        Assert.Contains(game.Host.Log.Entries, e => e.Message == noBoss);
        Assert.Empty(StageBuilder.Instance.activeEnemyActors);
        Assert.Null(scene is GameSceneTowerBossManager floor ? floor.bossActor : ((GameSceneBossManager)scene).bossActor);

        game.WalkIntoBossArea();
        Assert.False(UIInGameManager.Instance.enemyHud.bossMeterHud.root.GameObject.ActiveSelf, "no meter for a boss that is not there");
        game.UntilFight();
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
        Assert.False(scene.isGameOver);
        if (scene is not GameSceneTowerBossManager tower) return;

        // A floor without a boss reads as untouched: the floor's points and no cubes.
        var panel = tower.uiTowerBossManager;
        game.Host.RunUntil(() => panel.resultRoot.ActiveSelf, 80 * 60);
        Assert.Equal((3000, 0, 1f), (panel.totalPoint, panel.goldCube, panel.bossHpPer));
    }
}
