/*
 * Registers and builds the scene for the tower floors. Register hands the scene catalogue a
 * builder; Build makes the controller, raises the boss arena round it and copies the arena's marks
 * and wall into the controller's fields. BuildPanel then makes one UI root with UITowerBossManager
 * on it and fills that component's fields with the widgets it creates, while BuildResult adds the
 * result card to the same root. The intro, timer, countdown and result all start hidden, to be
 * switched through those fields. Positions are canvas units from the centre of the parent.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "BossTower", the scene of every tower floor: the boss arena without a portal, held by the tower controller, and
/// the floor's panel: the tower's name as the intro banner, the clock low in the middle, the countdown in the
/// middle of the screen and the result card.
/// </summary>
public static class BossTowerScene
{
    public const string SceneName = "BossTower";
    public const int PanelDepth = 45;
    /// <summary>
    /// Text id of the tower's name, given to two LocalizeLabels: the intro banner's and the one
    /// heading the result card.
    /// </summary>
    public const int TowerTitleText = 16000500;

    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.85f);
    /// <summary>
    /// Colours the banner's frame and both tower-name titles, so a change here shows on the result
    /// card too.
    /// </summary>
    private static readonly Color Edge = new(1f, 0.78f, 0.3f, 0.95f);
    private static readonly Color Track = new(0.05f, 0.05f, 0.08f, 0.9f);
    private static readonly Color Clock = new(1f, 0.8f, 0.3f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color CardFace = new(0.14f, 0.16f, 0.22f, 0.97f);
    private static readonly Color CardEdge = new(0.45f, 0.5f, 0.6f);
    private static readonly Color RowFace = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Warning = new(1f, 0.35f, 0.3f);
    private static readonly Color Gold = new(1f, 0.85f, 0.35f);

    /// <summary>
    /// Shared by the card's face and its frame, which must be the same size to line up. The rows
    /// and the button are placed by hand within its half height of 235.
    /// </summary>
    private static readonly Vector2 CardSize = new(620f, 470f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static GameSceneTowerBossManager Build()
    {
        // Made before the arena, because BossArena.Build writes the camera and the bullet timer
        // into the controller it is given; the marks, the wall and the panel are left to set
        // below.
        var controller = new GameObject(nameof(GameSceneTowerBossManager)).AddComponent<GameSceneTowerBossManager>();
        var arena = BossArena.Build(controller, new Color(0.9f, 0.86f, 1f), new Color(0.38f, 0.34f, 0.48f), new Color(0.08f, 0.05f, 0.14f),
            new Color32(96, 88, 118), new Color32(82, 76, 102));
        controller.heroStartPos = arena.heroStartPos;
        controller.bossStartPos = arena.bossStartPos;
        controller.bossWall = arena.bossWall;
        controller.uiTowerBossManager = BuildPanel();
        return controller;
    }

    private static UITowerBossManager BuildPanel()
    {
        var ui = UiRoot.Create("UITowerBossManager", PanelDepth).GameObject;
        // Sits on the root, which stays active, while the parts below it are switched on and off
        // one by one.
        var panel = ui.AddComponent<UITowerBossManager>();

        panel.introRoot = UiTools.AddChild(ui, "IntroRoot");
        panel.introRoot.SetActive(false);
        var banner = AddSprite(panel.introRoot, "Banner", "RoundedRect", Plate, new Vector2(0f, 150f), new Vector2(520f, 80f), 1);
        banner.Type = SpriteType.Sliced;
        AddSprite(panel.introRoot, "BannerEdge", "RoundedFrame", Edge, new Vector2(0f, 150f), new Vector2(520f, 80f), 2).Type = SpriteType.Sliced;
        var title = AddLabel(panel.introRoot, "Title", 40, new Vector2(0f, 150f), new Vector2(480f, 60f));
        title.Color = Edge;
        title.GameObject.AddComponent<LocalizeLabel>().localizeID = TowerTitleText;

        panel.timerRoot = UiTools.AddChild(ui, "TimerRoot");
        panel.timerRoot.SetActive(false);
        // Low in the middle, between the joystick and the skill buttons: the boss bar and the boss's meter keep the top.
        var at = new Vector2(0f, -UiRoot.CanvasHeight / 2f + 40f);
        // The icon spans -214 to -178 beside the bar's centre, which leaves 16 units before the
        // track's left edge at -162.
        AddSprite(panel.timerRoot, "Clock", "Result_Time", Color.White, at + new Vector2(-196f, 0f), new Vector2(36f, 36f), 3);
        var track = AddSprite(panel.timerRoot, "TimerBar", "RoundedRectSmall", Track, at, new Vector2(324f, 20f), 1);
        track.Type = SpriteType.Sliced;
        // A child of the track, so zero centres it there; 320 by 16 inside 324 by 20 leaves a rim
        // of two units all round.
        var fill = AddSprite(track.GameObject, "Foreground", "White", Clock, Vector2.Zero, new Vector2(320f, 16f), 2);
        // The filled type lets the progress bar draw only part of the sprite; with Value at 1
        // below it starts whole.
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        panel.timerBar = track.GameObject.AddComponent<ProgressBar>();
        panel.timerBar.Foreground = fill;
        panel.timerBar.Background = track;
        panel.timerBar.Value = 1f;
        panel.timerLabel = AddLabel(panel.timerRoot, "TimerLabel", 26, at + new Vector2(0f, 30f), new Vector2(200f, 32f));
        panel.timerLabel.OutlineWidth = 2f;

        // Parented to the panel and not to the timer's root, so the countdown can be shown or
        // hidden apart from the clock.
        panel.limitTimeLabel = AddLabel(ui, "LimitTimeLabel", 96, new Vector2(0f, 40f), new Vector2(700f, 120f));
        panel.limitTimeLabel.Color = Warning;
        panel.limitTimeLabel.OutlineWidth = 4f;
        panel.limitTimeLabel.GameObject.SetActive(false);

        BuildResult(panel, ui);
        return panel;
    }

    private static void BuildResult(UITowerBossManager panel, GameObject ui)
    {
        var root = UiTools.AddChild(ui, "ResultRoot");
        root.SetActive(false);
        // A panel of its own at depth 46, one above the rest of this UI, so that the card covers
        // the clock and the countdown whatever widget depths they use.
        root.AddComponent<Panel>().Depth = PanelDepth + 1;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        // The collider goes with a shade as large as the canvas, so touches meet it before the
        // widgets behind the card.
        shade.Collider = WidgetCollider.Box;
        AddSprite(root, "Card", "RoundedRect", CardFace, Vector2.Zero, CardSize, 1).Type = SpriteType.Sliced;
        AddSprite(root, "CardEdge", "RoundedFrame", CardEdge, Vector2.Zero, CardSize, 2).Type = SpriteType.Sliced;
        var title = AddLabel(root, "Title", 30, new Vector2(0f, 190f), new Vector2(520f, 40f));
        title.Color = Edge;
        title.GameObject.AddComponent<LocalizeLabel>().localizeID = TowerTitleText;
        panel.floorLabel = AddLabel(root, "FloorLabel", 40, new Vector2(0f, 140f), new Vector2(520f, 52f));

        // The rows stand 80 apart and are 66 high, which leaves 14 between them; a fourth would
        // need a taller card.
        panel.bossHpLabel = Row(root, "BossHp", "Growth_Hp", new Vector2(0f, 60f), Warning);
        panel.resultPointLabel = Row(root, "ResultPoint", "Rank_Mark", new Vector2(0f, -20f), Color.White);
        panel.goldCubeLabel = Row(root, "GoldCube", "CubeGold", new Vector2(0f, -100f), Gold);

        // Spans -215 to -145: 12 below the last row and 20 above the card's lower edge. No click
        // handler is set here.
        panel.lobbyButton = UIDialogPopupLayout.MarkButton(root, "LobbyButton", new Vector2(0f, -180f), Go, check: true, new Vector2(240f, 70f));
        panel.resultRoot = root;
    }

    /// <summary>A result row: its icon on the left, the value beside it.</summary>
    private static Label Row(GameObject root, string name, string icon, Vector2 at, Color color)
    {
        // Icon and label hang on this box, so a row moves as one with its position. The name
        // prefixes the parts: "BossHp" gives "BossHpBox" and "BossHpLabel".
        var box = AddSprite(root, name + "Box", "RoundedRectSmall", RowFace, at, new Vector2(420f, 66f), 3);
        box.Type = SpriteType.Sliced;
        AddSprite(box.GameObject, "Icon", icon, Color.White, new Vector2(-168f, 0f), new Vector2(48f, 48f), 4);
        var label = AddLabel(box.GameObject, name + "Label", 34, new Vector2(24f, 0f), new Vector2(300f, 44f));
        label.Color = color;
        label.Overflow = TextOverflow.ShrinkContent;
        return label;
    }
}
