using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "Craft", the training hall: a small arena with the hero's mark in the middle facing north, three spawn points
/// in an arc beyond it, the craft HUD and the theater's model dialog.
/// </summary>
public static class CraftScene
{
    public const string SceneName = "Craft";
    public const int ArenaTiles = 14;

    public static readonly Vector3 HeroStart = new(0f, 0f, -3f);

    public static readonly Vector3[] SpawnPoints = [new(-7f, 0f, 5f), new(0f, 0f, 8f), new(7f, 0f, 5f)];

    private static readonly ModeArena.Look Look = new(new Color(1f, 0.95f, 0.86f), new Color(0.46f, 0.46f, 0.42f), new Color(0.16f, 0.2f, 0.16f),
        new Color32(112, 132, 88), new Color32(100, 120, 78), new Color32(92, 78, 62));

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static GameSceneCraftManager Build()
    {
        var controller = new GameObject(nameof(GameSceneCraftManager)).AddComponent<GameSceneCraftManager>();
        ModeArena.Build(controller, ArenaTiles, Look);
        controller.heroStartPos = ModeArena.Mark("HeroStartPos", HeroStart, 0f);
        controller.monsterSpawnPos = [.. SpawnPoints.Select((p, i) => ModeArena.Mark("MonsterSpawnPos" + i, p, 180f))];
        controller.uiCraftManager = CraftLayout.Build();
        controller.uiCraftManager.mainCamera = controller.inGameCamera!.shakeTr.GameObject.GetComponent<Camera>();
        // The theater greets a first visit on its model dialog.
        var theater = new GameObject(nameof(TheaterManager)).AddComponent<TheaterManager>();
        theater.modelDialog = UIModelDialogLayout.Build(theater.Transform);
        return controller;
    }
}
