using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Shared static helpers of every subsystem. This file holds the constants, the grade colours the runtime state sets
/// at start-up, the weighted draws and the small data conversions; the other parts hold one theme each (random
/// picks, levels, drops, buff and item texts, colours, scene and UI utilities, the voxel key).
/// </summary>
public static partial class StaticFunction
{
    public const int MaxPositionAbs = 50;
    public const string MissStr = "MISS";
    public const string ImmuneStr = "IMMUNE";
    public const string ChainStr = "ChainSkill";
    public const string Resist = "RESIST";

    private static readonly PerGame<GradeColors> Grades = new(static () => new GradeColors());

    public static Color32 NormalColor { get => Grades.Value.normal; set => Grades.Value.normal = value; }
    public static Color32 MagicColor { get => Grades.Value.magic; set => Grades.Value.magic = value; }
    public static Color32 HeroColor { get => Grades.Value.hero; set => Grades.Value.hero = value; }
    public static Color32 LegendColor { get => Grades.Value.legend; set => Grades.Value.legend = value; }
    public static Color32 MythologyColor { get => Grades.Value.mythology; set => Grades.Value.mythology = value; }
    public static Color32 GenesisColor { get => Grades.Value.genesis; set => Grades.Value.genesis = value; }

    /// <summary>
    /// A weighted draw over grades or unit ids, in map order. When nothing is drawn (every weight 0) the last key
    /// visited wins, so an all-zero map still gives its last key; an empty map gives 0.
    /// </summary>
    public static int GetRateValueToKey(OrderedDictionary<int, int> rateDic) => DrawByWeight(rateDic);

    /// <summary>A weighted draw over shop chest outcomes, as the int form; null for an empty map.</summary>
    public static TWorldShopRate? GetRateValueToKey(OrderedDictionary<TWorldShopRate, int> rateDic) => DrawByWeight(rateDic);

    /// <summary>
    /// A weighted draw over (grade, level) outcomes, in map order. Outcomes of weight 0 are never visited, so a map
    /// whose weights are all 0 gives null rather than its last outcome.
    /// </summary>
    public static TDropDungeonItem.DropData? GetRateValueToKey(OrderedDictionary<TDropDungeonItem.DropData, int> rateDic)
    {
        int total = 0;
        foreach (var weight in rateDic.Values)
        {
            if (weight != 0) total += weight;
        }
        int r = RandomValues.Range(0, total);
        TDropDungeonItem.DropData? result = null;
        foreach (var (key, weight) in rateDic)
        {
            if (weight == 0) continue;
            result = key;
            if (r < weight) break;
            r -= weight;
        }
        return result;
    }

    private static TKey? DrawByWeight<TKey>(OrderedDictionary<TKey, int> rateDic) where TKey : notnull
    {
        int total = 0;
        foreach (var weight in rateDic.Values) total += weight;
        int r = RandomValues.Range(0, total);
        TKey? result = default;
        foreach (var (key, weight) in rateDic)
        {
            result = key;
            if (r < weight) break;
            r -= weight;
        }
        return result;
    }

    /// <summary>The event file of a clip: each event's record text, in the clip's own event order.</summary>
    public static SaveEventData ConvertAnimEvent(IReadOnlyList<AnimationEvent> inEvents)
    {
        var data = new SaveEventData();
        foreach (var e in inEvents) data.events.Add(e.StringParameter);
        return data;
    }

    /// <summary>
    /// A time text of the server as a UTC time. Read the same way on every device, whatever its language: the
    /// server writes ISO 8601 with a "Z"; a text without a zone is taken as UTC too.
    /// </summary>
    /// <exception cref="FormatException">The text is not a date and time.</exception>
    public static DateTime GetServerTimeToDateTime(string inTime) =>
        DateTime.Parse(inTime, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    private static string Localize(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    /// <summary>The current run; every run helper needs one.</summary>
    internal static DungeonData Run => LocalPlayer.GamePlayInfo.dungeonData ?? throw new InvalidOperationException("No run is in progress.");

    // Set by each game's runtime state at start-up.
    private sealed class GradeColors
    {
        public Color32 normal;
        public Color32 magic;
        public Color32 hero;
        public Color32 legend;
        public Color32 mythology;
        public Color32 genesis;
    }
}
