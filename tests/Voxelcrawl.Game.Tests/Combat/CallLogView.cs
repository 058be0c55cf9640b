using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The calls of one member a recording stand-in received, with their arguments.</summary>
internal readonly struct CallLogView(CallLog log)
{
    public IReadOnlyList<IReadOnlyList<object?>> Of(string member) => [.. log.Calls.Where(c => c.Member == member).Select(c => c.Args)];

    public int Count(string member) => log.Count(member);
}
