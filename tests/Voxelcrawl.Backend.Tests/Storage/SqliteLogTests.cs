/*
 * Writes 4096-character rows without pause while two threads read, and checks that the write-ahead
 * log is reused from its start and that no row is lost. Change adds a row and Restarts reads the
 * counter in the log's header; the loop alternates them until the counter has risen by two or 20
 * seconds have passed. Reopening the file afterwards compares the stored rows with the number of
 * changes made.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Tests.Storage;

/// <summary>The write-ahead log of a store in a file under changes that never pause, as a busy server makes them.</summary>
public sealed class SqliteLogTests : IDisposable
{
    private const long RewindBytes = 256 * 1024;

    /// <summary>Where the log's header counts the times the log has started over.</summary>
    private const int RestartCountOffset = 12;

    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-log-").FullName;

    public void Dispose()
    {
        // Releases the pooled connections' hold on the file so that the folder can be deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Under_steady_changes_and_reads_the_log_starts_over_instead_of_growing_and_keeps_every_change()
    {
        var path = Path.Combine(folder, "world.db");
        var text = new string('x', 4096);
        var changes = 0;
        uint restarts;
        using (var db = SqliteDatabase.OpenFile(path, null, RewindBytes, TimeSpan.FromMilliseconds(20)))
        {
            Change(db, text, changes++);
            // The baseline needs the change before it, because the log has no header to read until
            // something is written.
            var first = Restarts(path);
            // Readers all the while, as the players' polls are: they must not keep the log from starting over.
            var stop = false;
            long reads = 0;
            var readers = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
            {
                while (!Volatile.Read(ref stop))
                    if (db.Read(s => s.ScalarLong("SELECT COUNT(*) FROM logs")) > 0) Interlocked.Increment(ref reads);
            })).ToList();
            readers.ForEach(reader => reader.Start());
            var waited = Stopwatch.StartNew();
            do
            {
                Change(db, text, changes++);
                restarts = Restarts(path) - first;
            }
            while (restarts < 2 && waited.Elapsed < TimeSpan.FromSeconds(20));
            Volatile.Write(ref stop, true);
            readers.ForEach(reader => reader.Join());
            // Shows that reads really ran beside the writes; without one, the restarts would prove
            // nothing about readers.
            Assert.True(Interlocked.Read(ref reads) > 0);
        }

        Assert.True(restarts >= 2, $"the log never started over in {changes} changes of {text.Length} characters");
        using var reopened = SqliteDatabase.OpenFile(path, null);
        // The counter rises once per call to Change, so equal numbers mean that no row was lost
        // when the log started over.
        Assert.Equal(changes, reopened.Read(s => s.ScalarLong("SELECT COUNT(*) FROM logs")));
    }

    private static void Change(SqliteDatabase db, string text, int n) =>
        db.Write("log", s => s.Execute("INSERT INTO logs (in_date, name, params) VALUES (@k, 'steady', @p)",
            ("@k", n.ToString("D8", CultureInfo.InvariantCulture)), ("@p", text)));

    private static uint Restarts(string path)
    {
        using var log = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[RestartCountOffset + 4];
        // Throws if the log is shorter than 16 bytes, so a missing header fails the test instead
        // of reading as a count of zero.
        log.ReadExactly(header);
        return BinaryPrimitives.ReadUInt32BigEndian(header[RestartCountOffset..]);
    }
}
