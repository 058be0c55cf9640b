/*
 * Builds a throwaway content folder for a test, mirroring the shipped one through symbolic links
 * except for one CSV table written anew. The constructor does all the work, so `Root` can be used
 * at once, and `Dispose` must run last because it deletes the folder behind it.
 */
using Voxelcrawl.Engine.Content;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The shipped content with a weapon-option table of a few chosen rows: shipped rows (their texts, pictures and
/// effects) with the grades a test gives them. Everything else is linked, not copied.
/// </summary>
internal sealed class OptionTableContent : IDisposable
{
    private const string TableFile = "WeaponCube.csv";

    public OptionTableContent(params (int ID, Grade Grade)[] inRows)
    {
        var shipped = ContentRoot.Default.Directory;
        Directory = Path.Combine(Path.GetTempPath(), "voxelcrawl-options-" + Guid.NewGuid().ToString("N"));
        var table = System.IO.Directory.CreateDirectory(Path.Combine(Directory, "Table")).FullName;
        foreach (var entry in System.IO.Directory.EnumerateFileSystemEntries(shipped))
        {
            if (Path.GetFileName(entry) != "Table") Link(entry, Path.Combine(Directory, Path.GetFileName(entry)));
        }
        foreach (var entry in System.IO.Directory.EnumerateFileSystemEntries(Path.Combine(shipped, "Table")))
        {
            if (Path.GetFileName(entry) != TableFile) Link(entry, Path.Combine(table, Path.GetFileName(entry)));
        }
        var lines = File.ReadAllLines(Path.Combine(shipped, "Table", TableFile));
        // Rows are keyed by their first cell, so a repeated ID in the shipped table, or an asked
        // ID it lacks, throws.
        var rows = lines.Skip(2).Select(l => l.Split(',')).ToDictionary(c => int.Parse(c[0], System.Globalization.CultureInfo.InvariantCulture));
        var kept = inRows.Select(r =>
        {
            // Cloning keeps the parsed row intact, so one ID may be asked for twice with different
            // grades.
            var cells = (string[])rows[r.ID].Clone();
            cells[5] = r.Grade.ToString();
            return string.Join(',', cells);
        });
        File.WriteAllLines(Path.Combine(table, TableFile), lines.Take(2).Concat(kept));
    }

    public string Directory { get; }

    public ContentRoot Root => new(Directory);

    /// <summary>
    /// The recursive delete removes the links themselves and leaves the shipped files they point
    /// to.
    /// </summary>
    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    private static void Link(string inTarget, string inPath)
    {
        if (System.IO.Directory.Exists(inTarget)) System.IO.Directory.CreateSymbolicLink(inPath, inTarget);
        else File.CreateSymbolicLink(inPath, inTarget);
    }
}
