using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>
/// The defense stage: waves of the selected training's monster walk their lanes from spawn to end while the hero
/// fights them and the run's gold buys towers. A monster reaching its lane's end is only taken off; nothing is lost
/// by it. The run clears after the last wave; the only other way out is the pause screen's, which fails it.
/// </summary>
public class GameSceneDefenseManager : GameSceneManager
{
    public const int StartGold = 60;
    public const float StartDelay = 2f;
    public const float BgmVolume = 0.3f;
    public const double WavePower = 0.9;
    public const string DefenseAiName = "DefenseMonster";
    public const string DieEffect = "SoulExplosionOrange";
    public const string DieSound = "Die_1";
    public const string ArriveEffect = "MysticMuzzleWhite";
    public const float ArriveShakeAmount = 0.2f;
    public const float ArriveShakeSeconds = 0.1f;
    public const string DefenseClearSound = "Boss_Death";
    public const string NoTrainingMessage = "The defense stage has no training row or no waves for training ";

    public UIInGameDefenseManager uiDefense = null!;
    public DefenseLineManager lineManager = null!;
    public DefenseTowerManager towerManager = null!;
    public Transform heroStartPos = null!;
    public TTraining? trainingTable;
    public List<TDefenseDungeon> waveTable = [];

    /// <summary>Set by the clear; no monster comes out and no wave starts after it.</summary>
    public bool isEndGame;

