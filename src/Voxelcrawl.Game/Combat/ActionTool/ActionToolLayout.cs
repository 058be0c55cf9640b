/*
 * Creates the action tool's screen from code and stores references to its parts in the public
 * fields of the controllers, without attaching any click handling itself. ActionToolScene calls
 * Build with the manager panel, the UI root and the camera rig, and each helper then makes one
 * region under the root object. The helpers for the view, clip list, event list and add panel
 * return a controller for Build to store, while those for the timeline and the top right write
 * straight into the manager's fields. Positions are measured from the canvas centre with y
 * upwards, and the fixed numbers of neighbouring regions depend on each other.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// The action tool's screen: the clip picker along the top, the game speed and save at the top right, the view
/// presets down the left, the event list over the time slider and its buttons along the bottom, the edit panel on
/// the right, and the add panel over the middle, all in front of the touch area of the view.
/// </summary>
internal static class ActionToolLayout
{
    /// <summary>The game speeds offered, slowest first: the slowest lets a short-lived attack volume be looked at.</summary>
    public static readonly IReadOnlyList<string> Speeds = ["0.01", "0.1", "0.25", "0.5", "1", "2"];

    /// <summary>The middle of the time slider and of every event slot's timeline.</summary>
    public const float TimelineX = -80f;

    /// <summary>
    /// Centre line of the top row, not its edge: a backing 56 high spans y 290 to 346.
    /// </summary>
    private const float TopY = 318f;
    private const float BottomY = -318f;
    /// <summary>
    /// Neighbours in the top row stand 90 apart, so this width of 84 leaves a gap of 6; a wider
    /// button needs new positions there.
    /// </summary>
    private static readonly Vector2 SmallButton = new(84f, 40f);

    /// <summary>
    /// Expects the panel component to exist already and fills its fields. A second call would add a
    /// second set of widgets and point the fields at those, leaving the first set on screen.
    /// </summary>
    public static void Build(UIActionToolManager panel, UiRoot root, Transform cameraRoot, Transform camera)
    {
        var go = root.GameObject;
        panel.cameraDrag = BuildView(go, cameraRoot, camera);
        panel.animListController = BuildAnimList(go);
        BuildTimeline(panel, go);
        panel.eventListController = BuildEventList(go);
        // Has to follow the assignment above, because the edit panel is stored on the event list
        // controller and not on the manager.
        panel.eventListController.editEvent = ActionToolEditLayout.Build(go);
        panel.addEvent = BuildAddEvent(go);
        BuildTopRight(panel, go);
    }

    /// <summary>
    /// Makes the draggable background and the five preset buttons. ActionToolScene asks the
    /// returned component for a preset as soon as Build returns, so the rig and camera transforms
    /// are handed over here and not later.
    /// </summary>
    private static UIActionToolCameraDrag BuildView(GameObject parent, Transform cameraRoot, Transform camera)
    {
        var area = UiTools.AddWidget<Widget>(parent, "View");
        area.StretchToParent();
        area.Collider = WidgetCollider.Box;
        // Far below the depths of 0 and up used by the rest of the screen, so the full-size area
        // does not take touches meant for a button lying over it.
        area.Depth = -100;
        var view = area.GameObject.AddComponent<UIActionToolCameraDrag>();
        view.dragArea = area.GameObject.AddComponent<UICustomButton>();
        view.cameraRoot = cameraRoot;
        view.cameraTransform = camera;
        // The buttons are 38 high and placed 45 apart, which leaves 7 between them.
        var size = new Vector2(96f, 38f);
        view.centerButton = BuildWidgets.Button(parent, "CentreView", "Centre", new Vector2(-582f, 200f), size, 2);
        view.upButton = BuildWidgets.Button(parent, "UpView", "Up", new Vector2(-582f, 155f), size, 2);
        view.downButton = BuildWidgets.Button(parent, "DownView", "Down", new Vector2(-582f, 110f), size, 2);
        view.leftButton = BuildWidgets.Button(parent, "LeftView", "Left", new Vector2(-582f, 65f), size, 2);
        view.rightButton = BuildWidgets.Button(parent, "RightView", "Right", new Vector2(-582f, 20f), size, 2);
        return view;
    }

    /// <summary>
    /// Builds the picker in two parts: the row that stays at the top, and a separate root with the
    /// scrolling clip list, which the controller can show or hide as a whole through listRoot.
    /// </summary>
    private static UIActionToolAnimList BuildAnimList(GameObject parent)
    {
        var list = UiTools.AddChild(parent, "AnimList").AddComponent<UIActionToolAnimList>();
        var go = list.GameObject;
        BuildWidgets.Back(go, "LabelBack", new Vector2(-470f, TopY), new Vector2(300f, 48f), 0);
        list.selectLabel = BuildWidgets.Label(go, "SelectLabel", UIActionToolAnimList.NoActionText, 22, new Vector2(-470f, TopY), new Vector2(280f, 36f), 2);
        list.actionButton = BuildWidgets.Button(go, "ActionButton", "Action", new Vector2(-268f, TopY), SmallButton, 2);
        list.skillButton = BuildWidgets.Button(go, "SkillButton", "Skill", new Vector2(-178f, TopY), SmallButton, 2);
        list.blueButton = BuildWidgets.Button(go, "BlueButton", "Blue", new Vector2(-88f, TopY), SmallButton, 2);
        list.redButton = BuildWidgets.Button(go, "RedButton", "Red", new Vector2(2f, TopY), SmallButton, 2);
        list.monsterSkillButton = BuildWidgets.Button(go, "MonsterSkillButton", "Monster", new Vector2(92f, TopY), SmallButton, 2);

        var listRoot = UiTools.AddChild(go, "ListRoot");
        // The open list spans x -625 to -315 and so lies across the view presets and part of the
        // event list. Its own panel at depth 5 puts it in front of both, the event rows' panel
        // being at 2.
        listRoot.AddComponent<Panel>().Depth = 5;
        BuildWidgets.Back(listRoot, "Back", new Vector2(-470f, 36f), new Vector2(310f, 500f), 0);
        BuildWidgets.Label(listRoot, "Title", "Clips", 22, new Vector2(-540f, 262f), new Vector2(140f, 34f), 2);
        list.closeButton = BuildWidgets.Button(listRoot, "CloseButton", "Close", new Vector2(-378f, 262f), SmallButton, 2);
        list.listRoot = listRoot;

        var viewGo = UiTools.AddChild(listRoot, "ClipList");
        viewGo.Transform.LocalPosition = new Vector3(-470f, 12f, 0f);
        var panel = viewGo.AddComponent<Panel>();
        // One above the list's backing panel, so the clipped rows draw over the backing.
        panel.Depth = 6;
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0f, 0f, 290f, 430f);
        list.scrollView = viewGo.AddComponent<ScrollView>();
        var grid = UiTools.AddChild(viewGo, "Grid").AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellWidth = ActionToolTemplates.AnimSlotSize.X;
        grid.CellHeight = ActionToolTemplates.AnimSlotSize.Y + 4f;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        // The clip region reaches 215 above its centre. A first row centred at 194 and 34 high has
        // its top at 211, which leaves 4 free under the edge.
        grid.Transform.LocalPosition = new Vector3(0f, 194f, 0f);
        list.grid = grid;
        // The copy hangs under the list root and not under the grid, so the grid does not lay it
        // out as a clip row.
        list.animSlotPrefab = EngineObject.Instantiate(ActionToolTemplates.AnimListSlot, listRoot.Transform);
        return list;
    }

    private static void BuildTimeline(UIActionToolManager panel, GameObject parent)
    {
        var bar = UiTools.AddChild(parent, "Timeline");
        BuildWidgets.Back(bar, "Back", new Vector2(-95f, BottomY), new Vector2(1070f, 56f), 0);
        panel.playButton = BuildWidgets.Button(bar, "PlayButton", "Play", new Vector2(-586f, BottomY), SmallButton, 2);
        // Shares its position with the play button, so the two are only readable while one of them
        // is hidden.
        panel.pauseButton = BuildWidgets.Button(bar, "PauseButton", "Pause", new Vector2(-586f, BottomY), SmallButton, 2);
        panel.timeLabel = BuildWidgets.Label(bar, "TimeLabel", UIActionToolManager.NoClipTimeText, 20, new Vector2(-506f, BottomY), new Vector2(70f, 34f), 2);
        // Centre and width must match the event rows: -80 with a width of 760 runs from x -460 to
        // 300, the same span as each row's track.
        panel.timeSlider = ActionToolWidgets.Slider(bar, "TimeSlider", new Vector2(TimelineX, BottomY), new Vector2(ActionToolTemplates.TimelineWidth, 16f), 2);
        panel.pluseEventButton = BuildWidgets.Button(bar, "PlusButton", "+", new Vector2(338f, BottomY), new Vector2(48f, 40f), 2);
        panel.minusEventButton = BuildWidgets.Button(bar, "MinusButton", "-", new Vector2(392f, BottomY), new Vector2(48f, 40f), 2);
        panel.copyEventButton = BuildWidgets.Button(bar, "CopyButton", "Copy", new Vector2(462f, BottomY), SmallButton, 2);
    }

    private static UIActionToolEventList BuildEventList(GameObject parent)
    {
        var list = UiTools.AddChild(parent, "EventList").AddComponent<UIActionToolEventList>();
        var go = list.GameObject;
        BuildWidgets.Back(go, "Back", new Vector2(TimelineX, -200f), new Vector2(800f, 164f), 0);
        var viewGo = UiTools.AddChild(go, "Events");
        viewGo.Transform.LocalPosition = new Vector3(TimelineX, -200f, 0f);
        var panel = viewGo.AddComponent<Panel>();
        panel.Depth = 2;
        panel.Clipping = PanelClipping.SoftClip;
        // A height of 156 shows six rows of 26 at once; further rows are reached by scrolling.
        panel.ClipRegion = new Vector4(0f, 0f, 796f, 156f);
        viewGo.AddComponent<ScrollView>();
        var grid = UiTools.AddChild(viewGo, "Grid").AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellWidth = ActionToolTemplates.TimelineWidth;
        grid.CellHeight = ActionToolTemplates.EventRowHeight;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        // A slot's origin is the left end of its track, so the grid starts half a timeline left:
        // -380 plus the track's own offset of 380 puts its middle back on TimelineX. Vertically,
        // 78 - 13 = 65 centres the first row half a row below the top of the clip region.
        grid.Transform.LocalPosition = new Vector3(-ActionToolTemplates.TimelineWidth / 2f, 78f - ActionToolTemplates.EventRowHeight / 2f, 0f);
        list.grid = grid;
        list.eventSlotPrefab = EngineObject.Instantiate(ActionToolTemplates.EventSlot, go.Transform);
        return list;
    }

    private static UIActionToolAddEvent BuildAddEvent(GameObject parent)
    {
        var add = UiTools.AddChild(parent, "AddEvent").AddComponent<UIActionToolAddEvent>();
        var go = add.GameObject;
        // Depth 10 lifts the panel over the clip list at 5 and 6, yet keeps it under an opened
        // popup list, whose panel is at 20.
        go.AddComponent<Panel>().Depth = 10;
        // The shade takes every touch, so nothing behind the panel reacts while it is open.
        var shade = BuildWidgets.Sprite(go, "Shade", "White", new Color(0f, 0f, 0f, 0.45f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        BuildWidgets.Back(go, "Back", new Vector2(0f, 40f), new Vector2(580f, 220f), 1);
        BuildWidgets.Label(go, "Title", "Add an event", 24, new Vector2(0f, 120f), new Vector2(400f, 36f), 2);
        var kind = new Vector2(100f, 40f);
        add.attackButton = KindButton(go, "AttackButton", "Attack", GameDefine.AnimEventType.Attack, new Vector2(-216f, 55f), kind);
        add.effectButton = KindButton(go, "EffectButton", "Effect", GameDefine.AnimEventType.Effect, new Vector2(-108f, 55f), kind);
        add.triggerButton = KindButton(go, "TriggerButton", "Trigger", GameDefine.AnimEventType.Trigger, new Vector2(0f, 55f), kind);
        add.soundButton = KindButton(go, "SoundButton", "Sound", GameDefine.AnimEventType.Sound, new Vector2(108f, 55f), kind);
        add.walkSoundButton = KindButton(go, "WalkSoundButton", "Walk", GameDefine.AnimEventType.WalkSound, new Vector2(216f, 55f), kind);
        // One mark serves all five kinds. It has the size of a kind button, so it fits whichever
        // one it is moved onto, and its depth of 5 keeps it above the stripes at 4.
        add.selectMark = BuildWidgets.Mark(go, "SelectMark", kind, 5);
        add.createButton = BuildWidgets.Button(go, "CreateButton", "Create", new Vector2(-90f, -25f), new Vector2(150f, 44f), 2);
        add.cancelButton = BuildWidgets.Button(go, "CancelButton", "Cancel", new Vector2(90f, -25f), new Vector2(150f, 44f), 2);
        return add;
    }

    /// <summary>A kind's button with a stripe in the colour its slots show.</summary>
    private static Button KindButton(GameObject parent, string name, string caption, GameDefine.AnimEventType type, Vector2 position, Vector2 size)
    {
        var button = BuildWidgets.Button(parent, name, caption, position, size, 2);
        // The position is relative to the button: at a height of 40 the stripe's centre is at -17,
        // and being 4 high it ends 1 above the lower edge.
        BuildWidgets.Sprite(button.GameObject, "Stripe", "White", StaticFunction.GetEventColor(type), new Vector2(0f, -size.Y / 2f + 3f), new Vector2(size.X - 16f, 4f), 4);
        return button;
    }

    private static void BuildTopRight(UIActionToolManager panel, GameObject parent)
    {
        var go = UiTools.AddChild(parent, "TopRight");
        BuildWidgets.Back(go, "Back", new Vector2(478f, TopY), new Vector2(320f, 56f), 0);
        BuildWidgets.Label(go, "SpeedCaption", "Speed", 20, new Vector2(362f, TopY), new Vector2(70f, 34f), 2);
        // The item list opens downwards from y 292, 6 below the button's lower edge at 298. Six
        // speeds in one column make a block 6 × 36 + 6 = 222 high, ending at y 70.
        panel.changeSpeedPopup = ActionToolWidgets.PopupList(go, "SpeedList", new Vector2(450f, TopY), new Vector2(90f, 40f), Speeds,
            new Vector2(402f, TopY - 26f), 1, new Vector2(90f, 32f));
        // Set once the popup has its items, and spelled exactly as in Speeds; a change to that
        // entry must be repeated here.
        panel.changeSpeedPopup.Value = "1";
        panel.saveButton = BuildWidgets.Button(go, "SaveButton", "Save", new Vector2(568f, TopY), new Vector2(120f, 40f), 2);
    }
}
