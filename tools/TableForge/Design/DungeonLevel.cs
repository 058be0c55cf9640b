namespace Voxelcrawl.TableForge.Design;

/// <summary>
/// One of the six story levels: its monster family (a melee and a ranged monster, an elite, a cursed variant, a
/// guardian and a lord), its three story chains and its scenes. Unit ids read as 1LNN: level L, role NN.
/// </summary>
public sealed record DungeonLevel(int Level, string Family)
{
    public const int Count = 6;

    public static readonly IReadOnlyList<DungeonLevel> All =
    [
        new(1, "Slime"), new(2, "Goblin"), new(3, "Skeleton"), new(4, "Frost"), new(5, "Ember"), new(6, "Shade"),
    ];

    /// <summary>The ending boss, also the lord of the last level.</summary>
    public const int EndingBoss = 1000004;

    public int Melee => 1000 + Level * 100 + 1;
    public int Ranged => 1000 + Level * 100 + 2;
    public int Elite => 1000 + Level * 100 + 3;
    public int Curse => 1000 + Level * 100 + 4;
    public int Guardian => 1000 + Level * 100 + 5;
    public int Lord => Level == Count ? EndingBoss : 1000 + Level * 100 + 6;

    /// <summary>The hero skin unlocked by defeating this level's monsters; also their kill-count category.</summary>
    public int SkinUnit => 9 + Level;

    public string DungeonScene => "Dungeon_" + Level;
    public string BossScene => "Boss_" + Level;
    public string Music => "Dungeon_" + Level;

    /// <summary>Start stages of the three story chains: 1000, 2000, 3000 on level 1 up to 16000, 17000, 18000.</summary>
    public IReadOnlyList<int> ChainStarts => [((Level - 1) * 3 + 1) * 1000, ((Level - 1) * 3 + 2) * 1000, ((Level - 1) * 3 + 3) * 1000];

    /// <summary>The infinite-wave stage of the level.</summary>
    public int InfiniteStage => 21000 + Level;

    public static DungeonLevel Of(int level) => All[level - 1];
}
