using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Follows a target at an offset, closing a tenth of the gap every frame, so that it trails behind and eases in;
/// the step is per frame, so it follows faster at a higher frame rate.
/// </summary>
public class TraceTargetLava : Behaviour
{
    public const float FollowShare = 0.1f;

    public Vector3 offset;
    public Transform? target;

    protected override void Update()
    {
        if (target == null) return;
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + offset, FollowShare);
    }
}
