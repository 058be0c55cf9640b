using Voxelcrawl.Engine.Content;

namespace Voxelcrawl.Game.Core;

/// <summary>The help pages by resource path, "HelpPage/" and the page's name.</summary>
public static class HelpPageTemplates
{
    public static void Register()
    {
        foreach (var page in HelpPageLayout.PageKinds)
            PrefabRegistry.Register(HelpPageManager.PageFolder + page, () => HelpPageLayout.BuildPage(page));
    }
}
