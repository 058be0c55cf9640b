using System.Numerics;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.IconForge.Drawing;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Style;

/// <summary>
/// The one look of every icon: a plate of the kind's colour, lit from above inside a dark rim, with the symbol in
/// the middle in a dark outline over a soft shadow, and at most one tag (a small disc at the lower right with a mark
/// or a count). Sizes are in icon space, so the outline is about three pixels at 96 and one and a half at 48.
/// </summary>
public sealed class Badge
{
    public const int Size = 96;

    /// <summary>How far the outline reaches out of a symbol's silhouette.</summary>
    public const float OutlineWidth = 0.065f;

    /// <summary>The half-size of the plate's face inside the rim: symbols and frames are laid out inside it.</summary>
    public const float FaceHalf = 0.86f;

    public const float FaceRadius = 0.24f;

    private static readonly Vector2 ShadowOffset = new(0.035f, -0.06f);
    private static readonly Vector2 TagCentre = new(0.6f, -0.6f);
    private const float TagRadius = 0.3f;

    private readonly Vector4 colour;
    private PlateShape shape = PlateShape.Square;
    private Glyph? symbol;
    private RgbaPicture? picture;
    private Glyph? tag;
    private Vector4 tagColour;

    public Badge(Vector4 colour) => this.colour = colour;

    /// <summary>The plate's face: what grade frames and backs are cut to.</summary>
    public static Figure Face(PlateShape shape) => shape == PlateShape.Round
        ? Circle(Vector2.Zero, FaceHalf + 0.02f)
        : Box(Vector2.Zero, new Vector2(FaceHalf), FaceRadius);

    public static Figure Rim(PlateShape shape) => Grow(Face(shape), 0.08f);

    public Badge Round()
    {
        shape = PlateShape.Round;
        return this;
    }

    /// <summary>The symbol, its own box (−1 to 1) scaled to <paramref name="scale"/> and moved by (x, y).</summary>
    public Badge Symbol(Glyph glyph, float scale = 0.64f, float x = 0f, float y = 0.02f)
    {
        symbol = Glyph.Placed(glyph, x, y, scale);
        return this;
    }

    /// <summary>A picture (a model's) instead of a symbol, centred; it carries its own outline.</summary>
    public Badge Picture(RgbaPicture modelPicture)
    {
        picture = modelPicture;
        return this;
    }

    public Badge Tag(Glyph mark, Vector4 discColour)
    {
        tag = Glyph.Placed(mark, TagCentre.X, TagCentre.Y, TagRadius * 0.68f);
        tagColour = discColour;
        return this;
    }

    /// <summary>A count on the tag disc, in white.</summary>
    public Badge Count(string digits, Vector4 discColour)
    {
        float height = digits.Length > 1 ? 0.26f : 0.32f;
        var mark = new Glyph().Fill(Numerals.Text(digits, 0f, 0f, height / (TagRadius * 0.68f)), Ink.Solid(new Vector4(1f, 1f, 1f, 1f)));
        return Tag(mark, discColour);
    }

    public RgbaPicture Draw()
    {
        var canvas = new Canvas(Size);
        DrawPlate(canvas);
        if (picture is not null)
        {
            int left = (Size - picture.Width) / 2, top = (Size - picture.Height) / 2;
            canvas.DrawShadow(picture, left + 2, top + 3, 0.3f);
            canvas.Draw(picture, left, top);
        }
        if (symbol is not null) DrawGlyph(canvas, symbol);
        if (tag is not null) DrawTag(canvas, tag);
        return canvas.ToPicture();
    }

    private void DrawPlate(Canvas canvas)
    {
        var face = Face(shape);
        canvas.Draw(Rim(shape), Ink.Solid(Ink.Darker(colour, 0.62f)));
        canvas.Draw(face, Ink.Vertical(Ink.Lighter(colour, 0.2f), Ink.Darker(colour, 0.25f), FaceHalf, -FaceHalf));
        // A sheen over the upper half and a fine light edge along the top, as on a glazed tile.
        canvas.Draw(Intersect(Grow(face, -0.06f), Box(0f, 0.55f, 1f, 0.45f)), Ink.Solid(new Vector4(1f, 1f, 1f, 0.1f)));
        canvas.Draw(Intersect(Edge(Grow(face, -0.035f), 0.03f), Box(0f, 0.6f, 1f, 0.4f)), Ink.Solid(new Vector4(1f, 1f, 1f, 0.35f)));
    }

    private static void DrawGlyph(Canvas canvas, Glyph glyph)
    {
        var silhouette = glyph.Silhouette;
        canvas.Draw(Move(Grow(silhouette, OutlineWidth), ShadowOffset.X, ShadowOffset.Y), Ink.Solid(new Vector4(0f, 0f, 0f, 0.3f)));
        canvas.Draw(Grow(silhouette, OutlineWidth), Ink.Solid(Ink.Line));
        foreach (var layer in glyph.Layers) canvas.Draw(layer);
    }

    private void DrawTag(Canvas canvas, Glyph mark)
    {
        var disc = Circle(TagCentre, TagRadius);
        canvas.Draw(Grow(disc, OutlineWidth * 0.8f), Ink.Solid(Ink.Line));
        canvas.Draw(disc, Ink.Vertical(Ink.Lighter(tagColour, 0.2f), Ink.Darker(tagColour, 0.2f), TagCentre.Y + TagRadius, TagCentre.Y - TagRadius));
        canvas.Draw(Grow(mark.Silhouette, OutlineWidth * 0.6f), Ink.Solid(Ink.Line));
        foreach (var layer in mark.Layers) canvas.Draw(layer);
    }
}
