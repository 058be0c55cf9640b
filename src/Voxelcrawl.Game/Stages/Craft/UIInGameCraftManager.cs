using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The craft stage's HUD: the profile's silver cubes and the last gain, the training panels (spawn timer, level-up
/// screen, ad boost), the lobby's growth panel, the chat ticker, the way back to the lobby and the power-save
/// switch. It owns the spawn interval: the speed level's time, cut to a quarter while the ad boost runs. The UI
/// draws without a camera of its own, so the dark screen of power save is the display's, which outlives the scene.
/// </summary>
public class UIInGameCraftManager : Behaviour, IBackKeyPopUp
{
    public const int LeaveQuestion = 60007;
    public const float DefaultRefreshTime = 3.6f;
    public const float BoostFactor = 0.25f;
    public const int PowerSaveFrameRate = 30;
    public const int LowFrameRate = 30;
    public const int FullFrameRate = 60;

    public GameSceneCraftManager sceneManager = null!;
    public UICraftTrainingMonster trainingManager = null!;
    public UICraftADTimer craftAdTimer = null!;
    public UICraftTrainingLevelUpManager upgradeManager = null!;
    public UIWorldHeroGrowth heroGrowth = null!;
    public Label silverCubeCount = null!;
    public Label addCubeCount = null!;
    public GameObject boostMark = null!;
    public Button chatButton = null!;
    public Label? chatLabel;
    public Button lobbyButton = null!;
    public Button powerSaveBtn_1 = null!;
    public Button powerSaveBtn_2 = null!;
    public Camera? mainCamera;
    public float refreshTime = DefaultRefreshTime;
    public float redueceTime = 1f;

    private bool listening;

    /// <summary>The spawn interval in seconds.</summary>
    public float GetRefeshTime => refreshTime * redueceTime;

    public void SetInit(GameSceneCraftManager inSceneManager)
    {
        sceneManager = inSceneManager;
        var hud = UIInGameManager.Instance;
        trainingManager.SetInit(this);
        craftAdTimer.SetInit(this);
        upgradeManager.SetInit(this);
        heroGrowth.SetInit(OnUpdateWallet);
        UIDialog.Instance.chatManager.chatCall = AddChat;
        listening = true;
        lobbyButton.OnClick.Set(OnLobbyBtn);
        chatButton.OnClick.Set(OnChatBtn);
        powerSaveBtn_1.OnClick.Set(OnPowerSave);
        powerSaveBtn_2.OnClick.Set(OnPowerSave);
        hud.allyHud.joystick.stickImg.SetActive(false);
        hud.pauseButton.GameObject.SetActive(false);
        hud.allyHud.leaderHpHud.GameObject.SetActive(false);
        OnUpdateWallet();
        boostMark.SetActive(false);
        chatLabel?.GameObject.SetActive(false);
        addCubeCount.GameObject.SetActive(false);
        powerSaveBtn_2.GameObject.SetActive(false);
        redueceTime = 1f;
        OnUpgradeTraining();
        BackKeyManager.Instance.PushPopup(this);
    }

    /// <summary>The speed level's interval and the count level's cap, each only where its row exists; the timer takes the interval at once.</summary>
    public void OnUpgradeTraining()
    {
        var account = LocalPlayer.Account;
        if (UICraftTrainingLevelUpManager.Row(account.trainingSpeedLevel) is { } speed) refreshTime = speed.time;
        if (UICraftTrainingLevelUpManager.Row(account.trainingCountLevel) is { } count) sceneManager.maxSpawnCount = count.monsterCount;
        trainingManager.UpdateRespawnTime();
    }

    public void OnPressAdBtn()
    {
        redueceTime = BoostFactor;
        boostMark.SetActive(true);
        trainingManager.UpdateRespawnTime();
    }

    public void OnEndAdTime()
    {
        redueceTime = 1f;
        boostMark.SetActive(false);
        trainingManager.UpdateRespawnTime();
    }

    /// <summary>The gain label comes in again for every pick-up.</summary>
    public void AddItem(int inCount)
    {
        OnUpdateWallet();
        addCubeCount.Text = "+" + inCount.ToString(CultureInfo.InvariantCulture);
        addCubeCount.GameObject.SetActive(false);
        addCubeCount.GameObject.SetActive(true);
    }

    /// <summary>The ticker: re-shown for every line so that it comes in again, with the line's ticker form when it has one.</summary>
    public void AddChat(ChatItem inItem)
    {
        if (chatLabel == null) return;
        chatLabel.GameObject.SetActive(false);
        chatLabel.GameObject.SetActive(true);
        if (ChatLines.Ticker(inItem) is { } text) chatLabel.Text = text;
    }

    public void OnUpdateWallet() => silverCubeCount.Text = LocalPlayer.Account.silverCubeCount.ToString(CultureInfo.InvariantCulture);

    public void OnChatBtn() => UIDialog.Instance.ShowChat();

    /// <summary>Dark screen at 30 frames a second while the training goes on; the second switch, over the whole screen, brings the picture back.</summary>
    public void OnPowerSave()
    {
        var display = RenderSystem.Current.Display;
        if (!display.PowerSave)
        {
            if (mainCamera != null) mainCamera.Enabled = false;
            display.PowerSave = true;
            powerSaveBtn_2.GameObject.SetActive(true);
            Time.TargetFrameRate = PowerSaveFrameRate;
            return;
        }
        if (mainCamera != null) mainCamera.Enabled = true;
        display.PowerSave = false;
        powerSaveBtn_2.GameObject.SetActive(false);
        Time.TargetFrameRate = OptionFrameRate;
    }

    public void OnLobbyBtn()
    {
        Time.TargetFrameRate = OptionFrameRate;
        StartCoroutine(Cor_LoadLobby());
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void BackKeyResponse() => UIDialog.Instance.ShowOkCancelMessage(LeaveQuestion, OnLobbyBtn, null);

    private IEnumerator Cor_LoadLobby()
    {
        LocalPlayer.LocalData?.SaveAccountData();
        sceneManager.DeactiveScene();
        RenderSystem.Current.Display.PowerSave = false;
        yield return null;
        sceneManager.LoadScene(UIInGameManager.LobbySceneName);
    }

    /// <summary>The frame rate the options ask for.</summary>
    private static int OptionFrameRate => LocalPlayer.Account.lowFrame ? LowFrameRate : FullFrameRate;

    /// <summary>
    /// The chat window and the dark screen outlive the stage: the window must not call a destroyed panel, and the
    /// next scene must not stay dark.
    /// </summary>
    protected override void OnDestroy()
    {
        RenderSystem.Current.Display.PowerSave = false;
        if (!listening || !UIDialog.IsInit) return;
        var chat = UIDialog.Instance.chatManager;
        if (chat != null && chat.chatCall == AddChat) chat.chatCall = null;
    }
}
