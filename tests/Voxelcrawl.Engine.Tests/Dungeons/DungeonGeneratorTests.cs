/*
 * Checks what DungeonGenerator does around a layout: telling listeners, applying transform rules
 * to pieces and laying down the walkable surface. The test class holds a live host, Generator
 * makes a configured component in it, and Build returns the model to inspect. Listener and Rule
 * are recording doubles that note what they are handed during the build, so the order of events
 * can be checked afterwards. Where a rule should leave something alone, a second dungeon of the
 * same seed without rules serves as the yardstick.
 */
using System.Numerics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Dungeons;

public class DungeonGeneratorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a fresh host, ready
    /// before any GameObject is made and disposed when the test ends.
    /// </summary>
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static DungeonGenerator Generator(uint seed, int cellCount = 60)
    {
        var generator = new GameObject("dungeon").AddComponent<DungeonGenerator>();
        generator.Config.Seed = seed;
        generator.Config.CellCount = cellCount;
        return generator;
    }

    /// <summary>
    /// Measures doors and the path inside the callback, because a check made after Build returns
    /// could not tell whether they were ready when the listener was called.
    /// </summary>
    public sealed class Listener : Component, IDungeonBuildListener
    {
        public readonly List<(DungeonGenerator Generator, DungeonModel Model)> Calls = new();
        public int DoorsWhenTold;
        /// <summary>
        /// Starts as Invalid so that a listener that is never told cannot pass for one that found a
        /// complete path.
        /// </summary>
        public NavPathStatus StartToEndWhenTold = NavPathStatus.Invalid;

        public void OnDungeonBuilt(DungeonGenerator generator, DungeonModel model)
        {
            Calls.Add((generator, model));
            if (model is not GridDungeonModel grid) return;
            DoorsWhenTold = grid.Cells.Sum(c => c.doorPos.Count);
            var furthest = grid.FindFurthestRooms();
            var path = new NavMeshPath();
            // The null-forgiving marks rely on the layout having joined cells; without any, both
            // entries are null.
            NavMesh.CalculatePath(grid.GridToWorld(furthest[0]!.Center), grid.GridToWorld(furthest[1]!.Center), path);
            StartToEndWhenTold = path.Status;
        }
    }

    /// <summary>
    /// Records its arguments and then leaves the result to the given function. Models and randoms
    /// go into sets, so a single entry at the end means the same object was passed in each call.
    /// </summary>
    private sealed class Rule(Func<DungeonSocket, DungeonPiecePose, DungeonRandom, TransformRuleResult> body) : DungeonTransformRule
    {
        public readonly List<DungeonSocket> Sockets = new();
        public readonly List<DungeonPiecePose> Poses = new();
        public readonly HashSet<DungeonModel> Models = new();
        public readonly HashSet<DungeonRandom> Randoms = new();

        public override TransformRuleResult GetTransform(DungeonSocket socket, DungeonModel model, DungeonPiecePose transform, DungeonRandom random)
        {
            Sockets.Add(socket);
            Poses.Add(transform);
            Models.Add(model);
            Randoms.Add(random);
            return body(socket, transform, random);
        }
    }

    /// <summary>A quarter turn about the vertical, k = 3u rounded half to even, u from the generator's source.</summary>
    private static TransformRuleResult QuarterTurn(DungeonSocket socket, DungeonPiecePose pose, DungeonRandom random)
    {
        // Draws once per call. For example u = 0.4 gives 1.2, so k = 1 and a turn of 90 degrees; u
        // = 0.5 gives 1.5, which rounds to the even 2 and a half turn. The end values 0 and 3 come
        // up half as often as 1 and 2.
        float k = MathF.Round(3f * random.NextFloat(), MidpointRounding.ToEven);
        return TransformRuleResult.None with { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 2f) };
    }

    [Fact]
    public void A_build_tells_each_registered_listener_once_after_doors_and_walkable_surface_are_in_place()
    {
        var generator = Generator(11);
        var listener = new GameObject("finder").AddComponent<Listener>();
        var second = new GameObject("second").AddComponent<Listener>();
        generator.AddListener(listener);
        // Added twice on purpose: the listener must still be told only once per build.
        generator.AddListener(listener);
        generator.AddListener(second);

        var model = generator.Build();

        var call = Assert.Single(listener.Calls);
        Assert.Same(generator, call.Generator);
        Assert.Same(model, call.Model);
        Assert.Same(model, generator.Model);
        Assert.Single(second.Calls);
        Assert.True(listener.DoorsWhenTold > 0);
        Assert.Equal(NavPathStatus.Complete, listener.StartToEndWhenTold);

        generator.RemoveListener(second);
        generator.Config.Seed = 12;
        var next = generator.Build();
        Assert.Equal(2, listener.Calls.Count);
        Assert.Same(next, listener.Calls[1].Model);
        Assert.Single(second.Calls);
    }

    [Fact]
    public void A_listener_whose_object_was_destroyed_is_not_told()
    {
        var generator = Generator(3);
        var listener = new GameObject("finder").AddComponent<Listener>();
        generator.AddListener(listener);
        EngineObject.Destroy(listener.GameObject);
        // A step passes between the destroy and the build, so the generator meets an object that
        // is already gone while still holding it in its listener list.
        host.Step();

        generator.Build();

        Assert.Empty(listener.Calls);
    }

    [Fact]
    public void A_floor_rule_moves_every_floor_tile_and_nothing_else()
    {
        var plain = Generator(21).Build();
        var generator = Generator(21);
        var rule = new Rule((_, _, _) => TransformRuleResult.None with { Offset = new Vector3(0f, 0.5f, 0f) });
        generator.AddTransformRule(DungeonPieceKind.Floor, rule);

        var model = generator.Build();

        // One floor tile per grid unit, over rooms, corridors and bays alike, so a cell of 10 by
        // 14 accounts for 140 rule calls.
        int floorUnits = model.Cells.Sum(c => c.Bounds.Width * c.Bounds.Length);
        Assert.Equal(floorUnits, rule.Sockets.Count);
        Assert.All(rule.Sockets, s =>
        {
            Assert.Equal(DungeonPieceKind.Floor, s.Kind);
            var b = s.Cell.Bounds;
            Assert.InRange(s.GridPosition.X, b.X, b.MaxX);
            Assert.InRange(s.GridPosition.Z, b.Z, b.MaxZ);
        });
        Assert.Equal(model.GridToWorld(rule.Sockets[0].GridPosition), rule.Poses[0].Position);
        Assert.Same(model, Assert.Single(rule.Models));
        Assert.Same(generator.Random, Assert.Single(rule.Randoms));

        Assert.Equal(Layouts.Describe(plain), Layouts.Describe(model));
        Assert.Equal(plain.Mesh.VertexCount, model.Mesh.VertexCount);
        // Counts upward-facing vertices at exactly the height y. Comparing floats with == works
        // because 0 and 0.5 are both exact in binary.
        int Tiles(DungeonMesh mesh, float y) => mesh.Positions.Where((p, i) => p.Y == y && mesh.Normals[i] == Vector3.UnitY).Count();
        Assert.Equal(Tiles(plain.Mesh, 0f), Tiles(model.Mesh, 0.5f));
        Assert.Equal(0, Tiles(model.Mesh, 0f));
        // Each tile has four corners of its own, so none may be left at height 0 and all must be
        // found at 0.5.
        Assert.Equal(4 * floorUnits, Tiles(model.Mesh, 0.5f));
    }

    [Fact]
    public void Rules_drawing_from_the_generators_random_build_the_same_dungeon_for_the_same_seed()
    {
        DungeonGenerator Turned()
        {
            var g = Generator(77, 90);
            g.AddTransformRule(DungeonPieceKind.Wall, new Rule(QuarterTurn));
            g.AddTransformRule(DungeonPieceKind.DoorFrame, new Rule(QuarterTurn));
            return g;
        }
        var plain = Generator(77, 90).Build();

        var first = Turned().Build();
        var second = Turned().Build();

        Assert.Equal(first.Mesh.Positions, second.Mesh.Positions);
        Assert.Equal(first.Mesh.Normals, second.Mesh.Normals);
        // Guards the two equalities above: without it, rules that were never applied would pass as
        // well.
        Assert.NotEqual(plain.Mesh.Normals, first.Mesh.Normals);
        // The rules draw from the same random source as the layout, yet the cells match the plain
        // build, so those draws must come after the layout is settled.
        Assert.Equal(Layouts.Describe(plain), Layouts.Describe(first));
    }

    [Fact]
    public void Rules_of_a_kind_apply_in_order_each_seeing_the_last_ones_change_and_the_base_rule_changes_nothing()
    {
        var plain = Generator(5).Build();
        var generator = Generator(5);
        var shift = new Rule((_, _, _) => TransformRuleResult.None with { Offset = Vector3.UnitX, Scale = new Vector3(1f, 2f, 1f) });
        // Changes nothing itself; it is added last so that its record shows the pose left by the
        // rules before it.
        var after = new Rule((_, _, _) => TransformRuleResult.None);
        generator.AddTransformRule(DungeonPieceKind.DoorFrame, new DungeonTransformRule());
        generator.AddTransformRule(DungeonPieceKind.DoorFrame, shift);
        generator.AddTransformRule(DungeonPieceKind.DoorFrame, after);

        var model = generator.Build();

        Assert.Equal(model.Cells.Sum(c => c.doorPos.Count), after.Poses.Count);
        for (int i = 0; i < after.Poses.Count; i++)
        {
            // The base rule comes first and has no effect, so the only difference between the two
            // records is the shift of one unit along X.
            Assert.Equal(shift.Poses[i].Position + Vector3.UnitX, after.Poses[i].Position);
            Assert.Equal(new Vector3(1f, 2f, 1f), after.Poses[i].Scale);
        }
        Assert.Equal(TransformRuleResult.None, new DungeonTransformRule().GetTransform(shift.Sockets[0], model, shift.Poses[0], generator.Random));
        // Door frames are taller now; walls and floors are where they were.
        Assert.True(model.Mesh.Bounds.Max.Y > plain.Mesh.Bounds.Max.Y * 1.5f);
        // Equal indices show that taller frames neither add nor reorder the vertices the corridor
        // part refers to.
        Assert.Equal(plain.Mesh.GetIndices(GridCellType.Corridor), model.Mesh.GetIndices(GridCellType.Corridor));
    }

    [Fact]
    public void Doors_are_walkable_and_walls_are_not()
    {
        var generator = Generator(0, 150);
        for (uint seed = 1; seed <= 5; seed++)
        {
            generator.Config.Seed = seed;
            var model = generator.Build();
            // Sampling has to follow its own build directly, since the next round builds another
            // dungeon with the same generator. The tiny radius means the door point itself must be
            // walkable, not just somewhere near it.
            foreach (var door in model.Cells.SelectMany(c => c.doorPos))
                Assert.True(NavMesh.SamplePosition(model.GridToWorld(door), out _, 0.01f), $"seed {seed}: door {door} is shut");
            foreach (var wall in model.BlockedRects)
            {
                var middle = new Vector3((wall.MinX + wall.MaxX) / 2f, 0f, (wall.MinZ + wall.MaxZ) / 2f);
                // Walls are at least one grid unit thick, 2 world units at the default cell size,
                // so the middle lies at least 1 from any floor and a search of 0.25 cannot reach
                // it.
                Assert.False(NavMesh.SamplePosition(middle, out _, 0.25f), $"seed {seed}: wall at {middle} is walkable");
            }
        }
    }
}
