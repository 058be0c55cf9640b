using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Lays its children out in rows of <see cref="Columns"/> (0: one row) sized by their content: each column
/// as wide as its widest child, each row as tall as its tallest, with <see cref="Padding"/> round every cell.
/// Children sit at the top left of their cells. Lays out on its first frame, then on request like a grid.
/// </summary>
public sealed class Table : Behaviour
{
    private static readonly Comparison<Transform> ByName = static (a, b) => string.CompareOrdinal(a.Name, b.Name);

    private bool repositionPending;
    private bool initDone;

    public int Columns { get; set; }

    public TableDirection Direction { get; set; }

    /// <summary>None or Alphabetic or Custom (with <see cref="OnCustomSort"/>); the other grid sortings read as None.</summary>
    public GridSorting Sorting { get; set; }

    public Pivot Pivot { get; set; } = Pivot.TopLeft;

    public bool HideInactive { get; set; } = true;

    public Vector2 Padding { get; set; }

    public Action? OnReposition { get; set; }

    public Comparison<Transform>? OnCustomSort { get; set; }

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
        initDone = true;
        Reposition();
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

    public List<Transform> GetChildList()
    {
        var list = new List<Transform>(Transform.ChildCount);
        foreach (var child in Transform.Children)
        {
            if (!HideInactive || child.GameObject.ActiveSelf) list.Add(child);
        }
        if (Sorting == GridSorting.Alphabetic) list.Sort(ByName);
        else if (Sorting == GridSorting.Custom && OnCustomSort is not null) list.Sort(OnCustomSort);
        return list;
    }

    public void Reposition()
    {
        repositionPending = false;
        var list = GetChildList();
        int columns = Columns > 0 ? Columns : Math.Max(1, list.Count);
        int rows = list.Count == 0 ? 0 : (list.Count + columns - 1) / columns;
        var bounds = new Rect[list.Count];
        var widths = new float[columns];
        var heights = new float[rows];
        for (int i = 0; i < list.Count; i++)
        {
            var b = UiMath.CalculateBounds(list[i], list[i]) ?? default;
            bounds[i] = b;
            widths[i % columns] = MathF.Max(widths[i % columns], b.Width);
            heights[i / columns] = MathF.Max(heights[i / columns], b.Height);
        }
        float totalWidth = Padding.X * 2f * columns, totalHeight = Padding.Y * 2f * rows;
        foreach (var w in widths) totalWidth += w;
        foreach (var h in heights) totalHeight += h;

        var po = PivotOffsets.Of(Pivot);
        float shiftX = Mathf.Lerp(0f, totalWidth, po.X);
        float shiftY = Direction == TableDirection.Down ? Mathf.Lerp(-totalHeight, 0f, po.Y) : Mathf.Lerp(0f, totalHeight, po.Y);
        float y = 0f;
        for (int r = 0; r < rows; r++)
        {
            float x = 0f;
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                if (i >= list.Count) break;
                var b = bounds[i];
                var t = list[i];
                float left = x + Padding.X;
                float px = left - b.X - shiftX;
                float py = Direction == TableDirection.Down ? -(y + Padding.Y) - b.YMax - shiftY : y + Padding.Y - b.Y - shiftY;
                t.LocalPosition = new Vector3(px, py, t.LocalPosition.Z);
                x += widths[c] + Padding.X * 2f;
            }
            y += heights[r] + Padding.Y * 2f;
        }
        OnReposition?.Invoke();
    }
}
