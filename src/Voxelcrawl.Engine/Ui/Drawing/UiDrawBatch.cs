using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>
/// A run of quads or glyphs drawn with one state. <see cref="Start"/> and <see cref="Count"/> index
/// <see cref="DrawList.Quads"/> or <see cref="DrawList.Glyphs"/> by <see cref="Kind"/>. When
/// <see cref="Clipped"/>, nothing outside <see cref="Clip"/> (window pixels) is drawn, and a soft clip fades
/// over <see cref="ClipSoftness"/> pixels inside its edges. Glyph batches with an outline width draw the
/// outline colour around each glyph first.
/// </summary>
public readonly record struct UiDrawBatch(
    UiDrawKind Kind,
    int Start,
    int Count,
    RenderTextureHandle Texture,
    bool Clipped,
    Rect Clip,
    Vector2 ClipSoftness,
    Color32 OutlineColor,
    float OutlineWidth);
