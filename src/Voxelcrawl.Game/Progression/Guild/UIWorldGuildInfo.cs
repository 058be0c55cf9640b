using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The own guild's first page: name, master, members, join mode, points and greeting, the activity bonuses, and
/// every level's bonuses while the info button is held. A member attends once per server day (10 goods to the
/// guild, 10 stones to the player) or leaves; the master changes the greeting and the join mode.
/// </summary>
public class UIWorldGuildInfo : Behaviour
{
    public const int AttendText = 40082;
    public const int TitleTooLongText = 40083;
    public const int TitleChangedText = 40084;
    public const int ModeChangedText = 50012;
    public const int LeftGuildText = 50013;
    public const int ModeQuestionText = 60025;
    public const int LeaveQuestionText = 60026;
    public const int TitleQuestionText = 60027;
    public const int TitleInputText = 300;

    /// <summary>The greeting's limit in UTF-16 units; the server holds a changed greeting to the same.</summary>
    public const int MaxTitleLength = 250;

    public const string LevelPrefix = "LV.";
    public const string AttendPrefix = "x";
    public const string ModeColor = "[FCFF00]";

    public GameObject root = null!;

    /// <summary>Every level's bonuses, shown while <see cref="guildInfoBtn"/> is held.</summary>
    public GameObject guildBuffInfoRoot = null!;

    public UIWorldGuildActivityBuffInfo activityGuildBuff = null!;

    public Label guildNameLabel = null!;
    public Label guildMasterLabel = null!;
    public Label guildCountLabel = null!;
    public Label appliCantTypeLabel = null!;
    public Label guildPoint = null!;
    public Label guildAttendLabel = null!;
    public Label buffLevelLabel = null!;
    public Label buffInfoLabel_1 = null!;
    public Label buffInfoLabel_2 = null!;
    public Label buffInfoLabel_3 = null!;
    public Label buffInfoLabel_4 = null!;
    public Label guildTitle = null!;

    public Button applicantChangeButton = null!;
    public Button withdrawButton = null!;
    public Button attendButton = null!;
    public Button changeTitle = null!;
    public UICustomButton guildInfoBtn = null!;

    public UIWorldGuildManager eventsender = null!;

    /// <summary>The server's day of the month at the last filling; the last attendance's day until the first.</summary>
    public int day;

    /// <summary>The greeting typed and not yet sent.</summary>
    public string newTitle = "";

    public bool IsOpen => root.ActiveSelf;

    private static GuildData Guild => LocalPlayer.GamePlayInfo.myGuildData!.guildData;

