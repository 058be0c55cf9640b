using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// What a unit under a buff wears until the buff ends it: they run forever (the buff returns them to the pool), on
/// the unit's feet unless said otherwise, upright even where the buff lays them on their backs.
/// </summary>
internal static class BuffEffects
{
    private static readonly Vector3 Up = new(-90f, 0f, 0f);
    private static readonly Vector3 Down = new(90f, 0f, 0f);

    /// <summary>Cubes that keep some of their colour to the end of their life: worn effects must read against the wearer.</summary>
    private static readonly Color Fading = Color.White.WithAlpha(0.35f);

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
        .Shape(() => VoxelShapes.Shards(8, 8, 7, Ice, Frost), 0.08f, Tweens.Hold(0.7f, 1f, 0.8f, 0f, 0.95f, 1.05f))
        .Particles(new Spray(Frost) { Rate = 18f, Speed = 0.6f, Size = 0.08f, SizeEnd = 0.6f, Life = 1.2f, Angle = 20f, Radius = 0.9f, Gravity = 0.05f, EndTint = Fading }, new Vector3(0f, 2.4f, 0f), Down)
        .Build();

    /// <summary>Flames licking up round the feet, shrinking as they rise; the buff scales it up threefold.</summary>
    private static GameObject Burn() => Worn("Buff_Burn")
        .Particles(new Spray(Flame) { Rate = 50f, Speed = 0.6f, Size = 0.1f, SizeEnd = 0.3f, Life = 0.6f, Angle = 10f, Radius = 0.3f, Gravity = -0.5f, EndTint = new Color(1f, 0.35f, 0.15f, 0.5f) }, euler: Up)
        .Particles(new Spray(Lava) { Rate = 12f, Speed = 1.2f, Size = 0.05f, SizeEnd = 0.5f, Life = 0.8f, Angle = 20f, Radius = 0.3f, Gravity = -0.4f, EndTint = Fading }, euler: Up)
        .Build();

    /// <summary>Sparks jumping round the unit and little bolts blinking in and out beside it; the buff scales it up threefold.</summary>
    private static GameObject ElectricShock()
    {
        var worn = Worn("Buff_ElectricShock");
        for (int i = 0; i < 3; i++)
        {
            float angle = i * 120f;
            var at = new Vector3(MathF.Sin(angle * Mathf.Deg2Rad) * 0.3f, 0.15f + 0.1f * i, MathF.Cos(angle * Mathf.Deg2Rad) * 0.3f);
            worn.Shape(() => VoxelShapes.Bolt(7, 17 + i, White, Butter), 0.05f, t =>
            {
                Tweens.Hold(0.2f, 1f, 0.2f + 0.05f * i)(t);
                t.flicker = 9f + 3f * i;
            }, at, new Vector3(0f, angle, 0f));
        }
        return worn
            .Particles(new Spray(GlowCyan) { Rate = 50f, Speed = 1.8f, Size = 0.05f, SizeEnd = 0.4f, Life = 0.18f, Radius = 0.32f, EndTint = Fading }, new Vector3(0f, 0.35f, 0f))
            .Particles(new Spray(Butter) { Rate = 20f, Speed = 2.4f, Size = 0.04f, SizeEnd = 0.4f, Life = 0.15f, Radius = 0.3f, EndTint = Fading }, new Vector3(0f, 0.5f, 0f))
            .Build();
    }

    /// <summary>Poison: green bubbles rising round the unit and a sickly haze at its feet.</summary>
    private static GameObject Addiction() => Worn("Buff_Addiction")
        .Particles(new Spray(GlowGreen) { Rate = 20f, Speed = 0.5f, Size = 0.12f, SizeEnd = 1.3f, Life = 1.2f, Angle = 15f, Radius = 0.8f, Gravity = -0.25f, EndTint = Fading }, new Vector3(0f, 0.3f, 0f), Up)
        .Particles(new Spray(Olive with { A = 170 }) { Rate = 6f, Speed = 0.2f, Size = 0.22f, SizeEnd = 1.8f, Life = 1.4f, Radius = 0.7f, Glow = false }, new Vector3(0f, 0.1f, 0f))
        .Build();

    /// <summary>A slowly turning ball of blue cubes round the unit's middle (super armour).</summary>
    private static GameObject Shield() => Worn("ShieldBlue")
        .Shape(() => VoxelShapes.Shell(12, Sky, Ice), 0.1f, Tweens.Hold(0.22f, 0.4f, 1.2f, 35f))
        .Particles(new Spray(Ice) { Rate = 6f, Speed = 0.4f, Size = 0.06f, SizeEnd = 0.2f, Life = 0.8f, Radius = 1.1f })
        .Build();

    /// <summary>Fever: a red ring of beads turning at the feet, red sparks rising round the unit.</summary>
    private static GameObject Regenerate() => Worn("RegenerateRed")
        .Shape(() => VoxelShapes.Beads(12, 7, Red, Coral), 0.1f, Tweens.Hold(0.5f, 0.9f, 0.6f, 90f), new Vector3(0f, 0.05f, 0f))
        .Particles(new Spray(Coral) { Rate = 16f, Speed = 0.8f, Size = 0.06f, SizeEnd = 0.2f, Life = 0.9f, Angle = 12f, Radius = 0.6f, Gravity = -0.4f }, euler: Up)
        .Build();
}
