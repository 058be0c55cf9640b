/*
 * Checks how CraftActorRotation turns a model by 30° to one side or the other, depending on where
 * its actor faces. The constructor builds an actor with a model child that carries the component;
 * each test then binds the two through SetInit. Face sets the input on the actor and ModelYaw
 * reads the result from the model's local rotation, so the actor's own turn does not mix in.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class CraftActorRotationTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly AActorBase actor;
    private readonly Transform model;
    private readonly CraftActorRotation turn;

    public CraftActorRotationTests()
    {
        actor = new GameObject("Hero").AddComponent<AActorBase>();
        model = new GameObject("Model").Transform;
        model.SetParent(actor.Transform, false);
        turn = model.GameObject.AddComponent<CraftActorRotation>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Turns the actor so that its forward lies <paramref name="degrees"/> from +x in the ground plane.</summary>
    private void Face(float degrees) => actor.Transform.Rotation = QuaternionUtil.Euler(0f, 90f - degrees, 0f);

    private float ModelYaw
    {
        get
        {
            float yaw = model.LocalEulerAngles.Y;
            // Euler angles may come back as 330 for a turn of -30; values over 180 are brought to
            // the signed form the tests state.
            return MathF.Round(yaw > 180f ? yaw - 360f : yaw, 3);
        }
    }

    /// <summary>
    /// The limit itself belongs to the far side: 39.9 still gives 30, while 40 gives -30, and the
    /// sign of the facing makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(39.9f, 30f)]
    [InlineData(40f, -30f)]
    [InlineData(-39.9f, 30f)]
    [InlineData(-40f, -30f)]
    [InlineData(90f, -30f)]
    [InlineData(180f, -30f)]
    public void The_model_turns_30_degrees_one_way_within_40_degrees_of_the_right_and_the_other_way_beyond(float facing, float yaw)
    {
        Face(facing);

        turn.SetInit(actor);

        // No frame has run since SetInit, so the first turn has to come from that call itself.
        Assert.Equal(yaw, ModelYaw);
    }

    [Fact]
    public void The_facing_is_checked_every_0_1_seconds()
    {
        Face(0f);
        turn.SetInit(actor);

        Face(120f);
        host.RunFor(0.05f);
        // After 0.05 s the old turn must still stand; the next 0.06 s bring the total to 0.11 s,
        // just past one interval.
        Assert.Equal(30f, ModelYaw);
        host.RunFor(0.06f);
        Assert.Equal(-30f, ModelYaw);
    }

    [Fact]
    public void Disabling_puts_the_model_straight_and_removes_the_component()
    {
        turn.SetInit(actor);

        turn.Enabled = false;
        host.Step();

        Assert.Equal(System.Numerics.Quaternion.Identity, model.LocalRotation);
        // The field still holds its reference, so this passes only through the engine's own
        // equality, which counts a destroyed component as null.
        Assert.True(turn == null);
        Assert.Null(model.GameObject.GetComponent<CraftActorRotation>());
    }
}
