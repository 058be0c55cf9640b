/*
 * Derives the swing angle afresh each frame from the running time, so pendulums with equal
 * settings swing in step.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>Swings its object to and fro about z.</summary>
public sealed class Pendulum : Behaviour
{
    public float maxDegrees = 60f;
    public float period = 2.4f;

    protected override void Update() =>
        Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, maxDegrees * MathF.Sin(Time.TimeSinceStart * 2f * MathF.PI / period));
}
