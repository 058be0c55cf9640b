using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// The shipped lobby with a director that plays its scenes, entered as a player who has had the first lobby talk
/// (unless <c>firstVisit</c>), so no scene plays until a test raises one. The tutorial stage's scene stands in as an
/// empty scene.
/// </summary>
internal sealed class TheaterGame : IDisposable
{
    public const string TutorialScene = "DungeonTuto";

    public TheaterGame(bool firstVisit = false)
    {
        if (!SceneCatalogue.Contains(TutorialScene)) SceneCatalogue.Register(TutorialScene, static () => { });
        if (!firstVisit) Account.theater[(int)GameDefine.Theater.FirstLobby] = true;
        Lobby.Game.Social.CompleteInitialization();
        Lobby.Enter(playScenes: true);
        Lobby.Host.Step();
    }

    public LobbyGame Lobby { get; } = new();

    public RecordingTheaterManager Theater => Lobby.Theater;

    public UIModelDialog Dialog => Lobby.Theater.modelDialog!;

    public static AccountData Account => LocalPlayer.Account;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    public static string Text(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    public static TConversation Row(TheaterDirection direction = TheaterDirection.None, int model1 = 0, int model2 = 0, Emotion emotion1 = Emotion.Normal,
        Emotion emotion2 = Emotion.Normal, int mark = 0, int markY = 0, int text1 = 0, int text2 = 0) => new()
        {
            direction = direction,
            modelID_1 = model1,
            modelID_2 = model2,
            emotionType_1 = emotion1,
            emotionType_2 = emotion2,
            clickmark1 = mark,
            clickmark2 = markY,
            conversation_1 = text1,
            conversation_2 = text2,
        };

    /// <summary>Taps the dialog on as a player would, once its line is typed.</summary>
    public void TapNext()
    {
        Lobby.Host.RunUntil(() => Dialog.nextButton.GameObject.ActiveSelf, 600);
        Lobby.Ui.Click(Dialog.nextButton.GameObject);
    }

    public void Dispose() => Lobby.Dispose();
}
