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
        using (var host = new GameHost(new HostOptions { DataDirectory = folder }))
        {
            WindowPreferences.StoreAntiAliasing(host.Context.Preferences, 0);
        }
        Assert.Equal(0, WindowPreferences.ReadAntiAliasing(folder));
    }
}
