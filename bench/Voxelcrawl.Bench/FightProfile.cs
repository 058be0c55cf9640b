using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Voxelcrawl.Bench;

/// <summary>
/// The headless fight stepped in a plain loop for a profiler to sample (<c>fight-profile [monsters] [seconds|nSTEPS]</c>): readies
/// the fight as <see cref="HeadlessFightBenchmarks"/> does, then steps it for the given wall-clock seconds and prints the
/// median step time (wall clock and the thread's processor time), the bytes allocated per step (over all steps and over
/// the second half) and the load average:
/// a quick reading between BenchmarkDotNet runs.
/// </summary>
internal static class FightProfile
{
    private const int MaxSteps = 1 << 21;

    public static int Run(string[] args)
    {
        int monsters = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40;
        // "n2000" steps exactly so many times instead of for a time: two counts under `perf stat` give the instructions of
        // a step, a measure the load of other work on the machine hardly moves.
        string span = args.Length > 1 ? args[1] : "10";
        bool counted = span.StartsWith('n');
        double seconds = counted ? double.MaxValue : double.Parse(span, CultureInfo.InvariantCulture);
        long stepLimit = counted ? long.Parse(span[1..], CultureInfo.InvariantCulture) : MaxSteps;
        var fight = new HeadlessFightBenchmarks { Monsters = monsters };
        fight.Setup();
        try
        {
            // Room for every step up front, so that the readings allocate nothing themselves.
            var times = new List<double>(MaxSteps);
            var cpu = new List<double>(MaxSteps);
            var allocated = new List<long>(MaxSteps);
            long steps = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds && steps < Math.Min(stepLimit, MaxSteps))
            {
                long start = Stopwatch.GetTimestamp();
                double cpuStart = ThreadCpuMicroseconds();
                fight.Step();
                cpu.Add(ThreadCpuMicroseconds() - cpuStart);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                allocated.Add(GC.GetAllocatedBytesForCurrentThread());
                steps++;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Pools grow on the way to the busiest moment so far; the second half shows what a step costs once they have.
            int half = allocated.Count / 2;
            double lateBytes = (allocated[^1] - allocated[half]) / (double)Math.Max(1, allocated.Count - 1 - half);
            times.Sort();
            double cpuMean = cpu.Average();
            cpu.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{monsters} monsters: {steps} steps, median {times[times.Count / 2]:F1} µs, p90 {times[times.Count * 9 / 10]:F1} µs; thread CPU median {cpu[cpu.Count / 2]:F1} µs, mean {cpuMean:F1} µs; {bytes / (double)steps:F0} B a step, {lateBytes:F0} B in the second half; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"));
        }
        finally
        {
            fight.Cleanup();
        }
        return 0;
    }

    /// <summary>The calling thread's processor time: on a loaded machine it leaves out the waits for a free core.</summary>
    private static double ThreadCpuMicroseconds()
    {
        if (!OperatingSystem.IsLinux()) return Stopwatch.GetTimestamp() * 1e6 / Stopwatch.Frequency;
        ClockGetTime(ThreadCpuClock, out var now);
        return now.Seconds * 1e6 + now.Nanoseconds / 1e3;
    }

    private const int ThreadCpuClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
