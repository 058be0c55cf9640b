/*
 * Drives the model build screen's colour palette in a headless game. Each test takes a palette
 * from WidgetFixture that has already been through SetInit, clicks or calls it, and then reads its
 * public state. What the palette reports to its screen is read back from the recording screen by
 * method name. SetInit selects colour 1 itself, so the record already holds one colour call when a
 * test begins. The panel slides with host time, so tests that depend on its place must run the
 * host before they look.
 */
using System.Numerics;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

public sealed class UIColorSelectTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each data row, so every case
    /// gets its own game and palette, and nothing recorded in one reaches another.
    /// </summary>
    private readonly WidgetFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Set_up_parks_the_panel_out_of_sight_at_once_and_makes_colour_1_current_on_palette_and_screen()
    {
        var palette = fixture.Palette();

        Assert.Equal(new Vector3(-390f, 0f, 0f), palette.ColorRoot!.Transform.LocalPosition);
        Assert.False(palette.isShow);
        Assert.Equal([1], fixture.Screen.Args(nameof(ModelBuildBase.OnSelectColor)));
        Assert.Equal(WidgetFixture.Colour(1), palette.currentSelectImg.Color);
        Assert.Equal([1], palette.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.colorID));
        Assert.Equal(palette.createButton.Transform.LocalPosition, palette.buildTypeMark.Transform.LocalPosition);

        // A slide started by set-up would have moved the panel during this second. The unchanged
        // position shows that it was placed directly.
        fixture.Host.RunFor(1f);
        Assert.Equal(new Vector3(-390f, 0f, 0f), palette.ColorRoot.Transform.LocalPosition);
    }

    [Fact]
    public void Twelve_colour_rows_become_entries_0000_to_0011_in_table_order_in_their_colours()
    {
        var palette = fixture.Palette();

        // Names count from 0 and colour ids from 1, so activeList[i] holds colour i + 1: "0000" is
        // colour 1 and "0011" is colour 12. The leading zeros keep name order equal to number
        // order; without them "10" would sort before "2".
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i.ToString("0000")), palette.activeList.Select(s => s.Name));
        Assert.Equal(Enumerable.Range(1, 12), palette.activeList.Select(s => s.colorID));
        Assert.All(palette.activeList, s => Assert.Equal(WidgetFixture.Colour(s.colorID), s.slotImg.Color));
        Assert.All(palette.activeList, s => Assert.Same(palette.grid.Transform, s.Transform.Parent));
        Assert.False(palette.colorSlotPrefab.ActiveSelf);
        // The grid sorts by name, so the entries stand in table order: first row from left to right.
        var xs = palette.grid.GetChildList().Take(8).Select(t => t.LocalPosition.X).ToArray();
        // Comparing the row with its own sorted copy checks the order without tying the test to a
        // cell width.
        Assert.Equal(xs.Order(), xs);
    }

    [Fact]
    public void A_second_set_up_after_DeactiveList_reuses_the_idle_entries()
    {
        var palette = fixture.Palette();
        // The copy is needed because DeactiveList empties activeList. Holding the list itself
        // would leave the checks below with no entries to look at.
        var first = palette.activeList.ToArray();

        palette.DeactiveList();
        Assert.Empty(palette.activeList);
        Assert.All(first, s => Assert.False(s.GameObject.ActiveSelf));

        palette.SetInit(fixture.Screen);
        // The entries must come back in their old order too, since names and colour ids go by
        // position. The empty idle list then shows that none was left over.
        Assert.Equal(first, palette.activeList);
        Assert.Empty(palette.deactiveList);
        Assert.All(first, s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void Choosing_an_entry_tells_the_screen_first_then_marks_that_entry_alone()
    {
        var palette = fixture.Palette();
        // Set-up leaves the panel parked at x = -390, so it is opened and given half a second,
        // longer than its slide, before an entry is clicked.
        palette.OnShowRootBtn();
        fixture.Host.RunFor(0.5f);
        // Drops the call for colour 1 made by set-up; otherwise the record would read 1, 7 after
        // the click.
        fixture.Screen.calls.Clear();

        fixture.Driver.Click(palette.activeList[6].GameObject);

        Assert.Equal([7], fixture.Screen.Args(nameof(ModelBuildBase.OnSelectColor)));
        Assert.Equal(WidgetFixture.Colour(7), palette.currentSelectImg.Color);
        Assert.Equal([7], palette.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.colorID));
    }

    [Fact]
    public void A_colour_missing_from_the_index_stops_the_selection()
    {
        var palette = fixture.Palette();

        // The fixture's table holds ids 1 to 12, so 99 has no row. The lookup throws instead of
        // falling back to another colour.
        Assert.Throws<KeyNotFoundException>(() => palette.ChangeSelectColor(99));
    }

    /// <summary>
    /// Attribute arguments must be constants, so each row carries the name of a button field and
    /// the test looks the button up by reflection.
    /// </summary>
    [Theory]
    [InlineData(nameof(UIColorSelect.headButton), GameDefine.EPartsType.Head)]
    [InlineData(nameof(UIColorSelect.lArmButton), GameDefine.EPartsType.LeftArm)]
    [InlineData(nameof(UIColorSelect.rArmButton), GameDefine.EPartsType.RightArm)]
    [InlineData(nameof(UIColorSelect.bodyButton), GameDefine.EPartsType.Body)]
    [InlineData(nameof(UIColorSelect.lLegButton), GameDefine.EPartsType.LeftLeg)]
    [InlineData(nameof(UIColorSelect.rLegButton), GameDefine.EPartsType.RightLeg)]
    public void A_part_button_tells_the_screen_its_part_and_takes_the_marker(string button, GameDefine.EPartsType part)
    {
        var palette = fixture.Palette();
        fixture.Host.Step();
        palette.OnShowRootBtn();
        fixture.Host.RunFor(0.5f);
        // GetField with only a name finds public fields. A button turned into a property or made
        // private would give null here and fail the test at run time, not at compile time.
        var target = (Engine.Ui.Button)typeof(UIColorSelect).GetField(button)!.GetValue(palette)!;

        fixture.Driver.Click(target.GameObject);

        // The record was not cleared, so a single call also shows that neither set-up nor opening
        // the panel reports a part.
        Assert.Equal([part], fixture.Screen.Args(nameof(ModelBuildBase.OnChangeParts)));
        Assert.Equal(target.Transform.LocalPosition, palette.partTypeMark!.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_part_marker_the_part_buttons_do_nothing_at_all()
    {
        var palette = fixture.Palette();
        Engine.Scenes.EngineObject.Destroy(palette.partTypeMark);
        // Destroy receives only the object and cannot change the palette's field, so the field is
        // set to null separately.
        palette.partTypeMark = null;

        palette.OnChangeParts(GameDefine.EPartsType.Body);

        // The empty record shows that the missing marker ends the call before the screen is told,
        // not just before the marker would move.
        Assert.Empty(fixture.Screen.Args(nameof(ModelBuildBase.OnChangeParts)));
    }

    [Fact]
    public void A_part_outside_the_six_tells_the_screen_but_moves_no_marker()
    {
        var palette = fixture.Palette();
        // Vector3 is a struct, so this keeps the position as it was even if the marker moves
        // later.
        var at = palette.partTypeMark!.Transform.LocalPosition;

        palette.OnChangeParts(GameDefine.EPartsType.MAX);

        Assert.Equal([GameDefine.EPartsType.MAX], fixture.Screen.Args(nameof(ModelBuildBase.OnChangeParts)));
        Assert.Equal(at, palette.partTypeMark.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(nameof(UIColorSelect.createButton), UIBuildSceneManager.BuildType.Build)]
    [InlineData(nameof(UIColorSelect.removeButton), UIBuildSceneManager.BuildType.Remove)]
    [InlineData(nameof(UIColorSelect.paintButton), UIBuildSceneManager.BuildType.Paint)]
    public void A_tool_button_tells_the_screen_and_the_marker_moves_when_the_screen_answers(string button, UIBuildSceneManager.BuildType tool)
    {
        var palette = fixture.Palette();
        var target = (Engine.Ui.Button)typeof(UIColorSelect).GetField(button)!.GetValue(palette)!;

        // Raising the click event directly needs no pointer, so the panel can stay parked.
        target.OnClick.Invoke();
        Assert.Equal([tool], fixture.Screen.Args(nameof(ModelBuildBase.OnChangeBuildType)));

        // The test gives the screen's answer itself: the button reports the tool, and
        // UpdateBuildMark is the call that places the marker.
        palette.UpdateBuildMark(tool);
        Assert.Equal(target.Transform.LocalPosition, palette.buildTypeMark.Transform.LocalPosition);
    }

    [Fact]
    public void The_panel_slides_in_and_out_over_a_third_of_a_second_easing_out_and_only_from_the_other_state()
    {
        var palette = fixture.Palette();
        var root = palette.ColorRoot!.Transform;

        // Closing a panel that is already closed must not even add a tween; the component appears
        // only with the first real slide.
        palette.OnDisableRootBtn();
        Assert.Null(root.GameObject.GetComponent<TweenPosition>());

        palette.OnShowRootBtn();
        Assert.True(palette.isShow);
        // With about half the time gone, the panel should stand near -390 × (1 - 0.707), about
        // -114. The range checked below leaves some room on both sides for frame steps.
        fixture.Host.RunFor(0.15f);
        // Ease-out: at half the time sin(45°) of the way, well past the linear middle (−195).
        Assert.InRange(root.LocalPosition.X, -130f, -100f);
        // Together with the first wait this makes 0.32 seconds, enough for the slide to end
        // exactly at zero and for the tween to switch itself off.
        fixture.Host.RunFor(0.17f);
        Assert.Equal(Vector3.Zero, root.LocalPosition);
        var tween = root.GameObject.GetComponent<TweenPosition>()!;
        Assert.False(tween.Enabled);
        Assert.Equal(Ease.EaseOut, tween.Ease);

        // Opening an open panel must not restart the slide, which would show as an enabled tween.
        palette.OnShowRootBtn();
        Assert.False(tween.Enabled);

        palette.OnDisableRootBtn();
        Assert.False(palette.isShow);
        fixture.Host.RunFor(0.32f);
        Assert.Equal(new Vector3(-390f, 0f, 0f), root.LocalPosition);
    }

    [Fact]
    public void ShowCustom_marks_the_head_and_the_build_tool()
    {
        var palette = fixture.Palette();
        // Both markers are first moved away from where they are expected. Set-up already puts the
        // tool marker on the create button, so without this the last check would pass even if
        // ShowCustom did nothing.
        palette.partTypeMark!.Transform.LocalPosition = palette.rLegButton!.Transform.LocalPosition;
        palette.UpdateBuildMark(UIBuildSceneManager.BuildType.Paint);

        palette.ShowCustom();

        Assert.Equal(palette.headButton!.Transform.LocalPosition, palette.partTypeMark.Transform.LocalPosition);
        Assert.Equal(palette.createButton.Transform.LocalPosition, palette.buildTypeMark.Transform.LocalPosition);
    }
}
