using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// A grid for objects laid out on the floor: cells run along x and down −z instead of down −y. Like the screen grid
/// it lays out once on its first frame and then switches itself off; switching it on (or <see cref="repositionNow"/>)
/// lays it out on the next frame. A child's former z becomes its height, as the floor grids have always done.
/// </summary>
public class UIGridXZ : Behaviour
{
    public enum Arrangement
    {
        Horizontal = 0,
        Vertical = 1,
        CellSnap = 2,
    }

    public enum Sorting
    {
        None = 0,
        Alphabetic = 1,
        Horizontal = 2,
        Vertical = 3,
        Custom = 4,
    }

    public delegate void OnReposition();

    /// <summary>Springs move a child this hard towards its cell.</summary>
    public const float SpringStrength = 15f;

    public Arrangement arrangement = Arrangement.Horizontal;
    public Sorting sorting = Sorting.None;
    public Pivot pivot = Pivot.TopLeft;
    public int maxPerLine;
    public float cellWidth = 200f;
    public float cellHeight = 200f;
    public bool animateSmoothly;
    public bool hideInactive;
    public bool keepWithinPanel;
    public OnReposition? onReposition;
    public Comparison<Transform>? onCustomSort;

    private Panel? mPanel;
    private bool mInitDone;

    /// <summary>Setting true lays the grid out on the next frame.</summary>
    public bool repositionNow
    {
        set
        {
            if (value) Enabled = true;
        }
    }

    /// <summary>The children to lay out: hidden ones skipped with <see cref="hideInactive"/>, the one being dragged always.</summary>
    public List<Transform> GetChildList()
    {
        var dragged = UiSystem.Current.DraggedObject;
        var list = new List<Transform>(Transform.ChildCount);
        foreach (var child in Transform.Children)
        {
            if (hideInactive && !child.GameObject.ActiveSelf) continue;
            if (dragged != null && child.GameObject == dragged) continue;
            list.Add(child);
        }
        if (sorting == Sorting.None || arrangement == Arrangement.CellSnap) return list;
        switch (sorting)
        {
            case Sorting.Alphabetic: list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name)); break;
            case Sorting.Horizontal: list.Sort(static (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X)); break;
            case Sorting.Vertical: list.Sort(static (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y)); break;
            default:
                if (onCustomSort is not null) list.Sort(onCustomSort);
                else Sort(list);
                break;
        }
        return list;
    }

    public Transform? GetChild(int index)
    {
        var list = GetChildList();
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    public int GetIndex(Transform child) => GetChildList().IndexOf(child);

    public void AddChild(Transform child) => AddChild(child, true);

    /// <summary>Makes the child a child of the grid and lays out at once; the sort flag is kept for callers and changes nothing.</summary>
    public void AddChild(Transform child, bool sort)
    {
        if (child == null) return;
        child.SetParent(Transform, false);
        ResetPosition(GetChildList());
    }

    /// <summary>Lays out the others at once; false, with nothing moved, when the child is not laid out by this grid. The child keeps its parent.</summary>
    public bool RemoveChild(Transform child)
    {
        var list = GetChildList();
        if (!list.Remove(child)) return false;
        ResetPosition(list);
        return true;
    }

    public virtual void Reposition()
    {
        if (!mInitDone && GameObject.ActiveInHierarchy) Init();
        ResetPosition(GetChildList());
        if (keepWithinPanel) ConstrainWithinPanel();
        onReposition?.Invoke();
    }

    protected virtual void Init()
    {
        mInitDone = true;
        mPanel = Panel.Find(Transform);
    }

    protected override void Start()
    {
        if (!mInitDone) Init();
        bool smooth = animateSmoothly;
        animateSmoothly = false;
        Reposition();
        animateSmoothly = smooth;
        Enabled = false;
    }

    protected override void Update()
    {
        Reposition();
        Enabled = false;
    }

    /// <summary>The order of a Custom sort without <see cref="onCustomSort"/>: as the children stand.</summary>
    protected virtual void Sort(List<Transform> list)
    {
    }

    protected virtual void ResetPosition(List<Transform> list)
    {
        int x = 0, y = 0, maxX = 0, maxY = 0;
        foreach (var t in list)
        {
            var pos = t.LocalPosition;
            Vector3 target;
            if (arrangement == Arrangement.CellSnap)
            {
                target = pos;
                if (cellWidth > 0f) target.X = MathF.Round(pos.X / cellWidth) * cellWidth;
                if (cellHeight > 0f) target.Y = MathF.Round(pos.Y / cellHeight) * cellHeight;
            }
            else
            {
                target = arrangement == Arrangement.Horizontal
                    ? new Vector3(cellWidth * x, pos.Z, -cellHeight * y)
                    : new Vector3(cellWidth * y, pos.Z, -cellHeight * x);
            }
            Move(t, pos, target);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
            if (++x >= maxPerLine && maxPerLine > 0)
            {
                x = 0;
                y++;
            }
        }
        Grid.ShiftToPivot(list, pivot, arrangement == Arrangement.Horizontal, cellWidth, cellHeight, maxX, maxY);
    }

    private void Move(Transform t, Vector3 from, Vector3 target)
    {
        if (animateSmoothly && (pivot != Pivot.TopLeft || Vector3.DistanceSquared(from, target) >= 0.0001f))
        {
            var spring = SpringPosition.Begin(t.GameObject, target, SpringStrength);
            spring.IgnoreTimeScale = true;
            if (mPanel?.GetComponent<ScrollView>() is { } view) spring.OnFinished = view.UpdateScrollBars;
        }
        else
        {
            t.LocalPosition = target;
        }
    }

    /// <summary>Moves the grid at once so that its content lies inside its panel's view; content larger than the view may stick out by its excess.</summary>
    private void ConstrainWithinPanel()
    {
        if (mPanel == null || UiMath.CalculateBounds(Transform, mPanel.Transform, includeContentWidget: false) is not { } content) return;
        var view = mPanel.ViewRect;
        var offset = new Vector2(
            ConstrainAxis(content.X, content.XMax, view.X, view.XMax),
            ConstrainAxis(content.Y, content.YMax, view.Y, view.YMax));
        if (offset == Vector2.Zero) return;
        var toParent = Transform.Parent is { } parent ? UiMath.RelativeMatrix(mPanel.Transform, parent) : Matrix3x2.Identity;
        var moved = Vector2.TransformNormal(offset, toParent);
        Transform.LocalPosition += new Vector3(moved, 0f);
        mPanel.GetComponent<ScrollView>()?.UpdateScrollBars();
    }

    private static float ConstrainAxis(float min, float max, float viewMin, float viewMax)
    {
        float excess = (max - min) - (viewMax - viewMin);
        if (excess > 0f)
        {
            viewMin -= excess;
            viewMax += excess;
        }
        if (min < viewMin) return viewMin - min;
        return max > viewMax ? viewMax - max : 0f;
    }
}
