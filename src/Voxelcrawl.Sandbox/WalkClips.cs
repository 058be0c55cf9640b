using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// Plays an actor's run clip while its agent walks and its idle clip while it stands, for the sandboxes that move an
/// actor without an AI (the AI's states do this in a stage).
/// </summary>
internal sealed class WalkClips : Behaviour
{
    /// <summary>Below this ground speed the actor counts as standing.</summary>
    private const float WalkingSpeed = 0.2f;

    public AAnimActor actor = null!;

    private bool? walking;

    protected override void Update()
    {
        var velocity = actor.myMovement.MoveAgent.Velocity;
        bool now = new Vector2(velocity.X, velocity.Z).Length() > WalkingSpeed;
        if (now == walking) return;
        walking = now;
        actor.PlayAnim(now ? AnimEventController.RunAnimName : AnimEventController.IdleAnimName, WrapMode.Loop, 1f, true);
    }
}
