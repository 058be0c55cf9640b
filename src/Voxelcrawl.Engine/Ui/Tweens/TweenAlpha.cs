using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>Fades the widget (or, without one, the panel) on the object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenAlpha : WidgetTween
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    public static TweenAlpha Begin(GameObject go, float duration, float to)
    {
        var tween = Begin<TweenAlpha>(go, duration);
        tween.From = go.GetComponent<Widget>()?.Alpha ?? go.GetComponent<Panel>()?.Alpha ?? 1f;
        tween.To = to;
        return tween;
    }

    protected override void OnUpdate(float eased, bool finished)
    {
        float alpha = From + (To - From) * eased;
        if (GetComponent<Widget>() is { } widget) widget.Alpha = alpha;
        else if (GetComponent<Panel>() is { } panel) panel.Alpha = alpha;
    }
}
