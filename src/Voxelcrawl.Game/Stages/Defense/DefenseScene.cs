using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>
/// "Defense", the sanctuary: three lanes run from spawn points at the north rim down to their ends at the south
/// rim, the outer two bending in toward the middle and out again, each marked on the floor. The hero starts in
/// front of the ends facing north, up the lanes; the panel holds the mission banner and the wave title with its
/// count digit.
/// </summary>
public static class DefenseScene
{
    public const string SceneName = "Defense";
    public const int ArenaTiles = 20;
    public const int PanelDepth = 60;
    public const float MissionSeconds = 2.5f;
    public const float CountPopSeconds = 0.5f;
    public const float LaneWidth = 2.4f;
    public const string LineEffectName = "LineEffect";

    /// <summary>The banner's line: the stage's own name.</summary>
    public const int MissionText = 16000603;

    /// <summary>Far enough up that the follow camera sees the spawns and the ends together.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, -4f);

    /// <summary>The lanes, lane 1 first, each from its spawn to its end.</summary>
    public static readonly Vector3[][] Lanes =
    [
        [new(-10f, 0f, 15f), new(-10f, 0f, 8f), new(-5f, 0f, 2f), new(-10f, 0f, -4f), new(-10f, 0f, -12f)],
        [new(0f, 0f, 15f), new(2f, 0f, 8f), new(-2f, 0f, 2f), new(2f, 0f, -5f), new(0f, 0f, -12f)],
        [new(10f, 0f, 15f), new(10f, 0f, 8f), new(5f, 0f, 2f), new(10f, 0f, -4f), new(10f, 0f, -12f)],
    ];

    /// <summary>
    /// The tower areas, in their list order: beside the lanes' far ends, either side of the hero's mark and outside
    /// the outer lanes; none where the HUD's corners would hide it from the hero's start.
    /// </summary>
    public static readonly Vector3[] TowerAreas =
    [
        new(-6f, 0f, 11f), new(6f, 0f, 11f), new(-4f, 0f, -2.5f), new(4f, 0f, -2.5f),
        new(-14f, 0f, 2f), new(14f, 0f, 2f), new(-14.5f, 0f, 8.5f), new(14.5f, 0f, 8.5f),
    ];

    public const float AreaSize = 2.6f;

    /// <summary>Where over an area its combine button floats: above a tower's roof.</summary>
    private static readonly Vector3 CombineHeight = new(0f, 3.8f, 0f);

    private const float Bottom = -UiRoot.CanvasHeight / 2f;

    private static readonly ModeArena.Look Look = new(new Color(0.94f, 0.96f, 1f), new Color(0.4f, 0.44f, 0.5f), new Color(0.06f, 0.1f, 0.16f),
        new Color32(86, 112, 90), new Color32(76, 100, 80), new Color32(70, 74, 88));

    private static readonly Color32 LaneColour = new(150, 128, 96, 255);
    private static readonly Color32 SpawnColour = new(150, 60, 70, 255);
    private static readonly Color32 EndColour = new(70, 110, 170, 255);
    private static readonly Color32 AreaColour = new(96, 100, 112, 255);
    private static readonly Color32 AreaRim = new(140, 146, 160, 255);
    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static GameSceneDefenseManager Build()
    {
        var controller = new GameObject(nameof(GameSceneDefenseManager)).AddComponent<GameSceneDefenseManager>();
        ModeArena.Build(controller, ArenaTiles, Look);
        controller.heroStartPos = ModeArena.Mark("HeroStartPos", HeroStart, 180f);
        controller.lineManager = LineManager();
        controller.towerManager = TowerManager();
        controller.uiDefense = Panel();
        LaneFloor();
        // The mode's first conversation plays on the theater's model dialog.
        var theater = new GameObject(nameof(TheaterManager)).AddComponent<TheaterManager>();
        theater.modelDialog = UIModelDialogLayout.Build(theater.Transform);
        return controller;
    }

