namespace Voxelcrawl.Engine.Dungeons;

/// <summary>One build from settings to model: grow the layout, join its cells, lay walls and doors, make the geometry.</summary>
internal static class GridDungeonBuilder
{
    private static readonly IReadOnlyList<DungeonTransformRule>[] NoRules = [[], [], []];

    public static GridDungeonModel Build(GridDungeonConfig config, DungeonRandom random, IReadOnlyList<DungeonTransformRule>[]? rules = null)
    {
        config.Validate();
        // The model keeps its own copy, so later changes to the settings do not rewrite a built layout.
        var settings = config.Copy();
        var grower = new LayoutGrower(settings, random);
        grower.Grow();

        var cells = new GridCell[grower.Cells.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            var (type, r) = grower.Cells[i];
            cells[i] = new GridCell(i + 1, type, new GridBounds(r.X0, 0, r.Z0, r.SizeX, r.SizeZ));
        }
        foreach (var (a, b) in grower.Links) cells[a].Connect(cells[b]);

        var model = new GridDungeonModel(settings, cells);
        var layout = WallLayout.Lay(model.Cells);
        var mesh = DungeonGeometry.Build(model, layout, rules ?? NoRules, random);
        model.SetGeometry(mesh, layout.WallRects(settings.GridCellSize));
        return model;
    }
}
