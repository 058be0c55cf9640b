/*
 * Fills the scene catalogue with the sandbox scenes by calling their own Register methods in turn.
 * PopupTestScene, PrologueReel and RoadReel show the pattern: they hand SceneCatalogue a name and
 * a build delegate, so registering them creates no objects.
 */
using Voxelcrawl.Sandbox.Gallery;

namespace Voxelcrawl.Sandbox;

/// <summary>The sandbox and showcase scenes the window can start in (<c>--scene</c>); the game itself needs none of them.</summary>
public static class SandboxScenes
{
    /// <summary>
    /// A new sandbox scene needs its call here, or this method leaves its name out of the
    /// catalogue.
    /// </summary>
    public static void Register()
    {
        VoxelTestScene.Register();
        CombatCameraScene.Register();
        DungeonTestScene.Register();
        ActorTestScene.Register();
        HeroTestScene.Register();
        MonsterFightScene.Register();
        StageTestScene.Register();
        StageBuilderScene.Register();
        DropTestScene.Register();
        TrapRoomScene.Register();
        HudTestScene.Register();
        AnimationTestScene.Register();
        AnimationStripScene.Register();
        EffectTestScene.Register();
        ExplosionShowcase.Register();
        ServerTestScene.Register();
        GuildMailScene.Register();
        WorldReel.Register();
        // This entry's delegate marks its object DontDestroyOnLoad, because the reel's coroutine
        // must outlive the scene changes it drives.
        RoadReel.Register();
        DungeonReel.Register();
        ArenaReel.Register();
        DefenseReel.Register();
        StageTutoReel.Register();
        EndingReel.Register();
        PrologueReel.Register();
        UiSampleScene.Register();
        DialogShowcase.Register();
        PopupTestScene.Register();
        ItemCardScene.Register();
        ModelGalleryScene.Register();
        ModelIconScene.Register();
        IconSheetBoard.Register();
    }
}
