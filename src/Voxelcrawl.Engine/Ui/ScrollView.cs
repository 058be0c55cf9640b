using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Scrolls the content of a clipping panel (on the same object) by dragging or the wheel. The panel moves
/// and its clip offset moves back, so the visible window stays put while the content slides under it.
/// Drags of slots inside reach it unless a slot handles drags itself (then give the slot a
/// <see cref="DragScrollView"/>). After a drag the content glides on and slows down; content pulled past its
/// edges springs back. All motion runs on unscaled time, so lists scroll on a paused game.
/// </summary>
public sealed class ScrollView : Behaviour, IDragStartHandler, IDragHandler, IDragEndHandler, IScrollHandler
{
    private Panel? panel;
    private bool dragging;
    private bool movedThisFrame;
    private Vector2 velocity;
    private bool springing;
    private Vector3 springTarget;
    private float springStrength;
    private Action? springFinished;
    private bool updatingBars;
    private ScrollBar? horizontalBar;
    private ScrollBar? verticalBar;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    public ScrollDragEffect DragEffect { get; set; } = ScrollDragEffect.MomentumAndSpring;

    /// <summary>Keep the content covering the view (or, when smaller, at its top left).</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>No dragging while the content fits inside the view.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>How fast a glide slows: the velocity falls by e every 1/this seconds.</summary>
    public float MomentumDamping { get; set; } = 6f;

    /// <summary>Strength of the spring that pulls overscrolled content back.</summary>
    public float SpringStrength { get; set; } = 13f;

    /// <summary>Canvas units moved per step of the wheel.</summary>
    public float ScrollWheelFactor { get; set; } = 40f;

    public EventCallbacks OnDragStarted { get; } = new();

    public EventCallbacks OnDragFinished { get; } = new();

    public ScrollBar? HorizontalScrollBar
    {
        get => horizontalBar;
        set => horizontalBar = BindBar(horizontalBar, value);
    }

    public ScrollBar? VerticalScrollBar
    {
        get => verticalBar;
        set => verticalBar = BindBar(verticalBar, value);
    }

    public Panel Panel => panel ??= GetComponent<Panel>() ?? throw new InvalidOperationException($"The scroll view {Name} needs a panel on its object.");

    public bool IsDragging => dragging;

    /// <summary>Speed of the glide, in the panel's units per second.</summary>
    public Vector2 Velocity => velocity;

    public bool IsMoving => dragging || springing || velocity.LengthSquared() > 1f;

    /// <summary>The rectangle around the content, in the panel's space; null when it holds no widget.</summary>
    public Rect? Bounds => UiMath.CalculateBounds(Transform, Transform, includeContentWidget: false);

    private bool CanMoveX => Movement != ScrollMovement.Vertical;

    private bool CanMoveY => Movement != ScrollMovement.Horizontal;

    /// <summary>Stops any glide or spring where the content stands.</summary>
    public void StopMoving()
    {
        velocity = Vector2.Zero;
        springing = false;
        springFinished = null;
    }

    /// <summary>Back to the start: content top (and left) against the view's top (and left), motion stopped.</summary>
    public void ResetPosition() => SetDragAmount(0f, 0f);

    /// <summary>
    /// Places the content by how far it is scrolled, 0..1 on each axis it moves along: 0 shows its left or
    /// top edge, 1 its right or bottom edge. Content smaller than the view sits at its left or top.
    /// </summary>
    public void SetDragAmount(float x, float y)
    {
        StopMoving();
        if (Bounds is not { } b) return;
        var v = Panel.ViewRect;
        var offset = Vector2.Zero;
        if (CanMoveX)
        {
            float free = b.Width - v.Width;
            offset.X = free <= 0f ? v.X - b.X : v.X - Mathf.Clamp01(x) * free - b.X;
        }
        if (CanMoveY)
        {
            float free = b.Height - v.Height;
            offset.Y = free <= 0f ? v.YMax - b.YMax : v.YMax + Mathf.Clamp01(y) * free - b.YMax;
        }
        MoveContent(offset);
        UpdateScrollBars();
    }

    /// <summary>Moves the content by <paramref name="delta"/> in the panel's space.</summary>
    public void MoveRelative(Vector2 delta)
    {
        MoveContent(delta);
        UpdateScrollBars();
    }

