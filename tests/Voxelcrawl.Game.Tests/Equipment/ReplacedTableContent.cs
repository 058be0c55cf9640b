using Voxelcrawl.Engine.Content;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The shipped content with one table cut down to the rows a test keeps; everything else is linked, not copied.
/// </summary>
internal sealed class ReplacedTableContent : IDisposable
{
    /// <param name="inTableFile">The table's file name under "Table/".</param>
    /// <param name="inKeep">Whether a row, split into its cells, stays.</param>
    public ReplacedTableContent(string inTableFile, Func<string[], bool> inKeep)
    {
        var shipped = ContentRoot.Default.Directory;
        Directory = Path.Combine(Path.GetTempPath(), "voxelcrawl-table-" + Guid.NewGuid().ToString("N"));
        var table = System.IO.Directory.CreateDirectory(Path.Combine(Directory, "Table")).FullName;
        foreach (var entry in System.IO.Directory.EnumerateFileSystemEntries(shipped))
        {
            if (Path.GetFileName(entry) != "Table") Link(entry, Path.Combine(Directory, Path.GetFileName(entry)));
        }
        foreach (var entry in System.IO.Directory.EnumerateFileSystemEntries(Path.Combine(shipped, "Table")))
        {
            if (Path.GetFileName(entry) != inTableFile) Link(entry, Path.Combine(table, Path.GetFileName(entry)));
        }
        var lines = File.ReadAllLines(Path.Combine(shipped, "Table", inTableFile));
        File.WriteAllLines(Path.Combine(table, inTableFile), lines.Take(2).Concat(lines.Skip(2).Where(l => inKeep(l.Split(',')))));
    }

    public string Directory { get; }

    public ContentRoot Root => new(Directory);

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    private static void Link(string inTarget, string inPath)
    {
        if (System.IO.Directory.Exists(inTarget)) System.IO.Directory.CreateSymbolicLink(inPath, inTarget);
        else File.CreateSymbolicLink(inPath, inTarget);
    }
}
