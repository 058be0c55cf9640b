using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The tower floor's own panel: the intro banner, the clock with its last-ten-seconds countdown, and the result
/// that scores the attempt by the boss's HP taken and the floor, pays gold cubes in proportion and, on leaving,
/// posts a better score to the tower's rank board.
/// </summary>
public class UITowerBossManager : Behaviour
{
    public const float DefaultTime = 60f;
    public const int CountdownFrom = 10;
    public const string TimeOverText = "TIME OVER";
    public const string CountSound = "UI/Select_2";
    public const string RevealSound = "ExpBuff";
    public const int FloorText = 512;
    public const int PointsPerFloor = 1000;
    public const int CountSteps = 30;
    public const float CountStepSeconds = 0.05f;
    public const float ResultDelay = 2f;
    public const float PopScale = 1.2f;
    public const float PopSeconds = 0.1f;
    public const float PopHold = 0.15f;

    public GameObject introRoot = null!;
    public GameObject timerRoot = null!;
    public GameObject resultRoot = null!;
    public ProgressBar timerBar = null!;
    public Label timerLabel = null!;
    public Label limitTimeLabel = null!;
    public Label floorLabel = null!;
    public Label goldCubeLabel = null!;
    public Label bossHpLabel = null!;
    public Label resultPointLabel = null!;
    public Button lobbyButton = null!;
    public GameSceneTowerBossManager eventsender = null!;
    public int floor;
    public int goldCube;

    /// <summary>The boss's remaining HP share, 0 to 1.</summary>
    public float bossHpPer;

    public int totalPoint;

    /// <summary>The time limit in seconds.</summary>
    public float time = DefaultTime;

    public bool isClear;

    public void SetInit(GameSceneTowerBossManager inOwner)
    {
        eventsender = inOwner;
        lobbyButton.OnClick.Set(OnLobbyBtn);
        introRoot.SetActive(false);
        timerRoot.SetActive(false);
        resultRoot.SetActive(false);
        limitTimeLabel.GameObject.SetActive(false);
    }

    public void GameStart() => introRoot.SetActive(true);

    public void StartTimer()
    {
        timerRoot.SetActive(true);
        introRoot.SetActive(false);
        StartCoroutine(Cor_StartTime());
    }

    public void StopTimer()
    {
        timerRoot.SetActive(false);
        StopAllCoroutines();
    }

    /// <summary>
    /// Shows the time left, then takes the frame's time off, so the label never shows a negative time; the next
    /// frame judges what is left: gone, and the floor is over; below the next mark, the mark is called out.
    /// </summary>
    public IEnumerator Cor_StartTime()
    {
        float remaining = time;
        int mark = CountdownFrom;
        while (true)
        {
            timerBar.Value = remaining / time;
            timerLabel.Text = remaining.ToString("F2", CultureInfo.InvariantCulture);
            remaining -= Time.DeltaTime;
            yield return null;
            if (remaining < 0f)
            {
                Call(TimeOverText);
                if (eventsender.bulletTimer != null) eventsender.bulletTimer.StartHeroDieBulletTime();
                EndTime();
                yield break;
            }
            if (remaining < mark)
            {
                Call(mark.ToString(CultureInfo.InvariantCulture));
                SoundManager.Instance.PlaySound(CountSound, 1f);
                mark--;
            }
        }
    }

    /// <summary>The time is up: the hero stands still, out of the fight, and the floor fails.</summary>
    public void EndTime()
    {
        if (eventsender.heroActor is { } hero)
        {
            hero.PlayAnim(Combat.AAIActor.IdleState, WrapMode.Loop, 1f, false);
            hero.SetPlayAI(false);
            hero.isDie = true;
        }
        eventsender.GameFail();
    }

    public void ShowGameClearResult()
    {
        isClear = true;
        ShowResult();
    }

    public void ShowGameFailResult()
    {
        isClear = false;
        ShowResult();
    }

    public void ShowResult()
    {
        CalculPoint();
        floorLabel.Text = string.Format(CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(FloorText), floor);
        bossHpLabel.Text = (bossHpPer * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";
        resultPointLabel.Text = "0";
        goldCubeLabel.Text = "0";
        resultRoot.SetActive(true);
        UIInGameManager.Instance.DeactiveUI();
        StartCoroutine(Cor_Direction());
    }

    /// <summary>
    /// A thousand points a floor and up to a thousand more for the boss's HP taken, and the floor's cubes in the
    /// same share; a floor without a boss counts as untouched.
    /// </summary>
    public void CalculPoint()
    {
        var stage = eventsender.Stage;
        floor = stage.clearLevel;
        float hpPer = eventsender.bossActor is { } boss ? MathF.Max(0f, boss.GetHpPer()) : 1f;
        bossHpPer = hpPer;
        totalPoint = (int)((1f - hpPer) * PointsPerFloor) + floor * PointsPerFloor;
        goldCube = (int)((1f - hpPer) * stage.chestCount);
    }

    public IEnumerator Cor_Direction()
    {
        yield return new WaitForSeconds(ResultDelay);
        int pointStep = totalPoint / CountSteps;
        int cubeStep = goldCube < CountSteps ? 1 : goldCube / CountSteps;
        int points = 0, cubes = 0;
        var wait = new WaitForSeconds(CountStepSeconds);
        for (int i = 0; i < CountSteps; i++)
        {
            points = Math.Min(points + pointStep, totalPoint);
            cubes = Math.Min(cubes + cubeStep, goldCube);
            resultPointLabel.Text = points.ToString(CultureInfo.InvariantCulture);
            goldCubeLabel.Text = cubes.ToString(CultureInfo.InvariantCulture);
            SoundManager.Instance.PlaySound(CountSound, 1f);
            yield return wait;
        }
        resultPointLabel.Text = totalPoint.ToString(CultureInfo.InvariantCulture);
        goldCubeLabel.Text = goldCube.ToString(CultureInfo.InvariantCulture);
        var pop = new Vector3(PopScale);
        resultPointLabel.Transform.TweenScale(pop, PopSeconds);
        goldCubeLabel.Transform.TweenScale(pop, PopSeconds);
        SoundManager.Instance.PlaySound(RevealSound, 1f);
        yield return new WaitForSeconds(PopHold);
        resultPointLabel.Transform.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.BounceIn);
        goldCubeLabel.Transform.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.BounceIn);
    }

    /// <summary>
    /// Pays the floor's cubes in place of the run's, records a first clear, closes the run into the profile, posts
    /// the score when it beats the known best, and leaves for the lobby.
    /// </summary>
    public void OnLobbyBtn()
    {
        var account = LocalPlayer.Account;
        var info = LocalPlayer.GamePlayInfo;
        StaticFunction.Run.goldCubeCount = goldCube;
        int stageID = eventsender.Stage.id;
        if (isClear && !account.stageClearData.ContainsKey(stageID)) account.stageClearData[stageID] = 1;
        account.DungeonDataMoveToAccountData();
        if (info.bossRankScore < totalPoint) LocalPlayer.BackEndManager.bossTowerRank.UpdateScore(totalPoint, null, null);
        UIInGameManager.Instance.OnLobbyBtn();
    }

    /// <summary>Calls the label out anew: off and on, so that its show animation plays from the start.</summary>
    private void Call(string inText)
    {
        var label = limitTimeLabel.GameObject;
        label.SetActive(false);
        label.SetActive(true);
        limitTimeLabel.Text = inText;
    }
}
