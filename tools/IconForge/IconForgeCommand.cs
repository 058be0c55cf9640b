/*
 * Turns one command line into either a fresh icon sheet on disk or a report on the committed one.
 * Run finds the repository, has Build draw the whole sheet in memory, and prints the problems
 * gathered on the way. With --check it then passes the sheet to Differences, which reads the
 * committed files and compares them sprite by sprite through Same; otherwise it writes the strips
 * and the index. Both modes draw first, so a check costs as much drawing as a real run.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core.Icons;
using Voxelcrawl.IconForge.Catalogue;
using Voxelcrawl.IconForge.Output;

namespace Voxelcrawl.IconForge;

/// <summary>
/// Draws the icon set from the catalogue, the shipped tables and the model renders, and writes content/Icons
/// (or, with --check, only reports whether the committed files are its output).
/// </summary>
public static class IconForgeCommand
{
    /// <summary>How far a committed pixel may be from a drawn one: the last bit of a channel may differ between machines' maths.</summary>
    public const int Tolerance = 2;

    /// <summary>
    /// Returns the process exit code: 0 when there is nothing to report, 1 when a problem was noted
    /// or, with --check, a difference was found. Problems do not stop the writing; they only change
    /// the code.
    /// </summary>
    public static int Run(string[] args)
    {
        bool check = args.Contains("--check");
        var repository = RepositoryRoot.Folder(Environment.CurrentDirectory);
        var problems = new List<string>();
        var sheet = Build(repository, problems);
        foreach (var problem in problems) Console.WriteLine(problem);
        var content = new ContentRoot(Path.Combine(repository, "content"));
        var text = IconSheetFiles.IndexText(sheet.Sprites);
        if (check)
        {
            var differences = Differences(sheet, content, text);
            foreach (var d in differences) Console.WriteLine(d);
            Console.WriteLine(differences.Count == 0 ? "content/Icons matches the catalogue." : "Run the tool without --check to draw the icons again.");
            return problems.Count > 0 || differences.Count > 0 ? 1 : 0;
        }
        var index = content.Resolve(IconSheetFiles.SheetPath, IconSheetFiles.IndexExtension)!;
        Directory.CreateDirectory(Path.GetDirectoryName(index)!);
        for (int i = 0; i < IconSheetFiles.Strips; i++)
        {
            // Rows are cut out as one contiguous byte range, four bytes to a pixel. On a 2040-wide
            // sheet a strip with top 100 starts at byte 100 * 2040 * 4 = 816000.
            var (top, height) = IconSheetFiles.StripRows(i, sheet.Picture.Height);
            var strip = new RgbaPicture(sheet.Picture.Width, height, sheet.Picture.Pixels.AsSpan(top * sheet.Picture.Width * 4, height * sheet.Picture.Width * 4).ToArray());
            File.WriteAllBytes(content.Resolve(IconSheetFiles.StripPath(i), IconSheetFiles.SheetExtension)!, PngFile.Encode(strip));
        }
        // The index goes last, so an exception while writing a strip leaves the previous index in
        // place.
        File.WriteAllText(index, text);
        Console.WriteLine($"{sheet.Sprites.Count} icons on a {sheet.Picture.Width} x {sheet.Picture.Height} sheet in {IconSheetFiles.Strips} strips, {problems.Count} problems.");
        return problems.Count > 0 ? 1 : 0;
    }

    /// <summary>The sheet as the catalogue draws it now; what keeps a sprite from being drawn goes to <paramref name="problems"/>.</summary>
    public static IconSheet Build(string repository, ICollection<string> problems)
    {
        var tables = new ShippedTables(Path.Combine(repository, "content"));
        ModelRenders renders;
        if (ModelRenders.Exist(repository)) renders = ModelRenders.Load(repository);
        else
        {
            problems.Add($"The model renders are missing from {ModelRenders.Folder}: render them in the window (see content/README.md).");
            // An empty set of renders lets the rest of the catalogue still be drawn; the noted
            // problem makes Run return 1.
            renders = ModelRenders.None;
        }
        return IconSheet.Build(IconCatalogue.All(tables, renders, problems));
    }

    /// <summary>How the committed files differ from <paramref name="sheet"/>, one line per difference found.</summary>
    public static List<string> Differences(IconSheet sheet, ContentRoot content, string text)
    {
        var differences = new List<string>();
        var index = content.Resolve(IconSheetFiles.SheetPath, IconSheetFiles.IndexExtension)!;
        // The index must match character for character, unlike the pixels. A mismatch here does
        // not end the comparison, so the pictures are still checked.
        if (!File.Exists(index) || File.ReadAllText(index) != text) differences.Add("differs: the index " + index);
        RgbaPicture committed;
        try
        {
            committed = IconSheetFiles.ReadSheet(content);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            differences.Add("unreadable: " + e.Message);
            return differences;
        }
        if (committed.Width != sheet.Picture.Width || committed.Height != sheet.Picture.Height)
        {
            // Sprite positions and byte offsets only line up on sheets of equal size, so the
            // comparison stops here and Same can rely on equal widths.
            differences.Add($"differs: the sheet is {committed.Width} x {committed.Height}, the catalogue draws {sheet.Picture.Width} x {sheet.Picture.Height}");
            return differences;
        }
        foreach (var (sprite, _) in sheet.Sprites)
        {
            if (!Same(committed, sheet.Picture, sprite)) differences.Add($"differs: the picture of '{sprite.Name}'");
        }
        return differences;
    }

    /// <summary>
    /// Compares the sprite's own rectangle in both pictures, channel by channel, alpha included.
    /// One offset, computed from the width of a, serves both. A channel of 100 against 102 passes,
    /// 100 against 103 fails.
    /// </summary>
    private static bool Same(RgbaPicture a, RgbaPicture b, AtlasSprite sprite)
    {
        for (int y = sprite.Y; y < sprite.Y + sprite.Height; y++)
        {
            for (int i = (y * a.Width + sprite.X) * 4, end = i + sprite.Width * 4; i < end; i++)
            {
                if (Math.Abs(a.Pixels[i] - b.Pixels[i]) > Tolerance) return false;
            }
        }
        return true;
    }
}
