using Raylib_cs;

namespace Voxelcrawl.Desktop.Text;

/// <summary>Where a glyph's image lies in the atlas, and where its top left sits from the pen on the baseline (atlas-size pixels).</summary>
internal readonly record struct AtlasGlyph(int Page, Rectangle Source, float OffsetX, float OffsetY);
