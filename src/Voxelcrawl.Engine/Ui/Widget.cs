using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// A rectangle of the UI: size and pivot, colour and alpha, draw depth, an optional touch area, and anchors
/// that tie its edges to its parent. Its position is the transform's local position in canvas units; a plain
/// widget draws nothing and serves as a container, an anchor target or a touch area. Sprites, labels and
/// textures derive from it. Alpha multiplies down the tree through widgets and panels.
/// </summary>
public class Widget : Behaviour
{
    private float width = 100f;
    private float height = 100f;
    private Color color = Color.White;
    private Pivot pivot = Pivot.Center;
    private Anchor leftAnchor;
    private Anchor bottomAnchor;
    private Anchor rightAnchor;
    private Anchor topAnchor;

    internal Matrix3x2 canvasMatrix = Matrix3x2.Identity;
    internal float finalAlpha;
    internal float inheritedAlpha;
    internal Panel? panel;
    internal int order;
    internal bool culled;
    internal int layoutStamp = -1;
    internal Rect canvasBounds;
    internal bool aboveBlocker;
    internal LayoutNode? node;

    public float Width
    {
        get => width;
        set => SetChanged(ref width, MathF.Max(0f, value));
    }

    public float Height
    {
        get => height;
        set => SetChanged(ref height, MathF.Max(0f, value));
    }

