namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// A drawing program by name. The engine knows a fixed few; backends draw each in their own way.
/// <list type="bullet">
/// <item><see cref="VoxelLit"/>: vertex colours (with the mesher's baked corner shading) lit by the scene's lights, fogged, outlined.</item>
/// <item><see cref="Unlit"/>: vertex colour times "_Color", no light, no outline (effects, lines, markers).</item>
/// </list>
/// </summary>
public sealed class Shader
{
    public static readonly Shader VoxelLit = new("Voxelcrawl/VoxelLit", outlined: true);
    public static readonly Shader Unlit = new("Voxelcrawl/Unlit", outlined: false);

    private static readonly Shader[] Known = [VoxelLit, Unlit];

    private Shader(string name, bool outlined)
    {
        Name = name;
        Outlined = outlined;
    }

    public string Name { get; }

    /// <summary>Opaque geometry of this shader gets the outline pass, unless its material sets "_Outline" to 0.</summary>
    public bool Outlined { get; }

    public static Shader? Find(string name) => Array.Find(Known, s => s.Name == name);

    public override string ToString() => Name;
}
