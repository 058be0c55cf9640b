using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the lobby films with <c>--reel</c>: the lobby once the hero's entrance has played, with the guide and the
/// figures dressed in the gallery's recommended models; the bars with a line of chat on the ticker; then the dungeon
/// screen, with its level list open, in four languages. It signs a returning player in first, as the title does,
/// then enters the lobby and waits for the entrance to end.
/// </summary>
internal sealed class WorldReel : Behaviour
{
    public const string SceneName = "WorldReel";
    public const string EntranceMoment = "lobby-entrance";
    public const string BarsMoment = "lobby-bars";

    /// <summary>The line the ticker shows, as another player's chat reaches it.</summary>
    private static readonly ChatItem TickerLine = new(new ChatSession("Rook", "", true, false), "Rook", "12|Anyone for the boss tower tonight?", true);
    public const string DungeonMoment = "dungeon-select";

    /// <summary>The languages the dungeon screen is filmed in, with their moments' endings.</summary>
    private static readonly (GameDefine.Locale Locale, string Suffix)[] DungeonLanguages =
        [(GameDefine.Locale.EN, ""), (GameDefine.Locale.KR, "-ko"), (GameDefine.Locale.TH, "-th"), (GameDefine.Locale.DE, "-de")];

    /// <summary>The first two story stages cleared, the second with one mission done, and the second last entered.</summary>
    private static readonly int[] ClearedStages = [1000, 2000];
    private const int LastEnteredStage = 2000;

    /// <summary>Seconds for the camera to glide to the dungeon gate and the carousel to centre.</summary>
    private const float GlideSeconds = 3f;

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

        // The dungeon screen with its level list open, for a player two stages in, in each language.
        foreach (int stage in ClearedStages) account.stageClearData[stage] = 1;
        if (!account.stageMission.Contains(LastEnteredStage * 10 + 1)) account.stageMission.Add(LastEnteredStage * 10 + 1);
        account.curSelectDungeonID = LastEnteredStage;
        account.clearDungeonLevel = 2;
        var own = account.locale;
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            yield return StartCoroutine(FilmDungeonScreen(DungeonMoment + suffix));
        }
        account.locale = own;
        reel.Finish();
    }

    /// <summary>Routes to the dungeon screen (which rebuilds it), opens the level list and films it.</summary>
    private IEnumerator FilmDungeonScreen(string inMoment)
    {
        var router = FindObjectOfType<UIWorldManager>()!;
        router.OnWorldType(UIWorldManager.WorldType.Dungeon);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        router.dungeonScreen.levelButton.OnClick.Invoke();
        yield return null;
        EngineContext.Current.Reel.Take(inMoment);
        yield return null;
        router.dungeonScreen.levelButton.OnClick.Invoke();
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
