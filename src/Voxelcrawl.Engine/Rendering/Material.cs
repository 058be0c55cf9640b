using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// A shader with named colour and number properties ("_Color", "_Tint", "_Add_Color", "_Cutoff", "_OutlineWidth" ...),
/// a surface mode and a render queue. A renderer's <see cref="Renderer.Material"/> is its own copy; its
/// <see cref="Renderer.SharedMaterial"/> may be shared by many renderers.
/// </summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string TintProperty = "_Tint";
    public const string AddColorProperty = "_Add_Color";
    public const string CutoffProperty = "_Cutoff";
    public const string OutlineProperty = "_Outline";
    public const string OutlineWidthProperty = "_OutlineWidth";
    public const string OutlineColorProperty = "_OutlineColor";

    // The main colour apart from the others: effects fade it every frame, and a field costs nothing to write.
    private Color color = Color.White;
    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, float> floats;
    private int? renderQueue;

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        colors = new Dictionary<string, Color>(StringComparer.Ordinal)
        {
            [TintProperty] = Color.White,
            [AddColorProperty] = Color.Clear,
        };
        floats = new Dictionary<string, float>(StringComparer.Ordinal) { [CutoffProperty] = 0.5f };
    }

    /// <summary>A copy of <paramref name="source"/> with its own properties.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Mode = source.Mode;
        renderQueue = source.renderQueue;
        color = source.color;
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public override string Name { get; set; }

    public Shader Shader { get; set; }

    public SurfaceMode Mode { get; set; }

    /// <summary>The queue this material draws in: the mode's default unless one was set; setting -1 returns to the default.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Rendering.RenderQueue.For(Mode);
        set => renderQueue = value < 0 ? null : value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public bool HasProperty(string name) => name == ColorProperty || colors.ContainsKey(name) || floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) color = value;
        else colors[name] = value;
    }

    /// <summary>The colour property, or transparent black when the material has none of that name.</summary>
    public Color GetColor(string name) => name == ColorProperty ? color : colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The number property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    public float GetFloat(string name, float fallback) => floats.TryGetValue(name, out var f) ? f : fallback;

    /// <summary>Whether opaque geometry of this material gets the outline pass.</summary>
    public bool Outlined => Shader.Outlined && Mode != SurfaceMode.Transparent && GetFloat(OutlineProperty, 1f) != 0f;
}
