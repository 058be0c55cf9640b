namespace Voxelcrawl.Game.Voxels.Tessadine;

public static partial class MeshGenerator
{
    /// <summary>One side of one cell as the meshers see it. Faces that compare equal may be merged into one quad.</summary>
    public sealed class VoxelFace : IEquatable<VoxelFace>
    {
        /// <summary>The cell's colour as 0xAARRGGBB.</summary>
        public int Color { get; set; }

        public Corners VertShade { get; set; }

        /// <summary>The face is drawn: its cell is active and the cell across it is not.</summary>
        public bool Active { get; set; }

        public int Side { get; set; }

        /// <summary>The side takes no part: faces of one plane share it anyway.</summary>
        public bool Equals(VoxelFace? other) =>
            other is not null && Active == other.Active && Color == other.Color && VertShade == other.VertShade;

        public override bool Equals(object? obj) => Equals(obj as VoxelFace);

        public override int GetHashCode() => HashCode.Combine(Active, Color, VertShade);
    }
}
