using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>A meteor aimed at a random live enemy near where it is placed; with none it falls where it was placed.</summary>
public class Meteor2Collider : MeteorCollider
{
    /// <summary>Search radius per unit of the attacker's own scale.</summary>
    public const float SearchPerScale = 5f;

    public override void SetData(HitData inHitData)
    {
        hitData = inHitData;
        ignoreMask = inHitData.ignoreMask;
        var enemies = LiveEnemiesAround(SearchPerScale * inHitData.attackActor.Transform.LocalScale.X).ToArray();
        base.SetData(inHitData);
        if (enemies.Length > 0) Transform.Position = enemies[RandomValues.Range(0, enemies.Length)].Transform.Position;
    }
}
