/*
 * Builds the review screen's widgets in code and hands them to the TestServerManager through its
 * fields. Build runs five steps, each adding a named group under the UI root and storing the
 * controls the screen needs later. No click handler is attached and no entry is listed here, so
 * the screen has to do both through those fields. Positions are fixed numbers for one arrangement,
 * so moving or resizing one group means checking its neighbours.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>
/// The review screen: the typed-model panel on the left (status, the figure of the typed model, the typed fields
/// and their buttons), the row of list buttons along the top, the scrolling list of entries in the middle and the
/// statistic's lines at the bottom.
/// </summary>
internal static class GalleryReviewLayout
{
    public const int EntriesPerLine = 5;
    /// <summary>
    /// Space given to one entry. GalleryReviewTemplates.EntrySize is 180 by 240, so neighbours
    /// stand 12 apart sideways and 6 apart vertically; a larger entry needs a larger cell.
    /// </summary>
    public static readonly Vector2 Cell = new(192f, 246f);

    private static readonly Vector2 SideButton = new(230f, 36f);
    private static readonly Vector2 Field = new(230f, 36f);
    private static readonly Vector2 ListButton = new(134f, 40f);
    private static readonly Vector2 ListCentre = new(135f, 50f);
    /// <summary>
    /// The visible window: 5 * 192 + 10 = 970 wide and 2 * 246 = 492 high, which is two full rows.
    /// The cell's numbers are repeated here, so change them together with Cell.
    /// </summary>
    private static readonly Vector2 ListSize = new(EntriesPerLine * 192f + 10f, 2f * 246f);

    /// <summary>
    /// Expects a screen component that already exists, and overwrites its widget fields. A control
    /// left out here would leave its field unset for the code that uses it.
    /// </summary>
    public static void Build(TestServerManager screen, UiRoot root)
    {
        var go = root.GameObject;
        BuildSidePanel(screen, go);
        BuildListButtons(screen, go);
        BuildList(screen, go);
        BuildStatistic(screen, go);
        BuildTemplates(screen, go);
    }

    /// <summary>
    /// The column is centred on x = -500 and 260 wide, so it ends at -370, 20 short of the list's
    /// left edge at 135 - 970 / 2 = -350. The backing has depth 0 and the controls depth 2, which
    /// keeps them in front of it.
    /// </summary>
    private static void BuildSidePanel(TestServerManager screen, GameObject parent)
    {
        var side = UiTools.AddChild(parent, "SidePanel");
        BuildWidgets.Back(side, "Back", new Vector2(-500f, 0f), new Vector2(260f, 706f), 0);
        BuildWidgets.Label(side, "Title", "Gallery review", 24, new Vector2(-500f, 330f), new Vector2(240f, 32f), 2);
        screen.loginLabel = BuildWidgets.Label(side, "LoginLabel", "", 18, new Vector2(-500f, 298f), new Vector2(240f, 24f), 2);
        screen.loginButton = BuildWidgets.Button(side, "LoginButton", "Sign in again", new Vector2(-500f, 264f), SideButton, 2);

        var preview = UiTools.AddWidget<UiTexture>(side, "TargetPreview");
        preview.Size = new Vector2(200f, 200f);
        preview.Depth = 2;
        preview.Transform.LocalPosition = new Vector3(-500f, 136f, 0f);
        // Only the empty widget is made here; it shows no figure until a turntable's texture is
        // put on it.
        screen.targetPreview = preview;

        (screen.modelIDs, _) = BuildWidgets.Input(side, "ModelIDs", "Voxel keys joined by _", new Vector2(-500f, 10f), Field, 2);
        screen.modelSettingButton = BuildWidgets.Button(side, "ModelSettingButton", "Show keys", new Vector2(-500f, -32f), SideButton, 2);
        (screen.nameLabel, _) = BuildWidgets.Input(side, "NameLabel", "Model title", new Vector2(-500f, -80f), Field, 2);
        (screen.nicknameLabel, _) = BuildWidgets.Input(side, "NicknameLabel", "Uploader name", new Vector2(-500f, -122f), Field, 2);
        screen.uploadButton = BuildWidgets.Button(side, "UploadButton", "Upload to Recommend", new Vector2(-500f, -164f), SideButton, 2);
        (screen.pathLabel, _) = BuildWidgets.Input(side, "PathLabel", "Table/Model/Hero_1", new Vector2(-500f, -228f), Field, 2);
        screen.csvUploadButton = BuildWidgets.Button(side, "CsvUploadButton", "Upload table for review", new Vector2(-500f, -270f), SideButton, 2);
        screen.joinChatButton = BuildWidgets.Button(side, "JoinChatButton", "Join chat", new Vector2(-500f, -326f), SideButton, 2);
    }

    private static void BuildListButtons(TestServerManager screen, GameObject parent)
    {
        var bar = UiTools.AddChild(parent, "ListButtons");
        BuildWidgets.Back(bar, "Back", new Vector2(135f, 326f), new Vector2(990f, 54f), 0);
        // Centre of the first of six buttons. The step is 134 + 8 = 142, so x starts at 135 - 2.5
        // * 142 = -220 and the last button lands on 490, which centres the row on 135. Another
        // button needs a new factor: half of the button count less one.
        float x = ListCentre.X - 2.5f * (ListButton.X + 8f);
        // Places a button at the captured x and then moves x one step on, so the order of the
        // calls below is the order from left to right.
        Button Next(string name, string caption)
        {
            var button = BuildWidgets.Button(bar, name, caption, new Vector2(x, 326f), ListButton, 2);
            x += ListButton.X + 8f;
            return button;
        }
        screen.searchCheckAndUploadButton = Next("SearchCheckAndUploadButton", "Review models");
        screen.searchAndUploadButton = Next("SearchAndUploadButton", "Gallery models");
        screen.recommentButton = Next("RecommentButton", "Recommended +");
        screen.checkWeaponButton = Next("CheckWeaponButton", "Review weapons");
        screen.weaponButton = Next("WeaponButton", "Gallery weapons");
        screen.checkStageClearButton = Next("CheckStageClearButton", "Clear times");
    }

    private static void BuildList(TestServerManager screen, GameObject parent)
    {
        var view = UiTools.AddChild(parent, "ModelList");
        view.Transform.LocalPosition = new Vector3(ListCentre, 0f);
        var panel = view.AddComponent<Panel>();
        panel.Depth = 1;
        panel.Clipping = PanelClipping.SoftClip;
        // Centred on the view's own position, so the window follows ListCentre: it spans y from
        // 296 down to -196, between the button bar above and the statistic strip below.
        panel.ClipRegion = new Vector4(0f, 0f, ListSize.X, ListSize.Y);
        screen.scrollView = view.AddComponent<ScrollView>();

        var grid = UiTools.AddChild(view, "Grid").AddComponent<Grid>();
        grid.CellWidth = Cell.X;
        grid.CellHeight = Cell.Y;
        grid.MaxPerLine = EntriesPerLine;
        // Entries are ordered by object name, so the names given to the copies decide where they
        // appear.
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        // Centre of the top left cell: x = -485 + 96 + 5 = -384 and y = 246 - 123 = 123. The 5 is
        // half of the 10 spare units in ListSize, so the fifth column falls on +384 and the
        // margins match.
        grid.Transform.LocalPosition = new Vector3(-ListSize.X / 2f + Cell.X / 2f + 5f, ListSize.Y / 2f - Cell.Y / 2f, 0f);
        screen.grid = grid;
    }

    private static void BuildStatistic(TestServerManager screen, GameObject parent)
    {
        var strip = UiTools.AddChild(parent, "StageData");
        BuildWidgets.Back(strip, "Back", new Vector2(135f, -290f), new Vector2(990f, 126f), 0);
        var text = BuildWidgets.Label(strip, "StageDataText", "", 17, new Vector2(135f, -290f), new Vector2(970f, 112f), 2);
        text.Overflow = Engine.Ui.Text.TextOverflow.ClampContent;
        text.Alignment = Engine.Ui.Text.TextAlignment.Left;
        // The list sits on the label's own object and writes into that label, so it must be given
        // the label before lines are added.
        screen.stageDataText = text.GameObject.AddComponent<TextList>();
        screen.stageDataText.Label = text;
    }

    /// <summary>The four entry templates, apart from the grid so its layout never counts them; the start hides them.</summary>
    private static void BuildTemplates(TestServerManager screen, GameObject parent)
    {
        var holder = UiTools.AddChild(parent, "Templates");
        // The null-forgiving lookups hold because GalleryReviewTemplates puts the slot component
        // on the root object of its prefab.
        screen.checkModelSlot = UiTools.AddChild(holder, GalleryReviewTemplates.CheckModelSlot).GetComponent<TestCheckModelSlot>()!;
        screen.modelSlot = UiTools.AddChild(holder, GalleryReviewTemplates.ModelSlot).GetComponent<TestModelSlot>()!;
        screen.checkWeaponSlot = UiTools.AddChild(holder, GalleryReviewTemplates.CheckWeaponSlot).GetComponent<TestCheckWeaponSlot>()!;
        screen.weaponSlot = UiTools.AddChild(holder, GalleryReviewTemplates.WeaponSlot).GetComponent<TestWeaponSlot>()!;
    }
}
