using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core.Icons;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// Where everything of the icon sheet goes: the game's icon set section by section in the index's order, then the
/// toolkit's own shapes and icons; every icon at the 96 pixels it is drawn at and at the 48 it must read at too,
/// its name under it, and the large pictures (tip cards) at half their size.
/// </summary>
internal sealed class IconSheetLayout
{
    public const string ToolkitSection = "UI toolkit shapes and icons";
    public const int Columns = 12;
    public const float CellWidth = 200f;
    public const float CellHeight = 142f;
    public const float Margin = 24f;
    public const float TitleHeight = 44f;
    public const float TitleSize = 24f;
    public const float LabelSize = 14f;

    /// <summary>Pictures taller than this are shown at half size, alone in a wider cell.</summary>
    private const int IconLimit = 128;

    private IconSheetLayout(IReadOnlyList<IconSheetCell> cells, IReadOnlyList<(string Text, Vector2 At)> titles, Vector2 size)
    {
        Cells = cells;
        Titles = titles;
        Size = size;
    }

    public IReadOnlyList<IconSheetCell> Cells { get; }

    public IReadOnlyList<(string Text, Vector2 At)> Titles { get; }

    public Vector2 Size { get; }

    public static IconSheetLayout Build(SpriteAtlas atlas, IReadOnlyList<IconSheetEntry> index, FontSet fonts)
    {
        var sections = index.Where(e => atlas.Contains(e.Sprite.Name)).GroupBy(e => e.Section).Select(g => (g.Key, g.Select(e => e.Sprite.Name).ToList())).ToList();
        var listed = index.Select(e => e.Sprite.Name).ToHashSet(StringComparer.Ordinal);
        sections.Add((ToolkitSection, atlas.Sprites.Select(s => s.Name).Where(n => !listed.Contains(n)).ToList()));

        var cells = new List<IconSheetCell>();
        var titles = new List<(string, Vector2)>();
        float top = Margin;
        foreach (var (title, names) in sections)
        {
            if (names.Count == 0) continue;
            titles.Add((title, new Vector2(Margin, top)));
            top += TitleHeight;
            float x = Margin, rowHeight = 0f;
            foreach (var name in names)
            {
                var sprite = atlas.Find(name)!;
                bool large = sprite.Height > IconLimit;
                float width = large ? CellWidth * 3f / 2f : CellWidth;
                float height = large ? sprite.Height / 2f + 46f : CellHeight;
                if (x + width > Margin + Columns * CellWidth)
                {
                    x = Margin;
                    top += rowHeight;
                    rowHeight = 0f;
                }
                var tile = new Rect(x + 6f, top, width - 12f, height - 30f);
                Rect big, small;
                if (large)
                {
                    big = new Rect(x + (width - sprite.Width / 2f) / 2f, top + 8f, sprite.Width / 2f, sprite.Height / 2f);
                    small = default;
                }
                else
                {
                    // Sprites smaller than icons (shapes) keep their own size, centred where an icon would be.
                    big = new Rect(x + 16f + (96f - sprite.Width) / 2f, top + 8f + (96f - sprite.Height) / 2f, sprite.Width, sprite.Height);
                    small = new Rect(x + 130f + (48f - sprite.Width / 2f) / 2f, top + 32f + (48f - sprite.Height / 2f) / 2f, sprite.Width / 2f, sprite.Height / 2f);
                }
                float label = fonts.MeasureWidth(name, LabelSize);
                cells.Add(new IconSheetCell(name, tile, big, small, x + (width - label) / 2f, top + height - 26f));
                x += width;
                rowHeight = MathF.Max(rowHeight, height);
            }
            top += rowHeight + 10f;
        }
        return new IconSheetLayout(cells, titles, new Vector2(2f * Margin + Columns * CellWidth, top + Margin));
    }
}
