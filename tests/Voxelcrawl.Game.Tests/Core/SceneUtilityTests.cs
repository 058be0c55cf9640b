/*
 * Exercises the static scene helpers against a real headless host: placing HUD elements over world
 * points, the scale pop, name searches, layer changes, transform resets, object pooling and event
 * binding. Each test builds its own small hierarchy, calls StaticFunction and reads the
 * transforms, lists or host log afterwards. Timed behaviour advances only through host.Step, so
 * frame counts decide which phase a pop is in. The host is created before each test body, because
 * the game objects, the UI system and the tweens live in the running game.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class SceneUtilityTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Filters by the exact level and keeps log order, so a test can compare the whole list and
    /// notice an extra message as well as a missing one.
    /// </summary>
    private string[] Logged(LogLevel level) => [.. host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message)];

    private static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>A HUD element under a parent moved to (-2.5, -3.5), and a camera at the origin looking along +Z.</summary>
    private (Camera Camera, Transform Element) HudOverWorld()
    {
        var camera = new GameObject("MainCamera").AddComponent<Camera>();
        var parent = new GameObject("hud");
        parent.Transform.LocalPosition = new Vector3(-2.5f, -3.5f, 0f);
        var element = Child(parent, "hp").Transform;
        // Starts away from any expected result: a successful placement must also bring Z from 7 to
        // 0, and a refused one must leave all three sevens in place.
        element.LocalPosition = new Vector3(7f, 7f, 7f);
        return (camera, element);
    }

    [Fact]
    public void A_hud_element_lands_over_its_world_point_on_whole_units_rounded_halves_to_even()
    {
        var (camera, element) = HudOverWorld();

        // The point straight ahead is the canvas centre: 2.5 and 3.5 units from the parent, which round to 2 and 4.
        Assert.True(StaticFunction.GetWorldToUILocation(camera, UiSystem.For(host.Context).Camera, new Vector3(0f, 0f, 10f), element));
        Assert.Equal(new Vector3(2f, 4f, 0f), element.LocalPosition);
    }

    [Fact]
    public void Without_either_camera_or_the_element_nothing_moves()
    {
        var (camera, element) = HudOverWorld();
        var ui = UiSystem.For(host.Context).Camera;
        var point = new Vector3(0f, 0f, 10f);

        Assert.False(StaticFunction.GetWorldToUILocation(null, ui, point, element));
        Assert.False(StaticFunction.GetWorldToUILocation(camera, null, point, element));
        Assert.False(StaticFunction.GetWorldToUILocation(camera, ui, point, null));
        // The C# reference survives the destruction, so this case shows that a destroyed camera
        // counts as missing, just like null.
        EngineObject.DestroyImmediate(camera.GameObject);
        Assert.False(StaticFunction.GetWorldToUILocation(camera, ui, point, element));
        Assert.Equal(new Vector3(7f, 7f, 7f), element.LocalPosition);
    }

    [Fact]
    public void A_pop_grows_to_1_2_eased_in_then_shrinks_from_the_full_1_2_after_a_game_time_wait()
    {
        var button = new GameObject("skill").AddComponent<PopTarget>();
        var t = button.Transform;

        StaticFunction.Tweenscale(button);
        // Three frames are about half of the growth. A straight line from 1 to 1.2 would stand at
        // 1.1 here, so the upper bound of 1.09 rejects linear easing.
        host.Step(3);
        // Eased in: slower than a straight line at half time.
        Assert.InRange(t.LocalScale.X, 1.001f, 1.09f);
        Assert.Equal(Vector3.One * 1.2f, ((ValueTweener<Vector3>)Tween.Find(t, TweenKind.Scale)!).EndValue);

        host.Step(3);
        // After six frames the tween found on the transform is the shrinking one. Its start must
        // be the full 1.2, not a slightly smaller scale left by the last growth frame.
        var shrink = (ValueTweener<Vector3>)Tween.Find(t, TweenKind.Scale)!;
        Assert.Equal((Vector3.One * 1.2f, Vector3.One), (shrink.StartValue, shrink.EndValue));

        // Seven more frames finish the shrink. The finished tween must also be gone from the
        // lookup, not merely resting at its end value.
        host.Step(7);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Null(Tween.Find(t, TweenKind.Scale));
    }

    [Fact]
    public void A_paused_game_holds_the_pop_until_game_time_runs_again()
    {
        var button = new GameObject("skill").AddComponent<PopTarget>();
        StaticFunction.Tweenscale(button);
        host.Step(3);
        Time.TimeScale = 0f;
        // Thirty frames would be more than enough for the whole pop, which takes at most 13 in the
        // test above. An end value still at 1.2 means the growth tween is in place and the shrink,
        // which ends at 1, has not begun.
        host.Step(30);
        Assert.Equal(Vector3.One * 1.2f, ((ValueTweener<Vector3>)Tween.Find(button.Transform, TweenKind.Scale)!).EndValue);

        Time.TimeScale = 1f;
        host.Step(20);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_child_is_found_among_the_active_transforms_parent_first_depth_first()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var target = Child(a, "Target");
        var hidden = Child(root, "hiddenBranch", active: false);
        Child(hidden, "Hidden");
        // A second object with the same name, nearer to the root but later in the order. A
        // breadth-first search would return this one, while depth-first reaches the one under "a"
        // first.
        Child(root, "Target");

        Assert.Same(target.Transform, StaticFunction.FindChildrenTransform(root.Transform, "Target"));
        // This search includes the transform it starts from, unlike FindChildObject, which returns
        // null for the root's own name below.
        Assert.Same(root.Transform, StaticFunction.FindChildrenTransform(root.Transform, "root"));
        // "Hidden" is switched on itself but sits under a switched-off branch, so it is passed
        // over. It is the only failed search so far, hence the single not-found message.
        Assert.Null(StaticFunction.FindChildrenTransform(root.Transform, "Hidden"));
        Assert.Equal(["Hidden 을 찾을 수 없습니다."], Logged(LogLevel.Info));
        Assert.Empty(Logged(LogLevel.Warning));

        Assert.Same(target, StaticFunction.FindChildObject(root.Transform, "Target"));
        Assert.Null(StaticFunction.FindChildObject(root.Transform, "root"));
        Assert.Null(StaticFunction.FindChildObject(null, "Target"));
        Assert.Same(root, StaticFunction.FindSceneObject("root"));
    }

    [Fact]
    public void Searching_under_an_inactive_parent_warns_first_and_finds_nothing()
    {
        var root = new GameObject("root");
        Child(root, "Target");
        root.SetActive(false);

        Assert.Null(StaticFunction.FindChildrenTransform(root.Transform, "Target"));
        // Two messages are expected at different levels: the warning names the inactive parent,
        // and the usual not-found message names the target.
        Assert.Equal(["오브젝트가 Deactive 되어있습니다 - root"], Logged(LogLevel.Warning));
        Assert.Equal(["Target 을 찾을 수 없습니다."], Logged(LogLevel.Info));
    }

    [Fact]
    public void A_layer_change_reaches_the_object_and_its_switched_on_descendants_only()
    {
        var root = new GameObject("root");
        var on = Child(root, "on");
        var onChild = Child(on, "onChild");
        var off = Child(root, "off", active: false);
        var offChild = Child(off, "offChild");

        StaticFunction.ChangeLayer(root, 5);

        // offChild keeps layer 0 although its own flag is on, because the change does not go below
        // a switched-off object.
        Assert.Equal([5, 5, 5, 0, 0], new[] { root, on, onChild, off, offChild }.Select(g => g.Layer));
    }

    [Fact]
    public void Zero_setting_puts_an_object_at_its_parent_origin_unscaled_and_unrotated()
    {
        var go = new GameObject("model");
        // Position, scale and rotation all start away from their defaults, so a reset that misses
        // one of them fails the comparison.
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        go.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        StaticFunction.ZeroSetting(go);

        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (go.Transform.LocalPosition, go.Transform.LocalScale, go.Transform.LocalRotation));
    }

    [Fact]
    public void A_pooled_slot_is_the_first_idle_one_or_else_a_new_copy_under_the_parent()
    {
        // The layer differs from the 0 a new object has, so the check on the copy shows that it
        // takes the layer of its parent.
        var grid = new GameObject("grid") { Layer = 5 };
        // Only objects built from a template can be copied.
        var template = EngineObject.Instantiate(new Prefab("Test/Slot", static () =>
        {
            var slot = new GameObject("slotTemplate");
            slot.AddComponent<PopTarget>();
            return slot;
        }));
        var idle1 = new GameObject("idle1").AddComponent<PopTarget>();
        var idle2 = new GameObject("idle2").AddComponent<PopTarget>();
        List<PopTarget> active = [];
        List<PopTarget> deactive = [idle1, idle2];

        // Each call moves the entry from the front of the idle list to the end of the active list.
        // After two calls the idle list is empty, so the third has to copy the template.
        Assert.Same(idle1, StaticFunction.SetClassPool(active, deactive, template, grid));
        Assert.Same(idle2, StaticFunction.SetClassPool(active, deactive, template, grid));
        var made = StaticFunction.SetClassPool(active, deactive, template, grid);

        Assert.NotSame(template.GetComponent<PopTarget>(), made);
        Assert.Same(grid.Transform, made.Transform.Parent);
        Assert.Equal(5, made.GameObject.Layer);
        Assert.Equal([idle1, idle2, made], active);
        Assert.Empty(deactive);
        // With no idle entry a copy is needed, but the template carries no Label to return, so the
        // call throws.
        Assert.Throws<InvalidOperationException>(() => StaticFunction.SetClassPool(new List<Label>(), [], template, grid));
    }

    [Fact]
    public void An_event_binding_calls_the_named_method_with_its_value_and_replaces_the_previous_binding()
    {
        var target = new GameObject("toggle").AddComponent<PopTarget>();
        var click = new EventCallbacks();
        // A listener added by other means is dropped as well: "earlier" must not appear in the
        // calls, and the count ends at 1 after three bindings.
        click.Add(() => target.calls.Add("earlier"));

        StaticFunction.SetEvent(click, target, "OnSelect", 3);
        click.Invoke();
        StaticFunction.SetEvent(click, target, "OnChangeParts", GameDefine.EPartsType.LeftArm);
        click.Invoke();
        StaticFunction.SetEvent(click, target, "OnName", "guild");
        click.Invoke();

        Assert.Equal(1, click.Count);
        Assert.Equal(["OnSelect 3", "OnChangeParts LeftArm", "OnName guild"], target.calls);
    }

    [Fact]
    public void Binding_a_method_the_target_lacks_fails_at_once_and_a_destroyed_target_is_not_called()
    {
        var target = new GameObject("toggle").AddComponent<PopTarget>();
        var click = new EventCallbacks();

        // The name exists but takes an int, so a string argument finds no match. The exception
        // comes from SetEvent itself, before any click.
        Assert.Throws<MissingMethodException>(() => StaticFunction.SetEvent(click, target, "OnSelect", "three"));
        Assert.Throws<MissingMethodException>(() => StaticFunction.SetEvent(click, target, "OnMissing", 1));

        StaticFunction.SetEvent(click, target, "OnSelect", 1);
        // The binding outlives its target, so Invoke has to notice the destruction and skip the
        // call. The recorded list can still be read because the C# object remains.
        EngineObject.DestroyImmediate(target.GameObject);
        click.Invoke();
        Assert.Empty(target.calls);
    }

    /// <summary>
    /// Serves as a plain component for the pop and pool tests, and records each bound call with its
    /// argument for the event tests.
    /// </summary>
    private sealed class PopTarget : Behaviour
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// Being private, it shows that a binding also finds non-public methods by name.
        /// </summary>
        private void OnSelect(int index) => calls.Add("OnSelect " + index);

        public void OnChangeParts(GameDefine.EPartsType part) => calls.Add("OnChangeParts " + part);

        public void OnName(string name) => calls.Add("OnName " + name);
    }
}
