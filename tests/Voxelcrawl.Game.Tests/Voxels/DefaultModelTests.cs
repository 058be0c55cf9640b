/*
 * Tests the hero template and how DefaultModel wears, moves and takes off accessories. ChangeAcc
 * looks up the table row by id, takes an object from the AccManager pool and hangs it on the
 * socket of the row's slot; a replaced or released object goes back to the pool under its name.
 * The tests follow an object through the hero's accObject slots, the pool's active list and its
 * dictionary of inactive objects, which must agree. Body, Head and Hand here are accessory slots,
 * not body parts.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Core.GameDefine.AccType;

namespace Voxelcrawl.Game.Tests.Voxels;

public sealed class DefaultModelTests : IDisposable
{
    /// <summary>
    /// Differs from the default layer 0, so a copied socket layer can be told from an untouched
    /// one.
    /// </summary>
    private const int SocketLayer = 9;

    /// <summary>
    /// The table holds a name line, a type line and three rows. Ids 1 and 2 share the Head slot, so
    /// they can displace each other, while id 3 takes Body and can be worn beside either.
    /// </summary>
    private readonly ModelFixture fixture = new(t => t.Write("Acc", "#id,#accName,#accImg,#accModelPath,#accType,#accAbility",
        "#int,#int,#string,#string,#enum,#enum", "1,1,,Acc/Hat_1,Head,AttackPowerPer", "2,2,,Acc/Hat_2,Head,HPPer", "3,3,,Acc/Cape,Body,MoveSpeed"));

    private readonly DefaultModel hero;

    /// <summary>
    /// Field initializers run before this body, so the fixture and its tables are in place when the
    /// hero is built.
    /// </summary>
    public DefaultModelTests()
    {
        hero = DefaultModelTemplate.Build();
        foreach (var socket in hero.accPivot) socket!.GameObject.Layer = SocketLayer;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Offsets are whole numbers in tenths of a unit: a posX of 3 puts the accessory at 0.3.
    /// </summary>
    private static AccData Acc(int id, int x = 0, int y = 0, int z = 0) => new() { id = id, posX = x, posY = y, posZ = z };

    /// <summary>
    /// Reading this brings the manager into being if it does not exist yet, so a test that expects
    /// AccManager.IsInit to be false must check that before it uses Pool.
    /// </summary>
    private static AccManager Pool => AccManager.Instance;

    [Fact]
    public void The_template_holds_six_named_part_volumes_in_part_order_the_anchors_and_five_empty_sockets()
    {
        // Goes through the resource path and Instantiate instead of calling Build, so it also
        // covers the prefab's registration and the copying of its references.
        var built = EngineObject.Instantiate(Resources.Load<Prefab>(DefaultModelTemplate.PrefabPath)!).GetComponent<DefaultModel>()!;

        Assert.Equal(BuildManager.PartNames, built.parts.Select(p => p.GameObject.Name));
        Assert.Equal(["Body", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg"], BuildManager.PartNames);
        Assert.All(built.parts, p => Assert.Equal(32 * 32 * 32, p.GetCurrentFrame()!.Voxels!.Length));
        Assert.All(new[] { built.hudPivotTr, built.weaponPivotTr, built.centerPivotTr, built.bodyPivotTr }, Assert.NotNull);
        Assert.Equal(DefaultModelTemplate.SocketNames, built.accPivot.Select(s => s!.GameObject.Name));
        Assert.Equal(5, built.accObject.Length);
        Assert.All(built.accObject, Assert.Null);
    }

    [Fact]
    public void An_accessory_is_worn_at_its_offset_times_0_1_unscaled_unrotated_on_the_sockets_layer()
    {
        var socket = hero.accPivot[(int)Head]!;
        // With the socket scaled by 2, an attachment that preserved world size would leave a local
        // scale of 0.5. The expected local scale of 1 shows that the hat takes on the socket's
        // scale.
        socket.LocalScale = new Vector3(2f);

        Assert.True(hero.ChangeAcc(Acc(1, 3, -2, 10)));

        var hat = hero.accObject[(int)Head]!;
        Assert.Equal([hat], Pool.activeList);
        Assert.Equal("Acc/Hat_1", hat.Name);
        Assert.Same(socket, hat.Transform.Parent);
        Assert.True(hat.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(0.3f, -0.2f, 1.0f), hat.Transform.LocalPosition) < 1e-6f, hat.Transform.LocalPosition.ToString());
        Assert.Equal(Vector3.One, hat.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, hat.Transform.LocalRotation);
        Assert.Equal(SocketLayer, hat.Layer);
    }

    [Fact]
    public void The_socket_layer_reaches_the_accessory_and_its_active_children_only()
    {
        var hat = new GameObject("Acc/Hat_1");
        var feather = new GameObject("Feather");
        var ribbon = new GameObject("Ribbon");
        feather.Transform.SetParent(hat.Transform, false);
        ribbon.Transform.SetParent(hat.Transform, false);
        ribbon.SetActive(false);
        // Places a hand-made hat in the pool. The pool finds objects by name, so ChangeAcc for id
        // 1 picks up this hat with its children instead of creating a new one.
        AccManager.Instance.DeactiveAcc(hat);

        hero.ChangeAcc(Acc(1));

        Assert.Same(hat, hero.accObject[(int)Head]);
        // The ribbon was inactive when the hat was put on, so it keeps layer 0.
        Assert.Equal((SocketLayer, SocketLayer, 0), (hat.Layer, feather.Layer, ribbon.Layer));
    }

    [Fact]
    public void Wearing_two_accessories_of_one_slot_returns_the_first_to_the_pool()
    {
        hero.ChangeAcc(Acc(1));
        var first = hero.accObject[(int)Head]!;

        hero.ChangeAcc(Acc(2));

        var second = hero.accObject[(int)Head]!;
        Assert.Equal([second], Pool.activeList);
        Assert.Equal([first], Pool.deactiveDic["Acc/Hat_1"]);
        Assert.False(first.ActiveSelf);
        Assert.Same(AccManager.Instance.Transform, first.Transform.Parent);
        Assert.Equal("Acc/Hat_2", second.Name);
        Assert.Same(hero.accPivot[(int)Head], second.Transform.Parent);

        // Wearing id 1 again must bring back the very same object, reactivated, which proves that
        // the pool reuses what it was given.
        hero.ChangeAcc(Acc(1));
        Assert.Same(first, hero.accObject[(int)Head]);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void An_accessory_without_a_table_row_changes_no_slot()
    {
        hero.ChangeAcc(Acc(3));
        var cape = hero.accObject[(int)Body]!;

        // The unknown id must be rejected before anything is released: the cape stays in its slot
        // and nothing reaches the inactive pool.
        Assert.False(hero.ChangeAcc(Acc(99)));

        Assert.Equal([cape], Pool.activeList);
        Assert.Empty(Pool.deactiveDic);
        Assert.Same(cape, hero.accObject[(int)Body]);
        Assert.Equal(1, hero.accObject.Count(o => o != null));
        Assert.True(fixture.Log.Contains(" 잘못된 아이디입니다 - 99"));
    }

    [Fact]
    public void Moving_a_worn_accessory_sets_its_position_times_0_1_and_an_empty_slot_only_logs()
    {
        hero.ChangeAcc(Acc(3, 1, 1, 1));

        hero.MoveAcc(Body, new Vector3(5f, 0f, -10f));
        // The Hand slot is empty, so this call must leave it null and only write a message naming
        // the slot.
        hero.MoveAcc(Hand, new Vector3(5f, 0f, -10f));

        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, -1f), hero.accObject[(int)Body]!.Transform.LocalPosition) < 1e-6f);
        Assert.True(fixture.Log.Contains(DefaultModel.NoAccMessage + "Hand"));
        Assert.Null(hero.accObject[(int)Hand]);
    }

    [Fact]
    public void Taking_everything_off_returns_each_worn_object_in_slot_order_and_an_empty_body_logs_and_pools_nothing()
    {
        int logged = fixture.Log.Entries.Count;
        hero.ReleaseAllAcc();
        Assert.Equal(logged, fixture.Log.Entries.Count);
        // Releasing an empty body must not even create the pool. This has to be checked before the
        // first ChangeAcc, which needs it.
        Assert.False(AccManager.IsInit);

        // The cape goes on before the hat, so wearing order and slot order differ, and the
        // expected hat-then-cape result can come only from walking the slots.
        hero.ChangeAcc(Acc(3));
        hero.ChangeAcc(Acc(1));
        var hat = hero.accObject[(int)Head];
        var cape = hero.accObject[(int)Body];

        hero.ReleaseAllAcc();

        // Each returned object goes last under the pool, so its children list the return order.
        Assert.Empty(Pool.activeList);
        Assert.Equal([hat, cape], Pool.Transform.Children.Select(c => c.GameObject));
        Assert.All(hero.accObject, Assert.Null);
    }

    [Fact]
    public void SetInit_forgets_the_slots_without_pooling_their_objects()
    {
        var leftOver = new GameObject("TemplateHat");
        leftOver.Transform.SetParent(hero.accPivot[(int)Head], false);
        // Fills the slot directly, without ChangeAcc, so the pool knows nothing of this object.
        // SetInit must only drop the reference: the object stays under its socket and no pool is
        // created.
        hero.accObject[(int)Head] = leftOver;

        hero.SetInit();

        Assert.All(hero.accObject, Assert.Null);
        Assert.False(AccManager.IsInit);
        Assert.Same(hero.accPivot[(int)Head], leftOver.Transform.Parent);
        Assert.Equal(0, fixture.Log.Count(LogLevel.Error));
    }
}
