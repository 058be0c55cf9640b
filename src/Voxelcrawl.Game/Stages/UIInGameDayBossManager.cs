using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The day boss's panel: the clock counting the fight's 150 s down, and the total damage dealt to the boss in this
/// scene. When the clock has gone below zero it shows 0.00 and tells the controller the time is over; the fight's
/// other ends stop it where it stands.
/// </summary>
public class UIInGameDayBossManager : Behaviour
{
    public const float FightSeconds = GameDefine.DayBossTime;

    public GameObject missionObject = null!;
    public Label damageLabel = null!;
    public Label TimeLabel = null!;
    public ProgressBar timeBar = null!;
    public GameSceneDayBossManager eventsender = null!;

    /// <summary>The damage dealt to the boss in this scene.</summary>
    public long result;

    private Coroutine? checkTime;

    public void SetInit(GameSceneDayBossManager inEventsender)
    {
        eventsender = inEventsender;
        missionObject.SetActive(false);
        damageLabel.Text = result.ToString(CultureInfo.InvariantCulture);
    }

    public void GameStart()
    {
        missionObject.SetActive(true);
        checkTime = StartCoroutine(Cor_CheckTime());
    }

    public void AddDamage(long inDamage)
    {
        result += inDamage;
        damageLabel.Text = result.ToString(CultureInfo.InvariantCulture);
        // Off and on again, so that the total's pop plays for every hit.
        damageLabel.GameObject.SetActive(false);
        damageLabel.GameObject.SetActive(true);
    }

    /// <summary>Stops the clock where it stands; a stopped clock never calls the time over.</summary>
    public void StopTime() => StopCoroutine(checkTime);

    public IEnumerator Cor_CheckTime()
    {
        float time = FightSeconds;
        while (true)
        {
            if (time < 0f)
            {
                TimeLabel.Text = UIInfiniteDungeon.TimeText(0f);
                timeBar.Value = 0f;
                eventsender.TimeOver();
                yield break;
            }
            time -= Time.DeltaTime;
            // The last frame's few hundredths below zero are not shown as a negative time.
            TimeLabel.Text = UIInfiniteDungeon.TimeText(Math.Max(time, 0f));
            timeBar.Value = time / FightSeconds;
            yield return null;
        }
    }
}
