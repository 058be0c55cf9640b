/*
 * Tells which OverlayItem fields count; ScreenOverlay's draw methods set it.
 */
namespace Voxelcrawl.Engine.Rendering;

public enum OverlayItemKind
{
    Rectangle,
    Texture,
    Text,
}
