using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.StageTuto;

/// <summary>
/// The shipped game entered on the stage tutorial as the developer's stage option does, with the real theater,
/// stepped until its hero stands idle and its first talk is on screen.
/// </summary>
internal sealed class StageTutoGame : IDisposable
{
    public const int StageID = 100002;

    public StageTutoGame(Action<TestGame>? inBefore = null)
    {
        Game = new TestGame(new HostOptions { Content = ContentRoot.Default, Seed = 1, Input = Input });
        Game.Init();
        inBefore?.Invoke(Game);
        Enter();
    }

    public TestGame Game { get; }

    public ScriptedInput Input { get; } = new();

    public UiDriver Ui => new(Host, Input);

    public GameHost Host => Game.Host;

    public GameSceneTutoManager Scene => EngineObject.FindObjectOfType<GameSceneTutoManager>()!;

    public AHeroActor Hero => Scene.heroActor!;

    public static UIModelDialog Dialog => TheaterManager.Instance.modelDialog!;

    /// <summary>The text of the goddess's bubble, or null while she says nothing.</summary>
    public string? Said => TheaterBubbles.Shown().Where(b => b.Actor == Scene.goddessActor!.actorIdx).Select(b => b.Text).SingleOrDefault();

    public int Opened => ((NullAudioBackend)Host.Audio).Played.Count(p => p.ClipName.EndsWith(GameSceneTutoManager.OpenSound, StringComparison.Ordinal));

    public static string Text(int inTextID) => LocalPlayer.LocaleManager.GetLocaleString(inTextID);

    /// <summary>The open portals by number, from 1.</summary>
    public bool[] Open => [.. Enumerable.Range(1, GameSceneTutoManager.PortalCount).Select(Scene.IsPortalOpen)];

    /// <summary>Starts a run on the stage and steps until its hero stands idle.</summary>
    public void Enter()
    {
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = StageID;
        info.selectStageID = StageID;
        StaticFunction.Run.DungeonStart();
        Host.LoadScene(StageTutoScene.SceneName);
        Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneTutoManager>() is { heroActor: { } hero } && hero.aiController.GetCurrentAnimatorStateInfo(0).Name == AAIActor.IdleState, 1200);
    }

    /// <summary>The hero stepping into portal number <paramref name="inIndex"/>, as its trigger hears it.</summary>
    public void Teleport(int inIndex) => Scene.movePortal[inIndex - 1].OnTriggerEnter(Hero.GetComponentInChildren<Collider>()!);

    /// <summary>Presses the talk's skip button.</summary>
    public static void Skip()
    {
        Assert.True(Dialog.skipButton.GameObject.ActiveSelf, "the talk may be skipped");
        Dialog.skipButton.OnClick.Invoke();
    }

    /// <summary>A skill use of a monster of the stage, built up <paramref name="inSkillUp"/> times.</summary>
    public void MonsterSkill(int inSkillUp = 0)
    {
        var monster = StageBuilder.Instance.activeEnemyActors.Values.First();
        Scene.StartSkill(monster, new SkillData(new TSkill { id = 1, skillType = GameDefine.SkillType.Skill, actionName = "" }, monster.unitSkill, 1f) { skillUpCount = inSkillUp });
    }

    /// <summary>Every change of the goddess's bubble while stepping <paramref name="inSeconds"/>.</summary>
    public List<string> Listen(float inSeconds)
    {
        var said = new List<string>();
        for (int frame = 0; frame < inSeconds * 60; frame++)
        {
            Host.Step();
            if (Said is { } text && (said.Count == 0 || said[^1] != text)) said.Add(text);
        }
        return said;
    }

    public void Dispose() => Game.Dispose();
}
