using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Game.Core.Icons;

/// <summary>
/// The committed picture of the game's icon set and its index, under content/Icons: one tall sheet holding every
/// sprite already padded, kept as <see cref="Strips"/> PNG files of its rows from the top (Icons-1.png …), so that
/// start-up decodes them side by side; Icons.csv a line "name,x,y,width,height,section" per sprite, in sheet
/// pixels. Two names on one place share a picture.
/// </summary>
public static class IconSheetFiles
{
    public const string SheetPath = "Icons/Icons";
    public const string SheetExtension = ".png";
    public const string IndexExtension = ".csv";
    public const int Strips = 4;

    /// <summary>The resource path of strip <paramref name="index"/> (from 0) of the sheet.</summary>
    public static string StripPath(int index) => SheetPath + "-" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The rows strip <paramref name="index"/> of a sheet of <paramref name="height"/> rows holds: as even a share as whole rows allow.</summary>
    public static (int Top, int Height) StripRows(int index, int height)
    {
        int top = (int)((long)height * index / Strips);
        return (top, (int)((long)height * (index + 1) / Strips) - top);
    }

    /// <exception cref="FileNotFoundException">A file of the set is missing.</exception>
    /// <exception cref="InvalidDataException">The picture or its index is damaged, or they do not fit each other.</exception>
    public static (RgbaPicture Sheet, IReadOnlyList<IconSheetEntry> Entries) Load(ContentRoot content)
    {
        var entries = ReadIndex(content);
        var sheet = ReadSheet(content);
        foreach (var (s, _) in entries)
        {
            if (s.X + s.Width > sheet.Width || s.Y + s.Height > sheet.Height)
                throw new InvalidDataException($"The icon '{s.Name}' lies outside the {sheet.Width} x {sheet.Height} sheet.");
        }
        return (sheet, entries);
    }

    /// <summary>The sheet, its strips decoded side by side into one picture.</summary>
    /// <exception cref="FileNotFoundException">A strip is missing.</exception>
    /// <exception cref="InvalidDataException">A strip is damaged, or the strips do not fit together.</exception>
    public static RgbaPicture ReadSheet(ContentRoot content)
    {
        var files = new string[Strips];
        var bytes = new byte[Strips][];
        for (int i = 0; i < Strips; i++)
        {
            files[i] = content.Resolve(StripPath(i), SheetExtension)!;
            if (!File.Exists(files[i])) throw new FileNotFoundException($"The icon sheet strip {files[i]} is missing.", files[i]);
            bytes[i] = File.ReadAllBytes(files[i]);
        }
        var sizes = bytes.Select((b, i) => PngReader.Size(b, Path.GetFileName(files[i]))).ToArray();
        if (sizes.Any(s => s.Width != sizes[0].Width)) throw new InvalidDataException("The strips of the icon sheet differ in width.");
        var sheet = new RgbaPicture(sizes[0].Width, sizes.Sum(s => s.Height), new byte[sizes[0].Width * sizes.Sum(s => s.Height) * 4]);
        var tops = new int[Strips];
        for (int i = 1; i < Strips; i++) tops[i] = tops[i - 1] + sizes[i - 1].Height;
        try
        {
            Parallel.For(0, Strips, i => PngReader.DecodeInto(bytes[i], Path.GetFileName(files[i]), sheet, tops[i]));
        }
        catch (AggregateException e)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        return sheet;
    }

    /// <summary>The index alone, without decoding the picture.</summary>
    /// <exception cref="FileNotFoundException">The index is missing.</exception>
    /// <exception cref="InvalidDataException">The index is damaged.</exception>
    public static IReadOnlyList<IconSheetEntry> ReadIndex(ContentRoot content)
    {
        var indexFile = content.Resolve(SheetPath, IndexExtension)!;
        if (!File.Exists(indexFile)) throw new FileNotFoundException($"The icon index {indexFile} is missing.", indexFile);
        return ParseIndex(File.ReadAllText(indexFile), Path.GetFileName(indexFile));
    }

    public static string IndexText(IEnumerable<IconSheetEntry> entries)
    {
        var text = new StringBuilder();
        foreach (var (s, section) in entries) text.Append(CultureInfo.InvariantCulture, $"{s.Name},{s.X},{s.Y},{s.Width},{s.Height},{section}\n");
        return text.ToString();
    }

    /// <param name="file">What the messages call the index.</param>
    /// <exception cref="InvalidDataException">A line is not a name, four whole numbers and a section, or a name comes twice.</exception>
    public static IReadOnlyList<IconSheetEntry> ParseIndex(string text, string file)
    {
        var entries = new List<IconSheetEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        int line = 0;
        foreach (var raw in text.Split('\n'))
        {
            line++;
            var row = raw.TrimEnd('\r');
            if (row.Length == 0) continue;
            var cells = row.Split(',');
            if (cells.Length != 6 || cells[0].Length == 0 || !TryNumbers(cells, out int x, out int y, out int w, out int h) || w == 0 || h == 0)
                throw new InvalidDataException($"{file} line {line} is not \"name,x,y,width,height,section\": {row}");
            if (!names.Add(cells[0])) throw new InvalidDataException($"{file} line {line} names '{cells[0]}' a second time.");
            entries.Add(new IconSheetEntry(new AtlasSprite(cells[0], x, y, w, h, 0, 0, 0, 0), cells[5]));
        }
        return entries;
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
