using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Road;

/// <summary>
/// Plays a procedural dungeon stage (the tutorial's among them) on the training controller, which fights by itself:
/// the minimap's teleport takes the hero into each room's spawn, it fights what comes out, and last the joystick
/// walks it from beside the portal into it. Monsters that stand off out of the hero's sight are looked for.
/// </summary>
internal sealed class DungeonPilot : IRoadPilot
{
    /// <summary>The hero's own controller is swapped for the training one, which goes for the nearest monster by itself.</summary>
    public const string TrainingController = "CraftHero";

    /// <summary>Seconds of fighting without a kill before the hero is taken to the nearest live monster.</summary>
    public const float StuckSeconds = 6f;

    /// <summary>Seconds with no monster alive after which a room counts as done: a group spawns a tenth of a second apart.</summary>
    public const float QuietSeconds = 1f;

    public const float RoomSeconds = 60f;

    public bool Plays(GameSceneManager scene) => scene is GameSceneDungeonManager;

    public bool Ready(GameSceneManager scene) => scene.heroActor is { } hero && HeroState(hero) == AAIActor.IdleState;

    public static string HeroState(AAIActor actor) => actor.aiController.GetCurrentAnimatorStateInfo(0).Name;

    public void Play(RoadGame road, GameSceneManager scene)
    {
        var dungeon = (GameSceneDungeonManager)scene;
        var hero = dungeon.heroActor!;
        var info = LocalPlayer.GamePlayInfo;
        int stageID = info.loadStageID;
        bool Over() => dungeon.isGameOver || info.loadStageID != stageID || hero.IsDie;
        hero.ChangeAIController(TrainingController);
        foreach (var spawn in dungeon.roomFinder.monsterPos.ToList())
        {
            if (Over()) return;
            Teleport(dungeon, spawn);
            Fight(road, dungeon, hero, Over);
        }
        if (Over()) return;
        hero.ChangeAIController(hero.unitTable!.aiPath);
        dungeon.OnMoveHero(dungeon.roomFinder.endRoomPos);
        road.Host.Step();
        hero.aiStateData.joystickDir = -Vector3.UnitX;
        road.RunUntil(() => Over() || Engine.Scenes.EngineObject.FindObjectOfType<GameSceneManager>() != dungeon, 10, "the hero in the portal");
        hero.aiStateData.joystickDir = Vector3.Zero;
    }

    /// <summary>The teleport lands beside the spot it is given; the spot is taken so that the hero lands on <paramref name="inAt"/>.</summary>
    private static void Teleport(GameSceneDungeonManager inScene, Vector3 inAt) =>
        inScene.OnMoveHero(inAt - new Vector3(GameSceneDungeonManager.MoveHeroOffset, 0f, 0f));

    private static void Fight(RoadGame road, GameSceneDungeonManager scene, AHeroActor hero, Func<bool> over)
    {
        var builder = StageBuilder.Instance;
        int frames = 0, quiet = 0, sinceKill = 0, lastAlive = -1;
        while (!over() && frames++ < RoomSeconds * 60)
        {
            if (!road.Mortal) hero.CurrentHp = hero.unitStat.Hp;
            var alive = builder.activeEnemyActors.Values.Where(m => !m.IsDie).ToList();
            if (alive.Count == 0)
            {
                if (++quiet >= QuietSeconds * 60) return;
            }
            else
            {
                quiet = 0;
                if (alive.Count != lastAlive) sinceKill = 0;
                if (++sinceKill >= StuckSeconds * 60)
                {
                    sinceKill = 0;
                    var from = hero.Transform.Position;
                    Teleport(scene, alive.MinBy(m => Vector3.DistanceSquared(m.Transform.Position, from))!.Transform.Position);
                }
            }
            lastAlive = alive.Count;
            if (frames % 15 == 0 && road.DealWithPopup()) continue;
            road.Host.Step();
        }
    }
}
