using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// Finds which triggers touch which colliders every fixed step and reports the changes. A contact lives from an
/// entry to its exit: a collider that is disabled, deactivated or destroyed ends its contacts at once (their exits
/// go out at the next step), so switching a trigger off and on, even within one frame, reports everything still
/// inside as new entries.
/// </summary>
internal sealed class TriggerTracker
{
    private List<ContactPair> contacts = new();
    private List<ContactPair> next = new();
    private readonly List<ContactPair> endedContacts = new();
    private readonly List<ContactPair> exits = new();
    private readonly List<ContactPair> enters = new();
    private readonly List<Behaviour> handlers = new();
    private WorldShape[] shapes = new WorldShape[64];
    private int[] layers = new int[64];
    private int[] sorted = new int[64];
    private int sortedVersion = -1;
    private Collider? callbackOther;
    private readonly Action<Component> enterCallback;
    private readonly Action<Component> exitCallback;

    public TriggerTracker()
    {
        enterCallback = c => ((ITriggerEnterHandler)c).OnTriggerEnter(callbackOther!);
        exitCallback = c => ((ITriggerExitHandler)c).OnTriggerExit(callbackOther!);
    }

    public int ContactCount => contacts.Count;

    /// <summary>Ends every contact of <paramref name="collider"/>; the exits are reported at the next step.</summary>
    public void EndContacts(Collider collider)
    {
        int kept = 0;
        for (int i = 0; i < contacts.Count; i++)
        {
            var pair = contacts[i];
            if (pair.Involves(collider)) endedContacts.Add(pair);
            else contacts[kept++] = pair;
        }
        contacts.RemoveRange(kept, contacts.Count - kept);
    }

    public void Step(List<Collider> colliders, int collidersVersion, PhysicsLayers matrix)
    {
        FindContacts(colliders, collidersVersion, matrix);
        Diff();
        (contacts, next) = (next, contacts);

        // Handlers may end contacts while these go out; what they end is reported at the next step.
        exits.InsertRange(0, endedContacts);
        endedContacts.Clear();
        foreach (var pair in exits) Deliver(pair, enter: false);
        foreach (var pair in enters) Deliver(pair, enter: true);
        exits.Clear();
        enters.Clear();
    }

    /// <summary>
    /// Sweep and prune: colliders sorted by the low x of their bounds, each compared only with those that start
    /// before it ends. The order is kept between steps, so re-sorting things that moved a little is nearly free.
    /// </summary>
    private void FindContacts(List<Collider> colliders, int collidersVersion, PhysicsLayers matrix)
    {
        int n = colliders.Count;
        if (shapes.Length < n)
        {
            int size = Math.Max(n, shapes.Length * 2);
            shapes = new WorldShape[size];
            layers = new int[size];
            sorted = new int[size];
            sortedVersion = -1;
        }
        for (int i = 0; i < n; i++)
        {
            shapes[i] = colliders[i].Shape;
            layers[i] = colliders[i].GameObject.Layer;
        }
        if (collidersVersion != sortedVersion)
        {
            for (int i = 0; i < n; i++) sorted[i] = i;
            sortedVersion = collidersVersion;
        }
        SortByLowX(n);

        next.Clear();
        for (int si = 0; si < n; si++)
        {
            int i = sorted[si];
            ref readonly var a = ref shapes[i];
            var ca = colliders[i];
            for (int sj = si + 1; sj < n; sj++)
            {
                int j = sorted[sj];
                ref readonly var b = ref shapes[j];
                if (b.Min.X > a.Max.X) break;
                var cb = colliders[j];
                if (!ca.IsTrigger && !cb.IsTrigger) continue;
                if (!a.BoundsOverlap(b)) continue;
                // Colliders of one object are parts of one body and never touch each other.
                if (ReferenceEquals(ca.GameObject, cb.GameObject)) continue;
                if (!matrix.LayersCollide(layers[i], layers[j])) continue;
                if (!ShapeOverlap.Overlaps(a, b)) continue;
                // Both lists index colliders in creation order: i < j means ca is the older one.
                bool first = ca.IsTrigger && (!cb.IsTrigger || i < j);
                next.Add(first ? new ContactPair(ca, cb) : new ContactPair(cb, ca));
            }
        }
        next.Sort(static (a, b) => a.CompareOrder(b));
    }

    private void SortByLowX(int n)
    {
        for (int k = 1; k < n; k++)
        {
            int item = sorted[k];
            float key = shapes[item].Min.X;
            int m = k - 1;
            while (m >= 0 && shapes[sorted[m]].Min.X > key)
            {
                sorted[m + 1] = sorted[m];
                m--;
            }
            sorted[m + 1] = item;
        }
    }

    private void Diff()
    {
        int a = 0, b = 0;
        while (a < contacts.Count || b < next.Count)
        {
            int c = a == contacts.Count ? 1 : b == next.Count ? -1 : contacts[a].CompareOrder(next[b]);
            if (c < 0) exits.Add(contacts[a++]);
            else if (c > 0) enters.Add(next[b++]);
            else
            {
                a++;
                b++;
            }
        }
    }

    private void Deliver(ContactPair pair, bool enter)
    {
        DeliverTo(pair.Trigger.GameObject, pair.Other, enter);
        DeliverTo(pair.Other.GameObject, pair.Trigger, enter);
    }

    private void DeliverTo(GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        handlers.Clear();
        target.GetComponents(handlers);
        var context = target.Context;
        for (int i = 0; i < handlers.Count; i++)
        {
            var b = handlers[i];
            if (!b.IsActiveAndEnabled) continue;
            if (enter ? b is not ITriggerEnterHandler : b is not ITriggerExitHandler) continue;
            callbackOther = other;
            context.InvokeCallback(b, enter ? enterCallback : exitCallback);
        }
        callbackOther = null;
    }
}
