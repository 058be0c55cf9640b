using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The director of once-only story and tutorial scenes: the first raising of an event marks it seen, saves and plays
/// its conversation on the model dialog; a later one only runs the caller's end callback. It also puts speech
/// bubbles and emotion icons over actors. Every director builds its layers, so a scene that only asks for one on
/// demand still shows its bubbles.
/// </summary>
public class TheaterManager : Singleton<TheaterManager>
{
    public const int FirstClearStones = 300;
    public const int TutorialStageID = 1000;
    public const int CostumeShopRow = 204;
    public const float TutorialTalkSeconds = 2f;
    public const string NoBossLog = " : 보스 아이디가 없습니다";
    public const string TalkEndEvent = "af_tuto_talk_end";
    public const string DungeonTutorialEvent = "af_tuto_dungeon_1f";
    public static readonly int[] TutorialTalkTexts = [91000001, 91000002, 91000003, 91000004];

    public UISimpleConversation conversation = null!;
    public UIEmotion emotion = null!;

    /// <summary>The model dialog; the lobby reads whether a dialog is playing from it.</summary>
    public UIModelDialog? modelDialog;

    /// <summary>The step run when the current dialog ends or is skipped; it stays stored after running.</summary>
    public Action? endModelDialogCallBack;

    /// <summary>The speech bubbles' own root, which goes with the director.</summary>
    internal GameObject bubbleRoot = null!;

    protected override void Awake() => TheaterLayout.Build(this);

    protected override void OnDestroy() => Destroy(bubbleRoot);

    protected override void Start()
    {
        emotion.SetInit();
        modelDialog?.SetInit(this);
        conversation.SetInit();
    }

    public virtual void CheckTheater(TheaterEvent inEventType, bool isSkip, Action? inEndCall)
    {
        var scene = TheaterScenes.Find(inEventType);
        if (scene is null) return;
        var account = LocalPlayer.Account;
        bool seen = scene.Flag >= 0 && account.theater[scene.Flag];
        if (inEventType == TheaterEvent.CostumEnd && !account.theater[(int)Theater.FirstClear]) seen = true;
        if (seen)
        {
            endModelDialogCallBack = inEndCall;
            inEndCall?.Invoke();
            return;
        }

        if (scene.Flag >= 0)
        {
            account.theater[scene.Flag] = true;
            if (inEventType == TheaterEvent.FirstClear) account.stoneCount += FirstClearStones;
            LocalPlayer.LocalData?.SaveAccountData();
        }

        switch (inEventType)
        {
            case TheaterEvent.DungeonEnter:
                StartCoroutine(Cor_TutoStart());
                LocalPlayer.Instance.AppsFlyerLog(DungeonTutorialEvent);
                return;
            case TheaterEvent.BossAdvent:
                StartCoroutine(Cor_CheckBossAdventTheater());
                return;
        }

        var step = scene.End switch
        {
            TheaterEnd.None => null,
            TheaterEnd.Chain => scene.Chain!(this),
            _ => inEndCall,
        };
        SetModelDialog(GroupList(scene.Group), scene.Skip == TheaterSkip.FromCaller && isSkip, step);
        switch (inEventType)
        {
            case TheaterEvent.LobbyStart:
                LocalPlayer.Instance.AppsFlyerLog(TalkEndEvent);
                break;
            case TheaterEvent.CostumEnd:
                UIWorldManager.Instance.worldShop.OnCloseBtn();
                break;
            case TheaterEvent.EquipCostum:
                UIWorldManager.Instance.equipManager.OnAccBtn();
                break;
        }
    }

    public void SetModelDialog(List<TConversation> inList, bool isSkip, Action? inEndCall)
    {
        endModelDialogCallBack = inEndCall;
        if (modelDialog == null)
        {
            Debug.LogError(Name + " has no model dialog; the conversation ends unplayed.");
            OnEndModelDialog();
            return;
        }
        // The dialog calls back at once for an empty list, so the step is stored before it starts.
        modelDialog.StartTheater(inList, isSkip);
    }

