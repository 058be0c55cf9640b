/*
 * Carries one message from EngineLog.Write to its queue and Logged subscribers.
 */
namespace Voxelcrawl.Engine.Diagnostics;

public sealed record LogEntry(LogLevel Level, string Message, int Frame, Exception? Exception = null);
