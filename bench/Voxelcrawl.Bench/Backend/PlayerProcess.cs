using System.Diagnostics;
using System.Globalization;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// Some of the load test's players in a process of their own, as players are on machines of their own: their
/// garbage collections pause only them, never the whole crowd at once. It signs its players in, says "ready", starts
/// playing when told "go" on its input, and writes each player's call times to its output once the time is up. It
/// ends by itself when its input closes, and is killed on dispose when still running.
/// </summary>
public sealed class PlayerProcess : IDisposable
{
    public const string Command = "--backend-load-players";
    public const string ReadyLine = "ready";
    public const string GoLine = "go";
    public const string EndLine = "end";

    private readonly Process process;

    /// <param name="first">The first player's number; the process plays <paramref name="count"/> from it.</param>
    /// <param name="addresses">The servers, dealt to players as <see cref="BenchBackend.SignIn"/> deals them.</param>
    public PlayerProcess(int first, int count, TimeSpan duration, IReadOnlyList<Uri> addresses)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        // A player's pool threads block at once when idle, as the server's do: twenty processes' worth of spinning
        // would otherwise take processor time from the servers being measured, which a player's own machine would not.
        start.Environment["DOTNET_ThreadPool_UnfairSemaphoreSpinLimit"] = "0";
        // Collections about as rare as one player's process would have them (a player allocates for its own replies
        // alone, a process of the crowd's players a hundred times as fast): eight in all in a run instead of sixty,
        // each pausing the players whose calls were in flight.
        start.Environment["DOTNET_GCgen0size"] = "0x8000000";
        start.ArgumentList.Add(typeof(PlayerProcess).Assembly.Location);
        start.ArgumentList.Add(Command);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(((long)duration.TotalMilliseconds).ToString(CultureInfo.InvariantCulture));
        foreach (var address in addresses) start.ArgumentList.Add(address.ToString());
        process = Process.Start(start) ?? throw new InvalidOperationException("A player process did not start.");
    }

    /// <summary>Waits until the players are signed in and set up; a process that ends first throws.</summary>
    public void WaitReady()
    {
        if (process.StandardOutput.ReadLine() != ReadyLine)
            throw new InvalidOperationException($"A player process ended before its players were ready (exit {Exit()}).");
    }

    public void Go()
    {
        process.StandardInput.WriteLine(GoLine);
        process.StandardInput.Flush();
    }

    /// <summary>The lines the players wrote once their time was up, up to the end line.</summary>
    public List<string> Results()
    {
        var lines = new List<string>();
        for (var line = process.StandardOutput.ReadLine(); line != EndLine; line = process.StandardOutput.ReadLine())
            lines.Add(line ?? throw new InvalidOperationException($"A player process ended before its results (exit {Exit()})."));
        return lines;
    }

    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(5000)) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        catch (IOException)
        {
            // Its input was already closed.
        }
        process.Dispose();
    }

    private int Exit()
    {
        process.WaitForExit(5000);
        return process.HasExited ? process.ExitCode : -1;
    }
}
