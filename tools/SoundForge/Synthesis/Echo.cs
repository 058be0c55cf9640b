namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>
/// A feedback delay with a darkening repeat. On a loop it runs round the loop several times, so the buffer ends
/// holding the steady state: the echoes of the last bar sound over the first one, as they will when the track loops.
/// </summary>
public static class Echo
{
    private const int LoopPasses = 4;

    public static void Apply(float[] samples, int delay, double feedback, double mix, bool looping)
    {
        var n = samples.Length;
        if (delay <= 0 || delay >= n) return;
        var dry = (float[])samples.Clone();
        var wet = new float[n];
        var tone = 0.0;
        var passes = looping ? LoopPasses : 1;
        for (var k = 0; k < passes * n; k++)
        {
            var i = k % n;
            int from;
            if (looping) from = (i - delay + n) % n;
            else if (i >= delay) from = i - delay;
            else continue;
            // A one-pole low-pass in the loop: each repeat comes back a little duller, as in a real room.
            tone += 0.45 * (dry[from] + feedback * wet[from] - tone);
            wet[i] = (float)tone;
        }
        for (var i = 0; i < n; i++)
        {
            samples[i] = (float)(dry[i] + mix * wet[i]);
        }
    }
}
