/*
 * Checks the chat window together with a real lobby: its chat button, the ticker in the wallet bar
 * and the forced return to the title. The constructor enters the lobby and joins the public
 * channel, and the server's operator then plays the other side.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Lobby;

namespace Voxelcrawl.Game.Tests.Progression.Chat;

public sealed class ChatWindowLobbyTests : IDisposable
{
    private const string Nickname = "로비";

    private readonly LobbyGame lobby = new();

    public ChatWindowLobbyTests()
    {
        lobby.Enter();
        // The sign-out notice below names this nickname, so the account has to carry it before the
        // notice arrives.
        LocalPlayer.Account.userNickName = Nickname;
        var chat = LocalPlayer.BackEndManager.chatBE;
        chat.GetChatList(chat.OnCompleteChatList, null);
    }

    public void Dispose() => lobby.Dispose();

    private static UIChatManager Window => UIDialog.Instance.chatManager;

    private Backend.Operator.BackendOperator Operator => lobby.Game.Server.Service!.Operator;

    [Fact]
    public void The_lobbys_chat_button_opens_the_window_and_a_residents_line_reaches_the_list_and_the_ticker()
    {
        lobby.Router.chatButton.OnClick.Invoke();
        // The contents are level and text split by "|", so "12|tower tonight?" is shown as "Lv.12
        // Rook : tower tonight?".
        Operator.SayInChat("Rook", LocalPlayer.GamePlayInfo.chatList[0].uuid, "12|tower tonight?");
        lobby.Host.RunFor(0.25f);

        Assert.Equal((true, UIChatManager.Type.Public), (Window.chatRoot.ActiveSelf, Window.curType));
        Assert.Equal("Lv.12 Rook : tower tonight?", Window.chatList.Paragraphs[^1]);
        Assert.Equal("Lv.12 Rook : tower tonight?", lobby.Router.wallet.chattingLabel.Text);
    }

    [Fact]
    public void A_sign_out_notice_for_the_player_closes_the_window_and_leaves_the_lobby_for_the_title()
    {
        lobby.Router.chatButton.OnClick.Invoke();
        Operator.BroadcastChatNotice("[Logout]" + Nickname);
        // Signing out and changing the scene take some frames, so the test waits for the title,
        // with a limit in case it never comes.
        lobby.Host.RunUntil(() => SceneManager.ActiveSceneName == UIChatManager.TitleScene, 300);

        Assert.Equal(UIChatManager.TitleScene, SceneManager.ActiveSceneName);
        Assert.False(lobby.Game.Server.Client.IsSignedIn);
        Assert.False(Window.chatRoot.ActiveSelf);
    }
}
