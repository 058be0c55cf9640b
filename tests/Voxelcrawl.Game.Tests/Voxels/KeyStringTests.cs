/*
 * Tests the two components that build a model from a string of voxel keys separated by
 * underscores, one for a hero and one for a single weapon volume. SetModel parses the string, adds
 * its rows to the loader's voxels list and rebuilds the target from the whole list, so repeated
 * calls accumulate. If any piece is bad, it returns false, logs one error and leaves list and
 * target as they were.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Game.Tests.Voxels;

public sealed class KeyStringTests : IDisposable
{
    private readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Puts the loader on the same object as the DefaultModel, because the hero loader finds its
    /// target there by itself. The object's name is set because error messages quote it.
    /// </summary>
    private static LoadModelByServerID TitleHero(string keys)
    {
        var hero = DefaultModelTemplate.Build();
        hero.GameObject.Name = "TitleHero";
        var loader = hero.GameObject.AddComponent<LoadModelByServerID>();
        loader.longString = keys;
        return loader;
    }

    /// <summary>
    /// The weapon loader is given its target explicitly, and the volume lives on a different
    /// object. Errors must therefore name the loader's object, TitleWeapon, and not Sword.
    /// </summary>
    private static LoadWeaponByServerID TitleWeapon(string keys)
    {
        var volume = TessadineTemplates.BuildVolume("Sword");
        volume.AddFrame(0);
        var loader = new GameObject("TitleWeapon").AddComponent<LoadWeaponByServerID>();
        loader.keys = keys;
        loader.target = volume;
        return loader;
    }

    [Theory]
    [InlineData("1000000__2100005_")]
    [InlineData("_1000000_2100005")]
    [InlineData("1000000___2100005__")]
    public void Empty_pieces_are_skipped_and_every_number_gives_one_voxel_of_its_part(string keys)
    {
        var loader = TitleHero(keys);

        Assert.True(loader.SetModel());

        Assert.Same(loader.GetComponent<DefaultModel>(), loader.target);
        // 1,000,000 is colour 1 on Body at position 0, and 2,100,005 is colour 2 on Head at
        // position 5. Parts without a key end up empty.
        Assert.Equal([1_000_000, 2_100_005], loader.voxels.Select(v => v.voxelKey));
        Assert.Equal([(0, ModelFixture.Row1)], ModelFixture.Active(ModelFixture.Part(loader.target!, Body)));
        Assert.Equal([(5, ModelFixture.Red)], ModelFixture.Active(ModelFixture.Part(loader.target!, Head)));
        Assert.All(loader.target!.parts.Skip(2), p => Assert.Empty(ModelFixture.Active(p)));
    }

    [Fact]
    public void A_second_call_shows_the_keys_of_both_calls_the_later_winning_a_shared_position()
    {
        var loader = TitleHero("1000000_2100005");
        loader.SetModel();
        loader.longString = "3000000_3400009";

        Assert.True(loader.SetModel());

        // Both Body keys stay in the list, although 3,000,000 covers 1,000,000 at position 0: the
        // list keeps history, and the later row wins only when the voxels are written.
        Assert.Equal([1_000_000, 2_100_005, 3_000_000, 3_400_009], loader.voxels.Select(v => v.voxelKey));
        Assert.Equal([(0, ModelFixture.Blue)], ModelFixture.Active(ModelFixture.Part(loader.target!, Body)));
        Assert.Equal([(5, ModelFixture.Red)], ModelFixture.Active(ModelFixture.Part(loader.target!, Head)));
        Assert.Equal([(9, ModelFixture.Blue)], ModelFixture.Active(ModelFixture.Part(loader.target!, LeftLeg)));
    }

    /// <summary>
    /// Parsing is stricter than int.Parse: a plus sign, surrounding spaces and the non-ASCII digit
    /// that char.IsDigit accepts are all refused. The numeric cases sit at the edges: part 6 is one
    /// past RightLeg, and position 32,768 is one past the end of a 32³ frame. 2999999 has a bad
    /// part and a bad position, and the part is the one reported.
    /// </summary>
    [Theory]
    [InlineData("12x", "not a decimal")]
    [InlineData("+2100005", "not a decimal")]
    [InlineData(" 2100005", "not a decimal")]
    [InlineData("2100005 ", "not a decimal")]
    [InlineData("٣", "not a decimal")]
    [InlineData("99999999999", "too large")]
    [InlineData("-1000000", "negative")]
    [InlineData("-", "not a decimal")]
    [InlineData("1600000", "body part 6")]
    [InlineData("2999999", "body part 9")]
    [InlineData("1032768", "outside the frame's 32768 voxels")]
    public void A_bad_piece_is_refused_with_one_error_naming_it_and_the_hero_and_its_list_unchanged(string bad, string reason)
    {
        var loader = TitleHero("1000000");
        loader.SetModel();
        // These are references to the arrays, not copies, so a write in place would not show when
        // they are compared; the Active checks on Body and Head cover that.
        var arrays = loader.target!.parts.Select(p => p.GetCurrentFrame()!.Voxels).ToArray();
        // The bad piece sits between two good keys. Neither may take effect: 2100005 would show on
        // Head and 3000001 on Body.
        loader.longString = "2100005__" + bad + "_3000001";

        Assert.False(loader.SetModel());

        Assert.Equal([1_000_000], loader.voxels.Select(v => v.voxelKey));
        Assert.Equal(arrays, loader.target.parts.Select(p => p.GetCurrentFrame()!.Voxels));
        Assert.Equal([(0, ModelFixture.Row1)], ModelFixture.Active(ModelFixture.Part(loader.target, Body)));
        Assert.Empty(ModelFixture.Active(ModelFixture.Part(loader.target, Head)));
        var error = Assert.Single(fixture.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
        Assert.Contains($"\"{bad}\"", error.Message);
        Assert.Contains("the key string of LoadModelByServerID on TitleHero", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_long_piece_of_garbage_is_named_by_its_start()
    {
        var loader = TitleHero(new string('x', 10_000));

        Assert.False(loader.SetModel());

        Assert.True(fixture.Log.Contains($"\"{new string('x', VoxelKeyRules.ShownKeyLength)}…\""));
        // A run of even one more character must not appear anywhere in the log, so a huge string
        // cannot flood it.
        Assert.False(fixture.Log.Contains(new string('x', VoxelKeyRules.ShownKeyLength + 1)));
    }

    [Fact]
    public void A_refused_string_run_in_the_frame_loop_raises_nothing()
    {
        var loader = TitleHero("1000000_abc");
        var runner = loader.GameObject.AddComponent<SetModelOnStart>();

        // Stepping the host runs the component's Start. The single error counted afterwards is the
        // loader's own; an exception escaping into the frame loop would add to it.
        fixture.Tables.Host.Step(2);

        Assert.False(runner.Result);
        Assert.Equal(1, fixture.Errors);
    }

    [Fact]
    public void A_weapon_string_fills_its_volume_keeps_its_rows_and_refuses_a_bad_key_without_a_change()
    {
        var loader = TitleWeapon("1000004__2000003_");
        Assert.True(loader.SetModel());
        Assert.Equal([(3, ModelFixture.Red), (4, ModelFixture.Row1)], ModelFixture.Active(loader.target!));

        // Covers position 4 in Blue. The Red voxel at 3 comes from the first call and must survive
        // the rebuild.
        loader.keys = "3000004";
        Assert.True(loader.SetModel());
        Assert.Equal([1_000_004, 2_000_003, 3_000_004], loader.voxels.Select(v => v.voxelKey));
        Assert.Equal([(3, ModelFixture.Red), (4, ModelFixture.Blue)], ModelFixture.Active(loader.target!));

        // 1000001 is valid on its own, but 1040000 asks for position 40,000 of 32,768, so neither
        // is added and the list stays at three rows.
        loader.keys = "1000001_1040000";
        Assert.False(loader.SetModel());
        Assert.Equal(3, loader.voxels.Count);
        Assert.Equal([(3, ModelFixture.Red), (4, ModelFixture.Blue)], ModelFixture.Active(loader.target!));
        Assert.True(fixture.Log.Contains("\"1040000\" from the key string of LoadWeaponByServerID on TitleWeapon"));
    }

    /// <summary>Calls the loader from a component's first frame, as the title scene's controller does.</summary>
    private sealed class SetModelOnStart : Behaviour
    {
        /// <summary>
        /// Stays null until Start has run, and Assert.False fails on null, so the test cannot pass
        /// by never calling the loader.
        /// </summary>
        public bool? Result { get; private set; }

        protected override void Start() => Result = GetComponent<LoadModelByServerID>()!.SetModel();
    }
}
