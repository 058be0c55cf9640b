/*
 * Launches the desktop program once per run, scans its standard output for timed phase lines, and
 * prints medians over the runs. Run drives the loop and groups what OneStart returns by phase
 * name. OneStart owns one child process and one temporary data folder, and gives back the phases
 * in the order they were logged. Nothing is shared between starts except the collections local to
 * Run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Voxelcrawl.Bench;

/// <summary>
/// Starts the desktop program beside the bench several times, each in a fresh data folder, and reads the start-up
/// phases it logs until its first drawn frame; reports each phase's median and when the first frame came, from the
/// start of the process. Target: the first frame within 1.0 s, no wait for the glyph or UI atlas over 100 ms. Run
/// under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Voxelcrawl.Bench -- startup [runs] [scene]</c>.
/// </summary>
internal static partial class StartupBenchmark
{
    private const string LinePrefix = "Start-up: ";
    private const string FirstFrame = "first frame";

    /// <summary>
    /// Returns 1 when no start reached its first frame, which also covers a run count of zero or
    /// less, and 0 otherwise.
    /// </summary>
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        string? scene = args.Length > 1 ? args[1] : null;
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Voxelcrawl.exe" : "Voxelcrawl");
        var took = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        // Dictionary order is not guaranteed, so this list keeps the phases in the order they were
        // first seen for the report.
        var order = new List<string>();
        var firstFrames = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            foreach (var (phase, ms, at) in OneStart(program, scene))
            {
                if (!took.TryGetValue(phase, out var list))
                {
                    took[phase] = list = new List<double>();
                    order.Add(phase);
                }
                list.Add(ms);
                // The phase's own duration goes to its list above; the time since process start is
                // kept apart for the closing line.
                if (phase == FirstFrame) firstFrames.Add(at);
            }
        }
        if (firstFrames.Count == 0)
        {
            Console.Error.WriteLine("The program drew no frame: is there a display?");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} starts, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}; median per phase:"));
        foreach (var phase in order) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {phase,-20} {Median(took[phase]),7:0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame at {Median(firstFrames):0} ms after the process started (target 1000 ms)"));
        return 0;
    }

    private static List<(string Phase, double Ms, double At)> OneStart(string program, string? scene)
    {
        var data = Directory.CreateTempSubdirectory("voxelcrawl-startup-").FullName;
        var phases = new List<(string, double, double)>();
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--smoke", "--data-dir", data, "--out", data }) start.ArgumentList.Add(a);
            if (scene is not null)
            {
                start.ArgumentList.Add("--scene");
                start.ArgumentList.Add(scene);
            }
            using var process = Process.Start(start)!;
            // Standard error is read and dropped so that the child cannot block on a full pipe
            // while this side reads only standard output.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            // ReadLine gives null once the output closes, so a program that exits early ends the
            // loop with the phases it managed to log.
            while (process.StandardOutput.ReadLine() is { } line)
            {
                int at = line.IndexOf(LinePrefix, StringComparison.Ordinal);
                if (at < 0) continue;
                // The prefix may sit anywhere in the line. With \G the match must begin right
                // after it: "Start-up: fonts 85 ms, at 640 ms" gives "fonts", 85 and 640.
                var m = PhaseLine().Match(line, at + LinePrefix.Length);
                if (!m.Success) continue;
                phases.Add((m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
                if (m.Groups[1].Value == FirstFrame) break;
            }
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // Waiting for the exit comes before the folder is deleted, as a live process could
            // still hold files in it.
            process.WaitForExit();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return phases;
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy. 30, 10, 20 gives 20, and 10, 20, 30, 40 gives 25; an empty list would
        // throw, and Run passes none.
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    [GeneratedRegex(@"\G(.+) (\d+) ms, at (\d+) ms$")]
    private static partial Regex PhaseLine();
}
