using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.AnimForge.Output;

/// <summary>
/// What the clips drive, by path from the animated model root (the object of the actor's animation driver): the root
/// itself for root motion, the body template's object for its size, and the six part volumes under its body pivot.
/// </summary>
public static class ClipPaths
{
    public const string Root = "";
    public const string Body = "DefaultModel";
    public const string PartFolder = Body + "/BodyPivot/";

    public static string Part(int part) => PartFolder + BuildManager.PartNames[part];
}
