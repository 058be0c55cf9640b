using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Lobby.UIWorldManager;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby's standing props, in the shared palette: the plaza with sand paths to the screens' places, the dungeon
/// gate with its torches, the anvil of the level-up corner, the rank podium, the guild's banner, the weapon rack and
/// a training post; and the box the hero climbs out of after a lost run.
/// </summary>
internal static class WorldSceneProps
{
    /// <summary>Plaza cells are a unit across; the props' cells a fifth of that.</summary>
    private const float FloorCell = 1f;

    private const float PropCell = 0.2f;
    private const int PlazaSize = 44;

    public static void Build()
    {
        Plaza().Build("World.Plaza", FloorCell, new Vector3(PlazaSize / 2f, 1f, PlazaSize / 2f));
        Place(Gate(), "World.Gate", new Vector3(14.5f, 0f, -15f), -35f);
        Torch(new Vector3(11.6f, 4.2f, -13.6f));
        Torch(new Vector3(17.2f, 4.2f, -17.6f));
        Place(Anvil(), "World.Anvil", new Vector3(-8.6f, 0f, -14.6f), 30f);
        Place(Podium(), "World.Podium", new Vector3(13f, 0f, 6.5f), -20f);
        Place(GuildBanner(), "World.GuildBanner", new Vector3(-9.5f, 0f, 7f), 40f);
        Place(Rack(), "World.Rack", new Vector3(-17.2f, 0f, -7.5f), 90f);
        Place(TrainingPost(), "World.TrainingPost", new Vector3(17.5f, 0f, 0.5f), -90f);
    }

    /// <summary>The open crate at the lobby place, hidden until a revive entry shows it.</summary>
    public static GameObject ReviveBox()
    {
        var s = new VoxelProp(20, 6, 20);
        s.Box(0, 0, 0, 19, 5, 19, Wood).Box(2, 1, 2, 17, 5, 17, Shadow);
        s.Box(0, 5, 0, 19, 5, 1, WoodLight).Box(0, 5, 18, 19, 5, 19, WoodLight).Box(0, 5, 0, 1, 5, 19, WoodLight).Box(18, 5, 0, 19, 5, 19, WoodLight);
        for (int i = 3; i < 20; i += 6) s.Paint(i, 0, 0, i, 4, 0, Leather).Paint(i, 0, 19, i, 4, 19, Leather);
        var (position, _) = WorldScenePlaces.HeroPlace(WorldType.Lobby);
        var box = s.Build("World.ReviveBox", PropCell, new Vector3(10f, 0f, 10f));
        box.Transform.Position = position;
        return box.GameObject;
    }

    private static void Place(VoxelProp inProp, string inName, Vector3 inPosition, float inYaw)
    {
        var volume = inProp.Build(inName, PropCell, new Vector3(inProp.Centre.X, 0f, inProp.Centre.Z));
        volume.Transform.Position = inPosition;
        volume.Transform.EulerAngles = new Vector3(0f, inYaw, 0f);
    }

    private static void Torch(Vector3 inPosition)
    {
        var light = new GameObject("World.TorchLight").AddComponent<Light>();
        light.Type = LightType.Point;
        light.Transform.Position = inPosition;
        light.Color = new Color(1f, 0.6f, 0.28f);
        light.Intensity = 0.9f;
        light.Range = 7f;
    }

