using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Put on the grid inside a scroll view: brings one of the grid's children to the centre of the view, by a
/// spring, and tells <see cref="OnCenter"/> at once which child it chose. With
/// <see cref="CenterOnDragEnd"/>, every drag of the list ends centred on the child nearest the middle.
/// </summary>
public sealed class CenterOnChild : Behaviour
{
    private ScrollView? scrollView;
    private bool hooked;

    /// <summary>Runs synchronously inside <see cref="CenterOn"/> and <see cref="Recenter"/>, with the chosen child.</summary>
    public Action<GameObject>? OnCenter { get; set; }

    /// <summary>Runs when the spring arrives.</summary>
    public EventCallbacks OnFinished { get; } = new();

    public float SpringStrength { get; set; } = 8f;

    public bool CenterOnDragEnd { get; set; } = true;

    public GameObject? CenteredObject { get; private set; }

    public ScrollView? ScrollView
    {
        get => scrollView ??= GameObject.GetComponentInParent<ScrollView>();
        set => scrollView = value;
    }

    protected override void OnEnable()
    {
        if (ScrollView is { } view && !hooked)
        {
            view.OnDragFinished.Add(OnDragFinished);
            hooked = true;
        }
    }

    protected override void OnDisable()
    {
        if (hooked) ScrollView?.OnDragFinished.Remove(OnDragFinished);
        hooked = false;
    }

    /// <summary>Centres on the active child nearest the view's centre; nothing when there is none.</summary>
    public void Recenter(bool instant = false)
    {
        var view = ScrollView;
        if (view is null) return;
        var panelT = view.Transform;
        var centre = view.Panel.ViewRect.Center;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            float d = (ChildCentre(child, panelT) - centre).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = child;
            }
        }
        if (best is not null) CenterOn(best, instant);
    }

    /// <summary>Brings <paramref name="target"/> to the view's centre (by the spring unless <paramref name="instant"/>).</summary>
    public void CenterOn(Transform target, bool instant = false)
    {
        var view = ScrollView;
        if (view is null || target == null) return;
        var offset = view.OffsetToCentre(ChildCentre(target, view.Transform));
        CenteredObject = target.GameObject;
        if (instant)
        {
            view.StopMoving();
            view.MoveRelative(offset);
            OnCenter?.Invoke(target.GameObject);
            OnFinished.Invoke();
            return;
        }
        var s = view.Transform.LocalScale;
        var destination = view.Transform.LocalPosition + new Vector3(offset.X * s.X, offset.Y * s.Y, 0f);
        view.SpringTo(destination, SpringStrength, OnFinished.Invoke);
        OnCenter?.Invoke(target.GameObject);
    }

    private void OnDragFinished()
    {
        if (CenterOnDragEnd && IsActiveAndEnabled) Recenter();
    }

    private static Vector2 ChildCentre(Transform child, Transform panel) =>
        UiMath.CalculateBounds(child, panel)?.Center
        ?? Vector2.Transform(Vector2.Zero, UiMath.RelativeMatrix(child, panel));
}
