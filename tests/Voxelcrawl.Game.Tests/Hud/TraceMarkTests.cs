/*
 * Checks that a UIObjectTraceHud widget sits, frame after frame, where
 * StaticFunction.GetWorldToUILocation puts its target, with a probe object supplying the expected
 * value, and that the widget deactivates its own object after the target is destroyed.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class TraceMarkTests
{
    [Fact]
    public void The_mark_follows_its_node_every_frame_and_switches_itself_off_once_the_node_is_gone()
    {
        using var fixture = new HudFixture();
        var node = new GameObject("Node").Transform;
        var mark = UiTools.AddWidget<UIObjectTraceHud>(fixture.Hud.GameObject, "TraceMark");
        mark.target = node;
        mark.worldCamera = fixture.Camera;
        mark.uiCamera = fixture.Hud.uiCamera;
        // The probe is a child of the same object as the mark, so their local positions can be
        // compared directly.
        var probe = UiTools.AddChild(fixture.Hud.GameObject, "Probe").Transform;

        foreach (var at in new[] { new Vector3(-3f, 0f, 2f), new Vector3(4f, 1f, -1f) })
        {
            node.Position = at;
            fixture.Host.Step();
            StaticFunction.GetWorldToUILocation(fixture.Camera, fixture.Hud.uiCamera, at, probe);
            Assert.Equal(probe.LocalPosition, mark.Transform.LocalPosition);
        }

        EngineObject.Destroy(node.GameObject);
        fixture.Host.Step(2);
        Assert.False(mark.GameObject.ActiveSelf);
    }
}
