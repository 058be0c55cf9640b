/*
 * Sends hits through TakeHit and checks which gate stops them, or what damage, reaction, buffs and
 * sound come out. A test typically spawns a unit, sets the flag or stat in question directly on
 * it, builds a hit with UnitActorFixture.Hit and reads the outcome from the recorded scene and HUD
 * calls, the unit's state log and the sound manager. Where chance is involved, ScriptedRandom
 * supplies the rolls in a fixed order, so a change in the order or number of draws breaks these
 * tests. The default attacker deals 15 damage, the figure in the plain-hit expectations.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class HitChainTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the fixture is set up anew
    /// each time and Dispose takes it down.
    /// </summary>
    private readonly UnitActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// An AI unit of monster 9: 100 HP, endure level 1, no armour and no evasion, its AI running. A plain AI actor,
    /// not a monster: the monster adds camera shakes, sparks and rage to every hit, which these tests leave aside.
    /// </summary>
    private static AAIActor Monster() => UnitActorFixture.Spawn<AAIActor>(UnitActorFixture.MonsterID, "Monster");

    /// <summary>
    /// Looks the sound up by name in the active list of the shared SoundManager, so it must be
    /// asked before the sound leaves that list.
    /// </summary>
    private static bool Played(string sound) => SoundManager.Instance.activeList.ContainsKey(sound);

    /// <summary>
    /// The level comparison alone picks the sound: at or above the endure level it is Hit_5, below
    /// it Hit_3. The reaction also needs a real animation name, so "None" three levels above still
    /// sounds Hit_5 but enters no state. In the first row the hit level equals the endure level,
    /// which pins the comparison as "at least" rather than "above".
    /// </summary>
    [Theory]
    [InlineData(0, "Hit_1", true, "Hit_5")]
    [InlineData(3, "Hit_1", true, "Hit_5")]
    [InlineData(-1, "Hit_1", false, "Hit_3")]
    [InlineData(3, "None", false, "Hit_5")]
    [InlineData(-1, "None", false, "Hit_3")]
    public void A_hit_staggers_only_from_the_endure_level_up_and_never_with_the_name_None(int aboveEndure, string anim, bool reacts, string sound)
    {
        var monster = Monster();
        var hit = UnitActorFixture.Hit(UnitActorFixture.Attacker(), monster.currentEndureHitLevel + aboveEndure, anim);

        monster.TakeHit(hit);

        // Damage does not depend on the stagger: every row loses 15 of 100 HP, leaving 85.
        Assert.Equal([(15L, Damage.Normal)], fixture.Damages(monster));
        Assert.Equal(85, monster.CurrentHp);
        Assert.Equal(reacts ? ["Hit"] : [], UnitActorFixture.Log(monster).States);
        // The animation name is stored only along with a reaction; otherwise it stays the empty
        // string.
        Assert.Equal(reacts ? anim : "", monster.aiStateData.hitAnimName);
        Assert.True(Played(sound));
        Assert.False(Played(sound == "Hit_5" ? "Hit_3" : "Hit_5"));
    }

    /// <summary>
    /// The hit lies between the two levels: default + 1 would stagger against the default, but not
    /// against the current level of default + 2. Comparing with defaultEndureHitLevel by mistake
    /// would enter "Hit" and play Hit_5.
    /// </summary>
    [Fact]
    public void A_raised_endure_level_decides_the_reaction_and_the_sound()
    {
        var monster = Monster();
        monster.currentEndureHitLevel = monster.defaultEndureHitLevel + 2;

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), monster.defaultEndureHitLevel + 1));

        Assert.Empty(UnitActorFixture.Log(monster).entries);
        Assert.True(Played("Hit_3"));
    }

    /// <summary>
    /// The attacker stands on +X while both units face +Z, so the three rules give three different
    /// directions: toward the attacker is (1, 0, 0), the kept facing is (0, 0, 1) and against the
    /// attacker's forward is (0, 0, -1). The hit level of 5 is above the monster's endure level of
    /// 1, so each name does cause a reaction.
    /// </summary>
    [Theory]
    [InlineData("Hit_6", 1f, 0f)]
    [InlineData("Hit_LookBack", 1f, 0f)]
    [InlineData("Hit_Down", 0f, 1f)]
    [InlineData("Hit_Fall", 0f, 1f)]
    [InlineData("Hit_1", 0f, -1f)]
    [InlineData("Hit_2", 0f, -1f)]
    public void The_reaction_turns_toward_the_hit_keeps_the_facing_or_faces_against_the_attackers_forward(string anim, float x, float z)
    {
        var monster = Monster();
        var attacker = UnitActorFixture.Attacker();
        attacker.Transform.Position = new Vector3(10f, 0f, 0f);

        monster.TakeHit(UnitActorFixture.Hit(attacker, 5, anim));

        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), monster.Transform.Forward) < 1e-5f, $"forward {monster.Transform.Forward}");
        Assert.Equal(["Hit"], UnitActorFixture.Log(monster).States);
    }

    /// <summary>
    /// An attack of 150 against 100 HP would both stagger and kill. The log may hold only "Die": a
    /// "Hit" entered before or after it would show up as a second entry or as the current state.
    /// </summary>
    [Fact]
    public void A_staggering_hit_that_kills_leaves_the_unit_in_Die()
    {
        var monster = Monster();

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(attack: 150), 5));

        Assert.Equal([("Die", false)], UnitActorFixture.Log(monster).entries);
        Assert.Equal("Die", monster.aiController.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_dead_unit_ignores_the_hit_entirely()
    {
        var monster = Monster();
        monster.DieActor();
        // Drops what the death itself reported, so the empty scene log below speaks for the hit
        // alone.
        CallLog.Of(fixture.Scene).Clear();

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 5));

        Assert.Empty(CallLog.Of(fixture.Scene).Calls);
        Assert.Empty(CallLog.Of(fixture.Hud).Calls);
        Assert.False(Played("Hit_5"));
    }

    /// <summary>
    /// The isImmune flag goes through the scene as a state, unlike the Immune buff, which writes
    /// its text straight to the HUD.
    /// </summary>
    [Fact]
    public void An_immune_unit_reports_IMMUNE_to_the_scene_and_takes_nothing()
    {
        var monster = Monster();
        monster.isImmune = true;

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 5));

        Assert.Equal([StateHudType.IMMUNE], fixture.SceneStates(monster));
        Assert.Empty(fixture.Damages(monster));
        // The scene passes the state on to the HUD, whose state texts show it; nothing else reaches it.
        Assert.Equal(["statePool." + nameof(UIInGameStateHudPool.ShowStateHud)], CallLog.Of(fixture.Hud).Members);
        Assert.Equal(100, monster.CurrentHp);
    }

    [Fact]
    public void The_Immune_buff_floats_the_text_IMMUNE_and_reports_no_state()
    {
        var monster = Monster();
        // Sets the buff's flag in the array directly, so no buff start runs and the HUD log holds
        // only what the hit causes.
        monster.unitBuff.isBuff[(int)Buff.Immune] = true;

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 5));

        // Single also fails on a second HUD call, so this one text is all that the hit shows.
        var text = CallLog.Of(fixture.Hud).Calls.Single();
        Assert.Equal("statePool." + nameof(UIInGameStateHudPool.ShowStateHud), text.Member);
        Assert.Equal(new object?[] { monster.centerTransform, "IMMUNE" }, text.Args);
        Assert.Empty(fixture.SceneStates(monster));
        Assert.Empty(fixture.Damages(monster));
    }

    /// <summary>
    /// The evasion of 0.5 would normally call for a roll. Zero draws from the empty script show
    /// that the dash check comes before the evasion roll and ends the hit there.
    /// </summary>
    [Fact]
    public void Dashing_with_AvoidImmuneTimeUp_is_a_Miss_without_any_roll()
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        hero.isDash = true;
        hero.unitStat.totalEvaid = 0.5f;
        fixture.Hold(RelicItem.AvoidImmuneTimeUp);
        var script = ScriptedRandom.Install();

        hero.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 5));

        Assert.Equal([StateHudType.Miss], fixture.SceneStates(hero));
        Assert.Empty(fixture.Damages(hero));
        Assert.Equal(0, script.Draws);
    }

    /// <summary>
    /// The dash flag on its own avoids nothing; the full 15 damage comes through when the relic is
    /// not held.
    /// </summary>
    [Fact]
    public void Dashing_without_the_relic_is_hit_as_usual()
    {
        var monster = Monster();
        monster.isDash = true;

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 5));

        Assert.Equal([(15L, Damage.Normal)], fixture.Damages(monster));
    }

    /// <summary>
    /// The evasion chance is 0.5 - 0.2 = 0.3, so the roll of 0.29 just evades. The relics work
    /// independently, hence all four combinations. The single draw shows that an evaded hit rolls
    /// no crit and that the relic buffs start without a roll of their own.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void An_evading_hero_gets_each_relics_buff_straight_and_shows_Miss(bool attackSpeedRelic, bool immuneRelic)
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        hero.unitStat.totalEvaid = 0.5f;
        var attacker = UnitActorFixture.Attacker();
        attacker.unitStat.totalAttackRating = 0.2f;
        if (attackSpeedRelic) fixture.Hold(RelicItem.EvoidAttackSpeed);
        if (immuneRelic) fixture.Hold(RelicItem.EvoidAndImmune);
        var script = ScriptedRandom.Install(0.29f);

        hero.TakeHit(UnitActorFixture.Hit(attacker, 5));

        Assert.Equal((attackSpeedRelic, immuneRelic), (hero.unitBuff.IsBuff(Buff.AttackSpeedUp_1), hero.unitBuff.IsBuff(Buff.DebuffImmune)));
        Assert.Equal([StateHudType.Miss], fixture.SceneStates(hero));
        Assert.Empty(fixture.Damages(hero));
        Assert.Empty(UnitActorFixture.Log(hero).entries);
        Assert.Equal(1, script.Draws);
    }

    /// <summary>
    /// Both relics are held, yet the evading monster gains neither buff, so the reward depends on
    /// the kind of unit and not only on the relic. The values 0.5 and 0.25 are exact in binary,
    /// which makes the boundary roll a true equality.
    /// </summary>
    [Fact]
    public void A_roll_at_evasion_less_hit_rating_lands_and_a_monster_evading_gets_no_relic_buff()
    {
        var monster = Monster();
        monster.unitStat.totalEvaid = 0.5f;
        var attacker = UnitActorFixture.Attacker();
        attacker.unitStat.totalAttackRating = 0.25f;
        fixture.Hold(RelicItem.EvoidAttackSpeed);
        fixture.Hold(RelicItem.EvoidAndImmune);
        // Evaded at 0.1; at 0.25 the roll is not below 0.5 − 0.25, so the hit lands and rolls its crit.
        ScriptedRandom.Install(0.1f, 0.25f, 0.5f);

        monster.TakeHit(UnitActorFixture.Hit(attacker, 5));
        monster.TakeHit(UnitActorFixture.Hit(attacker, 5));

        Assert.Equal([StateHudType.Miss], fixture.SceneStates(monster));
        Assert.False(monster.unitBuff.IsBuff(Buff.AttackSpeedUp_1) || monster.unitBuff.IsBuff(Buff.DebuffImmune));
        Assert.Equal([(15L, Damage.Normal)], fixture.Damages(monster));
    }

    /// <summary>
    /// A tenth of 15 is 1.5 and a tenth of 25 is 2.5, and rounding halves to even gives 2 for both.
    /// Truncating would give 1 for the first, rounding halves up would give 3 for the second. The
    /// burn share is added to the hit's own damage, so 15 leaves 100 - 2 - 15 = 83 HP.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(25)]
    public void A_burning_unit_takes_a_tenth_rounded_to_even_as_Burn_first_and_the_burn_is_reported_once(long damage)
    {
        var monster = Monster();
        monster.unitBuff.isBuff[(int)Buff.Burn_1] = true;

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(attack: damage), 5));

        Assert.Equal([(2L, Damage.Burn), (damage, Damage.Normal)], fixture.Damages(monster));
        Assert.Equal(100 - 2 - damage, monster.CurrentHp);
    }

    /// <summary>
    /// The unit is not burning beforehand, yet this same hit already reports a tenth of 40 as Burn.
    /// Starting the buff after the damage step would delay that share until the next hit.
    /// </summary>
    [Fact]
    public void The_hits_own_burn_starts_before_the_burn_share_is_taken()
    {
        var monster = Monster();

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(attack: 40), 5, buff: Buff.Burn_1));

        Assert.True(monster.unitBuff.IsBuff(Buff.Burn_1));
        Assert.Equal([(4L, Damage.Burn), (40L, Damage.Normal)], fixture.Damages(monster));
    }

    /// <summary>
    /// With a resistance of 0.5 the first hit's roll of 0.4 resists and the second's 0.6 lets the
    /// buff start. The two 0.9 values are used up by the crit rolls, so the script only fits while
    /// crit is rolled before resistance.
    /// </summary>
    [Fact]
    public void The_hits_bad_buff_goes_through_the_resistance_roll()
    {
        var monster = Monster();
        monster.unitStat.totalResistDebuff = 0.5f;
        // The crit roll, then one resistance roll per hit.
        ScriptedRandom.Install(0.9f, 0.4f, 0.9f, 0.6f);

        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 5, buff: Buff.CriDown_1));
        Assert.False(monster.unitBuff.IsBuff(Buff.CriDown_1));
        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 5, buff: Buff.CriDown_1));

        Assert.True(monster.unitBuff.IsBuff(Buff.CriDown_1));
        Assert.Equal([StateHudType.Resist], fixture.HudStates(monster));
    }

    /// <summary>
    /// A crit rate of 1 makes the roll of 0.5 a critical hit, and the power of 2 doubles the attack
    /// of 10 to 20. The damage arrives as one Cri entry, not as a Normal one plus a bonus.
    /// </summary>
    [Fact]
    public void A_critical_hit_is_reported_as_Cri()
    {
        var monster = Monster();
        var attacker = UnitActorFixture.Attacker(attack: 10);
        attacker.unitStat.totalCriRate = 1f;
        attacker.unitStat.totalCriPower = 2f;
        ScriptedRandom.Install(0.5f);

        monster.TakeHit(UnitActorFixture.Hit(attacker, 5));

        Assert.Equal([(20L, Damage.Cri)], fixture.Damages(monster));
    }

    /// <summary>
    /// The first hit fills the empty target; the second comes from someone else and must not
    /// replace it.
    /// </summary>
    [Fact]
    public void A_unit_without_a_target_takes_its_attacker_and_keeps_a_target_it_has()
    {
        var monster = Monster();
        var first = UnitActorFixture.Attacker(name: "First");
        var second = UnitActorFixture.Attacker(name: "Second");

        monster.TakeHit(UnitActorFixture.Hit(first, 5));
        monster.TakeHit(UnitActorFixture.Hit(second, 5));

        Assert.Same(first, monster.GetEnemey());
    }

    /// <summary>
    /// No frame runs between the target's death and the query, so GetEnemey itself clears the
    /// stored enemyActor as well as returning null.
    /// </summary>
    [Fact]
    public void A_dead_target_is_dropped()
    {
        var monster = Monster();
        var target = UnitActorFixture.Attacker();
        monster.SetTargetEnemy(target);
        target.isDie = true;

        Assert.Null(monster.GetEnemey());
        Assert.Null(monster.enemyActor);
    }

    /// <summary>
    /// Dash and relic are the pair that turns a hit on a hero into a Miss. A plain AUnitActor takes
    /// the 15 damage all the same and gets its hit colour switched on.
    /// </summary>
    [Fact]
    public void A_hit_on_a_unit_that_is_not_an_AI_actor_deals_its_damage_without_any_gate()
    {
        var trap = ActorFixture.Spawn<AUnitActor>(12);
        trap.isDash = true;
        fixture.Hold(RelicItem.AvoidImmuneTimeUp);

        trap.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 5));

        Assert.Equal([(15L, Damage.Normal)], fixture.Damages(trap));
        Assert.True(trap.myActorColor!.isColor[(int)UActorColor.ColorType.Hit]);
    }
}
