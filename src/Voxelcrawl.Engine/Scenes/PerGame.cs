using System.Runtime.CompilerServices;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// State a static facade keeps for each running game: the instance of the game current on the calling thread,
/// made on first use. A game's instance goes with the game, so headless games side by side never share it.
/// </summary>
public sealed class PerGame<T> where T : class
{
    private readonly ConditionalWeakTable<EngineContext, T> slots = new();
    private readonly ConditionalWeakTable<EngineContext, T>.CreateValueCallback create;

    public PerGame(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        this.create = _ => create();
    }

    public T Value => slots.GetValue(EngineContext.Current, create);
}
