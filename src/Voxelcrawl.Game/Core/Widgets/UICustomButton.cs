using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The touch events of a custom control: start of press, hold (every frame while held), end of press, click, drag
/// and a two-finger pinch. Switching the component off stops press, click, hold and pinch; drags still report, so a
/// locked control can still be turned.
/// </summary>
public class UICustomButton : Behaviour, IPressHandler, IClickHandler, IDragHandler
{
    /// <summary>Pinch pixels one notch of the mouse wheel stands for, on a desktop without a touch screen.</summary>
    public const float WheelPinchPixels = 40f;

    public delegate void ButtonEvent();

    public delegate void DragEvent(Vector2 inDelta);

    public delegate void DoubleTouch(float inDelta);

    public ButtonEvent? onStartPressEvent;
    public ButtonEvent? onPressEvent;
    public ButtonEvent? onEndPressEvent;
    public ButtonEvent? onClickEvent;
    public DragEvent? onDragEvent;
    public DoubleTouch? onDoubleDragEvent;

    private bool isPressEvent;

    /// <summary>Held, as far as the button knows: a release while it was switched off goes unnoticed.</summary>
    public bool IsPressed => isPressEvent;

    /// <summary>Forgets the end-press, click and hold callbacks; start of press, drag and pinch stay.</summary>
    public void InitButtonEvent()
    {
        onEndPressEvent = null;
        onClickEvent = null;
        onPressEvent = null;
    }

    protected override void Awake()
    {
        var widget = GetComponent<Widget>();
        if (widget is not null && widget.Collider == WidgetCollider.None) widget.Collider = WidgetCollider.Box;
    }

    protected override void Update()
    {
        if (isPressEvent) onPressEvent?.Invoke();
        if (onDoubleDragEvent is not null && Pinch(EngineContext.Current.Input) is { } pinch) onDoubleDragEvent(pinch);
    }

    void IPressHandler.OnPress(bool pressed)
    {
        if (!Enabled) return;
        isPressEvent = pressed;
        (pressed ? onStartPressEvent : onEndPressEvent)?.Invoke();
    }

    void IClickHandler.OnClick()
    {
        if (Enabled) onClickEvent?.Invoke();
    }

    void IDragHandler.OnDrag(Vector2 delta) => onDragEvent?.Invoke(delta);

    /// <summary>
    /// How much closer two fingers came this frame (negative while they spread), wherever they are on the screen;
    /// without exactly two fingers, the wheel turned towards the player counts as closing them.
    /// </summary>
    private static float? Pinch(InputState input)
    {
        var touches = input.Touches;
        if (touches.Count == 2)
        {
            var a = touches[0];
            var b = touches[1];
            float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            return before - Vector2.Distance(a.Position, b.Position);
        }
        return input.ScrollDelta != 0f ? -input.ScrollDelta * WheelPinchPixels : null;
    }
}