    private static DefenseLineManager LineManager()
    {
        var go = new GameObject(nameof(DefenseLineManager));
        var manager = go.AddComponent<DefenseLineManager>();
        for (int l = 0; l < Lanes.Length; l++)
        {
            var lane = new GameObject("DefenseLine_" + (l + 1)).AddComponent<DefenseLine>();
            lane.Transform.SetParent(go.Transform);
            for (int p = 0; p < Lanes[l].Length; p++)
            {
                var point = ModeArena.Mark("Pos_" + p, Lanes[l][p], 0f);
                point.SetParent(lane.Transform);
                lane.linePos.Add(point);
            }
            manager.defenseLines.Add(lane);
        }

        var effects = new GameObject(nameof(DefenseLineEffectManager)).AddComponent<DefenseLineEffectManager>();
        effects.Transform.SetParent(go.Transform);
        effects.effectRoot = new GameObject("EffectRoot").Transform;
        // Built from a template of its own, so that the pool can copy it.
        var template = EngineObject.Instantiate(new Prefab(LineEffectName, LaneLight), effects.effectRoot);
        effects.effectTemplate = template.GetComponent<DefenseLineEffect>()!;
        manager.lineEffectManaer = effects;
        return manager;
    }

    /// <summary>A glowing star a little above the floor, trailing cyan sparks.</summary>
    private static GameObject LaneLight()
    {
        var light = new EffectBuilder(LineEffectName, EffectBuilder.Forever)
            .Shape(VoxelShapes.Star(4, White, GlowCyan), 0.15f, Tweens.Hold(0.8f, 1f, 0.4f, 180f), new Vector3(0f, 1f, 0f))
            .Particles(new Spray(GlowCyan) { Rate = 60f, Speed = 0.4f, Size = 0.16f, SizeEnd = 0.2f, Life = 0.7f, Radius = 0.4f, Gravity = -0.2f }, new Vector3(0f, 0.8f, 0f))
            .Build();
        light.AddComponent<DefenseLineEffect>();
        return light;
    }

    /// <summary>
    /// The towers' manager with its areas and the towers' screen part: the buy button with the next price at the
    /// bottom, and over each area its grade badge at the foot and its combine button above the roof.
    /// </summary>
    private static DefenseTowerManager TowerManager()
    {
        var manager = new GameObject(nameof(DefenseTowerManager)).AddComponent<DefenseTowerManager>();
        manager.towerPrefabs = [.. DefenseTowerTemplates.Paths.Select(PrefabRegistry.Find)];
        var ui = UiRoot.Create("DefenseTowerUI", PanelDepth - 5).GameObject;

        manager.createButton = PanelWidgets.SquareButton(ui, "CreateButton", new Vector2(0f, Bottom + 46f), new Vector2(200f, 64f));
        var face = manager.createButton.GameObject;
        AddSprite(face, "Build", "Icon_Plus", Color.White, new Vector2(-62f, 0f), new Vector2(34f, 34f), 6);
        AddSprite(face, "Gold", "Item_gold", Color.White, new Vector2(-16f, 0f), new Vector2(40f, 40f), 6);
        manager.createGoldLabel = ModeArena.Text(face, "CreateGoldLabel", 30, new Vector2(44f, 0f), new Vector2(90f, 40f), 7);
        manager.createGoldLabel.Color = Gold;

        for (int i = 0; i < TowerAreas.Length; i++)
        {
            var area = new GameObject("DefenseTowerArea_" + i).AddComponent<DefenseTowerArea>();
            area.Transform.SetParent(manager.Transform);
            area.Transform.Position = TowerAreas[i];
            area.towerPosRoot = area.Transform;
            var combinePos = ModeArena.Mark("CombinePos", TowerAreas[i] + CombineHeight, 0f);
            combinePos.SetParent(area.Transform);

            var badge = UiTools.AddChild(ui, "Area_" + i);
            badge.AddComponent<UITrace3DTarget>().target = area.towerPosRoot;
            area.towerColor = AddSprite(badge, "TowerColor", "Ring", Color.White, new Vector2(0f, 0f), new Vector2(64f, 30f), 1);
            var combine = UiTools.AddChild(ui, "Combine_" + i);
            combine.AddComponent<UITrace3DTarget>().target = combinePos;
            area.combineButton = PanelWidgets.SquareButton(combine, "CombineButton", Vector2.Zero, new Vector2(52f, 52f));
            AddSprite(area.combineButton.GameObject, "Icon", "Icon_Arrow", Gold, Vector2.Zero, new Vector2(32f, 32f), 6).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            // Nothing of the towers shows before the stage has set them up, nor on a stage that cannot play.
            area.towerColor.GameObject.SetActive(false);
            area.combineButton.GameObject.SetActive(false);
            manager.defenseTowerAreas.Add(area);
        }
        manager.createButton.GameObject.SetActive(false);
        return manager;
    }

