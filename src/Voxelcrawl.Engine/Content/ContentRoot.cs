namespace Voxelcrawl.Engine.Content;

/// <summary>The folder of shipped game data. Resource paths are relative, use '/', carry no extension and may not leave the folder.</summary>
public sealed class ContentRoot
{
    public ContentRoot(string directory) => Directory = Path.GetFullPath(directory);

    public string Directory { get; }

    /// <summary>The content folder beside the running program, where the build copies it.</summary>
    public static ContentRoot Default => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The full path of <paramref name="resourcePath"/> + <paramref name="extension"/>, or null when the path is not a safe relative path.</summary>
    public string? Resolve(string resourcePath, string extension)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || resourcePath.Contains('\\') || resourcePath.Contains('\0')) return null;
        if (Path.IsPathRooted(resourcePath)) return null;
        foreach (var segment in resourcePath.Split('/'))
        {
            if (segment is "" or "." or "..") return null;
        }
        var full = Path.GetFullPath(Path.Combine(Directory, resourcePath + extension));
        return full.StartsWith(Directory + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
