using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Combat.HeroStates;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server.Logo;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Defense;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game;

/// <summary>
/// What a program (the desktop window, a headless test) does once before the game's first scene: register the
/// game's templates, say which physics layers meet, give the UI the game's sprites and install the platform
/// services the hub starts when it is created.
/// </summary>
public static class GameBoot
{
    private static readonly Lazy<bool> Registered = new(() =>
    {
        CoreTemplates.Register();
        HelpPageTemplates.Register();
        TessadineTemplates.Register();
        DefaultModelTemplate.Register();
        ColliderTemplates.Register();
        TrapObjectTemplates.Register();
        GoddessTemplate.Register();
        EffectTemplates.Register();
        UnitActorTemplates.Register();
        StagePropTemplates.Register();
        DefenseTowerTemplates.Register();
        HudTemplates.Register();
        InitGameSceneManager.Register();
        AiStateBehaviours.Register();
        HeroStateBehaviours.Register();
        MonsterStateBehaviours.Register();
        LogoScene.Register();
        TitleScene.Register();
        WorldScene.Register();
        DungeonScene.Register();
        RandomDungeonScene.Register();
        DungeonTutoScene.Register();
        BossScene.Register();
        BossTutoScene.Register();
        StageTutoScene.Register();
        EndingScene.Register();
        IntroTutorialScene.Register();
        IntroScene.Register();
        BossTowerScene.Register();
        InfiniteScene.Register();
        DayBossScene.Register();
        DefenseScene.Register();
        CraftScene.Register();
        return true;
    });

    /// <summary>Registers the game's object templates and scenes; once per process, whatever the number of games.</summary>
    public static void RegisterContent() => _ = Registered.Value;

    /// <summary>Readies one game: the templates, the physics layers, the UI's sprites, and <paramref name="services"/> as the services of <paramref name="context"/>.</summary>
    public static void Install(EngineContext context, PlatformServices services)
    {
        RegisterContent();
        StagePropTemplates.SetUpLayers(context.GetSystem<PhysicsWorld>().Layers);
        GameSprites.Install(context);
        services.Install(context);
    }
}
