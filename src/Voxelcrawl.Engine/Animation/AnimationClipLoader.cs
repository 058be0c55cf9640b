/*
 * Turns a JSON clip file into an AnimationClip in two steps. Load maps the asset path to a file
 * and passes its text to Parse, which deserialises it into the private data classes and then
 * builds the clip through its own setters, so their range checks apply to file data too. Parse
 * reports bad data by throwing; Load turns those exceptions into a log entry and a null result.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Reads clips from "AnimationClip/NAME" (content/AnimationClip/NAME.json):
/// <code>
/// { "length": 1.0, "frameRate": 30, "wrapMode": "Loop",
///   "curves": [ { "path": "Body/RightArm", "property": "rotation",
///                 "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.5, "value": [-90, 0, 0] } ] } ],
///   "events": [ { "time": 0.3, "functionName": "AnimEvent", "stringParameter": "..." } ] }
/// </code>
/// Properties are "position", "rotation" (Euler degrees) and "scale", all local; the path "" is the animated object.
/// Without "length" the clip lasts until its last key. A file that cannot be read is logged and gives no clip.
/// </summary>
public sealed class AnimationClipLoader : IAssetLoader
{
    public const string Folder = "AnimationClip/";

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public Type AssetType => typeof(AnimationClip);

    public EngineObject? Load(ContentRoot content, string path)
    {
        // The prefix test is case-sensitive; a path outside the folder gives null without a log
        // entry, as does a missing file.
        if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
        var file = content.Resolve(path, ".json");
        if (file is null || !File.Exists(file)) return null;
        try
        {
            // Only the part after the last slash becomes the clip's name:
            // "AnimationClip/Enemy/Walk" gives "Walk".
            return Parse(path[(path.LastIndexOf('/') + 1)..], File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            // ArgumentException covers the out-of-range errors thrown for a negative length, a
            // frame rate of 0 or a negative event time. I/O errors are not caught here and reach
            // the caller.
            Debug.LogError($"Animation clip '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <exception cref="JsonException">The text is not a clip.</exception>
    public static AnimationClip Parse(string name, string json)
    {
        // Deserialize returns null when the text is the JSON literal null.
        var data = JsonSerializer.Deserialize<ClipData>(json, JsonOptions) ?? throw new JsonException("The clip is empty.");
        var clip = new AnimationClip(name)
        {
            WrapMode = data.WrapMode,
        };
        if (data.FrameRate is { } rate) clip.FrameRate = rate;
        foreach (var curve in data.Curves ?? [])
        {
            var keys = (curve.Keys ?? []).Select(k => new CurveKey(k.Time, ToVector(k.Value))).ToArray();
            // SetCurve replaces an earlier curve of the same path and property, so the last
            // duplicate in the file wins.
            clip.SetCurve(new TransformCurve(curve.Path ?? "", ToProperty(curve.Property), keys));
        }
        // Must follow the curves, because SetCurve stretches the clip to its last key. With a last
        // key at 2 s, a "length" of 1.5 gives 1.5; set earlier, it would grow back to 2.
        if (data.Length is { } length) clip.Length = length;
        foreach (var e in data.Events ?? [])
        {
            clip.AddEvent(new AnimationEvent(e.Time, e.FunctionName ?? "", e.StringParameter ?? ""));
        }
        return clip;
    }

    private static TransformProperty ToProperty(string? name) => name?.ToLowerInvariant() switch
    {
        "position" => TransformProperty.LocalPosition,
        "rotation" => TransformProperty.LocalRotation,
        "scale" => TransformProperty.LocalScale,
        _ => throw new JsonException($"Unknown curve property '{name}': use position, rotation or scale."),
    };

    /// <summary>
    /// A missing value arrives as null and fails the pattern just like a wrong count.
    /// </summary>
    private static Vector3 ToVector(float[]? value) =>
        value is { Length: 3 } ? new Vector3(value[0], value[1], value[2]) : throw new JsonException("A key value must be three numbers.");

    private sealed class ClipData
    {
        /// <summary>
        /// Null means the file gave no length, which keeps it distinct from an explicit 0.
        /// </summary>
        public float? Length { get; set; }

        public float? FrameRate { get; set; }

        public WrapMode WrapMode { get; set; }

        public List<CurveData>? Curves { get; set; }

        public List<EventData>? Events { get; set; }
    }

    private sealed class CurveData
    {
        public string? Path { get; set; }

        public string? Property { get; set; }

        public List<KeyData>? Keys { get; set; }
    }

    private sealed class KeyData
    {
        public float Time { get; set; }

        public float[]? Value { get; set; }
    }

    private sealed class EventData
    {
        public float Time { get; set; }

        public string? FunctionName { get; set; }

        public string? StringParameter { get; set; }
    }
}
