using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>A scene light. The game reads and lowers <see cref="Intensity"/> (the fail direction dims every light).</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => RenderSystem.Of(GameObject.Context).Add(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject.Context).Remove(this);
}
