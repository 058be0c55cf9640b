namespace Voxelcrawl.Engine.Scenes;

/// <summary>The running game as an app.</summary>
public static class Application
{
    /// <summary>Asks the program to close the game after the frame; a headless host only notes it.</summary>
    public static void Quit() => EngineContext.Current.QuitRequested = true;
}
