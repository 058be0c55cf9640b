/*
 * Checks storage under competing use: two threads writing one file through AtomicFile, a leftover
 * from a cut-off write, and a second taker of a data folder's lock. xUnit builds a new instance
 * for each test, so each gets its own randomly named folder, which Dispose removes if it was made.
 */
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Tests.Storage;

/// <summary>Two writers on one file, and two games on one data folder.</summary>
public sealed class OneWriterTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "vc-writers-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    [Fact]
    public void Two_writes_of_one_file_at_once_never_fail_and_leave_it_whole()
    {
        var path = Path.Combine(root, "saves", "AccountData.json");
        // Two writers get 300 distinct texts each, padded with 2000 characters, so a mixed or cut
        // text would match none of them in the set check below.
        var contents = Enumerable.Range(0, 2).Select(w => Enumerable.Range(0, 300).Select(n => $"{{\"writer\":{w},\"save\":{n},\"pad\":\"{new string('x', 2000)}\"}}").ToArray()).ToArray();
        var failures = new List<Exception>();

        var writers = contents.Select(list => new Thread(() =>
        {
            foreach (var text in list)
            {
                try
                {
                    AtomicFile.WriteText(path, text);
                }
                catch (IOException e)
                {
                    // An exception escaping a thread would end the test process, so IO failures
                    // are collected, under a lock because both threads share the list.
                    lock (failures) failures.Add(e);
                }
            }
        })).ToList();
        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());

        Assert.Empty(failures);
        var written = contents.SelectMany(c => c).ToHashSet();
        Assert.Contains(File.ReadAllText(path), written);
        Assert.Contains(File.ReadAllText(path + AtomicFile.PreviousSuffix), written);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*" + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void Temporary_files_a_cut_off_write_left_are_removed_by_the_next_load()
    {
        var store = new SaveStore(new DataFolder(root), new Diagnostics.EngineLog());
        store.Save("AccountData", 5);
        // The 32 hex digits before the suffix vary between writes, so a clean-up that looked for
        // one fixed name would miss this file.
        var leftover = store.PathOf("AccountData") + ".0123456789abcdef0123456789abcdef" + AtomicFile.TemporarySuffix;
        File.WriteAllText(leftover, "{\"half");

        Assert.Equal(5, store.Load<int>("AccountData").Value);
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_data_folder_takes_one_game_at_a_time()
    {
        var folder = new DataFolder(root);
        using (var first = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder));
            Assert.NotNull(DataFolderLock.TryTake(new DataFolder(Path.Combine(root, "elsewhere"))));
        }
        // Leaving the block above disposed the first lock, which frees the folder for a new taker.
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }
}
