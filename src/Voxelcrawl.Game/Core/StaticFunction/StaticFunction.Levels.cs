using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>Run hero levels, guild activity levels, the permanent growth level and the run's passive values.</summary>
public static partial class StaticFunction
{
    public const string EmptyGuildLevelLog = "The guild level table has no rows: no guild level can be given.";
    public const string FlatGuildLevelLog = "The guild level table has no level to grow into at the activity total ";

    /// <summary>
    /// The run's hero level, experience into it and progress, from its total experience over the HeroExp rows in
    /// file order (each row's nextLevelExp is the total that ends the level). True when the level changed.
    /// Experience at or past the last row stays at that row's level with no progress: falling back to level 1
    /// there would take back levels whose passive points are already spent.
    /// </summary>
    public static bool CalculHeroLevel(IReadOnlyList<THeroExp> inRows)
    {
        var run = Run;
        int exp = run.totalExp;
        int level = inRows.Count > 0 ? inRows[^1].level : 1;
        int remain = 0;
        float per = 0f;
        for (int i = 0; i < inRows.Count; i++)
        {
            if (exp >= inRows[i].nextLevelExp) continue;
            level = inRows[i].level;
            if (i > 0)
            {
                int previous = inRows[i - 1].nextLevelExp;
                remain = exp - previous;
                per = remain / (float)(inRows[i].nextLevelExp - previous);
            }
            else
            {
                remain = exp;
                per = exp / (float)inRows[0].nextLevelExp;
            }
            break;
        }

        bool belowMax = level < GameDefine.MaxHeroLevel;
        run.remainExp = belowMax ? remain : 0;
        run.expPer = belowMax ? per : 0f;
        int before = run.heroLevel;
        run.heroLevel = Math.Min(level, GameDefine.MaxHeroLevel);
        return run.heroLevel != before;
    }

    /// <summary>
    /// The guild level of an activity total and the progress through it. A row's activityAmount is the total that
    /// completes its level, so a total equal to it gives that level at progress 1; the top level is always full.
    /// A table without the top level lets a large total walk off its end, where the level has no span left to
    /// divide by: that level counts as full, and the table's fault is logged. An empty table gives level 0.
    /// </summary>
    public static void CalculActivityGuildLevel(int inPoint, out int outLevel, out float outPer)
    {
        var rows = LocalPlayer.TableManager.guildLevel.GetAllTable();
        if (rows.Count == 0)
        {
            Debug.LogError(EmptyGuildLevelLog);
            (outLevel, outPer) = (0, 0f);
            return;
        }
        var row = rows[0];
        int previous = 0;
        foreach (var r in rows)
        {
            row = r;
            if (r.level == GameDefine.MaxGuildLevel || r.activityAmount >= inPoint) break;
            previous = r.activityAmount;
        }
        outLevel = row.level;
        int span = row.activityAmount - previous;
        if (outLevel == GameDefine.MaxGuildLevel)
        {
            outPer = 1f;
        }
        else if (span == 0)
        {
            Debug.LogError(string.Create(CultureInfo.InvariantCulture, $"{FlatGuildLevelLog}{inPoint} (level {outLevel})"));
            outPer = 1f;
        }
        else
        {
            outPer = (inPoint - previous) / (float)span;
        }
    }

    /// <summary>1 + every permanent growth level of the profile.</summary>
    public static int GetHeroGrowthLevel() => 1 + LocalPlayer.Account.cubeGrowthLevel.Sum();

    /// <summary>The run's value of a passive at its current level; 0 while it is not learned.</summary>
    public static float GetCurPassiveValue(GameDefine.PassiveType inType)
    {
        int level = Run.heroPassive[(int)inType];
        if (level == 0) return 0f;
        return LocalPlayer.TableManager.passiveData[inType].levelUpValue[level];
    }
}
