using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// The two kinds of part effects are made of, also used by props that glow or sparkle: a particle stream and a voxel
/// shape played by an <see cref="EffectTween"/>. An endless part keeps emitting and its tween loops.
/// </summary>
internal static class EffectParts
{
    public static ParticleSystem Particles(Transform parent, string name, Spray spray, bool endless, Vector3 at = default, Vector3 euler = default)
    {
        var go = Child(name, parent, at, euler).GameObject;
        var p = go.AddComponent<ParticleSystem>();
        p.Loop = endless;
        p.Duration = endless ? EffectBuilder.Forever : MathF.Max(spray.Emit, 0.05f);
        p.RateOverTime = spray.Rate;
        // Not at once: the pool places and sizes an effect after switching it on, and a burst takes the size it finds.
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
        p.RandomSeed = spray.Seed;
        p.MaxParticles = 400;
        if (spray.Glow) p.SharedMaterial = Glow(name);
        return p;
    }

    public static EffectTween Shape(Transform parent, string name, VoxelCells cells, float cellSize, Action<EffectTween> play, bool endless, Vector3 at = default, Vector3 euler = default, bool glow = true) =>
        Shape(parent, name, cells.ToMesh(name, cellSize), play, endless, at, euler, glow);

    /// <summary>A shape drawing <paramref name="mesh"/>, which it may share with other shapes: it never writes into it.</summary>
    public static EffectTween Shape(Transform parent, string name, Mesh mesh, Action<EffectTween> play, bool endless, Vector3 at = default, Vector3 euler = default, bool glow = true)
    {
        var go = Child(name, parent, at, euler).GameObject;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = glow ? Glow(name) : new Material(Shader.VoxelLit, name) { Mode = SurfaceMode.Transparent };
        var tween = go.AddComponent<EffectTween>();
        tween.loop = endless;
        play(tween);
        return tween;
    }

    /// <summary>Unlit and see-through: light given off rather than a surface lit by the scene.</summary>
    public static Material Glow(string name) => new(Shader.Unlit, name) { Mode = SurfaceMode.Transparent };

    public static Transform Child(string name, Transform parent, Vector3 at, Vector3 euler)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = at;
        t.LocalRotation = QuaternionUtil.Euler(euler);
        return t;
    }
}
