/*
 * Checks how the build scene loads, saves and resets models: from the stored name, by table name,
 * from a string of keys, and back into CSV files. Three states are followed side by side: the
 * parts' voxels, the name in use (saveFileName) and the name stored in Preferences, which change
 * at different moments. Loading fills the parts and renews the copy, while saving writes the parts
 * and not the copy, so changes held by the copy alone need Apply first. Questions and messages are
 * read from the shared dialog.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

public sealed class UIBuildSceneFilesTests : IDisposable
{
    /// <summary>
    /// One head voxel and one left leg voxel, few enough that a load of Other cannot be mistaken
    /// for Hero_1.
    /// </summary>
    private static readonly (GameDefine.EPartsType, int, int, int, int)[] OtherCells =
        [(GameDefine.EPartsType.Head, 1, 1, 1, 3), (GameDefine.EPartsType.LeftLeg, 2, 2, 2, 1)];

    /// <summary>
    /// Not readonly: tests that need another state at start dispose of this scene and put a new
    /// fixture in its place.
    /// </summary>
    private BuildSceneFixture fixture;

    public UIBuildSceneFilesTests() => fixture = new BuildSceneFixture(t => t.Write("Model/Other", BuildSceneFixture.ModelLines(OtherCells)));

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Read through the field on each use, so it follows a fixture that a test has replaced.
    /// </summary>
    private UIBuildSceneManager Scene => fixture.Scene;

    private static UIDialog Dialog => UIDialog.Instance;

    private int[] KeysOfParts() => BuildSceneFixture.HeroCells.Select(c => BuildSceneFixture.Key(c.Part, c.X, c.Y, c.Z, c.Colour)).ToArray();

    [Fact]
    public void A_stored_name_is_loaded_instead_of_Hero_1()
    {
        fixture.Dispose();
        // The name is stored in the callback because the scene reads it while setting itself up;
        // after the constructor returns it would be too late.
        fixture = new BuildSceneFixture(t => t.Write("Model/Other", BuildSceneFixture.ModelLines(OtherCells)),
            _ => Preferences.SetString(UIBuildSceneManager.BuildModelKey, "Other"));

        Assert.Equal("Other", Scene.saveFileName);
        Assert.True(fixture.Copy.GetVoxelAtArrayPosition(1, 1, 1)!.Value.Active);
        // Other has no body cells, so an empty body shows that Hero_1 was not loaded first and
        // left behind.
        Assert.DoesNotContain(fixture.Part(GameDefine.EPartsType.Body).GetCurrentFrame()!.Voxels!, v => v.Active);
    }

    [Fact]
    public void A_missing_table_at_start_leaves_the_parts_as_placed_and_shows_no_copy()
    {
        fixture.Dispose();
        fixture = new BuildSceneFixture(beforeStart: _ => Preferences.SetString(UIBuildSceneManager.BuildModelKey, "Missing"));

        Assert.Null(Scene.buildVolume);
        Assert.All(Scene.parts, p => Assert.DoesNotContain(p!.GetCurrentFrame()!.Voxels!, v => v.Active));
        // The name stays in use although its table could not be loaded.
        Assert.Equal("Missing", Scene.saveFileName);
        Assert.True(fixture.Host.Log.Contains("Table/Model/Missing"));
        Assert.Equal(0, fixture.Host.Log.Count(LogLevel.Exception));

        // The scene still works: choosing a part shows it.
        Scene.OnChangeParts(GameDefine.EPartsType.Body);
        Assert.NotNull(Scene.buildVolume);
    }

    [Fact]
    public void Without_a_part_volume_the_load_fills_the_parts_before_it_and_stops()
    {
        fixture.Dispose();
        // Parts are found by object name, so renaming the arm before the first frame leaves its
        // slot null.
        fixture = new BuildSceneFixture(beforeStart: s => s.partsRoot.Transform.FindDeep("LeftArm")!.Name = "Arm");

        Assert.Null(Scene.parts[(int)GameDefine.EPartsType.LeftArm]);
        Assert.Contains(fixture.Part(GameDefine.EPartsType.Body).GetCurrentFrame()!.Voxels!, v => v.Active);
        Assert.Contains(fixture.Part(GameDefine.EPartsType.Head).GetCurrentFrame()!.Voxels!, v => v.Active);
        // The load goes through the parts in order. Body and head come before the missing arm and
        // are filled; the right leg comes after it and is never reached, and no copy is made.
        Assert.DoesNotContain(fixture.Part(GameDefine.EPartsType.RightLeg).GetCurrentFrame()!.Voxels!, v => v.Active);
        Assert.Null(Scene.buildVolume);
        Assert.Equal(1, fixture.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Loading_a_table_fills_the_parts_shows_the_current_part_and_makes_the_name_the_one_in_use()
    {
        Scene.loadSaveWindow.ShowLoadWindow();
        Assert.True(Scene.loadSaveWindow.loadRoot.ActiveSelf);
        Assert.Equal("", Scene.loadSaveWindow.loadInput.Value);
        Scene.loadSaveWindow.loadInput.Value = "Other";

        Scene.loadSaveWindow.OnLoadConfirmBtn();

        Assert.False(Scene.loadSaveWindow.loadRoot.ActiveSelf);
        Assert.Equal("Other", Scene.saveFileName);
        // A load by name also updates the stored name, so the next start opens this table.
        Assert.Equal("Other", Preferences.GetString(UIBuildSceneManager.BuildModelKey));
        Assert.Same(fixture.Part(GameDefine.EPartsType.Head).GetCurrentFrame()!.Voxels, fixture.Copy.GetCurrentFrame()!.Voxels);
        Assert.Single(fixture.Copy.GetCurrentFrame()!.Voxels!, v => v.Active);
        Assert.Single(Scene.tvoxelList[(int)GameDefine.EPartsType.LeftLeg]);
    }

    [Fact]
    public void A_key_string_loads_into_the_parts_and_leaves_the_name_in_use()
    {
        // A key string is a list of voxel keys joined by underscores, here one for the head and
        // one for the body.
        Scene.moderIDsLabel.Text = $"{BuildSceneFixture.Key(GameDefine.EPartsType.Head, 3, 3, 3, 2)}_{BuildSceneFixture.Key(GameDefine.EPartsType.Body, 4, 4, 4, 3)}";

        Scene.OnLoadModel();

        Assert.True(fixture.CopyCell(3, 3, 3).Active);
        Assert.Single(fixture.Copy.GetCurrentFrame()!.Voxels!, v => v.Active);
        Assert.True(fixture.Part(GameDefine.EPartsType.Body).GetVoxelAtArrayPosition(4, 4, 4)!.Value.Active);
        // A key string has no table name, so both the name in use and the stored one stay as they
        // were.
        Assert.Equal("Hero_1", Scene.saveFileName);
        Assert.Equal("Hero_1", Preferences.GetString(UIBuildSceneManager.BuildModelKey));
    }

    /// <summary>
    /// Most cases begin with the good key 2100005 (colour 2, part 1, cell 5), so they show that
    /// nothing is applied until the whole string has been checked. The bad pieces are an empty one
    /// in the middle, at the end or alone, a letter, a negative number, and a key with colour 9 and
    /// part 9.
    /// </summary>
    [Theory]
    [InlineData("2100005__3000007")]
    [InlineData("2100005_")]
    [InlineData("")]
    [InlineData("2100005_x")]
    [InlineData("2100005_-3")]
    [InlineData("2100005_9900005")]
    public void A_key_string_with_an_empty_or_bad_piece_changes_nothing(string keys)
    {
        var arrays = Scene.parts.Select(p => p!.GetCurrentFrame()!.Voxels).ToArray();
        var copy = fixture.Copy;
        Scene.moderIDsLabel.Text = keys;

        Scene.OnLoadModel();

        Assert.Equal(arrays, Scene.parts.Select(p => p!.GetCurrentFrame()!.Voxels));
        // A successful load would have replaced the copy, so the same object means that the load
        // stopped before touching the scene.
        Assert.Same(copy, fixture.Copy);
        Assert.Equal(1, fixture.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Saving_over_an_existing_table_asks_first_and_cancel_writes_nothing_but_keeps_the_name()
    {
        var before = File.ReadAllText(fixture.ModelFile("Other"));

        Scene.OnSaveConfirm("Other");

        var asked = CallLog.Of(Dialog.okCancel).Calls.Last();
        Assert.Equal(nameof(UIDialogOkCancel.ShowOkCancelMessage), asked.Member);
        Assert.Equal("해당 폴더에Other 파일이 존재합니다. 덮어씌울까요?", asked.Args[0]);
        Dialog.okCancel.OnCancelBtn();

        Assert.Equal(before, File.ReadAllText(fixture.ModelFile("Other")));
        // Confirming takes the name over before the question is answered, but the stored name
        // changes only once a file is written. A cancelled save therefore leaves the two apart.
        Assert.Equal("Other", Scene.saveFileName);
        Assert.Equal("Hero_1", Preferences.GetString(UIBuildSceneManager.BuildModelKey));
        Assert.Empty(Dialog.slideMessages);

        Scene.loadSaveWindow.ShowSaveWindow();
        Assert.Equal("Other", Scene.loadSaveWindow.saveInput.Value);
    }

    [Fact]
    public void Answering_OK_writes_the_parts_as_the_table_and_says_so()
    {
        Scene.OnSaveConfirm("Other");
        // OnSaveConfirm only raised the question; the file is written from the OK answer.
        Dialog.okCancel.OnOkBtn();

        // Both sides are sorted, because the rows need not be written in the order in which the
        // fixture lists its cells.
        Assert.Equal(KeysOfParts().Order(), fixture.SavedKeys("Other").Order());
        Assert.Equal(["Other 파일을 만들었습니다"], Dialog.slideMessages);
        Assert.Equal("Other", Preferences.GetString(UIBuildSceneManager.BuildModelKey));
    }

    [Fact]
    public void A_new_name_is_saved_without_a_question_and_loads_back_as_saved()
    {
        Scene.loadSaveWindow.ShowSaveWindow();
        Scene.loadSaveWindow.saveInput.Value = "Fresh";
        Scene.loadSaveWindow.OnSaveConfirmBtn();

        Assert.Equal(0, CallLog.Of(Dialog.okCancel).Count(nameof(UIDialogOkCancel.ShowOkCancelMessage)));
        Assert.Equal(KeysOfParts().Order(), fixture.SavedKeys("Fresh").Order());
        Assert.Equal(["Fresh 파일을 만들었습니다"], Dialog.slideMessages);
        Assert.False(Scene.loadSaveWindow.saveRoot.ActiveSelf);

        // Loading the new file closes the circle: the four head voxels must come back out of what
        // was saved.
        Scene.OnLoadConfirm("Fresh");
        Assert.Equal(BuildSceneFixture.HeroCells.Count(c => c.Part == GameDefine.EPartsType.Head), fixture.Copy.GetCurrentFrame()!.Voxels!.Count(v => v.Active));
    }

    /// <summary>
    /// From the model folder, ../Unit would lead to Table/Unit.csv, a real table, which is why its
    /// text is compared before and after.
    /// </summary>
    [Theory]
    [InlineData("../Unit")]
    [InlineData("")]
    public void A_name_that_is_no_table_name_is_refused_without_a_question_or_a_message(string name)
    {
        var unit = File.ReadAllText(Path.Combine(fixture.ContentDirectory, "Table", "Unit.csv"));

        Scene.OnSaveConfirm(name);

        Assert.Equal(0, CallLog.Of(Dialog.okCancel).Count(nameof(UIDialogOkCancel.ShowOkCancelMessage)));
        Assert.Empty(Dialog.slideMessages);
        Assert.Equal(1, fixture.Host.Log.Count(LogLevel.Error));
        Assert.Equal(unit, File.ReadAllText(Path.Combine(fixture.ContentDirectory, "Table", "Unit.csv")));
    }

    [Fact]
    public void Reset_gives_the_copy_the_rows_of_hero_1_in_an_array_of_its_own_so_a_save_without_Apply_keeps_the_part()
    {
        fixture.LookAlongZ(backwards: false);
        Scene.OnChangeBuildType(BuildType.Remove);
        // The copy still shares its array with the head here, so this removal also changes the
        // part.
        fixture.ClickCell(5, 10, 3);
        var edited = fixture.Part(GameDefine.EPartsType.Head).GetCurrentFrame()!.Voxels!;
        Assert.False(edited[BuildSceneFixture.Index(5, 10, 3)].Active);

        Scene.OnResetBtn();

        // Reset gives the copy an array of its own and so ends the sharing: the voxel is back in
        // the copy, while the part keeps the edited array.
        Assert.NotSame(edited, fixture.Copy.GetCurrentFrame()!.Voxels);
        Assert.True(fixture.CopyCell(5, 10, 3).Active);
        Assert.Same(edited, fixture.Part(GameDefine.EPartsType.Head).GetCurrentFrame()!.Voxels);

        Scene.OnSaveConfirm("AfterReset");
        var removed = BuildSceneFixture.Key(GameDefine.EPartsType.Head, 5, 10, 3, 2);
        // The save reads the parts, and the head still lacks the voxel, so its key (colour 2,
        // head, cell 5, 10, 3) must be missing from the file although the copy shows it.
        Assert.Equal(KeysOfParts().Where(k => k != removed).Order(), fixture.SavedKeys("AfterReset").Order());

        // Apply hands the copy's voxels to the part, so the same save now writes the full set of
        // keys.
        Scene.OnApplyBtn();
        Scene.OnSaveConfirm("AfterApply");
        Assert.Equal(KeysOfParts().Order(), fixture.SavedKeys("AfterApply").Order());
        Assert.Equal(0, fixture.Host.Log.Count(LogLevel.Error));
    }
}
