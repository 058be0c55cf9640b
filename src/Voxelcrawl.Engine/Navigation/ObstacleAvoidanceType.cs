namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// Whether an agent steers around other agents. The numbers are the ends of the usual five-step quality scale,
/// which is what animation events and templates store.
/// </summary>
public enum ObstacleAvoidanceType
{
    None = 0,
    HighQuality = 4,
}
