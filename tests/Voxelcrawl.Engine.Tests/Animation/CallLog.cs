using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Animation;

/// <summary>Where the state behaviours of an object write what they were called for.</summary>
public sealed class CallLog : Component
{
    public List<string> Entries { get; } = new();

    /// <summary>The entries written since the last call.</summary>
    public List<string> Take()
    {
        var taken = Entries.ToList();
        Entries.Clear();
        return taken;
    }
}
