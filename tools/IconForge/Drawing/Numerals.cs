using System.Numerics;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Drawing;

/// <summary>
/// Digits, '+' and 'x' drawn as round strokes, for the counts and tiers icons carry: a font of lines rather than
/// glyph outlines, so that a count stays legible at 48 pixels.
/// </summary>
public static class Numerals
{
    /// <summary>Each character's figure in a box one unit high (y −0.5 to 0.5), centred on x = 0, for strokes of half-width <paramref name="r"/>.</summary>
    private static Figure Character(char c, float r) => c switch
    {
        '0' => Edge(Ellipse(Vector2.Zero, 0.25f, 0.44f), 2f * r),
        '1' => Stroke(r, new(-0.14f, 0.28f), new(0.04f, 0.45f), new(0.04f, -0.45f)),
        '2' => Union(Arc(new(0f, 0.2f), 0.24f, 2f * r, -35f, 165f), Stroke(r, new(0.197f, 0.062f), new(-0.25f, -0.45f), new(0.27f, -0.45f))),
        '3' => Union(Arc(new(0f, 0.23f), 0.21f, 2f * r, -90f, 160f), Arc(new(0f, -0.2f), 0.25f, 2f * r, -160f, 90f)),
        '4' => Stroke(r, new(0.12f, -0.45f), new(0.12f, 0.45f), new(-0.27f, -0.13f), new(0.3f, -0.13f)),
        '5' => Union(Stroke(r, new(0.24f, 0.45f), new(-0.2f, 0.45f), new(-0.22f, 0.06f)), Arc(new(0f, -0.17f), 0.27f, 2f * r, -150f, 125f)),
        '6' => Union(Ring(new(0f, -0.19f), 0.25f, 2f * r), Stroke(r, new(-0.245f, -0.14f), new(-0.12f, 0.22f), new(0.12f, 0.45f))),
        '7' => Stroke(r, new(-0.26f, 0.45f), new(0.27f, 0.45f), new(-0.07f, -0.45f)),
        '8' => Union(Ring(new(0f, 0.25f), 0.19f, 2f * r), Ring(new(0f, -0.2f), 0.24f, 2f * r)),
        '9' => Turn(Character('6', r), 180f),
        '+' => Union(Capsule(-0.28f, 0f, 0.28f, 0f, r), Capsule(0f, -0.28f, 0f, 0.28f, r)),
        'x' => Union(Capsule(-0.22f, -0.3f, 0.22f, 0.22f, r), Capsule(-0.22f, 0.22f, 0.22f, -0.3f, r)),
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "Only digits, '+' and 'x' can be drawn."),
    };

    /// <summary>The text centred on (x, y), <paramref name="height"/> high, with strokes a fifth of that wide.</summary>
    public static Figure Text(string text, float x, float y, float height)
    {
        const float advance = 0.66f;
        float r = 0.11f;
        var parts = new Figure[text.Length];
        float start = -(text.Length - 1) * advance / 2f;
        for (int i = 0; i < text.Length; i++) parts[i] = Move(Character(text[i], r), start + i * advance, 0f);
        return Move(Scale(Union(parts), height), x, y);
    }
}
