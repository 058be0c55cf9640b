/*
 * Creates the guild screen's widgets in code and stores them in the fields of the components that
 * run it. Build puts the manager on the host and GuildRoot under the UI, then has the list page,
 * the ranking popup, the tab bar and the own guild's pages built, and returns the manager. No
 * click is connected here: SetInit must still run on the returned manager, which passes the call
 * on to its pages. The two slot prefabs give the pools their row templates, and SlotFace gives
 * those rows one common plate.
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
/// Builds the guild screen under the lobby's wallet bar: the lobby and ranking buttons at the right, the own
/// guild's tab bar down the left, the guild list page (the name to search with its search button, the founding
/// button with its price, and a scrolling column of guilds), and the ranking popup over everything. The own
/// guild's pages are built by <see cref="UIWorldGuildPagesLayout"/>.
/// </summary>
internal static class UIWorldGuildLayout
{
    /// <summary>
    /// Depth of the screen's own panel. The guild column is given one more, 4, to lie over it.
    /// </summary>
    public const int ScreenDepth = 3;

    /// <summary>Over the screen and the lobby's bars; the dialog layer's popups still draw over it.</summary>
    public const int RankDepth = 8;

    /// <summary>
    /// Rows in view at once, not a limit on the list: five rows of 80 take 400 of the page's 580
    /// height, leaving room for the search row above.
    /// </summary>
    public const int VisibleGuilds = 5;
    public const int VisibleRanks = 6;

    public static readonly Vector2 GuildSlotSize = new(900f, 80f);
    public static readonly Vector2 RankCardSize = new(900f, 640f);
    public static readonly Vector2 RankSlotSize = new(820f, 80f);

    /// <summary>Where the pages' cards sit, under the wallet bar and its ticker.</summary>
    public static readonly Vector2 PageCentre = new(0f, -50f);
    /// <summary>
    /// Around PageCentre this spans x from -480 to 480 and y from 240 down to -340. The tabs and
    /// the square buttons are placed outside those sides.
    /// </summary>
    public static readonly Vector2 PageSize = new(960f, 580f);

    private static readonly Color SlotColor = new(0.24f, 0.28f, 0.38f);
    private static readonly Color Field = new(0.07f, 0.08f, 0.12f, 0.95f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    /// <summary>
    /// Also paints the gap in the refresh button's ring, which has to match the face behind it.
    /// </summary>
    private static readonly Color Tool = new(0.2f, 0.4f, 0.72f);
    private static readonly Color Track = new(0.08f, 0.09f, 0.13f);
    private static readonly Color Activity = new(0.36f, 0.78f, 0.5f);
    private static readonly Color Badge = new(0.34f, 0.38f, 0.5f);
    private static readonly Color Outline = new(0.04f, 0.04f, 0.08f);

    /// <summary>
    /// Static fields are initialised in textual order, so the prefabs stay below the sizes and
    /// colours their builders read.
    /// </summary>
    private static readonly Prefab GuildSlotTemplate = new("UIPrefab/UIWorldGuildListSlot", BuildGuildSlot);
    private static readonly Prefab RankSlotTemplate = new("UIPrefab/UIWorldGuildRankSlot", BuildRankSlot);

    public static UIWorldGuildManager Build(GameObject inHost, GameObject inUi)
    {
        // The component lives on the host and not on GuildRoot, which it switches on and off
        // itself.
        var screen = inHost.AddComponent<UIWorldGuildManager>();
        var root = UiTools.AddChild(inUi, "GuildRoot");
        root.AddComponent<Panel>().Depth = ScreenDepth;
        screen.root = root;

        // Centred at x 592 and 78 wide, it starts at 553, clear of the page card's right edge at
        // 480. The ranking button stands 100 lower in the same column.
        screen.lobbyButton = SquareButton(root, "GuildLobbyButton", new Vector2(592f, 200f), new Vector2(78f, 78f));
        Text(screen.lobbyButton.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f), Color.White).Text = "X";

        screen.guildList = ListPage(inHost, root);
        screen.guildRank = Ranking(inHost, inUi, root);
        (screen.guildTap, screen.guildInfoButton, screen.guildMemberButton, screen.guildApplicantButton, screen.selectmark) = Tabs(root);
        (screen.guildInfo, screen.guildMember, screen.guildJoinList) = UIWorldGuildPagesLayout.Build(inHost, root);
        return screen;
    }

    /// <summary>A page's own root with the framed card every page stands on.</summary>
    public static GameObject Page(GameObject inParent, string inName)
    {
        var page = UiTools.AddChild(inParent, inName);
        // The card takes depth 1; the pages' own widgets start at 3 and so draw over it.
        Card(page, "Card", PageCentre, PageSize, 1);
        return page;
    }

    /// <summary>A slot's face: the rounded plate every list entry stands on.</summary>
    public static GameObject SlotFace(string inName, Vector2 inSize) => EntryFace(inName, inSize, SlotColor, 2, inTouchable: false);

    /// <summary>A round action button with a check (yes) or a cross (no).</summary>
    public static Button Answer(GameObject inParent, string inName, Vector2 inPosition, bool inYes) =>
        UIDialogPopupLayout.MarkButton(inParent, inName, inPosition, inYes ? Go : Back, check: inYes, size: new Vector2(96f, 58f));

    /// <summary>Fetching again: a ring broken at its top right.</summary>
    public static Button RefreshButton(GameObject inParent, string inName, Vector2 inPosition)
    {
        var face = AddSprite(inParent, inName, "RoundedRect", Tool, inPosition, new Vector2(90f, 60f), 3);
        face.Type = SpriteType.Sliced;
        // Ring, gap and arrow head take depths 5, 6 and 7: the gap must cover the ring, and the
        // head must cover the gap.
        AddSprite(face.GameObject, "Ring", "Ring", Color.White, Vector2.Zero, new Vector2(38f, 38f), 5);
        // A patch in the face's colour, not a real cut. It covers 3 to 17 on both axes, and the
        // ring, 19 in radius, crosses its diagonal near 13.
        AddSprite(face.GameObject, "Gap", "White", Tool, new Vector2(10f, 10f), new Vector2(14f, 14f), 6);
        // Two short bars form the arrow head's corner: the level one spans x 0 to 14 at y 18, the
        // turned one stands upright at x 12 and reaches up to y 20.
        foreach (float degrees in new[] { 0f, -90f })
        {
            var head = AddSprite(face.GameObject, "Head", "RoundedRectSmall", Color.White, new Vector2(degrees == 0f ? 7f : 12f, degrees == 0f ? 18f : 13f), new Vector2(14f, 6f), 7);
            head.Type = SpriteType.Sliced;
            head.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
        }
        return face.GameObject.AddComponent<Button>();
    }

    private static UIWorldGuildList ListPage(GameObject inHost, GameObject inRoot)
    {
        var page = inHost.AddComponent<UIWorldGuildList>();
        var root = Page(inRoot, "GuildListRoot");
        page.root = root;

        // Shared height of the name field, the search button and the founding button. Across, they
        // cover -450 to -10, 1 to 91 and 205 to 455, all inside the card's 480 on either side.
        const float row = 172f;
        var caption = ItemCardLayout.Captioned(root, UIWorldGuildList.SearchInputText, new Vector2(-450f, row + 44f), 440f);
        caption.Depth = 10;
        var field = AddSprite(root, "GuildInputButton", "RoundedRectSmall", Field, new Vector2(-230f, row), new Vector2(440f, 58f), 3);
        field.Type = SpriteType.Sliced;
        field.Collider = WidgetCollider.Box;
        // Takes its size from the field, so the frame follows when the field is resized.
        AddSprite(field.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, field.Size, 4).Type = SpriteType.Sliced;
        page.guildInputButton = field.GameObject.AddComponent<Button>();
        // The field's left edge is at -220 from its centre; starting at -206 with a width of 412
        // leaves 14 free at both ends.
        var name = LeftText(field.GameObject, "GuildNameLabel", 26, new Vector2(-206f, 0f), new Vector2(412f, 40f), Color.White);
        // What the player typed, brackets and all.
        name.SupportMarkup = false;
        page.guildNameLabel = name;

        var search = AddSprite(root, "GuildSearchButton", "RoundedRect", Tool, new Vector2(46f, row), new Vector2(90f, 58f), 3);
        search.Type = SpriteType.Sliced;
        Magnifier(search.GameObject);
        page.guildSearchButton = search.GameObject.AddComponent<Button>();

        var make = AddSprite(root, "GuildMakeButton", "RoundedRect", Go, new Vector2(330f, row), new Vector2(250f, 58f), 3);
        make.Type = SpriteType.Sliced;
        AddSprite(make.GameObject, "Plus", "Icon_Plus", Color.White, new Vector2(-96f, 0f), new Vector2(30f, 30f), 5);
        AddSprite(make.GameObject, "Shield", "Icon_Shield", Color.White, new Vector2(-56f, 0f), new Vector2(40f, 40f), 5);
        AddSprite(make.GameObject, "Stone", StaticFunction.GetItemImgName(GameDefine.ItemType.Stone), Color.White, new Vector2(8f, 0f), new Vector2(38f, 38f), 5);
        // The price comes from the same constant that OnMakeBtn checks and Success_Make deducts,
        // so the label cannot differ from what is charged.
        Text(make.GameObject, "Price", 26, new Vector2(66f, 0f), new Vector2(90f, 40f), Color.White).Text =
            GameDefine.GuildMakeStoneCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        page.guildMakeButton = make.GameObject.AddComponent<Button>();

        var (grid, view) = ScrollGrid.Column(root, "GuildList", new Vector2(0f, -96f), GuildSlotSize, VisibleGuilds, ScreenDepth + 1);
        // The template stays outside the grid, so the grid never counts it among the guilds.
        var template = UiTools.AddChild(root, GuildSlotTemplate);
        // The name format belongs to the list class, since the grid sorts the rows by name. The
        // template is switched off later, in UIWorldGuildList.SetInit.
        page.guildSlots = new UISlotPool<UIWorldGuildListSlot>(template, grid, view, UIWorldGuildList.SlotNameFormat);
        return page;
    }

    /// <summary>One guild: its shield, name over master, the members of the limit, the join mode and the apply button.</summary>
    private static GameObject BuildGuildSlot()
    {
        // Fills the five widget fields that the slot's SetInit uses; one left null would make it
        // throw when a guild is shown.
        var go = SlotFace("GuildSlot", GuildSlotSize);
        var slot = go.AddComponent<UIWorldGuildListSlot>();
        // Positions count from the row's centre, so the left edge is -450. The shield, for
        // example, sits at -406 and the name starts at -364.
        float left = -GuildSlotSize.X / 2f;
        AddSprite(go, "Shield", "Icon_Shield", Color.White, new Vector2(left + 44f, 0f), new Vector2(52f, 52f), 3);
        slot.guildNameLabel = LeftText(go, "GuildNameLabel", 26, new Vector2(left + 86f, 14f), new Vector2(330f, 34f), Color.White);
        AddSprite(go, "Crown", "Mark_Star", Gold, new Vector2(left + 98f, -20f), new Vector2(22f, 22f), 3);
        slot.masterNameLabel = LeftText(go, "MasterNameLabel", 19, new Vector2(left + 116f, -20f), new Vector2(300f, 26f), ItemCardLayout.Caption);

        AddSprite(go, "Members", "Unit_Hero_1", Color.White, new Vector2(20f, 0f), new Vector2(40f, 40f), 3);
        slot.memberCountLabel = LeftText(go, "MemberCountLabel", 24, new Vector2(46f, 0f), new Vector2(90f, 34f), Color.White);
        slot.applicantTypeLabel = LeftText(go, "ApplicantTypeLabel", 20, new Vector2(146f, 0f), new Vector2(170f, 48f), ItemCardLayout.Highlight);
        // Centred at 450 - 62 = 388 and 96 wide, it starts at 340, which leaves 24 after the join
        // mode's text ending at 316.
        slot.applicantButton = Answer(go, "ApplicantButton", new Vector2(GuildSlotSize.X / 2f - 62f, 0f), inYes: true);
        return go;
    }

    private static UIWorldGuildRankManager Ranking(GameObject inHost, GameObject inUi, GameObject inScreen)
    {
        var rank = inHost.AddComponent<UIWorldGuildRankManager>();
        // The opening button belongs to the guild screen and hides with it, while the popup below
        // is built directly under the UI at its own depth.
        var open = SquareButton(inScreen, "GuildRankButton", new Vector2(592f, 100f), new Vector2(78f, 78f));
        AddSprite(open.GameObject, "Mark", "Rank_Mark", Color.White, Vector2.Zero, new Vector2(60f, 60f), 6);
        rank.guildRankButton_1 = open;

        var root = UIDialogPopupLayout.Modal(inUi, "GuildRankRoot", RankDepth, RankCardSize);
        rank.guildRankRoot = root;
        // Centred on the card's top edge at y 320, so half of it, 42, stands out above the card.
        // The shield goes one depth higher to lie on it.
        AddSprite(root, "Emblem", "Rank_Mark", Color.White, new Vector2(0f, RankCardSize.Y / 2f), new Vector2(84f, 84f), 4);
        AddSprite(root, "Shield", "Icon_Shield", Color.White, new Vector2(0f, RankCardSize.Y / 2f - 4f), new Vector2(34f, 34f), 5);
        // Six rows of 80 make 480; set 20 below the centre, they leave the top of the card to the
        // close button.
        var (grid, view) = ScrollGrid.Column(root, "RankList", new Vector2(0f, -20f), RankSlotSize, VisibleRanks, RankDepth + 1);
        var template = UiTools.AddChild(root, RankSlotTemplate);
        rank.rankSlots = new UISlotPool<UIWorldGuildRankSlot>(template, grid, view, UIWorldGuildRankManager.SlotNameFormat);
        rank.closeRank = UIDialogPopupLayout.MarkButton(root, "CloseRank", new Vector2(RankCardSize.X / 2f - 46f, RankCardSize.Y / 2f - 42f), Back, check: false, size: new Vector2(60f, 60f));
        return rank;
    }

    /// <summary>One ranked guild: the place on a badge, the name, and the activity level over its bar.</summary>
    private static GameObject BuildRankSlot()
    {
        var go = SlotFace("RankSlot", RankSlotSize);
        var slot = go.AddComponent<UIWorldGuildRankSlot>();
        float left = -RankSlotSize.X / 2f;
        var badge = AddSprite(go, "RankBadge", "Circle", Badge, new Vector2(left + 46f, 0f), new Vector2(64f, 64f), 3);
        var place = Text(badge.GameObject, "RankLabel", 32, Vector2.Zero, new Vector2(58f, 40f), Color.White);
        // Lets a place with many digits shrink into the badge's 58 width.
        place.Overflow = TextOverflow.ShrinkContent;
        place.OutlineColor = Outline;
        place.OutlineWidth = 3f;
        slot.rankLabel = place;
        AddSprite(go, "Shield", "Icon_Shield", Color.White, new Vector2(left + 116f, 0f), new Vector2(44f, 44f), 3);
        slot.guildNameLabel = LeftText(go, "GuildNameLabel", 26, new Vector2(left + 150f, 0f), new Vector2(330f, 36f), Color.White);

        // 410 - 170 = 240, the shared centre of the level and its bar. The 260 wide bar runs from
        // 110 to 370, past the name, which ends at 70.
        float barX = RankSlotSize.X / 2f - 170f;
        slot.activityLevelLabel = Text(go, "ActivityLevelLabel", 22, new Vector2(barX, 16f), new Vector2(120f, 28f), Gold);
        var barSize = new Vector2(260f, 20f);
        var track = AddSprite(go, "ActivityBar", "RoundedRectSmall", Track, new Vector2(barX, -16f), barSize, 3);
        track.Type = SpriteType.Sliced;
        // 6 smaller than the track both ways, so 3 of the track shows as a border on every side.
        var fill = AddSprite(track.GameObject, "Fill", "White", Activity, Vector2.Zero, barSize - new Vector2(6f, 6f), 4);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        // Empty until the slot is given a guild's activity.
        fill.FillAmount = 0f;
        slot.activityBar = track.GameObject.AddComponent<ProgressBar>();
        slot.activityBar.Foreground = fill;
        slot.activityBar.Background = track;
        return go;
    }

    /// <summary>The own guild's tabs down the left: the guild, its members, its applicants; the mark frames the chosen one.</summary>
    private static (GameObject Bar, Button Info, Button Member, Button Applicant, GameObject Mark) Tabs(GameObject inRoot)
    {
        // Common parent of the tabs and the mark. ShowTab copies a tab's local position to the
        // mark, which only lands on the tab while both hang under the same object.
        var bar = UiTools.AddChild(inRoot, "GuildTap");
        // The tabs stand 110 apart at 150, 40 and -70; at 92 high that leaves 18 between them.
        var info = SquareButton(bar, "GuildInfoButton", new Vector2(-560f, 150f), new Vector2(92f, 92f));
        AddSprite(info.GameObject, "Icon", "Icon_Shield", Color.White, Vector2.Zero, new Vector2(60f, 60f), 6);
        var member = SquareButton(bar, "GuildMemberButton", new Vector2(-560f, 40f), new Vector2(92f, 92f));
        // Two figures overlap to stand for several members: -1 gives (-14, 4) at depth 6, and 1
        // gives (14, -4) at depth 7, in front.
        for (int i = -1; i <= 1; i += 2)
            AddSprite(member.GameObject, "Icon", "Unit_Hero_1", Color.White, new Vector2(i * 14f, i * -4f), new Vector2(48f, 48f), 6 + (i + 1) / 2);
        var applicant = SquareButton(bar, "GuildApplicantButton", new Vector2(-560f, -70f), new Vector2(92f, 92f));
        AddSprite(applicant.GameObject, "Icon", "Unit_Hero_1", Color.White, new Vector2(-6f, 0f), new Vector2(52f, 52f), 6);
        AddSprite(applicant.GameObject, "Plus", "Icon_Plus", Color.White, new Vector2(24f, 22f), new Vector2(28f, 28f), 7);
        // 104 against the tab's 92 leaves a rim of 6 around it. It starts on the guild's tab, and
        // depth 8 keeps it over the icons.
        var mark = AddSprite(bar, "Selectmark", "RoundedFrame", Gold, new Vector2(-560f, 150f), new Vector2(104f, 104f), 8);
        mark.Type = SpriteType.Sliced;
        // Build unpacks this by position, and three of the five are buttons, so a swapped order
        // would still compile.
        return (bar, info, member, applicant, mark.GameObject);
    }

    /// <summary>A lens and its handle.</summary>
    private static void Magnifier(GameObject inButton)
    {
        AddSprite(inButton, "Lens", "Ring", Color.White, new Vector2(-5f, 5f), new Vector2(30f, 30f), 5);
        // Turned by -45 degrees, the handle runs down to the right from about (5.6, -5.6), just
        // where the lens, 15 in radius around (-5, 5), ends.
        var handle = AddSprite(inButton, "Handle", "RoundedRectSmall", Color.White, new Vector2(12f, -12f), new Vector2(18f, 7f), 5);
        handle.Type = SpriteType.Sliced;
        handle.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -45f);
    }
}
