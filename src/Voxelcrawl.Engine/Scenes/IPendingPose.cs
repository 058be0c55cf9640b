namespace Voxelcrawl.Engine.Scenes;

/// <summary>A local pose worked out only when something reads or changes the transform it was left on.</summary>
internal interface IPendingPose
{
    /// <summary>Works the pose out and writes it with <see cref="Transform.WritePose"/>.</summary>
    void Write(Transform transform);
}
