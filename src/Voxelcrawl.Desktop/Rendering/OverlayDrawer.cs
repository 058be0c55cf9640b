using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Text;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>Draws the screen overlay in screen pixels: filled rectangles, camera textures and text runs.</summary>
internal static class OverlayDrawer
{
    public static void Draw(ScreenOverlay overlay, GpuResourceCache cache, GlyphAtlas? atlas)
    {
        foreach (var item in overlay.Items)
        {
            var r = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
            switch (item.Kind)
            {
                case OverlayItemKind.Rectangle:
                    Raylib.DrawRectanglePro(r, Vector2.Zero, 0f, RaylibSpace.ToRaylib(item.Color));
                    break;
                case OverlayItemKind.Texture when item.Texture is { } texture && cache.TryGet(texture, out var target):
                    // Render targets are stored bottom row first: draw the source upside down.
                    var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
                    Raylib.DrawTexturePro(target.Texture, source, r, Vector2.Zero, 0f, RaylibSpace.ToRaylib(item.Color));
                    break;
                case OverlayItemKind.Text when item.Text is { } run && atlas is not null:
                    TextDrawer.Draw(atlas, run);
                    break;
            }
        }
    }
}
