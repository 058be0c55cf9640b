/*
 * Loads weapon and costume prefabs by path, instantiates them and inspects the resulting volume:
 * its box, pivot, Active cells and collider. The probe tables are written in the callback given to
 * ModelFixture, which runs before the tables are loaded. Every key uses Body, which is part 0, so
 * a key is simply colour × 1,000,000 + cell index.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Game.Tests.Voxels;

/// <summary>The weapon and costume templates are made from the model tables of the same path under "Table/Model/".</summary>
public sealed class ModelTemplateTests : IDisposable
{
    // Cell (1, 2, 3) of the weapon box and cell (16, 16, 16), the socket's own cell, of the costume box.
    private static readonly int WeaponCell = WeaponModelTemplate.Shape.Index(1, 2, 3);
    private static readonly int CostumeCell = AccModelTemplate.Shape.Index(16, 16, 16);

    /// <summary>
    /// Probe_Broken names the cell at CellCount, one past the last. For a box of 32 × 48 × 16 that
    /// is 24,576, while valid indexes end at 24,575.
    /// </summary>
    private readonly ModelFixture fixture = new(t => t
        .Write("Model/Weapon/Probe_Sword", "#id,#voxelKey", "#int,#int", $"1,{ModelFixture.Key(2, Body, WeaponCell)}", $"2,{ModelFixture.Key(3, Body, WeaponCell + 1)}")
        .Write("Model/Acc/Probe_Hat", "#id,#voxelKey", "#int,#int", $"1,{ModelFixture.Key(3, Body, CostumeCell)}")
        .Write("Model/Weapon/Probe_Broken", "#id,#voxelKey", "#int,#int", $"1,{ModelFixture.Key(2, Body, WeaponModelTemplate.Shape.CellCount)}"));

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A path that yields no prefab gives null here and nothing is instantiated.
    /// </summary>
    private static GameObject? Make(string path) => Resources.Load<Prefab>(path) is { } prefab ? EngineObject.Instantiate(prefab) : null;

    [Fact]
    public void A_weapon_template_is_one_volume_of_the_weapon_box_filled_from_its_model_table_with_a_hitbox()
    {
        var weapon = Make("Weapon/Probe_Sword")!;

        var volume = weapon.GetComponent<Volume>()!;
        Assert.Equal((32, 48, 16), (volume.XSize, volume.YSize, volume.ZSize));
        Assert.Equal([(WeaponCell, ModelFixture.Red), (WeaponCell + 1, ModelFixture.Blue)], ModelFixture.Active(volume));
        Assert.NotNull(weapon.GetComponentInChildren<BoxCollider>());
        // PivotCell counts cells and Pivot is a length, at 0.1 per cell. The costume's pivot
        // follows the same scale: 16 cells give 1.6 on each axis.
        Assert.Equal(WeaponModelTemplate.Shape.PivotCell * 0.1f, volume.Pivot);
        Assert.Equal(0, fixture.Errors);
    }

    [Fact]
    public void A_costume_template_has_no_collider_and_its_box_is_centred_on_the_socket()
    {
        var hat = Make("Acc/Probe_Hat")!;

        var volume = hat.GetComponent<Volume>()!;
        Assert.Equal([(CostumeCell, ModelFixture.Blue)], ModelFixture.Active(volume));
        Assert.Null(hat.GetComponentInChildren<BoxCollider>());
        // The cell at the box's middle starts at the object's origin.
        Assert.Equal(new System.Numerics.Vector3(1.6f), volume.Pivot);
        Assert.Equal(0, fixture.Errors);
    }

    /// <summary>
    /// The first two rows name tables that do not exist. The third would reach the existing
    /// Probe_Hat table if ".." were followed, and the fourth uses a folder that is neither Weapon
    /// nor Acc.
    /// </summary>
    [Theory]
    [InlineData("Weapon/No_Such_Sword")]
    [InlineData("Acc/No_Such_Hat")]
    [InlineData("Weapon/../Acc/Probe_Hat")]
    [InlineData("Effect/Probe_Sword")]
    public void A_path_without_its_model_table_stays_missing(string path) => Assert.Null(Resources.Load<Prefab>(path));

    [Fact]
    public void A_model_table_with_a_cell_outside_the_box_is_logged_and_leaves_the_weapon_empty()
    {
        // The bad table does not stop the prefab from loading: the weapon object exists with its
        // volume, and the problem shows only as one logged error that names the path.
        var weapon = Make("Weapon/Probe_Broken")!;

        Assert.Empty(ModelFixture.Active(weapon.GetComponent<Volume>()!));
        Assert.Equal(1, fixture.Errors);
        Assert.True(fixture.Log.Contains("Weapon/Probe_Broken"));
    }
}
