using System.Numerics;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Tests.Ui;

/// <summary>The draw order a layout keeps from the frame before must follow every change that reorders it.</summary>
public class DrawOrderTests
{
    private static string[] Order(UiTestHost ui)
    {
        ui.Ui.UpdateLayout();
        return ui.Ui.LaidOutWidgets.ToArray().Select(w => w.Name).ToArray();
    }

    [Theory]
    [InlineData("depth", "b,a,c")]
    [InlineData("sibling", "b,c,a")]
    [InlineData("panel", "c,a,b")]
    [InlineData("off", "c,a")]
    [InlineData("added", "b,d,c,a")]
    public void A_change_after_a_sorted_layout_is_seen_in_the_next_layout(string change, string expected)
    {
        using var ui = new UiTestHost();
        var a = ui.Box("a", Vector2.Zero, new Vector2(10f, 10f), depth: 3);
        var b = ui.Box("b", Vector2.Zero, new Vector2(10f, 10f), depth: 1);
        var c = ui.Box("c", Vector2.Zero, new Vector2(10f, 10f), depth: 2);
        var panel = b.GameObject.AddComponent<Panel>();
        panel.Depth = -1;
        // Out of tree order, so the first layout sorts; the second is the same and takes that order as it stands.
        Assert.Equal(["b", "c", "a"], Order(ui));
        Assert.Equal(["b", "c", "a"], Order(ui));

        switch (change)
        {
            case "depth":
                c.Depth = 4;
                break;
            case "sibling":
                // Equal depths draw in tree order: only the move reorders them.
                c.Depth = 3;
                Assert.Equal(["b", "a", "c"], Order(ui));
                c.Transform.SetAsFirstSibling();
                a.Transform.SetAsLastSibling();
                break;
            case "panel":
                panel.Depth = 1;
                break;
            case "off":
                b.GameObject.SetActive(false);
                break;
            case "added":
                ui.Box("d", Vector2.Zero, new Vector2(10f, 10f), depth: 0);
                break;
        }

        Assert.Equal(expected.Split(','), Order(ui));
        Assert.Equal(expected.Split(','), Order(ui));
    }
}
