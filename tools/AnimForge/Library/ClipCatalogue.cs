using Voxelcrawl.AnimForge.Motions;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>Every clip the game ships, in the order the readme lists them.</summary>
public static class ClipCatalogue
{
    public static IReadOnlyList<Motion> All() =>
    [
        .. Locomotion.All(),
        .. SwordArts.All(),
        .. DaggerArts.All(),
        .. HeavyArts.All(),
        .. RangedArts.All(),
        .. SkillArts.All(),
        .. MonsterArts.All(),
        .. Reactions.All(),
        .. Ceremonies.All(),
    ];
}
