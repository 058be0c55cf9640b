/*
 * Builds an adjacency map from the edges and reports one short cycle for each set of mutually
 * reachable nodes. Find tries the nodes in ordinal order, asks ShortestCycleThrough for a cycle,
 * then uses Reach to mark the whole set as covered so it is not reported again.
 */
namespace Voxelcrawl.Desktop.Tests.Dependencies;

/// <summary>Finds, for every group of namespaces that reach each other, one cycle through them.</summary>
internal static class NamespaceCycles
{
    public static IReadOnlyList<IReadOnlyList<string>> Find(IEnumerable<(string From, string To)> edges)
    {
        // Sorted at both levels, so the same edges give the same cycles whatever order they arrive
        // in.
        var next = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (from, to) in edges)
        {
            if (!next.TryGetValue(from, out var targets)) next[from] = targets = new SortedSet<string>(StringComparer.Ordinal);
            targets.Add(to);
            // A node that is only a target still needs an entry, because both searches index next
            // without checking.
            if (!next.ContainsKey(to)) next[to] = new SortedSet<string>(StringComparer.Ordinal);
        }
        var cycles = new List<IReadOnlyList<string>>();
        var covered = new HashSet<string>();
        foreach (var start in next.Keys)
        {
            if (covered.Contains(start)) continue;
            var cycle = ShortestCycleThrough(start, next);
            if (cycle is null) continue;
            cycles.Add(cycle);
            // Keeps the nodes that start reaches and that reach it back. With A -> B, B -> A and B
            // -> C, starting at A covers A and B but not C.
            covered.UnionWith(Reach(start, next).Where(n => Reach(n, next).Contains(start)));
        }
        return cycles;
    }

    private static List<string>? ShortestCycleThrough(string start, SortedDictionary<string, SortedSet<string>> next)
    {
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            foreach (var to in next[node])
            {
                // Tested before cameFrom is touched, so start never gets a predecessor and the
                // walk back ends there. Breadth-first order makes the first hit a shortest cycle.
                if (to == start)
                {
                    var path = new List<string> { node };
                    while (path[^1] != start) path.Add(cameFrom[path[^1]]);
                    path.Reverse();
                    return path;
                }
                if (cameFrom.TryAdd(to, node)) queue.Enqueue(to);
            }
        }
        return null;
    }

    private static HashSet<string> Reach(string start, SortedDictionary<string, SortedSet<string>> next)
    {
        var seen = new HashSet<string> { start };
        var stack = new Stack<string>([start]);
        while (stack.Count > 0)
        {
            foreach (var to in next[stack.Pop()])
            {
                if (seen.Add(to)) stack.Push(to);
            }
        }
        return seen;
    }
}
