/*
 * Plays the drop sandbox until its chest is empty, then compares the run's totals with a fixed
 * expectation. The random values are seeded after the scene has loaded and before the first step,
 * so the rolls made while the game steps repeat from run to run.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Sandbox;

public class DropTestSceneTests
{
    [Fact]
    public void The_drop_test_opens_a_chest_of_the_shipped_tables_and_every_drop_homes_into_the_run()
    {
        DropTestScene.Register();
        using var game = new TestGame(new HostOptions { Content = ContentRoot.Default });
        game.Host.LoadScene(DropTestScene.Name);
        RandomValues.InitState(1);

        // A drop counts as collected once it is back in the pool's inactive list, so the wait ends
        // when that list holds as many items as the chest has rows.
        game.Host.RunUntil(() => UIInGameManager.IsInit && UIInGameManager.Instance.dropItemPool.deactiveList.Count == DropSandbox.ChestDrops.Count, 3000);

        var run = LocalPlayer.GamePlayInfo.dungeonData!;
        // Three rows of 5 gold and one of 20; the key opened the chest and another came out of it.
        Assert.Equal((35, 20, 1), (run.goldCount, run.silverCubeCount, run.chestKeyCount));
        // Sorting by item type keeps the check independent of the order in which the drops arrive.
        Assert.Equal([GameDefine.ItemType.Weapon, GameDefine.ItemType.Rune], run.resultItems.Select(i => i.itemType).Order());
        Assert.Empty(UIInGameManager.Instance.dropItemPool.activeList);
        Assert.Equal(0, game.Host.Log.Count(Engine.Diagnostics.LogLevel.Error));
    }
}
