using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// One walk down every root's tree: resolves anchors, lets labels measure, places every widget on the
/// canvas with its alpha, panel and clip, and sorts the widgets into draw order (panel, then depth, then
/// tree order). Touches are tested against the same order from the top. Allocates nothing once its arrays
/// and nodes have grown. Only what changed since the layout before is laid out again: setters of transforms,
/// widgets and panels mark their node (<see cref="LayoutNode"/>) and the path above it, and a subtree with no
/// mark is copied whole from the layout before; a node whose results for its children changed lays its whole
/// subtree out again. A frame that meets the same widgets in the same tree order with the same panels and depths
/// as the frame before takes that frame's draw order instead of sorting again: the sort sees nothing else.
/// </summary>
internal sealed class LayoutPass
{
    // Cached delegates: sorting through an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<Widget> WidgetOrder = CompareWidgets;
    private static readonly Comparison<Panel> PanelOrder = ComparePanels;

    private Widget[] widgets = new Widget[256];
    private Panel[] panels = new Panel[32];
    // This layout's and the last layout's widgets and panels in tree order: an unchanged subtree's runs are copied
    // from the last into this.
    private Widget[] treeWidgets = new Widget[256];
    private Panel[] treePanels = new Panel[32];
    private Widget[] lastTreeWidgets = new Widget[256];
    private Panel[] lastTreePanels = new Panel[32];
    private int lastWidgetCount;
    private int lastPanelCount;
    // The last sort's input, with the keys it sorted by, and its output.
    private Widget[] sortedFrom = new Widget[256];
    private int[] sortedRanks = new int[256];
    private int[] sortedDepths = new int[256];
    private Widget[] sorted = new Widget[256];
    private int sortedCount = -1;
    private int widgetCount;
    private int panelCount;
    private int stamp;
    private int laidOutMetrics = -1;
    private UiSystem ui = null!;
    private bool rootIgnoresBlocker;
    private int rootDepth;

    /// <summary>Widgets of the last layout in draw order, back to front.</summary>
    public ReadOnlySpan<Widget> Widgets => widgets.AsSpan(0, widgetCount);

    public int Stamp => stamp;

    /// <summary>A layout is under way: what it writes itself (anchored positions, measured sizes) is no change to watch.</summary>
    public bool Running { get; private set; }

    /// <summary>Objects the last layout laid out again rather than copied from the one before.</summary>
    public int LaidOutNodes { get; private set; }

    public void Run(UiSystem system, List<UiRoot> roots)
    {
        ui = system;
        stamp++;
        widgetCount = 0;
        panelCount = 0;
        LaidOutNodes = 0;
        // New text metrics measure every label again.
        bool all = ui.MetricsVersion != laidOutMetrics;
        laidOutMetrics = ui.MetricsVersion;
        Running = true;
        try
        {
            for (int i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (root == null || !root.IsActiveAndEnabled) continue;
                VisitRoot(root, all);
            }
        }
        finally
        {
            Running = false;
        }
        KeepTreeOrder();
        if (panels.Length < panelCount) Array.Resize(ref panels, treePanels.Length);
        if (widgets.Length < widgetCount) Array.Resize(ref widgets, treeWidgets.Length);
        lastTreePanels.AsSpan(0, panelCount).CopyTo(panels);
        lastTreeWidgets.AsSpan(0, widgetCount).CopyTo(widgets);
        // The tree order is mostly the draw order already; the orders are total, so skipping a sort changes nothing.
        SortUnlessInOrder(panels.AsSpan(0, panelCount), PanelOrder);
        for (int i = 0; i < panelCount; i++) panels[i].rank = i;
        if (SameAsLastSort()) sorted.AsSpan(0, widgetCount).CopyTo(widgets);
        else SortWidgets();
        ui = null!;
    }

