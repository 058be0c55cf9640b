using Raylib_cs;

namespace Voxelcrawl.Desktop;

/// <summary>
/// What a second copy of the game started on a data folder another copy holds shows before it exits: the other
/// copy owns the saves there, and two copies would overwrite each other's.
/// </summary>
internal static class AlreadyRunningNotice
{
    public const int ExitCode = 3;
    private const float ShownSeconds = 15f;

    public static string Message(string dataDirectory) =>
        $"Voxelcrawl is already running on this data folder:\n{dataDirectory}\nClose that copy first; two copies would overwrite each other's saves.";

    /// <summary>Says so on the console and, unless no one watches (a smoke run), in a small window until it is closed or a key is pressed.</summary>
    public static int Show(string dataDirectory, bool inWindow)
    {
        string message = Message(dataDirectory);
        Console.Error.WriteLine(message);
        if (!inWindow) return ExitCode;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(900, 140, "Voxelcrawl");
        try
        {
            double shownUntil = Raylib.GetTime() + ShownSeconds;
            while (!Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.GetTime() < shownUntil)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 26, 32, 255));
                int y = 24;
                foreach (var line in message.Split('\n'))
                {
                    Raylib.DrawText(line, 24, y, 20, Color.RayWhite);
                    y += 30;
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return ExitCode;
    }
}
