/*
 * Checks the geometry of a built dungeon: triangles and normals, floor tiles, walls, door frames,
 * and the preview's agreement with the generator. The tests build models through the Layouts
 * helper and compare the mesh with the cells and rectangles of the same model. Mesh and rectangles
 * are in world units while cells are in grid units, so the config's GridCellSize converts between
 * them.
 */
using System.Numerics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Dungeons;

public class DungeonMeshTests
{
    /// <summary>
    /// The cell types that own a part of the mesh. Unknown is left out because its part must be
    /// empty.
    /// </summary>
    private static readonly GridCellType[] Kinds = [GridCellType.Room, GridCellType.Corridor, GridCellType.CorridorPadding];

    [Theory]
    [InlineData(1u, 15)]
    [InlineData(2u, 60)]
    [InlineData(3u, 150)]
    public void Every_triangle_indexes_the_vertex_arrays_and_faces_outward(uint seed, int cellCount)
    {
        var mesh = Layouts.Build(seed, cellCount).Mesh;

        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        Assert.Empty(mesh.GetIndices(GridCellType.Unknown));
        foreach (var kind in Kinds)
        {
            var triangles = mesh.GetIndices(kind);
            // An empty part would pass the loop below without a single check.
            Assert.NotEmpty(triangles);
            Assert.Equal(0, triangles.Length % 3);
            for (int t = 0; t < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                Assert.All([a, b, c], i => Assert.InRange(i, 0, mesh.VertexCount - 1));
                // The cross product points to the side from which a, b, c run anticlockwise. With
                // a at the origin, b at (0,0,1) and c at (1,0,0) it is (0,1,0), which agrees with
                // an upward normal. A triangle without area gives zero and fails too.
                var facing = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                Assert.True(Vector3.Dot(facing, mesh.Normals[a]) > 0f, $"triangle {t / 3} of {kind} is wound inwards");
            }
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
    }

    [Fact]
    public void Each_floor_unit_has_one_tile_in_its_kinds_part_in_a_slightly_varied_colour()
    {
        var model = Layouts.Build(8, 90);
        var mesh = model.Mesh;
        foreach (var kind in Kinds)
        {
            int units = model.Cells.Where(c => c.CellType == kind).Sum(c => c.Bounds.Width * c.Bounds.Length);
            // The two triangles of a tile share corners, so distinct indices leave four per tile.
            // The height and normal pick floor vertices out of a part that may hold walls as well.
            var tileCorners = mesh.GetIndices(kind).Distinct().Where(i => mesh.Positions[i].Y == 0f && mesh.Normals[i] == Vector3.UnitY).ToList();
            // Neighbouring tiles do not share vertices: a 3 by 2 corridor has 24 here, where a
            // shared grid would have 12. That lets each tile have its own colour.
            Assert.Equal(4 * units, tileCorners.Count);
            var colours = tileCorners.Select(i => mesh.Colors[i]).ToList();
            Assert.True(colours.Distinct().Count() > 5, $"{kind} floor is one flat colour");
            Assert.True(colours.Max(c => c.G) - colours.Min(c => c.G) <= 20, $"{kind} floor colours vary too much");
        }
    }

    [Fact]
    public void Walls_close_every_floor_in_and_never_stand_on_one()
    {
        for (uint seed = 0; seed < 20; seed++)
        {
            var model = Layouts.Build(seed, 150);
            var size = model.Config.GridCellSize;
            var floor = new HashSet<(int, int)>();
            var wall = new HashSet<(int, int)>();
            foreach (var r in model.WalkableRects) Fill(floor, r, size);
            // Both sets hold whole grid units, which makes overlap and neighbourhood plain set
            // lookups.
            foreach (var r in model.BlockedRects) Fill(wall, r, size);

            Assert.Empty(floor.Intersect(wall));
            foreach (var (x, z) in floor)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        // Looks at all eight neighbours, diagonals included, so the outer corner
                        // of a room needs a wall too.
                        var next = (x + dx, z + dz);
                        Assert.True(floor.Contains(next) || wall.Contains(next), $"seed {seed}: floor at {(x, z)} opens onto nothing at {next}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Every_door_has_a_frame_standing_above_the_walls()
    {
        var model = Layouts.Build(4, 90);
        var size = model.Config.GridCellSize;
        float wallTop = model.Config.WallHeight * size.Y;
        // The small margin keeps wall tops themselves out of the list despite rounding. WallHeight
        // is in grid units, hence the scaling by size.Y above.
        var frameTops = model.Mesh.Positions.Where(p => p.Y > wallTop + 0.01f).ToList();
        foreach (var door in model.Cells.SelectMany(c => c.doorPos))
        {
            var at = model.GridToWorld(door);
            // Two posts beside the opening, each with a top of four corners, all within two and a half units of the door.
            int near = frameTops.Count(p => MathF.Abs(p.X - at.X) <= 2.5f * size.X && MathF.Abs(p.Z - at.Z) <= 2.5f * size.Z);
            // At least two posts of four corners; more is allowed because a neighbouring door's
            // frame may fall within the same distance.
            Assert.True(near >= 8, $"door {door} has no frame");
        }
    }

    [Fact]
    public void The_preview_builds_the_mesh_the_generator_builds_for_the_seed()
    {
        using var host = new GameHost();
        var generator = new GameObject("dungeon").AddComponent<DungeonGenerator>();
        generator.Config.Seed = 424242;
        generator.Config.CellCount = 75;
        var built = generator.Build().Mesh;

        // Only seed and cell count are passed, so the match also depends on the generator's other
        // settings staying at their defaults and on it having no rules.
        var preview = DungeonPreview.BuildMesh(424242, 75);

        Assert.Equal(built.Positions, preview.Positions);
        Assert.Equal(built.Colors, preview.Colors);
        Assert.Equal(built.GetIndices(GridCellType.Room), preview.GetIndices(GridCellType.Room));
        Assert.Equal(built.Bounds, preview.Bounds);
        // Keeps two empty meshes from passing as equal.
        Assert.True(preview.Bounds.Size.X > 20f && preview.Bounds.Size.Z > 20f);
    }

    /// <summary>
    /// Adds the grid units covered by a world rectangle, with the far edges left out: X from 6 to
    /// 20 at size 2 gives units 3 to 9. Rounding comes before the cast because a quotient such as
    /// 2.9999998 would otherwise be cut to 2.
    /// </summary>
    private static void Fill(HashSet<(int, int)> units, NavRect r, Vector3 size)
    {
        for (int z = (int)MathF.Round(r.MinZ / size.Z); z < (int)MathF.Round(r.MaxZ / size.Z); z++)
        {
            for (int x = (int)MathF.Round(r.MinX / size.X); x < (int)MathF.Round(r.MaxX / size.X); x++) units.Add((x, z));
        }
    }
}
