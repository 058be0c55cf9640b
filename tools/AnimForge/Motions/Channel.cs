namespace Voxelcrawl.AnimForge.Motions;

/// <summary>A part of a pose that can trail behind the rest of the motion.</summary>
public enum Channel
{
    Chest,
    Head,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}
