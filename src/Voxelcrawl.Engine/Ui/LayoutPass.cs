using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// One walk down every root's tree: resolves anchors, lets labels measure, places every widget on the
/// canvas with its alpha, panel and clip, and sorts the widgets into draw order (panel, then depth, then
/// tree order). Touches are tested against the same order from the top. Allocates nothing once its arrays
/// have grown. A frame that meets the same widgets in the same tree order with the same panels and depths as the
/// frame before takes that frame's draw order instead of sorting again: the sort sees nothing else.
/// </summary>
internal sealed class LayoutPass
{
    // Cached delegates: sorting through an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<Widget> WidgetOrder = CompareWidgets;
    private static readonly Comparison<Panel> PanelOrder = ComparePanels;

    private Widget[] widgets = new Widget[256];
    private Panel[] panels = new Panel[32];
    // The last sort's input, with the keys it sorted by, and its output.
    private Widget[] sortedFrom = new Widget[256];
    private int[] sortedRanks = new int[256];
    private int[] sortedDepths = new int[256];
    private Widget[] sorted = new Widget[256];
    private int sortedCount = -1;
    private int widgetCount;
    private int panelCount;
    private int stamp;
    private UiSystem ui = null!;
    private bool rootIgnoresBlocker;

    /// <summary>Widgets of the last layout in draw order, back to front.</summary>
    public ReadOnlySpan<Widget> Widgets => widgets.AsSpan(0, widgetCount);

    public int Stamp => stamp;

