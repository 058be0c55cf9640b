using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Desktop;

/// <summary>
/// Window options that must be known before the window opens. Anti-aliasing is fixed when the window is made, so the
/// game's setting is stored and applied at the next launch.
/// </summary>
internal static class WindowPreferences
{
    public const string AntiAliasingKey = "Engine.AntiAliasing";
    public const int DefaultAntiAliasing = 4;

    /// <summary>Read before the game opens its preferences, which report a file or value that cannot be read.</summary>
    public static int ReadAntiAliasing(string dataDirectory) =>
        PreferenceStore.PeekInt(new DataFolder(dataDirectory), AntiAliasingKey, DefaultAntiAliasing);

    public static void StoreAntiAliasing(PreferenceStore preferences, int samples)
    {
        preferences.SetInt(AntiAliasingKey, samples);
        preferences.Save();
    }
}
