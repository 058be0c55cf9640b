using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>A set-up unit of 100 HP with a collider of radius 0.5 that notes every hit it is dealt and the game time of it.</summary>
internal sealed class TrapTarget : AUnitActor
{
    public readonly List<(HitData Hit, double Time)> hits = new();

    public static TrapTarget Make(Vector3 position, int layer, string name = "Target")
    {
        var unit = ActorFixture.Spawn<TrapTarget>(UnitActorFixture.MonsterID, name);
        unit.GameObject.Layer = layer;
        unit.Transform.Position = position;
        unit.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        return unit;
    }

    public int HitCount => hits.Count;

    /// <summary>When each hit came, in seconds after <paramref name="since"/>.</summary>
    public double[] HitTimes(double since) => [.. hits.Select(h => h.Time - since)];

    public override void TakeHit(HitData inHitData)
    {
        hits.Add((inHitData, Time.TimeAsDouble));
        base.TakeHit(inHitData);
    }
}
