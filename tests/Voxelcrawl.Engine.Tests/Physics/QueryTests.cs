/*
 * Pins down what the static physics queries return: overlaps and rays against spheres, boxes,
 * capsules and mesh bounds, with layer masks, triggers and result order. Tests place colliders
 * through Make and query at once, with no simulation step between, so changes to transforms,
 * layers and enabled state must show in the very next query. xUnit builds a new instance for each
 * test case, which gives each its own GameHost, disposed afterwards. Many positions sit about 0.01
 * to 0.1 either side of the exact contact, so a looser shape test would fail.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    private static readonly float Root2 = MathF.Sqrt(2f);
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The order of calls matters to callers, since overlap results are expected in creation order.
    /// Unless a test sets sizes, spheres have radius 0.5 and boxes are one unit wide.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, int layer = 0, Vector3? euler = null) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        if (euler is { } e) go.Transform.EulerAngles = e;
        return go.AddComponent<T>();
    }

    private static string[] Names(IEnumerable<Collider> colliders) => colliders.Select(c => c.GameObject.Name).ToArray();

    /// <summary>
    /// Bit n of the mask admits layer n, so ~(1 &lt;&lt; 8) drops only the hero, and 0 admits
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { "hero", "monster", "wall" })]
    [InlineData(1 << 8, new[] { "hero" })]
    [InlineData((1 << 8) | (1 << 9), new[] { "hero", "monster" })]
    [InlineData(~(1 << 8), new[] { "monster", "wall" })]
    [InlineData(~((1 << 8) | (1 << 9)), new[] { "wall" })]
    [InlineData(0, new string[0])]
    public void Layer_masks_filter_overlaps_and_rays_including_every_layer_not_in_a_mask(int mask, string[] expected)
    {
        Make<SphereCollider>("hero", Vector3.Zero, layer: 8);
        Make<SphereCollider>("monster", new Vector3(2f, 0f, 0f), layer: 9);
        Make<BoxCollider>("wall", new Vector3(4f, 0f, 0f), layer: 0);

        // The sphere and the box both span x -1..5 and the ray starts at -5, so each query reaches
        // all three shapes. They were made in rising x, so creation order and order along the ray
        // agree and one expected array serves all.
        Assert.Equal(expected, Names(PhysicsQueries.OverlapSphere(new Vector3(2f, 0f, 0f), 3f, mask)));
        Assert.Equal(expected, Names(PhysicsQueries.OverlapBox(new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 1f), Quaternion.Identity, mask)));
        Assert.Equal(expected, PhysicsQueries.RaycastAll(new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX), 20f, mask).Select(h => h.Collider.GameObject.Name));
    }

    [Fact]
    public void Layer_mask_helpers_name_layers_and_invert()
    {
        var layers = host.Context.GetSystem<PhysicsWorld>().Layers;
        layers.SetLayerName(8, "Hero");
        layers.SetLayerName(9, "Monster");
        Assert.Equal(8, LayerMask.NameToLayer("Hero"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nobody"));
        Assert.Equal("Default", LayerMask.LayerToName(0));
        // A name no layer has adds no bit, so the mask is the hero's alone.
        LayerMask heroes = LayerMask.GetMask("Hero", "Nobody");
        Assert.Equal(1 << 8, heroes.Value);
        Assert.True((~heroes).Contains(9));
        Assert.False((~heroes).Contains(8));
        // Layers run from 0 to 31. C# takes an int shift count modulo 32, so a bare 1 << 32 would
        // be layer 0's bit and wrongly match.
        Assert.False(LayerMask.Everything.Contains(32));
        // Layer 8 already holds the name, and a second holder would make NameToLayer ambiguous.
        Assert.Throws<ArgumentException>(() => layers.SetLayerName(10, "Hero"));
        // Assertion messages print masks: the text must not chase the inverse of the inverse for ever.
        Assert.Equal("LayerMask { Value = 256 }", heroes.ToString());
    }

    // A 2 x 2 x 2 box turned 45 degrees about y: its corners on the x axis lie at x = ±√2, its faces at distance 1 along the diagonals.
    [Theory]
    [InlineData(1.414f + 0.09f, 0f, true)]
    [InlineData(1.4143f + 0.11f, 0f, false)]
    [InlineData(1.1f, 0f, true)]
    [InlineData(0.77075f, 0.77075f, true)]   // 1.09 out along the face normal
    [InlineData(0.78489f, 0.78489f, false)]  // 1.11 out
    public void Sphere_overlap_meets_a_turned_box_at_its_corner_and_face(float x, float z, bool expected)
    {
        Make<BoxCollider>("box", Vector3.Zero, euler: new Vector3(0f, 45f, 0f)).Size = new Vector3(2f, 2f, 2f);
        // Radius 0.1 puts the limits at √2 + 0.1 ≈ 1.514 along x and 1.1 along the diagonal. The
        // point 1.11 out on the diagonal still lies within the box's axis-aligned bounds, so
        // comparing bounds alone would report it.
        var found = PhysicsQueries.OverlapSphere(new Vector3(x, 0f, z), 0.1f);
        Assert.Equal(expected, found.Length == 1);
    }

    [Theory]
    // Query box 0.2 wide, unturned, beside the turned box's corner at x = √2.
    [InlineData(1.414f + 0.09f, 0f, true)]
    [InlineData(1.4143f + 0.11f, 0f, false)]
    // Query box turned 45 degrees too, face to face with the turned box's face along the diagonal.
    [InlineData(1f + 0.1f - 0.01f, 45f, true)]
    [InlineData(1f + 0.1f + 0.01f, 45f, false)]
    public void Box_overlap_between_turned_boxes_is_exact_at_the_edges(float offset, float queryYaw, bool expected)
    {
        Make<BoxCollider>("box", Vector3.Zero, euler: new Vector3(0f, 45f, 0f)).Size = new Vector3(2f, 2f, 2f);
        var direction = queryYaw == 0f ? Vector3.UnitX : Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var orientation = QuaternionUtil.Euler(0f, queryYaw, 0f);
        // The query's near face lies 0.1 before its centre. Unturned, 1.504 puts it at 1.404,
        // short of the corner at 1.414, so they meet; turned, the two faces touch at an offset of
        // 1.1.
        var found = PhysicsQueries.OverlapBox(direction * offset, new Vector3(0.1f, 0.1f, 0.1f), orientation);
        Assert.Equal(expected, found.Length == 1);
    }

    [Fact]
    public void Box_colliders_follow_the_scale_of_their_parents_and_mesh_colliders_use_their_bounds()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        var box = Make<BoxCollider>("box", Vector3.Zero);
        // With false the local pose is kept, so the parent's scale of 3 stretches both the box and
        // its centre offset.
        box.Transform.SetParent(parent.Transform, false);
        box.Center = new Vector3(1f, 0f, 0f);
        // Centre at x = 3, half width 1.5: spans x 1.5..4.5.
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(4.4f, 0f, 0f), 0.05f));
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(1.4f, 0f, 0f), 0.05f));

        // Moving only the parent must carry the child's collider along for the next query.
        parent.Transform.Position = new Vector3(0f, 10f, 0f);
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(4.4f, 10f, 0f), 0.05f));
        Assert.Equal(new Vector3(3f, 1f, 1f), box.Bounds.Size);

        var mesh = Make<MeshCollider>("voxels", new Vector3(0f, -20f, 0f));
        // Local y runs 0..2, so in the world the mesh fills y -20..-18: -18.1 is inside, while
        // -20.2 plus the radius ends at -20.15, below it.
        mesh.MeshBounds = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(0f, -18.1f, 0f), 0.05f));
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(0f, -20.2f, 0f), 0.05f));
    }

    [Fact]
    public void Capsules_overlap_along_their_length_and_at_their_round_ends()
    {
        var capsule = Make<CapsuleCollider>("capsule", Vector3.Zero);
        capsule.Radius = 0.5f;
        // Height counts the round ends: 3 / 2 - 0.5 leaves a segment of half length 1.
        capsule.Height = 3f;
        // Segment from y -1 to 1; round ends reach y ±1.5.
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(0.55f, 0.9f, 0f), 0.1f));
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(0f, 1.55f, 0f), 0.1f));
        // Inside the capsule's bounding box but beside the round end: the distance to the
        // segment's end (0, 1) is about 0.636, more than 0.5 + 0.1.
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(0.45f, 1.45f, 0f), 0.1f));
        Assert.Single(PhysicsQueries.OverlapBox(new Vector3(0.65f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Quaternion.Identity));
        // The near face is at about x = 0.55, clear of the side at 0.5; the one-degree tilt makes
        // this a turned box and moves its nearest corner in by less than 0.004.
        Assert.Empty(PhysicsQueries.OverlapBox(new Vector3(0.75f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), QuaternionUtil.Euler(0f, 0f, 1f)));

        capsule.Direction = CapsuleAxis.X;
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(1.55f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void Results_come_in_creation_order_whatever_the_distance_or_re_enabling()
    {
        var names = new[] { "c0", "c1", "c2", "c3", "c4" };
        var made = new List<SphereCollider>();
        // The x positions are 4, 2, 0, -2, -4, so sorting by distance from the origin would put c2
        // first.
        for (int i = 0; i < names.Length; i++) made.Add(Make<SphereCollider>(names[i], new Vector3(4f - 2f * i, 0f, 0f)));
        made[1].Enabled = false;
        made[3].GameObject.SetActive(false);
        made[3].GameObject.SetActive(true);
        // Appending colliders as they come back would give c0, c2, c4, c3, c1.
        made[1].Enabled = true;

        var list = new List<Collider>();
        Assert.Equal(5, PhysicsQueries.OverlapSphere(Vector3.Zero, 10f, list));
        Assert.Equal(names, Names(list));

        var array = new Collider[3];
        // Five colliders match but the array holds three: the count is what was written, and the
        // rest are dropped.
        Assert.Equal(3, PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 10f, array));
        Assert.Equal(["c0", "c1", "c2"], Names(array));

        made[2].Enabled = false;
        Assert.Equal(["c0", "c1", "c3", "c4"], Names(PhysicsQueries.OverlapSphere(Vector3.Zero, 10f)));
    }

    [Fact]
    public void The_list_overload_reuses_the_callers_list_without_allocating()
    {
        for (int i = 0; i < 50; i++) Make<BoxCollider>("b" + i, new Vector3(i, 0f, 0f));
        // Room for 64 means the list never has to grow for the seven results.
        var results = new List<Collider>(64);
        float x = 10f;
        // Moving x a little each run makes every query a new one. The radius of 3 meets boxes 7 to
        // 13 as long as x stays below 10.5.
        Assert.Equal(0L, SteadyAllocation.BytesPerRun(() => PhysicsQueries.OverlapSphere(new Vector3(x += 0.001f, 0f, 0f), 3f, results)));
        Assert.Equal(7, results.Count);
    }

    [Fact]
    public void Rays_hit_the_nearest_shape_with_its_point_and_normal()
    {
        // Made first but farther away, so an answer in creation order would be wrong here.
        Make<BoxCollider>("far box", new Vector3(0f, 0f, 10f));
        Make<SphereCollider>("sphere", new Vector3(0f, 0f, 5f));
        var capsule = Make<CapsuleCollider>("capsule", new Vector3(3f, 0f, 5f));
        capsule.Direction = CapsuleAxis.Z;

        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f));
        Assert.Equal("sphere", hit.Collider.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(PhysicsQueries.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out hit));
        Assert.Equal("capsule", hit.Collider.GameObject.Name);
        Assert.Equal(4f, hit.Distance, 4);

        // The ray comes down at z = 5.5, where the straight part of the capsule ends, so the
        // normal still points straight up.
        Assert.True(PhysicsQueries.Raycast(new Vector3(3f, 5f, 5.5f), -Vector3.UnitY, out hit));
        Assert.Equal("capsule", hit.Collider.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // A turned box is hit on its turned face.
        var turned = Make<BoxCollider>("turned", new Vector3(-5f, 0f, 0f), euler: new Vector3(0f, 45f, 0f));
        Assert.True(PhysicsQueries.Raycast(new Vector3(-5f, 0f, -5f), Vector3.UnitZ, out hit));
        Assert.Same(turned, hit.Collider);
        // The ray meets the vertical edge, half a diagonal (about 0.707) before the centre; an
        // unturned box would be hit at 4.5.
        Assert.Equal(5f - 0.5f * Root2, hit.Distance, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 100f)]   // pointing away
    [InlineData(0f, 0f, 0f, 1f, 4.4f)]   // stops short of the sphere
    [InlineData(0f, 0f, 0f, 0f, 100f)]   // no direction
    [InlineData(0.6f, 0f, 0f, 1f, 100f)] // passes beside the sphere
    [InlineData(0f, 0f, 0f, -1f, 100f)]  // the sphere is behind the origin
    public void Rays_miss_what_they_do_not_reach(float originX, float dx, float dy, float dz, float maxDistance)
    {
        Make<SphereCollider>("sphere", new Vector3(0f, 0f, 5f));
        // The sphere spans z 4.5..5.5 and has radius 0.5, so 4.4 ends 0.1 short and x = 0.6 passes
        // 0.1 beside it. A zero direction counts as a miss and does not throw.
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(originX, 0f, 0f), new Vector3(dx, dy, dz)), out _, maxDistance));
    }

    [Fact]
    public void A_ray_from_inside_a_shape_finds_what_lies_beyond_and_triggers_can_be_skipped()
    {
        var zone = Make<BoxCollider>("zone", Vector3.Zero);
        // The zone reaches 5 out on each side and so holds the ray's origin; a shape the ray
        // starts in is not reported.
        zone.Size = new Vector3(10f, 10f, 10f);
        zone.IsTrigger = true;
        Make<SphereCollider>("inner", new Vector3(0f, 0f, 3f)).IsTrigger = true;
        Make<SphereCollider>("target", new Vector3(0f, 0f, 20f));

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(PhysicsQueries.Raycast(ray, out var hit));
        Assert.Equal("inner", hit.Collider.GameObject.Name);
        // The mask -1 admits every layer, so only the trigger setting removes the inner sphere
        // here.
        Assert.True(PhysicsQueries.Raycast(ray, out hit, 100f, -1, QueryTriggerInteraction.Ignore));
        Assert.Equal("target", hit.Collider.GameObject.Name);
        // Triggers count by default, yet the zone is still missing because the ray starts inside
        // it.
        Assert.Equal(["inner", "target"], PhysicsQueries.RaycastAll(ray).Select(h => h.Collider.GameObject.Name));

        // "Ignore Raycast" is left out unless asked for.
        hit.Collider.GameObject.Layer = PhysicsLayers.IgnoreRaycastLayer;
        // The target is the only solid shape, so once its layer is masked out nothing is left to
        // hit.
        Assert.False(PhysicsQueries.Raycast(ray, 100f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.True(PhysicsQueries.Raycast(ray, 100f, LayerMask.Everything, QueryTriggerInteraction.Ignore));
    }
}
