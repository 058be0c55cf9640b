using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Game.Tests.Road;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Progression.Dungeon;

/// <summary>
/// The shipped game in its lobby as a returning player, with the stage scenes the tests enter standing in as empty
/// scenes until the stages exist. <see cref="Open"/> routes to the dungeon screen and lets its carousel centre.
/// </summary>
internal sealed class DungeonScreenGame : IDisposable
{
    /// <summary>The scenes of the stages the tests start: the first story chains, the infinite stages and the tutorial.</summary>
    public static readonly string[] StageScenes = ["DungeonTuto", "BossTuto", "Dungeon_1", "Boss_1", "Infinite", "IntroTutorial"];

    public const int InfiniteStage = 21001;

    public DungeonScreenGame()
    {
        foreach (string scene in StageScenes)
        {
            if (!SceneCatalogue.Contains(scene)) SceneCatalogue.Register(scene, static () => { });
        }
        LocalPlayer.Account.theater[(int)GameDefine.Theater.FirstLobby] = true;
    }

    public LobbyGame Lobby { get; } = new();

    public UIWorldDungeonScreen Screen => Lobby.Router.dungeonScreen;

    public UIWorldDungeonManager Story => Screen.dungeonManager;

    public static AccountData Account => LocalPlayer.Account;

    public static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    public static DungeonData Run => Info.dungeonData!;

    public static CsvTable<TStage> StageRows => LocalPlayer.TableManager.stageData;

    public static List<string> Slides => UIDialog.Instance.slideMessages;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    /// <summary>The stage scene has been asked for: leaving a scene starts with the fade.</summary>
    public static bool SceneRequested => UIDialog.Instance.fadeRoot.ActiveSelf;

    public static void Clear(params int[] inStages)
    {
        foreach (int stage in inStages) Account.stageClearData[stage] = 1;
    }

    /// <summary>Enters the lobby, lets the hero arrive, routes to the dungeon screen and waits past the carousel's centring.</summary>
    public DungeonScreenGame Open()
    {
        Lobby.Enter();
        Lobby.RunEntrance();
        Lobby.Router.OnWorldType(UIWorldManager.WorldType.Dungeon);
        Lobby.Host.RunFor(UIWorldDungeonManager.CentreDelay + 0.1f);
        return this;
    }

    /// <summary>The stages on the story carousel, in list order.</summary>
    public List<int> Carousel => Story.activeList.Select(s => s.stageID).ToList();

    public UIWorldDungeonStageSlot Card(int inStageID) => Story.activeList.Single(s => s.stageID == inStageID);

    /// <summary>Owned weapons (or runes) made up to <paramref name="inCount"/> with plain copies.</summary>
    public static void Own(int inWeapons, int inRunes)
    {
        for (long uid = 1_000_000; Account.weaponDatas.Count < inWeapons; uid++) Account.weaponDatas[uid] = new WeaponData { UID = uid, id = 109, level = 1 };
        for (long uid = 1_000_000; Account.runeDatas.Count < inRunes; uid++) Account.runeDatas[uid] = new RuneData { UID = uid };
    }

    public void Dispose() => Lobby.Dispose();
}
