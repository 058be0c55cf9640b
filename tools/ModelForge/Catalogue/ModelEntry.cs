using Voxelcrawl.ModelForge.Sculpting;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>
/// One model the forge writes: its model table name under "Table/Model/" ("Hero_1", "Weapon/Sword_1", "Acc/Head_Crown")
/// and its cells. <paramref name="Pieces"/> is how many separate pieces it is made of on purpose (two horns); any
/// other loose cell is a stray voxel. A body whose right arm is not an arm (a wolf's foreleg) clears
/// <paramref name="Grips"/>, which otherwise asks its right arm to reach the fist where weapons are held.
/// </summary>
public sealed record ModelEntry(string Name, Sculpt Model, int Pieces = 1, bool Grips = true);
