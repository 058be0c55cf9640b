using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Navigation;

/// <summary>
/// Agents read a root object's pose from its local pose to spare the world matrix; that is only sound while the two
/// are the same numbers, whatever the scale, turn and place.
/// </summary>
public class RootPoseTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1000f)]
    [InlineData(3, 1e-3f)]
    public void A_root_world_pose_is_exactly_its_local_pose(int seed, float spread)
    {
        using var host = new GameHost();
        var random = new Random(seed);
        var t = new GameObject("root").Transform;
        for (int i = 0; i < 2000; i++)
        {
            // Zero, negative and uneven scales included: none of them reaches the translation.
            t.LocalScale = new Vector3(Scale(random), Scale(random), Scale(random));
            t.LocalRotation = QuaternionUtil.Euler(new Vector3(Next(random) * 360f, Next(random) * 360f, Next(random) * 360f));
            t.LocalPosition = new Vector3(Next(random), Next(random), Next(random)) * spread;
            Assert.Equal(t.LocalPosition, t.Position);
            Assert.Equal(t.LocalRotation, t.Rotation);
        }
    }

    private static float Scale(Random random) => random.Next(4) switch
    {
        0 => 0f,
        1 => -random.NextSingle() * 3f,
        _ => random.NextSingle() * 3f,
    };

    private static float Next(Random random) => random.NextSingle() * 2f - 1f;
}
