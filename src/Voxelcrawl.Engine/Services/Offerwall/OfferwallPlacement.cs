namespace Voxelcrawl.Engine.Services.Offerwall;

/// <summary>A named place in the game where offerwall content can be shown.</summary>
public sealed class OfferwallPlacement
{
    internal OfferwallPlacement(string name) => Name = name;

    public string Name { get; }

    public bool IsContentReady { get; internal set; }
}
