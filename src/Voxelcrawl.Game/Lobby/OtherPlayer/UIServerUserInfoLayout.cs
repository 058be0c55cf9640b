/*
 * Creates the widget tree under a parent object and wires each widget into the fields of one
 * UIServerUserInfo, which Build returns. Build lays down the backdrop and header, then calls the
 * slot helpers row by row; the helpers stand their widgets on a face made by Slot, and the growth
 * helper writes straight into the component's arrays. No item data is read and no handler is
 * attached here. The root is left inactive, so SetInit has to run on the result before the buttons
 * work, and SetUserInfom then fills and shows the panel.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Lobby.ItemCardLayout;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// Builds another player's panel: a header with level and nickname, a row of weapons and runes, a row of skills
/// and costumes, and the seven growth columns. Each item sits on a slot that stays in place when the slot is
/// empty; the weapon and rune slots take the press that shows the item's full card.
/// </summary>
internal static class UIServerUserInfoLayout
{
    /// <summary>Below the layer's common popups, so a confirmation still shows over the panel.</summary>
    public const int PanelDepth = 5;

    /// <summary>
    /// Centred at y 8, the card spans x -610 to 610 and y -332 to 348. The positions in Build are
    /// fixed numbers fitted to that area, so a new size means moving the slots too.
    /// </summary>
    public static readonly Vector2 CardSize = new(1220f, 680f);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color SlotFace = new(0.2f, 0.23f, 0.31f);
    private static readonly Color CloseColor = new(0.7f, 0.3f, 0.3f);

    public static UIServerUserInfo Build(GameObject parent)
    {
        var go = UiTools.AddChild(parent, "UserInfo");
        // The component sits on the outer object while only the child root is switched on and off,
        // so closing the panel leaves the component's own object active.
        var info = go.AddComponent<UIServerUserInfo>();
        var root = UiTools.AddChild(go, "Root");
        // Hidden before any widget is added, so a panel that is built but not yet filled reads as
        // closed through IsOpen.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = PanelDepth;
        info.root = root;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        // The collider lets the shade take presses that land beside the card, which could
        // otherwise reach widgets behind the panel.
        shade.Collider = WidgetCollider.Box;
        var card = AddSprite(root, "Card", "RoundedRect", CardBack, new Vector2(0f, 8f), CardSize, 1);
        card.Type = SpriteType.Sliced;
        var edge = AddSprite(root, "Edge", "RoundedFrame", CardEdge, new Vector2(0f, 8f), CardSize, 2);
        edge.Type = SpriteType.Sliced;

        // With a left pivot, x is where the text box starts: the level runs from -580 to -430 and
        // the nickname from -420 to 180, well short of the close button, which starts at 540.
        info.levelLabel = Text(root, "LevelLabel", 26, new Vector2(-580f, 300f), new Vector2(150f, 36f), Pivot.Left, Highlight);
        info.nicknameLabel = Text(root, "NicknameLabel", 28, new Vector2(-420f, 300f), new Vector2(600f, 36f), Pivot.Left, Color.White);
        info.closeButton = CloseButton(root, new Vector2(570f, 300f));

        (info.weaponButton, info.weaponInform) = WeaponSlot(root, "Weapon1", new Vector2(-455f, 175f));
        (info.weaponButton2, info.weaponInform2) = WeaponSlot(root, "Weapon2", new Vector2(-165f, 175f));
        (info.runeButton_1, info.rune_1) = RuneSlot(root, "Rune1", new Vector2(65f, 175f));
        (info.runeButton_2, info.rune_2) = RuneSlot(root, "Rune2", new Vector2(215f, 175f));
        (info.runeButton_3, info.rune_3) = RuneSlot(root, "Rune3", new Vector2(365f, 175f));
        (info.runeButton_4, info.rune_4) = RuneSlot(root, "Rune4", new Vector2(515f, 175f));

        // This row spans y -70 to 80, 20 below the weapons and runes, which end at 100. Skill
        // slots are 180 wide and 190 apart, costume slots 118 wide and 124 apart, so the gaps are
        // 10 and 6; the last costume ends at x 595, 15 inside the card.
        info.skillInform_1 = SkillSlot(root, "Skill1", new Vector2(-505f, 5f));
        info.skillInform_2 = SkillSlot(root, "Skill2", new Vector2(-315f, 5f));
        info.skillInform_3 = SkillSlot(root, "Skill3", new Vector2(-125f, 5f));
        info.accInform_1 = AccSlot(root, "Acc1", new Vector2(40f, 5f));
        info.accInform_2 = AccSlot(root, "Acc2", new Vector2(164f, 5f));
        info.accInform_3 = AccSlot(root, "Acc3", new Vector2(288f, 5f));
        info.accInform_4 = AccSlot(root, "Acc4", new Vector2(412f, 5f));
        info.accInform_5 = AccSlot(root, "Acc5", new Vector2(536f, 5f));

        // SetGrowthInform casts the same index to GrowthType, so column k must stay growth type k.
        // Centres run from -510 (k = 0) through 0 (k = 3) to 510 (k = 6); an eighth column would
        // be centred at 680, outside the card.
        for (int k = 0; k < UIServerUserInfo.GrowthRowCount; k++) GrowthColumn(root, info, k, new Vector2(-510f + 170f * k, -215f));
        return info;
    }

    /// <summary>
    /// Button and card live on different objects: the button on the slot, the card on a child.
    /// ShowWeapon switches off only the child for an empty or unknown weapon, so the slot stays in
    /// place and its button still fires; that is why ShowHeldWeapon checks the weapon again before
    /// opening the full card.
    /// </summary>
    private static (UICustomButton Button, UIWeaponInform Card) WeaponSlot(GameObject root, string name, Vector2 position)
    {
        var slot = Slot(root, name, position, new Vector2(280f, 150f));
        var button = slot.AddComponent<UICustomButton>();
        var go = UiTools.AddChild(slot, "WeaponInform");
        var card = go.AddComponent<UIWeaponInform>();
        (card.weaponGrade, card.weaponIcon) = Framed(go, new Vector2(-80f, 6f), 104f);
        card.weaponEnchant = Badge(go, new Vector2(-30f, 52f), 20);
        // The texts start at x -20 and end at 132, inside the slot's half width of 140. The attack
        // value starts at 10 instead, because its icon reaches to 5, and is narrower so that it
        // ends at 132 too.
        card.weaponName = Text(go, "WeaponName", 18, new Vector2(-20f, 46f), new Vector2(152f, 24f), Pivot.Left, Color.White);
        card.weaponLevelLabel = Text(go, "WeaponLevel", 16, new Vector2(-20f, 18f), new Vector2(152f, 22f), Pivot.Left, Color.White);
        card.weaponType = Text(go, "WeaponType", 16, new Vector2(-20f, -8f), new Vector2(152f, 22f), Pivot.Left, Caption);
        AddSprite(go, "AttackIcon", "Passive_AttackPower", Color.White, new Vector2(-8f, -40f), new Vector2(26f, 26f), 5);
        card.weaponAttackPower = Text(go, "WeaponAttackPower", 18, new Vector2(10f, -40f), new Vector2(122f, 22f), Pivot.Left, Color.White);
        return (button, card);
    }

    /// <summary>
    /// Split between slot and child as in WeaponSlot, so ShowRune can hide the card without
    /// disabling the press.
    /// </summary>
    private static (UICustomButton Button, UIRuneInform Card) RuneSlot(GameObject root, string name, Vector2 position)
    {
        var slot = Slot(root, name, position, new Vector2(140f, 150f));
        var button = slot.AddComponent<UICustomButton>();
        var go = UiTools.AddChild(slot, "RuneInform");
        var card = go.AddComponent<UIRuneInform>();
        (card.runeBg, card.runeImg) = Framed(go, new Vector2(0f, 16f), 96f);
        card.runeLevelLabel = Text(go, "RuneLevel", 16, new Vector2(0f, -52f), new Vector2(120f, 22f), Pivot.Center, Color.White);
        return (button, card);
    }

    /// <summary>
    /// Skill slots get no UICustomButton, so holding one opens nothing and only the card is
    /// returned. ShowSkill hides the child object when the skill id is 0 or unknown.
    /// </summary>
    private static UISkillInform SkillSlot(GameObject root, string name, Vector2 position)
    {
        var slot = Slot(root, name, position, new Vector2(180f, 150f));
        var go = UiTools.AddChild(slot, "SkillInform");
        var card = go.AddComponent<UISkillInform>();
        (card.gradeImg, card.skillIcon) = Framed(go, new Vector2(0f, 22f), 82f);
        // Shares the centre (0, 22) with the framed icon, so the two have to be moved together.
        card.outLine = AddSprite(go, "OutLine", "Frame_Grade", Color.White, new Vector2(0f, 22f), new Vector2(92f, 92f), 6);
        card.outLine.Type = SpriteType.Sliced;
        card.skillLevel = Text(go, "SkillLevel", 16, new Vector2(0f, -34f), new Vector2(160f, 20f), Pivot.Center, Color.White);
        card.skillName = Text(go, "SkillName", 17, new Vector2(0f, -56f), new Vector2(166f, 24f), Pivot.Center, Caption);
        return card;
    }

    private static UIAccInform AccSlot(GameObject root, string name, Vector2 position)
    {
        // One size serves both the face and the grade frame, so the frame at depth 4 lies exactly
        // over the face at depth 3.
        var size = new Vector2(118f, 150f);
        var slot = Slot(root, name, position, size);
        var go = UiTools.AddChild(slot, "AccInform");
        var card = go.AddComponent<UIAccInform>();
        // The grade shows in the frame, so the texts stay on the slot's dark face.
        card.bgImg = AddSprite(go, "GradeFrame", "Frame_Grade", Color.White, Vector2.Zero, size, 4);
        card.bgImg.Type = SpriteType.Sliced;
        card.accNameLable = Text(go, "AccName", 16, new Vector2(0f, 34f), new Vector2(104f, 50f), Pivot.Center, Color.White);
        card.accAbilTypeLabel = Text(go, "AccAbilType", 16, new Vector2(0f, -16f), new Vector2(104f, 36f), Pivot.Center, Caption);
        card.accAbilAmountLabel = Text(go, "AccAbilAmount", 18, new Vector2(0f, -52f), new Vector2(104f, 22f), Pivot.Center, Highlight);
        return card;
    }

    /// <summary>
    /// Writes index k of four arrays that UIServerUserInfo sizes to GrowthRowCount, so k must be 0
    /// to 6 or the write throws. There is no child card to hide: when the growth table lacks a
    /// type, SetGrowthInform skips the column and it keeps what it showed before.
    /// </summary>
    private static void GrowthColumn(GameObject root, UIServerUserInfo info, int k, Vector2 position)
    {
        var slot = Slot(root, "Growth" + k, position, new Vector2(160f, 170f));
        info.growthImg[k] = AddSprite(slot, "GrowthImg", null, Color.White, new Vector2(0f, 44f), new Vector2(60f, 60f), 5);
        info.growthTypeLabel[k] = Text(slot, "GrowthType", 18, new Vector2(0f, -8f), new Vector2(152f, 40f), Pivot.Center, Caption);
        info.growthLevelLabel[k] = Text(slot, "GrowthLevel", 17, new Vector2(0f, -42f), new Vector2(150f, 22f), Pivot.Center, Color.White);
        info.growthValueLabel[k] = Text(slot, "GrowthValue", 19, new Vector2(0f, -66f), new Vector2(150f, 22f), Pivot.Center, Highlight);
    }

    /// <summary>
    /// Returns the face's own object, so what a helper adds under it is placed relative to the
    /// slot's centre and moves with it. The collider on that same object gives a button added there
    /// an area to press.
    /// </summary>
    private static GameObject Slot(GameObject root, string name, Vector2 position, Vector2 size)
    {
        var face = AddSprite(root, name, "RoundedRectSmall", SlotFace, position, size, 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        return face.GameObject;
    }

    private static Button CloseButton(GameObject root, Vector2 position)
    {
        var face = AddSprite(root, "CloseButton", "RoundedRect", CloseColor, position, new Vector2(60f, 60f), 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        // Two 30 by 7 bars with the same centre, turned 45 and -45 degrees, cross into an X.
        foreach (float degrees in (float[])[45f, -45f])
        {
            var bar = AddSprite(face.GameObject, "Stroke", "RoundedRectSmall", Color.White, Vector2.Zero, new Vector2(30f, 7f), 4);
            bar.Type = SpriteType.Sliced;
            bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
        }
        return face.GameObject.AddComponent<Button>();
    }
}
