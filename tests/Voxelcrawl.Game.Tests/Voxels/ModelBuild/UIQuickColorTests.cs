/*
 * Checks the strip of recently used colours, both fed by the palette and filled directly through
 * AddColor. The fixture registers strip and palette on the same recording screen, and colours
 * chosen in the palette end up in the strip. The strip is built first so that it also receives
 * colour 1, which the palette selects during its own set-up.
 */
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

public sealed class UIQuickColorTests : IDisposable
{
    private readonly WidgetFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Nine_colours_chosen_in_turn_leave_the_last_eight_newest_first_and_rechoosing_one_changes_nothing()
    {
        var strip = fixture.Strip();
        var palette = fixture.Palette();
        // Colour id n sits at index n - 1. With colour 1 from set-up this makes ten colours for
        // eight places, so 3 to 10 remain.
        for (int id = 2; id <= 10; id++) palette.activeList[id - 1].OnSelectBtn();

        // Colour 1 came from the palette's set-up and was pushed out with colour 2.
        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3], strip.quickColorList.Select(s => s.colorID));
        Assert.Equal(["0001", "0002", "0003", "0004", "0005", "0006", "0007", "0008"], strip.quickColorList.Select(s => s.Name));
        Assert.Equal(8, strip.grid.Transform.ChildCount);
        Assert.All(strip.quickColorList, s => Assert.Equal(WidgetFixture.Colour(s.colorID), s.colorImg.Color));

        var before = strip.quickColorList.ToArray();
        // Index 5 is colour 6, which is already in the strip at index 4.
        palette.activeList[5].OnSelectBtn();
        Assert.Equal(before, strip.quickColorList);
        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3], strip.quickColorList.Select(s => s.colorID));
        // Names follow the place in the strip, not the colour: index 5 is named "0006" but holds
        // colour 5.
        Assert.Equal("0006", strip.quickColorList[5].Name);
        Assert.Equal(6, fixture.Screen.Args(nameof(ModelBuildBase.OnSelectColor)).Last());
    }

    [Fact]
    public void The_newest_colour_stands_first_in_the_grid()
    {
        var strip = fixture.Strip();
        strip.AddColor(4);
        strip.AddColor(7);
        // Gives the grid a frame to lay out the new entries before their positions are read.
        fixture.Host.Step();

        var laidOut = strip.grid.GetChildList();
        Assert.Equal([7, 4], laidOut.Select(t => t.GameObject.GetComponent<UIQuickColorSlot>()!.colorID));
        Assert.True(laidOut[0].LocalPosition.X < laidOut[1].LocalPosition.X);
        Assert.False(strip.quickColorSlotPrefab.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_recent_colour_tells_the_strips_screen_and_it_keeps_its_place()
    {
        var strip = fixture.Strip();
        strip.AddColor(3);
        strip.AddColor(5);

        // Index 1 is the older colour, 3. No palette was built here, so no set-up selection
        // precedes this click in the record.
        fixture.Driver.Click(strip.quickColorList[1].GameObject);

        Assert.Equal([3], fixture.Screen.Args(nameof(ModelBuildBase.OnSelectColor)));
        Assert.Equal([5, 3], strip.quickColorList.Select(s => s.colorID));
    }
}
