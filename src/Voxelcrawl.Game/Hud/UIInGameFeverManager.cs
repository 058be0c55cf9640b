/*
 * Draws the fever gauge from the run's feverPoint, which SetInit reads but does not change.
 * AddFeverPoint raises the count up to maxPoint, and a press of the button then starts
 * Cor_StartFever, which grants the buff, spends the points and redraws the bar from the buff's
 * time until the buff is gone. SetInit has to run first, as it binds the hero, the button and the
 * buff's length.
 */
using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The fever gauge: a point per kill up to <see cref="maxPoint"/>, kept in the run across stages. Full, the button
/// starts the fever buff and the gauge drains with it; kills add nothing until the fever has ended.
/// </summary>
public class UIInGameFeverManager : Behaviour
{
    public const int DefaultMaxPoint = 75;
    public const int NotFullMessage = 40011;
    public const string FullSound = "ExpBuff";
    public const string StartSound = "Chain_1";
    public const string EndSound = "UI/Ok_2";
    public const string StrikeEffect = "LightningStrikeTallRed";
    public const float StrikeScale = 10f;

    public UICustomButton feverButton = null!;
    public Sprite feverBar = null!;
    public GameObject activeMark = null!;
    public GameObject feverMark = null!;
    public AHeroActor heroActor = null!;
    public int maxPoint = DefaultMaxPoint;
    public float maxBuffTime;

    public void SetInit(AHeroActor inActor)
    {
        heroActor = inActor;
        feverButton.GameObject.SetActive(true);
        feverButton.onClickEvent = OnClickFeverBtn;
        feverButton.GameObject.SetActive(GameSceneManager.Instance.stageTable?.stageType != GameDefine.StageType.Craft);
        maxBuffTime = ActorBuffBase.buffTime[(int)GameDefine.Buff.FeverMode];
        activeMark.SetActive(false);
        feverMark.SetActive(false);
        int points = UIInGameAllyHud.ShownRun?.feverPoint ?? 0;
        if (points >= maxPoint) activeMark.SetActive(true);
        // The cast keeps the fraction: 30 of 75 points fills 0.4 of the bar, where integer
        // division would give 0.
        feverBar.FillAmount = (float)points / maxPoint;
        // Ends a fever coroutine left from an earlier set-up, which would go on overwriting the
        // bar.
        StopAllCoroutines();
    }

    /// <summary>A kill's point; a gauge not yet set up for a hero (a scene that never bound its HUD) counts nothing.</summary>
    public virtual void AddFeverPoint()
    {
        if (heroActor == null) return;
        var run = StaticFunction.Run;
        if (run.feverPoint >= maxPoint || heroActor.HasBuff(GameDefine.Buff.FeverMode)) return;
        run.feverPoint++;
        // Points rise by one and the return above stops them at maxPoint, so the sound plays once
        // for each filling.
        if (run.feverPoint == maxPoint) SoundManager.Instance.PlaySound(FullSound, 1f);
        if (run.feverPoint >= maxPoint) activeMark.SetActive(true);
        feverBar.FillAmount = (float)run.feverPoint / maxPoint;
    }

    public void OnClickFeverBtn()
    {
        // During a fever the points are already spent, so without this check a press would show
        // the not-full message.
        if (heroActor.HasBuff(GameDefine.Buff.FeverMode)) return;
        if (StaticFunction.Run.feverPoint < maxPoint)
        {
            UIDialog.Instance.ShowInGameSlideMessage(NotFullMessage);
            return;
        }
        StartCoroutine(Cor_StartFever());
    }

    public IEnumerator Cor_StartFever()
    {
        heroActor.StartBuff(GameDefine.Buff.FeverMode);
        SoundManager.Instance.PlaySound(StartSound, 1f);
        EffectManager.Instance.CreateEffectOnWorldPos(StrikeEffect, heroActor.Transform.Position, StrikeScale);
        StaticFunction.Run.feverPoint = 0;
        feverMark.SetActive(true);
        activeMark.SetActive(false);
        while (heroActor.HasBuff(GameDefine.Buff.FeverMode))
        {
            // A zero length gives an empty bar instead of a division by zero; otherwise a buff
            // time of 4 against a length of 10 gives 0.4.
            feverBar.FillAmount = maxBuffTime == 0f ? 0f : heroActor.unitBuff.GetBuffTime(GameDefine.Buff.FeverMode) / maxBuffTime;
            yield return null;
        }
        feverBar.FillAmount = 0f;
        activeMark.SetActive(false);
        SoundManager.Instance.PlaySound(EndSound, 1f);
        feverMark.SetActive(false);
    }
}
