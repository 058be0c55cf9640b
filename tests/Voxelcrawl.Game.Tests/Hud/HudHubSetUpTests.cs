/*
 * Checks how the HUD hub is set up, torn down and driven by the back key, and how long it lives
 * across scene loads. The first class works on a HudFixture, whose constructor has already run one
 * SetUI and then cleared the call logs, so a test sees just the calls it causes itself while the
 * hub is already on the back key stack. The second class drives a bare TestGame through two
 * registered scenes, whose entry code makes the hub and sets it up in the stage scene, and then
 * counts the hubs that remain.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class HudHubSetUpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a test may change the scene's
    /// hero, stage row or flags without putting them back.
    /// </summary>
    private readonly HudFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UIInGameManager Hud => fixture.Hud;

    [Fact]
    public void The_set_up_readies_every_piece_in_order_for_the_scenes_hero_and_cameras_and_takes_the_stage_type()
    {
        // The fixture was set up on the normal stage, so swapping the row before the second SetUI
        // is what makes the Day assertion below tell: the hub has to read the row anew at each
        // set-up.
        fixture.Scene.stageTable = LocalPlayer.TableManager.stageData[HudFixture.DayStageID];

        fixture.Scene.SetUI();

        // The argument checks below index into this order: 0 is allyHud, 1 enemyHud, 4
        // pauseWindow, 10 itemPool and 11 statePool. A piece added or moved here shifts those
        // indices too.
        Assert.Equal(
        [
            "allyHud.SetInit", "enemyHud.SetInit", "damageHud.SetInit", "resultWindow.SetInit", "pauseWindow.SetInit", "dropItemPool.SetInit",
            "mapHud.SetInit", "ingameShop.SetInit", "mindStoneHud.SetInit", "buffInstancePool.SetInit", "itemPool.SetInit", "statePool.SetInit",
            "stageName.SetInit",
        ], fixture.HudCalls);
        var calls = fixture.Hud.Log.Calls;
        Assert.Equal(new object?[] { fixture.Camera, Hud.uiCamera, fixture.Hero }, calls[0].Args);
        Assert.Equal(new object?[] { fixture.Camera, Hud.uiCamera }, calls[1].Args);
        Assert.Equal(new object?[] { fixture.Hero }, calls[4].Args);
        Assert.Equal(new object?[] { fixture.Camera, Hud.uiCamera, fixture.Hero.hudTransform }, calls[10].Args);
        Assert.Equal(new object?[] { fixture.Camera, Hud.uiCamera }, calls[11].Args);
        Assert.Same(fixture.Camera, Hud.gameCamera);
        Assert.Same(Hud, fixture.Scene.ingameUIManager);
        Assert.Equal(GameDefine.StageType.Day, Hud.stageType);
        Assert.True(Hud.pauseButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_number_templates_stay_hidden_and_outside_the_root_of_numbers_in_use()
    {
        var pool = Hud.damageHud;

        Assert.False(pool.damageHudTemplate.ActiveSelf);
        Assert.False(pool.healHudTemplate.ActiveSelf);
        // A set-up makes no number in advance: the root stays empty until a hit or heal needs one,
        // and the templates must not be counted among its children.
        Assert.Empty(pool.damageHudRoot.Transform.Children);
        Assert.NotNull(pool.damageHudTemplate.GetComponent<UIDamageHud>());
        Assert.NotNull(pool.healHudTemplate.GetComponent<UIHealHud>());
    }

    [Fact]
    public void Every_set_up_pushes_the_hub_on_the_back_key_stack_once_and_every_tear_down_takes_it_off()
    {
        // The list is fetched once and read again after each step, so it has to be the manager's
        // live list and not a snapshot.
        var stack = BackKeyManager.Instance.popups;
        Assert.Equal([Hud], stack);

        Hud.DeactiveUI();
        Assert.Empty(stack);
        fixture.Scene.SetUI();
        fixture.Scene.SetUI();

        // Two set-ups with no tear-down between them leave two entries, because a set-up pushes
        // without looking for the hub already there. Callers have to pair each SetUI with a
        // DeactiveUI to keep a single entry.
        Assert.Equal([Hud, Hud], stack);
    }

    [Fact]
    public void The_tear_down_returns_the_pooled_pieces_in_order_and_hides_the_hub()
    {
        Hud.DeactiveUI();

        // The log holds no SetInit entries because the fixture cleared it after its own set-up.
        // Pieces that are not pooled, such as the pause window, get no call here.
        Assert.Equal(
            ["damageHud.DeactiveUI", "itemPool.DeactiveUI", "statePool.DeactiveUI", "enemyHud.DeactiveUI", "dropItemPool.DeactivePool", "buffInstancePool.DeactiveAllSlot"],
            fixture.HudCalls);
        Assert.False(Hud.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_set_up_needs_the_scenes_hero_and_stage_row()
    {
        fixture.Scene.heroActor = null;
        Assert.Contains("hero", Assert.Throws<InvalidOperationException>(Hud.SetInit).Message);

        // The hero goes back before the row is cleared, so each message is provoked by one missing
        // value alone.
        fixture.Scene.heroActor = fixture.Hero;
        fixture.Scene.stageTable = null;
        Assert.Contains("stage row", Assert.Throws<InvalidOperationException>(Hud.SetInit).Message);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_back_key_opens_the_pause_window_unless_the_scene_holds_it_off(bool disabled, int opened)
    {
        // The flag is set after the hub was set up, so it must be read when the key is pressed.
        fixture.Scene.disableBackKey = disabled;

        BackKeyManager.Instance.BackKeyResponse();

        Assert.Equal(opened, CallLog.Of(Hud.pauseWindow).Count(nameof(UIInGamePause.ShowPauseWIndow)));
    }

    [Fact]
    public void A_popup_opened_over_the_hub_takes_the_back_key_first()
    {
        var dialog = fixture.Dialog;
        // The dialog goes on the stack above the hub. The first press is used up by the dialog,
        // which leaves the count at 0, and the second reaches the hub.
        dialog.ShowInput("title", null);

        BackKeyManager.Instance.BackKeyResponse();
        Assert.Equal(0, CallLog.Of(Hud.pauseWindow).Count(nameof(UIInGamePause.ShowPauseWIndow)));
        BackKeyManager.Instance.BackKeyResponse();

        Assert.Equal(1, CallLog.Of(Hud.pauseWindow).Count(nameof(UIInGamePause.ShowPauseWIndow)));
    }

    [Fact]
    public void A_click_on_the_pause_button_opens_the_pause_window_and_a_second_set_up_binds_it_once()
    {
        // This is the second set-up after the fixture's own. If binding added a handler each time,
        // the one click below would open the window twice.
        fixture.Scene.SetUI();

        Hud.pauseButton.onClickEvent!();

        Assert.Equal(1, CallLog.Of(Hud.pauseWindow).Count(nameof(UIInGamePause.ShowPauseWIndow)));
    }

    [Fact]
    public void The_lobby_button_leaves_for_the_lobby_through_the_scene_controller()
    {
        Hud.OnLobbyBtn();

        // The outer list holds the calls and the inner one the arguments of a call: one LoadScene
        // with the single argument "World".
        Assert.Equal([["World"]], new Combat.CallLogView(CallLog.Of(fixture.Scene)).Of(nameof(GameSceneManager.LoadScene)));
    }
}

/// <summary>The hub across scene loads, as the scene controllers create and set it up.</summary>
public sealed class HudHubLifeTests : IDisposable
{
    private const string Stage = "HudHubLifeTests.Stage";
    private const string Lobby = "HudHubLifeTests.Lobby";

    private readonly TestGame game = new();

    /// <summary>
    /// Runs once, before the first test of the class. Only the factories are stored here; Enter
    /// runs when a scene is loaded.
    /// </summary>
    static HudHubLifeTests()
    {
        SceneCatalogue.Register(Stage, () => Enter(setUp: true));
        SceneCatalogue.Register(Lobby, () => Enter(setUp: false));
    }

    /// <summary>
    /// The field initializer has already built the game, whose context the template is registered
    /// with. This has to come before any scene load, since Enter loads the prefab and relies on
    /// getting one.
    /// </summary>
    public HudHubLifeTests() => RecordingUIInGameManager.RegisterTemplate(game.Host.Context);

    public void Dispose() => game.Dispose();

    /// <summary>What a scene controller does on entry: makes the HUD when none is known, and sets it up in a stage.</summary>
    private static void Enter(bool setUp)
    {
        // Without this check a second stage load would instantiate another hub beside the one that
        // survived the first.
        if (!UIInGameManager.IsInit)
        {
            var template = Resources.Load<Prefab>(UIInGameManager.PrefabPath)!;
            EngineObject.Instantiate(template).SetActive(true);
        }
        var scene = new GameObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>();
        if (!setUp) return;
        // The hero and stage row must be in place before SetUI, because the hub's SetInit throws
        // when either is null. A blank row is enough here.
        scene.heroActor = new GameObject("Hero").AddComponent<AHeroActor>();
        scene.stageTable = new Game.Core.Tables.TStage();
        scene.SetUI();
    }

    private void Load(string scene)
    {
        game.Host.LoadScene(scene);
        game.Host.Step();
    }

    /// <summary>
    /// Searches afresh at each access and includes inactive objects, so a hub hidden by DeactiveUI
    /// still counts.
    /// </summary>
    private static List<UIInGameManager> Hubs => EngineObject.FindObjectsOfType<UIInGameManager>(includeInactive: true);

    [Fact]
    public void Two_stage_loads_keep_one_hub()
    {
        Load(Stage);
        var first = UIInGameManager.Instance;
        // The tear-down hides the hub and takes it off the back key stack. The second load must
        // therefore show it again, and the stack ends with one entry instead of two.
        first.DeactiveUI();

        Load(Stage);

        Assert.Same(first, UIInGameManager.Instance);
        Assert.Same(first, Assert.Single(Hubs));
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal([first], BackKeyManager.Instance.popups);
    }

    [Fact]
    public void A_hub_made_in_a_scene_that_never_sets_it_up_goes_with_the_scene()
    {
        Load(Lobby);
        var lobbyHub = Assert.Single(Hubs);

        // The lobby never called SetUI, so its hub is destroyed with the scene, whereas a hub that
        // was set up in a stage outlives the next load.
        Load(Stage);

        Assert.True(lobbyHub.IsDestroyed);
        Assert.NotSame(lobbyHub, Assert.Single(Hubs));
    }

    [Fact]
    public void A_hub_made_on_demand_builds_its_whole_layout()
    {
        var hud = UIInGameManager.Instance;

        Assert.NotNull(hud.uiCamera);
        Assert.All(new Component[]
        {
            hud.allyHud, hud.allyHud.feverManager, hud.allyHud.skillHud, hud.allyHud.potionHud, hud.allyHud.buffHud, hud.enemyHud,
            hud.enemyHud.bossHpHud, hud.damageHud, hud.resultWindow, hud.pauseWindow, hud.itemPool, hud.statePool, hud.dropItemPool,
            hud.mapHud, hud.ingameShop, hud.mindStoneHud, hud.stageName, hud.buffInstancePool, hud.pauseButton,
        }, piece => Assert.True(piece.Transform.IsChildOf(hud.Transform)));
        // The button stays hidden on a hub that was only built; SetInit is what shows it.
        Assert.False(hud.pauseButton.GameObject.ActiveSelf);
    }
}
