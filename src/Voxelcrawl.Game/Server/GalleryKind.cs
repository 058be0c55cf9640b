using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// What tells the two gallery wrappers apart: their three tables, the review read's row count, where an upload's voxels come from, the failure
/// prefixes, whether an upload logs its title's length first, and the lists and page keys of
/// <see cref="GamePlayInfo"/> they read into.
/// </summary>
internal sealed record GalleryKind(
    string ReviewTable,
    string GalleryTable,
    string RecommendTable,
    int ReviewLimit,
    string UploadFailPrefix,
    string ReviewFailPrefix,
    string GalleryFailPrefix,
    string RecommendFailPrefix,
    Func<BuildManager, int, List<TVoxel>?> Source,
    bool LogsNameLength,
    Func<GamePlayInfo, List<ServerModelData>> List,
    Func<GamePlayInfo, List<ServerModelData>> RecommendList,
    Func<GamePlayInfo, string> GalleryKey,
    Action<GamePlayInfo, string> SetGalleryKey,
    Func<GamePlayInfo, string> RecommendKey,
    Action<GamePlayInfo, string> SetRecommendKey)
{
    public static readonly GalleryKind Models = new(
        "CheckModel", "Model", "Recommend", 80,
        "LoadCustomParts Fail - ", "CheckModel Fail - ", "Model Fail - ", "Recommend Fail - ",
        static (b, slot) => b.LoadCustomParts(slot), LogsNameLength: true,
        static i => i.serverModels, static i => i.serverRecommendModels,
        static i => i.modelFirstKey, static (i, k) => i.modelFirstKey = k,
        static i => i.recommentFirstKey, static (i, k) => i.recommentFirstKey = k);

    public static readonly GalleryKind Weapons = new(
        "CheckWeapon", "Weapon", "RecommendWeapon", 30,
        "CheckWeapon Fail - ", "CheckWeapon Fail - ", "Weapon Fail - ", "RecommendWeapon Fail - ",
        static (b, slot) => b.LoadCustomWeapon(slot), LogsNameLength: false,
        static i => i.serverWeapons, static i => i.serverRecommendWeapons,
        static i => i.weaponFirstKey, static (i, k) => i.weaponFirstKey = k,
        static i => i.recommentWeaponFirstKey, static (i, k) => i.recommentWeaponFirstKey = k);
}
