using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby's top bar: the hero growth level, the nickname with its once-a-day change, the three currencies and
/// the chat ticker. It does not watch the profile: every screen that changes what it shows calls
/// <see cref="UpdateWallet"/> after the change.
/// </summary>
public class UIWorldWallet : Behaviour
{
    public const int SameDayRenameMessage = 40126;
    public const int RenameTitle = 399;
    public const int RenameQuestion = 60042;
    public const string RenameHighlight = "[FCFF00]";

    public GameObject root = null!;
    public Button changeNickNameButton = null!;
    public Label levelLabel = null!;
    public Label nickNameLabel = null!;
    public Label silverLabel = null!;
    public Label goldLabel = null!;
    public Label stoneLabel = null!;
    public Label chattingLabel = null!;

    /// <summary>The name typed in the rename popup, kept until it is confirmed.</summary>
    public string nickName = "";

    private bool listening;

    public virtual void SetInit()
    {
        changeNickNameButton.OnClick.Set(OnChangeNickName);
        UIDialog.Instance.chatManager.chatCall = AddChat;
        listening = true;
        chattingLabel.GameObject.SetActive(false);
    }

    public virtual void UpdateWallet()
    {
        var account = LocalPlayer.Account;
        var locale = LocalPlayer.LocaleManager;
        levelLabel.Text = ChatLines.LevelPrefix + StaticFunction.GetHeroGrowthLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
        nickNameLabel.Text = Markup.Escape(account.userNickName);
        silverLabel.Text = locale.GetLocaleCount(account.silverCubeCount);
        goldLabel.Text = locale.GetLocaleCount(account.goldCubeCount);
        stoneLabel.Text = locale.GetLocaleCount(account.stoneCount);
    }

    /// <summary>The ticker: re-shown for every line so that it comes in again, with the line's ticker form when it has one.</summary>
    public void AddChat(ChatItem inItem)
    {
        if (chattingLabel == null) return;
        var label = chattingLabel.GameObject;
        label.SetActive(false);
        label.SetActive(true);
        if (ChatLines.Ticker(inItem) is { } text) chattingLabel.Text = text;
    }

    public void OnChangeNickName()
    {
        var account = LocalPlayer.Account;
        if (LocalPlayer.BackEndManager.Time().Day == account.nickNameUpdateDay)
        {
            UIDialog.Instance.ShowSlideMessage(SameDayRenameMessage);
            return;
        }
        UIDialog.Instance.ShowInput(UIDialog.Localize(RenameTitle), OnInputNickName);
    }

    public void OnInputNickName(string inName)
    {
        nickName = inName;
        UIDialog.Instance.ShowOkCancelMessage(UIDialog.Localize(RenameQuestion) + RenameHighlight + Markup.Escape(inName), ConfirmNickName, null);
    }

    /// <summary>The label shows the profile's name afterwards: the new one when the server took it, else the old one.</summary>
    public void ConfirmNickName()
    {
        LocalPlayer.BackEndManager.gameInfoBE.UpdateNickname(nickName, ShowNickname, ShowNickname);
    }

    private void ShowNickname() => nickNameLabel.Text = Markup.Escape(LocalPlayer.Account.userNickName);

    /// <summary>The ticker goes with the lobby: the chat window, which outlives it, must not call a destroyed bar.</summary>
    protected override void OnDestroy()
    {
        if (!listening || !UIDialog.IsInit) return;
        var chat = UIDialog.Instance.chatManager;
        if (chat != null && chat.chatCall == AddChat) chat.chatCall = null;
    }
}
