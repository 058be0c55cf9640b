/*
 * Checks the life of a scene singleton: created on first request, found if the scene already holds
 * one, dropped when destroyed and kept separately for each running game. Instance does the finding
 * or creating, while IsInit only reports whether an instance is held now. Both answer for
 * whichever host is current.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class SingletonTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_instance_is_created_once_on_an_object_named_after_the_class()
    {
        var first = LocalPlayer.Instance;
        var second = LocalPlayer.Instance;
        Assert.Same(first, second);
        Assert.Equal("LocalPlayer", first.GameObject.Name);
        Assert.Single(EngineObject.FindObjectsOfType<LocalPlayer>());
    }

    [Fact]
    public void A_destroyed_instance_is_not_held_and_the_next_request_makes_a_new_one()
    {
        var first = Probe.Instance;
        Assert.True(Probe.IsInit);
        EngineObject.Destroy(first.GameObject);
        // The destruction is given a frame to take effect before IsInit is read.
        game.Host.Step();
        Assert.False(Probe.IsInit);
        var second = Probe.Instance;
        Assert.NotSame(first, second);
        Assert.True(second != null);
    }

    [Fact]
    public void An_instance_already_in_the_scene_is_found_but_only_on_request()
    {
        var placed = new GameObject("placed by the scene").AddComponent<Probe>();
        // Placing the component does not register it. The first read of Instance searches the
        // scene and holds what it finds.
        Assert.False(Probe.IsInit);
        Assert.Same(placed, Probe.Instance);
        Assert.True(Probe.IsInit);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void Games_side_by_side_each_have_their_own_instance()
    {
        var here = Probe.Instance;
        // Creating a host makes it the current one, so the reads inside see a game without a
        // Probe. The first game must be made current again afterwards.
        using (var other = new GameHost())
        {
            Assert.False(Probe.IsInit);
            Assert.NotSame(here, Probe.Instance);
        }
        game.Host.MakeCurrent();
        Assert.Same(here, Probe.Instance);
    }

    [Fact]
    public void A_subclass_placed_in_the_scene_is_the_instance_of_its_base()
    {
        var placed = new GameObject("placed by the scene").AddComponent<DerivedProbe>();
        Assert.Same(placed, Probe.Instance);
        // The first read finds the subclass by search and the second returns the held instance.
        // The count shows that no plain Probe was created beside it.
        Assert.Same(placed, Probe.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
    }

    private class Probe : Singleton<Probe>
    {
    }

    private sealed class DerivedProbe : Probe
    {
    }
}
