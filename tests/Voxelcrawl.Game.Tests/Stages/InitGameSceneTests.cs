/*
 * Runs the launch scene against a data folder private to each test and checks the language choice,
 * the stored preferences, the log lines and the quit question. Launch may be called several times
 * in one test: each call closes the game before it and starts another on the same folder, which is
 * how a second launch sees what the first one stored. The last two tests need no second launch and
 * use a SceneGame instead.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>The first scene of every launch: the device language on the first launch only, the two preferences, then "Logo".</summary>
public sealed class InitGameSceneTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances apart; within one instance the path stays the same, so
    /// preferences and saves carry over between launches.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-initgame-" + Guid.NewGuid().ToString("N"));
    private TestGame? running;

    public InitGameSceneTests()
    {
        foreach (var name in SceneGame.StandInScenes)
        {
            // The catalogue is static and may still hold names from an earlier test, so only
            // missing ones are registered, with an empty builder.
            if (!SceneCatalogue.Contains(name)) SceneCatalogue.Register(name, static () => { });
        }
    }

    public void Dispose()
    {
        // The game is closed first so that it no longer uses the folder when that is deleted.
        running?.Dispose();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>A launch on the one data folder with the device in this language, run until it reaches "Logo".</summary>
    private TestGame Launch(string inLanguage)
    {
        running?.Dispose();
        var game = running = new TestGame(new HostOptions { DataDirectory = dataDirectory });
        // Set before the scene loads, since the scene reads the device language while it runs.
        PlatformServices.Current.Device.UiLanguage = inLanguage;
        LocalPlayer.Instance.localDataSetUp = static () => new RecordingLocalDataSetting();
        game.Host.LoadScene(InitGameSceneManager.SceneName);
        game.Host.RunUntil(() => game.Host.Context.ActiveSceneName == InitGameSceneManager.NextSceneName, 300);
        return game;
    }

    /// <summary>
    /// Italian shows the fallback to EN for a language without a locale of its own, and plain
    /// "Chinese" counts as Simplified.
    /// </summary>
    [Theory]
    [InlineData("Italian", Locale.EN)]
    [InlineData("English", Locale.EN)]
    [InlineData("Chinese", Locale.CN_S)]
    [InlineData("Chinese (Simplified)", Locale.CN_S)]
    [InlineData("Chinese (Traditional)", Locale.CN_T)]
    [InlineData("Korean", Locale.KR)]
    [InlineData("Japanese", Locale.JP)]
    [InlineData("Spanish", Locale.ES)]
    [InlineData("French", Locale.FR)]
    [InlineData("German", Locale.DE)]
    [InlineData("Portuguese", Locale.PT)]
    [InlineData("Indonesian", Locale.ID)]
    [InlineData("Thai", Locale.TH)]
    [InlineData("Vietnamese", Locale.VN)]
    public void The_first_launch_speaks_the_devices_language_and_reaches_Logo_with_both_preferences_and_no_save(string language, Locale expected)
    {
        var game = Launch(language);

        Assert.Equal(expected, LocalPlayer.Account.locale);
        Assert.Equal(1, Preferences.GetInt(InitGameSceneManager.SystemLanguageKey));
        Assert.Equal(1, Preferences.GetInt("checkPermission"));
        // The chosen language is set on the account but not saved by this scene, so a later launch
        // finds it only if something else saves.
        Assert.Equal(0, CallLog.Of(LocalPlayer.LocalData!).Count(nameof(LocalDataSetting.SaveAccountData)));
        Assert.False(game.Host.Context.Saves.Exists(LocalDataSetting.AccountDataKey));
    }

    /// <summary>
    /// With a save, French comes back. Without one the profile starts afresh at KR: Japanese was
    /// never saved, and German is not taken because the first launch already left its language
    /// preference behind.
    /// </summary>
    [Theory]
    [InlineData(true, Locale.FR)]
    [InlineData(false, Locale.KR)]
    public void A_later_launch_keeps_the_profiles_language_whatever_the_device_speaks(bool savedAfterChoosing, Locale expected)
    {
        Launch("Japanese");
        // The player picks French on the options screen; only a save takes it to the next launch.
        LocalPlayer.Account.locale = Locale.FR;
        if (savedAfterChoosing) LocalPlayer.LocalData!.SaveAccountData();

        Launch("German");

        Assert.Equal(expected, LocalPlayer.Account.locale);
    }

    [Fact]
    public void The_scene_writes_where_it_starts_and_ends_and_never_stands_on_the_back_key_stack()
    {
        using var game = new SceneGame();
        game.Host.LoadScene(InitGameSceneManager.SceneName);
        var scene = EngineObject.FindObjectOfType<InitGameSceneManager>()!;
        game.Host.RunUntil(() =>
        {
            // Asserting inside the condition repeats the check each time the condition is
            // evaluated, not just at the end.
            Assert.DoesNotContain(BackKeyManager.Instance.popups, p => ReferenceEquals(p, scene));
            return game.Host.Context.ActiveSceneName == InitGameSceneManager.NextSceneName;
        }, 300);

        string rule = new('-', 116);
        var lines = game.Host.Log.Entries.Select(e => e.Message).Where(m => m.Contains("InitGameSceneManager", StringComparison.Ordinal)).ToArray();
        // Comparing the whole array also proves that each line is written once and in this order.
        Assert.Equal(["Start InitGameSceneManager" + rule, "End InitGameSceneManager" + rule], lines);
    }

    [Fact]
    public void Its_back_key_answer_asks_whether_to_quit_and_OK_quits_the_app()
    {
        using var game = new SceneGame();
        game.Game.Init();
        // The component is added by hand rather than by loading its scene, so only the back key
        // answer is under test.
        var scene = new GameObject(nameof(InitGameSceneManager)).AddComponent<InitGameSceneManager>();

        scene.BackKeyResponse();
        var okCancel = CallLog.Of(UIDialog.Instance.okCancel);
        Assert.Equal([LocalPlayer.LocaleManager.GetLocaleString(InitGameSceneManager.QuitQuestionID)],
            okCancel.Calls.Where(c => c.Member == "ShowOkCancelMessage").Select(c => (string)c.Args[0]!));
        // Asking alone must not quit; the request appears only after OK is pressed below.
        Assert.False(game.Host.Context.QuitRequested);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.True(game.Host.Context.QuitRequested);
    }
}
