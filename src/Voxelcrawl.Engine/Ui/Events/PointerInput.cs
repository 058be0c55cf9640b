/*
 * Keeps the state of one pointer between frames and sends widget events from it. Process drops
 * departed objects, updates layout, raycasts, then handles hover, press or drag, release and wheel
 * in that order. A press fixes the object that gets the release, while drag events go to a target
 * searched upwards from it when the drag starts. Handlers run in the middle of these steps and can
 * change the same state, so stored objects are read through Alive and fields are often set before
 * events are sent.
 */
using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>
/// Turns the primary pointer of the frame's input into widget events: hover, press and release, click and
/// double click, drag start, drag and drag end past a threshold, and the wheel. The topmost widget with a
/// touch area under the pointer is hit; while the input blocker is on, only widgets of roots that ignore it are.
/// </summary>
internal sealed class PointerInput
{
    private readonly UiSystem ui;
    private GameObject? hovered;
    private GameObject? pressed;
    private GameObject? dragTarget;
    private GameObject? selected;
    private GameObject? lastClicked;
    private double lastClickTime = double.NegativeInfinity;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool dragging;

    public PointerInput(UiSystem ui) => this.ui = ui;

    public Vector2 LastTouchPosition { get; private set; }

    public GameObject? Hovered => Alive(hovered);

    public GameObject? Pressed => Alive(pressed);

    public GameObject? Selected => Alive(selected);

    public bool IsDragging => dragging && Alive(pressed) is not null;

    public GameObject? DragTarget => IsDragging ? Alive(dragTarget) : null;

    public void Process(InputState input, double realtime)
    {
        DropDeparted();
        var position = input.PointerPosition;
        bool down = input.GetPointerButtonDown(0);
        bool up = input.GetPointerButtonUp(0);
        bool held = input.GetPointerButton(0);
        bool moved = position != lastPosition;
        bool wheel = input.ScrollDelta != 0f;
        // A resting pointer with no press skips layout and raycast, so a widget that moves under
        // it is not hovered until the next input.
        if (!down && !up && !moved && !wheel && pressed is null) return;

        ui.UpdateLayout();
        var hit = ui.RaycastWidget(position, aboveBlockerOnly: ui.InputBlocked)?.GameObject;

        // Hover is frozen while the button is held; the down frame is let through so that the
        // widget is hovered before it is pressed.
        if (pressed is null && (!held || down)) SetHovered(hit);

        if (down)
        {
            LastTouchPosition = position;
            // A press on empty space clears the selection, except while the blocker is on, when it
            // leaves the selection alone.
            if (!ui.InputBlocked || hit is not null) Select(hit);
            pressed = hit;
            pressPosition = position;
            dragging = false;
            dragTarget = null;
            if (hit is not null)
            {
                StopScrollViews(hit);
                UiEvents.Send<IPressHandler, bool>(hit, true, static (h, p) => h.OnPress(p));
            }
        }
        else if (pressed is not null && held)
        {
            LastTouchPosition = position;
            if (!dragging && Vector2.Distance(position, pressPosition) > ui.DragThreshold)
            {
                dragging = true;
                dragTarget = UiEvents.FindUpwards(pressed, scroll: false);
                UiEvents.Send<IDragStartHandler, int>(dragTarget, 0, static (h, _) => h.OnDragStart());
                // With a threshold of 10 and a pointer now 12 pixels from the press, this sends
                // all 12; later frames send only their own step.
                SendDrag(position - pressPosition);
            }
            else if (dragging && moved)
            {
                SendDrag(position - lastPosition);
            }
        }

        // Not an else branch: a tap that goes down and up within one frame is pressed above and
        // released here.
        if (up)
        {
            LastTouchPosition = position;
            Release(hit, realtime);
        }

        if (wheel && hit is not null)
            UiEvents.Send<IScrollHandler, float>(UiEvents.FindUpwards(hit, scroll: true), input.ScrollDelta, static (h, d) => h.OnScroll(d));

        lastPosition = position;
    }

