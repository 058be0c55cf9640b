/*
 * Checks how roaming pickups choose their points and what happens when a unit touches one: the
 * hero gets the effect, a sound and effects play, and the pickup is destroyed. The constructor
 * prepares the templates, the sound file and the scene's hero, which waits at Far. A test then
 * lays pickups with Pickup, moves a unit onto them and calls Touch to run the frames in which the
 * contact is noticed. Results are read from the hero, the recorded sounds, the effect list and the
 * recorded HUD calls.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Roaming pickups on the fixture's 40 × 40 floor. The scene's hero (100 HP, its buffs running every frame) stands on
/// the hero layer; other takers are units of the monster layer; both layers may take a pickup.
/// </summary>
public sealed class PickupTests : IDisposable
{
    /// <summary>
    /// The hero's waiting place, about 21 from the origin where most pickups lie, so that it
    /// touches one only after a test moves it.
    /// </summary>
    private static readonly Vector3 Far = new(15f, 0f, 15f);

    private readonly UnitActorFixture fixture = new();
    private readonly TickingHero hero;

    /// <summary>
    /// The templates must be registered before a test makes a pickup. The hero must be entered in
    /// the scene manager because the pickup's help goes to the scene's hero and not to whoever
    /// touched it.
    /// </summary>
    public PickupTests()
    {
        PickupTemplates.Register();
        SoundContent.WriteWav(fixture.Actors.Tables.Directory, SoundManager.SoundFolder + MoveRandomItemObject.PickSound, seconds: 0.1f);
        hero = ActorFixture.SetUp(UnitActorFixture.MakeAI<TickingHero>("Hero"), UnitActorFixture.HeroID);
        hero.GameObject.Layer = TrapTemplates.HeroLayer;
        // With the pickup's trigger also of radius 0.5, the two meet when their centres are less
        // than 1 apart.
        hero.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        hero.Transform.Position = Far;
        GameSceneManager.Instance.heroActor = hero;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>A pickup of the template kept at one point.</summary>
    private static MoveRandomItemObject Pickup(string template, Vector3 at)
    {
        var pickup = PickupTemplates.Make(template);
        pickup.SetInit([at]);
        return pickup;
    }

    private static AUnitActor Monster(Vector3 position, string name = "Monster")
    {
        var unit = ActorFixture.Spawn<AUnitActor>(UnitActorFixture.MonsterID, name);
        unit.GameObject.Layer = TrapTemplates.MonsterLayer;
        unit.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        unit.Transform.Position = position;
        return unit;
    }

    /// <summary>A few frames: enough for a fixed step, the touch and the frame-end destruction.</summary>
    private void Touch() => fixture.Actors.Host.RunFor(0.05f);

    /// <summary>
    /// Filtering by clip name keeps other sounds out of the count, so it stands for the number of
    /// pickups used.
    /// </summary>
    private AudioPlayRecord[] PickSounds => [.. ((NullAudioBackend)fixture.Actors.Host.Audio).Played.Where(p => p.ClipName == MoveRandomItemObject.PickSound)];

    private int Picks => PickSounds.Length;

    private static string[] EffectsShown => [.. EffectManager.Instance.activeEffectList.Select(e => e.effectname)];

    private static int HpUpdates => CallLog.Of(UIInGameManager.Instance.allyHud).Count(nameof(UIInGameAllyHud.UpdateHp));

    [Fact]
    public void A_pickup_given_one_point_stays_there_choosing_it_again_once_a_second()
    {
        var at = new Vector3(4f, 0f, -3f);
        // Scripted draws make the choice predictable, and Counts records how many points each draw
        // had to choose from.
        var picks = ScriptedPicks.Install(Enumerable.Repeat(0, 20).ToArray());
        var pickup = PickupTemplates.Make(PickupTemplates.Health);

        pickup.SetInit([at]);
        // The repeated set-up is the point of the test: it must replace the first one's routine.
        // Two set-ups with two draws each make 4, and three seconds of a single routine add 3 or
        // 4, hence 7 to 8; a second routine still running would add about as many again.
        pickup.SetInit([at]);
        fixture.Actors.Host.RunFor(3f);

        Assert.Equal(at, pickup.Transform.Position);
        Assert.Equal(at, pickup.moveTarget);
        Assert.Equal(0, pickup.randomIndex);
        // Each set-up draws its point and, standing on it, the next one at once; the one routine left draws once a second.
        Assert.InRange(picks.Counts.Count, 7, 8);
        Assert.All(picks.Counts, c => Assert.Equal(1, c));
    }

    [Fact]
    public void A_pickup_heads_for_a_second_point_at_once_and_draws_again_only_near_its_goal()
    {
        Vector3 a = new(0f, 0f, -10f), b = new(0f, 0f, 10f);
        // The draws in order: 0 starts it at a, 1 sends it to b, 1 repeats b on arrival, and 0
        // turns it back to a.
        var picks = ScriptedPicks.Install(0, 1, 1, 0);
        var pickup = PickupTemplates.Make(PickupTemplates.Speed);

        pickup.SetInit([a, b]);

        Assert.Equal(a, pickup.Transform.Position);
        Assert.Equal(b, pickup.moveTarget);
        Assert.Equal(b, pickup.agent.Destination);
        Assert.Equal(1, pickup.randomIndex);
        // After three seconds it is under way but not yet near b, so no draw may have been added
        // to the first two.
        fixture.Actors.Host.RunFor(3f);
        Assert.Equal(2, picks.Counts.Count);
        Assert.True(pickup.Transform.Position.Z > a.Z + 5f);

        // Within 5 of b it draws b again (a repeat is allowed), a second later a.
        fixture.Actors.Host.RunUntil(() => picks.Counts.Count == 4, 600);
        Assert.Equal(a, pickup.moveTarget);
        Assert.True(Vector3.Distance(pickup.Transform.Position, b) < MoveRandomItemObject.ArriveDistance);
        Assert.All(picks.Counts, c => Assert.Equal(2, c));
    }

    [Fact]
    public void A_pickup_needs_a_point_to_wander_to()
    {
        var pickup = PickupTemplates.Make(PickupTemplates.Health);
        Assert.Throws<ArgumentException>(() => pickup.SetInit([]));
    }

    [Fact]
    public void Health_heals_the_hero_a_tenth_of_full_hp_refreshes_its_bar_and_is_used_up()
    {
        hero.currentHp = 50;
        var pickup = Pickup(PickupTemplates.Health, Vector3.Zero);

        // The hero moves after the pickup is laid and set up, so the contact happens during Touch.
        hero.Transform.Position = Vector3.Zero;
        Touch();

        // A tenth of the full 100 is 10, so 50 becomes 60. The amount depends on full HP, not on
        // what is left.
        Assert.Equal(60, hero.CurrentHp);
        Assert.Equal([10L], fixture.Heals(hero));
        // The hub refreshes the hero's bar for the heal, then the pickup refreshes it again itself.
        Assert.Equal(2, HpUpdates);
        Assert.Equal([MoveRandomItemObject.PillarEffect, MoveRandomItemObject.HealEffect], EffectsShown);
        // The list keeps the order in which effects were started, the pillar first and the heal
        // second. The pillar's scale is its own, while the heal hangs on the hero's centre and
        // follows it.
        var pillar = EffectManager.Instance.activeEffectList[0];
        var heal = EffectManager.Instance.activeEffectList[1];
        Assert.Equal(new Vector3(4f), pillar.Transform.LocalScale);
        Assert.Same(hero.centerTransform, heal.Transform.Parent);
        Assert.Equal(new Vector3(1.5f), heal.Transform.LocalScale);
        Assert.Equal(1f, Assert.Single(PickSounds).Volume);
        // The engine's equality treats a destroyed object as null although the reference still
        // exists, so this shows the pickup is gone where Assert.Null would fail.
        Assert.True(pickup == null);
    }

    [Fact]
    public void A_hero_at_full_hp_stays_at_full_and_the_pickup_is_used_up_all_the_same()
    {
        var pickup = Pickup(PickupTemplates.Health, Vector3.Zero);

        hero.Transform.Position = Vector3.Zero;
        Touch();

        // The heal is capped at full HP, but the pickup is spent and its sound played regardless.
        Assert.Equal(100, hero.CurrentHp);
        Assert.True(pickup == null);
        Assert.Equal(1, Picks);
    }

    [Fact]
    public void A_pickup_helps_the_hero_whoever_touches_it()
    {
        hero.currentHp = 50;
        // Starts clear of both the hero and the pickup, so neither contact can happen before the
        // monster is moved.
        var monster = Monster(Far + new Vector3(5f, 0f, 0f));
        monster.currentHp = 50;
        var pickup = Pickup(PickupTemplates.Health, Vector3.Zero);

        monster.Transform.Position = Vector3.Zero;
        Touch();

        // The monster made the contact, yet the hero, still at Far, gains the 10 HP and the
        // monster stays at 50.
        Assert.Equal(60, hero.CurrentHp);
        Assert.Equal(50, monster.CurrentHp);
        Assert.True(pickup == null);
    }

    [Fact]
    public void A_dead_unit_or_one_off_the_mask_does_nothing_to_a_pickup()
    {
        hero.currentHp = 50;
        // Both units stand on the pickup from the start, each failing one condition: this one is
        // dead on an allowed layer, the other is alive on a layer outside the mask.
        var dead = Monster(Vector3.Zero, "Dead");
        dead.isDie = true;
        var stranger = Monster(Vector3.Zero, "Stranger");
        stranger.GameObject.Layer = TrapTemplates.TrapLayer;
        var pickup = Pickup(PickupTemplates.Health, Vector3.Zero);

        Touch();

        Assert.True(pickup != null);
        Assert.Equal(50, hero.CurrentHp);
        Assert.Equal(0, Picks);
        Assert.Empty(EffectsShown);
    }

    [Fact]
    public void A_second_speed_pickup_gives_the_full_durations_again_not_longer()
    {
        var first = Pickup(PickupTemplates.Speed, Vector3.Zero);
        // Five apart, so the hero can take the two pickups one after the other.
        var second = Pickup(PickupTemplates.Speed, new Vector3(-5f, 0f, 0f));
        var buffs = hero.unitBuff;

        hero.Transform.Position = Vector3.Zero;
        Touch();
        Assert.True(first == null);
        Assert.Equal([Buff.AttackSpeedUp_2, Buff.MoveSpeed_2], buffs.GetCurrentBuff());
        fixture.Actors.Host.RunFor(3f);
        // The time has to be clearly below full before the second pickup, or a restart couldn't be
        // told from no effect at all.
        Assert.InRange(buffs.GetBuffTime(Buff.MoveSpeed_2), 21f, 22.5f);

        hero.Transform.Position = new Vector3(-5f, 0f, 0f);
        Touch();

        Assert.True(second == null);
        Assert.Equal([Buff.AttackSpeedUp_2, Buff.MoveSpeed_2], buffs.GetCurrentBuff());
        // Restarted at the touch, then counted down for the rest of the few frames.
        float full = ActorBuffBase.buffTime[(int)Buff.MoveSpeed_2];
        // Staying at or below the full duration rules out adding the new time to what was left,
        // which would exceed it.
        Assert.InRange(buffs.GetBuffTime(Buff.AttackSpeedUp_2), full - 0.1f, full);
        Assert.InRange(buffs.GetBuffTime(Buff.MoveSpeed_2), full - 0.1f, full);
        // The HUD is told of the buff's start once, although the buff was given twice: a restart
        // only renews the time.
        Assert.Equal(1, CallLog.Of(UIInGameManager.Instance.buffInstancePool).Calls.Count(c => c.Member == nameof(UIInGameBuffInstancePool.BuffStart) && (Buff)c.Args[1]! == Buff.MoveSpeed_2));
    }

    [Fact]
    public void A_shield_pickup_taken_while_the_hero_burns_ends_the_burn_at_the_next_buff_update()
    {
        hero.StartBuff(Buff.Burn_1);
        Assert.True(hero.unitBuff.IsBuff(Buff.Burn_1));
        var pickup = Pickup(PickupTemplates.Shield, Vector3.Zero);
        hero.Transform.Position = Vector3.Zero;

        var host = fixture.Actors.Host;
        // Stops at the frame in which the pickup disappears, so the burn is checked right then and
        // can't simply have run out over a longer wait.
        host.RunUntil(() => pickup == null, 10);

        Assert.False(hero.unitBuff.IsBuff(Buff.Burn_1));
        Assert.Equal([Buff.ArmorUp_2, Buff.DebuffImmune_2], hero.unitBuff.GetCurrentBuff());
    }

    [Fact]
    public void Two_pickups_touched_at_once_both_act_but_one_pickup_touched_by_two_acts_once()
    {
        hero.currentHp = 50;
        Pickup(PickupTemplates.Health, Vector3.Zero);
        Pickup(PickupTemplates.Health, Vector3.Zero);
        hero.Transform.Position = Vector3.Zero;
        Touch();
        // Each of the two pickups heals 10 on its own: 50 + 10 + 10 = 70.
        Assert.Equal(70, hero.CurrentHp);

        var shared = Pickup(PickupTemplates.Health, Far + new Vector3(0f, 0f, -5f));
        var monster = Monster(Far + new Vector3(0f, 0f, -5f));
        // The hero joins the monster on the shared pickup before any frame runs, so both contacts
        // fall into the same step. The pickup must act for the first and ignore the second: 70 +
        // 10 = 80, not 90, and three sounds in all.
        hero.Transform.Position = Far + new Vector3(0f, 0f, -5f);
        Touch();

        Assert.True(shared == null);
        Assert.Equal(80, hero.CurrentHp);
        Assert.Equal(3, Picks);
        Assert.NotNull(monster);
    }
}
