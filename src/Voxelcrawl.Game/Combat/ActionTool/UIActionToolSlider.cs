using System.Numerics;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// A slider of the action tool that tells when the touch on it ends, so a gesture is taken once, at its end. A bar
/// jumps to the touched point; a thumb that is grabbed keeps its distance to the finger, so a press that does not
/// move leaves the value where it was.
/// </summary>
public class UIActionToolSlider : ProgressBar, IPressHandler, IDragHandler
{
    private bool pressed;
    private float grip;

    /// <summary>Runs when the press on the slider is released, whether or not it moved.</summary>
    public EventCallbacks OnDragFinished { get; } = new();

    /// <summary>A finger holds the slider.</summary>
    public bool IsPressed => pressed;

    /// <summary>On, a press moves the value to the touched point; off, the value follows the finger's movement only.</summary>
    public bool JumpToTouch { get; set; } = true;

    protected override void Awake()
    {
        var widget = GetComponent<Widget>();
        if (widget is not null && widget.Collider == WidgetCollider.None) widget.Collider = WidgetCollider.Box;
    }

    void IPressHandler.OnPress(bool isPressed)
    {
        if (isPressed)
        {
            if (!IsActiveAndEnabled) return;
            pressed = true;
            float touch = TouchValue();
            grip = JumpToTouch ? 0f : Value - touch;
            Value = touch + grip;
            return;
        }
        if (!pressed) return;
        pressed = false;
        OnDragFinished.Invoke();
    }

    void IDragHandler.OnDrag(Vector2 delta)
    {
        if (pressed && IsActiveAndEnabled) Value = TouchValue() + grip;
    }
}
