using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;
using static Voxelcrawl.Game.Progression.UIWorldRankLayout;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the boss tower page of the rank screen: the tower's name over a scrolling column of floors on the left
/// (each with its number and its clear, lock or selection mark) and on the right the ticket, place, score and
/// refill time over the buttons of the top list and the start.
/// </summary>
internal static class UIWorldBossTowerLayout
{
    /// <summary>The tower's name: the title its floors share in the stage table.</summary>
    public const int TowerTitleText = 16000500;

    public const int VisibleFloors = 6;

    public static readonly Vector2 FloorSlotSize = new(420f, 66f);

    private static readonly Color FloorColor = new(0.24f, 0.28f, 0.38f);
    private static readonly Color LockedShade = new(0.05f, 0.05f, 0.08f, 0.55f);

    private static readonly Prefab FloorTemplate = new("UIPrefab/UIWorldBossTowerSlot", BuildFloorSlot);

    /// <returns>The page and its refill time label, which belongs to the hub.</returns>
    public static (UIWorldBossTowerManager, Label) Build(GameObject inHost, GameObject inScreen)
    {
        var tab = inHost.AddComponent<UIWorldBossTowerManager>();
        var page = Page(inScreen, "BossTowerRoot");
        tab.root = page;

        float listX = -230f;
        var title = Text(page, "TowerTitle", 34, new Vector2(listX, PageCentre.Y + 250f), new Vector2(420f, 44f), Gold);
        title.Overflow = TextOverflow.ShrinkContent;
        title.GameObject.AddComponent<LocalizeLabel>().localizeID = TowerTitleText;

        var (grid, view) = Column(page, "FloorList", new Vector2(listX, PageCentre.Y - 24f), FloorSlotSize, VisibleFloors, ScreenDepth + 1);
        var centre = grid.GameObject.AddComponent<CenterOnChild>();
        centre.ScrollView = view;
        // The player scrolls the floors freely; only the build centres them.
        centre.CenterOnDragEnd = false;
        tab.centerOnChild = centre;
        var template = UiTools.AddChild(page, FloorTemplate);
        tab.floorSlots = new UISlotPool<UIWorldBossTowerSlot>(template, grid, view, UIWorldBossTowerManager.FloorSlotNameFormat);

        float top = PageCentre.Y + 190f;
        tab.ticketLabel = InfoLine(page, "TicketLabel", "Icon_Ticket1", top, Color.White);
        tab.myRankLabel = InfoLine(page, "MyRankLabel", "Rank_Mark", top - 74f, Gold);
        tab.myScoreLabel = InfoLine(page, "MyScoreLabel", "Mark_Star", top - 148f, Color.White);
        var refill = RefillLine(page, top - 212f);

        float buttons = PageCentre.Y - 200f;
        tab.rankButton = IconButton(page, "RankButton", "Rank_Mark", new Vector2(InfoX - 110f, buttons));
        tab.startButton = StartButton(page, "StartButton", new Vector2(InfoX + 80f, buttons));

        (tab.rankRoot, tab.rankSlots, tab.rankCloseButton) = RankPopup(page, "BossRankListRoot", "Unit_DayBoss_1");
        return (tab, refill);
    }

    /// <summary>One floor: its number, the clear mark or the lock over a shade, and the gold frame of the selected floor.</summary>
    private static GameObject BuildFloorSlot()
    {
        var go = EntryFace("FloorSlot", FloorSlotSize, FloorColor, 2);
        var slot = go.AddComponent<UIWorldBossTowerSlot>();
        slot.selectButton = go.AddComponent<Button>();

        float left = -FloorSlotSize.X / 2f;
        AddSprite(go, "Boss", "Unit_DayBoss_1", Color.White, new Vector2(left + 40f, 0f), new Vector2(52f, 52f), 3);
        slot.floorLabel = LeftText(go, "FloorLabel", 28, new Vector2(left + 80f, 0f), new Vector2(220f, 40f), Color.White);
        slot.clearMark = AddSprite(go, "ClearMark", "Mark_Clear", Color.White, new Vector2(FloorSlotSize.X / 2f - 44f, 0f), new Vector2(56f, 56f), 4).GameObject;

        var locked = AddSprite(go, "LockMark", "RoundedRectSmall", LockedShade, Vector2.Zero, FloorSlotSize, 5);
        locked.Type = SpriteType.Sliced;
        AddSprite(locked.GameObject, "Lock", "Icon_Lock", Color.White, new Vector2(FloorSlotSize.X / 2f - 44f, 0f), new Vector2(48f, 48f), 6);
        slot.lockMark = locked.GameObject;

        var select = AddSprite(go, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, FloorSlotSize + new Vector2(6f, 6f), 7);
        select.Type = SpriteType.Sliced;
        slot.selectMark = select.GameObject;
        return go;
    }
}
