using Voxelcrawl.SoundForge;
using Voxelcrawl.SoundForge.Catalogue;

namespace Voxelcrawl.Content.Tests.Sound;

/// <summary>The committed content/Sound folder and its catalogue, shared by the sound tests.</summary>
internal static class SoundFolder
{
    public static readonly string Path = RepositoryRoot.SoundFolder(AppContext.BaseDirectory);

    private static readonly Dictionary<string, WavClip> Clips = [];

    /// <summary>Test-case names of the catalogue entries that pass <paramref name="filter"/>: the resource path, e.g. "Sound/BGM/World".</summary>
    public static TheoryData<string> Cases(Func<SoundEntry, bool> filter)
    {
        var data = new TheoryData<string>();
        foreach (var entry in SoundCatalogue.All.Where(filter)) data.Add(entry.ResourcePath);
        return data;
    }

    public static SoundEntry Entry(string resourcePath) => SoundCatalogue.All.Single(e => e.ResourcePath == resourcePath);

    /// <summary>The parsed file of an entry, read once per run; fails the test when it is missing or not a valid WAV file.</summary>
    public static WavClip Clip(SoundEntry entry)
    {
        lock (Clips)
        {
            if (Clips.TryGetValue(entry.FilePath, out var known)) return known;
        }
        var file = System.IO.Path.Combine(Path, entry.FileInSoundFolder);
        Assert.True(File.Exists(file), $"{entry.FilePath} is missing; run: dotnet run --project tools/SoundForge");
        var (clip, error) = WavClip.Parse(File.ReadAllBytes(file));
        Assert.True(clip is not null, $"{entry.FilePath}: {error}");
        lock (Clips) Clips[entry.FilePath] = clip!;
        return clip!;
    }
}
