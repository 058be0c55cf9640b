/*
 * Creates the objects of the skill and relic tabs and fills the fields of the components that run
 * them, leaving clicks and contents to those components. SkillChange and RelicItem are called once
 * per pause screen by UIInGamePauseLayout.Build; both measure from the centre of its panel area
 * and share List for their scrolled grids. The cells come from two prefabs whose builders stand at
 * the end of the class. The tabs mirror each other: a column 300 wide beside a list 712 wide, with
 * 16 units between them and around them.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the pause screen's skill and relic tabs inside its panel area. The skill tab: the three slots down the
/// left with each skill's name beside it and the apply button under them; the run's skills in a scrolled grid on
/// the right. The relic tab: every relic in a scrolled grid on the left, the selected relic's card on the right.
/// </summary>
internal static class UIInGamePausePanelsLayout
{
    public static readonly Vector2 SkillCellSize = new(104f, 138f);
    public static readonly Vector2 RelicCellSize = new(108f, 128f);
    public const int SkillsPerLine = 6;
    public const int RelicsPerLine = 6;
    private const float CellGap = 8f;
    private const float Inset = 16f;

    private static readonly Color BoxFace = new(0.05f, 0.06f, 0.09f, 0.9f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>The relic cell, also pooled by the merchant's relic removal.</summary>
    public static readonly Prefab RelicCellTemplate = new("UIPrefab/UIInGameRelicItemSlot", BuildRelicCell);

    /// <summary>
    /// Holds the builder method, and each call of it makes a new cell. Static fields are set in the
    /// order they are written, so both prefabs stay below the cell sizes and the Gold colour their
    /// builders read.
    /// </summary>
    public static readonly Prefab SkillCellTemplate = new("UIPrefab/UIInGameSkillChangeSlot", BuildSkillCell);

    /// <summary>
    /// The button and inform arrays share the slot's index, so entry k of each belongs to the same
    /// socket. Their length comes from UIInGameSkillChange.SlotCount, while the spacing below is
    /// laid out for three.
    /// </summary>
    public static UIInGameSkillChange SkillChange(GameObject inPauseRoot)
    {
        var panel = UiTools.AddWidget<UIInGameSkillChange>(inPauseRoot, "SkillChange");
        var root = UiTools.AddChild(panel.GameObject, "SkillRoot");
        panel.root = root;
        var at = Content(root);
        var area = UIInGamePauseLayout.AreaSize;

        const float column = 300f;
        // The area is 1060 wide, so left is -530 + 16 = -514 and the slot column covers -514 to
        // -214.
        float left = -area.X / 2f + Inset;
        var slotsBox = AddSprite(at, "SlotsBox", "RoundedRectSmall", BoxFace, new Vector2(left + column / 2f, 0f), new Vector2(column, area.Y - 2f * Inset), 2);
        slotsBox.Type = SpriteType.Sliced;
        float socketX = left + 16f + UIInGamePauseLayout.Socket.X / 2f;
        panel.skillSlot = new UICustomButton[UIInGameSkillChange.SlotCount];
        panel.skillSlotInform = new UISkillInform[UIInGameSkillChange.SlotCount];
        for (int k = 0; k < UIInGameSkillChange.SlotCount; k++)
        {
            // Sockets lie at y 188, 64 and -60, the last one ending at -110. A fourth would be
            // centred at -184 and run into the apply button, which covers -258 to -170.
            var socket = UIInGamePauseLayout.SocketAt(at, "SkillSlot" + (k + 1), new Vector2(socketX, 188f - k * 124f));
            AddSprite(socket, "Empty", "Icon_Plus", ItemCardLayout.Caption.WithAlpha(0.35f), Vector2.Zero, new Vector2(32f, 32f), 4);
            panel.skillSlot[k] = socket.AddComponent<UICustomButton>();
            var card = UIInGamePauseLayout.SkillTile(socket);
            // The name hangs on the tile, so it disappears with it when the slot is empty. Its
            // width is 300 - 100 - 44 = 156, from x -386 to -230, which ends 16 units before the
            // column's edge.
            card.skillName = ItemCardLayout.Text(card.GameObject, "SkillName", 20, new Vector2(62f, 0f), new Vector2(column - UIInGamePauseLayout.Socket.X - 44f, 52f), Pivot.Left, Color.White);
            card.skillName.Overflow = TextOverflow.ShrinkContent;
            panel.skillSlotInform[k] = card;
        }
        // Built round the first slot, under the same parent as the sockets, so a socket's local
        // position can be used for the mark as it is.
        var mark = AddSprite(at, "SelectSlotMark", "RoundedFrame", Gold, new Vector2(socketX, 188f), UIInGamePauseLayout.Socket + new Vector2(14f, 14f), 6);
        mark.Type = SpriteType.Sliced;
        panel.selectSlotMark = mark.GameObject;
        panel.applyButton = ApplyButton(at, new Vector2(left + column / 2f, -area.Y / 2f + Inset + 56f));

        // Three insets are taken off: one at each side of the area and one between the column and
        // the list. That gives 1060 - 300 - 48 = 712 for the width, centred at x 158.
        var listCentre = new Vector2(left + column + Inset + (area.X - column - 3f * Inset) / 2f, 0f);
        var listSize = new Vector2(area.X - column - 3f * Inset, area.Y - 2f * Inset);
        (panel.scrollView, panel.grid) = List(at, "SkillList", listCentre, listSize, SkillCellSize, SkillsPerLine);
        // Kept outside the grid, so the template doesn't take a place among the cells.
        panel.slotTemplate = UiTools.AddChild(at, SkillCellTemplate);
        return panel;
    }

    /// <summary>
    /// Works the other way round from the skill tab: the list's width follows from its cells, and
    /// the card gets what is left.
    /// </summary>
    public static UIInGameRelicItem RelicItem(GameObject inPauseRoot)
    {
        var panel = UiTools.AddWidget<UIInGameRelicItem>(inPauseRoot, "RelicItem");
        var root = UiTools.AddChild(panel.GameObject, "RelicRoot");
        panel.root = root;
        var at = Content(root);
        var area = UIInGamePauseLayout.AreaSize;

        // Six cells of 108 with a gap each, plus two more gaps, make 6 * 116 + 16 = 712. The cells
        // themselves take 688, leaving 12 units at either side of the box.
        float listWidth = RelicsPerLine * (RelicCellSize.X + CellGap) + 2f * CellGap;
        var listCentre = new Vector2(-area.X / 2f + Inset + listWidth / 2f, 0f);
        (panel.scrollView, panel.grid) = List(at, "RelicList", listCentre, new Vector2(listWidth, area.Y - 2f * Inset), RelicCellSize, RelicsPerLine);
        panel.slotTemplate = UiTools.AddChild(at, RelicCellTemplate);

        // 530 - 16 - 198 - 16 = 300. Wider cells or a seventh per line come straight off the card:
        // one more relic column would leave it 184.
        float cardWidth = area.X / 2f - Inset - (listCentre.X + listWidth / 2f) - Inset;
        var cardCentre = new Vector2(area.X / 2f - Inset - cardWidth / 2f, 0f);
        panel.relicInform = RelicCard(at, cardCentre, new Vector2(cardWidth, area.Y - 2f * Inset));
        return panel;
    }

    /// <summary>The tab's content, centred on the pause screen's panel area.</summary>
    private static GameObject Content(GameObject inRoot)
    {
        var at = UiTools.AddChild(inRoot, "Content");
        at.Transform.LocalPosition = new Vector3(UIInGamePauseLayout.AreaCentre, 0f);
        return at;
    }

    /// <summary>The toolkit's check mark is the button: the game has no word for "apply" of its own.</summary>
    private static Button ApplyButton(GameObject inAt, Vector2 inCentre)
    {
        var face = AddSprite(inAt, "ApplyButton", "Icon_Check", Color.White, inCentre, new Vector2(88f, 88f), 4);
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Color.White.WithAlpha(0.6f), Vector2.Zero, new Vector2(88f, 88f), 5).Type = SpriteType.Sliced;
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>A boxed, clipped, vertically scrolled grid whose first cell sits in the box's top-left corner.</summary>
    private static (ScrollView View, Grid Grid) List(GameObject inAt, string inName, Vector2 inCentre, Vector2 inSize, Vector2 inCell, int inPerLine)
    {
        // The box is added to the tab and not to the list, so it is neither clipped nor scrolled
        // with the cells.
        AddSprite(inAt, inName + "Box", "RoundedRectSmall", BoxFace, inCentre, inSize, 2).Type = SpriteType.Sliced;
        var listGo = UiTools.AddChild(inAt, inName);
        listGo.Transform.LocalPosition = new Vector3(inCentre, 0f);
        var list = listGo.AddComponent<Panel>();
        // One above the pause screen's own panel, so the cells draw over the box behind them.
        list.Depth = UIInGamePauseLayout.PanelDepth + 1;
        list.Clipping = PanelClipping.SoftClip;
        // The clip is centred on the list and ends 4 units inside the box on each side, so a cell
        // scrolled half out never covers the box's edge.
        list.ClipRegion = new Vector4(0f, 0f, inSize.X - CellGap, inSize.Y - CellGap);
        var view = listGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DisableDragIfFits = true;

        var pitch = inCell + new Vector2(CellGap, CellGap);
        var gridGo = UiTools.AddChild(listGo, inName + "Grid");
        // This is the first cell's centre. In the skill list the step is 112, so x is -112 * 5 / 2
        // = -280 and the line of six is centred; y is 270 - 16 - 69 = 185, which puts the cell's
        // top 16 below the box's and inside the clip.
        gridGo.Transform.LocalPosition = new Vector3(-pitch.X * (inPerLine - 1) / 2f, inSize.Y / 2f - 2f * CellGap - inCell.Y / 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = inPerLine;
        grid.CellWidth = pitch.X;
        grid.CellHeight = pitch.Y;
        grid.HideInactive = true;
        // Cells follow the order of their object names, not the order they were added in, so the
        // names decide where a cell lands.
        grid.Sorting = GridSorting.Alphabetic;
        return (view, grid);
    }

    /// <summary>The selected relic's picture large, its name and what it does.</summary>
    private static UIRelicInform RelicCard(GameObject inAt, Vector2 inCentre, Vector2 inSize)
    {
        var back = AddSprite(inAt, "RelicInform", "RoundedRectSmall", BoxFace, inCentre, inSize, 2);
        back.Type = SpriteType.Sliced;
        var card = back.GameObject.AddComponent<UIRelicInform>();
        // Built without a picture, since it depends on the relic selected. At a card height of 540
        // it covers y 85 to 235, with the title under it from 31 to 65.
        card.relicImg = AddSprite(card.GameObject, "RelicImg", null, Color.White, new Vector2(0f, inSize.Y / 2f - 110f), new Vector2(150f, 150f), 5);
        card.relicTitle = ItemCardLayout.Text(card.GameObject, "RelicTitle", 26, new Vector2(0f, inSize.Y / 2f - 222f), new Vector2(inSize.X - 32f, 34f), Pivot.Center, ItemCardLayout.Highlight);
        card.relicTitle.Overflow = TextOverflow.ShrinkContent;
        // The y of -70 is fixed, unlike the two above, which hang from the card's top. It fits at
        // the present height: the text box ends at 30, just under the title, but a shorter card
        // would push the title into it.
        card.relicDesc = ItemCardLayout.Text(card.GameObject, "RelicDesc", 20, new Vector2(0f, -70f), new Vector2(inSize.X - 40f, 200f), Pivot.Center, Color.White);
        card.relicDesc.Overflow = TextOverflow.ShrinkContent;
        return card;
    }

    /// <summary>A skill cell: the framed icon that takes the touches, the name under it, the equipped word across its foot.</summary>
    private static GameObject BuildSkillCell()
    {
        var go = EntryFace("SkillChangeSlot", SkillCellSize, new Color(0.16f, 0.19f, 0.27f, 1f), 2);
        var cell = go.AddComponent<UIInGameSkillChangeSlot>();
        cell.selectButton = go.AddComponent<UICustomButton>();
        var card = UiTools.AddWidget<UISkillInform>(go, "SkillInform");
        // The icon's centre is at 69 - 50 = 19, so the 84 unit frame covers -23 to 61 and clears
        // the name box, whose top is at -34.
        float iconY = SkillCellSize.Y / 2f - 50f;
        (card.gradeImg, card.skillIcon) = ItemCardLayout.Framed(card.GameObject, new Vector2(0f, iconY), 84f);
        card.skillName = ItemCardLayout.Text(card.GameObject, "SkillName", 15, new Vector2(0f, -SkillCellSize.Y / 2f + 20f), new Vector2(SkillCellSize.X - 10f, 30f), Pivot.Center, Color.White);
        card.skillName.Overflow = TextOverflow.ShrinkContent;
        cell.skillInform = card;
        // The equipped word on a dark band across the icon's top, clear of the level and colour badges below.
        cell.slotIndex = ItemCardLayout.Text(go, "SlotIndex", 15, new Vector2(0f, iconY + 28f), new Vector2(SkillCellSize.X - 14f, 22f), Pivot.Center, Gold);
        cell.slotIndex.Overflow = TextOverflow.ShrinkContent;
        // Three depths depend on each other here: the band at 7 lies over the icon, the word at 8
        // over the band, and the select mark at 9 over both. The band is a child of the label, so
        // hiding the label's object hides it too.
        cell.slotIndex.Depth = 8;
        AddSprite(cell.slotIndex.GameObject, "Band", "RoundedRectSmall", new Color(0f, 0f, 0f, 0.75f), Vector2.Zero, new Vector2(SkillCellSize.X - 8f, 24f), 7).Type = SpriteType.Sliced;
        // Stands out 3 units beyond the cell on each side. Cells are 8 apart, so the frame doesn't
        // touch its neighbours.
        var mark = AddSprite(go, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, SkillCellSize + new Vector2(6f, 6f), 9);
        mark.Type = SpriteType.Sliced;
        cell.selectMark = mark.GameObject;
        return go;
    }

    /// <summary>A relic cell: the picture, lit or dark, on a plate that takes the touches, and the name under it.</summary>
    private static GameObject BuildRelicCell()
    {
        // The button and the slot component go on the plate itself, so the whole cell reacts to a
        // touch and not just the picture.
        var go = EntryFace("RelicItemSlot", RelicCellSize, new Color(0.16f, 0.19f, 0.27f, 1f), 2);
        var cell = go.AddComponent<UIInGameRelicItemSlot>();
        cell.slotButton = go.AddComponent<UICustomButton>();
        // No picture is set yet, as the template doesn't know its relic. The image covers y -20 to
        // 56, and the name box below it starts at -29.
        cell.itemImg = AddSprite(go, "ItemImg", null, Color.White, new Vector2(0f, RelicCellSize.Y / 2f - 46f), new Vector2(76f, 76f), 4);
        cell.itemNameLabel = ItemCardLayout.Text(go, "ItemName", 14, new Vector2(0f, -RelicCellSize.Y / 2f + 20f), new Vector2(RelicCellSize.X - 8f, 30f), Pivot.Center, Color.White);
        cell.itemNameLabel.Overflow = TextOverflow.ShrinkContent;
        var mark = AddSprite(go, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, RelicCellSize + new Vector2(6f, 6f), 9);
        mark.Type = SpriteType.Sliced;
        cell.selectMark = mark.GameObject;
        return go;
    }
}