    /// <summary>This layout's tree order becomes the last; the array of the one before is written by the next.</summary>
    private void KeepTreeOrder()
    {
        // What lies beyond this layout's count is let go of, not kept alive by the record.
        lastTreeWidgets.AsSpan(widgetCount, Math.Max(0, lastWidgetCount - widgetCount)).Clear();
        lastTreePanels.AsSpan(panelCount, Math.Max(0, lastPanelCount - panelCount)).Clear();
        (lastTreeWidgets, treeWidgets) = (treeWidgets, lastTreeWidgets);
        (lastTreePanels, treePanels) = (treePanels, lastTreePanels);
        lastWidgetCount = widgetCount;
        lastPanelCount = panelCount;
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
        // Stored through a span, as the layout's own lists are (see AddWidget).
        var from = sortedFrom.AsSpan();
        for (int i = 0; i < widgetCount; i++)
        {
            var w = widgets[i];
            from[i] = w;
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

    private void VisitRoot(UiRoot root, bool force)
    {
        var t = root.Transform;
        var node = NodeOf(t);
        // A root laid out in the last layout has its runs there as they are (from the start, not from a parent's).
        bool known = !force && !node.unknown && node.laidOutStamp == stamp - 1 && node.rootDepth == root.Depth && node.ignoresBlocker == root.IgnoresInputBlocker;
        node.parent = null;
        node.prevPanelStart = node.panelOffset;
        node.prevWidgetStart = node.widgetOffset;
        node.panelStart = panelCount;
        node.widgetStart = widgetCount;
        node.rootDepth = root.Depth;
        node.ignoresBlocker = root.IgnoresInputBlocker;
        node.laidOutStamp = stamp;
        rootIgnoresBlocker = root.IgnoresInputBlocker;
        rootDepth = root.Depth;

        var panel = root.Panel;
        panel.node = node;
        panel.rootDepth = root.Depth;
        panel.canvasMatrix = Matrix3x2.Identity;
        panel.finalAlpha = panel.Alpha;
        panel.hasClip = panel.Clips;
        panel.clipCanvas = panel.hasClip ? panel.ClipRect : UiRoot.CanvasRect;
        panel.softnessCanvas = panel.Clipping == PanelClipping.SoftClip ? panel.ClipSoftness : Vector2.Zero;
        AddPanel(panel);
        node.matrix = Matrix3x2.Identity;
        node.alpha = panel.finalAlpha;
        node.panel = panel;
        node.anchorTarget = null;

        // The root's own changes (its panel's alpha or clip) reach everything on it.
        bool forceChildren = !known || node.dirty || node.childrenChanged;
        bool childDirty = node.childDirty;
        node.dirty = node.childDirty = node.childrenChanged = node.unknown = false;
        if (!forceChildren && !childDirty) CopyRun(node.prevPanelStart + 1, node.panelCount - 1, node.prevWidgetStart, node.widgetCount);
        else VisitChildren(node, forceChildren);
        node.panelOffset = node.panelStart;
        node.widgetOffset = node.widgetStart;
        node.panelCount = panelCount - node.panelStart;
        node.widgetCount = widgetCount - node.widgetStart;
    }

    /// <summary>
    /// Lays out <paramref name="node"/> under <paramref name="parent"/>: again if it changed, its parent's results changed
    /// (<paramref name="force"/>) or it is new; as before, copying its whole subtree's runs, if nothing in that
    /// subtree changed (an object still hidden counts as unchanged); else only the changed parts below it. An unchanged
    /// object is not looked at: its node knows all the walk needs.
    /// </summary>
    private void Visit(LayoutNode node, LayoutNode parent, bool force)
    {
        bool known = !force && !node.unknown;
        node.parent = parent;
        node.prevPanelStart = parent.prevPanelStart + node.panelOffset;
        node.prevWidgetStart = parent.prevWidgetStart + node.widgetOffset;
        node.panelStart = panelCount;
        node.widgetStart = widgetCount;

        if (known && !node.dirty && (node.hidden || !node.childDirty))
        {
            CopyRun(node.prevPanelStart, node.panelCount, node.prevWidgetStart, node.widgetCount);
            node.childDirty = false;
        }
        else
        {
            var t = node.transform;
            var go = t.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed)
            {
                // Nothing below is laid out now, so nothing below is known when it shows again.
                node.dirty = node.childDirty = false;
                node.unknown = false;
                node.hidden = true;
                node.ownPanel = null;
                node.ownWidget = null;
            }
            else
            {
                bool forceChildren;
                if (!known || node.dirty || node.hidden)
                {
                    forceChildren = LayOut(node, t, parent) || !known || node.hidden;
                }
                else
                {
                    if (node.ownPanel is { } ownPanel) AddPanel(ownPanel);
                    if (node.ownWidget is { } ownWidget) AddWidget(ownWidget);
                    forceChildren = false;
                }
                forceChildren |= node.childrenChanged;
                node.dirty = node.childDirty = node.childrenChanged = node.unknown = node.hidden = false;
                VisitChildren(node, forceChildren);
            }
        }
        node.panelOffset = node.panelStart - parent.panelStart;
        node.widgetOffset = node.widgetStart - parent.widgetStart;
        node.panelCount = panelCount - node.panelStart;
        node.widgetCount = widgetCount - node.widgetStart;
    }

    /// <summary>The children, from the node's list of them unless they were added, removed or reordered since it was made.</summary>
    private void VisitChildren(LayoutNode node, bool force)
    {
        if (!node.childListValid)
        {
            var children = node.transform.ChildList;
            if (node.children.Length < children.Count) node.children = new LayoutNode[Math.Max(children.Count, 2 * node.children.Length)];
            else node.children.AsSpan(children.Count, Math.Max(0, node.childCount - children.Count)).Clear();
            for (int i = 0; i < children.Count; i++) node.children[i] = NodeOf(children[i]);
            node.childCount = children.Count;
            node.childListValid = true;
        }
        var nodes = node.children;
        for (int i = 0; i < node.childCount; i++) Visit(nodes[i], node, force);
    }

    /// <summary>Places the object's panel and widget under the parent's results; whether what it hands its children changed.</summary>
    private bool LayOut(LayoutNode node, Transform t, LayoutNode parent)
    {
        LaidOutNodes++;
        var parentMatrix = parent.matrix;
        float alpha = parent.alpha;
        var panel = parent.panel;
        var anchorTarget = parent.anchorTarget;
        var matrix = UiMath.LocalMatrix(t) * parentMatrix;
        bool clipChanged = false;

        FindUiParts(t.GameObject, out var ownPanel, out var widget);
        if (ownPanel is not null)
        {
            ownPanel.node = node;
            if (!ownPanel.Enabled) ownPanel = null;
        }
        if (ownPanel is not null)
        {
            bool hadClip = ownPanel.hasClip;
            var hadClipCanvas = ownPanel.clipCanvas;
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
            clipChanged = hadClip != ownPanel.hasClip || hadClipCanvas != ownPanel.clipCanvas;
            AddPanel(ownPanel);
            panel = ownPanel;
            alpha = ownPanel.finalAlpha;
        }

        if (widget is not null)
        {
            widget.node = node;
            if (!widget.Enabled) widget = null;
        }
        if (widget is not null)
        {
            if (widget.HasAnchors && widget.ResolveAnchors(AnchorTargetRect(t, parentMatrix, anchorTarget)))
                matrix = UiMath.LocalMatrix(t) * parentMatrix;
            widget.PrepareLayout(ui);
            widget.canvasMatrix = matrix;
            widget.inheritedAlpha = alpha;
            widget.finalAlpha = alpha * widget.Alpha;
            widget.panel = panel;
            widget.aboveBlocker = rootIgnoresBlocker;
            widget.canvasBounds = UiMath.TransformRect(widget.LocalRect, matrix);
            widget.culled = panel.hasClip && !Overlaps(widget.canvasBounds, panel.clipCanvas);
            AddWidget(widget);
            alpha = widget.finalAlpha;
            anchorTarget = widget;
        }

        var anchorRect = anchorTarget?.LocalRect ?? default;
        bool changed = clipChanged || matrix != node.matrix || alpha != node.alpha || !ReferenceEquals(panel, node.panel)
            || !ReferenceEquals(anchorTarget, node.anchorTarget) || anchorRect != node.anchorRect;
        node.matrix = matrix;
        node.alpha = alpha;
        node.panel = panel;
        node.anchorTarget = anchorTarget;
        node.anchorRect = anchorRect;
        node.ownPanel = ownPanel;
        node.ownWidget = widget;
        return changed;
    }

    /// <summary>An unchanged subtree: its panels and widgets as the last layout had them, in the same order.</summary>
    private void CopyRun(int panelStart, int panels, int widgetStart, int widgets)
    {
        for (int i = 0; i < panels; i++) AddPanel(lastTreePanels[panelStart + i]);
        // Room for the whole run first, so that each widget costs its place and two numbers.
        while (widgetCount + widgets > treeWidgets.Length)
        {
            Array.Resize(ref treeWidgets, treeWidgets.Length * 2);
            Array.Resize(ref lastTreeWidgets, treeWidgets.Length);
        }
        var from = lastTreeWidgets.AsSpan(widgetStart, widgets);
        var to = treeWidgets.AsSpan(widgetCount, widgets);
        for (int i = 0; i < from.Length; i++)
        {
            var w = from[i];
            w.order = widgetCount + i;
            w.layoutStamp = stamp;
            // The array is the layout before last's: a steady screen finds each widget in its place already, and a
            // reference not stored is a store the collector need not hear of.
            if (!ReferenceEquals(to[i], w)) to[i] = w;
        }
        widgetCount += widgets;
    }

    private LayoutNode NodeOf(Transform t)
    {
        if (t.Observer is LayoutNode node) return node;
        node = new LayoutNode(this, t);
        t.Observer = node;
        return node;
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
        if (widgetCount == treeWidgets.Length)
        {
            Array.Resize(ref treeWidgets, treeWidgets.Length * 2);
            Array.Resize(ref lastTreeWidgets, treeWidgets.Length);
        }
        w.order = widgetCount;
        w.layoutStamp = stamp;
        // Through a span: a store into an array of a class that others derive from is type-checked, into a span not.
        ref var place = ref treeWidgets.AsSpan()[widgetCount++];
        if (!ReferenceEquals(place, w)) place = w;
    }

    private void AddPanel(Panel p)
    {
        if (panelCount == treePanels.Length)
        {
            Array.Resize(ref treePanels, treePanels.Length * 2);
            Array.Resize(ref lastTreePanels, treePanels.Length);
        }
        p.order = panelCount;
        p.layoutStamp = stamp;
        treePanels[panelCount++] = p;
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
