using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "Infinite", the arena of the infinite dungeon: the hero's mark at the south end facing the camera (the hero turns
/// round from it), six spawn points in an arc to the north, and the wave panel: the mission banner, the wave title
/// with its count digit, and the time limit under the wallet.
/// </summary>
public static class InfiniteScene
{
    public const string SceneName = "Infinite";
    public const int ArenaTiles = 18;
    public const int PanelDepth = 60;
    public const float MissionSeconds = 2.5f;
    public const float CountPopSeconds = 0.5f;

    /// <summary>The banner's line: the arenas await, survive the waves.</summary>
    public const int MissionText = 932500001;

    public static readonly Vector3 HeroStart = new(0f, 0f, -8f);

    /// <summary>The spawn points: an arc 11 units round the arena's middle, north of the hero.</summary>
    public static readonly Vector3[] SpawnPoints =
        [.. Enumerable.Range(0, 6).Select(i => new Vector3(MathF.Sin(-1.2f + 0.48f * i) * 11f, 0f, MathF.Cos(-1.2f + 0.48f * i) * 11f))];

    private const float Top = UiRoot.CanvasHeight / 2f;

    private static readonly ModeArena.Look Look = new(new Color(1f, 0.92f, 0.8f), new Color(0.42f, 0.4f, 0.46f), new Color(0.1f, 0.08f, 0.14f),
        new Color32(92, 84, 104), new Color32(80, 72, 92), new Color32(58, 50, 70));

    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color LimitColour = new(1f, 0.45f, 0.2f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static GameSceneInfiniteDungeonManager Build()
    {
        var controller = new GameObject(nameof(GameSceneInfiniteDungeonManager)).AddComponent<GameSceneInfiniteDungeonManager>();
        ModeArena.Build(controller, ArenaTiles, Look);
        controller.heroStartPos = ModeArena.Mark("HeroStartPos", HeroStart, 180f);
        controller.enemyPos = [.. SpawnPoints.Select((p, i) => ModeArena.Mark("EnemyPos" + i, p, 180f))];
        controller.uiInfinite = Panel();
        return controller;
    }

    private static UIInfiniteDungeon Panel()
    {
        var ui = UiRoot.Create("InfiniteDungeonUI", PanelDepth).GameObject;
        var panel = ui.AddComponent<UIInfiniteDungeon>();

        panel.missionMark = ModeArena.MissionBanner(ui, 760f, 26, MissionText, MissionSeconds);
        (panel.waveLabel, panel.countLabel) = ModeArena.WaveLabels(ui, CountPopSeconds);

        var time = UiTools.AddChild(ui, "TimeRoot");
        time.Transform.LocalPosition = new Vector3(0f, Top - 100f, 0f);
        AddSprite(time, "Plate", "RoundedRectSmall", Plate, Vector2.Zero, new Vector2(340f, 64f), 1).Type = SpriteType.Sliced;
        panel.curWaveCountLabel = ModeArena.Text(time, "CurWaveCount", 24, new Vector2(-110f, 12f), new Vector2(100f, 30f), 4);
        panel.curWaveCountLabel.Color = Gold;
        panel.limitTimeLabel = ModeArena.Text(time, "LimitTime", 26, new Vector2(90f, 12f), new Vector2(140f, 30f), 4);
        panel.progressBar = ModeArena.Bar(time, "ProgressBar", new Vector2(0f, -14f), new Vector2(300f, 12f), LimitColour);
        panel.timeRoot = time;
        return panel;
    }
}
