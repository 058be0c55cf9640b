using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Road;

/// <summary>
/// The road's pilot of last resort, for a stage with a hero and no pilot of its own: on the training controller the
/// hero fights whatever the stage sets against it. It steps over a boss area's edge to wake its boss, goes to the
/// nearest live monster when none comes to it, and steps into an open portal once nothing is left alive.
/// </summary>
internal sealed class FightPilot : IRoadPilot
{
    public const float StageSeconds = 300f;

    public bool Plays(GameSceneManager scene) => scene.heroActor is not null;

    public bool Ready(GameSceneManager scene) => scene.heroActor is { } hero && DungeonPilot.HeroState(hero) == AAIActor.IdleState;

    public void Play(RoadGame road, GameSceneManager scene)
    {
        var hero = scene.heroActor!;
        bool Over() => scene.isGameOver || hero.IsDie || EngineObject.FindObjectOfType<GameSceneManager>() != scene;
        hero.ChangeAIController(DungeonPilot.TrainingController);
        int idle = 0;
        for (int frame = 0; !Over(); frame++)
        {
            if (frame > StageSeconds * 60) throw new TimeoutException($"The stage '{road.ActiveScene}' did not end within {StageSeconds} s of fighting.");
            if (!road.Mortal) hero.CurrentHp = hero.unitStat.Hp;
            if (frame % 15 == 0 && road.DealWithPopup()) continue;
            bool fighting = StageBuilder.Instance.activeEnemyActors.Values.Any(m => !m.IsDie && m.aiController.Enabled);
            if (fighting || ++idle < DungeonPilot.StuckSeconds * 60)
            {
                if (fighting) idle = 0;
                road.Host.Step();
                continue;
            }
            idle = 0;
            if (NextGoal(hero) is { } goal) hero.MoveEnforcePos(goal);
            road.Host.Step();
        }
    }

    /// <summary>Where the hero goes when nothing fights it: a boss area's edge, a live monster, else an open portal.</summary>
    private static Vector3? NextGoal(AHeroActor hero)
    {
        var from = hero.Transform.Position;
        if (EngineObject.FindObjectOfType<BossBuildTrigger>() is { Enabled: true } edge) return edge.Transform.Position;
        var alive = StageBuilder.Instance.activeEnemyActors.Values.Where(m => !m.IsDie).ToList();
        if (alive.Count > 0) return alive.MinBy(m => Vector3.DistanceSquared(m.Transform.Position, from))!.Transform.Position;
        return EngineObject.FindObjectOfType<NextStagePortal>() is { Enabled: true } portal ? portal.Transform.Position : null;
    }
}
