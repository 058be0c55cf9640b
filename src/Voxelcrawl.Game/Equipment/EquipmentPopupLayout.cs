using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The pieces the equipment tabs' popups are built from: a shade over the whole screen with a plate and its close
/// button, a clipped list of the tab's own entries, bars, buttons and pictures; and the sell panel as every tab
/// builds it: the candidates at the left, the ten picked at the right over the total and the automatic-choice and
/// sell buttons. Buttons carry pictures only, as on the tabs.
/// </summary>
internal static class EquipmentPopupLayout
{
    private static readonly Color Plate = new(0.1f, 0.12f, 0.19f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public static readonly Vector2 EntrySize = WeaponScreenLayout.EntrySize;
    private static readonly Vector2 CloseSize = new(56f, 56f);

    private static readonly Vector2 SellPlateSize = new(1040f, 580f);
    private const int SellColumns = 5;
    private static readonly Vector2 SellListAt = new(-250f, 0f);
    private static readonly Vector2 SellListSize = new(SellColumns * EntrySize.X + 16f, 4f * EntrySize.Y + 24f);
    private static readonly Vector2 ChosenAt = new(262f, 110f);

    /// <summary>
    /// Builds a sell panel's frame into <paramref name="inPanel"/> around a list of the tab's entries; the picked
    /// cards come from <paramref name="inPickCard"/>, and the item picture stands on the buttons and the empty list.
    /// </summary>
    public static (GameObject Root, UISlotPool<TSlot> List, GameObject NoneMark, TCard[] Cards, Button[] Buttons) BuildSell<TSlot, TCard>(
        UIWorldSellPanel inPanel, GameObject inRoot, string inName, GameObject inSlotTemplate, string inItemSprite,
        Func<GameObject, int, Vector2, (TCard Card, Button Button)> inPickCard) where TSlot : Component
    {
        var root = Popup(inRoot, inName, SellPlateSize, out inPanel.closeButton);
        var list = List<TSlot>(root, SellListAt, SellListSize, SellColumns, inSlotTemplate, UIWorldSellPanel.ListNameFormat);
        var none = Icon(root, "NoneListMark", inItemSprite, Faint, SellListAt, 96f, 0f).GameObject;

        var chosen = UiTools.AddChild(root, "SelectItems");
        chosen.AddComponent<Panel>().Depth = WeaponScreenLayout.PopupDepth + 1;
        chosen.Transform.LocalPosition = new Vector3(ChosenAt, 0f);
        var cards = new TCard[UIWorldSellPanel.MaxSellCount];
        var buttons = new Button[UIWorldSellPanel.MaxSellCount];
        const int perRow = UIWorldSellPanel.MaxSellCount / 2;
        for (int i = 0; i < cards.Length; i++)
        {
            var at = new Vector2((i % perRow - (perRow - 1) / 2f) * EntrySize.X, (i < perRow ? 0.5f : -0.5f) * EntrySize.Y);
            AddSprite(chosen, "Place" + i, "RoundedFrame", Faint, at, EntrySize - new Vector2(8f, 8f), 0).Type = SpriteType.Sliced;
            (cards[i], buttons[i]) = inPickCard(chosen, i, at);
        }

        var total = Bar(root, "SellAmount", new Vector2(ChosenAt.X, -60f), new Vector2(300f, 60f));
        Icon(total, "Cube", "CubeGold", Color.White, new Vector2(-110f, 0f), 40f, 0f);
        inPanel.sellAmountLabel = ShrunkText(total, "SellAmountLabel", 28, new Vector2(20f, 0f), new Vector2(200f, 36f), Gold);

        inPanel.autoSelectButton = Button(root, "AutoSelectButton", new Vector2(ChosenAt.X - 90f, -150f), new Vector2(160f, 64f), Face);
        Icon(inPanel.autoSelectButton.GameObject, "Item", inItemSprite, Color.White, new Vector2(-20f, 0f), 44f, 0f);
        Icon(inPanel.autoSelectButton.GameObject, "Up", "Icon_Arrow", Gold, new Vector2(30f, 0f), 30f, 0f);
        inPanel.sellButton = Button(root, "SellButton", new Vector2(ChosenAt.X + 90f, -150f), new Vector2(160f, 64f), Gold);
        Icon(inPanel.sellButton.GameObject, "Item", inItemSprite, Color.White, new Vector2(-34f, 0f), 44f, 0f);
        Icon(inPanel.sellButton.GameObject, "Arrow", "Icon_Arrow", Color.White, new Vector2(4f, 0f), 26f, -90f);
        Icon(inPanel.sellButton.GameObject, "Cube", "CubeGold", Color.White, new Vector2(42f, 0f), 40f, 0f);
        return (root, list, none, cards, buttons);
    }

    /// <summary>A picked item's face, small as an entry, that a touch takes out; hidden until a pick fills it.</summary>
    public static (GameObject Face, Button Button) PickFace(GameObject inParent, int inIndex, Vector2 inAt)
    {
        var face = AddSprite(inParent, "SelectItemInform" + inIndex, "RoundedRectSmall", Row, inAt, EntrySize - new Vector2(8f, 8f), 1);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        face.GameObject.SetActive(false);
        return (face.GameObject, face.GameObject.AddComponent<Button>());
    }

    /// <summary>A shade that takes every touch beneath, a plate, and the close button at the plate's corner.</summary>
    public static GameObject Popup(GameObject inRoot, string inName, Vector2 inSize, out Button outClose)
    {
        var root = UiTools.AddChild(inRoot, inName);
        root.AddComponent<Panel>().Depth = WeaponScreenLayout.PopupDepth;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        var plate = AddSprite(root, "Plate", "RoundedRect", Plate, Vector2.Zero, inSize, 1);
        plate.Type = SpriteType.Sliced;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 2).Type = SpriteType.Sliced;
        outClose = Button(plate.GameObject, "CloseButton", inSize / 2f - CloseSize / 2f - new Vector2(14f, 14f), CloseSize, Face);
        ShrunkText(outClose.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";
        root.SetActive(false);
        return root;
    }

    /// <summary>A clipped, vertically scrolled grid of copies of the tab's entry in its frame, sorted by name.</summary>
    /// <param name="inDepth">The list's own panel depth; by default just above the popup's.</param>
    /// <param name="inTopInset">The gap between the frame's top and the first row's cell.</param>
    public static UISlotPool<T> List<T>(GameObject inRoot, Vector2 inAt, Vector2 inSize, int inColumns, GameObject inTemplate, string inNameFormat,
        int inDepth = WeaponScreenLayout.PopupDepth + 1, float inTopInset = 8f, string inName = "List", int inFirstNumber = 1) where T : Component
    {
        AddSprite(inRoot, "ListFrame", "RoundedFrame", Faint, inAt, inSize + new Vector2(8f, 8f), 2).Type = SpriteType.Sliced;
        var (grid, view) = ScrollGrid.Build(inRoot, inName, inAt, inSize, EntrySize, inColumns, inDepth, inTopInset);
        return new UISlotPool<T>(UiTools.AddChild(grid.GameObject, inTemplate), grid, view, inNameFormat, inFirstNumber);
    }

    public static GameObject Bar(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize)
    {
        var bar = AddSprite(inParent, inName, "RoundedRectSmall", Row, inPosition, inSize, 3);
        bar.Type = SpriteType.Sliced;
        return bar.GameObject;
    }

    public static Button Button(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, Color inFace)
    {
        var face = AddSprite(inParent, inName, "RoundedRectSmall", inFace, inPosition, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        return face.GameObject.AddComponent<Button>();
    }

    public static Sprite Icon(GameObject inParent, string inName, string inSprite, Color inColor, Vector2 inPosition, float inSide, float inDegrees)
    {
        var sprite = AddSprite(inParent, inName, inSprite, inColor, inPosition, new Vector2(inSide, inSide), 6);
        if (inDegrees != 0f) sprite.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, inDegrees);
        return sprite;
    }

    public static Label ShrunkText(GameObject inParent, string inName, int inSize, Vector2 inPosition, Vector2 inBox, Color inColor)
    {
        var label = AddLabel(inParent, inName, inSize, inPosition, inBox);
        label.Color = inColor;
        label.Overflow = TextOverflow.ShrinkContent;
        label.Depth = 10;
        return label;
    }
}
