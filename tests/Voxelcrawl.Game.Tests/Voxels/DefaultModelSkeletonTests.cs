/*
 * Checks the geometry of the built body by comparing world positions of part frames, weapon pivot
 * and sockets with the template's cell constants, converted by DefaultModelTemplate.Units. One
 * test moves the whole body and another rotates one arm, so both the rest pose and the parent
 * links are covered.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Game.Tests.Voxels;

/// <summary>Every part of the body covers one shared box, turns about its own joint, and carries the weapon and sockets on their cells.</summary>
public sealed class DefaultModelSkeletonTests : IDisposable
{
    /// <summary>
    /// Field initializers run in declaration order, so the host exists before the body is built.
    /// </summary>
    private readonly GameHost host = new();
    private readonly DefaultModel body = DefaultModelTemplate.Build();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void Every_part_box_lands_on_the_same_place_round_the_bodys_origin()
    {
        body.Transform.Position = new Vector3(5f, 1f, -2f);

        foreach (var part in body.parts)
        {
            var cellZero = part.GetCurrentFrame()!.Transform.Position;
            // Cell zero is the box's low corner, 1.6 back from the origin in x and z and level
            // with it in y: here (3.4, 1, -3.6) for all parts.
            Near(new Vector3(5f - 1.6f, 1f, -2f - 1.6f), cellZero);
        }
    }

    [Fact]
    public void The_weapon_and_the_sockets_sit_on_their_cells_of_the_box()
    {
        // The body has not been moved, so cell positions in units can be compared directly with
        // world positions.
        Near(DefaultModelTemplate.Units(DefaultModelTemplate.RightHand), body.weaponPivotTr!.Position);
        for (int slot = 0; slot < body.accPivot.Length; slot++)
        {
            Near(DefaultModelTemplate.Units(DefaultModelTemplate.SocketPoints[slot]), body.accPivot[slot]!.Position);
        }
    }

    [Fact]
    public void A_raised_arm_turns_about_its_shoulder_and_takes_the_weapon_with_it()
    {
        var arm = body.parts[(int)RightArm];
        var shoulder = DefaultModelTemplate.Units(DefaultModelTemplate.Joints[(int)RightArm]);
        var fist = DefaultModelTemplate.RightHand;

        // Only the arm is rotated. The weapon pivot can reach its new place only by following the
        // arm's transform.
        arm.Transform.LocalRotation = QuaternionUtil.Euler(-90f, 0f, 0f);

        Near(shoulder, arm.Transform.Position);
        // Hanging 0.7 below the shoulder, the fist swings forward to 0.7 in front of it at the shoulder's height.
        float drop = (DefaultModelTemplate.Joints[(int)RightArm].Y - fist.Y) * DefaultModelTemplate.PartVoxelSize;
        Near(shoulder + new Vector3(0f, 0f, drop), body.weaponPivotTr!.Position);
    }
}
