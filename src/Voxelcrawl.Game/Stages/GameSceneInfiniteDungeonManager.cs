using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The infinite dungeon's arena: numbered waves from the stage's wave row, wave k bringing k monsters. A wave
/// starts when every monster out is dead or when the panel's timer runs out; monsters left from earlier waves stay.
/// The row's waves are counted from the one being announced, so the run is cleared once all are dead after the
/// ninth has come out, and its tenth list is never played. Kills give no experience: every new wave is one run
/// level.
/// </summary>
public class GameSceneInfiniteDungeonManager : GameSceneManager
{
    public const float StartDelay = 3f;

    /// <summary>As long as the panel's announcement: 2 s, the title, and three 1 s count steps.</summary>
    public const float AnnounceSeconds = 6f;

    public const float SpawnGap = 0.2f;
    public const float BgmVolume = 0.3f;
    public const string NextWaveSound = "BossWarning";
    public const string NoWaveRowMessage = "The infinite stage has no wave row: ";
    public const string EmptyWaveMessage = "The infinite stage's wave has no monsters: ";

    public UIInfiniteDungeon uiInfinite = null!;

    /// <summary>The wave being announced or spawned; once a wave is out it already names the next one.</summary>
    public int waveCount = 1;

    public TInfiniteDungeon? infiniteTable;
    public Transform heroStartPos = null!;

    /// <summary>From the start of a wave's announcement until its last monster is out.</summary>
    public bool isMake;

    public Transform[] enemyPos = [];

    private Coroutine? nextWave;

    /// <summary>How many waves the row holds.</summary>
    public int WaveTotal => infiniteTable?.infiniteData.Count ?? 0;

    public override void SetInitStage()
    {
        var stage = stageTable ?? throw new InvalidOperationException("An infinite arena plays its stage row, and this scene has none.");
        infiniteTable = LocalPlayer.TableManager.infiniteDungeon[stage.id];
        SetHero();
        SetUI();
        if (infiniteTable is null)
        {
            // Without waves the arena has nothing to play: said on screen, and the way back is the lobby.
            string text = NoWaveRowMessage + stage.id.ToString(CultureInfo.InvariantCulture);
            Debug.LogError(text);
            UIDialog.Instance.ShowConfirmMessage(text, () => LoadScene(UIInGameManager.LobbySceneName));
            return;
        }
        CheckDungeonPenalty();
        uiInfinite.SetInit(this);
        SoundManager.Instance.PlayBgm(stage.bgm, true, BgmVolume);
        StartCoroutine(Cor_StartGame());
    }

    /// <summary>
    /// The hero on its mark, facing away from where the mark faced; it comes with full HP and stamina, whatever the
    /// run carried.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void SetHero()
    {
        var hero = FindObjectOfType<AHeroActor>() ?? throw new InvalidOperationException("An infinite arena holds its hero, and this one has none.");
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

    public IEnumerator Cor_StartGame()
    {
        yield return new WaitForSeconds(StartDelay);
        RestartNextWave();
    }

    /// <summary>Announces wave <see cref="waveCount"/>, then lets out its monsters one by one, the list repeating from its start.</summary>
    public IEnumerator Cor_NextWave()
    {
        isMake = true;
        uiInfinite.ShowWaveCount(waveCount);
        yield return new WaitForSeconds(AnnounceSeconds);
        var units = infiniteTable!.infiniteData.GetValueOrDefault(waveCount) ?? [];
        if (units.Count == 0) Debug.LogError(EmptyWaveMessage + waveCount.ToString(CultureInfo.InvariantCulture));
        int index = 0;
        for (int i = 0; i < waveCount && units.Count > 0; i++)
        {
            var spot = enemyPos[RandomValues.Range(0, enemyPos.Length)].Position;
            MakeEnemy(spot, units[index]);
            yield return new WaitForSeconds(SpawnGap);
            index = (index + 1) % units.Count;
        }
        isMake = false;
        waveCount++;
        // A wave wiped out while it was still coming in had no death left to move the run on; without this the
        // last wave, which has no timer, would leave the run stuck.
        if (StageBuilder.Instance.IsAllMonsterDie()) CheckNextWave();
    }

    public override AMonsterActor MakeEnemy(Vector3 inPos, int inMonsterID)
    {
        var monster = StageBuilder.Instance.CreateMonsterActor(inPos, inMonsterID);
        monster.SetPlayAI(true);
        monster.UpdateStageStat(stageTable ?? throw new InvalidOperationException("Wave monsters take their strength from the stage row, and this scene has none."));
        monster.SetTargetEnemy(heroActor);
        return monster;
    }

    /// <summary>The hero's death fails the run, with no revive; a monster's drops its loot and may start the next wave.</summary>
    public override void OnDieActor(AActorBase inActor)
    {
        if (inActor.actorType == GameDefine.EActorType.Hero)
        {
            GameFail();
            return;
        }
        MakeDropItem(inActor);
        var hud = UIInGameManager.Instance;
        hud.DieActor(inActor);
        if (StageBuilder.Instance.IsAllMonsterDie() && !isMake) CheckNextWave();
        StaticFunction.Run.deadMonsterCount++;
        hud.allyHud.feverManager.AddFeverPoint();
    }

    /// <summary>
    /// The clear once the row's waves are used up; otherwise one run level and the next wave. A run that has ended
    /// neither clears nor brings more waves.
    /// </summary>
    public void CheckNextWave()
    {
        if (isGameOver) return;
        if (waveCount == WaveTotal)
        {
            GameClear();
            var account = LocalPlayer.Account;
            account.dailyRuneDungeonClear++;
            int stageID = LocalPlayer.GamePlayInfo.loadStageID;
            account.stageClearData[stageID] = account.stageClearData.GetValueOrDefault(stageID) + 1;
            return;
        }
        StaticFunction.Run.EnforceLevelUp(1);
        UIInGameManager.Instance.allyHud.AddExp(0, true);
        SoundManager.Instance.PlaySound(NextWaveSound, 1f);
        RestartNextWave();
    }

    /// <summary>At most one wave routine runs: a new wave cuts short the one still spawning.</summary>
    private void RestartNextWave()
    {
        StopCoroutine(nextWave);
        nextWave = StartCoroutine(Cor_NextWave());
    }
}
