/*
 * Checks what each rendered frame records: which cameras draw, which renderers they include, and
 * in what order. Start pairs a host with a NullRenderBackend that keeps the frame's draw lists
 * instead of putting them on a screen. A test adds cameras and cubes, steps the host, and reads
 * LastFrame, which has one entry per drawing camera in drawing order, each with its sorted items.
 * Some tests cover the main camera, the overlay and allocation instead. New objects join the
 * current host, so it must be created before them.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Testing;
using static Voxelcrawl.Engine.Tests.Rendering.RenderFixture;

namespace Voxelcrawl.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// The caller has to dispose the host. The backend is returned beside it so that tests can read
    /// the records without a cast.
    /// </summary>
    private static (GameHost Host, NullRenderBackend Backend) Start()
    {
        var backend = new NullRenderBackend();
        return (new GameHost(new HostOptions { Renderer = backend }), backend);
    }

    [Fact]
    public void A_host_given_no_renderer_records_no_draws_and_says_its_overlay_is_not_drawn()
    {
        using var host = new GameHost();
        AddCamera();
        AddCube("rock", new Vector3(0, 0, 5));
        host.Step();
        var backend = Assert.IsType<NullRenderBackend>(host.Renderer);
        Assert.Empty(backend.LastFrame);
        // The frame is counted even though nothing was recorded, so an empty list here doesn't
        // mean that rendering was skipped.
        Assert.Equal(1, backend.FramesRendered);
        Assert.False(RenderSystem.Current.Overlay.Drawn);

        // Starts a second host while the first is still alive. The new cube and
        // RenderSystem.Current belong to the second one from here on, as the single "rock" shows.
        var (recorded, recording) = Start();
        using var _ = recorded;
        AddCamera();
        AddCube("rock", new Vector3(0, 0, 5));
        recorded.Step();
        Assert.Equal(["rock"], Names(recording.LastFrame.Single().Items));
        Assert.True(RenderSystem.Current.Overlay.Drawn);
    }

    [Fact]
    public void Queues_draw_in_order_geometry_front_to_back_and_transparent_back_to_front()
    {
        var (host, backend) = Start();
        using var _ = host;
        AddCamera();
        var glass = new Material(Shader.Unlit) { Mode = SurfaceMode.Transparent };
        var leaves = new Material(Shader.VoxelLit) { Mode = SurfaceMode.Cutout };
        AddCube("far rock", new Vector3(0, 0, 30));
        AddCube("near glass", new Vector3(0, 0, 5), material: glass);
        AddCube("near rock", new Vector3(0, 0, 5));
        AddCube("far glass", new Vector3(0, 0, 30), material: glass);
        AddCube("leaves", new Vector3(0, 0, 2), material: leaves);
        host.Step();
        var items = backend.LastFrame.Single().Items;
        // The queue number decides first: the leaves are nearest of all at 2, yet follow both
        // rocks because 2450 comes after 2000. Distance only orders items within a queue, rising
        // for the rocks (5, 30) and falling for the glass (30, 5).
        Assert.Equal(["near rock", "far rock", "leaves", "far glass", "near glass"], Names(items));
        Assert.Equal([2000, 2000, 2450, 3000, 3000], items.Select(i => i.Queue));
    }

    [Fact]
    public void A_still_frame_keeps_the_record_before_it_and_allocates_nothing_and_a_changed_one_leaves_the_old_record_as_it_was()
    {
        var (host, backend) = Start();
        using var _ = host;
        AddCamera();
        AddCube("rock", new Vector3(0, 0, 10));
        host.Step();
        // Kept to show both halves of the rule: the same object is reused while nothing changes,
        // and it isn't overwritten once something does.
        var before = backend.LastFrame.Single();

        Assert.Equal(0L, SteadyAllocation.BytesPerRun(() => host.Step()));
        Assert.Same(before, backend.LastFrame.Single());
        AddCube("near", new Vector3(0, 0, 5));
        host.Step();

        Assert.Equal(["near", "rock"], Names(backend.LastFrame.Single().Items));
        Assert.Equal(["rock"], Names(before.Items));
    }

    [Fact]
    public void A_queue_set_on_a_renderers_own_material_moves_only_that_renderer()
    {
        var (host, backend) = Start();
        using var _ = host;
        AddCamera();
        var shared = new Material(Shader.Unlit) { Mode = SurfaceMode.Transparent };
        var behind = AddCube("model behind widget", new Vector3(0, 0, 3), material: shared);
        AddCube("effect", new Vector3(0, 0, 9), material: shared);
        // Reading Material gives this renderer its own copy, so the shared one stays at 3000. Back
        // to front, the cube at 3 would be drawn after the effect at 9; queue 2999 puts it first.
        behind.Material!.RenderQueue = 2999;
        host.Step();
        Assert.Equal(["model behind widget", "effect"], Names(backend.LastFrame.Single().Items));
        Assert.Equal(3000, shared.RenderQueue);
        Assert.NotSame(shared, behind.SharedMaterial);
    }

    [Fact]
    public void Sorting_order_comes_before_distance_within_a_queue()
    {
        var (host, backend) = Start();
        using var _ = host;
        AddCamera();
        var glass = new Material(Shader.Unlit) { Mode = SurfaceMode.Transparent };
        // By distance alone the far glass would be drawn first. Its higher sorting order moves it
        // behind the near one, which keeps the default.
        AddCube("far", new Vector3(0, 0, 30), material: glass).SortingOrder = 5;
        AddCube("near", new Vector3(0, 0, 3), material: glass);
        host.Step();
        Assert.Equal(["near", "far"], Names(backend.LastFrame.Single().Items));
    }

    [Fact]
    public void Cameras_draw_only_the_layers_of_their_culling_masks()
    {
        var (host, backend) = Start();
        using var _ = host;
        const int ui = 5, models = 8;
        var world = AddCamera("world");
        // Each bit of the mask stands for one layer, and this one has all bits set but 5 and 8.
        // The model camera has only bit 8, so the widget on layer 5 is drawn by neither.
        world.CullingMask = ~((1 << ui) | (1 << models));
        var modelCamera = AddCamera("model");
        modelCamera.CullingMask = 1 << models;
        modelCamera.Depth = 1;
        AddCube("ground", new Vector3(0, 0, 5));
        AddCube("hero model", new Vector3(0, 0, 5), models);
        AddCube("widget", new Vector3(0, 0, 5), ui);
        host.Step();
        Assert.Equal(["world", "model"], backend.LastFrame.Select(f => f.Camera.Name));
        Assert.Equal(["ground"], Names(backend.LastFrame[0].Items));
        Assert.Equal(["hero model"], Names(backend.LastFrame[1].Items));
        Assert.All(backend.LastFrame[1].Items, i => Assert.Equal(models, i.Renderer.Layer));
    }

    [Fact]
    public void Disabled_inactive_destroyed_and_empty_renderers_are_not_drawn()
    {
        var (host, backend) = Start();
        using var _ = host;
        AddCamera();
        AddCube("shown", new Vector3(0, 0, 5));
        AddCube("disabled", new Vector3(0, 0, 5)).Enabled = false;
        AddCube("inactive", new Vector3(0, 0, 5)).GameObject.SetActive(false);
        // Destruction is deferred, so the test steps twice and reads the record of the second
        // frame.
        EngineObject.Destroy(AddCube("destroyed", new Vector3(0, 0, 5)).GameObject);
        AddCube("no material", new Vector3(0, 0, 5)).SharedMaterial = null;
        // A mesh with no geometry, as opposed to the missing material above: either one is enough
        // to keep a renderer out of the list.
        AddCube("no mesh", new Vector3(0, 0, 5)).GetComponent<MeshFilter>()!.SharedMesh = new Mesh();
        host.Step(2);
        Assert.Equal(["shown"], Names(backend.LastFrame.Single().Items));
    }

    [Fact]
    public void Texture_cameras_draw_first_then_screen_cameras_by_depth_and_disabled_cameras_not_at_all()
    {
        var (host, backend) = Start();
        using var _ = host;
        var top = AddCamera("hud");
        top.Depth = 10;
        AddCamera("main").Depth = -1;
        var dialog = AddCamera("dialog");
        // The highest depth here, which would put this camera last if it drew to the screen.
        // Having a target texture outranks depth.
        dialog.Depth = 50;
        dialog.TargetTexture = new RenderTexture(256, 256);
        AddCamera("off").Enabled = false;
        host.Step();
        Assert.Equal(["dialog", "main", "hud"], backend.LastFrame.Select(f => f.Camera.Name));
    }

    [Fact]
    public void Power_save_draws_nothing_while_the_game_goes_on()
    {
        var (host, backend) = Start();
        using var _ = host;
        AddCamera();
        AddCube("cube", new Vector3(0, 0, 5));
        RenderSystem.Current.Display.PowerSave = true;
        host.Step(3);
        Assert.Empty(backend.LastFrame);
        // The backend is still called for each of the three frames, but with no cameras to draw.
        Assert.Equal(3, backend.FramesRendered);
        RenderSystem.Current.Display.PowerSave = false;
        host.Step();
        Assert.Single(backend.LastFrame.Single().Items);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so()
    {
        using var host = new GameHost();
        AddCamera("other");
        var first = AddCamera("first");
        first.GameObject.Tag = Camera.MainCameraTag;
        var second = AddCamera("second");
        second.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(first, Camera.Main);
        // A disabled camera keeps its tag but is passed over, so the next tagged one takes its
        // place.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void Finding_the_main_camera_behind_others_allocates_nothing()
    {
        using var host = new GameHost();
        AddCamera("other");
        AddCamera("another");
        var main = AddCamera("main");
        main.GameObject.Tag = Camera.MainCameraTag;

        Camera? found = null;
        // The two untagged cameras come first, so the search has to step past them; the measured
        // cost covers that walk and not just an immediate hit.
        long bytes = SteadyAllocation.BytesPerRun(() => found = Camera.Main);

        Assert.Same(main, found);
        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void The_overlay_is_recorded_for_the_frame_and_emptied_after_it()
    {
        var (host, backend) = Start();
        using var _ = host;
        RenderSystem.Current.Overlay.FillRect(new Voxelcrawl.Engine.Mathematics.Rect(0, 680, 1280, 40), Voxelcrawl.Engine.Mathematics.Color.Black);
        host.Step();
        // The backend still holds the one item after the overlay itself has been emptied, so its
        // record can't depend on the live list.
        Assert.Single(backend.LastOverlay);
        Assert.Empty(RenderSystem.Current.Overlay.Items);
    }
}
