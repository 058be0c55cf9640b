/*
 * Runs SqliteDatabase on a real file under several threads. The first test holds one change open
 * while nine others wait, then checks that each caller sees its own success or exception and that
 * only the successful rows are stored. The second keeps writing while two readers poll, follows
 * the restart count in the header of the write-ahead log, and reopens the file to count the rows.
 * Put, Change and Restarts are the helpers for these writes and for reading that header.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Tests.Storage;

/// <summary>A store in a file under many callers: changes that wait for one another, and a log under changes that never pause.</summary>
public sealed class SqliteDatabaseTests : IDisposable
{
    /// <summary>
    /// Handed to OpenFile as the log size for starting over. Each change carries 4096 characters,
    /// so 64 changes bring 256 KiB of text alone.
    /// </summary>
    private const long RewindBytes = 256 * 1024;

    /// <summary>Where the log's header counts the times the log has started over.</summary>
    private const int RestartCountOffset = 12;

    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-log-").FullName;

    public void Dispose()
    {
        // Pooled connections keep the file open after their database is disposed, and an open file
        // can make the folder's deletion fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Changes_that_queue_behind_one_commit_together_and_each_caller_gets_its_own_outcome()
    {
        const int Queued = 9;
        using var db = SqliteDatabase.OpenFile(Path.Combine(folder, "world.db"), null);
        using var holding = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var first = new Thread(() => db.Write("hold", s =>
        {
            Put(s, "held");
            holding.Set();
            release.Wait();
        }));
        first.Start();
        // Waits until the first change has written its key and is inside its write. Otherwise a
        // queued change could insert "held" first, and the first thread would be the one to fail.
        holding.Wait();
        var outcomes = new Exception?[Queued];
        var queued = Enumerable.Range(0, Queued).Select(i => new Thread(() =>
        {
            // An exception that leaves a thread's delegate ends the whole process, so each thread
            // keeps its own in its slot; the slots are read only after the joins.
            try
            {
                db.Write("queued", s =>
                {
                    // The row is written before the failure, so a refused change has something to
                    // undo: row1 and row2 must be missing from the keys read later.
                    Put(s, $"row{i}");
                    // A refusal of the service's own, and a write the store refuses: a key the held change took.
                    if (i % 3 == 1) throw new InvalidOperationException($"refused {i}");
                    if (i % 3 == 2) Put(s, "held");
                });
            }
            catch (Exception e)
            {
                outcomes[i] = e;
            }
        })).ToList();
        queued.ForEach(thread => thread.Start());
        // The queued changes wait behind the held one while it is held.
        Thread.Sleep(100);
        release.Set();
        first.Join();
        queued.ForEach(thread => thread.Join());

        var keys = db.Read(s => s.Query("SELECT key FROM meta WHERE key = 'held' OR key LIKE 'row%' ORDER BY key", r => r.GetString(0)));
        // Indexes 0, 3 and 6 succeed, giving held, row0, row3, row6. Text order matches number
        // order only for single digits: with 13 queued changes, row12 would sort before row3.
        Assert.Equal(["held", .. Enumerable.Range(0, Queued).Where(i => i % 3 == 0).Select(i => $"row{i}")], keys);
        for (var i = 0; i < Queued; i++)
        {
            switch (i % 3)
            {
                case 0:
                    Assert.Null(outcomes[i]);
                    break;
                case 1:
                    Assert.Equal($"refused {i}", Assert.IsType<InvalidOperationException>(outcomes[i]).Message);
                    break;
                default:
                    Assert.True(SqlDialect.Sqlite.IsConstraint(Assert.IsType<SqliteException>(outcomes[i])));
                    break;
            }
        }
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
            // One change goes in before the first reading so that the log exists with its header,
            // and so that the readers count at least one row.
            Change(db, text, changes++);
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
                // Counted from the first reading, since the header's number need not start at
                // zero. The loop ends at two restarts or after 20 seconds, and the assertion after
                // the block tells which.
                restarts = Restarts(path) - first;
            }
            while (restarts < 2 && waited.Elapsed < TimeSpan.FromSeconds(20));
            Volatile.Write(ref stop, true);
            // The readers use db, so they must end before the block disposes it.
            readers.ForEach(reader => reader.Join());
            Assert.True(Interlocked.Read(ref reads) > 0);
        }

        Assert.True(restarts >= 2, $"the log never started over in {changes} changes of {text.Length} characters");
        using var reopened = SqliteDatabase.OpenFile(path, null);
        Assert.Equal(changes, reopened.Read(s => s.ScalarLong("SELECT COUNT(*) FROM logs")));
    }

    private static void Put(DbSession s, string key) => s.Execute("INSERT INTO meta (key, value) VALUES (@k, 'v')", ("@k", key));

    /// <summary>
    /// Eight digits give each change a key of its own that sorts in number order as text: 7 becomes
    /// 00000007.
    /// </summary>
    private static void Change(SqliteDatabase db, string text, int n) =>
        db.Write("log", s => s.Execute("INSERT INTO logs (in_date, name, params) VALUES (@k, 'steady', @p)",
            ("@k", n.ToString("D8", CultureInfo.InvariantCulture)), ("@p", text)));

    private static uint Restarts(string path)
    {
        // The store has the log open for writing, so this handle must share reading, writing and
        // deletion to be allowed beside it.
        using var log = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[RestartCountOffset + 4];
        log.ReadExactly(header);
        // SQLite stores the header's numbers big-endian; this one takes bytes 12 to 15, the last
        // four of the 16 read.
        return BinaryPrimitives.ReadUInt32BigEndian(header[RestartCountOffset..]);
    }
}
