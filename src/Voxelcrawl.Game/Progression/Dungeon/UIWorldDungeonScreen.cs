using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The lobby screen every story and infinite run starts from: the dungeon level list, the story and infinite
/// tabs, the panels about the centred stage, the clear rank board and the tutorial replay. Starting a run checks
/// everything that could stop it before it spends or blocks anything; past those checks nothing is undone.
/// </summary>
public class UIWorldDungeonScreen : Behaviour, IBackKeyPopUp
{
    public enum DungeonType
    {
        Dungeon = 0,
        Infinity = 1,
    }

    public const int maxLevel = 6;

    /// <summary>The stage whose clear opens the infinite tab.</summary>
    public const int RuneOpenID = 3000;

    public const int TutorialStageID = 100001;
    public const int LockedLevelText = 40077;
    public const int WeaponsFullText = 40080;
    public const int RunesFullText = 40081;
    public const int LockedText = 40094;
    public const int TutorialQuestionText = 60024;
    public const string TabSound = "UI/Dungeon_1";
    public const string OpeningLevelPrefix = "Lv.";
    public const string PickedLevelPrefix = "L";
    public const string DiveAnimName = "DiveInto_Hero";
    public const int ShortcutLevelUps = 8;
    public const int ShortcutGold = 300;

    /// <summary>Seconds from the dive to the scene change.</summary>
    public const float LoadDelay = 1f;

    public UIWorldDungeonDesc dungeonDesc = null!;
    public UIWorldDungeonManager dungeonManager = null!;
    public UIWorldInfiniteManager infiniteManager = null!;
    public UIWorldStageClearRank stageClearRank = null!;
    public GameObject root = null!;

    /// <summary>The pop-up level list: its grid, entry template and pooled entries.</summary>
    public UISlotPool<UIWorldDungeonLevelSlot> levelList = null!;

    public Label curSelectLevelLabel = null!;
    public GameObject lowLevelmark = null!;
    public Button dungeonButton = null!;
    public Button infinityButton = null!;
    public GameObject selectMark = null!;
    public Button levelButton = null!;
    public Button lobbyButton = null!;
    public Button tutoButton = null!;
    public Button clearRankButton = null!;
    public GameObject runeOpenMark = null!;
    public GameObject runeLockMark = null!;
    public UIWorldManager eventsender = null!;
    public AHeroActor target = null!;
    public DungeonType curType = DungeonType.Dungeon;

    public Grid grid => levelList.grid;

    public static bool IsCleared(int inStageID) => LocalPlayer.Account.stageClearData.ContainsKey(inStageID);

    /// <summary>More weapons owned than the bought inventory holds; a full inventory still enters.</summary>
    public static bool WeaponsOverCapacity()
    {
        var account = LocalPlayer.Account;
        return account.weaponDatas.Count > LocalPlayer.GamePlayInfo.weaponInvenCount[account.weaponInvenLevel];
    }

    public static bool RunesOverCapacity()
    {
        var account = LocalPlayer.Account;
        return account.runeDatas.Count > LocalPlayer.GamePlayInfo.runeInvenCount[account.runeInvenLevel];
    }

