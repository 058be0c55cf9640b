using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>The fonts the sandbox scenes label their views with; without the font files they draw no text.</summary>
internal static class SandboxFonts
{
    public static FontSet? TryLoad()
    {
        try
        {
            return FontSet.ForContent(EngineContext.Current.Content);
        }
        catch (FileNotFoundException e)
        {
            Engine.Scenes.Debug.LogWarning(e.Message);
            return null;
        }
    }
}
