using System.Text.Json;
using System.Text.Json.Serialization;
using Voxelcrawl.Engine.Diagnostics;

namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// Small typed settings by key (numbers and texts), kept in "prefs.json" and written through at every change.
/// A key holds one kind: reading it as another kind gives the default.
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
        try
        {
            var loaded = JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllText(path));
            if (loaded is not null)
            {
                foreach (var (key, entry) in loaded) values[key] = entry;
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            var aside = SaveStore.SetAside(path);
            log.Error($"Preferences were unreadable ({e.Message}); they were moved to {Path.GetFileName(aside)} and start empty.");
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
