using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// One stream of voxel particles of an effect, in the effect's units (sizes and speeds grow with the effect's
/// scale). <see cref="Burst"/> cubes fly at once (just after the start, once the pool has placed and sized the
/// effect) and <see cref="Rate"/> a second follow for <see cref="Emit"/> seconds, each living <see cref="Life"/>
/// seconds in a cone of <see cref="Angle"/> degrees about the stream's forward axis (180: every way). Over its life a
/// cube goes from <see cref="Size"/> to <see cref="Size"/> × <see cref="SizeEnd"/> and its colour is multiplied
/// towards <see cref="EndTint"/> (alpha included, so the default fades it out). Glowing streams are unlit;
/// the others (dust, debris) are lit like the world.
/// </summary>
internal readonly record struct Spray(Color32 Color)
{
    public int Burst { get; init; }

    public float Rate { get; init; }

    public float Emit { get; init; }

    public float Speed { get; init; } = 2f;

    public float Size { get; init; } = 0.1f;

    public float SizeEnd { get; init; } = 0.3f;

    public float Life { get; init; } = 0.5f;

    public float Angle { get; init; } = 180f;

    public float Radius { get; init; }

    /// <summary>Share of the world's gravity; below 0 the cubes rise.</summary>
    public float Gravity { get; init; }

    public Color EndTint { get; init; } = Engine.Mathematics.Color.White.WithAlpha(0f);

    public bool Glow { get; init; } = true;

    public int Seed { get; init; }
}
