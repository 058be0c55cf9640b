/*
 * Shifts a layout piece along its pose's own up and right axes by two independent draws, returned
 * as an offset on an otherwise empty result.
 */
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>As <see cref="RandomPosYTransformRule"/>, but lifting a piece anywhere up to two units.</summary>
public class RandomPosYTransformRule5 : DungeonTransformRule
{
    public const float UpMax = 2f, SideRange = 0.1f;

    public override TransformRuleResult GetTransform(DungeonSocket socket, DungeonModel model, DungeonPiecePose transform, DungeonRandom random)
    {
        // The range starts at zero, so a piece is never sunk below its placed height, while the
        // sideways draw goes both ways.
        float up = RandomValues.Range(0f, UpMax);
        float side = RandomValues.Range(-SideRange, SideRange);
        return TransformRuleResult.None with { Offset = transform.Up * up + transform.Right * side };
    }
}
