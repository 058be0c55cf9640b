using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The list every screen scrolls: a soft-clipped window that drags up and down, holding a grid of equal cells sorted
/// by name, its first row at the top of the window and its columns centred on it.
/// </summary>
internal static class ScrollGrid
{
    /// <param name="inWindow">The clipped window's size, centred at <paramref name="inCentre"/>.</param>
    /// <param name="inTopInset">The gap between the window's top and the first row's cell.</param>
    public static (Grid Grid, ScrollView View) Build(GameObject inParent, string inName, Vector2 inCentre, Vector2 inWindow, Vector2 inCell,
        int inColumns, int inDepth, float inTopInset, string inGridName = "Grid")
    {
        var viewGo = UiTools.AddChild(inParent, inName);
        viewGo.Transform.LocalPosition = new Vector3(inCentre, 0f);
        var clip = viewGo.AddComponent<Panel>();
        clip.Depth = inDepth;
        clip.Clipping = PanelClipping.SoftClip;
        clip.ClipRegion = new Vector4(0f, 0f, inWindow.X, inWindow.Y);
        clip.ClipSoftness = new Vector2(0f, 8f);
        var view = viewGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DisableDragIfFits = true;

        var gridGo = UiTools.AddChild(viewGo, inGridName);
        gridGo.Transform.LocalPosition = new Vector3(-(inColumns - 1) * inCell.X / 2f, inWindow.Y / 2f - inCell.Y / 2f - inTopInset, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = inColumns;
        grid.CellWidth = inCell.X;
        grid.CellHeight = inCell.Y;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        return (grid, view);
    }

    /// <summary>A single column showing <paramref name="inVisible"/> slots with 8 between them.</summary>
    public static (Grid Grid, ScrollView View) Column(GameObject inParent, string inName, Vector2 inCentre, Vector2 inSlot, int inVisible, int inDepth,
        string inGridName = "Grid") =>
        Build(inParent, inName, inCentre, new Vector2(inSlot.X + 20f, (inSlot.Y + 8f) * inVisible + 8f), new Vector2(inSlot.X, inSlot.Y + 8f),
            1, inDepth, 4f, inGridName);
}