    /// <summary>The blocker came on: a press in progress ends without a click, and nothing stays hovered.</summary>
    public void Cancel()
    {
        var p = Alive(pressed);
        if (p is not null)
        {
            // Cleared before the event, so a handler that leads back to Cancel does not release
            // the press twice.
            pressed = null;
            UiEvents.Send<IPressHandler, bool>(p, false, static (h, s) => h.OnPress(s));
            if (dragging) UiEvents.Send<IDragEndHandler, int>(Alive(dragTarget), 0, static (h, _) => h.OnDragEnd());
        }
        dragging = false;
        dragTarget = null;
        SetHovered(null);
    }

    public void Select(GameObject? go)
    {
        var previous = Alive(selected);
        if (previous == go) return;
        selected = go;
        if (previous is not null) UiEvents.Send<ISelectHandler, bool>(previous, false, static (h, s) => h.OnSelect(s));
        // The losing handler may have selected something else, in which case this object is not
        // told it was selected.
        if (go is not null && selected == go) UiEvents.Send<ISelectHandler, bool>(go, true, static (h, s) => h.OnSelect(s));
    }

    private void Release(GameObject? hit, double realtime)
    {
        // Copied to locals and cleared before any event, so handlers see no press or drag in
        // progress.
        var p = Alive(pressed);
        bool wasDragging = dragging;
        var target = Alive(dragTarget);
        pressed = null;
        dragging = false;
        dragTarget = null;
        if (p is null) return;
        UiEvents.Send<IPressHandler, bool>(p, false, static (h, s) => h.OnPress(s));
        if (wasDragging)
        {
            UiEvents.Send<IDragEndHandler, int>(target, 0, static (h, _) => h.OnDragEnd());
        }
        else if (hit == p && p.ActiveInHierarchy)
        {
            // The active check comes after the release event because that handler may have
            // switched the object off.
            UiEvents.Send<IClickHandler, int>(p, 0, static (h, _) => h.OnClick());
            if (lastClicked == p && realtime - lastClickTime <= ui.DoubleClickInterval)
            {
                UiEvents.Send<IDoubleClickHandler, int>(p, 0, static (h, _) => h.OnDoubleClick());
                // Forgotten so that a third quick click starts a new pair: with an interval of
                // 0.3, clicks at 0, 0.2 and 0.4 give one double click, at 0.2.
                lastClicked = null;
            }
            else
            {
                lastClicked = p;
                lastClickTime = realtime;
            }
        }
        // Catches up with the hover frozen during the press.
        if (Alive(hovered) != hit) SetHovered(hit);
    }

    private void SendDrag(Vector2 screenDelta) =>
        UiEvents.Send<IDragHandler, Vector2>(Alive(dragTarget), UiCamera.ScreenDeltaUp(screenDelta), static (h, d) => h.OnDrag(d));

    private void SetHovered(GameObject? go)
    {
        var previous = Alive(hovered);
        if (previous == go) return;
        hovered = go;
        if (previous is not null) UiEvents.Send<IHoverHandler, bool>(previous, false, static (h, s) => h.OnHover(s));
        if (go is not null) UiEvents.Send<IHoverHandler, bool>(go, true, static (h, s) => h.OnHover(s));
    }

    /// <summary>A press inside a scroll view stops its glide, as a finger on a moving list does.</summary>
    private static void StopScrollViews(GameObject go)
    {
        // Goes on to the root, so nested scroll views stop together.
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { } view) view.StopMoving();
        }
    }

    /// <summary>Objects destroyed or switched off since the last frame take no more events.</summary>
    private void DropDeparted()
    {
        if (Alive(pressed) is null && pressed is not null)
        {
            // The press is dropped silently, with neither a release nor a drag end event.
            pressed = null;
            dragging = false;
            dragTarget = null;
        }
        if (Alive(hovered) is null) hovered = null;
        if (selected is not null && Alive(selected) is null) selected = null;
    }

    /// <summary>
    /// An inactive object counts as gone, just like null.
    /// </summary>
    private static GameObject? Alive(GameObject? go) => go != null && go.ActiveInHierarchy ? go : null;
}
