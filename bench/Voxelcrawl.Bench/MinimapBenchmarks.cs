using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Bench;

/// <summary>
/// The minimap of a story-dungeon stage grown to about 2,000 layout cells (640 rooms, each with its corridor pieces and bays): its set-up at a
/// stage's entry, and five minutes of reveal ticks (1,500) while the hero walks from room to room, a room every ten
/// seconds. Target: the set-up well inside the 0.3 s the fade-in covers, a tick far inside a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MinimapBenchmarks
{
    private const int StageID = 2000;
    private const int Rooms = 640;
    private const int Ticks = 5 * 60 * 5;
    private const int TicksPerRoom = 50;

    private ShippedGame game = null!;
    private UIInGameMapHud map = null!;
    private HeroWalk walk = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new ShippedGame("minimap");
        ShippedGame.StartRun(StageID);
        LocalPlayer.TableManager.stageData[StageID]!.minRoomCount = Rooms;
        game.Host.LoadScene(DungeonScene.SceneName(1));
        game.Host.RunUntil(static () => EngineObject.FindObjectOfType<GameSceneDungeonManager>() is { heroActor: not null }, 6000);
        var scene = EngineObject.FindObjectOfType<GameSceneDungeonManager>()!;
        map = UIInGameManager.Instance.mapHud;
        walk = new HeroWalk(scene.heroActor!.Transform, scene.roomFinder.roomPos);
        Console.WriteLine($"// minimap layout: {scene.roomFinder.allCell.Count} cells");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "minimap set-up, ~2,000 cells")]
    public int SetUp()
    {
        map.SetInit();
        return map.activeCellList.Count;
    }

    /// <summary>The map's own routines driven tick by tick, so that only the reveal work is timed, not the rest of the stage.</summary>
    [Benchmark(Description = "minimap, five minutes of reveal ticks")]
    public int FiveMinutesOfReveal()
    {
        map.SetInit();
        IEnumerator draw = map.Cor_DrawActorPos(), reveal = map.Cor_CheckCellImg();
        for (int tick = 0; tick <= Ticks; tick++)
        {
            walk.At(tick / (float)TicksPerRoom);
            draw.MoveNext();
            reveal.MoveNext();
        }
        return map.checkMapImgList.Count;
    }

    /// <summary>The hero's place along its rooms, glided between one room's middle and the next.</summary>
    private sealed class HeroWalk(Transform hero, List<Vector3> rooms)
    {
        public void At(float inRooms)
        {
            int from = (int)inRooms % rooms.Count;
            int to = (from + 1) % rooms.Count;
            hero.Position = Vector3.Lerp(rooms[from], rooms[to], inRooms - MathF.Floor(inRooms));
        }
    }
}
