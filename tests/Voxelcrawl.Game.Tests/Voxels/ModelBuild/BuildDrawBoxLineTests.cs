/*
 * Checks the outline component that traces a volume's box collider with a LineRenderer. The
 * constructor builds one box volume in a live host, and each test adds the component to the
 * volume's hitbox, then steps the host, because the line is drawn on the first frame and not when
 * the component is added. The tests then read the world points and widths back from the renderer.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

public sealed class BuildDrawBoxLineTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly Volume volume;

    public BuildDrawBoxLineTests()
    {
        TessadineTemplates.Register();
        volume = TessadineTemplates.BuildVolume("Box");
        // Three different extents, so that an axis mixed up shows.
        volume.XSize = 10;
        // With the 10 of X, these give a box of 1 × 2 × 3 world units, a tenth of a unit per
        // voxel.
        volume.YSize = 20;
        volume.ZSize = 30;
        volume.UpdateBoxCollider();
        volume.Transform.Position = new Vector3(5f, -2f, 7f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void On_its_first_frame_it_draws_one_thin_world_line_through_the_box_corners_in_order()
    {
        var outline = volume.Hitbox!.GameObject.AddComponent<BuildDrawBoxLine>();
        host.Step();

        // Box: x 5..6, y −2..0, z 7..10. Front is −z, top +y, left −x.
        Vector3 ftl = new(5f, 0f, 7f), ftr = new(6f, 0f, 7f), fbl = new(5f, -2f, 7f), fbr = new(6f, -2f, 7f);
        Vector3 btl = new(5f, 0f, 10f), btr = new(6f, 0f, 10f), bbl = new(5f, -2f, 10f), bbr = new(6f, -2f, 10f);
        // Sixteen points make fifteen segments: the twelve edges of the box plus three walked
        // twice (ftr–fbr, btr–btl and fbl–bbl), since one unbroken line cannot cover a box without
        // retracing.
        Vector3[] expected = [ftl, ftr, fbr, fbl, ftl, btl, btr, ftr, fbr, bbr, btr, btl, bbl, fbl, bbl, bbr];
        var line = outline.lineRenders!;
        Assert.Same(line, outline.GameObject.GetComponent<LineRenderer>());
        // The count has to be checked on its own, because Zip below stops at the shorter sequence
        // and would pass a truncated line.
        Assert.Equal(16, line.PositionCount);
        Assert.All(expected.Zip(line.GetWorldPositions()), p => Assert.True(Vector3.Distance(p.First, p.Second) < 1e-4f, $"{p.First} ≠ {p.Second}"));
        Assert.True(line.UseWorldSpace);
        Assert.Equal((0.1f, 0.1f, 0.2f), (line.StartWidth, line.EndWidth, line.WidthMultiplier));
        Assert.Equal(fbl, outline.v3FrontBottomLeft, new Vector3Tolerance());
        Assert.Equal(btr, outline.v3BackTopRight, new Vector3Tolerance());
    }

    [Fact]
    public void The_outline_stays_where_the_box_was_on_the_first_frame()
    {
        var outline = volume.Hitbox!.GameObject.AddComponent<BuildDrawBoxLine>();
        host.Step();
        var first = outline.lineRenders!.GetWorldPositions();

        volume.Transform.Position += new Vector3(3f, 0f, 0f);
        host.Step(3);

        Assert.Equal(first, outline.lineRenders.GetWorldPositions());
    }

    [Fact]
    public void A_line_renderer_already_given_is_drawn_into_and_keeps_its_own_look()
    {
        var given = volume.Hitbox!.GameObject.AddComponent<LineRenderer>();
        given.StartWidth = 0.5f;
        var outline = volume.Hitbox.GameObject.AddComponent<BuildDrawBoxLine>();
        // Assigned before the first step, so the component finds a renderer already in place when
        // it draws; the single renderer and the kept width of 0.5 show that it neither adds one
        // nor restyles this one.
        outline.lineRenders = given;
        host.Step();

        Assert.Single(volume.Hitbox.GameObject.GetComponents<LineRenderer>());
        Assert.Equal(16, given.PositionCount);
        Assert.Equal(0.5f, given.StartWidth);
    }

    private sealed class Vector3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// A constant hash keeps the contract that equal values hash alike: two vectors within the
        /// tolerance could otherwise hash differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
