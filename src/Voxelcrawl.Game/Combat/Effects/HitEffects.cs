using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// Blows landing and blades swinging: a star of cubes that blinks open where a hit lands with sparks flying off, and
/// crescents of cubes that sweep across the front of the striker (the animation events place, turn and size them).
/// </summary>
internal static class HitEffects
{
    public static IEnumerable<EffectRecipe> All() =>
    [
        new("SwordHitYellow", () => Hit("SwordHitYellow", Flame, Gold, new Color(1f, 0.45f, 0.15f, 0f))),
        new("SwordHitRed", () => Hit("SwordHitRed", Coral, Red, new Color(1f, 0.3f, 0.2f, 0f))),
        new("SoftFightAction2", SoftHit),
        new("SlashWhite", () => Slash("SlashWhite", White, Silver)),
        new("SlashYellow", () => Slash("SlashYellow", Butter, Gold)),
        new("SlashRed", () => Slash("SlashRed", Coral, Red)),
        new("SlashPurple", () => Slash("SlashPurple", Lilac, GlowViolet)),
    ];

    private static Engine.Scenes.GameObject Hit(string name, Color32 core, Color32 tip, Color sparkEnd) => new EffectBuilder(name, 0.45f)
        .Shape(() => VoxelShapes.Star(3, White, core), 0.07f, Tweens.Pop(0.6f, 1.2f, 0.12f))
        .Shape(() => VoxelShapes.Star(6, core, tip), 0.07f, Tweens.Pop(0.3f, 1.3f, 0.22f))
        .Shape(() => VoxelShapes.Ring(6, 1, core, tip), 0.07f, Tweens.Pop(0.3f, 1.5f, 0.22f))
        .Particles(new Spray(tip) { Burst = 14, Speed = 4.5f, Size = 0.09f, SizeEnd = 0.2f, Life = 0.3f, Gravity = 0.6f, EndTint = sparkEnd })
        .Particles(new Spray(White) { Burst = 5, Speed = 2.5f, Size = 0.06f, SizeEnd = 0.1f, Life = 0.2f })
        .Build();

    /// <summary>The hero's own hurt: a softer, warmer blink with a puff, so it is not mistaken for the hero's blows.</summary>
    private static Engine.Scenes.GameObject SoftHit() => new EffectBuilder("SoftFightAction2", 0.5f)
        .Shape(() => VoxelShapes.Star(3, White, Peach), 0.08f, Tweens.Pop(0.4f, 1.2f, 0.18f))
        .Particles(new Spray(Peach) { Burst = 8, Speed = 1.2f, Size = 0.16f, SizeEnd = 2.2f, Life = 0.4f, EndTint = new Color(1f, 0.6f, 0.4f, 0f) })
        .Particles(new Spray(White) { Burst = 8, Speed = 3.5f, Size = 0.06f, SizeEnd = 0.2f, Life = 0.25f, Gravity = 0.4f })
        .Build();

    /// <summary>
    /// A flat crescent in front of the origin that sweeps from the striker's right to its left while it widens and
    /// fades, with a few sparks thrown forward.
    /// </summary>
    private static Engine.Scenes.GameObject Slash(string name, Color32 edge, Color32 trail) => new EffectBuilder(name, 0.35f)
        .Shape(() => VoxelShapes.Arc(10, 4, 160f, edge, trail), 0.09f, t =>
        {
            Tweens.Stretch(new Vector3(0.75f, 1f, 0.75f), new Vector3(1.15f, 1f, 1.15f), 0.26f)(t);
            t.spin = -320f;
        }, euler: new Vector3(0f, 40f, 0f))
        .Shape(() => VoxelShapes.Arc(8, 2, 120f, trail, trail), 0.09f, t =>
        {
            Tweens.Stretch(new Vector3(0.7f, 1f, 0.7f), new Vector3(1.1f, 1f, 1.1f), 0.22f, delay: 0.04f, alpha: 0.8f)(t);
            t.spin = -320f;
        }, euler: new Vector3(0f, 40f, 0f))
        .Particles(new Spray(edge) { Burst = 6, Speed = 3f, Size = 0.07f, SizeEnd = 0.2f, Life = 0.22f, Angle = 50f }, new Vector3(0f, 0f, 0.6f))
        .Build();
}
