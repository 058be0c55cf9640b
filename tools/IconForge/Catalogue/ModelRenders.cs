/*
 * Loads pre-rendered model pictures from a repository folder and hands them out by name. Exist
 * tells whether both files are there; Load then reads the sheet once, checks each index line
 * against the sheet's size and has Cut copy that cell into a picture of its own. The result is
 * keyed by name for Find, and nothing adds to it after Load returns. A caller without renders uses
 * None, whose lookups all give null.
 */
using System.Globalization;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The model pictures the window renders (see content/README.md): Models.png, one cell per model on a transparent
/// ground, and Models.csv, a line "name,model path,x,y,width,height" per cell.
/// </summary>
public sealed class ModelRenders
{
    public const string Folder = "tools/IconForge/Renders";
    public const string SheetFile = "Models.png";
    public const string IndexFile = "Models.csv";

    /// <summary>
    /// Keyed by the index's first column. Ordinal comparison makes lookups case-sensitive.
    /// </summary>
    private readonly Dictionary<string, ModelPicture> pictures = new(StringComparer.Ordinal);

    private ModelRenders()
    {
    }

    public IReadOnlyCollection<ModelPicture> Pictures => pictures.Values;

    /// <summary>No pictures: every model icon is then reported as missing its render.</summary>
    public static ModelRenders None { get; } = new();

    /// <summary>
    /// Both files are needed, so a sheet without its index counts as no renders.
    /// </summary>
    public static bool Exist(string repository) =>
        File.Exists(Path.Combine(repository, Folder, SheetFile)) && File.Exists(Path.Combine(repository, Folder, IndexFile));

    /// <exception cref="InvalidDataException">The sheet or its index is damaged.</exception>
    public static ModelRenders Load(string repository)
    {
        var folder = Path.Combine(repository, Folder);
        var renders = new ModelRenders();
        var sheet = PngReader.Read(Path.Combine(folder, SheetFile));
        int line = 0;
        foreach (var text in File.ReadAllLines(Path.Combine(folder, IndexFile)))
        {
            // Counted before the blank-line test, so the number in an error message matches the
            // line in the file.
            line++;
            if (text.Length == 0) continue;
            var cells = text.Split(',');
            if (cells.Length != 6) throw new InvalidDataException($"{IndexFile} line {line} has {cells.Length} cells, not 6.");
            int x = Int(cells[2]), y = Int(cells[3]), w = Int(cells[4]), h = Int(cells[5]);
            // A cell may touch the sheet's edge but not pass it: on a sheet 256 wide, x 192 with
            // width 64 fits, and x 193 does not.
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > sheet.Width || y + h > sheet.Height)
                throw new InvalidDataException($"{IndexFile} line {line}: the cell lies outside the {sheet.Width} x {sheet.Height} sheet.");
            // A name that occurs twice keeps the picture of its later line.
            renders.pictures[cells[0]] = new ModelPicture(cells[0], cells[1], Cut(sheet, x, y, w, h));
        }
        return renders;
    }

    public ModelPicture? Find(string name) => pictures.GetValueOrDefault(name);

    /// <summary>
    /// Accepts bare digits only: a sign, a space or an empty cell throws a FormatException.
    /// </summary>
    private static int Int(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);

    private static RgbaPicture Cut(RgbaPicture sheet, int x, int y, int w, int h)
    {
        var pixels = new byte[w * h * 4];
        // Copies row by row, as a cell's rows are not adjacent in the sheet. At four bytes a
        // pixel, the cell at x 10, y 2 of a sheet 100 wide starts at byte (2 * 100 + 10) * 4 =
        // 840.
        for (int row = 0; row < h; row++) sheet.Pixels.AsSpan(((y + row) * sheet.Width + x) * 4, w * 4).CopyTo(pixels.AsSpan(row * w * 4));
        return new RgbaPicture(w, h, pixels);
    }
}
