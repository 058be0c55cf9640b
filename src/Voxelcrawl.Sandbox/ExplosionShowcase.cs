using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// A scene to watch the volume extras at work: a banded ball drawn by marching cubes turns slowly, has a hole blown
/// into it, falls apart into voxel particles and builds itself again, over and over. Registered as the scene
/// "VoxelExplosion" for the desktop window; tests build it headless.
/// </summary>
public static class ExplosionShowcase
{
    public const string SceneName = "VoxelExplosion";

    private const int Size = 32;
    private const float BallRadius = 12f;

    private static readonly Color32[] Bands =
    [
        new(222, 92, 62, 255), new(245, 196, 84, 255), new(96, 178, 108, 255), new(70, 132, 200, 255), new(150, 96, 190, 255),
    ];

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    /// <summary>Builds the ball, its particle spawner, the cycle that drives it, a camera and a light; returns the ball.</summary>
    public static Volume Build()
    {
        TessadineTemplates.Register();
        var volume = TessadineTemplates.BuildVolume("Exploding Ball");
        volume.XSize = volume.YSize = volume.ZSize = Size;
        volume.MeshingMode = MeshingMode.Marching;
        volume.Material = new Material(Shader.VoxelLit, "Voxel");
        // The ball's centre sits on the volume's origin, so it turns about itself.
        volume.Pivot = new Vector3(Size * volume.VoxelSize * 0.5f);
        volume.AddFrame(0);
        volume.GetCurrentFrame()!.Voxels = BallCells();
        volume.UpdateAllChunks();
        volume.UpdateBoxCollider();

        var spawner = new GameObject("Voxel Particles").AddComponent<VoxelParticleSystem>();
        spawner.MaxBatchParticles = 1500;
        volume.GameObject.AddComponent<ExplosionShowcaseCycle>().Ball = volume;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.2f);
        camera.Transform.Position = new Vector3(0f, 1.8f, -6.5f);
        camera.Transform.LookAt(new Vector3(0f, -0.3f, 0f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        return volume;
    }

    /// <summary>A ball of cells in bands of colour from bottom to top, value 128 as every generated frame has.</summary>
    private static Voxel[] BallCells()
    {
        var voxels = new Voxel[Size * Size * Size];
        var centre = new Vector3(Size * 0.5f);
        for (int z = 0; z < Size; z++)
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    if (Vector3.Distance(new Vector3(x + 0.5f, y + 0.5f, z + 0.5f), centre) > BallRadius) continue;
                    var colour = Bands[Math.Min(y * Bands.Length / Size, Bands.Length - 1)];
                    voxels[VoxelArray.Index(x, y, z, Size, Size)] = new Voxel(VoxelState.Active, 128, colour);
                }
        return voxels;
    }
}
