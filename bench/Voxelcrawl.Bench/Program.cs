using BenchmarkDotNet.Running;
using Voxelcrawl.Bench.Backend;

if (args.Length > 0 && args[0] == "--backend-load")
{
    var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
    BackendLoadTest.Run(clients: 50, TimeSpan.FromSeconds(seconds));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
