namespace Voxelcrawl.Desktop.Tests.Dependencies;

/// <summary>The type uses of every shipped assembly, read once from beside this test project's output.</summary>
internal static class ShippedAssemblies
{
    public const string Engine = "Voxelcrawl.Engine";
    public const string Game = "Voxelcrawl.Game";
    public const string Backend = "Voxelcrawl.Backend";
    public const string Desktop = "Voxelcrawl";
    public const string Sandbox = "Voxelcrawl.Sandbox";
    public const string Raylib = "Raylib-cs";

    public static readonly string[] All = [Engine, Game, Backend, Desktop, Sandbox];

    private static readonly Lazy<Dictionary<string, IReadOnlyCollection<TypeUse>>> Uses = new(() =>
        All.ToDictionary(name => name, name => TypeUseReader.Read(Path.Combine(AppContext.BaseDirectory, name + ".dll"))));

    public static IReadOnlyCollection<TypeUse> UsesOf(string assembly) => Uses.Value[assembly];
}
