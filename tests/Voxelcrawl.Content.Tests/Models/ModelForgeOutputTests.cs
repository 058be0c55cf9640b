/*
 * Rebuilds the palette and model tables in memory from the catalogue and compares them with the
 * committed text, then checks the models and the palette themselves. The catalogue is built once
 * and shared by the tests.
 */
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.ModelForge;
using Voxelcrawl.ModelForge.Catalogue;
using Voxelcrawl.ModelForge.Output;

namespace Voxelcrawl.Content.Tests.Models;

/// <summary>The committed palette and model tables are what ModelForge builds, and every model passes its checks.</summary>
public sealed class ModelForgeOutputTests
{
    private static readonly IReadOnlyList<ModelEntry> Catalogue = ModelCatalogue.All();

    [Fact]
    public void The_committed_palette_and_model_tables_match_the_forge()
    {
        // Keys are paths below the content folder and values the expected text. A missing file
        // counts as differing before any read is tried, and the comparison is exact, so a changed
        // line ending fails too.
        var differing = ModelFiles.All(Catalogue)
            .Where(f => !File.Exists(Path.Combine(ShippedGame.ContentFolder, f.Key)) || File.ReadAllText(Path.Combine(ShippedGame.ContentFolder, f.Key)) != f.Value)
            .Select(f => f.Key)
            .ToList();
        Assert.True(differing.Count == 0, "Run: dotnet run --project tools/ModelForge\n" + string.Join('\n', differing));
    }

    [Fact]
    public void No_model_has_a_stray_voxel_a_loose_weapon_hand_or_a_costume_inside_its_wearer()
    {
        var problems = Catalogue.SelectMany(m => ModelChecks.Problems(m, Catalogue).Select(p => $"{m.Name}: {p}")).ToList();
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void The_palette_names_its_64_distinct_colours_in_row_order_with_white_first()
    {
        // Skips the two heading lines, leaving rows of an id and three colour channels.
        var rows = Palette.TableText().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(2).Select(l => l.Split(',')).ToList();
        Assert.Equal(64, rows.Count);
        Assert.Equal(Enumerable.Range(1, 64), Palette.Ids.Select(e => e.Id));
        Assert.Equal(Enumerable.Range(1, 64), Palette.Ids.Select(e => (int)e.Name));
        Assert.Equal(["1", "255", "255", "255"], rows[0]);
        // The id is dropped before counting, so two ids with the same colour count once and bring
        // the total below 64.
        Assert.Equal(64, rows.Select(r => string.Join(',', r.Skip(1))).Distinct().Count());
    }
}
