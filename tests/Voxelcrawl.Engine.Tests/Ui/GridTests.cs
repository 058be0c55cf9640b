/*
 * Checks how a Grid assigns its children to cells: order, wrapping, pivot, snapping, hidden
 * children, removal, smooth movement and allocation. Most tests call Make for a grid with named
 * slots, set its options, call Reposition and read positions back by name. The others let ui.Step
 * run the grid's own update, which lays out once and then disables the component. The expected
 * figures come from the default cell of 200 by 200, with rows going down towards negative y.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Ui;

public class GridTests
{
    /// <summary>A grid of slots named in the given order (as a pool would number them), positions read back by name.</summary>
    private static (Grid Grid, Func<string, Vector2> At) Make(UiTestHost ui, params string[] names)
    {
        var go = UiTools.AddChild(ui.Root.GameObject, "grid");
        foreach (var n in names) ui.Add<Widget>(n, Vector2.Zero, new Vector2(50f, 50f), go);
        var grid = go.AddComponent<Grid>();
        // Looks the child up afresh on each call, so it reports the current local position and
        // also works for children added after Make.
        return (grid, n =>
        {
            var p = go.Transform.Find(n)!.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        );
    }

    /// <summary>
    /// The limit counts cells along the main direction: with 2, a horizontal grid starts a new row
    /// after two cells and a vertical one a new column. A limit of 0 means no wrapping, so all five
    /// stay on one line.
    /// </summary>
    [Theory]
    [InlineData(GridArrangement.Horizontal, 2, "0,0 200,0 0,-200 200,-200 0,-400")]
    [InlineData(GridArrangement.Horizontal, 0, "0,0 200,0 400,0 600,0 800,0")]
    [InlineData(GridArrangement.Vertical, 2, "0,0 0,-200 200,0 200,-200 400,0")]
    [InlineData(GridArrangement.Vertical, 0, "0,0 0,-200 0,-400 0,-600 0,-800")]
    public void Children_take_cells_in_name_order_for_each_arrangement(GridArrangement arrangement, int maxPerLine, string expected)
    {
        using var ui = new UiTestHost();
        // Created out of name order, so a grid that ignored the sorting would fail.
        var (grid, at) = Make(ui, "0003", "0001", "0004", "0000", "0002");
        grid.Arrangement = arrangement;
        grid.MaxPerLine = maxPerLine;
        grid.Sorting = GridSorting.Alphabetic;
        grid.Reposition();
        var actual = string.Join(" ", new[] { "0000", "0001", "0002", "0003", "0004" }.Select(n => $"{at(n).X},{at(n).Y}"));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Without_sorting_children_keep_their_order_and_the_custom_sort_is_used_when_asked()
    {
        using var ui = new UiTestHost();
        var (grid, at) = Make(ui, "b", "a", "c");
        grid.Reposition();
        Assert.Equal(new Vector2(0f, 0f), at("b"));
        Assert.Equal(new Vector2(200f, 0f), at("a"));

        grid.Sorting = GridSorting.Custom;
        // The arguments are swapped to sort in reverse, giving c, b, a, which neither tree order
        // nor alphabetic order would produce.
        grid.OnCustomSort = (x, y) => string.CompareOrdinal(y.Name, x.Name);
        grid.Reposition();
        Assert.Equal(new[] { 0f, 200f, 400f }, new[] { at("c").X, at("b").X, at("a").X });
    }

    /// <summary>
    /// Dividing by the cell width of 200 shows the halves: 300 is 1.5 and goes to 2, 100 is 0.5 and
    /// goes to 0, 500 is 2.5 and goes to 2. So 300 and 500 both land on 400.
    /// </summary>
    [Theory]
    [InlineData(300f, 400f)]
    [InlineData(100f, 0f)]
    [InlineData(500f, 400f)]
    [InlineData(-300f, -400f)]
    [InlineData(320f, 400f)]
    public void Cell_snap_rounds_to_the_nearest_cell_with_halves_to_even(float x, float snapped)
    {
        using var ui = new UiTestHost();
        var (grid, at) = Make(ui, "a");
        grid.Arrangement = GridArrangement.CellSnap;
        grid.GameObject.Transform.Find("a")!.LocalPosition = new Vector3(x, 0f, 0f);
        grid.Reposition();
        Assert.Equal(snapped, at("a").X);
    }

    [Fact]
    public void A_centre_pivot_centres_the_block_on_the_grid()
    {
        using var ui = new UiTestHost();
        var (grid, at) = Make(ui, "0", "1", "2", "3");
        grid.MaxPerLine = 2;
        grid.Sorting = GridSorting.Alphabetic;
        grid.Pivot = Pivot.Center;
        grid.Reposition();
        // Unshifted, the two by two block has cells from (0, 0) to (200, -200). Centring moves
        // everything by (-100, 100), which puts the last cell at (100, -100).
        Assert.Equal(new Vector2(-100f, 100f), at("0"));
        Assert.Equal(new Vector2(100f, -100f), at("3"));
    }

    [Fact]
    public void Hidden_children_keep_their_cell_unless_inactive_ones_are_skipped()
    {
        using var ui = new UiTestHost();
        var (grid, at) = Make(ui, "0", "1", "2");
        grid.Sorting = GridSorting.Alphabetic;
        grid.Transform.Find("1")!.GameObject.SetActive(false);
        grid.Reposition();
        // The inactive child still holds the cell at 200, so the third stays at 400 until inactive
        // ones are skipped.
        Assert.Equal(400f, at("2").X);
        grid.HideInactive = true;
        grid.Reposition();
        Assert.Equal(200f, at("2").X);
    }

    [Fact]
    public void Lays_out_on_its_first_frame_then_only_when_asked_on_the_next()
    {
        using var ui = new UiTestHost();
        var (grid, at) = Make(ui, "0", "1");
        ui.Step();
        Assert.Equal(200f, at("1").X);
        // The grid switches itself off after its first layout, so later frames leave the children
        // alone until a new request.
        Assert.False(grid.Enabled);

        ui.Add<Widget>("2", new Vector2(-50f, -50f), new Vector2(50f, 50f), grid.GameObject);
        int reported = 0;
        grid.OnReposition = () => reported++;
        // Setting this only requests a layout: the new child is still at (-50, -50) straight
        // afterwards and moves during the next step.
        grid.RepositionNow = true;
        Assert.Equal(new Vector2(-50f, -50f), at("2"));
        ui.Step();
        Assert.Equal(new Vector2(400f, 0f), at("2"));
        Assert.Equal(1, reported);
        Assert.False(grid.Enabled);
    }

    [Fact]
    public void Removing_a_child_lays_the_rest_out_and_an_unknown_child_changes_nothing()
    {
        using var ui = new UiTestHost();
        var (grid, at) = Make(ui, "0", "1", "2");
        grid.Reposition();
        var stranger = new GameObject("stranger").Transform;
        Assert.False(grid.RemoveChild(stranger));
        Assert.True(grid.RemoveChild(grid.Transform.Find("0")!));
        Assert.Equal(0f, at("1").X);
        Assert.Equal(200f, at("2").X);
        // The removed child is still found under the grid and keeps its old position: it loses its
        // cell, not its parent, and now shares 0 with the child that moved up.
        Assert.Equal(0f, at("0").X);
    }

    [Fact]
    public void Smooth_layout_glides_the_children_to_their_cells_on_unscaled_time()
    {
        using var ui = new UiTestHost();
        var (grid, at) = Make(ui, "0", "1");
        // Uses up the first-frame layout while smoothing is still off, so the movement below comes
        // from the explicit call alone.
        ui.Step();
        grid.AnimateSmoothly = true;
        grid.Transform.Find("1")!.LocalPosition = new Vector3(1000f, 0f, 0f);
        // Scaled time stands still from here, so any movement has to run on unscaled time.
        Time.TimeScale = 0f;
        grid.Reposition();
        ui.Step();
        Assert.InRange(at("1").X, 201f, 999f);
        ui.Step(120);
        // The glide must end exactly on the cell, not just near it, and the spring then turns
        // itself off.
        Assert.Equal(200f, at("1").X);
        Assert.False(grid.Transform.Find("1")!.GameObject.GetComponent<SpringPosition>()!.Enabled);
    }

    [Fact]
    public void Laying_out_again_and_again_allocates_nothing_and_leaves_a_list_given_out_as_it_was()
    {
        using var ui = new UiTestHost();
        var (grid, at) = Make(ui, "0003", "0001", "0002", "0000");
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        var toggled = grid.Transform.Find("0001")!.GameObject;
        // Taken while all four are active. Later layouts work with three or four children, and
        // this list must keep its four names throughout.
        var given = grid.GetChildList();

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            // Flipping one child on each run changes the set of cells every time, so the
            // measurement covers real relayouts.
            toggled.SetActive(!toggled.ActiveSelf);
            grid.Reposition();
        });

        Assert.Equal(0L, bytes);
        Assert.Equal(["0000", "0001", "0002", "0003"], given.Select(t => t.Name));
        // Set outright because the number of measured runs decides which state the toggling ended
        // in. With 0001 skipped, 0002 takes index 1 and 0003 index 2.
        toggled.SetActive(false);
        grid.Reposition();
        Assert.Equal(new Vector2(200f, 0f), at("0002"));
        Assert.Equal(2, grid.GetIndex(grid.Transform.Find("0003")!));
        Assert.Same(grid.Transform.Find("0002"), grid.GetChild(1));
    }
}
