using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>
/// Lets any code hear a widget's events without writing a component: attach with <see cref="Get"/> and set
/// the callbacks wanted. A listener with no drag callback does not stop drags from reaching a scroll view above.
/// </summary>
public sealed class EventListener : Component,
    IPressHandler, IClickHandler, IDoubleClickHandler, IHoverHandler,
    IDragStartHandler, IDragHandler, IDragEndHandler, IScrollHandler, ISelectHandler
{
    public Action? OnClick;
    public Action? OnDoubleClick;
    public Action<bool>? OnPress;
    public Action<bool>? OnHover;
    public Action? OnDragStart;
    public Action<Vector2>? OnDrag;
    public Action? OnDragEnd;
    public Action<float>? OnScroll;
    public Action<bool>? OnSelect;

    internal bool ListensForDrag => OnDragStart is not null || OnDrag is not null || OnDragEnd is not null;

    internal bool ListensForScroll => OnScroll is not null;

    /// <summary>The listener of <paramref name="go"/>, added when it has none.</summary>
    public static EventListener Get(GameObject go) => go.GetComponent<EventListener>() ?? go.AddComponent<EventListener>();

    void IPressHandler.OnPress(bool pressed) => OnPress?.Invoke(pressed);

    void IClickHandler.OnClick() => OnClick?.Invoke();

    void IDoubleClickHandler.OnDoubleClick() => OnDoubleClick?.Invoke();

    void IHoverHandler.OnHover(bool isOver) => OnHover?.Invoke(isOver);

    void IDragStartHandler.OnDragStart() => OnDragStart?.Invoke();

    void IDragHandler.OnDrag(Vector2 delta) => OnDrag?.Invoke(delta);

    void IDragEndHandler.OnDragEnd() => OnDragEnd?.Invoke();

    void IScrollHandler.OnScroll(float delta) => OnScroll?.Invoke(delta);

    void ISelectHandler.OnSelect(bool selected) => OnSelect?.Invoke(selected);
}
