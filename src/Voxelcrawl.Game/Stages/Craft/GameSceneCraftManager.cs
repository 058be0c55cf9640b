using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The idle training stage: the hero fights the chosen training monster on its own while the HUD's timer keeps
/// bringing more, up to a cap; every kill drops silver cubes that go straight into the profile. The mode neither
/// clears nor fails: the player leaves through the HUD, and a hero the monsters fell gets up again by itself.
/// </summary>
public class GameSceneCraftManager : GameSceneManager
{
    public const string CraftHeroController = "CraftHero";
    public const string DropSprite = "CubeSilver";
    public const string DieEffect = "SoulExplosionOrange";
    public const string DieSound = "Die_1";
    public const string GetSound = "Get_1";
    public const float SoundVolume = 0.5f;
    public const float BgmVolume = 0.3f;
    public const int CapMessage = 40005;
    public const int ChangeMonsterMessage = 40027;

    /// <summary>The live-monster cap until a training level sets one.</summary>
    public const int DefaultMaxSpawnCount = 8;

    /// <summary>Training monsters come out at their row's strength, unscaled.</summary>
    public const double TrainingStatScale = 1.0;

    /// <summary>A fallen hero stands up again, whole, after this long: the mode has no defeat.</summary>
    public const float HeroReviveDelay = 3f;

    public const string NoTrainingRowMessage = "훈련 테이블을 못찾았습니다 - ";
    public const string NoUnitRowMessage = "유닛 테이블을 못찾았습니다 - ";

    public UIInGameCraftManager uiCraftManager = null!;
    public Transform[] monsterSpawnPos = [];
    public Transform heroStartPos = null!;
    public TTraining? trainingTable;
    public TUnit? trainingMonsterTable;
    public int currentSpawnIndex;
    public int maxSpawnCount = DefaultMaxSpawnCount;

    private Coroutine? heroRevive;

