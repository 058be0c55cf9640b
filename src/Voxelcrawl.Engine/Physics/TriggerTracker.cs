using System.Numerics;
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
    private Vector3[] lows = new Vector3[64];
    private Vector3[] highs = new Vector3[64];
    private bool[] isTrigger = new bool[64];
    private int[] sorted = new int[64];
    private int[] triggerSlots = new int[64];
    // Contacts found this step as (first, second) indices in creation order, packed so that a plain sort orders them.
    private long[] found = new long[64];
    private int foundCount;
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

    /// <summary>How many pairs the last step's sweep held up against each other.</summary>
    public int PairsTested { get; private set; }

    /// <summary>The contacts open after the last step, by trigger then other in creation order.</summary>
    public IReadOnlyList<ContactPair> Contacts => contacts;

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
    /// Two plain colliders never make a contact, so a plain collider sweeps the triggers after it alone.
    /// </summary>
    private void FindContacts(List<Collider> colliders, int collidersVersion, PhysicsLayers matrix)
    {
        int n = colliders.Count;
        if (lows.Length < n)
        {
            int size = Math.Max(n, lows.Length * 2);
            lows = new Vector3[size];
            highs = new Vector3[size];
            isTrigger = new bool[size];
            sorted = new int[size];
            triggerSlots = new int[size];
            sortedVersion = -1;
        }
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            // Brings the collider's shape up to date; the pair tests below read it where it is.
            ref readonly var shape = ref c.Shape;
            lows[i] = shape.Min;
            highs[i] = shape.Max;
            isTrigger[i] = c.IsTrigger;
        }
        if (collidersVersion != sortedVersion)
        {
            for (int i = 0; i < n; i++) sorted[i] = i;
            sortedVersion = collidersVersion;
        }
        SortByLowX(n);
        int triggerCount = 0;
        for (int s = 0; s < n; s++)
        {
            if (isTrigger[sorted[s]]) triggerSlots[triggerCount++] = s;
        }

        foundCount = 0;
        PairsTested = 0;
        int firstTriggerAfter = 0;
        for (int si = 0; si < n; si++)
        {
            while (firstTriggerAfter < triggerCount && triggerSlots[firstTriggerAfter] <= si) firstTriggerAfter++;
            int i = sorted[si];
            float end = highs[i].X;
            if (isTrigger[i])
            {
                for (int sj = si + 1; sj < n; sj++)
                {
                    int j = sorted[sj];
                    if (lows[j].X > end) break;
                    TestPair(colliders, matrix, i, j);
                }
            }
            else
            {
                for (int t = firstTriggerAfter; t < triggerCount; t++)
                {
                    int j = sorted[triggerSlots[t]];
                    if (lows[j].X > end) break;
                    TestPair(colliders, matrix, i, j);
                }
            }
        }
        // Index order is creation order, so the packed keys sort as the contacts compare.
        var keys = found.AsSpan(0, foundCount);
        keys.Sort();
        next.Clear();
        foreach (long key in keys) next.Add(new ContactPair(colliders[(int)(key >> 32)], colliders[(int)key]));
    }

    private void TestPair(List<Collider> colliders, PhysicsLayers matrix, int i, int j)
    {
        PairsTested++;
        if (!BoundsOverlap(i, j)) return;
        var ci = colliders[i];
        var cj = colliders[j];
        // Colliders of one object are parts of one body and never touch each other.
        var oi = ci.GameObject;
        var oj = cj.GameObject;
        if (ReferenceEquals(oi, oj)) return;
        if (!matrix.LayersCollide(oi.Layer, oj.Layer)) return;
        if (!ShapeOverlap.OverlapsWithinBounds(ci.Shape, cj.Shape)) return;
        // Both lists index colliders in creation order: i < j means the one at i is the older one.
        bool first = isTrigger[i] && (!isTrigger[j] || i < j);
        if (foundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        found[foundCount++] = first ? Pack(i, j) : Pack(j, i);
    }

    private static long Pack(int trigger, int other) => ((long)trigger << 32) | (uint)other;

    private bool BoundsOverlap(int i, int j)
    {
        Vector3 lowA = lows[i], highA = highs[i], lowB = lows[j], highB = highs[j];
        return lowA.X <= highB.X && highA.X >= lowB.X &&
            lowA.Y <= highB.Y && highA.Y >= lowB.Y &&
            lowA.Z <= highB.Z && highA.Z >= lowB.Z;
    }

    private void SortByLowX(int n)
    {
        for (int k = 1; k < n; k++)
        {
            int item = sorted[k];
            float key = lows[item].X;
            int m = k - 1;
            while (m >= 0 && lows[sorted[m]].X > key)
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
        // The handlers as they stand before the first call: what a callback adds waits for the next contact.
        handlers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((enter ? c is ITriggerEnterHandler : c is ITriggerExitHandler) && !c.destroyed && c is Behaviour b) handlers.Add(b);
        }
        var context = target.Context;
        for (int i = 0; i < handlers.Count; i++)
        {
            var b = handlers[i];
            if (!b.IsActiveAndEnabled) continue;
            callbackOther = other;
            context.InvokeCallback(b, enter ? enterCallback : exitCallback);
        }
        callbackOther = null;
    }
}
