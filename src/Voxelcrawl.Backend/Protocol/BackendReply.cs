using System.Text.Json.Nodes;

namespace Voxelcrawl.Backend.Protocol;

/// <summary>
/// What every call returns: success flag, status code and error code as text, message, the JSON body (also as
/// raw text), its rows and, for paged reads, the key of the next page ("" when there is none).
/// </summary>
public sealed class BackendReply
{
    public const string SuccessMessage = "Success";

    private string? jsonText;

    private BackendReply(bool isSuccess, string statusCode, string errorCode, string message, JsonObject json, JsonArray rows, string nextPageKey)
    {
        IsSuccess = isSuccess;
        StatusCode = statusCode;
        ErrorCode = errorCode;
        Message = message;
        Json = json;
        Rows = rows;
        NextPageKey = nextPageKey;
    }

    public bool IsSuccess { get; }

    /// <summary>"200" on success; "400", "401", "403", "404", "409", "412", "429", "503" on failure, and "502" when the client could not read a reply.</summary>
    public string StatusCode { get; }

    /// <summary>Empty on success; a short word naming the kind of failure otherwise.</summary>
    public string ErrorCode { get; }

    public string Message { get; }

    public JsonObject Json { get; }

    public string JsonText => jsonText ??= Json.ToJsonString();

    /// <summary>The reply's rows (the array under "rows", or the named list of a reply such as the mail list); empty when it has none.</summary>
    public JsonArray Rows { get; }

    public string NextPageKey { get; }

    public bool HasNextPage => NextPageKey.Length > 0;

    public static BackendReply Success(JsonObject? json = null, string nextPageKey = "")
    {
        json ??= new JsonObject();
        var rows = json["rows"] as JsonArray ?? new JsonArray();
        return new BackendReply(true, BackendStatus.Ok, "", SuccessMessage, json, rows, nextPageKey);
    }

    /// <summary>A success whose rows sit under <paramref name="rowsMember"/> instead of "rows".</summary>
    public static BackendReply SuccessWithRows(JsonObject json, string rowsMember) =>
        new(true, BackendStatus.Ok, "", SuccessMessage, json, json[rowsMember] as JsonArray ?? new JsonArray(), "");

    public static BackendReply Failure(string statusCode, string errorCode, string message) =>
        new(false, statusCode, errorCode, message, new JsonObject(), new JsonArray(), "");

    public override string ToString() => IsSuccess ? $"{StatusCode} {Message}" : $"{StatusCode} {ErrorCode}: {Message}";
}
