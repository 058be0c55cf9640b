using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Progression.Chat;

/// <summary>
/// The shipped game, started and signed in as "hero2" in English on its own server, with a scripted pointer and
/// keyboard for the chat window; other players chat on clients of their own.
/// </summary>
internal sealed class ChatWindowGame : IDisposable
{
    public const string Password = "chat-window-1";
    public const string Nickname = "hero2";

    private int players;

    public ChatWindowGame(string? dataDirectory = null)
    {
        Game = new TestGame(new HostOptions { Content = ContentRoot.Default, Input = Input, DataDirectory = dataDirectory });
        Game.Init();
        // The dialog layer sets its screens up, and the service's start installs the chat handlers, on later frames.
        Game.Host.Step(2);
        SignIn(Game.Server.Client, Nickname);
        LocalPlayer.Account.userNickName = Nickname;
        LocalPlayer.Account.locale = GameDefine.Locale.EN;
        Driver = new UiDriver(Game.Host, Input);
    }

    public ScriptedInput Input { get; } = new();

    public TestGame Game { get; }

    public UiDriver Driver { get; }

    public static UIChatManager Window => UIDialog.Instance.chatManager;

    public static BEChatting ChatBE => LocalPlayer.BackEndManager.chatBE;

    public static IReadOnlyList<string> PublicLines => Window.chatList.Paragraphs;

    /// <summary>Lists and joins the public channel as the title scene does.</summary>
    public static void JoinPublic() => ChatBE.GetChatList(ChatBE.OnCompleteChatList, null);

    /// <summary>Another player, already in the public channel, its own join event taken.</summary>
    public BackendClient OtherInPublic(string nickname)
    {
        var client = new BackendClient(new InProcessTransport(Game.Server.Service!));
        SignIn(client, nickname);
        Ok(client.JoinChat(ChatKind.Public, "", 0, LocalPlayer.GamePlayInfo.chatList[0].uuid));
        Messages(client);
        return client;
    }

    /// <summary>Long enough for the poll to hand over what is pending.</summary>
    public void Deliver() => Game.Host.RunFor(0.25f);

    /// <summary>The lines waiting for <paramref name="client"/>, as they were sent.</summary>
    public static List<string> Messages(BackendClient client) =>
        Ok(client.PollChat()).Json["events"]!.AsArray().OfType<JsonObject>().Where(e => e["message"] is not null)
            .Select(e => e["message"]!.GetValue<string>()).ToList();

    public static BackendReply Ok(BackendReply reply)
    {
        Assert.True(reply.IsSuccess, $"expected success, got {reply}");
        return reply;
    }

    public void Dispose() => Game.Dispose();

    private void SignIn(BackendClient client, string nickname)
    {
        string id = "chatter" + ++players;
        if (client.CustomSignIn(id, Password).IsSuccess) return;
        Ok(client.CustomSignUp(id, Password));
        Ok(client.CustomSignIn(id, Password));
        Ok(client.CreateNickname(nickname));
    }
}
