using System.Numerics;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Engine.Ui;

/// <summary>A progress bar the player sets: a press jumps to the touched point and a drag follows the finger.</summary>
public class Slider : ProgressBar, IPressHandler, IDragHandler
{
    protected override void Awake()
    {
        var widget = GetComponent<Widget>();
        if (widget is not null && widget.Collider == WidgetCollider.None) widget.Collider = WidgetCollider.Box;
    }

    void IPressHandler.OnPress(bool pressed)
    {
        if (pressed && IsActiveAndEnabled) OnTouch();
    }

    void IDragHandler.OnDrag(Vector2 delta)
    {
        if (IsActiveAndEnabled) OnTouch();
    }

    protected virtual void OnTouch() => Value = TouchValue();
}
