using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "DayBoss", the arena of the day boss: the hero's mark at the south end facing north, the boss's at the north end
/// facing the hero, far enough apart that the boss has to come over, and the fight panel at the top: the clock
/// with its bar and the damage total under it.
/// </summary>
public static class DayBossScene
{
    public const string SceneName = "DayBoss";
    public const int ArenaTiles = 20;
    public const int PanelDepth = 60;
    public const float DamagePopSeconds = 0.3f;

    public static readonly Vector3 HeroStart = new(0f, 0f, -12f);
    public static readonly Vector3 BossStart = new(0f, 0f, 12f);

    private const float Top = UiRoot.CanvasHeight / 2f;
    private const float PanelX = 330f;

    private static readonly ModeArena.Look Look = new(new Color(1f, 0.86f, 0.62f), new Color(0.46f, 0.4f, 0.32f), new Color(0.16f, 0.1f, 0.04f),
        new Color32(120, 100, 70), new Color32(106, 88, 60), new Color32(80, 64, 42));

    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color ClockColour = new(1f, 0.7f, 0.2f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static GameSceneDayBossManager Build()
    {
        var controller = new GameObject(nameof(GameSceneDayBossManager)).AddComponent<GameSceneDayBossManager>();
        ModeArena.Build(controller, ArenaTiles, Look);
        controller.heroStartPos = ModeArena.Mark("HeroStartPos", HeroStart, 0f);
        controller.bossStartPos = ModeArena.Mark("BossStartPos", BossStart, 180f);
        controller.uiDayBossManager = Panel();
        return controller;
    }

    private static UIInGameDayBossManager Panel()
    {
        var ui = UiRoot.Create("DayBossUI", PanelDepth).GameObject;
        var panel = ui.AddComponent<UIInGameDayBossManager>();
        var mission = UiTools.AddChild(ui, "MissionObject");
        // Right of the middle, clear of the hero panel and of the boss coming down the arena.
        mission.Transform.LocalPosition = new Vector3(PanelX, Top - 64f, 0f);
        AddSprite(mission, "Plate", "RoundedRectSmall", Plate, Vector2.Zero, new Vector2(400f, 104f), 1).Type = SpriteType.Sliced;
        panel.TimeLabel = ModeArena.Text(mission, "TimeLabel", 28, new Vector2(0f, 26f), new Vector2(200f, 34f), 4);
        panel.timeBar = ModeArena.Bar(mission, "TimeBar", new Vector2(0f, 2f), new Vector2(360f, 12f), ClockColour);
        AddSprite(mission, "DamageIcon", "Skill_Sword", Color.White, new Vector2(-120f, -30f), new Vector2(36f, 36f), 3);
        panel.damageLabel = ModeArena.Text(mission, "DamageLabel", 32, new Vector2(20f, -30f), new Vector2(240f, 38f), 4);
        panel.damageLabel.Color = Gold;
        var pop = new AnimationClip("Damage_Pop", DamagePopSeconds);
        pop.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(1.25f)), new CurveKey(0.12f, new Vector3(0.95f)), new CurveKey(DamagePopSeconds, Vector3.One)]));
        ModeArena.Animate(panel.damageLabel.GameObject, pop);
        panel.missionObject = mission;
        return panel;
    }
}