    /// <summary>Grass round a flagged square; a sand ring at the middle and sand paths out to the places.</summary>
    private static VoxelProp Plaza()
    {
        var s = new VoxelProp(PlazaSize, 1, PlazaSize);
        s.Box(0, 0, 0, PlazaSize - 1, 0, PlazaSize - 1, Green);
        for (int x = 2; x < PlazaSize - 2; x++)
        {
            for (int z = 2; z < PlazaSize - 2; z++) s.Paint(x, 0, z, x, 0, z, (x / 4 + z / 4) % 2 == 0 ? Stone : Slate);
        }
        int c = PlazaSize / 2;
        foreach (var screen in WorldScenePlaces.RoutedScreens)
        {
            var (place, _) = WorldScenePlaces.HeroPlace(screen);
            int steps = (int)MathF.Ceiling(place.Length() * 2f);
            for (int i = 0; i <= steps; i++)
            {
                var p = place * (i / (float)Math.Max(steps, 1));
                int x = c + (int)MathF.Floor(p.X), z = c + (int)MathF.Floor(p.Z);
                s.Paint(x - 1, 0, z - 1, x + 1, 0, z + 1, Sand);
            }
        }
        for (int x = -5; x <= 5; x++)
        {
            for (int z = -5; z <= 5; z++)
            {
                int d = x * x + z * z;
                if (d <= 25) s.Paint(c + x, 0, c + z, c + x, 0, c + z, d >= 17 ? Gold : Sand);
            }
        }
        return s;
    }

    /// <summary>A stone arch over a dark way down, with a lit keystone.</summary>
    private static VoxelProp Gate()
    {
        var s = new VoxelProp(34, 36, 8);
        s.Box(0, 0, 0, 6, 29, 7, Stone).Box(27, 0, 0, 33, 29, 7, Stone).Box(0, 28, 0, 33, 35, 7, Stone);
        s.Box(7, 0, 2, 26, 27, 5, Abyss);
        for (int y = 0; y < 36; y += 6) s.Paint(0, y, 0, 33, y, 0, Slate);
        s.Box(14, 30, 0, 19, 34, 0, GlowViolet);
        return s;
    }

    private static VoxelProp Anvil()
    {
        var s = new VoxelProp(18, 9, 8);
        s.Box(5, 0, 1, 12, 3, 6, Charcoal).Box(7, 4, 2, 10, 5, 5, Iron).Box(1, 6, 1, 16, 8, 6, Steel);
        s.Box(0, 7, 2, 1, 8, 5, Steel).Paint(3, 8, 1, 14, 8, 6, Silver);
        return s;
    }

    /// <summary>Three steps, the highest in the middle, in gold, silver and bronze.</summary>
    private static VoxelProp Podium()
    {
        var s = new VoxelProp(30, 10, 10);
        s.Box(0, 0, 0, 9, 5, 9, OldGold).Box(10, 0, 0, 19, 9, 9, Gold).Box(20, 0, 0, 29, 3, 9, Silver);
        s.Paint(13, 4, 9, 16, 6, 9, Butter);
        return s;
    }

    private static VoxelProp GuildBanner()
    {
        var s = new VoxelProp(14, 40, 3);
        s.Box(0, 0, 1, 1, 39, 2, Wood).Box(2, 37, 1, 13, 38, 2, WoodLight);
        s.Box(3, 16, 1, 12, 36, 1, Royal).Box(5, 22, 1, 10, 30, 1, Gold).Box(7, 24, 1, 8, 28, 1, Royal);
        for (int x = 3; x <= 12; x += 3) s.Paint(x, 15, 1, x + 1, 15, 1, Royal);
        return s;
    }

    private static VoxelProp Rack()
    {
        var s = new VoxelProp(40, 20, 6);
        s.Box(0, 0, 2, 1, 19, 3, Wood).Box(38, 0, 2, 39, 19, 3, Wood).Box(0, 18, 1, 39, 19, 4, WoodLight).Box(0, 2, 1, 39, 3, 4, WoodLight);
        return s;
    }

    private static VoxelProp TrainingPost()
    {
        var s = new VoxelProp(12, 30, 12);
        s.Box(5, 0, 5, 6, 29, 6, Wood).Box(2, 18, 4, 9, 27, 7, Sand).Box(0, 22, 5, 11, 23, 6, Wood).Ball(new Vector3(5.5f, 27.5f, 5.5f), 2.6f, Bone);
        s.Paint(4, 21, 7, 7, 24, 7, Red);
        return s;
    }
}
