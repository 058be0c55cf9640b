using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Base of every scene controller: the lobby, the stage scenes and the prologue each hold one, and a scene without
/// one gets a plain one on demand. Its start routine readies the scene for the mode's set-up; its hooks are how
/// actors, triggers, the HUD and the theater report, each mode overriding the ones it needs; it plays the two ends
/// of a run, at most one per scene, revives the hero after an ad, and is the one way out of a scene, taking every
/// pooled object back before the next one loads.
/// </summary>
public class GameSceneManager : Singleton<GameSceneManager>
{
    public const int ReviveQuestion = 60001;
    public const string HudPrefabPath = "UIPrefab/UIInGameManager";
    public const string DeadLightPath = StagePropTemplates.DeadLight;
    public const float BackKeyDelay = 2f;
    public const float LoadDelay = 0.3f;
    public const float ReviveHpShare = 0.5f;
    public const int PenaltyMessage = 40007;
    public const int AdFreeReviveMessage = 40028;
    public const string WinState = "Win";
    public const string ClearSound = "GameClear";
    public const string FailBgm = "Fail_1";
    public const string MoveHeroSound = "Ice_4";
    public const string PenaltySound = "UI/Select_1";
    public const string LevelUpSound = "LevelUp_1";
    public const string EnterPortalState = "EnterPotal";
    public const float NextStageDelay = 1f;
    public const string NoNextStageMessage = "The portal leads nowhere: no stage follows stage ";
    public const string NoStageRowMessage = "There is no stage row to travel to: ";
    public const string NoExpEntryMessage = "The stage has no kill experience for this kind of monster: ";

    /// <summary>A curse monster drops this row this many times, each kept by the row's own chance.</summary>
    public const int CurseDropID = 1001, CurseDropCount = 30;

    /// <summary>How far above the fallen hero the dead light hangs.</summary>
    public const float DeadLightHeight = 10f;

    /// <summary>Taken off every light each frame of the fail direction, so the fade follows the frame rate, and runs on while the game is paused.</summary>
    public const float LightFadePerFrame = 0.01f;

    /// <summary>The HUD hub, once a mode's set-up has bound it.</summary>
    public UIInGameManager? ingameUIManager;

    /// <summary>The combat camera; scenes without one leave it empty.</summary>
    public InGameCamera? inGameCamera;

    /// <summary>The slow-motion controller.</summary>
    public BulletTimer? bulletTimer;

    /// <summary>The scene's hero, set when the mode's set-up builds it; stage scenes only.</summary>
    public AHeroActor? heroActor;

    /// <summary>The companion; only the lobby, the prologue and the tutorials have one.</summary>
    public AGoddessActor? goddessActor;

    /// <summary>The row of the stage to play; left as it is when the stage table has no row for it.</summary>
    public TStage? stageTable;

    /// <summary>Read by the HUD, the pause screen and the passive tree: while set, the back key and the potion do nothing.</summary>
    public bool disableBackKey;

    /// <summary>The run has ended; never cleared, so a scene plays at most one end.</summary>
    public bool isGameOver;

    // The hooks, in their slot order ------------------------------------------------------

    /// <summary>The procedural layout's positions; none in a scene without one.</summary>
    public virtual RoomFinder? RoomFinder => null;

    /// <summary>
    /// A fallen hero is asked whether to revive while revives are left, and the run fails once none are. A blow still
    /// in flight when the run had ended fells nobody who could be asked.
    /// </summary>
    protected void AskRevive()
    {
        if (isGameOver) return;
        int left = StaticFunction.Run.remainReviveCount;
        if (left < 1)
        {
            GameFail();
            return;
        }
        string question = LocalPlayer.LocaleManager.GetLocaleString(ReviveQuestion) + left.ToString(CultureInfo.InvariantCulture);
        UIDialog.Instance.ShowOkCancelMessage(question, ShowReviveADS, GameFail);
    }

    /// <summary>The clear end: the hero's win, then the success result.</summary>
    public virtual void GameClear()
    {
        if (isGameOver) return;
        disableBackKey = true;
        isGameOver = true;
        // The hero fell just before the last blow landed: its revive question has no run left to revive into.
        if (UIDialog.IsInit && UIDialog.Instance.okCancel is { IsOpen: true } question && question.okEvent == (Action)ShowReviveADS) question.Dismiss();
        heroActor?.ChangeAiState(WinState);
        StartCoroutine(Cor_ClearDirection(() => UIInGameManager.Instance.resultWindow.ShowClear()));
    }

