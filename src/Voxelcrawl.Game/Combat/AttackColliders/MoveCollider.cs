using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>Carries its object straight ahead; shots switch it off to hold still.</summary>
public class MoveCollider : Behaviour
{
    public const float DefaultMoveSpeed = 10f;

    /// <summary>Units per second.</summary>
    public float moveSpeed = DefaultMoveSpeed;

    /// <summary>Kept for the templates that set it; the mover does not wait.</summary>
    public float waitTime = 0.1f;

    protected override void Update() => Transform.Position += Transform.Forward * (moveSpeed * Time.DeltaTime);
}
