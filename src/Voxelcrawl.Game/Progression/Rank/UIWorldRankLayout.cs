using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the rank screen under the lobby's wallet bar: the two tab buttons down the left with the mark of the open
/// tab, the lobby button at the right, the random dungeon page (the rift with its hold-to-read help, ticket, place,
/// score and refill time, and the buttons of the top list, the rewards and the start) and its two popups. The boss
/// tower page is built by <see cref="UIWorldBossTowerLayout"/>; both pages share the top list built here.
/// </summary>
internal static class UIWorldRankLayout
{
    public const int ScreenDepth = 3;

    /// <summary>Over the screen and the lobby's bars; the dialog layer's popups still draw over it.</summary>
    public const int PopupDepth = 8;

    public const int VisibleRanks = 5;
    public const int VisibleRewards = 4;

    /// <summary>The help texts shown while the rift's info button is held: those of the random dungeon help page.</summary>
    private static readonly int[] InformTexts = [10021, 10005];

    public static readonly Vector2 PageCentre = new(0f, -50f);
    public static readonly Vector2 PageSize = new(960f, 580f);
    public static readonly Vector2 PopupSize = new(900f, 640f);
    public static readonly Vector2 RankSlotSize = new(820f, 96f);
    public static readonly Vector2 RewardSlotSize = new(820f, 96f);

    /// <summary>Where the information column of either page sits, right of its picture or list.</summary>
    public const float InfoX = 250f;

    public static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    public static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    public static readonly Color Tool = new(0.2f, 0.4f, 0.72f);
    public static readonly Color Caption = new(0.68f, 0.72f, 0.8f);
    private static readonly Color SlotColor = new(0.24f, 0.28f, 0.38f);
    private static readonly Color Badge = new(0.34f, 0.38f, 0.5f);
    private static readonly Color Outline = new(0.04f, 0.04f, 0.08f);
    private static readonly Color Info = new(0.2f, 0.4f, 0.72f, 0.96f);
    private static readonly Color Rift = new(0.45f, 0.3f, 0.7f);
    private static readonly Color Alert = new(0.9f, 0.22f, 0.2f);

    private static readonly Prefab RankSlotTemplate = new("UIPrefab/UIWorldRandomRankListSlot", BuildRankSlot);

    public static UIWorldRankManager Build(GameObject inHost, GameObject inUi)
    {
        var hub = inHost.AddComponent<UIWorldRankManager>();
        var root = UiTools.AddChild(inUi, "RankRoot");
        root.AddComponent<Panel>().Depth = ScreenDepth;
        hub.root = root;

        hub.lobbyButton = SquareButton(root, "RankLobbyButton", new Vector2(592f, 200f), new Vector2(78f, 78f));
        Text(hub.lobbyButton.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f), Color.White).Text = "X";

        var tabSize = new Vector2(96f, 96f);
        var bossAt = new Vector2(-572f, 120f);
        hub.bossButton = SquareButton(root, "BossButton", bossAt, tabSize);
        AddSprite(hub.bossButton.GameObject, "Icon", "Unit_DayBoss_1", Color.White, Vector2.Zero, new Vector2(76f, 76f), 6);
        hub.randomButton = SquareButton(root, "RandomButton", new Vector2(-572f, 0f), tabSize);
        AddSprite(hub.randomButton.GameObject, "Icon", "Map_Portal", Color.White, Vector2.Zero, new Vector2(76f, 76f), 6);
        hub.rankLockMark = AddSprite(hub.randomButton.GameObject, "RankLockMark", "Icon_Lock", Color.White, new Vector2(28f, -28f), new Vector2(40f, 40f), 8).GameObject;
        hub.rankOpenMark = AddSprite(hub.randomButton.GameObject, "RankOpenMark", "Icon_LockOpenedIcon", Color.White, new Vector2(28f, -28f), new Vector2(34f, 34f), 8).GameObject;
        var mark = AddSprite(root, "SelectMark", "RoundedFrame", Gold, bossAt, tabSize + new Vector2(14f, 14f), 9);
        mark.Type = SpriteType.Sliced;
        hub.selectMark = mark.GameObject;

