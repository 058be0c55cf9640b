/*
 * Builds a song by rendering each part into its own buffer, applying that part's echo, and mixing
 * the result into a master buffer at the part's gain. Pitched parts go note by note through
 * NoteRenderer, while drums reuse one rendered hit.
 */
using Voxelcrawl.SoundForge.Synthesis;

namespace Voxelcrawl.SoundForge.Music;

/// <summary>Renders a <see cref="Song"/> to raw samples (not yet normalised): exactly one loop long when it loops.</summary>
public static class SongRenderer
{
    public static float[] Render(Song song, int sampleRate, string seedName)
    {
        var stepSamples = song.StepSamples(sampleRate);
        // A loop gets no tail because LoopBuffer folds ringing notes onto the start: 16 bars at
        // 120 BPM and 22050 Hz are 256 * 2756 = 705536 samples.
        var length = song.TotalSteps * stepSamples + (song.Loops ? 0 : (int)(song.TailSeconds * sampleRate));
        var master = new LoopBuffer(length, song.Loops);
        for (var p = 0; p < song.Parts.Count; p++)
        {
            var part = song.Parts[p];
            var track = new LoopBuffer(length, song.Loops);
            // Each part's generator depends on its index, so editing one part leaves the others'
            // draws alone, but reordering the list does not.
            var rng = Rng.FromName(seedName, p);
            switch (part)
            {
                case DrumPart drum:
                    AddDrum(track, drum, song, stepSamples, sampleRate, $"{seedName}#{p}");
                    break;
                case PitchedPart pitched:
                    foreach (var note in pitched.Write(song))
                    {
                        NoteRenderer.AddInto(track, pitched.Instrument, note, stepSamples, sampleRate, rng);
                    }
                    break;
                default:
                    throw new InvalidOperationException($"Unknown part {part.GetType().Name}.");
            }
            if (part.EchoSteps > 0)
            {
                // Must run before the mix, while the track holds only this part, or the echo would
                // repeat the other parts too.
                Echo.Apply(track.Samples, part.EchoSteps * stepSamples, part.EchoFeedback, part.EchoMix, song.Loops);
            }
            master.Mix(track, part.Gain);
        }
        // A 50 ms fade brings a one-shot track to rest; on a loop it would leave a dip at the
        // wrap.
        if (!song.Loops) Fade.Out(master.Samples, sampleRate / 20);
        return master.Samples;
    }

    private static void AddDrum(LoopBuffer track, DrumPart drum, Song song, int stepSamples, int sampleRate, string seedName)
    {
        // Rendered once per part, so hits differ only in velocity and may overlap.
        var hit = EffectRenderer.Render(drum.Voice, sampleRate, seedName);
        foreach (var (step, velocity) in drum.Hits(song))
        {
            var start = (long)step * stepSamples;
            for (var i = 0; i < hit.Length; i++)
            {
                track.Add(start + i, hit[i] * velocity);
            }
        }
    }
}
