/*
 * Assembles the dungeon screen's widget trees in code and wires their parts into the fields of the
 * behaviours that run them. Each public method adds its behaviour to the host, hangs the visuals
 * under the root or page it is given, and returns the behaviour; no click handler or live data is
 * set here. BuildDesc also builds the drop preview and the repeat-clear track, so one call covers
 * all three. Both reward tracks share Gauge, BuildRewardRow and ClaimButton, which keeps them
 * alike. Positions are local to the parent, and a higher depth draws on top.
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
/// Builds the dungeon screen's panels about the centred stage: the description column down the right edge (hero
/// level and cubes, missions, drop preview, repeat-clear track), the story tab's mission track under it, the
/// held modifier panel over the carousel with its warning block at the bottom left, and the infinite tab's
/// carousel with its ticket counter.
/// </summary>
internal static class UIWorldDungeonPanelsLayout
{
    /// <summary>The right column's centre line and width.</summary>
    public const float ColumnX = 466f;

    /// <summary>
    /// With ColumnX at 466 the column runs from 304 to 628. Plates are placed by their centre, so
    /// inside one the horizontal limits are -162 and 162, which is why the offsets below start from
    /// ColumnWidth / 2f.
    /// </summary>
    public const float ColumnWidth = 324f;
    /// <summary>
    /// Distance between neighbouring preview entries. The preview's clip is 304 wide, so exactly
    /// four steps of 76 fit in view; the entry's own widths are derived from this value too.
    /// </summary>
    public const float PreviewStep = 76f;

    private static readonly Color Face = new(0.12f, 0.15f, 0.24f, 0.92f);
    private static readonly Color Edge = new(0.42f, 0.48f, 0.62f);
    private static readonly Color Gold = new(1f, 0.8f, 0.32f);
    private static readonly Color Groove = new(0.05f, 0.06f, 0.1f, 0.9f);
    private static readonly Color Fill = new(0.36f, 0.78f, 0.4f);
    private static readonly Color Claim = new(0.95f, 0.6f, 0.16f, 0.98f);
    private static readonly Color Warning = new(1f, 0.55f, 0.46f);
    private static readonly Color Outline = new(0.04f, 0.04f, 0.08f);

    /// <summary>
    /// The prefab is given the builder method, and AddChild with this template makes the object
    /// that BuildPreview hands to the slot pool.
    /// </summary>
    private static readonly Prefab RewardTemplate = new("UIPrefab/UIWorldDungeonRewardSlot", BuildRewardEntry);
    /// <summary>
    /// The cards come from UIWorldDungeonLayout's card builder, so a change to that card shows in
    /// the infinite tab as well.
    /// </summary>
    private static readonly Prefab InfiniteTemplate = new("UIPrefab/UIWorldInfiniteStageSlot", UIWorldDungeonLayout.BuildStageCard);

    /// <summary>
    /// Makes a sliced face with a frame of the same size as its child, one depth higher. Content on
    /// the plate therefore needs at least depth + 2 to draw over the frame. The face is returned,
    /// so a caller can recolour it or give it a collider, as the enter button does.
    /// </summary>
    private static Sprite Plate(GameObject parent, string name, Vector2 position, Vector2 size, int depth)
    {
        var face = AddSprite(parent, name, "RoundedRect", Face, position, size, depth);
        face.Type = SpriteType.Sliced;
        var edge = AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, size, depth + 1);
        edge.Type = SpriteType.Sliced;
        return face;
    }

    /// <summary>
    /// Makes an outlined label whose text shrinks to stay inside the box, so the box is the real
    /// limit on long texts. The label starts without text; the caller or the owning behaviour fills
    /// it.
    /// </summary>
    private static Label Text(GameObject parent, string name, int size, Vector2 position, Vector2 box, TextAlignment alignment, int depth)
    {
        var label = AddLabel(parent, name, size, position, box);
        label.Alignment = alignment;
        label.Overflow = TextOverflow.ShrinkContent;
        label.OutlineColor = Outline;
        label.OutlineWidth = 1.5f;
        label.Depth = depth;
        return label;
    }

    /// <summary>
    /// Puts the behaviour on the host while its widgets hang under root. The main plate spans y
    /// -106 to 230, and the repeat track's plate begins 7 units below it, so changing one height
    /// means moving the other plate.
    /// </summary>
    public static UIWorldDungeonDesc BuildDesc(GameObject host, GameObject root)
    {
        var desc = host.AddComponent<UIWorldDungeonDesc>();
        var panel = Plate(root, "StageDesc", new Vector2(ColumnX, 62f), new Vector2(ColumnWidth, 336f), 20).GameObject;
        // The left content margin, -162 + 16 = -146; icons and labels on this plate are measured
        // from it.
        float left = -ColumnWidth / 2f + 16f;

        AddSprite(panel, "HeroIcon", "Map_Hero", Color.White, new Vector2(left + 16f, 140f), new Vector2(34f, 34f), 23);
        desc.needLevelLabel = Text(panel, "NeedLevel", 24, new Vector2(left + 100f, 140f), new Vector2(120f, 34f), TextAlignment.Left, 23);
        AddSprite(panel, "SilverIcon", StaticFunction.GetItemImgName(GameDefine.ItemType.SilverCube), Color.White, new Vector2(46f, 140f), new Vector2(34f, 34f), 23);
        desc.cubeCountlabel = Text(panel, "SilverCount", 24, new Vector2(112f, 140f), new Vector2(90f, 34f), TextAlignment.Left, 23);

        var missions = UiTools.AddChild(panel, "Missions");
        desc.missionRoot = missions;
        var labels = new Label[3];
        var marks = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            // Rows go down from 100 in steps of 32: 100, 68 and 36. The filled star lies on the
            // empty one at a higher depth, so switching the mark off uncovers the empty star
            // without moving anything.
            float y = 100f - k * 32f;
            AddSprite(missions, "MissionEmpty", "Mark_StarEmpty", Color.White, new Vector2(left + 14f, y), new Vector2(26f, 26f), 23);
            marks[k] = AddSprite(missions, "MissionMark" + (k + 1), "Mark_Star", Color.White, new Vector2(left + 14f, y), new Vector2(26f, 26f), 24).GameObject;
            labels[k] = Text(missions, "Mission" + (k + 1), 20, new Vector2(left + 32f + 130f, y), new Vector2(260f, 30f), TextAlignment.Left, 23);
        }
        (desc.missionLabel_1, desc.missionLabel_2, desc.missionLabel_3) = (labels[0], labels[1], labels[2]);
        (desc.missionCompleteMark_1, desc.missionCompleteMark_2, desc.missionCompleteMark_3) = (marks[0], marks[1], marks[2]);

        desc.rewardSlots = BuildPreview(panel);
        // The track is a sibling of the description plate under root, not its child, so it can be
        // hidden without hiding the description.
        desc.reapeatReward = BuildRepeatTrack(host, root);
        return desc;
    }

    /// <summary>The drop preview: a horizontal list clipped to the column, sorted by its entries' names.</summary>
    private static UISlotPool<UIWorldDungeonRewardSlot> BuildPreview(GameObject panel)
    {
        var viewGo = UiTools.AddChild(panel, "Preview");
        viewGo.Transform.LocalPosition = new Vector3(0f, -92f, 0f);
        var clip = viewGo.AddComponent<Panel>();
        clip.Depth = 4;
        clip.Clipping = PanelClipping.SoftClip;
        // The region is centred on the view object and 10 units narrower than the plate on each
        // side. The softness fades the left and right edges, where entries scroll out, and leaves
        // top and bottom hard.
        clip.ClipRegion = new Vector4(0f, 0f, ColumnWidth - 20f, 130f);
        clip.ClipSoftness = new Vector2(12f, 0f);
        var view = viewGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Horizontal;
        var gridGo = UiTools.AddChild(viewGo, "Grid");
        // Starts the grid half a step inside the left clip edge: -152 + 38 = -114. Without the
        // half step, an entry centred on the grid's origin would be cut in two.
        gridGo.Transform.LocalPosition = new Vector3(-(ColumnWidth - 20f) / 2f + PreviewStep / 2f, 0f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = PreviewStep;
        grid.CellHeight = 120f;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        // The name format pads numbers to seven digits because the grid sorts by text: "0000009"
        // comes before "0000010", whereas "9" would come after "10".
        return new UISlotPool<UIWorldDungeonRewardSlot>(UiTools.AddChild(gridGo, RewardTemplate), grid, view, "{0:0000000}");
    }

    /// <summary>
    /// Builds one detached entry whose root object carries the sprite, the collider and the slot
    /// behaviour together. Depths start again at 1 because entries are drawn inside the preview's
    /// own Panel, not among the column's widgets.
    /// </summary>
    private static GameObject BuildRewardEntry()
    {
        var go = new GameObject("RewardSlot");
        var back = go.AddComponent<Sprite>();
        back.SpriteName = "RoundedRectSmall";
        back.Type = SpriteType.Sliced;
        // At 70 wide in a step of 76, neighbours keep a gap of 6.
        back.Size = new Vector2(PreviewStep - 6f, 92f);
        back.Depth = 1;
        back.Collider = WidgetCollider.Box;
        var slot = go.AddComponent<UIWorldDungeonRewardSlot>();
        slot.gradeImg = back;
        // Covers the middle of the back, leaving 4 units of it visible at the left, right and top
        // and 12 at the bottom. The colour of gradeImg thus shows as a border, widest behind the
        // description label.
        var inner = AddSprite(go, "Inner", "RoundedRectSmall", new Color(0.08f, 0.1f, 0.16f, 0.85f), new Vector2(0f, 4f), new Vector2(PreviewStep - 14f, 76f), 2);
        inner.Type = SpriteType.Sliced;
        // The three icons share one position, size and depth, so any that are active together
        // overlap.
        slot.weaponImg = AddSprite(go, "WeaponImg", "Icon_WinWarIcon", Color.White, new Vector2(0f, 2f), new Vector2(46f, 46f), 3).GameObject;
        slot.runeImg = AddSprite(go, "RuneImg", "Icon_GemIcon6", Color.White, new Vector2(0f, 2f), new Vector2(46f, 46f), 3).GameObject;
        slot.skillImg = AddSprite(go, "SkillImg", "Icon_BookIcon", Color.White, new Vector2(0f, 2f), new Vector2(46f, 46f), 3).GameObject;
        slot.levelLabel = Text(go, "Level", 16, new Vector2(0f, 34f), new Vector2(62f, 18f), TextAlignment.Left, 4);
        slot.descLabel = Text(go, "Desc", 16, new Vector2(0f, -34f), new Vector2(PreviewStep - 8f, 22f), TextAlignment.Center, 4);
        return go;
    }

    /// <summary>Three rewards along a bar that fills with the stage's clears; the claim button sits on the next one.</summary>
    private static UIWorldDungeonRepeatReward BuildRepeatTrack(GameObject host, GameObject root)
    {
        // The behaviour lives on the host and its root field is the plate, so hiding the track
        // does not switch off the object that runs it.
        var track = host.AddComponent<UIWorldDungeonRepeatReward>();
        var plate = Plate(root, "RepeatReward", new Vector2(ColumnX, -172f), new Vector2(ColumnWidth, 118f), 20).GameObject;
        track.root = plate;
        var bar = new Vector2(ColumnWidth - 104f, 14f);
        // The bar is 220 wide and runs from -142 to 78, which puts its centre at -32. The groove
        // is 4 units larger both ways, leaving a rim of 2 around the fill.
        float barLeft = -ColumnWidth / 2f + 20f;
        float barY = -34f;
        var barAt = new Vector2(barLeft + bar.X / 2f, barY);
        AddSprite(plate, "Groove", "White", Groove, barAt, bar + new Vector2(4f, 4f), 22);
        // The three gauges have the same place and size, so a fill amount means the same distance
        // on each. The two inverted ones lie one depth above the clears fill and overlap each
        // other at the right end.
        track.curRewardGage = Gauge(plate, "CurGage", Fill, barAt, bar, 23, invert: false);
        // Dark from the right down to each reward's point: the bar's notches.
        track.secondRewardGage = Gauge(plate, "SecondGage", new Color(1f, 1f, 1f, 0.18f), barAt, bar, 24, invert: true);
        track.firstRewardGage = Gauge(plate, "FirstGage", new Color(1f, 1f, 1f, 0.18f), barAt, bar, 24, invert: true);
        // The 80-wide box is centred at 118 and so begins at 78, exactly where the bar ends.
        track.totalCountLabel = Text(plate, "TotalCount", 22, new Vector2(ColumnWidth / 2f - 44f, barY), new Vector2(80f, 30f), TextAlignment.Center, 24);
        track.totalCountLabel.Color = Gold;
        BuildRewardRow(plate, barLeft, bar.X, out track.slotObject, out track.reciveMark, out track.rewardImg, out track.rewardCount, out track.clearCountLabel);
        track.getButton = ClaimButton(plate);
        return track;
    }

    /// <summary>A bar sprite filled from the left, or with <paramref name="invert"/> from the right.</summary>
    private static Sprite Gauge(GameObject parent, string name, Color color, Vector2 position, Vector2 size, int depth, bool invert)
    {
        // The sprite keeps the full bar size; progress is shown by changing FillAmount, from 0 for
        // none to 1 for all, never by resizing.
        var fill = AddSprite(parent, name, "White", color, position, size, depth);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        fill.FillInvert = invert;
        return fill;
    }

    /// <summary>Three reward anchors above the bar at its thirds' ends; their count labels under it.</summary>
    private static void BuildRewardRow(GameObject plate, float barLeft, float barWidth, out GameObject[] anchors, out GameObject[] marks, out Sprite[] images, out Label[] counts, out Label[] needed)
    {
        // The five arrays share one index, reward 0 being the leftmost. The owning behaviours rely
        // on that order when they pair a claim with its anchor.
        anchors = new GameObject[3];
        marks = new GameObject[3];
        images = new Sprite[3];
        counts = new Label[3];
        needed = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // Shifts the anchor 26 left of its third, so that the last one stays clear of the
            // counter. For a bar from -142 to 78 the thirds end at about -68.7, 4.7 and 78, and
            // the anchors stand at about -94.7, -21.3 and 52.
            float x = barLeft + barWidth * (i + 1) / 3f - 26f;
            var anchor = UiTools.AddChild(plate, "Reward" + (i + 1));
            anchor.Transform.LocalPosition = new Vector3(x, 16f, 0f);
            anchors[i] = anchor;
            var back = AddSprite(anchor, "Back", "RoundedRectSmall", Groove, Vector2.Zero, new Vector2(60f, 52f), 22);
            back.Type = SpriteType.Sliced;
            // Has no sprite name yet; the item's icon is known once a stage's reward row is read.
            images[i] = AddSprite(anchor, "Img", null, Color.White, new Vector2(-10f, 4f), new Vector2(34f, 34f), 23);
            counts[i] = Text(anchor, "Count", 18, new Vector2(8f, -14f), new Vector2(56f, 22f), TextAlignment.Right, 24);
            marks[i] = AddSprite(anchor, "ReciveMark", "Icon_Check", Color.White, new Vector2(14f, 10f), new Vector2(34f, 34f), 26).GameObject;
            // Hangs on the plate instead of the anchor, and adding 26 undoes the shift, so the
            // number stands right under the end of its third.
            needed[i] = Text(plate, "Need" + (i + 1), 16, new Vector2(x + 26f, -50f), new Vector2(50f, 18f), TextAlignment.Center, 24);
        }
    }

    /// <summary>
    /// The button is created at the plate's centre and moved later by copying an anchor's local
    /// position. That works because button and anchors have the same parent; under another parent
    /// the copied position would land elsewhere.
    /// </summary>
    private static Button ClaimButton(GameObject plate)
    {
        // A frame over the reward it claims, so that the reward stays readable under it.
        var face = AddSprite(plate, "GetButton", "RoundedFrame", Claim, Vector2.Zero, new Vector2(66f, 58f), 27);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Icon", "Icon_RewardChest", Color.White, new Vector2(26f, 24f), new Vector2(28f, 28f), 28);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>The story tab's mission track, under the description column.</summary>
    public static UIWorldDungeonStageMissionReward BuildMissionTrack(GameObject host, GameObject page)
    {
        var track = host.AddComponent<UIWorldDungeonStageMissionReward>();
        // Its top edge is at -238, 7 units below the repeat track's bottom edge at -231. It hangs
        // under the page, so it is shown and hidden with that page.
        var plate = Plate(page, "MissionReward", new Vector2(ColumnX, -294f), new Vector2(ColumnWidth, 112f), 20).GameObject;
        track.root = plate;
        var bar = new Vector2(ColumnWidth - 104f, 14f);
        float barLeft = -ColumnWidth / 2f + 20f;
        var barAt = new Vector2(barLeft + bar.X / 2f, -32f);
        AddSprite(plate, "Groove", "White", Groove, barAt, bar + new Vector2(4f, 4f), 22);
        var fill = Gauge(plate, "Fill", Gold, barAt, bar, 23, invert: false);
        // Here the fill is driven through a ProgressBar on the same object, unlike the repeat
        // track, whose gauges are set directly.
        track.curRewardBar = fill.GameObject.AddComponent<ProgressBar>();
        track.curRewardBar.Foreground = fill;
        AddSprite(plate, "StarIcon", "Mark_Star", Color.White, new Vector2(ColumnWidth / 2f - 70f, -32f), new Vector2(26f, 26f), 24);
        // The counter is three labels around a fixed slash: the current count is right-aligned and
        // the total left-aligned, so both grow away from the slash and it stays in place. The star
        // before them starts at 79, just past the bar's end at 78.
        track.curCountLabel = Text(plate, "CurCount", 20, new Vector2(ColumnWidth / 2f - 44f, -32f), new Vector2(28f, 26f), TextAlignment.Right, 24);
        track.totalCountLabel = Text(plate, "TotalCount", 20, new Vector2(ColumnWidth / 2f - 12f, -32f), new Vector2(20f, 26f), TextAlignment.Left, 24);
        Text(plate, "Slash", 20, new Vector2(ColumnWidth / 2f - 24f, -32f), new Vector2(14f, 26f), TextAlignment.Center, 24).Text = "/";
        BuildRewardRow(plate, barLeft, bar.X, out track.slotObject, out track.reciveMark, out track.rewardImg, out track.rewardCount, out track.missionCount);
        track.getButton = ClaimButton(plate);
        return track;
    }

    /// <summary>The held info button on the carousel's corner, the modifier pop-up over the carousel and the warning block at the bottom left.</summary>
    public static UIWorldDungeonInfo BuildInfo(GameObject host, GameObject page)
    {
        var info = host.AddComponent<UIWorldDungeonInfo>();
        var centre = UIWorldDungeonLayout.CarouselCentre;
        var size = UIWorldDungeonLayout.CarouselSize;
        // Centred 10 units inside the carousel's top right corner on both axes, so the 52-unit
        // circle overhangs the edge. Its depth of 40 is above the other widgets placed on the page
        // here.
        var press = AddSprite(page, "InfoButton", "Circle", new Color(0.2f, 0.4f, 0.72f, 0.96f), centre + new Vector2(size.X / 2f - 10f, size.Y / 2f - 10f), new Vector2(52f, 52f), 40);
        press.Collider = WidgetCollider.Box;
        var mark = Text(press.GameObject, "Mark", 32, Vector2.Zero, new Vector2(40f, 40f), TextAlignment.Center, 41);
        mark.Text = "i";
        info.customButton = press.GameObject.AddComponent<UICustomButton>();

        var popup = UiTools.AddChild(page, "Modifiers");
        // The pop-up gets its own Panel with depth 6, above the preview's 4 and the carousel
        // panels' 1 and 2, so its widgets can use low depths and still cover the cards.
        popup.AddComponent<Panel>().Depth = 6;
        var back = Plate(popup, "Back", centre, new Vector2(540f, 330f), 1);
        info.root = popup;
        info.dungeonLevelLabel = Text(back.GameObject, "Level", 28, new Vector2(0f, 136f), new Vector2(300f, 40f), TextAlignment.Center, 3);
        info.dungeonLevelLabel.Color = Gold;
        info.descLabel = Text(back.GameObject, "Desc", 22, new Vector2(0f, -16f), new Vector2(500f, 250f), TextAlignment.Left, 3);

        var hero = UiTools.AddChild(page, "HeroWarning");
        info.heroRoot = hero;
        // Uses the same position and size as the infinite tab's ticket plate, which hangs under
        // that tab's own page.
        var warnBack = AddSprite(hero, "Back", "RoundedRect", new Color(0.3f, 0.08f, 0.06f, 0.85f), new Vector2(-375f, -248f), new Vector2(220f, 96f), 20);
        warnBack.Type = SpriteType.Sliced;
        info.heroDescLabel = Text(warnBack.GameObject, "Desc", 16, Vector2.Zero, new Vector2(204f, 86f), TextAlignment.Left, 22);
        info.heroDescLabel.Wrap = true;
        info.heroDescLabel.Color = Warning;
        return info;
    }

    /// <summary>The infinite tab: its carousel where the story carousel sits, the ticket counter and refill time at the bottom left, the enter button.</summary>
    public static UIWorldInfiniteManager BuildInfiniteTab(GameObject host, GameObject root)
    {
        var tab = host.AddComponent<UIWorldInfiniteManager>();
        var page = UiTools.AddChild(root, "InfiniteTab");
        // One page holds all of the tab's visuals, so the whole tab can be shown or hidden through
        // this object.
        tab.root = page;
        var centre = UIWorldDungeonLayout.CarouselCentre;
        var size = UIWorldDungeonLayout.CarouselSize;

        // Catches drags for the carousel and reaches 10 units beyond it on each side. Its dragger
        // is linked to the scroll view further down, once that view exists.
        var band = AddSprite(page, "DragArea", "RoundedRect", new Color(0.1f, 0.04f, 0.16f, 0.5f), centre, size + new Vector2(20f, 20f), 20);
        band.Type = SpriteType.Sliced;
        band.Collider = WidgetCollider.Box;
        var dragger = band.GameObject.AddComponent<DragScrollView>();
        var viewGo = UiTools.AddChild(page, "StageView");
        viewGo.Transform.LocalPosition = new Vector3(centre, 0f);
        var panel = viewGo.AddComponent<Panel>();
        panel.Depth = 1;
        panel.Clipping = PanelClipping.SoftClip;
        // The view object already stands at the carousel's centre, so the clip region is centred
        // on zero; adding the centre here would shift it twice.
        panel.ClipRegion = new Vector4(0f, 0f, size.X, size.Y);
        panel.ClipSoftness = new Vector2(40f, 0f);
        var view = viewGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Horizontal;
        // The first and last cards must be able to reach the middle, which leaves empty space
        // beside them. Keeping the content inside the panel would pull them back to the edge.
        view.RestrictWithinPanel = false;
        dragger.ScrollView = view;
        tab.scrollView = view;
        var gridGo = UiTools.AddChild(viewGo, "Grid");
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = UIWorldDungeonLayout.CardStep;
        grid.CellHeight = UIWorldDungeonLayout.CardHeight;
        grid.Pivot = Pivot.Center;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        var centring = gridGo.AddComponent<CenterOnChild>();
        centring.ScrollView = view;
        tab.centerOnChild = centring;
        // The same padding rule as in the preview, with five digits: "00900" sorts before "01000".
        // Digits beyond the padding would break the match between text order and number order.
        tab.stageSlots = new UISlotPool<UIWorldDungeonStageSlot>(UiTools.AddChild(gridGo, InfiniteTemplate), grid, view, "{0:00000}");

        var frameGo = UiTools.AddChild(page, "CentreFrame");
        // The frame has its own panel above the cards' panel and outside the scroll view, so it
        // stays still and unclipped while cards slide beneath it. It is 7 units larger than a card
        // on each side.
        frameGo.AddComponent<Panel>().Depth = 2;
        var frame = AddSprite(frameGo, "Frame", "RoundedFrame", Gold, centre, new Vector2(UIWorldDungeonLayout.CardWidth + 14f, UIWorldDungeonLayout.CardHeight + 14f), 1);
        frame.Type = SpriteType.Sliced;

        var tickets = Plate(page, "Tickets", new Vector2(-375f, -248f), new Vector2(220f, 96f), 30).GameObject;
        AddSprite(tickets, "Icon", "Icon_Ticket2", Color.White, new Vector2(-72f, 14f), new Vector2(44f, 44f), 32);
        tab.ticketCountLabel = Text(tickets, "Count", 30, new Vector2(20f, 14f), new Vector2(130f, 40f), TextAlignment.Center, 32);
        tab.remainTimeLabel = Text(tickets, "Remain", 18, new Vector2(0f, -26f), new Vector2(204f, 26f), TextAlignment.Center, 32);

        var enter = Plate(page, "EnterButton", new Vector2(centre.X, -248f), new Vector2(300f, 96f), 30);
        // Recolours the face that Plate returned; the collider and the Button then go on that same
        // object, so the whole plate takes the press.
        enter.Color = new Color(0.46f, 0.22f, 0.7f, 0.96f);
        enter.Collider = WidgetCollider.Box;
        AddSprite(enter.GameObject, "Icon", "Map_Portal", Color.White, new Vector2(-30f, 0f), new Vector2(70f, 70f), 32);
        tab.enterButton = enter.GameObject.AddComponent<Button>();
        return tab;
    }
}
