/*
 * Checks that a FramePass walks the items it held at Begin, while items added or removed during
 * the walk show only in the next one.
 */
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Engine.Tests.Animation;

public class FramePassTests
{
    private static FramePass<string> Of(params string[] items)
    {
        var pass = new FramePass<string>();
        foreach (var item in items) pass.Add(item);
        return pass;
    }

    private static List<string> Walk(FramePass<string> pass, Action<string, FramePass<string>>? during = null)
    {
        var seen = new List<string>();
        pass.Begin();
        // Null ends the walk, and End follows it before another pass begins.
        while (pass.Next() is { } item)
        {
            seen.Add(item);
            during?.Invoke(item, pass);
        }
        pass.End();
        return seen;
    }

    [Fact]
    public void A_pass_walks_the_list_as_it_was_when_it_began_whatever_its_callbacks_change()
    {
        var pass = Of("a", "b", "c", "d");
        // The edits made at "b" turn a b c d into b e d: "d" is removed and added again, so it
        // lands behind "e", yet the running pass still visits it just once.
        var seen = Walk(pass, static (item, p) =>
        {
            if (item != "b") return;
            p.Remove("c");
            p.Add("e");
            p.Remove("d");
            p.Add("d");
            p.Remove("a");
        });
        Assert.Equal(["a", "b", "c", "d"], seen);
        Assert.Equal(["b", "e", "d"], Walk(pass));
    }

    [Fact]
    public void Changes_between_passes_show_in_the_next_pass()
    {
        var pass = Of("a", "b");
        Assert.Equal(["a", "b"], Walk(pass));
        pass.Remove("a");
        pass.Add("c");
        Assert.Equal(["b", "c"], Walk(pass));
        Assert.Equal(["b", "c"], Walk(pass));
    }
}
