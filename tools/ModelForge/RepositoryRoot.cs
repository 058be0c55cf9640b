namespace Voxelcrawl.ModelForge;

public static class RepositoryRoot
{
    /// <summary>The committed content folder of the nearest folder at or above <paramref name="start"/> that holds Voxelcrawl.sln.</summary>
    public static string ContentFolder(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Voxelcrawl.sln"))) return Path.Combine(folder.FullName, "content");
        }
        throw new DirectoryNotFoundException($"No Voxelcrawl.sln at or above {start}.");
    }
}
