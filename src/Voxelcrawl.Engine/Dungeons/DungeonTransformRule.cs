namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// A placement rule the game plugs into the generator for one kind of piece (<see cref="DungeonGenerator.AddTransformRule"/>).
/// The generator calls it for every such piece it places, in a fixed order, with its own seeded random source, so
/// rules that draw from that source keep a layout the same for the same seed.
/// </summary>
public class DungeonTransformRule
{
    /// <summary>The change to the piece; this base rule changes nothing.</summary>
    public virtual TransformRuleResult GetTransform(DungeonSocket socket, DungeonModel model, DungeonPiecePose transform, DungeonRandom random) =>
        TransformRuleResult.None;
}
