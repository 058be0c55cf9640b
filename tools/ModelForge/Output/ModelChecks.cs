using Voxelcrawl.ModelForge.Catalogue;
using Voxelcrawl.ModelForge.Sculpting;

namespace Voxelcrawl.ModelForge.Output;

/// <summary>What every model must pass before it is written: it has cells, and no cell floats loose from the rest.</summary>
public static class ModelChecks
{
    public static IEnumerable<string> Problems(ModelEntry entry)
    {
        var model = entry.Model;
        if (model.Count == 0)
        {
            yield return "it has no voxel";
            yield break;
        }
        var pieces = Pieces(model);
        if (pieces.Count > entry.Pieces)
        {
            foreach (var piece in pieces.OrderByDescending(p => p.Count).Skip(entry.Pieces))
            {
                var (x, y, z) = piece[0];
                yield return $"a loose piece of {piece.Count} voxel(s) at ({x}, {y}, {z}), apart from the {pieces.Max(p => p.Count)} of the main piece";
            }
        }
    }

    /// <summary>The model's pieces: groups of filled cells that touch by a face, an edge or a corner.</summary>
    public static List<List<(int X, int Y, int Z)>> Pieces(Sculpt model)
    {
        var seen = new HashSet<(int, int, int)>();
        var pieces = new List<List<(int X, int Y, int Z)>>();
        foreach (var (x, y, z, _, _) in model.FilledCells())
        {
            if (!seen.Add((x, y, z))) continue;
            var piece = new List<(int X, int Y, int Z)>();
            var open = new Stack<(int, int, int)>();
            open.Push((x, y, z));
            while (open.Count > 0)
            {
                var (cx, cy, cz) = open.Pop();
                piece.Add((cx, cy, cz));
                for (int dz = -1; dz <= 1; dz++)
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    var n = (cx + dx, cy + dy, cz + dz);
                    if (model.Filled(n.Item1, n.Item2, n.Item3) && seen.Add(n)) open.Push(n);
                }
            }
            pieces.Add(piece);
        }
        return pieces;
    }
}
