/*
 * Assembles five kinds of hidden item card (weapon, rune, skill, relic and weapon cube) from
 * sprites and labels, and hands back the component that holds their references. Each builder
 * starts with Card for the root, adds its component there, then hangs children through Framed,
 * Text, Badge and Captioned and stores them in the component's public fields. Item values are not
 * read here; the component writes them later, so a field left unassigned would only show up then.
 * Positions are offsets from the card's centre, with y growing upwards. Within a card, depths run
 * from 2 for the back and 3 for the edge up to 7 for labels that must top everything.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// Builds the item cards the dialog layer shows beside the finger. Each card has a panel of its own, so it draws
/// over the popups and panels of the layer (another player's panel among them) that it is held over. Stat values
/// carry a caption in the player's language; the ids are texts the game already has.
/// </summary>
internal static class ItemCardLayout
{
    /// <summary>Above the layer's common popups and another player's panel, below its slide messages.</summary>
    public const int CardPanelDepth = 30;

    /// <summary>
    /// Half the card is the offset less 10 on each axis, so a card centred at that offset from a
    /// point keeps its nearest corner 10 units away from it both ways. Changing the offset
    /// therefore resizes the card, but not the fixed positions of its contents.
    /// </summary>
    public static readonly Vector2 ItemCardSize = UIDialog.ItemInformOffset * 2f - new Vector2(20f, 20f);
    public static readonly Vector2 SkillCardSize = UIDialog.SkillInformOffset * 2f - new Vector2(20f, 20f);

    /// <summary>The most stat lines a rune rolls (Legend and above).</summary>
    public const int RuneStatRows = 4;

    /// <summary>
    /// These four are text ids for LocalizeLabel, not display numbers; Captioned also puts the id
    /// into the object's name, as in "Caption251".
    /// </summary>
    public const int AttackCaption = 251;
    public const int CriticalCaption = 108;
    public const int AttackSpeedCaption = 254;
    public const int RangeCaption = 452;

    public static readonly Color CardBack = new(0.1f, 0.12f, 0.17f, 0.96f);
    public static readonly Color CardEdge = new(0.45f, 0.5f, 0.6f);
    public static readonly Color Caption = new(0.68f, 0.72f, 0.8f);
    public static readonly Color Highlight = new(1f, 0.85f, 0.35f);

    /// <summary>
    /// The content keeps to a left margin at x = -138 and a second column at x = 8. Each stat is a
    /// caption with its value 20 units below, so a caption and its value have to be moved together.
    /// </summary>
    public static UIWeaponInform WeaponCard(GameObject parent, string name)
    {
        var go = Card(parent, name, ItemCardSize);
        var card = go.AddComponent<UIWeaponInform>();
        (card.weaponGrade, card.weaponIcon) = Framed(go, new Vector2(-112f, 78f), 64f);
        // The right pivot makes the text end at x = -82, 2 units inside the picture's right edge
        // (-112 + 32 = -80), so longer counts grow leftwards over the picture.
        card.weaponEnchant = Badge(go, new Vector2(-82f, 102f), 18);
        card.lockIcon = AddSprite(go, "LockIcon", UIWeaponInform.UnlockSprite, Color.White, new Vector2(128f, 98f), new Vector2(24f, 24f), 5);
        // The box runs from -72 to 114 and stops 2 units short of the lock icon, whose left edge
        // is 128 - 12 = 116.
        card.weaponName = Text(go, "WeaponName", 20, new Vector2(-72f, 96f), new Vector2(186f, 26f), Pivot.Left, Color.White);
        card.weaponLevelLabel = Text(go, "WeaponLevel", 16, new Vector2(-72f, 68f), new Vector2(62f, 22f), Pivot.Left, Color.White);
        card.weaponType = Text(go, "WeaponType", 16, new Vector2(-6f, 68f), new Vector2(150f, 22f), Pivot.Left, Caption);

        Captioned(go, AttackCaption, new Vector2(-138f, 36f), 80f);
        // This shares the caption's row: the caption box ends at -138 + 80 = -58 and this
        // right-aligned one starts at -6 - 50 = -56. That is why the attack caption is only 80
        // wide.
        card.weaponAttackPowerPer = Text(go, "WeaponAttackPowerPer", 15, new Vector2(-6f, 36f), new Vector2(50f, 20f), Pivot.Right, Color.White);
        card.weaponAttackPower = Text(go, "WeaponAttackPower", 18, new Vector2(-138f, 16f), new Vector2(132f, 22f), Pivot.Left, Color.White);
        Captioned(go, CriticalCaption, new Vector2(8f, 36f), 130f);
        card.weaponCriPer = Text(go, "WeaponCriPer", 18, new Vector2(8f, 16f), new Vector2(130f, 22f), Pivot.Left, Color.White);
        Captioned(go, AttackSpeedCaption, new Vector2(-138f, -6f), 132f);
        card.weaponAttackSpeed = Text(go, "WeaponAttackSpeed", 18, new Vector2(-138f, -26f), new Vector2(132f, 22f), Pivot.Left, Color.White);
        Captioned(go, RangeCaption, new Vector2(8f, -6f), 130f);
        card.weaponAttackRange = Text(go, "WeaponAttackRange", 18, new Vector2(8f, -26f), new Vector2(130f, 22f), Pivot.Left, Color.White);

        card.optionLabel_1 = Text(go, "Option1", 16, new Vector2(-138f, -56f), new Vector2(276f, 20f), Pivot.Left, Color.White);
        card.optionLabel_2 = Text(go, "Option2", 16, new Vector2(-138f, -78f), new Vector2(276f, 20f), Pivot.Left, Color.White);
        card.optionLabel_3 = Text(go, "Option3", 16, new Vector2(-138f, -100f), new Vector2(276f, 20f), Pivot.Left, Color.White);
        return card;
    }

    /// <summary>
    /// The stat block holds two sets of RuneStatRows rows, open values and closed lines, under one
    /// grid. The component gets both sets as lists in row order.
    /// </summary>
    public static UIRuneInform RuneCard(GameObject parent, string name)
    {
        var go = Card(parent, name, ItemCardSize);
        var card = go.AddComponent<UIRuneInform>();
        (card.runeBg, card.runeImg) = Framed(go, new Vector2(-112f, 78f), 64f);
        card.lockIcon = AddSprite(go, "LockIcon", UIWeaponInform.UnlockSprite, Color.White, new Vector2(128f, 98f), new Vector2(24f, 24f), 5);
        card.runeName = Text(go, "RuneName", 18, new Vector2(-72f, 96f), new Vector2(186f, 26f), Pivot.Left, Color.White);
        card.runeLevelLabel = Text(go, "RuneLevel", 16, new Vector2(-72f, 68f), new Vector2(80f, 22f), Pivot.Left, Color.White);
        card.runeSetValueLabel = Text(go, "RuneSetValue", 15, new Vector2(-138f, 30f), new Vector2(276f, 36f), Pivot.Left, Highlight);

        var gridGo = UiTools.AddChild(go, "StatGrid");
        gridGo.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        // One cell per line turns the horizontal arrangement into a single column, with rows 24
        // units apart.
        grid.MaxPerLine = 1;
        grid.CellWidth = 276f;
        grid.CellHeight = 24f;
        grid.HideInactive = true;
        // Row order comes from the object names: Stat0 to Stat3 are values, Stat4 to Stat7 closed
        // lines. Names must stay single-digit, since "Stat10" would sort before "Stat2"; two sets
        // of up to five rows still fit that.
        grid.Sorting = GridSorting.Alphabetic;
        card.grid = grid;
        for (int i = 0; i < RuneStatRows; i++)
        {
            var value = Text(gridGo, "Stat" + i, 16, Vector2.Zero, new Vector2(90f, 22f), Pivot.Right, Color.White);
            value.Transform.LocalPosition = Vector3.Zero;
            // Parented to the value rather than to the grid, so it takes no cell of its own and is
            // hidden along with its value. Its box ends at -270 + 176 = -94, just left of the
            // value's, which starts at -90.
            var statName = Text(value.GameObject, "StatName", 16, new Vector2(-270f, 0f), new Vector2(176f, 22f), Pivot.Left, Caption);
            // Both lists grow together, so the same index in each gives one row's value and its
            // name.
            card.runeValue.Add(value);
            card.runeValueName.Add(statName);
        }
        for (int i = 0; i < RuneStatRows; i++)
        {
            // Sorted after every value row: the closed lines come last.
            var closed = UiTools.AddChild(gridGo, "Stat" + (RuneStatRows + i));
            // Placed from the row's origin at the card's right edge, as the value labels are.
            AddSprite(closed, "Lock", UIWeaponInform.LockSprite, Color.White, new Vector2(-258f, 0f), new Vector2(20f, 20f), 5);
            AddSprite(closed, "Bar", "RoundedRectSmall", Caption.WithAlpha(0.25f), new Vector2(-118f, 0f), new Vector2(244f, 12f), 4).Type = SpriteType.Sliced;
            card.closeStatObjects.Add(closed);
        }
        // The grid's first cell sits at its origin: the value rows hang from the top of the stat block.
        gridGo.Transform.LocalPosition = new Vector3(128f, 2f, 0f);
        return card;
    }

    public static UISkillInform SkillCard(GameObject parent, string name)
    {
        var go = Card(parent, name, SkillCardSize);
        var card = go.AddComponent<UISkillInform>();
        (card.gradeImg, card.skillIcon) = Framed(go, new Vector2(-196f, 26f), 84f);
        // 96 against the 84 of the grade back, so the frame stands out 6 units on each side.
        card.outLine = AddSprite(go, "OutLine", "Frame_Grade", Color.White, new Vector2(-196f, 26f), new Vector2(96f, 96f), 6);
        card.outLine.Type = SpriteType.Sliced;
        card.skillPieceCount = Text(go, "SkillPieceCount", 16, new Vector2(-152f, -10f), new Vector2(60f, 20f), Pivot.Right, Highlight);
        // Raised from Text's depth of 6 because the count lies inside the outline, which is also
        // at 6.
        card.skillPieceCount.Depth = 7;
        card.skillLevel = Text(go, "SkillLevel", 16, new Vector2(-196f, -48f), new Vector2(96f, 22f), Pivot.Center, Color.White);
        card.skillName = Text(go, "SkillName", 22, new Vector2(-132f, 70f), new Vector2(370f, 28f), Pivot.Left, Color.White);
        card.skillRole = Text(go, "SkillRole", 16, new Vector2(-132f, 42f), new Vector2(170f, 22f), Pivot.Left, Caption);
        card.skillAttackType = Text(go, "SkillAttackType", 16, new Vector2(50f, 42f), new Vector2(180f, 22f), Pivot.Left, Caption);

        AddSprite(go, "DamageIcon", "Passive_AttackPower", Color.White, new Vector2(-118f, 8f), new Vector2(28f, 28f), 5);
        card.skillDamage = Text(go, "SkillDamage", 18, new Vector2(-100f, 8f), new Vector2(100f, 22f), Pivot.Left, Color.White);
        AddSprite(go, "CoolTimeIcon", "Passive_CoolTimeDown", Color.White, new Vector2(16f, 8f), new Vector2(28f, 28f), 5);
        card.skillCoolTime = Text(go, "SkillCoolTime", 18, new Vector2(34f, 8f), new Vector2(80f, 22f), Pivot.Left, Color.White);
        AddSprite(go, "SteminaIcon", "Passive_SteminaMaxUp", Color.White, new Vector2(130f, 8f), new Vector2(28f, 28f), 5);
        card.skillNeedStemina = Text(go, "SkillNeedStemina", 18, new Vector2(148f, 8f), new Vector2(80f, 22f), Pivot.Left, Color.White);

        // Both buff icons start without a sprite name, so no picture is chosen until one is
        // assigned.
        card.buffIcon = AddSprite(go, "BuffIcon", null, Color.White, new Vector2(-118f, -34f), new Vector2(32f, 32f), 5);
        card.skillBuff = Text(go, "SkillBuff", 16, new Vector2(-96f, -34f), new Vector2(200f, 22f), Pivot.Left, Color.White);
        card.buffIcon2 = AddSprite(go, "BuffIcon2", null, Color.White, new Vector2(130f, -34f), new Vector2(32f, 32f), 5);
        return card;
    }

    /// <summary>
    /// All three fields have to be set here: UIRelicInform.SetRelicInform writes to them without
    /// null checks.
    /// </summary>
    public static UIRelicInform RelicCard(GameObject parent, string name)
    {
        var go = Card(parent, name, ItemCardSize);
        var card = go.AddComponent<UIRelicInform>();
        card.relicImg = AddSprite(go, "RelicImg", null, Color.White, new Vector2(0f, 62f), new Vector2(80f, 80f), 5);
        card.relicTitle = Text(go, "RelicTitle", 22, new Vector2(0f, 6f), new Vector2(276f, 28f), Pivot.Center, Color.White);
        card.relicDesc = Text(go, "RelicDesc", 16, new Vector2(0f, -50f), new Vector2(276f, 80f), Pivot.Center, Caption);
        return card;
    }

    /// <summary>
    /// Uses the relic card's positions and sizes, so the two look alike; a layout change to one
    /// does not carry over to the other.
    /// </summary>
    public static UIWeaponCubeInform WeaponCubeCard(GameObject parent, string name)
    {
        var go = Card(parent, name, ItemCardSize);
        var card = go.AddComponent<UIWeaponCubeInform>();
        card.weaponCubeImg = AddSprite(go, "WeaponCubeImg", null, Color.White, new Vector2(0f, 62f), new Vector2(80f, 80f), 5);
        card.weaponCubeName = Text(go, "WeaponCubeName", 22, new Vector2(0f, 6f), new Vector2(276f, 28f), Pivot.Center, Color.White);
        card.weaponCubeDesc = Text(go, "WeaponCubeDesc", 16, new Vector2(0f, -50f), new Vector2(276f, 80f), Pivot.Center, Caption);
        return card;
    }

    /// <summary>A grade-coloured back with the item's picture on it; returns the back and the picture.</summary>
    public static (Sprite Back, Sprite Picture) Framed(GameObject parent, Vector2 position, float size)
    {
        var back = AddSprite(parent, "GradeBack", "Back_Grade", Color.White, position, new Vector2(size, size), 4);
        // The picture is 0.86 of the back, leaving a rim of grade colour: for size 64 it is 55.04
        // wide, with 4.48 showing on each side.
        var picture = AddSprite(parent, "Picture", null, Color.White, position, new Vector2(size, size) * 0.86f, 5);
        return (back, picture);
    }

    /// <summary>
    /// The pivot decides which edge the position marks: the left end for Pivot.Left, the right end
    /// for Pivot.Right.
    /// </summary>
    public static Label Text(GameObject parent, string name, int fontSize, Vector2 position, Vector2 box, Pivot pivot, Color color)
    {
        var label = AddLabel(parent, name, fontSize, position, box);
        label.Pivot = pivot;
        label.Color = color;
        // Wrapping is on only where the box has room for about two lines. At font size 16 the
        // limit is 28.8, so a 22-high box stays on one line and the 80-high description wraps.
        label.Wrap = box.Y > fontSize * 1.8f;
        label.Depth = 6;
        return label;
    }

    /// <summary>The enchant count over a picture's top-right corner, outlined to stand out on any picture.</summary>
    public static Label Badge(GameObject parent, Vector2 position, int fontSize)
    {
        var label = Text(parent, "WeaponEnchant", fontSize, position, new Vector2(50f, fontSize + 6f), Pivot.Right, Highlight);
        label.OutlineWidth = 2f;
        label.Depth = 7;
        return label;
    }

    /// <summary>A small caption in the player's language above a value.</summary>
    public static Label Captioned(GameObject parent, int textID, Vector2 position, float width)
    {
        var label = Text(parent, "Caption" + textID, 16, position, new Vector2(width, 20f), Pivot.Left, Caption);
        label.GameObject.AddComponent<LocalizeLabel>().localizeID = textID;
        return label;
    }

    /// <summary>A hidden card object with its own panel, a back and an edge.</summary>
    private static GameObject Card(GameObject parent, string name, Vector2 size)
    {
        var go = UiTools.AddChild(parent, name);
        // The panel's depth orders the whole card against other panels; the sprite and label
        // depths only order things inside it.
        go.AddComponent<Panel>().Depth = CardPanelDepth;
        var back = AddSprite(go, "Back", "RoundedRectSmall", CardBack, Vector2.Zero, size, 2);
        back.Type = SpriteType.Sliced;
        var edge = AddSprite(go, "Edge", "RoundedFrame", CardEdge, Vector2.Zero, size, 3);
        edge.Type = SpriteType.Sliced;
        // Hidden from the start, so the empty labels are not seen while the builder wires the
        // fields; whoever shows the card has to activate the object.
        go.SetActive(false);
        return go;
    }
}
