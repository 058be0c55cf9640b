using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// A value from 0 to 1 shown by a foreground widget: a filled sprite gets it as its fill amount, any other
/// widget is drawn only that far. An optional thumb moves to the value's point along the foreground.
/// </summary>
public class ProgressBar : Behaviour
{
    private float value = 1f;

    public EventCallbacks OnChange { get; } = new();

    public Widget? Foreground { get; set; }

    public Widget? Background { get; set; }

    public Transform? Thumb { get; set; }

    public BarDirection Direction { get; set; }

    /// <summary>More than 1: the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without running <see cref="OnChange"/>.</summary>
    public void SetValueSilently(float v) => Set(v, notify: false);

    /// <summary>Shows the current value again, after the foreground or thumb changed.</summary>
    public void Refresh() => Apply();

    protected bool IsHorizontal => Direction is BarDirection.LeftToRight or BarDirection.RightToLeft;

    protected bool IsInverted => Direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (Thumb != null) PlaceThumb();
    }

    protected void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(v);
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        bool changed = MathF.Abs(v - value) > 1e-6f;
        value = v;
        Apply();
        if (changed && notify) OnChange.Invoke();
    }

    protected virtual void Apply()
    {
        var fg = Foreground;
        if (fg == null) return;
        if (fg is Sprite { Type: SpriteType.Filled } sprite)
        {
            sprite.FillDirection = IsHorizontal ? FillDirection.Horizontal : FillDirection.Vertical;
            sprite.FillInvert = IsInverted;
            sprite.FillAmount = value;
        }
        else
        {
            fg.DrawRegion = Region(IsInverted ? 1f - value : 0f, IsInverted ? 1f : value);
        }
        if (Thumb != null) PlaceThumb();
    }

    /// <summary>The draw region covering <paramref name="from"/>..<paramref name="to"/> along the bar.</summary>
    protected Vector4 Region(float from, float to) => IsHorizontal ? new Vector4(from, 0f, to, 1f) : new Vector4(0f, from, 1f, to);

    /// <summary>0..1 along the bar (in its fill direction) of the last touch.</summary>
    protected float TouchValue()
    {
        var fg = Foreground ?? Background;
        if (fg == null) return value;
        var ui = UiSystem.For(GameObject.Context);
        var local = ui.Camera.ScreenToLocal(ui.LastTouchPosition, fg.Transform);
        var r = fg.LocalRect;
        float t = IsHorizontal ? (local.X - r.X) / MathF.Max(r.Width, 1e-6f) : (local.Y - r.Y) / MathF.Max(r.Height, 1e-6f);
        return IsInverted ? 1f - t : t;
    }

    private void PlaceThumb()
    {
        var fg = Foreground ?? Background;
        if (fg == null || Thumb == null) return;
        var r = fg.LocalRect;
        float t = IsInverted ? 1f - value : value;
        var point = IsHorizontal ? new Vector2(r.X + t * r.Width, r.Center.Y) : new Vector2(r.Center.X, r.Y + t * r.Height);
        var local = UiCamera.CanvasToLocal(UiCamera.LocalToCanvas(fg.Transform, new Vector3(point, 0f)), Thumb.Parent);
        var z = Thumb.LocalPosition.Z;
        Thumb.LocalPosition = new Vector3(local.X, local.Y, z);
    }
}
