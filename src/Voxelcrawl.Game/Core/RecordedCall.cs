namespace Voxelcrawl.Game.Core;

/// <summary>One call a stand-in received: the member's name and its arguments.</summary>
public sealed record RecordedCall(string Member, IReadOnlyList<object?> Args);
