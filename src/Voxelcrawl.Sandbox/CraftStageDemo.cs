using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// For smoke runs of the training hall: the device's language is taken as a first launch takes it, the hall's first talk is skipped as a player would, the hero trains on its
/// own while a chat line comes in on the ticker, and ten seconds after launch the training level-up screen opens. It lives across the scene change from the
/// stage option and does nothing in any other stage.
/// </summary>
internal sealed class CraftStageDemo : Behaviour
{
    public const float LevelUpAt = 10f;
    public const float GrowthAt = 14f;

    /// <summary>The line the ticker shows, as another player's chat reaches it.</summary>
    private static readonly ChatItem TickerLine = new(new ChatSession("Rook", "", true, false), "Rook", "12|Anyone for the boss tower tonight?", true);

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        // Entered straight on the stage, the game skips the first scene, which takes the device's language.
        yield return new WaitUntil(static () => LocalPlayer.Instance.isInit);
        LocalPlayer.Account.locale = InitGameSceneManager.LocaleOf(PlatformServices.Current.Device.UiLanguage);
        GameSceneCraftManager? scene = null;
        yield return new WaitUntil(() => (scene = FindObjectOfType<GameSceneCraftManager>()) is { heroActor: not null });
        UIDialog.Instance.chatManager.chatCall?.Invoke(TickerLine);
        var hud = scene!.uiCraftManager;
        bool levelUpShown = false;
        while (Time.UnscaledTime < GrowthAt)
        {
            // A loaded machine may bring the greeting late: it is skipped whenever it shows.
            if (TheaterManager.IsInit && TheaterManager.Instance.modelDialog is { isEnd: false } dialog && dialog.skipButton.GameObject.ActiveInHierarchy) dialog.OnSkipBtn();
            if (!levelUpShown && Time.UnscaledTime >= LevelUpAt)
            {
                hud.upgradeManager.OnOpenBtn();
                levelUpShown = true;
            }
            yield return null;
        }
        hud.upgradeManager.OnCloseBtn();
        GameObject.Find("GrowthOpenButton")?.GetComponent<Button>()?.OnClick.Invoke();
    }
}
