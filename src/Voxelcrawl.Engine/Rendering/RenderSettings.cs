using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>The look of one game's world: ambient light, distance fog and the outline that every outlined material gets.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every face; faces turned to the sky get a little more of it than faces turned down.</summary>
    public Color AmbientLight { get; set; } = new(0.42f, 0.45f, 0.52f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.56f, 0.77f, 0.93f);

    /// <summary>Distance from the camera where fog begins, in world units.</summary>
    public float FogStartDistance { get; set; } = 20f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 80f;

    /// <summary>
    /// The outline material: "_OutlineWidth" is the width (0.05 thin, 0.15 the default; 0.05 draws one pixel on a
    /// 720-pixel-high screen, and the width grows with the screen) and "_OutlineColor" its colour. 0 turns outlines off.
    /// </summary>
    public Material OutlineMaterial { get; } = CreateOutline();

    public float OutlineWidth => OutlineMaterial.GetFloat(Material.OutlineWidthProperty);

    public Color OutlineColor => OutlineMaterial.GetColor(Material.OutlineColorProperty);

    private static Material CreateOutline()
    {
        var m = new Material(Shader.Unlit, "Outline");
        m.SetFloat(Material.OutlineWidthProperty, 0.15f);
        m.SetColor(Material.OutlineColorProperty, new Color(0.09f, 0.08f, 0.11f));
        return m;
    }
}
