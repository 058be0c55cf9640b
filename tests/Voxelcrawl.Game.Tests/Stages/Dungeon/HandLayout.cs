using System.Numerics;
using Voxelcrawl.Engine.Dungeons;

namespace Voxelcrawl.Game.Tests.Stages.Dungeon;

/// <summary>
/// A layout made by hand, two world units to a grid unit, in this cell order: 1 room S (start), 2 corridor K1,
/// 3 room M1, 4 bay P, 5 corridor K2, 6 room M2 (the same floor as M1), 7 an unknown cell, 8 corridor K3, 9 room E
/// (end), joined S–K1–M1–K2–K3–E with M2 off K2. S, M1, E and the unknown cell have doors.
/// </summary>
internal static class HandLayout
{
    public static readonly Vector3 S = new(8f, 0f, 8f), K1 = new(20f, 0f, 8f), M = new(32f, 0f, 8f), P = new(22f, 0f, 12f);
    public static readonly Vector3 K2 = new(44f, 0f, 8f), K3 = new(52f, 0f, 8f), E = new(64f, 0f, 8f);

    /// <summary>The doors in world units, cell by cell.</summary>
    public static readonly Vector3[] Doors = [new(16f, 0f, 8f), new(24f, 0f, 8f), new(40f, 0f, 8f), new(2f, 0f, 40f), new(56f, 0f, 8f)];

    /// <param name="withK2">False leaves the middle corridor out, so that K1 and K3 lie equally far from the middle of S and E.</param>
    public static GridDungeonModel Build(bool withK2 = true)
    {
        var s = Cell(1, GridCellType.Room, 0, 0, 8, 8);
        var k1 = Cell(2, GridCellType.Corridor, 8, 3, 4, 2);
        var m1 = Cell(3, GridCellType.Room, 12, 0, 8, 8);
        var p = Cell(4, GridCellType.CorridorPadding, 10, 5, 2, 2);
        var k2 = Cell(5, GridCellType.Corridor, 20, 3, 4, 2);
        var m2 = Cell(6, GridCellType.Room, 12, 0, 8, 8);
        var unknown = Cell(7, GridCellType.Unknown, 0, 20, 2, 2);
        var k3 = Cell(8, GridCellType.Corridor, 24, 3, 4, 2);
        var e = Cell(9, GridCellType.Room, 28, 0, 8, 8);
        s.AddDoor(new GridPosition(8, 0, 4));
        m1.AddDoor(new GridPosition(12, 0, 4));
        m1.AddDoor(new GridPosition(20, 0, 4));
        unknown.AddDoor(new GridPosition(1, 0, 20));
        e.AddDoor(new GridPosition(28, 0, 4));
        s.Connect(k1);
        k1.Connect(m1);
        if (withK2)
        {
            m1.Connect(k2);
            k2.Connect(k3);
            k2.Connect(m2);
        }
        else
        {
            m1.Connect(k3);
            k3.Connect(m2);
        }
        k3.Connect(e);
        GridCell[] cells = withK2 ? [s, k1, m1, p, k2, m2, unknown, k3, e] : [s, k1, m1, p, m2, unknown, k3, e];
        return new GridDungeonModel(new GridDungeonConfig { GridCellSize = new Vector3(2f) }, cells);
    }

    private static GridCell Cell(int id, GridCellType type, int x, int z, int width, int length) => new(id, type, new GridBounds(x, 0, z, width, length));
}
