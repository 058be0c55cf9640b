/*
 * Drives the defense stage's towers by hand and checks what they cost, how they merge and what
 * they do to monsters. The constructor enters the stage with its wave pushed far off, so the field
 * stays empty until a test adds monsters with Standing. Towers come either from the buy button's
 * handler, which takes gold, or from Place, which sets a type and grade directly. Timed tests step
 * the game at 64 frames a second and compare against the tower's own delay, and Placements records
 * when attack volumes appear.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Defense;
using Voxelcrawl.Game.Tests.Stages.Modes;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Stages.Defense.DefenseGame;

namespace Voxelcrawl.Game.Tests.Stages.Defense;

/// <summary>
/// The towers on the shipped defense stage, its waves held back so that only the test's own monsters stand in the
/// field: buying and its price, combining and the buttons that offer it, the grade's colour and strength, and each
/// kind's action stepped at the fixed rate.
/// </summary>
public sealed class DefenseTowerTests : IDisposable
{
    private readonly DefenseGame game = new();
    private readonly GameSceneDefenseManager scene;

    public DefenseTowerTests()
    {
        // The wave delay of 10000 seconds outlasts the tests, and it has to be set before Enter,
        // because the stage reads its waves while setting up.
        Waves(Row(1, 1, 10000f, 1, 0f));
        scene = game.Enter();
    }

    public void Dispose() => game.Dispose();

    private DefenseTowerManager Towers => scene.towerManager;

    private List<DefenseTowerArea> Areas => Towers.defenseTowerAreas;

    private static DungeonData Run => ArenaGame.Run;

    /// <summary>
    /// The indices come in area order, so tests can compare them with a plain ascending list.
    /// </summary>
    private List<int> CombineShown => [.. Areas.Where(a => a.combineButton.GameObject.ActiveSelf).Select(a => a.posIndex)];

    /// <summary>
    /// Puts a tower on an area without a purchase: no gold is spent and createCount stays as it
    /// was. The refresh that follows brings the buttons up to date, so a test can read them
    /// straight away.
    /// </summary>
    private void Place(int inArea, TowerType inType, int inGrade)
    {
        Areas[inArea].ChangeTower(inType, inGrade);
        Towers.UpdateTowerInform();
    }

    /// <summary>A monster standing still where it is put, its AI off, so that only the towers act on it, and strong enough to outlive the test.</summary>
    private static AMonsterActor Standing(Vector3 inAt)
    {
        var training = LocalPlayer.TableManager.training[TrainingID]!;
        var monster = StageBuilder.Instance.CreateMonsterActor(inAt, training.monsterID);
        monster.UpdateStageStat(training, 1000.0);
        return monster;
    }

    /// <summary>Steps <paramref name="inSeconds"/>, noting every volume that comes into play, with the time it did.</summary>
    private List<(double Time, AttackCollider Volume)> Placements(float inSeconds)
    {
        // This is the live list, which changes as the game steps, so the loop compares it with a
        // copy taken after the previous frame. A volume that comes and goes within one step is
        // missed, and a reused one is noted again if it was absent at the end of a frame.
        var volumes = AttackManage.Instance.activeList;
        var before = new HashSet<AttackCollider>(volumes);
        var placed = new List<(double, AttackCollider)>();
        // The cast drops a part frame: 1.01 seconds is 64.64 frames and steps 64.
        for (int f = 0; f < (int)(inSeconds * StepsPerSecond); f++)
        {
            game.Step();
            placed.AddRange(volumes.Where(v => !before.Contains(v)).Select(v => (Now, v)));
            before = [.. volumes];
        }
        return placed;
    }

    [Fact]
    public void Each_tower_bought_costs_ten_more_so_sixty_gold_buys_three_and_the_fourth_is_refused_with_nothing_spent()
    {
        Assert.Equal(60, Run.goldCount);
        Assert.Equal("10", Towers.createGoldLabel.Text);
        var spent = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            int before = Run.goldCount;
            Towers.OnCreateTowerBtn();
            spent.Add(before - Run.goldCount);
        }

        // The three purchases used 10 + 20 + 30 = 60 gold, so the fourth, at 40, meets an empty
        // purse.
        Towers.OnCreateTowerBtn();

        Assert.Equal([10, 20, 30], spent);
        Assert.Equal(0, Run.goldCount);
        Assert.Equal(3, Towers.createCount);
        Assert.Equal("40", Towers.createGoldLabel.Text);
        Assert.Equal(3, Areas.Count(a => !a.IsEmpty));
        Assert.All(Areas.Where(a => !a.IsEmpty), a => Assert.Equal(1, a.towerGrade));
        Assert.Equal([LocalPlayer.LocaleManager.GetLocaleString(DefenseTowerManager.NotEnoughGoldMessage)], UIDialog.Instance.inGameSlideMessages);
        Assert.Equal(3, game.Arena.Played(DefenseTowerManager.BuySound));
    }

    [Fact]
    public void The_fifth_tower_costs_fifty_combining_leaves_the_price_and_a_full_field_hides_the_buy_button_and_buys_nothing()
    {
        Run.goldCount = 1000;
        var spent = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            int before = Run.goldCount;
            Towers.OnCreateTowerBtn();
            spent.Add(before - Run.goldCount);
        }
        Assert.Equal([10, 20, 30, 40, 50], spent);
        var placed = Areas.Where(a => !a.IsEmpty).ToList();
        // Makes the second tower a twin of the first, since the test does not presume which types
        // the purchases gave.
        Place(placed[1].posIndex, placed[0].towerType, 1);
        int gold = Run.goldCount;

        Towers.OnCombineTower(placed[0].posIndex);

        // The price follows the number of purchases and not the towers standing: five were bought,
        // so the next costs 60 although the merge left four.
        Assert.Equal((gold, 5, "60"), (Run.goldCount, Towers.createCount, Towers.createGoldLabel.Text));
        Assert.Equal(2, placed[0].towerGrade);
        Assert.True(placed[1].IsEmpty);
        Assert.True(Towers.createButton.GameObject.ActiveSelf);
        for (int i = 0; i < Areas.Count; i++)
        {
            // Every filler gets a grade of its own, from 10 up, so that the field fills without
            // creating new pairs.
            if (Areas[i].IsEmpty) Place(i, TowerType.Normal, 10 + i);
        }
        Assert.False(Towers.createButton.GameObject.ActiveSelf);
        gold = Run.goldCount;
        // After spending 150 of 1000 there is still 850 gold, so this refusal can come from the
        // full field and not from the price.
        Towers.OnCreateTowerBtn();
        Assert.Equal((gold, 5), (Run.goldCount, Towers.createCount));
    }

    [Fact]
    public void Equal_towers_all_offer_to_combine_and_one_merges_with_the_lowest_indexed_other_leaving_the_third_without_a_partner()
    {
        // A partner must match in both type and grade. The Spin tower shares the grade but not the
        // type of the three twins, and the one on area 7 shares the type but not the grade.
        Place(0, TowerType.Spin, 1);
        Place(2, TowerType.Normal, 1);
        Place(5, TowerType.Normal, 1);
        Place(6, TowerType.Normal, 1);
        Place(7, TowerType.Normal, 2);
        Assert.Equal([2, 5, 6], CombineShown);

        Towers.OnCombineTower(6);

        Assert.Equal(2, Areas[6].towerGrade);
        Assert.True(Areas[2].IsEmpty);
        Assert.Equal((TowerType.Normal, 1), (Areas[5].towerType, Areas[5].towerGrade));
        // The merged tower's type is not presumed. If it is Normal, it is now a twin of the grade
        // 2 tower on area 7 and both offer to combine; with another type nothing matches.
        Assert.Equal(Areas[6].towerType == TowerType.Normal ? [6, 7] : [], CombineShown);
        Assert.Null(Areas[2].towerObject);
        Assert.NotNull(Areas[6].towerObject);
    }

    /// <summary>A tower without a twin, and an empty area (which would otherwise pair with another empty one into a free tower), combine with nothing.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    public void A_combine_without_a_partner_is_logged_and_changes_nothing(int inPressed)
    {
        Place(5, TowerType.Explosion, 1);
        Place(6, TowerType.Explosion, 2);
        // The tower objects are part of the snapshot, so swapping one for a new tower of the same
        // type and grade would count as a change too.
        var before = Areas.Select(a => (a.towerType, a.towerGrade, a.towerObject)).ToList();

        Towers.OnCombineTower(inPressed);

        Assert.Equal(before, Areas.Select(a => (a.towerType, a.towerGrade, a.towerObject)));
        Assert.Contains(game.Arena.Host.Log.Entries, e => e.Message == DefenseTowerManager.NoPartnerMessage);
        Assert.Empty(CombineShown);
    }

    /// <summary>
    /// Pairs a tower's grade with the colour grade expected on its badge: grade 1 shows Normal, 2
    /// shows Magic and 6 shows Genesis, while 7 and 9 run past the top and fall back to Normal.
    /// </summary>
    public static TheoryData<int, Grade> Tints => new() { { 1, Grade.Normal }, { 2, Grade.Magic }, { 6, Grade.Genesis }, { 7, Grade.Normal }, { 9, Grade.Normal } };

    [Theory]
    [MemberData(nameof(Tints))]
    public void A_towers_badge_takes_the_colour_of_the_grade_below_it_and_grey_past_the_top(int inGrade, Grade inColourOf)
    {
        Place(4, TowerType.Normal, inGrade);

        var badge = Areas[4].towerColor;
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal(StaticFunction.GetGradeBgColor(inColourOf).ToColor(), badge.Color);
        var tower = (DefenseTowerNormal)Areas[4].towerBase!;
        Assert.Equal(inGrade, tower.grade);
        // Grade 1 adds nothing to the base damage; grade 6 adds five times GRADEPOWER.
        Assert.Equal(tower.damagePer + (inGrade - 1) * DefenseTowerBase.GRADEPOWER, tower.hitData!.skillDamagePer, 5);
        // The hero is the attacker on record, while the hit's transform is the tower's own.
        Assert.Same(scene.heroActor, tower.hitData.attackActor);
        Assert.Same(tower.Transform, tower.hitData.attackTr);
        var hit = tower.hitData.attackEvent;
        Assert.Equal((1, "Hit_4", tower.attackPrefabName, tower.attackBuff), (hit.hitLevel, hit.hitAnimName, hit.prefab, hit.buff));
        Assert.Equal(Quaternion.Identity, tower.Transform.Rotation);
        Assert.Equal(DefenseScene.TowerAreas[4], tower.Transform.Position);
        Assert.Equal(new Vector3(tower.attackRange, 1f, tower.attackRange), tower.attackRangeEffect.Transform.LocalScale);
        Place(4, TowerType.Max, 0);
        Assert.False(badge.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The gold is 10 plus 3 for each grade, so grade 2 gives 16, dropped as sixteen pick-ups of
    /// one and not as one of sixteen.
    /// </summary>
    [Theory]
    [InlineData(1, 13)]
    [InlineData(2, 16)]
    [InlineData(3, 19)]
    [InlineData(4, 22)]
    public void A_mine_spills_its_grades_gold_as_single_pick_ups_every_delay_the_first_a_delay_after_it_is_placed(int inGrade, int inPickUps)
    {
        var drops = UIInGameManager.Instance.dropItemPool.activeList;
        Place(1, TowerType.MagicMissile, inGrade);
        // TowerType.MagicMissile builds a mine here, whatever its name suggests.
        var mine = Assert.IsType<DefenseTowerMine>(Areas[1].towerBase);
        Assert.Equal(inPickUps, mine.goldValue);
        int before = drops.Count;

        // Stops two frames short of the delay, where nothing may have dropped, then steps three
        // more to end one frame past it.
        game.Arena.RunFor(mine.attackDelay - 2 * Frame);
        Assert.Equal(before, drops.Count);
        game.Arena.RunFor(3 * Frame);

        Assert.Equal(before + inPickUps, drops.Count);
        Assert.All(drops.Skip(before), d => Assert.Equal((DefenseTowerMine.GoldItemID, 1), (d.dropItemData.itemID, d.dropItemData.itemAmount)));
        Assert.Equal(1, game.Arena.Played(DefenseTowerMine.MineSound));
    }

    /// <summary>
    /// A shooter fires at the first monster in range, made first, once a delay, the first shot one delay after it is
    /// placed; the hero beside it is never its target, and with nothing in range it holds its fire. The mortar's
    /// bomb is also told where the target stands.
    /// </summary>
    [Theory]
    [InlineData(TowerType.Normal)]
    [InlineData(TowerType.Explosion)]
    public void A_shooter_fires_once_a_delay_at_the_first_monster_in_range_and_never_at_the_hero(TowerType inType)
    {
        var at = DefenseScene.TowerAreas[2];
        var hero = scene.heroActor!;
        // With its AI off the hero stays where it is put, 1.5 units from the tower, and does not
        // fight the monsters itself.
        hero.SetPlayAI(false);
        hero.MoveEnforcePos(at + new Vector3(1.5f, 0f, 0f));
        double placedAt = Now;
        Place(2, inType, 1);
        var tower = (DefenseTowerNormal)Areas[2].towerBase!;
        float delay = tower.attackDelay;

        // Runs past the first due shot with no monster in the field. That shot is dropped, not
        // stored: the next comes at two delays and not as soon as a target appears.
        Assert.Empty(Placements(delay + 2 * Frame));

        // The order of creation matters, because the tower must pick the monster made first
        // although the second is in range as well. The third stands 3 units beyond the range.
        var first = Standing(at + new Vector3(0f, 0f, tower.attackRange - 2f));
        var second = Standing(at + new Vector3(-2f, 0f, 0f));
        Standing(at + new Vector3(tower.attackRange + 3f, 0f, 0f));
        // The window runs from just after one delay to a little past 3.2, so it holds the shots
        // due at two and three delays but not the fourth. Rounding to a tenth of a delay absorbs
        // the odd frame.
        var shots = Placements(2.2f * delay);

        Assert.Equal([2.0, 3.0], shots.Select(s => Math.Round((s.Time - placedAt) / delay, 1)));
        Assert.All(shots, s => Assert.Equal(tower.attackPrefabName, s.Volume.hitData.attackEvent.prefab));
        Assert.All(shots, s => Assert.Same(hero, s.Volume.hitData.attackActor));
        var aim = Vector3.Normalize(first.centerTransform.Position - tower.shotPos.Position);
        Assert.True(Vector3.Dot(shots[0].Volume.Transform.Forward, aim) > 0.99f, shots[0].Volume.Transform.Forward.ToString());
        // Height is left out because the tower turns on the ground plane, while the shot itself is
        // aimed from shotPos at the monster's centre.
        var facing = Vector3.Normalize((first.Transform.Position - at) with { Y = 0f });
        Assert.True(Vector3.Dot(tower.Transform.Forward, facing) > 0.99f, tower.Transform.Forward.ToString());
        if (inType == TowerType.Explosion) Assert.Equal(first.Transform.Position, ((DropDownCollider)shots[0].Volume).targetPos);
        Assert.Equal(hero.unitStat.Hp, hero.CurrentHp);
        Assert.Equal(second.unitStat.Hp, second.CurrentHp);
    }

    [Fact]
    public void A_spin_tower_twice_its_size_strikes_everything_within_twice_its_range_and_shows_its_effect_at_two_fifths_of_it()
    {
        var at = DefenseScene.TowerAreas[0];
        // Built straight from its prefab and not through an area, so the test can double the scale
        // before SetInit works out the effect's size from it.
        var spin = EngineObject.Instantiate(PrefabRegistry.Find(DefenseTowerTemplates.Paths[(int)TowerType.Spin])!).GetComponent<DefenseTowerSpin>()!;
        spin.Transform.Position = at;
        spin.Transform.LocalScale = new Vector3(2f);
        float range = spin.attackRange;
        // At double size the reach is 2 × range. The monsters at 1.8 and 1.5 would be out of reach
        // of a tower of normal size, and the one at 2.4 must stay unhurt even now.
        var near = Standing(at + new Vector3(0f, 0f, 1.8f * range));
        var beside = Standing(at + new Vector3(-1.5f * range, 0f, 0f));
        var far = Standing(at + new Vector3(2.4f * range, 0f, 0f));

        spin.SetInit(scene.heroActor!, 1);
        Assert.Equal(0.4f * range, spin.effectScale, 5);
        // Just past one delay, enough for the first strike.
        game.Arena.RunFor(spin.attackDelay + 2 * Frame);

        Assert.True(near.CurrentHp < near.unitStat.Hp);
        Assert.True(beside.CurrentHp < beside.unitStat.Hp);
        Assert.Equal(far.unitStat.Hp, far.CurrentHp);
        var effect = Assert.Single(EffectManager.Instance.activeEffectList, e => e.effectname == spin.attackEffect);
        Assert.Equal(spin.effectScale, effect.Transform.LocalScale.X, 5);
    }
}
