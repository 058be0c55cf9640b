/*
 * Checks the custom hero part builder by driving a whole hero screen through simulated clicks,
 * keys and taps, or by calling the builder's handlers directly. Three places hold voxels and are
 * compared throughout: the builder's copy of one part, the hero's own six parts, and the saved
 * model file. An edit changes the copy alone, and apply or reset carries the result to the hero
 * and the file. The helpers open the builder, paint one voxel and take snapshots in a shared cell
 * order, so plain equality decides. A test has to open the builder before it touches the copy.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Lobby.Hero.HeroScreenGame;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

/// <summary>The custom hero part builder, opened from the model menu on a signed-in lobby.</summary>
public sealed class PartBuilderTests : IDisposable
{
    private const string BuildPath = "WorldUI/MyHeroRoot/BuildRoot/";
    private const string SidePath = BuildPath + "SideButtons/";

    /// <summary>A palette colour no part of unit 1's default model wears.</summary>
    private const int PaintColour = 61;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with a game
    /// of its own and Dispose ends it.
    /// </summary>
    private readonly HeroScreenGame game = new();

    /// <summary>
    /// Marks the builder's help page as already seen, so it does not open along with the builder.
    /// The help page test sets the flag back to false before opening.
    /// </summary>
    public PartBuilderTests() => Account.isHelpPage[(int)HelpPage.CustomModel] = true;

    public void Dispose() => game.Dispose();

    private UIWorldModelManager Menu => game.Menu;

    private UIWorldBuildManager Builder => Menu.buildManager;

    /// <summary>
    /// Read from the builder on each use, because loading another part can replace the volume. A
    /// test that checks whether the copy was replaced keeps the earlier one in a local. The builder
    /// must have been opened first.
    /// </summary>
    private Volume Copy => Builder.buildVolume!;

    /// <summary>
    /// The part the hero itself wears, as opposed to the builder's copy of it.
    /// </summary>
    private Volume HeroPart(EPartsType inPart) => game.Hero.parts[(int)inPart];

    /// <summary>
    /// Resolved through the running host's data folder, so the tests look where the game under test
    /// writes. The model number is the worn model's ID, such as 5, not its place in the list.
    /// </summary>
    private string FilePath(int inModel) => game.Lobby.Host.Context.DataFolder.Resolve(BuildManager.CustomPartsFile + inModel + BuildManager.CustomFileExtension);

    private static string Text(int inID) => UIDialog.Localize(inID);

    /// <summary>Opens the hero screen and presses its builder button.</summary>
    private void OpenBuilder()
    {
        // The hero screen has to be open first, since the button belongs to its model menu.
        game.Open();
        game.Lobby.Ui.Click(MenuPath + "CustomButton");
    }

    /// <summary>
    /// Taps the build view over the middle of the copy, moved by whole cells along the view's right and up, as the
    /// build camera shows it.
    /// </summary>
    private void Tap(int inRight = 0, int inUp = 0)
    {
        // The aim point is the average of the Active cells' world positions, so the copy needs at
        // least one Active voxel; with none, the division by the count would give no usable point.
        var cells = Active(Copy).Select(c => Copy.GetVoxelWorldPosition(c.X, c.Y, c.Z)).ToList();
        var middle = cells.Aggregate(Vector3.Zero, (sum, c) => sum + c) / cells.Count;
        var view = Builder.buildCamera.Transform;
        // One cell's width in world units. With inRight 1 and inUp 0 the aim moves exactly one
        // such width along the camera's own right, whatever way the part is turned.
        float cell = Copy.VoxelSize * Copy.Transform.LossyScale.X;
        var at = middle + view.TransformDirection(Vector3.UnitX) * (inRight * cell) + view.TransformDirection(Vector3.UnitY) * (inUp * cell);
        var screen = Builder.buildCamera.WorldToScreenPoint(at);
        game.Lobby.Input.Click(new Vector2(screen.X, screen.Y));
        // The click is a press and a release, which take one frame each, so both have run when the
        // method returns.
        game.Lobby.Host.Step(2);
    }

    /// <summary>A paint tap that recolours exactly one voxel of the copy.</summary>
    private void Paint(int inRight = 0, int inUp = 0)
    {
        // Paint mode and colour are set before the tap, so a caller can paint straight after
        // opening or after a part change.
        Builder.OnChangeBuildType(BuildType.Paint);
        Builder.OnSelectColor(PaintColour);
        var before = Voxels(Copy);
        Tap(inRight, inUp);
        var after = Voxels(Copy);
        // Comparing by array index finds the changed voxels, and Assert.Single then demands
        // exactly one. A second tap on a voxel that already wears the paint colour would change
        // none and fail here, which is why repeated paints on one part pass an offset such as
        // inRight: 1.
        var changed = Enumerable.Range(0, after.Length).Where(i => after[i] != before[i]).ToList();
        Assert.Equal(LocalPlayer.TableManager.colorDic[PaintColour], after[Assert.Single(changed)].Color);
    }

    private static IEnumerable<(int X, int Y, int Z)> Active(Volume inVolume)
    {
        // Cells come out with z running fastest and x slowest. The pattern passes over a null
        // voxel as well as an inactive one.
        for (int x = 0; x < inVolume.XSize; x++)
            for (int y = 0; y < inVolume.YSize; y++)
                for (int z = 0; z < inVolume.ZSize; z++)
                    if (inVolume.GetVoxelAtArrayPosition(x, y, z) is { Active: true }) yield return (x, y, z);
    }

    /// <summary>
    /// The array is copied, so a snapshot taken before an edit keeps its old values when the volume
    /// changes.
    /// </summary>
    private static Voxel[] Voxels(Volume inVolume) => inVolume.GetCurrentFrame()!.Voxels!.ToArray();

    /// <summary>Every Active voxel of the six part volumes as (part, cell, colour), in part and cell order.</summary>
    private List<(EPartsType, int, Color32)> HeroCells()
    {
        // The cell is the index in the part's voxel array, the same number a saved row carries as
        // posIndex. FileCells sorts by part and then by that index, so the two lists can be
        // compared item by item.
        var cells = new List<(EPartsType, int, Color32)>();
        for (int part = 0; part < (int)EPartsType.MAX; part++)
        {
            var voxels = HeroPart((EPartsType)part).GetCurrentFrame()!.Voxels!;
            for (int i = 0; i < voxels.Length; i++)
                if (voxels[i].Active) cells.Add(((EPartsType)part, i, voxels[i].Color));
        }
        return cells;
    }

    /// <summary>The model file decoded, in the order <see cref="HeroCells"/> uses.</summary>
    private static List<(EPartsType, int, Color32)> FileCells(int inModel) =>
        LocalPlayer.BuildManager.LoadCustomParts(inModel).Select(r => (r.partsType, r.posIndex, r.color)).OrderBy(c => c.partsType).ThenBy(c => c.posIndex).ToList();

    /// <summary>Unit 1's default model, the voxels of one part as a volume of that part holds them.</summary>
    private Voxel[] DefaultPart(EPartsType inPart)
    {
        // Builds the expected result from the table rows through MakeVoxel, independent of what
        // the hero shows at that moment. The throwaway volume takes the hero part's size, so both
        // arrays line up index by index.
        var model = LocalPlayer.TableManager.defaultModelData[LocalPlayer.TableManager.unitData[1]!.modelPath];
        var probe = TessadineTemplates.BuildVolume("Probe");
        var part = HeroPart(inPart);
        (probe.XSize, probe.YSize, probe.ZSize) = (part.XSize, part.YSize, part.ZSize);
        probe.AddFrame(0);
        LocalPlayer.BuildManager.MakeVoxel(model.GetAllTable().Where(r => r.partsType == inPart).ToList(), probe);
        // Taken before the probe is destroyed, since the snapshot has to outlive it.
        var voxels = Voxels(probe);
        EngineObject.Destroy(probe.GameObject);
        return voxels;
    }

    /// <summary>
    /// The last entry of the back key list is the one on top. With no edits made, Escape closes the
    /// builder without a question and the hero screen is on top again.
    /// </summary>
    [Fact]
    public void The_builder_opens_over_the_list_and_closing_it_brings_the_model_menu_back()
    {
        game.Open();

        game.Lobby.Ui.Click(HeroScreenGame.MenuPath + "CustomButton");
        Assert.True(Menu.buildManager.buildRoot.ActiveSelf);
        Assert.False(Menu.skinSelectRoot.ActiveSelf);
        Assert.False(game.Lobby.Router.wallet.root.ActiveSelf);
        Assert.Same(Menu.buildManager, BackKeyManager.Instance.popups[^1]);

        game.Lobby.Ui.TapKey(Key.Escape);
        Assert.False(Menu.buildManager.buildRoot.ActiveSelf);
        Assert.True(Menu.skinSelectRoot.ActiveSelf);
        Assert.True(game.Lobby.Router.wallet.root.ActiveSelf);
        Assert.True(game.Screen.root.ActiveSelf);
        Assert.Same(game.Screen, BackKeyManager.Instance.popups[^1]);
    }

    [Fact]
    public void A_new_profile_is_put_in_model_five_and_the_builder_opens_on_a_copy_of_its_head_with_voxels_of_its_own()
    {
        Assert.Equal(1, Account.equipModelID);
        OpenBuilder();

        // The profile started on look 1, so opening itself changed the worn model, both in the
        // account and on the unit.
        Assert.Equal((5, 5), (Account.equipModelID, Unit.equipModelID));
        Assert.True(Builder.renderTextureCamera.ActiveSelf);
        Assert.Equal((EPartsType.Head, BuildType.Build, false), (Builder.currentparts, Builder.currentBuildType, Builder.isChange));
        Assert.Equal(LocalPlayer.TableManager.colorDic[1], Builder.currentColor);
        // The slider starts at 1, the end that the zoom test ties to the largest view size, so the
        // builder opens zoomed out with the camera at the far end of its x range.
        Assert.Equal(BuildTouchEdit.minZoomValue, Builder.buildCamera.OrthographicSize);
        Assert.Equal(1f, Builder.zoomSlider.Value);
        Assert.Equal(Builder.maxMoveCameraValue, Builder.buildCamera.Transform.LocalPosition.X, 4);

        var head = HeroPart(EPartsType.Head);
        Assert.Equal(Voxels(head), Voxels(Copy));
        // Equal content in a separate array: if the two volumes shared one, every brush stroke
        // would show on the hero before apply.
        Assert.NotSame(head.GetCurrentFrame()!.Voxels, Copy.GetCurrentFrame()!.Voxels);
        Assert.Same(Builder.buildTargetRoot.Transform, Copy.Transform.Parent);
        Assert.Equal(Builder.buildTargetRoot.Layer, Copy.GameObject.Layer);
        Assert.Equal(Builder.buildTargetRoot.Layer, Copy.ChunkLayer);
        var hitbox = Copy.Transform.Find(Volume.HitboxName)!.GameObject;
        Assert.True(hitbox.ActiveSelf);
        Assert.NotNull(hitbox.GetComponent<BuildDrawBoxLine>());
        Assert.Equal(Builder.buildTargetRoot.Layer, hitbox.Layer);
        // The copy, its chunks and its hitbox are on the target root's layer, while the build
        // camera leaves out the hero's layer, so the hero cannot appear in the build view.
        Assert.False(Builder.buildCamera.Sees(game.Hero.GameObject.Layer));
    }

    [Fact]
    public void Opening_dresses_the_hero_again_from_the_worn_models_file()
    {
        // Leaves a painted head in model five's file, so the file and the unit's default look
        // differ.
        OpenBuilder();
        Paint();
        Builder.OnApplyBtn();
        var saved = HeroCells();
        Builder.ConfirmClose();
        // The hero shows something else, as another look put on and taken off again would leave it.
        game.Hero.ChangeParts(LocalPlayer.TableManager.unitData[1]!.modelPath);
        // Proves that the hero really changed; without this, the final comparison would pass even
        // if opening read no file.
        Assert.NotEqual(saved, HeroCells());

        game.Lobby.Ui.Click(MenuPath + "CustomButton");

        Assert.Equal(saved, HeroCells());
        Assert.Equal(Voxels(HeroPart(EPartsType.Head)), Voxels(Copy));
    }

    [Fact]
    public void The_help_page_shows_on_the_first_opening_only()
    {
        // Undoes the constructor's setting, and has to come before the builder opens.
        Account.isHelpPage[(int)HelpPage.CustomModel] = false;
        OpenBuilder();

        Assert.True(Account.isHelpPage[(int)HelpPage.CustomModel]);
        var help = HelpPageManager.Instance;
        Assert.True(help.IsOpen);
        Assert.Equal(HelpPage.CustomModel, help.currentPage);
        help.OnClose();
        Builder.DisableBuild();

        // Opens the builder a second time in the same session; the flag set by the first opening
        // now keeps the page shut.
        Builder.ShowBuild();
        Assert.False(help.IsOpen);
    }

    [Fact]
    public void Apply_after_opening_on_a_new_profile_writes_model_five_and_never_model_one()
    {
        // The profile starts on look 1 and is moved to model 5 by the opening, so the file name
        // must follow the new ID and not the one worn before.
        OpenBuilder();
        Paint();

        Builder.OnApplyBtn();

        Assert.True(File.Exists(FilePath(5)));
        Assert.False(File.Exists(FilePath(1)));
    }

    [Fact]
    public void Wearing_a_player_built_model_the_builder_opens_on_it_and_apply_writes_its_file()
    {
        // The number of opened models is set before the screen opens. Entry 3 of the custom list
        // is model 7, as the ID checked below shows.
        Account.openModelCount = 3;
        game.Open();
        game.ClickCustom(3);
        Assert.Equal(7, Account.equipModelID);

        game.Lobby.Ui.Click(MenuPath + "CustomButton");
        Paint();
        Builder.OnApplyBtn();

        // Opening keeps a player-built model that is already worn, so model 5 gets no file; only a
        // look such as 1 is swapped for it.
        Assert.Equal(7, Account.equipModelID);
        Assert.True(File.Exists(FilePath(7)));
        Assert.False(File.Exists(FilePath(5)));
    }

    /// <summary>
    /// The arms are expected at a fixed world rotation, a yaw of 90 degrees either way with a roll
    /// of 180, while the other parts take the target root's own rotation. The lift is measured in
    /// world units above the root.
    /// </summary>
    [Theory]
    [InlineData(EPartsType.Body, false, 0f, 0.17f)]
    [InlineData(EPartsType.Head, false, 0f, 0f)]
    [InlineData(EPartsType.LeftArm, true, -90f, 1.1f)]
    [InlineData(EPartsType.RightArm, true, 90f, 1.1f)]
    [InlineData(EPartsType.LeftLeg, false, 0f, 0.8f)]
    [InlineData(EPartsType.RightLeg, false, 0f, 0.8f)]
    public void Each_part_copy_stands_zeroed_under_the_target_root_then_turned_and_lifted_by_part(EPartsType inPart, bool inTurned, float inYaw, float inLift)
    {
        OpenBuilder();
        // The builder already opens on the head, and pressing the current part does nothing, so
        // the head case goes to the body first to make the press load something.
        if (inPart == EPartsType.Head) Builder.OnChangeParts(EPartsType.Body);

        Builder.colorSelect.OnChangeParts(inPart);

        var root = Builder.buildTargetRoot.Transform;
        Assert.Equal(inPart, Builder.currentparts);
        Assert.Equal(BuildManager.PartNames[(int)inPart] + "(Clone)", Copy.GameObject.Name);
        Assert.Equal(Voxels(HeroPart(inPart)), Voxels(Copy));
        var expected = inTurned ? QuaternionUtil.Euler(0f, inYaw, 180f) : root.Rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows the two to differ by about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, Copy.Transform.Rotation)) > 0.9999f, $"the copy is turned {Copy.Transform.EulerAngles}");
        var lift = Copy.Transform.Position - root.Position;
        // The stage stands far off, where positions keep about three decimals.
        Assert.Equal(0f, lift.X, 3);
        Assert.Equal(inLift, lift.Y, 3);
        Assert.Equal(0f, lift.Z, 3);
        Assert.Equal(Builder.buildTargetRoot.Layer, Copy.GameObject.Layer);
    }

    /// <summary>
    /// The copy is edited, so a press on any other part would raise the question; the current part
    /// is let through without one and its volume is not rebuilt.
    /// </summary>
    [Fact]
    public void Pressing_the_part_being_edited_again_does_nothing()
    {
        OpenBuilder();
        Paint();
        var copy = Copy;
        var edited = Voxels(copy);

        Builder.colorSelect.OnChangeParts(EPartsType.Head);

        Assert.Empty(Questions);
        Assert.Same(copy, Copy);
        Assert.Equal(edited, Voxels(Copy));
        Assert.True(Builder.isChange);
    }

    [Fact]
    public void Unedited_a_part_button_loads_that_part_at_once_and_moves_the_part_mark()
    {
        // No paint comes first, so isChange is false and the switch needs no question.
        OpenBuilder();

        Builder.colorSelect.OnChangeParts(EPartsType.RightLeg);

        Assert.Empty(Questions);
        Assert.Equal(EPartsType.RightLeg, Builder.currentparts);
        Assert.Equal(Voxels(HeroPart(EPartsType.RightLeg)), Voxels(Copy));
        Assert.Equal(LocalPosition(Builder.colorSelect.rLegButton!.GameObject), LocalPosition(Builder.colorSelect.partTypeMark!));
    }

    [Fact]
    public void OK_on_the_part_question_drops_the_head_edits_and_a_later_apply_on_the_body_saves_the_head_as_last_applied()
    {
        OpenBuilder();
        Paint();
        Builder.OnApplyBtn();
        var appliedHead = Voxels(HeroPart(EPartsType.Head));
        var fileAfterHead = File.ReadAllBytes(FilePath(5));
        // Moved one cell to the right because the voxel in the middle already wears the paint
        // colour. This second edit is never applied, so it is the one the question is about.
        Paint(inRight: 1);
        Assert.NotEqual(appliedHead, Voxels(Copy));

        Builder.colorSelect.OnChangeParts(EPartsType.Body);
        var question = Assert.Single(Questions);
        Assert.Equal(Text(UIWorldBuildManager.ChangeQuestion), question.Args[0]);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(EPartsType.Body, Builder.currentparts);
        Assert.False(Builder.isChange);
        Assert.Equal(Voxels(HeroPart(EPartsType.Body)), Voxels(Copy));
        Assert.Equal(appliedHead, Voxels(HeroPart(EPartsType.Head)));
        // Dropping the edits writes nothing: the bytes are still those of the head's own apply.
        Assert.Equal(fileAfterHead, File.ReadAllBytes(FilePath(5)));
        Assert.Equal(LocalPosition(Builder.colorSelect.bodyButton!.GameObject), LocalPosition(Builder.colorSelect.partTypeMark!));

        // Applying the body saves the other parts too, taken from the hero and not from the
        // builder, so the head goes out as last applied and without the dropped stroke.
        Paint();
        Builder.OnApplyBtn();

        var file = FileCells(5);
        Assert.Equal(HeroCells(), file);
        Assert.Equal(appliedHead, Voxels(HeroPart(EPartsType.Head)));
    }

    [Fact]
    public void Cancel_on_the_part_question_keeps_the_head_its_edits_and_the_part_mark_on_the_head()
    {
        OpenBuilder();
        Paint();
        var copy = Copy;
        var edited = Voxels(copy);

        // The head is edited, so the press only raises the question. After Cancel the part mark
        // must stand on the head button again or never have left it.
        Builder.colorSelect.OnChangeParts(EPartsType.LeftLeg);
        UIDialog.Instance.okCancel.OnCancelBtn();

        Assert.Equal(EPartsType.Head, Builder.currentparts);
        Assert.Same(copy, Copy);
        Assert.Equal(edited, Voxels(Copy));
        Assert.True(Builder.isChange);
        Assert.Equal(LocalPosition(Builder.colorSelect.headButton!.GameObject), LocalPosition(Builder.colorSelect.partTypeMark!));
    }

    [Fact]
    public void Apply_gives_the_hero_part_a_copy_of_the_edits_and_writes_all_six_parts_as_the_hero_shows_them()
    {
        OpenBuilder();
        // An applied edit on a second part shows that the later apply on the head writes the leg
        // as well.
        Builder.OnChangeParts(EPartsType.LeftLeg);
        Paint();
        Builder.OnApplyBtn();
        Builder.OnChangeParts(EPartsType.Head);
        Paint();
        Quiet();

        game.Lobby.Ui.Click(SidePath + "ApplyButton");

        Assert.Equal(Text(UIWorldBuildManager.ApplyMessage), Slides[^1]);
        var head = HeroPart(EPartsType.Head);
        Assert.Equal(Voxels(Copy), Voxels(head));
        // The hero gets an array of its own, which the last paint of this test depends on.
        Assert.NotSame(Copy.GetCurrentFrame()!.Voxels, head.GetCurrentFrame()!.Voxels);
        Assert.False(Builder.isChange);
        Assert.True(Builder.buildRoot.ActiveSelf);
        var cells = HeroCells();
        Assert.Equal(cells, FileCells(5));
        // Each of the six parts must have at least one voxel, so the match between hero and file
        // cannot pass with a part absent from both.
        Assert.All(Enumerable.Range(0, (int)EPartsType.MAX), p => Assert.Contains(cells, c => (int)c.Item1 == p));

        // The copy stays the builder's: a later edit reaches the hero only through the next apply.
        Paint(inRight: -1);
        Assert.NotEqual(Voxels(Copy), Voxels(head));
    }

    [Fact]
    public void Reset_on_the_left_arm_restores_only_that_part_to_unit_ones_default_and_saves_without_apply()
    {
        // Prepares three states: an applied head that must survive, an applied arm that must be
        // undone, and a further arm stroke that was never applied.
        OpenBuilder();
        Paint();
        Builder.OnApplyBtn();
        Builder.OnChangeParts(EPartsType.LeftArm);
        Paint();
        Builder.OnApplyBtn();
        var head = Voxels(HeroPart(EPartsType.Head));
        Paint(inRight: 1);

        game.Lobby.Ui.Click(SidePath + "ResetButton");
        Assert.Equal(Text(UIWorldBuildManager.ResetQuestion), Assert.Single(Questions).Args[0]);
        UIDialog.Instance.okCancel.OnOkBtn();

        var arm = DefaultPart(EPartsType.LeftArm);
        Assert.Equal(arm, Voxels(HeroPart(EPartsType.LeftArm)));
        // Reset renews both the hero's part and the copy, again as separate arrays, and the file
        // already matches the hero with no apply pressed.
        Assert.Equal(arm, Voxels(Copy));
        Assert.NotSame(HeroPart(EPartsType.LeftArm).GetCurrentFrame()!.Voxels, Copy.GetCurrentFrame()!.Voxels);
        Assert.Equal(head, Voxels(HeroPart(EPartsType.Head)));
        Assert.Equal(HeroCells(), FileCells(5));
        Assert.False(Builder.isChange);
    }

    [Fact]
    public void Cancel_on_the_reset_question_changes_nothing()
    {
        OpenBuilder();
        Paint();
        var edited = Voxels(Copy);

        Builder.OnResetBtn();
        UIDialog.Instance.okCancel.OnCancelBtn();

        Assert.Equal(edited, Voxels(Copy));
        Assert.True(Builder.isChange);
        // Nothing was applied before, so the file can only exist if the cancelled reset wrote it.
        Assert.False(File.Exists(FilePath(5)));
    }

    [Fact]
    public void Closing_after_OK_on_the_leave_question_leaves_the_hero_and_the_file_as_they_were()
    {
        OpenBuilder();
        Paint();
        Builder.OnApplyBtn();
        var hero = HeroCells();
        var file = File.ReadAllBytes(FilePath(5));
        // An edit after the apply is what makes the back button ask; the hero and the file were
        // recorded just before it.
        Paint(inRight: 1);

        game.Lobby.Ui.Click(BuildPath + "BackButton");
        Assert.Equal(Text(BuildTouchEdit.CloseQuestion), Assert.Single(Questions).Args[0]);
        // The question alone closes nothing: the builder goes away only once OK is pressed.
        Assert.True(Builder.buildRoot.ActiveSelf);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.False(Builder.buildRoot.ActiveSelf);
        Assert.False(Builder.renderTextureCamera.ActiveSelf);
        Assert.False(Builder.isChange);
        Assert.True(Menu.skinSelectRoot.ActiveSelf);
        Assert.Equal(hero, HeroCells());
        Assert.Equal(file, File.ReadAllBytes(FilePath(5)));
    }

    [Fact]
    public void Cancel_on_the_leave_question_keeps_the_builder_open_with_its_edits()
    {
        OpenBuilder();
        Paint();
        var edited = Voxels(Copy);

        // Escape raises the same question as the back button, so it does not throw the edits away
        // at once.
        game.Lobby.Ui.TapKey(Key.Escape);
        UIDialog.Instance.okCancel.OnCancelBtn();

        Assert.True(Builder.buildRoot.ActiveSelf);
        Assert.Same(Builder, BackKeyManager.Instance.popups[^1]);
        Assert.Equal(edited, Voxels(Copy));
        Assert.True(Builder.isChange);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12)]
    public void Apply_and_reset_refuse_a_worn_look_that_is_no_player_built_model(int inLook)
    {
        OpenBuilder();
        Paint();
        var hero = HeroCells();
        // Set after opening, because opening on look 1 would have moved the hero to model 5 and
        // left nothing to refuse.
        Account.equipModelID = inLook;
        int errors = game.Lobby.Host.Log.Count(LogLevel.Error);

        Builder.OnApplyBtn();
        // Called directly, past the reset question, so the refusal is checked in the reset itself.
        // Each of the two calls logs one error, hence the count of two more.
        Builder.ResetCustomParts();

        Assert.Equal(errors + 2, game.Lobby.Host.Log.Count(LogLevel.Error));
        Assert.False(File.Exists(FilePath(inLook)));
        Assert.Equal(hero, HeroCells());
        Assert.True(Builder.isChange);
        Assert.DoesNotContain(Text(UIWorldBuildManager.ApplyMessage), Slides);
    }

    [Fact]
    public void Turbo_on_then_off_toggles_the_lock_and_its_mark_and_says_40018_then_40019()
    {
        OpenBuilder();
        Assert.False(Builder.turboMark.ActiveSelf);

        game.Lobby.Ui.Click(SidePath + "TurboButton");
        Assert.True(Builder.cameraEvent.isLock);
        Assert.True(Builder.turboMark.ActiveSelf);
        game.Lobby.Ui.Click(SidePath + "TurboButton");

        Assert.False(Builder.cameraEvent.isLock);
        Assert.False(Builder.turboMark.ActiveSelf);
        // Only the last two messages are compared, so earlier ones do not matter, and their order
        // must be on, then off.
        Assert.Equal([Text(UIWorldBuildManager.TurboOnMessage), Text(UIWorldBuildManager.TurboOffMessage)], UIDialog.Instance.inGameSlideMessages.TakeLast(2));
    }

    [Fact]
    public void The_chat_button_opens_the_chat_window()
    {
        OpenBuilder();

        game.Lobby.Ui.Click(SidePath + "ChatButton");

        Assert.Contains("ShowChatting", CallLog.Of(UIDialog.Instance.chatManager).Members);
    }

    /// <summary>
    /// The numbers are steps in the copy's own cells. On X the sign runs against the name, X_up
    /// being -1, while Y and Z follow theirs.
    /// </summary>
    [Theory]
    [InlineData(UIWorldBuildManager.EMovePos.X_up, -1, 0, 0)]
    [InlineData(UIWorldBuildManager.EMovePos.X_down, 1, 0, 0)]
    [InlineData(UIWorldBuildManager.EMovePos.Y_up, 0, 1, 0)]
    [InlineData(UIWorldBuildManager.EMovePos.Y_down, 0, -1, 0)]
    [InlineData(UIWorldBuildManager.EMovePos.Z_up, 0, 0, 1)]
    [InlineData(UIWorldBuildManager.EMovePos.Z_down, 0, 0, -1)]
    public void Each_move_button_shifts_the_copy_one_cell_and_is_no_edit(UIWorldBuildManager.EMovePos inMove, int inX, int inY, int inZ)
    {
        OpenBuilder();
        var before = Active(Copy).ToHashSet();
        var head = Voxels(HeroPart(EPartsType.Head));

        game.Lobby.Ui.Click(SidePath + "MoveButton_" + (int)inMove);

        int size = Copy.XSize;
        // Cells pushed over an edge come back on the other side. With a size of 10, x 0 moved by
        // -1 gives (0 - 1 + 10) % 10 = 9. The X size is used for all three axes, so the head's
        // volume has to have equal sides. Sets are compared because the wrap changes the order.
        var expected = before.Select(c => ((c.X + inX + size) % size, (c.Y + inY + size) % size, (c.Z + inZ + size) % size)).ToHashSet();
        Assert.Equal(expected, Active(Copy).ToHashSet());
        Assert.False(Builder.isChange);
        Assert.Equal(head, Voxels(HeroPart(EPartsType.Head)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_zoom_slider_sets_the_size_and_moves_the_camera_between_its_two_x_values(float inValue)
    {
        OpenBuilder();

        Builder.zoomSlider.Value = inValue;

        // The size runs evenly from 0.4 at slider 0 to 0.9 at slider 1, so 0.5 gives 0.65, and the
        // camera's x covers the same share of its range.
        Assert.Equal(0.4f + 0.5f * inValue, Builder.buildCamera.OrthographicSize, 4);
        var at = Builder.buildCamera.Transform.LocalPosition;
        Assert.Equal(Builder.minMoveCameraValue + inValue * Builder.moveValue, at.X, 4);
        Assert.Equal((BuildTouchEdit.moveValueY, BuildTouchEdit.moveValueZ), (at.Y, at.Z));
        // With a zero range the x check would pass even if the camera never moved.
        Assert.NotEqual(0f, Builder.moveValue);
    }

    [Fact]
    public void A_tap_on_the_head_paints_the_copy_only_and_a_pinch_stops_taps_for_a_moment()
    {
        OpenBuilder();
        var head = Voxels(HeroPart(EPartsType.Head));

        Paint();
        Assert.True(Builder.isChange);
        Assert.Equal(head, Voxels(HeroPart(EPartsType.Head)));

        var painted = Voxels(Copy);
        // A different colour and a voxel beside the painted one, so the tap would show up in the
        // comparison if it got through.
        Builder.OnSelectColor(PaintColour + 1);
        // The tap follows within two frames of the zoom, while taps are still held back.
        Builder.OnModelZoom(-10f);
        Tap(inRight: 1);
        Assert.Equal(painted, Voxels(Copy));
    }

    [Fact]
    public void A_drag_beside_the_build_view_turns_the_hero()
    {
        OpenBuilder();
        var before = game.Hero.Transform.Rotation;

        game.Lobby.Ui.DragAt(new Vector2(250f, 560f), new Vector2(30f, 0f));

        // The turn alone, with the starting rotation taken out. A turn of -20 degrees may be
        // reported as -20 or as 340, so both forms count as the expected direction, and less than
        // one degree does not count as a turn.
        float turned = QuaternionUtil.ToEuler(game.Hero.Transform.Rotation * Quaternion.Inverse(before)).Y;
        Assert.True(turned is < -1f or > 180f, $"the hero turned by {turned} degrees");
    }
}
