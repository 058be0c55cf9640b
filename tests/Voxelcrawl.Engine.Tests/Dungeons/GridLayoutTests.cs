/*
 * Checks the layouts made by GridDungeonBuilder, from exact repeatability of a seed to rules that
 * must hold for any seed and size. Most tests build through Layouts.Build and compare its text
 * description or walk the cells in building order. The broad sweeps hand each model to CheckSound,
 * which tests cells pairwise and then one by one, with Touch and SharedEdgeMiddle supplying the
 * geometry. Positions are whole grid units, and a cell's MaxX and MaxZ lie just past its last
 * unit.
 */
using Voxelcrawl.Engine.Dungeons;

namespace Voxelcrawl.Engine.Tests.Dungeons;

public class GridLayoutTests
{
    [Fact]
    public void The_same_seed_builds_the_identical_model_and_another_seed_a_different_one()
    {
        var first = Layouts.Build(20240607, 90);
        var again = Layouts.Build(20240607, 90);
        var other = Layouts.Build(20240608, 90);

        Assert.Equal(Layouts.Describe(first), Layouts.Describe(again));
        Assert.Equal(first.WalkableRects, again.WalkableRects);
        Assert.Equal(first.BlockedRects, again.BlockedRects);
        Assert.Equal(first.Mesh.Positions, again.Mesh.Positions);
        Assert.Equal(first.Mesh.Normals, again.Mesh.Normals);
        Assert.Equal(first.Mesh.Colors, again.Mesh.Colors);
        // Runs over every enum value, Unknown included, so no part of the mesh escapes the
        // comparison.
        foreach (var kind in Enum.GetValues<GridCellType>()) Assert.Equal(first.Mesh.GetIndices(kind), again.Mesh.GetIndices(kind));
        Assert.NotEqual(Layouts.Describe(first), Layouts.Describe(other));
    }

    [Fact]
    public void Cell_order_kinds_and_bounds_of_a_seed_stay_as_they_were_built_before()
    {
        // Pinned: a change here changes every stored seed's dungeon, so it must be deliberate.
        const string expected = """
            Room 1 1,0,41 10x14 -> 2 doors 9,0,41
            Corridor 2 8,0,32 2x9 -> 1,3
            Corridor 3 10,0,32 3x2 -> 2,4
            Room 4 13,0,28 15x13 -> 3,5 doors 26,0,28;13,0,33
            Corridor 5 25,0,21 2x7 -> 4,6
            Corridor 6 27,0,21 4x2 -> 5,7
            Room 7 31,0,13 8x11 -> 6,8 doors 37,0,13;31,0,22
            Corridor 8 36,0,3 2x10 -> 7,9
            Corridor 9 38,0,3 7x2 -> 8,10
            Room 10 45,0,1 13x11 -> 9 doors 45,0,4
            CorridorPadding 11 40,0,5 4x2
            """;
        var model = Layouts.Build(20240607, 60);
        // The raw string carries the line endings of the source file, which may differ between
        // checkouts, so they are normalised before comparing.
        Assert.Equal(expected.ReplaceLineEndings("\n"), Layouts.Describe(model));
    }

    [Fact]
    public void Cells_come_in_building_order_with_ids_from_one_each_room_after_its_corridor_and_bays_after_both()
    {
        for (uint seed = 0; seed < 50; seed++)
        {
            var cells = Layouts.Build(seed, 150).Cells;
            // An id is always the cell's position in the list plus one, without gaps.
            Assert.Equal(Enumerable.Range(1, cells.Count), cells.Select(c => c.Id));
            Assert.Equal(GridCellType.Room, cells[0].CellType);
            Assert.DoesNotContain(cells, c => c.CellType == GridCellType.Unknown);
            // Starts at 1 because the first room has no corridor leading to it, which also keeps
            // cells[i - 1] in range.
            for (int i = 1; i < cells.Count; i++)
            {
                var cell = cells[i];
                if (cell.CellType == GridCellType.Room)
                {
                    Assert.Equal(GridCellType.Corridor, cells[i - 1].CellType);
                    Assert.Contains(cells[i - 1], cell.ConnectedCells);
                }
                else if (cell.CellType == GridCellType.CorridorPadding)
                {
                    // A bay opens onto a corridor piece placed before it.
                    Assert.Contains(cells.Take(i), c => c.CellType == GridCellType.Corridor && Touch(c.Bounds, cell.Bounds));
                }
            }
        }
    }

    [Fact]
    public void Every_cell_count_from_15_to_150_builds_a_sound_layout()
    {
        for (int count = 15; count <= 150; count++)
        {
            var model = Layouts.Build((uint)(count * 7919), count);
            // One room per 15 cells by whole division, but never fewer than two: 15 to 44 cells
            // give 2 rooms, 45 give 3 and 150 give 10.
            CheckSound(model, expectedRooms: Math.Max(2, count / 15));
        }
    }

