using BenchmarkDotNet.Attributes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Bench.Backend;

/// <summary>The account save's write of the nine profile columns, and the read that comes before it. Target: the write within 2 ms.</summary>
[MemoryDiagnoser]
public class ProfileRowBenchmarks
{
    private BenchBackend backend = null!;
    private BackendClient player = null!;
    private BackendParameters profile = null!;
    private string rowKey = "";

    [GlobalSetup]
    public void Setup()
    {
        backend = new BenchBackend();
        player = backend.Player();
        profile = MidGameProfile.Columns();
        rowKey = BenchBackend.Expect(player.InsertRow("UserLoginData", profile)).Json["inDate"]!.GetValue<string>();
    }

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();

    [Benchmark]
    public BackendReply WriteFullProfileRow() => player.UpdateRow("UserLoginData", rowKey, profile);

    [Benchmark]
    public BackendReply ReadOwnProfileRow() => player.GetMyRows("UserLoginData");
}
