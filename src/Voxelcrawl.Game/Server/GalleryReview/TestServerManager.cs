using System.Collections;
using System.Globalization;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>
/// The developer screen that runs the model gallery: it lists the uploads waiting for review and the approved
/// gallery on small turntables and copies a model with one button into the next table (review → gallery →
/// recommended); it also uploads a model typed in as keys or read from a model table, joins the public chat and
/// prints a clear-time statistic of the stage clear board. It signs in with the review account of its settings.
/// </summary>
public class TestServerManager : Behaviour
{
    public const string LoggedInText = "로그인 완료";
    public const string UploadedMessage = TestGallerySlot.UploadedMessage;
    public const string EntryNumberFormat = "{0:00000}";
    public const int GalleryModelCount = 70;
    public const int GalleryWeaponCount = 40;
    public const float LoginDelay = 1f;
    public const float RepositionDelay = 0.1f;
    public const string TypedSource = "the typed model id string";

    /// <summary>The model last typed in.</summary>
    public List<TVoxel> voxels = new();

    // The typed fields are read by their values: their labels show the hint when empty and escape markup.
    public InputField modelIDs = null!;
    public InputField nameLabel = null!;
    public InputField nicknameLabel = null!;
    public InputField pathLabel = null!;
    public Label loginLabel = null!;

    /// <summary>The figure that shows a typed-in model, made at the start on a turntable of its own.</summary>
    public LoadByNameActor target = null!;

    /// <summary>Where the figure's turntable shows.</summary>
    public UiTexture targetPreview = null!;

    public Button loginButton = null!;
    public Button modelSettingButton = null!;
    public Button uploadButton = null!;
    public Button csvUploadButton = null!;
    public Button searchAndUploadButton = null!;
    public Button searchCheckAndUploadButton = null!;
    public Button checkStageClearButton = null!;
    public Button recommentButton = null!;
    public Button joinChatButton = null!;
    public Button checkWeaponButton = null!;
    public Button weaponButton = null!;

    public TextList stageDataText = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;

    public TestCheckModelSlot checkModelSlot = null!;
    public TestModelSlot modelSlot = null!;
    public TestCheckWeaponSlot checkWeaponSlot = null!;
    public TestWeaponSlot weaponSlot = null!;

    /// <summary>The entries of the list shown.</summary>
    public List<GameObject> objList = new();

