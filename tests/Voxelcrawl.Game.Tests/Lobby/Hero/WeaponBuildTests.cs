/*
 * Drives the voxel weapon builder through taps, pinches, sliders and buttons, then checks the
 * edited volume, the slot file, the camera and the dialogs. A test opens the builder with
 * OpenBuilder and usually calls Shape next, which leaves just a few known cells to aim at. Taps
 * edit only the volume in memory; OnApplyBtn carries it to the slot file and to the weapon in the
 * hero's hand. The flag isChange links editing to leaving: a tap that edits raises it, Apply
 * clears it, and closing asks a question only while it is up. Shifts and resets leave it down.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Lobby.UIWorldManager;
using static Voxelcrawl.Game.Tests.Lobby.Hero.HeroScreenGame;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;
using EMovePos = Voxelcrawl.Game.Lobby.UIWorldWeaponBuild.EMovePos;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

/// <summary>
/// The voxel weapon builder opened from the weapon menu, edited by taps through its build camera. The test shapes
/// use cells near the middle of the view; z 0 is the weapon's front face, toward the camera.
/// </summary>
public sealed class WeaponBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each fact and each theory row, so every case
    /// starts with its own game and Dispose ends it.
    /// </summary>
    private readonly WeaponBuildGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldWeaponBuild Builder => game.Builder;

    private static string Text(int inID) => UIDialog.Localize(inID);

    /// <summary>
    /// Gives the raw bytes, so a test can tell that a file was not rewritten with other contents; a
    /// slot without a file gives null.
    /// </summary>
    private static byte[]? FileOf(int inSlot) => File.Exists(WeaponBuildGame.SlotFile(inSlot)) ? File.ReadAllBytes(WeaponBuildGame.SlotFile(inSlot)) : null;

    /// <summary>Steps until the lobby camera has glided to the viewpoint, a few seconds at most.</summary>
    private bool CameraReaches(WorldType inView)
    {
        var router = game.Lobby.Router;
        // Looks the viewpoint up again on every call, so the same function serves as the stop
        // condition and as the final check.
        float Distance() => System.Numerics.Vector3.Distance(router.cameraTr.Position, router.Viewpoint(inView).Position);
        game.Lobby.Host.RunUntil(() => Distance() < 0.05f, 300);
        // Measured once more because the run can also end at its limit of 300; a camera that never
        // arrives then gives false instead of a hang.
        return Distance() < 0.05f;
    }

    /// <summary>
    /// Filters by the localized text of the closing question, so other questions, such as the one a
    /// reset asks, do not count.
    /// </summary>
    private static int EditQuestions() => Questions.Count(q => (string)q.Args[0]! == Text(BuildTouchEdit.CloseQuestion));

    [Fact]
    public void The_pencil_on_a_table_weapon_first_gives_it_slot_one_then_opens_on_the_default_shape()
    {
        game.OpenBuilder();

        Assert.Equal(1, WeaponBuildGame.Held.selectWeaponSlot);
        Assert.True(game.Menu.customSelectMark.ActiveSelf);
        Assert.True(Builder.buildRoot.ActiveSelf);
        Assert.True(Builder.renderTextureCamera.ActiveSelf);
        Assert.False(game.Menu.uiRoot.ActiveSelf);
        Assert.False(game.Lobby.Router.wallet.root.ActiveSelf);
        // The last entry of popups is the one the back key closes first, so the builder has to be
        // there for Escape to reach it.
        Assert.Same(Builder, BackKeyManager.Instance.popups[^1]);
        Assert.True(CameraReaches(WorldType.CustomModel));
        Assert.Equal((false, true, true, true), (Builder.isChange, Builder.isHandMark, Builder.handObject.ActiveSelf, Builder.handMark.ActiveSelf));
        Assert.Equal((BuildType.Build, WeaponBuildGame.Colour(1)), (Builder.currentBuildType, Builder.currentColor));
        Assert.Equal(Builder.colorSelect.createButton.Transform.LocalPosition, Builder.colorSelect.buildTypeMark.Transform.LocalPosition);
        // The slider starts at 1, the end which the zoom slider theory below pairs with its
        // largest size, so the builder opens zoomed out.
        Assert.Equal((BuildTouchEdit.minZoomValue, 1f), (Builder.buildCamera.OrthographicSize, Builder.zoomSlider.Value));
        // Builds the default model afresh and compares it voxel by voxel, so the test needs no
        // list of cells and follows the shipped shape if that changes.
        var shipped = WeaponModelTemplate.Build(WeaponModelTemplate.DefaultWeaponPath).GetCurrentFrame()!.Voxels!;
        Assert.Equal(shipped, game.Volume.GetCurrentFrame()!.Voxels);
        Assert.Equal(WeaponBuildLayout.BuildLayer, game.Volume.GameObject.Layer);
        Assert.NotNull(game.Volume.Hitbox!.GameObject.GetComponent<BuildDrawBoxLine>());
    }

    [Fact]
    public void A_build_tap_fills_the_cell_in_front_of_the_hit_with_the_current_colour_and_value_128()
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        Builder.OnSelectColor(3);
        // Comes after the set-up, so the sound and the effect checked below stem from the tap and
        // not from opening the builder or choosing a colour.
        Quiet();

        game.Tap(16, 26, 5);

        // The view ray comes from the z 0 side, so the free cell in front of a hit at z 5 is z 4;
        // the hit voxel itself stays, which makes two active cells.
        var built = game.Cell(16, 26, 4);
        Assert.Equal((VoxelState.Active, BuildTouchEdit.EditValue, WeaponBuildGame.Colour(3)), (built.State, built.Value, built.Color));
        Assert.Equal(2, game.ActiveCount());
        Assert.True(Builder.isChange);
        Assert.True(Sounded(BuildTouchEdit.BuildSound));
        Assert.Single(Effects(BuildTouchEdit.BuildEffect));
        Assert.False(Builder.colorSelect.isShow);
    }

    [Fact]
    public void A_build_tap_on_the_front_face_of_the_border_shows_the_mark_but_writes_and_sounds_nothing()
    {
        game.OpenBuilder();
        // The voxel lies in the outermost layer, so the cell in front of it would be z -1, outside
        // the volume. The effect still marks the hit, but there is nothing to write.
        game.Shape((16, 26, 0));
        Quiet();

        game.Tap(16, 26, 0);

        Assert.Equal(1, game.ActiveCount());
        Assert.False(Builder.isChange);
        Assert.False(Sounded(BuildTouchEdit.BuildSound));
        Assert.Single(Effects(BuildTouchEdit.BuildEffect));
    }

    [Theory]
    [InlineData(BuildType.Build)]
    [InlineData(BuildType.Remove)]
    [InlineData(BuildType.Paint)]
    public void A_tap_on_empty_space_changes_nothing_and_plays_nothing(BuildType inType)
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        Builder.OnChangeBuildType(inType);
        // A copy, because comparing the live array with itself would pass whatever the tap had
        // done.
        var before = game.Volume.GetCurrentFrame()!.Voxels!.ToArray();
        Quiet();

        // The only voxel stands at x 16, so a tap at x 10 sends the ray down a column with nothing
        // to hit.
        game.Tap(10, 26, 5);

        Assert.Equal(before, game.Volume.GetCurrentFrame()!.Voxels);
        Assert.False(Builder.isChange);
        Assert.Empty(SoundManager.Instance.activeList);
        // Checks ActiveSelf rather than an empty list, so an entry that is still listed but
        // switched off does not fail the test.
        Assert.DoesNotContain(EffectManager.Instance.activeEffectList, e => e.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(BuildType.Paint, BuildTouchEdit.PaintEffect, BuildTouchEdit.PaintSound)]
    [InlineData(BuildType.Remove, BuildTouchEdit.RemoveEffect, BuildTouchEdit.RemoveSound)]
    public void Paint_and_remove_change_the_first_Active_voxel_on_the_ray_only(BuildType inType, string inEffect, string inSound)
    {
        game.OpenBuilder();
        // The second voxel stands behind the first in the same column, so an edit that went on
        // past the first hit would show at z 9.
        game.Shape((16, 26, 5), (16, 26, 9));
        Builder.OnChangeBuildType(inType);
        Builder.OnSelectColor(3);
        Quiet();

        game.Tap(16, 26, 5);

        var hit = game.Cell(16, 26, 5);
        // Paint keeps the cell active and gives it the edit value and the chosen colour; remove
        // leaves it inactive with value 0 and the default colour, not merely switched off.
        var expected = inType == BuildType.Paint ? new Voxel(VoxelState.Active, BuildTouchEdit.EditValue, WeaponBuildGame.Colour(3)) : new Voxel(VoxelState.Inactive, 0, default);
        Assert.Equal(expected, hit);
        // Unchanged means as Shape laid it: active, value 0 and colour 2. The value 0 also tells a
        // laid voxel from an edited one, which carries EditValue.
        Assert.Equal(new Voxel(VoxelState.Active, 0, WeaponBuildGame.Colour(2)), game.Cell(16, 26, 9));
        Assert.True(Builder.isChange);
        Assert.True(Sounded(inSound));
        Assert.Single(Effects(inEffect));
    }

    [Fact]
    public void Painting_a_voxel_with_the_colour_it_has_still_counts_as_a_change()
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        Builder.OnChangeBuildType(BuildType.Paint);
        Builder.OnSelectColor(2);
        // Writes beforehand exactly what the tap is going to paint, value included, so the voxel
        // data is the same before and after. Only the paint action itself can raise isChange, not
        // a comparison of contents.
        game.Volume.SetVoxelAtArrayPosition(16, 26, 5, new Voxel(VoxelState.Active, BuildTouchEdit.EditValue, WeaponBuildGame.Colour(2)));

        game.Tap(16, 26, 5);

        Assert.True(Builder.isChange);
    }

    [Fact]
    public void Turbo_held_in_build_grows_a_column_toward_the_camera_one_voxel_a_frame_until_the_border()
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        // Turbo also locks the camera event, which the next check confirms before the finger is
        // held down on the view.
        game.Lobby.Ui.Click("WorldUI/MyHeroRoot/WeaponBuildRoot/SideButtons/TurboButton");
        Assert.True(Builder.cameraEvent.isLock);
        Assert.True(Builder.turboMark.ActiveSelf);
        var counts = new List<int>();

        game.Hold(16, 26, 5, 8, () => counts.Add(game.ActiveCount()));

        // The shape starts with one voxel at z 5. The first five frames add z 4, 3, 2, 1 and 0,
        // giving counts 2 to 6; after that the front voxel is on the border, so the last three
        // frames stay at 6.
        Assert.Equal([2, 3, 4, 5, 6, 6, 6, 6], counts);
        Assert.All(Enumerable.Range(0, 6), z => Assert.True(game.Cell(16, 26, z).Active));
    }

    [Fact]
    public void Removing_then_leaving_asks_and_OK_closes_without_touching_the_file_which_shows_again_on_reopening()
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5), (17, 26, 5));
        // Applying first puts the two-voxel shape on file and clears the change, so the removal
        // that follows is the only unsaved edit.
        Builder.OnApplyBtn();
        var saved = FileOf(1);
        Builder.OnChangeBuildType(BuildType.Remove);
        game.Tap(16, 26, 5);

        // Escape goes through the back key to the builder, which asks because isChange is up and
        // stays open until the answer.
        game.Lobby.Ui.TapKey(Key.Escape);
        Assert.Equal(1, EditQuestions());
        Assert.True(Builder.buildRoot.ActiveSelf);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.False(Builder.buildRoot.ActiveSelf);
        Assert.False(Builder.renderTextureCamera.ActiveSelf);
        Assert.True(game.Menu.uiRoot.ActiveSelf);
        Assert.True(game.Lobby.Router.wallet.root.ActiveSelf);
        Assert.True(CameraReaches(WorldType.MyHero));
        Assert.Equal(saved, FileOf(1));

        // Slot 1 is still the chosen slot, so reopening loads its file: both voxels are back, and
        // the removal lived only in the discarded volume.
        game.ClickMenu("WeaponBuildButton");
        Assert.Equal(2, game.ActiveCount());
        Assert.True(game.Cell(16, 26, 5).Active);
    }

    [Fact]
    public void Cancel_on_the_leaving_question_keeps_the_builder_and_its_edits()
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        game.Tap(16, 26, 5);

        Builder.DisableBuild();
        UIDialog.Instance.okCancel.OnCancelBtn();

        Assert.True(Builder.buildRoot.ActiveSelf);
        Assert.True(Builder.isChange);
        // Two is the shaped voxel plus the one built in front of it, so cancelling has rolled
        // nothing back.
        Assert.Equal(2, game.ActiveCount());
    }

    [Fact]
    public void A_tap_over_a_widget_in_front_of_the_view_edits_nothing_behind_it()
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        game.Tap(16, 26, 5);
        Builder.DisableBuild();
        Assert.Equal(1, EditQuestions());

        // The open question covers the view here. Had the tap gone through, it would have hit the
        // voxel built at z 4 and added one at z 3, making three.
        game.Tap(16, 26, 4);

        Assert.Equal(2, game.ActiveCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shift_or_a_reset_then_leaving_asks_nothing_and_the_file_keeps_its_shape(bool inReset)
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        // Needed so that slot 1 has a file of known content to compare with after leaving.
        Builder.OnApplyBtn();
        var saved = FileOf(1);

        if (inReset)
        {
            // A reset asks a question of its own, which has to be confirmed before the shape
            // changes; EditQuestions does not count it.
            Builder.OnResetBtn();
            UIDialog.Instance.okCancel.OnOkBtn();
        }
        else
        {
            Builder.OnMovePos(EMovePos.X_up);
        }
        // Neither branch raises isChange, so this closes at once and drops the shifted or reset
        // shape; only an Apply would have kept it.
        Builder.DisableBuild();

        Assert.Equal(0, EditQuestions());
        Assert.False(Builder.buildRoot.ActiveSelf);
        Assert.Equal(saved, FileOf(1));
    }

    [Fact]
    public void Apply_writes_the_slot_file_dresses_the_hero_and_clears_the_change_and_reset_then_apply_writes_the_default_shape()
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        game.Tap(16, 26, 5);

        Builder.OnApplyBtn();

        Assert.Equal(Text(UIWorldWeaponBuild.ApplyMessage), Slides[^1]);
        Assert.False(Builder.isChange);
        Assert.True(Builder.buildRoot.ActiveSelf);
        // Sorted, so the order of the cells in the file does not matter; the expected list counts
        // on Index giving z 4 a lower number than z 5.
        var keys = LocalPlayer.BuildManager.LoadCustomWeapon(1)!.Select(v => v.posIndex).Order();
        Assert.Equal([WeaponModelTemplate.Shape.Index(16, 26, 4), WeaponModelTemplate.Shape.Index(16, 26, 5)], keys);
        // The hero's weapon is checked through its own Volume component, which must show the same
        // two voxels as the file.
        var held = game.Actor.weaponObject!.GetComponentInChildren<Volume>()!;
        Assert.Equal(2, held.GetCurrentFrame()!.Voxels!.Count(v => v.Active));

        Builder.OnResetBtn();
        Assert.Equal(Text(UIWorldWeaponBuild.ResetQuestion), (string)Questions[^1].Args[0]!);
        UIDialog.Instance.okCancel.OnOkBtn();
        // The confirmed reset has changed only the builder's volume; the file keeps its two cells
        // until the next Apply.
        Assert.Equal(2, LocalPlayer.BuildManager.LoadCustomWeapon(1)!.Count);
        Builder.OnApplyBtn();

        var shipped = WeaponModelTemplate.Build(WeaponModelTemplate.DefaultWeaponPath).GetCurrentFrame()!.Voxels!.Count(v => v.Active);
        Assert.Equal(shipped, LocalPlayer.BuildManager.LoadCustomWeapon(1)!.Count);
    }

    [Fact]
    public void Apply_on_a_slot_number_no_weapon_reads_writes_no_file_and_says_why_in_the_log()
    {
        game.OpenBuilder();
        // Sets the number directly on the held weapon, because the menu offers only slots 1 to 6.
        WeaponBuildGame.Held.selectWeaponSlot = 7;
        int slides = Slides.Count;

        Builder.OnApplyBtn();

        // No new slide means the message of a successful Apply was not shown either.
        Assert.Equal(slides, Slides.Count);
        Assert.False(File.Exists(WeaponBuildGame.SlotFile(7)));
        // Slot 1 was chosen on opening, so this rules out that a bad number falls back to the slot
        // used before.
        Assert.False(File.Exists(WeaponBuildGame.SlotFile(1)));
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("custom slot 7", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void Loading_slot_zero_takes_the_default_shape_and_a_slot_outside_zero_to_six_keeps_the_volume(int inSlot, bool inKept)
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));
        var volume = game.Volume;

        Builder.LoadWeaponVolume(inSlot);

        // Identity tells the cases apart: slot 0 puts a new volume in place, while 7 and -1 leave
        // the same object with its single voxel.
        Assert.Equal(inKept, ReferenceEquals(volume, Builder.buildVolume));
        Assert.Equal(inKept ? 1 : WeaponModelTemplate.Build(WeaponModelTemplate.DefaultWeaponPath).GetCurrentFrame()!.Voxels!.Count(v => v.Active), game.ActiveCount());
    }

    [Fact]
    public void A_tap_within_a_tenth_of_a_second_of_a_pinch_is_ignored_and_one_after_it_edits()
    {
        game.OpenBuilder();
        game.Shape((16, 26, 5));

        // Raises the pinch event directly. The negative step lowers the slider from 1 by 20 times
        // PinchScale and drops enableEvent, which makes the builder ignore taps until it comes
        // back.
        Builder.dragButton.onDoubleDragEvent!(-20f);
        Assert.False(Builder.enableEvent);
        Assert.Equal(1f - 20f * BuildTouchEdit.PinchScale, Builder.zoomSlider.Value, 4);
        game.Tap(16, 26, 5);
        Assert.Equal(1, game.ActiveCount());

        // Waits for the flag rather than a fixed time, so the same tap that was ignored above now
        // builds its voxel.
        game.Lobby.Host.RunUntil(() => Builder.enableEvent, 60);
        game.Tap(16, 26, 5);
        Assert.Equal(2, game.ActiveCount());
    }

    [Theory]
    [InlineData(0.95f, 10f)]
    [InlineData(0.35f, -10f)]
    public void A_pinch_step_past_the_zoom_range_in_its_own_direction_is_ignored(float inSize, float inDelta)
    {
        game.OpenBuilder();
        // Puts the size outside the range of 0.4 to 0.9 without going through the slider. A
        // positive step would widen 0.95 further and a negative one would narrow 0.35 further.
        Builder.buildCamera.OrthographicSize = inSize;
        float slider = Builder.zoomSlider.Value;

        Builder.OnModelZoom(inDelta);

        // The third value shows that an ignored step does not start the pause for taps either.
        Assert.Equal((inSize, slider, true), (Builder.buildCamera.OrthographicSize, Builder.zoomSlider.Value, Builder.enableEvent));
    }

    /// <summary>
    /// The size runs in a straight line from 0.4 to 0.9, so the middle value gives 0.4 + 0.5 × 0.5
    /// = 0.65.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(0.5f, 0.65f)]
    [InlineData(1f, 0.9f)]
    public void The_zoom_slider_sets_the_size_and_slides_the_camera_between_its_two_places(float inValue, float inSize)
    {
        game.OpenBuilder();
        // The builder opens with the slider at 1, so without this step the row for 1 would assign
        // the value it already has. For 0.5 both assignments are equal and this first one makes
        // the move.
        Builder.zoomSlider.Value = 1f - inValue;

        Builder.zoomSlider.Value = inValue;

        Assert.Equal(inSize, Builder.buildCamera.OrthographicSize, 4);
        float x = Builder.minMoveCameraValue + inValue * (Builder.maxMoveCameraValue - Builder.minMoveCameraValue);
        Assert.Equal(new System.Numerics.Vector3(x, BuildTouchEdit.moveValueY, BuildTouchEdit.moveValueZ), Builder.buildCamera.Transform.LocalPosition);
    }

    [Fact]
    public void The_height_slider_lifts_the_camera_root_between_bottom_and_top()
    {
        game.OpenBuilder();
        // The height slider starts in the middle, so the camera root opens halfway between its two
        // ends.
        Assert.Equal((Builder.moveBottom + Builder.moveTop) / 2f, Builder.cameraRoot.LocalPosition.Y, 4);

        Builder.moveSlider.Value = 1f;
        Assert.Equal(new System.Numerics.Vector3(0f, Builder.moveTop, 0f), Builder.cameraRoot.LocalPosition);
        Builder.moveSlider.Value = 0f;
        Assert.Equal(new System.Numerics.Vector3(0f, Builder.moveBottom, 0f), Builder.cameraRoot.LocalPosition);
    }

    /// <summary>
    /// Each row starts at an edge of the 32 by 48 by 16 volume, so one step has to wrap. Mind the
    /// direction: X_up lowers x, from 0 round to 31, while Y_up and Z_up raise their index, from 47
    /// and 15 round to 0.
    /// </summary>
    [Theory]
    [InlineData(EMovePos.X_up, 0, 5, 5, 31, 5, 5)]
    [InlineData(EMovePos.X_down, 31, 5, 5, 0, 5, 5)]
    [InlineData(EMovePos.Y_up, 5, 47, 5, 5, 0, 5)]
    [InlineData(EMovePos.Y_down, 5, 0, 5, 5, 47, 5)]
    [InlineData(EMovePos.Z_up, 5, 5, 15, 5, 5, 0)]
    [InlineData(EMovePos.Z_down, 5, 5, 0, 5, 5, 15)]
    public void A_move_button_shifts_the_volume_one_cell_with_wrap_around_and_is_no_change(EMovePos inMove, int x, int y, int z, int tx, int ty, int tz)
    {
        game.OpenBuilder();
        game.Shape((x, y, z));

        // The buttons are indexed by the number of the enum value, so the order of moveButtons has
        // to match EMovePos.
        Builder.moveButtons[(int)inMove].OnClick.Invoke();

        Assert.True(game.Cell(tx, ty, tz).Active);
        Assert.Equal(1, game.ActiveCount());
        Assert.False(Builder.isChange);
    }

    [Fact]
    public void The_hand_button_hides_and_shows_the_hand_and_its_mark()
    {
        game.OpenBuilder();

        Builder.OnChangeHandBtn();
        Assert.Equal((false, false, false), (Builder.isHandMark, Builder.handObject.ActiveSelf, Builder.handMark.ActiveSelf));
        Builder.OnChangeHandBtn();
        Assert.Equal((true, true, true), (Builder.isHandMark, Builder.handObject.ActiveSelf, Builder.handMark.ActiveSelf));
    }

    [Fact]
    public void A_slot_with_a_file_opens_on_the_file_and_one_without_on_the_default_shape()
    {
        // Set before the menu opens, because slot 2 is locked in a new account and its button
        // would ask for an unlock instead of choosing it.
        Account.openWeaponCount = 2;
        game.Open();
        // A key is a multiple of KeyValue_Color for the colour plus the cell index; the factor
        // here is 1.
        CustomModelFile.Write(WeaponBuildGame.SlotFile(2), [WeaponModelTemplate.Shape.Index(1, 2, 3) + StaticFunction.KeyValue_Color]);
        game.ClickMenu("CustomSelectButton_2");
        game.ClickMenu("WeaponBuildButton");
        Assert.Equal(1, game.ActiveCount());
        Assert.True(game.Cell(1, 2, 3).Active);
        // Closes directly, without the question that DisableBuild may ask.
        Builder.ConfirmClose();

        // Slot 1 has no file in this test, so the builder must fall back to the default shape and
        // not keep the one just loaded from slot 2.
        game.ClickMenu("CustomSelectButton_1");
        game.ClickMenu("WeaponBuildButton");

        Assert.Equal(WeaponModelTemplate.Build(WeaponModelTemplate.DefaultWeaponPath).GetCurrentFrame()!.Voxels!, game.Volume.GetCurrentFrame()!.Voxels);
    }

    [Fact]
    public void The_pose_row_goes_while_the_builder_is_open_and_comes_back_when_it_closes()
    {
        game.OpenBuilder();
        var poses = game.Hero.Screen.poseGrid.GameObject;
        Assert.False(poses.ActiveSelf);

        Builder.ConfirmClose();

        Assert.True(poses.ActiveSelf);
    }
}
