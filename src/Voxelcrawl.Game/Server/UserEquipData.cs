namespace Voxelcrawl.Game.Server;

/// <summary>The equipment snapshot stored with rank scores. Only the type exists yet; the rank-board work fills it in.</summary>
public class UserEquipData
{
}
