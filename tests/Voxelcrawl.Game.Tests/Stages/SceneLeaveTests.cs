using System.Collections;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>Leaving a scene: the cover, the wait, the pools given back in their order, the last request winning.</summary>
public sealed class SceneLeaveTests : IDisposable
{
    /// <summary>Which pools still had something out when each of the three watched pools was given its turn.</summary>
    private sealed class PoolWatch
    {
        /// <summary>
        /// A true flag means that the pool still had something out when the named turn began.
        /// </summary>
        public readonly List<(string Turn, bool Monsters, bool Effects, bool Accs, bool Attacks, bool Sounds)> turns = new();

        public void Note(string inTurn) => turns.Add((inTurn, StageBuilder.Instance.activeEnemyActors.Count > 0,
            EffectManager.Instance.activeEffectList.Count > 0, AccManager.Instance.activeList.Count > 0,
            AttackManage.Instance.activeList.Count > 0, SoundManager.Instance.activeList.Count > 0));
    }

    private sealed class WatchedBuilder : StageBuilder
    {
        public PoolWatch? watch;

        public override void DeactiveScene()
        {
            // Noted before the base call, so the row shows the pools as this turn finds them, its
            // own included. The watch is null until the constructor sets it.
            watch?.Note("builder");
            base.DeactiveScene();
        }
    }

    private sealed class WatchedMarks : DirectorMarkManager
    {
        public PoolWatch? watch;

        public override void DeactiveAllObject()
        {
            watch?.Note("marks");
            base.DeactiveAllObject();
        }
    }

    private sealed class WatchedHud : UIInGameManager
    {
        public PoolWatch? watch;

        public override void DeactiveUI()
        {
            watch?.Note("hud");
            base.DeactiveUI();
        }
    }

    private readonly SceneGame game = new();
    private readonly PoolWatch watch = new();
    private readonly StagedScene stage;
    private readonly AMonsterActor monster;
    private readonly ASummonActor summon;

    public SceneLeaveTests()
    {
        game.Game.Init();
        StandInRecorders.Place<StageBuilder, WatchedBuilder>().watch = watch;
        StandInRecorders.Place<DirectorMarkManager, WatchedMarks>().watch = watch;
        var hud = StandInRecorders.Place<UIInGameManager, WatchedHud>();
        hud.watch = watch;
        // Their first frame keeps them across scene loads, as the game's own pools are kept; the HUD is kept as a
        // hub set up at an earlier stage is.
        EngineObject.DontDestroyOnLoad(hud.GameObject);
        game.Host.Step();
        stage = game.EnterStage();
        // Lets the back-key delay run out, so that it is not still pending when a test leaves the
        // stage.
        game.Host.RunFor(GameSceneManager.BackKeyDelay + 0.1f);

        var builder = StageBuilder.Instance;
        monster = new GameObject("Enemy").AddComponent<AMonsterActor>();
        // The objects go straight into the active lists, one per pool, so one entry among the
        // returned ones later proves a single return.
        builder.activeEnemyActors[1] = monster;
        summon = new GameObject("Summon").AddComponent<ASummonActor>();
        builder.activeSummonActor[2] = summon;
        EffectManager.Instance.activeEffectList.Add(new GameObject("Effect").AddComponent<EffectChecker>());
        AccManager.Instance.activeList.Add(new GameObject("Acc/Hat"));
        var volume = new GameObject("Volume").AddComponent<AttackCollider>();
        volume.hitData = AnyHit();
        AttackManage.Instance.activeList.Add(volume);
        SoundManager.Instance.activeList["Hit_1"] = new GameObject("SoundSource").AddComponent<AudioSource>();
    }

    public void Dispose() => game.Dispose();

    private static HitData AnyHit() => new(new GameObject("Attacker").AddComponent<AUnitActor>(), new AnimAttackEvent { prefab = "Slash" }, 1f, 0);

    private string Scene => game.Host.Context.ActiveSceneName;

    [Fact]
    public void Two_leaves_a_tenth_apart_load_the_second_scene_three_tenths_after_it_and_give_every_pool_back_once_in_order()
    {
        stage.LoadScene(SceneGame.MapScene);
        Assert.True(TestGame.BlockerOn);
        Assert.True(UIDialog.Instance.fadeRoot.ActiveSelf);
        game.Host.RunFor(0.1f);
        stage.LoadScene("Title");

        // This is 0.35 s after the first request and 0.25 s after the second. The first would have
        // loaded its scene at 0.3 s, so the second request has restarted the wait.
        game.Host.RunFor(0.25f);
        Assert.Equal(SceneGame.StageScene, Scene);
        Assert.Empty(watch.turns);

        game.Host.RunFor(0.1f);
        Assert.Equal("Title", Scene);
        // Monsters, effects and accessories are gone by the time the marks get their turn. Attacks
        // and sounds go between the marks and the HUD, which finds everything empty.
        Assert.Equal(
            [("builder", true, true, true, true, true), ("marks", false, false, false, true, true), ("hud", false, false, false, false, false)],
            watch.turns);
        Assert.Equal(1, stage.Log.Count(nameof(GameSceneManager.DeactiveScene)));
        Assert.True(TestGame.BlockerOn, "The next scene's fade-in releases the blocker, not the leave.");
    }

    [Fact]
    public void Monsters_and_summons_go_back_to_the_builder_silently_and_a_second_return_finds_nothing()
    {
        var builder = StageBuilder.Instance;

        // Called directly, without a load, so the returned objects can still be inspected. The
        // second call must not add them to the pools again.
        stage.DeactiveScene();
        stage.DeactiveScene();

        Assert.Equal([monster], builder.deactiveMonsterActor);
        Assert.Equal([summon], builder.deactiveSummonActor);
        Assert.True(monster.IsDie && summon.IsDie);
        Assert.False(monster.GameObject.ActiveSelf || summon.GameObject.ActiveSelf);
        Assert.Same(builder.Transform, monster.Transform.Parent);
        Assert.Empty(builder.activeEnemyActors);
        Assert.Empty(builder.activeSummonActor);
        // Both actors count as dead, yet the scene got no death report, so nothing that follows a
        // kill is set off by leaving.
        Assert.Equal(0, stage.Log.Count(nameof(GameSceneManager.OnDieActor)));
        // A returned accessory is filed under its object's name.
        Assert.Single(AccManager.Instance.deactiveDic["Acc/Hat"]);
        Assert.Single(SoundManager.Instance.deactiveList);
    }

    [Fact]
    public void Leaving_stops_the_controllers_own_routines_and_no_others()
    {
        int ownTicks = 0, otherTicks = 0;
        // The same routine runs on the controller and on a monster, so the two counts differ only
        // by who owns it.
        stage.StartCoroutine(Count(() => ownTicks++));
        monster.StartCoroutine(Count(() => otherTicks++));
        game.Host.Step();

        stage.LoadScene(SceneGame.MapScene);
        // Read right after the request, with no step between, so the controller's routine must
        // stop at once and not at the load.
        int ownAtLeave = ownTicks, otherAtLeave = otherTicks;
        // Shorter than the 0.3 s before the load, so the monster is still in its scene. About 12
        // frames pass, well over the 5 asked for.
        game.Host.RunFor(0.2f);

        Assert.Equal(ownAtLeave, ownTicks);
        Assert.True(otherTicks > otherAtLeave + 5);
    }

    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
