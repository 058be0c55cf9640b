using System.Globalization;
using System.Text;

namespace Voxelcrawl.TableForge.Output;

/// <summary>
/// A stand-in voxel model table for a model path that has no model yet: one voxel per body part, stacked roughly
/// where a figure's parts sit, in the exporter's exact text form. The model generator replaces these files; this tool
/// writes one only where none exists, so it never overwrites a real model.
/// </summary>
public static class ModelPlaceholder
{
    public static string Text(string modelPath)
    {
        // One voxel per part in a 32-voxel frame: body, head, arms, legs (x + 32 * (y + 32 * z)).
        (int Part, int X, int Y)[] voxels = [(0, 16, 12), (1, 16, 20), (2, 12, 12), (3, 20, 12), (4, 14, 4), (5, 18, 4)];
        int color = 2 + Math.Abs(StableHash(modelPath)) % 60;
        var text = new StringBuilder("#id,#voxelKey\n#int,#int");
        for (int i = 0; i < voxels.Length; i++)
        {
            var (part, x, y) = voxels[i];
            int key = color * 1_000_000 + part * 100_000 + x + 32 * (y + 32 * 16);
            text.Append('\n').Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(',').Append(key.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h == int.MinValue ? 0 : h;
    }
}
