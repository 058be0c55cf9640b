using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// Swings the sandbox hero's legs and arms while its agent walks, in place of the run clip the animation content
/// will bring: each limb turns about its hip or shoulder (where the body template places it), the legs against each
/// other and each arm against its leg.
/// </summary>
internal sealed class LimbSwing : Behaviour
{
    private const float MaxDegrees = 32f;
    private const float StridesPerUnit = 0.9f;

    public AMoveActor actor = null!;

    private float phase;

    protected override void Update()
    {
        var velocity = actor.myMovement.MoveAgent.Velocity;
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        phase += speed * StridesPerUnit * MathF.PI * Time.DeltaTime;
        float swing = MathF.Sin(phase) * MaxDegrees * Math.Clamp(speed / MathF.Max(actor.myMovement.moveSpeed, 0.01f), 0f, 1f);
        Turn(LeftLeg, swing);
        Turn(RightLeg, -swing);
        Turn(LeftArm, -swing * 0.8f);
        Turn(RightArm, swing * 0.8f);
    }

    private void Turn(Game.Core.GameDefine.EPartsType part, float degrees) =>
        actor.parts[(int)part].Transform.LocalRotation = QuaternionUtil.Euler(degrees, 0f, 0f);
}
