using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Physics;

/// <summary>Writes "owner+other" and "owner-other" lines for every trigger entry and exit its object hears of.</summary>
public sealed class TriggerLog : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public List<string> Lines { get; set; } = new();

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Name}+{NameOf(other)}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Lines.Add($"{Name}-{NameOf(other)}");

    // A destroyed collider compares equal to null but still knows its object's name.
    private static string NameOf(Collider other) => other.GameObject.Name;
}