    /// <summary>
    /// The fail end. Its direction runs on the hero's object, so that leaving the scene does not cut it short; it
    /// ends with the hero.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public virtual void GameFail()
    {
        if (isGameOver) return;
        var hero = heroActor ?? throw new InvalidOperationException("A run fails on its hero, and this scene has none.");
        disableBackKey = true;
        isGameOver = true;
        LocalPlayer.GamePlayInfo.isRevive = true;
        hero.StartCoroutine(Cor_ReduceEndDirection(hero, () => UIInGameManager.Instance.resultWindow.ShowFail()));
    }

    public virtual void LevelUp()
    {
    }

    /// <summary>Builds the mode's scene; every mode overrides it.</summary>
    public virtual void SetInitStage()
    {
    }

    public virtual void OnBossStageEnter()
    {
    }

    public virtual void OnBossStageStart()
    {
    }

    public virtual void OnMonsterArriveEndPos(AAIActor inActor)
    {
    }

    /// <summary>The lane points of a defense monster; none outside the defense mode.</summary>
    public virtual List<Transform>? GetDefenseMonsterPath(long inActorIdx) => null;

    /// <summary>A teleport request; modes with somewhere to go move the hero.</summary>
    public virtual void OnMoveHero(Vector3 inPos) => SoundManager.Instance.PlaySound(MoveHeroSound, 1f);

    public virtual void StartSkill(AUnitActor inActor, SkillData inSkillData) => UIInGameManager.Instance.StartSkill(inActor, inSkillData);

    public virtual void InputNormalAttack()
    {
    }

