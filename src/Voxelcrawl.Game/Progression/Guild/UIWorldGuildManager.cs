using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The lobby's guild screen. Every opening asks the server for the player's guild: a member sees the tabbed pages
/// of the own guild, anyone else the guild list. Whether the player is master is decided by the nickname alone and
/// only chooses which buttons show; the server refuses the master's operations to anyone else.
/// </summary>
public class UIWorldGuildManager : Behaviour, IBackKeyPopUp
{
    public enum GuildPage
    {
        GuildList = 0,
        GuildInfo = 1,
        GuildMember = 2,
        GuildApplicant = 3,
        Max = 4,
    }

    public UIWorldGuildList guildList = null!;
    public UIWorldGuildInfo guildInfo = null!;
    public UIWorldGuildMemeberList guildMember = null!;
    public UIWorldGuildJoinList guildJoinList = null!;
    public UIWorldGuildRankManager guildRank = null!;

    public GameObject root = null!;

    /// <summary>The tab bar of the own guild's pages, with the mark that sits on the chosen tab.</summary>
    public GameObject guildTap = null!;

    public Button guildInfoButton = null!;
    public Button guildMemberButton = null!;
    public Button guildApplicantButton = null!;
    public GameObject selectmark = null!;
    public Button lobbyButton = null!;

    public bool isGuildMaster;
    public GuildPage curPage = GuildPage.Max;
    public UIWorldManager eventsender = null!;

    public bool IsOpen => root.ActiveSelf;

    public void SetInit(UIWorldManager inWorldManager)
    {
        eventsender = inWorldManager;
        guildList.SetInit(this);
        guildInfo.SetInit(this);
        guildMember.SetInit(this);
        guildJoinList.SetInit(this);
        guildRank.SetInit(this);
        guildApplicantButton.GameObject.SetActive(false);
        lobbyButton.OnClick.Set(OnLobbyBtn);
        guildInfoButton.OnClick.Set(() => SetPage(GuildPage.GuildInfo));
        guildMemberButton.OnClick.Set(() => SetPage(GuildPage.GuildMember));
        guildApplicantButton.OnClick.Set(() => SetPage(GuildPage.GuildApplicant));
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowGuild()
    {
        BackKeyManager.Instance.PushPopup(this);
        SetPage(GuildPage.Max);
        isGuildMaster = false;
        root.SetActive(true);
        Server_MyGuildInfo();
    }

    /// <summary>Reads the own guild: its pages when there is one, the list when the server says there is none ("412").</summary>
    public void Server_MyGuildInfo() => LocalPlayer.BackEndManager.guildBE.OnClickGetMyGuildInfo(Success_MyGuildInfo, NoGuild);

    private void Success_MyGuildInfo()
    {
        var guild = LocalPlayer.GamePlayInfo.myGuildData!.guildData;
        // Exact, case included: a player named like the master in other letters is someone else.
        if (string.Equals(LocalPlayer.Account.userNickName, guild.masterNickname, StringComparison.Ordinal))
        {
            isGuildMaster = true;
            guildApplicantButton.GameObject.SetActive(true);
        }
        SetPage(GuildPage.GuildInfo);
    }

    private void NoGuild() => LocalPlayer.BackEndManager.guildBE.OnClickGetGuildList(() => SetPage(GuildPage.GuildList), null);

    /// <summary>
    /// Shows one page. The own guild's pages need a known guild: after a re-read that failed (leaving, then a
    /// server that does not answer) none is known, and their tabs show no page.
    /// </summary>
    public void SetPage(GuildPage inPage)
    {
        if (inPage is not GuildPage.GuildList and not GuildPage.Max && LocalPlayer.GamePlayInfo.myGuildData is null) inPage = GuildPage.Max;
        curPage = inPage;
        guildList.DisablePage();
        guildInfo.DisablePage();
        guildMember.DisablePage();
        guildJoinList.DisablePage();
        guildTap.SetActive(false);
        switch (inPage)
        {
            case GuildPage.GuildList:
                guildList.ShowPage();
                break;
            case GuildPage.GuildInfo:
                ShowTab(guildInfoButton);
                guildInfo.ShowPage();
                break;
            case GuildPage.GuildMember:
                ShowTab(guildMemberButton);
                guildMember.ShowPage();
                break;
            case GuildPage.GuildApplicant:
                ShowTab(guildApplicantButton);
                guildJoinList.ShowPage();
                break;
        }
    }

    public void DisableGuild()
    {
        eventsender.lobbyManager.ShowLobby();
        eventsender.CameraMove(UIWorldManager.WorldType.Lobby);
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    public void OnLobbyBtn() => DisableGuild();

    public void BackKeyResponse() => DisableGuild();

    private void ShowTab(Button inTab)
    {
        guildTap.SetActive(true);
        selectmark.Transform.LocalPosition = inTab.Transform.LocalPosition;
    }
}
