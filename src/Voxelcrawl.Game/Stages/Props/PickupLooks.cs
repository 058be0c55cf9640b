using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat.Effects;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The three pickups' gems, nine cells across and standing in the XY plane, so that their turning shows them face
/// on twice a turn: a green cross with a pale rim for health, a golden orb with a raised bolt on both sides for speed, a blue shield
/// with a silver rim for the shield.
/// </summary>
internal static class PickupLooks
{
    public static VoxelCells Cross()
    {
        static bool In(int x, int y) => (Math.Abs(x) <= 4 && Math.Abs(y) <= 1) || (Math.Abs(x) <= 1 && Math.Abs(y) <= 4);
        var cells = new VoxelCells();
        for (int x = -4; x <= 4; x++)
            for (int y = -4; y <= 4; y++)
            {
                if (!In(x, y)) continue;
                bool rim = !In(x + 1, y) || !In(x - 1, y) || !In(x, y + 1) || !In(x, y - 1);
                var face = rim ? Mint : Math.Abs(x) <= 1 && Math.Abs(y) <= 1 ? Lime : SlimeGreen;
                for (int z = -1; z <= 1; z++) cells.Set(x, y, z, face);
            }
        // A shade down the lower and the right arm, on both faces, so that the cross reads as solid.
        foreach (var (x, y) in new[] { (0, -3), (1, -3), (0, -2), (1, -2), (3, 0), (3, -1), (2, 0), (2, -1) }) cells.Set(x, y, 1, Green).Set(x, y, -1, Green);
        return cells;
    }

    public static VoxelCells Orb()
    {
        const float r2 = 4.4f * 4.4f;
        var cells = new VoxelCells();
        for (int x = -4; x <= 4; x++)
            for (int y = -4; y <= 4; y++)
                for (int z = -4; z <= 4; z++)
                {
                    if (x * x + y * y + z * z > r2) continue;
                    cells.Set(x, y, z, y <= -3 ? OldGold : x == -2 && y == 2 ? Butter : Gold);
                }
        // The bolt stands one cell out of the front and the back, from the upper right down to the lower left.
        (int X, int Y)[] bolt = [(1, 3), (2, 3), (0, 2), (1, 2), (-1, 1), (0, 1), (1, 1), (2, 1), (0, 0), (1, 0), (-1, -1), (0, -1), (-2, -2), (-1, -2), (-2, -3)];
        foreach (var (x, y) in bolt)
        {
            int front = (int)MathF.Sqrt(r2 - x * x - y * y) + 1;
            cells.Set(x, y, front, White).Set(x, y, -front, White);
        }
        return cells;
    }

    public static VoxelCells Shield()
    {
        // Straight sides down to the middle, then narrowing to a point at the bottom.
        static int Half(int y) => y >= -1 ? 4 : y >= -3 ? 3 : y == -4 ? 2 : y == -5 ? 1 : 0;
        static bool In(int x, int y) => y is >= -6 and <= 4 && Math.Abs(x) <= Half(y);
        var cells = new VoxelCells();
        for (int x = -4; x <= 4; x++)
            for (int y = -6; y <= 4; y++)
            {
                if (!In(x, y)) continue;
                bool rim = !In(x + 1, y) || !In(x - 1, y) || !In(x, y + 1) || !In(x, y - 1);
                int boss = Math.Abs(x) + Math.Abs(y + 1);
                Color32 face = rim ? Silver : boss == 0 ? Frost : boss <= 2 ? Sky : Blue;
                for (int z = -1; z <= 1; z++) cells.Set(x, y, z, face);
            }
        return cells;
    }
}
