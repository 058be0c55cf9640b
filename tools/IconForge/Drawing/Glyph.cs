using System.Numerics;

namespace Voxelcrawl.IconForge.Drawing;

/// <summary>
/// A symbol: coats in drawing order, in a box of its own from −1 to 1. Drawn on an icon it gets the outline of its
/// silhouette (every coat together) and a shadow, so that every symbol reads alike against any plate.
/// </summary>
public sealed class Glyph
{
    private readonly List<Layer> layers = new();
    private readonly List<Figure> silhouette = new();

    public IReadOnlyList<Layer> Layers => layers;

    /// <summary>Every coat together, including the cut-outs' surroundings: what the outline goes around.</summary>
    public Figure Silhouette => Shapes.Union(silhouette.ToArray());

    /// <summary>A coat lit from above.</summary>
    public Glyph Fill(Figure figure, Vector4 colour) => Add(figure, Ink.Lit(colour), true);

    public Glyph Fill(Figure figure, Paint paint) => Add(figure, paint, true);

    /// <summary>A flat coat inside what is already there (eyes, seams, marks), left out of the silhouette.</summary>
    public Glyph Detail(Figure figure, Vector4 colour) => Add(figure, Ink.Solid(colour), false);

    public Glyph Detail(Figure figure, Paint paint) => Add(figure, paint, false);

    /// <summary>A line of the outline colour inside the silhouette.</summary>
    public Glyph Line(Figure figure) => Add(figure, Ink.Solid(Ink.Line), false);

    /// <summary>A copy of <paramref name="glyph"/> turned, scaled about its middle and moved to (x, y).</summary>
    public static Glyph Placed(Glyph glyph, float x, float y, float scale, float degrees = 0f) => new Glyph().With(glyph, x, y, scale, degrees);

    /// <summary>
    /// This glyph's coats, then <paramref name="other"/>'s turned counter-clockwise by <paramref name="degrees"/>,
    /// scaled by <paramref name="scale"/> about its middle and moved to (x, y). Its paints turn with it.
    /// </summary>
    public Glyph With(Glyph other, float x, float y, float scale, float degrees = 0f)
    {
        float a = -degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 Back(Vector2 p)
        {
            var q = (p - new Vector2(x, y)) / scale;
            return new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
        }
        Figure Place(Figure f) => p => f(Back(p)) * scale;
        foreach (var layer in other.layers)
        {
            var paint = layer.Paint;
            layers.Add(new Layer(Place(layer.Figure), p => paint(Back(p))));
        }
        foreach (var f in other.silhouette) silhouette.Add(Place(f));
        return this;
    }

    private Glyph Add(Figure figure, Paint paint, bool outlined)
    {
        layers.Add(new Layer(figure, paint));
        if (outlined) silhouette.Add(figure);
        return this;
    }
}
