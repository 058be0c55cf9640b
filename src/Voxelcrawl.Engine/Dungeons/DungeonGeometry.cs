using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// Turns a mapped layout into blocky geometry: a tile per floor unit, a wall block per wall unit and a frame per
/// door, each placed through the transform rules of its kind. Colours vary a little per unit by a hash of the seed
/// and the unit, not by the random source, so the rules can draw from that source without changing the colours.
/// Faces between neighbouring wall blocks and under everything are left out; only what can be seen is built.
/// </summary>
internal sealed class DungeonGeometry
{
    private const int FacePosX = 1, FaceNegX = 2, FacePosY = 4, FaceNegY = 8, FacePosZ = 16, FaceNegZ = 32;
    private const int AllFaces = 63;
    private const float PostExtraHeight = 0.25f;
    private const float LintelDrop = 0.35f;

    // By cell kind: room, corridor, bay.
    private static readonly Color32[] FloorColors = [new(132, 120, 102), new(100, 94, 88), new(118, 110, 96)];
    private static readonly Color32[] WallColors = [new(86, 80, 94), new(74, 70, 80), new(80, 76, 84)];
    private static readonly Color32 FrameColor = new(126, 86, 50);

    // Corner order per face: clockwise seen from outside, the engine's front faces (it is left-handed).
    private static readonly (Vector3 Normal, int Bit, Vector3[] Corners)[] Faces =
    [
        (Vector3.UnitY, FacePosY, [new(0, 1, 0), new(0, 1, 1), new(1, 1, 1), new(1, 1, 0)]),
        (-Vector3.UnitY, FaceNegY, [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)]),
        (Vector3.UnitX, FacePosX, [new(1, 0, 0), new(1, 1, 0), new(1, 1, 1), new(1, 0, 1)]),
        (-Vector3.UnitX, FaceNegX, [new(0, 0, 0), new(0, 0, 1), new(0, 1, 1), new(0, 1, 0)]),
        (Vector3.UnitZ, FacePosZ, [new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1)]),
        (-Vector3.UnitZ, FaceNegZ, [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]),
    ];

    private readonly GridDungeonModel model;
    private readonly WallLayout layout;
    private readonly IReadOnlyList<DungeonTransformRule>[] rules;
    private readonly DungeonRandom random;
    private readonly List<Vector3> positions;
    private readonly List<Vector3> normals;
    private readonly List<Color32> colors;
    private readonly List<int>[] indices;

    private DungeonGeometry(GridDungeonModel model, WallLayout layout, IReadOnlyList<DungeonTransformRule>[] rules, DungeonRandom random)
    {
        this.model = model;
        this.layout = layout;
        this.rules = rules;
        this.random = random;
        // Six vertices per unit of the layout's extent covers the floor tiles and the visible wall faces of a typical layout.
        int estimate = layout.Width * layout.Depth * 6;
        positions = new List<Vector3>(estimate);
        normals = new List<Vector3>(estimate);
        colors = new List<Color32>(estimate);
        indices = [new List<int>(), new List<int>(), new List<int>(), new List<int>()];
    }

    /// <summary>Builds the mesh; pieces are placed floors first (cells in order), then walls (row by row), then door frames.</summary>
    public static DungeonMesh Build(GridDungeonModel model, WallLayout layout, IReadOnlyList<DungeonTransformRule>[] rules, DungeonRandom random)
    {
        var geometry = new DungeonGeometry(model, layout, rules, random);
        geometry.AddFloors();
        geometry.AddWalls();
        geometry.AddDoorFrames();
        return geometry.ToMesh();
    }

    private Vector3 CellSize => model.Config.GridCellSize;

    private void AddFloors()
    {
        var size = CellSize;
        var half = new Vector3(size.X / 2f, 0f, size.Z / 2f);
        foreach (var cell in model.Cells)
        {
            if (cell.CellType == GridCellType.Unknown) continue;
            var b = cell.Bounds;
            var baseColor = FloorColors[(int)cell.CellType];
            for (int z = b.Z; z < b.MaxZ; z++)
            {
                for (int x = b.X; x < b.MaxX; x++)
                {
                    var grid = new Vector3(x + 0.5f, b.Y, z + 0.5f);
                    var pose = Place(DungeonPieceKind.Floor, cell, grid);
                    var color = Vary(baseColor, x, z, 1, 9);
                    AddBox(pose, -half, half, FacePosY, color, color, cell.CellType);
                }
            }
        }
    }

    private void AddWalls()
    {
        var size = CellSize;
        var min = new Vector3(-size.X / 2f, 0f, -size.Z / 2f);
        var max = new Vector3(size.X / 2f, model.Config.WallHeight * size.Y, size.Z / 2f);
        for (int gz = 0; gz < layout.Depth; gz++)
        {
            for (int gx = 0; gx < layout.Width; gx++)
            {
                int index = gz * layout.Width + gx;
                int owner = layout.Wall[index];
                if (owner == 0 || layout.Post[index]) continue;
                int x = gx + layout.OriginX, z = gz + layout.OriginZ;
                var cell = model.Cells[owner - 1];
                int faces = FacePosY;
                if (!layout.IsWallAt(x + 1, z)) faces |= FacePosX;
                if (!layout.IsWallAt(x - 1, z)) faces |= FaceNegX;
                if (!layout.IsWallAt(x, z + 1)) faces |= FacePosZ;
                if (!layout.IsWallAt(x, z - 1)) faces |= FaceNegZ;
                var pose = Place(DungeonPieceKind.Wall, cell, new Vector3(x + 0.5f, cell.Bounds.Y, z + 0.5f));
                var color = Vary(WallColors[(int)cell.CellType], x, z, 2, 7);
                AddBox(pose, min, max, faces, color, Lighter(color), cell.CellType);
            }
        }
    }

    private void AddDoorFrames()
    {
        var size = CellSize;
        float postTop = (model.Config.WallHeight + PostExtraHeight) * size.Y;
        float lintelBottom = (model.Config.WallHeight - LintelDrop) * size.Y;
        foreach (var door in layout.Doors)
        {
            var cell = model.Cells[door.Cell];
            bool alongX = door.Side is GridRect.North or GridRect.South;
            float middle = (door.Start + door.End) / 2f;
            float ring = door.RingLine + 0.5f;
            var grid = alongX ? new Vector3(middle, cell.Bounds.Y, ring) : new Vector3(ring, cell.Bounds.Y, middle);
            // The frame is built across local x; a door in an east or west wall is the same frame turned a quarter.
            var turn = alongX ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            float span = alongX ? size.X : size.Z;
            float depth = (alongX ? size.Z : size.X) / 2f;
            float open = (door.End - door.Start) / 2f * span;
            var pose = Place(DungeonPieceKind.DoorFrame, cell, grid, turn);
            var color = Vary(FrameColor, (int)grid.X, (int)grid.Z, 3, 6);
            var top = Lighter(color);
            AddBox(pose, new Vector3(-open - span, 0f, -depth), new Vector3(-open, postTop, depth), AllFaces & ~FaceNegY, color, top, cell.CellType);
            AddBox(pose, new Vector3(open, 0f, -depth), new Vector3(open + span, postTop, depth), AllFaces & ~FaceNegY, color, top, cell.CellType);
            AddBox(pose, new Vector3(-open, lintelBottom, -depth), new Vector3(open, postTop, depth), AllFaces & ~(FacePosX | FaceNegX), color, top, cell.CellType);
        }
    }

    /// <summary>The piece's pose after every rule of its kind has had its say, in the order the rules were added.</summary>
    private DungeonPiecePose Place(DungeonPieceKind kind, GridCell cell, Vector3 grid, Quaternion? rotation = null)
    {
        var pose = new DungeonPiecePose(model.GridToWorld(grid), rotation ?? Quaternion.Identity, Vector3.One);
        var kindRules = rules[(int)kind];
        if (kindRules.Count == 0) return pose;
        var socket = new DungeonSocket(kind, cell, grid);
        foreach (var rule in kindRules)
        {
            var change = rule.GetTransform(socket, model, pose, random);
            pose = new DungeonPiecePose(pose.Position + change.Offset, pose.Rotation * change.Rotation, pose.Scale * change.Scale);
        }
        return pose;
    }

    private void AddBox(DungeonPiecePose pose, Vector3 min, Vector3 max, int faces, Color32 side, Color32 top, GridCellType kind)
    {
        var target = indices[(int)kind];
        var extent = max - min;
        bool turned = !pose.Rotation.IsIdentity;
        foreach (var (normal, bit, corners) in Faces)
        {
            if ((faces & bit) == 0) continue;
            int first = positions.Count;
            var color = bit == FacePosY ? top : side;
            var n = turned ? Vector3.Normalize(Vector3.Transform(normal, pose.Rotation)) : normal;
            foreach (var corner in corners)
            {
                var local = (min + corner * extent) * pose.Scale;
                positions.Add(pose.Position + (turned ? Vector3.Transform(local, pose.Rotation) : local));
                normals.Add(n);
                colors.Add(color);
            }
            target.Add(first);
            target.Add(first + 1);
            target.Add(first + 2);
            target.Add(first);
            target.Add(first + 2);
            target.Add(first + 3);
        }
    }

    private DungeonMesh ToMesh()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var bounds = positions.Count == 0 ? default : Bounds.FromMinMax(min, max);
        int[][] byKind = [indices[0].ToArray(), indices[1].ToArray(), indices[2].ToArray(), indices[3].ToArray()];
        return new DungeonMesh(positions.ToArray(), normals.ToArray(), colors.ToArray(), byKind, bounds);
    }

    /// <summary>The colour made up to <paramref name="spread"/> steps lighter or darker, the same for the same seed and unit.</summary>
    private Color32 Vary(Color32 color, int x, int z, int salt, int spread)
    {
        uint h = Hash(model.Seed, x, z, salt);
        int delta = (int)(h % (uint)(2 * spread + 1)) - spread;
        // A faint warm or cool lean on top of the brightness, so neighbouring tiles do not read as one flat sheet.
        int lean = (int)((h >> 8) % 5u) - 2;
        return new Color32(Channel(color.R + delta + lean), Channel(color.G + delta), Channel(color.B + delta - lean), color.A);
    }

    private static Color32 Lighter(Color32 c) => new(Channel(c.R + 22), Channel(c.G + 22), Channel(c.B + 22), c.A);

    private static byte Channel(int value) => (byte)Math.Clamp(value, 0, 255);

    private static uint Hash(uint seed, int x, int z, int salt)
    {
        uint h = seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)z * 0xC2B2AE3Du ^ (uint)salt * 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }
}
