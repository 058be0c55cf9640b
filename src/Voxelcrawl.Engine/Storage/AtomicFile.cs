namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: the new content goes to a temporary file, is flushed to
/// disk, the current file is copied aside as the previous version, and the temporary file is renamed over it.
/// At every moment the file on disk is either the old or the new content, complete. Every write has temporary
/// names of its own, so two writes of one file at once never write into each other's.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string PreviousSuffix = ".bak";

    public static void Write(string path, ReadOnlySpan<byte> content, bool keepPrevious = true, UnixFileMode? mode = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = TemporaryName(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, m);
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (keepPrevious && File.Exists(path)) CopyPrevious(path);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    public static void WriteText(string path, string text, bool keepPrevious = true) =>
        Write(path, System.Text.Encoding.UTF8.GetBytes(text), keepPrevious);

    /// <summary>Deletes the temporary files a write of <paramref name="path"/> left when it was cut off; call it when no write of the file runs.</summary>
    public static void RemoveLeftovers(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(directory)) return;
        var name = Path.GetFileName(path);
        foreach (var leftover in Directory.EnumerateFiles(directory, name + ".*" + TemporarySuffix).Append(path + TemporarySuffix))
            File.Delete(leftover);
    }

    // The previous copy is made under a name of its own too and renamed into place, so a reader never sees it half copied.
    private static void CopyPrevious(string path)
    {
        string temporary = TemporaryName(path);
        try
        {
            File.Copy(path, temporary);
            File.Move(temporary, path + PreviousSuffix, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    private static string TemporaryName(string path) => $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
}
