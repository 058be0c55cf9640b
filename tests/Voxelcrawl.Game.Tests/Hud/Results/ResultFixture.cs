using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Game.Tests.Server;

namespace Voxelcrawl.Game.Tests.Hud.Results;

/// <summary>
/// A stage of the HUD fixture at its end: the chosen stage (1000 and 2000 carry the hint, 2000 is a boss stage,
/// 4 an infinite one) is the one played, the result texts exist in every language, and the panels' sounds are in the
/// content; the player is signed in to the game's own server. A run lasts as long as a test says, on the device's clock.
/// </summary>
internal sealed class ResultFixture : IDisposable
{
    public const int TipStage = 1000, PlainStage = 1001, BossStage = 2000, LaterStage = 3000, WaveStage = 4;

    public const string Hour = "hr", Minute = "min", Second = "sec";

    /// <summary>The most game time one step can take.</summary>
    public const double Frame = 1.0 / 60.0 + 1e-4;

    private static readonly string[] Languages = ["kr", "en", "jp", "cn_s", "cn_t", "es", "fr", "de", "pt", "ids", "th", "vn"];

    public ResultFixture(int stageID = TipStage)
    {
        Hud = new HudFixture(stageID, t =>
        {
            t.Rows("Stage", "#stageType", "1000,Normal", "1001,Normal", "2000,Boss", "3000,Normal", "4,Infinite");
            t.Rows("Localize", string.Join(",", Languages.Select(l => "#" + l)),
            [
                Text(UIInGameResultPanel.HourText, Hour), Text(UIInGameResultPanel.MinuteText, Minute), Text(UIInGameResultPanel.SecondText, Second),
                .. Enumerable.Range(UIInGameResultFail.FirstTipText, 8).Select(id => Text(id, "tip " + id)),
                Text(UIInGameResultSuccess.RecordSavedMessage, "record saved"), Text(UIInGameResultLayout.WatchAdText, "watch ad"),
                Text(LocalPlayer.NoConnectionMessage, "no network"), Text(LocalPlayer.NoAdTryLaterMessage, "no ad"),
            ]);
        });
        var content = Hud.Units.Actors.Tables.Directory;
        foreach (var sound in new[] { UIInGameResultPanel.TickSound, UIInGameResultPanel.PaidSound, UIInGameResultItemSlot.RevealSound })
        {
            SoundContent.WriteWav(content, SoundManager.SoundFolder + sound, seconds: 0.1f);
        }
        LocalPlayer.GamePlayInfo.selectStageID = stageID;
        Game.Ads.CompleteInitialization();
        var hub = LocalPlayer.Instance;
        hub.backendManager ??= new BackEndManager(hub);
        var client = Game.Server.Client;
        ServerGame.Ok(client.CustomSignUp("player", ServerGame.Password));
        ServerGame.Ok(client.CustomSignIn("player", ServerGame.Password));
        ServerGame.Ok(client.CreateNickname("Player"));
    }

    public HudFixture Hud { get; }

    public GameHost Host => Hud.Host;

    public TestGame Game => Hud.Units.Actors.Tables.Game;

    public UIIngameResult Window => Hud.Hud.resultWindow;

    public UIInGameResultSuccess Success => Window.successResult;

    public UIInGameResultFail Fail => Window.failResult;

    public UIInGameResultPanel Panel(bool success) => success ? Success : Fail;

    /// <summary>The run under way; a new one takes its place once the result has moved it into the profile.</summary>
    public DungeonData Run => LocalPlayer.GamePlayInfo.dungeonData!;

    public AccountData Account => LocalPlayer.Account;

    public int Saves => Hud.Units.Actors.Tables.Saves();

    public NullAudioBackend Audio => (NullAudioBackend)Host.Audio;

    /// <summary>How often a sound has played; a clip is named by the last part of its path.</summary>
    public int Played(string sound) => Audio.Played.Count(p => p.ClipName == sound[(sound.LastIndexOf('/') + 1)..]);

    /// <summary>The run ends with these kills on a stage that pays this many silver cubes per two of them.</summary>
    public void Kills(int kills, int silverPerTwo)
    {
        Run.deadMonsterCount = kills;
        Hud.Scene.stageTable!.monsterSilverCube = silverPerTwo;
    }

    /// <summary>The run started this many seconds ago on the device's clock.</summary>
    public void Lasted(double seconds) => Run.gameStartTick = DateTime.Now.Ticks - (long)(seconds * TimeSpan.TicksPerSecond);

    /// <summary>Opens the panel as the scene controller's end does.</summary>
    public void Open(bool success)
    {
        if (success) Window.ShowClear();
        else Window.ShowFail();
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since <paramref name="from"/>.</summary>
    public void RunUntil(double from, double seconds) => Host.RunUntil(() => Time.TimeAsDouble - from >= seconds - 1e-6);

    public static bool Shown(Component widget) => widget.GameObject.ActiveInHierarchy;

    public static bool Shown(GameObject go) => go.ActiveInHierarchy;

    public static string Text(int id, string text) => id + string.Concat(Languages.Select(_ => "," + text));

    public void Dispose() => Hud.Dispose();
}
