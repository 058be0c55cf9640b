namespace Voxelcrawl.Game.Server;

/// <summary>What the chat window does with a received line: the text it lists (none to list nothing) and whether the line goes on to the ticker.</summary>
public readonly record struct ReceivedLine(string? Listed, bool Forwarded);
