using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// Emits voxel cubes from its object: a steady rate and bursts within cycles of <see cref="Duration"/> seconds, each
/// particle flying from a cone around the object's forward axis, falling with gravity and changing size and colour
/// over its life. It runs on game time, so slow motion slows it. Speed, size and shape follow the object's scale, so
/// an effect made bigger is bigger throughout. Each system has its own random source: effects never disturb the
/// game's random sequence.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const float Gravity = 9.81f;

    private readonly List<ParticleBurst> bursts = new();
    private Particle[] particles = new Particle[16];
    private int count;
    private readonly SeededRandom random = new(0);
    private float cycleTime;
    private float rateCarry;
    private int nextBurst;
    private bool emitting;

    /// <summary>Length of one cycle in seconds; an effect that does not set its own lifetime lives this long.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Start again from the beginning whenever the object is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Share of the world's gravity (9.81 down) the particles fall with.</summary>
    public float GravityModifier { get; set; }

    public int MaxParticles { get; set; } = 500;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public IList<ParticleBurst> Bursts => bursts;

    /// <summary>Particles start this far (at most) from the object's position.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the cone of start directions around the forward axis; 180 sends them every way.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Size at the end of a particle's life as a share of its start size, reached linearly.</summary>
    public float SizeAtEnd { get; set; } = 1f;

    /// <summary>Colour at the end of a particle's life as a factor on its start colour; alpha fades with it.</summary>
    public Color ColorAtEnd { get; set; } = Color.White;

    public int RandomSeed { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool IsAlive => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override bool HasContent => count > 0;

    protected override int DefaultQueue => RenderQueue.Transparent;

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, default);
            var b = new Bounds(particles[0].Position, default);
            for (int i = 1; i < count; i++) b = b.Encapsulate(particles[i].Position);
            return b;
        }
    }

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * Mathf.LerpUnclamped(1f, SizeAtEnd, p.NormalizedAge);

    /// <summary>The colour of a particle now.</summary>
    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(Color.White, ColorAtEnd, p.NormalizedAge);

    /// <summary>Starts from the beginning of a cycle, keeping live particles.</summary>
    public void Play()
    {
        ResumeUpdate();
        random.Restart(RandomSeed);
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        emitting = true;
        IsPlaying = true;
        FireBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>
    /// Makes room now for as many particles as its settings keep alive at once (the rate over a lifetime and the bursts
    /// of the cycles a lifetime spans), so that a system readied ahead grows no buffer when it first plays.
    /// </summary>
    public void Reserve()
    {
        int burst = 0;
        foreach (var b in bursts) burst += b.Count;
        int cycles = Loop && Duration > 0f ? (int)MathF.Ceiling(StartLifetime / Duration) + 1 : 1;
        int peak = (int)MathF.Min(MaxParticles, MathF.Ceiling(RateOverTime * StartLifetime) + 1f + (float)burst * cycles);
        if (peak > particles.Length) Array.Resize(ref particles, peak);
    }

    /// <summary>Emits particles now with the system's start settings.</summary>
    public void Emit(int amount)
    {
        for (int i = 0; i < amount; i++) EmitOne();
    }

    /// <summary>Emits one particle as given (a voxel thrown off a model).</summary>
    public void Emit(Vector3 position, Vector3 velocity, float size, float lifetime, Color color)
    {
        if (count >= MaxParticles) return;
        ResumeUpdate();
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, count * 2));
        particles[count++] = new Particle { Position = position, Velocity = velocity, StartSize = size, StartColor = color, Lifetime = lifetime };
    }

    /// <summary>Advances the system by <paramref name="seconds"/>: ages and moves particles, then emits.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        var fall = new Vector3(0f, -Gravity * GravityModifier * seconds, 0f);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * seconds;
        }
        if (emitting) Advance(seconds);
        if (!emitting && IsPlaying && count == 0) IsPlaying = false;
    }

    private void Advance(float seconds)
    {
        float end = cycleTime + seconds;
        while (end >= Duration)
        {
            EmitRate(Duration - cycleTime);
            cycleTime = Duration;
            FireBursts();
            if (!Loop || Duration <= 0f)
            {
                emitting = false;
                return;
            }
            end -= Duration;
            cycleTime = 0f;
            nextBurst = 0;
            FireBursts();
        }
        EmitRate(end - cycleTime);
        cycleTime = end;
        FireBursts();
    }

    private void EmitRate(float seconds)
    {
        rateCarry += RateOverTime * seconds;
        int whole = (int)rateCarry;
        rateCarry -= whole;
        Emit(whole);
    }

    private void FireBursts()
    {
        if (nextBurst == 0) bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleTime) Emit(bursts[nextBurst++].Count);
    }

    private void EmitOne()
    {
        float scale = MathF.Abs(Transform.LossyScale.X);
        var direction = Transform.TransformDirection(RandomConeDirection());
        var offset = RandomInsideSphere() * ShapeRadius * scale;
        Emit(Transform.Position + offset, direction * StartSpeed * scale, StartSize * scale, StartLifetime, StartColor);
    }

    private Vector3 RandomConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * Mathf.Deg2Rad);
        float z = 1f - (float)random.NextDouble() * (1f - cosMax);
        float angle = (float)random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private Vector3 RandomInsideSphere()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    protected override void Update()
    {
        // Its own game's clock, as Time.DeltaTime reads it, without looking up the game running on the thread.
        Simulate(GameObject.Context.Time.StepDeltaTime);
        // Spent: a step would change nothing until the system is played or given particles, which give the update back.
        if (!IsAlive && !IsPlaying) PauseUpdate();
    }
}
