/*
 * Checks what an actor has after the set-up sequence Init, Init_UnitSetting and After_UnitSetting,
 * which must run in that order. Tests build an actor through ActorFixture, mostly with Spawn or
 * SetUp, then read its body, components, clips, index and direction marker. Calls to the marker
 * pool are read from the log of its recording double. Several tests set an actor up again or kill
 * it, since a reused actor has to keep its body and components but reset its state.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class ActorSetUpTests : IDisposable
{
    private readonly ActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>A leaf actor that notes, at each of its own steps, what its bases had done by then.</summary>
    private sealed class RecordingActor : AAnimActor
    {
        public readonly List<string> steps = new();

        public override void MakeDefaultParts()
        {
            // Noted before the base call, so it shows the state on entry: the index and the three
            // components must exist before the body is made.
            steps.Add($"MakeDefaultParts idx={actorIdx} movement={myMovement != null} recoil={myActorRecoil != null} tint={myActorColor != null}");
            base.MakeDefaultParts();
        }

        public override void Init()
        {
            // The base runs first, so the six parts noted afterwards were made inside Init.
            base.Init();
            steps.Add($"Init parts={parts.Count}");
        }

        public override void Init_UnitSetting(UnitData inUnitData)
        {
            base.Init_UnitSetting(inUnitData);
            var driver = animController;
            // The driver is read after the base call, so the run and idle clips and the clip list
            // in its order are those the unit row produced.
            steps.Add($"Init_UnitSetting row={unitTable?.id} run={driver.runAnimClip?.Name} idle={driver.idleAnimClip?.Name} clips={string.Join(",", driver.animClips.Select(c => c.Name))}");
        }

        public override void After_UnitSetting()
        {
            // Raised before the base call so that the recorded False proves that the base clears
            // it.
            isHitAnim = true;
            base.After_UnitSetting();
            steps.Add($"After_UnitSetting marker={directionObject?.Name} rootMotion={rootMotionComponent != null} agentOn={myMovement.MoveAgent.Enabled} hitAnim={isHitAnim} die={isDie}");
        }
    }

    [Fact]
    public void Each_step_runs_after_its_bases_part_and_the_body_is_made_inside_Init()
    {
        // The clip files are written before set-up, which is when the driver collects them.
        fixture.WriteClips("None", "Run_1", "Idle_1", "Attack_1", "Skill_1");
        var actor = ActorFixture.MakeActor<RecordingActor>();
        // Marked dead beforehand, so die=False in the last record proves that set-up revives the
        // actor.
        actor.isDie = true;

        ActorFixture.SetUp(actor, 1);

        // Comparing the whole list checks the order and that each step ran once. actorIdx is read
        // after set-up, so it also shows that the index given before MakeDefaultParts did not
        // change later.
        Assert.Equal(
        [
            $"MakeDefaultParts idx={actor.actorIdx} movement=True recoil=True tint=True",
            "Init parts=6",
            "Init_UnitSetting row=1 run=Run_1 idle=Idle_1 clips=None,Run_1,Idle_1,Attack_1,Skill_1",
            "After_UnitSetting marker=InGameObject/Direction_Hero rootMotion=True agentOn=False hitAnim=False die=False",
        ], actor.steps);
        Assert.Same(actor.GetComponentInChildren<ClipAnimation>(), actor.animController.anim);
        Assert.Same(actor.animController.Transform, actor.rootMotionTransform);
        Assert.Same(actor.rootMotionTransform, actor.RootMotionComponent.rootmotionRoot);
    }

    [Fact]
    public void The_first_set_up_gets_index_2_and_every_set_up_after_it_a_higher_one()
    {
        // The counter is static and other tests move it on. From 1, the next set-up takes 2.
        AActorBase.unitIDX = 1;
        var first = ActorFixture.Spawn<AAnimActor>(9);
        // Copied now because the second set-up of the same actor below overwrites its index with
        // 4.
        long firstIdx = first.actorIdx;
        var second = ActorFixture.Spawn<AAnimActor>(9);
        ActorFixture.SetUp(first, 10);

        Assert.Equal((2L, 3L, 4L), (firstIdx, second.actorIdx, first.actorIdx));
    }

    [Fact]
    public void The_row_gives_the_actor_type_and_both_endure_levels()
    {
        // Unit 11 is the boss and its endure level is 11 % 4 = 3, which fills both the current and
        // the default level.
        var actor = ActorFixture.Spawn<AAnimActor>(11);
        Assert.Equal((GameDefine.EActorType.Boss, 3, 3), (actor.actorType, actor.currentEndureHitLevel, actor.defaultEndureHitLevel));
    }

    [Fact]
    public void The_default_body_is_built_at_the_model_roots_origin_on_the_actors_layer_and_every_hitbox_under_the_actor_goes()
    {
        var actor = ActorFixture.MakeActor<AAnimActor>();
        // The layer is set before Init because the body takes it over while being built.
        actor.GameObject.Layer = 7;
        // This hitbox sits directly under the actor, outside the body, so the clean-up has to
        // search the whole actor.
        new GameObject("Hitbox").Transform.SetParent(actor.Transform, false);

        actor.Init();
        fixture.Host.Step();

        var model = actor.defaultModel!;
        // Under the animated model root, so that the clips the driver plays reach the part volumes.
        Assert.Same(actor.GetComponentInChildren<AnimEventController>()!.Transform, model.Transform.Parent);
        // The body hangs two levels below the actor: actor, animated "Model" child, default model.
        Assert.Same(actor.Transform, model.Transform.Parent!.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (model.Transform.LocalPosition, model.Transform.LocalScale));
        Assert.Same(model.parts, actor.parts);
        Assert.Equal(
            (model.hudPivotTr, model.weaponPivotTr, model.centerPivotTr, model.bodyPivotTr),
            (actor.hudTransform, actor.weaponTransform, actor.centerTransform, actor.bodyTransform));
        // Inactive objects are searched too, so a hitbox that was merely switched off would fail.
        Assert.DoesNotContain(actor.GetComponentsInChildren<Transform>(true), t => t.GameObject.Name == "Hitbox");
        Assert.All(model.GetComponentsInChildren<Transform>(), t => Assert.Equal(7, t.GameObject.Layer));
    }

    [Fact]
    public void A_clip_the_driver_plays_turns_the_part_volumes_of_the_default_body()
    {
        // Also creates the AnimationClip folder, which the direct file write below needs.
        fixture.WriteClips("None", "Run_9");
        // The path starts below the animated model root, so it has to spell out the default body's
        // hierarchy down to the arm.
        var clip = """
            { "length": 1, "curves": [
              { "path": "DefaultModel/BodyPivot/RightArm", "property": "rotation", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [-90, 0, 0] } ] } ] }
            """;
        File.WriteAllText(Path.Combine(fixture.Tables.Directory, "AnimationClip", "Idle_9.json"), clip);
        var actor = ActorFixture.Spawn<AAnimActor>(9);

        actor.PlayAnim("Idle", WrapMode.Once, 1f, false);
        fixture.Host.RunFor(0.5f);

        var arm = actor.parts[(int)GameDefine.EPartsType.RightArm].Transform;
        // Half of the -90° turn about X is -45°, which lifts the arm's forward axis to Y = sin 45°
        // ≈ 0.71.
        Assert.InRange(Vector3.Transform(Vector3.UnitZ, arm.LocalRotation).Y, 0.6f, 0.8f);
    }

    [Fact]
    public void An_actor_whose_parts_are_filled_keeps_its_body_pivots_and_hitboxes()
    {
        var actor = ActorFixture.MakeActor<AAnimActor>();
        var own = TessadineTemplates.BuildVolume("OwnBody");
        own.Transform.SetParent(actor.Transform, false);
        // One part in the list before Init is what marks the body as supplied; Init then builds no
        // default model and leaves the pivots alone.
        actor.parts.Add(own);
        var pivot = new GameObject("OwnPivot").Transform;
        actor.bodyTransform = pivot;
        actor.hudTransform = pivot;

        actor.Init();
        // A second Init must not build a body either, nor add parts.
        actor.Init();
        fixture.Host.Step();

        Assert.Null(actor.GetComponentInChildren<DefaultModel>());
        Assert.Equal([own], actor.parts);
        Assert.Same(pivot, actor.bodyTransform);
        Assert.Same(pivot, actor.hudTransform);
        // The weapon pivot comes from the default model, so without one it stays unset.
        Assert.Null(actor.weaponTransform);
        Assert.NotNull(own.Transform.Find("Hitbox"));
    }

    [Fact]
    public void A_reused_actor_keeps_its_body_and_components()
    {
        var actor = ActorFixture.Spawn<AAnimActor>(1);
        // Taken before the second set-up, so the comparison below is between the old and the
        // current objects.
        var (model, movement, recoil, tint, rootMotion) = (actor.defaultModel, actor.myMovement, actor.myActorRecoil, actor.myActorColor, actor.rootMotionComponent);

        ActorFixture.SetUp(actor, 2);

        Assert.Equal((model, movement, recoil, tint, rootMotion), (actor.defaultModel, actor.myMovement, actor.myActorRecoil, actor.myActorColor, actor.rootMotionComponent));
        // The counts catch a duplicate component that was added while the field still pointed at
        // the first.
        Assert.Single(actor.GameObject.GetComponents<MovementBase>());
        Assert.Single(actor.GameObject.GetComponents<UActorRecoil>());
        Assert.Single(actor.GetComponentsInChildren<DefaultModel>());
    }

    /// <summary>
    /// Monsters and summons share the normal marker, elites and curses the elite one. A trap has
    /// none, given here as a null path.
    /// </summary>
    [Theory]
    [InlineData(1, "InGameObject/Direction_Hero")]
    [InlineData(9, "InGameObject/Direction_Normal")]
    [InlineData(14, "InGameObject/Direction_Normal")]
    [InlineData(10, "InGameObject/Direction_Elite")]
    [InlineData(13, "InGameObject/Direction_Elite")]
    [InlineData(11, "InGameObject/Direction_Boss")]
    [InlineData(12, null)]
    public void Each_unit_type_takes_its_direction_marker_under_the_actor(int unitID, string? path)
    {
        // The log is fetched before the spawn, and the comparison below allows one load call at
        // most.
        var marks = CallLog.Of(DirectorMarkManager.Instance);

        var actor = ActorFixture.Spawn<AAnimActor>(unitID);

        string[] expected = path is null ? [] : [path];
        Assert.Equal(expected, marks.Calls.Where(c => c.Member == "LoadDirObject").Select(c => c.Args[0]));
        if (path is null)
        {
            Assert.Null(actor.directionObject);
            return;
        }
        var marker = actor.directionObject!;
        Assert.Same(actor.Transform, marker.Transform.Parent);
        Assert.True(marker.ActiveSelf);
        // The marker comes from a pool, so its local position, scale and rotation must be neutral
        // under the new parent.
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (marker.Transform.LocalPosition, marker.Transform.LocalScale, marker.Transform.LocalRotation));
    }

    [Fact]
    public void A_death_returns_the_marker_once_and_a_death_without_one_returns_nothing()
    {
        var monster = ActorFixture.Spawn<AAnimActor>(9);
        var trap = ActorFixture.Spawn<AAnimActor>(12);
        var marker = monster.directionObject;
        var marks = CallLog.Of(DirectorMarkManager.Instance);

        monster.DieActor();
        trap.DieActor();
        // The first death cleared directionObject, so this second one has nothing left to return;
        // the trap never had a marker. The log must hold a single return.
        monster.DieActor();

        Assert.Equal([marker], marks.Calls.Where(c => c.Member == "DeactiveDirection").Select(c => c.Args[0]));
        Assert.Null(monster.directionObject);
        Assert.True(monster.IsDie && trap.IsDie);
        Assert.False(monster.myMovement.MoveAgent.Enabled);
        Assert.Equal(Engine.Navigation.ObstacleAvoidanceType.None, monster.myMovement.MoveAgent.ObstacleAvoidanceType);

        // Setting the dead actor up again clears the dead state.
        ActorFixture.SetUp(monster, 9);
        Assert.False(monster.IsDie);
    }

    [Fact]
    public void A_motion_unit_without_a_row_is_logged_and_adds_no_clips()
    {
        fixture.WriteClips("Run_1", "Idle_1", "Run_2", "Idle_2");
        var actor = ActorFixture.Spawn<AAnimActor>(1);
        var driver = actor.animController;
        var (run, idle) = (driver.runAnimClip, driver.idleAnimClip);

        // Unit 77 has no table row, so the id is logged and the driver keeps the clips of unit 1.
        actor.SetMotionAnim(77);
        Assert.True(fixture.Log.Contains(AAnimActor.NoUnitMessage + "77"));
        Assert.Equal((run, idle), (driver.runAnimClip, driver.idleAnimClip));

        actor.SetMotionAnim(2);
        Assert.Equal(("Run_2", "Idle_2"), (driver.runAnimClip?.Name, driver.idleAnimClip?.Name));
        // Without this, the unchanged check above could pass by comparing null with null.
        Assert.NotNull(run);
    }

    [Fact]
    public void Plays_and_the_play_state_go_through_the_animation_driver()
    {
        fixture.WriteClip("Attack_1");
        var actor = ActorFixture.Spawn<AAnimActor>(1);
        var driver = actor.animController;

        // A speed other than 1 shows that the value is handed on to the driver's play state.
        actor.PlayAnim("Attack_1", WrapMode.Once, 1.5f, true);

        Assert.Equal(("Attack_1", 1.5f, WrapMode.Once), (driver.currentAnimName, driver.curAnimState!.Speed, driver.curAnimState.WrapMode));
        Assert.True(actor.IsPlayAnim());
    }

    [Fact]
    public void A_hit_on_a_plain_actor_plays_the_recoil_with_its_white_tint()
    {
        var actor = ActorFixture.Spawn<AAnimActor>(9);

        actor.TakeHit(ActorFixture.AnyHit());

        Assert.True(actor.myActorColor!.isColor[(int)UActorColor.ColorType.Hit]);
        Assert.Equal(actor.bodyTransform, actor.myActorRecoil!.recoilTransform);
    }
}
