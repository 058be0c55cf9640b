namespace Voxelcrawl.Game.Core;

/// <summary>The state of one run. Only the type exists yet; the run-state work fills it in.</summary>
public class DungeonData
{
}
