using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The controller of "InitGame", the first scene of every launch: it waits for the game's initialisation, takes the
/// player's language from the device on the very first launch only, records that the permission step is passed and
/// goes straight on to "Logo". It has no HUD, fade or pool return. The language reaches the save store with the
/// next profile save; the preference that it was taken is stored at once, so a launch closed before that save
/// does not take it again.
/// </summary>
public sealed class InitGameSceneManager : Behaviour, IBackKeyPopUp
{
    public const string SceneName = "InitGame";
    public const string NextSceneName = "Logo";
    public const string SystemLanguageKey = "SystemLanguage";
    public const int QuitQuestionID = 60003;

    private static readonly string LogRule = new('-', 116);

    /// <summary>The preference that records the permission step as passed.</summary>
    public string CheckPermissionKey = "checkPermission";

    public static void Register() =>
        SceneCatalogue.Register(SceneName, static () => new GameObject(nameof(InitGameSceneManager)).AddComponent<InitGameSceneManager>());

    /// <summary>
    /// The profile language for a device language, named as the device names it ("Korean", "Chinese (Traditional)");
    /// every Chinese but the traditional script is simplified, and a language the game does not speak is English.
    /// </summary>
    public static GameDefine.Locale LocaleOf(string inLanguage) => inLanguage switch
    {
        "Korean" => GameDefine.Locale.KR,
        "Japanese" => GameDefine.Locale.JP,
        "Spanish" => GameDefine.Locale.ES,
        "French" => GameDefine.Locale.FR,
        "German" => GameDefine.Locale.DE,
        "Portuguese" => GameDefine.Locale.PT,
        "Indonesian" => GameDefine.Locale.ID,
        "Thai" => GameDefine.Locale.TH,
        "Vietnamese" => GameDefine.Locale.VN,
        _ when inLanguage.StartsWith("Chinese", StringComparison.Ordinal) =>
            inLanguage.Contains("Traditional", StringComparison.Ordinal) ? GameDefine.Locale.CN_T : GameDefine.Locale.CN_S,
        _ => GameDefine.Locale.EN,
    };

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        Debug.Log("Start InitGameSceneManager" + LogRule);
        var hub = LocalPlayer.Instance;
        yield return StartCoroutine(hub.Cor_InitGame());
        if (!Preferences.HasKey(SystemLanguageKey))
        {
            LocalPlayer.Account.locale = LocaleOf(PlatformServices.Current.Device.UiLanguage);
            Preferences.SetInt(SystemLanguageKey, 1);
        }
        OnLoadNextScene();
    }

    public void OnLoadNextScene()
    {
        BackKeyManager.Instance.RemovePopup(this);
        Preferences.SetInt(CheckPermissionKey, 1);
        LocalPlayer.ResourceManager.LoadScene(NextSceneName);
        Debug.Log("End InitGameSceneManager" + LogRule);
    }

    /// <summary>For an agreement button of the scene.</summary>
    public void OnAgreeBtn() => OnLoadNextScene();

    /// <summary>Asks whether to quit. The controller never puts itself on the back-key stack, so the back key does not reach it.</summary>
    public void BackKeyResponse() => UIDialog.Instance.ShowOkCancelMessage(QuitQuestionID, OnQuitGame, null);

    public void OnQuitGame() => Application.Quit();
}
