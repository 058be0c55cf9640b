using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;
using static Voxelcrawl.Game.Equipment.EquipmentPopupLayout;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The enchant and sell panels as the weapon tab builds them, over a shade on the whole screen. Enchant: the
/// target's card at the left with the attack now and after success, the chance, and the button carrying the price;
/// the materials of the target's grade at the right; the effects and the outcome marks over the card. Sell: the
/// shared sell frame with weapon cards. Both lists are made of the tab's own entry.
/// </summary>
internal static class WeaponEnchantSellLayout
{
    private static readonly Vector2 EnchantPlateSize = new(880f, 500f);
    private static readonly Vector2 EnchantCardAt = new(-200f, 90f);
    private const int MaterialColumns = 4;
    private static readonly Vector2 MaterialListAt = new(210f, -10f);
    private static readonly Vector2 MaterialListSize = new(MaterialColumns * EntrySize.X + 16f, 3f * EntrySize.Y + 24f);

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
        panel.curAttack = ShrunkText(attack, "CurAttack", 24, new Vector2(-100f, -10f), new Vector2(120f, 30f), Color.White);
        Icon(attack, "Arrow", "Icon_Arrow", Gold, new Vector2(-18f, -10f), 26f, -90f);
        panel.nextAttack = ShrunkText(attack, "NextAttack", 24, new Vector2(86f, -10f), new Vector2(170f, 30f), Ready);

        var chance = Bar(root, "PercentBar", new Vector2(-290f, -174f), new Vector2(180f, 64f));
        Icon(chance, "Icon", "Mark_Star", Color.White, new Vector2(-58f, 0f), 40f, 0f);
        panel.percentLabel = ShrunkText(chance, "PercentLabel", 28, new Vector2(20f, 0f), new Vector2(110f, 36f), Gold);

        panel.enchantButton = Button(root, "EnchantButton", new Vector2(-110f, -174f), new Vector2(170f, 64f), Gold);
        Icon(panel.enchantButton.GameObject, "Icon", "Icon_Star", Color.White, new Vector2(-56f, 0f), 40f, 0f);
        Icon(panel.enchantButton.GameObject, "Cube", "CubeGold", Color.White, new Vector2(-8f, 0f), 34f, 0f);
        panel.enchantCountLabel = ShrunkText(panel.enchantButton.GameObject, "EnchantCountLabel", 26, new Vector2(44f, 0f), new Vector2(70f, 34f), Color.White);
        panel.enchantCountLabel.OutlineWidth = 2f;

        panel.materialList = List<UIWorldWeaponSlot>(root, MaterialListAt, MaterialListSize, MaterialColumns, inSlotTemplate, UIWorldWeaponEnchant.MaterialNameFormat);
        return panel;
    }

    public static UIWorldWeaponSell BuildSell(GameObject inHost, GameObject inRoot, GameObject inSlotTemplate)
    {
        var panel = inHost.AddComponent<UIWorldWeaponSell>();
        (panel.root, panel.sellList, panel.noneListMark, panel.selectWeaponInforms, panel.selectWeaponButtons) =
            BuildSell<UIWorldWeaponSlot, UIWeaponInform>(panel, inRoot, "WeaponSell", inSlotTemplate, "Weapon_Sword_1", PickCard);
        return panel;
    }

    /// <summary>A picked weapon, small as an entry: picture on its grade, enchant, level.</summary>
    private static (UIWeaponInform Card, Button Button) PickCard(GameObject inParent, int inIndex, Vector2 inAt)
    {
        var (go, button) = PickFace(inParent, inIndex, inAt);
        var card = go.AddComponent<UIWeaponInform>();
        (card.weaponGrade, card.weaponIcon) = ItemCardLayout.Framed(go, new Vector2(0f, 12f), 64f);
        card.weaponEnchant = ItemCardLayout.Badge(go, new Vector2(24f, 36f), 16);
        card.weaponLevelLabel = ShrunkText(go, "WeaponLevel", 16, new Vector2(0f, -34f), new Vector2(76f, 22f), Color.White);
        return (card, button);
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
}
