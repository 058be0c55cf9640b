/*
 * Builds the widgets of the model editing screen in code and hands each control to the component
 * that drives it; no click handlers are attached here. Build runs the parts in order, and the
 * build view has to come first because the side buttons store the lock button and its mark on
 * scene.cameraEvent. The public builders need only a parent and return their component, so they
 * work without a UIBuildSceneManager, while the private side-button and key-string builders write
 * straight into the scene. After Build returns, the caller still sets the camera event's
 * rotationRoot and cameraRoot.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// The build scene's screen: the palette panel on the left, the recent colours along the top, the scene's buttons
/// on the right, the key-string entry at the bottom and the load/save panels over the middle, all in front of the
/// touch area of the build view.
/// </summary>
internal static class ModelBuildLayout
{
    /// <summary>
    /// Sizes the frames of the tool and part marks as well as the buttons. The buttons stand at
    /// literal positions 110 apart across and 48 apart down, so at 100 by 40 the gaps are 10 and 8;
    /// a larger size needs new positions too.
    /// </summary>
    private static readonly Vector2 ToolButton = new(100f, 40f);
    private static readonly Vector2 SideButton = new(150f, 44f);

    /// <summary>The captions of the palette and of the recent colours, read in the player's language.</summary>
    public const int PaletteText = 571, ColourText = 572, BuildText = 573, RemoveText = 574, PaintText = 575, RecentText = 582;
    public const int HeadText = 576, BodyText = 577, LeftArmText = 578, RightArmText = 579, LeftLegText = 580, RightLegText = 581;

    public static void Build(UIBuildSceneManager scene, UiRoot root)
    {
        var go = root.GameObject;
        // BuildSideButtons dereferences this field, so it must be set before that call.
        scene.cameraEvent = BuildView(go);
        scene.colorSelect = BuildPalette(go);
        scene.quickColor = BuildQuickColor(go);
        BuildSideButtons(scene, go);
        BuildKeyString(scene, go);
        scene.loadSaveWindow = BuildLoadSaveWindow(go);
    }

    public static UIBuildCameraEvent BuildView(GameObject parent)
    {
        var view = UiTools.AddWidget<Widget>(parent, "BuildView");
        view.StretchToParent();
        view.Collider = WidgetCollider.Box;
        // Far below the other widgets, the lowest of which is the palette's show button at -3, so
        // a touch reaches the view only where nothing else takes it.
        view.Depth = -100;
        return view.GameObject.AddComponent<UIBuildCameraEvent>();
    }

    /// <param name="inParts">With the six body-part buttons; a weapon has no parts.</param>
    public static UIColorSelect BuildPalette(GameObject parent, bool inParts = true)
    {
        var select = UiTools.AddChild(parent, "ColorSelect").AddComponent<UIColorSelect>();
        // A child of the parent rather than of ColorRoot, so hiding the palette does not hide the
        // button that brings it back. At depth -3 it lies behind the palette's back, which covers
        // it while the palette is open: the button spans x -628 to -596, the back -630 to -270.
        select.showButton = BuildWidgets.Button(parent, "ShowButton", ">", new Vector2(-612f, 300f), new Vector2(32f, 60f), -3);

        // UIColorSelect sits on the object above this one, so switching the root off hides the
        // panel but leaves the component active.
        var root = UiTools.AddChild(select.GameObject, "ColorRoot");
        select.ColorRoot = root;
        BuildWidgets.Back(root, "Back", new Vector2(-450f, 0f), new Vector2(360f, 690f), 0);
        BuildWidgets.Localized(BuildWidgets.Label(root, "Title", "Palette", 26, new Vector2(-490f, 315f), new Vector2(260f, 40f), 2), PaletteText);
        select.disableButton = BuildWidgets.Button(root, "DisableButton", "<", new Vector2(-300f, 315f), new Vector2(44f, 40f), 2);

        BuildWidgets.Localized(BuildWidgets.Label(root, "CurrentLabel", "Colour", 20, new Vector2(-580f, 265f), new Vector2(90f, 30f), 2), ColourText);
        select.currentSelectImg = BuildWidgets.Sprite(root, "CurrentColor", "RoundedRectSmall", Color.White, new Vector2(-470f, 265f), new Vector2(120f, 34f), 2);

        select.createButton = BuildWidgets.Localized(BuildWidgets.Button(root, "CreateButton", "Build", new Vector2(-560f, 212f), ToolButton, 2), BuildText);
        select.removeButton = BuildWidgets.Localized(BuildWidgets.Button(root, "RemoveButton", "Remove", new Vector2(-450f, 212f), ToolButton, 2), RemoveText);
        select.paintButton = BuildWidgets.Localized(BuildWidgets.Button(root, "PaintButton", "Paint", new Vector2(-340f, 212f), ToolButton, 2), PaintText);
        // Hung on the root, not on one button, so it shares the buttons' coordinates and can be
        // moved by copying a button's local position. Mark itself places it at the origin.
        select.buildTypeMark = BuildWidgets.Mark(root, "BuildTypeMark", ToolButton, 4);

        // Without parts the six button fields and partTypeMark stay unset and their two rows stay
        // empty, since nothing below moves up; code using those fields must allow for that.
        if (inParts) BuildPartButtons(select, root);

        var viewGo = UiTools.AddChild(root, "ColorList");
        viewGo.Transform.LocalPosition = new Vector3(-450f, -120f, 0f);
        var panel = viewGo.AddComponent<Panel>();
        panel.Depth = 1;
        panel.Clipping = PanelClipping.SoftClip;
        // Centre and size, relative to the list object at (-450, -120): the visible area runs from
        // x -620 to -280 and y -325 to 85, just under the lower row of part buttons, which ends at
        // 87.
        panel.ClipRegion = new Vector4(0f, 0f, 340f, 410f);
        select.scrollView = viewGo.AddComponent<ScrollView>();

        var grid = UiTools.AddChild(viewGo, "Grid").AddComponent<Grid>();
        grid.CellWidth = grid.CellHeight = 42f;
        // Eight cells of 42 take 336 of the 340 clip width. The first column is centred on -147
        // and the last on -147 + 7 × 42 = 147, so the row is centred in the list.
        grid.MaxPerLine = 8;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        grid.Transform.LocalPosition = new Vector3(-147f, 184f, 0f);
        select.grid = grid;
        // Parented to the palette root and not to the grid, so the template itself is not one of
        // the grid's entries.
        select.colorSlotPrefab = EngineObject.Instantiate(ModelBuildTemplates.ColorSlot, root.Transform);
        return select;
    }

    private static void BuildPartButtons(UIColorSelect select, GameObject root)
    {
        select.headButton = BuildWidgets.Localized(BuildWidgets.Button(root, "HeadButton", "Head", new Vector2(-560f, 155f), ToolButton, 2), HeadText);
        select.bodyButton = BuildWidgets.Localized(BuildWidgets.Button(root, "BodyButton", "Body", new Vector2(-450f, 155f), ToolButton, 2), BodyText);
        select.lArmButton = BuildWidgets.Localized(BuildWidgets.Button(root, "LArmButton", "L Arm", new Vector2(-340f, 155f), ToolButton, 2), LeftArmText);
        select.rArmButton = BuildWidgets.Localized(BuildWidgets.Button(root, "RArmButton", "R Arm", new Vector2(-560f, 107f), ToolButton, 2), RightArmText);
        select.lLegButton = BuildWidgets.Localized(BuildWidgets.Button(root, "LLegButton", "L Leg", new Vector2(-450f, 107f), ToolButton, 2), LeftLegText);
        select.rLegButton = BuildWidgets.Localized(BuildWidgets.Button(root, "RLegButton", "R Leg", new Vector2(-340f, 107f), ToolButton, 2), RightLegText);
        select.partTypeMark = BuildWidgets.Mark(root, "PartTypeMark", ToolButton, 4);
        // Head is the part the scene starts on.
        select.partTypeMark.Transform.LocalPosition = select.headButton.Transform.LocalPosition;
    }

    public static UIQuickColor BuildQuickColor(GameObject parent)
    {
        var quick = UiTools.AddChild(parent, "QuickColor").AddComponent<UIQuickColor>();
        // The back spans x -140 to 360. With the grid starting at -15 and cells of 46, the eighth
        // slot ends at 325, while a ninth would end at 371, past the edge.
        BuildWidgets.Back(quick.GameObject, "Back", new Vector2(110f, 318f), new Vector2(500f, 60f), 0);
        BuildWidgets.Localized(BuildWidgets.Label(quick.GameObject, "Title", "Recent", 20, new Vector2(-85f, 318f), new Vector2(90f, 30f), 2), RecentText);
        var grid = UiTools.AddChild(quick.GameObject, "Grid").AddComponent<Grid>();
        grid.CellWidth = grid.CellHeight = 46f;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        grid.Transform.LocalPosition = new Vector3(-15f, 318f, 0f);
        quick.grid = grid;
        quick.quickColorSlotPrefab = EngineObject.Instantiate(ModelBuildTemplates.QuickColorSlot, quick.Transform);
        return quick;
    }

    private static void BuildSideButtons(UIBuildSceneManager scene, GameObject parent)
    {
        var side = UiTools.AddChild(parent, "SideButtons");
        BuildWidgets.Back(side, "Back", new Vector2(545f, 145f), new Vector2(190f, 390f), 0);
        scene.saveButton = BuildWidgets.Button(side, "SaveButton", "Save", new Vector2(545f, 300f), SideButton, 2);
        scene.loadButton = BuildWidgets.Button(side, "LoadButton", "Load", new Vector2(545f, 248f), SideButton, 2);
        scene.applyButton = BuildWidgets.Button(side, "ApplyButton", "Apply", new Vector2(545f, 182f), SideButton, 2);
        scene.resetButton = BuildWidgets.Button(side, "ResetButton", "Reset", new Vector2(545f, 130f), SideButton, 2);
        scene.fullButton = BuildWidgets.Button(side, "FullButton", "Fill", new Vector2(545f, 78f), SideButton, 2);

        // Held, not clicked: the lock lasts while the button is down.
        var lockButton = BuildWidgets.Sprite(side, "LockButton", "RoundedRectSmall", BuildWidgets.ButtonColor, new Vector2(545f, 0f), SideButton, 2);
        // The Sprite helper sets no collider, unlike Back, so the touch area has to be given here.
        lockButton.Collider = WidgetCollider.Box;
        BuildWidgets.Label(lockButton.GameObject, "Caption", "Hold: lock", 20, Vector2.Zero, SideButton - new Vector2(10f, 6f), 3);
        // As a child of the lock button the mark needs no positioning: its zero offset already
        // centres it on the button.
        scene.cameraEvent.lockMark = BuildWidgets.Mark(lockButton.GameObject, "LockMark", SideButton, 4);
        scene.cameraEvent.lockButton = lockButton.GameObject.AddComponent<UICustomButton>();
    }

    private static void BuildKeyString(UIBuildSceneManager scene, GameObject parent)
    {
        // Of the entry's two results only the label is kept, so the scene gets at the typed keys
        // through moderIDsLabel and holds no reference to the input field.
        var strip = UiTools.AddChild(parent, "KeyString");
        BuildWidgets.Back(strip, "Back", new Vector2(50f, -318f), new Vector2(700f, 60f), 0);
        (_, scene.moderIDsLabel) = BuildWidgets.Input(strip, "KeyInput", "Voxel keys joined by _", new Vector2(-20f, -318f), new Vector2(540f, 40f), 2);
        scene.serverLoadButton = BuildWidgets.Button(strip, "ServerLoadButton", "Load keys", new Vector2(320f, -318f), new Vector2(130f, 40f), 2);
    }

    private static UIBuildLoadSaveWindow BuildLoadSaveWindow(GameObject parent)
    {
        // Both panels are built up front under one window and neither is hidden here; the window
        // receives their roots so that each can be shown separately.
        var window = UiTools.AddChild(parent, "LoadSaveWindow").AddComponent<UIBuildLoadSaveWindow>();
        (window.loadRoot, window.loadInput, window.loadConfirmButton, window.loadCancelButton) = NamePanel(window.GameObject, "LoadRoot", "Load model table");
        (window.saveRoot, window.saveInput, window.saveConfirmButton, window.saveCancelButton) = NamePanel(window.GameObject, "SaveRoot", "Save model table");
        return window;
    }

    /// <summary>A modal panel asking for a model table name: the shade over the screen keeps touches from the widgets behind.</summary>
    private static (GameObject Root, InputField Input, Button Confirm, Button Cancel) NamePanel(GameObject parent, string name, string title)
    {
        var root = UiTools.AddChild(parent, name);
        // A panel of its own at depth 10 puts the whole dialog above the screen's widgets and the
        // colour list's panel at depth 1, which is why the widget depths inside can start again
        // from 0.
        root.AddComponent<Panel>().Depth = 10;
        var shade = BuildWidgets.Sprite(root, "Shade", "White", new Color(0f, 0f, 0f, 0.5f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        BuildWidgets.Back(root, "Back", Vector2.Zero, new Vector2(520f, 220f), 1);
        BuildWidgets.Label(root, "Title", title, 26, new Vector2(0f, 70f), new Vector2(460f, 40f), 2);
        // The label is dropped here, as the window works with the input field itself.
        var (input, _) = BuildWidgets.Input(root, "NameInput", "Model table name", new Vector2(0f, 10f), new Vector2(440f, 44f), 2);
        var confirm = BuildWidgets.Button(root, "ConfirmButton", "OK", new Vector2(-90f, -65f), new Vector2(150f, 46f), 2);
        var cancel = BuildWidgets.Button(root, "CancelButton", "Cancel", new Vector2(90f, -65f), new Vector2(150f, 46f), 2);
        return (root, input, confirm, cancel);
    }
}
