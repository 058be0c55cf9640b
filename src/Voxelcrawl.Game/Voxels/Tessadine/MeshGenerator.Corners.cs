namespace Voxelcrawl.Game.Voxels.Tessadine;

public static partial class MeshGenerator
{
    /// <summary>Darkened corners of a face. Which in-plane corner each flag names depends on the side pair.</summary>
    [Flags]
    public enum Corners
    {
        TopLeft = 1,
        TopRight = 2,
        BottomRight = 4,
        BottomLeft = 8,
    }
}
