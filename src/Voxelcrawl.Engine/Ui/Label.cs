using System.Numerics;
using System.Text;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Text in the widget's rectangle with the game's colour markup, measured with the UI's text metrics so that
/// a headless layout matches the window's. The text is laid out again only when something it depends on
/// changes; its glyphs are what the draw list shows. Lines are placed from the top, the middle or the bottom
/// of the rectangle as the pivot is; each line left, centred or right by <see cref="Alignment"/>.
/// </summary>
public sealed class Label : Widget
{
    private readonly TextLayout layout = new();

    // The text is a string, or characters copied into the buffer (a number that changes every frame); a string of
    // the buffer is made only when someone reads Text.
    private string? text = "";
    private char[] buffer = [];
    private int bufferLength;
    private int fontSize = 20;
    private TextAlignment alignment;
    private TextOverflow overflow = TextOverflow.ShrinkContent;
    private bool wrap = true;
    private float spacingX;
    private float spacingY;
    private bool supportMarkup = true;
    private int firstLine;
    private bool dirty = true;
    private int laidOutMetrics = -1;
    private Vector2 laidOutSize = new(-1f);
    private Pivot laidOutPivot;
    private float verticalOffset;

    public string Text
    {
        get => text ??= new string(buffer, 0, bufferLength);
        set
        {
            value ??= "";
            if (text is null ? value.AsSpan().SequenceEqual(Characters) : text == value) return;
            text = value;
            dirty = true;
            Relayout();
        }
    }

