using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>Builds the own guild's pages: its information, its members and its applicants, each on the screen's card.</summary>
internal static class UIWorldGuildPagesLayout
{
    public static (UIWorldGuildInfo Info, UIWorldGuildMemeberList Members, UIWorldGuildJoinList Applicants) Build(GameObject inHost, GameObject inRoot)
    {
        var info = inHost.AddComponent<UIWorldGuildInfo>();
        info.root = UIWorldGuildLayout.Page(inRoot, "GuildInfoRoot");
        var members = inHost.AddComponent<UIWorldGuildMemeberList>();
        members.root = UIWorldGuildLayout.Page(inRoot, "GuildMemberRoot");
        var applicants = inHost.AddComponent<UIWorldGuildJoinList>();
        applicants.root = UIWorldGuildLayout.Page(inRoot, "GuildJoinListRoot");
        return (info, members, applicants);
    }
}
