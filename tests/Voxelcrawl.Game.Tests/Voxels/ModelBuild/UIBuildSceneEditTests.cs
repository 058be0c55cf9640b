/*
 * Checks editing in the running build scene: building, painting, removing, filling, and switching
 * between parts. The user edits a posed copy of the current part, and that copy shares its voxel
 * array with the part, so an edit is in the part's data at once while the part's mesh waits for
 * Apply. Most tests turn the camera along the Z axis, click the window position of a known cell of
 * Hero_1 and then read the copy's cells. Clicks pass through input and the camera view, while a
 * few tests call EditAlongRay directly to learn whether a ray wrote anything.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

public sealed class UIBuildSceneEditTests : IDisposable
{
    private static readonly int HeadCells = BuildSceneFixture.HeroCells.Count(c => c.Part == GameDefine.EPartsType.Head);

    private readonly BuildSceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UIBuildSceneManager Scene => fixture.Scene;

    [Fact]
    public void A_fresh_start_loads_Hero_1_into_the_parts_stores_the_name_and_shows_the_head_as_an_outlined_copy()
    {
        Assert.Equal("Hero_1", Preferences.GetString(UIBuildSceneManager.BuildModelKey));
        Assert.Equal("Hero_1", Scene.saveFileName);
        foreach (var group in BuildSceneFixture.HeroCells.GroupBy(c => c.Part))
        {
            var voxels = fixture.Part(group.Key).GetCurrentFrame()!.Voxels!;
            // The array is walked in index order, so the expected cell indices are sorted to
            // match. Comparing whole lists also catches voxels that are active but should not be.
            Assert.Equal(group.Select(c => BuildSceneFixture.Index(c.X, c.Y, c.Z)).Order(), Enumerable.Range(0, voxels.Length).Where(i => voxels[i].Active));
            Assert.Equal(group.Count(), Scene.tvoxelList[(int)group.Key].Count);
        }
        Assert.Equal(GameDefine.EPartsType.Head, Scene.currentparts);
        Assert.Equal(Scene.currentparts, Scene.changeparts);
        // The same array, not an equal one: this sharing is what carries edits on the copy into
        // the part without a copying step.
        Assert.Same(fixture.Part(GameDefine.EPartsType.Head).GetCurrentFrame()!.Voxels, fixture.Copy.GetCurrentFrame()!.Voxels);
        Assert.NotNull(fixture.Copy.Hitbox!.GameObject.GetComponent<BuildDrawBoxLine>());
        Assert.Equal(ModelBuildScene.BuildVolumeLayer, fixture.Copy.GameObject.Layer);
        Assert.Equal(0, fixture.Host.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Looking along +Z, the ray enters the voxel at z 3 through its −Z side and builds at z 2.
    /// From the other end the first voxel in that column is the one at z 6, entered through its +Z
    /// side, so the new cell is z 7.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 10, 3, 2)]
    [InlineData(true, 5, 10, 6, 7)]
    public void A_build_click_on_the_side_of_a_voxel_adds_the_cell_in_front_of_that_side(bool backwards, int x, int y, int z, int built)
    {
        fixture.LookAlongZ(backwards);
        Scene.OnSelectColor(2);

        fixture.ClickCell(x, y, z);

        var cell = fixture.CopyCell(x, y, built);
        Assert.Equal((VoxelState.Active, (byte)128, BuildSceneFixture.Colour(2)), (cell.State, cell.Value, cell.Color));
        Assert.Equal(HeadCells + 1, ActiveCount(fixture.Copy));
    }

    /// <summary>
    /// Both voxels sit on the border of the 32-cell grid: the cell in front of z 0 would be −1, and
    /// the one in front of z 31 would be 32.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 10, 0)]
    [InlineData(true, 12, 10, 31)]
    public void A_build_click_whose_cell_in_front_lies_outside_the_grid_adds_nothing(bool backwards, int x, int y, int z)
    {
        fixture.LookAlongZ(backwards);

        fixture.ClickCell(x, y, z);

        Assert.Equal(HeadCells, ActiveCount(fixture.Copy));
        Assert.Equal(0, fixture.Host.Log.Count(LogLevel.Error));
        // The ray does meet that voxel: the edge, not a miss, stopped the build.
        Assert.True(Scene.touchEdit.EditAlongRay(Scene.BuildCamera.ScreenPointToRay(fixture.ScreenOf(x, y, z)), BuildType.Paint).Written);
    }

    [Fact]
    public void A_paint_click_recolours_only_the_first_Active_voxel_on_the_ray_and_gives_it_value_128()
    {
        fixture.LookAlongZ(backwards: false);
        Scene.OnChangeBuildType(BuildType.Paint);
        Scene.OnSelectColor(1);
        // This voxel shares its column with the clicked one, so the same ray runs on through it.
        // Its state is kept from before the click to show that painting stops at the first hit.
        var behind = fixture.CopyCell(5, 10, 6);

        fixture.ClickCell(5, 10, 3);

        var hit = fixture.CopyCell(5, 10, 3);
        Assert.Equal((VoxelState.Active, (byte)128, BuildSceneFixture.Colour(1)), (hit.State, hit.Value, hit.Color));
        Assert.Equal(behind, fixture.CopyCell(5, 10, 6));
        Assert.Equal(HeadCells, ActiveCount(fixture.Copy));
        Assert.Equal(Scene.colorSelect.paintButton.Transform.LocalPosition, Scene.colorSelect.buildTypeMark.Transform.LocalPosition);
    }

    /// <summary>
    /// The left button removes only with the Remove tool chosen, while the right button removes
    /// under Build and Paint too.
    /// </summary>
    [Theory]
    [InlineData(BuildType.Remove, 0)]
    [InlineData(BuildType.Build, 1)]
    [InlineData(BuildType.Paint, 1)]
    public void A_right_click_or_a_remove_click_clears_the_first_Active_voxel_whatever_the_tool(BuildType tool, int button)
    {
        fixture.LookAlongZ(backwards: false);
        Scene.OnChangeBuildType(tool);

        fixture.ClickCell(5, 10, 3, button);

        // The whole voxel returns to its default, so value and colour are cleared along with the
        // state.
        Assert.Equal(default, fixture.CopyCell(5, 10, 3));
        Assert.True(fixture.CopyCell(5, 10, 6).Active);
        Assert.Equal(HeadCells - 1, ActiveCount(fixture.Copy));
    }

    [Fact]
    public void A_ray_that_meets_no_voxel_changes_nothing()
    {
        fixture.LookAlongZ(backwards: false);
        // A copy is needed, since edits are written into the live array and it would otherwise be
        // compared with itself.
        var before = fixture.Copy.GetCurrentFrame()!.Voxels!.ToArray();

        // This ray passes above the volume. The next one crosses the volume at column 20, 20,
        // where the head has no voxel, so both ways of missing are covered.
        Assert.False(Scene.touchEdit.EditAlongRay(new Ray(new Vector3(0f, 40f, -10f), Vector3.UnitZ), BuildType.Build).Written);
        Assert.False(Scene.touchEdit.EditAlongRay(Scene.BuildCamera.ScreenPointToRay(fixture.ScreenOf(20, 20, 3)), BuildType.Remove).Written);

        Assert.Equal(before, fixture.Copy.GetCurrentFrame()!.Voxels);
    }

    [Fact]
    public void A_drag_across_the_view_released_over_a_voxel_builds_nothing()
    {
        fixture.LookAlongZ(backwards: false);
        var end = fixture.ScreenOf(5, 10, 3);
        var driver = new UiDriver(fixture.Host, fixture.Input);

        // The drag starts 150 pixels to the left and ends exactly over the voxel, where a release
        // counted as a click would build.
        driver.DragAt(end - new Vector2(150f, 0f), new Vector2(150f, 0f));

        Assert.Equal(HeadCells, ActiveCount(fixture.Copy));
        // The view has turned, which proves that the drag arrived and that the unchanged voxel
        // count is not due to lost input.
        Assert.NotEqual(QuaternionUtil.Euler(0f, 0f, 0f), Scene.cameraEvent.rotationRoot.Rotation);
    }

    [Fact]
    public void Edits_reach_the_parts_voxels_at_once_and_show_on_the_part_only_after_Apply()
    {
        fixture.LookAlongZ(backwards: false);
        var head = fixture.Part(GameDefine.EPartsType.Head);
        // Mesh versions are compared because a chunk can be meshed again into the same Mesh
        // object.
        var meshes = BuildSceneFixture.Meshes(head);

        fixture.ClickCell(5, 10, 3);
        // One more frame gives the part the chance to mesh itself, so the unchanged meshes below
        // mean that it really waits for Apply.
        fixture.Host.Step();

        Assert.True(head.GetVoxelAtArrayPosition(5, 10, 2)!.Value.Active);
        Assert.Equal(meshes, BuildSceneFixture.Meshes(head));
        Assert.NotEqual(meshes, BuildSceneFixture.Meshes(fixture.Copy));

        Scene.OnApplyBtn();
        Assert.NotEqual(meshes, BuildSceneFixture.Meshes(head));
    }

    /// <summary>
    /// The angles are the pose of the copy and the last number is how far it is lifted above the
    /// part: arms are turned and raised by 1, legs are raised by 0.5, and the body stays as it is.
    /// </summary>
    [Theory]
    [InlineData(GameDefine.EPartsType.LeftArm, 0f, -90f, 180f, 1f)]
    [InlineData(GameDefine.EPartsType.RightArm, 0f, 90f, 180f, 1f)]
    [InlineData(GameDefine.EPartsType.LeftLeg, 0f, 0f, 0f, 0.5f)]
    [InlineData(GameDefine.EPartsType.RightLeg, 0f, 0f, 0f, 0.5f)]
    [InlineData(GameDefine.EPartsType.Body, 0f, 0f, 0f, 0f)]
    public void Choosing_a_part_shows_a_fresh_copy_of_it_posed_for_editing(GameDefine.EPartsType part, float ex, float ey, float ez, float raised)
    {
        var previous = fixture.Copy;

        Scene.colorSelect.OnChangeParts(part);
        fixture.Host.Step();

        var copy = fixture.Copy;
        var original = fixture.Part(part);
        // The engine's == yields null for a destroyed object, so this shows that the old copy is
        // gone and not just replaced in the field.
        Assert.True(previous == null);
        Assert.Equal((part, part), (Scene.currentparts, Scene.changeparts));
        Assert.True(QuaternionUtil.Angle(QuaternionUtil.Euler(ex, ey, ez), copy.Transform.Rotation) < 0.01f);
        Assert.Equal(original.Transform.Position + new Vector3(0f, raised, 0f), copy.Transform.Position);
        Assert.Same(original.GetCurrentFrame()!.Voxels, copy.GetCurrentFrame()!.Voxels);
        // The outline sits on the copy's hitbox, so a second one would mean that an earlier copy
        // was left in the scene.
        Assert.Single(Engine.Scenes.EngineObject.FindObjectsOfType<BuildDrawBoxLine>());
    }

    [Fact]
    public void Choosing_the_current_part_again_keeps_its_copy()
    {
        var copy = fixture.Copy;

        Scene.OnChangeParts(GameDefine.EPartsType.Head);
        fixture.Host.Step();

        Assert.Same(copy, fixture.Copy);
        Assert.True(copy != null);
    }

    [Fact]
    public void The_copy_of_a_turned_arm_takes_edits_at_the_cells_under_the_pointer()
    {
        Scene.OnChangeParts(GameDefine.EPartsType.LeftArm);
        fixture.Host.Step();
        fixture.LookAlongZ(backwards: false);
        Scene.OnChangeBuildType(BuildType.Remove);

        // ScreenOf takes the cell's world position from the turned copy, so the ray has to be
        // brought back through the same pose to find the cell. The left arm has a single voxel,
        // hence the count of 0 below.
        Assert.True(Scene.touchEdit.EditAlongRay(Scene.BuildCamera.ScreenPointToRay(fixture.ScreenOf(4, 15, 16)), BuildType.Remove).Written);

        Assert.Equal(0, ActiveCount(fixture.Copy));
    }

    [Fact]
    public void Fill_makes_every_voxel_of_the_part_Active_in_the_current_colour_keeping_values_without_meshing()
    {
        var head = fixture.Part(GameDefine.EPartsType.Head);
        var voxels = head.GetCurrentFrame()!.Voxels!;
        // A voxel that is neither active nor at the usual value shows that filling covers hidden
        // voxels as well and changes state and colour but not the value.
        voxels[1] = new Voxel(VoxelState.Hidden, 77, default);
        var meshes = BuildSceneFixture.Meshes(head);
        Scene.OnSelectColor(3);

        Scene.OnFullBtn();
        fixture.Host.Step();

        Assert.All(voxels, v => Assert.Equal((VoxelState.Active, BuildSceneFixture.Colour(3)), (v.State, v.Color)));
        Assert.Equal(77, voxels[1].Value);
        Assert.Equal(meshes, BuildSceneFixture.Meshes(head));
    }

    [Fact]
    public void A_colour_choice_sets_the_build_colour_and_lands_in_the_recent_colours()
    {
        Scene.colorSelect.activeList[2].OnSelectBtn();

        Assert.Equal(BuildSceneFixture.Colour(3), Scene.currentColor);
        // The newest colour comes first; colour 1 was already in the strip before this choice.
        Assert.Equal([3, 1], Scene.quickColor!.quickColorList.Select(s => s.colorID));
        Assert.Equal([3], Scene.colorSelect.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.colorID));
    }

    private static int ActiveCount(Volume volume) => volume.GetCurrentFrame()!.Voxels!.Count(v => v.Active);
}
