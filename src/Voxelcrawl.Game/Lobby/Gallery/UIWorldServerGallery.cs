/*
 * Runs a popup that pages through shared models, with everything specific to one kind of model
 * coming from the GalleryScreenKind given to the constructor. A subclass calls SetInit to wire the
 * controls before ShowServerModels opens the popup. CheckModelType then draws the cached list, or
 * asks the service for it when it is empty, and both ways end in MakeList. Upload and download are
 * chains of dialog and slot picker callbacks that keep their state in curSelectSlot, curName and
 * selectIndex between steps. The download chain ends in the subclass's OnConfirmChangeSlot.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.GalleryReview;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// A gallery popup: nine previews a page of the recommended or the normal list of shared models, more pages fetched
/// behind an interstitial ad, the normal list refreshed at most once in ten minutes (one timer for both popups), an
/// upload of one of the player's slots and a download of a shown model into one. The lists live in
/// <see cref="GamePlayInfo"/> for the whole game, so reopening shows them without asking the server.
/// </summary>
public abstract class UIWorldServerGallery<TPreview> : Behaviour, IBackKeyPopUp
    where TPreview : Component
{
    /// <summary>
    /// Selects the list and the paging key in Cache and Key, which treat whatever is not Normal as
    /// recommended.
    /// </summary>
    public enum Type
    {
        Recommend = 0,
        Normal = 1,
    }

    public const int PageCount = 9;
    /// <summary>
    /// Passed with the normal list's later loads as well as its first: 18 rows fill two pages of
    /// nine.
    /// </summary>
    public const int FirstPageCount = 18;
    public const int RefreshMinutes = 10;
    public const int MaxNameLength = 10;

    public const int RefreshedMessage = 40112;
    public const int ChooseSlotMessage = 40113;
    public const int NameTooLongMessage = 40115;
    public const int NoNameMessage = 40116;
    public const int RefreshLaterText = 50014;
    public const int SharedText = 50015;
    public const int NameTitleText = 398;
    public const int ShareQuestionText = 60037;
    public const int ShareSeenText = 60038;
    public const int ShareRemovedText = 60039;
    public const int AdQuestionText = 60052;
    public const string TitleColour = "[FCFF00]";
    /// <summary>
    /// Ends the title's colour, leaves a blank line and starts the colour of the question.
    /// </summary>
    public const string ShareColour = "[-]\n\n[FF8C75]";

    public GameObject root = null!;
    public UIWorldSelectCustomSlot<TPreview> selectSlot = null!;

    /// <summary>What each preview shows, made the first time a row is drawn on it.</summary>
    public TPreview?[] dialogActors = new TPreview?[PageCount];

    public Button[] changeButtons = [];
    public UICustomButton[] customButton = [];
    public Label[] nickNameLabel = [];
    public Label[] nameLabel = [];
    public Button normalModelButton = null!;
    public Button recommendModelButton = null!;
    public Button pluseLoadButton = null!;
    public Button refreshButton = null!;
    public GameObject typsSelectMark = null!;
    public Button closeButton = null!;
    public Button nextButton = null!;
    public Button preButton = null!;
    public Button uploadButton = null!;
    public Label indexLabel = null!;

    /// <summary>Where each preview's turntable shows.</summary>
    public UiTexture[] previews = [];

    /// <summary>
    /// Zero-based page; the label shows it plus one.
    /// </summary>
    public int curIndex;
    /// <summary>
    /// Zero-based last page, worked out by SetInform at each draw, so it describes the rows as last
    /// drawn.
    /// </summary>
    public int maxIndex;
    /// <summary>
    /// Rows stepped over per page. The cell loops run to PageCount, so the two must stay equal or
    /// pages would overlap or skip rows.
    /// </summary>
    public int showCount = PageCount;
    public Type curType;
    /// <summary>
    /// Reassigned from Cache at each tab check and draw; SelectedRow and SetInform read it, so it
    /// has to match curType.
    /// </summary>
    public List<ServerModelData> serverModel = new();
    /// <summary>
    /// Slot id held from the picker until the upload is confirmed, two dialogs later.
    /// </summary>
    public int curSelectSlot;
    public string curName = "";
    /// <summary>
    /// Cell on the page, 0 to 8, not the row in the list; SelectedRow adds the page's offset.
    /// </summary>
    public int selectIndex;

    /// <summary>Where the kind mark sits below its tab.</summary>
    public static readonly Vector3 TypeMarkOffset = new(0f, -32f, 0f);

    private readonly GalleryScreenKind<TPreview> kind;
    /// <summary>
    /// Parallel to dialogActors: Preview fills both at the same index, and an entry is null until
    /// its cell is first drawn.
    /// </summary>
    private readonly GalleryPreview?[] stages = new GalleryPreview?[PageCount];

    private protected UIWorldServerGallery(GalleryScreenKind<TPreview> inKind) => kind = inKind;

    public bool IsOpen => root.ActiveSelf;

    /// <summary>The row the download question was asked about.</summary>
    protected ServerModelData SelectedRow => serverModel[selectIndex + showCount * curIndex];

    private BEGallery Service => kind.Service(LocalPlayer.BackEndManager);

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    public void ShowServerModels()
    {
        BackKeyManager.Instance.PushPopup(this);
        curType = Type.Recommend;
        curIndex = 0;
        root.SetActive(true);
        // If the list has to be fetched, SetInform runs only on completion; until then the arrows
        // of an earlier opening must not stay on show.
        nextButton.GameObject.SetActive(false);
        preButton.GameObject.SetActive(false);
        CheckModelType();
    }

    public void OnCloseBtn()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    public void BackKeyResponse() => OnCloseBtn();

    /// <summary>
    /// An empty list is the sign that rows must be fetched, which is why clearing it in
    /// OnRefreshBtn is enough to cause a new download.
    /// </summary>
    public void CheckModelType()
    {
        serverModel = Cache(curType);
        if (serverModel.Count > 0) MakeList();
        else if (curType == Type.Normal) Service.DownLoadModel(OnCompleteModels, null, FirstPageCount);
        else Service.DownLoadRecommendModel(OnCompleteModels, null);
    }

    /// <summary>
    /// No rows are passed in: MakeList reads the cache again, so they must be in it by now. It
    /// draws whichever tab is selected at this moment.
    /// </summary>
    public void OnCompleteModels() => MakeList();

    public void MakeList()
    {
        serverModel = Cache(curType);
        for (int i = 0; i < PageCount; i++)
        {
            // With 20 rows on page index 2, cells 0 and 1 show rows 18 and 19 and the other seven
            // are hidden.
            int row = i + showCount * curIndex;
            bool shown = row < serverModel.Count;
            previews[i].GameObject.SetActive(shown);
            changeButtons[i].GameObject.SetActive(shown);
            nickNameLabel[i].GameObject.SetActive(shown);
            nameLabel[i].GameObject.SetActive(shown);
            // A hidden cell keeps its old preview and texts for later, and no preview is made for
            // a cell that has never had a row.
            if (!shown) continue;
            var model = serverModel[row];
            kind.Dress(Preview(i), model);
            // Titles and nicknames are other players' text: shown as typed, markup and all.
            nickNameLabel[i].Text = Markup.Escape(model.nickName);
            nameLabel[i].Text = Markup.Escape(model.titleName);
        }
        SetInform();
        var tab = curType == Type.Normal ? normalModelButton : recommendModelButton;
        // Both positions are local, so the mark lines up only while it and the tabs share the same
        // parent space.
        typsSelectMark.Transform.LocalPosition = tab.Transform.LocalPosition + TypeMarkOffset;
    }

    public void SetInform()
    {
        // 18 rows give 17 / 9 = 1, so two pages; 19 rows give a third. The Max keeps an empty list
        // at one page, shown as "1/1".
        maxIndex = Math.Max(serverModel.Count - 1, 0) / showCount;
        indexLabel.Text = (curIndex + 1).ToString(CultureInfo.InvariantCulture) + "/" + (maxIndex + 1).ToString(CultureInfo.InvariantCulture);
        nextButton.GameObject.SetActive(curIndex != maxIndex);
        preButton.GameObject.SetActive(curIndex != 0);
        // Offered only once the rows already held are paged through, and only while the list has a
        // key.
        pluseLoadButton.GameObject.SetActive(curIndex == maxIndex && Key(curType).Length > 0);
    }

    public void OnNextBtn()
    {
        if (curIndex == maxIndex) return;
        curIndex++;
        MakeList();
    }

    public void OnPreBtn()
    {
        if (curIndex == 0) return;
        curIndex--;
        MakeList();
    }

    public void OnSelectRecommend() => SelectType(Type.Recommend);

    public void OnSelectNormal() => SelectType(Type.Normal);

    public void OnPluseLoadBtn()
    {
        // An account with this flag skips both the question and the ad. For the others, cancelling
        // loads nothing.
        if (LocalPlayer.Account.isAdRemove_1)
        {
            OnConfirmPlusLoad();
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(AdQuestionText, OnLoadADS, null);
    }

    /// <summary>The rows load once the ad is closed; without an ad or a connection the ad layer says so and nothing loads.</summary>
    public void OnLoadADS() => LocalPlayer.Instance.ADShowInit(OnConfirmPlusLoad, null);

    public void OnConfirmPlusLoad()
    {
        if (curType == Type.Normal) Service.DownLoadModel(CompletePlusLoad, null, FirstPageCount);
        else Service.DownLoadRecommendModel(CompletePlusLoad, null);
    }

    /// <summary>Moves one page on only when the load put rows there; a load that brought too few redraws the page shown.</summary>
    public void CompletePlusLoad()
    {
        // On page index 1 the list must exceed 18 rows: 19 moves on to index 2, while 18 redraws
        // index 1.
        if (Cache(curType).Count > showCount * (curIndex + 1)) curIndex++;
        MakeList();
    }

    /// <summary>Empties the normal list and draws its first page again; the recommended list is never emptied.</summary>
    public void OnRefreshBtn()
    {
        var now = DateTime.Now;
        // The cast drops the seconds: after 9 minutes 59 seconds elapsed is 9, so the refresh is
        // refused and the text says 1 minute is left.
        int elapsed = (int)(now - Info.modelRefreshTime).TotalMinutes;
        if (elapsed < RefreshMinutes)
        {
            string text = string.Format(CultureInfo.InvariantCulture, Localize(RefreshLaterText), RefreshMinutes - elapsed);
            UIDialog.Instance.ShowConfirmMessage(text, null);
            return;
        }
        UIDialog.Instance.ShowSlideMessage(RefreshedMessage);
        // List and key are reset together, before CheckModelType looks at the list. On the
        // recommended tab that call only redraws the recommended rows, and the normal list is
        // fetched when its tab is next chosen.
        kind.Lists.List(Info).Clear();
        kind.Lists.SetGalleryKey(Info, "");
        curIndex = 0;
        CheckModelType();
        // Stamped once the request is made, without waiting for its rows.
        Info.modelRefreshTime = now;
    }

    public void OnUploadBtn()
    {
        UIDialog.Instance.ShowSlideMessage(ChooseSlotMessage);
        // The same picker serves uploads and downloads; only the callback given here tells them
        // apart.
        selectSlot.ShowModels(OnSelectUploadSlot);
    }

    public void OnSelectUploadSlot(int inID)
    {
        // Only a slot with a saved file can be shared. Without one the picker stays open, so
        // another slot can be chosen.
        if (!File.Exists(kind.SlotFile(inID)))
        {
            UIDialog.Instance.ShowSlideMessage(kind.NoFileMessage);
            return;
        }
        curSelectSlot = inID;
        UIDialog.Instance.ShowInput(Localize(NameTitleText), OnCallBackModelName);
        selectSlot.OnCloseModels();
    }

    public void OnCallBackModelName(string inName)
    {
        // Length counts UTF-16 units, so an emoji outside the basic plane uses two of the ten. A
        // refused name ends the upload here, without asking again.
        if (inName.Length > MaxNameLength)
        {
            UIDialog.Instance.ShowSlideMessage(NameTooLongMessage);
            return;
        }
        if (inName.Length == 0)
        {
            UIDialog.Instance.ShowSlideMessage(NoNameMessage);
            return;
        }
        curName = inName;
        // Escaped so that tags typed in the name cannot recolour the question; curName keeps the
        // name as typed for the upload.
        string question = TitleColour + Markup.Escape(inName) + ShareColour + Localize(ShareQuestionText) + Localize(ShareSeenText) + Localize(ShareRemovedText);
        UIDialog.Instance.ShowOkCancelMessage(question, OnUploadModel, null);
    }

    /// <summary>The upload waits for review and joins none of the lists shown here.</summary>
    public void OnUploadModel() => Service.UploadModel(curSelectSlot, curName, OnCompleteUpload, null);

    public void OnCompleteUpload() => UIDialog.Instance.ShowConfirmMessage(SharedText, null);

    public void OnSelectBtn(int inIndex)
    {
        // Set before SelectedRow is read below: cell 4 on page index 1 is row 4 + 9 * 1 = 13.
        selectIndex = inIndex;
        string question = TitleColour + Markup.Escape(SelectedRow.titleName) + Localize(kind.DownloadQuestion);
        UIDialog.Instance.ShowOkCancelMessage(question, SelectSlot, null);
    }

    public void SelectSlot()
    {
        UIDialog.Instance.ShowSlideMessage(ChooseSlotMessage);
        // SelectedRow is worked out again when a slot is picked, so the page and list must not
        // change in between.
        selectSlot.ShowModels(OnConfirmChangeSlot);
    }

    /// <summary>Copies <see cref="SelectedRow"/> into the player's slot and puts it on.</summary>
    public abstract void OnConfirmChangeSlot(int inID);

    public void OnDragEvent_1(Vector2 inDelta) => Turn(0, inDelta);

    public void OnDragEvent_2(Vector2 inDelta) => Turn(1, inDelta);

    public void OnDragEvent_3(Vector2 inDelta) => Turn(2, inDelta);

    public void OnDragEvent_4(Vector2 inDelta) => Turn(3, inDelta);

    public void OnDragEvent_5(Vector2 inDelta) => Turn(4, inDelta);

    public void OnDragEvent_6(Vector2 inDelta) => Turn(5, inDelta);

    public void OnDragEvent_7(Vector2 inDelta) => Turn(6, inDelta);

    public void OnDragEvent_8(Vector2 inDelta) => Turn(7, inDelta);

    public void OnDragEvent_9(Vector2 inDelta) => Turn(8, inDelta);

    protected static string Localize(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    /// <summary>
    /// Called by the subclass's own SetInit. The button arrays need at least PageCount entries.
    /// </summary>
    protected void SetInit()
    {
        selectSlot.SetInit();
        closeButton.OnClick.Set(OnCloseBtn);
        nextButton.OnClick.Set(OnNextBtn);
        preButton.OnClick.Set(OnPreBtn);
        recommendModelButton.OnClick.Set(OnSelectRecommend);
        normalModelButton.OnClick.Set(OnSelectNormal);
        uploadButton.OnClick.Set(OnUploadBtn);
        refreshButton.OnClick.Set(OnRefreshBtn);
        pluseLoadButton.OnClick.Set(OnPluseLoadBtn);
        UICustomButton.DragEvent[] drags = [OnDragEvent_1, OnDragEvent_2, OnDragEvent_3, OnDragEvent_4, OnDragEvent_5, OnDragEvent_6, OnDragEvent_7, OnDragEvent_8, OnDragEvent_9];
        for (int i = 0; i < PageCount; i++)
        {
            customButton[i].onDragEvent = drags[i];
            // A copy for each pass: a lambda capturing i itself would see 9 on every button.
            int index = i;
            changeButtons[i].OnClick.Set(() => OnSelectBtn(index));
        }
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < PageCount; i++)
        {
            // A stage films only while its texture is visible, which spares rendering hidden
            // cells.
            if (stages[i] is { } stage) stage.Filming = previews[i].IsVisible;
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < PageCount; i++)
        {
            // The stages were made for this popup, so it destroys them; the null then makes
            // LateUpdate and Turn pass over them.
            if (stages[i] is { } stage) Destroy(stage.GameObject);
            stages[i] = null;
        }
    }

    private void SelectType(Type inType)
    {
        // Pressing the current tab keeps the page instead of jumping back to the first.
        if (curType == inType) return;
        curType = inType;
        curIndex = 0;
        CheckModelType();
    }

    /// <summary>
    /// Makes a cell's stage and preview once and then reuses them, so turning pages only dresses
    /// the existing ones again.
    /// </summary>
    private TPreview Preview(int inIndex)
    {
        if (dialogActors[inIndex] is { } shown) return shown;
        (stages[inIndex], shown) = kind.MakePreview(GameObject.Name + " preview " + (inIndex + 1));
        stages[inIndex]!.ShowOn(previews[inIndex]);
        dialogActors[inIndex] = shown;
        return shown;
    }

    /// <summary>
    /// Only sideways movement turns the model, with its sign reversed; a cell without a stage
    /// ignores the drag.
    /// </summary>
    private void Turn(int inIndex, Vector2 inDelta) => stages[inIndex]?.Turn(-inDelta.X);

    private List<ServerModelData> Cache(Type inType) => inType == Type.Normal ? kind.Lists.List(Info) : kind.Lists.RecommendList(Info);

    private string Key(Type inType) => inType == Type.Normal ? kind.Lists.GalleryKey(Info) : kind.Lists.RecommendKey(Info);
}
