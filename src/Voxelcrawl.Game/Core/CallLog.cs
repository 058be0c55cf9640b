namespace Voxelcrawl.Game.Core;

/// <summary>
/// The calls a stand-in of a subsystem not built yet has received, in order, so that the callers' behaviour can
/// be checked before the real subsystem exists.
/// </summary>
public sealed class CallLog
{
    private readonly List<RecordedCall> calls = new();

    public IReadOnlyList<RecordedCall> Calls => calls;

    public void Add(string member, params object?[] args) => calls.Add(new RecordedCall(member, args));

    public int Count(string member) => calls.Count(c => c.Member == member);

    public IReadOnlyList<string> Members => calls.Select(c => c.Member).ToArray();

    public void Clear() => calls.Clear();
}
