namespace Voxelcrawl.SoundForge.Music;

/// <summary>Broken chords from a pattern of chord-tone indices: 0 1 2 root, third, fifth; 3 4 5 the same an octave up; '-' holds, '.' rests.</summary>
public sealed record ArpPart(Instrument Instrument, int Octave, string Pattern) : PitchedPart(Instrument, Octave)
{
    public override IReadOnlyList<NoteEvent> Write(Song song) =>
        [.. Onsets(song, Pattern, char.IsAsciiDigit)
            .Select(o =>
            {
                var index = o.Symbol - '0';
                var degree = song.ChordAt(o.Step) + 2 * (index % 3) + 7 * (index / 3);
                return new NoteEvent(o.Step, o.Length, NoteOf(song, degree), o.Step % 4 == 0 ? 1 : 0.75);
            })];
}
