/*
 * Checks how a particle system emits, ages, stops, restarts and wakes, and that a reserved one
 * plays without allocating. Make builds each system on an inactive object, so that its settings
 * are in place before it starts. Tests then move time either with Simulate, which drives one
 * system directly, or through the GameHost, whose frames also decide whether a system is updated
 * at all. The host must exist before Make is called and is disposed at the end of each test.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        // With the object inactive the component does not start when it is added. Otherwise it
        // would begin with default settings and miss a burst at time 0 that `setup` adds.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Bursts_and_the_rate_emit_their_counts_in_each_cycle()
    {
        using var host = new GameHost();
        var ps = Make(p =>
        {
            p.Duration = 1f;
            p.StartLifetime = 10f;
            p.RateOverTime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        // The burst at time 0 has fired on activation, before any time is simulated.
        Assert.Equal(5, ps.ParticleCount);
        ps.Simulate(0.5f);
        // The start burst of 5, the burst of 3 at 0.5 s and 10 × 0.5 = 5 by rate. With a lifetime
        // of 10 s nothing dies during the test.
        Assert.Equal(5 + 3 + 5, ps.ParticleCount);
        ps.Simulate(0.75f);
        // The rest of cycle one (5 by rate), the start burst of cycle two (5) and 0.25 s of it (2.5, carried).
        Assert.Equal(13 + 5 + 5 + 2, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_stops_emitting_at_its_duration_and_plays_until_its_last_particle_dies()
    {
        using var host = new GameHost();
        var ps = Make(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.StartLifetime = 0.3f;
            p.RateOverTime = 0f;
            // The four particles are born at 0.4 s and live 0.3 s, so they outlast the duration of
            // 0.5 s and die at about 0.7 s.
            p.Bursts.Add(new ParticleBurst(0.4f, 4));
        });
        host.RunFor(0.45f);
        Assert.Equal(4, ps.ParticleCount);
        // Now at 0.65 s: emission is over, but living particles keep the effect playing.
        host.RunFor(0.2f);
        Assert.True(ps.IsPlaying);
        Assert.Equal(4, ps.ParticleCount);
        // Now at 0.85 s, past the death of the last particle.
        host.RunFor(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
        Assert.Equal(0.5f, ps.Duration);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_change_size_and_colour_over_their_life()
    {
        using var host = new GameHost();
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 2f;
            p.StartSize = 0.2f;
            p.SizeAtEnd = 0f;
            p.StartColor = new Color(1f, 0.5f, 0.2f);
            p.ColorAtEnd = Color.Clear;
        });
        ps.Emit(1);
        ps.Simulate(1f);
        var particle = ps.Particles[0];
        // One second of free fall would cover half of Gravity. The whole of it is what a single
        // step gives when speed is added before the particle moves, so the order inside the step
        // matters here.
        Assert.Equal(-ParticleSystem.Gravity, particle.Position.Y, 3);
        // One second is half of the two-second life, so size is halfway from 0.2 to 0, and red and
        // alpha halfway from 1 to 0.
        Assert.Equal(0.1f, ps.SizeOf(particle), 4);
        Assert.Equal(0.5f, ps.ColorOf(particle).R, 4);
        Assert.Equal(0.5f, ps.ColorOf(particle).A, 4);
    }

    [Fact]
    public void Scaling_the_effect_object_scales_its_particles_and_the_same_seed_repeats_the_same_effect()
    {
        using var host = new GameHost();
        Vector3[] Run(float scale)
        {
            var ps = Make(p =>
            {
                p.RateOverTime = 0f;
                p.ShapeRadius = 1f;
                p.ShapeAngle = 180f;
            });
            // Set before the particles are emitted. With no rate and no bursts, activation has
            // produced none at the old scale.
            ps.Transform.LocalScale = new Vector3(scale);
            ps.Play();
            ps.Emit(20);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        var one = Run(1f);
        Assert.Equal(one, Run(1f));
        var two = Run(2f);
        // Exact equality is fair here, since doubling a float loses no bits.
        for (int i = 0; i < one.Length; i++) Assert.Equal(one[i] * 2f, two[i]);
    }

    [Fact]
    public void Reenabling_restarts_the_effect_from_nothing()
    {
        using var host = new GameHost();
        var ps = Make(p => p.Bursts.Add(new ParticleBurst(0f, 7)));
        ps.Simulate(0.5f);
        ps.GameObject.SetActive(false);
        // Deactivation clears the particles at once; the 7 counted after it come from the start
        // burst being fired again.
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        Assert.Equal(7, ps.ParticleCount);
        Assert.Equal(0f, ps.Time);
    }

    /// <summary>A spent system sits out the frame's updates; being played or given a particle must bring it back to life.</summary>
    [Theory]
    [InlineData("play")]
    [InlineData("emit")]
    [InlineData("re-enable")]
    public void A_spent_effect_leaves_the_update_pass_and_plays_again_when_woken(string wake)
    {
        using var host = new GameHost();
        var ps = Make(p =>
        {
            p.Loop = false;
            p.Duration = 0.2f;
            p.StartLifetime = 0.1f;
            p.RateOverTime = 0f;
            p.StartSpeed = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        // The particles die at about 0.1 s and the duration ends at 0.2 s, so the effect is well
        // over by 0.5 s.
        host.RunFor(0.5f);
        Assert.False(ps.IsAlive);
        Assert.True(ps.updatePaused);

        if (wake == "play") ps.Play();
        else if (wake == "emit") ps.Emit(Vector3.Zero, Vector3.UnitY, 0.1f, 1f, Color.White);
        else
        {
            ps.GameObject.SetActive(false);
            ps.GameObject.SetActive(true);
        }
        // The pause must be lifted by the call itself. A paused system gets no updates in which it
        // could notice that it has work.
        Assert.False(ps.updatePaused);
        var start = ps.Particles[0].Position;
        host.Step(3);
        Assert.True(ps.ParticleCount > 0);
        // At a speed of 1, three frames of 1/60 s move a particle about 0.05, well past the
        // threshold.
        Assert.True(Vector3.Distance(ps.Particles[0].Position, start) > 0.01f, "the woken effect's particles move with the frames again");
    }

    /// <summary>A steady stream, bursts in a loop whose lifetime spans cycles, and a one-shot burst over its rate.</summary>
    [Theory]
    [InlineData(80f, 0.3f, 1f, true, 0)]
    [InlineData(10f, 1.5f, 0.5f, true, 12)]
    [InlineData(0f, 0.6f, 0.6f, false, 30)]
    public void A_reserved_system_plays_its_first_cycles_without_growing(float rate, float lifetime, float duration, bool loop, int burst)
    {
        using var host = new GameHost();
        var systems = new Queue<ParticleSystem>();
        // Built before the measurement so that their own memory is not counted. Each call takes a
        // new system, because one that has already played may have grown.
        for (int i = 0; i < 8; i++)
        {
            systems.Enqueue(Make(p =>
            {
                p.RateOverTime = rate;
                p.StartLifetime = lifetime;
                p.Duration = duration;
                p.Loop = loop;
                // Playing is left to the measured code; activation must not start it.
                p.PlayOnAwake = false;
                if (burst > 0) p.Bursts.Add(new ParticleBurst(0f, burst));
                // Called last, with the rate, lifetime, duration, loop and bursts already set.
                p.Reserve();
            }));
        }

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            var ps = systems.Dequeue();
            ps.Play();
            // Three seconds of frames. The second case loops every 0.5 s with a lifetime of 1.5 s,
            // so bursts of three cycles overlap: about 3 × 12 + 1.5 × 10 = 51 particles live
            // together.
            for (int step = 0; step < 180; step++) ps.Simulate(1f / 60f);
        }, callsPerRun: 1, runs: 6);

        Assert.Equal(0, bytes);
    }
}
