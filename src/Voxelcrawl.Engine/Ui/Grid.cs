using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Tweens;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Lays its children out in cells of <see cref="CellWidth"/> x <see cref="CellHeight"/>, to the right and
/// downwards from the first, wrapping after <see cref="MaxPerLine"/> (0: never). Lays out once on its first
/// frame and then switches itself off; <see cref="RepositionNow"/> switches it on to lay out on the next frame,
/// <see cref="Reposition"/> lays out at once. Pools name their slots with zero-padded numbers so that
/// Alphabetic sorting keeps the order they were made in.
/// </summary>
public class Grid : Behaviour
{
    private static readonly Comparison<Transform> ByName = static (a, b) => string.CompareOrdinal(a.Name, b.Name);
    private static readonly Comparison<Transform> ByX = static (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X);
    private static readonly Comparison<Transform> ByYDown = static (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y);

    // The children of a layout pass: buff strips lay out at every buff, so the pass fills one list of its own.
    private readonly List<Transform> laidOut = new();
    private bool repositionPending;
    private bool initDone;

    public GridArrangement Arrangement { get; set; }

    public GridSorting Sorting { get; set; }

    /// <summary>The point of the laid-out block that sits at the grid's origin.</summary>
    public Pivot Pivot { get; set; } = Pivot.TopLeft;

    public int MaxPerLine { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Children glide to their cells (springs that ignore the time scale) instead of jumping.</summary>
    public bool AnimateSmoothly { get; set; }

    /// <summary>Inactive children take no cell.</summary>
    public bool HideInactive { get; set; }

    /// <summary>After laying out, keep the content inside the panel of the scroll view above.</summary>
    public bool KeepWithinPanel { get; set; }

    public Action? OnReposition { get; set; }

    public Comparison<Transform>? OnCustomSort { get; set; }

    /// <summary>The nearest panel above the grid, found when it first lays out.</summary>
    protected Panel? Panel { get; private set; }

    /// <summary>Setting true lays the grid out on the next frame.</summary>
    public bool RepositionNow
    {
        set
        {
            if (!value) return;
            repositionPending = true;
            Enabled = true;
        }
    }

    protected override void Start()
    {
        Init();
        bool smooth = AnimateSmoothly;
        AnimateSmoothly = false;
        Reposition();
        AnimateSmoothly = smooth;
        Enabled = false;
    }

    protected override void OnEnable()
    {
        if (initDone) repositionPending = true;
    }

    protected override void Update()
    {
        if (repositionPending) Reposition();
        Enabled = false;
    }

    protected virtual void Init()
    {
        initDone = true;
        Panel = Panel.Find(Transform);
    }

    /// <summary>The children to lay out, sorted: inactive ones skipped with <see cref="HideInactive"/>.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>(Transform.ChildCount);
        GetChildList(list);
        return list;
    }

