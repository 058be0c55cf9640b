using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// Drives <see cref="GuildMailScene"/> in one go once the game has started: signs the player in (a new account
/// also gets two posts from the operator, so the box holds more than the welcome gift), reads the guild list, the
/// rank board, a search for "Lanterns" and the post box through the wrappers, and fills the cards from the caches.
/// Nothing is claimed, so every run shows the same box.
/// </summary>
public sealed class GuildMailSandbox : Behaviour
{
    public const string Password = "guild-mail-password";
    public const string PlayerId = "guildmail.player";
    public const string PlayerNickname = "Nomad";
    public const string SearchedGuild = "Lanterns";

    public Label title = null!;
    public Label guildHeading = null!;
    public Label mailHeading = null!;
    public Label status = null!;
    public readonly List<Card> guildCards = new();
    public readonly List<Card> mailCards = new();

    /// <summary>Set once the cards are filled.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The parts of one card: its face, name, corner note, two lines and, for a guild, its activity bar.</summary>
    public sealed record Card(GameObject Face, Label Name, Label Corner, Label Line, Label Detail, ProgressBar? Bar);

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        // The dialog layer sets its popups up on its first frame.
        yield return null;
        if (SignIn()) SendWelcomePosts();

        bool listed = false, ranked = false, found = false, fetched = false;
        LocalPlayer.BackEndManager.guildBE.OnClickGetGuildList(() => listed = true, null);
        LocalPlayer.BackEndManager.guildBE.GetGuildRank(() => ranked = true, null);
        LocalPlayer.BackEndManager.guildBE.GulidSearch(SearchedGuild, () => found = true, null);
        LocalPlayer.BackEndManager.mailBE.SetMailList(() => fetched = true, null);

        var info = LocalPlayer.GamePlayInfo;
        title.Text = "Guilds and mail of " + PlayerNickname + " on the game's own server";
        guildHeading.Text = "OnClickGetGuildList: " + (listed ? info.guildList.Count.ToString(CultureInfo.InvariantCulture) + " guilds" : "failed");
        mailHeading.Text = "SetMailList: " + (fetched ? info.mailList.Count.ToString(CultureInfo.InvariantCulture) + " posts" : "failed");
        for (int i = 0; i < guildCards.Count && i < info.guildList.Count; i++)
        {
            var guild = info.guildList[i];
            ShowGuild(guildCards[i], guild, info.guildRankList.Find(r => r.guildInDate == guild.inDate));
        }
        for (int i = 0; i < mailCards.Count && i < info.mailList.Count; i++) ShowMail(mailCards[i], info.mailList[i]);
        string search = found ? info.serchGuildData!.guildName + " found, " + info.serchGuildData.memberCount.ToString(CultureInfo.InvariantCulture) + " members" : "failed";
        status.Text = "GetGuildRank: " + (ranked ? info.guildRankList.Count.ToString(CultureInfo.InvariantCulture) + " rows" : "failed")
            + "     GulidSearch(\"" + SearchedGuild + "\"): " + search;
        IsDone = true;
        yield return null;
        var reel = EngineContext.Current.Reel;
        reel.Take(GuildMailScene.FilledMoment);
        reel.Finish();
    }

    /// <summary>Signs in with the sandbox's id; true when the account had to be made.</summary>
    private static bool SignIn()
    {
        var client = ServerConnection.Current.Client;
        if (client.CustomSignIn(PlayerId, Password).IsSuccess) return false;
        client.CustomSignUp(PlayerId, Password);
        client.CustomSignIn(PlayerId, Password);
        client.CreateNickname(PlayerNickname);
        return true;
    }

    private static void SendWelcomePosts()
    {
        var server = ServerConnection.Current;
        if (server.Service is not { } service || server.Client.PlayerKey is not { } player) return;
        service.Operator.SendMail("Weekend bonus", "Gold cubes for the weekend's runs.", "GoldCube", 50, TimeSpan.FromDays(2), player);
        service.Operator.SendMail("Sorry for the downtime", "Silver cubes while the servers were away.", "SilverCube", 5000, TimeSpan.FromHours(5), player);
    }

    private static void ShowGuild(Card inCard, GuildData inGuild, GuildRankData? inRank)
    {
        inCard.Face.SetActive(true);
        inCard.Name.Text = inGuild.guildName;
        inCard.Line.Text = string.Create(CultureInfo.InvariantCulture,
            $"Master {inGuild.masterNickname}   {inGuild.memberCount}/{GameDefine.MaxGuildMember} members   {(inGuild._immediateRegistration ? "joins at once" : "master approves")}");
        if (inRank is null)
        {
            inCard.Corner.Text = "unranked";
            inCard.Detail.Text = "";
            return;
        }
        StaticFunction.CalculActivityGuildLevel(inRank.score, out int level, out float per);
        inCard.Corner.Text = string.Create(CultureInfo.InvariantCulture, $"rank {inRank.rank}   Lv.{level}");
        inCard.Detail.Text = string.Create(CultureInfo.InvariantCulture, $"activity {inRank.score:#,0}, {per * 100f:F0}% into the level");
        inCard.Bar!.Value = per;
    }

    private static void ShowMail(Card inCard, MailInfo inMail)
    {
        inCard.Face.SetActive(true);
        inCard.Name.Text = inMail.mailIndex.ToString(CultureInfo.InvariantCulture) + ". " + inMail.title;
        var left = inMail.remainTime;
        string days = left.TotalDays >= 1 ? ((int)left.TotalDays).ToString(CultureInfo.InvariantCulture) + "d " : "";
        inCard.Corner.Text = string.Create(CultureInfo.InvariantCulture, $"{days}{left.Hours}h {left.Minutes}m left");
        inCard.Line.Text = inMail.content;
        inCard.Detail.Text = string.Create(CultureInfo.InvariantCulture, $"{inMail.item.itemtype} x{inMail.itemCount:#,0}");
    }
}
