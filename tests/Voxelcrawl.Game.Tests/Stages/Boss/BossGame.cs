using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Stages.Boss;

/// <summary>
/// The shipped game entering a boss stage or a tower floor as the developer's stage option does, stepped at the
/// fixed rate: the hero walks north into the boss area by its joystick, the real theater plays the boss's entrance.
/// </summary>
internal sealed class BossGame : IDisposable
{
    /// <summary>A middle boss of the fifth dungeon, a last boss of the first, and the tower's third floor.</summary>
    public const int MiddleStage = 13002, LastStage = 3002, FirstOfLastDungeon = 3000, TowerFloor = 400003;

    public const string PlayerId = "bosstest";
    public const string Password = "boss-test-1";

    public BossGame(bool signedIn = false)
    {
        Game = new TestGame(new HostOptions { Content = ContentRoot.Default, Seed = 1 });
        Game.Init();
        if (!signedIn) return;
        var client = Game.Server.Client;
        client.CustomSignUp(PlayerId, Password);
        client.CustomSignIn(PlayerId, Password);
        client.CreateNickname("보스");
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public static AHeroActor Hero => GameSceneManager.Instance.heroActor!;

    /// <summary>Starts a run as the stage option does (the lobby's pick may differ from the stage played) and loads <paramref name="inScene"/>, or the stage's own scene.</summary>
    public void Enter(int inStageID, int? inSelectedStageID = null, string? inScene = null)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = inStageID;
        info.selectStageID = inSelectedStageID ?? inStageID;
        StaticFunction.Run.DungeonStart();
        Host.LoadScene(inScene ?? LocalPlayer.TableManager.stageData[inStageID]!.mapScene);
    }

    /// <summary>Steps until the stage's hero has come in and stands idle.</summary>
    public T UntilReady<T>() where T : GameSceneManager
    {
        Host.RunUntil(() => EngineObject.FindObjectOfType<T>() is { heroActor: { } hero } && StateOf(hero) == AAIActor.IdleState, 1200);
        return EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException("The stage's controller did not come up.");
    }

    /// <summary>Walks the hero north until it has crossed the boss area's edge, then lets go of the joystick.</summary>
    public void WalkIntoBossArea()
    {
        var hero = Hero;
        hero.aiStateData.joystickDir = Vector3.UnitZ;
        Host.RunUntil(() => EngineObject.FindObjectOfType<BossBuildTrigger>() is null, 1200);
        hero.aiStateData.joystickDir = Vector3.Zero;
        Assert.Null(EngineObject.FindObjectOfType<BossBuildTrigger>());
    }

    /// <summary>Steps through the boss's entrance until the fight has started: the hero's AI runs again.</summary>
    public void UntilFight()
    {
        Host.RunUntil(() => Hero.aiController.Enabled, 1200);
        Assert.True(Hero.aiController.Enabled, "the entrance ended and the fight started");
    }

    /// <summary>Steps until the boss has shown itself and can be hit.</summary>
    public void UntilBossShown(AMonsterActor inBoss) => Host.RunUntil(() => !inBoss.isImmune, 600);

    public static string StateOf(AAIActor inActor) => inActor.aiController.GetCurrentAnimatorStateInfo(0).Name;

    public void Dispose() => Game.Dispose();
}