    /// <summary>As <see cref="GetChildList()"/>, into <paramref name="list"/> (cleared first), so that a caller's list serves every pass.</summary>
    public virtual void GetChildList(List<Transform> list)
    {
        list.Clear();
        var parent = Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!HideInactive || child.GameObject.ActiveSelf) list.Add(child);
        }
        if (Sorting != GridSorting.None && Arrangement != GridArrangement.CellSnap)
        {
            switch (Sorting)
            {
                case GridSorting.Alphabetic: list.Sort(ByName); break;
                case GridSorting.Horizontal: list.Sort(ByX); break;
                case GridSorting.Vertical: list.Sort(ByYDown); break;
                default:
                    if (OnCustomSort is not null) list.Sort(OnCustomSort);
                    else Sort(list);
                    break;
            }
        }
    }

    public Transform? GetChild(int index)
    {
        GetChildList(laidOut);
        return index >= 0 && index < laidOut.Count ? laidOut[index] : null;
    }

    public int GetIndex(Transform child)
    {
        GetChildList(laidOut);
        return laidOut.IndexOf(child);
    }

    /// <summary>Makes <paramref name="child"/> a child of the grid and lays out at once.</summary>
    public void AddChild(Transform child)
    {
        if (child == null) return;
        child.SetParent(Transform, false);
        GetChildList(laidOut);
        ResetPosition(laidOut);
    }

    /// <summary>Lays out the children other than <paramref name="child"/> at once; false when it is not among them. The child keeps its parent.</summary>
    public bool RemoveChild(Transform child)
    {
        GetChildList(laidOut);
        if (!laidOut.Remove(child)) return false;
        ResetPosition(laidOut);
        return true;
    }

    public virtual void Reposition()
    {
        if (!initDone) Init();
        GetChildList(laidOut);
        ResetPosition(laidOut);
        if (KeepWithinPanel) ConstrainWithinPanel();
        OnReposition?.Invoke();
    }

    /// <summary>The order of a Custom sort without <see cref="OnCustomSort"/>: as the children stand.</summary>
    protected virtual void Sort(List<Transform> list)
    {
    }

    /// <summary>Places the children of <paramref name="list"/> in their cells, then shifts the block for the pivot.</summary>
    protected virtual void ResetPosition(List<Transform> list)
    {
        repositionPending = false;
        int x = 0, y = 0, maxX = 0, maxY = 0;
        foreach (var t in list)
        {
            var pos = t.LocalPosition;
            Vector3 target;
            if (Arrangement == GridArrangement.CellSnap)
            {
                target = pos;
                if (CellWidth > 0f) target.X = MathF.Round(pos.X / CellWidth) * CellWidth;
                if (CellHeight > 0f) target.Y = MathF.Round(pos.Y / CellHeight) * CellHeight;
            }
            else if (Arrangement == GridArrangement.Horizontal)
            {
                target = new Vector3(CellWidth * x, CellHeight * -y, pos.Z);
            }
            else
            {
                target = new Vector3(CellWidth * y, CellHeight * -x, pos.Z);
            }
            Move(t, pos, target);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
            if (++x >= MaxPerLine && MaxPerLine > 0)
            {
                x = 0;
                y++;
            }
        }
        ShiftToPivot(list, Pivot, Arrangement == GridArrangement.Horizontal, CellWidth, CellHeight, maxX, maxY);
    }

    /// <summary>Keeps the grid's content inside the clip of the scroll view it is in.</summary>
    public void ConstrainWithinPanel()
    {
        var view = Panel?.GetComponent<ScrollView>();
        view?.RestrictWithinBounds(instant: true);
        view?.UpdateScrollBars();
    }

    private void Move(Transform t, Vector3 from, Vector3 target)
    {
        if (AnimateSmoothly && (Pivot != Pivot.TopLeft || Vector3.DistanceSquared(from, target) >= 0.0001f))
            SpringPosition.Begin(t.GameObject, target, 15f).IgnoreTimeScale = true;
        else
            t.LocalPosition = target;
    }

    /// <summary>
    /// Shifts a block laid out from its top-left cell so that <paramref name="pivot"/> sits at the origin;
    /// <paramref name="maxX"/> and <paramref name="maxY"/> are the last column and line used.
    /// </summary>
    public static void ShiftToPivot(List<Transform> children, Pivot pivot, bool rows, float cellWidth, float cellHeight, int maxX, int maxY)
    {
        if (pivot == Pivot.TopLeft) return;
        var po = PivotOffsets.Of(pivot);
        float fx = Mathf.Lerp(0f, cellWidth * (rows ? maxX : maxY), po.X);
        float fy = Mathf.Lerp(-cellHeight * (rows ? maxY : maxX), 0f, po.Y);
        var shift = new Vector3(fx, fy, 0f);
        foreach (var t in children)
        {
            // A child still gliding takes the correction on its destination; a finished spring's old target is stale.
            var spring = t.GameObject.GetComponent<SpringPosition>();
            if (spring is not null && spring.Enabled) spring.Target -= shift;
            else t.LocalPosition -= shift;
        }
    }
}
