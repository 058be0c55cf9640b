/*
 * Builds the lobby's widgets in code and stores them in the fields of the components that run
 * them. Build is the entry point: Wallet and LobbyBar add their components to inHost, hang the
 * visible objects under inUi and hand the result to the router. Small helpers draw cards, round
 * buttons, marks and the icons made of plain shapes. Positions are relative to the parent's
 * centre, with y growing upward, and a higher depth is drawn in front, so the numbers in the
 * helpers have to be read together. Click handlers are not attached here.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby's bars as the scene builds them: the wallet along the top (level, nickname with its rename button,
/// the three currencies, the chat ticker under them), the lobby bar's round buttons along the bottom with the
/// dungeon button large at the right, option and share at the top right, the hero stat button and the ad block
/// down the left, the hero stat panel, and the touch area behind everything that turns the hero and zooms.
/// </summary>
internal static class LobbyBarsLayout
{
    private static readonly Color Plate = new(0.1f, 0.12f, 0.19f, 0.88f);
    private static readonly Color Edge = new(0.55f, 0.62f, 0.78f, 0.9f);
    private static readonly Color Face = new(0.16f, 0.2f, 0.3f, 0.94f);
    private static readonly Color DungeonFace = new(0.72f, 0.28f, 0.2f, 0.96f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Ticker = new(0f, 0f, 0f, 0.45f);
    private static readonly Color MailRed = new(0.9f, 0.25f, 0.22f);

    /// <summary>
    /// Side of a round button. The bottom row steps by 92, which leaves a gap of 14; a larger size
    /// eats into that and into the fixed offsets of the corner marks.
    /// </summary>
    private const float ButtonSize = 78f;

    public static void Build(GameObject inUi, GameObject inHost, UIWorldManager inRouter, Transform inCameraRoot)
    {
        inRouter.wallet = Wallet(inUi, inHost);
        inRouter.lobbyManager = LobbyBar(inUi, inHost, inRouter, inCameraRoot);
    }

    private static UIWorldWallet Wallet(GameObject inUi, GameObject inHost)
    {
        var wallet = inHost.AddComponent<UIWorldWallet>();
        var root = UiTools.AddChild(inUi, "WalletRoot");
        wallet.root = root;

        var plate = Card(root, "Profile", new Vector2(-450f, 318f), new Vector2(360f, 64f), 2);
        var badge = LayoutWidgets.AddSprite(plate, "LevelBadge", "Circle", Gold, new Vector2(-145f, 0f), new Vector2(54f, 54f), 3);
        wallet.levelLabel = Text(badge.GameObject, "Level", 17, Vector2.Zero, new Vector2(52f, 24f), new Color(0.2f, 0.12f, 0.04f));
        wallet.nickNameLabel = Text(plate, "Nickname", 24, new Vector2(0f, 0f), new Vector2(200f, 40f), Color.White);
        wallet.nickNameLabel.Alignment = TextAlignment.Left;
        wallet.nickNameLabel.Transform.LocalPosition = new Vector3(-10f, 0f, 0f);
        var rename = LayoutWidgets.AddSprite(plate, "ChangeNickName", "RoundedRectSmall", Face, new Vector2(146f, 0f), new Vector2(46f, 46f), 3);
        rename.Type = SpriteType.Sliced;
        // The sprites that take input get a box collider, here and in the other builders, while
        // icons, edges and marks go without.
        rename.Collider = WidgetCollider.Box;
        Pencil(rename.GameObject);
        wallet.changeNickNameButton = rename.GameObject.AddComponent<Button>();

        (ItemType Type, float X)[] currencies = [(ItemType.SilverCube, 150f), (ItemType.GoldCube, 325f), (ItemType.Stone, 500f)];
        // The array order ties the chips to the fields: index 0 is silver, 1 gold, 2 stone, and
        // the tuple assignment after the loop relies on it.
        var labels = new Label[currencies.Length];
        for (int i = 0; i < currencies.Length; i++)
        {
            // Chips are 166 wide and 175 apart, which leaves 9 between them; the first spans 67 to
            // 233.
            var chip = Card(root, currencies[i].Type.ToString(), new Vector2(currencies[i].X, 318f), new Vector2(166f, 50f), 2);
            LayoutWidgets.AddSprite(chip, "Icon", StaticFunction.GetItemImgName(currencies[i].Type), Color.White, new Vector2(-60f, 0f), new Vector2(44f, 44f), 3);
            labels[i] = Text(chip, "Amount", 21, new Vector2(18f, 0f), new Vector2(112f, 40f), Color.White);
            labels[i].Alignment = TextAlignment.Right;
        }
        (wallet.silverLabel, wallet.goldLabel, wallet.stoneLabel) = (labels[0], labels[1], labels[2]);

        // The strip hangs under the label, so the ticker shows and hides as one piece.
        wallet.chattingLabel = Text(root, "Ticker", 17, new Vector2(0f, 262f), new Vector2(620f, 30f), Color.White);
        // Long chat lines are fitted into the 620 by 30 box, so they stay on the strip, which is
        // 10 wider on both sides.
        wallet.chattingLabel.Overflow = TextOverflow.ShrinkContent;
        LayoutWidgets.AddSprite(wallet.chattingLabel.GameObject, "Strip", "RoundedRectSmall", Ticker, Vector2.Zero, new Vector2(640f, 34f), 2).Type = SpriteType.Sliced;
        return wallet;
    }

    private static UIWorldLobbyManager LobbyBar(GameObject inUi, GameObject inHost, UIWorldManager inRouter, Transform inCameraRoot)
    {
        var bar = inHost.AddComponent<UIWorldLobbyManager>();
        bar.uiRoot = inUi;
        bar.cameraRoot = inCameraRoot;
        bar.mailManager = UIWorldMailLayout.Build(inHost, inUi);

        var root = UiTools.AddChild(inUi, "LobbyRoot");
        bar.lobbyRoot = root;

        // Behind every button: dragging turns the hero, the wheel or a pinch zooms. It goes with the bar, so the
        // other screens' own touch areas are the only ones that hear a pinch while they are open.
        var touch = LayoutWidgets.AddSprite(root, "TouchArea", "White", new Color(1f, 1f, 1f, 0f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        // Alpha 0 makes the area invisible, while the collider gives it a canvas-sized surface for
        // touches; at depth 0 it lies under the buttons.
        touch.Collider = WidgetCollider.Box;
        bar.customButton = touch.GameObject.AddComponent<UICustomButton>();
        // Holds the bottom row of eight, so that row can be switched apart from the dungeon,
        // option and share buttons, which sit directly on root.
        bar.lobbyRoot2 = UiTools.AddChild(root, "LobbyRoot2");

        // Three lists go by position: these names, the icons below and the tuple assignment after
        // the loop. Insert a button at the same place in all of them, or fields end up holding the
        // wrong button.
        string[] bottom = ["Model", "Equip", "BuildUp", "Rank", "Guild", "Shop", "Mission", "Mail"];
        string[] icons = ["Unit_Hero_1", "Weapon_Sword_1", "Growth_AttackPower", "Rank_1", "Acc_KnightHelm", "Shop_Stone_1", "Mark_Star", ""];
        var buttons = new Button[bottom.Length];
        for (int i = 0; i < bottom.Length; i++)
        {
            // x runs from -330 for Model to 314 for Mail (-330 + 7 * 92). The last face ends at
            // 353, which leaves 67 before the dungeon button's edge at 420.
            buttons[i] = RoundButton(bar.lobbyRoot2, bottom[i] + "Button", icons[i], new Vector2(-330f + i * 92f, -300f));
        }
        (bar.modelButton, bar.equipButton, bar.buildUpButton, bar.rankButton, bar.guildButton, bar.shopButton, bar.missionButton, bar.mailButton) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6], buttons[7]);
        // Mail has an empty icon name, so RoundButton drew a bare face and the envelope goes on
        // top.
        Envelope(bar.mailButton.GameObject);
        inRouter.mailMark = Badge(bar.mailButton.GameObject);
        (bar.rankLockMark, bar.rankOpenMark) = Marks(bar.rankButton.GameObject);
        (bar.guildLockMark, bar.guildOpenMark) = Marks(bar.guildButton.GameObject);

        var dungeon = LayoutWidgets.AddSprite(root, "DungeonButton", "RoundedRect", DungeonFace, new Vector2(520f, -282f), new Vector2(200f, 118f), 4);
        dungeon.Type = SpriteType.Sliced;
        dungeon.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(dungeon.GameObject, "Edge", "RoundedFrame", Gold, Vector2.Zero, dungeon.Size, 5).Type = SpriteType.Sliced;
        LayoutWidgets.AddSprite(dungeon.GameObject, "Icon", "Stage_1_1", Color.White, new Vector2(-42f, 0f), new Vector2(86f, 86f), 6);
        LayoutWidgets.AddSprite(dungeon.GameObject, "Blade", "Weapon_Sword_1", Color.White, new Vector2(48f, 0f), new Vector2(78f, 78f), 6);
        bar.dungeonButton = dungeon.GameObject.AddComponent<Button>();

        bar.optionButton = RoundButton(root, "OptionButton", "", new Vector2(592f, 236f));
        Gear(bar.optionButton.GameObject);
        bar.snsButton = RoundButton(root, "SnsButton", "btnIconMedia", new Vector2(500f, 236f));
        bar.showHeroInformButton = RoundButton(root, "ShowHeroInformButton", "Passive_AttackPower", new Vector2(-592f, 168f));
        bar.attendManager = AttendLayout.BuildDaily(inHost, inUi, root);
        bar.starterAttendManager = AttendLayout.BuildStarter(inHost, inUi, root);
        // Needs the finished mission button, so it has to follow the tuple assignment above.
        bar.missionManager = MissionLayout.Build(inHost, inUi, bar.missionButton.GameObject);

        bar.adReward = AdBlock(root, inHost);

        // A child of inUi, not of the lobby root, so hiding the bar's root does not hide the hero
        // panel.
        bar.heroInformRoot = UiTools.AddChild(inUi, "HeroInformRoot");
        bar.heroInform = UIWorldHeroInformLayout.Build(bar.heroInformRoot, out var panel);
        // Half the card minus 56 puts the button's centre near the top right corner; with a half
        // size of 39 it keeps 17 from both edges.
        bar.hideHeroInformButton = RoundButton(panel, "HideHeroInformButton", "", UIWorldHeroInformLayout.CardSize / 2f - new Vector2(56f, 56f));
        bar.heroInform.hideHeroInformButton = bar.hideHeroInformButton;
        Cross(bar.hideHeroInformButton.GameObject);
        return bar;
    }

    private static UIWorldLobbyAdReward AdBlock(GameObject inRoot, GameObject inHost)
    {
        var block = inHost.AddComponent<UIWorldLobbyAdReward>();
        var card = UiTools.AddChild(inRoot, "AdReward");
        card.Transform.LocalPosition = new Vector3(-592f, -10f, 0f);
        var reward = RoundButton(card, "RewardButton", StaticFunction.GetItemImgName(ItemType.Stone), new Vector2(0f, 200f));
        block.rewardButton = reward;
        block.countLabel = Text(reward.GameObject, "Count", 15, new Vector2(0f, -46f), new Vector2(90f, 20f), Color.White);
        var grid = UiTools.AddChild(card, "Grid");
        grid.Transform.LocalPosition = new Vector3(0f, 84f, 0f);
        block.grid = grid.AddComponent<Grid>();
        block.grid.Arrangement = GridArrangement.Vertical;
        block.grid.CellHeight = 84f;
        block.grid.CellWidth = 84f;
        block.grid.HideInactive = true;
        block.grid.Pivot = Pivot.Top;
        block.weaponAdsButton = AdButton(grid, "WeaponAdsButton", ItemType.WeaponTicket);
        block.runeAdsButton = AdButton(grid, "RuneAdsButton", ItemType.RuneTicket);
        block.costumeAdsButton = AdButton(grid, "CostumeAdsButton", ItemType.AccTicket);
        return block;
    }

    private static Button AdButton(GameObject inGrid, string inName, ItemType inTicket)
    {
        // The position is zero because the grid on the parent decides where its children stand.
        var button = RoundButton(inGrid, inName, StaticFunction.GetItemImgName(inTicket), Vector2.Zero);
        // Centred at 24 with a size of 30, the mark ends at 39, flush with the button's right and
        // bottom edges.
        LayoutWidgets.AddSprite(button.GameObject, "Ad", "btnIconMedia", Color.White, new Vector2(24f, -24f), new Vector2(30f, 30f), 8);
        return button;
    }

    private static GameObject Card(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, int inDepth)
    {
        var plate = LayoutWidgets.AddSprite(inParent, inName, "RoundedRect", Plate, inPosition, inSize, inDepth);
        plate.Type = SpriteType.Sliced;
        // The frame repeats the plate's size one depth higher, so the outline sits on top of the
        // fill.
        LayoutWidgets.AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, inDepth + 1).Type = SpriteType.Sliced;
        return plate.GameObject;
    }

    /// <summary>
    /// Stacks face 4, edge 5 and icon 6, which leaves 7 and up for marks laid over them. The Button
    /// goes on the face, the sprite with the collider.
    /// </summary>
    private static Button RoundButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        var face = LayoutWidgets.AddSprite(inParent, inName, "RoundedRect", Face, inPosition, new Vector2(ButtonSize, ButtonSize), 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, face.Size, 5).Type = SpriteType.Sliced;
        if (inIcon.Length > 0) LayoutWidgets.AddSprite(face.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(58f, 58f), 6);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Creates both marks and hides neither, so choosing between them is left to whoever holds the
    /// pair. The tuple is lock first, and the callers take it apart in that order.
    /// </summary>
    private static (GameObject Lock, GameObject Open) Marks(GameObject inButton)
    {
        var locked = LayoutWidgets.AddSprite(inButton, "LockMark", "Icon_Lock", Color.White, new Vector2(24f, -24f), new Vector2(32f, 32f), 8);
        var open = LayoutWidgets.AddSprite(inButton, "OpenMark", "Mark_New", Color.White, new Vector2(24f, 26f), new Vector2(34f, 22f), 8);
        return (locked.GameObject, open.GameObject);
    }

    /// <summary>The red "!" dot in a button's corner that says something waits behind it.</summary>
    internal static GameObject Badge(GameObject inButton, string inName = "MailMark")
    {
        // At 28 with a radius of 13 the dot reaches 41, so it overhangs the 78 wide button by 2.
        // Depth 9 puts it above the lock and open marks.
        var badge = LayoutWidgets.AddSprite(inButton, inName, "Circle", MailRed, new Vector2(28f, 28f), new Vector2(26f, 26f), 9);
        Text(badge.GameObject, "Text", 18, Vector2.Zero, new Vector2(26f, 26f), Color.White).Text = "!";
        return badge.GameObject;
    }

    private static Label Text(GameObject inParent, string inName, int inSize, Vector2 inPosition, Vector2 inBox, Color inColor)
    {
        var label = LayoutWidgets.AddLabel(inParent, inName, inSize, inPosition, inBox);
        label.Color = inColor;
        // Above 9, the highest sprite depth used in this class, so its sprites do not cover the
        // text.
        label.Depth = 10;
        return label;
    }

    /// <summary>An envelope: a card with its flap drawn as two slanted strokes.</summary>
    private static void Envelope(GameObject inButton)
    {
        LayoutWidgets.AddSprite(inButton, "Envelope", "RoundedRectSmall", new Color(0.93f, 0.9f, 0.82f), Vector2.Zero, new Vector2(50f, 34f), 6).Type = SpriteType.Sliced;
        foreach (float side in new[] { -1f, 1f })
        {
            // The strokes are 28 long and tilt by 32 degrees to opposite sides, so their inner
            // ends meet near x 0 and form a V.
            var flap = LayoutWidgets.AddSprite(inButton, "Flap", "White", new Color(0.55f, 0.5f, 0.42f), new Vector2(side * 11f, 6f), new Vector2(28f, 3f), 7);
            flap.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, side * 32f);
        }
    }

    /// <summary>A cog: a ring with eight teeth round a dark hub.</summary>
    private static void Gear(GameObject inButton)
    {
        // A bar through the centre makes two opposite teeth, so four bars at 0, 45, 90 and 135
        // degrees are enough. At 52 long they stick out 7 beyond the ring of 38.
        for (int i = 0; i < 4; i++)
        {
            var tooth = LayoutWidgets.AddSprite(inButton, "Tooth", "White", Color.White, Vector2.Zero, new Vector2(52f, 11f), 6);
            tooth.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, i * 45f);
        }
        LayoutWidgets.AddSprite(inButton, "Ring", "Circle", Color.White, Vector2.Zero, new Vector2(38f, 38f), 7);
        LayoutWidgets.AddSprite(inButton, "Hub", "Circle", Face, Vector2.Zero, new Vector2(16f, 16f), 8);
    }

    private static void Pencil(GameObject inButton)
    {
        var body = LayoutWidgets.AddSprite(inButton, "Pencil", "White", Gold, Vector2.Zero, new Vector2(28f, 7f), 6);
        body.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        // Turned by 45 degrees, the 28 long body ends near -10, -10; the tip at -11, -11 covers
        // that lower left end.
        var tip = LayoutWidgets.AddSprite(inButton, "Tip", "White", new Color(0.3f, 0.25f, 0.2f), new Vector2(-11f, -11f), new Vector2(6f, 6f), 7);
        tip.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
    }

    private static void Cross(GameObject inButton)
    {
        // Two strokes crossed at right angles; at depth 6 they take the place of the icon the
        // button was built without.
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = LayoutWidgets.AddSprite(inButton, "Stroke", "White", Color.White, Vector2.Zero, new Vector2(40f, 7f), 6);
            bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, angle);
        }
    }
}
