using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// What the success and fail panels share: the count-up that moves the run into the profile at its first instant,
/// the list of found items turned over one by one, and the rewarded ad that pays the silver cubes once more.
/// </summary>
public abstract class UIInGameResultPanel : Behaviour, IBackKeyPopUp
{
    public const float CountUpWait = 5f;
    public const float CountUpTickSeconds = 0.05f;
    public const int CountUpTicks = 20;
    public const float RevealStart = 6f;
    public const float RevealGap = 0.7f;
    public const float PopScale = 1.2f;
    public const float PopSeconds = 0.1f;
    public const float PopHold = 0.15f;
    public const string TickSound = "UI/Select_2";
    public const string PaidSound = "Get_1";
    public const int HourText = 394, MinuteText = 395, SecondText = 396;

    /// <summary>The stages whose panels carry the hint marker: the first two, where new players lose most.</summary>
    public const int FirstStageID = 1000, SecondStageID = 2000;

    /// <summary>The share of the real play time the panels show.</summary>
    public const float ShownTimeShare = 0.9f;

    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public CenterOnChild centerOnChild = null!;
    public Label silverCubeCountLabel = null!;
    public Label deadMonsterLabel = null!;
    public Label playTimeLabel = null!;
    public Button lobbyButton = null!;
    public Button adsButton = null!;
    public GameObject tipMark = null!;
    public GameObject itemTemplate = null!;

    /// <summary>Stands in the empty list when the run found no item.</summary>
    public GameObject noneListMark = null!;
    public List<UIInGameResultItemSlot> activeList = new();
    public List<UIInGameResultItemSlot> deactiveList = new();
    public int totalSilverCount;
    public UIIngameResult eventsender = null!;

    /// <summary>The panel's own root: what opening shows.</summary>
    protected abstract GameObject Root { get; }

    public abstract void OnLobbyBtn();

    public virtual void BackKeyResponse() => OnLobbyBtn();

    /// <summary>The set-up both panels share; binding again replaces the earlier bindings.</summary>
    protected void SetInitPanel(UIIngameResult inEventsender)
    {
        eventsender = inEventsender;
        Root.Transform.LocalPosition = Vector3.Zero;
        lobbyButton.OnClick.Set(OnLobbyBtn);
        adsButton.OnClick.Set(OnAdsBtn);
        itemTemplate.SetActive(false);
        Root.SetActive(false);
        tipMark.SetActive(false);
    }

    protected static bool IsTipStage(int inStageID) => inStageID is FirstStageID or SecondStageID;

    /// <summary>Starts the named routine afresh, stopping a running copy first.</summary>
    protected void Restart(string inRoutine)
    {
        StopCoroutine(inRoutine);
        StartCoroutine(inRoutine);
    }

    /// <summary>
    /// The routine both panels open with: the root shown, every drop left lying collected into the run, the list
    /// and the texts filled and the count-up started (its first step moves and saves the rewards at once), then
    /// after 6 s the cells turned over.
    /// </summary>
    protected IEnumerator Cor_Open()
    {
        Root.SetActive(true);
        UIInGameManager.Instance.dropItemPool.GetAllDropItem();
        CreateItemList();
        SetInform();
        Restart(nameof(Cor_SilverCubeCount));
        yield return new WaitForSeconds(RevealStart);
        Restart(nameof(Cor_ShowResultItem));
    }

    protected abstract void SetInform();

    public void DeactiveItemList()
    {
        foreach (var slot in activeList)
        {
            deactiveList.Add(slot);
            slot.GameObject.SetActive(false);
        }
        activeList.Clear();
    }

    public void CreateItemList()
    {
        DeactiveItemList();
        var items = StaticFunction.Run.resultItems;
        for (int i = 0; i < items.Count; i++)
        {
            var slot = StaticFunction.SetClassPool(activeList, deactiveList, itemTemplate, grid.GameObject);
            slot.GameObject.SetActive(true);
            slot.GameObject.Name = (i + 1).ToString("000000", CultureInfo.InvariantCulture);
            slot.SetHideImg(items[i]);
        }
        noneListMark.SetActive(activeList.Count == 0);
        scrollView.ResetPosition();
        grid.Reposition();
        if (activeList.Count > 0) centerOnChild.CenterOn(activeList[0].Transform);
    }

