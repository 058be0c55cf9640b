using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>Bobs its object gently up and down from where it was placed, and turns it unless told not to.</summary>
internal sealed class Hover : Behaviour
{
    public float height = 0.12f;
    public bool spin = true;

    private Vector3 rest;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        Transform.LocalPosition = rest + new Vector3(0f, height * MathF.Sin(t * 2.2f), 0f);
        if (spin) Transform.LocalRotation = QuaternionUtil.Euler(0f, t * 90f, 0f);
    }
}
