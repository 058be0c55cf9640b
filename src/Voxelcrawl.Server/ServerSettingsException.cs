namespace Voxelcrawl.Server;

/// <summary>A setting the server cannot start with; the message says which and why.</summary>
public sealed class ServerSettingsException(string message) : Exception(message);
