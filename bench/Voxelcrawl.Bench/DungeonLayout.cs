using Voxelcrawl.Engine.Navigation;

namespace Voxelcrawl.Bench;

/// <summary>
/// A 200 x 200-cell dungeon of 10 x 10 rooms (16 cells square, 4-cell walls between them) joined by 2-cell
/// corridors: every room to its east neighbour, and to its north neighbour only in some columns, so that long
/// paths wind through the rooms.
/// </summary>
public static class DungeonLayout
{
    public const int Rooms = 10;
    public const float Pitch = 20f;
    public const float RoomSize = 16f;

    public static List<NavRect> Build(bool serpentine)
    {
        var rects = new List<NavRect>();
        for (int rz = 0; rz < Rooms; rz++)
        {
            for (int rx = 0; rx < Rooms; rx++)
            {
                float x = rx * Pitch + 2f, z = rz * Pitch + 2f;
                rects.Add(new NavRect(x, z, x + RoomSize, z + RoomSize));
                if (rx + 1 < Rooms) rects.Add(new NavRect(x + RoomSize, z + 7f, x + Pitch, z + 9f));
                bool north = serpentine ? rx == (rz % 2 == 0 ? Rooms - 1 : 0) : (rx + rz) % 3 == 0;
                if (rz + 1 < Rooms && north) rects.Add(new NavRect(x + 7f, z + RoomSize, x + 9f, z + Pitch));
            }
        }
        // The outer ring of wall, so the grid spans the full 200 x 200 cells.
        rects.Add(new NavRect(0f, 0f, 0.5f, 0.5f));
        rects.Add(new NavRect(Rooms * Pitch - 0.5f, Rooms * Pitch - 0.5f, Rooms * Pitch, Rooms * Pitch));
        return rects;
    }

    public static System.Numerics.Vector3 RoomCentre(int rx, int rz) => new(rx * Pitch + 10f, 0f, rz * Pitch + 10f);
}
