namespace Voxelcrawl.Content.Tests.Animation;

/// <summary>
/// The clips the game plays or loads by a name written in its code, beside those the table rows name: the driver's
/// first clip, the dodges, the hit reactions an attack record may ask for, deaths, entrances, the win and portal
/// poses, the story scenes' clips, the dialogue figures' idles, the lobby figures' role loops and revival.
/// </summary>
internal static class PlayedClips
{
    public static readonly IReadOnlyList<string> ByCode =
    [
        "None",
        "Avoid_Dash", "Avoid_1",
        "Hit", "Hit_1", "Hit_4", "Hit_6", "Hit_7", "Hit_Down", "Hit_Fall", "Hit_LookBack",
        "Die_hero", "Die_Hero", "Die_Monster", "Die_Boss_1", "Die_Boss_2",
        "ShowUp_Hero", "ShowUp_Hero2", "ShowUp_Hero3",
        "Win_Hero", "Win_Hero2", "DiveInto_Hero", "Intro_Hero", "Resurrection_Hero",
        "Idle_goddess", "Idle_merchant", "Idle_hero", "Idle_hero_1",
        "Lobby_Weapon", "Lobby_Guild", "Lobby_Craft", "Lobby_Training", "Lobby_Dungeon",
    ];
}