    public override void SetInitStage()
    {
        base.SetInitStage();
        var stage = stageTable ?? throw new InvalidOperationException("A defense stage plays its stage row, and this scene has none.");
        var account = LocalPlayer.Account;
        var tables = LocalPlayer.TableManager;
        trainingTable = tables.training[account.selectTrainingID];
        var waves = tables.defenseDungeonList.GetValueOrDefault(account.selectTrainingID);
        SetHero();
        if (trainingTable is null || waves is null)
        {
            // Without its monster or its waves the mode has nothing to play: said on screen, and the way back is the lobby.
            string text = NoTrainingMessage + account.selectTrainingID.ToString(CultureInfo.InvariantCulture);
            Debug.LogError(text);
            SetUI();
            UIDialog.Instance.ShowConfirmMessage(text, () => LoadScene(UIInGameManager.LobbySceneName));
            return;
        }
        StaticFunction.Run.stageMonsterCriResist = trainingTable.criResist;
        waveTable = waves;
        MakeGodness();
        SetStageData();
        SetUI();
        uiDefense.SetInit(this);
        lineManager.SetInit(this, waveTable);
        towerManager.SetInit(this);
        SoundManager.Instance.PlayBgm(stage.bgm, true, BgmVolume);
        isEndGame = false;
        TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.Defense, true, StartDefenseWave);
        // Counted now and saved with the next save of the profile.
        account.dailyDefenseEnter++;
    }

    /// <summary>The hero on its mark, facing away from where the mark faced, driven by the player's joystick.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void SetHero()
    {
        var hero = FindObjectOfType<AHeroActor>() ?? throw new InvalidOperationException("A defense stage holds its hero, and this one has none.");
        heroActor = hero;
        StageBuilder.Instance.CreateStageHero(hero);
        hero.MoveEnforcePos(heroStartPos.Position);
        heroStartPos.Rotate(new Vector3(0f, 180f, 0f));
        hero.Transform.Rotation = heroStartPos.Rotation;
        hero.UpdateStat();
        hero.SetPlayAI(true);
        hero.ChangeAiState(GameSceneDungeonManager.ShowUpState);
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, true);
    }

    /// <summary>The guide character; a build without her template goes on without her.</summary>
    public void MakeGodness()
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(GoddessTemplate.Path);
        if (template == null) return;
        var goddess = Instantiate(template);
        goddess.SetActive(true);
        goddessActor = goddess.GetComponent<AGoddessActor>();
        goddessActor?.DialogActorInit();
    }

    public void SetStageData() => StaticFunction.Run.goldCount += StartGold;

    /// <summary>The theater's end callback: the first wave after a short breath.</summary>
    public void StartDefenseWave() => StartCoroutine(Cor_WaitingStart());

    public IEnumerator Cor_WaitingStart()
    {
        yield return new WaitForSeconds(StartDelay);
        lineManager.StartWave();
    }

    /// <summary>One monster of a wave row at the start of the row's lane, as strong as the wave makes it.</summary>
    public AMonsterActor OnCreateMonster(TDefenseDungeon inTable)
    {
        var training = trainingTable ?? throw new InvalidOperationException("Wave monsters come from the training row, and this stage has none.");
        // The lane manager left out every row whose lane the stage lacks.
        var start = lineManager.GetPathTransformByLineIndex(inTable.Line)![0].Position;
        var monster = MakeEnemy(start, training.monsterID);
        monster.UpdateStageStat(training, lineManager.waveCount * WavePower);
        return monster;
    }

    /// <summary>A monster whose graph walks the lanes instead of hunting the hero.</summary>
    public override AMonsterActor MakeEnemy(Vector3 inPos, int inMonsterID)
    {
        var monster = StageBuilder.Instance.CreateMonsterActor(inPos, inMonsterID);
        monster.ChangeAIController(DefenseAiName);
        monster.SetPlayAI(true);
        return monster;
    }

    public override List<Transform>? GetDefenseMonsterPath(long inActorIdx) =>
        lineManager.GetPathTransformByLineIndex(lineManager.GetMonsterLineIndex(inActorIdx));

    /// <summary>
    /// A monster at its lane's end flashes the hero's HP bar, leaving its HP as it is, and is taken off without a
    /// kill or a drop; for the waves it counts as gone, as a kill does.
    /// </summary>
    public override void OnMonsterArriveEndPos(AAIActor inActor)
    {
        EffectManager.Instance.CreateEffectOnWorldPos(ArriveEffect, inActor.Transform.Position, 1f);
        var hud = UIInGameManager.Instance;
        if (heroActor != null) hud.allyHud.UpdateHp(heroActor);
        ShakeCamera(ArriveShakeAmount, ArriveShakeSeconds);
        if (inActor is AMonsterActor monster) StageBuilder.Instance.DeactiveMonsterActor(monster);
        hud.DieActor(inActor);
        lineManager.OnArriveMonster(inActor);
    }

    /// <summary>
    /// Monsters drop, count and go back to the pool; every death, the hero's too, may end the wave. Kills give no
    /// run experience in this mode.
    /// </summary>
    public override void OnDieActor(AActorBase inActor)
    {
        if (inActor.actorType is GameDefine.EActorType.Monster or GameDefine.EActorType.Elite or GameDefine.EActorType.Boss or GameDefine.EActorType.Curse)
        {
            MakeDropItem(inActor);
            StaticFunction.Run.deadMonsterCount++;
            EffectManager.Instance.CreateEffectOnWorldPos(DieEffect, inActor.centerTransform.Position, 2f * inActor.Transform.LocalScale.X);
            SoundManager.Instance.PlaySound(DieSound, 0.5f);
            if (inActor is AMonsterActor monster) StageBuilder.Instance.DeactiveMonsterActor(monster);
            UIInGameManager.Instance.allyHud.feverManager.AddFeverPoint();
        }
        lineManager.OnDieMonsterActor(inActor);
        UIInGameManager.Instance.DieActor(inActor);
    }

    /// <summary>
    /// The clear after the last wave: the victory shot and the defense result, the hero standing idle. It replaces
    /// the base's end and plays once.
    /// </summary>
    public override void GameClear()
    {
        if (isEndGame) return;
        if (inGameCamera != null) inGameCamera.SetWinCamera();
        UIInGameManager.Instance.resultWindow.ShowDefenseResult(trainingTable?.itemCount ?? 0);
        disableBackKey = true;
        isEndGame = true;
        if (heroActor != null)
        {
            heroActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
            heroActor.SetPlayAI(false);
        }
        SoundManager.Instance.PlaySound(DefenseClearSound, 1f);
    }
}
