using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// A slider whose foreground is the bar itself: <see cref="BarSize"/> of the track long, placed at
/// <see cref="ProgressBar.Value"/> between the track's two ends. A scroll view keeps both in step with its content.
/// </summary>
public sealed class ScrollBar : Slider
{
    private float barSize = 1f;

    public float BarSize
    {
        get => barSize;
        set
        {
            barSize = Mathf.Clamp01(value);
            Apply();
        }
    }

    protected override void Apply()
    {
        var fg = Foreground;
        if (fg == null) return;
        float start = Value * (1f - barSize);
        float from = IsInverted ? 1f - start - barSize : start;
        fg.DrawRegion = Region(from, from + barSize);
    }

    protected override void OnTouch()
    {
        float free = 1f - barSize;
        Value = free <= 1e-6f ? 0f : (TouchValue() - barSize / 2f) / free;
    }
}
