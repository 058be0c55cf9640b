using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// Spawns a pack of the current skill's monsters around the attacker, at its height, and returns at once; it hits
/// nothing. In the action tool it spawns nothing and lives out its life time.
/// </summary>
public class EnemyCreateTrigger : AttackCollider
{
    public const int MinCount = 5;
    public const int MaxCount = 8;
    public const int MinRadius = 4;
    public const int MaxRadius = 5;

    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        if (!LocalPlayer.isActionTool) CreateEnemey();
    }

    /// <summary>Each monster stands at a uniform point of the unit circle scaled by a whole radius of its own.</summary>
    public void CreateEnemey()
    {
        Transform.SetParent(null);
        Transform.LocalScale = Vector3.Zero;
        Transform.Position = Vector3.Zero;
        var attacker = hitData.attackActor;
        if (attacker.unitSkill.currentSkill is { } skill)
        {
            int monsterID = skill.skillTable.extraID;
            var origin = attacker.Transform.Position;
            int count = RandomValues.Range(MinCount, MaxCount + 1);
            for (int i = 0; i < count; i++)
            {
                var point = RandomValues.InsideUnitCircle;
                point *= RandomValues.Range(MinRadius, MaxRadius + 1);
                GameSceneManager.Instance.MakeEnemy(origin + new Vector3(point.X, 0f, point.Y), monsterID);
            }
        }
        DeactiveTrigger();
    }

    public override void OnTriggerEnter(Collider other)
    {
    }
}
