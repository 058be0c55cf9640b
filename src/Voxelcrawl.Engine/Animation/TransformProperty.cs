namespace Voxelcrawl.Engine.Animation;

/// <summary>The part of a transform that a clip curve drives.</summary>
public enum TransformProperty
{
    LocalPosition,

    /// <summary>Local rotation, keyed as Euler angles in degrees so that a curve can turn by more than half a circle.</summary>
    LocalRotation,

    LocalScale,
}
