namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// Chords voiced close together around the part's octave, so they move smoothly from one to the next.
/// Without a <see cref="Rhythm"/> each chord is held for its whole length; with one ('x' strike, '-' hold, '.' rest) it is struck as stabs.
/// </summary>
public sealed record PadPart(Instrument Instrument, int Octave, int Voices = 3) : PitchedPart(Instrument, Octave)
{
    public string? Rhythm { get; init; }

    public override IReadOnlyList<NoteEvent> Write(Song song)
    {
        var strikes = Rhythm is null
            ? Enumerable.Range(0, (song.TotalSteps + song.ChordSteps - 1) / song.ChordSteps).Select(i => (Step: i * song.ChordSteps, Length: song.ChordSteps))
            : Onsets(song, Rhythm, c => c == 'x').Select(o => (o.Step, o.Length));
        var centre = song.Root + 12 * Octave + 7;
        var notes = new List<NoteEvent>();
        foreach (var (step, length) in strikes)
        {
            var chord = song.ChordAt(step);
            for (var v = 0; v < Voices; v++)
            {
                var note = NoteOf(song, chord + 2 * v);
                while (note >= centre + 6) note -= 12;
                while (note < centre - 6) note += 12;
                notes.Add(new NoteEvent(step, length, note, 1));
            }
        }
        return notes;
    }
}
