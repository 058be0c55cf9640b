namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// The one game allowed on a data folder: a lock file held open, and locked, for as long as the game runs. A second
/// copy on the same folder cannot take it, so two games never write one save over each other. The system lets the
/// lock go when the holder exits, however it exits.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "voxelcrawl.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock of the folder, or null when another game holds it.</summary>
    public static DataFolderLock? TryTake(DataFolder folder)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(folder.Resolve(FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        // The holder's process id, for whoever looks at the folder.
        stream.SetLength(0);
        stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        stream.Flush();
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}
