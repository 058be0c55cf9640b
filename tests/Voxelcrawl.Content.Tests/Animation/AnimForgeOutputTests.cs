/*
 * Builds AnimForge's output in memory once, on first use by either test, then compares the shipped
 * content folder with it and checks how far the sampled clips stray from their motions.
 */
using Voxelcrawl.AnimForge.Output;
using Voxelcrawl.Content.Tests.Tables;

namespace Voxelcrawl.Content.Tests.Animation;

/// <summary>The committed clips and event files are exactly what AnimForge makes of its motions, and follow them closely.</summary>
public sealed class AnimForgeOutputTests
{
    private static readonly Lazy<ContentOutput> Output = new(ContentOutput.Build);

    [Fact]
    public void The_committed_clip_and_event_files_match_the_generator()
    {
        // Three cases end up in this list: a generated file absent from the folder (tested first,
        // so the read is not tried on it), one whose text differs, and whatever StaleFiles
        // reports.
        var differing = Output.Value.Files
            .Where(f => !File.Exists(Path.Combine(ShippedGame.ContentFolder, f.Key)) || File.ReadAllText(Path.Combine(ShippedGame.ContentFolder, f.Key)) != f.Value)
            .Select(f => f.Key)
            .Concat(ContentOutput.StaleFiles(ShippedGame.ContentFolder, Output.Value))
            .ToList();
        Assert.True(differing.Count == 0, "Run: dotnet run --project tools/AnimForge\n" + string.Join('\n', differing));
    }

    [Fact]
    public void Every_clip_follows_its_motion_to_within_a_fifth_of_a_voxel_between_its_keys()
    {
        var straying = Output.Value.Clips.Where(c => c.MaxError > ClipSampler.Tolerance * 1.6f).Select(c => $"{c.Motion.Name}: {c.MaxError:0.000}").ToList();
        Assert.True(straying.Count == 0, string.Join('\n', straying));
    }
}
