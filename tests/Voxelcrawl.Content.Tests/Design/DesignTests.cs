using System.Globalization;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Game.Core;
using Xunit.Abstractions;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Design;

/// <summary>
/// The progression holds together: each figure a designer watches, worked out from the shipped tables with the
/// game's own formulas, stays inside a bound written beside it with its reason. A failure names the figure.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class DesignTests(ShippedGame game, ITestOutputHelper output)
{
    private readonly DesignModel model = new(game);

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 6));

    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_hero_at_the_recommended_growth_survives_two_raging_blows_of_every_boss_of_the_level(int level)
    {
        // Two blows: a hero that meets the boss as the recommendation says must be able to take one mistake and
        // still drink a potion or dodge the next. The cheapest way to the recommended level spreads the growth
        // over all seven lines, so that is the hero the recommendation promises.
        var hero = model.HeroSheet(model.EvenGrowth(model.RecommendedGrowth(level)));
        var bosses = model.Story.Where(s => s.itemLevel == level && DesignModel.IsBoss(s)).ToList();
        var blows = bosses.Select(s => (s.id, Blow: model.RagingBossBlow(s, hero))).ToList();
        foreach (var (id, blow) in blows) output.WriteLine($"level {level} stage {id}: blow {blow} of HP {hero.Hp} ({F(100.0 * blow / hero.Hp)} %)");
        var deadly = blows.Where(b => 2 * b.Blow >= hero.Hp).Select(b => $"{b.id}: {b.Blow} of {hero.Hp}").ToList();
        Assert.True(deadly.Count == 0, "two raging blows kill the recommended hero: " + string.Join("; ", deadly));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_growth_a_level_recommends_takes_at_most_twenty_runs_of_the_level_before(int level)
    {
        // Twenty runs: about an evening of play per dungeon level; more and the wall is where players leave.
        var from = model.EvenGrowth(model.RecommendedGrowth(level - 1));
        var to = model.EvenGrowth(model.RecommendedGrowth(level));
        long cost = model.GrowthCost(from, to);
        double perRun = model.ChainStarts(level - 1).Average(model.ChainSilver);
        double runs = cost / perRun;
        output.WriteLine($"level {level - 1} to {level}: {cost} silver at {F(perRun)} a run = {F(runs)} runs");
        Assert.True(runs <= 20, $"growth {model.RecommendedGrowth(level - 1)} to {model.RecommendedGrowth(level)} costs {cost} silver, {F(runs)} runs of {F(perRun)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void One_run_fills_at_most_half_of_the_weapon_and_rune_bags(int level)
    {
        // Half the bags: a player should be able to play two runs before sorting, not sell after every one.
        int limit = InitInvenCount / 2;
        foreach (int start in model.ChainStarts(level))
        {
            double weapons = model.ChainDrops(start, ItemType.Weapon), runes = model.ChainDrops(start, ItemType.Rune);
            output.WriteLine($"chain {start}: {F(weapons)} weapons, {F(runes)} runes");
            Assert.True(weapons <= limit && runes <= limit, $"chain {start} drops {F(weapons)} weapons and {F(runes)} runes into bags of {InitInvenCount}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_gold_of_a_run_covers_at_most_half_again_what_the_run_can_spend_it_on(int level)
    {
        // Half again: enough to buy what matters and choose what to leave, not so much that every price is moot.
        foreach (int start in model.ChainStarts(level))
        {
            double gold = model.ChainGold(start), costs = model.ChainGoldCosts(start);
            output.WriteLine($"chain {start}: {F(gold)} gold against {F(costs)} of merchant stock and passives ({F(gold / costs)}x)");
            Assert.True(gold <= 1.5 * costs, $"chain {start} brings {F(gold)} gold for {F(costs)} of things to buy");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_stone_chest_holds_better_than_the_deepest_free_drop(int group)
    {
        // The 300-stone chests (weapon group 2, rune group 4) are what a player buys when the free drops no longer
        // help, so their expected item beats what the last level drops for nothing.
        int deepest = model.Chain(model.ChainStarts(6).Last())[0].id;
        double chest = model.ChestAttack(group), free = model.FreeDropAttack(deepest);
        output.WriteLine($"chest group {group}: {F(chest)} against the free {F(free)}");
        Assert.True(chest > free, $"chest group {group} expects {F(chest)} attack, stage {deepest} drops {F(free)} for free");
    }

    [Fact]
    public void Enchanting_to_the_cap_takes_at_most_twenty_attempts()
    {
        // Every attempt eats a weapon of the same grade: twenty is already two runs of drops for one weapon.
        double attempts = model.EnchantAttempts();
        output.WriteLine($"enchant attempts to +{MaxWeaponEnchant}: {F(attempts)}");
        Assert.True(attempts <= 20, $"+{MaxWeaponEnchant} takes {F(attempts)} attempts");
    }

    [Theory]
    [InlineData(Grade.Hero, 60)]
    [InlineData(Grade.Legend, 300)]
    public void A_chosen_skill_opens_within_a_bounded_number_of_clears_of_the_deepest_chain(Grade grade, int bound)
    {
        // A Hero skill within a few weeks of daily clears (60), a Legend one within a long season (300).
        int start = model.ChainStarts(6).Last();
        double clears = model.ClearsToOpen(start, grade);
        output.WriteLine($"{grade} skill: {F(clears)} clears of chain {start}");
        Assert.True(clears <= bound, $"one {grade} skill takes {F(clears)} clears of chain {start}");
    }

    [Fact]
    public void Every_priced_skill_level_buys_more_damage()
    {
        // A level that costs pieces and gold must change something: a skill's level only moves its damage factor.
        var empty = new List<string>();
        foreach (var row in game.Tables.skillCollectionData.GetAllTable())
        {
            for (int level = 2; level <= MaxSkillLevel; level++)
            {
                bool priced = row.GetCurMaxCount(level - 1) > 0 || row.GetNeedGold(level - 1) > 0;
                if (priced && row.GetDamage(level) <= row.GetDamage(level - 1)) empty.Add($"{row.id} level {level}");
            }
        }
        Assert.True(empty.Count == 0, "priced levels that add nothing: " + string.Join(", ", empty));
    }
}
