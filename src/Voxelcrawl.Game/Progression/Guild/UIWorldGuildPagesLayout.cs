/*
 * Creates the widgets of the three guild pages in code and stores them in the fields of the page
 * components, which work with them afterwards. Build runs the three page builders in turn; each
 * adds its component to the host and its widgets under a page root of its own, so the two are tied
 * together by those fields. No button gets its click handler here. Rows are not built per member
 * or applicant: two prefabs wrap the row builders, and each list page hands one template, with its
 * grid, to a slot pool that supplies the rows.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the own guild's pages on the screen's card. The information page has the guild's name, master, members,
/// join mode and points over its greeting at the left, and at the right the activity level with its bonuses, the
/// held info button that lays every level's bonuses over them, and the attendance button. The member and applicant
/// pages are scrolling columns under their refresh buttons.
/// </summary>
internal static class UIWorldGuildPagesLayout
{
    /// <summary>
    /// The height of both lists, counted in rows: six rows of 72 units come to 432.
    /// </summary>
    public const int VisibleRows = 6;

    /// <summary>
    /// One row's size, given to the scroll columns and to the row builders alike, so cells and
    /// faces agree. The row builders measure from its edges: half of 900 puts the left edge at -450
    /// and the right edge at 450.
    /// </summary>
    public static readonly Vector2 RowSize = new(900f, 72f);

    private static readonly Color Field = new(0.07f, 0.08f, 0.12f, 0.95f);
    private static readonly Color Track = new(0.08f, 0.09f, 0.13f);
    private static readonly Color Activity = new(0.36f, 0.78f, 0.5f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Leave = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Tool = new(0.2f, 0.4f, 0.72f);
    private static readonly Color Info = new(0.2f, 0.4f, 0.72f, 0.96f);
    private static readonly Color Position = new(0.34f, 0.38f, 0.5f);

    /// <summary>The bonuses' pictures: potion, gold, revive, item drop.</summary>
    private static readonly string[] BonusIcons = ["Item_Potion", "Item_gold", "Icon_Heart", "Icon_Chest1"];

    /// <summary>
    /// Both templates must stay below the colours and RowSize. Static fields are set in the order
    /// they are written, so here the builders find those values ready however early a prefab runs
    /// them.
    /// </summary>
    private static readonly Prefab MemberSlotTemplate = new("UIPrefab/UIWorldGuildMemberListSlot", BuildMemberSlot);
    private static readonly Prefab ApplicantSlotTemplate = new("UIPrefab/UIWorldGuildJoinListSlot", BuildApplicantSlot);

    /// <summary>
    /// The tuple is evaluated from left to right, so the information page is created first and the
    /// applicants last. The three share the same host and parent; a second call would add another
    /// set of components and roots to them.
    /// </summary>
    public static (UIWorldGuildInfo Info, UIWorldGuildMemeberList Members, UIWorldGuildJoinList Applicants) Build(GameObject inHost, GameObject inRoot) =>
        (InfoPage(inHost, inRoot), MemberPage(inHost, inRoot), ApplicantPage(inHost, inRoot));

    /// <summary>
    /// Fills the left half itself, then takes the right half from ActivityWidgets and the overlay
    /// from LevelTable. Negative x lies in the left half of the page, positive x in the right.
    /// </summary>
    private static UIWorldGuildInfo InfoPage(GameObject inHost, GameObject inRoot)
    {
        var page = inHost.AddComponent<UIWorldGuildInfo>();
        var root = UIWorldGuildLayout.Page(inRoot, "GuildInfoRoot");
        page.root = root;

        AddSprite(root, "Shield", "Icon_Shield", Color.White, new Vector2(-420f, 172f), new Vector2(76f, 76f), 3);
        page.guildNameLabel = LeftText(root, "GuildNameLabel", 32, new Vector2(-370f, 188f), new Vector2(340f, 40f), Color.White);
        AddSprite(root, "Crown", "Mark_Star", Gold, new Vector2(-360f, 152f), new Vector2(24f, 24f), 3);
        page.guildMasterLabel = LeftText(root, "GuildMasterLabel", 22, new Vector2(-342f, 152f), new Vector2(300f, 30f), ItemCardLayout.Caption);

        AddSprite(root, "Members", "Unit_Hero_1", Color.White, new Vector2(-436f, 96f), new Vector2(40f, 40f), 3);
        page.guildCountLabel = LeftText(root, "GuildCountLabel", 24, new Vector2(-410f, 96f), new Vector2(90f, 32f), Color.White);
        page.appliCantTypeLabel = LeftText(root, "AppliCantTypeLabel", 22, new Vector2(-300f, 96f), new Vector2(200f, 32f), ItemCardLayout.Highlight);
        page.applicantChangeButton = ToolButton(root, "ApplicantChangeButton", new Vector2(-56f, 96f));
        // Two copies of one arrow, 8 units above and below the button's middle; the lower is
        // turned by 180 degrees, so they point opposite ways.
        foreach (var (y, degrees) in new[] { (8f, 0f), (-8f, 180f) })
            AddSprite(page.applicantChangeButton.GameObject, "Arrow", "Icon_Arrow", Color.White, new Vector2(0f, y), new Vector2(26f, 20f), 5).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);

        AddSprite(root, "Points", "Icon_Coin", Color.White, new Vector2(-436f, 48f), new Vector2(38f, 38f), 3);
        page.guildPoint = LeftText(root, "GuildPoint", 24, new Vector2(-410f, 48f), new Vector2(200f, 32f), Gold);

        // On the page this box reaches from -464 to -4 across and from 7 down to -243. The edge
        // below copies its size and follows a resize, while the title's 410 by 216 area is set by
        // hand and does not.
        var greeting = AddSprite(root, "Greeting", "RoundedRectSmall", Field, new Vector2(-234f, -118f), new Vector2(460f, 250f), 3);
        greeting.Type = SpriteType.Sliced;
        AddSprite(greeting.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, greeting.Size, 4).Type = SpriteType.Sliced;
        // The top pivot hangs the text from y 108, so a short greeting starts at the top of the
        // box; the alignment to the left has to be set separately. A long one is shrunk to stay
        // inside the area.
        var title = ItemCardLayout.Text(greeting.GameObject, "GuildTitle", 22, new Vector2(-8f, 108f), new Vector2(410f, 216f), Pivot.Top, Color.White);
        title.Alignment = TextAlignment.Left;
        title.Overflow = TextOverflow.ShrinkContent;
        title.Depth = 10;
        page.guildTitle = title;
        // Sits in the greeting box's upper right corner but belongs to the page root, so moving
        // the box means changing this position too.
        page.changeTitle = ToolButton(root, "ChangeTitle", new Vector2(-24f, -18f));
        Pencil(page.changeTitle.GameObject);

        page.withdrawButton = WithdrawButton(root, new Vector2(-394f, -296f));

        page.activityGuildBuff = ActivityWidgets(inHost, root);
        // The lower edge is at 188 - 26 = 162, and the level table's card ends at 150, so the card
        // can grow by less than 12 units upwards before it reaches the button.
        var info = AddSprite(root, "GuildInfoBtn", "Circle", Info, new Vector2(436f, 188f), new Vector2(52f, 52f), 4);
        info.Collider = WidgetCollider.Box;
        Text(info.GameObject, "Mark", 30, Vector2.Zero, new Vector2(40f, 40f), Color.White).Text = "i";
        page.guildInfoBtn = info.GameObject.AddComponent<UICustomButton>();

        // Spans y from -121 to -231, which is inside the level table's card, so an open table
        // covers this button as well as the bonuses.
        var attend = AddSprite(root, "AttendButton", "RoundedRect", Go, new Vector2(240f, -176f), new Vector2(300f, 110f), 3);
        attend.Type = SpriteType.Sliced;
        AddSprite(attend.GameObject, "Check", "Icon_Check", Color.White, new Vector2(-96f, 0f), new Vector2(56f, 56f), 5);
        AddSprite(attend.GameObject, "Stone", StaticFunction.GetItemImgName(GameDefine.ItemType.Stone), Color.White, new Vector2(-10f, 0f), new Vector2(56f, 56f), 5);
        page.guildAttendLabel = LeftText(attend.GameObject, "GuildAttendLabel", 34, new Vector2(26f, 0f), new Vector2(110f, 48f), Color.White);
        page.attendButton = attend.GameObject.AddComponent<Button>();

        LevelTable(page, root);
        return page;
    }

    /// <summary>The activity level over its bar, and the four bonuses two by two under it.</summary>
    private static UIWorldGuildActivityBuffInfo ActivityWidgets(GameObject inHost, GameObject inRoot)
    {
        var widgets = inHost.AddComponent<UIWorldGuildActivityBuffInfo>();
        widgets.levelLabel = LeftText(inRoot, "LevelLabel", 30, new Vector2(30f, 188f), new Vector2(120f, 40f), Gold);
        var barSize = new Vector2(240f, 22f);
        var track = AddSprite(inRoot, "ExpBar", "RoundedRectSmall", Track, new Vector2(276f, 188f), barSize, 3);
        track.Type = SpriteType.Sliced;
        // Six units smaller than the track both ways, 234 by 16, which leaves a rim of 3 units
        // around the fill.
        var fill = AddSprite(track.GameObject, "Fill", "White", Activity, Vector2.Zero, barSize - new Vector2(6f, 6f), 4);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        // Starts empty, so the bar does not show as full before a value is set.
        fill.FillAmount = 0f;
        widgets.expBar = track.GameObject.AddComponent<ProgressBar>();
        widgets.expBar.Foreground = fill;
        widgets.expBar.Background = track;

        // Labels share their index with BonusIcons, and the assignment after the loop names them
        // by position. Reordering the icons without it would put a bonus beside the wrong picture.
        var labels = new Label[BonusIcons.Length];
        for (int i = 0; i < BonusIcons.Length; i++)
        {
            // The remainder picks the column and the half picks the row: 0 gives (50, 112), 1
            // gives (270, 112), 2 gives (50, 52) and 3 gives (270, 52). A fifth icon would land on
            // the third one's place.
            var at = new Vector2(i % 2 == 0 ? 50f : 270f, i < 2 ? 112f : 52f);
            AddSprite(inRoot, "Bonus" + i, BonusIcons[i], Color.White, at, new Vector2(46f, 46f), 3);
            labels[i] = LeftText(inRoot, "BonusLabel" + i, 28, at + new Vector2(34f, 0f), new Vector2(150f, 40f), Color.White);
        }
        (widgets.potionLabel, widgets.goldLabel, widgets.reviveLabel, widgets.itemDropLabel) = (labels[0], labels[1], labels[2], labels[3]);
        return widgets;
    }

    /// <summary>Every level's bonuses, one column per kind under its picture, laid over the right half of the page.</summary>
    private static void LevelTable(UIWorldGuildInfo inPage, GameObject inRoot)
    {
        var table = UiTools.AddChild(inRoot, "GuildBuffInfoRoot");
        // The table has a panel of its own, one step above the scroll columns' panels. It
        // therefore covers the page as a whole, although its card has depth 1 and the bonuses
        // beneath have depth 3.
        table.AddComponent<Panel>().Depth = UIWorldGuildLayout.ScreenDepth + 2;
        // Opaque, so the bonuses it covers do not show through; it leaves the held button in sight.
        var card = Card(table, "Card", new Vector2(240f, -66f), new Vector2(460f, 432f), 1);
        // Only the alpha is replaced, the plate's colour stays. The card must carry a Sprite, or
        // this line throws.
        card.GetComponent<Sprite>()!.Color = Plate.WithAlpha(1f);
        // The shield heads the level column; the four bonus pictures follow in their own order,
        // which makes five columns.
        string?[] heads = ["Icon_Shield", .. BonusIcons];
        var columns = new Label[heads.Length];
        for (int i = 0; i < heads.Length; i++)
        {
            // Centres the middle column, index 2, on the card: the five stand at 64, 152, 240, 328
            // and 416. With a width of 86 in steps of 88, neighbours keep 2 units between them.
            float x = 240f + (i - 2) * 88f;
            AddSprite(table, "Head" + i, heads[i], Color.White, new Vector2(x, 110f), new Vector2(44f, 44f), 3);
            var column = ItemCardLayout.Text(table, "Column" + i, 22, new Vector2(x, -72f), new Vector2(86f, 290f), Pivot.Center, i == 0 ? Gold : Color.White);
            column.Overflow = TextOverflow.ShrinkContent;
            column.Depth = 10;
            // Index 0 holds the levels and 1 to 4 the bonuses in BonusIcons order; the assignment
            // below depends on it.
            columns[i] = column;
        }
        inPage.guildBuffInfoRoot = table;
        (inPage.buffLevelLabel, inPage.buffInfoLabel_1, inPage.buffInfoLabel_2, inPage.buffInfoLabel_3, inPage.buffInfoLabel_4) =
            (columns[0], columns[1], columns[2], columns[3], columns[4]);
    }

    private static UIWorldGuildMemeberList MemberPage(GameObject inHost, GameObject inRoot)
    {
        var page = inHost.AddComponent<UIWorldGuildMemeberList>();
        var root = UIWorldGuildLayout.Page(inRoot, "GuildMemberRoot");
        page.root = root;
        page.refreshButton = UIWorldGuildLayout.RefreshButton(root, "RefreshButton", new Vector2(400f, 194f));
        var (grid, view) = ScrollGrid.Column(root, "MemberList", new Vector2(0f, -80f), RowSize, VisibleRows, UIWorldGuildLayout.ScreenDepth + 1);
        // Slot names count down from the first member: the highest name comes first.
        grid.Sorting = GridSorting.Custom;
        // The arguments are swapped to sort downwards: "05" comes before "04". Ordinal comparison
        // goes character by character, so names need digits of equal width; "10" would otherwise
        // rank below "9".
        grid.OnCustomSort = static (a, b) => string.CompareOrdinal(b.GameObject.Name, a.GameObject.Name);
        // Parented to the page root rather than the grid, so the grid does not lay the template
        // out as a row.
        var template = UiTools.AddChild(root, MemberSlotTemplate);
        page.memberSlots = new UISlotPool<UIWorldGuildMemberListSlot>(template, grid, view, UIWorldGuildMemeberList.SlotNameFormat);
        return page;
    }

    /// <summary>One member: the position on a tag, the nickname, the day of joining by a clock, the attendances by a star, the expel button.</summary>
    private static GameObject BuildMemberSlot()
    {
        var go = UIWorldGuildLayout.SlotFace("MemberSlot", RowSize);
        var slot = go.AddComponent<UIWorldGuildMemberListSlot>();
        // Positions at the row's left and right ends count from its edges, those between from its
        // middle. A change of RowSize.X therefore moves the tag, nickname and expel button, but
        // not the clock, date, star and attendances.
        float left = -RowSize.X / 2f;
        var tag = AddSprite(go, "PositionTag", "RoundedRectSmall", Position, new Vector2(left + 80f, 0f), new Vector2(140f, 44f), 3);
        tag.Type = SpriteType.Sliced;
        var position = Text(tag.GameObject, "GuildPositionLabel", 20, Vector2.Zero, new Vector2(130f, 36f), Gold);
        position.Overflow = TextOverflow.ShrinkContent;
        slot.guildPositionLabel = position;
        slot.nicknameLabel = LeftText(go, "NicknameLabel", 26, new Vector2(left + 172f, 0f), new Vector2(250f, 36f), Color.White);
        AddSprite(go, "Clock", "Result_Time", Color.White, new Vector2(20f, 0f), new Vector2(32f, 32f), 3);
        slot.joinDateLabel = LeftText(go, "JoinDateLabel", 22, new Vector2(42f, 0f), new Vector2(170f, 32f), ItemCardLayout.Caption);
        AddSprite(go, "Star", "Mark_Star", Gold, new Vector2(236f, 0f), new Vector2(32f, 32f), 3);
        slot.activePoint = LeftText(go, "ActivePoint", 24, new Vector2(258f, 0f), new Vector2(70f, 32f), Color.White);
        slot.expelButton = UIWorldGuildLayout.Answer(go, "ExpelButton", new Vector2(RowSize.X / 2f - 58f, 0f), inYes: false);
        return go;
    }

    /// <summary>
    /// Built like the member page, but without a custom sort, so the order of the rows is left to
    /// the grid as ScrollGrid sets it up.
    /// </summary>
    private static UIWorldGuildJoinList ApplicantPage(GameObject inHost, GameObject inRoot)
    {
        var page = inHost.AddComponent<UIWorldGuildJoinList>();
        var root = UIWorldGuildLayout.Page(inRoot, "GuildJoinListRoot");
        page.root = root;
        page.refreshButton = UIWorldGuildLayout.RefreshButton(root, "RefreshButton", new Vector2(400f, 194f));
        var (grid, view) = ScrollGrid.Column(root, "ApplicantList", new Vector2(0f, -80f), RowSize, VisibleRows, UIWorldGuildLayout.ScreenDepth + 1);
        var template = UiTools.AddChild(root, ApplicantSlotTemplate);
        page.applicantSlots = new UISlotPool<UIWorldGuildJoinListSlot>(template, grid, view, UIWorldGuildJoinList.SlotNameFormat);
        return page;
    }

    /// <summary>One applicant: the nickname, then approve and reject.</summary>
    private static GameObject BuildApplicantSlot()
    {
        var go = UIWorldGuildLayout.SlotFace("ApplicantSlot", RowSize);
        var slot = go.AddComponent<UIWorldGuildJoinListSlot>();
        float left = -RowSize.X / 2f;
        AddSprite(go, "Hero", "Unit_Hero_1", Color.White, new Vector2(left + 44f, 0f), new Vector2(48f, 48f), 3);
        slot.nicknameLabel = LeftText(go, "NicknameLabel", 26, new Vector2(left + 84f, 0f), new Vector2(400f, 36f), Color.White);
        // The two answers stand at 280 and 392, 112 units apart; reject takes the place that expel
        // has in a member's row.
        slot.applyButton = UIWorldGuildLayout.Answer(go, "ApplyButton", new Vector2(RowSize.X / 2f - 170f, 0f), inYes: true);
        slot.rejectButton = UIWorldGuildLayout.Answer(go, "RejectButton", new Vector2(RowSize.X / 2f - 58f, 0f), inYes: false);
        return go;
    }

    /// <summary>
    /// The face's depth of 5 puts it over the greeting's box at 3 and its edge at 4, which the
    /// title button overlaps. Callers add the mark themselves.
    /// </summary>
    private static Button ToolButton(GameObject inParent, string inName, Vector2 inPosition)
    {
        var face = AddSprite(inParent, inName, "RoundedRect", Tool, inPosition, new Vector2(64f, 52f), 5);
        face.Type = SpriteType.Sliced;
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>Leaving: a door frame with an arrow going out of it.</summary>
    private static Button WithdrawButton(GameObject inParent, Vector2 inPosition)
    {
        var face = AddSprite(inParent, "WithdrawButton", "RoundedRect", Leave, inPosition, new Vector2(130f, 58f), 3);
        face.Type = SpriteType.Sliced;
        var door = AddSprite(face.GameObject, "Door", "RoundedFrame", Color.White, new Vector2(-22f, 0f), new Vector2(30f, 40f), 5);
        door.Type = SpriteType.Sliced;
        // Starts at 12 - 19 = -7, exactly the door's right edge, and ends at 31.
        var shaft = AddSprite(face.GameObject, "Shaft", "RoundedRectSmall", Color.White, new Vector2(12f, 0f), new Vector2(38f, 7f), 6);
        shaft.Type = SpriteType.Sliced;
        // The head's upper stroke falls to the tip and the lower one rises to it.
        foreach (float degrees in new[] { -40f, 40f })
        {
            // Each stroke is 20 long and tilted by 40 degrees, so it reaches about 7.7 across and
            // 6.4 up or down from its centre. From (24, 6) and (24, -6) both end near (31.7, 0),
            // at the shaft's end.
            var head = AddSprite(face.GameObject, "Head", "RoundedRectSmall", Color.White, new Vector2(24f, degrees < 0f ? 6f : -6f), new Vector2(20f, 7f), 6);
            head.Type = SpriteType.Sliced;
            head.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
        }
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>A pencil: a slanted yellow body with a dark tip.</summary>
    private static void Pencil(GameObject inButton)
    {
        // Turned by 45 degrees, half the length of 34 reaches about 12 units each way, so the
        // lower left end lies near (-10, -10).
        var body = AddSprite(inButton, "Pencil", "RoundedRectSmall", Gold, new Vector2(2f, 2f), new Vector2(34f, 10f), 6);
        body.Type = SpriteType.Sliced;
        body.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        // Placed just past that end and one depth higher, so it covers the body's last corner; it
        // has to move with the body.
        var tip = AddSprite(inButton, "Tip", "White", new Color(0.2f, 0.16f, 0.1f), new Vector2(-12f, -12f), new Vector2(7f, 7f), 7);
        tip.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
    }
}