    public void OnEndModelDialog() => endModelDialogCallBack?.Invoke();

    /// <param name="inWorldCamera">The camera that sees the target; none in a scene without a main camera, and then no bubble shows.</param>
    /// <param name="inTarget">The actor the bubble floats over.</param>
    /// <param name="inConversation">Already localised text.</param>
    public void SimpleConversation(Camera? inWorldCamera, AActorBase? inTarget, string inConversation) =>
        conversation.SimpleConversation(inWorldCamera, inTarget, inConversation);

    /// <summary>Hides every speech bubble at once (the pause window).</summary>
    public void CloseSimpleConversation() => conversation.DeactiveAllList();

    public void SetEmotion(Camera? inWorldCamera, AActorBase inTarget, Emotion inEmotion) =>
        emotion.SetEmotion(inWorldCamera, inTarget, inEmotion);

    public void EndBossDialog() => GameSceneManager.Instance.OnBossStageStart();

    public void EndFirstClear()
    {
        CheckTheater(TheaterEvent.WorldShop, true, null);
        UIWorldManager.Instance.worldShop.ShowShop(ShopType.Stone, null);
    }

    public void EndWorldShop()
    {
        CheckTheater(TheaterEvent.Costum, true, null);
        UIWorldManager.Instance.worldShop.ShowShop(ShopType.Acc, null);
    }

    public void EndCostum() => UIWorldManager.Instance.worldShop.OnBuyItem(CostumeShopRow);

    public void EndCostumEnd()
    {
        UIWorldManager.Instance.lobbyManager.OnEquipBtn();
        CheckTheater(TheaterEvent.EquipCostum, true, null);
    }

    public void EndFirstDungeonClear() => UIWorldManager.Instance.lobbyManager.OnBuildUpBtn();

    public IEnumerator Cor_TutoStart()
    {
        var dialog = UIDialog.Instance;
        dialog.SetDisableClick(true);
        var guide = GameSceneManager.Instance.goddessActor;
        var locale = LocalPlayer.LocaleManager;
        for (int i = 0; i < TutorialTalkTexts.Length; i++)
        {
            SimpleConversation(Camera.Main, guide, locale.GetLocaleString(TutorialTalkTexts[i]));
            if (i < TutorialTalkTexts.Length - 1) yield return new WaitForSeconds(TutorialTalkSeconds);
        }
        // The dungeon screen blocks input itself once it starts the run; a refused entry must leave input free.
        dialog.SetDisableClick(false);
        UIWorldManager.Instance.dungeonScreen.EnterStage(TutorialStageID);
    }

    public IEnumerator Cor_CheckBossAdventTheater()
    {
        var stage = GameSceneManager.Instance.stageTable;
        var boss = stage is null ? null : FindBoss(stage.monsterRateDatas);
        string name = "";
        if (boss is null) Debug.Log((stage?.id ?? 0).ToString(CultureInfo.InvariantCulture) + NoBossLog);
        else name = LocalPlayer.LocaleManager.GetLocaleString(boss.unitName);
        if (modelDialog != null) yield return StartCoroutine(modelDialog.Cor_BossAdvent(name));
        EndBossDialog();
    }

    /// <summary>The first boss of each weight table; the last table that holds one wins.</summary>
    public static TUnit? FindBoss(List<OrderedDictionary<int, int>> inRateTables)
    {
        var units = LocalPlayer.TableManager.unitData;
        TUnit? boss = null;
        foreach (var table in inRateTables)
        {
            foreach (var unitID in table.Keys)
            {
                if (units[unitID] is { unitType: EActorType.Boss } row)
                {
                    boss = row;
                    break;
                }
            }
        }
        return boss;
    }

    /// <summary>The table's own list, which the dialog empties; a group the table lacks is logged and plays as empty.</summary>
    private static List<TConversation> GroupList(int inGroup)
    {
        if (LocalPlayer.TableManager.conversationList.TryGetValue(inGroup, out var list)) return list;
        Debug.LogError($"There is no conversation group {inGroup} in the conversation table; the scene ends unplayed.");
        return [];
    }
}
