using System.Numerics;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Templates;

/// <summary>
/// The random dungeons' objects that wait for the hero: the three roaming pickups, the monsters' spawn trigger and
/// the merchant's stall. Their triggers are tried in the stepped game, far from the origin where other tests leave
/// their objects, with bodies shaped as the units' bodies are.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class DungeonObjectTemplateTests(ShippedGame game)
{
    private static readonly Vector3 Far = new(400f, 0f, -400f);

    private GameObject Make(string path)
    {
        game.Host.MakeCurrent();
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(path);
        Assert.True(template is not null, path + " is not registered");
        return EngineObject.Instantiate(template);
    }

    private List<string> Complaints(Action act)
    {
        int before = game.Host.Log.Entries.Count;
        act();
        return game.Host.Log.Entries.Skip(before).Where(e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
    }

    public static TheoryData<string, RandomObjectType> Pickups => new()
    {
        { StagePropTemplates.RandomHealth, RandomObjectType.Health },
        { StagePropTemplates.RandomSpeed, RandomObjectType.SpeedUp },
        { StagePropTemplates.RandomShield, RandomObjectType.Shield },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_pickup_roams_on_its_own_agent_and_only_the_heros_side_can_take_it(string path, RandomObjectType type)
    {
        var go = Make(path);
        var pickup = go.GetComponent<MoveRandomItemObject>()!;
        Assert.NotNull(pickup);
        Assert.Equal(type, pickup.type);
        Assert.Same(go.GetComponent<NavMeshAgent>(), pickup.agent);
        Assert.Equal(1 << UnitActorTemplates.AllyLayer, pickup.checkMask.Value);
        Assert.True(go.GetComponent<Collider>() is { IsTrigger: true });
        Assert.Contains(go.GetComponentsInChildren<MeshRenderer>(), r => r.HasContent);
        EngineObject.DestroyImmediate(go);
    }

    [Fact]
    public void The_spawn_trigger_is_an_invisible_box_over_the_spawn_spot()
    {
        var go = Make(StagePropTemplates.EnemyBuilder);
        var box = Assert.IsType<BoxCollider>(Assert.Single(go.GetComponentsInChildren<Collider>(includeInactive: true)));
        Assert.True(box.IsTrigger);
        Assert.True(box.Size.X >= 10f && box.Size.Z >= 10f, $"a box of {box.Size} is easily walked past");
        Assert.Empty(go.GetComponentsInChildren<Renderer>(includeInactive: true));
        EngineObject.DestroyImmediate(go);
    }

    public static TheoryData<string, Vector3> WaitingObjects => new()
    {
        // The spawn trigger fires for a hero 5 off its spot along both axes, well inside a room.
        { StagePropTemplates.EnemyBuilder, new Vector3(5f, 0f, 5f) },
        { StagePropTemplates.InGameShop, new Vector3(0f, 0f, 2.5f) },
        { StagePropTemplates.RandomHealth, new Vector3(0.9f, 0f, 0f) },
        { StagePropTemplates.RandomSpeed, new Vector3(0f, 0f, 0.9f) },
        { StagePropTemplates.RandomShield, new Vector3(-0.9f, 0f, 0f) },
    };

    /// <summary>
    /// Bodies on the hero's, the monsters' and the traps' layers walk into the object's trigger together with a
    /// second object of its own kind; only the hero's side is noticed, so that no monster, trap or neighbour sets it off.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaitingObjects))]
    public void Only_the_heros_side_reaches_the_trigger_of_an_object_that_waits_for_the_hero(string path, Vector3 standAt)
    {
        var placed = Make(path);
        placed.Transform.Position = Far;
        var neighbour = Make(path);
        neighbour.Transform.Position = Far + new Vector3(0.5f, 0f, 0f);
        var neighbourProbe = neighbour.AddComponent<Toucher>();
        var trigger = placed.GetComponent<Collider>()!;
        var hero = Body("Hero", UnitActorTemplates.AllyLayer, Far + standAt);
        var monster = Body("Monster", UnitActorTemplates.EnemyLayer, Far + standAt);
        var trap = Body("Trap", TrapObjectTemplates.TrapLayer, Far + standAt);

        var complaints = Complaints(() => game.Host.RunFor(0.1f));

        Assert.Empty(complaints);
        Assert.Same(trigger, Assert.Single(hero.touched, c => c.GameObject == placed));
        Assert.DoesNotContain(neighbourProbe.touched, c => c.GameObject == placed);
        Assert.Empty(monster.touched);
        Assert.Empty(trap.touched);
        foreach (var go in new[] { placed, neighbour, hero.GameObject, monster.GameObject, trap.GameObject }) EngineObject.DestroyImmediate(go);
    }

    /// <summary>A body shaped as the unit templates' (a capsule 2.4 high round the standing figure) that notes the triggers it enters.</summary>
    private static Toucher Body(string name, int layer, Vector3 at)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var body = go.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1.2f, 0f);
        body.Radius = 0.55f;
        body.Height = 2.4f;
        return go.AddComponent<Toucher>();
    }

    private sealed class Toucher : Behaviour, ITriggerEnterHandler
    {
        public readonly List<Collider> touched = new();

        public void OnTriggerEnter(Collider other) => touched.Add(other);
    }

    [Fact]
    public void The_merchant_stands_in_his_stall_and_idles_in_a_loop_on_the_shipped_clip()
    {
        var shop = Make(StagePropTemplates.InGameShop);
        shop.Transform.Position = Far;
        var merchant = shop.Transform.Find(StagePropTemplates.MerchantName)!.GameObject.GetComponent<ADialogActor>()!;
        Assert.NotNull(merchant);
        Assert.NotNull(merchant.GetComponentInChildren<DefaultModel>());
        // No blow finds him: a volume that lands looks for the actor on the collider it touched, and he has none.
        Assert.Null(merchant.GetComponent<Collider>());

        // As the merchant's component readies him when the stall is made.
        var complaints = Complaints(() =>
        {
            merchant.DialogActorInit();
            merchant.animEventContoller.AddIdleAnim("Idle_merchant");
            merchant.PlayAnim("Idle_merchant", WrapMode.Loop, 1f, false);
            game.Host.RunFor(0.5f);
        });

        Assert.True(complaints.Count == 0, string.Join('\n', complaints));
        Assert.Same(merchant.Transform.Find(ADialogActor.HudPivotName), merchant.hudTransform);
        var driver = merchant.animEventContoller;
        Assert.Equal("Idle_merchant", driver.currentAnimName);
        Assert.Equal(WrapMode.Loop, driver.anim!.WrapMode);
        Assert.Equal(1f, driver.curAnimState!.Speed);
        // The clip holds the body leaning forward over the counter the whole time.
        var body = driver.Transform.Find("DefaultModel/BodyPivot/Body")!;
        Assert.True(MathF.Abs(Quaternion.Dot(body.LocalRotation, Quaternion.Identity)) < 0.999f, "the clip does not move the merchant's body");

        float length = driver.curAnimState.Length;
        game.Host.RunFor(length + 0.5f);

        Assert.True(driver.anim.IsPlayingClip("Idle_merchant"), $"the idle stopped after its {length} s");
        EngineObject.DestroyImmediate(shop);
    }
}
