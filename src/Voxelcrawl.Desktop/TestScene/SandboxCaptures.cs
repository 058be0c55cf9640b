namespace Voxelcrawl.Desktop.TestScene;

/// <summary>Where sandbox scenes save their capture sequences: the smoke run's output folder, or nowhere in a normal run.</summary>
internal static class SandboxCaptures
{
    public static string? Directory { get; set; }

    public static string? PathOf(string name) => Directory is null ? null : Path.GetFullPath(Path.Combine(Directory, name + ".png"));
}
