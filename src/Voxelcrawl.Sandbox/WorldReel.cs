using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the lobby films with <c>--reel</c>: the lobby once the hero's entrance has played, with the guide and the
/// figures dressed in the gallery's recommended models, and then the bars with a line of chat on the ticker. It signs a returning player in first, as the title does,
/// then enters the lobby and waits for the entrance to end.
/// </summary>
internal sealed class WorldReel : Behaviour
{
    public const string SceneName = "WorldReel";
    public const string EntranceMoment = "lobby-entrance";
    public const string BarsMoment = "lobby-bars";

    /// <summary>The line the ticker shows, as another player's chat reaches it.</summary>
    private static readonly ChatItem TickerLine = new(new ChatSession("Rook", "", true, false), "Rook", "12|Anyone for the boss tower tonight?", true);

    private const string PlayerId = "lobbyreel";
    private const string Password = "lobby-reel-1";
    private const string PlayerNickname = "로비";
    private const int FirstStageID = 1000;

    /// <summary>Seconds after the entrance for the figures to be dressed and the guide to settle.</summary>
    private const float SettleSeconds = 4f;

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(WorldReel));
        DontDestroyOnLoad(go);
        go.AddComponent<WorldReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        yield return null;
        SignIn();
        // A returning player past the first dungeon, whose lobby opens on its home view with most of the bar reached,
        // and with both of the run's offerwall ads already seen.
        var account = LocalPlayer.Account;
        account.userNickName = PlayerNickname;
        account.theater[(int)GameDefine.Theater.FirstLobby] = true;
        account.theater[(int)GameDefine.Theater.Tutorial] = true;
        account.stageClearData[FirstStageID] = 1;
        hub.placementCount = 2;
        LocalPlayer.ResourceManager.LoadScene(WorldScene.SceneName);
        // The hero loops its idle once the entrance has played.
        yield return new WaitUntil(static () => FindObjectOfType<WorldSceneManager>() is { heroActor.animController: { } driver } && driver.currentAnimName.Contains(WorldSceneManager.IdleAnimName, StringComparison.Ordinal));
        yield return new WaitForSecondsRealtime(SettleSeconds);
        var reel = EngineContext.Current.Reel;
        reel.Take(EntranceMoment);
        yield return null;
        UIDialog.Instance.chatManager.chatCall?.Invoke(TickerLine);
        yield return new WaitForSecondsRealtime(0.5f);
        reel.Take(BarsMoment);
        reel.Finish();
    }

    private static void SignIn()
    {
        var client = ServerConnection.Current.Client;
        if (client.CustomSignIn(PlayerId, Password).IsSuccess) return;
        client.CustomSignUp(PlayerId, Password);
        client.CustomSignIn(PlayerId, Password);
        client.CreateNickname(PlayerNickname);
    }
}
