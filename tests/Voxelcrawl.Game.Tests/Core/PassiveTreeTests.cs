/*
 * Checks how DungeonData builds its passive tree, how it draws an offer of three passives and what
 * a run start resets. The tree is random, so the first test seeds the engine's source and a second
 * EngineRandom alike, then repeats the draws to predict the rows. The offer tests set points and
 * passive levels by hand so that the possible candidates are known, and compare sorted because the
 * draw order is random. PassiveType.Max stands for "none", both as an opener and in an empty offer
 * slot.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class PassiveTreeTests : IDisposable
{
    private static readonly PassiveType[] FirstLine = [PassiveType.AttackPower, PassiveType.Armor, PassiveType.Hp];

    private readonly TestGame game = new();

    public PassiveTreeTests() => game.Init();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Removes what it draws from the caller's pool, so successive calls continue on the rest: 8
    /// types, then 5, then 2 left for the last row.
    /// </summary>
    private static List<PassiveType> Draw(EngineRandom replay, List<PassiveType> pool, int count)
    {
        var drawn = new List<PassiveType>();
        for (int i = 0; i < count; i++)
        {
            int index = replay.Range(0, pool.Count);
            drawn.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return drawn;
    }

    [Fact]
    public void Every_tree_has_the_fixed_first_row_two_drawn_rows_and_the_last_two_types_all_opening_at_level_3()
    {
        var tables = LocalPlayer.TableManager;
        for (int seed = 0; seed < 100; seed++)
        {
            RandomValues.InitState(seed);
            var replay = new EngineRandom(seed);

            // Has to follow the seeding directly, because any other draw in between would put the
            // run out of step with the replay.
            var run = new DungeonData();

            var pool = Enum.GetValues<PassiveType>().Where(t => t != PassiveType.Max && !FirstLine.Contains(t)).ToList();
            Assert.Equal(FirstLine, run.firstLine);
            Assert.Equal(Draw(replay, pool, 3), run.secondLine);
            Assert.Equal(Draw(replay, pool, 3), run.thirdLine);
            Assert.Equal(pool, run.lastLine);
            Assert.Equal(11, run.firstLine.Concat(run.secondLine).Concat(run.thirdLine).Concat(run.lastLine).Distinct().Count());

            void Node(PassiveType type, PassiveType opener, int level)
            {
                var node = run.passiveData[(int)type];
                Assert.Equal((type, opener, level), (node.passiveType, node.openPassiveType, node.openLevel));
                // The level values are shared with the table row, not copied.
                Assert.Same(tables.passiveData[type].levelUpValue, node.levelUpValue);
            }
            for (int i = 0; i < 3; i++)
            {
                Node(run.firstLine[i], PassiveType.Max, 0);
                Node(run.secondLine[i], run.firstLine[i], 3);
                Node(run.thirdLine[i], run.secondLine[i], 3);
            }
            // Both last-row types hang from the middle node of the third row.
            foreach (var type in run.lastLine) Node(type, run.thirdLine[1], 3);
            Assert.All(run.randomPassive, t => Assert.Equal(PassiveType.Max, t));
        }
    }

    [Fact]
    public void An_offer_needs_points_left_and_no_offer_pending()
    {
        var run = new DungeonData();

        run.SetRandomPassiveType();
        Assert.Equal(PassiveType.Max, run.randomPassive[0]);

        run.remainPassivePoint = 1;
        run.SetRandomPassiveType();
        var offer = run.randomPassive.ToArray();
        // With no levels taken, just the first row is open, so the offer must be these three in
        // some order.
        Assert.Equal(FirstLine.Order(), offer.Order());

        // Level 3 would change the candidates (attack power out, the node below it in), so an
        // unchanged offer proves that the pending one blocks a new draw.
        run.heroPassive[(int)PassiveType.AttackPower] = 3;
        run.SetRandomPassiveType();
        Assert.Equal(offer, run.randomPassive);
    }

    [Fact]
    public void Passives_at_their_top_level_or_still_locked_are_not_offered()
    {
        var run = new DungeonData { remainPassivePoint = 4 };
        // Attack power reaches its top level 3, which opens the node below it.
        run.heroPassive[(int)PassiveType.AttackPower] = 3;

        run.SetRandomPassiveType();

        // Exactly three candidates remain, which makes the result independent of the random draw.
        Assert.Equal(new[] { PassiveType.Armor, PassiveType.Hp, run.secondLine[0] }.Order(), run.randomPassive.Order());
    }

    [Fact]
    public void With_fewer_than_three_passives_to_offer_the_draw_refuses_and_no_offer_is_made()
    {
        var run = new DungeonData { remainPassivePoint = 4 };
        // All three first-row passives at their top level (armour has two levels in the fixture, so its node below stays shut).
        run.heroPassive[(int)PassiveType.AttackPower] = 3;
        run.heroPassive[(int)PassiveType.Armor] = 2;
        run.heroPassive[(int)PassiveType.Hp] = 3;

        run.SetRandomPassiveType();

        Assert.All(run.randomPassive, t => Assert.Equal(PassiveType.Max, t));
        // The 3 at the end is the number asked for; just two were available, the nodes below
        // attack power and HP.
        Assert.Equal(["아이템 갯수가 부족합니다3"], game.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Starting_a_run_builds_a_new_tree_and_copies_the_loadouts_skills()
    {
        var info = LocalPlayer.GamePlayInfo;
        var run = info.dungeonData!;
        var oldTree = run.passiveData[0];
        run.heroLevel = 4;
        run.goldCount = 12;

        run.DungeonStart();

        // The nodes are replaced and the skill list is a separate copy, so changes during a run do
        // not reach the loadout, while hero level and gold carry over.
        Assert.NotSame(oldTree, run.passiveData[0]);
        Assert.Equal(info.unitData!.skillIDList, run.skillLists);
        Assert.NotSame(info.unitData.skillIDList, run.skillLists);
        Assert.Equal((4, 12), (run.heroLevel, run.goldCount));
    }
}
