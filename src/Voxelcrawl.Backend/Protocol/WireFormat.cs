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

    public static JsonObject WriteRequest(BackendRequest request) => new()
    {
        ["operation"] = request.Operation,
        ["arguments"] = request.Arguments.DeepClone(),
    };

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
            ? new BackendRequest(operation, session, (JsonObject?)arguments?.DeepClone())
            : null;

    public static JsonObject WriteReply(BackendReply reply)
    {
        var wire = new JsonObject
        {
            ["isSuccess"] = reply.IsSuccess,
            ["statusCode"] = reply.StatusCode,
            ["errorCode"] = reply.ErrorCode,
            ["message"] = reply.Message,
            ["json"] = reply.Json.DeepClone(),
            ["nextPageKey"] = reply.NextPageKey,
        };
        if (RowsMember(reply) is { } member) wire["rowsMember"] = member;
        return wire;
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
        json = (JsonObject)json.DeepClone();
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
