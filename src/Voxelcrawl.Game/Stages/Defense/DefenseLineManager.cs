using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>
/// The lanes of the defense stage and its waves: each wave's rows become a spawn schedule, the wave is announced
/// with lights along its lanes, its monsters come out on their rows' lanes at their rows' pace, and the next wave
/// starts once the schedule is spent and no monster is left, by kill or by arrival. The wave after the last clears
/// the run.
/// </summary>
public class DefenseLineManager : Behaviour
{
    public const string LineFaultMessage = "라인 갯수랑 차이가 있습니다 - ";
    public const string MissingWaveMessage = "The defense waves skip a number; this wave has no rows: ";

    public DefenseLineEffectManager lineEffectManaer = null!;

    /// <summary>Lane 1 first.</summary>
    public List<DefenseLine> defenseLines = [];

    public readonly Dictionary<int, List<TDefenseDungeon>> waveTables = new();

    /// <summary>The lane of every monster sent out in the run; never pruned, as actor indexes are never reused.</summary>
    public readonly Dictionary<long, int> monsterLineIndex = new();

    public List<TDefenseDungeon> defenseTables = [];

    /// <summary>The current wave's spawns, by row and then by count; not in time order.</summary>
    public readonly List<WaveTimeData> waveTimeList = new();

    /// <summary>While the current wave's monsters are coming out.</summary>
    public bool isCreate;

    public int waveCount = 1;
    public GameSceneDefenseManager defenseManager = null!;

    /// <summary>One spawn: seconds after spawning began, and the row whose monster comes out.</summary>
    public sealed record WaveTimeData(float waveTime, TDefenseDungeon defenseTable);

    public void SetInit(GameSceneDefenseManager inDefenseManager, List<TDefenseDungeon> inDefenseTables)
    {
        defenseManager = inDefenseManager;
        defenseTables = inDefenseTables;
        lineEffectManaer.SetInit();
        SetWaveTable();
    }

    /// <summary>
    /// The rows by wave, in row order. A row naming a lane the stage does not have is logged and left out, its wave
    /// kept: it would otherwise spawn on no lane and leave its monster standing for good.
    /// </summary>
    public void SetWaveTable()
    {
        foreach (var row in defenseTables)
        {
            if (!waveTables.TryGetValue(row.waveCount, out var wave))
            {
                wave = new List<TDefenseDungeon>();
                waveTables.Add(row.waveCount, wave);
            }
            if (row.Line < 1 || row.Line > defenseLines.Count)
            {
                Debug.LogError(LineFaultMessage + row.Line.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            wave.Add(row);
        }
    }

    /// <summary>Wave <see cref="waveCount"/>, or the clear once the waves are used up; nothing after the clear.</summary>
    public void StartWave()
    {
        if (defenseManager.isEndGame) return;
        if (waveCount > waveTables.Count)
        {
            defenseManager.GameClear();
            return;
        }
        SetWaveTime(waveCount);
        // An announcement still running goes with the routine that started it.
        StopAllCoroutines();
        StartCoroutine(Cor_StartCreateWaveMonster(waveCount));
    }

    /// <summary>Every row spawns on its own at its own pace, all counted from the wave's first row's delay.</summary>
    public void SetWaveTime(int inWave)
    {
        waveTimeList.Clear();
        if (!waveTables.TryGetValue(inWave, out var rows))
        {
            Debug.LogError(MissingWaveMessage + inWave.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (rows.Count == 0) return;
        float delay = rows[0].waveDelay;
        foreach (var row in rows)
        {
            for (int i = 1; i <= row.monsterCount; i++) waveTimeList.Add(new WaveTimeData(delay + row.createDelay * i, row));
        }
    }

    public IEnumerator Cor_StartCreateWaveMonster(int inWave)
    {
        foreach (int line in waveTimeList.Select(w => w.defenseTable.Line).Distinct().ToList())
        {
            lineEffectManaer.ShowWaveLineEffect(GetPathTransformByLineIndex(line)!);
            yield return null;
        }
        yield return StartCoroutine(defenseManager.uiDefense.Cor_ShowWaveCount(inWave));
        isCreate = true;
        float elapsed = 0f;
        while (true)
        {
            yield return null;
            if (waveTimeList.Count == 0) break;
            elapsed += Time.DeltaTime;
            int due = waveTimeList.FindIndex(w => w.waveTime < elapsed);
            if (due < 0) continue;
            var entry = waveTimeList[due];
            waveTimeList.RemoveAt(due);
            MakeMonster(entry.defenseTable);
        }
        isCreate = false;
        if (StageBuilder.Instance.IsAllMonsterDie())
        {
            waveCount++;
            StartWave();
        }
    }

    /// <summary>The points of lane <paramref name="inLine"/> (from 1); none for a lane the stage does not have.</summary>
    public List<Transform>? GetPathTransformByLineIndex(int inLine) =>
        inLine >= 1 && inLine <= defenseLines.Count ? defenseLines[inLine - 1].linePos : null;

    /// <summary>The lane a monster was sent on; 0 for one this manager never sent.</summary>
    public int GetMonsterLineIndex(long inActorIdx) => monsterLineIndex.GetValueOrDefault(inActorIdx);

    public void MakeMonster(TDefenseDungeon inTable)
    {
        if (defenseManager.isEndGame) return;
        var monster = defenseManager.OnCreateMonster(inTable);
        monsterLineIndex[monster.actorIdx] = inTable.Line;
    }

    public void OnDieMonsterActor(AActorBase inActor) => CheckNextWave();

    public void OnArriveMonster(AUnitActor inActor) => CheckNextWave();

    /// <summary>The reported monster is already back in the pool, so it no longer counts as live.</summary>
    private void CheckNextWave()
    {
        if (!StageBuilder.Instance.IsAllMonsterDie() || isCreate || defenseManager.isEndGame) return;
        waveCount++;
        StartWave();
    }
}
