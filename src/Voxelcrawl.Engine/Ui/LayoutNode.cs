using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// What the layout keeps of one transform of a widget tree between layouts: whether it or something below it changed
/// since, what it hands its children (matrix, alpha, panel, anchor target), and where its subtree's panels and widgets
/// lay in the last layout's tree order, counted from its parent's, so that an unchanged subtree is copied whole.
/// </summary>
internal sealed class LayoutNode : ITransformObserver
{
    private readonly LayoutPass pass;

    internal readonly Transform transform;

    /// <summary>The node it was laid out under last time; changes are passed up through it.</summary>
    internal LayoutNode? parent;

    /// <summary>Its own pose, active flag, components or widget and panel settings changed.</summary>
    internal bool dirty = true;

    /// <summary>Something below it changed.</summary>
    internal bool childDirty;

    /// <summary>Its children were added, removed or reordered: each is laid out again in full.</summary>
    internal bool childrenChanged;

    /// <summary>Never laid out: nothing of it or below it is known.</summary>
    internal bool unknown = true;

    /// <summary>Its object was inactive at its last layout: nothing below it is known.</summary>
    internal bool hidden;

    /// <summary>Its children's nodes in order, as of the last time the list was made; valid until the children change.</summary>
    internal LayoutNode[] children = [];
    internal int childCount;
    internal bool childListValid;

    // What it hands its children, as of its last layout.
    internal Matrix3x2 matrix;
    internal float alpha;
    internal Panel panel = null!;
    internal Widget? anchorTarget;
    internal Rect anchorRect;
    internal Panel? ownPanel;
    internal Widget? ownWidget;

    // The subtree's runs in the last layout's tree order: starts counted from the parent's starts (a root's from
    // the start).
    internal int panelOffset;
    internal int panelCount;
    internal int widgetOffset;
    internal int widgetCount;

    // Where its runs start in the last layout and in this one, while this one is under way.
    internal int prevPanelStart;
    internal int prevWidgetStart;
    internal int panelStart;
    internal int widgetStart;

    // A root's settings and layout, as of its last layout.
    internal int rootDepth;
    internal bool ignoresBlocker;
    internal int laidOutStamp = -1;

    public LayoutNode(LayoutPass pass, Transform transform)
    {
        this.pass = pass;
        this.transform = transform;
    }

    public void Changed()
    {
        // The layout's own writes (anchored positions, a label's measured size) are its results, not new inputs.
        if (pass.Running || dirty) return;
        dirty = true;
        MarkAbove();
    }

    public void ChildrenChanged()
    {
        if (pass.Running) return;
        childListValid = false;
        childrenChanged = true;
        if (childDirty) return;
        childDirty = true;
        MarkAbove();
    }

    private void MarkAbove()
    {
        for (var n = parent; n is not null && !n.childDirty; n = n.parent) n.childDirty = true;
    }
}
