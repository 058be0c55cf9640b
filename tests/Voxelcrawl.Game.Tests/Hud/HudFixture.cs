using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// A stage of the actor fixture with its HUD set up: a main camera looking down on the origin, the hero of unit 1
/// at the origin, the stage row <see cref="NormalStageID"/> (or another of the stage table: 2 a day-boss stage,
/// 70001 past the console's limit, 3 a boss tower), the dialog layer and the recording hub, scene controller and
/// stage builder. Bare actors of any type stand wherever a test puts them.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public const int NormalStageID = 1, DayStageID = 2, TowerStageID = 3, FarStageID = 70001;

    private readonly UnitActorFixture units;
    private long nextIdx = 1000;

    public HudFixture(int stageID = NormalStageID, Action<TableFixture>? moreTables = null, ScriptedInput? input = null)
    {
        units = new UnitActorFixture(input: input, moreTables: t =>
        {
            t.Rows("Stage", "#stageType", $"{NormalStageID},Normal", $"{DayStageID},Day", $"{TowerStageID},BossTower", $"{FarStageID},Normal");
            moreTables?.Invoke(t);
        });
        Camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 8f, -12f);
        Camera.Transform.LookAt(Vector3.Zero);
        Hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID, "Hero");
        Scene.heroActor = Hero;
        Scene.stageTable = units.Actors.Tables.Manager.stageData[stageID];
        Scene.SetUI();
        Hud.ClearLogs();
    }

    public UnitActorFixture Units => units;

    public GameHost Host => units.Actors.Host;

    public UIDialog Dialog => TestGame.Dialog;

    public Camera Camera { get; }

    public AHeroActor Hero { get; }

    public RecordingGameSceneManager Scene => (RecordingGameSceneManager)GameSceneManager.Instance;

    public RecordingUIInGameManager Hud => (RecordingUIInGameManager)UIInGameManager.Instance;

    public DungeonData Run => units.Run;

    public AccountData Account => LocalPlayer.Account;

    /// <summary>Every call the HUD's pieces received, in order, named by the hub's fields.</summary>
    public IReadOnlyList<string> HudCalls => Hud.Log.Members;

    /// <summary>A bare unit of that type with its own index, its HUD anchor 2 above the point.</summary>
    public AUnitActor Actor(GameDefine.EActorType type, Vector3 at = default)
    {
        var unit = new GameObject(type.ToString()).AddComponent<AUnitActor>();
        unit.actorType = type;
        unit.actorIdx = nextIdx++;
        unit.myTransform = unit.Transform;
        unit.Transform.Position = at;
        var anchor = new GameObject("HUD");
        anchor.Transform.SetParent(unit.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        unit.hudTransform = anchor.Transform;
        unit.centerTransform = unit.Transform;
        return unit;
    }

    public UIDamageHud DamageNumber(AActorBase actor) => Hud.damageHud.activeDamageList[actor.actorIdx];

    public UIHealHud HealNumber(AActorBase actor) => Hud.damageHud.activeHealList[actor.actorIdx];

    /// <summary>The totals the actor's number shows from now until its count-up has ended, each once, in order.</summary>
    public string[] CountUp(AActorBase actor)
    {
        var label = DamageNumber(actor).label_Damage;
        var shown = new List<string> { label.Text };
        for (int frame = 0; frame < 20; frame++)
        {
            Host.Step();
            if (label.Text != shown[^1]) shown.Add(label.Text);
        }
        return [.. shown];
    }

    public void Dispose() => units.Dispose();
}
