/*
 * Tests a grid that lays its children out in cells along x and z instead of x and y. The
 * constructor makes a host and an empty grid; a test adds children with the Children helper or by
 * name, sets the grid's fields and then either calls Reposition for a layout at once or steps the
 * host to let the grid do it in a frame. Results are read from the children's local positions, or
 * from GetChildList where the question is which children take a cell.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Events;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class UIGridXZTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly GameHost host;
    private readonly UIGridXZ grid;

    public UIGridXZTests()
    {
        host = new GameHost(new HostOptions { Input = input });
        grid = UiTools.AddWidget<UIGridXZ>(UiRoot.Create().GameObject, "Grid");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Children start at the origin unless a position is given. Names count from Slot0 on each
    /// call, so a second call repeats names already in use.
    /// </summary>
    private Transform[] Children(int count, Func<int, Vector3>? at = null) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var child = UiTools.AddChild(grid.GameObject, "Slot" + i).Transform;
            child.LocalPosition = at?.Invoke(i) ?? Vector3.Zero;
            return child;
        }).ToArray();

    /// <summary>
    /// Cells are 200 by 200. With two per line the horizontal form fills x first, so child 2 starts
    /// a new row at x 0, z -200; the vertical form fills z first. A limit of 0 means one endless
    /// line.
    /// </summary>
    [Theory]
    [InlineData(UIGridXZ.Arrangement.Horizontal, 2, new[] { 0f, 200f, 0f, 200f, 0f }, new[] { 0f, 0f, -200f, -200f, -400f })]
    [InlineData(UIGridXZ.Arrangement.Horizontal, 0, new[] { 0f, 200f, 400f, 600f, 800f }, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(UIGridXZ.Arrangement.Vertical, 2, new[] { 0f, 0f, 200f, 200f, 400f }, new[] { 0f, -200f, 0f, -200f, 0f })]
    public void Five_children_fill_the_cells_along_x_and_down_z(UIGridXZ.Arrangement arrangement, int perLine, float[] xs, float[] zs)
    {
        grid.arrangement = arrangement;
        grid.maxPerLine = perLine;
        var children = Children(5);

        grid.Reposition();

        Assert.Equal(xs, children.Select(c => c.LocalPosition.X));
        Assert.Equal(zs, children.Select(c => c.LocalPosition.Z));
    }

    [Fact]
    public void A_childs_former_z_becomes_its_height()
    {
        // The former height of 50 is lost and the former z of 7 or 14 takes its place, while the
        // cell decides the new x and z.
        var children = Children(2, i => new Vector3(0f, 50f, 7f * (i + 1)));

        grid.Reposition();

        Assert.Equal([new Vector3(0f, 7f, 0f), new Vector3(200f, 14f, 0f)], children.Select(c => c.LocalPosition));
    }

    [Fact]
    public void Cell_snap_moves_to_the_nearest_multiple_with_halves_to_even()
    {
        grid.arrangement = UIGridXZ.Arrangement.CellSnap;
        // Snapping works on x and y and leaves z at 5. In cells of 200, 300 is 1.5 and goes to 2
        // (400), 100 is 0.5 and goes to 0, 301 goes up to 400, and -299 is -1.495 and goes to
        // -200.
        var children = Children(3, i => new[] { new Vector3(300f, 100f, 5f), new Vector3(100f, 301f, 5f), new Vector3(-299f, 0f, 5f) }[i]);

        grid.Reposition();

        Assert.Equal([new Vector3(400f, 0f, 5f), new Vector3(0f, 400f, 5f), new Vector3(-200f, 0f, 5f)], children.Select(c => c.LocalPosition));
    }

    [Fact]
    public void Removing_a_stranger_moves_nothing_and_removing_a_child_closes_the_gap_but_keeps_its_parent()
    {
        var children = Children(3);
        grid.Reposition();
        var stranger = new GameObject("Stranger").Transform;

        Assert.False(grid.RemoveChild(stranger));
        Assert.Equal(200f, children[1].LocalPosition.X);

        Assert.True(grid.RemoveChild(children[0]));
        // The other two move up at once, without a call to Reposition by the test.
        Assert.Equal([0f, 200f], children[1..].Select(c => c.LocalPosition.X));
        // Only the layout lets go of the child; its parent stays the grid.
        Assert.Same(grid.Transform, children[0].Parent);
        Assert.Null(grid.GetChild(3));
        Assert.Equal(-1, grid.GetIndex(stranger));
    }

    [Fact]
    public void Names_sort_ordinally_and_hidden_children_take_no_cell()
    {
        grid.sorting = UIGridXZ.Sorting.Alphabetic;
        grid.hideInactive = true;
        // In ordinal order the capital B comes before the small letters, and a10 before a2 because
        // 1 is less than 2. The hidden child "0" would come first if it were counted.
        var named = new[] { "b", "B", "a10", "a2" }.Select(n => UiTools.AddChild(grid.GameObject, n).Transform).ToArray();
        UiTools.AddChild(grid.GameObject, "0").SetActive(false);

        Assert.Equal(["B", "a10", "a2", "b"], grid.GetChildList().Select(c => c.Name));
        grid.Reposition();
        // Listed in order of creation: b is last in the sorted list and so lies at 600.
        Assert.Equal([600f, 0f, 200f, 400f], named.Select(c => c.LocalPosition.X));
    }

    [Fact]
    public void The_child_being_dragged_takes_no_cell()
    {
        var children = Children(3);
        var handle = children[1].GameObject.AddComponent<Sprite>();
        // The child needs a collider and a drag handler before the pointer can take hold of it.
        handle.Collider = WidgetCollider.Box;
        EventListener.Get(children[1].GameObject).OnDrag = _ => { };
        children[1].LocalPosition = new Vector3(200f, 0f, 0f);
        var ui = UiSystem.For(host.Context);
        // Brings the layout up to date before the sprite's centre is read, so the press lands on
        // it.
        ui.UpdateLayout();
        var at = ui.Camera.CanvasToScreen(handle.CanvasCenter);
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        host.Step();
        // The press and the move come in separate frames, so the second one is seen as a drag of
        // the child already held.
        input.MovePointer(at + new Vector2(50f, 0f));
        host.Step();

        Assert.Equal([children[0], children[2]], grid.GetChildList());
    }

    [Fact]
    public void The_first_frame_lays_out_without_gliding_and_a_later_layout_glides_in_real_time()
    {
        grid.animateSmoothly = true;
        var children = Children(2);
        host.Step();
        Assert.Equal(200f, children[1].LocalPosition.X);
        // No spring was added although animateSmoothly is on, so the first layout puts the
        // children straight in place. The grid then switches itself off until it is needed again.
        Assert.Null(children[1].GameObject.GetComponent<SpringPosition>());
        Assert.False(grid.Enabled);
        Assert.True(grid.animateSmoothly);

        var third = Children(1)[0];
        third.Name = "Slot2";
        // With game time stopped, the child can reach its cell only if the spring runs on real
        // time.
        host.Context.Time.TimeScale = 0f;
        // The grid is switched off by now, so setting this flag must also wake it for one more
        // layout.
        grid.repositionNow = true;
        host.Step();
        Assert.False(grid.Enabled);
        var spring = third.GameObject.GetComponent<SpringPosition>()!;
        Assert.Equal(new Vector3(400f, 0f, 0f), spring.Target);
        host.Step(60);
        Assert.Equal(new Vector3(400f, 0f, 0f), third.LocalPosition);
    }

    [Fact]
    public void A_centre_pivot_moves_the_block_by_half_its_extent_in_x_and_y_not_z()
    {
        // Four children in two columns span 200 in x and 200 in the second direction. Half of each
        // moves the block by -100 in x and +100 in y, while the rows keep z 0 and -200.
        grid.pivot = Pivot.Center;
        grid.maxPerLine = 2;
        var children = Children(4);

        grid.Reposition();

        Assert.Equal([new Vector3(-100f, 100f, 0f), new Vector3(100f, 100f, 0f), new Vector3(-100f, 100f, -200f), new Vector3(100f, 100f, -200f)],
            children.Select(c => c.LocalPosition));
    }
}
