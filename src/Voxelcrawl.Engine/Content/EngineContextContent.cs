using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Content;

/// <summary>A running game's content, read from its context as <c>context.Content</c> and <c>context.Resources</c>.</summary>
public static class EngineContextContent
{
    extension(EngineContext context)
    {
        /// <summary>The folder of shipped game data that this game reads.</summary>
        public ContentRoot Content => ResourceCache.Of(context).Content;

        /// <summary>This game's assets by resource path.</summary>
        public ResourceCache Resources => ResourceCache.Of(context);
    }
}
