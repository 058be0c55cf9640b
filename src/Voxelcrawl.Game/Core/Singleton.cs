using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The one instance of <typeparamref name="T"/> in the running game: the held one while it lives, else the first
/// found in the loaded objects, else a new object named after the class. The singleton never keeps its object
/// across scene loads; the managers that must survive mark themselves.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Component, new()
{
    // One slot per running game rather than one static field, so that headless games side by side do not share managers.
    private static readonly PerGame<StrongBox<T?>> Held = new(static () => new StrongBox<T?>());

    public static T Instance
    {
        get
        {
            var slot = Held.Value;
            if (slot.Value != null) return slot.Value;
            slot.Value = FindObjectOfType<T>();
            if (slot.Value == null)
            {
                // Creation callbacks run inside AddComponent; one that asks for the instance finds this component.
                slot.Value = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            return slot.Value;
        }
    }

    /// <summary>True while an instance is held and not destroyed; neither searches nor creates.</summary>
    public static bool IsInit => Held.Value.Value != null;
}
