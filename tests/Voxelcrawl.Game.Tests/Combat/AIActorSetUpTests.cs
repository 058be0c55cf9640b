/*
 * Checks the state an AI actor is in after set-up, and how later calls change its controller, play
 * switch, event flags and stats. xUnit makes a new instance of the class for each test case, so
 * the fixture is built fresh and disposed after each one. Tests about set-up itself start from
 * MakeAI and call Init or SetUp, while those about a working actor start from Spawn, which also
 * leaves the AI running. The tests then call one method and read the actor's own fields, mostly
 * without stepping frames.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class AIActorSetUpTests : IDisposable
{
    private readonly UnitActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Notes, while the actor base builds the body inside <c>Init</c>, what the AI actor had prepared by then.</summary>
    private sealed class EarlyLookActor : AAIActor
    {
        /// <summary>
        /// Stays empty unless MakeDefaultParts runs, so the test also fails if Init never reaches
        /// the override.
        /// </summary>
        public string seen = "";

        public override void MakeDefaultParts()
        {
            // The snapshot has to come before the base call, because it must show what was ready
            // on entry and not what the base adds.
            seen = $"hitStates={string.Join(",", hitStateNames)} animator={aiController != null}";
            base.MakeDefaultParts();
        }
    }

    [Fact]
    public void The_AI_actor_prepares_its_hit_states_and_animator_before_the_base_set_up_runs()
    {
        var actor = UnitActorFixture.MakeAI<EarlyLookActor>();
        // An entry left from before shows that Init replaces the list. If it only appended, the
        // snapshot would read "Stale,Hit,Hit_1".
        actor.hitStateNames.Add("Stale");

        actor.Init();

        Assert.Equal("hitStates=Hit,Hit_1 animator=True", actor.seen);
        Assert.Equal(["Hit", "Hit_1"], actor.hitStateNames);
        Assert.Same(actor.GetComponent<Engine.Animation.Animator>(), actor.AiController);
    }

    [Fact]
    public void After_set_up_the_AI_is_loaded_and_bound_but_it_and_the_agent_stay_off()
    {
        // Uses SetUp and not Spawn, because Spawn would switch the AI on and hide the state that
        // set-up leaves behind.
        var actor = ActorFixture.SetUp(UnitActorFixture.MakeAI<AMonsterActor>(), UnitActorFixture.MonsterID);

        Assert.Equal(UnitActorFixture.AiName, actor.aiController.Controller!.Name);
        Assert.Equal(AiTestGraph.States.Length, actor.aiStates.Length);
        // Assert.All passes on an empty array, so the length check above is what gives this line
        // its force.
        Assert.All(actor.aiStates, s => Assert.Same(actor, s.aiActor));
        Assert.False(actor.aiController.Enabled);
        Assert.False(actor.myMovement.MoveAgent.Enabled);

        // Three frames pass with the machine off. The empty log shows that not even a starting
        // state was entered.
        fixture.Actors.Host.Step(3);
        Assert.Empty(UnitActorFixture.Log(actor).entries);
    }

    [Fact]
    public void The_unit_set_up_builds_the_sheet_from_the_row_equips_the_weapon_and_starts_at_full_hit_points()
    {
        var actor = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);

        Assert.Same(actor.unitTable, actor.unitStat.unitTable);
        Assert.Equal(100, actor.unitStat.Hp);
        Assert.Equal(100, actor.CurrentHp);
        Assert.Equal(102, actor.weaponTable!.id);
        // Compared by reference: the skill book must hold the very row the actor holds, not
        // another row with the same id.
        Assert.Same(actor.weaponTable, actor.unitSkill.equipWeapon);
        Assert.Null(actor.enemyActor);
    }

    [Theory]
    [InlineData(UnitActorFixture.HeroID, typeof(HeroSkillBase))]
    [InlineData(UnitActorFixture.MonsterID, typeof(ActorSkillBase))]
    [InlineData(UnitActorFixture.SummonID, typeof(ActorSkillBase))]
    public void Only_the_hero_gets_the_hero_skill_book_and_every_set_up_a_new_one(int unitID, Type book)
    {
        var actor = UnitActorFixture.MakeAI<AAIActor>();
        // Keeps the book the actor had before set-up, so that the later check can tell it from the
        // one set-up makes.
        var constructed = actor.unitSkill;

        ActorFixture.SetUp(actor, unitID);
        var first = actor.unitSkill;
        // The same actor and the same id again, so a changed unit cannot be the reason for a new
        // book.
        ActorFixture.SetUp(actor, unitID);

        // Compares the exact type, so a derived book in place of ActorSkillBase would fail as
        // well.
        Assert.Equal(book, first.GetType());
        Assert.NotSame(constructed, first);
        Assert.NotSame(first, actor.unitSkill);
        Assert.Same(actor, actor.unitSkill.unitActor);
    }

    [Fact]
    public void Set_up_switches_every_buff_off_and_forgets_the_target()
    {
        var actor = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        // Writes the flag straight into the array at the enum's number, which marks the buff as on
        // without going through any start of a buff.
        actor.unitBuff.isBuff[(int)GameDefine.Buff.Burn_1] = true;
        actor.SetTargetEnemy(UnitActorFixture.Attacker());

        ActorFixture.SetUp(actor, UnitActorFixture.MonsterID);

        Assert.False(actor.unitBuff.IsBuff(GameDefine.Buff.Burn_1));
        Assert.Null(actor.enemyActor);
    }

    [Fact]
    public void A_missing_AI_controller_is_logged_and_leaves_the_machine_empty()
    {
        // Spawning first gives the actor a working controller, so the empty machine below is the
        // result of the failed change.
        var actor = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);

        actor.ChangeAIController("Missing");

        // The logged text is the message followed by the path, and the path is the name with "AI/"
        // in front: "Missing" gives "AI/Missing".
        Assert.True(fixture.Actors.Log.Contains(AAIActor.NoAiControllerMessage + "AI/Missing"));
        Assert.Null(actor.aiController.Controller);
        Assert.Empty(actor.aiStates);
        // Both switches are on even though there is no controller to run.
        Assert.True(actor.aiController.Enabled && actor.myMovement.MoveAgent.Enabled);
    }

    [Fact]
    public void Changing_the_controller_binds_the_new_behaviours_and_leaves_the_AI_running()
    {
        // The controller must exist under this name before it is asked for, or the change would
        // log an error and empty the machine.
        AiTestGraph.Write(fixture.Actors.Tables.Directory, "CraftHero");
        var actor = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        var old = actor.aiStates;
        // Switched off first, so the last check proves that the change itself turns the AI on
        // again.
        actor.SetPlayAI(false);

        actor.ChangeAIController("CraftHero");

        Assert.Equal("CraftHero", actor.aiController.Controller!.Name);
        Assert.All(actor.aiStates, s => Assert.Same(actor, s.aiActor));
        Assert.Empty(actor.aiStates.Intersect(old));
        Assert.True(actor.aiController.Enabled && actor.myMovement.MoveAgent.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetPlayAI_switches_the_machine_and_the_agent_together(bool on)
    {
        var actor = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        // Starts from the opposite setting, so the expected value can only come from the second
        // call.
        actor.SetPlayAI(!on);

        actor.SetPlayAI(on);

        Assert.Equal((on, on), (actor.aiController.Enabled, actor.myMovement.MoveAgent.Enabled));
    }

    [Fact]
    public void ResetState_puts_back_every_flag_the_animation_events_switch()
    {
        var actor = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        // From here each value is moved away from its resting one. Dodging is the odd flag: it
        // rests at true, so it is set to false.
        actor.SetRootMotion(true);
        actor.SetObstacleType(Engine.Navigation.ObstacleAvoidanceType.None);
        (actor.isImmune, actor.isDash, actor.isEnableAvoid, actor.isEnableSkillDirection, actor.isEnableSkillCancel) = (true, true, false, true, true);
        actor.currentEndureHitLevel = 7;

        actor.ResetState();

        Assert.Equal((false, false, true, false, false), (actor.isImmune, actor.isDash, actor.isEnableAvoid, actor.isEnableSkillDirection, actor.isEnableSkillCancel));
        Assert.Equal(actor.defaultEndureHitLevel, actor.currentEndureHitLevel);
        Assert.False(actor.RootMotionComponent.isActive);
        Assert.Equal(Engine.Navigation.ObstacleAvoidanceType.HighQuality, actor.myMovement.MoveAgent.ObstacleAvoidanceType);
    }

    [Fact]
    public void The_unit_stat_update_takes_the_rows_scale()
    {
        var actor = UnitActorFixture.Spawn<ASummonActor>(UnitActorFixture.SummonID);
        // Edits the row after spawning. The new scale reaches the actor through UpdateStat, which
        // sets both the scale field and the transform, the latter to 1.5 on all three axes.
        actor.unitTable!.unitScale = 1.5f;

        actor.UpdateStat();

        Assert.Equal(1.5f, actor.unitScale);
        Assert.Equal(new System.Numerics.Vector3(1.5f), actor.Transform.LocalScale);
    }
}
