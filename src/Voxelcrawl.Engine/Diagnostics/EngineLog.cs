namespace Voxelcrawl.Engine.Diagnostics;

/// <summary>
/// The engine log of one game: kept in memory for tests and the in-game viewer, echoed to the console and
/// to a log file when asked. The most recent entries are kept; older ones are dropped from memory only.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const int MemoryCapacity = 5000;

    private readonly Queue<LogEntry> entries = new();
    private readonly object gate = new();
    private readonly bool echoToConsole;
    private StreamWriter? file;

    public EngineLog(bool echoToConsole = false, string? filePath = null)
    {
        this.echoToConsole = echoToConsole;
        if (filePath is not null)
        {
            FilePath = Path.GetFullPath(filePath);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    /// <summary>The full path of the log file being written, or null without one.</summary>
    public string? FilePath { get; }

    /// <summary>Supplies the frame number stamped on each entry.</summary>
    public Func<int>? FrameSource { get; set; }

    public event Action<LogEntry>? Logged;

    /// <summary>The first exception logged since the last <see cref="TakeException"/>; the headless host rethrows it.</summary>
    public Exception? PendingException { get; private set; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate) return entries.ToArray();
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    public void Exception(Exception e, string where) => Write(LogLevel.Exception, $"{where}: {e}", e);

    public bool Contains(string fragment)
    {
        lock (gate) return entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public int Count(LogLevel level)
    {
        lock (gate) return entries.Count(e => e.Level == level);
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    public Exception? TakeException()
    {
        var e = PendingException;
        PendingException = null;
        return e;
    }

    private void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, FrameSource?.Invoke() ?? 0, exception);
        lock (gate)
        {
            entries.Enqueue(entry);
            if (entries.Count > MemoryCapacity) entries.Dequeue();
            if (exception is not null) PendingException ??= exception;
            string line = $"[{entry.Frame}] {level}: {message}";
            if (echoToConsole)
            {
                if (level == LogLevel.Info) Console.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            file?.WriteLine($"{DateTime.UtcNow:O} {line}");
        }
        Logged?.Invoke(entry);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