    /// <summary>The lanes drawn on the floor: a strip per segment, a square at every bend, the spawn red and the end blue; a pad on every tower area.</summary>
    private static void LaneFloor()
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color32>();
        foreach (var lane in Lanes)
        {
            for (int p = 0; p < lane.Length; p++)
            {
                var colour = p == 0 ? SpawnColour : p == lane.Length - 1 ? EndColour : LaneColour;
                float size = p == 0 || p == lane.Length - 1 ? LaneWidth * 1.5f : LaneWidth;
                FloorQuad(vertices, colours, lane[p] + new Vector3(-size / 2f, 0.03f, -size / 2f), new Vector3(size, 0f, 0f), new Vector3(0f, 0f, size), colour);
                if (p == lane.Length - 1) continue;
                var along = lane[p + 1] - lane[p];
                var direction = Vector3.Normalize(along);
                var right = new Vector3(direction.Z, 0f, -direction.X) * LaneWidth;
                FloorQuad(vertices, colours, lane[p] - right / 2f + new Vector3(0f, 0.02f, 0f), right, along, LaneColour);
            }
        }
        foreach (var area in TowerAreas)
        {
            FloorQuad(vertices, colours, area + new Vector3(-AreaSize / 2f - 0.2f, 0.02f, -AreaSize / 2f - 0.2f), new Vector3(AreaSize + 0.4f, 0f, 0f), new Vector3(0f, 0f, AreaSize + 0.4f), AreaRim);
            FloorQuad(vertices, colours, area + new Vector3(-AreaSize / 2f, 0.03f, -AreaSize / 2f), new Vector3(AreaSize, 0f, 0f), new Vector3(0f, 0f, AreaSize), AreaColour);
        }
        var triangles = new List<int>();
        for (int q = 0; q < vertices.Count; q += 4) triangles.AddRange([q, q + 1, q + 2, q, q + 2, q + 3]);
        var mesh = new Mesh("Lanes")
        {
            Vertices = vertices.ToArray(),
            Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(),
            Colors32 = colours.ToArray(),
            Triangles = triangles.ToArray(),
        };
        var floor = new GameObject("Lanes");
        floor.AddComponent<MeshFilter>().SharedMesh = mesh;
        floor.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, "Lanes");
    }

    /// <summary>A floor quad seen from above, corner first, running <paramref name="inRight"/> and <paramref name="inUp"/>.</summary>
    private static void FloorQuad(List<Vector3> vertices, List<Color32> colours, Vector3 inCorner, Vector3 inRight, Vector3 inUp, Color32 inColour)
    {
        vertices.AddRange([inCorner, inCorner + inUp, inCorner + inUp + inRight, inCorner + inRight]);
        colours.AddRange([inColour, inColour, inColour, inColour]);
    }

    private static UIInGameDefenseManager Panel()
    {
        var ui = UiRoot.Create("DefenseUI", PanelDepth).GameObject;
        var panel = ui.AddComponent<UIInGameDefenseManager>();

        panel.missionMark = ModeArena.MissionBanner(ui, 560f, 32, MissionText, MissionSeconds);
        (panel.waveLabel, panel.countLabel) = ModeArena.WaveLabels(ui, CountPopSeconds);
        panel.countLabel.GameObject.SetActive(false);
        return panel;
    }
}