    public void Run(UiSystem system, List<UiRoot> roots)
    {
        ui = system;
        stamp++;
        widgetCount = 0;
        panelCount = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root == null || !root.IsActiveAndEnabled) continue;
            VisitRoot(root);
        }
        // The tree order is mostly the draw order already; the orders are total, so skipping a sort changes nothing.
        SortUnlessInOrder(panels.AsSpan(0, panelCount), PanelOrder);
        for (int i = 0; i < panelCount; i++) panels[i].rank = i;
        if (SameAsLastSort()) sorted.AsSpan(0, widgetCount).CopyTo(widgets);
        else SortWidgets();
        ui = null!;
    }

    /// <summary>Whether the widgets, in tree order, are those the last sort had, each with the same panel rank and depth.</summary>
    private bool SameAsLastSort()
    {
        if (widgetCount != sortedCount) return false;
        for (int i = 0; i < widgetCount; i++)
        {
            var w = widgets[i];
            if (!ReferenceEquals(w, sortedFrom[i]) || w.panel!.rank != sortedRanks[i] || w.Depth != sortedDepths[i]) return false;
        }
        return true;
    }

    private void SortWidgets()
    {
        if (sortedFrom.Length < widgets.Length)
        {
            Array.Resize(ref sortedFrom, widgets.Length);
            Array.Resize(ref sortedRanks, widgets.Length);
            Array.Resize(ref sortedDepths, widgets.Length);
            Array.Resize(ref sorted, widgets.Length);
        }
        for (int i = 0; i < widgetCount; i++)
        {
            var w = widgets[i];
            sortedFrom[i] = w;
            sortedRanks[i] = w.panel!.rank;
            sortedDepths[i] = w.Depth;
        }
        // Widgets gone from the layout are let go of, not kept alive by the record of the sort.
        sortedFrom.AsSpan(widgetCount, Math.Max(0, sortedCount - widgetCount)).Clear();
        sorted.AsSpan(widgetCount, Math.Max(0, sortedCount - widgetCount)).Clear();
        sortedCount = widgetCount;
        SortUnlessInOrder(widgets.AsSpan(0, widgetCount), WidgetOrder);
        widgets.AsSpan(0, widgetCount).CopyTo(sorted);
    }

    private void VisitRoot(UiRoot root)
    {
        rootIgnoresBlocker = root.IgnoresInputBlocker;
        var panel = root.Panel;
        panel.rootDepth = root.Depth;
        panel.canvasMatrix = Matrix3x2.Identity;
        panel.finalAlpha = panel.Alpha;
        panel.hasClip = panel.Clips;
        panel.clipCanvas = panel.hasClip ? panel.ClipRect : UiRoot.CanvasRect;
        panel.softnessCanvas = panel.Clipping == PanelClipping.SoftClip ? panel.ClipSoftness : Vector2.Zero;
        AddPanel(panel);
        var children = root.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], Matrix3x2.Identity, panel.finalAlpha, panel, null, root.Depth);
    }

    private void Visit(Transform t, Matrix3x2 parentMatrix, float alpha, Panel panel, Widget? anchorTarget, int rootDepth)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var matrix = UiMath.LocalMatrix(t) * parentMatrix;

        FindUiParts(go, out var ownPanel, out var widget);
        if (ownPanel is not null && ownPanel.Enabled)
        {
            ownPanel.rootDepth = rootDepth;
            ownPanel.canvasMatrix = matrix;
            ownPanel.finalAlpha = alpha * ownPanel.Alpha;
            ownPanel.softnessCanvas = ownPanel.Clipping == PanelClipping.SoftClip ? ownPanel.ClipSoftness : Vector2.Zero;
            if (ownPanel.Clips)
            {
                var clip = UiMath.TransformRect(ownPanel.ClipRect, matrix);
                ownPanel.clipCanvas = panel.hasClip ? UiMath.Intersect(clip, panel.clipCanvas) : clip;
                ownPanel.hasClip = true;
            }
            else
            {
                ownPanel.clipCanvas = panel.clipCanvas;
                ownPanel.hasClip = panel.hasClip;
            }
            AddPanel(ownPanel);
            panel = ownPanel;
            alpha = ownPanel.finalAlpha;
        }

        if (widget is not null && widget.Enabled)
        {
            if (widget.HasAnchors && widget.ResolveAnchors(AnchorTargetRect(t, parentMatrix, anchorTarget)))
                matrix = UiMath.LocalMatrix(t) * parentMatrix;
            widget.PrepareLayout(ui);
            widget.canvasMatrix = matrix;
            widget.inheritedAlpha = alpha;
            widget.finalAlpha = alpha * widget.Alpha;
            widget.panel = panel;
            widget.order = widgetCount;
            widget.layoutStamp = stamp;
            widget.aboveBlocker = rootIgnoresBlocker;
            widget.canvasBounds = UiMath.TransformRect(widget.LocalRect, matrix);
            widget.culled = panel.hasClip && !Overlaps(widget.canvasBounds, panel.clipCanvas);
            AddWidget(widget);
            alpha = widget.finalAlpha;
            anchorTarget = widget;
        }

        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], matrix, alpha, panel, anchorTarget, rootDepth);
    }

    /// <summary>
    /// The object's first panel and first widget, as <see cref="GameObject.GetComponent{T}"/> finds them, in one walk
    /// of its components with plain type tests (the generic lookup's type test is the slow kind).
    /// </summary>
    private static void FindUiParts(GameObject go, out Panel? panel, out Widget? widget)
    {
        panel = null;
        widget = null;
        var components = go.Components;
        // The first component of every object is its transform.
        for (int i = 1; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (panel is null && c is Panel p) panel = p;
            else if (widget is null && c is Widget w) widget = w;
        }
    }

    /// <summary>The rectangle anchors tie to — the nearest widget above, or the canvas — in the parent's space.</summary>
    private static Rect AnchorTargetRect(Transform t, in Matrix3x2 parentMatrix, Widget? target)
    {
        if (target is not null && ReferenceEquals(target.Transform, t.Parent)) return target.LocalRect;
        var canvas = target is null ? UiRoot.CanvasRect : UiMath.TransformRect(target.LocalRect, target.canvasMatrix);
        return Matrix3x2.Invert(parentMatrix, out var inverse) ? UiMath.TransformRect(canvas, inverse) : canvas;
    }

    private static void SortUnlessInOrder<T>(Span<T> items, Comparison<T> order)
    {
        for (int i = 1; i < items.Length; i++)
        {
            if (order(items[i - 1], items[i]) > 0)
            {
                items.Sort(order);
                return;
            }
        }
    }

    private static bool Overlaps(Rect a, Rect b) => a.XMax >= b.X && a.X <= b.XMax && a.YMax >= b.Y && a.Y <= b.YMax;

    private void AddWidget(Widget w)
    {
        if (widgetCount == widgets.Length) Array.Resize(ref widgets, widgets.Length * 2);
        widgets[widgetCount++] = w;
    }

    private void AddPanel(Panel p)
    {
        if (panelCount == panels.Length) Array.Resize(ref panels, panels.Length * 2);
        p.order = panelCount;
        p.layoutStamp = stamp;
        panels[panelCount++] = p;
    }

    private static int ComparePanels(Panel a, Panel b)
    {
        int c = a.rootDepth.CompareTo(b.rootDepth);
        if (c == 0) c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.order.CompareTo(b.order);
    }

    private static int CompareWidgets(Widget a, Widget b)
    {
        int c = a.panel!.rank.CompareTo(b.panel!.rank);
        if (c == 0) c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.order.CompareTo(b.order);
    }
}