    [Fact]
    public void Many_seeds_build_sound_layouts()
    {
        // The multiplication wraps in 32 bits, which spreads the small loop numbers over the whole
        // seed range.
        for (uint seed = 0; seed < 300; seed++) CheckSound(Layouts.Build(seed * 2654435761u, 60), expectedRooms: 4);
    }

    [Fact]
    public void Start_and_end_are_rooms_as_far_apart_as_any_two_rooms_in_the_graph()
    {
        for (uint seed = 0; seed < 100; seed++)
        {
            // Cell counts cycle through 15, 30 and so on up to 150.
            var model = Layouts.Build(seed, 15 + (int)(seed % 10) * 15);
            var furthest = model.FindFurthestRooms();
            Assert.NotNull(furthest[0]);
            Assert.NotNull(furthest[1]);
            Assert.Equal(GridCellType.Room, furthest[0]!.CellType);
            Assert.Equal(GridCellType.Room, furthest[1]!.CellType);
            // Tries every cell as a start, corridors too, and takes the longest of all the
            // shortest walks. The chosen pair must match it, so no two cells are further apart
            // than start and end.
            int diameter = model.Cells.Max(c => Layouts.Distances(c).Values.Max());
            Assert.Equal(diameter, Layouts.Distances(furthest[0]!)[furthest[1]!]);
        }
    }

    [Fact]
    public void Layouts_vary_in_room_size_turns_and_bays()
    {
        var models = Enumerable.Range(0, 20).Select(s => Layouts.Build((uint)s, 150)).ToList();
        var rooms = models.SelectMany(m => m.Cells).Where(c => c.CellType == GridCellType.Room).ToList();
        Assert.True(rooms.Select(r => r.Bounds.Width * r.Bounds.Length).Distinct().Count() > 20);
        // Rules out a builder that makes only square rooms.
        Assert.Contains(rooms, r => r.Bounds.Width != r.Bounds.Length);
        // A bend is a corridor piece joined to another corridor piece.
        Assert.All(models, m => Assert.Contains(m.Cells, c => c.CellType == GridCellType.Corridor && c.ConnectedCells.Any(n => n.CellType == GridCellType.Corridor)));
        Assert.All(models, m => Assert.Contains(m.Cells, c => c.CellType == GridCellType.CorridorPadding));
    }

    [Fact]
    public void The_model_keeps_the_settings_it_was_built_with()
    {
        var config = new GridDungeonConfig { Seed = 5, CellCount = 45 };
        var model = GridDungeonBuilder.Build(config, new DungeonRandom(5));
        // Changed after the build on purpose: the model has to hold its own settings, or the
        // asserts below would see 150 and 9.
        config.CellCount = 150;
        config.GridCellSize = new System.Numerics.Vector3(9f);
        Assert.Equal(45, model.Config.CellCount);
        Assert.Equal(new System.Numerics.Vector3(2f), model.Config.GridCellSize);
    }

    [Theory]
    [InlineData(nameof(GridDungeonConfig.RoomSizeMin), 3)]
    [InlineData(nameof(GridDungeonConfig.RoomSizeMax), 7)]
    [InlineData(nameof(GridDungeonConfig.CorridorWidth), 0)]
    [InlineData(nameof(GridDungeonConfig.CorridorLengthMin), 0)]
    [InlineData(nameof(GridDungeonConfig.CellsPerRoom), 0)]
    public void Settings_that_cannot_make_a_layout_are_refused(string setting, int value)
    {
        var config = new GridDungeonConfig();
        // Each row spoils one setting of an otherwise default config. The value is set outside
        // Assert.Throws, so the refusal has to come from Build and not from the property.
        typeof(GridDungeonConfig).GetProperty(setting)!.SetValue(config, value);
        Assert.Throws<ArgumentOutOfRangeException>(() => GridDungeonBuilder.Build(config, new DungeonRandom(0)));
    }