    public virtual void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState) => UIInGameManager.Instance.ShowActorState(inActor, inState);

    /// <summary>A monster from the stage builder, placed, set up and with its AI running.</summary>
    public virtual AMonsterActor MakeEnemy(Vector3 inPos, int inMonsterID)
    {
        var monster = StageBuilder.Instance.CreateMonsterActor(inPos, inMonsterID);
        monster.SetPlayAI(true);
        return monster;
    }

    public virtual void DamageHit(AUnitActor inUnitActor, long inDamage, GameDefine.Damage inType) => UIInGameManager.Instance.DamageHit(inUnitActor, inDamage, inType);

    /// <summary>
    /// The kill bookkeeping: the HUD hears of every death, the hero's included; a monster's also gives a fever
    /// point, the run experience of its kind below the top run level, its unit category's kill and the curse flag.
    /// </summary>
    public virtual void OnDieActor(AActorBase inActor)
    {
        var hud = UIInGameManager.Instance;
        hud.DieActor(inActor);
        if (inActor.actorType == GameDefine.EActorType.Hero) return;
        hud.allyHud.feverManager.AddFeverPoint();
        var run = StaticFunction.Run;
        if (run.heroLevel < GameDefine.MaxHeroLevel && KillExp(inActor.actorType) is int exp)
        {
            bool isLevelUp = run.AddExp(exp, out int shown);
            if (isLevelUp)
            {
                SoundManager.Instance.PlaySound(LevelUpSound, 1f);
                LevelUp();
            }
            hud.AddExp(shown, isLevelUp);
        }
        var unit = inActor.unitTable;
        if (unit is not null && unit.category != 0) run.unitKillDic[unit.category] = run.unitKillDic.GetValueOrDefault(unit.category) + 1;
        if (unit?.unitType == GameDefine.EActorType.Curse) run.isCurseMonsterDeath = true;
        run.deadMonsterCount++;
    }

    /// <summary>The drop of one drop row at a point; chests call it.</summary>
    public virtual void MakeDropItem(int inDropID, Vector3 inPos)
    {
        var row = LocalPlayer.TableManager.dropItemData[inDropID];
        if (row is null) return;
        var item = StaticFunction.ItemIDToDropItemData(row.itemID);
        if (item is null) return;
        var hud = UIInGameManager.Instance;
        if (item.itemType is GameDefine.ItemType.Rune or GameDefine.ItemType.Weapon && HeroDropUp > RandomValues.Range(0f, 1f))
        {
            // The bonus item is rolled on its own and flies first.
            var bonus = StaticFunction.ItemIDToDropItemData(row.itemID);
            if (bonus is not null)
            {
                bonus.itemAmount = row.ItemAmount;
                hud.ShowDropItem(bonus, inPos);
            }
        }
        item.itemAmount = row.ItemAmount;
        hud.ShowDropItem(item, inPos);
    }

    /// <summary>A drop reached the hero: into the run, onto the HUD's pick-up rows, back to the pool.</summary>
    public virtual void GetItem(DropItemObject inDropObject)
    {
        StaticFunction.Run.GetDungeonDropItem(inDropObject.dropItemData);
        var hud = UIInGameManager.Instance;
        hud.GetDropItem(inDropObject.dropItemData);
        hud.dropItemPool.DeactiveDropItemObject(inDropObject);
    }

    /// <summary>
    /// The travel through the portal to the next stage of the chain, the hero's HP and stamina carried. False,
    /// logged, when the chain has no stage to go to: the portal then stays open and nothing else changes.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public virtual bool EnterNextStagePortal(Transform inPortalTr)
    {
        var hero = heroActor ?? throw new InvalidOperationException("The hero travels through the portal, and this scene has none.");
        var info = LocalPlayer.GamePlayInfo;
        int target = FindNextStageID(info.loadStageID, StaticFunction.Run.isShortCut);
        if (target == 0)
        {
            Debug.LogError(NoNextStageMessage + info.loadStageID.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        disableBackKey = true;
        UIDialog.Instance.SetDisableClick(true);
        UIInGameManager.Instance.dropItemPool.GetAllDropItem();
        var portal = inPortalTr.Position;
        hero.Transform.LookAt(new Vector3(portal.X, hero.Transform.Position.Y, portal.Z));
        hero.ChangeAiState(EnterPortalState);
        info.loadStageID = target;
        info.currentHp = hero.currentHp;
        info.currentStemina = hero.unitSkill.currentStemina;
        StartCoroutine(Cor_MoveNextStage());
        return true;
    }

    // Kills, drops and travel --------------------------------------------------------------

    /// <summary>Rolls a dead monster's drops by its kind and throws the kept ones from its centre.</summary>
    /// <exception cref="InvalidOperationException">A monster, elite or boss died in a scene without a stage row.</exception>
    public void MakeDropItem(AActorBase inMonsterActor)
    {
        var list = DropList(inMonsterActor.actorType);
        if (list is null || list.Count == 0) return;
        MakeDropItem(StaticFunction.GetDropItemIDs(list, 0f), inMonsterActor.centerTransform.Position);
    }

    /// <summary>One drop per drop row, in list order.</summary>
    public void MakeDropItem(List<int> inDropTableIDs, Vector3 inPos)
    {
        foreach (int id in inDropTableIDs) MakeDropItem(id, inPos);
    }

    /// <summary>After a second, leaves for the scene of the stage <see cref="GamePlayInfo.loadStageID"/> names.</summary>
    public IEnumerator Cor_MoveNextStage()
    {
        yield return new WaitForSeconds(NextStageDelay);
        int stageID = LocalPlayer.GamePlayInfo.loadStageID;
        if (LocalPlayer.TableManager.stageData[stageID] is not { } row)
        {
            Debug.LogError(NoStageRowMessage + stageID.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        LoadScene(row.mapScene);
    }

    /// <summary>
    /// The stage the portal of a stage leads to: the next one, or with the shortcut up to two further, never past
    /// the last stage of the chain; 0 when the stage or its next stage has no row.
    /// </summary>
    public static int FindNextStageID(int inStageID, bool isShortCut)
    {
        var stages = LocalPlayer.TableManager.stageData;
        if (!stages.ContainKey(inStageID)) return 0;
        int target = stages[inStageID]!.nextStageID;
        if (!stages.ContainKey(target)) return 0;
        if (!isShortCut) return target;
        for (int skipped = 0; skipped < 2; skipped++)
        {
            int next = stages[target]!.nextStageID;
            if (!stages.ContainKey(next)) break;
            target = next;
        }
        return target;
    }

    /// <summary>The experience of a kill by its kind; none in a scene without a stage row, none (logged) past the stage's entries.</summary>
    private int? KillExp(GameDefine.EActorType inType)
    {
        if (stageTable is null) return null;
        int index = inType switch
        {
            GameDefine.EActorType.Elite or GameDefine.EActorType.Curse => 1,
            GameDefine.EActorType.Boss => 2,
            _ => 0,
        };
        if (index < stageTable.monsterExps.Count) return stageTable.monsterExps[index];
        Debug.LogError(NoExpEntryMessage + inType);
        return null;
    }

    private List<int>? DropList(GameDefine.EActorType inType)
    {
        switch (inType)
        {
            case GameDefine.EActorType.Curse:
                return Enumerable.Repeat(CurseDropID, CurseDropCount).ToList();
            case GameDefine.EActorType.Monster or GameDefine.EActorType.Elite or GameDefine.EActorType.Boss:
                var stage = stageTable ?? throw new InvalidOperationException("Monster drops come from the scene's stage row, and this scene has none.");
                return inType switch
                {
                    GameDefine.EActorType.Monster => stage.normalDropItemList,
                    GameDefine.EActorType.Elite => stage.eliteDropItemList,
                    _ => stage.bossDropItemList,
                };
            default:
                return null;
        }
    }

    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    private float HeroDropUp => (heroActor ?? throw new InvalidOperationException("Weapon and rune drops double by the hero's drop bonus, and this scene has none.")).unitStat.totalDropUp;

    // Entry --------------------------------------------------------------------------------

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        disableBackKey = true;
        var hub = LocalPlayer.Instance;
        yield return StartCoroutine(hub.Cor_InitGame());
        var run = StaticFunction.Run;
        run.addGuildGoldBonusValue = 0f;
        if (!UIInGameManager.IsInit) CreateHud();
        run.isInGameBuff = false;
        UIDialog.Instance.Fade(true);
        var stages = LocalPlayer.TableManager.stageData;
        int stageID = LocalPlayer.GamePlayInfo.loadStageID;
        if (stages.ContainKey(stageID))
        {
            var row = stages[stageID]!;
            stageTable = row;
            run.stageLevel = row.itemLevel;
            run.stageMonsterCriResist = row.monsterCriResist;
        }
        isGameOver = false;
        SetInitStage();
        // A delayed call, not a wait here: a mode that stops its own routines in its first seconds (a lesson starting)
        // would otherwise stop this one too and leave the back key off for the whole stage.
        Invoke(EnableBackKey, BackKeyDelay);
    }

    private void EnableBackKey() => disableBackKey = false;

    /// <summary>The HUD outlives its first scene, so only the first controller of the app makes it; a missing template is logged by the loader.</summary>
    private static void CreateHud()
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(HudPrefabPath);
        if (template != null) Instantiate(template).SetActive(true);
    }

    /// <summary>Binds the HUD to this scene; every mode's set-up calls it once its hero is in place.</summary>
    public void SetUI()
    {
        ingameUIManager = UIInGameManager.Instance;
        ingameUIManager.GameObject.SetActive(true);
        ingameUIManager.SetInit();
    }

    /// <summary>The over-level warning; it changes nothing else.</summary>
    public void CheckDungeonPenalty()
    {
        var stage = stageTable ?? throw new InvalidOperationException("The over-level warning needs the scene's stage row.");
        if (StaticFunction.GetHeroGrowthLevel() < stage.heroLevel || LocalPlayer.GamePlayInfo.activityGuildLevel < 2) return;
        UIDialog.Instance.ShowInGameSlideMessage(PenaltyMessage);
        SoundManager.Instance.PlaySound(PenaltySound, 1f);
    }

    /// <summary>Shakes the combat camera; a scene without one ignores it.</summary>
    public virtual void ShakeCamera(float inAmount, float inDuration)
    {
        if (inGameCamera != null) inGameCamera.ShakeCamera(inAmount, inDuration);
    }

    /// <summary>Would start a run on the stage and go to its scene; nothing calls it.</summary>
    public void OnEnterStage(int inStageID)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = inStageID;
        StaticFunction.Run.DungeonStart();
        if (LocalPlayer.TableManager.stageData[inStageID] is { } row) LoadScene(row.mapScene);
    }

    // Leaving ------------------------------------------------------------------------------

    /// <summary>
    /// Leaves for the named scene. Only this controller's routines stop, an earlier leave among them, so the last
    /// request wins; routines on other objects, such as the fail direction on the hero, run on.
    /// </summary>
    public virtual void LoadScene(string inSceneName)
    {
        StopAllCoroutines();
        CancelInvoke(EnableBackKey);
        StartCoroutine(Cor_Load(inSceneName));
    }

    private IEnumerator Cor_Load(string inSceneName)
    {
        UIDialog.Instance.Fade(false);
        yield return new WaitForSeconds(LoadDelay);
        DeactiveScene();
        LocalPlayer.ResourceManager.LoadScene(inSceneName);
    }

    /// <summary>Gives every borrowed pooled object back and hides the HUD; a second call finds the pools empty.</summary>
    public virtual void DeactiveScene()
    {
        StageBuilder.Instance.DeactiveScene();
        EffectManager.Instance.DeactiveEffectList();
        AccManager.Instance.DeactiveAccObject();
        DirectorMarkManager.Instance.DeactiveAllObject();
        AttackManage.Instance.DeactiveAttackObject();
        SoundManager.Instance.DeactiveSound();
        UIInGameManager.Instance.DeactiveUI();
    }

    // Ends ---------------------------------------------------------------------------------

    /// <summary>The win: the music stops, the camera turns to the hero, the clear sound, then <paramref name="inShowResult"/>.</summary>
    protected IEnumerator Cor_ClearDirection(Action inShowResult)
    {
        var dialog = UIDialog.Instance;
        dialog.SetDisableClick(true);
        SoundManager.Instance.StopBgm();
        yield return new WaitForSeconds(0.5f);
        if (inGameCamera != null) inGameCamera.SetWinCamera();
        SoundManager.Instance.PlaySound(ClearSound, 0.5f);
        inShowResult();
        yield return new WaitForSeconds(1f);
        dialog.SetDisableClick(false);
    }

    /// <summary>
    /// Every light of the scene goes out together while the dead light, made after they were gathered, stays lit
    /// over the hero; the first light gathered says when they are out, then <paramref name="inShowResult"/>. A scene
    /// without lights goes straight on.
    /// </summary>
    protected IEnumerator Cor_ReduceEndDirection(AHeroActor inHero, Action inShowResult)
    {
        var dialog = UIDialog.Instance;
        dialog.SetDisableClick(true);
        SoundManager.Instance.StopBgm();
        var lights = FindObjectsOfType<Light>();
        var deadLight = LocalPlayer.ResourceManager.LoadReource<Prefab>(DeadLightPath);
        if (deadLight != null) Instantiate(deadLight).Transform.Position = inHero.Transform.Position + new Vector3(0f, DeadLightHeight, 0f);
        if (lights.Count > 0)
        {
            do
            {
                foreach (var light in lights) light.Intensity -= LightFadePerFrame;
                yield return null;
            }
            while (lights[0].Intensity > 0f);
        }
        yield return new WaitForSeconds(0.5f);
        SoundManager.Instance.PlayBgm(FailBgm, false, 0.3f);
        yield return new WaitForSeconds(0.5f);
        inShowResult();
        dialog.SetDisableClick(false);
    }

    // Revive -------------------------------------------------------------------------------

    /// <summary>
    /// The revive the dungeon and boss modes offer: at once for an ad-free profile, else after a rewarded ad that
    /// counts when closed early and is granted when none is ready; without network the run fails.
    /// </summary>
    public void ShowReviveADS()
    {
        if (LocalPlayer.Account.isAdRemove_1)
        {
            UIDialog.Instance.ShowSlideMessage(AdFreeReviveMessage);
            ConfirmRevive();
            return;
        }
        LocalPlayer.Instance.ADSShow(ConfirmRevive, GameFail, true);
    }

    /// <summary>The hero comes back with half its HP and the guild's revive bonus; the run goes on.</summary>
    public virtual void ConfirmRevive()
    {
        UIDialog.Instance.SetDisableClick(false);
        StaticFunction.Run.remainReviveCount--;
        var hero = heroActor ?? throw new InvalidOperationException("A revive needs the scene's hero.");
        hero.ReviveCharacter(ReviveHpShare + hero.unitStat.guildReviveUp);
    }
}
