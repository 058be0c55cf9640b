namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// The one folder the game writes to: preferences, saves, credentials, custom models, logs.
/// Paths handed in are relative and are refused if they would leave the folder.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The user's application-data folder, under "Voxelcrawl".</summary>
    public static string DefaultRoot =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Voxelcrawl");

    /// <summary>The full path of a file inside the folder.</summary>
    /// <exception cref="ArgumentException">The name is empty, rooted, or climbs out of the folder.</exception>
    public string Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\0'))
            throw new ArgumentException($"'{relativePath}' is not a relative path inside the data folder.", nameof(relativePath));
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{relativePath}' leaves the data folder.", nameof(relativePath));
        return full;
    }

    /// <summary>The full path of a sub-folder, created if missing.</summary>
    public string Folder(string relativePath)
    {
        var full = Resolve(relativePath);
        Directory.CreateDirectory(full);
        return full;
    }
}
