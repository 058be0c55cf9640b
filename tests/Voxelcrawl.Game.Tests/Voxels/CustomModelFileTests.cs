/*
 * Tests how BuildManager stores custom heroes and weapons as files of voxel keys and reads them
 * back. Most tests build a model, paint voxels, save it to a numbered slot, then compare the raw
 * bytes or load the rows and apply them to a model. FileBytes writes the expected format
 * independently of the code under test, and by altering its output also supplies the damaged
 * files. xUnit creates a new instance for every test, so each works with its own fixture and slot
 * numbers can repeat between tests.
 */
using System.Buffers.Binary;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Game.Tests.Voxels;

public sealed class CustomModelFileTests : IDisposable
{
    private readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>A hero with one or two voxels in every part, each part in its own colour pattern.</summary>
    private static DefaultModel PaintedHero()
    {
        // Parts alternate between Red (colour 2) and Blue (colour 3). Each gets its higher
        // position first: part 1 is painted at 101, then 3. A save that followed painting order
        // instead of position order would therefore show in the file bytes.
        var hero = DefaultModelTemplate.Build();
        for (int p = 0; p < 6; p++) ModelFixture.Paint(hero.parts[p], p % 2 == 0 ? ModelFixture.Red : ModelFixture.Blue, 100 + p, 3 * p);
        return hero;
    }

