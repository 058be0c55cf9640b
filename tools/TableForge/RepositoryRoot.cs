namespace Voxelcrawl.TableForge;

public static class RepositoryRoot
{
    /// <summary>The nearest folder at or above <paramref name="start"/> that holds Voxelcrawl.sln.</summary>
    public static string Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Voxelcrawl.sln"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No Voxelcrawl.sln at or above {start}.");
    }

    /// <summary>The committed content folder.</summary>
    public static string ContentFolder(string start) => Path.Combine(Find(start), "content");

    /// <summary>The text sources the localisation table is assembled from.</summary>
    public static string TextFolder(string start) => Path.Combine(Find(start), "tools", "TableForge", "Texts");

    /// <summary>The key terms every language keeps (see <see cref="Output.Glossary"/>).</summary>
    public static string GlossaryFile(string start) => Path.Combine(TextFolder(start), "glossary.tsv");
}
