using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The in-game HUD hub: the one component through which gameplay reaches the HUD. It sets its pieces up at every
/// stage, hides their pooled elements when the stage is left and forwards each pushed event to the hero side
/// (an actor of type Hero) or the enemy side (every other type). Its only state of its own is the stage type. It
/// survives scene loads from its first set-up on; a hub that is never set up goes with its scene.
/// </summary>
public partial class UIInGameManager : Singleton<UIInGameManager>, IBackKeyPopUp
{
    public const string PrefabPath = "UIPrefab/UIInGameManager";
    public const string LobbySceneName = "World";
    public const float HitShakeAmount = 1f;
    public const float HitShakeSeconds = 0.1f;

    public UiCamera uiCamera = null!;
    public Camera? gameCamera;
    public UIInGameAllyHud allyHud = null!;
    public UIInGameEnemyHud enemyHud = null!;
    public UIDamageHudPool damageHud = null!;
    public UIIngameResult resultWindow = null!;
    public UIInGamePause pauseWindow = null!;
    public UIInGameItemGetPool itemPool = null!;
    public UIInGameStateHudPool statePool = null!;
    public DropItemObjectPool dropItemPool = null!;
    public UIInGameMapHud mapHud = null!;
    public UIInGameShop ingameShop = null!;
    public UIInGameMindStoneHud mindStoneHud = null!;
    public UIInGameStageName stageName = null!;
    public UIInGameBuffInstancePool buffInstancePool = null!;
    public UICustomButton pauseButton = null!;
    public GameDefine.StageType stageType;

    protected override void Awake() => UIInGameLayout.Build(this);

    /// <summary>
    /// Readies every piece for the current scene's hero and stage and takes the back key; from the scene
    /// controller's <see cref="GameSceneManager.SetUI"/>, which needs its hero and stage row in place.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no hero or no stage row yet.</exception>
    public virtual void SetInit()
    {
        var scene = GameSceneManager.Instance;
        var hero = scene.heroActor ?? throw new InvalidOperationException("The HUD was set up before the scene's hero was placed.");
        var stage = scene.stageTable ?? throw new InvalidOperationException("The HUD was set up in a scene without a stage row.");
        gameCamera = Camera.Main;
        allyHud.SetInit(gameCamera, uiCamera, hero);
        enemyHud.SetInit(gameCamera, uiCamera);
        damageHud.SetInit();
        resultWindow.SetInit();
        pauseWindow.SetInit(hero);
        dropItemPool.SetInit();
        mapHud.SetInit();
        ingameShop.SetInit();
        mindStoneHud.SetInit();
        buffInstancePool.SetInit();
        itemPool.SetInit(gameCamera, uiCamera, hero.hudTransform);
        statePool.SetInit(gameCamera, uiCamera);
        stageName.SetInit();
        pauseButton.GameObject.SetActive(true);
        pauseButton.onClickEvent = OnPauseBtn;
        pauseButton.onStartPressEvent = OnPausePressStart;
        pauseButton.onEndPressEvent = OnPausePressEnd;
        DontDestroyOnLoad(GameObject);
        // Pushed at every set-up and removed at every tear-down: the stage's popups lie above it.
        BackKeyManager.Instance.PushPopup(this);
        stageType = stage.stageType;
    }

