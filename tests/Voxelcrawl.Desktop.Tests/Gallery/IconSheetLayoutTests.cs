/*
 * Checks the icon sheet built from the shipped atlas, its index and the fonts. One layout is
 * built, then its names and titles are compared with the sources, and each cell is tested for
 * bounds, label position and overlap.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Icons;
using Voxelcrawl.Sandbox.Gallery;

namespace Voxelcrawl.Desktop.Tests.Gallery;

public class IconSheetLayoutTests
{
    [Fact]
    public void The_sheet_shows_every_sprite_of_the_atlas_once_in_cells_apart_with_its_name_under_it()
    {
        var atlas = GameSprites.For(ContentRoot.Default);
        var index = IconSheetFiles.ReadIndex(ContentRoot.Default);
        var fonts = FontSet.ForContent(ContentRoot.Default);

        var layout = IconSheetLayout.Build(atlas, index, fonts);

        Assert.Equal(atlas.Sprites.Select(s => s.Name).Order(StringComparer.Ordinal), layout.Cells.Select(c => c.Name).Order(StringComparer.Ordinal));
        // Titles are compared in order: the sections as they first appear in the index, then the
        // toolkit's section last.
        Assert.Equal(index.Select(e => e.Section).Distinct().Append(IconSheetLayout.ToolkitSection), layout.Titles.Select(t => t.Text));
        for (int i = 0; i < layout.Cells.Count; i++)
        {
            var cell = layout.Cells[i];
            Assert.True(cell.Tile.XMax <= layout.Size.X && cell.Tile.YMax <= layout.Size.Y, cell.Name);
            Assert.InRange(cell.LabelY, cell.Large.YMax, cell.Tile.YMax + IconSheetLayout.LabelSize);
            // The label's right end, measured with the same fonts, may pass its tile by 6 at most.
            Assert.InRange(cell.LabelX + fonts.MeasureWidth(cell.Name, IconSheetLayout.LabelSize), cell.Tile.X, cell.Tile.XMax + 6f);
            // Starting at i + 1 tests each pair once and never a tile against itself.
            for (int j = i + 1; j < layout.Cells.Count; j++) Assert.False(cell.Tile.Overlaps(layout.Cells[j].Tile), $"{cell.Name} overlaps {layout.Cells[j].Name}");
        }
    }
}
