using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Draws a named sprite of the atlas over the widget's rectangle, tinted by the widget's colour. An unknown
/// or empty name draws nothing. Sliced sprites keep their nine-slice borders at <see cref="PixelSize"/>
/// units per atlas pixel; filled sprites show <see cref="FillAmount"/> of themselves.
/// </summary>
public sealed class Sprite : Widget
{
    private float fillAmount = 1f;

    public string? SpriteName { get; set; }

    public SpriteType Type { get; set; }

    public FillDirection FillDirection { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Fill from the right, the top, or anticlockwise.</summary>
    public bool FillInvert { get; set; }

    /// <summary>Draw the centre of a sliced sprite; off, only its frame shows.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Canvas units per atlas pixel for the borders of a sliced sprite.</summary>
    public float PixelSize { get; set; } = 1f;

    /// <summary>Sizes the widget to the sprite's pixels.</summary>
    public void MakePixelPerfect()
    {
        var sprite = UiSystem.For(GameObject.Context).Atlas.Find(SpriteName);
        if (sprite is not null) Size = new Vector2(sprite.Width, sprite.Height) * PixelSize;
    }

    internal override void Fill(WidgetPainter painter)
    {
        var sprite = painter.Atlas.Find(SpriteName);
        if (sprite is null) return;
        var atlas = painter.Atlas;
        var uv = sprite.GetUvRect(atlas.Width, atlas.Height);
        var rect = LocalRect;
        var color = DrawColor(Color);
        var region = DrawRegion;
        switch (Type)
        {
            case SpriteType.Sliced:
                Sliced(painter, sprite, rect, uv, region, color, atlas);
                break;
            case SpriteType.Filled:
                if (fillAmount <= 0.001f) return;
                if (FillDirection == FillDirection.Radial360)
                {
                    Radial(painter, rect, uv, color);
                    return;
                }
                if (FillDirection == FillDirection.Horizontal)
                    region = FillInvert ? region with { X = MathF.Max(region.X, 1f - fillAmount) } : region with { Z = MathF.Min(region.Z, fillAmount) };
                else
                    region = FillInvert ? region with { Y = MathF.Max(region.Y, 1f - fillAmount) } : region with { W = MathF.Min(region.W, fillAmount) };
                Cropped(painter, rect.X, rect.Y, rect.XMax, rect.YMax, uv.X, uv.YMax, uv.XMax, uv.Y, Crop(rect, region), color);
                break;
            default:
                Cropped(painter, rect.X, rect.Y, rect.XMax, rect.YMax, uv.X, uv.YMax, uv.XMax, uv.Y, Crop(rect, region), color);
                break;
        }
    }

    private static Vector4 Crop(Rect rect, Vector4 region) =>
        new(rect.X + region.X * rect.Width, rect.Y + region.Y * rect.Height, rect.X + region.Z * rect.Width, rect.Y + region.W * rect.Height);

    private void Sliced(WidgetPainter painter, AtlasSprite sprite, Rect rect, Rect uv, Vector4 region, Color32 color, SpriteAtlas atlas)
    {
        float bl = sprite.BorderLeft * PixelSize, br = sprite.BorderRight * PixelSize;
        float bb = sprite.BorderBottom * PixelSize, bt = sprite.BorderTop * PixelSize;
        float sx = bl + br > rect.Width && bl + br > 0f ? rect.Width / (bl + br) : 1f;
        float sy = bb + bt > rect.Height && bb + bt > 0f ? rect.Height / (bb + bt) : 1f;
        Span<float> xs = [rect.X, rect.X + bl * sx, rect.XMax - br * sx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bb * sy, rect.YMax - bt * sy, rect.YMax];
        float pu = 1f / atlas.Width, pv = 1f / atlas.Height;
        Span<float> us = [uv.X, uv.X + sprite.BorderLeft * pu, uv.XMax - sprite.BorderRight * pu, uv.XMax];
        Span<float> vs = [uv.YMax, uv.YMax - sprite.BorderBottom * pv, uv.Y + sprite.BorderTop * pv, uv.Y];
        var crop = Crop(rect, region);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                Cropped(painter, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], crop, color);
            }
        }
    }

    /// <summary>The rectangle (x0, y0)-(x1, y1) with texture (u0, v0)-(u1, v1) at its bottom left and top right, cut to <paramref name="crop"/>.</summary>
    private static void Cropped(WidgetPainter painter, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Vector4 crop, Color32 color)
    {
        float cx0 = MathF.Max(x0, crop.X), cy0 = MathF.Max(y0, crop.Y), cx1 = MathF.Min(x1, crop.Z), cy1 = MathF.Min(y1, crop.W);
        if (cx1 - cx0 <= 0f || cy1 - cy0 <= 0f) return;
        float nu0 = u0 + (cx0 - x0) / (x1 - x0) * (u1 - u0), nu1 = u0 + (cx1 - x0) / (x1 - x0) * (u1 - u0);
        float nv0 = v0 + (cy0 - y0) / (y1 - y0) * (v1 - v0), nv1 = v0 + (cy1 - y0) / (y1 - y0) * (v1 - v0);
        painter.Rect(new Rect(cx0, cy0, cx1 - cx0, cy1 - cy0), new Rect(nu0, nv1, nu1 - nu0, nv0 - nv1), color);
    }

    /// <summary>
    /// A clockwise wipe from twelve o'clock, one quad per quarter. Within a quarter the wipe is measured in the
    /// quarter's own 0..1 box, so the diagonal of a wide sprite is passed at exactly an eighth of the fill.
    /// </summary>
    private void Radial(WidgetPainter painter, Rect rect, Rect uv, Color32 color)
    {
        var centre = rect.Center;
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        var uvCentre = uv.Center;
        var uvHalf = new Vector2(uv.Width / 2f, uv.Height / 2f);
        float mirror = FillInvert ? -1f : 1f;
        for (int quarter = 0; quarter < 4; quarter++)
        {
            float q = Math.Clamp((fillAmount - quarter * 0.25f) * 4f, 0f, 1f);
            if (q <= 0f) break;
            var (s, w) = quarter switch
            {
                0 => (new Vector2(0f, 1f), new Vector2(1f, 0f)),
                1 => (new Vector2(1f, 0f), new Vector2(0f, -1f)),
                2 => (new Vector2(0f, -1f), new Vector2(-1f, 0f)),
                _ => (new Vector2(-1f, 0f), new Vector2(0f, 1f)),
            };
            s.X *= mirror;
            w.X *= mirror;
            Vector2 start = new(0f, 1f), corner = new(1f, 1f), end;
            bool triangle;
            if (q >= 1f)
            {
                end = new Vector2(1f, 0f);
                triangle = false;
            }
            else
            {
                float angle = q * MathF.PI / 2f;
                triangle = angle <= MathF.PI / 4f;
                end = triangle ? new Vector2(MathF.Tan(angle), 1f) : new Vector2(1f, MathF.Tan(MathF.PI / 2f - angle));
            }
            Vector2 Pos(Vector2 ab) => centre + (w * ab.X + s * ab.Y) * half;
            Vector2 Uv(Vector2 ab)
            {
                var n = w * ab.X + s * ab.Y;
                return new Vector2(uvCentre.X + n.X * uvHalf.X, uvCentre.Y - n.Y * uvHalf.Y);
            }
            var third = triangle ? end : corner;
            painter.Quad(Pos(Vector2.Zero), Pos(start), Pos(third), Pos(end), Uv(Vector2.Zero), Uv(start), Uv(third), Uv(end), color);
        }
    }
}
