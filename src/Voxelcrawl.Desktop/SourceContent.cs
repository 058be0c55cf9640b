using Voxelcrawl.Engine.Content;

namespace Voxelcrawl.Desktop;

/// <summary>The repository's own content folder, for developer runs that author shipped data rather than the build's copy of it.</summary>
internal static class SourceContent
{
    private const string SolutionFile = "Voxelcrawl.sln";

    /// <summary>The content folder beside the solution file above the running program, or null when the program runs outside a checkout.</summary>
    public static ContentRoot? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)) && Directory.Exists(content)) return new ContentRoot(content);
        }
        return null;
    }
}
