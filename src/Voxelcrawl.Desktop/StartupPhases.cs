using System.Diagnostics;
using System.Globalization;
using Voxelcrawl.Engine.Diagnostics;

namespace Voxelcrawl.Desktop;

/// <summary>
/// The phases of the desktop's start-up, each timed from the end of the one before and the first from the start of
/// the process, logged one line a phase ("Start-up: window 212 ms, at 498 ms"): where the wait for the first
/// frame goes.
/// </summary>
internal sealed class StartupPhases
{
    public const string LinePrefix = "Start-up: ";
    public const string FirstFrame = "first frame";

    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<string> unlogged = new();
    private double last;

    /// <summary>Ends the phase of this name now.</summary>
    public void End(string phase)
    {
        double at = (DateTime.UtcNow - processStart).TotalMilliseconds;
        unlogged.Add(string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{phase} {at - last:0} ms, at {at:0} ms"));
        last = at;
    }

    /// <summary>Writes the phases ended since the last call; those before the log existed wait for it.</summary>
    public void Log(EngineLog log)
    {
        foreach (var line in unlogged) log.Info(line);
        unlogged.Clear();
    }
}
