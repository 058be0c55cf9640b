using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Server.Chat;

/// <summary>
/// A started game signed in as "hero2" on a server of its own (the built-in world unless a test gives another),
/// with the chat texts in its table set; "hero1" and others chat on clients of their own. The game's chat
/// window is the recording one.
/// </summary>
internal sealed class ChatGame : IDisposable
{
    public const string Password = "correct horse";
    public const string Nickname = "hero2";
    public const string JoinedText = "{0} joined.";
    public const string DisconnectedText = "Chat is disconnected. Reconnecting...";
    public const string PublicChannel = "0f1e2d3c-4b5a-4968-8776-655443322101";

    private readonly TableFixture tables = new();
    private int players;

    public ChatGame(OperatorSeed? seed = null)
    {
        string fixtureLocale = Path.Combine(TestGame.FixtureContent, "Table", "Localize.csv");
        tables.Write("Localize", [.. File.ReadAllLines(fixtureLocale), Row(ChatLines.JoinedTextID, JoinedText), Row(BEChatting.DisconnectedMessage, DisconnectedText)]);
        Game = new TestGame(new HostOptions { Content = new ContentRoot(tables.Directory) });
        Server = new ServerConnection(new BackendOptions
        {
            DatabasePath = Game.Host.Context.DataFolder.Resolve("chat-" + BackendOptions.DefaultDatabaseFileName),
            PasswordIterations = TestGame.PasswordIterations,
            Clock = Game.ServerTime,
            Seed = seed,
        }, Game.DeviceTime);
        Server.Install(Game.Host.Context);
        Game.Init();
        // The dialog layer sets its screens up, and the service's start installs the chat handlers, on later frames.
        Game.Host.Step(2);
        SignIn(Client, Nickname);
        LocalPlayer.Account.userNickName = Nickname;
    }

    public TestGame Game { get; }

    public ServerConnection Server { get; }

    public BackendClient Client => Server.Client;

    public BackendOperator Operator => Server.Service!.Operator;

    /// <summary>The chat as the game reaches it, without leaving input blocked: the test sees only what the operation does.</summary>
    public static BEChatting ChatBE => LocalPlayer.Instance.backendManager.chatBE;

    public static RecordingUIChatManager Window => (RecordingUIChatManager)UIDialog.Instance.chatManager;

    public static CallLog WindowLog => CallLog.Of(Window);

    /// <summary>The lines handed to the window's public receiver, in order.</summary>
    public static List<ChatItem> PublicItems => WindowLog.Calls.Where(c => c.Member == "AddChat").Select(c => (ChatItem)c.Args[0]!).ToList();

    public static List<string> Slides => UIDialog.Instance.slideMessages;

    /// <summary>Another player on a client of its own.</summary>
    public BackendClient OtherPlayer(string nickname)
    {
        var client = new BackendClient(new InProcessTransport(Server.Service!));
        SignIn(client, nickname);
        return client;
    }

    /// <summary>Another player already in the public channel, its own join event taken.</summary>
    public BackendClient OtherInPublic(string nickname)
    {
        var client = OtherPlayer(nickname);
        Ok(client.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        return client;
    }

    /// <summary>Lists and joins the public channel as the title scene does.</summary>
    public static void JoinPublic() => ChatBE.GetChatList(ChatBE.OnCompleteChatList, null);

    public void FailNext(string operation, string status = BackendStatus.Unavailable, string message = "the server is down") =>
        Server.Service!.Faults.Fail(operation, status, message, times: 1);

    public void Dispose()
    {
        Server.Dispose();
        Game.Dispose();
        tables.Dispose();
    }

    public static BackendReply Ok(BackendReply reply)
    {
        Assert.True(reply.IsSuccess, $"expected success, got {reply}");
        return reply;
    }

    private void SignIn(BackendClient client, string nickname)
    {
        string id = "talker" + ++players;
        Ok(client.CustomSignUp(id, Password));
        Ok(client.CustomSignIn(id, Password));
        Ok(client.CreateNickname(nickname));
    }

    private static string Row(int id, string text) => id + "," + string.Join(",", Enumerable.Repeat(text, 12));
}
