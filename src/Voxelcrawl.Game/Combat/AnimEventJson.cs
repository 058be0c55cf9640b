using System.Text.Encodings.Web;
using System.Text.Json;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The text form of animation-event records, the form the event files and the clips' events hold: members in
/// declaration order, base first; vectors as {"x","y","z"}; enumerations as integers. Reading takes members in any
/// order, ignores unknown ones and leaves absent ones at the record's defaults.
/// </summary>
public static class AnimEventJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Records sit as strings inside the event files; keep their text plain rather than \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new Vector3JsonConverter() },
    };

    /// <summary>The record as its runtime kind, so every member of the kind is written.</summary>
    public static string ToJson(AnimEvent inEvent) => JsonSerializer.Serialize(inEvent, inEvent.GetType(), Options);

    /// <exception cref="JsonException">The text is not a record of that kind.</exception>
    public static T Parse<T>(string inText) where T : AnimEvent =>
        JsonSerializer.Deserialize<T>(inText, Options) ?? throw new JsonException("The record is null.");
}
