/*
 * Checks that a UITrace3DTarget widget sits on the UI where the main camera sees its 3D target.
 * One test steps the host, moves the target, steps again, and compares the widget with a position
 * worked out by the UI camera.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class UITrace3DTargetTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_element_follows_its_target_as_the_main_camera_sees_it()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var target = new GameObject("Target").Transform;
        var mark = UiTools.AddWidget<UITrace3DTarget>(UiRoot.Create().GameObject, "Mark");
        mark.target = target;
        host.Step();
        // The target at the origin lies straight ahead of the camera, so the mark lands at the
        // centre.
        Assert.Equal(Vector3.Zero, mark.Transform.LocalPosition);

        target.Position = new Vector3(2f, -1f, 0f);
        host.Step();
        var expected = new GameObject("Expected").Transform;
        // Sharing the mark's parent makes the two local positions comparable.
        expected.SetParent(mark.Transform.Parent, false);
        UiSystem.For(host.Context).Camera.PlaceOverWorldPoint(camera.WorldToViewportPoint, target.Position, expected);
        Assert.Equal(expected.LocalPosition, mark.Transform.LocalPosition);
        Assert.True(mark.Transform.LocalPosition.X > 0f && mark.Transform.LocalPosition.Y < 0f);
    }
}
