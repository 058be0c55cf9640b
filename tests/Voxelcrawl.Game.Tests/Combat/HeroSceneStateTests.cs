/*
 * Checks hero states that are entered by name through ChangeAiState, along with death by damage
 * and the controller's own entry. The constructor spawns the hero for every test, so each begins
 * with one already standing in Idle. The states share effects that must be undone or kept on
 * leaving: immunity, the animation end callback, the time scale and the AI switch. Random choices
 * are either scripted or seeded, so the animation drawn for the entrance is repeatable.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.HeroStates;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The hero states the scene controllers jump to (entrance, win, portal), its death, the controller's entry and the training idle.</summary>
public sealed class HeroSceneStateTests : IDisposable
{
    private readonly HeroStateFixture fixture = new();
    private readonly AHeroActor hero;

    public HeroSceneStateTests() => hero = fixture.Hero();

    public void Dispose() => fixture.Dispose();

    private Animator Machine => hero.aiController;

    [Fact]
    public void The_controller_enters_through_its_entry_state_into_Idle()
    {
        Assert.Equal(["Enter", "Idle"], HeroStateFixture.States(hero));
        Assert.Single(hero.aiStates.OfType<ACHeroAIEnter>());
    }

    [Theory]
    [InlineData(0, ACShowUp.ShowUpAnim3)]
    [InlineData(1, ACShowUp.ShowUpAnim2)]
    [InlineData(2, ACShowUp.ShowUpAnim)]
    [InlineData(3, ACShowUp.ShowUpAnim)]
    [InlineData(4, ACShowUp.ShowUpAnim)]
    public void The_entrance_picks_its_animation_from_a_draw_of_five(int pick, string anim)
    {
        // The script must be in place before the state is entered, as the draw is made on entry.
        // It also records the range asked for, so the check of [5] proves there was one draw out
        // of five.
        var picks = ScriptedPicks.Install(pick);

        hero.ChangeAiState("ShowUp");

        Assert.Equal(anim, hero.animController.currentAnimName);
        Assert.Equal([5], picks.Counts);
    }

    [Fact]
    public void In_a_seeded_run_the_plain_entrance_comes_three_times_as_often_as_each_other()
    {
        // Three of the five picks give the plain entrance, so 1500 entries should hold about 900
        // of it and 300 of each other. The bands below allow 80 and 60 either way, and the fixed
        // seed makes the counts the same on every run.
        EngineContext.Current.Random.InitState(35);
        var counts = new Dictionary<string, int>();

        for (int i = 0; i < 1500; i++)
        {
            hero.ChangeAiState("ShowUp");
            string anim = hero.animController.currentAnimName;
            counts[anim] = counts.GetValueOrDefault(anim) + 1;
            // Going back to Idle makes the next ShowUp a new entry with a draw of its own.
            hero.ChangeAiState("Idle");
        }

        Assert.Equal(3, counts.Count);
        Assert.InRange(counts[ACShowUp.ShowUpAnim], 820, 980);
        Assert.InRange(counts[ACShowUp.ShowUpAnim2], 240, 360);
        Assert.InRange(counts[ACShowUp.ShowUpAnim3], 240, 360);
    }

    [Fact]
    public void The_entrance_keeps_the_hero_immune_until_its_end_moves_on()
    {
        hero.ChangeAiState("ShowUp");
        Assert.True(hero.isImmune);

        fixture.Host.RunUntil(() => HeroStateFixture.State(hero) == "Idle", 60);

        Assert.False(hero.isImmune);
        // The callback is gone once it has done its work, so the end of a later clip cannot
        // trigger it again.
        Assert.Null(hero.animController.animEndEvent);
    }

    [Fact]
    public void Leaving_the_entrance_early_drops_its_end_callback()
    {
        hero.ChangeAiState("ShowUp");
        // No frame runs between the two changes, so the clip cannot have ended. Leaving the state
        // must itself remove the callback and the immunity; otherwise a later clip's end could
        // still call it.
        hero.ChangeAiState("Idle");

        Assert.Null(hero.animController.animEndEvent);
        Assert.False(hero.isImmune);
    }

    [Fact]
    public void The_heros_death_slows_time_plays_its_pose_and_is_reported_once()
    {
        // Damage equal to the health left is already lethal: reaching exactly 0 counts as death.
        hero.TakeDamage(hero.CurrentHp, Damage.Normal);

        Assert.Equal("Die", HeroStateFixture.State(hero));
        Assert.Equal(ACLeaderDie.DieAnim, hero.animController.currentAnimName);
        Assert.True(fixture.BulletTimer.bulletCheck[(int)BulletTimer.BulletType.HeroDie]);
        var reported = Assert.Single(HeroFixture.SceneCalls.Of(nameof(GameSceneManager.OnDieActor)));
        Assert.Same(hero, reported[0]);
    }

    [Fact]
    public void Winning_switches_the_AI_off_for_good_and_strikes_the_pose_half_a_game_second_later()
    {
        hero.ChangeAiState("Win");

        // With the state machine off, nothing can lead out of Win any more, so the state and the
        // immunity still hold when the pose is struck.
        Assert.False(Machine.Enabled);
        Assert.False(hero.myMovement.MoveAgent.Enabled);
        Assert.True(hero.isImmune);
        Assert.True(fixture.BulletTimer.bulletCheck[(int)BulletTimer.BulletType.ClearStage]);
        Assert.Equal(0.1f, Time.TimeScale);
        float start = Time.TimeSinceStart;

        // At a time scale of 0.1, half a game second takes about five unscaled seconds, hence a
        // far higher limit than in the other waits. The delay itself is measured in game time.
        fixture.Host.RunUntil(() => hero.animController.currentAnimName == ACLeaderStageClear.WinAnim, 600);

        Assert.InRange(Time.TimeSinceStart - start, 0.5f, 0.52f);
        Assert.Equal(WrapMode.Loop, hero.animController.anim!.WrapMode);
        Assert.Equal("Win", HeroStateFixture.State(hero));
        Assert.True(hero.isImmune);
    }

    [Fact]
    public void The_portal_dive_is_untouchable_until_the_state_is_left()
    {
        hero.ChangeAiState("EnterPotal");

        // No frame is run in this test: entering the state sets the immunity and leaving it clears
        // it, whether or not the dive has finished.
        Assert.Equal(ACEnterPortal.DiveAnim, hero.animController.currentAnimName);
        Assert.True(hero.isImmune);

        hero.ChangeAiState("Idle");
        Assert.False(hero.isImmune);
    }

    [Fact]
    public void The_training_idle_stands_without_the_joystick_until_an_enemy_comes_near()
    {
        hero.aiStateData.joystickDir = Vector3.UnitX;
        // Another clip is put on first, so that finding "Idle_1" afterwards shows the state itself
        // started it.
        hero.PlayAnim(ACLeaderStageClear.WinAnim, WrapMode.Loop, 1f, false);
        hero.ChangeAiState("CraftIdle");
        Assert.Equal("Idle_1", hero.animController.currentAnimName);
        fixture.Host.Step(3);
        var behaviour = hero.aiStates.OfType<ACCraftHeroIdle>().Single();
        // Kept to show below that the frame which finds the enemy adds nothing to the state's
        // time: the search comes first and ends that frame's work.
        float time = behaviour.stateTime;
        Assert.True(time > 0f);
        Assert.False(Machine.GetBool(ACStateBase.IsMoveOrderParam));

        var enemy = UnitActorFixture.Body(new Vector3(0f, 0f, 10f), 8, "Dummy");
        fixture.Host.Step();

        Assert.Same(enemy, hero.enemyActor);
        Assert.True(Machine.GetBool(ACStateBase.FindEnemyParam));
        Assert.Equal(time, behaviour.stateTime);
    }

    [Fact]
    public void The_training_idle_takes_a_reserved_skill_first()
    {
        // The reservation is made before the state is entered, because it is looked at on entry;
        // no frame runs before the checks.
        hero.aiStateData.reserverSkillID = HeroFixture.ActiveSkill;
        hero.PlayAnim(ACLeaderStageClear.WinAnim, WrapMode.Loop, 1f, false);

        hero.ChangeAiState("CraftIdle");

        Assert.True(Machine.GetBool(ACStateBase.SkillOrderParam));
        Assert.Equal(HeroFixture.ActiveSkill, hero.aiStateData.selectSkill!.skillID);
        // The clip from before is still on, so with a skill reserved the state gives its order
        // without starting the idle animation.
        Assert.Equal(ACLeaderStageClear.WinAnim, hero.animController.currentAnimName);
    }
}
