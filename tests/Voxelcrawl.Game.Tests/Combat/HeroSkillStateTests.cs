/*
 * Runs the hero's AI states frame by frame to check how a skill starts, gives way to the next one
 * and ends. The idle state starts a reserved skill; while a skill runs, a new reservation can lead
 * through ContinueSkill, which selects the reserved skill and returns to StartSkill, or falls back
 * to Idle when none can start. The build-up count travels along, from the AI state data into the
 * skill's skillUpCount and, on a chain, back again for the next skill. The helpers place a
 * reservation either directly or through the buttons.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.HeroStates;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The hero's skill start and continuation in the hero graph, with skills 2, 4 (red) and 5 (blue) in its slots.</summary>
public sealed class HeroSkillStateTests : IDisposable
{
    private readonly HeroStateFixture fixture = new();
    private readonly AHeroActor hero;

    public HeroSkillStateTests()
    {
        hero = fixture.Hero(new UnitData(HeroFixture.HeroID) { skillIDList = [HeroFixture.ActiveSkill, HeroFixture.RedSkill, HeroFixture.BlueSkill] });
    }

    public void Dispose() => fixture.Dispose();

    private AAIActor.AiStateData State => hero.aiStateData;

    private SkillData Skill(int id) => hero.unitSkill.FindSKillData(id)!;

    /// <summary>What a button released after a hold of <paramref name="buildUp"/> steps leaves; the idle state starts it.</summary>
    private void StartReserved(int skillID, int buildUp)
    {
        State.reserverSkillID = skillID;
        State.skillBuildUpCount = buildUp;
        // Both conditions are needed: the dodge also runs in StartSkill, but leaves the book
        // without a current skill. The limit of 5 keeps a refused start from waiting forever.
        fixture.Host.RunUntil(() => hero.unitSkill.currentSkill?.skillID == skillID && HeroStateFixture.State(hero) == "StartSkill", 5);
    }

    /// <summary>A quick tap on a skill button: pressed and released at once, so it reserves with no build-up of its own.</summary>
    private void Tap(int skillID)
    {
        hero.StartPressSkillButton(Skill(skillID));
        hero.EndPressSkillButton(Skill(skillID));
    }

    /// <summary>
    /// Looks in the manager's active list, so it answers for what that list holds at the moment of
    /// the call.
    /// </summary>
    private static bool SoundPlayed(string sound) => SoundManager.Instance.activeList.ContainsKey(sound);

    private static string[] EffectNames() => [.. HeroFixture.Effects().Select(e => e.Name)];

    /// <summary>
    /// Follows the count of 2 through a whole chain: from the reservation into the first skill's
    /// skillUpCount, back into the state data when the red skill is chained, and from there into
    /// the red skill's skillUpCount.
    /// </summary>
    [Fact]
    public void A_skill_built_up_twice_hands_its_build_up_to_the_skill_chained_after_it_with_the_chain_effects()
    {
        StartReserved(HeroFixture.ActiveSkill, 2);
        Assert.Equal(2, Skill(HeroFixture.ActiveSkill).skillUpCount);
        fixture.Host.Step(5);

        Tap(HeroFixture.RedSkill);
        // The tap leaves 0, so the 2 seen one frame later can only come from the running skill.
        Assert.Equal(0, State.skillBuildUpCount);
        fixture.Host.Step();

        Assert.Equal(2, State.skillBuildUpCount);
        Assert.True(fixture.BulletTimer.bulletCheck[(int)BulletTimer.BulletType.ChanSkill]);
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.Equal(1, LocalPlayer.Account.chainSkillCount);
        Assert.Equal([AHeroActor.BuildUpText2], HeroFixture.StateTexts());
        Assert.True(SoundPlayed(ACLeaderStartSkill.ChainSound));
        Assert.Equal((ACLeaderStartSkill.ChainEffect, hero.centerTransform.Position, 3f), HeroFixture.Effects().Select(e => (e.Name, e.Position, e.Scale)).Single());

        fixture.Host.RunUntil(() => hero.unitSkill.currentSkill?.skillID == HeroFixture.RedSkill, 10);
        Assert.Equal(2, Skill(HeroFixture.RedSkill).skillUpCount);
        Assert.Equal("Skill_Red", hero.animController.currentAnimName);
        fixture.Host.RunUntil(() => HeroStateFixture.State(hero) == "Idle", 600);
        // The red skill carries two steps as well, but nothing is reserved after it, so its end
        // adds no second chain.
        Assert.Equal(1, LocalPlayer.Account.chainSkillCount);
    }

    /// <summary>
    /// One handed-on step shows the first text and two show the second; the tap brings no steps, so
    /// the text depends on the running skill alone.
    /// </summary>
    [Theory]
    [InlineData(1, AHeroActor.BuildUpText1)]
    [InlineData(2, AHeroActor.BuildUpText2)]
    public void The_chain_text_names_the_build_up_handed_on(int buildUp, string text)
    {
        StartReserved(HeroFixture.ActiveSkill, buildUp);

        Tap(HeroFixture.RedSkill);
        fixture.Host.Step();

        Assert.Equal([text], HeroFixture.StateTexts());
        Assert.Equal(buildUp, State.skillBuildUpCount);
    }

    /// <summary>
    /// Any build-up gives exactly one report, so two steps do not report twice, and without
    /// build-up there is none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void Only_a_built_up_skill_that_chains_reports_the_chain_state_of_the_hero_to_the_scene(int buildUp, int reports)
    {
        StartReserved(HeroFixture.ActiveSkill, buildUp);

        Tap(HeroFixture.RedSkill);
        fixture.Host.Step();

        var shown = HeroFixture.SceneCalls.Of(nameof(GameSceneManager.ShowActorState));
        Assert.Equal(reports, shown.Count(a => a[1] is StateHudType.ChainSkill));
        Assert.All(shown, a => Assert.Same(hero, a[0]));
    }

    [Fact]
    public void A_skill_without_build_up_chains_with_the_sound_and_the_lightning_only_and_the_next_keeps_its_own_hold()
    {
        StartReserved(HeroFixture.ActiveSkill, 0);

        // The red button released after one step of its own hold.
        State.reserverSkillID = HeroFixture.RedSkill;
        State.skillBuildUpCount = 1;
        fixture.Host.Step();

        Assert.True(SoundPlayed(ACLeaderStartSkill.ChainSound));
        Assert.Equal([ACLeaderStartSkill.ChainEffect], EffectNames());
        Assert.Empty(HeroFixture.StateTexts());
        Assert.DoesNotContain(true, fixture.BulletTimer.bulletCheck);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, LocalPlayer.Account.chainSkillCount);
        fixture.Host.RunUntil(() => hero.unitSkill.currentSkill?.skillID == HeroFixture.RedSkill, 10);
        // The running skill had nothing to hand on, so the red skill's own step must not be
        // overwritten with 0.
        Assert.Equal(1, Skill(HeroFixture.RedSkill).skillUpCount);
    }

    /// <summary>
    /// A reserved normal attack does not cut an active skill. Half a second later the skill is
    /// still playing, and the attack follows through ContinueSkill only after it, without the chain
    /// sound or effect.
    /// </summary>
    [Fact]
    public void A_normal_attack_reserved_during_a_skill_waits_for_the_skill_to_end()
    {
        StartReserved(HeroFixture.ActiveSkill, 0);

        hero.OnPressStartNormalHud(HeroFixture.FirstNormal);
        fixture.Host.RunFor(0.5f);

        Assert.Equal("Skill_1", hero.animController.currentAnimName);
        Assert.Equal("StartSkill", HeroStateFixture.State(hero));
        Assert.False(SoundPlayed(ACLeaderStartSkill.ChainSound));

        fixture.Host.RunUntil(() => hero.animController.currentAnimName == "Attack_1", 120);
        Assert.Equal(["StartSkill", "ContinueSkill", "StartSkill"], HeroStateFixture.States(hero)[^3..]);
        Assert.Empty(EffectNames());
    }

    /// <summary>
    /// The opposite order: a normal attack gives way on the next frame. Chain sound and effect stay
    /// out because the skill being cut is not an active one.
    /// </summary>
    [Fact]
    public void A_skill_reserved_during_a_normal_attack_cuts_it_without_the_chain_effects()
    {
        StartReserved(HeroFixture.FirstNormal, 0);

        Tap(HeroFixture.ActiveSkill);
        fixture.Host.Step();

        Assert.Equal("ContinueSkill", HeroStateFixture.State(hero));
        Assert.False(SoundPlayed(ACLeaderStartSkill.ChainSound));
        Assert.Empty(EffectNames());
        fixture.Host.RunUntil(() => hero.animController.currentAnimName == "Skill_1", 5);
    }

    [Fact]
    public void A_skill_reserved_while_the_book_has_no_current_skill_does_not_cut_the_dodge()
    {
        hero.StartAvoidSkill(Skill(HeroFixture.Dodge));
        fixture.Host.Step();
        // The dodge plays in StartSkill while the book's current skill is null. With nothing to
        // compare the reservation against, the tap has to wait.
        Assert.Null(hero.unitSkill.currentSkill);

        Tap(HeroFixture.ActiveSkill);
        fixture.Host.Step(3);

        Assert.Equal("StartSkill", HeroStateFixture.State(hero));
        Assert.StartsWith("Avoid", hero.animController.currentAnimName, StringComparison.Ordinal);
    }

    /// <summary>
    /// An ID that resolves to no skill must leave the running one alone; cutting it would lead to a
    /// continuation with nothing to start.
    /// </summary>
    [Fact]
    public void A_reserved_id_without_a_skill_row_does_not_cut_the_skill()
    {
        StartReserved(HeroFixture.ActiveSkill, 0);

        State.reserverSkillID = 999;
        fixture.Host.Step(3);

        Assert.Equal("StartSkill", HeroStateFixture.State(hero));
        Assert.Equal("Skill_1", hero.animController.currentAnimName);
    }

    [Fact]
    public void An_active_skill_start_names_the_skill_over_the_hero_and_locks_the_normal_button()
    {
        StartReserved(HeroFixture.RedSkill, 0);

        var bubble = Assert.Single(TheaterBubbles.Shown());
        Assert.Equal((Engine.Rendering.Camera.Main, hero.actorIdx, HeroFixture.RedSkillName), bubble);
        // The last HUD call is read, since other button changes may have come before it.
        Assert.Equal(EnableSkillHudType.DisableNormal, HeroFixture.SkillButtonCalls.Of(nameof(UIInGameSkillHud.EnableSkillHud))[^1][0]);
    }

    /// <summary>
    /// With no stamina the shared start drops the skill and the hero ends in Idle with no current
    /// skill. The hero's own steps still run after it, so the name bubble and the button lock
    /// appear all the same.
    /// </summary>
    [Fact]
    public void The_hero_steps_follow_the_shared_start_even_when_it_dropped_a_skill_no_longer_able()
    {
        hero.unitSkill.currentStemina = 0f;
        State.selectSkill = Skill(HeroFixture.ActiveSkill);
        // The count before the start serves as the index of the first lock call made by it,
        // whatever calls follow.
        var hudLocks = HeroFixture.SkillButtonCalls.Count(nameof(UIInGameSkillHud.EnableSkillHud));

        hero.ChangeAiState("StartSkill");
        fixture.Host.Step();

        Assert.Equal("Idle", HeroStateFixture.State(hero));
        Assert.Null(hero.unitSkill.currentSkill);
        Assert.Equal(HeroFixture.ActiveSkillName, TheaterBubbles.Shown().Single().Text);
        Assert.Equal(EnableSkillHudType.DisableNormal, HeroFixture.SkillButtonCalls.Of(nameof(UIInGameSkillHud.EnableSkillHud))[hudLocks][0]);
    }

    /// <summary>
    /// Single with a predicate fails on none as well as on two, so this demands exactly one buff of
    /// each kind.
    /// </summary>
    [Fact]
    public void With_BuffOnSkillStart_each_active_skill_start_gives_one_good_and_one_bad_kind()
    {
        fixture.Heroes.Hold(RelicItem.BuffOnSkillStart);

        StartReserved(HeroFixture.ActiveSkill, 0);

        var kinds = hero.unitBuff.GetCurrentBuff();
        Assert.Single(kinds, StaticFunction.IsGoodBuff);
        Assert.Single(kinds, b => !StaticFunction.IsGoodBuff(b));
    }

    /// <summary>
    /// DebuffImmune is itself a good kind, so the expected two are the immunity and the relic's
    /// good buff. The bad one is refused and shows Resist over the hero.
    /// </summary>
    [Fact]
    public void DebuffImmune_refuses_the_bad_kind_of_BuffOnSkillStart()
    {
        fixture.Heroes.Hold(RelicItem.BuffOnSkillStart);
        hero.unitBuff.StartBuff(Buff.DebuffImmune);

        StartReserved(HeroFixture.ActiveSkill, 0);

        var kinds = hero.unitBuff.GetCurrentBuff();
        Assert.Equal(2, kinds.Count(StaticFunction.IsGoodBuff));
        Assert.DoesNotContain(kinds, b => !StaticFunction.IsGoodBuff(b));
        Assert.Equal([StateHudType.Resist], fixture.Heroes.Units.HudStates(hero));
    }

    [Fact]
    public void A_normal_attack_or_the_dodge_gives_no_relic_buff()
    {
        fixture.Heroes.Hold(RelicItem.BuffOnSkillStart);

        // The attack runs to its end first, so the empty buff list covers both kinds of start.
        StartReserved(HeroFixture.FirstNormal, 0);
        fixture.Host.RunUntil(() => HeroStateFixture.State(hero) == "Idle", 120);
        hero.StartAvoidSkill(Skill(HeroFixture.Dodge));

        Assert.Empty(hero.unitBuff.GetCurrentBuff());
    }

    /// <summary>
    /// The enemy stands at (3, 0, 5), off to one side of the hero, who looks along +Z. A bow or
    /// staff turns him fully, giving a dot product of 1; with the sword he keeps facing +Z, which
    /// gives 5 / 5.83, about 0.86.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Bow, true)]
    [InlineData(WeaponType.Staff, true)]
    [InlineData(WeaponType.Sword, false)]
    public void Ranged_normal_attacks_turn_the_hero_to_the_enemy_ahead(WeaponType weapon, bool turns)
    {
        hero.weaponTable = new TWeapon { weaponType = weapon };
        UnitActorFixture.Body(new Vector3(3f, 0f, 5f), 8, "Enemy");

        StartReserved(HeroFixture.FirstNormal, 0);

        var facing = Vector3.Normalize(new Vector3(3f, 0f, 5f));
        Assert.Equal(turns ? 1f : Vector3.Dot(Vector3.UnitZ, facing), Vector3.Dot(hero.Transform.Forward, facing), 3);
    }

    /// <summary>
    /// Reservations are closed when the skill starts and open again once the state time passes
    /// skillLength, which is the animation length less 0.1 s. The animation is still playing then,
    /// so an input near the end can be taken before the skill is over.
    /// </summary>
    [Fact]
    public void Reservations_reopen_in_the_last_tenth_of_a_second_of_the_skill()
    {
        StartReserved(HeroFixture.ActiveSkill, 0);
        var start = FindBehaviour();
        Assert.False(State.isEnableReserve);

        fixture.Host.RunUntil(() => State.isEnableReserve, 120);

        Assert.True(start.stateTime > start.skillLength);
        Assert.Equal(hero.animController.animLength - 0.1f, start.skillLength, 4);
        Assert.True(hero.animController.isPlay);
    }

    [Fact]
    public void While_the_skill_may_be_steered_the_hero_turns_a_tenth_of_the_way_to_the_joystick_each_frame()
    {
        StartReserved(HeroFixture.ActiveSkill, 0);
        State.joystickDir = Vector3.UnitX;
        var before = hero.Transform.Rotation;

        // The joystick is already pushed, but without the direction flag the rotation must stay
        // exactly as it was.
        fixture.Host.Step();
        Assert.Equal(before, hero.Transform.Rotation);

        hero.isEnableSkillDirection = true;
        fixture.Host.Step();
        var expected = Quaternion.Slerp(before, QuaternionUtil.LookRotation(Vector3.UnitX), 0.1f);
        // The absolute value is taken because q and -q describe the same rotation.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, hero.Transform.Rotation)), 4);
        Assert.Equal(9f, Angle(hero.Transform.Forward, Vector3.UnitZ), 1);

        fixture.Host.Step(9);
        // Each frame covers a tenth of the remaining angle, not of the whole: 9 degrees first,
        // then 8.1 of the 81 left. After ten frames that makes 90 x (1 - 0.9^10), about 58.6
        // degrees.
        Assert.Equal(90f * (1f - MathF.Pow(0.9f, 10)), Angle(hero.Transform.Forward, Vector3.UnitZ), 1);
    }

    /// <summary>
    /// Entering ContinueSkill selects the skill and turns the hero at once, before any frame runs.
    /// When the blue skill ends with nothing reserved, the same state leads to Idle.
    /// </summary>
    [Fact]
    public void The_continuation_starts_a_reserved_skill_aimed_along_the_joystick_or_ends_the_cycle()
    {
        State.joystickDir = Vector3.UnitX;
        State.reserverSkillID = HeroFixture.BlueSkill;
        hero.ChangeAiState("ContinueSkill");

        Assert.Same(Skill(HeroFixture.BlueSkill), State.selectSkill);
        Assert.Equal(1f, Vector3.Dot(hero.Transform.Forward, Vector3.UnitX), 4);
        fixture.Host.Step(2);
        Assert.Equal("Skill_Blue", hero.animController.currentAnimName);

        fixture.Host.RunUntil(() => HeroStateFixture.State(hero) == "Idle", 600);
        Assert.Equal(["StartSkill", "ContinueSkill", "Idle"], HeroStateFixture.States(hero)[^3..]);
    }

    [Fact]
    public void The_continuation_ends_the_cycle_when_the_reserved_skill_cannot_start()
    {
        State.reserverSkillID = HeroFixture.BlueSkill;
        hero.unitSkill.currentStemina = 0f;
        // Cleared beforehand, so that null afterwards shows that the continuation selected
        // nothing.
        State.selectSkill = null;

        hero.ChangeAiState("ContinueSkill");
        fixture.Host.Step();

        Assert.Null(State.selectSkill);
        Assert.Equal("Idle", HeroStateFixture.State(hero));
    }

    /// <summary>
    /// Single also demands that the hero's graph holds exactly one start state.
    /// </summary>
    private ACLeaderStartSkill FindBehaviour() => hero.aiStates.OfType<ACLeaderStartSkill>().Single();

    /// <summary>
    /// The clamp is needed because rounding can push the dot product of two unit vectors just past
    /// 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;
}