    public override void SetInitStage()
    {
        SetHero();
        MakeGodness();
        currentSpawnIndex = 0;
        if (inGameCamera != null && heroActor != null) inGameCamera.SetBaiscCamera(heroActor.Transform, true);
        string? fault = LoadTraining();
        if (stageTable is { } stage) SoundManager.Instance.PlayBgm(stage.bgm, true, BgmVolume);
        SetUI();
        if (fault is not null)
        {
            // Without its rows the hall has nothing to train: said on screen, and the way back is the lobby.
            UIDialog.Instance.ShowConfirmMessage(fault, () => LoadScene(UIInGameManager.LobbySceneName));
            return;
        }
        uiCraftManager.SetInit(this);
        TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.Craft, true, null);
    }

    /// <summary>The scene's hero on its mark, driven by the training graph, its model turned to the viewer.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void SetHero()
    {
        var hero = FindObjectOfType<AHeroActor>() ?? throw new InvalidOperationException("The craft stage holds its hero, and this one has none.");
        heroActor = hero;
        StageBuilder.Instance.CreateStageHero(hero);
        hero.MoveEnforcePos(heroStartPos.Position);
        hero.Transform.Rotation = heroStartPos.Rotation;
        // The graph is swapped before the AI goes on, so the hero never runs a frame of the joystick's graph.
        hero.ChangeAIController(CraftHeroController);
        hero.SetPlayAI(true);
        hero.ChangeAiState(GameSceneDungeonManager.ShowUpState);
        AddRotation(hero);
    }

    /// <summary>The goddess, at the hero's shoulder, follows it from now on.</summary>
    public void MakeGodness() => TutoGoddess.Make(this);

    /// <summary>A due spawn: one monster at the next point while fewer than the cap are out, else the cap's message.</summary>
    public void OnCreateMonster(int inTrainingID)
    {
        if (StageBuilder.Instance.activeEnemyActors.Count >= maxSpawnCount)
        {
            UIDialog.Instance.ShowInGameSlideMessage(CapMessage);
            return;
        }
        if (trainingMonsterTable is not { } unit) return;
        var pos = monsterSpawnPos[currentSpawnIndex].Position + Vector3.UnitX * RandomValues.Range(-1f, 1f);
        currentSpawnIndex = (currentSpawnIndex + 1) % monsterSpawnPos.Length;
        var monster = MakeEnemy(pos, unit.id);
        AddRotation(monster);
    }

    /// <summary>A training monster at the training row's strength, with its own AI graph running.</summary>
    /// <exception cref="InvalidOperationException">No training row is loaded.</exception>
    public override AMonsterActor MakeEnemy(Vector3 inPos, int inMonsterID)
    {
        var row = trainingTable ?? throw new InvalidOperationException("Training monsters take their strength from the training row, and none is loaded.");
        var monster = StageBuilder.Instance.CreateMonsterActor(inPos, inMonsterID);
        monster.SetPlayAI(true);
        monster.UpdateStageStat(row, TrainingStatScale);
        return monster;
    }

    /// <summary>
    /// A monster's death drops the row's cubes and returns it to the pool. The hero is not a training monster: it
    /// drops nothing, stays out of the monster pool and stands up again, whole, a little later.
    /// </summary>
    public override void OnDieActor(AActorBase inActor)
    {
        UIInGameManager.Instance.DieActor(inActor);
        if (inActor is AHeroActor hero)
        {
            StopCoroutine(heroRevive);
            heroRevive = StartCoroutine(Cor_ReviveHero(hero));
            return;
        }
        if (inActor is not AMonsterActor monster) return;
        var centre = inActor.centerTransform.Position;
        var drop = new DropItemData
        {
            itemType = GameDefine.ItemType.SilverCube,
            itemAmount = trainingTable?.itemCount ?? 0,
            itemImg = DropSprite,
        };
        UIInGameManager.Instance.ShowDropItem(drop, centre);
        EffectManager.Instance.CreateEffectOnWorldPos(DieEffect, centre, 2f * inActor.Transform.LocalScale.X);
        SoundManager.Instance.PlaySound(DieSound, SoundVolume);
        StageBuilder.Instance.DeactiveMonsterActor(monster);
    }

    /// <summary>Cubes go into the profile, not the run, and the profile is saved at once.</summary>
    public override void GetItem(DropItemObject inDropObject)
    {
        int amount = inDropObject.dropItemData.itemAmount;
        LocalPlayer.Account.silverCubeCount += amount;
        UIInGameManager.Instance.dropItemPool.DeactiveDropItemObject(inDropObject);
        uiCraftManager.AddItem(amount);
        SoundManager.Instance.PlaySound(GetSound, SoundVolume);
        LocalPlayer.LocalData?.SaveAccountData();
    }

    /// <summary>
    /// Trains another monster: everything out goes back to the pools and the choice is kept in the profile
    /// without a save.
    /// </summary>
    public void OnChangeSlotMonster(int inTrainingID)
    {
        StageBuilder.Instance.DeactiveScene();
        LocalPlayer.Account.selectTrainingID = inTrainingID;
        if (LoadTraining() is { } fault) UIDialog.Instance.ShowConfirmMessage(fault, null);
        string name = trainingMonsterTable is { } unit ? UIDialog.Localize(unit.unitName) : "";
        UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(ChangeMonsterMessage), name));
    }

    /// <summary>The training and unit rows of the profile's choice; a missing row is logged and returned, and leaves nothing to spawn.</summary>
    private string? LoadTraining()
    {
        var tables = LocalPlayer.TableManager;
        int id = LocalPlayer.Account.selectTrainingID;
        trainingTable = tables.training.GetTable(id);
        trainingMonsterTable = null;
        string? fault = null;
        if (trainingTable is null) fault = NoTrainingRowMessage + id.ToString(CultureInfo.InvariantCulture);
        else if ((trainingMonsterTable = tables.unitData.GetTable(trainingTable.monsterID)) is null) fault = NoUnitRowMessage + trainingTable.monsterID.ToString(CultureInfo.InvariantCulture);
        if (trainingTable is not null) StaticFunction.Run.stageMonsterCriResist = trainingTable.criResist;
        if (fault is not null) Debug.LogError(fault);
        return fault;
    }

    /// <summary>Counted in real time: the slow motion of the fall would otherwise stretch the wait.</summary>
    private IEnumerator Cor_ReviveHero(AHeroActor inHero)
    {
        yield return new WaitForSecondsRealtime(HeroReviveDelay);
        heroRevive = null;
        if (inHero.IsDie) inHero.ReviveCharacter(1f);
    }

    private static void AddRotation(AActorBase inActor)
    {
        // The turn sits on the model, under the actor: on the actor itself it would turn the actor's facing.
        if (inActor.defaultModel is not { } model) return;
        var rotation = model.GetComponent<CraftActorRotation>() ?? model.GameObject.AddComponent<CraftActorRotation>();
        rotation.SetInit(inActor);
    }
}
