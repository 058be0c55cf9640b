/*
 * Assembles the in-run weapon panel as a tree of objects and hands each piece to the behaviour
 * that will drive it. Build makes the left column, with two weapon sockets and the swap button,
 * then calls Options for the right side and stores the screen it returns. Options lays out the
 * position row, the clipped list and its grid, and adds one cell from OptionCellTemplate, which
 * BuildOptionCell makes. Only structure and references are set here: the buttons get their
 * handlers later, in the behaviours' own set-up, so SetInit has to run before the panel can
 * respond.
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
/// Builds the in-run weapon panel to fit the pause screen's panel area: the two weapons down the left with the swap
/// button under them; on the right the option positions of the weapon in use over the scrolled list of every
/// option. A template by path only, for the HUD sandbox: nothing in the game instantiates it.
/// </summary>
internal static class UIInGameWeaponChangeLayout
{
    /// <summary>
    /// With CellGap added, the grid steps 116 across and 136 down; six cells to a line then take 6
    /// * 116 - 8 = 688 units of width.
    /// </summary>
    public static readonly Vector2 OptionCellSize = new(108f, 128f);
    public const int OptionsPerLine = 6;
    private const float CellGap = 8f;
    private const float Inset = 16f;
    private const float Column = 300f;
    /// <summary>
    /// The size of one option position's socket, not a place on the screen.
    /// </summary>
    private static readonly Vector2 Position = new(84f, 84f);

    private static readonly Color BoxFace = new(0.05f, 0.06f, 0.09f, 0.9f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Swap = new(0.3f, 0.45f, 0.8f);

    public static readonly Prefab Template = new(UIInGameWeaponChange.PrefabPath, Build);

    public static readonly Prefab OptionCellTemplate = new("UIPrefab/UIInGameWeaponCubeSlot", BuildOptionCell);

    public static GameObject Build()
    {
        var go = new GameObject("WeaponChange");
        var panel = go.AddComponent<UIInGameWeaponChange>();
        var root = UiTools.AddChild(go, "WeaponRoot");
        root.AddComponent<Panel>().Depth = UIInGamePauseLayout.PanelDepth + 2;
        panel.root = root;
        var at = UiTools.AddChild(root, "Content");
        // Everything below hangs from the centre of the pause screen's area, so edges are plus or
        // minus half of AreaSize.
        at.Transform.LocalPosition = new Vector3(UIInGamePauseLayout.AreaCentre, 0f);
        var area = UIInGamePauseLayout.AreaSize;

        float left = -area.X / 2f + Inset;
        // Sprites are placed by their centre: half a Column right of the left edge makes the box
        // start exactly at that edge.
        AddSprite(at, "WeaponsBox", "RoundedRectSmall", BoxFace, new Vector2(left + Column / 2f, 0f), new Vector2(Column, area.Y - 2f * Inset), 2).Type = SpriteType.Sliced;
        float socketX = left + 16f + UIInGamePauseLayout.Socket.X / 2f;
        // Index i stands for weapon slot i + 1, the numbering UpdateInform uses when it compares
        // with the slot in use. It fills the slots from two weapon UIDs.
        panel.weaponSlots = new UIInGameWeaponChangeSlot[2];
        for (int i = 0; i < panel.weaponSlots.Length; i++)
        {
            // The first socket is centred at height 180, the second at 40.
            var socket = UIInGamePauseLayout.SocketAt(at, "WeaponSlot" + (i + 1), new Vector2(socketX, 180f - i * 140f));
            var slot = socket.AddComponent<UIInGameWeaponChangeSlot>();
            slot.slotButton = socket.AddComponent<UICustomButton>();
            slot.weaponInform = UIInGamePauseLayout.WeaponTile(socket);
            slot.weaponInform.weaponName!.Size = new Vector2(Column - UIInGamePauseLayout.Socket.X - 44f, 52f);
            slot.weaponInform.weaponName.Transform.LocalPosition = new Vector3(62f, 0f, 0f);
            // Reaches 7 units past the socket on each side, at a depth above the other sprites, so
            // the frame surrounds the weapon instead of being covered by it.
            var mark = AddSprite(socket, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, UIInGamePauseLayout.Socket + new Vector2(14f, 14f), 8);
            mark.Type = SpriteType.Sliced;
            slot.selectMark = mark.GameObject;
            panel.weaponSlots[i] = slot;
        }
        var swap = AddSprite(at, "ChangeButton", "RoundedRect", Swap, new Vector2(left + Column / 2f, -area.Y / 2f + Inset + 56f), new Vector2(200f, 72f), 4);
        swap.Type = SpriteType.Sliced;
        swap.Collider = WidgetCollider.Box;
        AddSprite(swap.GameObject, "Icon", "Skill_Sword", Color.White, Vector2.Zero, new Vector2(52f, 52f), 6);
        panel.changeButton = swap.GameObject.AddComponent<Button>();

        // The options start one Inset right of the weapon box.
        panel.equipWeaponCube = Options(at, left + Column + Inset, area);
        return go;
    }

    /// <summary>The option screen: the positions row and the list under it, right of the weapons.</summary>
    private static UIInGameEquipWeaponCube Options(GameObject inAt, float inLeft, Vector2 inArea)
    {
        var screen = UiTools.AddWidget<UIInGameEquipWeaponCube>(inAt, "EquipWeaponCube");
        screen.GameObject.AddComponent<UIInGameWeaponCube>();
        var root = UiTools.AddChild(screen.GameObject, "OptionRoot");
        screen.root = root;
        // From inLeft to the right inset. As Build passes it, inLeft is -area.X / 2 + 332, which
        // leaves area.X - 348 for the options.
        float width = inArea.X / 2f - Inset - inLeft;
        float centreX = inLeft + width / 2f;
        float top = inArea.Y / 2f - Inset;

        // The three arrays share one index: button, card and lock of position i belong to the same
        // socket.
        int count = DungeonData.WeaponCubeSlots;
        screen.positionButtons = new UICustomButton[count];
        screen.positionInforms = new UIWeaponCubeInform[count];
        screen.positionLocks = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // Centres the row whatever the count, at a step of 84 + 24 = 108. Three positions sit
            // at -108, 0 and 108 from centreX; two sit at -54 and 54, which is why the halving has
            // to be done in floats.
            var at = new Vector2(centreX + (i - (count - 1) / 2f) * (Position.X + 24f), top - Position.Y / 2f);
            var socket = UIInGamePauseLayout.SocketAt(root, "Position" + (i + 1), at, Position);
            screen.positionButtons[i] = socket.AddComponent<UICustomButton>();
            var card = UiTools.AddWidget<UIWeaponCubeInform>(socket, "WeaponCubeInform");
            card.weaponCubeImg = AddSprite(card.GameObject, "Img", null, Color.White, Vector2.Zero, Position * 0.82f, 5);
            // A position starts without a card; its lock is left active.
            card.GameObject.SetActive(false);
            screen.positionInforms[i] = card;
            screen.positionLocks[i] = AddSprite(socket, "Lock", "Icon_Lock", Color.White.WithAlpha(0.6f), Vector2.Zero, new Vector2(40f, 40f), 6).GameObject;
        }
        // One frame serves the whole row. It is built at the root's centre, not on a position, so
        // it has to be moved onto the chosen one.
        var mark = AddSprite(root, "SelectPositionMark", "RoundedFrame", Gold, Vector2.Zero, Position + new Vector2(12f, 12f), 8);
        mark.Type = SpriteType.Sliced;
        screen.selectPositionMark = mark.GameObject;

        float listTop = top - Position.Y - Inset;
        // The height runs from listTop down to the bottom inset: inArea.Y less two insets, the
        // row's 84 and the inset under it, so inArea.Y - 132.
        var listSize = new Vector2(width, listTop + inArea.Y / 2f - Inset);
        var listCentre = new Vector2(centreX, listTop - listSize.Y / 2f);
        AddSprite(root, "OptionListBox", "RoundedRectSmall", BoxFace, listCentre, listSize, 2).Type = SpriteType.Sliced;
        var listGo = UiTools.AddChild(root, "OptionList");
        listGo.Transform.LocalPosition = new Vector3(listCentre, 0f);
        // The list has a panel of its own so that clipping touches only the cells; the box behind
        // it stays on the root's panel, one depth lower.
        var list = listGo.AddComponent<Panel>();
        list.Depth = UIInGamePauseLayout.PanelDepth + 3;
        list.Clipping = PanelClipping.SoftClip;
        // Centred on the list and 8 units smaller each way, so cells are cut 4 units inside the
        // box's edges.
        list.ClipRegion = new Vector4(0f, 0f, listSize.X - CellGap, listSize.Y - CellGap);
        screen.scrollView = listGo.AddComponent<ScrollView>();
        screen.scrollView.Movement = ScrollMovement.Vertical;
        screen.scrollView.DisableDragIfFits = true;
        var pitch = OptionCellSize + new Vector2(CellGap, CellGap);
        var gridGo = UiTools.AddChild(listGo, "OptionGrid");
        // The grid's origin is the centre of its first cell. Five steps of 116 lie between the
        // first and last centres, so it starts at -290 and the line is centred; its top edge is 16
        // units under the box's top.
        gridGo.Transform.LocalPosition = new Vector3(-pitch.X * (OptionsPerLine - 1) / 2f, listSize.Y / 2f - 2f * CellGap - OptionCellSize.Y / 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = OptionsPerLine;
        grid.CellWidth = pitch.X;
        grid.CellHeight = pitch.Y;
        grid.HideInactive = true;
        grid.Sorting = GridSorting.Alphabetic;
        screen.grid = grid;
        // Kept under the root and not under the grid, so the template does not take a place among
        // the option cells.
        screen.slotTemplate = UiTools.AddChild(root, OptionCellTemplate);
        return screen;
    }

    /// <summary>An option cell: the picture, lit or dark, the name, and a gold frame while the option is fitted.</summary>
    private static GameObject BuildOptionCell()
    {
        var go = EntryFace("WeaponCubeSlot", OptionCellSize, new Color(0.16f, 0.19f, 0.27f, 1f), 2);
        var cell = go.AddComponent<UIInGameWeaponCubeSlot>();
        cell.slotButton = go.AddComponent<UICustomButton>();
        // The picture spans heights -20 to 56 and the name below spans -59 to -29, so the two do
        // not touch in a cell 128 high.
        cell.optionImg = AddSprite(go, "OptionImg", null, Color.White, new Vector2(0f, OptionCellSize.Y / 2f - 46f), new Vector2(76f, 76f), 4);
        cell.optionNameLabel = ItemCardLayout.Text(go, "OptionName", 14, new Vector2(0f, -OptionCellSize.Y / 2f + 20f), new Vector2(OptionCellSize.X - 8f, 30f), Pivot.Center, Color.White);
        cell.optionNameLabel.Overflow = TextOverflow.ShrinkContent;
        // Stands out 3 units on each side; two fitted neighbours use 6 of the 8 units between
        // cells, so their frames stay apart.
        var mark = AddSprite(go, "EquipMark", "RoundedFrame", Gold, Vector2.Zero, OptionCellSize + new Vector2(6f, 6f), 9);
        mark.Type = SpriteType.Sliced;
        cell.equipMark = mark.GameObject;
        return go;
    }
}
