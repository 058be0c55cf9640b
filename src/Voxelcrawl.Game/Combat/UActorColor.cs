using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Combat;

/// <summary>An actor's body tint. So far only the tint colours that the runtime state sets at start-up; the tint work adds the rest.</summary>
public class UActorColor
{
    public static Color hitColor;
    public static Color normalColor;
    public static Color endureHitColor;
    public static Color feverColor;
    public static Color berserkerColor;
}
