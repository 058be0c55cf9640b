using System.Globalization;
using System.Text;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Game.Core.Icons;

/// <summary>
/// The committed picture of the game's icon set and its index, under content/Icons: Icons.png holds every sprite
/// already padded, Icons.csv a line "name,x,y,width,height" per sprite. Two names on one place share a picture.
/// </summary>
public static class IconSheetFiles
{
    public const string SheetPath = "Icons/Icons";
    public const string SheetExtension = ".png";
    public const string IndexExtension = ".csv";

    /// <exception cref="FileNotFoundException">A file of the set is missing.</exception>
    /// <exception cref="InvalidDataException">The picture or its index is damaged, or they do not fit each other.</exception>
    public static (RgbaPicture Sheet, IReadOnlyList<AtlasSprite> Sprites) Load(ContentRoot content)
    {
        var sheetFile = content.Resolve(SheetPath, SheetExtension)!;
        var indexFile = content.Resolve(SheetPath, IndexExtension)!;
        if (!File.Exists(sheetFile)) throw new FileNotFoundException($"The icon sheet {sheetFile} is missing.", sheetFile);
        if (!File.Exists(indexFile)) throw new FileNotFoundException($"The icon index {indexFile} is missing.", indexFile);
        var sheet = PngReader.Read(sheetFile);
        var sprites = ParseIndex(File.ReadAllText(indexFile), Path.GetFileName(indexFile));
        foreach (var s in sprites)
        {
            if (s.X + s.Width > sheet.Width || s.Y + s.Height > sheet.Height)
                throw new InvalidDataException($"The icon '{s.Name}' lies outside the {sheet.Width} x {sheet.Height} sheet.");
        }
        return (sheet, sprites);
    }

    public static string IndexText(IEnumerable<AtlasSprite> sprites)
    {
        var text = new StringBuilder();
        foreach (var s in sprites) text.Append(CultureInfo.InvariantCulture, $"{s.Name},{s.X},{s.Y},{s.Width},{s.Height}\n");
        return text.ToString();
    }

    /// <param name="file">What the messages call the index.</param>
    /// <exception cref="InvalidDataException">A line is not a name and four whole numbers, or a name comes twice.</exception>
    public static IReadOnlyList<AtlasSprite> ParseIndex(string text, string file)
    {
        var sprites = new List<AtlasSprite>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        int line = 0;
        foreach (var raw in text.Split('\n'))
        {
            line++;
            var row = raw.TrimEnd('\r');
            if (row.Length == 0) continue;
            var cells = row.Split(',');
            if (cells.Length != 5 || cells[0].Length == 0 || !TryNumbers(cells, out int x, out int y, out int w, out int h) || w == 0 || h == 0)
                throw new InvalidDataException($"{file} line {line} is not \"name,x,y,width,height\": {row}");
            if (!names.Add(cells[0])) throw new InvalidDataException($"{file} line {line} names '{cells[0]}' a second time.");
            sprites.Add(new AtlasSprite(cells[0], x, y, w, h, 0, 0, 0, 0));
        }
        return sprites;
    }

    private static bool TryNumbers(string[] cells, out int x, out int y, out int w, out int h)
    {
        x = y = w = h = 0;
        return int.TryParse(cells[1], NumberStyles.None, CultureInfo.InvariantCulture, out x)
            && int.TryParse(cells[2], NumberStyles.None, CultureInfo.InvariantCulture, out y)
            && int.TryParse(cells[3], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(cells[4], NumberStyles.None, CultureInfo.InvariantCulture, out h);
    }
}
