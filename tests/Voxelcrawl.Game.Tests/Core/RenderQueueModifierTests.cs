/*
 * Checks that a RenderQueueModifier moves the materials of the mesh renderers below it to the
 * queue just before or just after that of a target widget. The constructor places one Sprite on a
 * UI root whose panel has sorting order 7. Modifier aims a new component at that sprite, and Model
 * hangs an unlit renderer under the component. The tests then step the host by whole frames and
 * read the queue back from the model's material.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class RenderQueueModifierTests : IDisposable
{
    // One fixed step per frame, so each frame applies the queue once.
    private readonly GameHost host = new(new HostOptions { StepSeconds = TimeState.DefaultFixedDeltaTime });
    private readonly UiRoot root = UiRoot.Create();
    private readonly Widget widget;

    public RenderQueueModifierTests()
    {
        widget = UiTools.AddWidget<Sprite>(root.GameObject, "Backdrop");
        root.Panel.SortingOrder = 7;
    }

    public void Dispose() => host.Dispose();

    private static MeshRenderer Model(GameObject parent)
    {
        var model = new GameObject("Model");
        model.Transform.SetParent(parent.Transform, false);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Unlit);
        return renderer;
    }

    private RenderQueueModifier Modifier(RenderQueueModifier.RenderType type)
    {
        var modifier = new GameObject("Effect").AddComponent<RenderQueueModifier>();
        modifier.m_target = widget;
        modifier.m_type = type;
        return modifier;
    }

    [Fact]
    public void Behind_a_widget_at_3000_the_renderers_take_2999_once_and_follow_when_the_queue_changes()
    {
        var modifier = Modifier(RenderQueueModifier.RenderType.BACK);
        var model = Model(modifier.GameObject);
        host.Step(2);
        Assert.Equal((2999, 7), (model.Material!.RenderQueue, model.SortingOrder));

        // A queue written by hand survives three frames, so the modifier writes only when the
        // widget's queue changes. Moving the panel to 3100 then gives 3100 - 1 = 3099.
        model.Material.RenderQueue = 2000;
        host.Step(3);
        Assert.Equal(2000, model.Material.RenderQueue);

        root.Panel.RenderQueue = 3100;
        host.Step();
        Assert.Equal(3099, model.Material.RenderQueue);
    }

    [Fact]
    public void In_front_of_a_widget_the_renderers_take_the_next_queue()
    {
        var model = Model(Modifier(RenderQueueModifier.RenderType.FRONT).GameObject);
        host.Step(2);
        Assert.Equal(RenderQueue.Transparent + 1, model.Material!.RenderQueue);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(40, false)]
    public void Renderers_that_appear_later_are_looked_for_only_so_long(int frames, bool found)
    {
        var modifier = Modifier(RenderQueueModifier.RenderType.BACK);
        // These frames pass with no renderer to find. A model added after 10 frames still gets
        // 2999, while one added after 40 keeps the geometry queue.
        host.Step(frames);
        var model = Model(modifier.GameObject);
        host.Step(2);
        Assert.Equal(found ? 2999 : RenderQueue.Geometry, model.Material!.RenderQueue);
    }
}
