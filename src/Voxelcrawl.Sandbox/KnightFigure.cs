/*
 * Builds the knight as one coloured voxel grid and wraps it in a meshed volume. Build registers
 * the templates, takes the "Knight" volume, sets its dimensions and pivot, then puts the grid from
 * Cells into its current frame before refreshing pivot and chunks. Cells paints solid boxes in
 * sequence, so their order decides which colour shows where they overlap.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Sandbox;

/// <summary>A 32³ voxel knight drawn by the game's own volume, greedy mesher and self-shading: the sandbox's hero.</summary>
internal static class KnightFigure
{
    /// <summary>
    /// The boxes in Cells use literal coordinates up to y = 31, so they neither scale with this
    /// value nor fit a smaller one.
    /// </summary>
    public const int Size = 32;

    private static readonly Color32 Steel = new(176, 186, 200);
    private static readonly Color32 DarkSteel = new(110, 118, 132);
    private static readonly Color32 Tunic = new(56, 92, 196);
    private static readonly Color32 Skin = new(240, 200, 160);
    private static readonly Color32 Boots = new(74, 52, 40);
    private static readonly Color32 Belt = new(128, 84, 40);
    private static readonly Color32 Eye = new(28, 28, 40);
    private static readonly Color32 Cape = new(186, 40, 48);
    private static readonly Color32 Gold = new(232, 186, 60);

    /// <summary>The knight as a volume under a new object; its front faces −Z.</summary>
    public static Volume Build(float voxelSize)
    {
        TessadineTemplates.Register();
        var volume = TessadineTemplates.BuildVolume("Knight");
        volume.XSize = volume.YSize = volume.ZSize = Size;
        volume.VoxelSize = voxelSize;
        // Centres the pivot in x and z at floor level: a voxelSize of 0.1 gives (1.6, 0, 1.6).
        volume.Pivot = new System.Numerics.Vector3(Size / 2f, 0f, Size / 2f) * voxelSize;
        volume.Material = new Material(Shader.VoxelLit, "Knight");
        volume.AddFrame(0);
        var frame = volume.GetCurrentFrame()!;
        frame.Voxels = Cells();
        volume.UpdatePivot();
        volume.UpdateAllChunks();
        return volume;
    }

    public static Voxel[] Cells()
    {
        var cells = new Voxel[Size * Size * Size];
        // Both corners are inclusive, so the first boot, x 11–14, y 0–2, z 13–18, fills 4 × 3 × 6
        // = 72 cells.
        void Box(int x0, int y0, int z0, int x1, int y1, int z1, Color32 c)
        {
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                        cells[VoxelArray.Index(x, y, z, Size, Size)] = new Voxel(VoxelState.Active, 128, c);
        }

        Box(11, 0, 13, 14, 2, 18, Boots);
        Box(17, 0, 13, 20, 2, 18, Boots);
        Box(11, 3, 14, 14, 9, 17, DarkSteel);
        Box(17, 3, 14, 20, 9, 17, DarkSteel);
        Box(10, 10, 13, 21, 19, 18, Tunic);
        // Reaches one cell beyond the tunic at front and back; the buckle then recolours part of
        // its front layer, z = 12.
        Box(10, 10, 12, 21, 11, 19, Belt);
        Box(15, 10, 12, 16, 11, 12, Gold);
        Box(10, 16, 12, 21, 19, 19, Steel);
        Box(6, 12, 14, 9, 19, 17, Steel);
        Box(22, 12, 14, 25, 19, 17, Steel);
        Box(6, 10, 14, 9, 11, 17, Skin);
        Box(22, 10, 14, 25, 11, 17, Skin);
        Box(11, 20, 12, 20, 28, 19, Skin);
        Box(10, 26, 11, 21, 30, 20, Steel);
        Box(10, 21, 18, 21, 25, 20, Steel);
        Box(13, 23, 11, 14, 24, 11, Eye);
        Box(17, 23, 11, 18, 24, 11, Eye);
        Box(15, 31, 14, 16, 31, 17, Cape);
        Box(9, 6, 20, 22, 19, 20, Cape);
        Box(23, 8, 10, 24, 9, 13, Gold);
        // Must follow the grip, whose cells at y = 9, z = 10–11 it turns to steel.
        Box(23, 9, 2, 24, 10, 11, Steel);
        Box(22, 8, 11, 25, 8, 12, Gold);
        return cells;
    }
}
