using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// Puts an effect object together: a root whose particle system is the effect's clock (the effect pool ends an
/// effect after one cycle of its first particle system, Core/EffectChecker), particle streams and voxel shapes
/// under it. Parts added after <see cref="Upright"/> stand up in the world whatever the placement's tilt.
/// </summary>
internal sealed class EffectBuilder
{
    /// <summary>The cycle of an effect that stays until its owner ends it (a buff's): it never runs out.</summary>
    public const float Forever = float.MaxValue;

    private readonly GameObject root;
    private readonly bool endless;
    private Transform parts;
    private int count;

    public EffectBuilder(string name, float seconds)
    {
        endless = seconds == Forever;
        root = new GameObject(name);
        var clock = root.AddComponent<ParticleSystem>();
        clock.Duration = seconds;
        clock.Loop = endless;
        clock.RateOverTime = 0f;
        parts = root.Transform;
    }

    public EffectBuilder Upright()
    {
        var upright = EffectParts.Child("Upright", root.Transform, Vector3.Zero, Vector3.Zero);
        upright.GameObject.AddComponent<EffectUpright>();
        parts = upright;
        return this;
    }

    /// <summary>A particle stream at <paramref name="at"/>, its cone turned by <paramref name="euler"/> (−90 about x: upward).</summary>
    public EffectBuilder Particles(Spray spray, Vector3 at = default, Vector3 euler = default)
    {
        EffectParts.Particles(parts, root.Name + ".Spray" + ++count, spray with { Seed = spray.Seed + count }, endless, at, euler);
        return this;
    }

    /// <summary>A voxel shape of cubes of <paramref name="cellSize"/>, played by its tween.</summary>
    public EffectBuilder Shape(VoxelCells cells, float cellSize, Action<EffectTween> play, Vector3 at = default, Vector3 euler = default, bool glow = true)
    {
        EffectParts.Shape(parts, root.Name + ".Shape" + ++count, cells, cellSize, play, endless, at, euler, glow);
        return this;
    }

    public GameObject Build() => root;
}
