using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>
/// One RGBA texture (8 bits a channel, rows from the top, straight alpha) with named sprite regions. The
/// renderer uploads <see cref="Pixels"/> once; layout and tests read the regions.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly byte[] pixels;
    private readonly Dictionary<string, AtlasSprite> sprites;

    internal SpriteAtlas(int width, int height, byte[] pixels, Dictionary<string, AtlasSprite> sprites)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.sprites = sprites;
    }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<byte> Pixels => pixels;

    public int Count => sprites.Count;

    public IEnumerable<AtlasSprite> Sprites => sprites.Values;

    /// <summary>The sprite of this name, or null: an unknown or empty name draws nothing.</summary>
    public AtlasSprite? Find(string? name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;

    public bool Contains(string name) => sprites.ContainsKey(name);

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
