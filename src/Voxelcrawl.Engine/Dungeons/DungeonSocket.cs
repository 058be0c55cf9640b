using System.Numerics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>The place a visual piece is put: its kind, the cell it belongs to and its anchor in grid units.</summary>
public readonly record struct DungeonSocket(DungeonPieceKind Kind, GridCell Cell, Vector3 GridPosition);
