using System.Numerics;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>The running game's random source, for call sites that read like the rest of the game code.</summary>
public static class RandomValues
{
    private static EngineRandom Source => EngineContext.Current.Random;

    public static int Range(int min, int max) => Source.Range(min, max);

    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    public static void InitState(int seed) => Source.InitState(seed);
}
