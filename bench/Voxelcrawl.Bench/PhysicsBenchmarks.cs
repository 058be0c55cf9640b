/*
 * Times physics queries and the trigger pass against one randomly scattered set of colliders that
 * nothing moves after set-up, so each call meets the same scene. Most queries go through the
 * middle of the stage and return their hit count, while the trigger pass runs the world's
 * fixed-step phase directly, without the rest of a host frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Bench;

/// <summary>Queries among 500 colliders (boxes, spheres and capsules over a 100 x 100 stage) and one trigger pass.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const int ColliderCount = 500;
    private const int TriggerCount = 50;

    private GameHost host = null!;
    private PhysicsWorld world = null!;
    /// <summary>
    /// Reused by the list queries from call to call, so what a query allocates for itself is not
    /// hidden behind a new list each time.
    /// </summary>
    private readonly List<Collider> results = new(64);
    private readonly List<RaycastHit> hits = new(64);

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        world = host.Context.GetSystem<PhysicsWorld>();
        // The seed and the order of the draws below (layer, position, turn) together fix the
        // scene; adding or moving a draw changes it and makes older results incomparable.
        var random = new Random(11);
        for (int i = 0; i < ColliderCount; i++)
        {
            var go = new GameObject("c" + i) { Layer = random.Next(8, 12) };
            go.Transform.Position = new Vector3(random.NextSingle() * 100f, random.NextSingle() * 2f, random.NextSingle() * 100f);
            go.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            // The kinds alternate, giving 167 boxes, 167 spheres and 166 capsules; the first 50,
            // which become triggers, hold 17, 17 and 16.
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            c.IsTrigger = i < TriggerCount;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// The mask leaves out layer 9, one of the four layers (8 to 11) dealt out in the set-up, so
    /// the filter has colliders to reject.
    /// </summary>
    [Benchmark(Description = "sphere overlap r=5 into a list")]
    public int OverlapSphereList() => world.OverlapSphere(new Vector3(50f, 1f, 50f), 5f, results, ~(1 << 9));

    [Benchmark(Description = "sphere overlap r=5, new array")]
    public int OverlapSphereArray() => world.OverlapSphere(new Vector3(50f, 1f, 50f), 5f, ~(1 << 9)).Length;

    [Benchmark(Description = "turned box overlap 4x4x4 into a list")]
    public int OverlapBoxList() => world.OverlapBox(new Vector3(50f, 1f, 50f), new Vector3(4f, 4f, 4f), QuaternionUtil.Euler(0f, 30f, 0f), results, -1);

    /// <summary>
    /// Starts at the edge x = 0 and runs 200 units along X, past the far edge at 100; the mask -1
    /// has every bit set, so no layer is left out.
    /// </summary>
    [Benchmark(Description = "ray cast across the stage")]
    public bool Raycast() => world.Raycast(new Ray(new Vector3(0f, 1f, 50f), Vector3.UnitX), out _, 200f, -1);

    [Benchmark(Description = "ray cast all across the stage into a list")]
    public int RaycastAll() => world.RaycastAll(new Ray(new Vector3(0f, 1f, 50f), Vector3.UnitX), hits, 200f, -1);

    [Benchmark(Description = "trigger pass, 50 triggers among 500")]
    public int TriggerPass()
    {
        world.Run(FramePhase.FixedStep);
        return world.TriggerContactCount;
    }
}
