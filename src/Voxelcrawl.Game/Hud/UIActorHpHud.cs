using System.Collections;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One floating HP bar over an actor: its name, HP in a green, yellow or red band and its buff icons. It follows
/// the actor's HUD anchor and goes back to its pool 4 s of game time after the last update, or as soon as the
/// anchor is gone.
/// </summary>
public class UIActorHpHud : Behaviour
{
    public enum HpState
    {
        Good = 0,
        Normal = 1,
        Warning = 2,
    }

    public const float GoodAbove = 0.6f;
    public const float WarningBelow = 0.2f;
    public const float SetUpTweenSeconds = 0.1f;
    public const float BandTweenSeconds = 1f;
    public const float ShowSeconds = 4f;

    public static readonly Color GoodColor = new(0.3f, 0.85f, 0.3f);
    public static readonly Color NormalColor = new(1f, 0.85f, 0.2f);
    public static readonly Color WarningColor = new(0.95f, 0.2f, 0.15f);
    public static readonly Color SpecialNameColor = Color.Yellow;

    public ProgressBar hpBar = null!;
    public UIInGameBuffHud buffHud = null!;
    public Label actorName = null!;
    public Transform? traceTransform;
    public UiCamera? uiCamera;
    public UIHpHudPool hpHudPool = null!;
    public long actorIdx;
    public HpState hpState;

    private readonly WaitForSeconds showWait = new(ShowSeconds);
    private Coroutine? traceRoutine;
    private Coroutine? timerRoutine;
    private readonly ShowTimer showTimer;
    private readonly TraceTarget traceTarget;

    /// <summary>The routine records are made with the bar, so a spare's first showing makes none.</summary>
    public UIActorHpHud()
    {
        showTimer = new ShowTimer(this);
        traceTarget = new TraceTarget(this);
    }

    public static HpState BandOf(float inHpPer) => inHpPer > GoodAbove ? HpState.Good : inHpPer < WarningBelow ? HpState.Warning : HpState.Normal;

    public static Color ColorOf(HpState inState) => inState switch
    {
        HpState.Good => GoodColor,
        HpState.Warning => WarningColor,
        _ => NormalColor,
    };

    public void SetInit(UIHpHudPool inEventSender, AUnitActor inTarget)
    {
        hpHudPool = inEventSender;
        traceTransform = inTarget.hudTransform;
        actorIdx = inTarget.actorIdx;
        actorName.Text = inTarget.unitTable is { } unit ? LocalPlayer.LocaleManager.GetLocaleString(unit.unitName) : "";
        actorName.Color = inTarget.actorType is GameDefine.EActorType.Elite or GameDefine.EActorType.Curse ? SpecialNameColor : Color.White;
        hpState = BandOf(inTarget.GetHpPer());
        TweenBar(SetUpTweenSeconds);
        uiCamera ??= UIInGameManager.Instance.uiCamera;
        StopAllCoroutines();
        traceRoutine = StartCoroutine(Cor_TraceTarget(), traceRoutine);
        timerRoutine = StartCoroutine(Cor_ShowHpHudTimer(), timerRoutine);
        buffHud.SetInit(inTarget);
    }

    /// <summary>A new band tweens the bar's colour; an update in the same band keeps it as it is.</summary>
    public void UpdateHp(float inHpPer)
    {
        hpBar.Value = inHpPer;
        var band = BandOf(inHpPer);
        if (band != hpState)
        {
            hpState = band;
            TweenBar(BandTweenSeconds);
        }
        GameObject.SetActive(true);
        timerRoutine = StartCoroutine(Cor_ShowHpHudTimer(), timerRoutine);
    }

    public void StartBuff(GameDefine.Buff inBuff) => buffHud.StartBuff(inBuff);

    public void EndBuff(GameDefine.Buff inBuff) => buffHud.EndBuff(inBuff);

    /// <summary>Returns the bar 4 s after it was last started.</summary>
    public IEnumerator Cor_ShowHpHudTimer()
    {
        showTimer.Reset();
        return showTimer;
    }

    /// <summary>Keeps the bar over the anchor every frame; returns it once the anchor is gone.</summary>
    public IEnumerator Cor_TraceTarget()
    {
        traceTarget.Reset();
        return traceTarget;
    }

    private void Return()
    {
        StopAllCoroutines();
        hpHudPool.DeactiveHpHud(this);
    }

    private void TweenBar(float inSeconds)
    {
        if (hpBar.Foreground is { } fill) TweenColor.Begin(fill.GameObject, inSeconds, ColorOf(hpState));
    }

    // The routines as rewindable steps: every hit restarts the timer, and a new iterator per hit is garbage at
    // 200 bars hit every frame.
    private sealed class ShowTimer(UIActorHpHud hud) : RoutineSteps
    {
        protected override bool Step(int step)
        {
            if (step == 0) return Yield(hud.showWait);
            hud.Return();
            return false;
        }
    }

    private sealed class TraceTarget(UIActorHpHud hud) : RoutineSteps
    {
        protected override bool Step(int step)
        {
            if (hud.traceTransform == null)
            {
                hud.Return();
                return false;
            }
            StaticFunction.GetWorldToUILocation(UIInGameManager.Instance.gameCamera, hud.uiCamera, hud.traceTransform.Position, hud.Transform);
            return true;
        }
    }
}
