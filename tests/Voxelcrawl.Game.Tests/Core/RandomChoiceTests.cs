/*
 * Checks the random helpers of StaticFunction: weighted key draws, distinct picks from a list,
 * distinct indices and random buffs. The common pattern is to work out the expected number from a
 * separate EngineRandom, seed the shared source with the same seed, and then call the helper. The
 * host is created for each test and also collects the error log that the refusal cases read.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Buff = Voxelcrawl.Game.Core.GameDefine.Buff;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Core;

// Draw order is behaviour: a seeded run must replay the same picks. Each test replays the engine's own random source
// from the same seed to know which number the helper drew.
public sealed class RandomChoiceTests : IDisposable
{
    /// <summary>
    /// Enough seeds for a total of 10 to produce all ten numbers, which the first test confirms
    /// through its set of seen draws.
    /// </summary>
    private const int Seeds = 200;
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Uses a fresh generator, so it gives the first number after seeding and leaves the shared
    /// source untouched.
    /// </summary>
    private static int DrawnBelow(int seed, int total) => new EngineRandom(seed).Range(0, total);

    private string[] Errors() => [.. host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    [Fact]
    public void An_int_map_draw_walks_its_windows_in_insertion_order_and_never_picks_a_zero_weight()
    {
        // With a total of 10, key 1 has an empty window, key 2 takes 0 to 2 and key 3 takes 3 to
        // 9.
        var map = new OrderedDictionary<int, int> { [1] = 0, [2] = 3, [3] = 7 };
        var seen = new HashSet<int>();
        for (int seed = 0; seed < Seeds; seed++)
        {
            int r = DrawnBelow(seed, 10);
            // Seeding again in each round makes the helper's draw the first one, the same number
            // as r.
            RandomValues.InitState(seed);
            int key = StaticFunction.GetRateValueToKey(map);
            Assert.Equal(r < 3 ? 2 : 3, key);
            seen.Add(r);
        }
        Assert.Equal(10, seen.Count);
    }

    [Fact]
    public void A_shop_chest_draw_follows_the_same_windows()
    {
        var a = new TWorldShopRate { id = 1001 };
        var b = new TWorldShopRate { id = 1002 };
        var c = new TWorldShopRate { id = 1003 };
        var map = new OrderedDictionary<TWorldShopRate, int> { [a] = 0, [b] = 3, [c] = 7 };
        for (int seed = 0; seed < Seeds; seed++)
        {
            int r = DrawnBelow(seed, 10);
            RandomValues.InitState(seed);
            Assert.Same(r < 3 ? b : c, StaticFunction.GetRateValueToKey(map));
        }
    }

    [Fact]
    public void A_drop_outcome_draw_follows_the_same_windows()
    {
        // The outcomes overlap in grade or count, so the check is on the very key object and not
        // on its contents.
        var a = new TDropDungeonItem.DropData(Grade.Normal, 1);
        var b = new TDropDungeonItem.DropData(Grade.Magic, 1);
        var c = new TDropDungeonItem.DropData(Grade.Normal, 2);
        var map = new OrderedDictionary<TDropDungeonItem.DropData, int> { [a] = 0, [b] = 3, [c] = 7 };
        for (int seed = 0; seed < Seeds; seed++)
        {
            int r = DrawnBelow(seed, 10);
            RandomValues.InitState(seed);
            Assert.Same(r < 3 ? b : c, StaticFunction.GetRateValueToKey(map));
        }
    }

    [Fact]
    public void An_all_zero_map_gives_its_last_key_in_the_int_form_and_nothing_in_the_drop_form()
    {
        Assert.Equal(1, StaticFunction.GetRateValueToKey(new OrderedDictionary<int, int> { [1] = 0 }));
        // With no weight to hit, the int form falls through to the last key, 5; an empty map gives
        // 0, which a caller cannot tell from a real key 0.
        Assert.Equal(5, StaticFunction.GetRateValueToKey(new OrderedDictionary<int, int> { [4] = 0, [5] = 0 }));
        Assert.Equal(0, StaticFunction.GetRateValueToKey(new OrderedDictionary<int, int>()));
        Assert.Null(StaticFunction.GetRateValueToKey(new OrderedDictionary<TWorldShopRate, int>()));

        var only = new TDropDungeonItem.DropData(Grade.Normal, 1);
        // The drop form differs from the int form here: no weight means null, even though the map
        // has a key.
        Assert.Null(StaticFunction.GetRateValueToKey(new OrderedDictionary<TDropDungeonItem.DropData, int> { [only] = 0 }));
    }

    [Fact]
    public void Distinct_picks_replay_the_shrinking_draws_and_leave_the_list_alone()
    {
        List<string> list = ["a", "b", "c"];
        for (int seed = 0; seed < 20; seed++)
        {
            var replay = new EngineRandom(seed);
            var pool = new List<string>(list);
            var expected = new List<string>();
            // The ranges shrink from 3 to 2 to 1; the picks stay in drawn order, so a helper that
            // sorted or shuffled them differently would fail.
            while (pool.Count > 0)
            {
                int i = replay.Range(0, pool.Count);
                expected.Add(pool[i]);
                pool.RemoveAt(i);
            }

            RandomValues.InitState(seed);
            var picked = StaticFunction.GetRandomItem(list, 3)!;

            Assert.Equal(expected, picked);
            Assert.Equal(["a", "b", "c"], picked.Order());
        }
        // Checked after all rounds, since a helper that removed items from the caller's list would
        // leave it shorter.
        Assert.Equal(["a", "b", "c"], list);
    }

    [Fact]
    public void Asking_for_more_than_the_list_holds_logs_the_count_and_gives_nothing()
    {
        Assert.Null(StaticFunction.GetRandomItem(new List<int> { 1, 2, 3 }, 4));
        Assert.Null(StaticFunction.GetRandomIndex(5, 6));

        // The number at the end of each message is the amount asked for (4 and 6), not the amount
        // available (3 and 5).
        Assert.Equal(["아이템 갯수가 부족합니다4", "인덱스 갯수가 부족합니다6"], Errors());
    }

    [Fact]
    public void Random_indices_are_distinct_and_below_the_length()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            RandomValues.InitState(seed);
            var indices = StaticFunction.GetRandomIndex(5, 4)!;
            Assert.Equal(4, indices.Distinct().Count());
            Assert.All(indices, i => Assert.InRange(i, 0, 4));
        }
        // Asking for zero is valid and gives an empty result, unlike asking for too many, which
        // gives null.
        Assert.Empty(StaticFunction.GetRandomIndex(3, 0)!);
    }

    [Fact]
    public void Random_buffs_come_from_their_own_lists_in_the_listed_order()
    {
        // These lists are static and outlive a single test, so clearing them makes the helpers
        // build them anew.
        StaticFunction.goodBuffs = null;
        StaticFunction.badBuffs = null;
        RandomValues.InitState(7);
        // The fixed seed makes the outcome repeatable; 300 draws over ten buffs and 200 over five
        // are enough to meet each one.
        var good = Enumerable.Range(0, 300).Select(_ => StaticFunction.GetGoodBuff()).ToHashSet();
        var bad = Enumerable.Range(0, 200).Select(_ => StaticFunction.GetBadBuff()).ToHashSet();

        Buff[] goodList =
        [
            Buff.AttackUp_1, Buff.ArmorUp_1, Buff.AttackSpeedUp_1, Buff.CriUp_1, Buff.AttackUp_2, Buff.ArmorUp_2,
            Buff.AttackSpeedUp_2, Buff.CriUp_2, Buff.MoveSpeed_1, Buff.MoveSpeed_2,
        ];
        Buff[] badList = [Buff.AttackDown_1, Buff.ArmorDown_1, Buff.FrostBite_1, Buff.CriDown_1, Buff.Burn_1];
        // Compares order as well as content, because a seeded draw picks by position and a
        // reordered list would change its result.
        Assert.Equal(goodList, StaticFunction.goodBuffs);
        Assert.Equal(badList, StaticFunction.badBuffs);
        Assert.Equal(goodList.ToHashSet(), good);
        Assert.Equal(badList.ToHashSet(), bad);
    }
}
