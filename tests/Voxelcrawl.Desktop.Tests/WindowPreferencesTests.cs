/*
 * Checks how the anti-aliasing preference travels between runs through a data folder.
 * ReadAntiAliasing takes only the folder path and works with no GameHost alive, while storing goes
 * through the preferences of a running host. Each test has a fresh folder, which is deleted
 * afterwards.
 */
using Voxelcrawl.Engine.Hosting;

namespace Voxelcrawl.Desktop.Tests;

/// <summary>The anti-aliasing chosen in one run is what the next run's window opens with. No window is opened here.</summary>
public sealed class WindowPreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voxelcrawl-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_first_launch_gets_the_default_and_a_stored_choice_is_read_at_the_next()
    {
        Assert.Equal(WindowPreferences.DefaultAntiAliasing, WindowPreferences.ReadAntiAliasing(folder));
        // The block disposes the host before the value is read back, as one run ends before the
        // next begins.
        using (var host = new GameHost(new HostOptions { DataDirectory = folder }))
        {
            WindowPreferences.StoreAntiAliasing(host.Context.Preferences, 0);
        }
        Assert.Equal(0, WindowPreferences.ReadAntiAliasing(folder));
    }

    /// <summary>
    /// The first two cases are valid JSON whose entry has no usable number, so the report names the
    /// preference; the third does not parse, so the report is about the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"Engine.AntiAliasing\": null}", "The preference 'Engine.AntiAliasing' holds no value")]
    [InlineData("{\"Engine.AntiAliasing\": {\"i\": \"four\"}}", "The preference 'Engine.AntiAliasing' holds no value")]
    [InlineData("{broken", "Preferences were unreadable")]
    public void A_preference_that_cannot_be_read_opens_the_window_with_the_default_and_the_game_reports_it(string content, string report)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), content);

        Assert.Equal(WindowPreferences.DefaultAntiAliasing, WindowPreferences.ReadAntiAliasing(folder));

        // The read above needs no host, so the report is looked for in the log of the host started
        // afterwards on the same file.
        using var host = new GameHost(new HostOptions { DataDirectory = folder });
        Assert.True(host.Log.Contains(report), report);
    }
}