    /// <summary>
    /// Rooms as asked; no two cells overlap; cells that touch are joined (or a bay and its corridor), all others keep
    /// a unit apart for a wall; corridors join exactly two cells and bays none; every room is reachable from the
    /// first; each join of a room and a corridor is a door in the middle of the shared edge.
    /// </summary>
    private static void CheckSound(GridDungeonModel model, int expectedRooms)
    {
        var cells = model.Cells;
        string seed = $"seed {model.Seed}, {model.Config.CellCount} cells";
        Assert.True(cells.Count(c => c.CellType == GridCellType.Room) == expectedRooms, seed);
        for (int i = 0; i < cells.Count; i++)
        {
            for (int j = i + 1; j < cells.Count; j++)
            {
                GridBounds a = cells[i].Bounds, b = cells[j].Bounds;
                // Strict comparisons let cells share an edge: one ending at X = 10 and another
                // starting there do not overlap.
                bool overlap = a.X < b.MaxX && b.X < a.MaxX && a.Z < b.MaxZ && b.Z < a.MaxZ;
                Assert.False(overlap, $"{seed}: {cells[i]} overlaps {cells[j]}");
                bool joined = cells[i].ConnectedCells.Contains(cells[j]);
                bool bay = cells[i].CellType == GridCellType.CorridorPadding || cells[j].CellType == GridCellType.CorridorPadding;
                // Two bays next to each other do not qualify, so they must keep a wall's width
                // between them like any other unjoined pair.
                bool bayOnCorridor = bay && (cells[i].CellType == GridCellType.Corridor || cells[j].CellType == GridCellType.Corridor);
                // A gap of one whole unit on either axis is enough. Cells that meet only at a
                // corner have none, so they count as too close.
                bool apart = a.MaxX + 1 <= b.X || b.MaxX + 1 <= a.X || a.MaxZ + 1 <= b.Z || b.MaxZ + 1 <= a.Z;
                if (joined) Assert.True(Touch(a, b), $"{seed}: joined {cells[i]} and {cells[j]} do not meet along an edge");
                else if (!apart) Assert.True(bayOnCorridor && Touch(a, b), $"{seed}: {cells[i]} and {cells[j]} are too close");
            }
        }
        foreach (var cell in cells)
        {
            int joins = cell.ConnectedCells.Count;
            if (cell.CellType == GridCellType.Corridor) Assert.Equal(2, joins);
            if (cell.CellType == GridCellType.CorridorPadding) Assert.Equal(0, joins);
            if (cell.CellType != GridCellType.Room)
            {
                Assert.Empty(cell.doorPos);
                continue;
            }
            Assert.All(cell.ConnectedCells, n => Assert.Equal(GridCellType.Corridor, n.CellType));
            // Together with the lookup below this makes the match exact: as many doors as joins,
            // and one at each expected spot.
            Assert.Equal(joins, cell.doorPos.Count);
            foreach (var corridor in cell.ConnectedCells)
            {
                var door = SharedEdgeMiddle(cell.Bounds, corridor.Bounds);
                Assert.Contains(door, cell.doorPos);
            }
        }
        var reach = Layouts.Distances(cells[0]);
        // Bays are skipped because they have no joins and so cannot be reached through the graph.
        Assert.All(cells.Where(c => c.CellType != GridCellType.CorridorPadding), c => Assert.True(reach.ContainsKey(c), $"{seed}: {c} unreachable"));
    }

    /// <summary>True when the two floors share a stretch of edge of positive length.</summary>
    private static bool Touch(GridBounds a, GridBounds b)
    {
        // The strict comparison rejects cells that meet only at a corner. A corridor over X 8 to
        // 10, Z 32 to 41 touches one over X 10 to 13, Z 32 to 34: they share X = 10 from Z 32 to
        // 34.
        bool sideBySideX = (a.MaxX == b.X || b.MaxX == a.X) && Math.Min(a.MaxZ, b.MaxZ) > Math.Max(a.Z, b.Z);
        bool sideBySideZ = (a.MaxZ == b.Z || b.MaxZ == a.Z) && Math.Min(a.MaxX, b.MaxX) > Math.Max(a.X, b.X);
        return sideBySideX || sideBySideZ;
    }

    /// <summary>
    /// Expects two cells that touch, which CheckSound has already asserted for joined pairs. Cells
    /// meeting along a Z edge overlap in X, so the first branch cannot take them by mistake.
    /// </summary>
    private static GridPosition SharedEdgeMiddle(GridBounds room, GridBounds corridor)
    {
        if (room.MaxX == corridor.X || corridor.MaxX == room.X)
        {
            int x = room.MaxX == corridor.X ? room.MaxX : room.X;
            int z0 = Math.Max(room.Z, corridor.Z), z1 = Math.Min(room.MaxZ, corridor.MaxZ);
            return new GridPosition(x, room.Y, z0 + (z1 - z0) / 2);
        }
        int zEdge = room.MaxZ == corridor.Z ? room.MaxZ : room.Z;
        int x0 = Math.Max(room.X, corridor.X), x1 = Math.Min(room.MaxX, corridor.MaxX);
        // Odd stretches round down towards the lower coordinate. A room from X 1 to 11 starting at
        // Z 41 and a corridor from X 8 to 10 ending there share X 8 to 10, so the door is at X 9,
        // Z 41.
        return new GridPosition(x0 + (x1 - x0) / 2, room.Y, zEdge);
    }
}
