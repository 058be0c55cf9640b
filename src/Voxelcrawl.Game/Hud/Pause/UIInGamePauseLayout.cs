/*
 * Puts the pause screen's object tree together in code and fills the public fields of the
 * UIInGamePause it returns. It attaches no click handlers; UIInGamePause.SetInit does that and
 * must run before the screen is shown. Build makes the frame, tabs and doors, has UnitInform make
 * the hero tab, and calls UIInGamePausePanelsLayout for the skill and relic tabs. That class also
 * uses the area constants, the socket size and the skill tile from here, so changing them moves
 * its tabs too.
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
/// Builds the pause screen: a dimmed screen with a card, the four tabs down its left side over the lobby door, resume
/// and a second door at the top right, and the panel area. The hero tab holds the stat sheet on the left; on the
/// right the weapon with its three option sockets, the three skill sockets, the four rune sockets and the run's
/// finds face down in a scrolled grid. The skill and relic tabs are built beside it.
/// </summary>
internal static class UIInGamePauseLayout
{
    /// <summary>Over the HUD's pieces, under the result window.</summary>
    public const int PanelDepth = UIInGameResultLayout.PanelDepth - 4;

    public static readonly Vector2 CardSize = new(1220f, 668f);
    /// <summary>
    /// The card reaches 610 by 334 from its centre. On it the area covers x -470 to 590 and y -326
    /// to 246, which leaves a column for the tabs on the left and a header strip 88 high above.
    /// </summary>
    public static readonly Vector2 AreaCentre = new(60f, -40f);
    public static readonly Vector2 AreaSize = new(1060f, 572f);
    public static readonly Vector2 TabSize = new(100f, 100f);
    /// <summary>
    /// With tabs 100 wide the column runs from -590 to -490, 20 units clear of both the card's edge
    /// and the area.
    /// </summary>
    public const float TabX = -540f;
    public const int FindsPerLine = 5;

    public static readonly Vector2 Socket = new(100f, 100f);
    public const float SocketPitch = 112f;
    private static readonly Vector2 FindsBox = new(528f, 208f);
    private const float FindsGap = 8f;
    /// <summary>
    /// The x where the right-hand block of the hero tab starts, measured from the area's centre.
    /// The stat sheet ends at -34, so 24 units separate the two.
    /// </summary>
    private const float RightEdge = -10f;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    private static readonly Color CardFace = new(0.14f, 0.16f, 0.22f, 0.97f);
    private static readonly Color Edge = new(0.45f, 0.5f, 0.6f);
    private static readonly Color AreaFace = new(0.1f, 0.11f, 0.16f, 0.9f);
    private static readonly Color TabFace = new(0.2f, 0.23f, 0.32f, 1f);
    private static readonly Color SocketFace = new(0.05f, 0.06f, 0.09f, 0.9f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Leave = new(0.62f, 0.26f, 0.22f);

    /// <summary>
    /// Returns a finished but hidden screen: PauseRoot stays inactive until ShowPauseWIndow turns
    /// it on. The UIInGamePause component sits on the parent object, which is not deactivated here.
    /// </summary>
    public static UIInGamePause Build(GameObject inHub)
    {
        var pause = UiTools.AddWidget<UIInGamePause>(inHub, "PauseWindow");
        var root = UiTools.AddChild(pause.GameObject, "PauseRoot");
        // Hidden before anything is added: a text label takes its language when first shown.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = PanelDepth;
        pause.pauseRoot = root;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        // The collider makes the shade take touches that miss the buttons, so they don't reach
        // what lies under the pause screen.
        shade.Collider = WidgetCollider.Box;
        AddSprite(root, "Card", "RoundedRect", CardFace, Vector2.Zero, CardSize, 1).Type = SpriteType.Sliced;
        AddSprite(root, "Edge", "RoundedFrame", Edge, Vector2.Zero, CardSize, 2).Type = SpriteType.Sliced;
        AddSprite(root, "Area", "RoundedRectSmall", AreaFace, AreaCentre, AreaSize, 1).Type = SpriteType.Sliced;

        var tabs = UiTools.AddChild(root, "Tabs");
        // Must share its parent with the four tab buttons: MoveMark copies a button's local
        // position straight onto the mark. The y of 0 is only a start value, replaced when the
        // hero tab is shown. The frame stands 7 units out from the tab on each side.
        pause.selectMark = AddSprite(tabs, "SelectMark", "RoundedFrame", Gold, new Vector2(TabX, 0f), TabSize + new Vector2(14f, 14f), 5).GameObject;
        pause.selectMark.GetComponent<Sprite>()!.Type = SpriteType.Sliced;
        // The tabs step down by 112, which leaves 12 units between them. The last ends at y -158
        // and the lobby door starts at -212, a wider gap that sets the door apart.
        pause.unitButton = Tab(tabs, "UnitButton", "Unit_Hero_1", 228f);
        pause.weaponButton = Tab(tabs, "WeaponButton", "Weapon_Sword_1", 116f);
        pause.skillButton = Tab(tabs, "SkillButton", "Item_Skill", 4f);
        pause.relicButton = Tab(tabs, "RelicButton", "Item_Relic", -108f);
        pause.newMark = AddSprite(pause.relicButton.GameObject, "NewMark", "Mark_New", Color.White, new Vector2(34f, 38f), new Vector2(40f, 26f), 8).GameObject;

        var door = Face(root, "LobbyButton", Leave, new Vector2(TabX, -262f), TabSize);
        AddSprite(door, "Icon", "Map_Door", Color.White, Vector2.Zero, new Vector2(64f, 64f), 6);
        // The two doors carry different button types, and SetInit wires them differently: this one
        // through onClickEvent, the other through OnClick. Both lead to OnLobbyBtn and both are
        // hidden in the tutorial.
        pause.lobbyButton = door.AddComponent<UICustomButton>();

        // The header strip above the panel area; its right corner stays clear for the dialog layer's report button.
        float top = (CardSize.Y / 2f + AreaCentre.Y + AreaSize.Y / 2f) / 2f;
        // top is (334 - 40 + 286) / 2 = 290, halfway between the card's upper edge at 334 and the
        // area's at 246, so the button, 76 high, has 6 units to spare above and below.
        var resume = Face(root, "StartButton", Go, new Vector2(500f, top), new Vector2(76f, 76f));
        var play = AddSprite(resume, "Icon", "Icon_Triangle", Color.White, new Vector2(4f, 0f), new Vector2(44f, 44f), 6);
        // A quarter turn clockwise, so the side of the picture that faced up faces right. The 4
        // unit shift above is in the button's space and isn't turned with it.
        play.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -90f);
        pause.startButton = resume.AddComponent<Button>();
        var door2 = Face(root, "LobbyButton2", Leave, new Vector2(408f, top), new Vector2(68f, 68f));
        AddSprite(door2, "Icon", "Map_Door", Color.White, Vector2.Zero, new Vector2(46f, 46f), 6);
        pause.lobbyButton2 = door2.AddComponent<Button>();

        // The three tabs are built on top of one another in the same area.
        // UIInGamePause.SetPauseState keeps them apart by hiding each one before it shows the
        // chosen one.
        pause.unitInform = UnitInform(root);
        pause.skillChange = UIInGamePausePanelsLayout.SkillChange(root);
        pause.relicItem = UIInGamePausePanelsLayout.RelicItem(root);
        return pause;
    }

    /// <summary>
    /// Builds the hero tab and fills its fields. The arrays run left to right in slot order, and
    /// buttons and tiles with the same index belong to the same socket, so the pairs must be filled
    /// together.
    /// </summary>
    private static UIInGameUnitInform UnitInform(GameObject inRoot)
    {
        var tab = UiTools.AddWidget<UIInGameUnitInform>(inRoot, "UnitInform");
        var root = UiTools.AddChild(tab.GameObject, "UnitRoot");
        tab.root = root;
        var at = UiTools.AddChild(root, "Content");
        // From here on positions count from the area's centre, so x runs from -530 to 530 and y
        // from -286 to 286.
        at.Transform.LocalPosition = new Vector3(AreaCentre, 0f);

        // The sheet is placed by its centre: -530 + 16 + 240 = -274 puts its left edge 16 units
        // inside the area.
        tab.actorInform = UIActorInformLayout.Build(at, new Vector2(-AreaSize.X / 2f + 16f + UIActorInformLayout.SheetSize.X / 2f, 0f));

        float x0 = RightEdge + Socket.X / 2f;
        var weaponSocket = SocketAt(at, "WeaponSlot", new Vector2(x0, 226f));
        tab.weaponButton = weaponSocket.AddComponent<UICustomButton>();
        tab.weaponInform = WeaponTile(weaponSocket);
        tab.weaponCubeButtons = new UICustomButton[3];
        for (int i = 0; i < 3; i++)
        {
            // The option sockets sit beside the weapon at x 130, 186 and 242. Their top is at y
            // 219, below the weapon's name, whose box starts at 243 in the same strip; moving
            // either one must keep that gap.
            var option = SocketAt(at, "WeaponCubeSlot" + (i + 1), new Vector2(x0 + 90f + i * 56f, 196f), new Vector2(46f, 46f));
            AddSprite(option, "Empty", "Icon_Plus", ItemCardLayout.Caption.WithAlpha(0.35f), Vector2.Zero, new Vector2(20f, 20f), 5);
            tab.weaponCubeButtons[i] = option.AddComponent<UICustomButton>();
        }

        tab.skillInforms = new UISkillInform[3];
        tab.skillButtons = new UICustomButton[3];
        for (int i = 0; i < 3; i++)
        {
            var socket = SocketAt(at, "SkillSlot" + (i + 1), new Vector2(x0 + i * SocketPitch, 100f));
            tab.skillButtons[i] = socket.AddComponent<UICustomButton>();
            tab.skillInforms[i] = SkillTile(socket);
        }

        tab.runeInforms = new UIRuneInform[4];
        tab.runeButtons = new UICustomButton[4];
        // Four sockets at x 40, 152, 264 and 376 end at 426, inside the area's 530. Their lower
        // edge at y -62 leaves 8 units above the finds box.
        for (int i = 0; i < 4; i++)
        {
            var socket = SocketAt(at, "RuneSlot" + (i + 1), new Vector2(x0 + i * SocketPitch, -12f));
            tab.runeButtons[i] = socket.AddComponent<UICustomButton>();
            tab.runeInforms[i] = RuneTile(socket);
        }

        Finds(tab, at, new Vector2(RightEdge + FindsBox.X / 2f, -AreaSize.Y / 2f + 8f + FindsBox.Y / 2f));
        return tab;
    }

    /// <summary>The boxed, clipped grid of found items with the empty mark in its middle and the cell template beside it.</summary>
    private static void Finds(UIInGameUnitInform inTab, GameObject inAt, Vector2 inCentre)
    {
        AddSprite(inAt, "FindsBox", "RoundedRectSmall", SocketFace, inCentre, FindsBox, 2).Type = SpriteType.Sliced;
        inTab.noneBoxMark = AddSprite(inAt, "NoneBoxMark", "Icon_Chest1", Color.White.WithAlpha(0.25f), inCentre, new Vector2(110f, 110f), 4).GameObject;

        var listGo = UiTools.AddChild(inAt, "FindList");
        listGo.Transform.LocalPosition = new Vector3(inCentre, 0f);
        // The list needs a panel of its own because the clipping holds for a panel's widgets. The
        // box and the empty mark stay on the pause screen's panel, so they are not clipped and lie
        // under the finds.
        var list = listGo.AddComponent<Panel>();
        list.Depth = PanelDepth + 1;
        list.Clipping = PanelClipping.SoftClip;
        list.ClipRegion = new Vector4(0f, 0f, FindsBox.X - FindsGap, FindsBox.Y - FindsGap);
        var view = listGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DisableDragIfFits = true;

        var pitch = UIInGameResultLayout.CellSize + new Vector2(FindsGap, FindsGap);
        var gridGo = UiTools.AddChild(listGo, "FindGrid");
        // The grid's origin is the centre of its first cell. Five cells have four steps between
        // them, so starting two steps left of the middle centres the line; vertically the first
        // cell's top is 8 below the box's.
        gridGo.Transform.LocalPosition = new Vector3(-pitch.X * (FindsPerLine - 1) / 2f, FindsBox.Y / 2f - FindsGap - UIInGameResultLayout.CellSize.Y / 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = FindsPerLine;
        grid.CellWidth = pitch.X;
        grid.CellHeight = pitch.Y;
        grid.HideInactive = true;
        grid.Sorting = GridSorting.Alphabetic;
        inTab.grid = grid;
        // The template hangs beside the list and not under the grid, which would otherwise count
        // it among its cells.
        inTab.itemTemplate = UiTools.AddChild(inAt, UIInGameResultLayout.CellTemplate);
    }

    /// <summary>The weapon's picture on its grade, the enchant badge, and its name and level beside the socket.</summary>
    public static UIWeaponInform WeaponTile(GameObject inSocket)
    {
        var card = Tile(inSocket, "WeaponInform").AddComponent<UIWeaponInform>();
        (card.weaponGrade, card.weaponIcon) = ItemCardLayout.Framed(card.GameObject, Vector2.Zero, Socket.X - 8f);
        card.weaponEnchant = ItemCardLayout.Badge(card.GameObject, new Vector2(44f, 34f), 18);
        card.weaponName = ItemCardLayout.Text(card.GameObject, "WeaponName", 20, new Vector2(62f, 30f), new Vector2(220f, 26f), Pivot.Left, Color.White);
        card.weaponName.Overflow = TextOverflow.ShrinkContent;
        card.weaponLevelLabel = Corner(card.GameObject, "WeaponLevel");
        return card;
    }

    /// <summary>
    /// Sets no skillName: the hero tab's sockets have no room for one, and the skill tab adds its
    /// own label to the tile it gets back.
    /// </summary>
    public static UISkillInform SkillTile(GameObject inSocket)
    {
        var card = Tile(inSocket, "SkillInform").AddComponent<UISkillInform>();
        (card.gradeImg, card.skillIcon) = ItemCardLayout.Framed(card.GameObject, Vector2.Zero, Socket.X - 8f);
        card.skillLevel = Corner(card.GameObject, "SkillLevel");
        return card;
    }

    /// <summary>
    /// The inform component goes on the tile and not on the socket, so hiding the tile leaves the
    /// socket and its button in place.
    /// </summary>
    public static UIRuneInform RuneTile(GameObject inSocket)
    {
        var card = Tile(inSocket, "RuneInform").AddComponent<UIRuneInform>();
        (card.runeBg, card.runeImg) = ItemCardLayout.Framed(card.GameObject, Vector2.Zero, Socket.X - 8f);
        card.runeLevelLabel = Corner(card.GameObject, "RuneLevel");
        return card;
    }

    /// <summary>
    /// Starts hidden, so an unfilled socket shows just its dark face. Whoever fills a tile must
    /// also activate it.
    /// </summary>
    private static GameObject Tile(GameObject inSocket, string inName)
    {
        var tile = UiTools.AddChild(inSocket, inName);
        tile.SetActive(false);
        return tile;
    }

    /// <summary>The level in a tile's lower-right corner, outlined over any picture.</summary>
    private static Label Corner(GameObject inTile, string inName)
    {
        // Right aligned at 42 of the socket's 50 unit half width. The position comes from Socket
        // and not from the tile, so it fits only sockets of the default size.
        var label = ItemCardLayout.Text(inTile, inName, 16, new Vector2(Socket.X / 2f - 8f, -Socket.Y / 2f + 16f), new Vector2(Socket.X, 22f), Pivot.Right, Color.White);
        label.OutlineWidth = 2f;
        label.Depth = 7;
        return label;
    }

    /// <summary>A dark socket that takes the touches whether or not a tile lies in it.</summary>
    public static GameObject SocketAt(GameObject inParent, string inName, Vector2 inAt, Vector2? inSize = null)
    {
        var socket = AddSprite(inParent, inName, "RoundedRectSmall", SocketFace, inAt, inSize ?? Socket, 3);
        socket.Type = SpriteType.Sliced;
        socket.Collider = WidgetCollider.Box;
        return socket.GameObject;
    }

    /// <summary>
    /// Returns the button without a handler; its object is also what MoveMark reads the position
    /// from.
    /// </summary>
    private static Button Tab(GameObject inTabs, string inName, string inIcon, float inY)
    {
        var face = Face(inTabs, inName, TabFace, new Vector2(TabX, inY), TabSize);
        AddSprite(face, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(70f, 70f), 6);
        return face.AddComponent<Button>();
    }

    /// <summary>
    /// The collider goes on the returned object, because callers add the button component to that
    /// same object. Pictures added to it need a depth above the edge's 5 to show over the frame.
    /// </summary>
    private static GameObject Face(GameObject inParent, string inName, Color inColor, Vector2 inAt, Vector2 inSize)
    {
        var face = AddSprite(inParent, inName, "RoundedRect", inColor, inAt, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        return face.GameObject;
    }
}
