namespace Voxelcrawl.IconForge;

public static class RepositoryRoot
{
    /// <summary>The nearest folder at or above <paramref name="start"/> that holds Voxelcrawl.sln.</summary>
    public static string Folder(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Voxelcrawl.sln"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No Voxelcrawl.sln at or above {start}.");
    }
}
