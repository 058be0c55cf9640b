using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Core;

/// <summary>Shared static helpers. So far the grade colours that the runtime state sets at start-up, the event-file conversion and (in its own file) the voxel key; the helpers work adds the rest.</summary>
public static partial class StaticFunction
{
    public static Color32 NormalColor;
    public static Color32 MagicColor;
    public static Color32 HeroColor;
    public static Color32 LegendColor;
    public static Color32 MythologyColor;
    public static Color32 GenesisColor;

    /// <summary>The event file of a clip: each event's record text, in the clip's own event order.</summary>
    public static SaveEventData ConvertAnimEvent(IReadOnlyList<AnimationEvent> inEvents)
    {
        var data = new SaveEventData();
        foreach (var e in inEvents) data.events.Add(e.StringParameter);
        return data;
    }
}
