using System.Numerics;
using static Voxelcrawl.Game.Lobby.UIWorldManager;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// Where things stand in the lobby: the hero's place at each routed screen, the camera's viewpoint of every screen,
/// the four placements of the light and the figures' corners. The scene is built from it, and the hero's move
/// clips are authored from it, so a place moved here moves both.
/// </summary>
public static class WorldScenePlaces
{
    /// <summary>The screens the hero walks between; every other screen leaves the hero where it stands.</summary>
    public static readonly WorldType[] RoutedScreens = [WorldType.Lobby, WorldType.MyHero, WorldType.Dungeon, WorldType.LevelUp, WorldType.Rank];

    /// <summary>The hero's spot at a routed screen, and the way it faces there (degrees about Y; 0 faces +Z).</summary>
    public static (Vector3 Position, float Yaw) HeroPlace(WorldType inType) => inType switch
    {
        WorldType.Lobby => (Vector3.Zero, 0f),
        WorldType.MyHero => (new Vector3(-10f, 0f, -3f), 20f),
        WorldType.Dungeon => (new Vector3(10f, 0f, -8f), -30f),
        WorldType.LevelUp => (new Vector3(-7f, 0f, -12f), 30f),
        WorldType.Rank => (new Vector3(10f, 0f, 4f), -20f),
        _ => throw new ArgumentOutOfRangeException(nameof(inType), inType, "The hero only walks between the routed screens."),
    };

    /// <summary>The camera of a screen: where it stands and the point it looks at.</summary>
    public static (Vector3 Position, Vector3 LookAt) Viewpoint(WorldType inType) => inType switch
    {
        WorldType.Lobby => (new Vector3(0f, 5f, 13f), new Vector3(0f, 2.2f, 0f)),
        // From the hero's left front, so that the guild figure in front of the hero stands behind the model menu and
        // the hero shows left of it.
        WorldType.MyHero => (new Vector3(-5.9f, 2.8f, 0.6f), new Vector3(-10.5f, 1.5f, -2.5f)),
        WorldType.CustomModel => (new Vector3(-8.4f, 3f, 2.2f), new Vector3(-9.7f, 2f, -3f)),
        WorldType.Dungeon => (new Vector3(4f, 5.5f, 4f), new Vector3(10.5f, 2.6f, -9f)),
        WorldType.LevelUp => (new Vector3(-2.5f, 5f, -3f), new Vector3(-7.5f, 1.8f, -12f)),
        WorldType.Equipment => (new Vector3(1.9f, 3.2f, 8.5f), new Vector3(0.3f, 2f, 0f)),
        WorldType.Rank => (new Vector3(8f, 4.2f, 12f), new Vector3(10f, 2.2f, 4f)),
        WorldType.Guild => (new Vector3(-3f, 4.4f, 13f), new Vector3(-7f, 2f, 5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(inType), inType, "The lobby has no such screen."),
    };

    /// <summary>The sun's angles (degrees) for the four light placements.</summary>
    public static readonly Vector3[] LightAngles = [new(50f, -25f, 0f), new(42f, 40f, 0f), new(35f, -70f, 0f), new(55f, 15f, 0f)];

    /// <summary>The figures' spots, the first five at the corners their clips play: weapons, guild, craft, training, dungeon.</summary>
    public static readonly Vector3[] FigurePlaces =
    [
        new(-14f, 0f, -6f), new(-10f, 0f, 1f), new(-11f, 0f, -15f), new(15f, 0f, -2f), new(14f, 0f, -11f),
    ];

    /// <summary>The weapon stands beside the weapon corner, each holding one weapon upright.</summary>
    public static readonly Vector3[] WeaponPlaces = [new(-16.5f, 1.4f, -9.5f), new(-16.5f, 1.4f, -7.5f), new(-16.5f, 1.4f, -5.5f)];

    /// <summary>The hero runs between places at this speed.</summary>
    public const float RunSpeed = 7f;

    /// <summary>Seconds the hero takes at the end of a run to turn to its new place's facing.</summary>
    public const float TurnSeconds = 0.3f;

    /// <summary>The yaw (degrees) that faces from one point to another on the floor.</summary>
    public static float YawTowards(Vector3 inFrom, Vector3 inTo) => MathF.Atan2(inTo.X - inFrom.X, inTo.Z - inFrom.Z) * 180f / MathF.PI;
}
