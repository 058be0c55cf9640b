/*
 * Fades a widget's colour: Begin takes the current colour as the start, then the inherited Update
 * passes eased progress to OnUpdate, which blends the four channels.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>Changes the colour (alpha included) of the widget on the object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenColor : WidgetTween
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    public static TweenColor Begin(GameObject go, float duration, Color to)
    {
        var tween = Begin<TweenColor>(go, duration);
        // A tween already on the object is reused, so From is overwritten with the colour now
        // showing, or white without a widget.
        tween.From = go.GetComponent<Widget>()?.Color ?? Color.White;
        tween.To = to;
        return tween;
    }

    protected override void OnUpdate(float eased, bool finished)
    {
        var widget = GetComponent<Widget>();
        if (widget != null)
            widget.Color = new Color(From.R + (To.R - From.R) * eased, From.G + (To.G - From.G) * eased, From.B + (To.B - From.B) * eased, From.A + (To.A - From.A) * eased);
    }
}
