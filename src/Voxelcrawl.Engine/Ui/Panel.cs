using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Groups the widgets below it into one draw layer: panels draw in order of <see cref="Depth"/>, and the
/// widgets of a panel in order of their own depth. A panel multiplies its alpha into its widgets and may
/// clip them to a rectangle (in its own space, moved by <see cref="ClipOffset"/>, as a scroll view does).
/// A panel inside a clipping panel is clipped by both.
/// </summary>
public sealed class Panel : Behaviour
{
    private float alpha = 1f;
    private PanelClipping clipping;
    private Vector4 clipRegion = new(0f, 0f, 300f, 200f);
    private Vector2 clipOffset;
    private Vector2 clipSoftness = new(4f, 4f);

    internal Matrix3x2 canvasMatrix = Matrix3x2.Identity;
    internal float finalAlpha = 1f;
    internal bool hasClip;
    internal Rect clipCanvas;
    internal Vector2 softnessCanvas;
    internal int rank;
    internal int rootDepth;
    internal int order;
    internal int layoutStamp = -1;
    internal LayoutNode? node;

    public int Depth { get; set; }

    /// <summary>The render queue the panel's widgets stand for, so a world renderer shown on a screen (a model, particles) can take the queue just before or after it.</summary>
    public int RenderQueue { get; set; } = Rendering.RenderQueue.Transparent;

    /// <summary>The sorting order such a renderer takes with the queue.</summary>
    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => alpha;
        set => SetChanged(ref alpha, Mathf.Clamp01(value));
    }

    public PanelClipping Clipping
    {
        get => clipping;
        set => SetChanged(ref clipping, value);
    }

    /// <summary>Centre (x, y) and size (z, w) of the clip rectangle in the panel's space.</summary>
    public Vector4 ClipRegion
    {
        get => clipRegion;
        set => SetChanged(ref clipRegion, value);
    }

    /// <summary>Moves the clip rectangle against the panel; a scroll view moves the panel one way and this the other.</summary>
    public Vector2 ClipOffset
    {
        get => clipOffset;
        set => SetChanged(ref clipOffset, value);
    }

    /// <summary>Width of the fade inside each edge of a soft clip, in canvas units.</summary>
    public Vector2 ClipSoftness
    {
        get => clipSoftness;
        set => SetChanged(ref clipSoftness, value);
    }

    public bool Clips => Clipping != PanelClipping.None;

    /// <summary>The clip rectangle in the panel's space, with the clip offset applied.</summary>
    public Rect ClipRect
    {
        get
        {
            var r = ClipRegion;
            return new Rect(r.X + ClipOffset.X - r.Z / 2f, r.Y + ClipOffset.Y - r.W / 2f, r.Z, r.W);
        }
    }

    /// <summary>The area the panel shows, in its own space: the clip rectangle less the soft edges, or the whole canvas.</summary>
    public Rect ViewRect
    {
        get
        {
            if (!Clips) return UiRoot.CanvasRect;
            var r = ClipRect;
            if (Clipping != PanelClipping.SoftClip) return r;
            var s = Vector2.Min(ClipSoftness, new Vector2(r.Width / 2f, r.Height / 2f));
            return new Rect(r.X + s.X, r.Y + s.Y, r.Width - 2f * s.X, r.Height - 2f * s.Y);
        }
    }

    /// <summary>Alpha after the panels and widgets above, as of the last layout.</summary>
    public float FinalAlpha => finalAlpha;

    /// <summary>Whether the widget was inside this panel's clip at the last layout.</summary>
    public bool IsVisible(Widget widget) => widget.Panel == this && widget.IsVisible;

    // Alpha and clip reach the layout of every widget below; depth only the draw order, which is sorted each layout.
    private void SetChanged<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        node?.Changed();
    }

    /// <summary>The nearest panel at or above <paramref name="transform"/>.</summary>
    public static Panel? Find(Transform transform) => transform.GameObject.GetComponentInParent<Panel>();
}
