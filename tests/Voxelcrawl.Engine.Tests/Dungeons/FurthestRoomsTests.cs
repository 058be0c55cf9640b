using System.Numerics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Navigation;

namespace Voxelcrawl.Engine.Tests.Dungeons;

public class FurthestRoomsTests
{
    /// <summary>
    /// A hand-built model: cells named in list order (room ids 1, 2, …), joined pairs as "A-B" in joining order.
    /// </summary>
    private static (GridDungeonModel Model, Dictionary<string, GridCell> Cells) Fixture(string order, string joins)
    {
        var cells = new Dictionary<string, GridCell>();
        int id = 1;
        foreach (var name in order.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            cells[name] = new GridCell(id, GridCellType.Room, new GridBounds(id * 10, 0, 0, 8, 8));
            id++;
        }
        foreach (var pair in joins.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = pair.Split('-');
            cells[ends[0]].Connect(cells[ends[1]]);
        }
        return (new GridDungeonModel(new GridDungeonConfig(), cells.Values), cells);
    }

    [Theory]
    // From L1 the walk reaches H, then the leaves in the order H was joined to them: the last joined is reached last.
    [InlineData("L1 H L2 L3", "H-L1 H-L2 H-L3", "L1", "L3")]
    [InlineData("L1 H L2 L3", "H-L3 H-L2 H-L1", "L1", "L2")]
    // B reaches 2 steps, A then 3; D also reaches 3, which is not more, so A stays entry 0.
    [InlineData("B A C D", "A-B B-C C-D", "A", "D")]
    // A lone cell walks 0 steps, which never counts; the first joined cell does.
    [InlineData("X A B", "A-B", "A", "B")]
    // A ring: from P every other cell is 1 or 2 steps away; the last reached is the one opposite.
    [InlineData("P Q R S", "P-Q Q-R R-S S-P", "P", "R")]
    public void Entry_0_is_the_first_cell_whose_walk_goes_deepest_and_entry_1_the_last_cell_that_walk_reaches(
        string order, string joins, string start, string end)
    {
        var (model, cells) = Fixture(order, joins);

        var furthest = model.FindFurthestRooms();

        Assert.Equal(2, furthest.Length);
        Assert.Same(cells[start], furthest[0]);
        Assert.Same(cells[end], furthest[1]);
    }

    [Theory]
    [InlineData("X Y Z")]
    [InlineData("X")]
    [InlineData("")]
    public void Without_joined_cells_both_entries_are_empty(string order)
    {
        var (model, _) = Fixture(order, "");

        var furthest = model.FindFurthestRooms();

        Assert.Equal(new GridCell?[] { null, null }, furthest);
    }

    [Fact]
    public void Joining_is_both_ways_once_and_never_to_itself()
    {
        var a = new GridCell(1, GridCellType.Room, new GridBounds(0, 0, 0, 8, 8));
        var b = new GridCell(2, GridCellType.Corridor, new GridBounds(8, 0, 2, 3, 2));
        a.Connect(b);
        b.Connect(a);
        Assert.Equal([b], a.ConnectedCells);
        Assert.Equal([a], b.ConnectedCells);
        Assert.Throws<ArgumentException>(() => a.Connect(a));
    }

    [Fact]
    public void Centres_are_in_fractional_grid_units_and_grid_to_world_scales_each_axis()
    {
        var cell = new GridCell(1, GridCellType.Corridor, new GridBounds(3, 2, 5, 7, 4));
        var model = new GridDungeonModel(new GridDungeonConfig { GridCellSize = new Vector3(2f, 3f, 0.5f) }, [cell]);

        Assert.Equal(new Vector3(6.5f, 2f, 7f), cell.Center);
        Assert.Equal(new Vector3(13f, 6f, 3.5f), model.GridToWorld(cell.Center));
        Assert.Equal(new Vector3(6f, 3f, 2.5f), model.GridToWorld(new GridPosition(3, 1, 5)));
        // The hand-built model's floor is its cell, in world units.
        Assert.Equal([new NavRect(6f, 2.5f, 20f, 4.5f, 6f)], model.WalkableRects);
    }
}
