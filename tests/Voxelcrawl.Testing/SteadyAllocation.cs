namespace Voxelcrawl.Testing;

/// <summary>
/// Measures what a warmed-up call allocates. The runtime's tiered recompilation can land in the middle of a
/// measured run and charge its one-time work to it, so the fewest bytes of several runs is the call's own cost.
/// </summary>
public static class SteadyAllocation
{
    public static long BytesPerRun(Action call, int callsPerRun = 100, int runs = 5)
    {
        for (int i = 0; i < 2 * callsPerRun; i++) call();
        long fewest = long.MaxValue;
        for (int run = 0; run < runs && fewest > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < callsPerRun; i++) call();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
