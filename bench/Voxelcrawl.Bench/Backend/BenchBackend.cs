using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Bench.Backend;

/// <summary>An in-process service on a database file in a temporary folder, removed on dispose.</summary>
public sealed class BenchBackend : IDisposable
{
    public const string Board = "00000000-0000-4000-8000-0000000000b1";
    public const string Channel = "00000000-0000-4000-8000-0000000000c1";
    public const string Password = "bench password";

    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-bench-").FullName;
    private int players;

    public BenchBackend()
    {
        Service = new BackendService(new BackendOptions
        {
            DatabasePath = Path.Combine(folder, BackendOptions.DefaultDatabaseFileName),
            PasswordIterations = 1000,
            Seed = new OperatorSeed
            {
                RankBoards = [new OperatorSeed.RankBoardSeed(Board, "RandomDungeon")],
                ChatChannels = [new OperatorSeed.ChatChannelSeed(Channel, "#Bench#1", 1000)],
            },
        });
    }

    public BackendService Service { get; }

    public BackendClient Player()
    {
        var n = Interlocked.Increment(ref players);
        var client = new BackendClient(new InProcessTransport(Service));
        Expect(client.CustomSignUp($"bench{n}", Password));
        Expect(client.CustomSignIn($"bench{n}", Password));
        Expect(client.CreateNickname($"b{n}"));
        return client;
    }

    public static BackendReply Expect(BackendReply reply) =>
        reply.IsSuccess ? reply : throw new InvalidOperationException($"Bench call failed: {reply}");

    public void Dispose()
    {
        Service.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
