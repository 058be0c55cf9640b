/*
 * Builds the widgets of UIWorldStoryBook and assigns the fields it works with. Build creates the
 * modal root, the scrolling slot list, the page with its text, the close button and the slot
 * template. The list starts without slots: SetInit on the returned book copies the template once
 * per story row, so it has to run after Build, and running it again would add the slots again.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Lobby.ItemCardLayout;

namespace Voxelcrawl.Game.Lobby;

/// <summary>Builds the story book: a scrolling column of page titles on the left, the chosen page's text on the right.</summary>
public static class UIWorldStoryBookLayout
{
    public const int BookDepth = 10;
    public const int VisibleSlots = 7;

    public static readonly Vector2 SlotSize = new(300f, 60f);
    private static readonly Vector2 CardSize = new(1040f, 600f);
    private static readonly Vector2 ListCenter = new(-340f, -10f);
    private static readonly Color SlotFace = new(0.26f, 0.3f, 0.4f);
    private static readonly Color PageFace = new(0.13f, 0.15f, 0.21f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);

    private static readonly Prefab SlotTemplate = new("UIPrefab/WorldStoryBookSlot", BuildSlot);

    public static UIWorldStoryBook Build(GameObject parent)
    {
        var book = UiTools.AddWidget<UIWorldStoryBook>(parent, "WorldStoryBook");
        var root = UIDialogPopupLayout.Modal(book.GameObject, "Root", BookDepth, CardSize);
        book.root = root;

        var listGo = UiTools.AddChild(root, "StoryList");
        listGo.Transform.LocalPosition = new Vector3(ListCenter, 0f);
        var list = listGo.AddComponent<Panel>();
        list.Depth = BookDepth + 1;
        list.Clipping = PanelClipping.SoftClip;
        // Seven steps of 66 make the region 462 high, so exactly VisibleSlots slots fit with their
        // gaps.
        list.ClipRegion = new Vector4(0f, 0f, SlotSize.X + 16f, (SlotSize.Y + 6f) * VisibleSlots);
        book.scrollView = listGo.AddComponent<ScrollView>();
        book.scrollView.Movement = ScrollMovement.Vertical;

        var gridGo = UiTools.AddChild(listGo, "StoryGrid");
        // Lifts the grid by 66 * 6 / 2 = 198. Seven slots are then centred from 198 down to -198,
        // and the first one's top at 228 stays inside the region's edge at 231.
        gridGo.Transform.LocalPosition = new Vector3(0f, (SlotSize.Y + 6f) * (VisibleSlots - 1) / 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.MaxPerLine = 1;
        grid.CellWidth = SlotSize.X;
        grid.CellHeight = SlotSize.Y + 6f;
        grid.HideInactive = true;
        // SetInit names each slot by its page id padded to four digits, which makes name order
        // match number order: "0002" sorts before "0010", while "10" would sort before "2".
        grid.Sorting = GridSorting.Alphabetic;
        book.grid = grid;

        var page = AddSprite(root, "Page", "RoundedRectSmall", PageFace, new Vector2(170f, -20f), new Vector2(640f, 480f), 3);
        page.Type = SpriteType.Sliced;
        // The top left pivot puts the text box 15 inside the page on all four sides: x -135 to 475
        // within -150 to 490, y 205 to -245 within 220 to -260.
        var story = Text(root, "StoryLabel", 22, new Vector2(-135f, 205f), new Vector2(610f, 450f), Pivot.TopLeft, Color.White);
        // The page does not scroll, so a long story is wrapped and shrunk to fit the box.
        story.Overflow = TextOverflow.ShrinkContent;
        story.Wrap = true;
        book.storyLabel = story;

        book.closeButton = UIDialogPopupLayout.MarkButton(root, "CloseButton", new Vector2(474f, 254f), Back, check: false, size: new Vector2(60f, 60f));
        // The template stays outside the grid, so the grid never counts it among the pages.
        book.storySlotPrefab = UiTools.AddChild(root, SlotTemplate);
        return book;
    }

    private static GameObject BuildSlot()
    {
        var go = new GameObject("StorySlot");
        var face = go.AddComponent<Sprite>();
        face.SpriteName = "RoundedRectSmall";
        face.Type = SpriteType.Sliced;
        face.Color = SlotFace;
        face.Size = SlotSize;
        face.Depth = 2;
        face.Collider = WidgetCollider.Box;
        // Must sit on the object this method returns, because SetInit looks for it on the copied
        // slot itself and uses the result without a null check.
        var slot = go.AddComponent<UIWorldStoryBookSlot>();
        slot.clickButton = face.GameObject.AddComponent<Button>();
        slot.title = Text(face.GameObject, "Title", 20, new Vector2(-136f, 0f), new Vector2(272f, 28f), Pivot.Left, Color.White);
        var mark = AddSprite(face.GameObject, "DisableMark", "RoundedRectSmall", new Color(0f, 0f, 0f, 0.55f), Vector2.Zero, SlotSize, 7);
        mark.Type = SpriteType.Sliced;
        // The lock is a child of the mark, so switching disableMark off hides both the shading and
        // the lock.
        AddSprite(mark.GameObject, "Lock", UIWeaponInform.LockSprite, Color.White, new Vector2(118f, 0f), new Vector2(32f, 32f), 8);
        slot.disableMark = mark.GameObject;
        return face.GameObject;
    }
}