    /// <summary>Brings content that lies past the view's edges back, at once or by the spring; false when none did.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset();
        if (offset.LengthSquared() < 1e-4f) return false;
        if (instant)
        {
            StopMoving();
            MoveContent(offset);
        }
        else
        {
            SpringTo(Transform.LocalPosition + ToParent(offset), SpringStrength, null);
        }
        return true;
    }

    /// <summary>Glides the panel to <paramref name="panelLocalPosition"/>; <paramref name="onFinished"/> runs on arrival.</summary>
    public void SpringTo(Vector3 panelLocalPosition, float strength, Action? onFinished)
    {
        velocity = Vector2.Zero;
        springing = true;
        springTarget = panelLocalPosition;
        springStrength = strength;
        springFinished = onFinished;
    }

    /// <summary>How far the content must move (panel space, along its axes) to bring <paramref name="target"/> to the view's centre.</summary>
    internal Vector2 OffsetToCentre(Vector2 target)
    {
        var d = Panel.ViewRect.Center - target;
        return new Vector2(CanMoveX ? d.X : 0f, CanMoveY ? d.Y : 0f);
    }

    public void UpdateScrollBars()
    {
        if (horizontalBar == null && verticalBar == null) return;
        if (Bounds is not { } b) return;
        var v = Panel.ViewRect;
        updatingBars = true;
        if (horizontalBar != null)
        {
            float free = b.Width - v.Width;
            horizontalBar.BarSize = b.Width <= 0f ? 1f : Mathf.Clamp01(v.Width / b.Width);
            horizontalBar.SetValueSilently(free <= 0f ? 0f : (v.X - b.X) / free);
        }
        if (verticalBar != null)
        {
            float free = b.Height - v.Height;
            verticalBar.BarSize = b.Height <= 0f ? 1f : Mathf.Clamp01(v.Height / b.Height);
            verticalBar.SetValueSilently(free <= 0f ? 0f : (b.YMax - v.YMax) / free);
        }
        updatingBars = false;
    }

    void IDragStartHandler.OnDragStart()
    {
        if (!IsActiveAndEnabled || (DisableDragIfFits && Fits())) return;
        dragging = true;
        StopMoving();
        OnDragStarted.Invoke();
    }

    void IDragHandler.OnDrag(Vector2 delta)
    {
        if (!dragging) return;
        var ui = UiSystem.For(GameObject.Context);
        var move = PanelDelta(delta / ui.Camera.PixelsPerUnit);
        move = new Vector2(CanMoveX ? move.X : 0f, CanMoveY ? move.Y : 0f);
        if (RestrictWithinPanel && DragEffect == ScrollDragEffect.MomentumAndSpring)
        {
            var outside = ConstrainOffset();
            if (outside.X != 0f && MathF.Sign(outside.X) != MathF.Sign(move.X)) move.X *= 0.5f;
            if (outside.Y != 0f && MathF.Sign(outside.Y) != MathF.Sign(move.Y)) move.Y *= 0.5f;
        }
        float dt = MathF.Max(ui.UnscaledDeltaTime, 1e-4f);
        velocity = Vector2.Lerp(velocity, move / dt, 0.5f);
        movedThisFrame = true;
        MoveContent(move);
        if (RestrictWithinPanel && DragEffect != ScrollDragEffect.MomentumAndSpring) MoveContent(ConstrainOffset());
        UpdateScrollBars();
    }

    void IDragEndHandler.OnDragEnd()
    {
        if (!dragging) return;
        dragging = false;
        if (DragEffect == ScrollDragEffect.None) velocity = Vector2.Zero;
        if (RestrictWithinPanel) RestrictWithinBounds(instant: DragEffect != ScrollDragEffect.MomentumAndSpring);
        OnDragFinished.Invoke();
    }

    void IScrollHandler.OnScroll(float delta)
    {
        if (!IsActiveAndEnabled || (DisableDragIfFits && Fits())) return;
        StopMoving();
        var move = CanMoveY ? new Vector2(0f, -delta * ScrollWheelFactor) : new Vector2(delta * ScrollWheelFactor, 0f);
        MoveContent(move);
        if (RestrictWithinPanel) MoveContent(ConstrainOffset());
        UpdateScrollBars();
    }

    protected override void LateUpdate()
    {
        float dt = UiSystem.For(GameObject.Context).UnscaledDeltaTime;
        if (dragging)
        {
            // A finger held still before letting go should not throw the list.
            if (!movedThisFrame) velocity *= MathF.Exp(-30f * dt);
            movedThisFrame = false;
            return;
        }
        if (springing)
        {
            var position = Transform.LocalPosition;
            var next = Vector3.Lerp(position, springTarget, 1f - MathF.Exp(-springStrength * dt));
            if (Vector3.DistanceSquared(next, springTarget) < 0.25f) next = springTarget;
            MoveContent(FromParent(next - position));
            UpdateScrollBars();
            if (next == springTarget)
            {
                springing = false;
                var finished = springFinished;
                springFinished = null;
                finished?.Invoke();
            }
            return;
        }
        if (velocity.LengthSquared() > 1f)
        {
            MoveContent(velocity * dt);
            velocity *= MathF.Exp(-MomentumDamping * dt);
            if (RestrictWithinPanel && ConstrainOffset().LengthSquared() > 1e-4f)
            {
                velocity = Vector2.Zero;
                RestrictWithinBounds(instant: DragEffect != ScrollDragEffect.MomentumAndSpring);
            }
            UpdateScrollBars();
        }
        else
        {
            velocity = Vector2.Zero;
        }
    }

    /// <summary>How far the content must move (panel space) to cover the view, or to sit at its top left when smaller.</summary>
    private Vector2 ConstrainOffset()
    {
        if (Bounds is not { } b) return Vector2.Zero;
        var v = Panel.ViewRect;
        var offset = Vector2.Zero;
        if (CanMoveX)
        {
            if (b.Width <= v.Width) offset.X = v.X - b.X;
            else if (b.X > v.X) offset.X = v.X - b.X;
            else if (b.XMax < v.XMax) offset.X = v.XMax - b.XMax;
        }
        if (CanMoveY)
        {
            if (b.Height <= v.Height) offset.Y = v.YMax - b.YMax;
            else if (b.YMax < v.YMax) offset.Y = v.YMax - b.YMax;
            else if (b.Y > v.Y) offset.Y = v.Y - b.Y;
        }
        return offset;
    }

    private bool Fits() => Bounds is not { } b || (b.Width <= Panel.ViewRect.Width + 0.01f && b.Height <= Panel.ViewRect.Height + 0.01f);

    /// <summary>Moves the panel by <paramref name="panelDelta"/> of its own units and the clip back by the same.</summary>
    private void MoveContent(Vector2 panelDelta)
    {
        if (panelDelta == Vector2.Zero) return;
        var p = Panel;
        Transform.LocalPosition += ToParent(panelDelta);
        p.ClipOffset -= panelDelta;
    }

    private Vector3 ToParent(Vector2 panelDelta)
    {
        var s = Transform.LocalScale;
        return new Vector3(panelDelta.X * s.X, panelDelta.Y * s.Y, 0f);
    }

    private Vector2 FromParent(Vector3 parentDelta)
    {
        var s = Transform.LocalScale;
        return new Vector2(parentDelta.X / (s.X == 0f ? 1f : s.X), parentDelta.Y / (s.Y == 0f ? 1f : s.Y));
    }

    /// <summary>A canvas-unit movement in the panel's own units.</summary>
    private Vector2 PanelDelta(Vector2 canvasDelta)
    {
        var m = UiMath.CanvasMatrix(Transform);
        return Matrix3x2.Invert(m, out var inverse) ? Vector2.TransformNormal(canvasDelta, inverse) : canvasDelta;
    }

    private ScrollBar? BindBar(ScrollBar? old, ScrollBar? bar)
    {
        old?.OnChange.Remove(OnBarChanged);
        bar?.OnChange.Add(OnBarChanged);
        return bar;
    }

    private void OnBarChanged()
    {
        if (updatingBars) return;
        SetDragAmount(horizontalBar?.Value ?? 0f, verticalBar?.Value ?? 0f);
    }
}
