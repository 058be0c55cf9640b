/*
 * Checks how an actor swaps its body model and its held weapon. The constructor starts a game,
 * writes custom model files for hero ids 3 and 8 and weapon slot 2, registers a default weapon and
 * spawns a hero of unit 1. Tests then call ChangeParts or MakeWeapon and read the visible voxels
 * back as integer keys that pack colour, part and position, so one array comparison covers a whole
 * model. Where a replaced object or collider must be gone, the host is stepped before the check.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Voxels;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class ActorModelTests : IDisposable
{
    /// <summary>
    /// Positions 33, 34 and 88 occur in no table model, so falling back to a table model could not
    /// pass for a custom one.
    /// </summary>
    private static readonly int[] Custom3 = [ActorFixture.Key(2, Head, 33), ActorFixture.Key(1, LeftLeg, 34)];
    private static readonly int[] Custom8 = [ActorFixture.Key(3, RightArm, 88)];
    /// <summary>
    /// Both voxels are keyed as Body because WeaponKeys reads weapon voxels back under that part.
    /// </summary>
    private static readonly int[] CustomWeapon2 = [ActorFixture.Key(2, Body, 3), ActorFixture.Key(3, Body, 7)];

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is up before the files are
    /// written and the actor is spawned.
    /// </summary>
    private readonly ActorFixture fixture = new();
    private readonly AAnimActor actor;

    public ActorModelTests()
    {
        // Hero id 5 and weapon slot 4 must stay without a file here, because two tests rely on
        // their fallback.
        CustomModelFile.Write(BuildManager.CustomPartsPath(3), Custom3);
        CustomModelFile.Write(BuildManager.CustomPartsPath(8), Custom8);
        CustomModelFile.Write(BuildManager.CustomWeaponPath(2), CustomWeapon2);
        // Goes to the resource cache of the current engine context, so the fixture's game has to
        // exist first.
        RegisterDefaultWeapon();
        actor = ActorFixture.Spawn<AAnimActor>(1);
    }

    public void Dispose() => fixture.Dispose();

    private int[] Shown => fixture.BodyKeys(actor);

    /// <summary>
    /// The expected arrays are in hand-written order while BodyKeys returns ascending keys, so both
    /// sides need the same order.
    /// </summary>
    private static int[] Sorted(IEnumerable<int> keys) => [.. keys.Order()];

    public static TheoryData<int, int[]> UnitModels => new()
    {
        { 2, ActorFixture.ModelKeys[2].ToArray() },
        { 9, ActorFixture.ModelKeys[9].ToArray() },
        { 3, Custom3 },
        { 8, Custom8 },
        // A custom slot without a file shows the default hero, unit 1's model.
        { 5, ActorFixture.ModelKeys[1].ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnitModels))]
    public void A_unit_id_shows_its_rows_model_and_ids_3_to_8_the_custom_hero_models(int unitID, int[] expected)
    {
        actor.ChangeParts(unitID);

        Assert.Equal(Sorted(expected), Shown);
    }

    [Fact]
    public void The_name_last_applied_by_name_is_skipped_even_after_a_custom_model()
    {
        // The first call sets currentModelName to "model_2" and the custom model leaves that name
        // in place. The third call therefore matches it and is skipped, and so is the fourth,
        // since unit 2's row names the same model. Custom3 stays on show.
        actor.ChangeParts("model_2");
        actor.ChangeParts(3);
        actor.ChangeParts("model_2");
        actor.ChangeParts(2);

        Assert.Equal(Sorted(Custom3), Shown);
        Assert.Equal("model_2", actor.currentModelName);

        // A different name passes the check and is applied, so the skip depends on the name and
        // does not block later changes.
        actor.ChangeParts("model_9");
        Assert.Equal(Sorted(ActorFixture.ModelKeys[9]), Shown);
    }

    [Fact]
    public void A_model_name_without_a_table_is_logged_and_changes_nothing()
    {
        actor.ChangeParts("model_2");

        actor.ChangeParts("no_such_model");

        Assert.Equal(Sorted(ActorFixture.ModelKeys[2]), Shown);
        Assert.Equal("model_2", actor.currentModelName);
        Assert.True(fixture.Log.Contains("no_such_model"));
    }

    [Fact]
    public void A_table_weapon_lies_in_the_socket_upright_along_its_forward_without_its_first_box()
    {
        actor.MakeWeapon(LocalPlayer.TableManager.weaponData[101]);
        // The blade's collider is looked up after a frame, so that a removal that waits for the
        // frame's end has happened.
        fixture.Host.Step();

        var weapon = actor.weaponObject!;
        Assert.Same(actor.weaponTransform, weapon.Transform.Parent);
        Assert.Equal(Vector3.Zero, weapon.Transform.LocalPosition);
        var turn = weapon.Transform.LocalRotation;
        // The blade's up axis must end along the socket's +Z and its X axis along -Y. Two axes fix
        // the whole rotation: Z then goes to -X.
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, turn));
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitX, turn));
        // The blade is attached before the guard, so its collider is the first one found and the
        // guard's must survive.
        Assert.Null(weapon.Transform.Find("Blade")!.GameObject.GetComponent<BoxCollider>());
        Assert.NotNull(weapon.Transform.Find("Guard")!.GameObject.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_new_weapon_replaces_the_old_one_and_a_missing_template_is_logged_and_shows_none()
    {
        // The same row is used twice, so the replacement cannot depend on the weapon id having
        // changed.
        actor.MakeWeapon(LocalPlayer.TableManager.weaponData[101]);
        var first = actor.weaponObject!;
        actor.MakeWeapon(LocalPlayer.TableManager.weaponData[101]);
        var second = actor.weaponObject!;
        fixture.Host.Step();
        // The local still holds its reference; the engine's == reports a destroyed object as null,
        // which a plain reference check would miss.
        Assert.True(first == null);
        Assert.False(second == null);

        // Row 102 exists but its template does not, so the old sword goes and nothing takes its
        // place.
        actor.MakeWeapon(LocalPlayer.TableManager.weaponData[102]);
        fixture.Host.Step();

        Assert.True(fixture.Log.Contains(AActorBase.NoWeaponMessage));
        Assert.Null(actor.weaponObject);
        Assert.True(second == null);
    }

    [Fact]
    public void An_absent_weapon_row_leaves_the_weapon_as_it_is()
    {
        actor.MakeWeapon(LocalPlayer.TableManager.weaponData[101]);
        var weapon = actor.weaponObject;

        // The cast selects the table row overload. Unlike a row whose template is missing, a null
        // row keeps the current weapon.
        actor.MakeWeapon((Voxelcrawl.Game.Core.Tables.TWeapon?)null);

        Assert.Same(weapon, actor.weaponObject);
    }

    [Fact]
    public void An_owned_weapon_shows_the_table_model_for_slot_0_and_the_custom_file_in_the_default_weapon_otherwise()
    {
        // selectWeaponSlot is left at 0, which picks the template named by row 101.
        actor.MakeWeapon(new WeaponData { id = 101 });
        Assert.Equal("ActorTestSword", actor.weaponObject!.Name);

        actor.MakeWeapon(new WeaponData { id = 101, selectWeaponSlot = 2 });
        var custom = actor.weaponObject!;
        Assert.Equal(Sorted(CustomWeapon2), WeaponKeys(custom));
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, custom.Transform.LocalRotation));

        // Slot 4 has no file, so the default weapon keeps its own voxels, compared here with a
        // fresh instance.
        actor.MakeWeapon(new WeaponData { id = 101, selectWeaponSlot = 4 });
        var plain = EngineObject.Instantiate(Resources.Load<Prefab>(AActorBase.DefaultWeaponPath)!);
        Assert.Equal(WeaponKeys(plain), WeaponKeys(actor.weaponObject!));
        fixture.Host.Step();
        Assert.True(custom == null);
    }

    /// <summary>
    /// Keys come out in position order, unsorted. CustomWeapon2 rises in both colour and position,
    /// so it still matches its sorted form.
    /// </summary>
    private int[] WeaponKeys(GameObject weapon)
    {
        var voxels = weapon.GetComponentInChildren<Volume>(true)!.GetCurrentFrame()!.Voxels!;
        return [.. Enumerable.Range(0, voxels.Length).Where(i => voxels[i].Active)
            .Select(i => ActorFixture.Key(fixture.Tables.Manager.GetColorToKey(voxels[i].Color), Body, i))];
    }

    /// <summary>
    /// A one-volume weapon holding a single voxel of its own, for this test's game only: the shared registry would
    /// hand it to every game in the process in place of the shipped default weapon.
    /// </summary>
    private static void RegisterDefaultWeapon() =>
        ResourceCache.Of(EngineContext.Current).RegisterTemplate(new Prefab(AActorBase.DefaultWeaponPath, static () =>
        {
            // The size is set before the frame is added; 8 × 8 × 8 gives 512 cells, so index 10 is
            // in range.
            var volume = TessadineTemplates.BuildVolume("DefaultWeapon");
            volume.XSize = volume.YSize = volume.ZSize = 8;
            volume.AddFrame(0);
            volume.GetCurrentFrame()!.Voxels![10] = new Voxel(VoxelState.Active, 0, ModelFixture.Red);
            return volume.GameObject;
        }));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
