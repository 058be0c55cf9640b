using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Bench;

/// <summary>
/// The animation phase alone: 40 figures of 11 bones, each playing a looping clip that turns every bone, and one bone
/// a figure read a frame (as an attack reads its weapon), as a crowd of monsters has it. The frame's cost should follow
/// the bones read, not the bones animated; no allocation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnimationBenchmarks
{
    private const int Figures = 40;

    private static readonly string[] BonePaths =
    [
        "Body", "Body/Head", "Body/ArmL", "Body/ArmL/HandL", "Body/ArmR", "Body/ArmR/HandR",
        "Body/LegL", "Body/LegL/FootL", "Body/LegR", "Body/LegR/FootR",
    ];

    private readonly Transform[] weapons = new Transform[Figures];
    private readonly List<Transform> bones = new();
    private GameHost host = null!;

    /// <summary>How many of each figure's bones are read a frame: none, its weapon hand, or all of them.</summary>
    [Params(0, 1, 11)]
    public int Reads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        var clip = Walk();
        for (int f = 0; f < Figures; f++)
        {
            var root = new GameObject("figure" + f).Transform;
            root.LocalPosition = new Vector3(f * 2f, 0f, 0f);
            foreach (string path in BonePaths)
            {
                int slash = path.LastIndexOf('/');
                var parent = slash < 0 ? root : root.Find(path[..slash])!;
                var bone = new GameObject(path[(slash + 1)..]).Transform;
                bone.SetParent(parent, false);
                bone.LocalPosition = Vector3.UnitY * 0.5f;
            }
            weapons[f] = root.Find("Body/ArmR/HandR")!;
            var player = root.GameObject.AddComponent<ClipAnimation>();
            player.PlayAutomatically = false;
            player.AddClip(clip);
            player.Clip = clip;
            player.WrapMode = WrapMode.Loop;
            // Offset phases, so that the figures do not all read the same keys.
            player.Play();
            player[clip.Name]!.Time = f * 0.037f;
        }
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public Vector3 Frame()
    {
        host.Step();
        var sum = Vector3.Zero;
        if (Reads == 0) return sum;
        for (int f = 0; f < Figures; f++)
        {
            if (Reads == 1)
            {
                sum += weapons[f].Position;
                continue;
            }
            bones.Clear();
            weapons[f].Root.GameObject.GetComponentsInChildren(bones);
            foreach (var bone in bones) sum += bone.Position;
        }
        return sum;
    }

    /// <summary>A second of swinging limbs: every bone turns back and forth, the figure bobs up and down.</summary>
    private static AnimationClip Walk()
    {
        var clip = new AnimationClip("Walk", 1f) { WrapMode = WrapMode.Loop };
        for (int i = 0; i < BonePaths.Length; i++)
        {
            float swing = 10f + 3f * i;
            clip.SetCurve(new TransformCurve(BonePaths[i], TransformProperty.LocalRotation,
                [new(0f, Vector3.Zero), new(0.25f, new Vector3(swing, 0f, 0f)), new(0.75f, new Vector3(-swing, 0f, 0f)), new(1f, Vector3.Zero)]));
        }
        clip.SetCurve(new TransformCurve("", TransformProperty.LocalPosition,
            [new(0f, Vector3.Zero), new(0.5f, new Vector3(0f, 0.1f, 0f)), new(1f, Vector3.Zero)]));
        return clip;
    }
}
