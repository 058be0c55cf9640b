/*
 * Checks which visual effect a buff shows on a unit, how that effect is placed, and when it goes
 * back to its pool. Each test starts buffs through the unit's buff component, then reads the
 * effect slot indexed by the buff's number and the active and pooled lists of the effect manager.
 * Time moves in two ways: the fixture's host runs whole game frames, while a direct buff update
 * ages the timers of a single unit by a chosen amount.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Combat.SkillBookFixture;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class BuffEffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no unit, effect or pool
    /// content carries over between cases.
    /// </summary>
    private readonly SkillBookFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A quaternion and its negation describe the same rotation, hence the absolute value. A dot
    /// product above 0.99999 allows a difference of about half a degree.
    /// </summary>
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;

    [Theory]
    [InlineData(Buff.FrostBite_1, "Buff_FrostBite", 1f, false, true)]
    [InlineData(Buff.Burn_1, "Buff_Burn", 3f, false, true)]
    [InlineData(Buff.ElectricShock_1, "Buff_ElectricShock", 3f, false, false)]
    [InlineData(Buff.Addiction_1, "Buff_Addiction", 1f, false, false)]
    [InlineData(Buff.FeverMode, "RegenerateRed", 1.5f, false, false)]
    [InlineData(Buff.Berserker, "Buff_Burn", 3f, false, true)]
    [InlineData(Buff.SuperArmor_1, "ShieldBlue", 0.5f, true, false)]
    [InlineData(Buff.SuperArmor_2, "ShieldBlue", 0.5f, true, false)]
    public void A_new_kind_shows_its_effect_by_name_scale_attachment_and_rotation(Buff buff, string effectName, float scale, bool onCentre, bool lying)
    {
        // The hero gets a skill book and a weapon before the buff starts, because FeverMode swaps
        // the weapon's normal skills.
        var unit = Unit("Hero", EActorType.Hero);
        HeroBook(unit).ChangeWeapon(game.Weapon(FeverWeapon));

        unit.unitBuff.StartBuff(buff);

        var effect = unit.unitBuff.buffEffect[(int)buff]!;
        Assert.Equal((effectName, true), (effect.effectname, effect.isActive));
        Assert.Same(onCentre ? unit.centerTransform : unit.Transform, effect.Transform.Parent);
        // Read before any frame runs, so for the shields this is the size their growth starts
        // from, not their final one.
        Assert.Equal(new Vector3(scale), effect.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        var rotation = lying ? QuaternionUtil.Euler(-90f, 0f, 0f) : Quaternion.Identity;
        Assert.True(SameRotation(rotation, effect.Transform.LocalRotation), effect.Transform.LocalRotation.ToString());
    }

    [Theory]
    [InlineData(Buff.AttackUp_1)]
    [InlineData(Buff.ArmorDown_1)]
    [InlineData(Buff.DebuffImmune)]
    [InlineData(Buff.MoveSpeed_2)]
    [InlineData(Buff.Immune)]
    [InlineData(Buff.CriDown_1)]
    public void Other_kinds_show_nothing(Buff buff)
    {
        var unit = Unit();

        unit.unitBuff.StartBuff(buff);

        // The slots alone would miss an effect that was spawned but not stored, so the manager's
        // active list is checked too.
        Assert.All(unit.unitBuff.buffEffect, Assert.Null);
        Assert.Empty(EffectManager.Instance.activeEffectList);
    }

    [Fact]
    public void The_shield_grows_from_half_size_to_full_in_half_a_second_with_the_smoke_sound()
    {
        var unit = Unit();
        unit.unitBuff.StartBuff(Buff.SuperArmor_1);
        var shield = unit.unitBuff.buffEffect[(int)Buff.SuperArmor_1]!.Transform;

        Assert.Equal(new Vector3(0.5f), shield.LocalScale);
        var sound = SoundManager.Instance.activeList[ActorBuffBase.SuperArmorSound];
        Assert.Equal(1f, sound.Volume);

        game.Host.RunFor(0.25f);
        Assert.NotEqual(Vector3.One, shield.LocalScale);
        // The two runs add up to 0.55 s, just past the half second of growth. Exact equality with
        // one shows that the growth lands on full size and does not overshoot.
        game.Host.RunFor(0.3f);
        Assert.Equal(Vector3.One, shield.LocalScale);
    }

    [Fact]
    public void An_effect_stays_while_its_kind_runs_and_goes_back_to_its_pool_when_the_kind_ends()
    {
        var unit = Unit();
        unit.unitBuff.StartBuff(Buff.ElectricShock_1);
        var effect = unit.unitBuff.buffEffect[(int)Buff.ElectricShock_1]!;

        game.Host.RunFor(9f);
        Assert.True(effect.isActive && effect.GameObject.ActiveSelf);
        // One large step runs the timer out without further frames, so the release checked below
        // comes from the buff update itself.
        unit.unitBuff.UpdateBuff(10f);

        Assert.Null(unit.unitBuff.buffEffect[(int)Buff.ElectricShock_1]);
        Assert.False(effect.isActive || effect.GameObject.ActiveSelf);
        // The pool is keyed by effect name and must hold this very instance, ready for the next
        // unit that asks for it.
        Assert.Equal([effect], EffectManager.Instance.deactiveEffectDic["Buff_ElectricShock"]);
    }

    [Fact]
    public void Kinds_sharing_an_effect_name_show_one_instance_each()
    {
        var unit = Unit();
        unit.unitBuff.StartBuff(Buff.Burn_1);
        unit.unitBuff.StartBuff(Buff.Berserker);

        Assert.NotSame(unit.unitBuff.buffEffect[(int)Buff.Burn_1], unit.unitBuff.buffEffect[(int)Buff.Berserker]);
        // Burn_1 lasts 15 s and ends here while Berserker runs on. With one shared "Buff_Burn"
        // instance, ending Burn_1 would also take away the effect of Berserker.
        unit.unitBuff.UpdateBuff(15f);
        Assert.True(unit.unitBuff.buffEffect[(int)Buff.Berserker]!.isActive);
    }

    [Fact]
    public void An_effect_the_scene_change_took_back_and_another_unit_now_shows_stays_with_that_unit_when_the_first_kind_ends()
    {
        var first = Unit("First");
        var second = Unit("Second");
        first.unitBuff.StartBuff(Buff.Burn_1);
        var effect = first.unitBuff.buffEffect[(int)Buff.Burn_1]!;
        // This returns the effects to the pool while the first unit's Burn_1 has yet to run out,
        // so the second unit can be handed the same instance.
        EffectManager.Instance.DeactiveEffectList();

        second.unitBuff.StartBuff(Buff.Burn_1);
        Assert.Same(effect, second.unitBuff.buffEffect[(int)Buff.Burn_1]);
        // When a kind ends, it may release its effect only if the effect still belongs to its
        // unit. Otherwise this step would switch off the flames on the second unit.
        first.unitBuff.UpdateBuff(15f);

        Assert.False(first.unitBuff.IsBuff(Buff.Burn_1));
        Assert.True(effect.isActive && effect.GameObject.ActiveSelf);
        Assert.Same(second.Transform, effect.Transform.Parent);
    }

    [Fact]
    public void Every_buff_effect_name_has_a_template_that_lasts_until_the_buff_ends_it()
    {
        // The expected list fixes the order of the names as well as their content.
        Assert.Equal(["Buff_FrostBite", "Buff_Burn", "Buff_ElectricShock", "Buff_Addiction", "ShieldBlue", "RegenerateRed"], ActorBuffBase.EffectNames);
        Assert.All(ActorBuffBase.EffectNames, name => Assert.NotNull(PrefabRegistry.Find(EffectTemplates.Folder + name)));

        var unit = Unit();
        unit.unitBuff.StartBuff(Buff.Berserker);
        var effect = unit.unitBuff.buffEffect[(int)Buff.Berserker]!;
        Assert.NotNull(effect.GetComponent<ParticleSystem>());
        // A minute is far below Berserker's 6000 s, so an effect that is gone by then would have
        // ended by its own particle lifetime.
        game.Host.RunFor(60f);
        Assert.True(effect.isActive);
    }
}
