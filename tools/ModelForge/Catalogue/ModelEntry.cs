using Voxelcrawl.ModelForge.Sculpting;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>
/// One model the forge writes: its model table name under "Table/Model/" ("Hero_1", "Weapon/Sword_1", "Acc/Head_Crown")
/// and its cells. <paramref name="Pieces"/> is how many separate pieces it is made of on purpose (sparkles of an aura);
/// any other loose cell is a stray voxel.
/// </summary>
public sealed record ModelEntry(string Name, Sculpt Model, int Pieces = 1);
