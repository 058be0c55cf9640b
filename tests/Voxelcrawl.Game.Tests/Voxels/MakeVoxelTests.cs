/*
 * Tests the two BuildManager calls that turn key rows into voxels: MakeVoxel fills one volume, and
 * MakeParts splits rows by body part over the six volumes of a hero. Both replace earlier contents
 * instead of adding to them, and both check all rows before changing anything. A refused list
 * therefore returns false with one logged error and leaves every target as it was.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Game.Tests.Voxels;

public sealed class MakeVoxelTests : IDisposable
{
    private readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static Volume NewVolume()
    {
        var volume = TessadineTemplates.BuildVolume("Sword");
        volume.AddFrame(0);
        return volume;
    }

    [Fact]
    public void The_frame_gets_a_new_array_of_the_rows_Active_with_value_0_later_rows_winning_and_is_meshed_culled()
    {
        var volume = NewVolume();
        ModelFixture.Paint(volume, ModelFixture.Blue, 1, 2, 3);
        var before = volume.GetCurrentFrame()!.Voxels;

        // Two rows share position 7, and the last, in colour 1, must win over Red. The row at 40
        // belongs to Head yet lands in this volume too, because MakeVoxel does not filter by part.
        // The Blue voxels painted at 1, 2 and 3 must be gone.
        Assert.True(fixture.Builder.MakeVoxel(
            ModelFixture.Rows(ModelFixture.Key(2, Body, 7), ModelFixture.Key(3, Head, 40), ModelFixture.Key(1, Body, 7)), volume));

        var frame = volume.GetCurrentFrame()!;
        Assert.NotSame(before, frame.Voxels);
        Assert.Equal([(7, ModelFixture.Row1), (40, ModelFixture.Blue)], ModelFixture.Active(volume));
        Assert.Equal(new Voxel(VoxelState.Active, 0, ModelFixture.Row1), frame.Voxels![7]);
        Assert.Equal(default, frame.Voxels[8]);
        Assert.Equal(MeshingMode.Culled, volume.MeshingMode);
        var chunk = frame.Transform.Find("Chunks/Chunk (0,0,0)")!.GameObject.GetComponent<MeshFilter>()!;
        // Two separate cubes, every face open: twelve quads.
        Assert.Equal(12 * 4, chunk.SharedMesh!.VertexCount);
    }

    [Fact]
    public void The_new_array_has_the_length_of_the_present_one_not_the_frames_sizes()
    {
        var volume = NewVolume();
        // Replaces the array with a shorter one than the 32³ frame implies. Position 99 then fits
        // and 100 does not, although both lie within the frame's sizes.
        volume.GetCurrentFrame()!.Voxels = new Voxel[100];

        Assert.True(fixture.Builder.MakeVoxel(ModelFixture.Rows(ModelFixture.Key(1, Body, 99)), volume));
        Assert.Equal(100, volume.GetCurrentFrame()!.Voxels!.Length);

        Assert.False(fixture.Builder.MakeVoxel(ModelFixture.Rows(ModelFixture.Key(1, Body, 100)), volume));
        Assert.Equal([(99, ModelFixture.Row1)], ModelFixture.Active(volume));
    }

    [Fact]
    public void An_empty_list_clears_the_volume()
    {
        var volume = NewVolume();
        // Covers the first cell, one in the middle and the last cell of the 32,768, so clearing
        // that stops short at either end is noticed.
        ModelFixture.Paint(volume, ModelFixture.Red, 0, 500, 32_767);

        Assert.True(fixture.Builder.MakeVoxel(new List<TVoxel>(), volume));

        Assert.Empty(ModelFixture.Active(volume));
        Assert.Equal(32_768, volume.GetCurrentFrame()!.Voxels!.Length);
    }

    /// <summary>
    /// A part of -1 keeps the part decoded from the key. In the last case key 5 decodes to part 0,
    /// which is valid, and only the row's own partsType is set to 7, so the check must look at the
    /// row and not just at its key.
    /// </summary>
    [Theory]
    [InlineData("position 32,768 of a 32³ frame", 1_032_768, -1, "outside the frame's 32768 voxels")]
    [InlineData("negative key", -1_000_005, -1, "negative")]
    [InlineData("part 6", 1_600_000, -1, "body part 6")]
    [InlineData("a row made in code with part 7", 5, 7, "body part 7")]
    public void A_row_that_does_not_fit_is_refused_with_one_error_and_the_volume_unchanged(string what, int key, int part, string reason)
    {
        var bad = VoxelKeyRules.Row(key);
        if (part >= 0) bad.partsType = (GameDefine.EPartsType)part;
        var volume = NewVolume();
        ModelFixture.Paint(volume, ModelFixture.Red, 3, 4);
        var before = volume.GetCurrentFrame()!.Voxels;
        // A successful call switches to Culled, so starting from Greedy reveals a refused call
        // that changed the mode anyway.
        volume.MeshingMode = MeshingMode.Greedy;
        var rows = ModelFixture.Rows(ModelFixture.Key(2, Body, 1));
        // The bad row follows a good one at position 1, which must not be written either.
        rows.Add(bad);

        Assert.False(fixture.Builder.MakeVoxel(rows, volume), what);

        Assert.Same(before, volume.GetCurrentFrame()!.Voxels);
        Assert.Equal([(3, ModelFixture.Red), (4, ModelFixture.Red)], ModelFixture.Active(volume));
        Assert.Equal(MeshingMode.Greedy, volume.MeshingMode);
        Assert.Equal(1, fixture.Errors);
        var error = fixture.Log.Entries.Single(e => e.Level == Voxelcrawl.Engine.Diagnostics.LogLevel.Error).Message;
        Assert.Contains($"\"{bad.voxelKey}\"", error);
        Assert.Contains("the voxel list for Sword", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_six_part_split_fills_each_part_with_its_rows_and_clears_parts_without_any()
    {
        var hero = DefaultModelTemplate.Build();
        // LeftArm has no row in the list below, so its old voxel must disappear: the list
        // describes the whole hero, not a set of changes.
        ModelFixture.Paint(ModelFixture.Part(hero, LeftArm), ModelFixture.Red, 9);

        Assert.True(fixture.Builder.MakeParts(
            ModelFixture.Rows(ModelFixture.Key(2, Head, 5), ModelFixture.Key(3, Body, 1), ModelFixture.Key(1, Head, 2), ModelFixture.Key(2, RightLeg, 8)),
            hero.parts, "a test"));

        Assert.Equal([(1, ModelFixture.Blue)], ModelFixture.Active(ModelFixture.Part(hero, Body)));
        Assert.Equal([(2, ModelFixture.Row1), (5, ModelFixture.Red)], ModelFixture.Active(ModelFixture.Part(hero, Head)));
        Assert.Empty(ModelFixture.Active(ModelFixture.Part(hero, LeftArm)));
        Assert.Equal([(8, ModelFixture.Red)], ModelFixture.Active(ModelFixture.Part(hero, RightLeg)));
        Assert.All(hero.parts, p => Assert.Equal(MeshingMode.Culled, p.MeshingMode));
    }

    /// <summary>
    /// 1,600,000 names part 6, which does not exist; 1,532,768 names RightLeg, the last part, one
    /// position past its end. In both cases the good Body row comes first, so writing part by part
    /// before all rows were checked would already have changed Body.
    /// </summary>
    [Theory]
    [InlineData(1_600_000)]
    [InlineData(1_532_768)]
    public void A_refused_row_in_one_part_leaves_every_part_unchanged(int bad)
    {
        var hero = DefaultModelTemplate.Build();
        ModelFixture.Paint(ModelFixture.Part(hero, Body), ModelFixture.Red, 9);
        var arrays = hero.parts.Select(p => p.GetCurrentFrame()!.Voxels).ToArray();

        Assert.False(fixture.Builder.MakeParts(ModelFixture.Rows(ModelFixture.Key(2, Body, 5), bad), hero.parts, "the test's model"));

        Assert.Equal(arrays, hero.parts.Select(p => p.GetCurrentFrame()!.Voxels));
        Assert.Equal([(9, ModelFixture.Red)], ModelFixture.Active(ModelFixture.Part(hero, Body)));
        Assert.Equal(1, fixture.Errors);
        Assert.True(fixture.Log.Contains("the test's model"));
    }
}
