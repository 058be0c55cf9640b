namespace Voxelcrawl.SoundForge.Synthesis;

public static class Pitch
{
    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12);

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/>, <paramref name="t"/> in [0, 1].</summary>
    public static double Glide(double from, double to, double t) => from * Math.Pow(to / from, Math.Clamp(t, 0, 1));
}
