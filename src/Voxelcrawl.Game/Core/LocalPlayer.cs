using System.Collections;
using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The global hub: one component from the first scene to the end of the process. It owns the long-lived services
/// and the player data, runs the one-time initialisation every scene waits for, starts the platform services when
/// it is created, and is the single entry point for ads, offerwall placements and analytics events.
/// </summary>
public sealed partial class LocalPlayer : Singleton<LocalPlayer>
{
    public const string TableLoadFailMessage = "Game data could not be loaded - ";
    public const string InitFailMessage = "The game could not start - ";

    private static readonly PerGame<StrongBox<bool>> ActionTool = new(static () => new StrongBox<bool>());

    /// <summary>Developer action-tool mode of the running game: attack volumes draw their shapes and a few set-up steps are skipped.</summary>
    public static bool isActionTool { get => ActionTool.Value.Value; set => ActionTool.Value.Value = value; }

    public ResourceManager resourceManager = null!;
    public TableManager gametableManager = null!;
    public BuildManager buildManager = null!;
    public LocaleManager localemanager = null!;
    public AccountData account = null!;
    public GamePlayInfo gamePlayInfo = null!;
    public LocalDataSetting? localData;
    public BackEndManager backendManager = null!;
    public bool isInit;

    private PlatformServices services = null!;
    private InitState initState;
    private Exception? initError;

    /// <summary>The table routine the initialisation waits for; tests put a failing or observing one in its place.</summary>
    internal Func<TableManager, IEnumerator> tableRoutine = static t => t.Cor_InitGameTableManager();

    /// <summary>Makes the local save the initialisation sets up; tests put one that counts its saves in its place.</summary>
    internal Func<LocalDataSetting> localDataSetUp = static () => new LocalDataSetting();

    private enum InitState
    {
        NotStarted,
        Running,
        Failed,
        Done,
    }

    public static AccountData Account
    {
        get => Instance.account;
        set => Instance.account = value;
    }

    public static GamePlayInfo GamePlayInfo => Instance.gamePlayInfo;

    public static TableManager TableManager => Instance.gametableManager;

    public static LocaleManager LocaleManager => Instance.localemanager;

    public static ResourceManager ResourceManager => Instance.resourceManager;

    public static BuildManager BuildManager => Instance.buildManager;

    public static LocalDataSetting? LocalData => Instance.localData;

    /// <summary>
    /// The server layer. Every read blocks input through the dialog layer's click blocker; the server call made
    /// through it releases it when it ends, so a read that makes no call leaves input blocked.
    /// </summary>
    public static BackEndManager BackEndManager
    {
        get
        {
            UIDialog.Instance.SetDisableClick(true);
            return Instance.backendManager;
        }
    }

    /// <summary>The screen is kept from sleeping once the game starts; a desktop window has no such switch, so it is only recorded.</summary>
    public bool KeepScreenOn { get; private set; }

    /// <summary>Why the initialisation stopped: the game data could not be loaded, or the profile could not be set up on it.</summary>
    public Exception? InitError => initError;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        services = PlatformServices.Current;
        var settings = services.Settings;
        adUnitId = settings.RewardedAdUnitId;
        adInitUnitId = settings.InterstitialAdUnitId;

        if (!services.Mobile.IsInitialized) services.Mobile.Initialize();

        services.Ads.Initialized += InitializeRewardedAds;
        services.Ads.Initialize(settings.AdSdkKey);

        if (!services.Offerwall.IsConnected) services.Offerwall.Connect(settings.OfferwallKey);

        services.Social.Initialize(services.Social.ActivateApp);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (services.Social.IsInitialized) services.Social.ActivateApp();
        else services.Social.Initialize(services.Social.ActivateApp);
    }

    /// <summary>
    /// The one-time initialisation. Every scene's start routine runs it and waits for it. A call while the first
    /// is still running waits for it and builds nothing; calls after it has finished end at once. When a step
    /// fails (the game data cannot be loaded, or the profile cannot be set up on it) the error is logged and shown
    /// once the dialog layer has set itself up, and every caller keeps waiting.
    /// </summary>
    public IEnumerator Cor_InitGame()
    {
        if (isInit) yield break;
        if (initState != InitState.NotStarted)
        {
            yield return new WaitUntil(() => isInit);
            yield break;
        }
        initState = InitState.Running;

        KeepScreenOn = true;
        Time.TargetFrameRate = 60;

        // The dialog layer comes first: the runtime state takes its grade curves when it is constructed.
        var dialogTemplate = Resources.Load<Prefab>(UIDialog.PrefabPath)
            ?? throw new InvalidOperationException($"The template {UIDialog.PrefabPath} is not registered.");
        Instantiate(dialogTemplate);

        resourceManager = new ResourceManager();
        gametableManager = new TableManager();
        buildManager = new BuildManager();
        localemanager = new LocaleManager();
        account = new AccountData();
        gamePlayInfo = new GamePlayInfo();
        backendManager = new BackEndManager(this);

        resourceManager.Init(this);

        yield return StartCoroutine(Cor_LoadTables(tableRoutine(gametableManager)));
        if (initError is null) SetUpLocalData();
        if (initError is not null)
        {
            initState = InitState.Failed;
            // The layer's own first-frame set-up closes its popups, so the message waits for it.
            var dialog = UIDialog.Instance;
            if (!dialog.IsSetUp) yield return new WaitUntil(() => dialog.IsSetUp);
            dialog.ShowConfirmMessage((initError is CsvTableException ? TableLoadFailMessage : InitFailMessage) + initError.Message, null);
            yield return new WaitUntil(() => isInit);
            yield break;
        }

        isInit = true;
        initState = InitState.Done;

        var offerwall = services.Offerwall;
        offerwall.RequestSucceeded += HandlePlacementRequestSuccess;
        offerwall.RequestFailed += HandlePlacementRequestFailure;
        offerwall.ContentReady += HandlePlacementContentReady;
        offerwall.ContentShown += HandlePlacementContentShow;
        offerwall.ContentDismissed += HandlePlacementContentDismiss;

        InitOption();
    }

    /// <summary>Published only once set up: nothing in the set-up may save through it.</summary>
    private void SetUpLocalData()
    {
        try
        {
            localData = localDataSetUp();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Keeps the first error of a step and logs it as a fault of the game, so that a headless or smoke run fails on it.</summary>
    private void Fail(Exception e)
    {
        initError = e;
        Debug.LogException(e);
    }

    /// <summary>Applies the stored quality options through the options screen.</summary>
    public void InitOption() => UIDialog.Instance.optionManager.SetQualityOption();

    /// <summary>
    /// Runs the table routine, nested routines included, and keeps the first error instead of letting it end the
    /// routine unnoticed: the initialisation must not go on without tables.
    /// </summary>
    private IEnumerator Cor_LoadTables(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            object? current;
            try
            {
                if (!stack.Peek().MoveNext())
                {
                    stack.Pop();
                    continue;
                }
                current = stack.Peek().Current;
            }
            catch (Exception e)
            {
                Fail(e);
                yield break;
            }
            if (current is IEnumerator nested) stack.Push(nested);
            else yield return current;
        }
    }
}
