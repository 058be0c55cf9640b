using BenchmarkDotNet.Running;
using Voxelcrawl.Bench;

// "render" draws in a real window (needs a display) and times frames itself: a GPU frame cannot be measured by
// BenchmarkDotNet's many short invocations on pool threads. Everything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args.Skip(1).ToArray());
BenchmarkSwitcher.FromAssembly(typeof(RenderBenchmark).Assembly).Run(args);
return 0;
