using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>Circles its object around a point in game time, looking at it, so pausing the game freezes the view.</summary>
internal sealed class OrbitCamera : Behaviour
{
    public const float DegreesPerSecond = 12f;

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 30f;

    public float Height { get; set; } = 20f;

    public float Angle { get; set; } = 250f;

    public bool Turning { get; set; } = true;

    protected override void LateUpdate()
    {
        if (Turning) Angle = (Angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Place();
    }

    public void Place()
    {
        float a = Angle * MathF.PI / 180f;
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, Height, MathF.Sin(a) * Radius);
        Transform.LookAt(Centre);
    }
}
