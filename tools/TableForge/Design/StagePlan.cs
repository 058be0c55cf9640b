using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Design;

/// <summary>One stage of the game as the generators see it, before it becomes a stage row.</summary>
/// <param name="Chain">0 to 2 for story stages: which of the level's three chains.</param>
/// <param name="Index">Position within the chain (0 is the start stage).</param>
/// <param name="Boss">The boss unit of a boss stage, else 0.</param>
public sealed record StageSpec(
    int Id, StageType Type, int Level, int Chain, int Index, double Difficulty, string Scene, string Music, int Title,
    int Next, int NeedEnter, int Boss, int ClearLevel)
{
    public bool IsStoryStart => Type == StageType.Normal && NeedEnter != GameDefineNoneNeed;

    private const int GameDefineNoneNeed = 1;
}

/// <summary>
/// The whole stage layout: six levels of three story chains each (each a run of procedural floors that ends in a
/// boss stage; the deeper levels meet a returning boss half way), the epilogue, one infinite stage per level, the
/// random-dungeon phases, the day boss, thirty boss-tower floors and the fixed rows the lobby and tutorials use.
/// </summary>
public static class StagePlan
{
    public const int Epilogue = 19000;
    public const int Lobby = 100000;
    public const int Prologue = 100001;
    public const int StageTutorial = 100002;
    public const int Defense = 200000;
    public const int RandomFirst = 200000001;
    public const int RandomPhases = 12;
    public const int DayBoss = 300000001;
    public const int TowerFirst = 400001;
    public const int TowerFloors = 30;

    /// <summary>Kinds of the stages of one chain on a level: N normal floor, M returning boss, B final boss.</summary>
    public static string ChainShape(int level) => level switch { <= 2 => "NNB", <= 4 => "NNNB", _ => "NNMNB" };

    public static int ChainTitle(int start) => TextIds.StageTitle + start / 1000 * 10;

    public static IReadOnlyList<StageSpec> All { get; } = Build();

    public static IEnumerable<StageSpec> Story => All.Where(s => s.Id < Epilogue);

    public static StageSpec Of(int id) => All.First(s => s.Id == id);

    private static List<StageSpec> Build()
    {
        var stages = new List<StageSpec>();
        int previousStart = 0;
        foreach (var level in DungeonLevel.All)
        {
            for (int chain = 0; chain < 3; chain++)
            {
                int start = level.ChainStarts[chain];
                string shape = ChainShape(level.Level);
                for (int i = 0; i < shape.Length; i++)
                {
                    int id = start + i;
                    bool last = i == shape.Length - 1;
                    char kind = shape[i];
                    bool tutorial = start == 1000;
                    int boss = kind switch
                    {
                        'M' => DungeonLevel.Of(level.Level - 1).Lord,
                        'B' => chain == 2 ? level.Lord : level.Guardian,
                        _ => 0,
                    };
                    string scene = kind == 'N' ? (tutorial ? "DungeonTuto" : level.DungeonScene) : (tutorial ? "BossTuto" : level.BossScene);
                    int title = ChainTitle(start) + kind switch { 'B' => 1, 'M' => 2, _ => 0 };
                    int clearLevel = last ? Math.Min(DungeonLevel.Count, level.Level + (chain == 2 ? 1 : 0)) : level.Level;
                    stages.Add(new StageSpec(
                        id, kind == 'N' ? StageType.Normal : StageType.Boss, level.Level, chain, i, Curves.Difficulty(level.Level, chain, i),
                        scene, kind == 'N' ? level.Music : "Boss_1", title, last ? 0 : id + 1, i == 0 ? previousStart : 1, boss, clearLevel));
                }
                previousStart = start;
            }
        }
        stages.Add(new StageSpec(Epilogue, StageType.Normal, DungeonLevel.Count, 0, 0, 5.5, "Ending", "Ending", ChainTitle(Epilogue), 0, previousStart, 0, DungeonLevel.Count));
        foreach (var level in DungeonLevel.All)
        {
            stages.Add(new StageSpec(level.InfiniteStage, StageType.Infinite, level.Level, 0, 0, level.Level - 0.5, "Infinite", "Arena",
                TextIds.StageTitle + 200 + level.Level, 0, level.ChainStarts[2], 0, level.Level));
        }
        stages.Add(new StageSpec(Lobby, StageType.Craft, 1, 0, 0, 0, "Craft", "Training", TextIds.StageTitle + 600, 0, 0, 0, 0));
        stages.Add(new StageSpec(Prologue, StageType.Tutorial, 1, 0, 0, 0, "IntroTutorial", "Dungeon_1", TextIds.StageTitle + 601, 0, 0, 0, 0));
        stages.Add(new StageSpec(StageTutorial, StageType.Tutorial, 1, 0, 0, 0, "StageTuto", "Dungeon_1", TextIds.StageTitle + 602, 0, 0, 0, 0));
        stages.Add(new StageSpec(Defense, StageType.Defense, 1, 0, 0, 0, "Defense", "Arena", TextIds.StageTitle + 603, 0, 0, 0, 0));
        // A rift phase's clear level is the monsters' level its phase clock shows.
        for (int p = 0; p < RandomPhases; p++)
        {
            int level = Math.Min(DungeonLevel.Count, 1 + p / 2);
            stages.Add(new StageSpec(RandomFirst + p, StageType.RandomDungeon, level, 0, p, p * 0.45, "RandomDungeon_" + level, "Dungeon_" + level,
                TextIds.StageTitle + 300, p == RandomPhases - 1 ? 0 : RandomFirst + p + 1, 0, 0, p + 1));
        }
        stages.Add(new StageSpec(DayBoss, StageType.Day, 4, 0, 0, 3.0, "DayBoss", "Boss_2", TextIds.StageTitle + 400, 0, 0, Tables.UnitRows.DayBoss, 0));
        for (int f = 1; f <= TowerFloors; f++)
        {
            var level = DungeonLevel.Of(Math.Min(DungeonLevel.Count, 1 + (f - 1) / 5));
            int boss = f % 5 == 0 ? level.Lord : level.Guardian;
            stages.Add(new StageSpec(TowerFirst + f - 1, StageType.BossTower, level.Level, 0, f, (f - 1) * 0.2, "BossTower", "Boss_2",
                TextIds.StageTitle + 500, 0, f == 1 ? 0 : TowerFirst + f - 2, boss, f));
        }
        return stages;
    }
}
