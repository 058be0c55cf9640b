using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// What the dungeon's merchant and stones ask of a body at their trigger: whether it is the hero, and whether the
/// fight round the object is still on.
/// </summary>
internal static class DungeonObjectContact
{
    /// <summary>How far round the object a live enemy still holds it shut.</summary>
    public const float EnemyCheckRadius = 15f;

    public static bool IsHero(Collider inOther) => inOther.GetComponent<AActorBase>() is { actorType: GameDefine.EActorType.Hero };

    /// <summary>
    /// Whether a live monster, elite, boss or curse monster has a collider within <see cref="EnemyCheckRadius"/> of
    /// the point on a layer the object does not react to. Traps are actors of the enemy side too, but one beside a
    /// corridor stone would keep it shut for good, so only the kinds that can be fought down count.
    /// </summary>
    public static bool EnemiesNear(Vector3 inCenter, LayerMask inCheckMask, List<Collider> inFound)
    {
        PhysicsQueries.OverlapSphere(inCenter, EnemyCheckRadius, inFound, ~inCheckMask);
        foreach (var collider in inFound)
        {
            if (collider.GetComponent<AActorBase>() is { IsDie: false } actor && IsEnemy(actor.actorType)) return true;
        }
        return false;
    }

    private static bool IsEnemy(GameDefine.EActorType inType) => inType is GameDefine.EActorType.Monster or GameDefine.EActorType.Elite
        or GameDefine.EActorType.Boss or GameDefine.EActorType.Curse;
}
