using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using static Voxelcrawl.Game.Combat.Effects.EffectColors;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// What a unit under a buff wears until the buff ends it: they run forever (the buff returns them to the pool), on
/// the unit's feet unless said otherwise, upright even where the buff lays them on their backs.
/// </summary>
internal static class BuffEffects
{
    private static readonly Vector3 Up = new(-90f, 0f, 0f);
    private static readonly Vector3 Down = new(90f, 0f, 0f);

    public static IEnumerable<EffectRecipe> All() =>
    [
        new("Buff_FrostBite", FrostBite),
        new("Buff_Burn", Burn),
        new("Buff_ElectricShock", ElectricShock),
        new("Buff_Addiction", Addiction),
        new("ShieldBlue", Shield),
        new("RegenerateRed", Regenerate),
    ];

    private static EffectBuilder Worn(string name) => new EffectBuilder(name, EffectBuilder.Forever).Upright();

    /// <summary>Ice growing round the feet and snow falling on the unit.</summary>
    private static GameObject FrostBite() => Worn("Buff_FrostBite")
        .Shape(VoxelShapes.Shards(7, 5, 6, Ice, Frost), 0.08f, Tweens.Hold(0.6f, 0.9f, 0.8f, 0f, 0.95f, 1.05f))
        .Particles(new Spray(Frost) { Rate = 12f, Speed = 0.6f, Size = 0.07f, SizeEnd = 0.8f, Life = 1.2f, Angle = 20f, Radius = 0.5f, Gravity = 0.05f }, new Vector3(0f, 2.4f, 0f), Down)
        .Build();

    /// <summary>Small flames licking up round the feet, shrinking as they rise; the buff scales it up threefold.</summary>
    private static GameObject Burn() => Worn("Buff_Burn")
        .Particles(new Spray(Flame) { Rate = 30f, Speed = 0.3f, Size = 0.08f, SizeEnd = 0.2f, Life = 0.55f, Angle = 10f, Radius = 0.22f, Gravity = -0.9f, EndTint = new Color(1f, 0.2f, 0.1f, 0f) }, euler: Up)
        .Particles(new Spray(Lava) { Rate = 6f, Speed = 0.8f, Size = 0.04f, SizeEnd = 0.5f, Life = 0.8f, Angle = 20f, Radius = 0.2f, Gravity = -0.5f }, euler: Up)
        .Build();

    /// <summary>Sparks jumping round the unit and a little bolt blinking in and out; the buff scales it up threefold.</summary>
    private static GameObject ElectricShock() => Worn("Buff_ElectricShock")
        .Shape(VoxelShapes.Bolt(8, 17, White, Butter), 0.04f, t =>
        {
            Tweens.Hold(0f, 1f, 0.25f, 160f)(t);
            t.flicker = 9f;
        }, new Vector3(0.15f, 0.1f, 0f))
        .Particles(new Spray(GlowCyan) { Rate = 26f, Speed = 1.8f, Size = 0.04f, SizeEnd = 0.3f, Life = 0.15f, Radius = 0.25f }, new Vector3(0f, 0.35f, 0f))
        .Particles(new Spray(Butter) { Rate = 10f, Speed = 2.4f, Size = 0.03f, SizeEnd = 0.3f, Life = 0.12f, Radius = 0.2f }, new Vector3(0f, 0.45f, 0f))
        .Build();

    /// <summary>Poison: green bubbles rising round the unit and a sickly haze at its feet.</summary>
    private static GameObject Addiction() => Worn("Buff_Addiction")
        .Particles(new Spray(SlimeGreen) { Rate = 10f, Speed = 0.3f, Size = 0.08f, SizeEnd = 1.8f, Life = 1.2f, Angle = 15f, Radius = 0.45f, Gravity = -0.25f }, new Vector3(0f, 0.4f, 0f), Up)
        .Particles(new Spray(Olive) { Rate = 5f, Speed = 0.2f, Size = 0.2f, SizeEnd = 1.8f, Life = 1.4f, Radius = 0.5f, Glow = false }, new Vector3(0f, 0.1f, 0f))
        .Build();

    /// <summary>A slowly turning ball of blue cubes round the unit's middle (super armour).</summary>
    private static GameObject Shield() => Worn("ShieldBlue")
        .Shape(VoxelShapes.Shell(12, Sky, Ice), 0.1f, Tweens.Hold(0.22f, 0.4f, 1.2f, 35f))
        .Particles(new Spray(Ice) { Rate = 6f, Speed = 0.4f, Size = 0.06f, SizeEnd = 0.2f, Life = 0.8f, Radius = 1.1f })
        .Build();

    /// <summary>Fever: a red ring of beads turning at the feet, red sparks rising round the unit.</summary>
    private static GameObject Regenerate() => Worn("RegenerateRed")
        .Shape(VoxelShapes.Beads(12, 7, Red, Coral), 0.1f, Tweens.Hold(0.5f, 0.9f, 0.6f, 90f), new Vector3(0f, 0.05f, 0f))
        .Particles(new Spray(Coral) { Rate = 16f, Speed = 0.8f, Size = 0.06f, SizeEnd = 0.2f, Life = 0.9f, Angle = 12f, Radius = 0.6f, Gravity = -0.4f }, euler: Up)
        .Build();
}
