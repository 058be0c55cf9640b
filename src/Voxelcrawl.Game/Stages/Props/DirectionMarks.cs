using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.Effects;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The marks under a unit's feet that say whose side it is on and where it faces: a glowing ring with a pointer in
/// front, cyan for the hero, red for plain monsters and summons, violet for elites and curse monsters, gold and
/// doubled for bosses. The unit parents the mark to itself, so its scale sizes the mark too.
/// </summary>
internal static class DirectionMarks
{
    /// <summary>Just above the floor, so that the floor never shows through the mark.</summary>
    private const float Lift = 0.03f;

    private const float Cell = 0.1f;

    public static GameObject Hero() => Mark("Direction_Hero", GlowCyan, Teal, doubled: false);

    public static GameObject Normal() => Mark("Direction_Normal", Coral, Red, doubled: false);

    public static GameObject Elite() => Mark("Direction_Elite", GlowViolet, Violet, doubled: false);

    public static GameObject Boss() => Mark("Direction_Boss", Gold, Ember, doubled: true);

    private static GameObject Mark(string name, Color32 bright, Color32 deep, bool doubled)
    {
        var root = new GameObject(name);
        var cells = VoxelShapes.Ring(7, 1, bright, bright);
        if (doubled)
        {
            foreach (var (x, z) in RingCells(9)) cells.Set(x, 0, z, deep);
        }
        Pointer(cells, doubled ? 10 : 8, bright, deep);
        EffectParts.Shape(root.Transform, name, cells, Cell, Tweens.Hold(0.55f, 0.85f, 0.9f), endless: true, new Vector3(0f, Lift, 0f));
        return root;
    }

    /// <summary>A wedge pointing forward (+Z) from just outside the ring.</summary>
    private static void Pointer(VoxelCells cells, int from, Color32 tip, Color32 body)
    {
        for (int row = 0; row < 4; row++)
        {
            int half = 3 - row;
            for (int x = -half; x <= half; x++) cells.Set(x, 0, from + row, row == 3 || Math.Abs(x) == half ? tip : body);
        }
    }

    private static IEnumerable<(int X, int Z)> RingCells(int radius)
    {
        for (int x = -radius; x <= radius; x++)
            for (int z = -radius; z <= radius; z++)
            {
                float d = MathF.Sqrt(x * x + z * z);
                if (d <= radius + 0.5f && d > radius - 0.5f) yield return (x, z);
            }
    }
}
