using System.Numerics;

namespace Voxelcrawl.AnimForge.Rig;

/// <summary>A turn followed by a move: what a part's local rotation and position do to the points of its volume.</summary>
public readonly record struct Rigid(Quaternion Rotation, Vector3 Position)
{
    public static readonly Rigid Identity = new(Quaternion.Identity, Vector3.Zero);

    /// <summary>A turn about <paramref name="pivot"/> instead of the origin.</summary>
    public static Rigid About(Quaternion rotation, Vector3 pivot) => new(rotation, pivot - Vector3.Transform(pivot, rotation));

    public Vector3 Apply(Vector3 point) => Vector3.Transform(point, Rotation) + Position;

    /// <summary><paramref name="inner"/> first, then this.</summary>
    public Rigid Then(Rigid inner) => new(Quaternion.Normalize(Rotation * inner.Rotation), Vector3.Transform(inner.Position, Rotation) + Position);

    public Rigid Moved(Vector3 offset) => this with { Position = Position + offset };
}
