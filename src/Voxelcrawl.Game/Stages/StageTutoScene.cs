using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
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
/// "StageTuto": seven walled areas in a row, one per lesson, each entered at its south end. The portal at the north
/// end of each of the first six carries the hero into the next area; the areas lie far enough apart that their
/// monsters neither see nor reach a hero next door. The stage's own lobby button sits left of the pause button.
/// </summary>
public static class StageTutoScene
{
    public const string SceneName = "StageTuto";
    public const int AreaCount = 7;
    public const float AreaSpacing = 50f;
    public const float HalfWidth = 9f, HalfDepth = 12f;
    public const float WallHeight = 1.6f;
    public const int ButtonDepth = 99;
    public const int TheaterDepth = UIInGameLayout.RootDepth + 50;

    /// <summary>Where the hero stands on entering an area, and where each portal stands in its own, from the area's middle.</summary>
    public static readonly Vector3 EntryOffset = new(0f, 0f, -8f);

    public static readonly Vector3 PortalOffset = new(0f, 0f, 9f);

    /// <summary>The monsters waiting in each area, from the first: the lessons of skills, charges and chains want something to hit.</summary>
    private static readonly (float X, float Z, int Unit)[][] Spawns =
    [
        [],
        [(-3f, 2f, 1101), (3f, 2f, 1101)],
        [(-3f, 2f, 1101), (3f, 3f, 1102)],
        [(-4f, 1f, 1101), (0f, 4f, 1103), (4f, 1f, 1101)],
        [(-3f, 2f, 1101), (3f, 2f, 1102)],
        [(-3f, 2f, 1101), (3f, 2f, 1101)],
        [(-4f, 2f, 1101), (0f, 4f, 1103), (4f, 2f, 1102)],
    ];

    private static readonly Color Sun = new(1f, 0.95f, 0.86f);
    private static readonly Color Ambient = new(0.44f, 0.44f, 0.5f);
    private static readonly Color Sky = new(0.1f, 0.11f, 0.15f);
    private static readonly Color32 FloorA = new(112, 120, 98);
    private static readonly Color32 FloorB = new(100, 108, 88);
    private static readonly Color32 Edge = new(70, 66, 60);
    private static readonly Color ButtonFace = new(0.08f, 0.09f, 0.13f, 0.7f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    /// <summary>The middle of area <paramref name="inIndex"/>, from 0.</summary>
    public static Vector3 AreaCentre(int inIndex) => new(inIndex * AreaSpacing, 0f, 0f);

    public static GameSceneTutoManager Build()
    {
        RenderSystem.Current.Settings.AmbientLight = Ambient;
        SoundManager.Instance.bgmSource ??= new GameObject("Music").AddComponent<AudioSource>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.Color = Sun;
        sun.Intensity = 1f;

        var controller = new GameObject(nameof(GameSceneTutoManager)).AddComponent<GameSceneTutoManager>();
        Floors();
        var walkable = new List<NavRect>();
        for (int i = 0; i < AreaCount; i++)
        {
            var c = AreaCentre(i);
            walkable.Add(new NavRect(c.X - HalfWidth + 1f, c.Z - HalfDepth + 1f, c.X + HalfWidth - 1f, c.Z + HalfDepth - 1f));
        }
        NavigationWorld.Current.BuildFromRectangles(walkable);

        var hero = UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);
        hero.Transform.Position = AreaCentre(0) + EntryOffset;

        for (int i = 0; i < AreaCount - 1; i++) controller.movePortal.Add(Portal(i));
        for (int i = 0; i < AreaCount; i++)
        {
            foreach (var (x, z, unit) in Spawns[i])
            {
                var spawn = new GameObject("TutoMonsterBuilder").AddComponent<TutoMonsterBuilder>();
                spawn.Transform.Position = AreaCentre(i) + new Vector3(x, 0f, z);
                spawn.monsterID = unit;
                controller.totuMonsters.Add(spawn);
            }
        }

        var rig = DungeonScene.BuildCameraRig(out var view);
        view.BackgroundColor = Sky;
        controller.inGameCamera = rig;
        controller.bulletTimer = rig.GameObject.AddComponent<BulletTimer>();

        // The lessons' talks play over the HUD: under it, the joystick and the skill buttons would cover the
        // speech box and the pause button the talk's skip button.
        var theater = new GameObject(nameof(TheaterManager)).AddComponent<TheaterManager>();
        theater.GetComponent<UiRoot>()!.Depth = TheaterDepth;
        theater.modelDialog = UIModelDialogLayout.Build(theater.Transform);
        controller.lobbyBtn = LobbyButton();
        return controller;
    }

    /// <summary>The portal at the north end of area <paramref name="inIndex"/>, facing the hero, leading into the next area.</summary>
    private static TutorialMovePortal Portal(int inIndex)
    {
        var go = PortalProp.Frame("MovePortal" + (inIndex + 1));
        go.Transform.Position = AreaCentre(inIndex) + PortalOffset;
        go.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        var target = new GameObject("MovePos" + (inIndex + 1)).Transform;
        target.Position = AreaCentre(inIndex + 1) + EntryOffset;
        var portal = go.AddComponent<TutorialMovePortal>();
        portal.checkMask = 1 << UnitActorTemplates.AllyLayer;
        portal.movePos = target;
        return portal;
    }

    /// <summary>Each area's chequered floor and low wall, in one mesh.</summary>
    private static void Floors()
    {
        var mesh = new BossArena.MeshParts();
        for (int i = 0; i < AreaCount; i++)
        {
            var c = AreaCentre(i);
            float minX = c.X - HalfWidth, maxX = c.X + HalfWidth, minZ = c.Z - HalfDepth, maxZ = c.Z + HalfDepth;
            for (float x = minX; x < maxX; x += 2f)
                for (float z = minZ; z < maxZ; z += 2f)
                {
                    bool even = ((int)((x - minX) / 2f) + (int)((z - minZ) / 2f)) % 2 == 0;
                    mesh.Quad(new Vector3(x, 0f, z), new Vector3(x, 0f, z + 2f), new Vector3(x + 2f, 0f, z + 2f), new Vector3(x + 2f, 0f, z), Vector3.UnitY, even ? FloorA : FloorB);
                }
            mesh.Box(new Vector3(minX - 1f, 0f, minZ - 1f), new Vector3(maxX + 1f, WallHeight, minZ), Edge);
            mesh.Box(new Vector3(minX - 1f, 0f, maxZ), new Vector3(maxX + 1f, WallHeight, maxZ + 1f), Edge);
            mesh.Box(new Vector3(minX - 1f, 0f, minZ), new Vector3(minX, WallHeight, maxZ), Edge);
            mesh.Box(new Vector3(maxX, 0f, minZ), new Vector3(maxX + 1f, WallHeight, maxZ), Edge);
        }
        mesh.Show(new GameObject("StageTutoAreas"), "StageTutoAreas");
    }

    /// <summary>A door on a dark square, the size of the pause button and just left of it.</summary>
    private static Button LobbyButton()
    {
        var ui = UiRoot.Create("StageTutoUI", ButtonDepth).GameObject;
        var at = UIInGameLayout.PauseButtonPosition - new Vector2(UIInGameLayout.PauseButtonSize.X + 16f, 0f);
        var face = AddSprite(ui, "LobbyButton", "RoundedRectSmall", ButtonFace, at, UIInGameLayout.PauseButtonSize, 10);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Icon", "Map_Door", Color.White, Vector2.Zero, new Vector2(48f, 48f), 11);
        return face.GameObject.AddComponent<Button>();
    }
}
