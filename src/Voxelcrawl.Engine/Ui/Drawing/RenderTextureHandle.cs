using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>
/// Names a texture that the renderer owns and fills (a model view filmed by a second camera); the UI only
/// passes the handle through to the draw list. Zero is no texture.
/// </summary>
public readonly record struct RenderTextureHandle(int Id)
{
    public static readonly RenderTextureHandle None = default;

    public bool IsValid => Id != 0;

    /// <summary>The handle of a camera's render texture.</summary>
    public static RenderTextureHandle For(RenderTexture texture) => new(texture.Id);
}
