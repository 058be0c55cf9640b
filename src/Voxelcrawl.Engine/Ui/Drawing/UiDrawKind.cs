namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>What a draw batch holds: atlas quads, quads of a render texture, or glyphs of the UI font.</summary>
public enum UiDrawKind
{
    AtlasQuads,
    TextureQuads,
    Glyphs,
}