    /// <summary>
    /// The count-up. Its first step, before anything is shown counting, sets the run's silver cubes from the kills,
    /// moves the run into the profile and saves it: leaving at any later moment loses only the ad.
    /// </summary>
    private IEnumerator Cor_SilverCubeCount()
    {
        adsButton.GameObject.SetActive(false);
        var run = StaticFunction.Run;
        int kills = run.deadMonsterCount;
        var stage = GameSceneManager.Instance.stageTable ?? throw new InvalidOperationException("A result was shown in a scene without a stage row.");
        totalSilverCount = SilverCubesOf(stage.monsterSilverCube, kills);
        run.silverCubeCount = totalSilverCount;
        LocalPlayer.Account.DungeonDataMoveToAccountData();
        BackKeyManager.Instance.PushPopup(this);
        int up = Math.Max(totalSilverCount / CountUpTicks, 1);
        int down = Math.Max(kills / CountUpTicks, 1);
        deadMonsterLabel.Text = Num(kills);
        silverCubeCountLabel.Text = Num(0);
        yield return new WaitForSeconds(CountUpWait);

        int silver = 0, shownKills = kills;
        for (int tick = 0; tick < CountUpTicks; tick++)
        {
            silver += up;
            shownKills -= down;
            if (silver >= totalSilverCount || shownKills < 0) break;
            silverCubeCountLabel.Text = Num(silver);
            deadMonsterLabel.Text = Num(shownKills);
            SoundManager.Instance.PlaySound(TickSound, 1f);
            yield return new WaitForSeconds(CountUpTickSeconds);
        }

        deadMonsterLabel.Text = Num(0);
        silverCubeCountLabel.Text = Num(totalSilverCount);
        var label = silverCubeCountLabel.GameObject;
        TweenScale.Begin(label, PopSeconds, new Vector3(PopScale, PopScale, 1f));
        yield return new WaitForSeconds(PopHold);
        TweenScale.Begin(label, PopSeconds, Vector3.One).Ease = Ease.BounceIn;
        adsButton.GameObject.SetActive(true);
    }

    private IEnumerator Cor_ShowResultItem()
    {
        foreach (var slot in activeList.ToList())
        {
            slot.ChangeResultImg();
            centerOnChild.CenterOn(slot.Transform);
            yield return new WaitForSeconds(RevealGap);
        }
    }

    public void OnAdsBtn() => LocalPlayer.Instance.ADSShow(OnCompleteAds, null, false);

    /// <summary>The ad's reward: the silver cubes once more, after which nothing is left to pay.</summary>
    public void OnCompleteAds()
    {
        adsButton.GameObject.SetActive(false);
        silverCubeCountLabel.Text = Num(totalSilverCount * 2L);
        LocalPlayer.Account.silverCubeCount += totalSilverCount;
        LocalPlayer.LocalData?.SaveAccountData();
        totalSilverCount = 0;
        SoundManager.Instance.PlaySound(PaidSound, 1f);
    }

    /// <summary>Silver cubes per two kills, the odd kill earning nothing.</summary>
    public static int SilverCubesOf(int inMonsterSilverCube, int inKills) => inMonsterSilverCube * inKills / 2;

    /// <summary>
    /// The time the panels show for a run that has lasted <paramref name="inElapsedTicks"/>: 90 % of it, worked in
    /// single precision and truncated to whole ticks. A clock moved back before the run's start shows no time.
    /// </summary>
    public static DateTime ShownTime(long inElapsedTicks)
    {
        long ticks = (long)((float)inElapsedTicks * ShownTimeShare);
        return new DateTime(Math.Clamp(ticks, 0L, DateTime.MaxValue.Ticks));
    }

    /// <summary>The non-zero hour, minute and second parts of the shown time, each with its unit; empty when all are zero.</summary>
    public static string PlayTimeText(DateTime inShown)
    {
        var locale = LocalPlayer.LocaleManager;
        string text = "";
        if (inShown.Hour != 0) text += Num(inShown.Hour) + locale.GetLocaleString(HourText) + " ";
        if (inShown.Minute != 0) text += Num(inShown.Minute) + locale.GetLocaleString(MinuteText) + " ";
        if (inShown.Second != 0) text += Num(inShown.Second) + locale.GetLocaleString(SecondText);
        return text;
    }

    protected static string Num(long inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
