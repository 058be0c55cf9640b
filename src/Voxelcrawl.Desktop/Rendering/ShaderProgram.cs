/*
 * Compiles a vertex and fragment shader pair and ties it to a raylib material, so that meshes
 * drawn with the material run this shader. Callers set uniforms by name through the Set overloads,
 * which share one cache of locations. The OpenGL context must exist from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>A compiled shader with a raylib material to draw meshes through, and uniforms set by name.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public ShaderProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("A shader of the renderer did not compile; see the log above.");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field rather than a property, because Material is a struct: a property would hand out a
    /// copy, and assigning a member such as Shader through it would not compile.
    /// </summary>
    public Material Material;

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            // A name that is not an active uniform gives −1; that is cached too, so the lookup is
            // not repeated.
            loc = Raylib.GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), &value, ShaderUniformDataType.Float);

    public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), &value, ShaderUniformDataType.Int);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), &value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), &value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Raylib.SetShaderValue(Shader, Location(name), &value, ShaderUniformDataType.Vec4);

    public void Set(string name, ReadOnlySpan<Vector3> values)
    {
        // Nothing is sent for an empty span, so the shader keeps the array's earlier elements; a
        // loop over them needs its own count uniform.
        if (values.Length == 0) return;
        fixed (Vector3* p = values) Raylib.SetShaderValueV(Shader, Location(name), p, ShaderUniformDataType.Vec3, values.Length);
    }

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        if (values.Length == 0) return;
        fixed (Vector4* p = values) Raylib.SetShaderValueV(Shader, Location(name), p, ShaderUniformDataType.Vec4, values.Length);
    }

    public void Set(string name, ReadOnlySpan<float> values)
    {
        if (values.Length == 0) return;
        fixed (float* p = values) Raylib.SetShaderValueV(Shader, Location(name), p, ShaderUniformDataType.Float, values.Length);
    }

    public void Dispose()
    {
        // The material's default maps belong to raylib; unloading the material would unload the shader as well.
        Raylib.UnloadShader(Shader);
        // Frees only the map array that LoadMaterialDefault allocated, not the textures it refers
        // to.
        Raylib.MemFree(Material.Maps);
    }
}
