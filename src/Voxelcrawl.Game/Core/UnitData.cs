namespace Voxelcrawl.Game.Core;

/// <summary>One hero or unit as set up for play. Only the type exists yet; the owned-items work fills it in.</summary>
public class UnitData
{
}
