using System.Numerics;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.ModelForge.Catalogue;
using Voxelcrawl.ModelForge.Sculpting;
using P = Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.ModelForge.Output;

/// <summary>
/// What every model must pass before it is written: it has cells, no cell floats loose from the rest, a body with a
/// right arm reaches the fist that holds its weapon, and a costume worn by the first hero shares no cell with it
/// (two cells in one place flicker as their faces fight).
/// </summary>
public static class ModelChecks
{
    /// <summary>How far (in cells) the nearest right-arm cell may be from the fist's middle.</summary>
    public const float FistReach = 2f;

    public const string Wearer = "Hero_1";

    public static IEnumerable<string> Problems(ModelEntry entry, IReadOnlyList<ModelEntry> catalogue)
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
        if (entry.Grips && model.Shape == Sculpt.FigureShape)
        {
            var arm = model.FilledCells().Where(c => c.Part == P.RightArm).Select(c => new Vector3(c.X + 0.5f, c.Y + 0.5f, c.Z + 0.5f)).ToList();
            var fist = DefaultModelTemplate.RightHand;
            if (arm.Count > 0 && arm.Min(c => Vector3.Distance(c, fist)) > FistReach)
            {
                yield return $"its right arm does not reach the fist at {fist}, where its weapon is held";
            }
        }
        if (entry.Name.StartsWith(AccModelTemplate.Folder, StringComparison.Ordinal) && catalogue.FirstOrDefault(e => e.Name == Wearer) is { } wearer)
        {
            var shared = entry.Model.BrushCells().Where(c => wearer.Model.Filled(c.X, c.Y, c.Z)).ToList();
            if (shared.Count > 0) yield return $"it shares {shared.Count} cell(s) with {Wearer}, the first at {shared[0]}";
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
