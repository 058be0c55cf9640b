/*
 * Creates the stat sheet's objects and hands back a UIActorInform whose label fields are filled;
 * no stat values are written here. Build places the battle point and armour lines itself, then
 * runs Column over each table, and both paths draw strip, icon and caption through Row. Positions
 * count down from the sheet's top edge, so SheetSize and the gap constants must change together.
 * The hero tab of the pause screen places the sheet by SheetSize.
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
/// Builds the stat sheet the pause screen and the lobby's hero panel share: the battle point large at the top, the
/// armour with its damage reduction on a line of its own, and the other eighteen stats in two columns, each with its
/// icon and, where the game has a word for it, a caption in the player's language.
/// </summary>
internal static class UIActorInformLayout
{
    private const float RowStep = 46f;
    private const float BattlePointHalf = 34f;
    private const float ArmorGap = 52f;
    private const float FirstRowGap = 48f;
    /// <summary>
    /// Must match the length of both tables: the sheet's height comes from this number, while
    /// Column loops over the table itself. A tenth row alone would be centred at y -280, below the
    /// bottom edge at -268.
    /// </summary>
    private const int RowsPerColumn = 9;

    /// <summary>
    /// Height is 68 + 52 + 48 + 8 * 46 = 536. Nine rows have eight steps between them, and the
    /// doubled BattlePointHalf leaves the last row's centre as far from the bottom edge as the
    /// battle point is from the top, 34 units.
    /// </summary>
    public static readonly Vector2 SheetSize = new(480f, 2f * BattlePointHalf + ArmorGap + FirstRowGap + (RowsPerColumn - 1) * RowStep);
    private const float ColumnWidth = 224f;
    private const float ValueWidth = 64f;

    /// <summary>No caption: the game has no word for the stat, its icon speaks.</summary>
    private const int NoCaption = 0;

    private static readonly Color SheetFace = new(0.08f, 0.09f, 0.13f, 0.85f);
    private static readonly Color RowFace = new(1f, 1f, 1f, 0.05f);

    /// <summary>
    /// Stores a new label in its field on the sheet, so a table row can name its target as data and
    /// Column needs no stat's name.
    /// </summary>
    private delegate void Wire(UIActorInform inSheet, Label inValue);

    private static readonly (string Name, string Icon, int Caption, Wire Wire)[] LeftColumn =
    [
        ("Attack", "Passive_AttackPower", 251, static (s, l) => s.attackLabel = l),
        ("Hp", "Passive_Hp", 106, static (s, l) => s.hpLabel = l),
        ("AttackSpeed", "Passive_AttackSpeed", 254, static (s, l) => s.attackSpeed = l),
        ("AttackRange", "Option_Sniper", 452, static (s, l) => s.attackRange = l),
        ("MoveSpeed", "Option_Rogue_1", 111, static (s, l) => s.moveSpeed = l),
        ("Stemina", "Passive_SteminaMaxUp", NoCaption, static (s, l) => s.steminaLabel = l),
        ("SteminaRecovery", "Passive_SteminaRecovery", 113, static (s, l) => s.steminaRevovery = l),
        ("Evaid", "Passive_Evoid", 261, static (s, l) => s.evaideLabel = l),
        ("AttackRating", "Growth_AttackRating", 260, static (s, l) => s.attackRatingLabel = l),
    ];

    private static readonly (string Name, string Icon, int Caption, Wire Wire)[] RightColumn =
    [
        ("Cri", "Passive_CriPer", 108, static (s, l) => s.criLabel = l),
        ("CriPower", "Passive_CriPower", 109, static (s, l) => s.criPowerLabel = l),
        ("CriResist", "Growth_CriResist", 17600005, static (s, l) => s.criResistLabel = l),
        ("Resist", "Passive_ResistDebuff", 17600004, static (s, l) => s.resistLabel = l),
        ("SkillCoolTime", "Passive_CoolTimeDown", 252, static (s, l) => s.skillCoolTimeLabel = l),
        ("RedSkill", "Option_RedSkill", NoCaption, static (s, l) => s.redSkillLabel = l),
        ("BlueSkill", "Option_BlueSkill", NoCaption, static (s, l) => s.blueSkillLabel = l),
        ("BonusItem", "Icon_Chest1", 262, static (s, l) => s.bonusItemLabel = l),
        ("BonusExpGold", "Item_gold", NoCaption, static (s, l) => s.addBonusExpGoldLabel = l),
    ];

    /// <summary>The sheet on its own object centred at <paramref name="inAt"/>, every label wired.</summary>
    public static UIActorInform Build(GameObject inParent, Vector2 inAt)
    {
        var back = AddSprite(inParent, "ActorInform", "RoundedRectSmall", SheetFace, inAt, SheetSize, 2);
        back.Type = SpriteType.Sliced;
        var go = back.GameObject;
        var sheet = go.AddComponent<UIActorInform>();

        // Keeps a margin of 12 on both sides: left is -228, the first column ends at -4, the
        // second runs from 4 to 228.
        float left = -SheetSize.X / 2f + 12f;
        float battleY = SheetSize.Y / 2f - BattlePointHalf;
        AddSprite(go, "BattlePointIcon", "Mark_Star", Color.White, new Vector2(left + 22f, battleY), new Vector2(44f, 44f), 4);
        sheet.battlePoint = ItemCardLayout.Text(go, "BattlePoint", 34, new Vector2(left + 54f, battleY), new Vector2(360f, 44f), Pivot.Left, ItemCardLayout.Highlight);
        sheet.battlePoint.Overflow = TextOverflow.ShrinkContent;

        float armorY = battleY - ArmorGap;
        // The strip is 456 wide, the sheet less its margins. The caption ends at x -94 and the
        // value, 300 wide and set from its right edge at 224, begins at -76, so the two boxes
        // don't meet.
        Row(go, new Vector2(left, armorY), SheetSize.X - 24f, "Passive_Armor", 107, 96f);
        sheet.armorLabel = ItemCardLayout.Text(go, "Armor", 20, new Vector2(SheetSize.X / 2f - 16f, armorY), new Vector2(300f, 26f), Pivot.Right, Color.White);
        sheet.armorLabel.Overflow = TextOverflow.ShrinkContent;

        Column(sheet, go, left, armorY - FirstRowGap, LeftColumn);
        Column(sheet, go, left + ColumnWidth + 8f, armorY - FirstRowGap, RightColumn);
        return sheet;
    }

    private static void Column(UIActorInform inSheet, GameObject inSheetObject, float inLeft, float inTop, (string Name, string Icon, int Caption, Wire Wire)[] inRows)
    {
        for (int i = 0; i < inRows.Length; i++)
        {
            var (name, icon, caption, wire) = inRows[i];
            float y = inTop - i * RowStep;
            // The caption gets 224 - 44 - 64 - 6 = 110 units. It starts 38 in from the strip's
            // left and ends at 148, while the value box starts at 154, so a long translation
            // shrinks instead of running into the number.
            Row(inSheetObject, new Vector2(inLeft, y), ColumnWidth, icon, caption, ColumnWidth - 44f - ValueWidth - 6f);
            var value = ItemCardLayout.Text(inSheetObject, name, 20, new Vector2(inLeft + ColumnWidth - 6f, y), new Vector2(ValueWidth, 24f), Pivot.Right, Color.White);
            value.Overflow = TextOverflow.ShrinkContent;
            wire(inSheet, value);
        }
    }

    /// <summary>A faint strip with the stat's icon at its left and the caption after it.</summary>
    private static void Row(GameObject inSheet, Vector2 inLeftEdge, float inWidth, string inIcon, int inCaption, float inCaptionWidth)
    {
        // The position is the strip's centre, hence half the width added to the left edge. Its
        // height is 8 less than RowStep, which leaves that gap between rows.
        var strip = AddSprite(inSheet, "Row", "RoundedRectSmall", RowFace, inLeftEdge + new Vector2(inWidth / 2f, 0f), new Vector2(inWidth, RowStep - 8f), 3);
        strip.Type = SpriteType.Sliced;
        AddSprite(inSheet, "Icon", inIcon, Color.White, inLeftEdge + new Vector2(18f, 0f), new Vector2(30f, 30f), 5);
        // Strip and icon are already placed, so a stat without a word still fills its row.
        if (inCaption == NoCaption) return;
        var label = ItemCardLayout.Captioned(inSheet, inCaption, inLeftEdge + new Vector2(38f, 0f), inCaptionWidth);
        label.Overflow = TextOverflow.ShrinkContent;
    }
}