    /// <summary>
    /// Builds the expected file by hand, little-endian: four signature bytes, a 16-bit version 1 at
    /// offset 4, a 32-bit key count at offset 6, then four bytes per key from offset 10. Two keys
    /// make 18 bytes; no keys leave the bare 10-byte header.
    /// </summary>
    private static byte[] FileBytes(params int[] keys)
    {
        var bytes = new byte[10 + 4 * keys.Length];
        "VXKY"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(6), keys.Length);
        for (int i = 0; i < keys.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(10 + 4 * i), keys[i]);
        return bytes;
    }

    [Fact]
    public void A_saved_hero_is_its_keys_part_by_part_in_position_order_behind_the_short_header()
    {
        var hero = PaintedHero();

        Assert.True(fixture.Builder.SaveCustomParts(hero.GameObject, 3));

        // A key reads as colour × 1,000,000 + part × 100,000 + position, so Blue on Head at 101 is
        // 3,100,101. Parts follow their enum order and positions ascend within each part.
        Assert.Equal(FileBytes(
            ModelFixture.Key(2, Body, 0), ModelFixture.Key(2, Body, 100),
            ModelFixture.Key(3, Head, 3), ModelFixture.Key(3, Head, 101),
            ModelFixture.Key(2, LeftArm, 6), ModelFixture.Key(2, LeftArm, 102),
            ModelFixture.Key(3, RightArm, 9), ModelFixture.Key(3, RightArm, 103),
            ModelFixture.Key(2, LeftLeg, 12), ModelFixture.Key(2, LeftLeg, 104),
            ModelFixture.Key(3, RightLeg, 15), ModelFixture.Key(3, RightLeg, 105)), File.ReadAllBytes(fixture.DataPath("CustomParts3.txt")));
        // Saving must only read the hero, so its Body still shows both voxels. The directory
        // listing then proves that no helper file beginning with "Custom" stays beside the saved
        // one.
        Assert.Equal([(0, ModelFixture.Red), (100, ModelFixture.Red)], ModelFixture.Active(ModelFixture.Part(hero, Body)));
        Assert.Equal(["CustomParts3.txt"], Directory.GetFiles(fixture.Tables.Host.Context.DataFolder.Root, "Custom*").Select(Path.GetFileName));
    }

    [Fact]
    public void A_part_on_an_inactive_object_is_left_out_and_comes_back_cleared()
    {
        var hero = PaintedHero();
        var leftArm = ModelFixture.Part(hero, LeftArm);
        // The arm is inactive only while saving. It is switched on again before the load, so its
        // empty result comes from the missing rows and not from the object being off.
        leftArm.GameObject.SetActive(false);
        fixture.Builder.SaveCustomParts(hero.GameObject, 4);
        leftArm.GameObject.SetActive(true);
        var before = hero.parts.Select(ModelFixture.Active).ToArray();

        Assert.True(fixture.Builder.MakeParts(fixture.Builder.LoadCustomParts(4), hero.parts, "custom model 4"));

        Assert.Empty(ModelFixture.Active(leftArm));
        // The other five parts must come back exactly as painted, which shows that leaving out one
        // part does not shift or drop the rows of its neighbours.
        for (int p = 0; p < 6; p++)
        {
            if (p != (int)LeftArm) Assert.Equal(before[p], ModelFixture.Active(hero.parts[p]));
        }
    }

    [Fact]
    public void Volumes_not_named_exactly_after_a_body_part_are_left_out()
    {
        var hero = DefaultModelTemplate.Build();
        ModelFixture.Paint(ModelFixture.Part(hero, Head), ModelFixture.Red, 1);
        // Each name tests a looser match: "head" differs only in case, and "0" is text that
        // Enum.TryParse would accept as the number of Body.
        foreach (var name in new[] { "Sword", "head", "MAX", "0" })
        {
            var extra = TessadineTemplates.BuildVolume(name);
            extra.AddFrame(0);
            ModelFixture.Paint(extra, ModelFixture.Blue, 2);
            // The extra volumes hang inside the hero's own hierarchy, so they are within reach of
            // a search from its root and only their names can exclude them.
            extra.Transform.SetParent(hero.accPivot[0], false);
        }

        fixture.Builder.SaveCustomParts(hero.GameObject, 5);

        Assert.Equal([ModelFixture.Key(2, Head, 1)], fixture.Builder.LoadCustomParts(5).Select(v => v.voxelKey));
    }

    /// <summary>
    /// An empty file and a missing file mean different things. The bare header with count 0 loads
    /// as no rows and wipes a painted hero, whereas a missing hero file loads the default model.
    /// </summary>
    [Fact]
    public void A_hero_without_Active_voxels_saves_an_empty_list_which_clears_all_six_parts()
    {
        var empty = DefaultModelTemplate.Build();
        fixture.Builder.SaveCustomParts(empty.GameObject, 6);
        var hero = PaintedHero();

        var rows = fixture.Builder.LoadCustomParts(6);

        Assert.Empty(rows);
        Assert.Equal(FileBytes(), File.ReadAllBytes(fixture.DataPath("CustomParts6.txt")));
        Assert.True(fixture.Builder.MakeParts(rows, hero.parts, "custom model 6"));
        Assert.All(hero.parts, p => Assert.Empty(ModelFixture.Active(p)));
    }

    /// <summary>
    /// A missing file is an ordinary state, so neither load may log an error. The hero falls back
    /// to the rows of "hero_1" in the default model table, while a weapon has no fallback and
    /// callers must handle null.
    /// </summary>
    [Fact]
    public void Without_a_file_a_hero_slot_gives_unit_1s_model_and_a_weapon_slot_gives_none()
    {
        var rows = fixture.Builder.LoadCustomParts(5);

        Assert.Equal(ModelFixture.Hero1Keys, rows.Select(v => v.voxelKey));
        Assert.Equal(fixture.Tables.Manager.defaultModelData["hero_1"].GetAllTable(), rows);
        Assert.Null(fixture.Builder.LoadCustomWeapon(2));
        Assert.Equal(0, fixture.Errors);
    }

    /// <summary>
    /// A key can hold only a palette row number, so a colour without one cannot survive a save. The
    /// voxel at RightArm 77 becomes key 1,300,077 and loads in row 1's colour; the log names the
    /// colour that was lost.
    /// </summary>
    [Fact]
    public void A_colour_outside_the_palette_saves_as_colour_1_and_loads_in_row_1s_colour()
    {
        var stray = new Color32(9, 9, 9, 255);
        var hero = DefaultModelTemplate.Build();
        ModelFixture.Paint(ModelFixture.Part(hero, RightArm), stray, 77);

        fixture.Builder.SaveCustomParts(hero.GameObject, 7);
        var row = Assert.Single(fixture.Builder.LoadCustomParts(7));

        Assert.Equal((ModelFixture.Key(1, RightArm, 77), 1, ModelFixture.Row1, RightArm, 77), (row.voxelKey, row.colorID, row.color, row.partsType, row.posIndex));
        Assert.True(fixture.Log.Contains(TableManager.ColorNotIndexedMessage + stray));
    }

    /// <summary>
    /// The names are chosen to mislead: the root volume is called "Head" and its child "Body". The
    /// keys must still be 3,000,004 and 3,000,031, with part 0 whatever the root's name, and the
    /// child's Red voxel at 1 must be absent.
    /// </summary>
    [Fact]
    public void A_weapon_saves_the_volume_on_its_root_only_every_voxel_as_Body()
    {
        var weapon = TessadineTemplates.BuildVolume("Head");
        weapon.AddFrame(0);
        ModelFixture.Paint(weapon, ModelFixture.Blue, 31, 4);
        var gem = TessadineTemplates.BuildVolume("Body");
        gem.AddFrame(0);
        ModelFixture.Paint(gem, ModelFixture.Red, 1);
        gem.Transform.SetParent(weapon.Transform, false);

        Assert.True(fixture.Builder.SaveWeapon(weapon.GameObject, 1));
        var rows = fixture.Builder.LoadCustomWeapon(1)!;

        Assert.Equal([ModelFixture.Key(3, Body, 4), ModelFixture.Key(3, Body, 31)], rows.Select(v => v.voxelKey));
        // The rows are applied to a volume with another name, showing that a saved weapon is not
        // tied to the volume it came from.
        var target = TessadineTemplates.BuildVolume("Sword");
        target.AddFrame(0);
        Assert.True(fixture.Builder.MakeVoxel(rows, target));
        Assert.Equal([(4, ModelFixture.Blue), (31, ModelFixture.Blue)], ModelFixture.Active(target));
    }

    [Fact]
    public void A_save_replaces_the_whole_file_and_leaves_no_temporary_or_previous_copy()
    {
        var hero = PaintedHero();
        fixture.Builder.SaveCustomParts(hero.GameObject, 8);
        // Shrinks the hero from twelve voxels to one. The second file is 14 bytes against 58
        // before, so writing over the old file without cutting it would leave stale keys behind
        // the new one.
        fixture.Builder.MakeParts(ModelFixture.Rows(ModelFixture.Key(1, Head, 9)), hero.parts, "a test");

        fixture.Builder.SaveCustomParts(hero.GameObject, 8);

        Assert.Equal(FileBytes(ModelFixture.Key(1, Head, 9)), File.ReadAllBytes(fixture.DataPath("CustomParts8.txt")));
        Assert.Equal(["CustomParts8.txt"], Directory.GetFiles(fixture.Tables.Host.Context.DataFolder.Root, "Custom*").Select(Path.GetFileName));
    }

    /// <summary>
    /// A position has five decimal digits in a key. Position 100,000 in Red would give 2,100,000,
    /// which reads as Head position 0, so the save must fail instead of storing a different voxel.
    /// </summary>
    [Fact]
    public void A_voxel_that_cannot_be_a_key_fails_the_save_and_leaves_the_old_file()
    {
        var weapon = TessadineTemplates.BuildVolume("Lance");
        // The sizes are set before the frame is added so that its array reaches the position
        // painted later: 64 × 64 × 32 is 131,072 cells, while a 32³ frame ends at 32,767.
        weapon.XSize = 64;
        weapon.YSize = 64;
        weapon.AddFrame(0);
        ModelFixture.Paint(weapon, ModelFixture.Red, 5);
        fixture.Builder.SaveWeapon(weapon.GameObject, 3);
        ModelFixture.Paint(weapon, ModelFixture.Red, 100_000);

        // The refused save returns false, logs one error and leaves the earlier file with its
        // single key, so a failure costs the player nothing already stored.
        Assert.False(fixture.Builder.SaveWeapon(weapon.GameObject, 3));

        Assert.Equal(FileBytes(ModelFixture.Key(2, Body, 5)), File.ReadAllBytes(fixture.DataPath("CustomWeapon3.txt")));
        Assert.Equal(1, fixture.Errors);
        Assert.True(fixture.Log.Contains("the voxel at 100000 cannot be stored"));
    }

    public static TheoryData<string, byte[]> Unreadable()
    {
        // This is a complete three-key file of 22 bytes; the cases below cut it. Keeping 8 bytes
        // ends inside the count, dropping 2 splits the last key, and dropping 4 leaves two whole
        // keys under a count of three.
        var truncated = FileBytes(1_000_000, 2_100_005, 3_500_010);
        var versionTwo = FileBytes(1_000_000);
        // Byte 4 is the low byte of the little-endian version, so this alone turns version 1 into
        // 2.
        versionTwo[4] = 2;
        var hugeCount = FileBytes(1_000_000);
        // The count claims int.MaxValue keys while one follows. Four bytes for each would wrap to
        // -4 in 32-bit arithmetic, so a length check has to allow for overflow.
        BinaryPrimitives.WriteInt32LittleEndian(hugeCount.AsSpan(6), int.MaxValue);
        var negativeCount = FileBytes();
        BinaryPrimitives.WriteInt32LittleEndian(negativeCount.AsSpan(6), -1);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "1000000,2100005"u8.ToArray() },
            { "header cut short", truncated[..8] },
            { "last key cut short", truncated[..^2] },
            { "one key missing", truncated[..^4] },
            { "bytes after the last key", [.. truncated, 0, 0, 0, 0] },
            { "another format version", versionTwo },
            { "a count past any model", hugeCount },
            { "a negative count", negativeCount },
            { "a key of part 6", FileBytes(1_000_000, 1_600_000) },
            { "a negative key", FileBytes(-5) },
        };
    }

    /// <summary>
    /// For each damaged file the load must give the default hero, move the file away from its
    /// normal name with its bytes intact, and log a single error naming both the file and its new
    /// name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_hero_file_is_logged_set_aside_and_read_as_missing(string what, byte[] bytes)
    {
        var path = fixture.DataPath("CustomParts4.txt");
        File.WriteAllBytes(path, bytes);

        var rows = fixture.Builder.LoadCustomParts(4);

        Assert.Equal(ModelFixture.Hero1Keys, rows.Select(v => v.voxelKey));
        Assert.False(File.Exists(path), what);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "CustomParts4.corrupt-*.txt"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var error = Assert.Single(fixture.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
        Assert.Contains("CustomParts4.txt is unreadable", error.Message);
        Assert.Contains(Path.GetFileName(aside), error.Message);
    }

    [Fact]
    public void An_unreadable_weapon_file_is_set_aside_and_gives_none()
    {
        var path = fixture.DataPath("CustomWeapon6.txt");
        // Drops one byte of the only key, leaving 13 of 14 bytes. Unlike a hero slot, the weapon
        // slot then gives null, as it does for a missing file.
        File.WriteAllBytes(path, FileBytes(1_000_000)[..^1]);

        Assert.Null(fixture.Builder.LoadCustomWeapon(6));

        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "CustomWeapon6.corrupt-*.txt"));
        Assert.Equal(1, fixture.Errors);
    }

    [Fact]
    public void A_file_larger_than_any_model_is_refused_before_it_is_read()
    {
        var path = fixture.DataPath("CustomParts3.txt");
        // One byte more than a full file of MaxKeys keys. The inner using closes the handle before
        // the load, which needs to open and move the file. The 4L keeps the size calculation in 64
        // bits.
        using (var file = File.Create(path)) file.SetLength(CustomModelFile.HeaderSize + 4L * CustomModelFile.MaxKeys + 1);

        Assert.Equal(ModelFixture.Hero1Keys, fixture.Builder.LoadCustomParts(3).Select(v => v.voxelKey));
        Assert.True(fixture.Log.Contains("more than any model"));
        Assert.False(File.Exists(path));
    }
}
