using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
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
    private readonly float seconds;
    private Transform parts;
    private int count;

    public EffectBuilder(string name, float inSeconds)
    {
        seconds = inSeconds;
        root = new GameObject(name);
        var clock = root.AddComponent<ParticleSystem>();
        clock.Duration = seconds;
        clock.Loop = seconds == Forever;
        clock.RateOverTime = 0f;
        parts = root.Transform;
    }

    private bool Endless => seconds == Forever;

    public EffectBuilder Upright()
    {
        var upright = Child("Upright", root.Transform, Vector3.Zero, Vector3.Zero);
        upright.GameObject.AddComponent<EffectUpright>();
        parts = upright;
        return this;
    }

    /// <summary>A particle stream at <paramref name="at"/>, its cone turned by <paramref name="euler"/> (−90 about x: upward).</summary>
    public EffectBuilder Particles(Spray spray, Vector3 at = default, Vector3 euler = default)
    {
        var go = Child("Spray" + ++count, parts, at, euler).GameObject;
        var p = go.AddComponent<ParticleSystem>();
        p.Loop = Endless;
        p.Duration = Endless ? Forever : MathF.Max(spray.Emit, 0.05f);
        p.RateOverTime = spray.Rate;
        if (spray.Burst > 0) p.Bursts.Add(new ParticleBurst(0.02f, spray.Burst));
        p.StartLifetime = spray.Life;
        p.StartSpeed = spray.Speed;
        p.StartSize = spray.Size;
        p.SizeAtEnd = spray.SizeEnd;
        p.StartColor = spray.Color.ToColor();
        p.ColorAtEnd = spray.EndTint;
        p.ShapeAngle = spray.Angle;
        p.ShapeRadius = spray.Radius;
        p.GravityModifier = spray.Gravity;
        p.RandomSeed = spray.Seed + count;
        p.MaxParticles = 400;
        if (spray.Glow) p.SharedMaterial = Glow(root.Name);
        return this;
    }

    /// <summary>A voxel shape of cubes of <paramref name="cellSize"/>, played by its tween.</summary>
    public EffectBuilder Shape(VoxelCells cells, float cellSize, Action<EffectTween> play, Vector3 at = default, Vector3 euler = default, bool glow = true)
    {
        var go = Child("Shape" + ++count, parts, at, euler).GameObject;
        go.AddComponent<MeshFilter>().SharedMesh = cells.ToMesh(root.Name, cellSize);
        go.AddComponent<MeshRenderer>().SharedMaterial = glow ? Glow(root.Name) : new Material(Shader.VoxelLit, root.Name) { Mode = SurfaceMode.Transparent };
        var tween = go.AddComponent<EffectTween>();
        tween.loop = Endless;
        play(tween);
        return this;
    }

    public GameObject Build() => root;

    private static Material Glow(string name) => new(Shader.Unlit, name) { Mode = SurfaceMode.Transparent };

    private static Transform Child(string name, Transform parent, Vector3 at, Vector3 euler)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = at;
        t.LocalRotation = QuaternionUtil.Euler(euler);
        return t;
    }
}
