/*
 * Creates the dungeon screen's widgets and components in code and stores them in the fields that
 * the screen and its tabs use later. Build runs once per screen: it adds the screen component,
 * then lets each helper make one area and hand back or assign its references. Nothing is
 * initialised here; the components' own SetInit methods attach click handlers and hide what should
 * start hidden. Widget depths order the drawing inside a panel, while the Panel depths 1, 2 and 3
 * put the cards under the centre frame and both under the level list.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the dungeon screen: the back and level buttons along the top left with the level list dropping below,
/// the tab column down the left edge (story, infinite, clear rank, tutorial), the story carousel across the middle
/// with its centre frame, the centred stage's name under it and the enter and shortcut buttons at the bottom; the
/// panels about the stage come from <see cref="UIWorldDungeonPanelsLayout"/>. The panels' components sit on the
/// host; their widgets under the lobby's interface.
/// </summary>
internal static class UIWorldDungeonLayout
{
    public const float CardWidth = 220f;
    public const float CardHeight = 290f;
    /// <summary>
    /// Distance between card centres: 250 less the card width of 220 leaves a gap of 30.
    /// </summary>
    public const float CardStep = 250f;
    /// <summary>
    /// Height of a grid cell; the entry itself is 44 high, which leaves 8 between entries.
    /// BuildLevelList also sizes the backing from it.
    /// </summary>
    public const float LevelEntryHeight = 52f;

    /// <summary>The level button and its list, clear of the tab column.</summary>
    public const float LevelColumn = -396f;

    /// <summary>Left of the description column.</summary>
    public static readonly Vector2 CarouselCentre = new(-100f, 50f);

    /// <summary>
    /// Wide enough for the centred card and both neighbours: their outer edges lie 250 + 110 = 360
    /// from the centre, within the half width of 380.
    /// </summary>
    public static readonly Vector2 CarouselSize = new(760f, 320f);

    private static readonly Color Face = new(0.12f, 0.15f, 0.24f, 0.92f);
    private static readonly Color Edge = new(0.42f, 0.48f, 0.62f);
    private static readonly Color Gold = new(1f, 0.8f, 0.32f);
    private static readonly Color EnterColor = new(0.2f, 0.6f, 0.32f, 0.96f);
    private static readonly Color ShortcutColor = new(0.2f, 0.4f, 0.72f, 0.96f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Warning = new(0.95f, 0.5f, 0.18f);
    private static readonly Color Outline = new(0.04f, 0.04f, 0.08f);

    // The lists copy their entries from these; only objects built from a template can be copied.
    private static readonly Prefab StageTemplate = new("UIPrefab/UIWorldDungeonStageSlot", BuildStageCard);
    private static readonly Prefab LevelTemplate = new("UIPrefab/UIWorldDungeonLevelSlot", BuildLevelEntry);

    public static UIWorldDungeonScreen Build(GameObject inHost, GameObject inUi)
    {
        var screen = inHost.AddComponent<UIWorldDungeonScreen>();
        var root = UiTools.AddChild(inUi, "DungeonRoot");
        screen.root = root;

        screen.lobbyButton = BackButton(root);
        BuildLevelButton(root, screen);
        BuildTabs(root, screen);

        screen.dungeonManager = BuildStoryTab(inHost, root);
        screen.infiniteManager = UIWorldDungeonPanelsLayout.BuildInfiniteTab(inHost, root);

        screen.dungeonDesc = UIWorldDungeonPanelsLayout.BuildDesc(inHost, root);
        // The label hangs on the root and not on the story page, so hiding that page does not hide
        // it. It belongs to the description component, so it can be assigned only after BuildDesc
        // has returned.
        var name = AddLabel(root, "StageName", 30, new Vector2(CarouselCentre.X, -152f), new Vector2(CarouselSize.X, 46f));
        name.Color = Gold;
        name.OutlineColor = Outline;
        name.OutlineWidth = 2f;
        name.Overflow = TextOverflow.ShrinkContent;
        name.Depth = 34;
        screen.dungeonDesc.stageNameLabel = name;

        screen.stageClearRank = UIWorldStageClearRankLayout.Build(inHost, root);
        screen.levelList = BuildLevelList(root);
        return screen;
    }

    /// <summary>
    /// Makes a sliced face with a frame of the same size one depth above it. Content placed on a
    /// plate therefore starts at depth + 2, as the callers do with 30 and 32. Without touchable the
    /// face gets no collider and cannot serve as a button.
    /// </summary>
    private static Sprite Plate(GameObject parent, string name, Color color, Vector2 position, Vector2 size, int depth, bool touchable = true)
    {
        var face = AddSprite(parent, name, "RoundedRect", color, position, size, depth);
        face.Type = SpriteType.Sliced;
        if (touchable) face.Collider = WidgetCollider.Box;
        var edge = AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, size, depth + 1);
        edge.Type = SpriteType.Sliced;
        return face;
    }

    /// <summary>
    /// The button joins the face's own object because that is where the collider sits.
    /// </summary>
    private static Button ButtonOn(Sprite face) => face.GameObject.AddComponent<Button>();

    /// <summary>A "&gt;" of two bars, its tip at <paramref name="position"/>, turned by <paramref name="degrees"/>.</summary>
    private static GameObject Chevron(GameObject parent, Vector2 position, float size, float degrees, Color color, int depth)
    {
        // The bars hang under a mark placed at the tip, so turning the mark swings the arrow
        // around its tip: 0 points right, -90 down, 180 left.
        var mark = UiTools.AddChild(parent, "Chevron");
        mark.Transform.LocalPosition = new Vector3(position, 0f);
        mark.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
        float half = size / 2f;
        // A quarter of the size, but at least 4, so that small arrows stay visible: size 12 would
        // give 3 and gets 4.
        float thickness = MathF.Max(4f, size / 4f);
        foreach (float side in new[] { 1f, -1f })
        {
            // Each bar runs from the tip to (-half, side * half), so its middle is at half of that
            // and its length is half * sqrt(2). The extra half thickness lets the two bars overlap
            // at the tip. For size 36 the bars are centred at (-9, 9) and (-9, -9), 9 thick and
            // about 30 long.
            var bar = AddSprite(mark, "Bar", "White", color, new Vector2(-half / 2f, side * half / 2f), new Vector2(half * MathF.Sqrt(2f) + thickness / 2f, thickness), depth);
            bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -45f * side);
        }
        return mark;
    }

    private static Button BackButton(GameObject root)
    {
        var face = Plate(root, "LobbyButton", Face, new Vector2(-582f, 234f), new Vector2(84f, 84f), 30);
        // Turned by 180 the tip is the left end, so x = -10 puts the arrow between -10 and 8,
        // close to the middle of the plate.
        Chevron(face.GameObject, new Vector2(-10f, 0f), 36f, 180f, Color.White, 32);
        return ButtonOn(face);
    }

    private static void BuildLevelButton(GameObject root, UIWorldDungeonScreen screen)
    {
        var face = Plate(root, "LevelButton", Face, new Vector2(LevelColumn, 234f), new Vector2(170f, 72f), 30);
        // Shifted left to make room for the arrow: the text ends at 48 and the arrow begins at 54.
        var label = AddLabel(face.GameObject, "Level", 34, new Vector2(-14f, 0f), new Vector2(124f, 60f));
        label.Color = Gold;
        label.Overflow = TextOverflow.ShrinkContent;
        label.Depth = 33;
        screen.curSelectLevelLabel = label;
        Chevron(face.GameObject, new Vector2(62f, -6f), 16f, -90f, Gold, 33);
        // Sits over the plate's upper right corner and sticks out a little. The arrow is its
        // child, so switching this one object shows or hides both.
        var low = AddSprite(face.GameObject, "LowLevelMark", "Circle", Warning, new Vector2(78f, 30f), new Vector2(26f, 26f), 34);
        Chevron(low.GameObject, new Vector2(0f, -4f), 12f, -90f, Color.White, 35);
        screen.lowLevelmark = low.GameObject;
        screen.levelButton = ButtonOn(face);
    }

    private static void BuildTabs(GameObject root, UIWorldDungeonScreen screen)
    {
        var tabs = UiTools.AddChild(root, "Tabs");
        // Shared by the four buttons of the column, whose centres are 106 apart (128, 22, -84,
        // -190), leaving 10 between plates. Changing the height means moving them all.
        var size = new Vector2(120f, 96f);
        var story = Plate(tabs, "DungeonButton", Face, new Vector2(-560f, 128f), size, 30);
        AddSprite(story.GameObject, "Icon", "Map_Door", Color.White, Vector2.Zero, new Vector2(64f, 64f), 32);
        screen.dungeonButton = ButtonOn(story);

        var infinite = Plate(tabs, "InfinityButton", Face, new Vector2(-560f, 22f), size, 30);
        AddSprite(infinite.GameObject, "Icon", "Icon_GemIcon6", Color.White, Vector2.Zero, new Vector2(64f, 64f), 32);
        var open = AddSprite(infinite.GameObject, "OpenMark", "Mark_Star", Color.White, new Vector2(42f, 30f), new Vector2(28f, 28f), 34);
        screen.runeOpenMark = open.GameObject;
        // The shade covers the whole button one depth above its icon and carries the lock as a
        // child, so one switch handles both. It is given no collider here, leaving touches to the
        // plate below.
        var locked = AddSprite(infinite.GameObject, "LockMark", "RoundedRect", Shade, Vector2.Zero, size, 33);
        locked.Type = SpriteType.Sliced;
        AddSprite(locked.GameObject, "Lock", "Icon_Lock", Color.White, Vector2.Zero, new Vector2(44f, 44f), 34);
        screen.runeLockMark = locked.GameObject;
        screen.infinityButton = ButtonOn(infinite);

        // Placed over the story button to start with, and 5 larger on each side. Its position
        // repeats that button's, so the two must be moved together. Depth 36 keeps it above the
        // lock and the open mark.
        var mark = AddSprite(tabs, "SelectMark", "RoundedFrame", Gold, new Vector2(-560f, 128f), size + new Vector2(10f, 10f), 36);
        mark.Type = SpriteType.Sliced;
        screen.selectMark = mark.GameObject;

        var rank = Plate(root, "ClearRankButton", Face, new Vector2(-560f, -84f), size, 30);
        AddSprite(rank.GameObject, "Icon", "Rank_Mark", Color.White, Vector2.Zero, new Vector2(60f, 60f), 32);
        screen.clearRankButton = ButtonOn(rank);

        var tutorial = Plate(root, "TutoButton", Face, new Vector2(-560f, -190f), size, 30);
        AddSprite(tutorial.GameObject, "Icon", "Icon_BookIcon", Color.White, Vector2.Zero, new Vector2(60f, 60f), 32);
        screen.tutoButton = ButtonOn(tutorial);
    }

    private static UIWorldDungeonManager BuildStoryTab(GameObject host, GameObject root)
    {
        // The component goes on the host and its widgets on the page, so hiding the page through
        // tab.root does not deactivate the component or the coroutine it runs to centre a stage.
        var tab = host.AddComponent<UIWorldDungeonManager>();
        var page = UiTools.AddChild(root, "StoryTab");
        tab.root = page;
        tab.dungeonInfo = UIWorldDungeonPanelsLayout.BuildInfo(host, page);
        tab.missionReward = UIWorldDungeonPanelsLayout.BuildMissionTrack(host, page);

        // Drags anywhere over the carousel's band move it, not only drags that start on a card.
        var band = AddSprite(page, "DragArea", "RoundedRect", new Color(0.05f, 0.06f, 0.1f, 0.45f), CarouselCentre, CarouselSize + new Vector2(20f, 20f), 20);
        band.Type = SpriteType.Sliced;
        // The collider makes the band receive touches, which the drag component on the same object
        // passes to the scroll view. That view does not exist yet and is linked further down.
        band.Collider = WidgetCollider.Box;
        var dragger = band.GameObject.AddComponent<DragScrollView>();

        var viewGo = UiTools.AddChild(page, "StageView");
        viewGo.Transform.LocalPosition = new Vector3(CarouselCentre, 0f);
        var panel = viewGo.AddComponent<Panel>();
        // Lowest of the three panels built here: the centre frame (2) and the level list (3) must
        // draw over the cards.
        panel.Depth = 1;
        panel.Clipping = PanelClipping.SoftClip;
        // Centred on zero because the view object itself already stands at CarouselCentre.
        panel.ClipRegion = new Vector4(0f, 0f, CarouselSize.X, CarouselSize.Y);
        // Softness on x only: cards fade out at the left and right, while the top and bottom are
        // cut sharply.
        panel.ClipSoftness = new Vector2(40f, 0f);
        var view = viewGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Horizontal;
        // With the restriction on, the content would be held to the panel's edges, and the first
        // and last cards could not stay in the centre.
        view.RestrictWithinPanel = false;
        dragger.ScrollView = view;
        tab.scrollView = view;

        var gridGo = UiTools.AddChild(viewGo, "Grid");
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = CardStep;
        grid.CellHeight = CardHeight;
        grid.Pivot = Pivot.Center;
        // Sorting goes by object name, so it depends on the pool's zero-padded pattern
        // "{0:00000}": without padding "10" would come before "2".
        grid.Sorting = GridSorting.Alphabetic;
        // Recycled cards and the inactive template stay children of the grid; this keeps them from
        // taking up cells.
        grid.HideInactive = true;
        // Must sit on the grid's object, since the cards it centres are that object's children.
        // UIWorldDungeonManager.SetInit attaches the handler that reacts to a newly centred card.
        var centre = gridGo.AddComponent<CenterOnChild>();
        centre.ScrollView = view;
        tab.centerOnChild = centre;
        tab.stageSlots = new UISlotPool<UIWorldDungeonStageSlot>(UiTools.AddChild(gridGo, StageTemplate), grid, view, "{0:00000}");

        // The frame stays in the middle while the cards slide under it.
        var frameGo = UiTools.AddChild(page, "CentreFrame");
        // A panel of its own, outside the scroll view, so the frame neither moves with the cards
        // nor is clipped with them. The widget depths 1 and 2 below count within this panel.
        frameGo.AddComponent<Panel>().Depth = 2;
        // The extra 14 leaves 7 around the centred card on each side.
        var frame = AddSprite(frameGo, "Frame", "RoundedFrame", Gold, CarouselCentre, new Vector2(CardWidth + 14f, CardHeight + 14f), 1);
        frame.Type = SpriteType.Sliced;
        // Points down at the card: the tip is 149 above the carousel's centre, 4 over the card's
        // top edge at 145.
        Chevron(frameGo, CarouselCentre + new Vector2(0f, CardHeight / 2f + 4f), 22f, -90f, Gold, 2);

        var enter = Plate(page, "EnterButton", EnterColor, new Vector2(CarouselCentre.X, -248f), new Vector2(300f, 96f), 30);
        AddSprite(enter.GameObject, "Icon", "Map_Portal", Color.White, new Vector2(-30f, 0f), new Vector2(70f, 70f), 32);
        Chevron(enter.GameObject, new Vector2(62f, 0f), 34f, 0f, Color.White, 32);
        tab.enterButton = ButtonOn(enter);

        // Set 250 right of the enter button: the half widths 150 and 75 make 225, which leaves a
        // gap of 25. The story tab hides this button until a cleared stage other than the first is
        // centred.
        var shortcut = Plate(page, "ShortcutButton", ShortcutColor, new Vector2(CarouselCentre.X + 250f, -248f), new Vector2(150f, 96f), 30);
        // Two arrows 30 apart read as a double one, which tells this button from the single arrow
        // on the enter button.
        Chevron(shortcut.GameObject, new Vector2(-2f, 0f), 34f, 0f, Color.White, 32);
        Chevron(shortcut.GameObject, new Vector2(28f, 0f), 34f, 0f, Color.White, 32);
        var openMark = AddSprite(shortcut.GameObject, "OpenMark", "Icon_LockOpenedIcon", Color.White, new Vector2(56f, 32f), new Vector2(30f, 30f), 34);
        tab.shortcutOpenMark = openMark.GameObject;
        tab.shortcutButton = ButtonOn(shortcut);
        return tab;
    }

    /// <summary>The carousel's entry: the stage picture over its name and the three mission stars.</summary>
    internal static GameObject BuildStageCard()
    {
        var go = new GameObject("StageSlot");
        var card = go.AddComponent<Sprite>();
        card.SpriteName = "RoundedRect";
        card.Type = SpriteType.Sliced;
        card.Color = Face;
        card.Size = new Vector2(CardWidth, CardHeight);
        // Depths start low again because the card draws in the carousel's own panel, where the
        // root's values of 30 and up do not compete.
        card.Depth = 3;
        card.Collider = WidgetCollider.Box;
        var edge = AddSprite(go, "Edge", "RoundedFrame", Edge, Vector2.Zero, card.Size, 4);
        edge.Type = SpriteType.Sliced;
        var slot = go.AddComponent<UIWorldDungeonStageSlot>();
        slot.stageButton = ButtonOn(card);
        // No sprite name yet: this builds the template, and the picture depends on the stage an
        // entry is given.
        slot.stageImg = AddSprite(go, "StageImg", null, Color.White, new Vector2(0f, 52f), new Vector2(150f, 150f), 5);
        var name = AddLabel(go, "StageName", 24, new Vector2(0f, -56f), new Vector2(CardWidth - 20f, 58f));
        // Long names wrap first and then shrink to fit the 58 high box.
        name.Wrap = true;
        name.Overflow = TextOverflow.ShrinkContent;
        name.Depth = 6;
        slot.stageName = name;
        slot.missionObject = new GameObject[UIWorldDungeonStageSlot.MissionCount];
        for (int k = 0; k < UIWorldDungeonStageSlot.MissionCount; k++)
        {
            // Gives x = -44, 0 and 44 for k = 0, 1 and 2. The row is centred only while there are
            // three missions; another MissionCount needs a different offset.
            var at = new Vector2((k - 1) * 44f, -112f);
            // The empty star stays in place and the full one lies exactly over it, one depth
            // higher. Switching off the object stored in missionObject uncovers the empty star, so
            // only the full one is kept.
            AddSprite(go, "MissionEmpty", "Mark_StarEmpty", Color.White, at, new Vector2(34f, 34f), 5);
            slot.missionObject[k] = AddSprite(go, "Mission" + (k + 1), "Mark_Star", Color.White, at, new Vector2(34f, 34f), 6).GameObject;
        }
        return go;
    }

    /// <summary>One level of the level list: its name, a lock while it is out of reach, a frame on the chosen one.</summary>
    private static GameObject BuildLevelEntry()
    {
        var go = new GameObject("LevelSlot");
        var entry = go.AddComponent<Sprite>();
        entry.SpriteName = "RoundedRectSmall";
        entry.Type = SpriteType.Sliced;
        entry.Color = new Color(0.2f, 0.24f, 0.36f);
        entry.Size = new Vector2(150f, 44f);
        entry.Depth = 3;
        // The whole entry is the touch area, locked or not; UIWorldDungeonLevelSlot decides what a
        // tap does.
        entry.Collider = WidgetCollider.Box;
        var slot = go.AddComponent<UIWorldDungeonLevelSlot>();
        slot.levelButton = ButtonOn(entry);
        var label = AddLabel(go, "Level", 26, Vector2.Zero, new Vector2(140f, 40f));
        label.Depth = 5;
        slot.levelLabel = label;
        // Dims the entry and its label, with the lock as a child so that both switch together. It
        // is given no collider here, so a tap on a locked level can still reach the button and
        // bring up the message.
        var disabled = AddSprite(go, "DisableMark", "RoundedRectSmall", Shade, Vector2.Zero, entry.Size, 6);
        disabled.Type = SpriteType.Sliced;
        AddSprite(disabled.GameObject, "Lock", "Icon_Lock", Color.White, new Vector2(50f, 0f), new Vector2(28f, 28f), 7);
        slot.disableMark = disabled.GameObject;
        // Depth 8 keeps the frame above the shade and lock, and it extends 3 beyond the entry on
        // each side.
        var current = AddSprite(go, "CurSelectMark", "RoundedFrame", Gold, Vector2.Zero, entry.Size + new Vector2(6f, 6f), 8);
        current.Type = SpriteType.Sliced;
        slot.curSelectMark = current.GameObject;
        return go;
    }

    /// <summary>The level list drops from the level button, over the carousel. Its backing is the grid's own widget: every child of a grid takes a cell.</summary>
    private static UISlotPool<UIWorldDungeonLevelSlot> BuildLevelList(GameObject root)
    {
        // One cell per level plus 8 at the top and bottom. Five levels, for example, would give 5
        // * 52 + 16 = 276.
        float height = LevelEntryHeight * UIWorldDungeonScreen.maxLevel + 16f;
        // The sprite is placed by its centre, so taking off half the height pins the top at 194,
        // just under the level button's lower edge at 198; more levels make the list grow
        // downward.
        var back = AddSprite(root, "LevelList", "RoundedRect", Face, new Vector2(LevelColumn, 194f - height / 2f), new Vector2(174f, height), 1);
        back.Type = SpriteType.Sliced;
        // The highest panel depth here, so the open list covers the cards and the centre frame.
        back.GameObject.AddComponent<Panel>().Depth = 3;
        var grid = back.GameObject.AddComponent<Grid>();
        grid.CellWidth = 160f;
        grid.CellHeight = LevelEntryHeight;
        // One entry per line makes a single column.
        grid.MaxPerLine = 1;
        grid.Pivot = Pivot.Center;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;

        // The template is a child of the grid as well, and takes a cell whenever it is active.
        var entry = UiTools.AddChild(back.GameObject, LevelTemplate);
        // No scroll view is passed because the list does not scroll; the backing has to be tall
        // enough for every level. The zero-padded names keep the alphabetic order numeric.
        return new UISlotPool<UIWorldDungeonLevelSlot>(entry, grid, null, "{0:0000}");
    }
}