    /// <summary>The start-up routine has bound the buttons and signed in.</summary>
    public bool IsSetUp { get; private set; }

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());

        var (stage, figure) = GalleryPreview.Figure("TypedModel");
        stage.ShowOn(targetPreview);
        target = figure;
        foreach (var template in new TestGallerySlot[] { checkModelSlot, modelSlot, checkWeaponSlot, weaponSlot }) template.GameObject.SetActive(false);
        loginButton.OnClick.Set(Login);
        modelSettingButton.OnClick.Set(OnLoadModel);
        uploadButton.OnClick.Set(OnUpLoadModel);
        csvUploadButton.OnClick.Set(OnCsvUpload);
        searchAndUploadButton.OnClick.Set(OnSearchAndUpload);
        searchCheckAndUploadButton.OnClick.Set(OnSearchCheckModelAndUpload);
        checkStageClearButton.OnClick.Set(OnStageClearData);
        recommentButton.OnClick.Set(OnRecommentBtn);
        joinChatButton.OnClick.Set(OnJoinChatBtn);
        checkWeaponButton.OnClick.Set(OnCheckWeaponBtn);
        weaponButton.OnClick.Set(OnWeaponBtn);

        yield return new WaitForSeconds(LoginDelay);
        Login();
        IsSetUp = true;
    }

    /// <summary>Signs in with the review account of the tool's settings, without callbacks; the label says so whatever came of it.</summary>
    public void Login()
    {
        if (GalleryReviewSettings.Load(EngineContext.Current.DataFolder) is { } settings)
            LocalPlayer.BackEndManager.customLoginBE.Login(settings.ReviewAccountId, settings.ReviewAccountPassword, null, null);
        loginLabel.Text = LoggedInText;
    }

    /// <summary>Dresses the figure in the typed keys; a piece that is no voxel key is logged and the figure stays as it was.</summary>
    public void OnLoadModel()
    {
        if (BuildManager.ParseKeyString(modelIDs.Value, TypedSource) is not { } rows) return;
        voxels = rows;
        target.ChangeParts(voxels);
    }

    /// <summary>
    /// Puts the typed model straight into the recommended list. Keys that are not voxel keys are not stored: every
    /// player's lobby would wear them.
    /// </summary>
    public void OnUpLoadModel()
    {
        if (BuildManager.ParseKeyString(modelIDs.Value, TypedSource) is null) return;
        var gallery = LocalPlayer.BackEndManager.modelBE;
        gallery.InsertModel(gallery.RecommendTable, modelIDs.Value, nicknameLabel.Value, nameLabel.Value,
            static () => UIDialog.Instance.ShowSlideMessage(UploadedMessage));
    }

    /// <summary>Uploads the model table at the typed path for review; the message shows whatever came of it.</summary>
    public void OnCsvUpload()
    {
        try
        {
            var table = new CsvTable<TVoxel>(pathLabel.Value);
            LocalPlayer.BackEndManager.modelBE.UploadModel(table.GetAllTable(), nameLabel.Value);
        }
        catch (CsvTableException e)
        {
            Debug.LogError(e.Message);
        }
        UIDialog.Instance.ShowSlideMessage(UploadedMessage);
    }

    public void OnSearchCheckModelAndUpload()
    {
        var info = LocalPlayer.GamePlayInfo;
        info.modelFirstKey = "";
        info.serverModels.Clear();
        Action show = () => ShowList(info.serverModels, checkModelSlot);
        LocalPlayer.BackEndManager.modelBE.DownCheckLoadModel(show, show);
    }

    public void OnSearchAndUpload()
    {
        var info = LocalPlayer.GamePlayInfo;
        info.modelFirstKey = "";
        info.serverModels.Clear();
        Action show = () => ShowList(info.serverModels, modelSlot);
        LocalPlayer.BackEndManager.modelBE.DownLoadModel(show, show, GalleryModelCount);
    }

    /// <summary>The next page of the recommended list, appended to what is there; after the last page it starts over.</summary>
    public void OnRecommentBtn()
    {
        Action show = () => ShowList(LocalPlayer.GamePlayInfo.serverRecommendModels, checkModelSlot);
        LocalPlayer.BackEndManager.modelBE.DownLoadRecommendModel(show, show);
    }

    public void OnCheckWeaponBtn()
    {
        var info = LocalPlayer.GamePlayInfo;
        info.serverWeapons.Clear();
        info.weaponFirstKey = "";
        Action show = () => ShowList(info.serverWeapons, checkWeaponSlot);
        LocalPlayer.BackEndManager.weaponBE.DownCheckLoadModel(show, show);
    }

    public void OnWeaponBtn()
    {
        var info = LocalPlayer.GamePlayInfo;
        info.serverWeapons.Clear();
        info.weaponFirstKey = "";
        Action show = () => ShowList(info.serverWeapons, weaponSlot);
        LocalPlayer.BackEndManager.weaponBE.DownLoadModel(show, show, GalleryWeaponCount);
    }

    /// <summary>Joins the first public channel the server lists, if it lists any.</summary>
    public void OnJoinChatBtn()
    {
        var chat = LocalPlayer.BackEndManager.chatBE;
        chat.GetChatList(chat.OnCompleteChatList, null);
    }

    /// <summary>Adds the statistic's lines to the text list once its pages are in.</summary>
    public void OnStageClearData()
    {
        var server = ServerConnection.Current;
        var statistic = new StageClearStatistic(server.Client, server.DeviceClock);
        List<BackendReply> pages = [];
        server.Send(() =>
        {
            pages = statistic.Fetch();
            return pages[0];
        }, _ =>
        {
            foreach (string line in statistic.Read(pages)) stageDataText.Add(line);
        });
    }

    /// <summary>Replaces the entries by one per model, numbered from 1 so the grid keeps the list's order, and lays them out a moment later.</summary>
    private void ShowList(List<ServerModelData> inModels, TestGallerySlot inTemplate)
    {
        foreach (var entry in objList) Destroy(entry);
        objList.Clear();
        for (int i = 0; i < inModels.Count; i++)
        {
            var entry = UiTools.AddChild(grid.GameObject, inTemplate.GameObject);
            entry.SetActive(true);
            entry.GetComponent<TestGallerySlot>()!.SetInit(inModels[i]);
            entry.Name = string.Format(CultureInfo.InvariantCulture, EntryNumberFormat, i + 1);
            objList.Add(entry);
        }
        StartCoroutine(Cor_Reposition());
    }

    private IEnumerator Cor_Reposition()
    {
        yield return new WaitForSeconds(RepositionDelay);
        grid.Reposition();
        scrollView.ResetPosition();
    }
}
