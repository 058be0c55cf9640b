namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// A mix buffer. For a looping track whatever rings past the end is folded back onto the start, which is what the
/// listener hears when the track wraps round: this makes the loop point seamless by construction.
/// </summary>
public sealed class LoopBuffer
{
    public LoopBuffer(int length, bool looping)
    {
        Samples = new float[length];
        Looping = looping;
    }

    public float[] Samples { get; }

    public bool Looping { get; }

    public int Length => Samples.Length;

    public void Add(long index, double value)
    {
        if (Looping) Samples[(int)(((index % Length) + Length) % Length)] += (float)value;
        else if (index >= 0 && index < Length) Samples[index] += (float)value;
    }

    public void Mix(LoopBuffer other, double gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Samples[i] += (float)(other.Samples[i] * gain);
        }
    }
}
