using System.Text.Json.Nodes;

namespace Voxelcrawl.Backend.Protocol;

/// <summary>
/// One call to the service: the operation's name, the caller's session token (none before sign-in) and the
/// arguments as plain JSON, so the same request can cross a network unchanged.
/// </summary>
public sealed class BackendRequest
{
    public BackendRequest(string operation, string? session, JsonObject? arguments = null)
    {
        Operation = operation;
        Session = session;
        Arguments = arguments ?? new JsonObject();
    }

    public string Operation { get; }

    public string? Session { get; }

    public JsonObject Arguments { get; }
}
