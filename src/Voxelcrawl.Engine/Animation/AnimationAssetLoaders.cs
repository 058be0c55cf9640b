using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Content;

namespace Voxelcrawl.Engine.Animation;

/// <summary>Makes clips and controllers loadable by path as soon as the engine is loaded, before any game asks for one.</summary>
internal static class AnimationAssetLoaders
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine's own asset kinds must be loadable without a set-up call every game and test would have to remember.")]
    internal static void Register()
    {
        ResourceCache.RegisterLoader(new AnimationClipLoader());
        ResourceCache.RegisterLoader(new AnimatorControllerLoader());
    }
}
