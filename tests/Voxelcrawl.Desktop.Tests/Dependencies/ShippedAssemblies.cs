using System.Collections.Concurrent;

namespace Voxelcrawl.Desktop.Tests.Dependencies;

/// <summary>The type uses of the shipped assemblies, each read once from beside this test project's output.</summary>
internal static class ShippedAssemblies
{
    public const string Engine = "Voxelcrawl.Engine";
    public const string Game = "Voxelcrawl.Game";
    public const string Backend = "Voxelcrawl.Backend";
    public const string Desktop = "Voxelcrawl";
    public const string Sandbox = "Voxelcrawl.Sandbox";
    public const string Raylib = "Raylib-cs";

    private static readonly ConcurrentDictionary<string, Lazy<IReadOnlyCollection<TypeUse>>> Uses = new();

    public static IReadOnlyCollection<TypeUse> UsesOf(string assembly) =>
        Uses.GetOrAdd(assembly, name => new(() => TypeUseReader.Read(Path.Combine(AppContext.BaseDirectory, name + ".dll")))).Value;
}
