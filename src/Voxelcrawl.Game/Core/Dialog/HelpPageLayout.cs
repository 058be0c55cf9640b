/*
 * Creates the help layer's widgets in code, in two stages. Build runs once from the manager's
 * Awake and hands back the root and the close button, which the manager then hides and wires up.
 * BuildPage makes the card of a single page from its table entry, and for the in-game page goes on
 * to BuildBuffList, which sets up a scrolling grid and gives its buff manager a slot made from
 * BuildBuffSlot's template. Positions are offsets from the parent's centre, so sizes are halved to
 * reach an edge.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Engine.Ui.Text;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The help layer and its pages. Every page is a card with the page's emblem and the game's tips on its subject,
/// each tip in the player's language; the in-game page also lists the buffs.
/// </summary>
internal static class HelpPageLayout
{
    /// <summary>Above the scene's screens and the HUD, below the dialog layer's popups and messages.</summary>
    public const int RootDepth = 800;

    /// <summary>
    /// With the centre as origin the card's edges lie at x = ±500 and y = ±290; the close button,
    /// the emblem and the columns are placed from these.
    /// </summary>
    public static readonly Vector2 CardSize = new(1000f, 580f);
    public static readonly Vector2 BuffCell = new(440f, 78f);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Card = new(0.17f, 0.2f, 0.27f);
    private static readonly Color Edge = new(0.45f, 0.5f, 0.6f);
    private static readonly Color SlotFace = new(0.26f, 0.3f, 0.4f);
    private static readonly Color Close = new(0.7f, 0.3f, 0.3f);

    private static readonly Prefab BuffSlotTemplate = new("UIPrefab/HelpPageBuffSlot", BuildBuffSlot);

    /// <summary>Each page's emblem and the tips that explain its subject.</summary>
    private static readonly Dictionary<GameDefine.HelpPage, (IconSymbol Emblem, int[] Tips)> Pages = new()
    {
        [GameDefine.HelpPage.Lobby] = (IconSymbol.Star, [10023, 10022, 10019]),
        [GameDefine.HelpPage.SelectModel] = (IconSymbol.Heart, [10024, 10015]),
        [GameDefine.HelpPage.CustomModel] = (IconSymbol.Cube, [10024]),
        [GameDefine.HelpPage.Weapon] = (IconSymbol.Sword, [10013, 10014, 10011]),
        [GameDefine.HelpPage.Skill] = (IconSymbol.Bolt, [10017, 10018, 20005]),
        [GameDefine.HelpPage.EnterDungeon] = (IconSymbol.Arrow, [10003, 10004, 10008]),
        [GameDefine.HelpPage.HeroGrowth] = (IconSymbol.Plus, [10007, 20000]),
        [GameDefine.HelpPage.PassiveTree] = (IconSymbol.Diamond, [10006, 20007]),
        [GameDefine.HelpPage.InGame] = (IconSymbol.Shield, [10002, 10025, 20003]),
        [GameDefine.HelpPage.InGameWeapon] = (IconSymbol.Sword, [10011, 10010]),
        [GameDefine.HelpPage.InGameSkill] = (IconSymbol.Flame, [10000, 10018]),
        [GameDefine.HelpPage.InGameMindStone] = (IconSymbol.Gem, [10001, 10009]),
        [GameDefine.HelpPage.Acc] = (IconSymbol.Ring, [10015, 10016]),
        [GameDefine.HelpPage.Rune] = (IconSymbol.Circle, [10012, 20006]),
        [GameDefine.HelpPage.RandomDungeon] = (IconSymbol.Triangle, [10021, 10005]),
    };

    /// <summary>
    /// The pages BuildPage can make: a value without a table entry, such as Max, makes its lookup
    /// throw.
    /// </summary>
    public static IEnumerable<GameDefine.HelpPage> PageKinds => Pages.Keys;

    /// <summary>
    /// Must finish before the manager touches helpRoot or closeButton, as both are assigned here.
    /// The click handler is left to the manager.
    /// </summary>
    public static void Build(HelpPageManager manager)
    {
        var go = manager.GameObject;
        var root = go.GetComponent<UiRoot>() ?? go.AddComponent<UiRoot>();
        root.Depth = RootDepth;
        var helpRoot = UiTools.AddChild(go, "HelpRoot");
        var shade = AddSprite(helpRoot, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        // The collider makes the full-canvas shade a target for the pointer, in front of the
        // screens below.
        shade.Collider = WidgetCollider.Box;
        manager.helpRoot = helpRoot;

        // Centred at (490, 280) and 64 wide, the button reaches past the card's corner at (500,
        // 290). Depth 20 keeps it above the card's own sprites at 1 to 3.
        var close = AddSprite(helpRoot, "CloseButton", "RoundedRect", Close, new Vector2(CardSize.X / 2f - 10f, CardSize.Y / 2f - 10f), new Vector2(64f, 64f), 20);
        close.Type = SpriteType.Sliced;
        close.Collider = WidgetCollider.Box;
        // Two bars turned 45 degrees either way cross into an X, one depth above the button's
        // face.
        foreach (float degrees in new[] { 45f, -45f })
        {
            var bar = AddSprite(close.GameObject, "Stroke", "RoundedRectSmall", Color.White, Vector2.Zero, new Vector2(34f, 8f), 21);
            bar.Type = SpriteType.Sliced;
            bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
        }
        manager.closeButton = close.GameObject.AddComponent<UICustomButton>();
    }

    public static GameObject BuildPage(GameDefine.HelpPage page)
    {
        var (emblem, tips) = Pages[page];
        var go = new GameObject(page.ToString());
        var card = go.AddComponent<Sprite>();
        card.SpriteName = "RoundedRect";
        card.Type = SpriteType.Sliced;
        card.Color = Card;
        card.Size = CardSize;
        card.Depth = 1;
        var edge = AddSprite(go, "Edge", "RoundedFrame", Edge, Vector2.Zero, CardSize, 2);
        edge.Type = SpriteType.Sliced;
        // The sprite name comes from the enum member, Star giving "Icon_Star", so renaming a
        // symbol also changes the sprite that is looked up.
        AddSprite(go, "Emblem", "Icon_" + emblem, Color.White, new Vector2(0f, CardSize.Y / 2f - 70f), new Vector2(88f, 88f), 3);

        bool withBuffs = page == GameDefine.HelpPage.InGame;
        // Beside the buff list the tips get 420 units from x = -450 to -30; on other pages an
        // 820-wide column is centred, from -410 to 410.
        float column = withBuffs ? 420f : 820f;
        float x = withBuffs ? -CardSize.X / 2f + 50f : -column / 2f;
        for (int i = 0; i < tips.Length; i++)
        {
            // Three tips sit at y = 120, 10 and -100. A fourth would still fit at -210, but a
            // fifth at -320 would fall below the card's edge at -290.
            float y = 120f - i * 110f;
            AddSprite(go, "Bullet", "Icon_Star", Color.White, new Vector2(x + 18f, y), new Vector2(32f, 32f), 3);
            var tip = AddLabel(go, "Tip" + i, 24, new Vector2(x + 50f, y), new Vector2(column - 50f, 96f));
            tip.Pivot = Pivot.Left;
            tip.Alignment = TextAlignment.Left;
            tip.Overflow = TextOverflow.ShrinkContent;
            // The label is given the text's id rather than the text, leaving the lookup in the
            // player's language to the component.
            tip.GameObject.AddComponent<LocalizeLabel>().localizeID = tips[i];
        }
        // The list's centre comes to x = 500 - 220 - 40 = 240, so its cells span 20 to 460, clear
        // of the tips that end at -30.
        if (withBuffs) BuildBuffList(go, new Vector2(CardSize.X / 2f - BuffCell.X / 2f - 40f, -40f));
        return go;
    }

    private static void BuildBuffList(GameObject page, Vector2 position)
    {
        var listGo = UiTools.AddChild(page, "BuffList");
        listGo.Transform.LocalPosition = new Vector3(position, 0f);
        var panel = listGo.AddComponent<Panel>();
        panel.Depth = 1;
        panel.Clipping = PanelClipping.SoftClip;
        // Five and a half rows show, 429 units high, so the window's top is 214.5 above its
        // centre.
        panel.ClipRegion = new Vector4(0f, 0f, BuffCell.X + 10f, BuffCell.Y * 5.5f);
        var view = listGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;

        var gridGo = UiTools.AddChild(listGo, "Grid");
        // Puts the first row's centre at 175.5; half a cell more, 39, brings its top to 214.5,
        // level with the window's top. Change this factor together with the 5.5 above.
        gridGo.Transform.LocalPosition = new Vector3(0f, BuffCell.Y * 2.25f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = BuffCell.X;
        grid.CellHeight = BuffCell.Y;
        grid.MaxPerLine = 1;

        // Attached to the page and not to the grid, so the slot that serves as the pattern takes
        // up no cell itself.
        var template = UiTools.AddChild(page, BuffSlotTemplate);
        var buffs = page.AddComponent<UIHelpPageBuffManager>();
        buffs.scrollview = view;
        buffs.grid = grid;
        buffs.slotPrefab = template;
    }

    private static GameObject BuildBuffSlot()
    {
        // The face is 8 units lower than its cell, which leaves that much space between rows.
        var go = EntryFace("BuffSlot", BuffCell - new Vector2(0f, 8f), SlotFace, 2);
        var slot = go.AddComponent<HelpPageBuffSlot>();
        // No sprite name yet: the slot sets it once it knows its buff. The icon spans x = -210 to
        // -158, and the text is placed from -148.
        slot.buffImg = AddSprite(go, "BuffImg", null, Color.White, new Vector2(-BuffCell.X / 2f + 36f, 0f), new Vector2(52f, 52f), 3);
        var label = AddLabel(go, "Desc", 19, new Vector2(-BuffCell.X / 2f + 72f, 0f), new Vector2(BuffCell.X - 84f, BuffCell.Y - 12f));
        label.Pivot = Pivot.Left;
        label.Alignment = TextAlignment.Left;
        // Name and description share this one label, so a long translation is shrunk into the 356
        // by 66 box instead of running over the next row.
        label.Overflow = TextOverflow.ShrinkContent;
        slot.descLabel = label;
        return go;
    }
}
