/*
 * Checks that the desktop app gives way when its data folder is already held. The test takes the
 * folder's lock itself, runs the app in the same process with error output captured, then looks at
 * the exit code, the message and the files left behind.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Desktop.Tests;

/// <summary>A copy of the game started on a data folder another copy holds says so and exits before it opens its window.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voxelcrawl-second-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_second_copy_on_a_held_data_folder_says_so_and_exits()
    {
        using var running = DataFolderLock.TryTake(new DataFolder(folder));
        var saved = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        int exit;
        try
        {
            exit = new DesktopApp(CommandLineOptions.Parse(["--smoke", "--data-dir", folder])).Run();
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when Run throws;
            // otherwise later tests would write into this StringWriter.
            Console.SetError(saved);
        }

        Assert.Equal(AlreadyRunningNotice.ExitCode, exit);
        Assert.Contains("already running on this data folder", said.ToString(), StringComparison.Ordinal);
        // The lock file alone may exist: any other file would mean the second copy wrote to a
        // folder it does not hold.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
    }
}
