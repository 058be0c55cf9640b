namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// A tune composed from the song's seed. <see cref="Plan"/> lists the phrases in order, e.g. "A A' B A": each letter
/// has a rhythm in <see cref="Rhythms"/> ('x' a note, '-' held, '.' rest). A letter seen again repeats its phrase,
/// bent to fit the chords under it; a mark after it (A') rewrites the phrase's ending; the last phrase ends on the tonic.
/// <see cref="Low"/> and <see cref="High"/> bound the tune in scale degrees.
/// </summary>
public sealed record MelodyPart(Instrument Instrument, int Octave, string Plan, IReadOnlyDictionary<char, string> Rhythms) : PitchedPart(Instrument, Octave)
{
    public int Low { get; init; }

    public int High { get; init; } = 9;

    public override IReadOnlyList<NoteEvent> Write(Song song) =>
        [.. new MelodyWriter(song, this).Write().Select(n => n with { Note = NoteOf(song, n.Note) })];
}
