/*
 * Tests that blowing up a volume hides the right cells, reports them in a batch and queues their
 * chunks for meshing, and that a rebuild brings them back. Explode works on a ball in world space
 * with a value filter, while Destruct takes the whole volume and hides its cells only when told to
 * destroy. Basic supplies a filled 16³ volume for the Explode tests; the Destruct tests put one or
 * two cells in a 4³ volume, so that counts and positions can be worked out by hand.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class VolumeExplosionTests : IDisposable
{
    private const float Cell = 0.1f;

    // How far a cell's centre lies from its farthest corner.
    private static readonly float HalfDiagonal = Cell * MathF.Sqrt(3f) / 2f;

    private readonly VolumeScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A 16³ volume of chunks of 8 whose frame is filled by <see cref="Volume.GenerateBasic"/> (value 128).</summary>
    private static (Volume, Frame) Basic()
    {
        var volume = TessadineTemplates.BuildVolume();
        volume.XSize = volume.YSize = volume.ZSize = 16;
        volume.XChunkSize = volume.YChunkSize = volume.ZChunkSize = 8;
        volume.PaletteColors[0] = new Color(0.4f, 0.6f, 0.8f);
        volume.GenerateBasic(FillMode.AllVoxels);
        volume.UpdateAllChunks();
        return (volume, volume.GetCurrentFrame()!);
    }

    private static IEnumerable<(int X, int Y, int Z)> Cells(int size) =>
        from x in Enumerable.Range(0, size) from y in Enumerable.Range(0, size) from z in Enumerable.Range(0, size) select (x, y, z);

    /// <summary>
    /// Holds only for a volume at the origin, unturned and without a pivot, where cell 8 has its
    /// centre at 8.5 × 0.1 = 0.85.
    /// </summary>
    private static float CentreDistance((int X, int Y, int Z) c, Vector3 point) =>
        Vector3.Distance((new Vector3(c.X, c.Y, c.Z) + new Vector3(0.5f)) * Cell, point);

    [Fact]
    public void An_explosion_hides_every_matching_cell_within_its_radius_once_and_a_rebuild_restores_them()
    {
        var (volume, frame) = Basic();
        // Close to where the eight chunks meet, at 0.8 on each axis, so the blast reaches cells in
        // all of them.
        var centre = new Vector3(0.8f, 0.75f, 0.8f);
        const float radius = 0.35f;

        var batch = volume.Explode(centre, radius, 128, ExplodeValueFilterOperation.EqualTo);

        var hidden = Cells(16).Where(c => frame.GetVoxelAtArrayPosition(c.X, c.Y, c.Z)!.Value.State == VoxelState.Hidden).ToHashSet();
        // A cell must be hidden when even its farthest corner is inside the ball: centre within
        // 0.35 − 0.087 = 0.263. Beyond 0.35 + 0.087 = 0.437 no part of it can be reached. Cells in
        // between may go either way.
        Assert.All(Cells(16).Where(c => CentreDistance(c, centre) <= radius - HalfDiagonal), c => Assert.Contains(c, hidden));
        Assert.All(hidden, c => Assert.True(CentreDistance(c, centre) <= radius + HalfDiagonal, $"{c} is outside the blast"));
        Assert.All(Cells(16).Except(hidden), c => Assert.True(frame.GetVoxelAtArrayPosition(c.X, c.Y, c.Z)!.Value.Active));

        Assert.Same(volume, batch.VoxelObject);
        var taken = batch.Voxels.Select(static v => (v.ArrayPosition.X, v.ArrayPosition.Y, v.ArrayPosition.Z)).ToList();
        Assert.Equal(taken.Count, taken.Distinct().Count());
        Assert.Equal(hidden.Order(), taken.Order());
        Assert.All(batch.Voxels, v =>
        {
            // The batch keeps each voxel as it was before it was hidden, with a world position
            // that lies in both the ball and the cell but need not be the cell's centre.
            Assert.True(v.Voxel.Active);
            Assert.True(Vector3.Distance(v.WorldPosition, centre) <= radius + 1e-5f);
            Assert.Equal(v.ArrayPosition, new TessadinePoint(v.WorldPosition / Cell));
        });

        // The hidden cells are meshed again through the per-frame step.
        Assert.NotEmpty(frame.chunksToUpdate);
        scene.StepUntilMeshed(frame);

        volume.Rebuild();
        Assert.All(Cells(16), c => Assert.True(frame.GetVoxelAtArrayPosition(c.X, c.Y, c.Z)!.Value.Active));
        // 16 / 8 = 2 chunks along each axis, so all 2 × 2 × 2 = 8 are queued.
        Assert.Equal(8, frame.chunksToUpdate.Count);
    }

    [Fact]
    public void An_explosion_leaves_cells_whose_value_fails_the_filter()
    {
        var (volume, frame) = Basic();
        var other = new Voxel(VoxelState.Active, 7, new Color32(1, 2, 3, 255));
        frame.SetVoxelAtArrayPosition(8, 8, 8, other);

        // The blast is centred on cell (8, 8, 8), at 8.5 × 0.1 = 0.85, so only its value of 7 can
        // spare it.
        var batch = volume.Explode(new Vector3(0.85f), 0.3f, 128, ExplodeValueFilterOperation.EqualTo);
        Assert.Equal(other, frame.GetVoxelAtArrayPosition(8, 8, 8));
        Assert.DoesNotContain(batch.Voxels, static v => v.ArrayPosition.Equals(new TessadinePoint(8, 8, 8)));
        Assert.NotEmpty(batch.Voxels);
    }

    /// <summary>
    /// The three flags are the results expected for 129, 128 and 127 against a filter of 128. The
    /// cast value 9 must match nothing.
    /// </summary>
    [Theory]
    [InlineData(ExplodeValueFilterOperation.LessThan, false, false, true)]
    [InlineData(ExplodeValueFilterOperation.LessThanOrEqualTo, false, true, true)]
    [InlineData(ExplodeValueFilterOperation.EqualTo, false, true, false)]
    [InlineData(ExplodeValueFilterOperation.GreaterThanOrEqualTo, true, true, false)]
    [InlineData(ExplodeValueFilterOperation.GreaterThan, true, false, false)]
    [InlineData((ExplodeValueFilterOperation)9, false, false, false)]
    public void The_value_filter_compares_the_value_with_the_filter(ExplodeValueFilterOperation operation, bool above, bool equal, bool below)
    {
        var (volume, _) = Basic();
        Assert.Equal(above, volume.FilterExplosion(129, 128, operation));
        Assert.Equal(equal, volume.FilterExplosion(128, 128, operation));
        Assert.Equal(below, volume.FilterExplosion(127, 128, operation));
    }

    [Fact]
    public void An_explosion_finds_its_cell_on_a_moved_turned_and_pivoted_volume()
    {
        var (volume, frame) = Basic();
        volume.Pivot = new Vector3(0.8f, 0.8f, 0.8f);
        volume.UpdatePivot();
        volume.Transform.Position = new Vector3(3f, -1f, 2f);
        volume.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var target = volume.GetVoxelWorldPosition(3, 12, 5);

        // The radius of 0.04 is less than half a cell, 0.05, so a ball about the cell's centre
        // reaches no neighbour and the batch must hold exactly one voxel.
        var batch = volume.Explode(target, 0.04f, 128, ExplodeValueFilterOperation.EqualTo);

        var only = Assert.Single(batch.Voxels);
        Assert.Equal(new TessadinePoint(3, 12, 5), only.ArrayPosition);
        Assert.True(Vector3.Distance(target, only.WorldPosition) < 0.04f);
        Assert.Equal(VoxelState.Hidden, frame.GetVoxelAtArrayPosition(3, 12, 5)!.Value.State);
    }

    [Fact]
    public void Destruct_without_the_destroy_flag_leaves_the_frame_and_hands_the_tinted_batch_to_the_spawner()
    {
        var volume = VolumeScene.NewVolume(4, 4, 4, chunkEdge: 4);
        var frame = volume.GetCurrentFrame()!;
        var cell = new Voxel(VoxelState.Active, 128, new Color32(200, 100, 50, 255));
        frame.SetVoxelAtArrayPosition(1, 2, 3, cell);
        frame.SetVoxelAtArrayPosition(3, 0, 0, cell);
        volume.Material = new Material(Shader.VoxelLit);
        // The tint multiplies each channel, so red 200 becomes 100 while green and blue stay.
        volume.Material.SetColor(Material.TintProperty, new Color(0.5f, 1f, 1f, 1f));
        volume.Transform.Position = new Vector3(10f, 0f, 0f);
        // A copy, because comparing the live array with itself would pass whatever Destruct did.
        var before = (Voxel[])frame.Voxels!.Clone();
        // Emptied after the cells are set, so that anything found in the queue later was put there
        // by Destruct.
        frame.chunksToUpdate.Clear();
        var spawner = new GameObject("Spawner").AddComponent<VoxelParticleSystem>();

        volume.Destruct(1.5f, destroy: false);

        Assert.Equal(before, frame.Voxels);
        Assert.Empty(frame.chunksToUpdate);
        var particles = spawner.Particles.Particles.ToArray();
        Assert.Equal(2, particles.Length);
        var tinted = new Color32(100, 100, 50, 255).ToColor();
        Assert.All(particles, p =>
        {
            Assert.Equal(tinted, p.StartColor);
            Assert.Equal(0.1f, p.StartSize);
            // (u1, −1, u2) × u3 with u3 up to twice the velocity.
            Assert.InRange(p.Velocity.Y, -3f, 0f);
            // Y is −u3, so sideways speed stays within u3 / 2: with Y at −3, X and Z lie between
            // −1.5 and 1.5.
            Assert.True(MathF.Abs(p.Velocity.X) <= -p.Velocity.Y / 2f + 1e-5f);
            Assert.True(MathF.Abs(p.Velocity.Z) <= -p.Velocity.Y / 2f + 1e-5f);
        });
        // Cell centres shifted by the volume's 10 along x: cell (1, 2, 3) gives 10 + 1.5 × 0.1 =
        // 10.15, then 0.25 and 0.35. The order counts too, (1, 2, 3) before (3, 0, 0).
        Assert.Equal(new Vector3(10.15f, 0.25f, 0.35f), particles[0].Position, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(10.35f, 0.05f, 0.05f), particles[1].Position, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void Destruct_with_the_destroy_flag_hides_the_cells_in_their_tinted_colour_without_a_spawner()
    {
        var volume = VolumeScene.NewVolume(4, 4, 4, chunkEdge: 4);
        var frame = volume.GetCurrentFrame()!;
        frame.SetVoxelAtArrayPosition(1, 2, 3, new Voxel(VoxelState.Active, 128, new Color32(200, 100, 50, 255)));
        frame.chunksToUpdate.Clear();

        volume.Destruct(1f, destroy: true);

        Assert.Null(VoxelParticleSystem.Instance);
        // Without a material the colour stays as it was.
        Assert.Equal(new Voxel(VoxelState.Hidden, 128, new Color32(200, 100, 50, 255)), frame.GetVoxelAtArrayPosition(1, 2, 3));
        // With a chunk edge of 4 the whole volume is one chunk, so one entry is expected.
        Assert.Single(frame.chunksToUpdate);
        volume.Rebuild();
        Assert.True(frame.GetVoxelAtArrayPosition(1, 2, 3)!.Value.Active);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal though their coordinates differ, so a hash
        /// of the coordinates could tell them apart; a constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
