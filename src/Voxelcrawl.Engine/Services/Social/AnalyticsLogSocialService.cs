/*
 * Appends app activations and named events to a log file, one JSON object per line. Initialize
 * sets IsInitialized through the scheduler after a short delay; LogAppEvent throws until then,
 * while ActivateApp writes at any time.
 */
using System.Globalization;
using System.Text.Json;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Services.Social;

/// <summary>The desktop social service: activations and app events become JSON lines in the data folder's analytics log.</summary>
public sealed class AnalyticsLogSocialService : ISocialService
{
    public const string LogFile = "analytics/events.jsonl";
    public const float InitSeconds = 0.2f;

    private readonly ServiceScheduler scheduler;
    private readonly string path;
    private bool initializing;

    public AnalyticsLogSocialService(ServiceScheduler scheduler, DataFolder folder)
    {
        this.scheduler = scheduler;
        path = folder.Resolve(LogFile);
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action? completed)
    {
        // A call made while an attempt is pending is dropped together with its callback.
        if (initializing) return;
        initializing = true;
        scheduler.After(InitSeconds, () =>
        {
            // Both flags are set before the callback, so it may already log events.
            IsInitialized = true;
            initializing = false;
            completed?.Invoke();
        });
    }

    public void ActivateApp() => Append("activate", null);

    public void LogAppEvent(string name)
    {
        if (!IsInitialized) throw new InvalidOperationException("App events need the social service initialised first.");
        Append("event", name);
    }

    private void Append(string kind, string? name)
    {
        // Resolve only builds the path, so the sub-folder is created here; an existing one is left
        // alone.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The default serializer neither indents nor leaves raw line breaks in a name, so an entry
        // stays on one line.
        var line = JsonSerializer.Serialize(new Dictionary<string, string?>
        {
            ["time"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["kind"] = kind,
            ["name"] = name,
        });
        File.AppendAllText(path, line + "\n");
    }
}
