/*
 * Drives a living hero through whole frames of the host and checks what its state machine,
 * animations, skill book and attack placements do together. The tests play the HUD's part: they
 * write the joystick direction, reserve normal attacks, or press and release a skill button. The
 * input only takes effect as frames run, so every check follows a step of the host. Results are
 * read from the state log, the current clip, the logged scene calls and the shared list of placed
 * attacks.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The hero played through its controller frame by frame, with the HUD's joystick and buttons scripted.</summary>
public sealed class HeroPlayTests : IDisposable
{
    private readonly HeroStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_joystick_runs_the_hero_along_it_and_its_release_stands_it_still()
    {
        var hero = fixture.Hero();
        var start = hero.Transform.Position;

        // The direction is a stored value, not an event: the hero keeps running along it until it
        // is set back to zero.
        hero.aiStateData.joystickDir = Vector3.UnitX;
        fixture.Host.RunFor(1f);

        Assert.Equal("Move", HeroStateFixture.State(hero));
        Assert.Equal("Run_1", hero.animController.currentAnimName);
        var moved = hero.Transform.Position - start;
        Assert.InRange(moved.X, 4f, 5.01f);
        Assert.Equal(0f, moved.Z, 3);
        // A dot product above 0.99 puts the facing within about 8 degrees of the X axis.
        Assert.True(Vector3.Dot(hero.Transform.Forward, Vector3.UnitX) > 0.99f);

        hero.aiStateData.joystickDir = Vector3.Zero;
        // The released stick needs frames to reach the state machine, so the resting place is
        // sampled after two of them. From then on the position must stay exactly equal for half a
        // second.
        fixture.Host.Step(2);
        var stopped = hero.Transform.Position;
        fixture.Host.RunFor(0.5f);

        Assert.Equal("Idle", HeroStateFixture.State(hero));
        Assert.Equal(stopped, hero.Transform.Position);
    }

    [Fact]
    public void Normal_attacks_reserved_as_the_button_allows_play_the_combo_step_by_step()
    {
        var hero = fixture.Hero();
        var clips = new List<string>();

        // The HUD's normal-attack button, held down: it reserves whenever the hero accepts a reservation.
        for (int frame = 0; frame < 150; frame++)
        {
            // The button passes the first skill's ID every time; which combo step is played is
            // chosen when the attack starts, which is why the started IDs below alternate.
            if (hero.aiStateData.isEnableReserve) hero.OnPressStartNormalHud(HeroFixture.FirstNormal);
            fixture.Host.Step();
            string clip = hero.animController.currentAnimName;
            // A clip is noted only when it differs from the last one noted, so an attack lasting
            // many frames counts as one entry.
            if (clips.Count == 0 || clips[^1] != clip) clips.Add(clip);
        }

        int[] started = [.. HeroFixture.SceneCalls.Of(nameof(GameSceneManager.StartSkill)).Select(a => ((Game.Core.SkillData)a[1]!).skillID)];
        Assert.Equal([HeroFixture.FirstNormal, HeroFixture.SecondNormal, HeroFixture.FirstNormal, HeroFixture.SecondNormal], started[..4]);
        Assert.Equal(["Attack_1", "Attack_2", "Attack_1", "Attack_2"], clips.Where(c => c.StartsWith("Attack", StringComparison.Ordinal)).Take(4));
        // Index 0 is skipped because it holds the controller's entry state.
        Assert.Equal(["Idle", "StartSkill", "ContinueSkill", "StartSkill", "ContinueSkill", "StartSkill"], HeroStateFixture.States(hero)[1..7]);
        // Each step attacks halfway through its clip; the last one may not have got there yet.
        Assert.InRange(AttackTemplates.Placements.Count, started.Length - 1, started.Length);
        Assert.All(AttackTemplates.Placements, h => Assert.Same(hero, h.attackActor));
    }

    [Fact]
    public void A_held_skill_button_builds_up_twice_and_its_release_fires_the_skill_built_up()
    {
        var hero = fixture.Hero();
        var skill = hero.unitSkill.FindSKillData(HeroFixture.ActiveSkill)!;

        hero.StartPressSkillButton(skill);
        // The release has to wait until the build-up coroutine is done. Letting go earlier would
        // fire the skill at a lower level than the 2 expected below.
        fixture.Host.RunUntil(() => hero.skillCorutine!.IsDone, 200);
        Assert.Equal([AHeroActor.BuildUpText1, AHeroActor.BuildUpText2], HeroFixture.StateTexts());
        hero.EndPressSkillButton(skill);
        fixture.Host.RunUntil(() => AttackTemplates.Placements.Count > 0, 120);

        Assert.Equal("StartSkill", HeroStateFixture.State(hero));
        Assert.Equal("Skill_1", hero.animController.currentAnimName);
        var hit = Assert.Single(AttackTemplates.Placements);
        Assert.Equal(2, hit.skillUpCount);
        Assert.Same(skill, hero.unitSkill.currentSkill);
        var bubble = Assert.Single(TheaterBubbles.Shown());
        Assert.Equal("[FF0000]차지 Lv.2[-] " + HeroFixture.ActiveSkillName, bubble.Text);
        // Pressing and building up do not count as starts: the scene is told once, for the
        // release.
        Assert.Equal(1, HeroFixture.SceneCalls.Count(nameof(GameSceneManager.StartSkill)));

        fixture.Host.RunUntil(() => HeroStateFixture.State(hero) == "Idle", 120);
        // The count is back at 0 once the hero returns to Idle, so the next press builds up from
        // the beginning.
        Assert.Equal(0, hero.aiStateData.skillBuildUpCount);
    }
}
