/*
 * Checks how sources start, compete for voices, end and set their volume, using an audio backend
 * that records what it is told. A test starts a game host around that backend, makes sources with
 * the fixture's helpers, plays them and then advances the host by steps or seconds. Results are
 * read from two sides: the sources and the voices of AudioSystem.Current, and the backend's lists
 * of clips played, stopped and audible. The host is started first and disposed last, so sources
 * and voices are used only while it lives.
 */
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Testing;
using static Voxelcrawl.Engine.Tests.Audio.AudioFixture;

namespace Voxelcrawl.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Returns the backend beside the host so that a test can read its record. Deconstructing the
    /// tuple disposes nothing, so the caller owns the host and holds it in a using variable.
    /// </summary>
    private static (GameHost Host, NullAudioBackend Audio) Start()
    {
        var audio = new NullAudioBackend();
        return (new GameHost(new HostOptions { Audio = audio }), audio);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_unscaled_time_and_a_looping_one_goes_on()
    {
        var (host, audio) = Start();
        using var _ = host;
        host.Context.Time.TimeScale = 0f;
        var once = Source("once");
        once.Clip = Clip("Hit", 0.5f);
        var loop = Source("loop");
        loop.Clip = Clip("Wind", 0.5f);
        loop.Loop = true;
        once.Play();
        loop.Play();
        host.RunFor(0.45f);
        Assert.True(once.IsPlaying);
        // This brings the total to 0.55 s: past the end of the 0.5 s clip, while the looping one
        // has wrapped to about 0.05 s. Time scale is zero throughout, so scaled time would leave
        // both at the start.
        host.RunFor(0.1f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.Time, 0f, 0.1f);
        // Wrapping round is not a stop, so the looping clip is missing from this list.
        Assert.Equal(["Hit"], audio.Stopped);
    }

    [Fact]
    public void Playing_a_source_again_restarts_it_and_two_sources_play_side_by_side()
    {
        var (host, audio) = Start();
        using var _ = host;
        var a = Source("a");
        a.Clip = Clip("Hit", 1f);
        var b = Source("b");
        b.Clip = Clip("Slash", 1f);
        a.Play();
        host.Step(10);
        a.Play();
        b.Play();
        host.Step();
        Assert.Equal(["Hit", "Hit", "Slash"], audio.Played.Select(p => p.ClipName));
        // The restart ends the first play of Hit, which leaves one voice per source rather than a
        // second one for a.
        Assert.Equal(["Hit"], audio.Stopped);
        Assert.Equal(2, AudioSystem.Current.Voices.Count);
        Assert.InRange(a.Time, 0f, 0.02f);
    }

    [Fact]
    public void When_voices_run_out_the_lowest_priority_numbers_are_heard_and_the_newest_wins_a_tie()
    {
        var (host, audio) = Start();
        using var _ = host;
        AudioSystem.Current.MaxVoices = 3;
        var sources = new[] { ("old 200", 200), ("200", 200), ("150", 150), ("199", 199), ("250", 250) };
        foreach (var (name, priority) in sources)
        {
            var s = Source(name);
            s.Clip = Clip(name, 5f);
            s.Priority = priority;
            s.Play();
        }
        host.Step();
        // Priorities 150 and 199 take two of the three places, and the two sources at 200 tie for
        // the last, which goes to the newer. The list is in starting order, not priority order.
        Assert.Equal(["200", "150", "199"], audio.Audible);
        // Sources that lose their place go on as silent voices, so all five are still counted.
        Assert.Equal(5, AudioSystem.Current.Voices.Count);
    }

    [Fact]
    public void The_voices_heard_are_listed_anew_only_when_they_change_so_a_steady_frame_allocates_nothing()
    {
        var (host, audio) = Start();
        using var _ = host;
        var wind = Source("wind");
        wind.Clip = Clip("Wind", 60f);
        var hit = Source("hit");
        hit.Clip = Clip("Hit", 60f);
        wind.Play();
        host.Step();
        var heard = audio.Audible;

        Assert.Equal(0L, SteadyAllocation.BytesPerRun(() => host.Step()));
        // Identity matters here, not just equal contents: a steady frame must hand out the very
        // same list.
        Assert.Same(heard, audio.Audible);
        hit.Play();
        host.Step();
        Assert.Equal(["Wind", "Hit"], audio.Audible);
        wind.Stop();
        host.Step();
        Assert.Equal(["Hit"], audio.Audible);
        // The list taken earlier still reads as it did, so a change publishes a new list and
        // leaves the old one untouched.
        Assert.Equal(["Wind"], heard);
    }

    [Fact]
    public void Music_is_one_channel_outside_the_voice_limit_and_a_new_track_stops_the_old()
    {
        var (host, audio) = Start();
        using var _ = host;
        AudioSystem.Current.MaxVoices = 1;
        var bgm = Source("bgm", AudioChannel.Music);
        bgm.Clip = Clip("Thema_1", 60f);
        bgm.Loop = true;
        var lobby = Source("lobby bgm", AudioChannel.Music);
        lobby.Clip = Clip("Thema_2", 60f);
        var effect = Source("fx");
        effect.Clip = Clip("Hit", 5f);
        bgm.Play();
        effect.Play();
        host.Step();
        // Two clips are heard under a limit of one voice, because music takes no place from the
        // effects.
        Assert.Equal(["Thema_1", "Hit"], audio.Audible);
        lobby.Play();
        host.Step();
        Assert.False(bgm.IsPlaying);
        Assert.Equal(["Hit", "Thema_2"], audio.Audible);
        Assert.Equal(AudioChannel.Music, audio.Played.Last().Channel);
        lobby.Stop();
        Assert.False(lobby.IsPlaying);
        Assert.Equal(["Thema_1", "Thema_2"], audio.Stopped);
    }

    [Fact]
    public void Voices_play_at_source_times_channel_times_master_volume()
    {
        var (host, audio) = Start();
        using var _ = host;
        var system = AudioSystem.Current;
        system.MasterVolume = 0.5f;
        system.MusicVolume = 0.8f;
        system.EffectsVolume = 0.25f;
        var music = Source("m", AudioChannel.Music);
        music.Clip = Clip("Thema", 9f);
        music.Volume = 0.5f;
        var effect = Source("e");
        effect.Clip = Clip("Hit", 9f);
        music.Play();
        effect.Play();
        // 0.5 source × 0.8 music × 0.5 master = 0.2; the effect below has 1 × 0.25 × 0.5 = 0.125.
        // No step has run yet, so the volume is already worked out when Play is called.
        Assert.Equal(0.2f, audio.Played[0].Volume, 5);
        Assert.Equal(0.125f, audio.Played[1].Volume, 5);
        system.MasterVolume = 1f;
        host.Step();
        // A voice that is already playing follows the new master volume at the next step: 0.5 ×
        // 0.8 × 1 = 0.4.
        Assert.Equal(0.4f, system.Voices[0].Volume, 5);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_an_inactive_source_does_not_start()
    {
        var (host, audio) = Start();
        using var _ = host;
        var a = Source("a");
        a.Clip = Clip("A", 9f);
        var b = Source("b");
        b.Clip = Clip("B", 9f);
        a.Play();
        b.Play();
        a.GameObject.SetActive(false);
        Voxelcrawl.Engine.Scenes.EngineObject.Destroy(b.GameObject);
        host.Step();
        Assert.Empty(AudioSystem.Current.Voices);
        Assert.Equal(["A", "B"], audio.Stopped);
        a.Play();
        Assert.False(a.IsPlaying);
        // The refused play never reaches the backend, so the count stays at the two earlier plays.
        Assert.Equal(2, audio.Played.Count);
    }

    [Fact]
    public void Sounds_started_again_and_again_reuse_ended_voices_and_allocate_nothing()
    {
        // Recording is switched off because a growing list of plays would itself allocate and
        // spoil the measurement.
        var audio = new NullAudioBackend(recordsPlays: false);
        using var host = new GameHost(new HostOptions { Audio = audio });
        var hit = Source("hit");
        hit.Clip = Clip("Hit", 0.05f);
        var slash = Source("slash");
        slash.Clip = Clip("Slash", 1f);

        Assert.Equal(0L, SteadyAllocation.BytesPerRun(() =>
        {
            hit.Play();
            // Slash lasts a second, so each run cuts it short and restarts it, while the much
            // shorter Hit can run out between runs.
            slash.Play();
            host.Step(4);
        }));
    }

    [Fact]
    public void A_reused_voice_starts_its_new_clip_from_the_beginning_as_the_newest()
    {
        var (host, audio) = Start();
        using var _ = host;
        AudioSystem.Current.MaxVoices = 1;
        var first = Source("first");
        first.Clip = Clip("Hit", 0.1f);
        var old = Source("old");
        old.Clip = Clip("Wind", 9f);
        first.Play();
        old.Play();
        host.RunFor(0.5f);
        Assert.False(first.IsPlaying);

        var next = Source("next");
        next.Clip = Clip("Slash", 9f);
        next.Play();
        host.Step();
        var voice = Assert.Single(AudioSystem.Current.Voices, v => v.Source == next);
        Assert.Same(next.Clip, voice.Clip);
        Assert.InRange(voice.Time, 0f, 0.02f);
        Assert.Null(voice.BackendState);
        // Priorities are equal, so the single place goes to the newest. A voice that kept its rank
        // from an earlier use would lose to Wind.
        Assert.Equal(["Slash"], audio.Audible);
    }
}
