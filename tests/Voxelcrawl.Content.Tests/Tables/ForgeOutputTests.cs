/*
 * Rebuilds the generated tables and readme sections in memory and compares them with the files in
 * the content folder, writing nothing. A failure means the sources and the committed output have
 * drifted apart.
 */
using Voxelcrawl.TableForge;
using Voxelcrawl.TableForge.Output;
using Voxelcrawl.TableForge.Readme;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>The committed tables are exactly what TableForge makes of the design and the text sources.</summary>
public sealed class ForgeOutputTests
{
    [Fact]
    public void The_committed_tables_match_the_generator()
    {
        var texts = TextBook.Load(RepositoryRoot.TextFolder(AppContext.BaseDirectory));
        Assert.True(texts.Problems.Count == 0, string.Join('\n', texts.Problems));
        // Each key is a path relative to the content folder and each value the full text expected
        // there. A missing file counts as differing.
        var differing = Forge.Tables(texts)
            .Where(f => !File.Exists(Path.Combine(ShippedGame.ContentFolder, f.Key)) || File.ReadAllText(Path.Combine(ShippedGame.ContentFolder, f.Key)) != f.Value)
            .Select(f => f.Key)
            .ToList();
        Assert.True(differing.Count == 0, "Run: dotnet run --project tools/TableForge\n" + string.Join('\n', differing));
    }

    [Fact]
    public void The_readme_tables_are_up_to_date()
    {
        var path = Path.Combine(ShippedGame.ContentFolder, "README.md");
        var readme = File.ReadAllText(path);
        // Updating a current readme must give back the same text.
        Assert.Equal(ContentReadme.Update(readme), readme);
    }
}
