/*
 * Picks a formula by symbol and evaluates it at one point, so nothing is drawn or stored here.
 * Simple outlines are polygons from the static vertex tables, which are built once and only read
 * afterwards; the rest are circles, capsules and rounded boxes joined or carved through Sdf. Some
 * tables hold only part of a figure, and their coordinates must stay matched to the shapes that
 * Distance adds to them.
 */
using System.Numerics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>The figure of each <see cref="IconSymbol"/> as a signed distance in a unit box ([-1, 1], y up).</summary>
internal static class IconFigures
{
    /// <summary>
    /// The tables mix clockwise outlines, such as this one, with counter-clockwise ones, such as
    /// Blade, and several are concave, so Sdf.Polygon has to cope with both.
    /// </summary>
    private static readonly Vector2[] Diamond = [new(0f, 0.9f), new(0.7f, 0f), new(0f, -0.9f), new(-0.7f, 0f)];
    private static readonly Vector2[] Triangle = [new(0f, 0.85f), new(0.85f, -0.7f), new(-0.85f, -0.7f)];
    private static readonly Vector2[] Star = StarPoints(0.95f, 0.4f);
    /// <summary>
    /// Only the lower part of the heart: its top corners at x = ±0.8 line up with the outer reach
    /// of the two lobes in Distance, 0.38 + 0.42.
    /// </summary>
    private static readonly Vector2[] HeartTip = [new(-0.8f, 0.2f), new(0.8f, 0.2f), new(0f, -0.85f)];
    private static readonly Vector2[] Shield = [new(-0.75f, 0.8f), new(0.75f, 0.8f), new(0.75f, 0.1f), new(0f, -0.9f), new(-0.75f, 0.1f)];
    /// <summary>
    /// The base at y = -0.3 lies on the centre line of the sword's guard, so moving one means
    /// moving the other.
    /// </summary>
    private static readonly Vector2[] Blade = [new(-0.13f, -0.3f), new(0.13f, -0.3f), new(0.13f, 0.65f), new(0f, 0.95f), new(-0.13f, 0.65f)];
    private static readonly Vector2[] Arrow = [new(0f, 0.9f), new(0.7f, 0.15f), new(0.25f, 0.15f), new(0.25f, -0.85f), new(-0.25f, -0.85f), new(-0.25f, 0.15f), new(-0.7f, 0.15f)];
    /// <summary>
    /// The base corners fall inside the drop's circle (about 0.52 from its centre, radius 0.55),
    /// which hides the seam.
    /// </summary>
    private static readonly Vector2[] DropTip = [new(-0.5f, -0.15f), new(0.5f, -0.15f), new(0f, 0.95f)];
    private static readonly Vector2[] FlameTongue = [new(-0.5f, -0.25f), new(0.5f, -0.25f), new(0.2f, 0.95f), new(0f, 0.4f), new(-0.3f, 0.7f)];
    private static readonly Vector2[] Bolt = [new(0.2f, 0.95f), new(-0.55f, -0.05f), new(-0.05f, -0.05f), new(-0.2f, -0.95f), new(0.55f, 0.1f), new(0.05f, 0.1f)];
    private static readonly Vector2[] Hexagon = [new(0f, 0.9f), new(0.78f, 0.45f), new(0.78f, -0.45f), new(0f, -0.9f), new(-0.78f, -0.45f), new(-0.78f, 0.45f)];
    private static readonly Vector2[] Gem = [new(-0.5f, 0.6f), new(0.5f, 0.6f), new(0.85f, 0.2f), new(0f, -0.85f), new(-0.85f, 0.2f)];

