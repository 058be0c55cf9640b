using System.Numerics;
using Voxelcrawl.Engine.Dungeons;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Turns a layout piece by a whole number of quarter turns about the vertical axis, from the layout's seeded
/// source so that a seed always turns its pieces alike. Three times a draw in [0, 1), rounded halves to even,
/// gives the quarters: none and three come half as often as one and two.
/// </summary>
public class RandomRotYTransformRule90 : DungeonTransformRule
{
    public override TransformRuleResult GetTransform(DungeonSocket socket, DungeonModel model, DungeonPiecePose transform, DungeonRandom random) =>
        TransformRuleResult.None with { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, QuarterTurns(random.NextFloat()) * MathF.PI / 2f) };

    /// <summary>The quarter turns for a draw <paramref name="inValue"/> in [0, 1): 0 to 3.</summary>
    public static int QuarterTurns(float inValue) => (int)MathF.Round(3f * inValue, MidpointRounding.ToEven);
}
