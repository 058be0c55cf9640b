/*
 * Exercises the hero's skill buttons between press and release. A press starts a coroutine that
 * turns held time into build-up steps and reports its progress to the HUD; the matching release
 * stores the skill ID as a reservation in the hero's AI state data. The tests call the button
 * methods, advance time through Frames, then compare that state with the recorded HUD calls. The
 * press itself already performs the first tick, so a press followed by N frames amounts to N + 1
 * ticks.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The HUD's buttons on the hero, in frames of 0.1 s: a build-up step takes ten frames at speed 1.</summary>
public sealed class HeroSkillButtonTests : IDisposable
{
    private const float FrameSeconds = 0.1f;

    /// <summary>
    /// A field initializer, so the fixture stands before the constructor body spawns the hero.
    /// xUnit creates a new instance for each test case and disposes it afterwards.
    /// </summary>
    private readonly HeroFixture fixture = new();
    private readonly AHeroActor hero;
    private readonly SkillData skill;

    public HeroSkillButtonTests()
    {
        hero = HeroFixture.Spawn();
        // Enough stamina for the skill and the dodge to count as ready; tests that need a refusal
        // set it to 0.
        hero.unitSkill.currentStemina = 50f;
        skill = hero.unitSkill.FindSKillData(HeroFixture.ActiveSkill)!;
        // The press below happens between frames, where the frame time is the last frame's.
        Frames(1);
    }

    public void Dispose() => fixture.Dispose();

    private AAIActor.AiStateData State => hero.aiStateData;

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) fixture.Actors.Host.Frame(FrameSeconds, null);
    }

    /// <summary>
    /// One entry per HUD report in call order: argument 0 is the skill ID, argument 1 the progress
    /// as a float.
    /// </summary>
    private static IReadOnlyList<object?>[] BuildUps() => [.. HeroFixture.HeroPanelCalls.Of(nameof(UIInGameAllyHud.SkillBuildUp))];

    /// <summary>
    /// Needs at least one report, so it is called only after a press that builds up.
    /// </summary>
    private static float LastProgress() => (float)BuildUps()[^1][1]!;

    /// <summary>
    /// The press ticks once and the frames nineteen times: 20 x 0.1 s is 2 s, or two steps. The
    /// coroutine then finishes by itself, although the button was never released.
    /// </summary>
    [Fact]
    public void Holding_two_seconds_reaches_the_second_step_and_ends_the_build_up()
    {
        hero.StartPressSkillButton(skill);
        Frames(19);

        Assert.Equal(2, State.skillBuildUpCount);
        Assert.Equal([AHeroActor.BuildUpText1, AHeroActor.BuildUpText2], HeroFixture.StateTexts());
        Assert.All(HeroFixture.StateTextCalls(), a => Assert.Same(hero.hudTransform, a[0]));
        Assert.True(hero.skillCorutine!.IsDone);
        var last = BuildUps()[^1];
        Assert.Equal((HeroFixture.ActiveSkill, 2f), ((int)last[0]!, (float)last[1]!));
        // Reaching the last step reserves nothing; that is left to the release.
        Assert.Equal(0, State.reserverSkillID);

        int reports = BuildUps().Length;
        Frames(10);
        Assert.Equal(reports, BuildUps().Length);
    }

    [Fact]
    public void The_HUD_sees_the_steps_reached_plus_the_share_of_the_next_every_frame()
    {
        hero.StartPressSkillButton(skill);
        // No frame has run since the press, so this first tenth was counted inside the press call.
        Assert.Equal(0.1f, LastProgress(), 5);

        // The tenth report is taken just before the step counts: the whole first step, nothing of the second.
        Frames(9);
        Assert.Equal(10, BuildUps().Length);
        Assert.Equal(1, State.skillBuildUpCount);
        Assert.Equal(1f, LastProgress(), 5);

        // Four more ticks make fourteen: one whole step and 0.4 of the second.
        Frames(4);
        Assert.Equal(1.4f, LastProgress(), 5);
    }

    /// <summary>
    /// Fifteen ticks are 1.5 s. The whole step is kept beside the reserved ID and the half step is
    /// lost.
    /// </summary>
    [Fact]
    public void Releasing_after_one_and_a_half_seconds_reserves_the_skill_at_the_first_step()
    {
        hero.StartPressSkillButton(skill);
        Frames(14);

        hero.EndPressSkillButton(skill);
        int reports = BuildUps().Length;
        Frames(10);

        Assert.Equal((HeroFixture.ActiveSkill, 1), (State.reserverSkillID, State.skillBuildUpCount));
        Assert.Equal(reports, BuildUps().Length);
        // A release clears the coroutine field, whereas a build-up that ran to its end leaves a
        // finished coroutine there.
        Assert.Null(hero.skillCorutine);
        // The pressed ID outlives the release; while it still names this skill, another press of
        // the same button is ignored.
        Assert.Equal(HeroFixture.ActiveSkill, hero.currentPressSkillID);
    }

    /// <summary>
    /// A restarted hold of equal length would also end at step 1, so the step count alone proves
    /// little. The unchanged report count and the null coroutine show that the second press started
    /// nothing.
    /// </summary>
    [Fact]
    public void Pressing_the_same_button_again_neither_resets_nor_builds_up()
    {
        hero.StartPressSkillButton(skill);
        Frames(12);
        hero.EndPressSkillButton(skill);
        int reports = BuildUps().Length;

        hero.StartPressSkillButton(skill);
        Frames(12);

        Assert.Equal(1, State.skillBuildUpCount);
        Assert.Equal(reports, BuildUps().Length);
        Assert.Null(hero.skillCorutine);
    }

    public enum Clearing { NormalAttack, Avoid, Stop }

    [Theory]
    [InlineData(Clearing.NormalAttack)]
    [InlineData(Clearing.Avoid)]
    [InlineData(Clearing.Stop)]
    public void Another_button_the_avoid_button_or_a_stop_lets_the_same_button_build_up_again(Clearing clearing)
    {
        hero.StartPressSkillButton(skill);
        hero.EndPressSkillButton(skill);
        switch (clearing)
        {
            case Clearing.NormalAttack:
                hero.OnPressStartNormalHud(HeroFixture.FirstNormal);
                break;
            case Clearing.Avoid:
                hero.StartAvoidSkill(hero.unitSkill.FindSKillData(HeroFixture.Dodge)!);
                break;
            case Clearing.Stop:
                hero.SkillStop();
                break;
        }
        // An ID of 0 means that no button is remembered, which lets the same skill be pressed
        // again.
        Assert.Equal(0, hero.currentPressSkillID);

        hero.StartPressSkillButton(skill);
        Frames(12);

        Assert.Equal(1, State.skillBuildUpCount);
        Assert.NotNull(hero.skillCorutine);
    }

    [Fact]
    public void A_press_while_the_running_skill_may_be_cancelled_builds_nothing_and_reserves_only_on_release()
    {
        // With this flag set, the press is remembered but starts no coroutine, so the later
        // release reserves the skill with 0 steps.
        hero.isEnableSkillCancel = true;

        hero.StartPressSkillButton(skill);
        Frames(15);

        Assert.Equal((0, 0), (State.reserverSkillID, State.skillBuildUpCount));
        Assert.Empty(BuildUps());
        Assert.Null(hero.skillCorutine);

        hero.EndPressSkillButton(skill);
        Assert.Equal((HeroFixture.ActiveSkill, 0), (State.reserverSkillID, State.skillBuildUpCount));
    }

    /// <summary>
    /// Unlike a skill button, the attack button reserves on the press. One step was already built
    /// up after thirteen ticks, so the zero count below shows that it was discarded.
    /// </summary>
    [Fact]
    public void The_normal_attack_button_reserves_the_attack_and_drops_a_held_skill_with_its_build_up()
    {
        hero.StartPressSkillButton(skill);
        Frames(12);

        hero.OnPressStartNormalHud(HeroFixture.FirstNormal);
        int reports = BuildUps().Length;
        Frames(10);

        Assert.Equal((HeroFixture.FirstNormal, 0, 0), (State.reserverSkillID, State.skillBuildUpCount, hero.currentPressSkillID));
        Assert.Null(hero.skillCorutine);
        Assert.Equal(reports, BuildUps().Length);
    }

    [Fact]
    public void A_stop_drops_the_reservation_and_the_build_up()
    {
        hero.StartPressSkillButton(skill);
        Frames(3);
        hero.EndPressSkillButton(skill);
        // Checked before the stop, so that the zero afterwards means a dropped reservation and not
        // one that was never made.
        Assert.Equal(HeroFixture.ActiveSkill, State.reserverSkillID);

        hero.SkillStop();

        Assert.Equal((0, 0), (State.reserverSkillID, hero.currentPressSkillID));
        Assert.Null(hero.skillCorutine);
    }

    [Fact]
    public void A_skill_of_another_type_is_held_without_building_up()
    {
        var dodge = hero.unitSkill.FindSKillData(HeroFixture.Dodge)!;

        // The dodge goes through the same press and release and is reserved in the same way; its
        // type only keeps the build-up from starting.
        hero.StartPressSkillButton(dodge);
        Frames(12);
        hero.EndPressSkillButton(dodge);

        Assert.Equal((HeroFixture.Dodge, 0), (State.reserverSkillID, State.skillBuildUpCount));
        Assert.Empty(BuildUps());
    }

    [Fact]
    public void A_skill_cooling_or_short_of_stamina_and_a_dead_hero_take_no_press()
    {
        // A current cool time of 0 counts as cooling and one equal to coolTime as ready, so each
        // refusal here has a single cause.
        skill.currentCoolTime = 0f;
        hero.StartPressSkillButton(skill);
        Assert.Equal(0, hero.currentPressSkillID);

        skill.currentCoolTime = skill.coolTime;
        hero.unitSkill.currentStemina = 0f;
        hero.StartPressSkillButton(skill);
        Assert.Equal(0, hero.currentPressSkillID);

        // Stamina is refilled so that only the death can refuse the two presses.
        hero.unitSkill.currentStemina = 50f;
        hero.DieActor();
        hero.StartPressSkillButton(skill);
        hero.OnPressStartNormalHud(HeroFixture.FirstNormal);
        Assert.Equal((0, 0), (hero.currentPressSkillID, State.reserverSkillID));
        Assert.Empty(BuildUps());
    }

    [Fact]
    public void A_release_of_another_button_or_of_a_skill_no_longer_ready_reserves_nothing()
    {
        var red = hero.unitSkill.AddSkill(HeroFixture.RedSkill)!;
        hero.StartPressSkillButton(skill);

        // The red skill was never pressed, so its release does not match the remembered ID.
        hero.EndPressSkillButton(red);
        Assert.Equal(0, State.reserverSkillID);

        // Readiness is checked again on release: stamina lost during the hold prevents the
        // reservation, and the build-up is left in place.
        hero.unitSkill.currentStemina = 0f;
        hero.EndPressSkillButton(skill);
        Assert.Equal(0, State.reserverSkillID);
        Assert.NotNull(hero.skillCorutine);
    }

    [Fact]
    public void ReduceSkillUpTime_shortens_every_step()
    {
        fixture.Hold(RelicItem.ReduceSkillUpTime, 2f);
        // Carries the relic's value into the build-up speed, so it has to run before the press.
        hero.UpdateStat();

        // Steps of 0.2 pass 1 at the sixth frame: twelve frames for both steps, where speed 1 needs twenty.
        hero.StartPressSkillButton(skill);
        Frames(10);
        Assert.Equal(1, State.skillBuildUpCount);

        // So far there were eleven ticks: six closed the first step and five count towards the
        // second, which the twelfth closes.
        Frames(1);
        Assert.Equal(2, State.skillBuildUpCount);
        Assert.True(hero.skillCorutine!.IsDone);
    }

    [Fact]
    public void The_avoid_button_dodges_at_once_when_the_dodge_is_ready()
    {
        var dodge = hero.unitSkill.FindSKillData(HeroFixture.Dodge)!;
        // Reserved first to show that the dodge replaces a waiting attack.
        hero.OnPressStartNormalHud(HeroFixture.FirstNormal);

        hero.StartAvoidSkill(dodge);

        Assert.Equal(["Idle", "StartSkill"], UnitActorFixture.Log(hero).States[^2..]);
        Assert.Same(dodge, State.selectSkill);
        Assert.Equal(HeroFixture.Dodge, State.reserverSkillID);

        var log = UnitActorFixture.Log(hero);
        // The number of log entries is compared because a refused dodge must not enter any state,
        // not even the same one again.
        int entered = log.entries.Count;
        hero.unitSkill.currentStemina = 0f;
        hero.StartAvoidSkill(dodge);
        Assert.Equal(entered, log.entries.Count);
    }
}