    /// <summary>Sets the text to these characters, copied; no string is made. Same characters, no new layout.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters)) return;
        if (buffer.Length < characters.Length) buffer = new char[Math.Max(characters.Length, Math.Max(16, 2 * buffer.Length))];
        characters.CopyTo(buffer);
        bufferLength = characters.Length;
        text = null;
        dirty = true;
        Relayout();
    }

    private ReadOnlySpan<char> Characters => text is null ? buffer.AsSpan(0, bufferLength) : text.AsSpan();

    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    /// <summary>Break lines at the widget's width (Korean, Japanese and Chinese between characters, the rest at spaces).</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    public float SpacingX
    {
        get => spacingX;
        set => Set(ref spacingX, value);
    }

    public float SpacingY
    {
        get => spacingY;
        set => Set(ref spacingY, value);
    }

    /// <summary>Read "[rrggbb]" and "[-]"; off, brackets show as typed.</summary>
    public bool SupportMarkup
    {
        get => supportMarkup;
        set => Set(ref supportMarkup, value);
    }

    /// <summary>Lines skipped from the top (a scrolled text list).</summary>
    public int FirstLine
    {
        get => firstLine;
        set => Set(ref firstLine, Math.Max(0, value));
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Width of the outline drawn round each glyph, in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>How many characters (markup aside) are drawn; −1 draws all. The typewriter counts them up.</summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>Glyphs of the latest layout, positioned in the text box (x from its left, baseline from its top).</summary>
    public ReadOnlySpan<PositionedGlyph> Glyphs => layout.Glyphs;

    public Vector2 PrintedSize => layout.PrintedSize;

    public int LineCount => layout.LineCount;

    public int TotalLineCount => layout.TotalLineCount;

    /// <summary>Lines the rectangle holds when clamping.</summary>
    public int LineCapacity => layout.LineCapacity;

    /// <summary>The size the text was drawn at: below <see cref="FontSize"/> when it shrank to fit.</summary>
    public float FinalFontSize => layout.FontSize;

    /// <summary>Characters of the text without markup.</summary>
    public int CharacterCount => layout.CharCount;

    public float LineHeight => layout.LineHeight;

    /// <summary>The codepoint of character <paramref name="index"/> of the text without markup, as of the latest layout.</summary>
    public int CodepointAt(int index) => layout.GetCodepoint(index);

    public ITextMetrics Metrics => UiSystem.For(GameObject.Context).TextMetrics;

    /// <summary>Lays the text out now if anything changed, instead of waiting for the frame's layout.</summary>
    public void UpdateTextLayout() => Ensure(UiSystem.For(GameObject.Context));

    /// <summary>The caret before character <paramref name="charIndex"/>, in the widget's space: its pen x and baseline.</summary>
    public Vector2 GetCaretLocalPosition(int charIndex)
    {
        UpdateTextLayout();
        var p = layout.GetCaretPosition(charIndex);
        var rect = LocalRect;
        return new Vector2(rect.X + p.X, rect.YMax - verticalOffset - p.Y);
    }

    /// <summary>The character (markup aside) under a canvas point, as of the last layout, or −1.</summary>
    public int GetCharacterIndexAt(Vector2 canvasPoint)
    {
        UpdateTextLayout();
        if (!Matrix3x2.Invert(canvasMatrix, out var inverse)) return -1;
        var local = Vector2.Transform(canvasPoint, inverse);
        var rect = LocalRect;
        return layout.GetCharIndexAt(new Vector2(local.X - rect.X, rect.YMax - verticalOffset - local.Y));
    }

    /// <summary>The run of characters between spaces under a canvas point (a link in a chat line), or null.</summary>
    public string? GetWordAt(Vector2 canvasPoint)
    {
        int index = GetCharacterIndexAt(canvasPoint);
        if (index < 0 || IsBreak(layout.GetCodepoint(index))) return null;
        int start = index, end = index;
        while (start > 0 && !IsBreak(layout.GetCodepoint(start - 1))) start--;
        while (end + 1 < layout.CharCount && !IsBreak(layout.GetCodepoint(end + 1))) end++;
        var sb = new StringBuilder();
        for (int i = start; i <= end; i++) sb.Append(char.ConvertFromUtf32(layout.GetCodepoint(i)));
        return sb.ToString();
    }

    internal override void PrepareLayout(UiSystem ui) => Ensure(ui);

    internal override void Fill(WidgetPainter painter)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Length == 0) return;
        var rect = LocalRect;
        var own = DrawColor(Color);
        var outline = DrawColor(OutlineColor with { A = OutlineColor.A * Alpha });
        float top = rect.YMax - verticalOffset;
        int visible = VisibleCharacters < 0 ? int.MaxValue : VisibleCharacters;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (g.CharIndex >= visible) break;
            var color = g.HasColor ? new Color32(g.Color.R, g.Color.G, g.Color.B, own.A) : own;
            painter.Glyph(g.Codepoint, new Vector2(rect.X + g.X, top - g.Y), g.Size, color, outline, OutlineWidth);
        }
    }

    private void Ensure(UiSystem ui)
    {
        if (!dirty && laidOutMetrics == ui.MetricsVersion && laidOutPivot == Pivot && SizeStillValid())
        {
            verticalOffset = VerticalOffset();
            return;
        }
        bool free = overflow == TextOverflow.ResizeFreely;
        var settings = new TextSettings
        {
            FontSize = fontSize,
            MaxWidth = free ? float.PositiveInfinity : Width,
            MaxHeight = free || overflow == TextOverflow.ResizeHeight ? float.PositiveInfinity : Height,
            Wrap = wrap && !free,
            Overflow = overflow,
            Alignment = ResolveAlignment(),
            SpacingX = spacingX,
            SpacingY = spacingY,
            FirstLine = firstLine,
            Markup = supportMarkup,
        };
        layout.Layout(Characters, ui.TextMetrics, settings);
        var printed = layout.PrintedSize;
        if (free) Size = new Vector2(MathF.Ceiling(printed.X), MathF.Ceiling(printed.Y));
        else if (overflow == TextOverflow.ResizeHeight) Height = MathF.Ceiling(printed.Y);
        dirty = false;
        laidOutMetrics = ui.MetricsVersion;
        laidOutSize = Size;
        laidOutPivot = Pivot;
        verticalOffset = VerticalOffset();
    }

    private bool SizeStillValid() => overflow switch
    {
        TextOverflow.ResizeFreely => true,
        TextOverflow.ResizeHeight => Width == laidOutSize.X,
        _ => Size == laidOutSize,
    };

    private float VerticalOffset()
    {
        float free = Height - layout.PrintedSize.Y;
        return PivotOffset.Y switch
        {
            >= 1f => 0f,
            <= 0f => free,
            _ => free / 2f,
        };
    }

    private TextAlignment ResolveAlignment()
    {
        if (alignment != TextAlignment.Automatic) return alignment;
        float x = PivotOffset.X;
        return x <= 0f ? TextAlignment.Left : x >= 1f ? TextAlignment.Right : TextAlignment.Center;
    }

    private static bool IsBreak(int c) => LineBreaking.IsSpace(c) || c == '\n';

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
        Relayout();
    }
}
