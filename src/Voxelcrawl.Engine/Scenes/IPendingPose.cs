namespace Voxelcrawl.Engine.Scenes;

/// <summary>A local pose worked out only when something reads or changes the transform it was left on.</summary>
internal interface IPendingPose
{
    /// <summary>Works the pose out and writes it with <see cref="Transform.WritePose"/>.</summary>
    void Write(Transform transform);

    /// <summary>
    /// The transform changed in a way its player must look at when it next leaves its poses: its change flag was
    /// cleared, a layout came to it, or it left its parent.
    /// </summary>
    void Revisit();
}
