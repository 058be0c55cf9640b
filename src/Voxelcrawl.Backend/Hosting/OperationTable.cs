/*
 * Maps operation names to handlers, comparing names ordinally, so case matters. BackendService
 * passes the table to each operations class while it is constructed, and Handle looks up every
 * request in it.
 */
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Hosting;

internal delegate BackendReply OperationHandler(CallContext call);

/// <summary>The operations the service answers, by name, each marked whether it needs a signed-in session.</summary>
internal sealed class OperationTable
{
    private readonly Dictionary<string, (bool NeedsSession, OperationHandler Handler)> operations = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => operations.Keys;

    /// <summary>
    /// Dictionary.Add throws on a name already present, so a duplicate registration fails instead
    /// of replacing the first.
    /// </summary>
    public void Add(string name, OperationHandler handler) => operations.Add(name, (true, handler));

    /// <summary>
    /// Its handler is called with a null session, so reading Caller there throws.
    /// </summary>
    public void AddPublic(string name, OperationHandler handler) => operations.Add(name, (false, handler));

    public bool TryFind(string name, out bool needsSession, out OperationHandler handler)
    {
        if (operations.TryGetValue(name, out var entry))
        {
            (needsSession, handler) = entry;
            return true;
        }
        needsSession = false;
        handler = null!;
        return false;
    }
}
