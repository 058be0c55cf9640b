using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.Logo;

/// <summary>
/// The logo scene's controller: waits for the game's start-up, shows the internet notice on the first two
/// launches and waits, without a time limit, until the platform sign-in started at start-up has ended, saying so
/// every half second; then the title. Every pass reads the sign-in through the hub, so input stays blocked.
/// </summary>
public partial class LogoSceneManager : Behaviour
{
    public const string InternetPreference = "INTERNET";
    public const int InternetNoticeLaunches = 2;
    public const int SigningInMessage = 513;
    public const float SignInPollSeconds = 0.5f;
    public const float TitleDelaySeconds = 1f;
    public const string TitleScene = "Title";

    /// <summary>The internet notice of the first two launches.</summary>
    public GameObject internetMark = null!;

    /// <summary>Launches that showed the internet notice, as stored under "INTERNET".</summary>
    public int showCount;

    protected override void Start() => StartCoroutine(Cor_Start());

    /// <summary>Covers the screen and loads the title at once, without the stage scenes' pooled change.</summary>
    public void LoadTitle()
    {
        UIDialog.Instance.Fade(false);
        SceneManager.LoadScene(TitleScene);
    }

    private IEnumerator Cor_Start()
    {
        internetMark.SetActive(false);
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());

        if (Preferences.HasKey(InternetPreference)) showCount = Preferences.GetInt(InternetPreference);
        showCount++;
        if (showCount <= InternetNoticeLaunches)
        {
            internetMark.SetActive(true);
            Preferences.SetInt(InternetPreference, showCount);
        }

        while (!LocalPlayer.BackEndManager.googleLoginBE.isGoogleLogin)
        {
            yield return new WaitForSeconds(SignInPollSeconds);
            UIDialog.Instance.ShowSlideMessage(SigningInMessage);
        }
        yield return new WaitForSeconds(TitleDelaySeconds);

        // The token is not kept: asking for it starts a new attempt when the first one failed.
        LocalPlayer.BackEndManager.googleLoginBE.GetToken();
        LoadTitle();
    }
}
