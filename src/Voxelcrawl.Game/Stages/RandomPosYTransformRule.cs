using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Nudges a layout piece a little up or down and sideways so rows of pieces do not line up exactly. It draws from
/// the game's random source, not the layout's seeded one, so the nudges differ between builds of one seed.
/// </summary>
public class RandomPosYTransformRule : DungeonTransformRule
{
    public const float UpRange = 0.1f, SideRange = 0.1f;

    public override TransformRuleResult GetTransform(DungeonSocket socket, DungeonModel model, DungeonPiecePose transform, DungeonRandom random)
    {
        float up = RandomValues.Range(-UpRange, UpRange);
        float side = RandomValues.Range(-SideRange, SideRange);
        return TransformRuleResult.None with { Offset = transform.Up * up + transform.Right * side };
    }
}
