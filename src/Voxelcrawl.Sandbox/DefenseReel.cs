using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Defense;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the defense stage films with <c>--reel</c>: a run on the shipped defense stage, its conversation already
/// seen, whose early waves are cut down as they come out so that the film reaches the first wave on all three
/// lanes; pictured while that wave's lights run down its lanes and again once its monsters walk them. That wave cut
/// down too, the player is handed gold and buys and combines towers as a player's thumb would, until the field
/// holds towers of several kinds and grades; pictured as the next wave walks past them. Film it with
/// <c>--scene DefenseReel --reel --seed 1</c>.
/// </summary>
internal sealed class DefenseReel : Behaviour
{
    public const string SceneName = "DefenseReel";
    public const string LanesMoment = "defense-1-lanes";
    public const string WalkersMoment = "defense-2-walkers";
    public const string TowersMoment = "defense-towers";

    /// <summary>Gold handed over for the towers: enough for a dozen purchases and the combines between them.</summary>
    private const int TowerGold = 1200;

    /// <summary>The towers' wave well out and passing the front towers.</summary>
    private const float TowersZ = 4f;

    /// <summary>The first wave of the shipped group that uses all three lanes.</summary>
    private const int ThreeLaneWave = 7;

    /// <summary>The lights strung out down the lanes and the wave's title up.</summary>
    private const float LightsSeconds = 2.4f;

    private const int WalkersOut = 8;

    /// <summary>The first walkers past the middle bend, the last still coming out.</summary>
    private const float BendZ = 1f;

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(DefenseReel));
        DontDestroyOnLoad(go);
        go.AddComponent<DefenseReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        var account = LocalPlayer.Account;
        account.locale = InitGameSceneManager.LocaleOf(PlatformServices.Current.Device.UiLanguage);
        account.theater[(int)GameDefine.Theater.Defense] = true;
        var reel = EngineContext.Current.Reel;

        var info = LocalPlayer.GamePlayInfo;
        info.loadStageID = GameDefine.DefenseStageID;
        info.selectStageID = GameDefine.DefenseStageID;
        info.dungeonData = new DungeonData();
        info.dungeonData.DungeonStart();
        LocalPlayer.ResourceManager.LoadScene(LocalPlayer.TableManager.stageData[GameDefine.DefenseStageID]!.mapScene);
        GameSceneDefenseManager? stage = null;
        yield return new WaitUntil(() => (stage = FindObjectOfType<GameSceneDefenseManager>()) is { heroActor: not null });
        var lines = stage!.lineManager;

        while (lines.waveCount < ThreeLaneWave)
        {
            foreach (var monster in StageBuilder.Instance.activeEnemyActors.Values.Where(m => !m.IsDie && !m.isImmune).ToList()) CutDown(monster);
            yield return null;
        }
        yield return new WaitUntil(() => lines.lineEffectManaer.activeList.Count > 0);
        yield return new WaitForSeconds(LightsSeconds);
        reel.Take(LanesMoment);
        yield return null;

        var walkers = StageBuilder.Instance.activeEnemyActors;
        yield return new WaitUntil(() => walkers.Count >= WalkersOut && walkers.Values.Any(m => m.Transform.Position.Z < BendZ));
        reel.Take(WalkersMoment);
        yield return null;

        while (lines.waveCount == ThreeLaneWave)
        {
            foreach (var monster in walkers.Values.Where(m => !m.IsDie && !m.isImmune).ToList()) CutDown(monster);
            yield return null;
        }
        LocalPlayer.GamePlayInfo.dungeonData!.goldCount += TowerGold;
        var towers = stage.towerManager;
        while (true)
        {
            if (towers.defenseTowerAreas.FirstOrDefault(a => a.combineButton.GameObject.ActiveSelf) is { } twin) twin.OnCombineBtn();
            else if (towers.createButton.GameObject.ActiveSelf && LocalPlayer.GamePlayInfo.dungeonData!.goldCount >= towers.NeedGoldCount) towers.OnCreateTowerBtn();
            else break;
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitUntil(() => walkers.Count >= WalkersOut && walkers.Values.Any(m => m.Transform.Position.Z < TowersZ));
        reel.Take(TowersMoment);
        yield return null;
        reel.Finish();
    }

    private static void CutDown(AMonsterActor inMonster) => inMonster.TakeDamage(inMonster.CurrentHp, GameDefine.Damage.Normal);
}
