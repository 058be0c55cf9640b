namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: the new content goes to a temporary file, is flushed to
/// disk, the current file is copied aside as the previous version, and the temporary file is renamed over it.
/// At every moment the file on disk is either the old or the new content, complete.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string PreviousSuffix = ".bak";

    public static void Write(string path, ReadOnlySpan<byte> content, bool keepPrevious = true, UnixFileMode? mode = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, m);
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        if (keepPrevious && File.Exists(path)) File.Copy(path, path + PreviousSuffix, overwrite: true);
        File.Move(temporary, path, overwrite: true);
    }

    public static void WriteText(string path, string text, bool keepPrevious = true) =>
        Write(path, System.Text.Encoding.UTF8.GetBytes(text), keepPrevious);
}
