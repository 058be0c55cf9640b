/*
 * Builds one-shot effects from short-lived particle sprays, most with cube shapes among them, and
 * offers them as recipes that EffectTemplates registers under the effect folder. Nothing is built
 * until a recipe's delegate runs; each run returns a fresh object, while shape meshes are shared
 * through EffectBuilder by part name and cell size. The seconds given to the builder set the root
 * clock that ends the effect, so they must cover the slowest spray: its emission time, or the 0.02
 * s burst delay, plus its particle life. A life raised without raising the seconds would be cut
 * off.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// Things bursting: a monster's soul leaving it, fire, frost, shadow and poison let loose, dust and a heavy body
/// landing, and the bosses' breaths, which pour out along the breather's forward axis.
/// </summary>
internal static class BurstEffects
{
    /// <summary>
    /// A spray's cone opens along its own +Z, and −90 degrees about x swings that axis to +Y. The
    /// turn is local to the parent, so it means the world's up under a tilted placement only for
    /// parts added after Upright.
    /// </summary>
    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    /// <summary>
    /// The name is written twice per effect, here for the registry path and again for the builder,
    /// whose root name prefixes the part names that key the shared meshes. Two breaths passing the
    /// same builder name would both look up, say, "BreathSlime.Shape3" at cell size 0.08, and the
    /// second would show the first one's core colour.
    /// </summary>
    public static IEnumerable<EffectRecipe> All() =>
    [
        new("SoulExplosionOrange", SoulExplosion),
        new("FlameBurstOrange", FlameBurst),
        new("FrostBurstBlue", FrostBurst),
        new("ShadowBurstPurple", ShadowBurst),
        new("PoisonCloudGreen", PoisonCloud),
        new("DustDirtyPoofSoft", DustPoof),
        new("SoftBodySlam", BodySlam),
        new("BreathSlime", () => Breath("BreathSlime", SlimeGreen, Lime, Mint)),
        new("BreathGoblin", () => Breath("BreathGoblin", Orange, Flame, Ember)),
        new("BreathSkeleton", () => Breath("BreathSkeleton", Bone, Aqua, GlowCyan)),
        new("BreathFrost", () => Breath("BreathFrost", Ice, Frost, White)),
        new("BreathEmber", () => Breath("BreathEmber", Lava, Flame, Orange)),
        new("BreathShade", () => Breath("BreathShade", Violet, Shadow, GlowViolet)),
    ];

    /// <summary>A dying monster: a ball of orange light that bursts, sparks all round and a few wisps rising.</summary>
    private static GameObject SoulExplosion() => new EffectBuilder("SoulExplosionOrange", 1.1f)
        .Shape(() => VoxelShapes.Star(5, Butter, Orange), 0.1f, Tweens.Pop(0.4f, 1.3f, 0.25f))
        .Shape(() => VoxelShapes.Ring(8, 1, Gold, Orange), 0.1f, Tweens.Pop(0.2f, 1.4f, 0.4f))
        .Shape(() => VoxelShapes.Ring(6, 1, Butter, Gold), 0.1f, Tweens.Pop(0.2f, 1.3f, 0.35f, delay: 0.08f))
        .Particles(new Spray(Orange) { Burst = 30, Speed = 3.5f, Size = 0.11f, SizeEnd = 0.2f, Life = 0.6f, Gravity = 0.3f, EndTint = new Color(1f, 0.5f, 0.3f, 0f) })
        .Particles(new Spray(Gold) { Burst = 12, Speed = 1.2f, Size = 0.09f, SizeEnd = 0.1f, Life = 1f, Angle = 35f, Gravity = -0.4f }, euler: Up)
        .Build();

    /// <summary>
    /// The signs of Gravity split the two sprays: flames at −0.35 drift up while they shrink from
    /// 0.15 to 0.045, and the faster lava flecks at 0.8 fall away. The flames finish last, at about
    /// 0.02 + 0.6 = 0.62 s of the 0.9.
    /// </summary>
    private static GameObject FlameBurst() => new EffectBuilder("FlameBurstOrange", 0.9f)
        .Shape(() => VoxelShapes.Star(4, Flame, Orange), 0.1f, Tweens.Pop(0.4f, 1.3f, 0.22f))
        .Shape(() => VoxelShapes.Ring(6, 1, Flame, Lava), 0.1f, Tweens.Pop(0.3f, 1.4f, 0.35f))
        .Particles(new Spray(Flame) { Burst = 26, Speed = 3f, Size = 0.15f, SizeEnd = 0.3f, Life = 0.6f, Gravity = -0.35f, EndTint = new Color(1f, 0.25f, 0.1f, 0f) })
        .Particles(new Spray(Lava) { Burst = 10, Speed = 4.5f, Size = 0.07f, SizeEnd = 0.2f, Life = 0.5f, Gravity = 0.8f })
        .Build();

    /// <summary>
    /// Upright has to come before the parts, because it only changes the parent for those added
    /// after it; a shape added earlier would hang from the root and lean with the placement. The
    /// ice chips leave in a wide 70 degree cone and gravity pulls them down, while the frost puffs
    /// swell from 0.18 to 0.36.
    /// </summary>
    private static GameObject FrostBurst() => new EffectBuilder("FrostBurstBlue", 1f)
        .Upright()
        .Shape(() => VoxelShapes.Shards(10, 4, 11, Ice, Frost), 0.1f, Tweens.Stretch(new Vector3(0.6f, 0.1f, 0.6f), new Vector3(1f, 1f, 1f), 0.8f))
        .Particles(new Spray(Ice) { Burst = 18, Speed = 3f, Size = 0.09f, SizeEnd = 0.4f, Life = 0.6f, Gravity = 1f, Angle = 70f }, euler: Up)
        .Particles(new Spray(Frost) { Burst = 10, Speed = 0.8f, Size = 0.18f, SizeEnd = 2f, Life = 0.7f })
        .Build();

    /// <summary>
    /// The second spray is smoke: an alpha of 150 out of 255 starts it at about 0.59 opacity, and
    /// it rises while growing to 1.8 times its size. It ends near 0.72 s, which leaves little room
    /// under the 0.8 s clock for a longer life.
    /// </summary>
    private static GameObject ShadowBurst() => new EffectBuilder("ShadowBurstPurple", 0.8f)
        .Shape(() => VoxelShapes.Star(4, GlowViolet, Violet), 0.1f, Tweens.Pop(0.4f, 1.3f, 0.25f))
        .Shape(() => VoxelShapes.Ring(6, 1, GlowViolet, Purple), 0.1f, Tweens.Pop(0.3f, 1.4f, 0.35f))
        .Particles(new Spray(GlowViolet) { Burst = 24, Speed = 2.8f, Size = 0.12f, SizeEnd = 0.3f, Life = 0.55f, EndTint = new Color(0.5f, 0.3f, 0.8f, 0f) })
        .Particles(new Spray(Purple with { A = 150 }) { Burst = 10, Speed = 0.9f, Size = 0.16f, SizeEnd = 1.8f, Life = 0.7f, Angle = 40f, Gravity = -0.3f }, euler: Up)
        .Build();

    /// <summary>A slow green cloud that lingers and swells, bubbles rising out of it.</summary>
    private static GameObject PoisonCloud() => new EffectBuilder("PoisonCloudGreen", 1.6f)
        .Particles(new Spray(SlimeGreen) { Burst = 16, Speed = 0.6f, Size = 0.22f, SizeEnd = 2.4f, Life = 1.4f, Radius = 0.3f, Gravity = -0.05f, EndTint = new Color(0.7f, 1f, 0.6f, 0f) })
        .Particles(new Spray(GlowGreen) { Rate = 14f, Emit = 1f, Speed = 0.5f, Size = 0.07f, SizeEnd = 0.5f, Life = 0.6f, Radius = 0.5f, Gravity = -0.4f, Angle = 30f }, euler: Up)
        .Build();

    /// <summary>Soft dust kicked up from the ground, lit like the world it comes from.</summary>
    private static GameObject DustPoof() => new EffectBuilder("DustDirtyPoofSoft", 0.9f)
        .Upright()
        .Particles(new Spray(Sand) { Burst = 14, Speed = 1.6f, Size = 0.16f, SizeEnd = 2.5f, Life = 0.7f, Angle = 70f, Radius = 0.2f, Gravity = 0.1f, Glow = false }, euler: Up)
        .Particles(new Spray(Stone) { Burst = 8, Speed = 2.4f, Size = 0.08f, SizeEnd = 0.6f, Life = 0.5f, Angle = 80f, Gravity = 1f, Glow = false }, euler: Up)
        .Build();

    /// <summary>Something heavy hitting the ground: a ring of dust running out, clods thrown up, a dull flash.</summary>
    private static GameObject BodySlam() => new EffectBuilder("SoftBodySlam", 0.9f)
        .Upright()
        .Shape(() => VoxelShapes.Ring(9, 2, Sand, Stone), 0.1f, Tweens.Pop(0.3f, 1.4f, 0.5f), new Vector3(0f, 0.05f, 0f), glow: false)
        .Particles(new Spray(Leather) { Burst = 16, Speed = 4f, Size = 0.1f, SizeEnd = 0.6f, Life = 0.6f, Angle = 45f, Radius = 0.3f, Gravity = 1.4f, Glow = false }, euler: Up)
        .Particles(new Spray(Sand) { Burst = 12, Speed = 1.4f, Size = 0.2f, SizeEnd = 2.2f, Life = 0.7f, Angle = 85f, Radius = 0.5f, Glow = false }, euler: Up)
        .Build();

    /// <summary>A stream pouring forward (+Z) for most of a second, widening as it goes, with brighter flecks in it.</summary>
    private static GameObject Breath(string name, Color32 body, Color32 fleck, Color32 core) => new EffectBuilder(name, 1.3f)
        .Particles(new Spray(body) { Rate = 70f, Emit = 0.85f, Speed = 6f, Size = 0.12f, SizeEnd = 4.5f, Life = 0.45f, Angle = 14f, EndTint = new Color(1f, 1f, 1f, 0f) })
        .Particles(new Spray(fleck) { Rate = 30f, Emit = 0.85f, Speed = 7.5f, Size = 0.07f, SizeEnd = 1.5f, Life = 0.4f, Angle = 9f })
        .Shape(() => VoxelShapes.Star(2, White, core), 0.08f, Tweens.Pop(0.8f, 1.3f, 0.9f))
        .Build();
}
