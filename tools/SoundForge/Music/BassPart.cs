namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// A bass line from a one- or two-bar pattern over the chords: R root, 3 third, 5 fifth, 7 seventh, 8 octave,
/// b the scale step below the root (a lead-in), '-' holds, '.' rests.
/// </summary>
public sealed record BassPart(Instrument Instrument, int Octave, string Pattern) : PitchedPart(Instrument, Octave)
{
    public override IReadOnlyList<NoteEvent> Write(Song song) =>
        [.. Onsets(song, Pattern, c => c is 'R' or '3' or '5' or '7' or '8' or 'b')
            .Select(o => new NoteEvent(o.Step, o.Length, NoteOf(song, song.ChordAt(o.Step) + Offset(o.Symbol)), o.Step % 4 == 0 ? 1 : 0.8))];

    private static int Offset(char symbol) => symbol switch
    {
        '3' => 2,
        '5' => 4,
        '7' => 6,
        '8' => 7,
        'b' => -1,
        _ => 0,
    };
}
