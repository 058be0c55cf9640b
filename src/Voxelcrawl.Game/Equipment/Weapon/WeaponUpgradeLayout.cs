/*
 * Assembles the weapon upgrade panel in one pass and returns it with its fields filled in. Build
 * adds the panel to the host, has the shared frame lay out the material places, then fits the
 * attack row, a button and card per place, and the weapon list. MaterialCard is called once for
 * each place and supplies the card stored beside that place's button.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.PanelWidgets;
using static Voxelcrawl.Game.Equipment.MaterialUpgradeLayout;

namespace Voxelcrawl.Game.Equipment;

/// <summary>The weapon tab's upgrade panel on the shared frame: the weapon's card, its attack now and after, and weapon materials.</summary>
internal static class WeaponUpgradeLayout
{
    public static UIWorldWeaponUpgrade Build(GameObject inHost, GameObject inRoot, GameObject inSlotTemplate)
    {
        var panel = inHost.AddComponent<UIWorldWeaponUpgrade>();
        // The frame comes first: it returns the material places, and panel.root is read just after
        // it as the parent of what follows.
        var places = BuildFrame(panel, inRoot, "WeaponUpgrade");
        var root = panel.root;
        panel.selectWeaponInform = PlaceCard(ItemCardLayout.WeaponCard(root, "WeaponInform"));

        Icon(root, "AttackIcon", "Growth_AttackPower", new Vector2(-420f, ChangeRow), 30f);
        panel.curAttackPowerLabel = Text(root, "CurAttackPowerLabel", 22, new Vector2(-330f, ChangeRow), new Vector2(120f, 30f), Color.White);
        panel.nextAttackPowerLabel = Text(root, "NextAttackPowerLabel", 22, new Vector2(-170f, ChangeRow), new Vector2(120f, 30f), Gold);

        // Both arrays are indexed like places, so button i and card i belong to the same place;
        // keep the three in step.
        panel.selectWeaponInforms = new UIWeaponInform[places.Length];
        panel.selectWeaponButtons = new Button[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            panel.selectWeaponButtons[i] = places[i].AddComponent<Button>();
            panel.selectWeaponInforms[i] = MaterialCard(places[i]);
        }
        panel.weaponList = List<UIWorldWeaponSlot>(root, inSlotTemplate, "Weapon_Sword_1", out panel.noneListMark);
        return panel;
    }

    /// <summary>A chosen material: its picture on its grade, its enchant and level, over the place it fills.</summary>
    private static UIWeaponInform MaterialCard(GameObject inPlace)
    {
        // The card goes on the face object made inside the place, not on the place itself, which
        // already carries the button.
        var go = MaterialFace(inPlace);
        var card = go.AddComponent<UIWeaponInform>();
        (card.weaponGrade, card.weaponIcon) = ItemCardLayout.Framed(go, new Vector2(0f, 10f), 56f);
        card.weaponEnchant = ItemCardLayout.Badge(go, new Vector2(24f, 30f), 14);
        card.weaponLevelLabel = Text(go, "WeaponLevel", 15, new Vector2(0f, -30f), new Vector2(70f, 20f), Color.White);
        return card;
    }
}
