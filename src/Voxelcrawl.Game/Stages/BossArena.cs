using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The hand-built arena both boss modes fight in: a walled hall entered from the south, the hero's mark in the
/// entry, the boss's mark in the north facing it, the boss area's edge across the hall with the wall that drops
/// behind the hero, a hidden portal high over the north end, the light, the music source, the camera rig and the
/// theater with its model dialog.
/// </summary>
internal sealed class BossArena
{
    public const float HalfWidth = 12f;
    public const float SouthEnd = -22f, NorthEnd = 18f;
    public const float WallHeight = 1.6f;

    public static readonly Vector3 HeroStart = new(0f, 0f, -18f);
    public static readonly Vector3 BossStart = new(0f, 0f, 8f);

    /// <summary>The edge of the boss area: the hero crossing it wakes the boss.</summary>
    public const float AreaEdge = -10f;

    public static readonly Vector3 WallClosed = new(0f, 0f, -12.5f);
    public static readonly Vector3 WallOpen = new(0f, -3f, -12.5f);

    /// <summary>Where the hidden portal waits, above the ground it glides down to.</summary>
    public static readonly Vector3 PortalStart = new(0f, 6f, 14f);

    private static readonly Color32 Edge = new(58, 54, 66);
    private static readonly Color32 Gate = new(92, 70, 58);

    public required Transform heroStartPos;
    public required Transform bossStartPos;
    public required BossWall bossWall;
    public required InGameCamera camera;

