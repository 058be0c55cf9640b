/*
 * Has two players write one log each and reads both back through the operator, checking order,
 * writer and cell contents.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.GameInfo;

public sealed class GameLogTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    [Fact]
    public void The_operator_reads_every_log_with_its_writer_and_its_cells_in_the_order_written()
    {
        var first = backend.Player();
        var second = backend.Player();
        // Twelve billion does not fit in 32 bits, so a store that narrowed numbers would change
        // it. Numbers come back under N and text under S, in the order they were added.
        Ok(first.InsertLog("AbuseStone", new BackendParameters().Add("Level", 3).Add("Stone", 12_000_000_000L).Add("Note", "x")));
        Ok(second.InsertLog("BuyShopLog_205", new BackendParameters().Add("ShopID", "205")));

        var logs = backend.Service.Operator.ReadLogs();

        Assert.Equal(["AbuseStone", "BuyShopLog_205"], logs.Select(l => l.Name));
        Assert.Equal([first.PlayerKey, second.PlayerKey], logs.Select(l => l.PlayerKey));
        Assert.Equal("""{"Level":{"N":3},"Stone":{"N":12000000000},"Note":{"S":"x"}}""", logs[0].Parameters.ToJsonString());
    }
}
