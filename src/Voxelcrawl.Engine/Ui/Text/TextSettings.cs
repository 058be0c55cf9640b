namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>How one text is laid out. Widths and heights are in canvas units; infinity means no limit.</summary>
public readonly record struct TextSettings
{
    public float FontSize { get; init; }

    public float MaxWidth { get; init; }

    public float MaxHeight { get; init; }

    /// <summary>Break lines at <see cref="MaxWidth"/>; explicit line feeds always break.</summary>
    public bool Wrap { get; init; }

    public TextOverflow Overflow { get; init; }

    /// <summary>Left, Center or Right; Automatic is read as Left.</summary>
    public TextAlignment Alignment { get; init; }

    public float SpacingX { get; init; }

    public float SpacingY { get; init; }

    /// <summary>Lines skipped from the top, for scrolled lists.</summary>
    public int FirstLine { get; init; }

    /// <summary>Read the colour markup; off, brackets show as typed.</summary>
    public bool Markup { get; init; }

    public static TextSettings Unbounded(float fontSize) => new()
    {
        FontSize = fontSize,
        MaxWidth = float.PositiveInfinity,
        MaxHeight = float.PositiveInfinity,
        Overflow = TextOverflow.ResizeFreely,
        Markup = true,
    };
}
