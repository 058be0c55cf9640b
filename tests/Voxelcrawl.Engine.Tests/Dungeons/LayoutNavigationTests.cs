/*
 * Builds 200 dungeon layouts of varied seed and size and asks the navigation mesh for a path from
 * one end of the dungeon to each room. The work is split over four parallel games, and broken
 * paths collect in a shared concurrent bag. The bag is asserted only after the loop, so one run
 * lists every failure.
 */
using System.Collections.Concurrent;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Dungeons;

public class LayoutNavigationTests
{
    private const int Seeds = 200;
    private const int Batches = 4;

    [Fact]
    public void From_the_start_room_every_room_has_a_complete_path_on_200_seeds()
    {
        var failures = new ConcurrentBag<string>();
        // Each batch runs its own game on its own thread, as separate games may; together they take a fraction of the time.
        Parallel.For(0, Batches, batch =>
        {
            using var host = new GameHost();
            var generator = new GameObject("dungeon").AddComponent<DungeonGenerator>();
            var path = new NavMeshPath();
            for (int i = batch; i < Seeds; i += Batches)
            {
                // The odd multiplier wraps within uint, so the 200 values of i still give 200
                // different seeds.
                generator.Config.Seed = (uint)i * 2654435761u;
                // Sizes cycle from 15 to 150 cells: i = 13 gives 15 + 3 * 15 = 60.
                generator.Config.CellCount = 15 + i % 10 * 15;
                var model = generator.Build();
                var start = model.GridToWorld(model.FindFurthestRooms()[0]!.Center);
                foreach (var room in model.Cells.Where(c => c.CellType == GridCellType.Room))
                {
                    NavMesh.CalculatePath(start, model.GridToWorld(room.Center), path);
                    if (path.Status != NavPathStatus.Complete) failures.Add($"seed {model.Seed}, {model.Config.CellCount} cells: {path.Status} to {room}");
                }
            }
        });
        Assert.Empty(failures);
    }
}
