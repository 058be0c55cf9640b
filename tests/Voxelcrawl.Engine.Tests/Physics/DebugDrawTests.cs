/*
 * Puts a turned box, a trigger sphere, a capsule and a disabled box into a fresh GameHost and
 * checks the shapes that PhysicsDebugDraw collects from its context. Solid colliders and triggers
 * are told apart by colour, and box sizes arrive as half extents. Indexes such as Boxes[0] rely on
 * shapes coming out in the order their colliders were made.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Physics;

public class DebugDrawTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Live_colliders_become_coloured_shapes()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(1f, 2f, 3f);
        wall.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 4f, 6f);
        var zone = new GameObject("zone").AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        new GameObject("body").AddComponent<CapsuleCollider>();
        new GameObject("off").AddComponent<BoxCollider>().Enabled = false;

        var list = new DebugDrawList();
        PhysicsDebugDraw.Collect(host.Context, list);

        var box = list.Boxes[0];
        Assert.Equal(new Vector3(1f, 2f, 3f), box.Center);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.HalfExtents);
        // A quaternion and its negative are the same rotation, so a dot product near -1 passes
        // too.
        Assert.True(Quaternion.Dot(box.Rotation, wall.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Equal(PhysicsDebugDraw.ColliderColor, box.Color);
        Assert.Equal(PhysicsDebugDraw.TriggerColor, list.Spheres[0].Color);
        // The capsule: two end spheres and four side lines.
        Assert.Equal(3, list.Spheres.Count);
        Assert.Equal(4, list.Lines.Count(l => l.Color == PhysicsDebugDraw.ColliderColor));

        list.Clear();
        Assert.Equal(0, list.Count);
    }
}
