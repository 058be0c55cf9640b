namespace Voxelcrawl.Engine.Scenes;

/// <summary>The app as a whole, as the phone's app would be asked to close.</summary>
public static class Application
{
    /// <summary>Asks the program to end once the frame is over; a headless run only records the request.</summary>
    public static void Quit() => EngineContext.Current.QuitRequested = true;
}