    public void SetInit(UIWorldGuildManager inManager)
    {
        eventsender = inManager;
        applicantChangeButton.OnClick.Set(OnApplicantChangeBtn);
        withdrawButton.OnClick.Set(OnWithdrawBtn);
        changeTitle.OnClick.Set(OnChangeTitleBtn);
        attendButton.OnClick.Set(OnAttendBtn);
        guildInfoBtn.onStartPressEvent = () => guildBuffInfoRoot.SetActive(true);
        guildInfoBtn.onEndPressEvent = () => guildBuffInfoRoot.SetActive(false);
        SetBuffInfo();
        day = LocalPlayer.Account.lastGuildGoodDay;
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowPage()
    {
        root.SetActive(true);
        activityGuildBuff.ShowInform();
        guildBuffInfoRoot.SetActive(false);
        SetInform();
    }

    public void DisablePage() => root.SetActive(false);

    /// <summary>One line per guild level, in table order, with no line break after the last.</summary>
    public void SetBuffInfo()
    {
        var rows = LocalPlayer.TableManager.guildLevel.GetAllTable();
        buffLevelLabel.Text = string.Join("\n", rows.Select(r => LevelPrefix + r.level.ToString(CultureInfo.InvariantCulture)));
        buffInfoLabel_1.Text = string.Join("\n", rows.Select(r => Percent(r.potionUp)));
        buffInfoLabel_2.Text = string.Join("\n", rows.Select(r => Percent(r.goldUp)));
        buffInfoLabel_3.Text = string.Join("\n", rows.Select(r => Percent(r.reviveUp)));
        buffInfoLabel_4.Text = string.Join("\n", rows.Select(r => Percent(r.itemDrop)));
    }

    /// <summary>A rate as whole percent: 0.05 reads "5%".</summary>
    public static string Percent(float inRate) => (inRate * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";

    public void SetInform()
    {
        var guild = Guild;
        guildPoint.Text = guild.guildGoods.ToString(CultureInfo.InvariantCulture);
        // Players name guilds and themselves and write the greeting.
        guildTitle.Text = Markup.Escape(guild.guildTitle);
        guildNameLabel.Text = Markup.Escape(guild.guildName);
        guildMasterLabel.Text = Markup.Escape(guild.masterNickname);
        guildCountLabel.Text = guild.memberCount.ToString(CultureInfo.InvariantCulture) + "/" + GameDefine.MaxGuildMember.ToString(CultureInfo.InvariantCulture);
        appliCantTypeLabel.Text = StaticFunction.GetGuildApplicantType(guild._immediateRegistration);
        guildAttendLabel.Text = AttendPrefix + GameDefine.GuildAttendReward.ToString(CultureInfo.InvariantCulture);
        bool master = eventsender.isGuildMaster;
        changeTitle.GameObject.SetActive(master);
        applicantChangeButton.GameObject.SetActive(master);
        withdrawButton.GameObject.SetActive(!master);
        day = LocalPlayer.BackEndManager.Time().Day;
        attendButton.GameObject.SetActive(day != LocalPlayer.Account.lastGuildGoodDay);
    }

    /// <summary>
    /// Once per day of the month: the day alone is compared, so the 5th blocks the 5th of a later month. The page's
    /// points and the activity stay as read; the next lobby entry reads the goods again.
    /// </summary>
    public void OnAttendBtn()
    {
        if (day == LocalPlayer.Account.lastGuildGoodDay) return;
        LocalPlayer.BackEndManager.guildBE.ContributeGoods(Success_Attend, null);
    }

    private void Success_Attend()
    {
        var account = LocalPlayer.Account;
        account.stoneCount += GameDefine.GuildAttendReward;
        account.lastGuildGoodDay = day;
        LocalPlayer.LocalData?.SaveAccountData();
        eventsender.eventsender.wallet.UpdateWallet();
        UIDialog.Instance.ShowSlideMessage(AttendText);
        attendButton.GameObject.SetActive(false);
    }

    public void OnApplicantChangeBtn() =>
        UIDialog.Instance.ShowOkCancelMessage(
            UIDialog.Localize(ModeQuestionText) + ModeColor + StaticFunction.GetGuildApplicantType(!Guild._immediateRegistration), OnApplicantChangeOk, null);

    private void OnApplicantChangeOk()
    {
        bool next = !Guild._immediateRegistration;
        LocalPlayer.BackEndManager.guildBE.OnClickSetRegistrationValue(next, () =>
        {
            UIDialog.Instance.ShowConfirmMessage(ModeChangedText, null);
            Guild._immediateRegistration = next;
            SetInform();
        }, null);
    }

    public void OnWithdrawBtn() => UIDialog.Instance.ShowOkCancelMessage(LeaveQuestionText, OnWithdrawOk, null);

    private void OnWithdrawOk() => LocalPlayer.BackEndManager.guildBE.OnClickWithdrawGuild(() =>
    {
        UIDialog.Instance.ShowConfirmMessage(LeftGuildText, null);
        // The hero's guild bonuses apply only above level 1: they end here, before the goods are read again.
        LocalPlayer.GamePlayInfo.activityGuildLevel = 0;
        eventsender.Server_MyGuildInfo();
    }, null);

    public void OnChangeTitleBtn() => UIDialog.Instance.ShowInput(UIDialog.Localize(TitleInputText), OnTitleInput);

    /// <summary>The label shows the typed greeting at once; a cancelled one stays there until the page is filled again.</summary>
    private void OnTitleInput(string inTitle)
    {
        if (inTitle.Length > MaxTitleLength)
        {
            UIDialog.Instance.ShowSlideMessage(TitleTooLongText);
            return;
        }
        newTitle = inTitle;
        guildTitle.Text = Markup.Escape(inTitle);
        UIDialog.Instance.ShowOkCancelMessage(Markup.Escape(inTitle) + UIDialog.Localize(TitleQuestionText), OnTitleOk, null);
    }

    private void OnTitleOk()
    {
        if (!eventsender.isGuildMaster) return;
        string title = newTitle;
        LocalPlayer.BackEndManager.guildBE.ModifyGuildTItle(title, () =>
        {
            Guild.guildTitle = title;
            UIDialog.Instance.ShowSlideMessage(TitleChangedText);
        }, null);
    }
}
