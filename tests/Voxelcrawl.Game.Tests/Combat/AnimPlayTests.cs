/*
 * Checks how PlayAnim turns a name, wrap mode, speed and cross-fade flag into the clip, speed,
 * length and weight held by the unit's AnimEventController. Each test starts from a freshly
 * spawned actor 9 with clips written by the fixture, plays a name and reads the result through
 * Driver and State. What PlayAnim sets at once is read without a step; fades, playback time, end
 * callbacks and root motion need the host to be stepped first.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Buff = Voxelcrawl.Game.Core.GameDefine.Buff;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class AnimPlayTests : IDisposable
{
    /// <summary>
    /// Length of one host step; the fade and restart checks compute with it.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly ActorFixture fixture = new();
    private readonly AUnitActor unit;

    public AnimPlayTests()
    {
        // The clips are written before the spawn, and the run and idle names end in the actor's
        // id, 9. A move speed of 5 makes the expected run speed 0.5.
        fixture.WriteClips("None", "Run_9", "Idle_9", "Attack_1", "Skill_1");
        unit = ActorFixture.Spawn<AUnitActor>(9);
        unit.unitStat.totalMoveSpeed = 5f;
    }

    public void Dispose() => fixture.Dispose();

    private AnimEventController Driver => unit.animController;

    /// <summary>
    /// Null after a clip fails to load, so the test for a missing clip reads curAnimState directly.
    /// </summary>
    private AnimationState State => Driver.curAnimState!;

    private void Buffs(params Buff[] buffs)
    {
        // Raises the flags directly, indexed by the enumeration's value, so only the flags can
        // influence the speed.
        foreach (var b in buffs) unit.unitBuff.isBuff[(int)b] = true;
    }

    /// <summary>The cross-fade length, read from how far the fade-in got in one frame.</summary>
    private float FadeSeconds()
    {
        // The weight grows linearly, so one frame divided by the weight reached gives the whole
        // fade: 1/60 over a weight of 1/6 is 0.1 s. Call it straight after a cross-faded play,
        // before any other step.
        fixture.Host.Step();
        return Frame / State.Weight;
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, false)]
    [InlineData(3f, true)]
    public void Run_plays_at_a_tenth_of_the_move_speed_whatever_the_caller_or_the_buffs_say(float passed, bool buffed)
    {
        if (buffed) Buffs(Buff.AttackSpeedUp_2, Buff.FrostBite_1);

        unit.PlayAnim("Run", WrapMode.Loop, passed, true);

        Assert.Same(Driver.runAnimClip, Driver.currentClip);
        // Speed is 5 × 0.1 = 0.5, so the one-second clip lasts 2 s; a passed speed of 3 or the
        // raised buffs must leave both numbers alone.
        Assert.Equal(("Run_9", 0.5f, 2f, WrapMode.Loop), (Driver.currentAnimName, State.Speed, Driver.animLength, State.WrapMode));
        Assert.Equal(0.1f, FadeSeconds(), 4);
    }

    [Fact]
    public void A_bigger_actor_runs_its_clip_slower()
    {
        unit.unitScale = 2f;
        unit.PlayAnim("Run", WrapMode.Loop, 1f, false);
        // The run speed is also divided by the scale: 5 × 0.1 / 2 = 0.25.
        Assert.Equal(0.25f, State.Speed);
    }

    [Theory]
    [InlineData(new[] { Buff.AttackSpeedUp_1 }, 1.3f)]
    [InlineData(new[] { Buff.AttackSpeedUp_2 }, 1.3f)]
    [InlineData(new[] { Buff.FrostBite_1 }, 0.7f)]
    [InlineData(new[] { Buff.AttackSpeedUp_2, Buff.FrostBite_1 }, 0.91f)]
    [InlineData(new[] { Buff.AttackSpeedUp_1, Buff.AttackSpeedUp_2, Buff.FrostBite_1 }, 0.91f)]
    public void An_action_is_quickened_by_attack_speed_and_slowed_by_frost_bite(Buff[] buffs, float speed)
    {
        Buffs(buffs);

        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);

        // The two attack speed buffs do not stack: either or both give 1.3. Frost bite multiplies
        // by 0.7, so together they give 1.3 × 0.7 = 0.91, and the one-second clip lasts about 1.1
        // s.
        Assert.Equal(speed, State.Speed, 5);
        Assert.Equal(1f / speed, Driver.animLength, 5);
    }

    [Fact]
    public void An_action_at_speed_2_fades_in_over_a_twentieth_and_lasts_half_its_clip()
    {
        unit.PlayAnim("Attack_1", WrapMode.Once, 2f, true);

        Assert.Equal((2f, 0.5f), (State.Speed, Driver.animLength));
        Assert.Equal(0.05f, FadeSeconds(), 4);
    }

    [Fact]
    public void The_idle_clip_takes_the_given_speed_even_under_buffs_and_wins_over_run_in_a_name()
    {
        Buffs(Buff.AttackSpeedUp_1, Buff.FrostBite_1);

        // The name contains both words, so the idle check has to win. With the buffs applied the
        // speed would be 1.5 × 1.3 × 0.7 = 1.365 instead of 1.5.
        unit.PlayAnim("IdleRun", WrapMode.Loop, 1.5f, false);

        Assert.Same(Driver.idleAnimClip, Driver.currentClip);
        Assert.Equal(("Idle_9", 1.5f), (Driver.currentAnimName, State.Speed));
    }

    [Fact]
    public void Without_cross_fade_the_clip_takes_over_at_once()
    {
        unit.PlayAnim("Idle", WrapMode.Loop, 1f, false);
        fixture.Host.Step(5);

        // Idle has been playing for five frames, so there is something to fade from; a 0.1 s
        // cross-fade would show a weight of only 1/6 after the next step.
        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);
        fixture.Host.Step();

        var anim = Driver.anim!;
        Assert.Same(Driver.currentClip, anim.Clip);
        Assert.Equal(1f, State.Weight);
        Assert.False(anim.IsPlayingClip("Idle_9"));
    }

    [Fact]
    public void Playing_the_current_name_again_restarts_it_from_0_with_its_old_speed_and_length()
    {
        unit.PlayAnim("Attack_1", WrapMode.Once, 2f, false);
        fixture.Host.Step(10);
        var first = State;
        // Guards the test: unless time has moved on, finding it at 0 later would prove nothing.
        Assert.True(first.Time > 0f);

        Buffs(Buff.FrostBite_1);
        unit.PlayAnim("Attack_1", WrapMode.Loop, 1f, true);

        Assert.Same(first, State);
        // The second call's loop mode, speed 1 and the new frost bite are all ignored; only the
        // time is reset. One step later it stands at 2 × 1/60 s.
        Assert.Equal((0f, 2f, 0.5f, WrapMode.Once), (State.Time, State.Speed, Driver.animLength, State.WrapMode));
        Assert.True(State.IsPlaying && Driver.anim!.IsPlayingClip("Attack_1"));
        Assert.False(Driver.anim.IsPlayingClip("Idle_9"));
        fixture.Host.Step();
        Assert.Equal(2f * Frame, State.Time, 5);
    }

    [Fact]
    public void A_play_first_puts_the_model_root_back_at_the_origin()
    {
        unit.rootMotionTransform.LocalPosition = new Vector3(1f, 2f, 3f);
        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);
        Assert.Equal(Vector3.Zero, unit.rootMotionTransform.LocalPosition);
    }

    [Fact]
    public void An_action_not_yet_added_is_loaded_on_its_first_play()
    {
        // Written after the spawn, so the controller cannot have picked this clip up while it was
        // being set up.
        fixture.WriteClip("Skill_Blizzard", length: 2f);

        unit.PlayAnim("Skill_Blizzard", WrapMode.Once, 1f, false);

        Assert.Contains(Driver.animClips, c => c.Name == "Skill_Blizzard");
        Assert.Equal(("Skill_Blizzard", 2f), (Driver.currentAnimName, Driver.animLength));
    }

    [Fact]
    public void A_clip_that_cannot_be_loaded_plays_as_a_zero_length_play_that_still_ends()
    {
        int ends = 0;
        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);
        // The callback is set during Attack_1 and has to outlive the switch to the missing clip,
        // then run exactly once over two failed plays.
        unit.SetAnimEndEvent(() => ends++);

        unit.PlayAnim("Skill_Missing", WrapMode.Once, 1f, true);
        Assert.Equal(("Skill_Missing", 0f), (Driver.currentAnimName, Driver.animLength));
        Assert.Null(Driver.curAnimState);
        fixture.Host.Step();
        unit.PlayAnim("Skill_Missing", WrapMode.Once, 1f, true);
        fixture.Host.Step();

        Assert.Equal(1, ends);
        Assert.False(unit.IsPlayAnim());
        // The name is played twice but the load failure is logged once.
        Assert.Single(fixture.Log.Entries, e => e.Message == ResourceManager.LoadFailMessage + "AnimationClip/Skill_Missing");
    }

    [Fact]
    public void A_clip_moves_the_parts_under_the_model()
    {
        var body = new Engine.Scenes.GameObject("Body");
        body.Transform.SetParent(Driver.Transform, false);
        var arm = new Engine.Scenes.GameObject("Arm");
        arm.Transform.SetParent(body.Transform, false);

        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);
        // Runs past the one-second clip, so the parts are checked in their final pose.
        fixture.Host.RunFor(1.1f);

        Assert.Equal(new Vector3(0f, 1f, 0.5f), arm.Transform.LocalPosition);
        Assert.True(Engine.Mathematics.QuaternionUtil.Angle(Engine.Mathematics.QuaternionUtil.Euler(0f, 90f, 0f), body.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_root_motion_trigger_at_the_start_of_a_moving_clip_carries_the_actor_the_clips_distance()
    {
        fixture.WriteClip("Skill_Dash", moves: true);
        fixture.WriteEvents("Skill_Dash", """{"time":0,"type":2,"trigger":0,"active":true}""");
        // The agent is enabled before the play so that the actor itself can be moved. The clip's
        // one unit along Z must end up in the actor's position, with the model root still at the
        // origin.
        unit.myMovement.MoveAgent.Enabled = true;

        unit.PlayAnim("Skill_Dash", WrapMode.Once, 1f, false);
        fixture.Host.RunFor(1.2f);

        Assert.True(unit.rootMotionComponent.isActive);
        Assert.Equal(1f, unit.Transform.Position.Z, 2);
        Assert.Equal(Vector3.Zero, unit.rootMotionTransform.LocalPosition);
    }
}
