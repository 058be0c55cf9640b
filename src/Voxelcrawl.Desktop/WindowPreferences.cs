using Voxelcrawl.Engine.Diagnostics;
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

    public static int ReadAntiAliasing(string dataDirectory)
    {
        using var log = new EngineLog();
        return new PreferenceStore(new DataFolder(dataDirectory), log).GetInt(AntiAliasingKey, DefaultAntiAliasing);
    }

    public static void StoreAntiAliasing(PreferenceStore preferences, int samples)
    {
        preferences.SetInt(AntiAliasingKey, samples);
        preferences.Save();
    }
}
