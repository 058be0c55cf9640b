/*
 * Selects EngineLog's console stream: Info to standard output, others to standard error.
 */
namespace Voxelcrawl.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
