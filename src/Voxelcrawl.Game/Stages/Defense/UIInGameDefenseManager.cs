using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>The defense stage's panel: the mission banner once a run, and each wave's title with its 3-2-1 count.</summary>
public class UIInGameDefenseManager : Behaviour
{
    public const float MissionDelay = 1f;
    public const float TitleDelay = 2f;
    public const float TitleSeconds = 1f;
    public const float CountSeconds = 1f;
    public const int CountFrom = 3;
    public const string WaveTitle = "WAVE ";
    public const string MissionSound = "UI/Dungeon_1";
    public const string CountSound = "UI/Select_2";

    /// <summary>How long a wave's announcement lasts: the title's delay, the title alone, then the count.</summary>
    public const float AnnounceSeconds = TitleDelay + TitleSeconds + CountFrom * CountSeconds;

    public Label countLabel = null!;
    public Label waveLabel = null!;
    public ClipAnimation missionMark = null!;
    public GameSceneDefenseManager defenseManager = null!;

    public void SetInit(GameSceneDefenseManager inDefenseManager)
    {
        missionMark.GameObject.SetActive(false);
        waveLabel.GameObject.SetActive(false);
        defenseManager = inDefenseManager;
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

    /// <summary>Run by the lane manager, which waits for it; stopping the lane manager's routines cuts it short.</summary>
    public IEnumerator Cor_ShowWaveCount(int inWave)
    {
        yield return new WaitForSeconds(TitleDelay);
        waveLabel.GameObject.SetActive(true);
        waveLabel.Text = WaveTitle + inWave.ToString(CultureInfo.InvariantCulture);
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
    }
}
