using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Craft;

/// <summary>
/// The shipped game entered on the training hall as the lobby enters it, stepped at a fixed rate (60 steps a second
/// unless given), the hall's greeting already seen. The hero may be held still so that the monsters stay out, and
/// kept whole so that only a test's own blow fells it.
/// </summary>
internal sealed class CraftGame : IDisposable
{
    public const int StepsPerSecond = 60;

    private readonly float stepSeconds;
    private readonly string? contentCopy;

    /// <param name="inTables">Shipped tables replaced by fixture text, by resource name under "Table/".</param>
    public CraftGame(float inStepSeconds = 1f / StepsPerSecond, IReadOnlyDictionary<string, string>? inTables = null)
    {
        stepSeconds = inStepSeconds;
        var content = ContentRoot.Default;
        if (inTables is not null)
        {
            contentCopy = FixtureContent(content, inTables);
            content = new ContentRoot(contentCopy);
        }
        Game = new TestGame(new HostOptions { Content = content, Seed = 1, StepSeconds = inStepSeconds, Input = Input });
        Game.Init();
        Game.Ads.CompleteInitialization();
    }

    public TestGame Game { get; }

    public ScriptedInput Input { get; } = new();

    public GameHost Host => Game.Host;

    /// <summary>The hero is made immune and whole around every step.</summary>
    public bool KeepAlive { get; set; }

    public static AccountData Account => LocalPlayer.Account;

    /// <summary>The monsters out in the world, live or dying.</summary>
    public static OrderedDictionary<long, AMonsterActor> Out => StageBuilder.Instance.activeEnemyActors;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    public static List<AMonsterActor> Alive => [.. Out.Values.Where(m => !m.IsDie)];

    public GameSceneCraftManager Scene => EngineObject.FindObjectOfType<GameSceneCraftManager>()!;

    public UIInGameCraftManager Hud => Scene.uiCraftManager;

    public UICraftTrainingMonsterSlot Slot => Hud.trainingManager.slots;

    /// <summary>Enters the hall as the level-up screen's gate does and steps until its HUD is set up.</summary>
    public GameSceneCraftManager Enter(bool inHeroFights = false)
    {
        Account.theater[TheaterScenes.Find(GameDefine.TheaterEvent.Craft)!.Flag] = true;
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = GameDefine.CraftStageID;
        Host.LoadScene(CraftScene.SceneName);
        Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneCraftManager>() is { uiCraftManager.sceneManager: not null }, 600);
        var scene = Scene;
        if (!inHeroFights) scene.heroActor!.SetPlayAI(false);
        return scene;
    }

    public void RunFor(float inSeconds)
    {
        int frames = (int)MathF.Ceiling(inSeconds / stepSeconds - 1e-3f);
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunUntil(Func<bool> inCondition, float inSeconds)
    {
        int frames = (int)MathF.Ceiling(inSeconds / stepSeconds - 1e-3f);
        for (int i = 0; i < frames && !inCondition(); i++) Step();
        Assert.True(inCondition(), $"not reached within {inSeconds} s");
    }

    /// <summary>A blow of all its HP.</summary>
    public static void Kill(AUnitActor inActor)
    {
        inActor.isImmune = false;
        inActor.TakeDamage(inActor.CurrentHp, GameDefine.Damage.Normal);
    }

    public void Step()
    {
        TopUp();
        Host.Step();
        TopUp();
    }

    private void TopUp()
    {
        if (!KeepAlive || EngineObject.FindObjectOfType<GameSceneCraftManager>() is not { heroActor: { IsDie: false } hero }) return;
        hero.isImmune = true;
        hero.CurrentHp = hero.unitStat.Hp;
    }

    /// <summary>The shipped content seen through links, but for the named tables, which are files of their own.</summary>
    private static string FixtureContent(ContentRoot inShipped, IReadOnlyDictionary<string, string> inTables)
    {
        string root = Directory.CreateTempSubdirectory("voxelcrawl-craft-").FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(inShipped.Directory))
        {
            string name = Path.GetFileName(entry);
            if (name == "Table") continue;
            LinkTo(Path.Combine(root, name), entry);
        }
        string tables = Directory.CreateDirectory(Path.Combine(root, "Table")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(inShipped.Directory, "Table")))
        {
            string name = Path.GetFileName(entry);
            if (inTables.ContainsKey(Path.GetFileNameWithoutExtension(name)) && name.EndsWith(".csv", StringComparison.Ordinal)) continue;
            LinkTo(Path.Combine(tables, name), entry);
        }
        foreach (var (name, text) in inTables) File.WriteAllText(Path.Combine(tables, name + ".csv"), text);
        return root;
    }

    private static void LinkTo(string inPath, string inTarget)
    {
        if (Directory.Exists(inTarget)) Directory.CreateSymbolicLink(inPath, inTarget);
        else File.CreateSymbolicLink(inPath, inTarget);
    }

    public void Dispose()
    {
        Game.Dispose();
        if (contentCopy is not null) Directory.Delete(contentCopy, recursive: true);
    }
}
