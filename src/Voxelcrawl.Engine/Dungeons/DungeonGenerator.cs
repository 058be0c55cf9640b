using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// The scene's dungeon: builds a grid layout from <see cref="Config"/> (cell count and seed) on request, makes its
/// floors the walkable surface of the game's navigation, and then tells every registered listener. World positions
/// are grid positions times the grid cell size; the object's own transform does not move the layout.
/// </summary>
public sealed class DungeonGenerator : Component
{
    private readonly List<IDungeonBuildListener> listeners = new();
    private readonly List<DungeonTransformRule>[] rules = [[], [], []];

    public GridDungeonConfig Config { get; set; } = new();

    /// <summary>How the walkable surface is laid out; the agent radius keeps walkers off the walls.</summary>
    public NavGridSettings NavigationSettings { get; set; } = new() { CellSize = 0.5f, AgentRadius = 0.5f };

    /// <summary>The model of the last build, or null before the first.</summary>
    public GridDungeonModel? Model { get; private set; }

    /// <summary>The seeded source of the last build; the transform rules draw from it while the pieces are placed.</summary>
    public DungeonRandom Random { get; private set; } = new(0);

    public void AddListener(IDungeonBuildListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IDungeonBuildListener listener) => listeners.Remove(listener);

    /// <summary>Attaches a rule to every piece of a kind; rules of one kind apply in the order they were added.</summary>
    public void AddTransformRule(DungeonPieceKind kind, DungeonTransformRule rule) => rules[(int)kind].Add(rule);

    /// <summary>
    /// Builds a new layout from the current settings, synchronously, replaces the walkable surface with its floors,
    /// then calls the listeners in the order they registered. A listener whose object was destroyed is dropped.
    /// </summary>
    public GridDungeonModel Build()
    {
        Random = new DungeonRandom(Config.Seed);
        var model = GridDungeonBuilder.Build(Config, Random, rules);
        model.BuildNavigation(NavigationWorld.Current, NavigationSettings);
        Model = model;
        listeners.RemoveAll(l => l is EngineObject o && o == null);
        foreach (var listener in listeners.ToArray()) listener.OnDungeonBuilt(this, model);
        return model;
    }
}
