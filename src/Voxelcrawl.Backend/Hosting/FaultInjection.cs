using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>
/// Failures on demand for tests: an operation can be made to answer with a given status and message, and a hook
/// runs after every statement of a multi-statement change, so a test can stop a change half-way as a crash would.
/// </summary>
public sealed class FaultInjection
{
    private readonly Dictionary<string, (string Status, string Message, int Remaining)> faults = new(StringComparer.Ordinal);
    private volatile bool any;

    /// <summary>Called with the change's name and how many of its statements have run; throwing here abandons the change.</summary>
    public Action<string, int>? AfterWrite { get; set; }

    /// <summary>Makes the next <paramref name="times"/> calls of <paramref name="operation"/> fail with this status and message.</summary>
    public void Fail(string operation, string status, string message, int times = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        lock (faults)
        {
            faults[operation] = (status, message, times);
            any = true;
        }
    }

    public void Clear(string operation)
    {
        lock (faults)
        {
            faults.Remove(operation);
            any = faults.Count > 0;
        }
    }

    internal BackendReply? Take(string operation)
    {
        if (!any) return null;
        lock (faults)
        {
            if (!faults.TryGetValue(operation, out var fault)) return null;
            if (fault.Remaining == 1) faults.Remove(operation);
            else if (fault.Remaining != int.MaxValue) faults[operation] = fault with { Remaining = fault.Remaining - 1 };
            any = faults.Count > 0;
            return BackendReply.Failure(fault.Status, BackendStatus.InjectedError, fault.Message);
        }
    }
}
