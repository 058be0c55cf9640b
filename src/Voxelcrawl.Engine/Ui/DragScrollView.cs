using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Hands the drags and wheel turns of its object to a scroll view: for a slot that handles drags of its own,
/// or a background outside the list that should scroll it too.
/// </summary>
public sealed class DragScrollView : Component, IDragStartHandler, IDragHandler, IDragEndHandler, IScrollHandler
{
    private ScrollView? scrollView;

    /// <summary>The scroll view to drive; the nearest one above when not set.</summary>
    public ScrollView? ScrollView
    {
        get => scrollView ??= GameObject.GetComponentInParent<ScrollView>();
        set => scrollView = value;
    }

    void IDragStartHandler.OnDragStart()
    {
        if (ScrollView is IDragStartHandler h) h.OnDragStart();
    }

    void IDragHandler.OnDrag(Vector2 delta)
    {
        if (ScrollView is IDragHandler h) h.OnDrag(delta);
    }

    void IDragEndHandler.OnDragEnd()
    {
        if (ScrollView is IDragEndHandler h) h.OnDragEnd();
    }

    void IScrollHandler.OnScroll(float delta)
    {
        if (ScrollView is IScrollHandler h) h.OnScroll(delta);
    }
}
