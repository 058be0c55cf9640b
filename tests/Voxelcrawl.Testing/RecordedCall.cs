namespace Voxelcrawl.Testing;

/// <summary>One call a recording double received: the member's name and its arguments.</summary>
public sealed record RecordedCall(string Member, IReadOnlyList<object?> Args);
