/*
 * Looks up the calling thread's game anew at each call, through CurrentOrNull, since Current would
 * throw where there is none; without a game the text goes to the error stream.
 */
using Voxelcrawl.Engine.Diagnostics;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>Writes to the running game's log; off the main thread, where no game is current, to the console.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Hands the log the exception itself, under the label "game" where the engine's callbacks give
    /// the object's name.
    /// </summary>
    public static void LogException(Exception exception)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null) Console.Error.WriteLine(exception);
        else context.Log.Exception(exception, "game");
    }

    private static void Write(LogLevel level, object? message)
    {
        // A null message, or one whose ToString gives null, is written as the word null.
        string text = message?.ToString() ?? "null";
        var context = EngineContext.CurrentOrNull;
        if (context is null)
        {
            Console.Error.WriteLine($"{level}: {text}");
            return;
        }
        switch (level)
        {
            case LogLevel.Info: context.Log.Info(text); break;
            case LogLevel.Warning: context.Log.Warning(text); break;
            default: context.Log.Error(text); break;
        }
    }
}
