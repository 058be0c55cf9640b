using System.Numerics;
using System.Runtime.Intrinsics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Hands the movement an animation gives its model root to the actor. The clips write the root's position in the
/// clip every frame; after the animation step this takes the change since the last frame, moves the actor (through
/// its agent) by it and puts the root back at the actor's origin, so the visible model never leaves the actor.
/// </summary>
public class RootMotionComponent : Behaviour
{
    /// <summary>The root's local position seen in the previous frame.</summary>
    public Vector3 prePos;

    public Transform rootmotionRoot = null!;
    public AMoveActor actor = null!;
    public bool isActive;

    /// <summary>Set until the first active frame, which is skipped; switching off clears it for good.</summary>
    public bool isFirstFrame = true;

    public void SetInit(AMoveActor inActor, Transform rootMotion)
    {
        actor = inActor;
        rootmotionRoot = rootMotion;
        prePos = Vector3.Zero;
    }

    public void SetRootMotion(bool inisActive)
    {
        isActive = inisActive;
        if (!inisActive) isFirstFrame = false;
    }

    // Late updates run after the animation step has posed the root for this frame.
    protected override void LateUpdate()
    {
        if (actor is null) return;
        if (!isActive)
        {
            prePos = Vector3.Zero;
            // Most of the time the root is at the origin already: writing it again would make the whole model's
            // world poses (and every voxel frame's change flag) go stale each frame for nothing.
            if (!AtOrigin(rootmotionRoot.LocalPosition)) rootmotionRoot.LocalPosition = Vector3.Zero;
            return;
        }
        if (isFirstFrame)
        {
            isFirstFrame = false;
            return;
        }
        var local = rootmotionRoot.LocalPosition;
        if (local == Vector3.Zero)
        {
            prePos = Vector3.Zero;
            return;
        }
        // Turned as a direction: the actor's scale and position must not reach the offset.
        var offset = actor.Transform.TransformDirection(local - prePos);
        prePos = local;
        rootmotionRoot.LocalPosition = Vector3.Zero;
        actor.MoveRootMotion(offset);
    }

    // Bit for bit: a root at -0 is still put at +0, as the write always did.
    private static bool AtOrigin(Vector3 local) => local.AsVector128().AsInt32() == Vector128<int>.Zero;
}
