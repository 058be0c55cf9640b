using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>Shared static helpers. So far the grade colours that the runtime state sets at start-up, the weighted draw of drop outcomes, the event-file conversion and (in its own file) the voxel key; the helpers work adds the rest.</summary>
public static partial class StaticFunction
{
    public static Color32 NormalColor;
    public static Color32 MagicColor;
    public static Color32 HeroColor;
    public static Color32 LegendColor;
    public static Color32 MythologyColor;
    public static Color32 GenesisColor;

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

    /// <summary>The event file of a clip: each event's record text, in the clip's own event order.</summary>
    public static SaveEventData ConvertAnimEvent(IReadOnlyList<AnimationEvent> inEvents)
    {
        var data = new SaveEventData();
        foreach (var e in inEvents) data.events.Add(e.StringParameter);
        return data;
    }
}
