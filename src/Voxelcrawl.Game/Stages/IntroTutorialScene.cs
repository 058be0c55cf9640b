using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "IntroTutorial", the prologue's scene: the hero on a long floor under the combat camera, and far off the
/// companion's stage (<see cref="IntroStage"/>) with the bolt over it. The second camera, switched on with the
/// dialogue camera, draws a dark backdrop over the hero's view. Ahead of the hero lie the playable middle's two
/// walls, each with its trigger and its group's spawn points before it, and the end portal past them.
/// </summary>
public static class IntroTutorialScene
{
    public const string SceneName = "IntroTutorial";
    public const string BoltEffect = "LightningStrikeTall";

    /// <summary>
    /// Where along the floor each wall's trigger, its group and the wall itself stand: south of the hero, behind the
    /// combat camera, so that the lines' picture shows the hero's floor alone.
    /// </summary>
    public static readonly float[] TriggerZ = [-8f, -22f], GroupZ = [-12f, -26f], WallZ = [-16f, -30f];

    public const float EndPortalZ = -38f, HalfWidth = 10f, FloorSouth = -44f, FloorNorth = 10f, WallHeight = 3f;

    private static readonly (float X, int Unit)[][] Groups = [[(-3f, 1101), (3f, 1101)], [(-4f, 1101), (0f, 1102), (4f, 1101)]];
    private static readonly Color32 WallColor = new(96, 92, 120);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static IntroGameManager Build()
    {
        var controller = new GameObject(nameof(IntroGameManager)).AddComponent<IntroGameManager>();
        var stage = IntroStage.Build();
        controller.dialogActor = stage.dialogActor;
        controller.outSideCameraPos = stage.outSideCameraPos;
        controller.inSideCameraPos = stage.inSideCameraPos;
        controller.portalObject = stage.portalObject;
        controller.dialogCamera = stage.dialogCamera;
        controller.renderTexCamera = stage.renderTexCamera;
        controller.textGrid = stage.textGrid;
        controller.textObjects = stage.textObjects;
        controller.doneObject = stage.doneObject;
        controller.fadeObject = stage.fadeObject;

        var mesh = new BossArena.MeshParts();
        float halfDepth = (FloorNorth - FloorSouth) / 2f;
        IntroStage.Floor(mesh, new Vector3(0f, 0f, FloorSouth + halfDepth), HalfWidth, halfDepth);
        mesh.Show(new GameObject("IntroFloor"), "IntroFloor");
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-HalfWidth + 1f, FloorSouth + 1f, HalfWidth - 1f, FloorNorth - 1f)]);
        UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);
        var rig = DungeonScene.BuildCameraRig(out var view);
        view.BackgroundColor = IntroStage.Sky;
        controller.inGameCamera = rig;
        controller.bulletTimer = rig.GameObject.AddComponent<BulletTimer>();

        // The effect's own object, out of the effect pool: shown once, it plays on its switching on and stays.
        var bolt = LocalPlayer.ResourceManager.LoadEffect(BoltEffect) is { } effect ? EngineObject.Instantiate(effect) : new GameObject(BoltEffect);
        bolt.Transform.Position = IntroStage.StagePosition + new Vector3(1.5f, 0f, 1.5f);
        bolt.Transform.LocalScale = new Vector3(3f);
        bolt.SetActive(false);
        controller.endEffect_1 = bolt;

        PlayableMiddle(controller);
        Screen(controller, stage.ui);
        return controller;
    }

    /// <summary>The walls with their triggers and spawn points, the end portal, and the dialogue camera's view from above.</summary>
    private static void PlayableMiddle(IntroGameManager inController)
    {
        LayerMask hero = 1 << UnitActorTemplates.AllyLayer;
        for (int i = 0; i < WallZ.Length; i++)
        {
            var trigger = Volume($"WallTrigger{i}", TriggerZ[i]).AddComponent<IntroGameWallTrigger>();
            trigger.checkMask = hero;
            trigger.wallIndex = i;
            trigger.introGame = inController;

            var group = new List<TutoMonsterBuilder>();
            foreach (var (x, unit) in Groups[i])
            {
                var spawn = new GameObject("TutoMonsterBuilder").AddComponent<TutoMonsterBuilder>();
                spawn.Transform.Position = new Vector3(x, 0f, GroupZ[i]);
                spawn.monsterID = unit;
                group.Add(spawn);
            }
            inController.monsterGroups.Add(group);

            var mesh = new BossArena.MeshParts();
            mesh.Box(new Vector3(-HalfWidth, 0f, -0.5f), new Vector3(HalfWidth, WallHeight, 0.5f), WallColor);
            var wall = new GameObject($"Wall{i}");
            mesh.Show(wall, wall.Name);
            wall.Transform.Position = new Vector3(0f, 0f, WallZ[i]);
            inController.walls.Add(wall);
        }

        var portal = PortalProp.Frame("EndPortal");
        portal.Transform.Position = new Vector3(0f, 0f, EndPortalZ);
        portal.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        portal.GetComponent<BoxCollider>()!.Enabled = false;
        var end = Volume("EndPortalTrigger", EndPortalZ).AddComponent<IntroGameEndPortalTrigger>();
        end.checkMask = hero;
        end.introGame = inController;

        var monitor = new GameObject("MonitorCameraPos").Transform;
        monitor.Position = IntroStage.StagePosition + new Vector3(0f, 9f, -9f);
        monitor.LookAt(IntroStage.StagePosition);
        inController.monitorCameraPos = monitor;
    }

    /// <summary>A trigger across the whole floor at <paramref name="inZ"/>.</summary>
    private static GameObject Volume(string inName, float inZ)
    {
        var go = new GameObject(inName) { Layer = StagePropTemplates.ObjectLayer };
        go.Transform.Position = new Vector3(0f, 1f, inZ);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(HalfWidth * 2f, 2f, 1f);
        return go;
    }

    /// <summary>The skip button and the move hint, over the story's screen.</summary>
    private static void Screen(IntroGameManager inController, GameObject inUi)
    {
        var skip = PanelWidgets.SquareButton(inUi, "SkipButton", UIInGameLayout.PauseButtonPosition, UIInGameLayout.PauseButtonSize);
        PanelWidgets.Text(skip.GameObject, "Label", 30, Vector2.Zero, UIInGameLayout.PauseButtonSize, Color.White).Text = ">>";
        inController.skipButton = skip;

        // Pointing down the screen, the way south to the walls.
        var hint = AddSprite(inUi, "MoveHint", "Icon_Arrow", Color.White, new Vector2(0f, -160f), new Vector2(72f, 72f), 4);
        hint.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 180f);
        hint.GameObject.SetActive(false);
        inController.moveHint = hint.GameObject;
    }
}