    /// <summary>
    /// Taking the absolute value of a circle's distance and subtracting a half-width leaves a band:
    /// Ring covers radii 0.62 ± 0.18, that is 0.44 to 0.80, and Coin cuts a groove from 0.48 to
    /// 0.62. A symbol without an arm here throws, so a new IconSymbol needs one.
    /// </summary>
    public static float Distance(IconSymbol symbol, Vector2 p) => symbol switch
    {
        IconSymbol.Circle => Sdf.Circle(p, Vector2.Zero, 0.8f),
        IconSymbol.Square => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(0.7f), 0.15f),
        IconSymbol.Diamond => Sdf.Polygon(p, Diamond),
        IconSymbol.Triangle => Sdf.Polygon(p, Triangle),
        IconSymbol.Star => Sdf.Polygon(p, Star),
        IconSymbol.Plus => Sdf.Union(Sdf.Capsule(p, new(-0.7f, 0f), new(0.7f, 0f), 0.18f), Sdf.Capsule(p, new(0f, -0.7f), new(0f, 0.7f), 0.18f)),
        IconSymbol.Cross => Sdf.Union(Sdf.Capsule(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.18f), Sdf.Capsule(p, new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.18f)),
        IconSymbol.Heart => Sdf.Union(Sdf.Union(Sdf.Circle(p, new(-0.38f, 0.32f), 0.42f), Sdf.Circle(p, new(0.38f, 0.32f), 0.42f)), Sdf.Polygon(p, HeartTip)),
        IconSymbol.Shield => Sdf.Polygon(p, Shield),
        IconSymbol.Sword => Sdf.Union(Sdf.Polygon(p, Blade), Sdf.Union(Sdf.Capsule(p, new(-0.45f, -0.3f), new(0.45f, -0.3f), 0.1f), Sdf.Capsule(p, new(0f, -0.3f), new(0f, -0.85f), 0.09f))),
        IconSymbol.Arrow => Sdf.Polygon(p, Arrow),
        IconSymbol.Drop => Sdf.Union(Sdf.Circle(p, new(0f, -0.3f), 0.55f), Sdf.Polygon(p, DropTip)),
        IconSymbol.Flame => Sdf.Union(Sdf.Circle(p, new(0f, -0.4f), 0.5f), Sdf.Polygon(p, FlameTongue)),
        IconSymbol.Bolt => Sdf.Polygon(p, Bolt),
        IconSymbol.Cube => Sdf.Subtract(Sdf.Polygon(p, Hexagon), CubeEdges(p)),
        IconSymbol.Gem => Sdf.Polygon(p, Gem),
        IconSymbol.Ring => MathF.Abs(Sdf.Circle(p, Vector2.Zero, 0.62f)) - 0.18f,
        IconSymbol.Check => Sdf.Union(Sdf.Capsule(p, new(-0.6f, 0f), new(-0.15f, -0.5f), 0.16f), Sdf.Capsule(p, new(-0.15f, -0.5f), new(0.7f, 0.55f), 0.16f)),
        IconSymbol.Chest => Sdf.Subtract(Sdf.RoundedBox(p, new(0f, -0.15f), new(0.8f, 0.6f), 0.12f), Sdf.Capsule(p, new(-0.8f, 0.1f), new(0.8f, 0.1f), 0.06f)),
        IconSymbol.Coin => Sdf.Subtract(Sdf.Circle(p, Vector2.Zero, 0.82f), MathF.Abs(Sdf.Circle(p, Vector2.Zero, 0.55f)) - 0.07f),
        IconSymbol.Ticket => Sdf.Subtract(Sdf.Subtract(Sdf.RoundedBox(p, Vector2.Zero, new(0.85f, 0.5f), 0.1f), Sdf.Circle(p, new(-0.85f, 0f), 0.22f)), Sdf.Circle(p, new(0.85f, 0f), 0.22f)),
        _ => throw new ArgumentOutOfRangeException(nameof(symbol), symbol, null),
    };

    /// <summary>
    /// Three spokes from the centre to alternate corners of Hexagon; carved out of it, they make
    /// the outline read as a cube. Their ends repeat that table's coordinates and must change with
    /// it.
    /// </summary>
    private static float CubeEdges(Vector2 p) =>
        Sdf.Union(Sdf.Capsule(p, Vector2.Zero, new(0f, -0.9f), 0.06f),
            Sdf.Union(Sdf.Capsule(p, Vector2.Zero, new(0.78f, 0.45f), 0.06f), Sdf.Capsule(p, Vector2.Zero, new(-0.78f, 0.45f), 0.06f)));

    private static Vector2[] StarPoints(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and turns counter-clockwise by 36 degrees: with radii 0.95 and
            // 0.4, point 0 is (0, 0.95) and point 1, at 126 degrees, about (-0.24, 0.32).
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            // Even points are tips and odd ones notches; the even count of ten keeps them
            // alternating where the outline closes.
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return points;
    }
}
