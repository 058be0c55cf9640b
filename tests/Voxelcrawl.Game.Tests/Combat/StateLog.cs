using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>On an AI actor's object: every AI state entered, in order, with whether the actor was already dead then.</summary>
internal sealed class StateLog : Component
{
    public readonly List<(string State, bool WasDead)> entries = new();

    public string[] States => [.. entries.Select(e => e.State)];
}
