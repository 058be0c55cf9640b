using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Voxelcrawl.Server;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// A game server started as it is deployed: its own process (with the collector settings its build asks for)
/// running the built server on a free loopback port, so the bench's players neither share its heap nor pause it.
/// Its log lines (one a call, as deployed) go to a file beside the database, copied there on threads of their own so
/// the bench's pauses do not fill the pipe and hold the server's logger up. It is killed on dispose, on Ctrl-C,
/// SIGTERM or SIGHUP and when the bench process ends or fails, and when it does not answer its readiness check
/// within a minute of starting.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan ReadyBudget = TimeSpan.FromSeconds(60);
    private const int ShownLogLines = 20;

    private readonly Process process;
    private readonly string logPath;
    private readonly FileStream log;
    private readonly List<Thread> copies;
    private readonly List<PosixSignalRegistration> signals;

    /// <param name="database">A SQLite file's path (on the command line) or a PostgreSQL connection string (in the
    /// environment only, so its password stays off process lists).</param>
    /// <param name="isPostgres">Whether <paramref name="database"/> is a connection string.</param>
    /// <param name="seedPath">The operator's seed file the server applies at its start.</param>
    /// <param name="logPath">Where the server's output goes.</param>
    public ServerProcess(string database, bool isPostgres, string seedPath, string logPath)
    {
        this.logPath = logPath;
        Address = new Uri($"http://127.0.0.1:{FreePort()}");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ServerApp).Assembly.GetName().Name + ".dll"));
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add(Address.ToString());
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(seedPath);
        // Every bench player calls from the one loopback address; the budgets are not what is measured.
        start.ArgumentList.Add("--CallsPerSecondPerSession=1000000");
        start.ArgumentList.Add("--CallsPerSecondPerAddress=1000000");
        start.Environment.Remove(TestDatabase.ServerVariable);
        if (isPostgres) start.Environment["VOXELCRAWL_DB"] = database;
        else
        {
            start.ArgumentList.Add("--db");
            start.ArgumentList.Add(database);
        }
        process = Process.Start(start) ?? throw new InvalidOperationException("The game server did not start.");
        signals = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, _ => Stop()))];
        AppDomain.CurrentDomain.ProcessExit += OnExit;
        AppDomain.CurrentDomain.UnhandledException += OnExit;
        log = new FileStream(logPath, FileMode.Create, FileAccess.Write, FileShare.Read);
        copies = [Copy(process.StandardOutput.BaseStream), Copy(process.StandardError.BaseStream)];
    }

    public Uri Address { get; }

    /// <summary>The processor time the server has used so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>How far the server's output has come; <see cref="LogLines"/> reads what came between two marks.</summary>
    public long LogMark()
    {
        lock (log)
        {
            log.Flush();
            return log.Position;
        }
    }

    /// <summary>The output lines written between <paramref name="from"/> and <paramref name="to"/>, marks of <see cref="LogMark"/>.</summary>
    public List<string> LogLines(long from, long to)
    {
        using var read = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        read.Position = from;
        var bytes = new byte[to - from];
        read.ReadExactly(bytes);
        return [.. System.Text.Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    /// <summary>Waits until the server answers its readiness check; one that exits or stays silent throws with its last output.</summary>
    public void WaitReady()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var ready = new Uri(Address, ServerApp.ReadyPath);
        var deadline = Stopwatch.GetTimestamp() + (long)(ReadyBudget.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            if (process.HasExited) throw Failure($"exited with {process.ExitCode}");
            try
            {
                if (http.GetAsync(ready).GetAwaiter().GetResult().StatusCode == HttpStatusCode.OK) return;
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }
            Thread.Sleep(100);
        }
        throw Failure($"was not ready within {ReadyBudget.TotalSeconds:0} s");
    }

    public void Dispose()
    {
        signals.ForEach(signal => signal.Dispose());
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
        AppDomain.CurrentDomain.UnhandledException -= OnExit;
        Stop();
        copies.ForEach(copy => copy.Join());
        log.Dispose();
        process.Dispose();
    }

    /// <summary>A port nothing listens on now; the server binds it a moment later.</summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private void Stop()
    {
        try
        {
            if (process.HasExited) return;
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private void OnExit(object? sender, EventArgs e) => Stop();

    private Thread Copy(Stream output)
    {
        var copy = new Thread(() =>
        {
            var buffer = new byte[64 * 1024];
            for (int read; (read = output.Read(buffer)) > 0;)
                lock (log) log.Write(buffer, 0, read);
        })
        { IsBackground = true, Name = "server log copy" };
        copy.Start();
        return copy;
    }

    private InvalidOperationException Failure(string what)
    {
        Stop();
        copies.ForEach(copy => copy.Join());
        lock (log) log.Flush();
        var tail = File.ReadLines(logPath).TakeLast(ShownLogLines);
        return new InvalidOperationException($"The game server at {Address} {what}; its last output:{Environment.NewLine}{string.Join(Environment.NewLine, tail)}");
    }
}
