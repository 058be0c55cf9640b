using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Server;

/// <summary>A display figure of a scene layout, which names the voxel model it wears.</summary>
public class LoadByNameActor : AActorBase
{
    /// <summary>The voxel model table the figure shows.</summary>
    public string loadUnit = "";

    public void StartInit() => ChangeParts(loadUnit);
}
