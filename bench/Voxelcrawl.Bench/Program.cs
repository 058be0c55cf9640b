using BenchmarkDotNet.Running;
using Voxelcrawl.Bench;
using Voxelcrawl.Bench.Backend;

// "render" draws in a real window (needs a display) and times frames itself: a GPU frame cannot be measured by
// BenchmarkDotNet's many short invocations on pool threads. "startup" times whole starts of the desktop program
// (needs a display) by the phases it logs. "--backend-load" is a timed in-process load test,
// "--backend-load-uploader" the same with one player uploading at the service's caps, "--backend-load-http [seconds
// [instances [players per process]]]" 200 players, 100 to a process unless told, against game servers started as processes of their own on loopback ports (on
// PostgreSQL when VOXELCRAWL_PG names a server, where several instances may share the database);
// "--backend-round-trips" counts the round trips of each kind of call on PostgreSQL.
// Everything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args.Skip(1).ToArray());
if (args.Length > 0 && args[0] == "fight-profile") return FightProfile.Run(args.Skip(1).ToArray());
if (args.Length > 0 && args[0] == "startup") return StartupBenchmark.Run(args.Skip(1).ToArray());
if (args.Length > 0 && args[0] is "--backend-load" or "--backend-load-uploader")
{
    var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
    BackendLoadTest.Run(clients: 50, TimeSpan.FromSeconds(seconds), withUploader: args[0] == "--backend-load-uploader");
    return 0;
}
if (args.Length > 0 && args[0] == "--backend-load-http")
{
    var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
    var instances = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
    var perProcess = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : BackendLoadTest.DefaultPlayersPerProcess;
    BackendLoadTest.Run(clients: 200, TimeSpan.FromSeconds(seconds), overHttp: true, instances: instances, playersPerProcess: perProcess);
    return 0;
}
if (args.Length > 0 && args[0] == PlayerProcess.Command) return BackendLoadTest.RunPlayers(args[1..]);
if (args.Length > 0 && args[0] == "--backend-round-trips") return RoundTripCount.Run();
BenchmarkSwitcher.FromAssembly(typeof(RenderBenchmark).Assembly).Run(args);
return 0;
