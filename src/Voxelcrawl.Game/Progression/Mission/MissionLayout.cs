/*
 * Assembles the missions popup's widget tree in code and returns a manager whose fields point at
 * the finished pieces. Build is the entry point: it makes the card, tabs, dots, list view and
 * close button, and gives each of the two slot pools a row template. The templates come from
 * BuildDaily and BuildMission, which share Row, Body and ClaimButton; a daily row adds a highlight
 * and a claimed tick. No clicks are wired and nothing is hidden here, because the manager's
 * SetInit does both and so has to run after Build.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the missions popup over the lobby: the daily and mission tabs down the card's left edge with their dots,
/// a clipped scrolling column of rows (the title over a progress bar with its count, the reward, and the claim
/// button or the claimed tick), the close button, and the lobby's dot on the bar's mission button.
/// </summary>
internal static class MissionLayout
{
    /// <summary>Over the lobby's bars, with the mailbox; the dialog layer's questions and received items draw over it.</summary>
    public const int PanelDepth = UIWorldMailLayout.PanelDepth;

    /// <summary>
    /// Sets the height of the clipped view, not a limit on the list: (96 + 8) * 5 + 8 = 528 units,
    /// inside the card's 640.
    /// </summary>
    public const int VisibleRows = 5;
    public static readonly Vector2 CardSize = new(1000f, 640f);
    public static readonly Vector2 RowSize = new(800f, 96f);
    private static readonly Vector2 TabSize = new(96f, 96f);
    /// <summary>
    /// ListX moves the list right of the card's centre to leave room for the tabs: the 820-wide
    /// view spans -360 to 460, while the tabs end at -374.
    /// </summary>
    private const float ListX = 50f, RowGap = 8f;

    private static readonly Color RowFace = new(0.24f, 0.28f, 0.38f);
    private static readonly Color Highlight = new(0.55f, 0.42f, 0.12f, 0.9f);
    private static readonly Color Track = new(0.05f, 0.06f, 0.09f, 0.9f);
    private static readonly Color Fill = new(0.35f, 0.75f, 0.45f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    private static readonly Prefab DailyTemplate = new("UIPrefab/UIWorldDailyMissionSlot", BuildDaily);
    private static readonly Prefab MissionTemplate = new("UIPrefab/UIWorldMissionSlot", BuildMission);

    public static UIWorldMissionManager Build(GameObject inHost, GameObject inUi, GameObject inLobbyButton)
    {
        // The manager sits on the host rather than on the popup's root, so closing the popup,
        // which deactivates the root, does not deactivate the manager with it.
        var manager = inHost.AddComponent<UIWorldMissionManager>();
        var root = UIDialogPopupLayout.Modal(inUi, "MissionRoot", PanelDepth, CardSize);
        manager.root = root;
        // Positions are measured from the card's centre, so top is 320 and left is -500.
        float top = CardSize.Y / 2f, left = -CardSize.X / 2f;

        // The tab column's centre is -500 + 30 + 48 = -422, which leaves a 30-unit margin at the
        // card's edge.
        float tabX = left + 30f + TabSize.X / 2f;
        manager.dailyButton = Tab(root, "DailyButton", "Result_Time", new Vector2(tabX, top - 110f));
        manager.missionButton = Tab(root, "MissionButton", "Mark_Star", new Vector2(tabX, top - 226f));
        manager.dailyRewardMark = LobbyBarsLayout.Badge(manager.dailyButton.GameObject, "DailyRewardMark");
        manager.missionRewardMark = LobbyBarsLayout.Badge(manager.missionButton.GameObject, "MissionRewardMark");
        // The frame is 14 units larger than a tab, so it shows 7 units on each side. It must stay
        // a sibling of the tabs, because the manager moves it by copying the chosen tab's local
        // position.
        var mark = AddSprite(root, "SelectMark", "RoundedFrame", Gold, new Vector2(tabX, top - 110f), TabSize + new Vector2(14f, 14f), 6);
        mark.Type = SpriteType.Sliced;
        manager.selectMark = mark.GameObject;

        // A cell is one row plus its gap, 104 units high, and the view holds VisibleRows of them
        // plus one spare gap.
        var (grid, view) = ScrollGrid.Build(root, "MissionList", new Vector2(ListX, -10f),
            new Vector2(RowSize.X + 20f, (RowSize.Y + RowGap) * VisibleRows + RowGap), new Vector2(RowSize.X, RowSize.Y + RowGap), 1, PanelDepth + 1,
            RowGap / 2f, "MissionGrid");

        // The templates stay outside the grid, so the grid never counts them among the rows.
        manager.dailySlots = new UISlotPool<UIWorldDailyMissionSlot>(UiTools.AddChild(root, DailyTemplate), grid, view, UIWorldMissionManager.SlotNameFormat);
        // Both pools fill the same grid and view, so the manager recycles both before it fills
        // either one; otherwise rows of the two tabs would mix.
        manager.missionSlots = new UISlotPool<UIWorldMissionSlot>(UiTools.AddChild(root, MissionTemplate), grid, view, UIWorldMissionManager.SlotNameFormat);

        // Centred on the list's column; the manager turns it on when the tab just built has no
        // rows.
        var none = AddSprite(root, "NoneListMark", "Mark_Star", Color.White.WithAlpha(0.25f), new Vector2(ListX, 0f), new Vector2(120f, 120f), 3);
        manager.noneListMark = none.GameObject;
        manager.closeButton = UIDialogPopupLayout.MarkButton(root, "CloseButton", new Vector2(CardSize.X / 2f - 46f, top - 42f), Back, check: false, size: new Vector2(60f, 60f));
        // This dot hangs on the lobby's own button, outside the root, so it can show while the
        // popup is closed.
        manager.rewardMark = LobbyBarsLayout.Badge(inLobbyButton, "RewardMark");
        return manager;
    }

    /// <summary>
    /// The slot's SetInit uses these widget fields without null checks, so a widget added to the
    /// slot has to be assigned here too.
    /// </summary>
    private static GameObject BuildDaily()
    {
        var go = Row("DailyMissionSlot");
        var slot = go.AddComponent<UIWorldDailyMissionSlot>();
        // Depth 2 puts the glow above the row's face at 1 and below the texts and icons, which
        // start at 3.
        var glow = AddSprite(go, "BackSlotImg", "RoundedRectSmall", Highlight, Vector2.Zero, RowSize, 2);
        glow.Type = SpriteType.Sliced;
        slot.backSlotImg = glow.GameObject;
        (slot.titleLabel, slot.countProgressBar, slot.missionCountLabel, slot.rewardImg, slot.rewardCountLabel) = Body(go);
        slot.rewardButton = ClaimButton(go);
        // The tick shares the claim button's place. The slot's SetInform never shows both, since
        // the button needs an unpaid row and the tick a paid one.
        slot.recieveCountMark = AddSprite(go, "RecieveCountMark", "Mark_Clear", Color.White, ClaimAt, new Vector2(64f, 64f), 6).GameObject;
        return go;
    }

    /// <summary>
    /// There is no tick here because a paid goal drops out of the manager's open list instead of
    /// staying as a claimed row.
    /// </summary>
    private static GameObject BuildMission()
    {
        var go = Row("MissionSlot");
        var slot = go.AddComponent<UIWorldMissionSlot>();
        (slot.titleLabel, slot.countProgressBar, slot.missionCountLabel, slot.rewardImg, slot.rewardCountLabel) = Body(go);
        slot.rewardButton = ClaimButton(go);
        return go;
    }

    /// <summary>
    /// With 800-wide rows this is x = 330, so the 112-wide button spans 274 to 386 and stays inside
    /// the row's edge at 400.
    /// </summary>
    private static Vector2 ClaimAt => new(RowSize.X / 2f - 70f, 0f);

    private static GameObject Row(string inName)
    {
        var go = new GameObject(inName);
        var face = go.AddComponent<Sprite>();
        face.SpriteName = "RoundedRectSmall";
        face.Type = SpriteType.Sliced;
        face.Color = RowFace;
        face.Size = RowSize;
        face.Depth = 1;
        return go;
    }

    /// <summary>The title and, under it, the bar with its count; the reward to the right.</summary>
    private static (Label, ProgressBar, Label, Sprite, Label) Body(GameObject inRow)
    {
        // The text column starts 24 units in, at -376, and is 440 wide, so it ends at 64, short of
        // the reward tile that begins at 130.
        float left = -RowSize.X / 2f + 24f;
        var title = PanelWidgets.LeftText(inRow, "TitleLabel", 24, new Vector2(left, 20f), new Vector2(440f, 34f), Color.White);
        var barSize = new Vector2(440f, 22f);
        var track = AddSprite(inRow, "CountProgressBar", "RoundedRectSmall", Track, new Vector2(left + barSize.X / 2f, -20f), barSize, 3);
        track.Type = SpriteType.Sliced;
        // The fill is a child of the track, so zero centres it there; being 6 units smaller each
        // way leaves a 3-unit rim.
        var fill = AddSprite(track.GameObject, "Foreground", "White", Fill, Vector2.Zero, barSize - new Vector2(6f, 6f), 4);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.Foreground = fill;
        bar.Background = track;
        var count = PanelWidgets.Text(track.GameObject, "MissionCountLabel", 18, Vector2.Zero, barSize, Color.White);
        count.OutlineWidth = 2f;

        var tile = AddSprite(inRow, "RewardBack", "RoundedRectSmall", Track, new Vector2(170f, 0f), new Vector2(80f, 80f), 3);
        tile.Type = SpriteType.Sliced;
        // The icon has no sprite until the slot's SetInform picks one from the row's reward type.
        var icon = AddSprite(inRow, "RewardImg", null, Color.White, new Vector2(170f, 6f), new Vector2(56f, 56f), 4);
        var amount = PanelWidgets.Text(inRow, "RewardCountLabel", 18, new Vector2(170f, -28f), new Vector2(80f, 24f), Gold);
        amount.Overflow = TextOverflow.ShrinkContent;
        amount.OutlineWidth = 2f;
        // The order must match the deconstruction in both builders: title, count and amount are
        // all labels, so swapping two would still compile and put texts in the wrong place.
        return (title, bar, count, icon, amount);
    }

    private static Button ClaimButton(GameObject inRow) =>
        UIDialogPopupLayout.MarkButton(inRow, "RewardButton", ClaimAt, Go, check: true, size: new Vector2(112f, 66f));

    private static Button Tab(GameObject inRoot, string inName, string inIcon, Vector2 inAt)
    {
        var button = PanelWidgets.SquareButton(inRoot, inName, inAt, TabSize);
        AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(64f, 64f), 6);
        return button;
    }
}
