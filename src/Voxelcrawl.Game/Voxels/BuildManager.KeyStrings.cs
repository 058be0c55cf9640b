using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels;

public partial class BuildManager
{
    public const char KeySeparator = '_';

    /// <summary>
    /// The decoded rows of a key string (decimal keys joined by "_"), in string order; empty pieces are skipped.
    /// Null, with one logged error naming the first bad piece and <paramref name="inSource"/>, when any piece is not
    /// a voxel's key.
    /// </summary>
    public static List<TVoxel>? ParseKeyString(string inKeys, string inSource)
    {
        var rows = new List<TVoxel>();
        var text = inKeys.AsSpan();
        foreach (var range in text.Split(KeySeparator))
        {
            var piece = text[range];
            if (piece.IsEmpty) continue;
            if (VoxelKeyRules.Parse(piece, out int key) is { } fault)
            {
                Debug.LogError(VoxelKeyRules.Refusal(piece.ToString(), inSource, fault, "the model is"));
                return null;
            }
            rows.Add(VoxelKeyRules.Row(key));
        }
        return rows;
    }
}
