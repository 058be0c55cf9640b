using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// Light and magic: pillars and rings of light from the ground, novas, teleport and pick-up flashes, heals,
/// vortices and lightning. Ground effects stand up in the world however they are placed.
/// </summary>
internal static class MagicEffects
{
    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    public const string WarningName = "WarningCircleRed";

    /// <summary>How long the warning circle plays: the sudden strike's warning lasts as long.</summary>
    public const float WarningSeconds = 1.5f;

    public static IEnumerable<EffectRecipe> All() =>
    [
        new("MagicPillarBlastYellow", PillarBlast),
        new("MagicNovaYellow", () => GroundNova("MagicNovaYellow", Butter, Gold, Flame)),
        new("MagicNovaBlue", () => GroundNova("MagicNovaBlue", Frost, Sky, Ice)),
        new("NovaBlue", Nova),
        new("MagicSoftMuzzleBlue", TeleportFlash),
        new("MysticMuzzleWhite", MysticFlash),
        new("SoulMuzzleOrange", PickUp),
        new("HealGreen", Heal),
        new("MagicEnchantGreen", Enchant),
        new("StarVortex_yellow", () => Vortex("StarVortex_yellow", Butter, Gold, Flame)),
        new("StarVortex_red", () => Vortex("StarVortex_red", Coral, Red, Peach)),
        new("LightningExplosionBlue", LightningBurst),
        new("LightningStrikeTall", LightningStrike),
        new("LightningStrikeTallRed", LightningStrikeRed),
        new(WarningName, WarningCircle),
        new("MonsterUp", MonsterUp),
    ];

    /// <summary>A column of golden light shooting up from a ring on the ground, sparks rising with it.</summary>
    private static GameObject PillarBlast() => new EffectBuilder("MagicPillarBlastYellow", 1.3f)
        .Upright()
        .Shape(() => VoxelShapes.Column(2, 16, Butter, Gold), 0.1f, Tweens.Stretch(new Vector3(1.6f, 0.15f, 1.6f), new Vector3(0.5f, 1.2f, 0.5f), 0.9f, alpha: 0.9f))
        .Shape(() => VoxelShapes.Ring(6, 2, Gold, Flame), 0.1f, Tweens.Pop(0.4f, 1.6f, 0.7f), new Vector3(0f, 0.05f, 0f))
        .Particles(new Spray(Gold) { Burst = 24, Speed = 3f, Size = 0.08f, SizeEnd = 0.3f, Life = 0.8f, Angle = 18f, Radius = 0.2f, Gravity = -0.2f }, euler: Up)
        .Build();

    /// <summary>Two rings of light running out over the ground one after the other, sparks thrown low.</summary>
    private static GameObject GroundNova(string name, Color32 inner, Color32 outer, Color32 spark) => new EffectBuilder(name, 1f)
        .Upright()
        .Shape(() => VoxelShapes.Ring(10, 2, inner, outer), 0.1f, Tweens.Pop(0.1f, 1f, 0.6f), new Vector3(0f, 0.05f, 0f))
        .Shape(() => VoxelShapes.Ring(7, 1, inner, outer), 0.1f, Tweens.Pop(0.1f, 1f, 0.55f, delay: 0.15f), new Vector3(0f, 0.1f, 0f))
        .Shape(() => VoxelShapes.Column(1, 6, White, inner), 0.1f, Tweens.Stretch(new Vector3(2f, 0.2f, 2f), new Vector3(0.3f, 1.2f, 0.3f), 0.3f))
        .Particles(new Spray(spark) { Burst = 22, Speed = 3.5f, Size = 0.08f, SizeEnd = 0.3f, Life = 0.5f, Angle = 80f, Gravity = 0.6f }, euler: Up)
        .Build();

    /// <summary>A ball of blue light swelling round its holder, sparkles flying off (a relic taken).</summary>
    private static GameObject Nova() => new EffectBuilder("NovaBlue", 1.1f)
        .Shape(() => VoxelShapes.Shell(6, Sky, Ice, lattice: true), 0.1f, Tweens.Spin(0.2f, 1.3f, 0.6f, 120f))
        .Shape(() => VoxelShapes.Ring(8, 2, Frost, Sky), 0.1f, Tweens.Pop(0.3f, 1.5f, 0.7f, delay: 0.1f))
        .Particles(new Spray(Ice) { Burst = 22, Speed = 2.2f, Size = 0.08f, SizeEnd = 0.3f, Life = 0.8f })
        .Build();

