using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voxelcrawl.Backend.Protocol;

/// <summary>
/// Requests and replies as JSON documents, for a transport that crosses a network. The session travels beside
/// the request (in a header), never inside it, so a logged body holds no secret. Reading is defensive: anything
/// off the form is null, never an exception.
/// </summary>
public static class WireFormat
{
    /// <summary>Nesting no request or reply of the game comes near; deeper bodies are refused before they are walked.</summary>
    public const int MaxDepth = 64;

    public static byte[] WriteRequest(BackendRequest request)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("operation", request.Operation);
            writer.WritePropertyName("arguments");
            request.Arguments.WriteTo(writer);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The request a body holds, with <paramref name="session"/> as its session; null when the body is not one.</summary>
    public static BackendRequest? ReadRequest(ReadOnlySpan<byte> body, string? session)
    {
        try
        {
            return Request(body, session);
        }
        catch (Exception e) when (IsReadFault(e))
        {
            return null;
        }
    }

    private static BackendRequest? Request(ReadOnlySpan<byte> body, string? session) =>
        Parse(body) is { } json && Text(json["operation"]) is { Length: > 0 } operation
            && json["arguments"] is var arguments && (arguments is null or JsonObject)
            ? new BackendRequest(operation, session, Detach(json, "arguments") as JsonObject)
            : null;

    private static JsonNode? Detach(JsonObject parent, string name) => parent.Remove(name, out var node) ? node : null;

    /// <summary>Writes the reply as one JSON object, its body written in place rather than copied.</summary>
    public static void WriteReply(Utf8JsonWriter writer, BackendReply reply)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("isSuccess", reply.IsSuccess);
        writer.WriteString("statusCode", reply.StatusCode);
        writer.WriteString("errorCode", reply.ErrorCode);
        writer.WriteString("message", reply.Message);
        writer.WritePropertyName("json");
        reply.Json.WriteTo(writer);
        writer.WriteString("nextPageKey", reply.NextPageKey);
        if (RowsMember(reply) is { } member) writer.WriteString("rowsMember", member);
        writer.WriteEndObject();
    }

    public static byte[] WriteReply(BackendReply reply)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) WriteReply(writer, reply);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The reply a body holds; null when the body is not one.</summary>
    public static BackendReply? ReadReply(ReadOnlySpan<byte> body)
    {
        try
        {
            return Reply(body);
        }
        catch (Exception e) when (IsReadFault(e))
        {
            return null;
        }
    }

    private static BackendReply? Reply(ReadOnlySpan<byte> body)
    {
        if (Parse(body) is not { } wire || wire["isSuccess"] is not JsonValue flag || !flag.TryGetValue(out bool isSuccess)) return null;
        if (!isSuccess)
            return Text(wire["statusCode"]) is { Length: > 0 } status && Text(wire["errorCode"]) is { } error && Text(wire["message"]) is { } message
                ? BackendReply.Failure(status, error, message)
                : null;
        if (wire["json"] is not JsonObject json || Text(wire["nextPageKey"]) is not { } nextPage) return null;
        // Taken out of the document rather than copied: a poll's reply can hold hundreds of events.
        wire.Remove("json");
        return wire["rowsMember"] is null ? BackendReply.Success(json, nextPage)
            : Text(wire["rowsMember"]) is { } member && json[member] is JsonArray ? BackendReply.SuccessWithRows(json, member)
            : null;
    }

    /// <summary>The member other than "rows" that a reply's rows sit under, found by identity; null for "rows" or none.</summary>
    private static string? RowsMember(BackendReply reply)
    {
        if (reply.Rows.Count == 0 || ReferenceEquals(reply.Json["rows"], reply.Rows)) return null;
        foreach (var (name, value) in reply.Json)
            if (ReferenceEquals(value, reply.Rows)) return name;
        return null;
    }

    /// <summary>The body as an object, read whole; null when it is not JSON or not an object.</summary>
    private static JsonObject? Parse(ReadOnlySpan<byte> body)
    {
        if (JsonNode.Parse(body, documentOptions: new JsonDocumentOptions { MaxDepth = MaxDepth }) is not JsonObject json) return null;
        // Members are read lazily; a repeated name would throw at the first look, so every level is looked at here.
        Touch(json);
        return json;
    }

    /// <summary>
    /// What reading a body that is not JSON throws: a syntax fault, a repeated member name, text that is not
    /// UTF-8 or an escape that is not UTF-16, the last two only once the text is read.
    /// </summary>
    private static bool IsReadFault(Exception e) => e is JsonException or ArgumentException or InvalidOperationException or FormatException;

    private static void Touch(JsonNode? node)
    {
        if (node is JsonObject o)
            foreach (var (_, value) in o) Touch(value);
        else if (node is JsonArray a)
            foreach (var item in a) Touch(item);
    }

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}