        (hub.bossTower, hub.remainTimeLabel_1) = UIWorldBossTowerLayout.Build(inHost, root);
        (hub.randomRank, hub.remainTimeLabel_2) = RandomPage(inHost, root);
        return hub;
    }

    /// <summary>A page's own root with the framed card it stands on.</summary>
    public static GameObject Page(GameObject inParent, string inName)
    {
        var page = UiTools.AddChild(inParent, inName);
        Card(page, "Card", PageCentre, PageSize, 1);
        return page;
    }

    /// <summary>A vertical scrolling column of <paramref name="inVisible"/> slots centred at <paramref name="inCentre"/>, sorted by name.</summary>
    public static (Grid Grid, ScrollView View) Column(GameObject inParent, string inName, Vector2 inCentre, Vector2 inSlot, int inVisible, int inDepth)
    {
        var listGo = UiTools.AddChild(inParent, inName);
        listGo.Transform.LocalPosition = new Vector3(inCentre, 0f);
        var list = listGo.AddComponent<Panel>();
        list.Depth = inDepth;
        list.Clipping = PanelClipping.SoftClip;
        list.ClipRegion = new Vector4(0f, 0f, inSlot.X + 20f, (inSlot.Y + 8f) * inVisible + 8f);
        list.ClipSoftness = new Vector2(0f, 8f);
        var view = listGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DisableDragIfFits = true;

        var gridGo = UiTools.AddChild(listGo, "Grid");
        gridGo.Transform.LocalPosition = new Vector3(0f, (inSlot.Y + 8f) * (inVisible - 1) / 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.MaxPerLine = 1;
        grid.CellWidth = inSlot.X;
        grid.CellHeight = inSlot.Y + 8f;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        return (grid, view);
    }

    /// <summary>The top-list popup of a page, hidden with it: a card under the rank medal with a column of players and a close button.</summary>
    public static (GameObject Root, UISlotPool<UIWorldRandomRankListSlot> Slots, Button Close) RankPopup(GameObject inPage, string inName, string inEmblem)
    {
        var root = UIDialogPopupLayout.Modal(inPage, inName, PopupDepth, PopupSize);
        AddSprite(root, "Emblem", "Rank_Mark", Color.White, new Vector2(0f, PopupSize.Y / 2f), new Vector2(84f, 84f), 4);
        AddSprite(root, "Board", inEmblem, Color.White, new Vector2(0f, PopupSize.Y / 2f - 4f), new Vector2(40f, 40f), 5);
        var (grid, view) = Column(root, "RankList", new Vector2(0f, -20f), RankSlotSize, VisibleRanks, PopupDepth + 1);
        // The template stays outside the grid, so the grid never counts it among the entries.
        var template = UiTools.AddChild(root, RankSlotTemplate);
        var slots = new UISlotPool<UIWorldRandomRankListSlot>(template, grid, view, UIWorldRandomRankManager.RankSlotNameFormat, inFirstNumber: 0);
        var close = UIDialogPopupLayout.MarkButton(root, "RankCloseButton", new Vector2(PopupSize.X / 2f - 46f, PopupSize.Y / 2f - 42f), Back, check: false, size: new Vector2(60f, 60f));
        return (root, slots, close);
    }

    /// <summary>An icon with a value beside it, one line of a page's information column.</summary>
    public static Label InfoLine(GameObject inParent, string inName, string inIcon, float inY, Color inColor)
    {
        AddSprite(inParent, inName + "Icon", inIcon, Color.White, new Vector2(InfoX - 130f, inY), new Vector2(52f, 52f), 4);
        return LeftText(inParent, inName, 32, new Vector2(InfoX - 90f, inY), new Vector2(300f, 44f), inColor);
    }

    /// <summary>The time to the ticket refill, by a clock.</summary>
    public static Label RefillLine(GameObject inParent, float inY)
    {
        AddSprite(inParent, "ClockIcon", "Result_Time", Color.White, new Vector2(InfoX - 130f, inY), new Vector2(40f, 40f), 4);
        return LeftText(inParent, "RemainTimeLabel", 22, new Vector2(InfoX - 96f, inY), new Vector2(320f, 32f), Caption);
    }

    /// <summary>The wide green start button with the portal and an arrow.</summary>
    public static Button StartButton(GameObject inParent, string inName, Vector2 inPosition)
    {
        var face = AddSprite(inParent, inName, "RoundedRect", Go, inPosition, new Vector2(200f, 96f), 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Icon", "Map_Portal", Color.White, new Vector2(-36f, 0f), new Vector2(70f, 70f), 5);
        AddSprite(face.GameObject, "Ticket", "Icon_Ticket1", Color.White, new Vector2(46f, 0f), new Vector2(56f, 56f), 5);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>A blue button carrying an icon.</summary>
    public static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        var face = AddSprite(inParent, inName, "RoundedRect", Tool, inPosition, new Vector2(110f, 96f), 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(70f, 70f), 5);
        return face.GameObject.AddComponent<Button>();
    }

    private static (UIWorldRandomRankManager, Label) RandomPage(GameObject inHost, GameObject inScreen)
    {
        var tab = inHost.AddComponent<UIWorldRandomRankManager>();
        var page = Page(inScreen, "RandomRankRoot");
        tab.root = page;

        // The rift: a framed picture on the left, with the info button in its corner.
        var picture = new Vector2(-230f, PageCentre.Y + 20f);
        var frame = AddSprite(page, "RiftBack", "RoundedRect", Rift.WithAlpha(0.55f), picture, new Vector2(420f, 420f), 2);
        frame.Type = SpriteType.Sliced;
        AddSprite(page, "RiftFrame", "RoundedFrame", Gold, picture, new Vector2(420f, 420f), 3).Type = SpriteType.Sliced;
        AddSprite(page, "Rift", "Map_Portal", Color.White, picture, new Vector2(220f, 220f), 4);
        var info = AddSprite(page, "InformButton", "Circle", Info, picture + new Vector2(170f, 170f), new Vector2(64f, 64f), 5);
        info.Collider = WidgetCollider.Box;
        Text(info.GameObject, "Mark", 36, Vector2.Zero, new Vector2(40f, 46f), Color.White).Text = "i";
        tab.informButton = info.GameObject.AddComponent<UICustomButton>();
        tab.informRoot = Inform(page, picture);

        float top = PageCentre.Y + 190f;
        tab.myRandomDungeonTicketLabel = InfoLine(page, "TicketLabel", "Icon_Ticket1", top, Color.White);
        tab.myRankLabel = InfoLine(page, "MyRankLabel", "Rank_Mark", top - 74f, Gold);
        tab.myScoreLabel = InfoLine(page, "MyScoreLabel", "Mark_Star", top - 148f, Color.White);
        var refill = RefillLine(page, top - 212f);

        float buttons = PageCentre.Y - 200f;
        tab.rankButton = IconButton(page, "RankButton", "Rank_Mark", new Vector2(InfoX - 170f, buttons));
        tab.rankRewardOpenButton = IconButton(page, "RankRewardOpenButton", GameSprites.RewardIcon, new Vector2(InfoX - 50f, buttons));
        tab.rankRewardMark = AddSprite(tab.rankRewardOpenButton.GameObject, "RankRewardMark", "Circle", Alert, new Vector2(44f, 38f), new Vector2(26f, 26f), 7).GameObject;
        tab.startRandomDungeonButton = StartButton(page, "StartRandomDungeonButton", new Vector2(InfoX + 112f, buttons));

        (tab.rankRoot, tab.rankSlots, tab.rankCloseButton) = RankPopup(page, "RandomRankListRoot", "Map_Portal");
        RewardPopup(tab, page);
        return (tab, refill);
    }

    /// <summary>The help shown over the rift while the info button is held.</summary>
    private static GameObject Inform(GameObject inPage, Vector2 inAt)
    {
        var root = UiTools.AddChild(inPage, "InformRoot");
        root.AddComponent<Panel>().Depth = ScreenDepth + 2;
        var card = Card(root, "InformCard", inAt, new Vector2(400f, 300f), 1);
        for (int i = 0; i < InformTexts.Length; i++)
        {
            var line = Text(card, "Inform" + i, 24, new Vector2(0f, 70f - i * 130f), new Vector2(360f, 110f), Color.White);
            line.Overflow = TextOverflow.ShrinkContent;
            line.GameObject.AddComponent<LocalizeLabel>().localizeID = InformTexts[i];
        }
        return root;
    }

    /// <summary>The weekly rewards: a card under the chest with a column of claimable posts, the empty mark and the time to the next rewards.</summary>
    private static void RewardPopup(UIWorldRandomRankManager inTab, GameObject inPage)
    {
        var root = UIDialogPopupLayout.Modal(inPage, "RankRewardRoot", PopupDepth, PopupSize);
        inTab.rankRewardRoot = root;
        AddSprite(root, "Emblem", GameSprites.RewardIcon, Color.White, new Vector2(0f, PopupSize.Y / 2f), new Vector2(84f, 84f), 4);
        var (grid, view) = Column(root, "RewardList", new Vector2(0f, 20f), RewardSlotSize, VisibleRewards, PopupDepth + 1);
        var template = UiTools.AddChild(root, UIWorldMailLayout.SlotTemplate);
        inTab.rewardSlots = new UISlotPool<UIWorldMailSlot>(template, grid, view, UIWorldRandomRankManager.RewardSlotNameFormat);
        var none = AddSprite(root, "NoneMark", GameSprites.RewardIcon, Color.White.WithAlpha(0.3f), new Vector2(0f, 20f), new Vector2(160f, 160f), 3);
        inTab.noneMark = none.GameObject;
        AddSprite(root, "ClockIcon", "Result_Time", Color.White, new Vector2(-170f, -PopupSize.Y / 2f + 50f), new Vector2(40f, 40f), 4);
        inTab.remainRewardTimeLabel = LeftText(root, "RemainRewardTimeLabel", 24, new Vector2(-140f, -PopupSize.Y / 2f + 50f), new Vector2(420f, 34f), Gold);
        inTab.rankRewardCloseButton = UIDialogPopupLayout.MarkButton(root, "RankRewardCloseButton", new Vector2(PopupSize.X / 2f - 46f, PopupSize.Y / 2f - 42f), Back, check: false, size: new Vector2(60f, 60f));
    }

    /// <summary>One player: the place on a badge, the nickname, the score by a star and the info button.</summary>
    private static GameObject BuildRankSlot()
    {
        var go = EntryFace("RankSlot", RankSlotSize, SlotColor, 2, inTouchable: false);
        var slot = go.AddComponent<UIWorldRandomRankListSlot>();

        float left = -RankSlotSize.X / 2f;
        var badge = AddSprite(go, "RankBadge", "Circle", Badge, new Vector2(left + 50f, 0f), new Vector2(72f, 72f), 3);
        var place = Text(badge.GameObject, "RankLabel", 38, Vector2.Zero, new Vector2(66f, 46f), Color.White);
        place.Overflow = TextOverflow.ShrinkContent;
        place.OutlineColor = Outline;
        place.OutlineWidth = 3f;
        slot.rankLabel = place;
        slot.nicknameLabel = LeftText(go, "NicknameLabel", 28, new Vector2(left + 110f, 0f), new Vector2(330f, 40f), Color.White);

        AddSprite(go, "Star", "Mark_Star", Color.White, new Vector2(RankSlotSize.X / 2f - 290f, 0f), new Vector2(40f, 40f), 4);
        slot.scoreLabel = LeftText(go, "ScoreLabel", 28, new Vector2(RankSlotSize.X / 2f - 260f, 0f), new Vector2(160f, 36f), Gold);

        var info = AddSprite(go, "InfoButton", "Circle", Info, new Vector2(RankSlotSize.X / 2f - 48f, 0f), new Vector2(58f, 58f), 4);
        info.Collider = WidgetCollider.Box;
        Text(info.GameObject, "Mark", 34, Vector2.Zero, new Vector2(40f, 44f), Color.White).Text = "i";
        slot.infoButton = info.GameObject.AddComponent<Button>();
        return go;
    }
}