    /// <summary>A unit blinking in: a narrowing blue flash, a ring and a puff of blue cubes.</summary>
    private static GameObject TeleportFlash() => new EffectBuilder("MagicSoftMuzzleBlue", 0.8f)
        .Upright()
        .Shape(() => VoxelShapes.Column(1, 10, Frost, Sky), 0.1f, Tweens.Stretch(new Vector3(2.2f, 1f, 2.2f), new Vector3(0.2f, 1.4f, 0.2f), 0.35f))
        .Shape(() => VoxelShapes.Ring(5, 1, Ice, Sky), 0.1f, Tweens.Pop(0.3f, 1.6f, 0.5f), new Vector3(0f, 0.05f, 0f))
        .Particles(new Spray(Sky) { Burst = 18, Speed = 2.5f, Size = 0.1f, SizeEnd = 0.3f, Life = 0.5f, Radius = 0.2f }, new Vector3(0f, 0.5f, 0f))
        .Build();

    private static GameObject MysticFlash() => new EffectBuilder("MysticMuzzleWhite", 0.7f)
        .Shape(() => VoxelShapes.Star(4, White, Lilac), 0.08f, Tweens.Pop(0.3f, 1.3f, 0.25f), new Vector3(0f, 0.5f, 0f))
        .Particles(new Spray(Lilac) { Burst = 16, Speed = 2.5f, Size = 0.08f, SizeEnd = 0.3f, Life = 0.5f }, new Vector3(0f, 0.5f, 0f))
        .Upright()
        .Shape(() => VoxelShapes.Ring(6, 1, White, Lilac), 0.1f, Tweens.Pop(0.3f, 1.5f, 0.45f), new Vector3(0f, 0.05f, 0f))
        .Build();

    /// <summary>A monster grown stronger: a red ring bursting on the ground and a column of embers shooting up through it.</summary>
    private static GameObject MonsterUp() => new EffectBuilder("MonsterUp", 1f)
        .Upright()
        .Shape(() => VoxelShapes.Ring(6, 1, Coral, Red), 0.1f, Tweens.Pop(0.3f, 1.4f, 0.5f), new Vector3(0f, 0.05f, 0f))
        .Shape(() => VoxelShapes.Column(1, 12, Peach, Red), 0.1f, Tweens.Stretch(new Vector3(1.8f, 0.2f, 1.8f), new Vector3(0.3f, 1.3f, 0.3f), 0.6f, alpha: 0.9f))
        .Particles(new Spray(Flame) { Burst = 20, Speed = 3f, Size = 0.08f, SizeEnd = 0.25f, Life = 0.6f, Angle = 20f, Radius = 0.3f, Gravity = -0.3f }, euler: Up)
        .Build();

    /// <summary>A drop taken: a small golden blink and sparks.</summary>
    private static GameObject PickUp() => new EffectBuilder("SoulMuzzleOrange", 0.6f)
        .Shape(() => VoxelShapes.Star(3, Butter, Orange), 0.07f, Tweens.Pop(0.4f, 1.3f, 0.2f))
        .Particles(new Spray(Orange) { Burst = 12, Speed = 2f, Size = 0.08f, SizeEnd = 0.2f, Life = 0.4f })
        .Particles(new Spray(Gold) { Burst = 6, Speed = 1f, Size = 0.06f, SizeEnd = 0.3f, Life = 0.5f, Angle = 30f, Gravity = -0.5f }, euler: Up)
        .Build();

    /// <summary>A green plus rising out of the body with sparkles: health given back.</summary>
    private static GameObject Heal() => new EffectBuilder("HealGreen", 1.3f)
        .Shape(() => VoxelShapes.Plus(4, GlowGreen, Green), 0.1f, Tweens.Rise(0.3f, 1f, 1.1f, 0.9f))
        .Particles(new Spray(Mint) { Rate = 22f, Emit = 0.8f, Speed = 0.4f, Size = 0.07f, SizeEnd = 0.4f, Life = 0.7f, Radius = 0.5f, Gravity = -0.5f, Angle = 20f }, euler: Up)
        .Particles(new Spray(GlowGreen) { Burst = 10, Speed = 1.6f, Size = 0.08f, SizeEnd = 0.2f, Life = 0.5f })
        .Build();

    private static GameObject Enchant() => new EffectBuilder("MagicEnchantGreen", 1f)
        .Upright()
        .Shape(() => VoxelShapes.Beads(10, 6, GlowGreen, Green), 0.1f, Tweens.Spin(0.6f, 1.2f, 0.9f, 220f), new Vector3(0f, 0.1f, 0f))
        .Particles(new Spray(Lime) { Rate = 28f, Emit = 0.6f, Speed = 1.3f, Size = 0.07f, SizeEnd = 0.3f, Life = 0.6f, Angle = 12f, Radius = 0.55f }, euler: Up)
        .Build();

