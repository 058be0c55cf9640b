using Voxelcrawl.SoundForge.Catalogue;
using Voxelcrawl.SoundForge.Output;

namespace Voxelcrawl.Content.Tests.Sound;

/// <summary>The committed files are exactly what the generator makes from its recipes, so nobody edits one without the other.</summary>
public class SoundRecipeTests
{
    /// <summary>Sample slack for another machine's maths library rounding a sine or a tanh differently in the last bit.</summary>
    private const int Tolerance = 2;

    [Fact]
    public void The_committed_files_are_what_the_recipes_render()
    {
        var stale = new List<string>();
        foreach (var sound in RenderedSound.All(SoundCatalogue.All))
        {
            var committed = SoundFolder.Clip(sound.Entry).Samples;
            if (committed.Length != sound.Samples.Length || committed.Where((s, i) => Math.Abs(s - sound.Samples[i]) > Tolerance).Any())
            {
                stale.Add(sound.Entry.FilePath);
            }
        }

        Assert.True(stale.Count == 0, "Out of date with their recipes (run: dotnet run --project tools/SoundForge): " + string.Join(", ", stale));
    }
}
