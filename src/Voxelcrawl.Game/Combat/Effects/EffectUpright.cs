using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// Keeps a ground effect standing up in the world, whatever its placement turns it by: some callers lay an effect
/// on its back (Euler −90 about x) and others place the same effect as it is, and a pillar of light or a ring on the
/// floor must read the same either way. Only the turn about the vertical is kept.
/// </summary>
public sealed class EffectUpright : Behaviour
{
    protected override void OnEnable() => Straighten();

    protected override void LateUpdate() => Straighten();

    private void Straighten()
    {
        var forward = Transform.Parent is { } parent ? parent.Forward : Vector3.UnitZ;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        Transform.Rotation = flat.LengthSquared() > 1e-6f ? QuaternionUtil.LookRotation(Vector3.Normalize(flat)) : Quaternion.Identity;
    }
}
