using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The enchant and sell panels as the weapon tab builds them, over a shade on the whole screen. Enchant: the
/// target's card at the left with the attack now and after success, the chance, and the button carrying the price;
/// the materials of the target's grade at the right; the effects and the outcome marks over the card. Sell: the
/// candidates at the left, the ten chosen at the right over the total and the automatic-choice and sell buttons.
/// Both lists are made of the tab's own entry. Buttons carry pictures only, as on the tab.
/// </summary>
internal static class WeaponEnchantSellLayout
{
    private static readonly Color Plate = new(0.1f, 0.12f, 0.19f);
    private static readonly Color Row = new(0.14f, 0.17f, 0.26f, 0.96f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Ready = new(0.35f, 0.9f, 0.45f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Faint = new(0.55f, 0.62f, 0.78f, 0.35f);

    private static readonly Vector2 EntrySize = WeaponScreenLayout.EntrySize;
    private static readonly Vector2 CloseSize = new(56f, 56f);

    private static readonly Vector2 EnchantPlateSize = new(880f, 500f);
    private static readonly Vector2 EnchantCardAt = new(-200f, 90f);
    private const int MaterialColumns = 4;
    private static readonly Vector2 MaterialListAt = new(210f, -10f);
    private static readonly Vector2 MaterialListSize = new(MaterialColumns * EntrySize.X + 16f, 3f * EntrySize.Y + 24f);

    private static readonly Vector2 SellPlateSize = new(1040f, 580f);
    private const int SellColumns = 5;
    private static readonly Vector2 SellListAt = new(-250f, 0f);
    private static readonly Vector2 SellListSize = new(SellColumns * EntrySize.X + 16f, 4f * EntrySize.Y + 24f);
    private static readonly Vector2 ChosenAt = new(262f, 110f);

    public static UIWorldWeaponEnchant BuildEnchant(GameObject inHost, GameObject inRoot, GameObject inSlotTemplate)
    {
        var panel = inHost.AddComponent<UIWorldWeaponEnchant>();
        var root = Popup(inRoot, "WeaponEnchant", EnchantPlateSize, out panel.closeButton);
        panel.root = root;

        panel.weaponInform = ItemCardLayout.WeaponCard(root, "WeaponInform");
        panel.weaponInform.Transform.LocalPosition = new Vector3(EnchantCardAt, 0f);
        panel.weaponInform.GetComponent<Panel>()!.Depth = WeaponScreenLayout.PopupDepth + 1;
        panel.weaponInform.GameObject.SetActive(true);

        // Over the card: its own panel, so the rings and marks draw above the card's.
        var over = UiTools.AddChild(root, "Direction");
        over.AddComponent<Panel>().Depth = WeaponScreenLayout.PopupDepth + 2;
        over.Transform.LocalPosition = new Vector3(EnchantCardAt, 0f);
        var glow = AddSprite(over, "EnchantEffect_1", "RoundedFrame", Gold, Vector2.Zero, ItemCardLayout.ItemCardSize + new Vector2(18f, 18f), 1);
        glow.Type = SpriteType.Sliced;
        panel.enchantEffect_1 = glow.GameObject;
        panel.enchantEffect_2 = Burst(over);
        // At the card's lower corner, clear of its enchant and name.
        var markAt = ItemCardLayout.ItemCardSize / 2f * new Vector2(1f, -1f) + new Vector2(-30f, 30f);
        panel.successMark = AddSprite(over, "SuccessMark", "Mark_Clear", Color.White, markAt, new Vector2(110f, 110f), 4).GameObject;
        panel.failMark = AddSprite(over, "FailMark", "Mark_Fail", Color.White, markAt, new Vector2(110f, 110f), 4).GameObject;

        // The attack now, an arrow, and the attack after success with its gain.
        var attack = Bar(root, "AttackBar", new Vector2(-200f, -90f), new Vector2(360f, 70f));
        var caption = ItemCardLayout.Captioned(attack, ItemCardLayout.AttackCaption, new Vector2(-166f, 20f), 200f);
        caption.Depth = 6;
        panel.curAttack = Text(attack, "CurAttack", 24, new Vector2(-100f, -10f), new Vector2(120f, 30f), Color.White);
        Icon(attack, "Arrow", "Icon_Arrow", Gold, new Vector2(-18f, -10f), 26f, -90f);
        panel.nextAttack = Text(attack, "NextAttack", 24, new Vector2(86f, -10f), new Vector2(170f, 30f), Ready);

        var chance = Bar(root, "PercentBar", new Vector2(-290f, -174f), new Vector2(180f, 64f));
        Icon(chance, "Icon", "Mark_Star", Color.White, new Vector2(-58f, 0f), 40f, 0f);
        panel.percentLabel = Text(chance, "PercentLabel", 28, new Vector2(20f, 0f), new Vector2(110f, 36f), Gold);

        panel.enchantButton = Button(root, "EnchantButton", new Vector2(-110f, -174f), new Vector2(170f, 64f), Gold);
        Icon(panel.enchantButton.GameObject, "Icon", "Icon_Star", Color.White, new Vector2(-56f, 0f), 40f, 0f);
        Icon(panel.enchantButton.GameObject, "Cube", "CubeGold", Color.White, new Vector2(-8f, 0f), 34f, 0f);
        panel.enchantCountLabel = Text(panel.enchantButton.GameObject, "EnchantCountLabel", 26, new Vector2(44f, 0f), new Vector2(70f, 34f), Color.White);
        panel.enchantCountLabel.OutlineWidth = 2f;

        panel.materialList = List(root, MaterialListAt, MaterialListSize, MaterialColumns, inSlotTemplate, UIWorldWeaponEnchant.MaterialNameFormat);
        return panel;
    }

    public static UIWorldWeaponSell BuildSell(GameObject inHost, GameObject inRoot, GameObject inSlotTemplate)
    {
        var panel = inHost.AddComponent<UIWorldWeaponSell>();
        var root = Popup(inRoot, "WeaponSell", SellPlateSize, out panel.closeButton);
        panel.root = root;
        panel.sellList = List(root, SellListAt, SellListSize, SellColumns, inSlotTemplate, UIWorldWeaponSell.ListNameFormat);
        panel.noneListMark = Icon(root, "NoneListMark", "Weapon_Sword_1", Faint, SellListAt, 96f, 0f).GameObject;

        var chosen = UiTools.AddChild(root, "SelectWeapons");
        chosen.AddComponent<Panel>().Depth = WeaponScreenLayout.PopupDepth + 1;
        chosen.Transform.LocalPosition = new Vector3(ChosenAt, 0f);
        var cards = new UIWeaponInform[UIWorldWeaponSell.MaxSellCount];
        var buttons = new Button[UIWorldWeaponSell.MaxSellCount];
        const int perRow = UIWorldWeaponSell.MaxSellCount / 2;
        for (int i = 0; i < cards.Length; i++)
        {
            var at = new Vector2((i % perRow - (perRow - 1) / 2f) * EntrySize.X, (i < perRow ? 0.5f : -0.5f) * EntrySize.Y);
            AddSprite(chosen, "Place" + i, "RoundedFrame", Faint, at, EntrySize - new Vector2(8f, 8f), 0).Type = SpriteType.Sliced;
            (cards[i], buttons[i]) = ChosenCard(chosen, i, at);
        }
        panel.selectWeaponInforms = cards;
        panel.selectWeaponButtons = buttons;

        var total = Bar(root, "SellAmount", new Vector2(ChosenAt.X, -60f), new Vector2(300f, 60f));
        Icon(total, "Cube", "CubeGold", Color.White, new Vector2(-110f, 0f), 40f, 0f);
        panel.sellAmountLabel = Text(total, "SellAmountLabel", 28, new Vector2(20f, 0f), new Vector2(200f, 36f), Gold);

        panel.autoSelectButton = Button(root, "AutoSelectButton", new Vector2(ChosenAt.X - 90f, -150f), new Vector2(160f, 64f), Face);
        Icon(panel.autoSelectButton.GameObject, "Weapon", "Weapon_Sword_1", Color.White, new Vector2(-20f, 0f), 44f, 0f);
        Icon(panel.autoSelectButton.GameObject, "Up", "Icon_Arrow", Gold, new Vector2(30f, 0f), 30f, 0f);
        panel.sellButton = Button(root, "SellButton", new Vector2(ChosenAt.X + 90f, -150f), new Vector2(160f, 64f), Gold);
        Icon(panel.sellButton.GameObject, "Weapon", "Weapon_Sword_1", Color.White, new Vector2(-34f, 0f), 44f, 0f);
        Icon(panel.sellButton.GameObject, "Arrow", "Icon_Arrow", Color.White, new Vector2(4f, 0f), 26f, -90f);
        Icon(panel.sellButton.GameObject, "Cube", "CubeGold", Color.White, new Vector2(42f, 0f), 40f, 0f);
        return panel;
    }

    /// <summary>A shade that takes every touch beneath, a plate, and the close button at the plate's corner.</summary>
    private static GameObject Popup(GameObject inRoot, string inName, Vector2 inSize, out Button outClose)
    {
        var root = UiTools.AddChild(inRoot, inName);
        root.AddComponent<Panel>().Depth = WeaponScreenLayout.PopupDepth;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        var plate = AddSprite(root, "Plate", "RoundedRect", Plate, Vector2.Zero, inSize, 1);
        plate.Type = SpriteType.Sliced;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 2).Type = SpriteType.Sliced;
        outClose = Button(plate.GameObject, "CloseButton", inSize / 2f - CloseSize / 2f - new Vector2(14f, 14f), CloseSize, Face);
        Text(outClose.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";
        root.SetActive(false);
        return root;
    }

    /// <summary>A clipped, vertically scrolled grid of the tab's entries, sorted by name.</summary>
    private static UISlotPool<UIWorldWeaponSlot> List(GameObject inRoot, Vector2 inAt, Vector2 inSize, int inColumns, GameObject inTemplate, string inNameFormat)
    {
        AddSprite(inRoot, "ListFrame", "RoundedFrame", Faint, inAt, inSize + new Vector2(8f, 8f), 2).Type = SpriteType.Sliced;
        var viewGo = UiTools.AddChild(inRoot, "List");
        viewGo.Transform.LocalPosition = new Vector3(inAt, 0f);
        var clip = viewGo.AddComponent<Panel>();
        clip.Depth = WeaponScreenLayout.PopupDepth + 1;
        clip.Clipping = PanelClipping.SoftClip;
        clip.ClipRegion = new Vector4(0f, 0f, inSize.X, inSize.Y);
        clip.ClipSoftness = new Vector2(0f, 8f);
        var view = viewGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DisableDragIfFits = true;
        var gridGo = UiTools.AddChild(viewGo, "Grid");
        gridGo.Transform.LocalPosition = new Vector3(-(inColumns - 1) * EntrySize.X / 2f, inSize.Y / 2f - EntrySize.Y / 2f - 8f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = inColumns;
        grid.CellWidth = EntrySize.X;
        grid.CellHeight = EntrySize.Y;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        return new UISlotPool<UIWorldWeaponSlot>(UiTools.AddChild(gridGo, inTemplate), grid, view, inNameFormat);
    }

    /// <summary>A chosen weapon, small as an entry: picture on its grade, enchant, level; a touch takes it out.</summary>
    private static (UIWeaponInform Card, Button Button) ChosenCard(GameObject inParent, int inIndex, Vector2 inAt)
    {
        var face = AddSprite(inParent, "SelectWeaponInform" + inIndex, "RoundedRectSmall", Row, inAt, EntrySize - new Vector2(8f, 8f), 1);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        var go = face.GameObject;
        var card = go.AddComponent<UIWeaponInform>();
        (card.weaponGrade, card.weaponIcon) = ItemCardLayout.Framed(go, new Vector2(0f, 12f), 64f);
        card.weaponEnchant = ItemCardLayout.Badge(go, new Vector2(24f, 36f), 16);
        card.weaponLevelLabel = Text(go, "WeaponLevel", 16, new Vector2(0f, -34f), new Vector2(76f, 22f), Color.White);
        go.SetActive(false);
        return (card, go.AddComponent<Button>());
    }

    /// <summary>The success burst: stars at the card's corners.</summary>
    private static GameObject Burst(GameObject inParent)
    {
        var burst = UiTools.AddChild(inParent, "EnchantEffect_2");
        var corner = ItemCardLayout.ItemCardSize / 2f + new Vector2(6f, 6f);
        Vector2[] stars = [corner * new Vector2(-1f, 1f), corner, -corner, corner * new Vector2(1f, -1f)];
        for (int i = 0; i < stars.Length; i++) Icon(burst, "Star" + i, "Mark_Star", Color.White, stars[i], 56f, 0f).Depth = 3;
        return burst;
    }

    private static GameObject Bar(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize)
    {
        var bar = AddSprite(inParent, inName, "RoundedRectSmall", Row, inPosition, inSize, 3);
        bar.Type = SpriteType.Sliced;
        return bar.GameObject;
    }

    private static Button Button(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, Color inFace)
    {
        var face = AddSprite(inParent, inName, "RoundedRectSmall", inFace, inPosition, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        return face.GameObject.AddComponent<Button>();
    }

    private static Sprite Icon(GameObject inParent, string inName, string inSprite, Color inColor, Vector2 inPosition, float inSide, float inDegrees)
    {
        var sprite = AddSprite(inParent, inName, inSprite, inColor, inPosition, new Vector2(inSide, inSide), 6);
        if (inDegrees != 0f) sprite.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, inDegrees);
        return sprite;
    }

    private static Label Text(GameObject inParent, string inName, int inSize, Vector2 inPosition, Vector2 inBox, Color inColor)
    {
        var label = AddLabel(inParent, inName, inSize, inPosition, inBox);
        label.Color = inColor;
        label.Overflow = TextOverflow.ShrinkContent;
        label.Depth = 10;
        return label;
    }
}
