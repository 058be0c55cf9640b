/*
 * Calls a stage portal's trigger directly and checks the outcome through the scene's call log, the
 * hero's animator state, the run and the player's stage ID. The constructor registers the unit
 * templates, builds one portal in the fixture's scene and puts the player on chain A's first
 * stage. A test then arranges blockers, drops, the shortcut or another stage, calls Enter, and
 * runs the host forward where the effect takes time. Two tests skip the trigger: one asks
 * FindNextStageID directly and one starts the move coroutine itself.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Stages.Builder;

namespace Voxelcrawl.Game.Tests.Stages.Drops;

/// <summary>The portal out of a stage: who may use it, what keeps it shut, where it leads and what the hero carries.</summary>
public sealed class PortalTests : IDisposable
{
    /// <summary>
    /// The height of 0.1 matters to the blocker theory, which expects a pulled monster at this spot
    /// with Y set to 0.
    /// </summary>
    private static readonly Vector3 PortalSpot = new(10f, 0.1f, 0f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture is in place when the
    /// portal is built.
    /// </summary>
    private readonly DropFixture fixture = new();
    private readonly NextStagePortal portal;

    public PortalTests()
    {
        UnitActorTemplates.Register();
        var made = StageBuilderFixture.Make(StagePropTemplates.NextStagePortal);
        made.SetActive(true);
        made.Transform.Position = PortalSpot;
        portal = made.GetComponent<NextStagePortal>()!;
        // The destination is looked up from this ID, so a test that needs another starting stage
        // must overwrite it before calling Enter.
        LocalPlayer.GamePlayInfo.loadStageID = DropFixture.ChainA[0];
    }

    public void Dispose() => fixture.Dispose();

    private GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    private StageBuilder Builder => StageBuilder.Instance;

    /// <summary>
    /// Either sign is enough. The hero's portal state appears as soon as the portal accepts him,
    /// while LoadScene is logged only after the travel delay.
    /// </summary>
    private bool Travelled => fixture.Scene.Log.Count(nameof(GameSceneManager.LoadScene)) > 0 || HeroState == GameSceneManager.EnterPortalState;

    private string HeroState => HeroStateFixture.State(fixture.Hero);

    private static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);

    /// <summary>
    /// Hands the portal a body on the given layer without waiting for a physics step, so refusals
    /// and stage changes can be asserted right after the call.
    /// </summary>
    private void Enter(int layer = UnitActorTemplates.AllyLayer) => portal.OnTriggerEnter(StageBuilderFixture.Body(layer));

    /// <summary>
    /// Holds only while the player is on chain A's first stage, which is why the last-stage theory
    /// spells out its own checks.
    /// </summary>
    private void AssertStillOpen()
    {
        Assert.True(portal.Enabled);
        Assert.True(portal.GetComponent<Collider>()!.Enabled);
        Assert.False(Travelled);
        Assert.False(TestGame.BlockerOn);
        Assert.Equal(DropFixture.ChainA[0], Info.loadStageID);
    }

    /// <summary>
    /// The zero count of EnterNextStagePortal shows that the layer is checked before the scene is
    /// told anything. Running on for 1.5 seconds would expose a delayed load.
    /// </summary>
    [Fact]
    public void The_portal_carries_its_component_on_the_stage_objects_layer_and_ignores_bodies_off_the_heros_side()
    {
        Assert.Equal(StagePropTemplates.ObjectLayer, portal.GameObject.Layer);
        Assert.True(portal.checkMask.Contains(UnitActorTemplates.AllyLayer));

        Enter(UnitActorTemplates.EnemyLayer);
        fixture.Host.RunFor(1.5f);

        AssertStillOpen();
        Assert.Equal(0, fixture.Scene.Log.Count(nameof(GameSceneManager.EnterNextStagePortal)));
    }

    /// <summary>
    /// The second array holds indices into the first, not unit IDs. In the first row unit 9 blocks
    /// nothing, so the curse monster 13 at index 1 decides and is pulled. In the third row 13 is
    /// dead, so the boss 11 decides and nobody moves. Null in the last column means no monster is
    /// pulled.
    /// </summary>
    public static TheoryData<int[], int[], int, int?> Blockers() => new()
    {
        // the builder's monsters in order, which of them are dead, the refusal, the monster pulled to the portal
        { [9, 13, 11], [], NextStagePortal.CurseAliveMessage, 1 },
        { [9, 11, 13], [], NextStagePortal.BossAliveMessage, null },
        { [13, 11], [0], NextStagePortal.BossAliveMessage, null },
        { [11, 13], [0], NextStagePortal.CurseAliveMessage, 1 },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void The_first_live_curse_or_boss_in_the_builders_order_keeps_the_portal_shut(int[] units, int[] dead, int message, int? pulled)
    {
        // Spacing of 3 along Z gives each monster its own position, so a wrong one being pulled
        // would show.
        var monsters = units.Select((u, i) => Builder.CreateMonsterActor(new Vector3(-10f, 0f, 3f * i), u)).ToList();
        foreach (int i in dead) monsters[i].isDie = true;
        var before = monsters.Select(m => m.Transform.Position).ToList();

        // Entering twice checks that a refusal leaves the trigger working and is announced again,
        // hence two equal messages below.
        Enter();
        Enter();
        fixture.Host.RunFor(1.5f);

        Assert.Equal([Text(message), Text(message)], UIDialog.Instance.inGameSlideMessages);
        // The pulled monster's agent sets it down on the floor under the portal.
        var underPortal = portal.Transform.Position with { Y = 0f };
        // When pulled is null the comparison is false for each index, so all monsters must still
        // be exactly where they started.
        for (int i = 0; i < monsters.Count; i++) Assert.Equal(i == pulled ? underPortal : before[i], monsters[i].Transform.Position);
        AssertStillOpen();
    }

    [Fact]
    public void Once_the_curse_monster_is_dead_the_refused_portal_lets_the_hero_through()
    {
        var curse = Builder.CreateMonsterActor(new Vector3(-10f, 0f, 0f), 13);
        // This monster stays alive to the end, so the passage below also shows that an ordinary
        // monster does not block.
        Builder.CreateMonsterActor(new Vector3(-10f, 0f, 4f), 9);
        Enter();
        Assert.False(Travelled);

        curse.isDie = true;
        Enter();

        // No host step lies between Enter and this check: the stage ID changes within the trigger
        // call itself.
        Assert.Equal(DropFixture.ChainA[1], Info.loadStageID);
        Assert.Equal(GameSceneManager.EnterPortalState, HeroState);
    }

    [Fact]
    public void Travel_collects_the_drops_blocks_input_dives_the_hero_in_carries_its_HP_and_stamina_and_leaves_a_second_later()
    {
        var camera = new GameObject("InGameCamera").AddComponent<InGameCamera>();
        camera.Enabled = false;
        // Read before travel, because the zoom check below wants the distance left to EnterZoom to
        // be at least one unit smaller than it was from here.
        float startZoom = camera.zoom;
        fixture.Scene.inGameCamera = camera;
        fixture.Pool.MakeDropItem(new DropItemData { itemType = GameDefine.ItemType.Gold, itemAmount = 60 }, new Vector3(3f, 1f, 3f));
        // Waits until the back key is allowed again; otherwise the later check that travel
        // disables it would prove nothing.
        fixture.Host.RunFor(GameSceneManager.BackKeyDelay);
        Assert.False(fixture.Scene.disableBackKey);
        fixture.Hero.currentHp = 420;
        fixture.Hero.unitSkill.currentStemina = 37.5f;

        Enter();
        fixture.Host.Step();

        Assert.True(fixture.Scene.disableBackKey);
        Assert.True(TestGame.BlockerOn);
        Assert.Equal(60, fixture.Run.goldCount);
        Assert.Empty(fixture.Pool.activeList);
        Assert.Equal(GameSceneManager.EnterPortalState, HeroState);
        // Dropping Y shortens the vector, so it is normalised again before the dot product. A
        // result above 0.999 puts the hero's facing within about 2.6 degrees of the portal.
        var toPortal = Vector3.Normalize(portal.Transform.Position - fixture.Hero.Transform.Position) with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(toPortal), fixture.Hero.Transform.Forward) > 0.999f);
        // The HP and stamina set on the hero must already be in the player info here, before the
        // next scene loads. 37.5 has an exact float form, so plain equality works.
        Assert.Equal((DropFixture.ChainA[1], 420L, 37.5f), (Info.loadStageID, Info.currentHp, Info.currentStemina));
        Assert.False(portal.Enabled);
        Assert.False(portal.GetComponent<Collider>()!.Enabled);

        fixture.Host.RunFor(GameSceneManager.NextStageDelay - 0.1f);
        Assert.Equal(0, fixture.Scene.Log.Count(nameof(GameSceneManager.LoadScene)));
        // The zoom runs on the fixed step, slower than the travel; it is under way toward the portal's.
        Assert.InRange(MathF.Abs(NextStagePortal.EnterZoom - camera.zoom), 0f, MathF.Abs(NextStagePortal.EnterZoom - startZoom) - 1f);
        // Together with the run above this ends 0.1 seconds past the delay, by which time exactly
        // one load must be logged.
        fixture.Host.RunFor(0.2f);
        Assert.Equal([DropFixture.NextScene], fixture.Scene.Log.Calls.Where(c => c.Member == nameof(GameSceneManager.LoadScene)).Select(c => (string)c.Args[0]!));
    }

    /// <summary>
    /// From index 0 a plain step gives 1 and the shortcut 1 + 2 = 3. From index 1 the shortcut
    /// would reach 4 and is held at the last stage, 3. A result of 0 means there is no next stage,
    /// as for a chain's last stage or the unknown ID 4242.
    /// </summary>
    public static TheoryData<int, bool, int> Targets() => new()
    {
        // from, shortcut, to
        { DropFixture.ChainA[0], false, DropFixture.ChainA[1] },
        { DropFixture.ChainA[0], true, DropFixture.ChainA[3] },
        { DropFixture.ChainA[1], true, DropFixture.ChainA[3] },
        { DropFixture.ChainA[2], true, DropFixture.ChainA[3] },
        { DropFixture.ChainB[0], true, DropFixture.ChainB[1] },
        { DropFixture.ChainB[0], false, DropFixture.ChainB[1] },
        { DropFixture.ChainC[0], true, DropFixture.ChainC[2] },
        { DropFixture.ChainC[0], false, DropFixture.ChainC[1] },
        { DropFixture.ChainA[3], false, 0 },
        { DropFixture.ChainA[3], true, 0 },
        { 4242, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_portal_leads_to_the_next_stage_or_with_the_shortcut_two_further_but_never_past_the_chains_end(int from, bool shortcut, int to)
    {
        Assert.Equal(to, GameSceneManager.FindNextStageID(from, shortcut));
    }

    [Fact]
    public void With_the_shortcut_the_portal_of_a_chains_first_stage_leads_to_its_fourth()
    {
        fixture.Run.isShortCut = true;

        Enter();

        Assert.Equal(DropFixture.ChainA[3], Info.loadStageID);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_portal_of_a_chains_last_stage_refuses_says_why_in_the_log_and_stays_open(bool shortcut)
    {
        int last = DropFixture.ChainA[^1];
        Info.loadStageID = last;
        fixture.Run.isShortCut = shortcut;
        // This drop is bait: the gold count must still be 0 at the end, so the refusal has to come
        // before drops are collected.
        fixture.Pool.MakeDropItem(new DropItemData { itemType = GameDefine.ItemType.Gold, itemAmount = 60 }, new Vector3(3f, 1f, 3f));

        Enter();
        fixture.Host.RunFor(1.5f);

        Assert.Contains(fixture.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == GameSceneManager.NoNextStageMessage + last);
        Assert.Equal(last, Info.loadStageID);
        Assert.True(portal.Enabled);
        Assert.True(portal.GetComponent<Collider>()!.Enabled);
        Assert.False(TestGame.BlockerOn);
        Assert.NotEqual(GameSceneManager.EnterPortalState, HeroState);
        Assert.Equal(0, fixture.Scene.Log.Count(nameof(GameSceneManager.LoadScene)));
        Assert.Equal(0, fixture.Run.goldCount);
    }

    [Fact]
    public void The_move_to_the_next_stage_waits_a_second_and_a_stage_without_a_row_is_logged_and_left_alone()
    {
        Info.loadStageID = 4242;

        // Started directly because the portal would refuse first: the lookup gives 0 for 4242, and
        // the coroutine's own missing-row check would not be reached.
        fixture.Scene.StartCoroutine(fixture.Scene.Cor_MoveNextStage());
        fixture.Host.RunFor(GameSceneManager.NextStageDelay + 0.5f);

        Assert.Contains(fixture.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == GameSceneManager.NoStageRowMessage + "4242");
        Assert.Equal(0, fixture.Scene.Log.Count(nameof(GameSceneManager.LoadScene)));
    }
}
