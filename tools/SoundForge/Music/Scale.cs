namespace Voxelcrawl.SoundForge.Music;

/// <summary>A seven-note mode. Degrees count from 0 (the tonic) and run on into higher or lower octaves.</summary>
public sealed record Scale(int[] Intervals)
{
    public static readonly Scale Major = new([0, 2, 4, 5, 7, 9, 11]);
    public static readonly Scale Minor = new([0, 2, 3, 5, 7, 8, 10]);
    public static readonly Scale Dorian = new([0, 2, 3, 5, 7, 9, 10]);
    public static readonly Scale Mixolydian = new([0, 2, 4, 5, 7, 9, 10]);
    public static readonly Scale Phrygian = new([0, 1, 3, 5, 7, 8, 10]);
    public static readonly Scale HarmonicMinor = new([0, 2, 3, 5, 7, 8, 11]);

    /// <summary>The MIDI note of <paramref name="degree"/> above <paramref name="root"/>.</summary>
    public int Note(int root, int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return root + 12 * octave + Intervals[degree - 7 * octave];
    }
}
