using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The infinite arena's panel: the mission banner on the first arena of a run, each wave's title with its 3-2-1
/// count, and the wave's time limit, whose end brings the next wave whether or not this one is wiped out. A new
/// announcement cuts short the timer and any announcement before it.
/// </summary>
public class UIInfiniteDungeon : Behaviour
{
    public const float MissionDelay = 1f;
    public const float TitleDelay = 2f;
    public const float TitleSeconds = 1f;
    public const float CountSeconds = 1f;
    public const int CountFrom = 3;
    public const float LimitSeconds = 10f;
    public const string WaveTitle = "WAVE ";
    public const string WaveName = "Wave";
    public const string MissionSound = "UI/Dungeon_1";
    public const string CountSound = "UI/Select_2";

    public Label countLabel = null!;
    public Label waveLabel = null!;
    public Label curWaveCountLabel = null!;
    public GameObject timeRoot = null!;
    public Label limitTimeLabel = null!;
    public ProgressBar progressBar = null!;
    public ClipAnimation missionMark = null!;
    public GameSceneInfiniteDungeonManager infiniteDungeon = null!;

    private Coroutine? showWaveCount;
    private Coroutine? checkWaveLimitTime;

    public void SetInit(GameSceneInfiniteDungeonManager inInfiniteDungeon)
    {
        missionMark.GameObject.SetActive(false);
        countLabel.GameObject.SetActive(false);
        waveLabel.GameObject.SetActive(false);
        timeRoot.SetActive(false);
        infiniteDungeon = inInfiniteDungeon;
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

    public void ShowWaveCount(int inCount)
    {
        StopCoroutine(checkWaveLimitTime);
        StopCoroutine(showWaveCount);
        showWaveCount = StartCoroutine(Cor_ShowWaveCount(inCount));
    }

    public IEnumerator Cor_ShowWaveCount(int inCount)
    {
        timeRoot.SetActive(false);
        yield return new WaitForSeconds(TitleDelay);
        waveLabel.GameObject.SetActive(true);
        waveLabel.Text = WaveTitle + inCount.ToString(CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(TitleSeconds);
        var sounds = SoundManager.Instance;
        for (int digit = CountFrom; digit > 0; digit--)
        {
            // Off and on again, so that the digit's pop plays for each number.
            countLabel.GameObject.SetActive(false);
            countLabel.GameObject.SetActive(true);
            countLabel.Text = digit.ToString(CultureInfo.InvariantCulture);
            sounds.PlaySound(CountSound, 1f);
            yield return new WaitForSeconds(CountSeconds);
        }
        countLabel.GameObject.SetActive(false);
        waveLabel.GameObject.SetActive(false);
        sounds.PlaySound(CountSound, 1f);
        checkWaveLimitTime = StartCoroutine(Cor_CheckWaveLimitTime(inCount));
    }

    /// <summary>
    /// Starts as the wave's monsters begin to come out; the last wave of the row that is played has no limit. The
    /// wave is the one announced, not the controller's count read now: the count goes up once the wave is out, and
    /// at a low frame rate the announcement's five waits can end after that.
    /// </summary>
    public IEnumerator Cor_CheckWaveLimitTime(int inWave)
    {
        var scene = infiniteDungeon;
        int total = scene.WaveTotal;
        if (inWave + 1 >= total) yield break;
        timeRoot.SetActive(true);
        curWaveCountLabel.Text = WaveName + inWave.ToString(CultureInfo.InvariantCulture);
        float elapsed = 0f;
        progressBar.Value = 0f;
        limitTimeLabel.Text = TimeText(LimitSeconds);
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (elapsed < LimitSeconds)
            {
                progressBar.Value = elapsed / LimitSeconds;
                limitTimeLabel.Text = TimeText(LimitSeconds - elapsed);
                continue;
            }
            progressBar.Value = 0f;
            timeRoot.SetActive(false);
            if (scene.waveCount < total) scene.CheckNextWave();
            yield break;
        }
    }

    /// <summary>Seconds with two decimals, as both mode clocks show them.</summary>
    public static string TimeText(float inSeconds) => inSeconds.ToString("0.00", CultureInfo.InvariantCulture);
}
