/*
 * Holds the committed sound folder against the catalogue in both directions: each entry must parse
 * to a clip of the right rate and length, and each file must belong to an entry or be the readme.
 * SoundFolder finds the folder and keeps parsed clips, so other sound tests can reuse them.
 */
using Voxelcrawl.SoundForge.Catalogue;

namespace Voxelcrawl.Content.Tests.Sound;

/// <summary>Every sound the game plays by name exists as a well-formed file, and the folder stays small.</summary>
public class SoundFileTests
{
    /// <summary>
    /// 31,457,280 bytes; a total of exactly this much already fails.
    /// </summary>
    private const long MaxFolderBytes = 30L * 1024 * 1024;

    public static TheoryData<string> AllSounds => SoundFolder.Cases(_ => true);

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_a_16_bit_mono_wav_file_at_its_rate(string resourcePath)
    {
        var entry = SoundFolder.Entry(resourcePath);
        var clip = SoundFolder.Clip(entry);

        Assert.Equal(entry.SampleRate, clip.SampleRate);
        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        // The kind is tested before looping, so an effect is held to 5 seconds even if it loops.
        if (entry.Kind == SoundKind.Effect) Assert.InRange(clip.Seconds, 0.02, 5);
        else if (entry.Loops) Assert.InRange(clip.Seconds, 12, 30);
        else Assert.InRange(clip.Seconds, 1, 10);
    }

    [Fact]
    public void The_folder_holds_only_catalogued_sounds_and_its_readme_and_stays_under_30_MB()
    {
        var expected = SoundCatalogue.All.Select(e => e.FileInSoundFolder).Append("README.md").ToHashSet();
        var files = Directory.EnumerateFiles(SoundFolder.Path, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(SoundFolder.Path, f).Replace('\\', '/'))
            .ToList();

        // The first check finds stray files, the second catalogued ones that are absent.
        Assert.Empty(files.Except(expected));
        Assert.Empty(expected.Except(files));
        var total = files.Sum(f => new FileInfo(Path.Combine(SoundFolder.Path, f)).Length);
        Assert.True(total < MaxFolderBytes, $"content/Sound holds {total} bytes, over the {MaxFolderBytes} budget");
    }

    [Fact]
    public void No_two_names_share_a_file_even_where_case_is_ignored()
    {
        var paths = SoundCatalogue.All.Select(e => e.FilePath.ToUpperInvariant()).ToList();

        Assert.Equal(paths.Count, paths.Distinct().Count());
    }
}