    /// <summary>The refusal of something a stage's clear opens, naming that stage.</summary>
    public static void ShowLockedMessage(int inStageID)
    {
        string name = LocalPlayer.TableManager.stageData[inStageID]?.GetLevelStageName2() ?? inStageID.ToString(CultureInfo.InvariantCulture);
        UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(LockedText), name));
    }

    public void SetInit(UIWorldManager inEventSender, AHeroActor inTarget)
    {
        eventsender = inEventSender;
        target = inTarget;
        dungeonManager.SetInit(this);
        infiniteManager.SetInit(this);
        dungeonDesc.SetInit(this);
        stageClearRank.SetInit();
        lobbyButton.OnClick.Set(OnLobbyBtn);
        levelButton.OnClick.Set(OnOpenLevelBtn);
        tutoButton.OnClick.Set(OnTutoBtn);
        clearRankButton.OnClick.Set(OnClearRank);
        dungeonButton.OnClick.Set(OnDungeonTypeBtn);
        infinityButton.OnClick.Set(OnInfinityTypeBtn);
        bool open = IsCleared(RuneOpenID);
        runeOpenMark.SetActive(open);
        runeLockMark.SetActive(!open);
        grid.GameObject.SetActive(false);
        levelList.template.SetActive(false);
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowDungeon()
    {
        var theater = TheaterManager.Instance;
        theater.CheckTheater(GameDefine.TheaterEvent.DungeonEnter, true, null);
        BackKeyManager.Instance.PushPopup(this);
        curType = DungeonType.Dungeon;
        ChangeType();
        var account = LocalPlayer.Account;
        curSelectLevelLabel.Text = OpeningLevelPrefix + account.curSelectDungeonLevel.ToString(CultureInfo.InvariantCulture);
        lowLevelmark.SetActive(account.curSelectDungeonLevel < account.clearDungeonLevel);
        root.SetActive(true);
        if (IsCleared(RuneOpenID)) theater.CheckTheater(GameDefine.TheaterEvent.OrbDungeonOpen, true, null);
    }

    public void DIsableDungeon()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    public void BackKeyResponse() => OnLobbyBtn();

    public void OnLobbyBtn() => eventsender.OnWorldType(UIWorldManager.WorldType.Lobby);

    public void OnSelectLevelBtn(int inLevel)
    {
        grid.GameObject.SetActive(false);
        var account = LocalPlayer.Account;
        if (inLevel == account.curSelectDungeonLevel) return;
        if (inLevel > account.clearDungeonLevel)
        {
            UIDialog.Instance.ShowSlideMessage(LockedLevelText);
            return;
        }
        account.curSelectDungeonLevel = inLevel;
        lowLevelmark.SetActive(inLevel < account.clearDungeonLevel);
        curSelectLevelLabel.Text = PickedLevelPrefix + inLevel.ToString(CultureInfo.InvariantCulture);
        LocalPlayer.LocalData?.SaveAccountData();
        ChangeType();
    }

    public void OnSelectStage(int inStageID) => dungeonDesc.SetStageDesc(inStageID);

    /// <summary>
    /// Starts a run on the stage. Every refusal comes before anything is spent or blocked: the inventory limits,
    /// a stage the table lacks, an infinite stage without a ticket, a shortcut chain that loops or breaks off, and a
    /// scene this build does not have. After them the ticket is spent, input is blocked until the scene loads, and
    /// the run is prepared and saved before the scene is asked for a second later.
    /// </summary>
    public void EnterStage(int inStageID)
    {
        var dialog = UIDialog.Instance;
        if (WeaponsOverCapacity())
        {
            dialog.ShowSlideMessage(WeaponsFullText);
            return;
        }
        if (RunesOverCapacity())
        {
            dialog.ShowSlideMessage(RunesFullText);
            return;
        }
        var stages = LocalPlayer.TableManager.stageData;
        var row = stages[inStageID];
        if (row is null)
        {
            Refuse($"There is no stage {inStageID} in the stage table.");
            return;
        }
        var account = LocalPlayer.Account;
        bool infinite = row.stageType == GameDefine.StageType.Infinite;
        if (infinite && account.infiniteTicket <= 0)
        {
            Debug.LogWarning($"Stage {inStageID} is an infinite stage and the player has no ticket left; the run does not start.");
            return;
        }
        var run = StaticFunction.Run;
        var load = run.isShortCut ? LastOfChain(row) : row;
        if (load is null) return;
        if (!SceneCatalogue.Contains(load.mapScene))
        {
            Refuse($"Stage {load.id} plays in the scene '{load.mapScene}', which this build does not have yet.");
            return;
        }

        if (infinite) account.infiniteTicket--;
        dialog.SetDisableClick(true);
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = inStageID;
        info.selectStageID = inStageID;
        if (run.isShortCut)
        {
            run.EnforceLevelUp(ShortcutLevelUps);
            info.loadStageID = load.id;
            run.goldCount = ShortcutGold;
        }
        run.DungeonStart();
        GameSceneManager.Instance.heroActor?.PlayAnim(DiveAnimName, WrapMode.Once, 1f, false);
        LocalPlayer.LocalData?.SaveAccountData();
        StartCoroutine(Cor_Wait(load));
    }

    /// <summary>The last stage of the chain that starts at <paramref name="inStart"/>; none, said on screen, when the chain loops or names a stage the table lacks.</summary>
    private static TStage? LastOfChain(TStage inStart)
    {
        var stages = LocalPlayer.TableManager.stageData;
        var visited = new HashSet<int>();
        var current = inStart;
        while (current.nextStageID != 0)
        {
            if (!visited.Add(current.id))
            {
                Refuse($"The stages after {inStart.id} lead back to stage {current.id}; the shortcut has no last stage.");
                return null;
            }
            var next = stages.GetTable(current.nextStageID);
            if (next is null)
            {
                Refuse($"Stage {current.id} leads on to stage {current.nextStageID}, which the stage table lacks.");
                return null;
            }
            current = next;
        }
        return current;
    }

    private static void Refuse(string inText)
    {
        Debug.LogError(inText);
        UIDialog.Instance.ShowConfirmMessage(inText, null);
    }

    private IEnumerator Cor_Wait(TStage stage)
    {
        yield return new WaitForSeconds(LoadDelay);
        GameSceneManager.Instance.LoadScene(stage.mapScene);
    }

    private void OnOpenLevelBtn()
    {
        var list = grid.GameObject;
        if (list.ActiveSelf)
        {
            list.SetActive(false);
            return;
        }
        CreateLevelList();
        list.SetActive(true);
    }

    private void OnDungeonTypeBtn()
    {
        if (curType == DungeonType.Dungeon) return;
        curType = DungeonType.Dungeon;
        ChangeType();
        SoundManager.Instance.PlaySound(TabSound, 1f);
    }

    private void OnInfinityTypeBtn()
    {
        if (!IsCleared(RuneOpenID))
        {
            ShowLockedMessage(RuneOpenID);
            return;
        }
        if (curType == DungeonType.Infinity) return;
        curType = DungeonType.Infinity;
        ChangeType();
        SoundManager.Instance.PlaySound(TabSound, 1f);
    }

    private void OnClearRank() => stageClearRank.ShowRank();

    private void OnTutoBtn() => UIDialog.Instance.ShowOkCancelMessage(TutorialQuestionText, OnConfirmTuto, null);

    /// <summary>The replay starts no run; a build without the tutorial's scene says so and stays.</summary>
    private void OnConfirmTuto()
    {
        if (LocalPlayer.TableManager.stageData[TutorialStageID] is not { } row) return;
        if (!SceneCatalogue.Contains(row.mapScene))
        {
            Refuse($"The tutorial plays in the scene '{row.mapScene}', which this build does not have yet.");
            return;
        }
        LocalPlayer.GamePlayInfo.loadStageID = row.id;
        GameSceneManager.Instance.LoadScene(row.mapScene);
    }

    private void ChangeType()
    {
        dungeonManager.DisableWindow();
        infiniteManager.DisableWindow();
        if (curType == DungeonType.Infinity)
        {
            infiniteManager.CreateStageSlot();
            selectMark.Transform.LocalPosition = infinityButton.Transform.LocalPosition;
        }
        else
        {
            dungeonManager.CreateStageSlot();
            selectMark.Transform.LocalPosition = dungeonButton.Transform.LocalPosition;
        }
    }

    private void CreateLevelList()
    {
        levelList.Recycle();
        for (int level = 1; level <= maxLevel; level++) levelList.Add().SetInit(this, level);
        levelList.Finish();
    }
}
