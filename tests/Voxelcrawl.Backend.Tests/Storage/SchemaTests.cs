/*
 * Checks the schema version a store carries and what opening it again does, using the store and
 * movable clock of TestBackend. One test writes a row, restarts the service with the clock set
 * back, and writes another; the other raises the stored version and expects the open to throw.
 */
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Storage;

public sealed class SchemaTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// Reads through a connection of its own, so it also works once the service has been disposed.
    /// </summary>
    private long UserVersion()
    {
        using var connection = backend.Store.Connect();
        return backend.Dialect.ReadVersion(connection);
    }

    [Fact]
    public void A_fresh_file_is_at_the_current_version_and_a_restart_keeps_everything()
    {
        var player = backend.Player("Keeper");
        var before = Ok(player.InsertRow("CheckModel", new BackendParameters().Add("Name", "before"))).Json["inDate"]!.GetValue<string>();
        Assert.Equal(Schema.CurrentVersion, UserVersion());

        // A clock that goes back across a restart must not issue keys that sort before stored ones.
        backend.Clock.Advance(TimeSpan.FromDays(-1));
        backend.Restart();

        var again = backend.Client();
        Ok(again.CustomSignIn("player1", Password));
        var after = Ok(again.InsertRow("CheckModel", new BackendParameters().Add("Name", "after"))).Json["inDate"]!.GetValue<string>();
        // With the clock a day behind, a key made from the time alone would sort before the stored
        // one. Ordinal comparison matches keys character by character, and the listing below
        // returns the later key first.
        Assert.True(string.CompareOrdinal(after, before) > 0);
        Assert.Equal(["after", "before"], Ok(again.GetPublicRows("CheckModel", 10)).Rows.Select(r => Cell.GetText(r, "Name")));
        Assert.Equal(Schema.CurrentVersion, UserVersion());
    }

    [Fact]
    public void A_file_from_a_newer_build_is_refused_untouched()
    {
        backend.Service.Dispose();
        backend.Store.Execute(backend.Dialect.SetVersionSql(Schema.CurrentVersion + 1));

        Assert.Throws<InvalidOperationException>(() => backend.OpenAt(backend.DatabasePath));
        // The version is still one above the current one, so the refused open did not write its
        // own over it.
        Assert.Equal(Schema.CurrentVersion + 1, UserVersion());
    }
}
