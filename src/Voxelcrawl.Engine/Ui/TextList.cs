using System.Numerics;
using System.Text;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Events;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// A scrolling list of paragraphs in a label (the chat): new paragraphs go at the bottom, the oldest drop
/// off past <see cref="ParagraphHistory"/>, and a view that was at the bottom stays there. Each paragraph's
/// colours end with it. Scrolls by whole lines with the wheel or a drag on the label.
/// </summary>
public sealed class TextList : Behaviour, IScrollHandler, IDragHandler
{
    private readonly List<string> paragraphs = new();
    private Label? label;
    private ScrollBar? scrollBar;
    private float scrollValue = 1f;
    private float dragLines;
    private bool updatingBar;

    /// <summary>The label that shows the list; it is set to clamp its lines.</summary>
    public Label? Label
    {
        get => label;
        set
        {
            label = value;
            if (label != null)
            {
                label.Overflow = TextOverflow.ClampContent;
                if (label.Collider == WidgetCollider.None) label.Collider = WidgetCollider.Box;
            }
            Rebuild();
        }
    }

    public ScrollBar? ScrollBar
    {
        get => scrollBar;
        set
        {
            scrollBar?.OnChange.Remove(OnBarChanged);
            scrollBar = value;
            scrollBar?.OnChange.Add(OnBarChanged);
            ShowLines();
        }
    }

    /// <summary>The most paragraphs kept; older ones are dropped.</summary>
    public int ParagraphHistory { get; set; } = 100;

    public IReadOnlyList<string> Paragraphs => paragraphs;

    /// <summary>0 shows the first lines, 1 the last.</summary>
    public float ScrollValue
    {
        get => scrollValue;
        set
        {
            scrollValue = Mathf.Clamp01(value);
            ShowLines();
        }
    }

    /// <summary>Lines that cannot all show at once: how far the list scrolls.</summary>
    public int ScrollableLines => label == null ? 0 : Math.Max(0, label.TotalLineCount - label.LineCapacity);

    public void Add(string paragraph) => Add([paragraph]);

    /// <summary>Adds several paragraphs in turn with one layout of the label.</summary>
    public void Add(IEnumerable<string> newParagraphs)
    {
        bool atBottom = scrollValue >= 0.999f || ScrollableLines == 0;
        foreach (var paragraph in newParagraphs) paragraphs.Add(Markup.CloseOpenColors(paragraph ?? ""));
        int over = paragraphs.Count - Math.Max(1, ParagraphHistory);
        if (over > 0) paragraphs.RemoveRange(0, over);
        if (atBottom) scrollValue = 1f;
        Rebuild();
    }

    public void Clear()
    {
        paragraphs.Clear();
        scrollValue = 1f;
        Rebuild();
    }

    /// <summary>Scrolls by whole lines: positive towards the newest.</summary>
    public void ScrollLines(int lines)
    {
        int scrollable = ScrollableLines;
        if (scrollable == 0) return;
        int first = Math.Clamp(CurrentFirstLine() + lines, 0, scrollable);
        ScrollValue = first / (float)scrollable;
    }

    void IScrollHandler.OnScroll(float delta) => ScrollLines(delta > 0f ? -1 : 1);

    void IDragHandler.OnDrag(Vector2 delta)
    {
        if (label == null || label.LineHeight <= 0f) return;
        dragLines += delta.Y / UiSystem.For(GameObject.Context).Camera.PixelsPerUnit / label.LineHeight;
        int whole = (int)dragLines;
        if (whole == 0) return;
        dragLines -= whole;
        ScrollLines(whole);
    }

    private void Rebuild()
    {
        if (label == null) return;
        var sb = new StringBuilder();
        for (int i = 0; i < paragraphs.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            sb.Append(paragraphs[i]);
        }
        label.Text = sb.ToString();
        ShowLines();
    }

    private int CurrentFirstLine() => (int)MathF.Round(scrollValue * ScrollableLines);

    private void ShowLines()
    {
        if (label == null) return;
        label.FirstLine = 0;
        label.UpdateTextLayout();
        label.FirstLine = CurrentFirstLine();
        if (scrollBar == null) return;
        updatingBar = true;
        int total = label.TotalLineCount;
        scrollBar.BarSize = total == 0 ? 1f : Math.Min(1f, label.LineCapacity / (float)total);
        scrollBar.SetValueSilently(scrollValue);
        updatingBar = false;
    }

    private void OnBarChanged()
    {
        if (!updatingBar && scrollBar != null) ScrollValue = scrollBar.Value;
    }
}