    public Vector2 Size
    {
        get => new(width, height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    public Pivot Pivot
    {
        get => pivot;
        set => SetChanged(ref pivot, value);
    }

    public Color Color
    {
        get => color;
        set
        {
            // Only the alpha reaches the layout (through the alpha of what lies below); the colour is read when drawn.
            if (value.A != color.A) Relayout();
            color = value;
        }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = Mathf.Clamp01(value) };
    }

    /// <summary>Draw order inside the widget's panel: higher draws later, on top.</summary>
    public int Depth { get; set; }

    public WidgetCollider Collider { get; set; }

    /// <summary>Switches the touch area off without forgetting its shape.</summary>
    public bool ColliderEnabled { get; set; } = true;

    /// <summary>The part of the rectangle drawn, 0..1 of its width and height: left, bottom, right, top.</summary>
    public Vector4 DrawRegion { get; set; } = new(0f, 0f, 1f, 1f);

    public Anchor LeftAnchor
    {
        get => leftAnchor;
        set => SetChanged(ref leftAnchor, value);
    }

    public Anchor BottomAnchor
    {
        get => bottomAnchor;
        set => SetChanged(ref bottomAnchor, value);
    }

    public Anchor RightAnchor
    {
        get => rightAnchor;
        set => SetChanged(ref rightAnchor, value);
    }

    public Anchor TopAnchor
    {
        get => topAnchor;
        set => SetChanged(ref topAnchor, value);
    }

    public bool HasAnchors => leftAnchor.IsSet || bottomAnchor.IsSet || rightAnchor.IsSet || topAnchor.IsSet;

    public Vector2 PivotOffset => PivotOffsets.Of(Pivot);

    /// <summary>The rectangle in the widget's own space: the pivot at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var p = PivotOffset;
            return new Rect(-p.X * width, -p.Y * height, width, height);
        }
    }

    /// <summary>Alpha after the panels and widgets above it, as of the last layout.</summary>
    public float FinalAlpha => finalAlpha;

    /// <summary>The panel the widget was drawn in at the last layout.</summary>
    public Panel? Panel => panel;

    /// <summary>Laid out in the last layout, inside its panel's clip and not fully transparent.</summary>
    public bool IsVisible => layoutStamp >= 0 && layoutStamp == UiSystem.For(GameObject.Context).LayoutStamp && !culled && finalAlpha > 0.001f && IsActiveAndEnabled;

    /// <summary>The bounding rectangle on the canvas, as of the last layout.</summary>
    public Rect CanvasBounds => canvasBounds;

    public Vector2 CanvasCenter => Vector2.Transform(LocalRect.Center, canvasMatrix);

    public void SetAnchors(Anchor left, Anchor bottom, Anchor right, Anchor top)
    {
        LeftAnchor = left;
        BottomAnchor = bottom;
        RightAnchor = right;
        TopAnchor = top;
    }

    /// <summary>Fills the parent's rectangle, <paramref name="inset"/> units inside each edge.</summary>
    public void StretchToParent(float inset = 0f) => SetAnchors(Anchor.Start(inset), Anchor.Start(inset), Anchor.End(-inset), Anchor.End(-inset));

    public void ClearAnchors() => SetAnchors(default, default, default, default);

    /// <summary>Whether <paramref name="canvasPoint"/> falls in the touch area, as of the last layout.</summary>
    public bool HitTest(Vector2 canvasPoint)
    {
        if (Collider == WidgetCollider.None || !ColliderEnabled) return false;
        if (!Matrix3x2.Invert(canvasMatrix, out var inverse)) return false;
        var local = Vector2.Transform(canvasPoint, inverse);
        var r = LocalRect;
        if (Collider == WidgetCollider.Box) return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        var d = (local - r.Center) / new Vector2(r.Width / 2f, r.Height / 2f);
        return d.LengthSquared() <= 1f;
    }

    /// <summary>Ties the edges that have anchors to <paramref name="target"/>, the parent's rectangle in the parent's space.</summary>
    internal bool ResolveAnchors(Rect target)
    {
        var t = Transform;
        var position = t.LocalPosition;
        var scale = t.LocalScale;
        float sx = MathF.Abs(scale.X) < 1e-6f ? 1f : scale.X;
        float sy = MathF.Abs(scale.Y) < 1e-6f ? 1f : scale.Y;
        var p = PivotOffset;
        float x = position.X, y = position.Y, w = width, h = height;

        if (LeftAnchor.IsSet && RightAnchor.IsSet)
        {
            float left = target.X + LeftAnchor.Relative * target.Width + LeftAnchor.Absolute;
            float right = target.X + RightAnchor.Relative * target.Width + RightAnchor.Absolute;
            w = MathF.Max(0f, (right - left) / sx);
            x = left + p.X * w * sx;
        }
        else if (LeftAnchor.IsSet)
        {
            x = target.X + LeftAnchor.Relative * target.Width + LeftAnchor.Absolute + p.X * w * sx;
        }
        else if (RightAnchor.IsSet)
        {
            x = target.X + RightAnchor.Relative * target.Width + RightAnchor.Absolute - (1f - p.X) * w * sx;
        }

        if (BottomAnchor.IsSet && TopAnchor.IsSet)
        {
            float bottom = target.Y + BottomAnchor.Relative * target.Height + BottomAnchor.Absolute;
            float top = target.Y + TopAnchor.Relative * target.Height + TopAnchor.Absolute;
            h = MathF.Max(0f, (top - bottom) / sy);
            y = bottom + p.Y * h * sy;
        }
        else if (BottomAnchor.IsSet)
        {
            y = target.Y + BottomAnchor.Relative * target.Height + BottomAnchor.Absolute + p.Y * h * sy;
        }
        else if (TopAnchor.IsSet)
        {
            y = target.Y + TopAnchor.Relative * target.Height + TopAnchor.Absolute - (1f - p.Y) * h * sy;
        }

        bool moved = x != position.X || y != position.Y;
        if (moved) t.LocalPosition = new Vector3(x, y, position.Z);
        width = w;
        height = h;
        return moved;
    }

    /// <summary>Tells the layout that this widget's rectangle, alpha or contents changed, so it lays the widget out again.</summary>
    private protected void Relayout() => node?.Changed();

    private void SetChanged<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Relayout();
    }

    /// <summary>Runs in layout before the rectangle is taken: a label measures its text here.</summary>
    internal virtual void PrepareLayout(UiSystem ui)
    {
    }

    /// <summary>Adds the widget's quads and glyphs to the frame's draw list.</summary>
    internal virtual void Fill(WidgetPainter painter)
    {
    }

    /// <summary><paramref name="tint"/> with the alpha of the panels and widgets above this one multiplied in.</summary>
    internal Color32 DrawColor(Color tint) => (tint with { A = tint.A * inheritedAlpha }).ToColor32();
}
