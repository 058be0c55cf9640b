namespace Voxelcrawl.Engine.Rendering;

/// <summary>Draw order of materials: lower queues draw first. Queues above <see cref="GeometryLast"/> draw back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;

    /// <summary>The last queue drawn front to back with the outline pass.</summary>
    public const int GeometryLast = 2500;

    public const int Transparent = 3000;
    public const int Overlay = 4000;

    public static int For(SurfaceMode mode) => mode switch
    {
        SurfaceMode.Cutout => AlphaTest,
        SurfaceMode.Transparent => Transparent,
        _ => Geometry,
    };
}
