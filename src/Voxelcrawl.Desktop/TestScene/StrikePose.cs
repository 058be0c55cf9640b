using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// Poses the sandbox fighters while their placeholder clips play, which move nothing: the right arm swings from
/// raised to forward through a strike, and the body leans back through a hit reaction. Runs after the walk swing.
/// </summary>
internal sealed class StrikePose : Behaviour
{
    private static readonly Vector3 Shoulder = new(0f, 2.0f, 0f);
    private static readonly Vector3 Feet = Vector3.Zero;

    public AUnitActor actor = null!;

    protected override void LateUpdate()
    {
        var driver = actor.animController;
        var play = driver.curAnimState;
        string name = driver.currentAnimName;
        if (play is null || !driver.isPlay) return;
        float t = play.Length > 0f ? Math.Clamp(play.Time / play.Length, 0f, 1f) : 1f;
        if (name.StartsWith("Hit", StringComparison.Ordinal))
        {
            float lean = -18f * MathF.Sin(t * MathF.PI);
            Turn(Body, Feet, lean);
            Turn(Head, Feet, lean);
            return;
        }
        if (FightSandboxAssets.ClipShape(name).Strikes) Turn(RightArm, Shoulder, t < 0.33f ? -150f * (t / 0.33f) : -150f + 190f * ((t - 0.33f) / 0.67f));
    }

    private void Turn(Game.Core.GameDefine.EPartsType part, Vector3 hinge, float degrees)
    {
        var tr = actor.parts[(int)part].Transform;
        var turn = QuaternionUtil.Euler(degrees, 0f, 0f);
        tr.LocalRotation = turn;
        tr.LocalPosition = hinge - Vector3.Transform(hinge, turn);
    }
}
