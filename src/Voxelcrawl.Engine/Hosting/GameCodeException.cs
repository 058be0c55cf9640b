namespace Voxelcrawl.Engine.Hosting;

/// <summary>Game code threw during a frame; the original is the inner exception.</summary>
public sealed class GameCodeException(Exception inner) : Exception($"Game code threw: {inner.Message}", inner);