    /// <summary>Leaves the back key, returns every pooled element and hides the HUD; the other pieces reset at the next set-up.</summary>
    public virtual void DeactiveUI()
    {
        BackKeyManager.Instance.RemovePopup(this);
        damageHud.DeactiveUI();
        itemPool.DeactiveUI();
        statePool.DeactiveUI();
        enemyHud.DeactiveUI();
        dropItemPool.DeactivePool();
        buffInstancePool.DeactiveAllSlot();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Spare bars, damage numbers, state texts and buff popups made until each pool has one for every one of
    /// <paramref name="inActors"/> actors: one blow or burn on all of them then builds no element amid the fight.
    /// </summary>
    public void ReserveActorHud(int inActors)
    {
        enemyHud.hpHudPool.Reserve(inActors);
        damageHud.ReserveDamage(inActors);
        statePool.Reserve(inActors);
        buffInstancePool.Reserve(inActors);
    }

    public virtual void BackKeyResponse()
    {
        if (GameSceneManager.Instance.disableBackKey) return;
        OnPauseBtn();
    }

    public void OnPauseBtn() => pauseWindow.ShowPauseWIndow();

    public void DamageHit(AUnitActor inUnitActor, long inDamage, GameDefine.Damage inType)
    {
        if (IsHero(inUnitActor))
        {
            allyHud.UpdateHp(inUnitActor);
            GameSceneManager.Instance.ShakeCamera(HitShakeAmount, HitShakeSeconds);
            var run = StaticFunction.Run;
            run.reciveDamageCount++;
            run.reciveDamage += inDamage;
        }
        else if (stageType != GameDefine.StageType.Day)
        {
            enemyHud.UpdateHp(inUnitActor);
            StaticFunction.Run.attackDamage += inDamage;
        }
        damageHud.CreateDamageHud(inUnitActor, inDamage, inType);
    }

    public void DieActor(AActorBase inActor)
    {
        if (!IsHero(inActor)) enemyHud.TargetDie(inActor);
    }

    public void StartSkill(AUnitActor inActor, SkillData inSkillData)
    {
        if (IsHero(inActor)) allyHud.StartSkill(inActor, inSkillData);
    }

    public void ShowDropItem(DropItemData inDropItem, Vector3 inPos) => dropItemPool.MakeDropItem(inDropItem, inPos);

    public void GetDropItem(DropItemData inDropItemData) => itemPool.ShowItemGet(inDropItemData);

    public void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState)
    {
        if (inState == GameDefine.StateHudType.ChainSkill) allyHud.ChainSkill();
        statePool.ShowStateHud(inActor, StaticFunction.GetStateName(inState));
    }

    public void ShowStateText(Transform inPos, string inString) => statePool.ShowStateHud(inPos, inString);

    public void SkillBuildUp(int inSkillID, float inBuildUpCount) => allyHud.SkillBuildUp(inSkillID, inBuildUpCount);

    public void ShowShop(AActorBase inActor) => ingameShop.ShowShop(inActor);

    public void CloseShop() => ingameShop.DeactiveShop();

    public void OpenMindStone(InGameMindStone inMindStoneObject) => mindStoneHud.ShowMindStoneHud(inMindStoneObject);

    public void CloseMindStone() => mindStoneHud.DeactvieMindStoneHud();

    public void OpenBuffStone(InGameBuffStone inBuffStone) => allyHud.ShowBuffStone(inBuffStone);

    public void CloseBuffStone() => allyHud.CloseBuffStone();

    public void AddExp(int inExp, bool isLevelUp) => allyHud.AddExp(inExp, isLevelUp);

    public void EnableSkillHud(GameDefine.EnableSkillHudType inType) => allyHud.skillHud.EnableSkillHud(inType);

    public void Heal(AUnitActor inActor, long inHealCount)
    {
        if (IsHero(inActor)) allyHud.UpdateHp(inActor);
        damageHud.CreateHealHud(inActor, inHealCount);
    }

    public void StartBuff(AUnitActor inActor, GameDefine.Buff inBuffType)
    {
        if (IsHero(inActor)) allyHud.buffHud.StartBuff(inBuffType);
        else enemyHud.StartBuff(inActor, inBuffType);
        buffInstancePool.BuffStart(inActor, inBuffType);
    }

    public void EndBuff(AUnitActor inActor, GameDefine.Buff inBuffType)
    {
        if (IsHero(inActor)) allyHud.buffHud.EndBuff(inBuffType);
        else enemyHud.EndBuff(inActor, inBuffType);
        buffInstancePool.BuffEnd(inActor, inBuffType);
    }

    public void UpdateWallet() => allyHud.UpdateWallet();

    public void UpdateHeroInform()
    {
        allyHud.UpdateHeroInform();
        allyHud.UpdateWallet();
    }

    public void OnLobbyBtn() => GameSceneManager.Instance.LoadScene(LobbySceneName);

    private static bool IsHero(AActorBase inActor) => inActor.actorType == GameDefine.EActorType.Hero;
}
