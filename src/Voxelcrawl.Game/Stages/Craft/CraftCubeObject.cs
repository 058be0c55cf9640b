using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>A floating cube of the craft stage: it tumbles by a random turn every frame until a touch collects it.</summary>
public class CraftCubeObject : Behaviour
{
    /// <summary>The largest turn a frame gives about each axis, in degrees.</summary>
    public const float SpinDegrees = 3f;

    public Collider cubeCollider = null!;

    protected override void Update() =>
        Transform.Rotate(new Vector3(RandomValues.Range(-SpinDegrees, SpinDegrees), RandomValues.Range(-SpinDegrees, SpinDegrees), RandomValues.Range(-SpinDegrees, SpinDegrees)));
}
