/*
 * Converts by hand, one token at a time: Read collects members in whatever order they come and
 * finishes on the closing brace, where the serializer expects a converter to stop, and Write emits
 * the same lower-case names that Read matches.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Voxelcrawl.Game.Combat;

/// <summary>A vector as {"x","y","z"}; a member left out reads as 0 and unknown members are skipped.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A null, an array or a string fails here instead of passing as a zero vector.
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A vector must be an object with x, y and z.");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string? name = reader.GetString();
            reader.Read();
            // The match is case-sensitive whatever the options say; of a repeated name the last
            // value wins.
            switch (name)
            {
                case "x":
                    v.X = reader.GetSingle();
                    break;
                case "y":
                    v.Y = reader.GetSingle();
                    break;
                case "z":
                    v.Z = reader.GetSingle();
                    break;
                default:
                    // Passes over a whole nested object or array, whose closing brace would
                    // otherwise end the loop early.
                    reader.Skip();
                    break;
            }
        }
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
