/*
 * Moves its object each frame by advancing an angle and deriving both position and facing from it;
 * 14 degrees per second gives a lap of about 26 seconds.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>Walks its object round a circle on the ground, facing the way it goes.</summary>
internal sealed class WalkInCircle : Behaviour
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 5f;

    public float DegreesPerSecond { get; set; } = 14f;

    public Func<float, float, float> Ground { get; set; } = static (_, _) => 0f;

    private float angle = 200f;

    protected override void Update()
    {
        angle += DegreesPerSecond * Time.DeltaTime;
        float a = angle * Mathf.Deg2Rad;
        var at = Centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * Radius;
        // Height comes from Ground alone, replacing Centre's Y.
        at.Y = Ground(at.X, at.Z);
        // The circle's tangent for a growing angle: at 0 degrees the object is at +X, facing +Z.
        var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        Transform.Position = at;
        Transform.Rotation = QuaternionUtil.LookRotation(heading);
    }
}
