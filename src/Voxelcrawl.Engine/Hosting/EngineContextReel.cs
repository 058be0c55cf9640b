using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Hosting;

/// <summary>A running game's reel, read from its context as <c>context.Reel</c>; each game films on its own.</summary>
public static class EngineContextReel
{
    private static readonly ConditionalWeakTable<EngineContext, SceneReel> Reels = new();

    extension(EngineContext context)
    {
        /// <summary>The moments this game's scenes ask to have filmed.</summary>
        public SceneReel Reel => Reels.GetValue(context, _ => new SceneReel());
    }
}
