using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Progression.Guild;

/// <summary>
/// A signed-in lobby past the guild's opening stage, whose server's world holds the guilds "Ironclad" (master
/// Rook, immediate joining, three members) and "Lanterns" (master Tamsin, approval, two members). The screen is
/// opened with the lobby bar's guild button and driven by touch; texts read in English.
/// </summary>
internal sealed class GuildGame : IDisposable
{
    public const string Nickname = "로비";
    public const string Password = "guild-test-1";

    private readonly LobbyGame lobby = new();
    private bool entered;
    private int others;

    public GuildGame()
    {
        var account = LocalPlayer.Account;
        account.locale = GameDefine.Locale.EN;
        account.userNickName = Nickname;
        account.theater[(int)GameDefine.Theater.Tutorial] = true;
        account.theater[(int)GameDefine.Theater.FirstLobby] = true;
        account.stageClearData[UIWorldLobbyManager.FirstStageID] = 1;
        account.stageClearData[UIWorldLobbyManager.GuildOpenID] = 1;
    }

    public LobbyGame Lobby => lobby;

    public UiDriver Ui => lobby.Ui;

    public UIWorldManager Router => lobby.Router;

    public UIWorldGuildManager Screen => lobby.Router.guild;

    public UIWorldGuildList List => Screen.guildList;

    /// <summary>The player's own client.</summary>
    public BackendClient Client => lobby.Game.Server.Client;

    public static string LastSlide => UIDialog.Instance.slideMessages.Count == 0 ? "" : UIDialog.Instance.slideMessages[^1];

    public static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    public static UIDialogOkCancel Question => UIDialog.Instance.okCancel;

    public static UIDialogInput Input => UIDialog.Instance.input;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    public void Enter()
    {
        if (entered) return;
        lobby.Enter();
        lobby.RunEntrance();
        entered = true;
    }

    /// <summary>Enters the lobby once and opens the guild screen with the bar's button.</summary>
    public void Open()
    {
        Enter();
        Ui.Click(Router.lobbyManager.guildButton.GameObject);
        Assert.True(Screen.IsOpen);
    }

    public void Fail(string operation, string status = BackendStatus.Unavailable) =>
        lobby.Game.Server.Service!.Faults.Fail(operation, status, "the server is down", times: 1);

    public string GuildKey(string name) => Cell.GetText(Ok(Client.GetGuildKeyByName(name)).Json, "guildInDate")!;

    /// <summary>Another player on a client of its own.</summary>
    public BackendClient OtherPlayer(string nickname)
    {
        var client = new BackendClient(new InProcessTransport(lobby.Game.Server.Service!));
        string id = "guildother" + ++others;
        Ok(client.CustomSignUp(id, Password));
        Ok(client.CustomSignIn(id, Password));
        Ok(client.CreateNickname(nickname));
        return client;
    }

    /// <summary>Types into the open input popup and confirms it.</summary>
    public void Type(string text)
    {
        Assert.True(Input.IsOpen);
        Input.input.Value = text;
        Ui.Click(Input.confirmButton.GameObject);
    }

    /// <summary>Puts the finger down on the widget and keeps it there for a frame.</summary>
    public void Press(GameObject go)
    {
        var at = Ui.ScreenCenterOf(go);
        Assert.Same(go, Ui.Ui.Raycast(at));
        lobby.Input.At(lobby.Input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        lobby.Host.Step();
    }

    public void Release()
    {
        lobby.Input.At(lobby.Input.NextFrame, s => s.SetPointerButton(0, false));
        lobby.Host.Step();
    }

    /// <summary>The server's clock and the device's, both at <paramref name="inTime"/>.</summary>
    public void SetTime(DateTimeOffset inTime)
    {
        lobby.Game.ServerTime.Now = inTime;
        lobby.Game.DeviceTime.Now = inTime;
    }

    /// <summary>The own guild founded on the server before the screen opens: the player is its master.</summary>
    public void Found(string name, bool immediate = true)
    {
        Ok(Client.CreateGuild(name, 2, "KR", new BackendParameters().Add("Title", "Welcome")));
        Ok(Client.SetGuildJoinMode(immediate));
    }

    public void AnswerOk()
    {
        Assert.True(Question.IsOpen);
        Ui.Click(Question.okButton.GameObject);
    }

    public void AnswerCancel()
    {
        Assert.True(Question.IsOpen);
        Ui.Click(Question.cancelButton.GameObject);
    }

    public void CloseConfirm()
    {
        Assert.True(Confirm.IsOpen);
        Ui.Click(Confirm.confirmButton.GameObject);
    }

    public static BackendReply Ok(BackendReply reply)
    {
        Assert.True(reply.IsSuccess, $"expected success, got {reply}");
        return reply;
    }

    public void Dispose() => lobby.Dispose();
}