    /// <summary>
    /// Builds the arena around <paramref name="inController"/>, which must come first: the pieces that find the
    /// scene's controller find it.
    /// </summary>
    public static BossArena Build(GameSceneManager inController, Color inSun, Color inAmbient, Color inSky, Color32 inFloorA, Color32 inFloorB)
    {
        RenderSystem.Current.Settings.AmbientLight = inAmbient;
        SoundManager.Instance.bgmSource ??= new GameObject("Music").AddComponent<AudioSource>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.Color = inSun;
        sun.Intensity = 1f;

        Hall(inFloorA, inFloorB);
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-HalfWidth + 1f, SouthEnd + 1f, HalfWidth - 1f, NorthEnd - 1f)]);
        UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);

        var heroMark = new GameObject("HeroStartPos").Transform;
        heroMark.Position = HeroStart;
        var bossMark = new GameObject("BossStartPos").Transform;
        bossMark.Position = BossStart;
        bossMark.LocalRotation = QuaternionUtil.Euler(0f, 180f, 0f);

        var area = new GameObject("BossBuildTrigger") { Layer = StagePropTemplates.ObjectLayer };
        area.Transform.Position = new Vector3(0f, 1f, AreaEdge);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(HalfWidth * 2f, 2f, 1f);
        area.AddComponent<BossBuildTrigger>().checkMask = 1 << UnitActorTemplates.AllyLayer;

        var wall = Block("BossWall", new Vector3(-HalfWidth, 0f, -0.5f), new Vector3(HalfWidth, WallHeight * 1.5f, 0.5f), Gate).AddComponent<BossWall>();
        wall.closePos = WallClosed;
        wall.openPos = WallOpen;
        wall.Transform.Position = WallOpen;

        var rig = DungeonScene.BuildCameraRig(out var view);
        view.BackgroundColor = inSky;
        var show = rig.bossShowCameraPos;
        show.Position = BossStart + new Vector3(0f, 11f, -28f);
        show.LookAt(BossStart + new Vector3(0f, 3f, 0f));
        inController.inGameCamera = rig;
        inController.bulletTimer = rig.GameObject.AddComponent<BulletTimer>();

        // The theater plays the boss's entrance on its model dialog.
        var theater = new GameObject(nameof(TheaterManager)).AddComponent<TheaterManager>();
        theater.modelDialog = UIModelDialogLayout.Build(theater.Transform);
        return new BossArena { heroStartPos = heroMark, bossStartPos = bossMark, bossWall = wall, camera = rig };
    }

    /// <summary>The hidden portal over the north end; none when its template is missing.</summary>
    public static NextStagePortal? Portal()
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(StagePropTemplates.NextStagePortal);
        if (template == null) return null;
        var portal = EngineObject.Instantiate(template);
        portal.Transform.Position = PortalStart;
        portal.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        return portal.GetComponent<NextStagePortal>();
    }

    /// <summary>A chequered floor of two-unit tiles and a low wall all round.</summary>
    private static void Hall(Color32 inFloorA, Color32 inFloorB)
    {
        var mesh = new MeshParts();
        for (float x = -HalfWidth; x < HalfWidth; x += 2f)
            for (float z = SouthEnd; z < NorthEnd; z += 2f)
            {
                bool even = ((int)((x + HalfWidth) / 2f) + (int)((z - SouthEnd) / 2f)) % 2 == 0;
                mesh.Quad(new Vector3(x, 0f, z), new Vector3(x, 0f, z + 2f), new Vector3(x + 2f, 0f, z + 2f), new Vector3(x + 2f, 0f, z), Vector3.UnitY, even ? inFloorA : inFloorB);
            }
        mesh.Box(new Vector3(-HalfWidth - 1f, 0f, SouthEnd - 1f), new Vector3(HalfWidth + 1f, WallHeight, SouthEnd), Edge);
        mesh.Box(new Vector3(-HalfWidth - 1f, 0f, NorthEnd), new Vector3(HalfWidth + 1f, WallHeight, NorthEnd + 1f), Edge);
        mesh.Box(new Vector3(-HalfWidth - 1f, 0f, SouthEnd), new Vector3(-HalfWidth, WallHeight, NorthEnd), Edge);
        mesh.Box(new Vector3(HalfWidth, 0f, SouthEnd), new Vector3(HalfWidth + 1f, WallHeight, NorthEnd), Edge);
        mesh.Show(new GameObject("BossHall"), "BossHall");
    }

    private static GameObject Block(string inName, Vector3 inMin, Vector3 inMax, Color32 inColor)
    {
        var mesh = new MeshParts();
        mesh.Box(inMin, inMax, inColor);
        var go = new GameObject(inName);
        mesh.Show(go, inName);
        return go;
    }

    /// <summary>Coloured quads gathered into one mesh; walls are seen from both sides.</summary>
    internal sealed class MeshParts
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color32> colors = new();
        private readonly List<int> indices = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color32 color)
        {
            int first = positions.Count;
            positions.AddRange([a, b, c, d]);
            for (int i = 0; i < 4; i++)
            {
                normals.Add(normal);
                colors.Add(color);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        /// <summary>The top and four sides of a box, each side with both windings.</summary>
        public void Box(Vector3 min, Vector3 max, Color32 color)
        {
            var top = new Color32((byte)Math.Min(255, color.R + 24), (byte)Math.Min(255, color.G + 24), (byte)Math.Min(255, color.B + 24), 255);
            Quad(new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitY, top);
            Side(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), max.Y - min.Y, -Vector3.UnitZ, color);
            Side(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), max.Y - min.Y, Vector3.UnitZ, color);
            Side(new(min.X, min.Y, min.Z), new(min.X, min.Y, max.Z), max.Y - min.Y, -Vector3.UnitX, color);
            Side(new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), max.Y - min.Y, Vector3.UnitX, color);
        }

        public void Show(GameObject inOwner, string inName)
        {
            var mesh = new Mesh(inName) { Vertices = positions.ToArray(), Normals = normals.ToArray(), Colors32 = colors.ToArray(), Triangles = indices.ToArray() };
            inOwner.AddComponent<MeshFilter>().SharedMesh = mesh;
            inOwner.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, inName);
        }

        private void Side(Vector3 from, Vector3 to, float height, Vector3 normal, Color32 color)
        {
            var up = new Vector3(0f, height, 0f);
            Quad(from, from + up, to + up, to, normal, color);
            Quad(to, to + up, from + up, from, normal, color);
        }
    }
}
