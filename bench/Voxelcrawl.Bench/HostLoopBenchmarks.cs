/*
 * Measures the host's own per-frame overhead, since the scripts it drives do next to nothing:
 * set-up fills one host and steps it ten times, and the benchmark then steps that same host once
 * per call.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Bench;

/// <summary>One headless frame with 2,000 active behaviours and 200 running routines. Target: at most 40 µs and no allocation.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class HostLoopBenchmarks
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        for (int i = 0; i < 2000; i++)
        {
            var ticker = new GameObject("ticker" + i).AddComponent<Ticker>();
            // True for i = 0, 10, ..., 1990, which makes the 200 routines.
            if (i % 10 == 0) ticker.StartCoroutine(Ticker.Forever());
        }
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class Ticker : Behaviour
    {
        private float elapsed;

        protected override void Update() => elapsed += Time.DeltaTime;

        /// <summary>
        /// Never finishes, so the number of running routines stays the same however many frames are
        /// measured.
        /// </summary>
        public static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
