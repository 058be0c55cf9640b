using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>A straight shot: flies ahead at its speed and hits as a plain volume.</summary>
public class RangeCollider : AttackCollider
{
    /// <summary>Units per second.</summary>
    public float moveSpeed;

    protected override void Update() => Transform.Position += Transform.Forward * (moveSpeed * Time.DeltaTime);
}
