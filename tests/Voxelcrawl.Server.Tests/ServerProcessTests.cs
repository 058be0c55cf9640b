/*
 * Runs the server as a child process and kills it, to check what survives in its store. Launch
 * starts it and waits until it answers its ready path; Kill ends it and waits for the exit, so
 * that a second Launch can take the same port and database. The two scenarios, KilledBetweenCalls
 * and KilledDuringWrites, each run on a SQLite file and on PostgreSQL; the shared field, set
 * before the first Launch, picks which. Scalar reads the store directly, past the server.
 */
using System.Buffers.Text;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Testing;
using static Voxelcrawl.Server.Tests.TestServer;

namespace Voxelcrawl.Server.Tests;

/// <summary>
/// The server program as players meet it: started from its command line, killed mid-write or between calls, started
/// again; on its own file, and on a PostgreSQL database where VOXELCRAWL_PG names a server.
/// </summary>
public sealed class ServerProcessTests : IDisposable
{
    private const int Columns = 8;

    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-process-").FullName;
    /// <summary>
    /// Chosen once per test, so a relaunched server has the same address and the existing clients
    /// reach it without being rebuilt.
    /// </summary>
    private readonly int port = FreePort();
    private Process? server;
    private TestDatabase? shared;

    private string DatabasePath => Path.Combine(folder, BackendOptions.DefaultDatabaseFileName);

    /// <summary>What the server is started on: its file, or the shared database's connection string.</summary>
    private string Database => shared?.ConnectionString ?? DatabasePath;

    private Uri Address => new($"http://127.0.0.1:{port}/");

