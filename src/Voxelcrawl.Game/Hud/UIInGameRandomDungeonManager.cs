using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The random dungeon's phase clock: every 80 s of play the run moves to the next stage row and every live monster
/// grows to it, keeping its wounds. The time left carries over from floor to floor; the panel slides out of the
/// boss bar's way while a boss is fought, and the run's first floor shows the mission banner.
/// </summary>
public class UIInGameRandomDungeonManager : Behaviour
{
    public const float PhaseSeconds = 80f;
    public const float SlideSeconds = 0.3f;
    public const float PhaseUpPause = 2f;
    public const float MissionDelay = 1f;
    public const string LevelPrefix = "Monster : Lv.";
    public const string TimeFormat = "F2";
    public const int PhaseUpMessage = 40015;
    public const int LastPhaseMessage = 40016;
    public const string MissionSound = "UI/Dungeon_1";
    public const string PhaseUpSound = "Spell_2";
    public const string ResumeSound = "BossWarning";
    public const float ResumeVolume = 0.5f;
    public const string MonsterUpEffect = "MonsterUp";

    public const string MissingNextRowMessage = "The random dungeon's stage row names a next row the stage table lacks: ";

    public float curRandomDungeonTime = PhaseSeconds;
    public Vector3 phaseUpPos = new(0f, -55f, 0f);
    public Vector3 phaseDownPos = new(0f, -670f, 0f);
    public GameObject phaseRoot = null!;
    public Label remainTimeLabel = null!;
    public Label curPhaseLabel = null!;
    public ProgressBar phaseBar = null!;
    public ClipAnimation missionMark = null!;
    public IRandomDungeonPhases eventsender = null!;

    private Coroutine? phaseRoutine;

    /// <summary>While the floor is built, after the HUD's set-up, so that the boss bar's start call is the hub's.</summary>
    public void SetInit(IRandomDungeonPhases inEventsender)
    {
        missionMark.GameObject.SetActive(false);
        eventsender = inEventsender;
        phaseRoot.SetActive(false);
        curRandomDungeonTime = PhaseSeconds;
        UIInGameManager.Instance.enemyHud.bossHpHud.startCall = MoveDownPhase;
        var run = StaticFunction.Run;
        if (!run.isShowMission) StartCoroutine(Cor_ShowMission());
        run.isShowMission = true;
    }

    public IEnumerator Cor_ShowMission()
    {
        yield return new WaitForSeconds(MissionDelay);
        SoundManager.Instance.PlaySound(MissionSound, 1f);
        missionMark.GameObject.SetActive(true);
        yield return new WaitForSeconds(missionMark.Clip?.Length ?? 0f);
        missionMark.GameObject.SetActive(false);
    }

    /// <summary>The fight begins: the clock goes on from where the last floor left it.</summary>
    public void StartPhase()
    {
        phaseRoot.SetActive(true);
        curRandomDungeonTime = LocalPlayer.GamePlayInfo.curRandomDungeonTime;
        TweenPosition.Begin(phaseRoot, SlideSeconds, phaseUpPos);
        StopPhase();
        phaseRoutine = StartCoroutine(Cor_CheckPhase());
    }

    public void MoveUpPhase() => TweenPosition.Begin(phaseRoot, SlideSeconds, phaseUpPos);

    public void MoveDownPhase() => TweenPosition.Begin(phaseRoot, SlideSeconds, phaseDownPos);

    public void StopPhase()
    {
        if (phaseRoutine is not null) StopCoroutine(phaseRoutine);
        phaseRoutine = null;
    }

    /// <summary>
    /// Counts game time, so a pause stops it. A phase ends once the time has gone below zero; the last row of the
    /// chain stops the clock at a full bar with its time just under zero.
    /// </summary>
    public IEnumerator Cor_CheckPhase()
    {
        ShowLevel(eventsender.CurrentStage);
        while (true)
        {
            do
            {
                curRandomDungeonTime -= Time.DeltaTime;
                phaseBar.Value = (PhaseSeconds - curRandomDungeonTime) / PhaseSeconds;
                remainTimeLabel.Text = curRandomDungeonTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
                yield return null;
            }
            while (curRandomDungeonTime >= 0f);

            if (NextRow() is not { } next)
            {
                phaseBar.Value = 1f;
                UIDialog.Instance.ShowSlideMessage(LastPhaseMessage);
                phaseRoutine = null;
                yield break;
            }
            eventsender.PhaseUp();
            curRandomDungeonTime = PhaseSeconds;
            LocalPlayer.GamePlayInfo.curRandomDungeonTime = PhaseSeconds;
            ShowLevel(next);
            phaseRoot.SetActive(false);
            UIDialog.Instance.ShowInGameSlideMessage(PhaseUpMessage);
            SoundManager.Instance.PlaySound(PhaseUpSound, 1f);
            GrowMonsters(next);
            yield return new WaitForSeconds(PhaseUpPause);
            phaseRoot.SetActive(true);
            SoundManager.Instance.PlaySound(ResumeSound, ResumeVolume);
        }
    }

    /// <summary>
    /// The row after the current one; none at the chain's end. A next id the table lacks also ends the chain, said
    /// in the log, rather than leaving the run without a stage row.
    /// </summary>
    private TStage? NextRow()
    {
        int nextID = eventsender.CurrentStage?.nextStageID ?? 0;
        if (nextID == 0) return null;
        var next = LocalPlayer.TableManager.stageData[nextID];
        if (next is null) Debug.LogError(MissingNextRowMessage + nextID.ToString(CultureInfo.InvariantCulture));
        return next;
    }

    /// <summary>Every live monster takes the new row's stats but keeps the HP it had, never more than its new maximum.</summary>
    private static void GrowMonsters(TStage inRow)
    {
        var effects = EffectManager.Instance;
        foreach (var monster in StageBuilder.Instance.activeEnemyActors.Values.ToList())
        {
            if (monster.IsDie) continue;
            long hp = monster.CurrentHp;
            monster.UpdateStageStat(inRow);
            monster.CurrentHp = Math.Min(hp, monster.unitStat.Hp);
            effects.CreateEffectOnWorldPos(MonsterUpEffect, monster.Transform.Position, 2f * monster.Transform.LocalScale.X);
        }
    }

    private void ShowLevel(TStage? inRow) =>
        curPhaseLabel.Text = LevelPrefix + (inRow?.clearLevel ?? 0).ToString(CultureInfo.InvariantCulture);
}
