using System.Numerics;
using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Turns batches of loose voxels into flying voxel cubes: one engine particle per taken voxel, in its colour and at
/// its cell's size, falling under gravity and shrinking away within a short life. Large batches are thinned to about
/// <see cref="MaxBatchParticles"/> by taking every k-th voxel. A game uses one spawner: the latest one made while it
/// lives, else any other found in the scene.
/// </summary>
public sealed class VoxelParticleSystem : Behaviour
{
    public const int DefaultMaxBatchParticles = 100;

    // One slot per running game, so headless games side by side each see their own spawner.
    private static readonly ConditionalWeakTable<EngineContext, StrongBox<VoxelParticleSystem?>> Held = new();

    /// <summary>Batch size that thinning aims at; negative means <see cref="DefaultMaxBatchParticles"/>, 0 no thinning.</summary>
    public int MaxBatchParticles = DefaultMaxBatchParticles;

    /// <summary>Seconds a thrown voxel flies.</summary>
    public float ParticleLifetime = 1.2f;

    /// <summary>The cubes' renderer, on the same object.</summary>
    public ParticleSystem Particles { get; private set; } = null!;

    /// <summary>The game's spawner, or none while there is none; never creates one.</summary>
    public static VoxelParticleSystem? Instance
    {
        get
        {
            if (EngineContext.CurrentOrNull is not { } context) return null;
            var slot = Held.GetValue(context, static _ => new StrongBox<VoxelParticleSystem?>());
            if (slot.Value == null) slot.Value = FindObjectOfType<VoxelParticleSystem>();
            return slot.Value == null ? null : slot.Value;
        }
    }

    /// <summary>
    /// The scatter of destroyed voxels: (u1, −1, u2) × u3, u1 and u2 uniform in −0.5…0.5 and u3 in 0…2 × velocity,
    /// from the game's random source.
    /// </summary>
    public static Func<BatchVoxel, Vector3> ScatterVelocity(float particleVelocity) => _ =>
    {
        float u1 = RandomValues.Range(-0.5f, 0.5f);
        float u2 = RandomValues.Range(-0.5f, 0.5f);
        float u3 = RandomValues.Range(0f, 2f * particleVelocity);
        return new Vector3(u1, -1f, u2) * u3;
    };

    protected override void Awake()
    {
        Held.GetValue(EngineContext.Current, static _ => new StrongBox<VoxelParticleSystem?>()).Value = this;
        Particles = GetComponent<ParticleSystem>() ?? GameObject.AddComponent<ParticleSystem>();
        // Emits nothing by itself: every particle comes from a batch.
        Particles.PlayOnAwake = false;
        Particles.Loop = false;
        Particles.RateOverTime = 0f;
        Particles.GravityModifier = 1f;
        Particles.SizeAtEnd = 0.25f;
        Particles.MaxParticles = 20000;
        Particles.Stop(clear: true);
    }

    /// <summary>
    /// Emits one particle per k-th voxel of the batch from the first, k = count div the limit but at least 1, each
    /// with the velocity <paramref name="velocity"/> gives its voxel.
    /// </summary>
    public void SpawnBatch(Batch batch, Func<BatchVoxel, Vector3> velocity)
    {
        var voxels = batch.Voxels;
        int limit = MaxBatchParticles < 0 ? DefaultMaxBatchParticles : MaxBatchParticles;
        int step = limit == 0 ? 1 : Math.Max(voxels.Count / limit, 1);
        float size = batch.VoxelObject is { } volume && volume != null ? volume.VoxelSize : 0.1f;
        for (int i = 0; i < voxels.Count; i += step)
        {
            var voxel = voxels[i];
            Particles.Emit(voxel.WorldPosition, velocity(voxel), size, ParticleLifetime, voxel.Voxel.Color.ToColor());
        }
    }
}
