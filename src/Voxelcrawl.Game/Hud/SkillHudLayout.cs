/*
 * Assembles the widgets of the movement stick and the skill buttons in code and returns the
 * components that run them, with their references filled in. JoyStick and SkillHud are separate
 * entry points; SkillHud calls Slot for the skill buttons and the dodge, and Mark for the lock
 * over each button. Nothing is remembered between calls, so a second call adds a second set under
 * its parent. Positions count from the middle of the canvas, and the depths from 19 to 28 decide
 * what covers what inside a control.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the hero's controls: the stick low on the left under the left thumb, and low on the right the big
/// normal-attack button with the three skill buttons in an arc round it and the dodge beyond the arc. In craft stages
/// the buttons gather low in the middle.
/// </summary>
internal static class SkillHudLayout
{
    public const float StickRadius = 110f;
    public const float NormalSize = 150f;
    public const float SlotSize = 104f;
    public const float AvoidSize = 92f;

    /// <summary>
    /// With x = 0 in the middle of the canvas, Right - 120 puts a button's centre 120 units in from
    /// the right edge, whatever the canvas width.
    /// </summary>
    private const float Left = -UiRoot.CanvasWidth / 2f;
    private const float Right = UiRoot.CanvasWidth / 2f;

    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.75f);
    // Dark enough to read the seconds on, which take its alpha.
    private static readonly Color Shade = new(0.02f, 0.02f, 0.04f, 0.9f);
    private static readonly Color Lock = new(0.05f, 0.05f, 0.07f, 0.8f);
    private static readonly Color StickColour = new(0.85f, 0.9f, 1f, 0.85f);

    private static readonly Vector3 NormalHudPos = new(Right - 120f, -240f, 0f);
    private static readonly Vector3 CraftHudPos = new(0f, -250f, 0f);
    /// <summary>
    /// Paired by index with CraftSlotPos: SkillHud loops over this array's length, so a position
    /// added here needs one there too. The three centres lie about 185 units from the normal
    /// button's, e.g. 180 left and 45 down for the first, which leaves some 58 units between the
    /// two rims.
    /// </summary>
    private static readonly Vector3[] SlotPos = [new(Right - 300f, -285f, 0f), new(Right - 290f, -165f, 0f), new(Right - 200f, -75f, 0f)];
    /// <summary>
    /// With the normal button at x = 0 and the dodge at 270, these make a row at -270, -150, 0, 150
    /// and 270; the outer pairs are 120 apart, so slots 104 wide do not overlap.
    /// </summary>
    private static readonly Vector3[] CraftSlotPos = [new(-150f, -270f, 0f), new(150f, -270f, 0f), new(-270f, -280f, 0f)];
    // Above the stage title banner, which opens low in the middle.
    private static readonly Vector3 AvoidPos = new(Right - 410f, -110f, 0f);
    private static readonly Vector3 CraftAvoidPos = new(270f, -280f, 0f);

    public static UIJoyStick JoyStick(GameObject parent)
    {
        var pad = UiTools.AddWidget<Widget>(parent, "JoyStick");
        pad.Transform.LocalPosition = new Vector3(Left + 190f, -200f, 0f);
        pad.Size = new Vector2(StickRadius * 2f);
        pad.Collider = WidgetCollider.Circle;
        // Under the three sprites at 20 to 22: the pad draws nothing itself and only carries the
        // round touch area that the stick gets as its sphereCollider.
        pad.Depth = 19;
        var stick = pad.GameObject.AddComponent<UIJoyStick>();
        stick.sphereCollider = pad;
        AddSprite(stick.GameObject, "Base", "Circle", Plate, Vector2.Zero, new Vector2(StickRadius * 2f), 20);
        AddSprite(stick.GameObject, "Rim", "Ring", StickColour with { A = 0.5f }, Vector2.Zero, new Vector2(StickRadius * 2f), 21);
        // The radius serves as the knob's full width here, so the knob is 110 across on a base of
        // 220.
        stick.stickImg = AddSprite(stick.GameObject, "StickImg", "Circle", StickColour, Vector2.Zero, new Vector2(StickRadius), 22).GameObject;
        return stick;
    }

    public static UIInGameSkillHud SkillHud(GameObject parent)
    {
        var hud = UiTools.AddWidget<UIInGameSkillHud>(parent, "SkillHud");
        var go = hud.GameObject;
        // Both places are handed over because the builder only sets the normal one; the hud needs
        // the other for craft stages.
        hud.normalHudPos = NormalHudPos;
        hud.craftHudPos = CraftHudPos;
        var normal = AddSprite(go, "NormalSkillButton", "Circle", Plate, Vector2.Zero, new Vector2(NormalSize), 21);
        normal.Transform.LocalPosition = NormalHudPos;
        normal.Collider = WidgetCollider.Circle;
        AddSprite(normal.GameObject, "Icon", "Skill_Sword", Color.White, Vector2.Zero, new Vector2(NormalSize * 0.62f), 22);
        hud.normalSkillButton = normal.GameObject.AddComponent<UICustomButton>();
        // The marks are gathered in a fixed order: the normal button at 0, the skill slots at 1 to
        // 3, the dodge at 4.
        var marks = new List<GameObject> { Mark(normal.GameObject, NormalSize) };
        for (int i = 0; i < SlotPos.Length; i++)
        {
            var slot = Slot(go, "SkillSlot" + (i + 1), SlotPos[i], CraftSlotPos[i], SlotSize, withLabel: true);
            hud.activeSkillSlotHuds.Add(slot);
            // Hung on the skill root rather than the slot, because the root is what carries the
            // position; the mark then moves with the button.
            marks.Add(Mark(slot.skillRoot.GameObject, SlotSize));
        }
        // Kept out of activeSkillSlotHuds, and built without a label, so its coolTimeLabel stays
        // unset.
        hud.avoidSkillSlotHud = Slot(go, "AvoidSlot", AvoidPos, CraftAvoidPos, AvoidSize, withLabel: false);
        marks.Add(Mark(hud.avoidSkillSlotHud.skillRoot.GameObject, AvoidSize));
        hud.disableSkillMark = [.. marks];
        return hud;
    }

    /// <summary>A button: the plate and card, the cooldown shade with its seconds, the charge ring and gauge, the lock of an empty slot.</summary>
    private static UIInGameSkillSlotHud Slot(GameObject parent, string name, Vector3 normalPos, Vector3 craftPos, float size, bool withLabel)
    {
        var slot = UiTools.AddWidget<UIInGameSkillSlotHud>(parent, name);
        slot.normalPos = normalPos;
        slot.craftPos = craftPos;
        var root = AddSprite(slot.GameObject, "SkillRoot", "Circle", Plate, Vector2.Zero, new Vector2(size), 21);
        // The slot's own widget is not moved; only this root is, and everything visible hangs
        // below it.
        root.Transform.LocalPosition = normalPos;
        root.Collider = WidgetCollider.Circle;
        slot.skillRoot = root;
        slot.customButton = root.GameObject.AddComponent<UICustomButton>();
        var card = UiTools.AddWidget<UISkillInform>(root.GameObject, "SkillInform");
        card.skillIcon = AddSprite(card.GameObject, "SkillIcon", null, Color.White, Vector2.Zero, new Vector2(size * 0.66f), 22);
        slot.skillInform = card;
        slot.coolTimeImg = AddSprite(root.GameObject, "CoolTimeImg", "Circle", Shade, Vector2.Zero, new Vector2(size), 23);
        slot.coolTimeImg.Type = SpriteType.Filled;
        slot.coolTimeImg.FillDirection = FillDirection.Radial360;
        if (withLabel)
        {
            var label = AddLabel(slot.coolTimeImg.GameObject, "CoolTimeLabel", 40, Vector2.Zero, new Vector2(size, 44f));
            label.Depth = 24;
            label.Wrap = false;
            label.OutlineColor = Color.Black;
            label.OutlineWidth = 2f;
            slot.coolTimeLabel = label;
        }
        // Both rings are wider than the plate so that they show round it: 126 and 112 units for a
        // slot of 104. They share a depth and are told apart by size.
        slot.buildUpImg = AddSprite(root.GameObject, "BuildUpImg", "Ring", Color.White, Vector2.Zero, new Vector2(size + 22f), 25);
        slot.buildUpGaugeImg = AddSprite(root.GameObject, "BuildUpGaugeImg", "Ring", Color.White with { A = 0.9f }, Vector2.Zero, new Vector2(size + 8f), 25);
        slot.buildUpGaugeImg.Type = SpriteType.Filled;
        slot.buildUpGaugeImg.FillDirection = FillDirection.Radial360;
        slot.buildUpGaugeImg.FillAmount = 0f;
        // Above the icon, shade and rings, so it covers them all. The cross is its child, and
        // switching this object off hides both.
        slot.disableMark = AddSprite(root.GameObject, "DisableMark", "Circle", Lock, Vector2.Zero, new Vector2(size), 26).GameObject;
        AddSprite(slot.disableMark, "Cross", "Icon_Cross", Color.White with { A = 0.7f }, Vector2.Zero, new Vector2(size * 0.4f), 27);
        return slot;
    }

    /// <summary>The lock over a button while the hero's state takes no input from it.</summary>
    private static GameObject Mark(GameObject button, float size)
    {
        // The highest depth of a button, over even the slot's own lock and cross at 26 and 27.
        var mark = AddSprite(button, "DisableSkillMark", "Circle", Shade, Vector2.Zero, new Vector2(size), 28);
        return mark.GameObject;
    }
}
