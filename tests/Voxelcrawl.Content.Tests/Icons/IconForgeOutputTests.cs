/*
 * Compares a freshly built icon sheet with the committed files under content, then checks the
 * model renders for pictures that are nearly empty. Both tests start from the repository root,
 * found by walking from the test binary's folder.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Game.Core.Icons;
using Voxelcrawl.IconForge;
using Voxelcrawl.IconForge.Catalogue;

namespace Voxelcrawl.Content.Tests.Icons;

/// <summary>The committed icon set is what the forge draws now, from the catalogue, the shipped tables and the current model renders.</summary>
public sealed class IconForgeOutputTests
{
    private static readonly string Repository = RepositoryRoot.Folder(AppContext.BaseDirectory);

    [Fact]
    public void The_committed_icons_are_the_forges_output_and_every_table_name_has_a_design_and_a_current_render()
    {
        var problems = new List<string>();
        var sheet = IconForgeCommand.Build(Repository, problems);

        // Checked before the comparison, so a failed build is reported by its own problems and not
        // as a list of differing icons.
        Assert.Empty(problems);
        var differences = IconForgeCommand.Differences(sheet, new ContentRoot(Path.Combine(Repository, "content")), IconSheetFiles.IndexText(sheet.Sprites));
        Assert.Empty(differences);
    }

    [Fact]
    public void Every_model_render_shows_a_model_filling_its_cell()
    {
        var renders = ModelRenders.Load(Repository);

        Assert.NotEmpty(renders.Pictures);
        foreach (var render in renders.Pictures)
        {
            var p = render.Picture;
            int opaque = 0;
            // Reads the alpha byte of each four-byte pixel; an alpha of exactly 128 does not
            // count. A 96 by 96 render would need 922 opaque pixels, as 9216 / 10 is 921.
            for (int i = 3; i < p.Pixels.Length; i += 4) opaque += p.Pixels[i] > 128 ? 1 : 0;
            Assert.True(opaque > p.Width * p.Height / 10, $"{render.Name} ({render.ModelPath}) covers {opaque} of {p.Width * p.Height} pixels.");
        }
    }
}
