using System.Numerics;
using Voxelcrawl.Engine.Dungeons;

namespace Voxelcrawl.Game.Hud;

public partial class UIInGameMapHud
{
    /// <summary>One layout cell as the map draws it: its rectangle in map units and its kind.</summary>
    public sealed class CellData
    {
        /// <summary>Map width and height, padded so that neighbouring cells meet without a seam.</summary>
        public Vector3 size;

        public Vector3 pos;

        public GridCellType cellType;
    }
}
