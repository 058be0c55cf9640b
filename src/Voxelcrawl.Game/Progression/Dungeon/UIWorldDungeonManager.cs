using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The story tab of the dungeon screen: a carousel of the start stages of the chosen dungeon level, centred on
/// the stage last entered, with the enter and shortcut buttons. Centring a stage, by code, by a tap or when a
/// drag settles, shows it in the screen's panels.
/// </summary>
public class UIWorldDungeonManager : Behaviour
{
    /// <summary>The first story stage; its clear opens the shortcut.</summary>
    public const int OpenID = 1000;

    public const float CentreDelay = 0.1f;
    public const string MissingSlotMessage = "스테이지 슬롯의 콤포넌트가 없습니다";
    public const string SelectSound = "UI/Select_1";
    public const int NeedStageText = 40079;
    public const int NotClearedText = 40078;

    /// <summary>The chain interiors' <see cref="TStage.needEnterID"/>: rows that are never a carousel's start.</summary>
    public const int ChainStageMark = 1;

    public UIWorldDungeonInfo dungeonInfo = null!;
    public UIWorldDungeonStageMissionReward missionReward = null!;
    public GameObject root = null!;
    public ScrollView scrollView = null!;
    public CenterOnChild centerOnChild = null!;
    public UISlotPool<UIWorldDungeonStageSlot> stageSlots = null!;
    public Button enterButton = null!;
    public Button shortcutButton = null!;
    public GameObject shortcutOpenMark = null!;
    public readonly List<TStage> startStageList = new();
    public UIWorldDungeonScreen eventsender = null!;
    public int currentSelectStageID;

    public List<UIWorldDungeonStageSlot> activeList => stageSlots.activeList;

    public List<UIWorldDungeonStageSlot> deactiveList => stageSlots.deactiveList;

    public void SetInit(UIWorldDungeonScreen inEventsender)
    {
        eventsender = inEventsender;
        centerOnChild.OnCenter = OnCenterSceneView;
        missionReward.SetInit();
        enterButton.OnClick.Set(OnEnterBtn);
        shortcutButton.OnClick.Set(OnShortCutBtn);
        stageSlots.template.SetActive(false);
        // No stage is centred yet, so there is nothing to take a shortcut into.
        shortcutButton.GameObject.SetActive(false);
        root.SetActive(false);
        shortcutOpenMark.SetActive(UIWorldDungeonScreen.IsCleared(OpenID));
    }

    public void CreateStageSlot()
    {
        root.SetActive(true);
        currentSelectStageID = 0;
        DeactiveList();
        startStageList.Clear();
        int level = LocalPlayer.Account.curSelectDungeonLevel;
        foreach (var row in LocalPlayer.TableManager.stageData.GetAllTable())
        {
            if (row.needEnterID != ChainStageMark && row.itemLevel == level && row.stageType == GameDefine.StageType.Normal) startStageList.Add(row);
        }
        // A tap on an entry centres it as a drag would, so the panels follow the tap.
        foreach (var row in startStageList) stageSlots.Add().SetInit(OnCenterStage, row);
        stageSlots.Finish();
        StopAllCoroutines();
        StartCoroutine(Cor_CheckNext());
        missionReward.SetReward(level);
    }

    public void DisableWindow() => root.SetActive(false);

    public void OnSelectStageBtn(int inStageID)
    {
        if (inStageID == currentSelectStageID) return;
        currentSelectStageID = inStageID;
        OnCenterStage(inStageID);
    }

    private IEnumerator Cor_CheckNext()
    {
        yield return new WaitForSeconds(CentreDelay);
        int wanted = LocalPlayer.Account.curSelectDungeonID;
        int target;
        if (wanted == 0)
        {
            var last = activeList.LastOrDefault(s => s.isAble);
            if (last is null) yield break;
            target = last.stageID;
        }
        else
        {
            var row = startStageList.FirstOrDefault(r => r.id == wanted) ?? startStageList.FirstOrDefault();
            if (row is null) yield break;
            target = row.id;
        }
        OnCenterStage(target);
    }

    private void OnCenterStage(int inStageID)
    {
        var slot = activeList.FirstOrDefault(s => s.GameObject.ActiveSelf && s.stageID == inStageID);
        if (slot is not null) centerOnChild.CenterOn(slot.Transform);
    }

    private void OnCenterSceneView(GameObject inCentered)
    {
        var slot = inCentered.GetComponent<UIWorldDungeonStageSlot>();
        if (slot is null)
        {
            Debug.Log(MissingSlotMessage);
            return;
        }
        if (slot.stageID == currentSelectStageID) return;
        currentSelectStageID = slot.stageID;
        dungeonInfo.stageID = slot.stageID;
        dungeonInfo.CheckStageAbility(slot.stageID);
        shortcutButton.GameObject.SetActive(slot.stageID != OpenID && UIWorldDungeonScreen.IsCleared(slot.stageID));
        eventsender.OnSelectStage(slot.stageID);
        SoundManager.Instance.PlaySound(SelectSound, 1f);
    }

    private void OnEnterBtn()
    {
        if (currentSelectStageID == 0 || !NeededStageCleared()) return;
        StaticFunction.Run.isShortCut = false;
        LocalPlayer.Account.curSelectDungeonID = currentSelectStageID;
        eventsender.EnterStage(currentSelectStageID);
    }

    private void OnShortCutBtn()
    {
        if (currentSelectStageID == 0) return;
        var dialog = UIDialog.Instance;
        if (UIWorldDungeonScreen.WeaponsOverCapacity())
        {
            dialog.ShowSlideMessage(UIWorldDungeonScreen.WeaponsFullText);
            return;
        }
        if (UIWorldDungeonScreen.RunesOverCapacity())
        {
            dialog.ShowSlideMessage(UIWorldDungeonScreen.RunesFullText);
            return;
        }
        if (!UIWorldDungeonScreen.IsCleared(currentSelectStageID))
        {
            dialog.ShowSlideMessage(NotClearedText);
            return;
        }
        if (!UIWorldDungeonScreen.IsCleared(OpenID))
        {
            UIWorldDungeonScreen.ShowLockedMessage(OpenID);
            return;
        }
        if (LocalPlayer.Account.isAdRemove_1) OnConfirmShortcut();
        // The ad lifts the click blocker once its callback has run: the run starts after that, so that its own
        // blocker holds until the scene changes.
        else LocalPlayer.Instance.ADShowInit(() => Invoke(OnConfirmShortcut, 0f), null);
    }

    private void OnConfirmShortcut()
    {
        if (!NeededStageCleared()) return;
        StaticFunction.Run.isShortCut = true;
        LocalPlayer.Account.curSelectDungeonID = currentSelectStageID;
        eventsender.EnterStage(currentSelectStageID);
    }

    /// <summary>Whether the stage the selected one asks for is cleared; says which it is when not.</summary>
    private bool NeededStageCleared()
    {
        var stages = LocalPlayer.TableManager.stageData;
        int needed = stages[currentSelectStageID]?.needEnterID ?? 0;
        if (needed == 0 || UIWorldDungeonScreen.IsCleared(needed)) return true;
        string name = stages.GetTable(needed)?.GetLevelStageName() ?? needed.ToString(CultureInfo.InvariantCulture);
        UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(NeedStageText), name));
        return false;
    }

    private void DeactiveList() => stageSlots.Recycle();
}
