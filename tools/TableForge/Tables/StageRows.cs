/*
 * Turns each StageSpec of the plan into one stage row. Row first fills the fields common to all
 * stages, then adds rooms, chests, traps and monster mixes by stage type, and the later
 * assignments may replace earlier ones. Strength comes from the stage's difficulty, most other
 * numbers from its dungeon level. Monster mixes, chest odds and traps are packed into strings of
 * name/number pairs or slash-separated numbers.
 */
using System.Globalization;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>The stage table, one row per stage of <see cref="StagePlan"/>; monster strength follows the stage's difficulty.</summary>
public static class StageRows
{
    public static List<TStage> All() => StagePlan.All.Select(Row).ToList();

    public static TStage Row(StageSpec s)
    {
        var level = DungeonLevel.Of(s.Level);
        // Relies on story stages having ids up to and including the epilogue's.
        bool story = s.Id <= StagePlan.Epilogue;
        // The ending scene has the Normal type but is left out here, so it gets no rooms, chests,
        // traps or monster mix.
        bool normal = s.Type == StageType.Normal && s.Scene != "Ending";
        int exp = Curves.MonsterExp(s.Level);
        var row = new TStage
        {
            id = s.Id, title = s.Title, mapScene = s.Scene, nextStageID = s.Next, needEnterID = s.NeedEnter, bgm = s.Music,
            shopID = s.Level, shopAD = s.Index % 2, stageImg = $"Stage_{s.Level}_{s.Chain + 1}",
            itemLevel = s.Level, clearLevel = s.ClearLevel, heroLevel = Curves.RecommendedGrowthLevel(s.Level),
            monsterSilverCube = Curves.SilverCubeRate(s.Level),
            monsterAttack = Curves.MonsterAttack(s.Difficulty), monsterHp = Curves.MonsterHp(s.Difficulty),
            monsterCri = R(0.04f + 0.01f * s.Level), monsterEvoid = R(0.01f * (s.Level - 1)), monsterCriResist = R(0.02f * (s.Level - 1)),
            heroResistDebuff = s.Level > 2 ? R(-0.04f * (s.Level - 2)) : 0, heroCoolTime = 0,
            addMonsterAttackSpeed = R(0.04f * (s.Level - 1)), addMonsterMoveSpeed = R(0.1f * (s.Level - 1)),
            addItemDrop = s.Type == StageType.Boss ? 0.1f : 0, stageType = s.Type,
            monsterExp = $"{exp}/{exp * 3}/{exp * 10}",
            dropItem = DropRows.StageDrops(s),
        };
        if (normal || s.Type == StageType.RandomDungeon)
        {
            // The divisions drop the remainder: level 5 gives 3 + 2 = 5 monsters. Rooms are capped
            // at 10, so index 3 on level 6 gives 10, not 11.
            row.monsterCount = 3 + s.Level / 2;
            row.minRoomCount = Math.Min(10, 5 + s.Index + s.Level / 2);
            row.mindStoneCount = s.Level == 1 ? 1 : 2;
            // Every chest holds a weapon or a rune: more than three a floor fill the bags before the run ends.
            row.chestCount = 2 + s.Level / 4;
            row.chestRate = ChestRate(s.Level);
            row.trapData = TrapData(s.Level);
        }
        if (normal && story)
        {
            row.curseMonsterID = $"{level.Curse}*{1 + s.Index % 2}";
            int elite = 1 + s.Index;
            // Two mixes split by a tilde, the first weighted to melee and the second to ranged. At
            // index 2 the elite weighs 3 of 12 in both.
            row.monsterRate = $"{level.Melee}/6_{level.Ranged}/3_{level.Elite}/{elite}~{level.Melee}/3_{level.Ranged}/6_{level.Elite}/{elite}";
        }
        if (s.Type == StageType.Infinite) row.monsterRate = $"{level.Melee}/5_{level.Ranged}/4_{level.Elite}/1";
        // Has to follow the mixes above, because a stage with a boss replaces them with the boss
        // alone.
        if (s.Boss != 0) row.monsterRate = $"{s.Boss}/1";
        if (s.Type == StageType.BossTower) row.chestCount = 5 + s.Index;
        if (s.Type == StageType.Day) row.chestCount = 30;
        return row;
    }

    /// <summary>
    /// Six weights that add up to 100 at each level; depth shifts them from the first slot towards
    /// the fourth, and the last two stay 0.
    /// </summary>
    private static string ChestRate(int level) => level switch
    {
        1 => "70/25/5/0/0/0",
        2 => "60/30/9/1/0/0",
        3 => "50/33/14/3/0/0",
        4 => "42/35/18/5/0/0",
        5 => "35/36/21/8/0/0",
        _ => "28/36/24/12/0/0",
    };

    /// <summary>
    /// Level 1 has spikes only, level 2 adds axes and level 3 maces: level 3 gives
    /// Spike/0.19_Axe/0.15_Mace/0.12.
    /// </summary>
    private static string TrapData(int level)
    {
        var spike = Num(0.1 + 0.03 * level);
        var axe = Num(0.05 * level);
        var mace = Num(0.04 * level);
        return level switch { 1 => $"Spike/{spike}", 2 => $"Spike/{spike}_Axe/{axe}", _ => $"Spike/{spike}_Axe/{axe}_Mace/{mace}" };
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on machines whose locale writes a comma.
    /// </summary>
    private static string Num(double value) => Math.Round(value, 3).ToString(CultureInfo.InvariantCulture);

    private static float R(float value) => (float)Math.Round(value, 3);
}
