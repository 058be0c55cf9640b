using System.Text.Json;
using System.Text.Json.Serialization;
using Voxelcrawl.Engine.Diagnostics;

namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// Small typed settings by key (numbers and texts), kept in "prefs.json" and written through at every change.
/// A key holds one kind: reading it as another kind gives the default. A file that is not a settings file is set
/// aside and the store starts empty; a single value that cannot be read is left out, so it reads as its default.
/// Both are logged.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly string path;

    public PreferenceStore(DataFolder folder, EngineLog log)
    {
        path = folder.Resolve(FileName);
        if (!File.Exists(path)) return;
        string? fault;
        try
        {
            var loaded = Read(File.ReadAllText(path), key => log.Warning($"The preference '{key}' holds no value the game can read; it reads as its default."), out fault);
            if (loaded is not null)
            {
                foreach (var (key, entry) in loaded) values[key] = entry;
                return;
            }
        }
        catch (IOException e)
        {
            fault = e.Message;
        }
        var aside = SaveStore.SetAside(path);
        log.Error($"Preferences were unreadable ({fault}); they were moved to {Path.GetFileName(aside)} and start empty.");
    }

    /// <summary>
    /// One number read before the game opens its store (the window's options), leaving the file alone: a file or
    /// value that cannot be read gives the default here, and the store reports it when it opens.
    /// </summary>
    public static int PeekInt(DataFolder folder, string key, int defaultValue)
    {
        var file = folder.Resolve(FileName);
        try
        {
            return File.Exists(file) && Read(File.ReadAllText(file), null, out _) is { } read && read.TryGetValue(key, out var e) && e.Int is { } v ? v : defaultValue;
        }
        catch (IOException)
        {
            return defaultValue;
        }
    }

    /// <summary>The entries of a settings file; null, with the reason, when the text is not a JSON object.</summary>
    private static Dictionary<string, Entry>? Read(string text, Action<string>? badValue, out string? fault)
    {
        fault = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            fault = e.Message;
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = $"it holds a JSON {document.RootElement.ValueKind}, not settings";
                return null;
            }
            var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (ReadEntry(member.Value) is { } entry) entries[member.Name] = entry;
                else badValue?.Invoke(member.Name);
            }
            return entries;
        }
    }

    private static Entry? ReadEntry(JsonElement value)
    {
        try
        {
            return value.Deserialize<Entry>() is { } entry && (entry.Int is not null || entry.Float is not null || entry.String is not null) ? entry : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Int is { } v ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Float is { } v ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.String is { } v ? v : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry { Int = value });

    public void SetFloat(string key, float value) => Set(key, new Entry { Float = value });

    public void SetString(string key, string value) => Set(key, new Entry { String = value });

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Set(string key, Entry entry)
    {
        values[key] = entry;
        Save();
    }

    public void Save() => AtomicFile.WriteText(path, JsonSerializer.Serialize(values), keepPrevious: false);

    private sealed class Entry
    {
        [JsonPropertyName("i"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? Int { get; set; }

        [JsonPropertyName("f"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public float? Float { get; set; }

        [JsonPropertyName("s"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public string? String { get; set; }
    }
}
