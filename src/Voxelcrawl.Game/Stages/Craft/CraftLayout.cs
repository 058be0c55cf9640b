/*
 * Builds the craft stage's UI in code and returns the UIInGameCraftManager with its fields filled.
 * Build makes two roots: "CraftUI" for the HUD that stays in view, and the higher "CraftScreens"
 * for the growth screen, the level-up screen and the dark screen's switch. TrainingPanel, AdTimer
 * and LevelUpScreen each create a part, put its component on it, wire that component's widgets and
 * return it for the HUD to keep. Most buttons are only stored in fields; the growth screen's open
 * and close buttons get their handlers here. Positions count from the centre of the parent, with
 * Left, Right and Top giving the canvas edges.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The craft HUD as the training hall builds it: down the left the cube count with the last gain beside it, the
/// trained monster with its spawn fill, the ad boost and the two screen buttons; the lobby, chat and power-save
/// buttons down the right; the chat ticker along the top under the HUD's own wallet; and the level-up and growth screens over
/// everything when opened. The dark screen's switch covers the whole canvas.
/// </summary>
internal static class CraftLayout
{
    /// <summary>Under the theater's dialog, so that the greeting covers the panels.</summary>
    public const int PanelDepth = 50;

    /// <summary>The two screens and the dark screen's switch: over the HUD hub, whose HP bars would otherwise cross them.</summary>
    public const int ScreenDepth = 110;
    /// <summary>
    /// Length of the gain's clip. Its last key repeats scale 1 at this time, so the clip lasts this
    /// long although the movement is over after 0.15 seconds.
    /// </summary>
    public const float GainSeconds = 0.8f;
    /// <summary>
    /// Length of the upgrade flash; its growing part ends at a fixed 0.3 seconds, so this has to
    /// stay above that.
    /// </summary>
    public const float EffectSeconds = 0.6f;

    /// <summary>The title of both screens: the training hall.</summary>
    public const int HallNameText = 16000600;

    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    /// <summary>
    /// Marks what belongs to the ad boost: both "x4" texts, the remaining time and its bar.
    /// </summary>
    private static readonly Color Boost = new(0.45f, 1f, 0.5f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Fill = new(0.95f, 0.55f, 0.2f);

    /// <summary>
    /// The canvas has its origin in the middle, so its edges lie half a size away. Left + 160 for a
    /// card 280 wide puts the card's left side 20 units inside the canvas.
    /// </summary>
    private const float Left = -UiRoot.CanvasWidth / 2f;
    private const float Right = UiRoot.CanvasWidth / 2f;
    private const float Top = UiRoot.CanvasHeight / 2f;

    public static UIInGameCraftManager Build()
    {
        var ui = UiRoot.Create("CraftUI", PanelDepth).GameObject;
        // A second root, since one root has one depth: the HUD has to stay at 50 under the dialog
        // while the screens need 110.
        var screens = UiRoot.Create("CraftScreens", ScreenDepth).GameObject;
        var hud = ui.AddComponent<UIInGameCraftManager>();
        ui.AddComponent<UICraftWallet>();

        // The left column is stacked by hand. In height the wallet spans 204 to 252, the training
        // card 85 to 195, the ad timer 20 to 80 and the two screen buttons -66 to 10, so making
        // one taller means moving its neighbours.
        var wallet = Card(ui, "Wallet", new Vector2(Left + 160f, 228f), new Vector2(280f, 48f), 1);
        LayoutWidgets.AddSprite(wallet, "Cube", StaticFunction.GetItemImgName(GameDefine.ItemType.SilverCube), Color.White, new Vector2(-112f, 0f), new Vector2(36f, 36f), 4);
        hud.silverCubeCount = LeftText(wallet, "SilverCubeCount", 26, new Vector2(-86f, 0f), new Vector2(150f, 36f), Color.White);
        hud.addCubeCount = ModeArena.Text(wallet, "AddCubeCount", 24, new Vector2(90f, 0f), new Vector2(90f, 32f), 12);
        hud.addCubeCount.Color = Gold;
        // The gain pops in at 1.6 times its size, settles to 1 within 0.15 seconds and holds. Only
        // the scale is animated, so the label can be moved without touching the clip.
        var gain = new AnimationClip("Gain_Show", GainSeconds);
        gain.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(1.6f)), new CurveKey(0.15f, Vector3.One), new CurveKey(GainSeconds, Vector3.One)]));
        ModeArena.Animate(hud.addCubeCount.GameObject, gain);

        var ticker = LayoutWidgets.AddSprite(ui, "ChatPlate", "RoundedRectSmall", Shade, new Vector2(0f, Top - 132f), new Vector2(620f, 34f), 1);
        ticker.Type = SpriteType.Sliced;
        // A child of the plate at its centre, because the clip below moves it in local space and
        // ends at zero; a label placed elsewhere would still be brought to the plate's centre.
        hud.chatLabel = ModeArena.Text(ticker.GameObject, "ChatLabel", 20, Vector2.Zero, new Vector2(600f, 30f), 3);
        hud.chatLabel.Overflow = TextOverflow.ShrinkContent;
        var slide = new AnimationClip("Chat_Show", 0.4f);
        slide.SetCurve(new TransformCurve("", TransformProperty.LocalPosition, [new CurveKey(0f, new Vector3(60f, 0f, 0f)), new CurveKey(0.4f, Vector3.Zero)]));
        ModeArena.Animate(hud.chatLabel.GameObject, slide);

        // The right column steps down by 90 with buttons 76 high, leaving 14 between them; their
        // right sides are 18 units inside the canvas.
        hud.lobbyButton = IconButton(ui, "LobbyButton", null, "X", new Vector2(Right - 56f, Top - 50f));
        // Neither icon nor text is passed, so the button comes out blank and Bubble draws its
        // picture; the power-save button does the same with Moon.
        hud.chatButton = IconButton(ui, "ChatButton", null, null, new Vector2(Right - 56f, Top - 140f));
        Bubble(hud.chatButton.GameObject);
        hud.powerSaveBtn_1 = IconButton(ui, "PowerSaveButton", null, null, new Vector2(Right - 56f, Top - 230f));
        Moon(hud.powerSaveBtn_1.GameObject);

        hud.trainingManager = TrainingPanel(ui);
        hud.craftAdTimer = AdTimer(ui);
        // Starts 10 units right of the wallet card. The HUD keeps the object and not the label, as
        // the text is fixed and only its showing can change; AdTimer writes the same "x4" again,
        // so change both together.
        hud.boostMark = ModeArena.Text(ui, "BoostMark", 26, new Vector2(Left + 340f, 228f), new Vector2(60f, 36f), 6).GameObject;
        hud.boostMark.GetComponent<Label>()!.Text = "x4";
        hud.boostMark.GetComponent<Label>()!.Color = Boost;

        // Under the growth list's own clipping panel, as in the lobby, so that the card does not cover the rows.
        var growthRoot = UiTools.AddChild(screens, "GrowthRoot");
        growthRoot.AddComponent<Panel>().Depth = 3;
        // Shifts the root so that the list, laid out round ListCentre, lands at (0, -10). With a
        // centre of (200, -30) the root goes to (-200, 20), and the two add up to (0, -10).
        var growthAt = new Vector2(-LevelUpLayout.ListCentre.X, -LevelUpLayout.ListCentre.Y - 10f);
        growthRoot.Transform.LocalPosition = new Vector3(growthAt, 0f);
        // Placed at minus the root's shift, which cancels it: the shade stays centred on the
        // canvas and covers it whole. Its collider keeps touches from the HUD behind.
        LayoutWidgets.AddSprite(growthRoot, "Shade", "White", Shade, -growthAt, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;
        hud.heroGrowth = LevelUpLayout.Growth(ui, growthRoot);
        // Given in the list's own coordinates, since the root's shift applies to it too. With a
        // half width of 38 the button begins 30 units right of the slots.
        var growthClose = IconButton(growthRoot, "GrowthCloseButton", null, "X", LevelUpLayout.ListCentre + new Vector2(LevelUpLayout.SlotSize.X / 2f + 68f, LevelUpLayout.ListHeight / 2f - 10f));
        growthClose.OnClick.Set(() => growthRoot.SetActive(false));
        var growthOpen = IconButton(ui, "GrowthOpenButton", "Growth_AttackPower", null, new Vector2(Left + 150f, -28f));
        // The root is switched on before ShowHeroGrowth runs, and the call is repeated at each
        // opening. Closing only switches the root off.
        growthOpen.OnClick.Set(() =>
        {
            growthRoot.SetActive(true);
            hud.heroGrowth.ShowHeroGrowth();
        });
        // Hidden only once the list and the close button are built; from here on just the two
        // handlers above switch it in this class.
        growthRoot.SetActive(false);

        hud.upgradeManager = LevelUpScreen(ui, screens);

        // A clear sprite over the whole canvas, so that a touch anywhere on the dark screen
        // reaches this button. Its depth of 40 is above the shades, which are at 0. It pairs with
        // powerSaveBtn_1, the moon button in the HUD.
        var wake = LayoutWidgets.AddSprite(screens, "PowerSaveButton2", "White", Color.Clear, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 40);
        wake.Collider = WidgetCollider.Box;
        hud.powerSaveBtn_2 = wake.GameObject.AddComponent<Button>();
        return hud;
    }

    /// <summary>
    /// Makes the trained monster's card. The panel and its one slot are components of the same
    /// object, and the panel reaches the slot through its slots field.
    /// </summary>
    private static UICraftTrainingMonster TrainingPanel(GameObject inUi)
    {
        var card = Card(inUi, "TrainingMonster", new Vector2(Left + 160f, 140f), new Vector2(280f, 110f), 1);
        var panel = card.AddComponent<UICraftTrainingMonster>();
        var slot = card.AddComponent<UICraftTrainingMonsterSlot>();
        panel.slots = slot;
        // The whole card is the button: the collider goes on the card's own sprite and the Button
        // beside it. This relies on Card returning an object that carries a Sprite; without one
        // this line throws.
        card.GetComponent<Sprite>()!.Collider = WidgetCollider.Box;
        slot.selectButton = card.AddComponent<Button>();
        LayoutWidgets.AddSprite(card, "Icon", "Skill_Monster", Color.White, new Vector2(-96f, 10f), new Vector2(60f, 60f), 4);
        slot.nameLabel = LeftText(card, "Name", 22, new Vector2(-56f, 24f), new Vector2(180f, 30f), Color.White);
        LayoutWidgets.AddSprite(card, "Cube", StaticFunction.GetItemImgName(GameDefine.ItemType.SilverCube), Color.White, new Vector2(-40f, -10f), new Vector2(28f, 28f), 4);
        slot.countLabel = LeftText(card, "Count", 20, new Vector2(-20f, -10f), new Vector2(140f, 28f), Gold);
        var bar = ModeArena.Bar(card, "Fill", new Vector2(0f, -38f), new Vector2(240f, 12f), Fill);
        // The slot gets the bar's foreground sprite and not the bar, so it has to set the fill on
        // the sprite itself. The cast fails if ModeArena.Bar ever uses another widget type there.
        slot.fillSprite = (Sprite)bar.Foreground!;
        return panel;
    }

    /// <summary>
    /// Makes the two faces of the ad boost under one host: the offer button and the running time.
    /// Each has its own root, so one can be switched for the other.
    /// </summary>
    private static UICraftADTimer AdTimer(GameObject inUi)
    {
        var host = UiTools.AddChild(inUi, "AdTimer");
        host.Transform.LocalPosition = new Vector3(Left + 160f, 50f, 0f);
        var timer = host.AddComponent<UICraftADTimer>();
        timer.adRoot = UiTools.AddChild(host, "AdRoot");
        timer.adShowButton = SquareButton(timer.adRoot, "AdShowButton", Vector2.Zero, new Vector2(280f, 60f));
        LayoutWidgets.AddSprite(timer.adShowButton.GameObject, "Icon", "btnIconMedia", Color.White, new Vector2(-100f, 0f), new Vector2(44f, 44f), 6);
        var offer = ModeArena.Text(timer.adShowButton.GameObject, "Boost", 26, new Vector2(20f, 0f), new Vector2(160f, 40f), 10);
        offer.Text = "x4";
        offer.Color = Boost;

        timer.sliderRoot = UiTools.AddChild(host, "SliderRoot");
        // Same size and place as the offer button, so the two faces overlap exactly; keep both at
        // 280 by 60 if either changes.
        var plate = Card(timer.sliderRoot, "Plate", Vector2.Zero, new Vector2(280f, 60f), 1);
        timer.remainTime = ModeArena.Text(plate, "RemainTime", 22, new Vector2(0f, 10f), new Vector2(200f, 28f), 6);
        timer.remainTime.Color = Boost;
        timer.timerBar = ModeArena.Bar(plate, "TimerBar", new Vector2(0f, -16f), new Vector2(240f, 10f), Boost);
        return timer;
    }

    /// <summary>
    /// Makes the screen where training speed and count are raised. The component sits on a host
    /// outside the switched root, so hiding the root leaves the component active.
    /// </summary>
    private static UICraftTrainingLevelUpManager LevelUpScreen(GameObject inUi, GameObject inScreens)
    {
        var host = UiTools.AddChild(inScreens, "TrainingLevelUp");
        var screen = host.AddComponent<UICraftTrainingLevelUpManager>();
        // The opening button belongs to the HUD's root, not to the screen's: it stays visible
        // while the screen is closed and lies under it when open. It stands 88 left of the growth
        // button, which leaves 12 between them.
        screen.openButton = IconButton(inUi, "LevelUpOpenButton", "Shop_Training", null, new Vector2(Left + 62f, -28f));

        var root = UiTools.AddChild(host, "Root");
        // Above the growth root's 3, so this screen lies over that one's shade and card.
        root.AddComponent<Panel>().Depth = 10;
        screen.root = root;
        var shade = LayoutWidgets.AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        var card = Card(root, "Card", Vector2.Zero, new Vector2(780f, 500f), 1);
        var title = Text(card, "Title", 30, new Vector2(0f, 206f), new Vector2(500f, 40f), Gold);
        title.GameObject.AddComponent<LocalizeLabel>().localizeID = HallNameText;
        screen.closeButton = IconButton(card, "CloseButton", null, "X", new Vector2(340f, 204f));
        LayoutWidgets.AddSprite(card, "Gem", StaticFunction.GetItemImgName(GameDefine.ItemType.Stone), Color.White, new Vector2(-340f, 206f), new Vector2(36f, 36f), 4);
        screen.myStoneLabel = LeftText(card, "MyStone", 24, new Vector2(-316f, 206f), new Vector2(140f, 34f), Color.White);

        // Mind the crossed names: descSpeedLabel2 takes the value now and descSpeedLabel the value
        // on offer, while levelSpeedLabel_1 is the level now and levelSpeedLabel_2 the step. The
        // outputs are nearly all Labels, so a swapped pair would still compile. The count column
        // below follows the same order.
        var speed = Column(card, "Speed", "Result_Time", new Vector2(-190f, -20f), out screen.levelSpeedLabel_1, out screen.descSpeedLabel2,
            out screen.levelSpeedLabel_2, out screen.descSpeedLabel, out screen.upgradeSpeedStoneLabel, out screen.maxLevelSpeedMark, out screen.upgradeEffect1);
        screen.upgradeSpeedButton = speed;
        var count = Column(card, "Count", "Result_Kills", new Vector2(190f, -20f), out screen.levelCountLabel_1, out screen.descCountLabel2,
            out screen.levelCountLabel_2, out screen.descCountLabel, out screen.upgradeCountStoneLabel, out screen.maxLevelCountMark, out screen.upgradeEffect2);
        screen.upgradeCountButton = count;
        return screen;
    }

    /// <summary>One side of the level-up screen: icon, level and value now, the step on offer, its price button or the top mark.</summary>
    private static Button Column(GameObject inCard, string inName, string inIcon, Vector2 inAt, out Label outLevel, out Label outValue,
        out Label outStep, out Label outStepValue, out Label outPrice, out GameObject outMax, out GameObject outEffect)
    {
        // At -190 and 190 with a width of 340, the two columns leave 40 between them and 30 to
        // each side of the card, which is 780 wide.
        var column = Card(inCard, inName, inAt, new Vector2(340f, 360f), 3);
        LayoutWidgets.AddSprite(column, "Icon", inIcon, Color.White, new Vector2(-110f, 130f), new Vector2(64f, 64f), 6);
        outLevel = LeftText(column, "Level", 30, new Vector2(-66f, 140f), new Vector2(200f, 38f), Gold);
        outValue = LeftText(column, "Value", 24, new Vector2(-66f, 108f), new Vector2(220f, 32f), Color.White);
        outStep = Text(column, "Step", 24, new Vector2(0f, 40f), new Vector2(300f, 32f), Gold);
        outStepValue = Text(column, "StepValue", 22, new Vector2(0f, 2f), new Vector2(310f, 32f), Color.White);
        // The line with the offered value may outgrow its 310 units, so the text shrinks rather
        // than running into the other column.
        outStepValue.Overflow = TextOverflow.ShrinkContent;

        var button = SquareButton(column, "UpgradeButton", new Vector2(0f, -100f), new Vector2(220f, 76f));
        LayoutWidgets.AddSprite(button.GameObject, "Gem", StaticFunction.GetItemImgName(GameDefine.ItemType.Stone), Color.White, new Vector2(-60f, 0f), new Vector2(40f, 40f), 6);
        outPrice = LeftText(button.GameObject, "Price", 28, new Vector2(-30f, 0f), new Vector2(120f, 40f), Color.White);

        // Lies exactly where the price button does, as a column offers one or the other; move or
        // resize both together. Both are created active here.
        var max = LayoutWidgets.AddSprite(column, "MaxMark", "RoundedRectSmall", Gold, new Vector2(0f, -100f), new Vector2(220f, 76f), 6);
        max.Type = SpriteType.Sliced;
        Text(max.GameObject, "Text", 32, Vector2.Zero, new Vector2(200f, 60f), new Color(0.2f, 0.12f, 0.04f)).Text = "MAX";
        outMax = max.GameObject;

        // A half-clear disc centred on the icon and one depth below it, so the flash shows round
        // the icon and not over it.
        var effect = LayoutWidgets.AddSprite(column, "UpgradeEffect", "Circle", Gold with { A = 0.5f }, new Vector2(-110f, 130f), new Vector2(120f, 120f), 5);
        var pop = new AnimationClip("Upgrade_Pop", EffectSeconds);
        // The disc of 120 units starts at 24, swells to 144 at 0.3 seconds and shrinks to 1.2 at
        // the end, so hardly anything is left to see when the clip stops.
        pop.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0.2f)), new CurveKey(0.3f, new Vector3(1.2f)), new CurveKey(EffectSeconds, new Vector3(0.01f))]));
        ModeArena.Animate(effect.GameObject, pop);
        outEffect = effect.GameObject;
        return button;
    }

    /// <summary>A speech bubble with three dots, as on the lobby's chat button.</summary>
    private static void Bubble(GameObject inButton)
    {
        var bubble = LayoutWidgets.AddSprite(inButton, "Bubble", "RoundedRectSmall", Color.White, new Vector2(0f, 5f), new Vector2(48f, 34f), 6);
        bubble.Type = SpriteType.Sliced;
        // A ten-unit square turned by 45 degrees makes the tail. Its corner reaches about 7 units
        // below its centre at -14, and so sticks out under the bubble, which ends at -12.
        LayoutWidgets.AddSprite(inButton, "Tail", "White", Color.White, new Vector2(-12f, -14f), new Vector2(10f, 10f), 6).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        // Puts the dots at -12, 0 and 12, one depth above the bubble; each is 8 wide, so 4 units
        // stay free between them.
        for (int i = -1; i <= 1; i++) LayoutWidgets.AddSprite(inButton, "Dot", "Circle", Face, new Vector2(i * 12f, 5f), new Vector2(8f, 8f), 7);
    }

    /// <summary>A crescent moon: the screen goes to sleep.</summary>
    private static void Moon(GameObject inButton)
    {
        LayoutWidgets.AddSprite(inButton, "Moon", "Circle", Gold, Vector2.Zero, new Vector2(44f, 44f), 6);
        // Covers the gold disc from the upper right and leaves a crescent about 16 units thick at
        // the lower left. It reaches some 12 units past the gold, so it blends in only while Face
        // matches the button behind it.
        LayoutWidgets.AddSprite(inButton, "Shadow", "Circle", Face, new Vector2(12f, 8f), new Vector2(40f, 40f), 7);
    }

    /// <summary>
    /// Makes the square button shared by the HUD and the screens. A null icon or text is simply
    /// left out, so with both null the caller draws on the empty face; handlers are the caller's
    /// business too.
    /// </summary>
    private static Button IconButton(GameObject inParent, string inName, string? inIcon, string? inText, Vector2 inAt)
    {
        var button = SquareButton(inParent, inName, inAt, new Vector2(76f, 76f));
        if (inIcon is not null) LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(54f, 54f), 6);
        if (inText is not null) Text(button.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f), Color.White).Text = inText;
        return button;
    }
}
