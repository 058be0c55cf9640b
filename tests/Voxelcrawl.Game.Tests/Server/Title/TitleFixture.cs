using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Server.Title.UITitleManager;

namespace Voxelcrawl.Game.Tests.Server.Title;

/// <summary>
/// A game with scripted input over the fixture tables (plus the welcome text, which formats the nickname), its own
/// server open from the start, so that accounts and a stored login can be put in place before the title loads.
/// </summary>
internal sealed class TitleFixture : IDisposable
{
    public const string Password = "correct horse";
    public const string WelcomeText = "Welcome back {0}!";

    private readonly TableFixture tables = new();

    /// <param name="supportCode">The support code of the deployment; none, as shipped, when null.</param>
    public TitleFixture(string? supportCode = null)
    {
        string localize = Path.Combine(tables.Directory, "Table", "Localize.csv");
        File.AppendAllText(localize, "\n" + WelcomeMessage + string.Concat(Enumerable.Repeat("," + WelcomeText, 12)));
        Game = new TestGame(new HostOptions { Content = new ContentRoot(tables.Directory), Input = Input });
        if (supportCode is not null) WithSettings(PlatformServices.Current.Settings with { SupportCode = supportCode });
        Game.Server.Start(static () => { });
        Driver = new UiDriver(Game.Host, Input);
    }

    public ScriptedInput Input { get; } = new();

    public TestGame Game { get; }

    public UiDriver Driver { get; }

    public GameHost Host => Game.Host;

    /// <summary>The game's own client: what it does is not blocked behind the click blocker.</summary>
    public BackendClient Client => Game.Server.Client;

    public static UITitleManager Screen => EngineObject.FindObjectOfType<UITitleManager>()!;

    public static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    public static List<string> Slides => UIDialog.Instance.slideMessages;

    /// <summary>An account on the server, with a nickname when one is given; the client is left signed in as it.</summary>
    public void Account(string id, string? nickname)
    {
        Ok(Client.CustomSignUp(id, Password));
        Ok(Client.CustomSignIn(id, Password));
        if (nickname is not null) Ok(Client.CreateNickname(nickname));
    }

    /// <summary>A stored login as an earlier launch left it; a null leaves that part out.</summary>
    public void Store(LoginType? kind, string? id = null, string? pass = null)
    {
        if (kind is { } k) Preferences.SetInt(LoginTypePreference, (int)k);
        if (id is not null) Preferences.SetString(LoginIDPreference, id);
        if (pass is not null) Game.Host.Context.Credentials.Set(LoginPassCredential, pass);
    }

    /// <summary>Loads the title, waits for the game's start-up, and steps past the version check and a sign-in's chat join.</summary>
    public void Launch()
    {
        Host.LoadScene(TitleScene.SceneName);
        Host.RunUntil(() => LocalPlayer.IsInit && LocalPlayer.Instance.isInit);
        Host.RunFor(SetInitDelay + JoinChatDelay + 0.1f);
    }

    public void FailNext(string operation) => Game.Server.Service!.Faults.Fail(operation, BackendStatus.Unavailable, "the server is down", times: 1);

    public void Dispose()
    {
        Game.Dispose();
        tables.Dispose();
    }

    public static BackendReply Ok(BackendReply reply)
    {
        Assert.True(reply.IsSuccess, $"expected success, got {reply}");
        return reply;
    }

    private void WithSettings(PlatformSettings settings)
    {
        var current = PlatformServices.Current;
        new PlatformServices
        {
            Ads = current.Ads,
            Offerwall = current.Offerwall,
            Social = current.Social,
            Purchases = current.Purchases,
            SignIn = current.SignIn,
            Mobile = current.Mobile,
            Urls = current.Urls,
            Network = current.Network,
            Device = current.Device,
            Settings = settings,
        }.Install(Game.Host.Context);
    }
}
