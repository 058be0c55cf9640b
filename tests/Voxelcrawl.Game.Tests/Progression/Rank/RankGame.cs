using System.Globalization;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Progression.Rank;

/// <summary>
/// The shipped game in its lobby as a returning player who has seen the random dungeon's help page, read in
/// English. The server's world holds five players on the random dungeon and boss tower boards (Rook first) and
/// gives every player the first season's reward of 50 stones. A random dungeon scene stands in as an empty scene
/// while the build has none.
/// </summary>
internal sealed class RankGame : IDisposable
{
    public static readonly string[] Seeded = ["Rook", "Mira", "Tamsin", "Bram", "Oona"];

    public RankGame()
    {
        Lobby = new LobbyGame();
        foreach (var row in LocalPlayer.TableManager.randomDungeon.GetAllTable())
        {
            if (!SceneCatalogue.Contains(row.sceneName)) SceneCatalogue.Register(row.sceneName, static () => { });
        }
        Account.locale = GameDefine.Locale.EN;
        Account.theater[(int)GameDefine.Theater.FirstLobby] = true;
        Account.isHelpPage[(int)GameDefine.HelpPage.RandomDungeon] = true;
    }

    private bool entered;

    public LobbyGame Lobby { get; }

    public UIWorldRankManager Hub => Lobby.Router.rankManager;

    public UIWorldRandomRankManager Random => Hub.randomRank;

    public UIWorldBossTowerManager Tower => Hub.bossTower;

    public BackendOperator Operator => Lobby.Game.Server.Service!.Operator;

    public static AccountData Account => LocalPlayer.Account;

    public static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    public static List<string> Slides => UIDialog.Instance.slideMessages;

    public static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    /// <summary>A scene change has been asked for: leaving a scene starts with the fade.</summary>
    public static bool SceneRequested => UIDialog.Instance.fadeRoot.ActiveSelf;

    public static string Localize(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    public static string Num(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);

    public static void Clear(params int[] inStages)
    {
        foreach (int stage in inStages) Account.stageClearData[stage] = 1;
    }

    public void Fail(string inOperation, int inTimes = 1) =>
        Lobby.Game.Server.Service!.Faults.Fail(inOperation, BackendStatus.Unavailable, "the server is down", inTimes);

    /// <summary>Enters the lobby and lets the hero arrive, once; then routes to the rank screen.</summary>
    public RankGame Open()
    {
        if (!entered)
        {
            Lobby.Enter();
            Lobby.RunEntrance();
            entered = true;
        }
        Lobby.Router.OnWorldType(UIWorldManager.WorldType.Rank);
        Lobby.Host.Step(2);
        return this;
    }

    /// <summary>Opens the rank screen with the random dungeon tab open.</summary>
    public RankGame OpenRandom()
    {
        Clear(UIWorldRankManager.RankOpenID);
        Open();
        Lobby.Ui.Click(Hub.randomButton.GameObject);
        return this;
    }

    public void Dispose() => Lobby.Dispose();
}
