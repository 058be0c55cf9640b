using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The minimap. So far only its cell colours, which the runtime state sets at start-up; the HUD work adds the rest.</summary>
public class UIInGameMapHud : Behaviour
{
    public static Color32 roomColor;
    public static Color32 corridorColor;
    public static Color32 corridorPaddingColor;
}
