/*
 * Builds real story-dungeon stages with a fixed seed and compares what stands in the scene with
 * the spots the room finder recorded. Ready enters a stage and steps the host until the hero is
 * idle, and objects are then found by name or component. Tests that need special rates, room
 * counts or drops edit the stage's table row first, since the stage is built from it. The later
 * tests call the scene controller's OnDieActor and MakeEnemy directly and read the effect from the
 * dialog, the account, the run and the drop pool.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Game.Tests.Stages.Dungeon;

/// <summary>What a shipped story-dungeon stage places where, and how its controller answers deaths, spawns and teleports.</summary>
public sealed class DungeonPlacementTests : IDisposable
{
    /// <summary>The third dungeon's first stage: six rooms, two mind stones, three chests, spikes, axes and maces.</summary>
    private const int TrapStage = 7000;

    /// <summary>
    /// The seed fixes the layout, so checks that some lists are not empty give the same answer on
    /// each run.
    /// </summary>
    private readonly DungeonGame game = new(3);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the live table row. A change affects the stage only if it is made before the stage
    /// is entered.
    /// </summary>
    private static TStage Row(int inStageID) => LocalPlayer.TableManager.stageData[inStageID]!;

    /// <summary>
    /// Keeps the order of the engine's search. The mind stone check relies on that order matching
    /// the finder's list.
    /// </summary>
    private static List<Transform> Named(string inName) =>
        [.. EngineObject.FindObjectsOfType<Transform>().Where(t => t.GameObject.Name == inName)];

    /// <summary>
    /// Fails unless exactly one object has the name, so it cannot be used for names shared with HUD
    /// elements.
    /// </summary>
    private static Vector3 Only(string inName) => Assert.Single(Named(inName)).Position;

    /// <summary>
    /// Row edits belong before this call; by the time it returns the stage is placed and the hero
    /// has come in.
    /// </summary>
    private GameSceneDungeonManager Ready(int inStageID = TrapStage)
    {
        game.Enter(inStageID);
        return game.UntilReady();
    }

    [Fact]
    public void Every_object_stands_where_the_room_finder_put_its_spot()
    {
        var scene = Ready();
        var finder = scene.roomFinder;

        Assert.Equal(finder.startRoomPos, game.Hero.Transform.Position);
        Assert.Same(game.Hero.Transform, scene.inGameCamera!.traceTarget);
        // The portal is set 0.1 above the end room's spot, while the other objects stand exactly
        // on theirs or at a flat offset.
        Assert.Equal(finder.endRoomPos + new Vector3(0f, 0.1f, 0f), Only("NextStagePortal"));
        // The HUD's shop panel shares the merchant's name; the merchant stands on the stage objects' layer.
        var shop = Assert.Single(Named("InGameShop"), t => t.GameObject.Layer == StagePropTemplates.ObjectLayer);
        Assert.Equal(finder.shopPos, shop.Position);
        Assert.True(Quaternion.Dot(QuaternionUtil.Euler(0f, 135f, 0f), shop.Rotation) > 0.9999f);
        // The hero panel's buff-stone button shares the stone's name.
        var buffStone = Assert.Single(Named("BuffStone"), t => t.GameObject.GetComponent<UIInGameBuffStone>() is null);
        Assert.Equal(finder.startRoomPos + new Vector3(-6f, 0f, 6f), buffStone.Position);
        Assert.Equal(Row(TrapStage).mindStoneCount, finder.mindStonePos.Count);
        Assert.Equal(finder.mindStonePos, Named("MindStone").Select(t => t.Position));
        Assert.Equal(finder.findStonePos, Only("FindPosStone"));
        Assert.Equal(finder.monsterPos, EngineObject.FindObjectsOfType<EnemyBuildTrigger>().Select(t => t.Transform.Position));
        // Chests are limited by the spike spots: three asked for with two spots would give two.
        // They are grouped by grade, so the groups are added up.
        Assert.Equal(Math.Min(Row(TrapStage).chestCount, finder.spikePos.Count), StageBuilder.Instance.activeChest.Values.Sum(l => l.Count));
        Assert.DoesNotContain(finder.shopPos, finder.monsterPos);
    }

    [Fact]
    public void The_find_stone_is_armed_with_the_end_room_as_its_guides_goal()
    {
        var finder = Ready().roomFinder;

        var stone = Assert.Single(EngineObject.FindObjectsOfType<InGameFindPosStone>());
        Assert.Equal(finder.endRoomPos, stone.targetPos);
        Assert.True(stone.isActie);
        // Being armed shows nothing yet; the guide's template object must still be inactive.
        Assert.False(stone.findObjectTemplate.ActiveSelf);
    }

    [Fact]
    public void The_hero_stepping_up_to_the_start_rooms_buff_stone_is_offered_its_buff_and_walking_off_takes_the_offer_away()
    {
        Ready(DungeonGame.FirstStage);
        var stone = Assert.Single(EngineObject.FindObjectsOfType<InGameBuffStone>());
        var button = UIInGameManager.Instance.allyHud.buffStone.buffButton.GameObject;
        Assert.False(button.ActiveSelf);

        // Puts the hero 1.5 units from the stone. The short run afterwards gives the host time to
        // notice him and switch the button on.
        game.Hero.MoveEnforcePos(stone.Transform.Position + new Vector3(1.5f, 0f, 0f));
        game.Host.RunFor(0.2f);
        Assert.True(button.ActiveSelf);
        // The offer must come through the button alone, with no sliding message beside it.
        Assert.Empty(UIDialog.Instance.inGameSlideMessages);

        game.Hero.MoveEnforcePos(game.Scene.roomFinder.startRoomPos);
        game.Host.RunFor(0.2f);
        Assert.False(button.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_trap_rate_of_one_puts_a_trap_on_every_candidate_and_a_rate_of_zero_on_none(float rate, bool everywhere)
    {
        var row = Row(TrapStage);
        // The keys are copied to a list first, so the dictionary is not written to while its own
        // keys are being walked.
        foreach (var kind in row.trapRates.Keys.ToList()) row.trapRates[kind] = rate;

        var finder = Ready().roomFinder;

        var axes = EngineObject.FindObjectsOfType<ATrapActorAxe>().Select(t => t.Transform.Position).ToList();
        var maces = EngineObject.FindObjectsOfType<ATrapActorMace>().Select(t => t.Transform.Position).ToList();
        var spikes = EngineObject.FindObjectsOfType<TrapGroup>().Select(t => t.Transform.Position).ToList();
        // The lists are compared in order, so a trap must stand on each candidate in the finder's
        // sequence, or on none.
        Assert.Equal(everywhere ? finder.axePos : [], axes);
        Assert.Equal(everywhere ? finder.corridorPaddingPos : [], maces);
        Assert.Equal(everywhere ? finder.spikePos : [], spikes);
        // Guards the comparison above: with no candidates, a rate of one and a rate of zero would
        // look the same.
        Assert.NotEmpty(finder.axePos);
        Assert.NotEmpty(finder.corridorPaddingPos);
        // A placed trap is readied: its sheet carries the stage's strength.
        Assert.All(EngineObject.FindObjectsOfType<ATrapActor>(), t => Assert.NotNull(t.hitData));
    }

    /// <summary>
    /// The cell counts are 3 x 15 = 45 and 4 x 15 = 60. Three rooms is the largest count that still
    /// gets no find stone, so the two rows sit on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(3, 45, false)]
    [InlineData(4, 60, true)]
    public void The_stage_asks_fifteen_cells_a_room_and_only_a_stage_of_more_than_three_rooms_gets_the_find_stone(int rooms, int cells, bool placed)
    {
        var row = Row(DungeonGame.FirstStage);
        row.minRoomCount = rooms;
        // With no mind stones, the find stone's corridor alone accounts for the one missing from
        // the axe spots below.
        row.mindStoneCount = 0;

        var scene = Ready(DungeonGame.FirstStage);

        Assert.Equal(cells, scene.dungeon!.Config.CellCount);
        Assert.Equal(rooms, scene.roomFinder.GridModel!.Cells.Count(c => c.CellType == Engine.Dungeons.GridCellType.Room));
        Assert.Equal(placed, Named("FindPosStone").Count == 1);
        // The find stone's corridor leaves the axe spots either way.
        Assert.Equal(scene.roomFinder.corridorPos.Count - 1, scene.roomFinder.axePos.Count);
        Assert.Contains(scene.roomFinder.findStonePos, scene.roomFinder.corridorPos);
    }

    [Fact]
    public void Chests_take_their_grade_from_the_stage_weights_and_their_contents_from_the_grade()
    {
        var row = Row(TrapStage);
        // One grade gets weight 1 and the others 0, which makes the random grade certain.
        foreach (int grade in row.chestRates.Keys.ToList()) row.chestRates[grade] = grade == (int)GameDefine.Grade.Hero ? 1 : 0;

        Ready();

        var chests = StageBuilder.Instance.activeChest;
        // Grades without chests may still have an entry with an empty list, so those are filtered
        // out before comparing.
        Assert.Equal([GameDefine.Grade.Hero], chests.Where(p => p.Value.Count > 0).Select(p => p.Key));
        // A hero-grade chest holds one piece of equipment and fifty of item 1.
        Assert.All(chests[GameDefine.Grade.Hero], c => Assert.Equal(51, c.dropItemIDs.Count));
    }

    /// <summary>
    /// Each row has one zero. Zero HP means nothing is carried and gives the full value, whereas
    /// zero stamina is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(0L, 3f)]
    [InlineData(100L, 0f)]
    public void The_hero_starts_with_full_HP_unless_it_carries_some_and_always_with_the_carried_stamina(long carriedHp, float carriedStamina)
    {
        game.Enter();
        var info = LocalPlayer.GamePlayInfo;
        // Must follow Enter, which clears both values, and come before the host steps, because the
        // hero takes them over when he is made.
        info.currentHp = carriedHp;
        info.currentStemina = carriedStamina;
        // Stops as soon as a hero exists instead of waiting for him to idle, so the values are
        // read close to the start.
        game.Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneDungeonManager>() is { heroActor: not null }, 600);
        var hero = game.Hero;

        Assert.Equal(carriedHp == 0 ? hero.unitStat.Hp : carriedHp, hero.CurrentHp);
        Assert.Equal(carriedStamina, hero.unitSkill.currentStemina);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void A_fallen_hero_is_asked_to_revive_with_the_revives_left_written_after_the_question_or_fails_at_once(int left, bool asked)
    {
        var scene = Ready(DungeonGame.FirstStage);
        StaticFunction.Run.remainReviveCount = left;
        var hero = game.Hero;
        hero.CurrentHp = 0;

        // Reports the death directly. With revives left the dialog opens and the run goes on; with
        // none, the game is over within this call.
        scene.OnDieActor(hero);

        var dialog = UIDialog.Instance.okCancel;
        Assert.Equal(asked, dialog.IsOpen);
        Assert.Equal(!asked, scene.isGameOver);
        if (!asked) return;
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(GameSceneDungeonManager.ReviveQuestion) + "2", dialog.descLabel.Text);
        // Declining the offer must end the run just as having no revives does.
        dialog.cancelEvent!();
        Assert.True(scene.isGameOver);
    }

    /// <summary>
    /// The numbers are the rise in the daily kill count and the most drops allowed. The run's dead
    /// count rises by one for all six types.
    /// </summary>
    [Theory]
    [InlineData(GameDefine.EActorType.Monster, 1, 1)]
    [InlineData(GameDefine.EActorType.Elite, 1, 1)]
    [InlineData(GameDefine.EActorType.Curse, 1, 30)]
    [InlineData(GameDefine.EActorType.Boss, 0, 0)]
    [InlineData(GameDefine.EActorType.Trap, 0, 0)]
    [InlineData(GameDefine.EActorType.Summon, 0, 0)]
    public void A_fallen_monster_elite_or_curse_counts_for_the_day_and_drops_its_loot_and_the_rest_only_reach_the_base(GameDefine.EActorType type, int counted, int drops)
    {
        var row = Row(DungeonGame.FirstStage);
        // Drop row 1 always drops five gold.
        row.normalDropItemList = [1];
        row.eliteDropItemList = [1];
        row.bossDropItemList = [1];
        var scene = Ready(DungeonGame.FirstStage);
        var monster = scene.MakeEnemy(scene.roomFinder.shopPos, 1101);
        // The same unit is made for each row and only its type is changed, so differences in the
        // result come from the type alone.
        monster.actorType = type;
        int killsBefore = LocalPlayer.Account.dailyMonsterKill;
        int deadBefore = StaticFunction.Run.deadMonsterCount;
        var pool = UIInGameManager.Instance.dropItemPool;

        scene.OnDieActor(monster);

        Assert.Equal(killsBefore + counted, LocalPlayer.Account.dailyMonsterKill);
        Assert.Equal(deadBefore + 1, StaticFunction.Run.deadMonsterCount);
        // A curse monster passes with 1 to 30 active drops. For the others both bounds are equal,
        // so the count must be exactly 1 or 0.
        Assert.InRange(pool.activeList.Count, drops == 30 ? 1 : drops, drops);
    }

    [Fact]
    public void A_monster_made_for_a_spawn_trigger_runs_its_AI_with_the_stages_strength()
    {
        var scene = Ready(DungeonGame.FirstStage);
        var row = Row(DungeonGame.FirstStage);

        var monster = scene.MakeEnemy(scene.roomFinder.shopPos, 1101);

        var info = LocalPlayer.GamePlayInfo;
        int type = (int)monster.actorType;
        Assert.True(monster.aiController.Enabled);
        // The multiplier is picked by the monster's type and the product is cut to a whole number
        // by the cast, so 12.9 would become 12.
        Assert.Equal((long)(info.addMonsterAttackValue[type] * row.monsterAttack), monster.unitStat.attackPower);
        Assert.Equal(monster.unitStat.Hp, monster.CurrentHp);
        Assert.Equal(scene.roomFinder.shopPos, monster.Transform.Position);
    }
}
