namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// A written-out tune: one token per sixteenth step, a scale degree (0 the tonic, negative below), '-' to hold, '.' to rest.
/// Shorter than the song, it repeats.
/// </summary>
public sealed record MotifPart(Instrument Instrument, int Octave, string Notes) : PitchedPart(Instrument, Octave)
{
    public override IReadOnlyList<NoteEvent> Write(Song song)
    {
        var tokens = Notes.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<NoteEvent>();
        for (var step = 0; step < song.TotalSteps; step++)
        {
            var token = tokens[step % tokens.Length];
            if (token is "-" or ".") continue;
            var length = 1;
            while (step + length < song.TotalSteps && tokens[(step + length) % tokens.Length] == "-") length++;
            notes.Add(new NoteEvent(step, length, NoteOf(song, int.Parse(token, System.Globalization.CultureInfo.InvariantCulture)), 1));
        }
        return notes;
    }
}
