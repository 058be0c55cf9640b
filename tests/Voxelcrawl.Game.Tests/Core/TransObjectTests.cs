/*
 * Checks that TransObject turns its renderer off while the main camera's collider is inside its
 * trigger box, and on again once it leaves. Overlaps are only noticed when the host steps, so each
 * move is followed by a step before the renderer is read.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class TransObjectTests : IDisposable
{
    private readonly GameHost host = new(new HostOptions { StepSeconds = TimeState.DefaultFixedDeltaTime });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Scenery_hides_while_the_camera_is_inside_and_ignores_everything_else()
    {
        var wall = new GameObject("Wall");
        var renderer = wall.AddComponent<MeshRenderer>();
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        wall.AddComponent<TransObject>();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(10f, 0f, 0f);
        camera.AddComponent<SphereCollider>().Radius = 0.2f;
        // The hero starts at the origin, inside the box but without the camera tag, so the first
        // step proves that its entry hides nothing.
        var hero = new GameObject("Hero");
        hero.AddComponent<SphereCollider>().Radius = 0.2f;
        host.Step();
        Assert.True(renderer.Enabled);

        camera.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.False(renderer.Enabled);

        // The hero leaving must not show the wall again while the camera is still inside.
        hero.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.False(renderer.Enabled);

        camera.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.True(renderer.Enabled);
    }
}
