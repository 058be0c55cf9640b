/*
 * Assembles the widgets of both attendance popups in code and hands them to their managers through
 * public fields. BuildDaily and BuildStarter each add the manager to the host, let Calendar build
 * the shared card and fill the base class's fields, then add a row of slots, a side button and a
 * lobby button. Click handlers are not attached here: each manager's SetInit does that and reads
 * these fields, so it must run after the build. Rewards, claimed marks and the day title are
 * filled when a calendar is shown.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the two attendance calendars over the lobby — the day title, a row of days (each its reward, its number
/// in the corner, a tick once claimed, a gold frame on today), the claim button and beside it the ad button of the
/// daily one or the shop button of the starter one — and their two buttons on the lobby bar's right side.
/// </summary>
internal static class AttendLayout
{
    /// <summary>Over the lobby's bars, with the mailbox; the dialog layer's received items draw over it.</summary>
    public const int PanelDepth = UIWorldMailLayout.PanelDepth;

    public static readonly Vector2 CardSize = new(960f, 500f);
    public static readonly Vector2 SlotSize = new(112f, 150f);
    /// <summary>
    /// Centre to centre; with slots 112 wide it leaves a gap of 12.
    /// </summary>
    public const float SlotPitch = 124f;

    /// <summary>The starter calendar's days; the table must hold as many rows.</summary>
    public const int StarterDays = 7;

    private static readonly Color SlotFace = new(0.24f, 0.28f, 0.38f);
    private static readonly Color Claimed = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Ad = new(0.2f, 0.4f, 0.72f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>
    /// The manager goes on the host rather than on the popup root, because closing deactivates that
    /// root. The slot count must equal the attendance table's row count, or UpdateSlotInform logs
    /// and fills nothing.
    /// </summary>
    public static UIWorldAttendManager BuildDaily(GameObject inHost, GameObject inUi, GameObject inLobbyRoot)
    {
        var attend = inHost.AddComponent<UIWorldAttendManager>();
        var root = Calendar(attend, inUi, "AttendRoot", UIWorldAttendManager.CycleDays);
        attend.attendSlot = Slots<UIWorldAttendSlot>(root, UIWorldAttendManager.CycleDays);
        attend.adsButton = SideButton(root, "AdsButton", Ad, "btnIconMedia", "x2");
        attend.showButton = LobbyButton(inLobbyRoot, "AttendButton", GameSprites.RewardIcon, new Vector2(592f, 144f));
        return attend;
    }

    /// <summary>
    /// The lobby button sits 92 left of the daily one; both are 76 wide, so 16 stays free between
    /// them.
    /// </summary>
    public static UIWorldStarterAttendManager BuildStarter(GameObject inHost, GameObject inUi, GameObject inLobbyRoot)
    {
        var starter = inHost.AddComponent<UIWorldStarterAttendManager>();
        var root = Calendar(starter, inUi, "StarterAttendRoot", StarterDays);
        starter.attendSlot = Slots<UIWorldStarterAttendSlot>(root, StarterDays);
        starter.shopButton = SideButton(root, "ShopButton", Ad, "Shop_Stone_1", null);
        starter.showButton = LobbyButton(inLobbyRoot, "StarterAttendButton", "Icon_GemIcon6", new Vector2(500f, 144f));
        return starter;
    }

    /// <summary>
    /// Fills only the fields the base calendar declares; the callers set the slots and side button
    /// on their own types.
    /// </summary>
    private static GameObject Calendar(UIWorldAttendCalendar inCalendar, GameObject inUi, string inName, int inDays)
    {
        // Only the width grows with the days: seven need 7 × 124 + 80 = 948 and keep the 960 card,
        // while eight would widen it to 1072.
        var size = CardSize with { X = Math.Max(CardSize.X, inDays * SlotPitch + 80f) };
        var root = UIDialogPopupLayout.Modal(inUi, inName, PanelDepth, size);
        inCalendar.root = root;
        float top = size.Y / 2f, right = size.X / 2f;
        inCalendar.dateLabel = PanelWidgets.Text(root, "DateLabel", 38, new Vector2(0f, top - 56f), new Vector2(600f, 56f), Gold);
        inCalendar.dateLabel.Overflow = TextOverflow.ShrinkContent;
        inCalendar.dateLabel.OutlineWidth = 2f;
        inCalendar.closeButton = UIDialogPopupLayout.MarkButton(root, "CloseButton", new Vector2(right - 46f, top - 42f), Back, check: false, size: new Vector2(60f, 60f));
        inCalendar.reciveButton = UIDialogPopupLayout.MarkButton(root, "ReciveButton", new Vector2(-130f, -top + 62f), Go, check: true, size: new Vector2(220f, 72f));
        // The frame is 7 larger than a slot on each side, less than the gap of 12, so it stays
        // clear of the neighbours. It starts under the root; ShowDay moves it onto today's slot.
        var mark = AddSprite(root, "CurMark", "RoundedFrame", Gold, Vector2.Zero, SlotSize + new Vector2(14f, 14f), 8);
        mark.Type = SpriteType.Sliced;
        inCalendar.curMark = mark.GameObject;
        return root;
    }

    /// <summary>The days in a row across the card's middle, numbered from 1.</summary>
    private static T[] Slots<T>(GameObject inRoot, int inDays) where T : UIWorldAttendSlotBase, new()
    {
        var slots = new T[inDays];
        // Centres the row on x = 0: seven days start at -124 × 6 / 2 = -372 and end at 372.
        float first = -SlotPitch * (inDays - 1) / 2f;
        for (int i = 0; i < inDays; i++)
        {
            var face = AddSprite(inRoot, "Slot" + (i + 1).ToString(CultureInfo.InvariantCulture), "RoundedRectSmall", SlotFace, new Vector2(first + i * SlotPitch, 12f), SlotSize, 3);
            face.Type = SpriteType.Sliced;
            var go = face.GameObject;
            var slot = go.AddComponent<T>();
            var number = PanelWidgets.LeftText(go, "Day", 18, new Vector2(-SlotSize.X / 2f + 10f, SlotSize.Y / 2f - 16f), new Vector2(40f, 24f), Gold);
            number.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Has no picture until the slot's Show sets one from the item type.
            slot.itemImg = AddSprite(go, "ItemImg", null, Color.White, new Vector2(0f, 10f), new Vector2(70f, 70f), 5);
            slot.itemAmountLabel = PanelWidgets.Text(go, "ItemAmount", 22, new Vector2(0f, -48f), new Vector2(SlotSize.X - 10f, 28f), Color.White);
            slot.itemAmountLabel.Overflow = TextOverflow.ShrinkContent;
            slot.itemAmountLabel.OutlineWidth = 2f;
            // The shade covers the whole slot, and the tick is its child, so Show switches both
            // with the single getMark object.
            var got = AddSprite(go, "GetMark", "RoundedRectSmall", Claimed, Vector2.Zero, SlotSize, 11);
            got.Type = SpriteType.Sliced;
            AddSprite(got.GameObject, "Tick", "Mark_Clear", Color.White, Vector2.Zero, new Vector2(70f, 70f), 12);
            slot.getMark = got.GameObject;
            slots[i] = slot;
        }
        return slots;
    }

    /// <summary>
    /// The height comes from CardSize, which matches the claim button because Calendar never
    /// changes the card's height. At x = 130 against -130, both 220 wide, they leave 40 between
    /// them. A null caption centres the icon; otherwise icon and caption move 34 to either side.
    /// </summary>
    private static Button SideButton(GameObject inRoot, string inName, Color inColor, string inIcon, string? inCaption)
    {
        var face = AddSprite(inRoot, inName, "RoundedRect", inColor, new Vector2(130f, -CardSize.Y / 2f + 62f), new Vector2(220f, 72f), 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Icon", inIcon, Color.White, new Vector2(inCaption is null ? 0f : -34f, 0f), new Vector2(52f, 52f), 4);
        if (inCaption is not null) PanelWidgets.Text(face.GameObject, "Caption", 30, new Vector2(34f, 0f), new Vector2(80f, 40f), Color.White).Text = inCaption;
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The icon's depth of 6 is above the edge's 5 and the face's 4; a new layer has to fit that
    /// order.
    /// </summary>
    private static Button LobbyButton(GameObject inLobbyRoot, string inName, string inIcon, Vector2 inAt)
    {
        var face = AddSprite(inLobbyRoot, inName, "RoundedRect", PanelWidgets.Face, inAt, new Vector2(76f, 76f), 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", PanelWidgets.Edge, Vector2.Zero, face.Size, 5).Type = SpriteType.Sliced;
        AddSprite(face.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(54f, 54f), 6);
        return face.GameObject.AddComponent<Button>();
    }
}