    /// <summary>Beads of light spiralling in and up, sparks pulled along.</summary>
    private static GameObject Vortex(string name, Color32 a, Color32 b, Color32 spark) => new EffectBuilder(name, 1.1f)
        .Upright()
        .Shape(() => VoxelShapes.Beads(12, 9, a, b), 0.1f, t =>
        {
            Tweens.Spin(1.3f, 0.2f, 1f, 420f)(t);
            t.travel = new Vector3(0f, 1.2f, 0f);
        }, new Vector3(0f, 0.1f, 0f))
        .Shape(() => VoxelShapes.Beads(8, 6, b, a), 0.1f, Tweens.Spin(1.1f, 0.3f, 0.9f, -360f, delay: 0.1f), new Vector3(0f, 0.5f, 0f))
        .Particles(new Spray(spark) { Rate = 30f, Emit = 0.7f, Speed = 1.5f, Size = 0.07f, SizeEnd = 0.2f, Life = 0.5f, Angle = 25f, Radius = 0.6f, Gravity = -0.3f }, euler: Up)
        .Build();

    /// <summary>A crackling ball of blue light with short bolts leaping out of it.</summary>
    private static GameObject LightningBurst() => new EffectBuilder("LightningExplosionBlue", 0.7f)
        .Shape(() => VoxelShapes.Star(5, White, GlowCyan), 0.08f, Tweens.Flash(0.5f, 1.4f, 0.4f, 16f))
        .Shape(() => VoxelShapes.Bolt(8, 3, White, Sky), 0.07f, Tweens.Flash(1f, 1f, 0.35f, 20f), euler: new Vector3(0f, 0f, 60f))
        .Shape(() => VoxelShapes.Bolt(8, 5, White, Sky), 0.07f, Tweens.Flash(1f, 1f, 0.35f, 20f, delay: 0.05f), euler: new Vector3(0f, 0f, -70f))
        .Shape(() => VoxelShapes.Bolt(7, 9, White, Sky), 0.07f, Tweens.Flash(1f, 1f, 0.3f, 20f, delay: 0.1f), euler: new Vector3(160f, 40f, 0f))
        .Particles(new Spray(GlowCyan) { Burst = 20, Speed = 5f, Size = 0.06f, SizeEnd = 0.2f, Life = 0.3f })
        .Build();

    /// <summary>A bolt from high above down to the point, blinking, with a white ring and sparks where it lands.</summary>
    private static GameObject LightningStrike() => new EffectBuilder("LightningStrikeTall", 0.7f)
        .Upright()
        .Shape(() => VoxelShapes.Bolt(22, 11, White, Sky), 0.09f, Tweens.Flash(1f, 1f, 0.5f, 14f))
        .Shape(() => VoxelShapes.Ring(4, 1, White, Sky), 0.1f, Tweens.Pop(0.3f, 1.6f, 0.35f), new Vector3(0f, 0.05f, 0f))
        .Particles(new Spray(GlowCyan) { Burst = 16, Speed = 3f, Size = 0.06f, SizeEnd = 0.2f, Life = 0.35f, Angle = 60f, Gravity = 0.8f }, euler: Up)
        .Build();

    /// <summary>The fever's bolt: the same strike in red and flame, with embers where it lands.</summary>
    private static GameObject LightningStrikeRed() => new EffectBuilder("LightningStrikeTallRed", 0.7f)
        .Upright()
        .Shape(() => VoxelShapes.Bolt(22, 11, Peach, Red), 0.09f, Tweens.Flash(1f, 1f, 0.5f, 14f))
        .Shape(() => VoxelShapes.Ring(4, 1, Coral, Red), 0.1f, Tweens.Pop(0.3f, 1.6f, 0.35f), new Vector3(0f, 0.05f, 0f))
        .Particles(new Spray(Flame) { Burst = 16, Speed = 3f, Size = 0.06f, SizeEnd = 0.2f, Life = 0.35f, Angle = 60f, Gravity = 0.8f }, euler: Up)
        .Build();

    /// <summary>
    /// Where something is about to strike: a blinking red disc on the ground under a ring that closes in on it,
    /// both as wide as a unit volume, and embers rising from the rim.
    /// </summary>
    private static GameObject WarningCircle() => new EffectBuilder(WarningName, WarningSeconds)
        .Upright()
        .Shape(() => VoxelShapes.Ring(9, 10, Red, Coral), 0.05f, t =>
        {
            Tweens.Flash(1f, 1f, WarningSeconds, 4f)(t);
            t.colorFrom = Color.White.WithAlpha(0.55f);
        }, new Vector3(0f, 0.03f, 0f))
        .Shape(() => VoxelShapes.Ring(10, 1, Coral, Red), 0.05f, t =>
        {
            Tweens.Pop(1.6f, 1f, WarningSeconds)(t);
            t.easeOut = 1f;
            t.fadeStart = 0.9f;
        }, new Vector3(0f, 0.06f, 0f))
        .Particles(new Spray(Coral) { Rate = 16f, Emit = WarningSeconds - 0.4f, Speed = 0.6f, Size = 0.06f, SizeEnd = 0.3f, Life = 0.5f, Angle = 8f, Radius = 0.45f, Gravity = -0.2f }, euler: Up)
        .Build();
}
