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

    /// <summary>
    /// Each part's mesh by part name and cell size, built by the first instance of its effect in a game and shared by
    /// every later one: a new hit effect in a fight then costs no cubes. Nothing writes into a part's mesh (its tween
    /// fades the renderer's own material and scales the transform), so sharing cannot leak one instance's look into
    /// another. An effect's name is unique among the templates, which makes its part names unique too.
    /// </summary>
    private static readonly PerGame<Dictionary<(string Part, float CellSize), Mesh>> Meshes = new(static () => new());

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

    /// <summary>
    /// The same for a template's shape: <paramref name="cells"/> are laid and turned into a mesh only by the game's first
    /// instance of the effect, and later instances share that mesh.
    /// </summary>
    public EffectBuilder Shape(Func<VoxelCells> cells, float cellSize, Action<EffectTween> play, Vector3 at = default, Vector3 euler = default, bool glow = true)
    {
        var name = root.Name + ".Shape" + ++count;
        var meshes = Meshes.Value;
        if (!meshes.TryGetValue((name, cellSize), out var mesh))
        {
            mesh = cells().ToMesh(name, cellSize);
            meshes.Add((name, cellSize), mesh);
        }
        EffectParts.Shape(parts, name, mesh, play, endless, at, euler, glow);
        return this;
    }

    public GameObject Build() => root;
}
