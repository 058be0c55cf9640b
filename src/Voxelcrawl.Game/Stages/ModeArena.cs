using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// What the single-arena modes' scenes share: a walkable square floor of two-unit tiles inside a raised rim, the
/// sun and ambient light, the music source, the hero and the combat camera rig with its slow motion.
/// </summary>
internal static class ModeArena
{
    public const float Tile = 2f;
    public const float RimHeight = 1.5f;

    private static readonly Color Track = new(0.02f, 0.02f, 0.04f, 0.85f);
    private static readonly Color BannerPlate = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color BannerGold = new(1f, 0.85f, 0.3f);

    public readonly record struct Look(Color Sun, Color Ambient, Color Sky, Color32 TileA, Color32 TileB, Color32 Rim);

    /// <summary>Builds the arena of <paramref name="inTiles"/> tiles a side around the origin for <paramref name="inController"/>, made just before.</summary>
    public static void Build(GameSceneManager inController, int inTiles, Look inLook)
    {
        RenderSystem.Current.Settings.AmbientLight = inLook.Ambient;
        SoundManager.Instance.bgmSource ??= new GameObject("Music").AddComponent<AudioSource>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.Color = inLook.Sun;
        sun.Intensity = 1f;

        float half = inTiles * Tile / 2f;
        Floor(inTiles, half, inLook);
        // The rim's inner edge bounds the walk, a step in so that actors stay clear of its face.
        float walk = half - 1f;
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-walk, -walk, walk, walk)]);

        UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);
        var rig = DungeonScene.BuildCameraRig(out var view);
        view.BackgroundColor = inLook.Sky;
        inController.inGameCamera = rig;
        inController.bulletTimer = rig.GameObject.AddComponent<BulletTimer>();
    }

    /// <summary>A mark: an empty placed object the controller reads its spot and facing from.</summary>
    public static Transform Mark(string inName, Vector3 inPosition, float inTurn)
    {
        var mark = new GameObject(inName).Transform;
        mark.Position = inPosition;
        mark.Rotation = QuaternionUtil.Euler(0f, inTurn, 0f);
        return mark;
    }

    /// <summary>A panel label: outlined, on one line.</summary>
    public static Label Text(GameObject parent, string name, int fontSize, Vector2 at, Vector2 box, int depth)
    {
        var label = AddLabel(parent, name, fontSize, at, box);
        label.Depth = depth;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 2f;
        label.Wrap = false;
        return label;
    }

    /// <summary>A bar filling left to right over a dark track.</summary>
    public static ProgressBar Bar(GameObject parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        var track = AddSprite(parent, name, "RoundedRectSmall", Track, at, size + new Vector2(6f, 6f), 2);
        track.Type = SpriteType.Sliced;
        var fill = AddSprite(track.GameObject, "Foreground", "White", colour, Vector2.Zero, size, 3);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.Foreground = fill;
        bar.Background = track;
        return bar;
    }

    /// <summary>
    /// The mission banner over the middle of the screen: its text on a gold-edged plate, which opens, holds and
    /// closes over <paramref name="inSeconds"/> whenever it is switched on.
    /// </summary>
    public static ClipAnimation MissionBanner(GameObject inUi, float inWidth, int inFontSize, int inTextId, float inSeconds)
    {
        var mission = UiTools.AddWidget<Widget>(inUi, "MissionMark");
        mission.Transform.LocalPosition = new Vector3(0f, 150f, 0f);
        AddSprite(mission.GameObject, "Edge", "RoundedRect", BannerGold with { A = 0.9f }, Vector2.Zero, new Vector2(inWidth, 84f), 1).Type = SpriteType.Sliced;
        AddSprite(mission.GameObject, "Plate", "RoundedRect", BannerPlate, Vector2.Zero, new Vector2(inWidth - 8f, 76f), 2).Type = SpriteType.Sliced;
        var text = Text(mission.GameObject, "Text", inFontSize, Vector2.Zero, new Vector2(inWidth - 40f, 60f), 3);
        text.GameObject.AddComponent<LocalizeLabel>().localizeID = inTextId;
        var clip = new AnimationClip("Mission_Show", inSeconds);
        clip.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(1.3f, 0f, 1f)), new CurveKey(0.25f, Vector3.One), new CurveKey(inSeconds - 0.3f, Vector3.One), new CurveKey(inSeconds, new Vector3(1f, 0f, 1f))]));
        return Animate(mission.GameObject, clip);
    }

    /// <summary>The wave's gold title, and under it the count-down number, which pops whenever it is switched on.</summary>
    public static (Label Wave, Label Count) WaveLabels(GameObject inUi, float inPopSeconds)
    {
        var wave = Text(inUi, "WaveLabel", 64, new Vector2(0f, 220f), new Vector2(480f, 80f), 5);
        wave.Color = BannerGold;
        var count = Text(inUi, "CountLabel", 96, new Vector2(0f, 125f), new Vector2(160f, 110f), 5);
        var pop = new AnimationClip("Count_Pop", inPopSeconds);
        pop.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(1.8f)), new CurveKey(0.15f, new Vector3(0.9f)), new CurveKey(0.25f, Vector3.One), new CurveKey(inPopSeconds, Vector3.One)]));
        Animate(count.GameObject, pop);
        return (wave, count);
    }

    /// <summary>A clip that plays whenever its object is switched on.</summary>
    public static ClipAnimation Animate(GameObject go, AnimationClip clip)
    {
        var animation = go.AddComponent<ClipAnimation>();
        animation.Clip = clip;
        animation.AddClip(clip);
        animation.PlayAutomatically = true;
        return animation;
    }

    private static void Floor(int inTiles, float inHalf, Look inLook)
    {
        var mesh = new MeshParts();
        for (int x = 0; x < inTiles; x++)
        {
            for (int z = 0; z < inTiles; z++)
            {
                var colour = ((x + z) & 1) == 0 ? inLook.TileA : inLook.TileB;
                mesh.Quad(new Vector3(x * Tile - inHalf, 0f, z * Tile - inHalf), new Vector3(Tile, 0f, 0f), new Vector3(0f, 0f, Tile), Vector3.UnitY, colour);
            }
        }
        // A rim tile outside each edge tile, its top and its face toward the floor.
        for (int i = -1; i <= inTiles; i++)
        {
            float along = i * Tile - inHalf;
            var top = new Vector3(0f, RimHeight, 0f);
            var up = new Vector3(0f, RimHeight, 0f);
            var across = new Vector3(Tile, 0f, 0f);
            var deep = new Vector3(0f, 0f, Tile);
            mesh.Quad(new Vector3(along, 0f, -inHalf - Tile) + top, across, deep, Vector3.UnitY, inLook.Rim);
            mesh.Quad(new Vector3(along, 0f, inHalf) + top, across, deep, Vector3.UnitY, inLook.Rim);
            mesh.Quad(new Vector3(-inHalf - Tile, 0f, along) + top, across, deep, Vector3.UnitY, inLook.Rim);
            mesh.Quad(new Vector3(inHalf, 0f, along) + top, across, deep, Vector3.UnitY, inLook.Rim);
            if (i < 0 || i >= inTiles) continue;
            var face = Shade(inLook.Rim, 0.8f);
            mesh.Quad(new Vector3(along + Tile, 0f, -inHalf), -across, up, Vector3.UnitZ, face);
            mesh.Quad(new Vector3(along, 0f, inHalf), across, up, -Vector3.UnitZ, face);
            mesh.Quad(new Vector3(-inHalf, 0f, along), deep, up, Vector3.UnitX, face);
            mesh.Quad(new Vector3(inHalf, 0f, along + Tile), -deep, up, -Vector3.UnitX, face);
        }
        var floor = new GameObject("Arena");
        floor.AddComponent<MeshFilter>().SharedMesh = mesh.Build("Arena");
        floor.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, "Arena");
    }

    private static Color32 Shade(Color32 inColour, float inShare) =>
        new((byte)(inColour.R * inShare), (byte)(inColour.G * inShare), (byte)(inColour.B * inShare), inColour.A);

    private sealed class MeshParts
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color32> colours = new();
        private readonly List<int> indices = new();

        /// <summary>
        /// A quad seen from its front with its lower left corner at <paramref name="inCorner"/>, running
        /// <paramref name="inRight"/> to the right and <paramref name="inUp"/> upward: clockwise, the engine's front faces.
        /// </summary>
        public void Quad(Vector3 inCorner, Vector3 inRight, Vector3 inUp, Vector3 inNormal, Color32 inColour)
        {
            int first = positions.Count;
            positions.AddRange([inCorner, inCorner + inUp, inCorner + inUp + inRight, inCorner + inRight]);
            for (int i = 0; i < 4; i++)
            {
                normals.Add(inNormal);
                colours.Add(inColour);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        public Mesh Build(string inName) => new(inName)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors32 = colours.ToArray(),
            Triangles = indices.ToArray(),
        };
    }
}