    public void Dispose()
    {
        // The process goes first, since it holds the database open; clearing the pools then lets
        // go of this process's own SQLite handles, so that the folder can be deleted.
        Kill();
        shared?.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private void Launch()
    {
        // DOTNET_HOST_PATH names the dotnet host in use when the SDK sets it; otherwise the one on
        // the PATH is taken.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Voxelcrawl.Server.dll"), "--db", Database, "--urls", Address.ToString() })
            start.ArgumentList.Add(arg);
        start.Environment["VOXELCRAWL_ReviewPassword"] = "review password of the test world";
        // The writers write as fast as they can; the budget is not what this test is about.
        start.Environment["VOXELCRAWL_CallsPerSecondPerSession"] = "100000";
        server = Process.Start(start)!;
        // Both streams are read and thrown away: left unread, a full pipe would block the server
        // on its next write.
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            // The message is built even when the assertion holds, and ExitCode throws while the
            // process runs, hence the second HasExited check.
            Assert.False(server.HasExited, $"the server exited with {(server.HasExited ? server.ExitCode : 0)}");
            try
            {
                using var ready = http.Send(new HttpRequestMessage(HttpMethod.Get, new Uri(Address, ServerApp.ReadyPath)));
                if (ready.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            Thread.Sleep(100);
        }
        Assert.Fail("the server did not become ready within a minute");
    }

    private void Kill()
    {
        // Dispose calls this again after a test has, so a server already killed must be a no-op.
        if (server is null) return;
        if (!server.HasExited) server.Kill(entireProcessTree: true);
        // Kill returns before the process is gone, and until then the port and the database may
        // still be held.
        server.WaitForExit();
        server.Dispose();
        server = null;
    }

    /// <summary>
    /// Gives all eight cells the same text, such as "generation 3", so an update that was only
    /// partly stored shows up as two different texts in one row.
    /// </summary>
    private static BackendParameters Generation(int n)
    {
        var cells = new BackendParameters();
        for (var c = 0; c < Columns; c++) cells.Add($"C{c}", $"generation {n}");
        return cells;
    }

    /// <summary>A whole number the store answers <paramref name="sql"/> with, read beside the server.</summary>
    private long Scalar(string sql)
    {
        // Convert evens out the column types, as PostgreSQL returns COUNT as bigint but MAX of an
        // integer as integer; SQLite gives a long for both.
        if (shared is not null) return shared.Query(sql, r => Convert.ToInt64(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)).Single();
        using var file = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public Task Killed_during_writes_no_row_is_half_written_clients_see_no_network_and_recover() => KilledDuringWrites();

    [SkippableFact]
    [Trait("Store", "PostgreSQL")]
    public Task Killed_during_writes_on_a_shared_database_no_row_is_half_written_and_clients_recover()
    {
        Skip.IfNot(TestDatabase.OnPostgres, $"{TestDatabase.ServerVariable} names no PostgreSQL server");
        shared = new TestDatabase(folder);
        return KilledDuringWrites();
    }

    [Fact]
    public void Killed_and_started_again_on_its_file_the_server_takes_its_players_tokens_and_still_refuses_ended_ones() => KilledBetweenCalls();

    [SkippableFact]
    [Trait("Store", "PostgreSQL")]
    public void Killed_and_started_again_on_a_shared_database_the_server_takes_its_players_tokens_and_still_refuses_ended_ones()
    {
        Skip.IfNot(TestDatabase.OnPostgres, $"{TestDatabase.ServerVariable} names no PostgreSQL server");
        shared = new TestDatabase(folder);
        KilledBetweenCalls();
    }

    private void KilledBetweenCalls()
    {
        Launch();
        using var transport = new HttpTransport(Address, TimeSpan.FromSeconds(5));
        var players = new[] { "Stay", "Leave" }.Select(id =>
        {
            var client = new BackendClient(transport);
            Ok(client.CustomSignUp(id, Password));
            Ok(client.CustomSignIn(id, Password));
            Ok(client.CreateNickname(id));
            return client;
        }).ToList();
        var (staying, leaving) = (players[0], players[1]);
        var kept = staying.SessionToken!;
        // Taken before the log-out, so that the ended token can be sent by hand after the restart.
        var ended = leaving.SessionToken!;
        Ok(leaving.LogOut());

        Kill();
        Refused(staying.GetUserInfo(), BackendStatus.Unavailable);
        Launch();

        Ok(staying.UpdateNickname("Stayed"));
        Assert.Equal("Stayed", Ok(staying.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());
        Refused(transport.Send(new BackendRequest(BackendOperations.GetUserInfo, ended)), BackendStatus.Unauthorized);
        // The table holds the kept session by its token's hash, and neither token as it is.
        Assert.Equal(1L, Scalar($"SELECT COUNT(*) FROM sessions WHERE token = '{Base64Url.EncodeToString(SHA256.HashData(Encoding.UTF8.GetBytes(kept)))}'"));
        Assert.Equal(0L, Scalar($"SELECT COUNT(*) FROM sessions WHERE token IN ('{kept}', '{ended}')"));
    }

    private async Task KilledDuringWrites()
    {
        Launch();
        var writers = Enumerable.Range(0, 4).Select(i =>
        {
            var client = new BackendClient(new HttpTransport(Address, TimeSpan.FromSeconds(5)));
            Ok(client.CustomSignUp($"writer{i}", Password));
            Ok(client.CustomSignIn($"writer{i}", Password));
            var key = Ok(client.InsertRow("UserLoginData", Generation(0))).Json["inDate"]!.GetValue<string>();
            return (Client: client, Id: $"writer{i}", Key: key);
        }).ToList();

        var failures = writers.Select(w => Task.Run(() =>
        {
            // Runs until the first failed reply and returns it. A refusal by the live server, such
            // as a spent budget, would end the loop too and then fail the status check below.
            for (var n = 1; ; n++)
            {
                var reply = w.Client.UpdateRow("UserLoginData", w.Key, Generation(n));
                if (!reply.IsSuccess) return reply;
            }
        })).ToArray();
        await Task.Delay(700);
        Kill();
        var ends = await Task.WhenAll(failures);

        Assert.All(ends, end => Assert.Equal(BackendStatus.Unavailable, end.StatusCode));
        // Only the writers' rows: the world's seed brings rows of its own.
        string theirs = "(" + string.Join(", ", writers.Select(w => "'" + w.Key + "'")) + ")";
        // The server is down, so this reads what the kill left behind. A row counts as broken
        // unless its cells hold exactly one distinct text; a row without cells gives a count of 0
        // and is caught too.
        Assert.Equal(0L, Scalar("SELECT COUNT(*) FROM game_rows r WHERE r.in_date IN " + theirs
            + " AND (SELECT COUNT(DISTINCT text) FROM game_cells c WHERE c.row_id = r.id) <> 1"));
        // The word "generation" and its space take 11 characters, so substr from 12 yields the
        // number: "generation 42" gives 42. More than 1 means that at least one writer had stored
        // its second update.
        Assert.True(Scalar("SELECT MAX(CAST(substr(c.text, 12) AS INTEGER)) FROM game_cells c JOIN game_rows r ON c.row_id = r.id WHERE r.in_date IN " + theirs) > 1,
            "the writers were not writing when the server was killed");

        Launch();
        foreach (var (client, id, key) in writers)
        {
            Ok(client.CustomSignIn(id, Password));
            // The rows must still take writes under the keys they had before the kill.
            Ok(client.UpdateRow("UserLoginData", key, Generation(-1)));
        }
    }
}
