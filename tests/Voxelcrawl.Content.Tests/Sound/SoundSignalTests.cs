using Voxelcrawl.SoundForge.Catalogue;
using Voxelcrawl.SoundForge.Output;

namespace Voxelcrawl.Content.Tests.Sound;

/// <summary>What a player would hear as faults: clipping, clicks at loop points and at the edges of effects, uneven loudness.</summary>
public class SoundSignalTests
{
    /// <summary>Samples either side of a loop point whose steps show what an ordinary step is there.</summary>
    private const int SeamNeighbourhood = 256;

    /// <summary>About -54 dBFS: a first or last sample above this starts or stops with an audible tick.</summary>
    private const int EdgeSilence = 64;

    public static TheoryData<string> AllSounds => SoundFolder.Cases(_ => true);

    public static TheoryData<string> Loops => SoundFolder.Cases(e => e.Loops);

    public static TheoryData<string> OneShots => SoundFolder.Cases(e => !e.Loops);

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void No_sound_has_a_run_of_samples_at_full_scale(string resourcePath)
    {
        var samples = SoundFolder.Clip(SoundFolder.Entry(resourcePath)).Samples;

        var run = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            run = samples[i] is >= short.MaxValue or <= -short.MaxValue ? run + 1 : 0;
            Assert.True(run < 2, $"clipped at sample {i}");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_is_a_whole_number_of_steps_and_runs_from_its_end_into_its_start_without_a_click(string resourcePath)
    {
        var entry = (MusicEntry)SoundFolder.Entry(resourcePath);
        var samples = SoundFolder.Clip(entry).Samples;

        Assert.Equal(entry.Song.TotalSteps * entry.Song.StepSamples(entry.SampleRate), samples.Length);
        var seam = Math.Abs(samples[0] - samples[^1]);
        var steps = new List<int>();
        for (var i = 1; i <= SeamNeighbourhood; i++)
        {
            steps.Add(Math.Abs(samples[^i] - samples[^(i + 1)]));
            steps.Add(Math.Abs(samples[i] - samples[i - 1]));
        }
        // The 90th percentile, not the largest: a drum hit nearby must not excuse a jump at the seam itself.
        var typical = steps.Order().ElementAt(steps.Count * 9 / 10);
        Assert.True(seam <= typical, $"the loop point jumps by {seam}; typical steps around it are {typical}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_sound_played_once_starts_and_ends_in_silence(string resourcePath)
    {
        var samples = SoundFolder.Clip(SoundFolder.Entry(resourcePath)).Samples;

        Assert.InRange(Math.Abs((int)samples[0]), 0, EdgeSilence);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, EdgeSilence);
    }

    [Fact]
    public void Effects_share_one_loudness_and_music_tracks_another()
    {
        foreach (var entry in SoundCatalogue.All)
        {
            var floats = SoundFolder.Clip(entry).Samples.Select(s => s / 32768f).ToArray();
            var (level, target) = entry.Kind == SoundKind.Effect
                ? (SoundLevels.ShortTermDb(floats, entry.SampleRate), Mastering.EffectLoudnessDb)
                : (SoundLevels.RmsDb(floats), Mastering.MusicLoudnessDb);
            Assert.True(Math.Abs(level - target) <= 1.5, $"{entry.ResourcePath} is at {level:0.0} dB, not {target} dB");
        }
    }
}
