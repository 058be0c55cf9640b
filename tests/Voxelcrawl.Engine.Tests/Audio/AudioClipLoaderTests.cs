/*
 * Loads sound clips by resource path from a temporary content folder and checks their format,
 * length and caching, and which failed loads are logged.
 */
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;

namespace Voxelcrawl.Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voxelcrawl-sound-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder. A test must create it
    /// through ContentWithSounds, or this delete throws.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Sound_paths_load_wave_and_ogg_files_with_their_lengths()
    {
        using var host = new GameHost(new HostOptions { Content = AudioFixture.ContentWithSounds(folder) });
        var hit = Resources.Load<AudioClip>("Sound/Hit_1");
        var bgm = Resources.Load<AudioClip>("Sound/BGM/Thema_1");
        Assert.NotNull(hit);
        Assert.Equal(AudioClipFormat.Wav, hit.Format);
        Assert.Equal(0.25f, hit.Length, 3);
        Assert.Equal("Hit_1", hit.Name);
        Assert.NotNull(bgm);
        Assert.Equal(AudioClipFormat.OggVorbis, bgm.Format);
        Assert.Equal(0.75f, bgm.Length, 2);
        Assert.Equal(22050, bgm.Frequency);
        Assert.Same(hit, Resources.Load<AudioClip>("Sound/Hit_1"));
    }

    [Fact]
    public void Missing_unreadable_and_outside_paths_yield_none_and_only_the_unreadable_one_is_logged()
    {
        using var host = new GameHost(new HostOptions { Content = AudioFixture.ContentWithSounds(folder), RethrowExceptions = false });
        Assert.Null(Resources.Load<AudioClip>("Sound/Nothing"));
        // Resolved as a file path, this would reach the existing Hit_1.wav, yet it must give no
        // clip.
        Assert.Null(Resources.Load<AudioClip>("Sound/../Sound/Hit_1"));
        Assert.Null(Resources.Load<AudioClip>("Music/Hit_1"));
        Assert.Null(Resources.Load<AudioClip>("Sound/Broken"));
        // The count covers all four loads, so the three before Sound/Broken must not have logged a
        // warning.
        Assert.Equal(1, host.Log.Count(LogLevel.Warning));
        Assert.True(host.Log.Contains("Sound/Broken"));
    }
}
