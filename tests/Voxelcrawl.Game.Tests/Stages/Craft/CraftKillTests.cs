/*
 * Follows a death in the hall to its end, once for a monster and once for the hero. The monster is
 * spawned directly and felled by the shared Kill; its drop is then stepped until it is picked up,
 * and the profile, the HUD labels and the stored save are compared with values noted beforehand.
 * The hero is felled the same way and watched on both sides of its revival delay.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Tests.Stages.Craft.CraftGame;

namespace Voxelcrawl.Game.Tests.Stages.Craft;

/// <summary>Kills and pick-ups in the training hall: cubes go into the profile, not the run; the hero is no training monster.</summary>
public sealed class CraftKillTests : IDisposable
{
    private readonly CraftGame game = new();

    public void Dispose() => game.Dispose();

    private static List<DropItemObject> Drops => UIInGameManager.Instance.dropItemPool.activeList;

    [Fact]
    public void A_kill_with_item_count_5_drops_one_pick_up_worth_5_cubes_which_raises_the_profile_by_5_shows_plus_5_and_saves_once()
    {
        var scene = game.Enter();
        // Set before the spawn, so that the monster is created with the amount already in its row.
        scene.trainingTable!.itemCount = 5;
        scene.OnCreateMonster(scene.trainingTable.id);
        var monster = Alive.Single();
        long cubes = Account.silverCubeCount;
        long runCubes = StaticFunction.Run.silverCubeCount;

        Kill(monster);

        var drop = Assert.Single(Drops);
        Assert.Equal(GameDefine.ItemType.SilverCube, drop.dropItemData.itemType);
        Assert.Equal(5, drop.dropItemData.itemAmount);
        Assert.Empty(Out);
        // Counted after the kill, so the single save below is the pick-up's own.
        int saves = Saves;
        game.RunUntil(() => Drops.Count == 0, 10f);

        Assert.Equal(cubes + 5, Account.silverCubeCount);
        Assert.Equal(runCubes, StaticFunction.Run.silverCubeCount);
        Assert.Equal("+5", game.Hud.addCubeCount.Text);
        Assert.True(game.Hud.addCubeCount.GameObject.ActiveSelf);
        Assert.Equal(Account.silverCubeCount.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Hud.silverCubeCount.Text);
        Assert.Equal(saves + 1, Saves);
        // Read back from storage: the cubes have to be added before the profile is written, or the
        // save would lag by 5.
        Assert.Equal(Account.silverCubeCount, EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!.silverCubeCount);
    }

    [Fact]
    public void A_fallen_hero_drops_nothing_stays_out_of_the_monster_pool_and_stands_up_whole_three_seconds_later()
    {
        // The hero's fall is one of its AI's states, so its AI runs here.
        var scene = game.Enter(inHeroFights: true);
        var hero = scene.heroActor!;
        game.RunFor(0.5f);

        Kill(hero);
        Assert.True(hero.IsDie);
        game.RunFor(0.1f);
        Assert.Empty(Drops);
        // Compared as objects, so that only the very same instance counts.
        Assert.DoesNotContain(StageBuilder.Instance.deactiveMonsterActor, m => (object)m == hero);
        Assert.True(hero.GameObject.ActiveSelf);
        // With the 0.1 seconds already run, this stops 0.1 seconds short of the delay; the next
        // 0.2 seconds end 0.1 seconds past it.
        game.RunFor(GameSceneCraftManager.HeroReviveDelay - 0.2f);
        Assert.True(hero.IsDie);

        game.RunFor(0.2f);
        Assert.False(hero.IsDie);
        Assert.Equal(hero.unitStat.Hp, hero.CurrentHp);
        Assert.False(scene.isGameOver);
    }
}
