namespace Voxelcrawl.SoundForge.Music;

/// <summary>A part played on an <see cref="Music.Instrument"/> from the notes it writes for a song.</summary>
public abstract record PitchedPart(Instrument Instrument, int Octave) : Part
{
    public abstract IReadOnlyList<NoteEvent> Write(Song song);

    /// <summary>The MIDI note of a scale degree in this part's octave.</summary>
    protected int NoteOf(Song song, int degree) => song.Scale.Note(song.Root + 12 * Octave, degree);

    /// <summary>
    /// Steps of a one- or two-bar pattern repeated over the song: each onset with the number of steps it lasts
    /// (itself plus the '-' holds after it). <paramref name="isOnset"/> says which characters start a note.
    /// </summary>
    protected static IEnumerable<(int Step, int Length, char Symbol)> Onsets(Song song, string pattern, Func<char, bool> isOnset)
    {
        var cells = Clean(pattern);
        for (var step = 0; step < song.TotalSteps; step++)
        {
            var symbol = cells[step % cells.Length];
            if (!isOnset(symbol)) continue;
            var length = 1;
            while (step + length < song.TotalSteps && cells[(step + length) % cells.Length] == '-') length++;
            yield return (step, length, symbol);
        }
    }
}
