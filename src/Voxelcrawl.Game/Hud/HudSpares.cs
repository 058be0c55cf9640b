using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Copies of a pool's template made ahead of need, kept under a switched-off holder of their own. A pool that would
/// make a copy takes the oldest spare instead, moved last under its root where the new copy would have gone, so the
/// pool's elements, their order and their order on screen are as without spares; only the making (and the binding
/// of their clips) comes earlier, when a monster comes out rather than amid the blows.
/// </summary>
public sealed class HudSpares<T> where T : Component
{
    private readonly Queue<T> spares = new();
    private readonly Func<GameObject, GameObject, GameObject> copy;
    private GameObject? holder;

    /// <param name="inCopy">How the pool makes a copy of its template under a parent.</param>
    public HudSpares(Func<GameObject, GameObject, GameObject> inCopy) => copy = inCopy;

    public int Count => spares.Count;

    /// <summary>Makes spares until the pool's <paramref name="inMade"/> elements and the spares come to <paramref name="inWanted"/>.</summary>
    /// <exception cref="InvalidOperationException">The template has no <typeparamref name="T"/>.</exception>
    public void Fill(GameObject inPool, GameObject inRoot, GameObject inTemplate, int inMade, int inWanted)
    {
        if (inMade + spares.Count >= inWanted) return;
        if (holder == null)
        {
            holder = UiTools.AddChild(inPool, "Spares");
            holder.Layer = inRoot.Layer;
            holder.SetActive(false);
        }
        while (inMade + spares.Count < inWanted)
        {
            var made = copy(holder, inTemplate);
            made.SetActive(false);
            foreach (var player in made.GetComponentsInChildren<ClipAnimation>(includeInactive: true)) player.BindClips();
            spares.Enqueue(made.GetComponent<T>()
                ?? throw new InvalidOperationException($"The template {inTemplate.Name} has no {typeof(T).Name}."));
        }
    }

    /// <summary>
    /// An element for a pool of active and idle lists: an idle one when there is one, else the oldest spare, else a
    /// new copy of the template; the element is in the active list either way.
    /// </summary>
    public T TakeOrPool(List<T> inActiveList, List<T> inDeactiveList, GameObject inTemplate, GameObject inRoot)
    {
        if (inDeactiveList.Count == 0 && Take(inRoot) is { } spare)
        {
            inActiveList.Add(spare);
            return spare;
        }
        return StaticFunction.SetClassPool(inActiveList, inDeactiveList, inTemplate, inRoot);
    }

    /// <summary>The oldest spare, switched off and moved last under <paramref name="inRoot"/>; none when none is left.</summary>
    public T? Take(GameObject inRoot)
    {
        if (!spares.TryDequeue(out var spare)) return null;
        spare.Transform.SetParent(inRoot.Transform, false);
        return spare;
    }
}
