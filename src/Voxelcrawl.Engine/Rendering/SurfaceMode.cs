namespace Voxelcrawl.Engine.Rendering;

/// <summary>How a material's pixels meet what is behind them.</summary>
public enum SurfaceMode
{
    /// <summary>Covers what is behind it; drawn front to back.</summary>
    Opaque,

    /// <summary>Opaque where the alpha reaches "_Cutoff", a hole elsewhere.</summary>
    Cutout,

    /// <summary>Blended by its alpha over what is behind; drawn back to front and leaves depth alone.</summary>
    Transparent,
}
