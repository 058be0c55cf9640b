namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// What a build produced. Listeners receive it as this base type and act only on the kind of model they know
/// (<see cref="GridDungeonModel"/>).
/// </summary>
public abstract class DungeonModel
{
    /// <summary>The seed the model was built from.</summary>
    public abstract uint Seed { get; }
}
