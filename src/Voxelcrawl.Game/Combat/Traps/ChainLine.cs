using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>Keeps the mace's chain drawn from its beam to the moving head.</summary>
public sealed class ChainLine : Behaviour
{
    public LineRenderer line = null!;
    public Transform head = null!;

    /// <summary>Where the chain hangs from, relative to the trap.</summary>
    public Vector3 top;

    protected override void LateUpdate() => line.SetPositions([Transform.Position + top, head.Position]);
}
