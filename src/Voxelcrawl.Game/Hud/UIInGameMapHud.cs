using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The minimap. So far only its cell colours, which the runtime state sets at start-up, and a set-up that shows nothing; the HUD work adds the rest.</summary>
public class UIInGameMapHud : Behaviour
{
    private static readonly PerGame<CellColors> Cells = new(static () => new CellColors());

    public static Color32 roomColor { get => Cells.Value.room; set => Cells.Value.room = value; }
    public static Color32 corridorColor { get => Cells.Value.corridor; set => Cells.Value.corridor = value; }
    public static Color32 corridorPaddingColor { get => Cells.Value.corridorPadding; set => Cells.Value.corridorPadding = value; }

    public virtual void SetInit()
    {
    }

    private sealed class CellColors
    {
        public Color32 room;
        public Color32 corridor;
        public Color32 corridorPadding;
    }
}
